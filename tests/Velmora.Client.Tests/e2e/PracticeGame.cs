extern alias practice;

using System.Diagnostics;
using Velmora.Client.Connection;
using Velmora.Client.Lobby;
using Velmora.Client.Platform;
using Velmora.Client.Tests.Connection.Server;
using Velmora.Engine;
using Velmora.Lab;
using Velmora.Lab.Play;
using Velmora.Lab.Pictures;
using Velmora.Wire;
using PracticeHand = practice::Velmora.Practice.PracticeHand;
using BotPace = practice::Velmora.Practice.BotPace;
using PracticeOptions = practice::Velmora.Practice.PracticeOptions;
using PracticeServer = practice::Velmora.Practice.PracticeServer;

namespace Velmora.Client.Tests.EndToEnd;

/// <summary>
/// The whole client against the practice server in this process, both on one simulated clock: each frame moves the
/// clock on by a frame, lets the server's logic run what fell due, and gives the link a moment to carry it.
/// The player signs in through the form and joins tables by clicks; what the server holds can be read at any time.
/// </summary>
sealed class PracticeGame : IDisposable
{
    static readonly TimeSpan Bound = TimeSpan.FromSeconds(10);

    readonly StringWriter serverLog = new();

    public PracticeGame(int seed = 1)
    {
        ServerManager.resetStatics();
        RestClient.resetStatics();
        DashboardController.Reset();
        ApplicationModel.Reset();
        Log.Enabled = false;
        Clock = new SimClock();
        Server = PracticeServer.Start(new PracticeOptions
        {
            GamePort = 0,
            HttpPort = 0,
            Seed = seed,
            Time = Clock,
            Log = TextWriter.Synchronized(serverLog),
            BotPace = BotPace.Quick,
        });
        Link = new MemoryLink(Clock);
        Server.Attach(Link);
        Constants.SiteUrl.Configure(Server.Site);
        ClientPlatform.Preferences = new MemoryPreferenceStore();
        ClientPlatform.Credentials = new MemoryCredentialStore();
        ClientPlatform.Browser = new RecordingBrowser();
        ClientPlatform.Http = new SystemHttp();
        ClientPlatform.GameServer = new GameServerSettings("127.0.0.1", 9933, UploadPort: Server.HttpPort, UploadPath: Server.UploadPath);
        ClientPlatform.GameServerClients = _ => new GameServerClient(Link, Clock);
        Player = new TestPlayer();
        Player.Runtime.SetFocus(true);
        Player.Ticked = Pump;
    }

    public SimClock Clock { get; }

    public PracticeServer Server { get; }

    public MemoryLink Link { get; }

    public TestPlayer Player { get; }

    public string Name => Server.ReadyUserName;

    public string ServerLog => serverLog.ToString();

    /// <summary>After every frame: the clock moves on by the frame, and what fell due on the server and the link lands.</summary>
    void Pump()
    {
        Clock.Advance(TimeSpan.FromSeconds(TestPlayer.FrameSeconds));
        Server.RoomsOfAsync("").Wait(Bound);
        // What the client sent is written, and what is due on the link read, before the clock moves on, however busy
        // the machine.
        var waited = Stopwatch.StartNew();
        while ((Link.Carrying || ServerManager.Instance?.getServerClient()?.IsSending == true) && waited.Elapsed < Bound)
        {
            Thread.Yield();
            Server.RoomsOfAsync("").Wait(Bound);
        }
        ServerManager.Instance?.getServerClient()?.WaitForEvents(TimeSpan.FromMilliseconds(0.3));
    }

    /// <summary>Plays frames until <paramref name="done"/> holds, within <paramref name="seconds"/> of game time.</summary>
    public void Until(Func<bool> done, string what, double seconds = 30)
    {
        var watch = Stopwatch.StartNew();
        if (!Player.WaitUntil(done, seconds))
            throw new TimeoutException($"no {what} within {seconds} s of play ({watch.Elapsed.TotalSeconds:0.0} s real); faults: {string.Join("; ", Player.Faults)}\n{ServerLog}");
    }

