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

    /// <summary>Paces the connects that follow links lost soon after they were made.</summary>
    readonly ReconnectPacing pacing = new();

    /// <summary>The failure report of the last failed connect, and a connect held back by the pacing; each pending or none.</summary>
    RoutineHandle? failureReport, heldConnect;

    /// <summary>
    /// Starts a connection on a new client; a callback that is not given keeps the one kept before. After a link that
    /// was lost soon after it was made, the connect starts once the pacing's wait is over. A newer call supersedes
    /// what an older one left pending, so only the latest connect ever reports.
    /// </summary>
    public void ConnectToGameServer(OnSuccess? success, OnFailure? failure)
    {
        if (success is not null)
            successCallback = success;
        if (failure is not null)
            failurCallback = failure;
        failureReport?.Stop();
        failureReport = null;
        heldConnect?.Stop();
        heldConnect = null;
        var wait = pacing.WaitAt(Runtime.Now);
        if (wait > 0)
        {
            dropClient();
            Log.Debug("Connecting again in " + wait.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture) + " s");
            heldConnect = RoutineHost.StartRoutine(connectAfter(wait));
            return;
        }
        connect();
    }

    IEnumerator connectAfter(double seconds)
    {
        yield return Wait.Seconds(seconds);
        heldConnect = null;
        connect();
    }

    void connect()
    {
        serverInit();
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
            noteFailure(serverClient?.ConnectFailure ?? "");
            reset();
            failureReport = RoutineHost.StartRoutine(ReportFailure());
            return;
        }
        pacing.Made(Runtime.Now);
        connectFailure = "";
        if (LinkUp)
            serverClient!.ZoneLogin(serverUserName, ServerConfig.GUEST_TEMP_PASSWORD, ServerConfig.LOGIN_ZONE);
    }

    /// <summary>Why the last connect failed, one of <see cref="ConnectFailure"/>; "" once a connect succeeded.</summary>
    public string connectFailure { get; private set; } = "";

    /// <summary>One plain line for the player on why the last connect failed; "" when none did.</summary>
    public string connectFailureLine => connectFailure.Length == 0 ? "" : failureLine(connectFailure, defaultHost);

    internal static string failureLine(string reason, string host) => reason switch
    {
        ConnectFailure.Untrusted => "The certificate is not trusted for this host.",
        ConnectFailure.Insecure => "The server did not set up a secure connection.",
        ConnectFailure.UnknownHost => $"The host {host} is unknown.",
        ConnectFailure.Refused => "The server refused the connection.",
        ConnectFailure.TimedOut => "The server did not answer in time.",
        ConnectFailure.Unreachable => "The network cannot reach the server.",
        _ => "The connection could not be made.",
    };

    /// <summary>Keeps why the connect failed and logs it when the reason differs from the last one logged.</summary>
    void noteFailure(string reason)
    {
        var known = reason.Length == 0 ? ConnectFailure.Failed : reason;
        if (known != connectFailure)
            Log.Notice($"Connection to {defaultHost}:{PORT} failed: {failureLine(known, defaultHost)}");
        connectFailure = known;
    }

    IEnumerator ReportFailure()
    {
        yield return Wait.Seconds(FailureDelay);
        failureReport = null;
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
            pacing.Lost(Runtime.Now);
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
