extern alias practice;

using System.Reflection;
using Velmora.Client.Connection;
using Velmora.Client.Lobby;
using Velmora.Client.Platform;
using Velmora.Engine;
using Velmora.Lab.Pictures;
using Velmora.Lab.Play;
using Velmora.Wire;
using PracticeHand = practice::Velmora.Practice.PracticeHand;
using BotPace = practice::Velmora.Practice.BotPace;
using PracticeOptions = practice::Velmora.Practice.PracticeOptions;
using PracticeServer = practice::Velmora.Practice.PracticeServer;
using TableTimes = practice::Velmora.Practice.Tables.TableTimes;

namespace Velmora.Lab.Soak;

/// <summary>
/// The real client and the practice server in one process on one simulated clock, over a memory link the soak
/// delays, stalls and cuts. Every frame moves the clock by the frame's length, lets the server run what fell due
/// and picks up what the link has brought, without waiting in real time for it.
/// </summary>
sealed class SoakWorld : IDisposable
{
    static readonly TimeSpan Bound = TimeSpan.FromSeconds(20);

    readonly StringWriter serverLog = new();
    double clocked;

    /// <param name="keepLog">Whether the server's log is kept for a failure's report; a long run that never reads it lets it go.</param>
    public SoakWorld(int seed, bool keepLog = true)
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
            Log = keepLog ? TextWriter.Synchronized(serverLog) : TextWriter.Null,
            BotPace = BotPace.Quick,
        });
        Server.RunAsync(z => z.Tables.Times = new TableTimes
        {
            StartCountdown = TimeSpan.FromSeconds(3),
            CutWait = TimeSpan.FromSeconds(2),
            DealWait = TimeSpan.FromSeconds(2),
            DealPerSeat = TimeSpan.FromSeconds(0.5),
            Turn = TimeSpan.FromSeconds(20),
            ExtraTime = TimeSpan.FromSeconds(10),
            ExtraTimes = 1,
            Meld = TimeSpan.FromSeconds(20),
            NextGame = TimeSpan.FromSeconds(5),
            BotJoin = TimeSpan.FromSeconds(1),
        }).Wait(Bound);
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

    /// <summary>After every frame: the clock catches up with the frames played, and the server runs what fell due.</summary>
    void Pump()
    {
        var by = Player.Seconds - clocked;
        clocked = Player.Seconds;
        Clock.Advance(TimeSpan.FromSeconds(by));
        Server.RoomsOfAsync("").Wait(Bound);
        // What the client sent is written, and what is due on the link read, before the next frame, however long
        // the machine takes to get to it.
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while ((Link.Carrying || ServerManager.Instance?.getServerClient()?.IsSending == true) && waited.Elapsed < Bound)
        {
            Thread.Yield();
            Server.RoomsOfAsync("").Wait(Bound);
        }
        ServerManager.Instance?.getServerClient()?.WaitForEvents(TimeSpan.Zero);
    }

    public bool Until(Func<bool> done, double seconds) => Player.WaitUntil(done, seconds);

    void Must(Func<bool> done, string what, double seconds = 30)
    {
        if (!Player.WaitUntil(done, seconds))
            throw new SoakFailure($"no {what} within {seconds} s of play");
    }

    void Fill(string field, string text)
    {
        Player.Click(field);
        Player.Key(Key.A, KeyMods.Control);
        Player.Key(Key.Backspace);
        Player.Type(text);
    }

    /// <summary>
    /// Starts the client and signs in with the server's ready account through the form, remembered, so that the
    /// client signs in again by itself after each lost link.
    /// </summary>
    public void SignIn()
    {
        Player.StartClient();
        Must(() => Player.Find("Login") is not null && Player.Find("Remember") is not null, "sign-in form");
        Player.ClickAt(Player.PixelOf(Player.Get("Remember").Find("Track")!));
        Fill("UserName", Server.ReadyUserName);
        Player.Key(Key.Tab);
        Player.Type(Server.ReadyPassword);
        Player.Key(Key.Return);
        Must(() => DashboardController.getUserStatic()?.nickName == Server.ReadyUserName && Player.Find("Sign-in Frame") is null
            && Player.Find("Notice") is null && ServerManager.Instance?.guest == false, "main screen");
        Player.Wait(0.5);
    }

    /// <summary>Brings the lobby to the front with its play-chip tables shown.</summary>
    public void ShowLobby()
    {
        if (Player.Find("Lobby Tab") is { } lobbyTab && new PointerPlayer(Player, 0).Window is not null)
        {
            Player.ClickAt(Player.PixelOf(lobbyTab));
            Player.Wait(0.3);
        }
        if (Player.Find("Play Chip Panel") is null && Player.Find("Play Chip Tables") is not null)
        {
            Player.Click("Play Chip Tables");
            Player.Wait(0.8);
        }
    }

    /// <summary>
    /// Joins a play-chip table by clicks: the kind's card brought to the carousel's middle by clicking the cards of
    /// <paramref name="cards"/> in turn, the player count, Join and yes. Answers the new room, or null when no seat
    /// came (the link may be down at the time).
    /// </summary>
    public string? Join(string cards, string count)
    {
        var card = cards.Split(' ')[^1];
        var before = Rooms();
        ShowLobby();
        if (Player.Find(card) is null)
            return null;
        bool centred() => Player.Find(card) is { } c && Player.Find("Carousel") is { } carousel
            && MathF.Abs(c.WorldBounds.MidX - carousel.WorldBounds.MidX) < 20;
        for (var tries = 0; tries < 3 && !centred(); tries++)
        {
            foreach (var step in cards.Split(' '))
            {
                if (centred() || Player.Find(step) is not { } s)
                    break;
                Player.ClickAt(Player.PixelOf(s));
                Player.Wait(1);
            }
        }
        if (!centred() || Player.Find(card)?.Find(count) is not { } chooser)
            return null;
        Player.ClickAt(Player.PixelOf(chooser));
        Player.Wait(0.5);
        if (Player.Find(card)?.Find("Join") is not { } join)
            return null;
        Player.ClickAt(Player.PixelOf(join));
        Until(() => Player.Find("Yes") is not null || Rooms().Count > before.Count, 10);
        if (Player.Find("Yes") is { } yes)
            Player.ClickAt(Player.PixelOf(yes));
        Until(() => Rooms().Count > before.Count && new PointerPlayer(Player, 0).Window is not null, 15);
        return Rooms().Except(before).FirstOrDefault();
    }

    // ---- what the server holds ----

    public PracticeHand? Hand(string room) => Server.HandAsync(room, Name).Result;

    public IReadOnlyList<string> Rooms() => Server.RoomsOfAsync(Name).Result;

    public IReadOnlyList<string> IllegalMoves() => [.. Server.IllegalMovesAsync().Result.Select(m => m.ToString())];

    public int State(string room) => Server.RunAsync(z => z.Tables.Tables.FirstOrDefault(t => t.Room == room) is { } t ? t.State : -1).Result;

    /// <summary>The deals of the player's tables now over, as objects that stay the same for one deal.</summary>
    public IReadOnlyList<object> DealsOver()
    {
        var me = Name;
        return Server.RunAsync(z => (IReadOnlyList<object>)[.. z.Tables.Tables
            .Where(t => t.Deal is { IsOver: true } d && d.Players.Contains(me)).Select(t => (object)t.Deal!)]).Result;
    }

    // ---- what the client holds ----

    /// <summary>Every scene object in the tree, hidden ones too.</summary>
    public int SceneObjects() => Player.Runtime.Scenes.Roots.Sum(r => r.SelfAndDescendants(includeInactive: true).Count());

    /// <summary>Every scene object by its path, for telling what a run left behind.</summary>
    public Dictionary<string, int> SceneObjectPaths() => Player.Runtime.Scenes.Roots
        .SelectMany(r => r.SelfAndDescendants(includeInactive: true))
        .GroupBy(Path).ToDictionary(g => g.Key, g => g.Count());

    static string Path(SceneObject o) => o.Parent is null ? o.Name : Path(o.Parent) + "/" + o.Name;

    /// <summary>The components whose routines are running, by type and object.</summary>
    public List<string> RoutineOwners() =>
        [.. ((System.Collections.IEnumerable)typeof(Routines).GetField("running", BindingFlags.NonPublic | BindingFlags.Instance)!
            .GetValue(Player.Runtime.Routines)!).Cast<RoutineHandle>().Where(r => r.IsRunning)
            .Select(r => r.Owner.GetType().Name + " on " + Path(r.Owner.Object) + " running " + string.Join(" in ", Steps(r)))];

    /// <summary>The routine's iterators, innermost first, by the names of the methods that made them.</summary>
    static IEnumerable<string> Steps(RoutineHandle routine) =>
        ((IEnumerable<System.Collections.IEnumerator>)typeof(RoutineHandle).GetField("Stack", BindingFlags.NonPublic | BindingFlags.Instance)!
            .GetValue(routine)!).Select(step => step.GetType().FullName ?? step.GetType().Name);

    /// <summary>The handlers on the connection's static events, the ones the screens add as they open and remove as they close.</summary>
    public static int EventHandlers() => typeof(ServerManager)
        .GetFields(BindingFlags.Static | BindingFlags.NonPublic | BindingFlags.Public)
        .Where(f => typeof(Delegate).IsAssignableFrom(f.FieldType))
        .Sum(f => (f.GetValue(null) as Delegate)?.GetInvocationList().Length ?? 0);

    /// <summary>The end of the server's log, for a failure's report.</summary>
    public string LogTail(int chars = 6000)
    {
        var all = ServerLog;
        return all.Length > chars ? all[^chars..] : all;
    }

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
    }
}

/// <summary>A soak check that failed: the seed's run stops with it.</summary>
sealed class SoakFailure(string message) : Exception(message);
