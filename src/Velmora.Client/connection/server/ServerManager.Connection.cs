using System.Collections;
using Velmora.Client.Board;
using Velmora.Client.Platform;
using Velmora.Engine;
using Velmora.Wire;
using static Velmora.Client.Connection.Constants;

namespace Velmora.Client.Connection;

// Connecting, the zone logins, the keep-alive, focus and the lost link.
public sealed partial class ServerManager
{
    internal const string CONNECTION_FAILED = "Connection Failed";
    internal const string CONNECTED = "Successfully Connected";

    /// <summary>Seconds between a failed connect and its failure callback.</summary>
    const double FailureDelay = 1.5;

    /// <summary>Starts a connection on a new client; a callback that is not given keeps the one kept before.</summary>
    public void ConnectToGameServer(OnSuccess? success, OnFailure? failure)
    {
        serverInit();
        if (success is not null)
            successCallback = success;
        if (failure is not null)
            failurCallback = failure;
        addServerEventListener();
        serverClient!.Connect(defaultHost, PORT);
    }

    void serverInit()
    {
        PORT = defaultTcpPort;
        dropClient();
        linksOpened++;
        serverClient = ClientPlatform.GameServerClients(ClientPlatform.GameServer with { Host = defaultHost, TcpPort = PORT });
    }

    void addServerEventListener()
    {
        var client = serverClient!;
        client.Connection += OnConnection;
        client.Login += OnLogin;
        client.LoginError += OnLoginError;
        client.Logout += OnLogout;
        client.ConnectionLost += OnClientConnectionLost;
        client.ConnectionRetry += OnConnectionRetry;
        client.ConnectionResume += OnConnectionResume;
        client.LagSample += OnPingPong;
        client.RoomJoin += OnRoomJoin;
        client.ExtensionResponse += OnExtensionResponse;
    }

    void Unhook(GameServerClient client)
    {
        client.Connection -= OnConnection;
        client.Login -= OnLogin;
        client.LoginError -= OnLoginError;
        client.Logout -= OnLogout;
        client.ConnectionLost -= OnClientConnectionLost;
        client.ConnectionRetry -= OnConnectionRetry;
        client.ConnectionResume -= OnConnectionResume;
        client.LagSample -= OnPingPong;
        client.RoomJoin -= OnRoomJoin;
        client.ExtensionResponse -= OnExtensionResponse;
    }

    /// <summary>Lets go of the client; what it had queued is still written before its link closes.</summary>
    void dropClient()
    {
        var client = serverClient;
        if (client is null)
            return;
        serverClient = null;
        Unhook(client);
        client.Disconnect();
    }

    void OnConnection(bool success)
    {
        if (!success)
        {
            Log.Debug("Connection failed");
            reset();
            RoutineHost.StartRoutine(ReportFailure());
            return;
        }
        if (LinkUp)
            serverClient!.ZoneLogin(serverUserName, ServerConfig.GUEST_TEMP_PASSWORD, ServerConfig.LOGIN_ZONE);
    }

    IEnumerator ReportFailure()
    {
        yield return Wait.Seconds(FailureDelay);
        failurCallback?.Invoke(CONNECTION_FAILED);
    }

    /// <summary>Timed work outlives the screens on the routine host, or on this component before the host exists.</summary>
    Component RoutineHost => Animations.HostFor(this);

    void OnLogin(ZoneUser user)
    {
        successCallback?.Invoke(CONNECTED);
        serverUser = user;
        Log.Debug("Zone login as " + user.Name + (user.IsGuest ? " (guest)" : ""));
        if (user.IsGuest)
        {
            GuestUserLoginEventer?.Invoke();
            guest = true;
        }
        else
        {
            guest = false;
        }
        if (LinkUp)
            serverClient!.SetLagMonitor(true, intervalSeconds: 4, samples: 10);
    }

    void OnLoginError(string message) => Log.Debug("Zone login error: " + message);

    void OnConnectionRetry() => Log.Debug("Connection retry");

    void OnConnectionResume() => Log.Debug("Connection resume");

    void OnLogout()
    {
        if (LinkUp)
            serverClient!.ZoneLogin(serverUserName, ServerConfig.GUEST_TEMP_PASSWORD, ServerConfig.LOBBY_ZONE);
        PrivateTableListEventer?.Invoke(null);
    }

    void OnClientConnectionLost(string reason)
    {
        Log.Debug("Connection lost: " + reason);
        OnConnectionLost();
    }

    /// <summary>
    /// The lost-link path: nothing while the window lacks focus (the next focus gain runs it); otherwise leaves the
    /// zone if still connected, drops the client and raises <see cref="ConnectionLostEventer"/>.
    /// </summary>
    public void OnConnectionLost()
    {
        if (!focus)
            return;
        if (serverClient is not null)
        {
            if (LinkUp)
                serverClient.ZoneLogout();
            serverUserName = "";
            reset();
        }
        else
        {
            serverUserName = "";
        }
        ConnectionLostEventer?.Invoke();
    }

    /// <summary>Drops the client (closing it once its queued frames are written) and marks the stored user id "0".</summary>
    public void reset()
    {
        dropClient();
        serverUserName = "";
        SetUserId("0");
    }

    void KeepAlive()
    {
        if (tempElapsedTime < pingResetTimeSec)
            return;
        tempElapsedTime = 0;
        if (serverClient is not null)
        {
            if (LinkUp)
                serverClient.SendExtension(ClientRequestType.PING_PONG, new WireObject());
            else if (!serverClient.IsConnecting)
                OnConnectionLost();
        }
        if (Instance is null)
            Runtime.Scenes.LoadAsync(0);
    }

    public void OnFocusChanged(bool focused)
    {
        if (Instance != this)
            return;
        focus = focused;
        if (!focused)
            return;
        if (serverClient is not null)
        {
            serverClient.LagSample -= OnPingPong;
            serverClient.LagSample += OnPingPong;
        }
        if (LinkUp)
            return;
        OnConnectionLost();
    }
}