    void Fill(string field, string text)
    {
        Player.Click(field);
        Player.Key(Key.A, KeyMods.Control);
        Player.Key(Key.Backspace);
        Player.Type(text);
    }

    /// <summary>Starts the client and signs in with the server's ready account through the form, from the keyboard.</summary>
    public PracticeGame SignIn()
    {
        Player.StartClient();
        Until(() => Player.Find("Login") is not null, "sign-in form");
        Fill("UserName", Server.ReadyUserName);
        Player.Key(Key.Tab);
        Player.Type(Server.ReadyPassword);
        Player.Key(Key.Return);
        Until(() => DashboardController.getUserStatic()?.nickName == Server.ReadyUserName && Player.Find("Sign-in Frame") is null
            && Player.Find("Notice") is null && ServerManager.Instance?.guest == false, "main screen");
        Player.Wait(0.5);
        return this;
    }

    /// <summary>
    /// Joins a play-chip table by clicks: the kind's card brought to the middle of the carousel (clicking the cards
    /// named in <paramref name="cards"/> in turn, each a neighbour of the middle one), the count chosen, Join, and yes
    /// to the question; answers the room of the window that opens.
    /// </summary>
    public string Join(string cards, string count = "Two")
    {
        var card = cards.Split(' ')[^1];
        var before = Rooms();
        if (Player.Find("Lobby Tab") is { } lobbyTab && new PointerPlayer(Player, 0).Window is not null)
        {
            Player.ClickAt(Player.PixelOf(lobbyTab));
            Player.Wait(0.3);
        }
        if (Player.Find("Play Chip Panel") is null)
        {
            Player.Click("Play Chip Tables");
            Player.Wait(0.8);
        }
        bool centred() => MathF.Abs(Player.Get(card).WorldBounds.MidX - Player.Get("Carousel").WorldBounds.MidX) < 20;
        for (var tries = 0; tries < 3 && !centred(); tries++)
        {
            foreach (var step in cards.Split(' '))
            {
                if (centred())
                    break;
                Player.Click(step);
                Player.Wait(1);
            }
        }
        Player.ClickAt(Player.PixelOf(Player.Get(card).Find(count)!));
        Player.Wait(0.5);
        Player.ClickAt(Player.PixelOf(Player.Get(card).Find("Join")!));
        Until(() => Player.Find("Yes") is not null || Rooms().Count > before.Count, "join question");
        if (Player.Find("Yes") is { } yes)
            Player.ClickAt(Player.PixelOf(yes));
        Until(() => Rooms().Count > before.Count && new PointerPlayer(Player, 0).Window is not null, "seat at a table");
        return Rooms().Except(before).Single();
    }

    public PracticeHand? Hand(string room) => Server.HandAsync(room, Name).Result;

    public IReadOnlyList<string> Rooms() => Server.RoomsOfAsync(Name).Result;

    public IReadOnlyList<string> IllegalMoves() => [.. Server.IllegalMovesAsync().Result.Select(m => m.ToString())];

    // Disposed on the thread that made the player, so its frame loop is the one that ends.
    public void Dispose()
    {
        Player.Ticked = null;
        Player.Dispose();
        Server.DisposeAsync().AsTask().Wait(Bound);
        ServerManager.resetStatics();
        RestClient.resetStatics();
        DashboardController.Reset();
        ApplicationModel.Reset();
        Constants.SiteUrl.Configure(Constants.SiteUrl.DEFAULT_BASE_URL);
        ClientPlatform.GameServer = new GameServerSettings();
        ClientPlatform.Http = new SystemHttp();
        ClientPlatform.Preferences = new MemoryPreferenceStore();
        ClientPlatform.Credentials = new NoCredentialStore();
        ClientPlatform.Browser = new RecordingBrowser();
    }
}
