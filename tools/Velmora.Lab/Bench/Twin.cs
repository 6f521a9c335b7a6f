extern alias practice;

using System.Diagnostics;
using Velmora.Client.Connection;
using Velmora.Client.Lobby;
using Velmora.Client.Platform;
using Velmora.Engine;
using Velmora.Lab.Pictures;
using PracticeOptions = practice::Velmora.Practice.PracticeOptions;
using PracticeServer = practice::Velmora.Practice.PracticeServer;

namespace Velmora.Lab.Bench;

/// <summary>
/// The client without a window, at the real window's size, against a practice server of its own that starts as the
/// real one did: it plays each step first and tells where the real window must be clicked for the same step.
/// </summary>
sealed class Twin : IDisposable
{
    static readonly TimeSpan Bound = TimeSpan.FromSeconds(15);

    readonly PracticeServer server;
    readonly TestPlayer player;

    public Twin(PracticeOptions options)
    {
        server = PracticeServer.Start(options with { GamePort = 0, HttpPort = 0, Log = TextWriter.Null });
        ServerManager.resetStatics();
        RestClient.resetStatics();
        DashboardController.Reset();
        ApplicationModel.Reset();
        Log.Enabled = false;
        Constants.SiteUrl.Configure(server.Site);
        ClientPlatform.Preferences = new MemoryPreferenceStore();
        ClientPlatform.Credentials = new MemoryCredentialStore();
        ClientPlatform.Browser = new RecordingBrowser();
        ClientPlatform.Http = new SystemHttp();
        ClientPlatform.GameServer = new GameServerSettings("127.0.0.1", server.GamePort, UploadPort: server.HttpPort, UploadPath: server.UploadPath);
        ClientPlatform.GameServerClients = _ => new Wire.GameServerClient(new Wire.TcpLink());
        player = new TestPlayer(Bench.Width, Bench.Height);
        player.Runtime.SetFocus(true);
        player.StartClient();
        Settle(() => player.Find("Login") is not null, "the sign-in form");
        player.Click("UserName");
        player.Type(server.ReadyUserName);
        player.Key(Key.Tab);
        player.Type(server.ReadyPassword);
        player.Key(Key.Return);
        Settle(() => DashboardController.getUserStatic() is not null && player.Find("Sign-in Frame") is null, "the main screen");
        Pause(1000);
    }

    /// <summary>The clicks that open two play-chip tables and watch a third, each made here first.</summary>
    public IEnumerable<(int X, int Y)> ThreeTables()
    {
        yield return Click(player.Get("Play Chip Tables"));
        Pause(800);
        for (var k = 0; k < 3; k++)
        {
            if (player.Find("Lobby Tab") is { } lobby)
            {
                yield return Click(lobby);
                Pause(600);
            }
            yield return Click(player.Get("FUN_POINTS").Find("Plus")!);
            Pause(400);
            yield return Click(player.Get("FUN_POINTS").Find(k == 2 ? "Watch" : "Join")!);
            Pause(600);
            // A table with a buy-in asks for the amount; any other asks to confirm.
            if (k < 2 && (player.Find("Buy In") ?? player.Find("Yes")) is { } answer)
            {
                yield return Click(answer);
                Pause(600);
            }
            Settle(() => ApplicationModel.gameBoards == k + 1 && player.Find("Notice") is null, "the table window");
            Pause(1500);
        }
    }

    /// <summary>What the twin showed when a step went wrong, for the one who reads the failure.</summary>
    public void SavePicture(string path) => player.SavePicture(path);

    (int, int) Click(SceneObject target)
    {
        var at = player.PixelOf(target);
        player.ClickAt(at);
        return ((int)at.X, (int)at.Y);
    }

    void Settle(Func<bool> done, string what)
    {
        var watch = Stopwatch.StartNew();
        while (!done())
        {
            if (watch.Elapsed > Bound)
                throw new TimeoutException($"The bench's own client reached no {what} in time.");
            ServerManager.Instance?.getServerClient()?.WaitForEvents(TimeSpan.FromMilliseconds(5));
            player.Frame();
        }
    }

    /// <summary>Plays for a stretch of real time, so that the twin's animations run as long as the window's.</summary>
    void Pause(int milliseconds)
    {
        var watch = Stopwatch.StartNew();
        while (watch.ElapsedMilliseconds < milliseconds)
        {
            ServerManager.Instance?.getServerClient()?.WaitForEvents(TimeSpan.FromMilliseconds(5));
            player.Frame();
        }
    }

    public void Dispose()
    {
        player.Dispose();
        server.DisposeAsync().AsTask().Wait(Bound);
        ServerManager.resetStatics();
        RestClient.resetStatics();
        DashboardController.Reset();
        ApplicationModel.Reset();
    }
}
