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

    /// <summary>
    /// The clicks that sit at three play-chip tables, each made here first: two pools, whose entry is their bet, and
    /// then a points table, whose buy-in takes what is left of the balance.
    /// </summary>
    public IEnumerable<(int X, int Y)> ThreeTables()
    {
        yield return Click(player.Get("Play Chip Tables"));
        Pause(800);
        string[] kinds = ["FUN_101", "FUN_201", "FUN_POINTS"];
        for (var k = 0; k < kinds.Length; k++)
        {
            if (player.Find("Lobby Tab") is { } lobby)
            {
                yield return Click(lobby);
                Pause(600);
            }
            // A card beside the middle is brought there by a click on it, as the carousel's neighbours are.
            for (var tries = 0; tries < 4 && !Centred(kinds[k]); tries++)
            {
                yield return Click(Toward(kinds[k]));
                Pause(1200);
            }
            if (!Centred(kinds[k]))
                throw new InvalidOperationException($"The card {kinds[k]} did not come to the middle of the carousel.");
            yield return Click(player.Get(kinds[k]).Find("Join")!);
            Pause(600);
            // A table with a buy-in asks for the amount; any other asks to confirm.
            if ((player.Find("Buy In") ?? player.Find("Yes")) is { } answer)
            {
                yield return Click(answer);
                Pause(600);
            }
            Settle(() => ApplicationModel.gameBoards == k + 1 && player.Find("Notice") is null, $"table window {k + 1}");
            // A table's game-start countdown closes the lobby's dialogs in its last seconds, and so would close the
            // next join's question: the next join waits until the bots have sat down and the countdown has run out.
            Pause(k < kinds.Length - 1 ? 13_000 : 1500);
        }
    }

    /// <summary>The card to click to bring <paramref name="card"/> nearer the middle: itself when on screen, else the neighbour on its side.</summary>
    SceneObject Toward(string card)
    {
        var target = player.Get(card);
        var middle = player.Get("Carousel").WorldBounds.MidX;
        var x = player.PixelOf(target).X;
        if (x >= 0 && x < player.Runtime.Screen.PixelWidth)
            return target;
        var side = MathF.Sign(target.WorldBounds.MidX - middle);
        return player.Get("Carousel").SelfAndDescendants().Where(o => o.GetComponent<GameTypeAttributes>() is not null)
            .Where(o => MathF.Sign(o.WorldBounds.MidX - middle) == side && MathF.Abs(o.WorldBounds.MidX - middle) >= 20)
            .MinBy(o => MathF.Abs(o.WorldBounds.MidX - middle)) ?? target;
    }

    bool Centred(string card) => player.Find(card) is { } c && player.Find("Carousel") is { } carousel
        && MathF.Abs(c.WorldBounds.MidX - carousel.WorldBounds.MidX) < 20;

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
