using System.Diagnostics;
using Velmora.Client.Connection;
using Velmora.Client.Platform;
using Velmora.Engine;
using Velmora.Lab;
using Velmora.Wire;
using static Velmora.Client.Connection.Constants;

namespace Velmora.Client.Tests.Connection.Server;

/// <summary>
/// The connection component in a headless frame loop, against a scripted server on a memory link. Game time and
/// the link's clock move together, one frame at a time; the class-level state of the client starts afresh.
/// </summary>
sealed class Rig : IDisposable
{
    /// <summary>Real time allowed for background work to land; only reached when a test fails.</summary>
    static readonly TimeSpan Bound = TimeSpan.FromSeconds(5);

    /// <summary>The request a test sends after an action, so that everything the action sent is in before it.</summary>
    public const string Marker = ClientRequestType.GET_IN_PLAY_CHIPS;

    public Rig(bool focused = true, IHttp? http = null)
    {
        ServerManager.resetStatics();
        RestClient.resetStatics();
        ApplicationModel.Reset();
        Log.Enabled = false;
        Link = new MemoryLink(Clock);
        Server = new ScriptedServer(Link);
        ClientPlatform.Preferences = new MemoryPreferenceStore();
        ClientPlatform.GameServer = new GameServerSettings("table.example");
        ClientPlatform.GameServerClients = _ => new GameServerClient(Link, Clock);
        ClientPlatform.Http = http ?? new SystemHttp();
        Player = new TestPlayer();
        Player.Runtime.SetFocus(focused);
        Player.Frame();
        var host = new SceneObject("Connection");
        Manager = host.AddComponent<ServerManager>();
        Rest = host.AddComponent<RestClient>();
        Player.Frame();
    }

    public SimClock Clock { get; } = new();

    public MemoryLink Link { get; }

    public ScriptedServer Server { get; }

    public TestPlayer Player { get; }

    public ServerManager Manager { get; }

    public RestClient Rest { get; }

    public List<string> Connected { get; } = [];

    public List<string> Failed { get; } = [];

    public string UserId => ClientPlatform.Preferences.GetString(PrefsKey.USER_ID, "(unset)");

    /// <summary>One frame of game time, with the link's clock moving by as much.</summary>
    public void Frame()
    {
        Clock.Advance(TimeSpan.FromSeconds(TestPlayer.FrameSeconds));
        Player.Frame();
    }

    public void Wait(double seconds)
    {
        for (var t = 0.0; t < seconds - 1e-9; t += TestPlayer.FrameSeconds)
            Frame();
    }

    /// <summary>Runs frames without moving any clock until background work makes <paramref name="done"/> hold.</summary>
    public void Settle(Func<bool> done, string what)
    {
        var watch = Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(watch.Elapsed < Bound, "no " + what);
            if (Manager.getServerClient() is { } client)
                client.WaitForEvents(TimeSpan.FromMilliseconds(20));
            else
                Thread.Yield();
            Player.Runtime.Tick(0);
        }
    }

    /// <summary>
    /// Plays frames until <paramref name="done"/> holds, at most <paramref name="seconds"/> of game time, giving
    /// the link's background work a moment of real time after each frame to catch up with the clock.
    /// </summary>
    public void PlayUntil(Func<bool> done, double seconds, string what)
    {
        for (var t = 0.0; !done(); t += TestPlayer.FrameSeconds)
        {
            Assert.True(t < seconds, "no " + what);
            Frame();
            Manager.getServerClient()?.WaitForEvents(TimeSpan.FromMilliseconds(5));
        }
    }

    /// <summary>Connects and waits for the guest zone login.</summary>
    public void Connect()
    {
        Manager.ConnectToGameServer(Connected.Add, Failed.Add);
        Settle(() => Connected.Count > 0, "zone login");
    }

    /// <summary>Connects, then signs in as <paramref name="name"/> and waits for the zone login under that name.</summary>
    public void SignIn(string name = "asha")
    {
        Connect();
        Server.Answers[ClientRequestType.LOGIN] = _ => new WireObject()
            .PutText(Param.OPCODE, "200").PutText(Param.USER_ID, "77").PutText(Param.USER_NAME, name);
        Manager.CustomLogin(name, "secret", "session-1", null);
        Settle(() => Connected.Count > 1, "zone login under the user's name");
    }

    /// <summary>What the client sent since the last look, up to the marker request sent now.</summary>
    public List<Sent> Sent()
    {
        Manager.getInPlayChipsRequest();
        return Server.Until(Marker);
    }

    public void Dispose()
    {
        Log.Enabled = false;
        Log.Sink = line => Console.Error.WriteLine(line);
        Assert.Empty(Player.Faults);
        Player.Dispose();
        Server.DisposeAsync().AsTask().Wait(Bound);
        ServerManager.resetStatics();
        RestClient.resetStatics();
        ApplicationModel.Reset();
        ClientPlatform.GameServer = new GameServerSettings();
        ClientPlatform.Http = new SystemHttp();
        ClientPlatform.Preferences = new MemoryPreferenceStore();
    }
}
