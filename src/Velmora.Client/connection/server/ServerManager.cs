using Velmora.Client.Platform;
using Velmora.Engine;
using Velmora.Wire;

namespace Velmora.Client.Connection;

/// <summary>
/// The client's one connection to the game server, alive for the whole run: it connects, logs in to the zone,
/// keeps the link alive, measures the lag, reports a lost link, sends every request and dispatches every answer
/// and event. All of it runs on the main thread, inside the frame loop and the client's per-frame pump.
/// </summary>
public sealed partial class ServerManager : Component, IFocusListener
{
    /// <summary>The one ServerManager; none before the first is made.</summary>
    public static ServerManager? Instance { get; private set; }

    /// <summary>The port of the current connection, taken from <see cref="defaultTcpPort"/> when a client is made.</summary>
    public static int PORT { get; private set; }

    public string defaultHost = ClientPlatform.GameServer.Host;

    OnSuccess? successCallback;
    OnFailure? failurCallback;

    public LoginResponse? loginResponse;
    public FunList? funList;
    public TournaList? tournaList;
    public CashList? cashList;
    public OnTableJoin? onTableJoin;
    public ChangePasswordDelegate? changePasswordDelegate;

    public int defaultTcpPort = ClientPlatform.GameServer.TcpPort;

    /// <summary>The zone user of the last zone login.</summary>
    ZoneUser? serverUser;

    /// <summary>The player is on auto play because of high lag.</summary>
    public bool automode { get; private set; }

    /// <summary>The last zone login asked as a guest.</summary>
    public bool guest { get; private set; }

    /// <summary>The player asked to come back from auto play; counts for the next lag sample only.</summary>
    public bool joinBack;

    GameServerClient? serverClient;

    /// <summary>
    /// Which of this manager's connections is the latest: 0 for the first, one more for each after it. A connection
    /// after the first is opened only once a link has been lost.
    /// </summary>
    public int linkGeneration => Math.Max(0, linksOpened - 1);

    int linksOpened;

    /// <summary>The name of the next zone login; "" asks for a guest name.</summary>
    internal string serverUserName = "";

    /// <summary>Whether the window has input focus, as last told; false until the first notice.</summary>
    internal bool focus;

    /// <summary>Fixed-step time since the last keep-alive tick, in seconds.</summary>
    float tempElapsedTime;

    /// <summary>Keep-alive period in seconds of fixed-step time.</summary>
    public float pingResetTimeSec = 5f;

    protected override void OnCreate()
    {
        serverUserName = "";
        if (Instance is not null && Instance != this)
        {
            Object.Destroy();
            return;
        }
        Instance = this;
        Object.KeepAcrossLoads();
        ClientPlatform.KeepScreenAwake(true);
        Log.Enabled = false;
    }

    protected override void OnStart()
    {
        if (Instance != this)
            return;
        SetUserId("");
        ClientPlatform.KeepScreenAwake(true);
    }

    protected override void OnFrame()
    {
        if (Instance == this)
            serverClient?.Pump();
    }

    protected override void OnFixedStep()
    {
        if (Instance != this)
            return;
        KeepAlive();
        tempElapsedTime += Runtime.FixedStep;
    }

    protected override void OnDestroy()
    {
        if (Instance != this)
            return;
        Instance = null;
        heldConnect?.Stop();
        failureReport?.Stop();
        var client = serverClient;
        if (client is not null)
        {
            Unhook(client);
            serverClient = null;
            client.Disconnect();
        }
        ClientPlatform.KeepScreenAwake(false);
    }

    /// <summary>The current client, or none.</summary>
    public GameServerClient? getServerClient() => serverClient;

    public string getDefaultHost() => defaultHost;

    public static int getDefaultPort() => PORT;

    /// <summary>A client object exists and reports a live connection.</summary>
    internal bool LinkUp => serverClient is { IsConnected: true };

    static void SetUserId(string id)
    {
        ClientPlatform.Preferences.SetString(Constants.PrefsKey.USER_ID, id);
        ClientPlatform.Preferences.Save();
    }

    /// <summary>Forgets the one instance and every subscriber; for a run that starts the client afresh.</summary>
    internal static void resetStatics()
    {
        Instance = null;
        PORT = 0;
        clearEvents();
        Screens.clear();
    }
}
