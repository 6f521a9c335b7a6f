/*
 * Runs a practice server inside the test process and links one real client to it, in memory or
 * through a relay that can be cut. The constructor signs in through the form; tests then join
 * tables, play frames and compare what the client shows with what the server holds. Play and
 * Settle both go through Frame, and Act adds at most one move after a frame. Questions about the
 * server's side go through RunAsync and block until it answers. Much of the client's state is
 * static, so two instances cannot run side by side, and Dispose has to run before the next.
 */
extern alias practice;

using System.Diagnostics;
using Velmora.Client.Tests.Connection.Server;
using Velmora.Client.Board;
using Velmora.Client.Connection;
using Velmora.Client.Lobby;
using Velmora.Client.Platform;
using Velmora.Client.Table;
using Velmora.Engine;
using Velmora.Lab;
using Velmora.Lab.Pictures;
using Velmora.Wire;
using static Velmora.Client.Connection.Constants;
using BotPace = practice::Velmora.Practice.BotPace;
using PracticeOptions = practice::Velmora.Practice.PracticeOptions;
using PracticeServer = practice::Velmora.Practice.PracticeServer;
using TableTimes = practice::Velmora.Practice.Tables.TableTimes;

namespace Velmora.Client.Tests.EndToEnd;

/// <summary>
/// The real client, signed in as the practice server's ready account, at the practice server's tables; the server's
/// clock moves with the client's frames. The player acts only through the pointer, at the window shown.
/// </summary>
sealed class PracticeTables : IDisposable
{
    /// <summary>
    /// Real time, not game time: it limits each wait in Settle and the blocking calls that set up
    /// and stop the server.
    /// </summary>
    static readonly TimeSpan Bound = TimeSpan.FromSeconds(60);

    readonly StringWriter serverLog = new();
    readonly TextWriter logWriter;
    /// <summary>
    /// Only Frame advances this clock, so the server's countdowns stand still whenever no frames
    /// are played.
    /// </summary>
    readonly SimClock time = new();
    readonly Relay? relay;
    readonly MemoryLink? link;
    readonly MemoryCredentialStore keyring = new();
    /// <summary>
    /// The client's runtime time at the last Act that got past its half-second check.
    /// </summary>
    double lastAct;

    /// <summary>
    /// With sockets the client goes through a relay over TCP and tap is not used; otherwise tap may
    /// wrap the client's end of the memory link, while the server stays attached to the bare one.
    /// </summary>
    public PracticeTables(bool sockets = false, Func<ILink, ILink>? tap = null)
    {
        logWriter = TextWriter.Synchronized(serverLog);
        Server = PracticeServer.Start(new PracticeOptions { GamePort = 0, HttpPort = 0, Seed = 11, Time = time, Log = logWriter, BotPace = BotPace.Quick });
        // Set before the client connects, so the tables it joins run on these times. They count on
        // the simulated clock: a 20-second turn passes after 20 seconds' worth of frames, however
        // fast those are played.
        Server.RunAsync(z => z.Tables.Times = new TableTimes
        {
            StartCountdown = TimeSpan.FromSeconds(3),
            CutWait = TimeSpan.FromSeconds(2),
            DealWait = TimeSpan.FromSeconds(2),
            Turn = TimeSpan.FromSeconds(20),
            ExtraTimes = 0,
            NextGame = TimeSpan.FromSeconds(4),
            Meld = TimeSpan.FromSeconds(20),
            BotJoin = TimeSpan.FromSeconds(1),
        }).Wait(Bound);
        ClientPlatform.Preferences = new MemoryPreferenceStore();
        ClientPlatform.Credentials = keyring;
        ClientPlatform.Browser = new RecordingBrowser();
        ClientPlatform.Http = new SystemHttp();
        Constants.SiteUrl.Configure(Server.Site);
        if (sockets)
        {
            relay = new Relay(Server.GamePort);
            ClientPlatform.GameServer = new GameServerSettings("127.0.0.1", relay.Port);
            ClientPlatform.GameServerClients = _ => new GameServerClient(new TcpLink());
        }
        else
        {
            // The link runs on the machine's clock, unlike the server's tables, so messages need
            // real time to arrive; Frame gives them that with its short wait.
            link = new MemoryLink(TimeProvider.System);
            Server.Attach(link);
            ClientPlatform.GameServer = new GameServerSettings("127.0.0.1", 9933);
            var clientLink = tap?.Invoke(link) ?? link;
            ClientPlatform.GameServerClients = _ => new GameServerClient(clientLink);
        }
        Player = StartPlayer();
        Settle(() => Shows("Login") && Shows("Remember"), "the sign-in form");
        // Ticking Remember before signing in is what leaves the password in the keyring; the
        // assertion below checks it, because Restart signs in without typing anything.
        Player.ClickAt(Player.PixelOf(Player.Get("Remember").Find("Track")!));
        Fill("UserName", Server.ReadyUserName);
        Fill("Password", Server.ReadyPassword);
        Player.Key(Key.Return);
        Settle(() => Me.Length > 0 && !Shows("Sign-in Frame") && ServerManager.Instance is { guest: false }, "the sign-in");
        Assert.Equal(Server.ReadyPassword, keyring.Read(CredentialKey.REMEMBERED_PASSWORD));
        Play(1);
    }

    public PracticeServer Server { get; }

    public TestPlayer Player { get; private set; }

    public string Me => DashboardController.getUserStatic()?.nickName ?? "";

    /// <summary>
    /// Clears the static state a former client left before the new one starts. The server, the
    /// links and the ClientPlatform stores are left alone, which is how the keyring outlives a
    /// restart.
    /// </summary>
    static TestPlayer StartPlayer()
    {
        ServerManager.resetStatics();
        RestClient.resetStatics();
        DashboardController.Reset();
        ApplicationModel.Reset();
        Log.Enabled = false;
        var player = new TestPlayer();
        player.Runtime.SetFocus(true);
        player.StartClient();
        return player;
    }

    /// <summary>The client ends as a closed program would, and a new one starts and signs in from the keyring.</summary>
    public void Restart()
    {
        // Checked here because the player is about to be replaced, and Dispose looks only at the
        // faults of the last one.
        Assert.Empty(Player.Faults);
        Player.Dispose();
        Player = StartPlayer();
        Settle(() => Me.Length > 0 && ServerManager.Instance is { guest: false }, "the sign-in from the keyring");
    }

    void Fill(string field, string text)
    {
        Settle(() => Shows(field), field);
        Player.Click(field);
        Player.Key(Key.A, KeyMods.Control);
        Player.Key(Key.Backspace);
        Player.Type(text);
    }

    public bool Shows(string name) => Player.Find(name) is not null;

    /// <summary>The table shown still says it is being set up after a reconnection.</summary>
    public bool SettingUp() => Player.Find("Table Notice")?.Find("Message")?.GetComponentInChildren<Text>()?.Content == Message.INIT_TABLE_DATA;

    /// <summary>One frame, with the server's clock moving by as much and a moment of real time for the links.</summary>
    public void Frame()
    {
        // The clock moves first, so that messages the server sends for what has just fallen due
        // have a chance to arrive during the wait and be seen by this same frame.
        time.Advance(TimeSpan.FromSeconds(TestPlayer.FrameSeconds));
        ServerManager.Instance?.getServerClient()?.WaitForEvents(TimeSpan.FromMilliseconds(1));
        Player.Frame();
    }

    public void Play(double seconds, bool act = false)
    {
        for (var t = 0.0; t < seconds; t += TestPlayer.FrameSeconds)
        {
            Frame();
            if (act)
                Act();
        }
    }

    /// <summary>Plays frames, the player acting at the window shown, until <paramref name="done"/> holds.</summary>
    public void Settle(Func<bool> done, string what, bool act = false)
    {
        var watch = Stopwatch.StartNew();
        while (!done())
        {
            // The limit is real time, so a condition that never comes true fails with both sides'
            // state instead of hanging the run.
            Assert.True(watch.Elapsed < Bound, $"waited in vain for {what}; {Describe()}; the server's log ends:\n{Tail()}");
            Frame();
            // Asks again after the frame, so the player makes no further move once the awaited
            // state is reached.
            if (act && !done())
                Act();
        }
    }

    string Describe() =>
        $"signed in as \"{Me}\", guest {ServerManager.Instance?.guest}, link {ServerManager.Instance?.getServerClient()?.IsConnected}, "
        + $"windows [{string.Join(", ", GameWindowsController.gameWindowsMap.Keys)}], shown {GameWindowsController.activeGameWindowId}, "
        + $"login {Shows("Login")}, notice {Shows("Disconnect")}; at the server: "
        + Server.RunAsync(z => string.Join(", ", z.Tables.Tables.Select(t => $"{t.Room} state {t.State} "
            + string.Join("/", t.Seats.Select(s => s.Name + (s.Peer is null ? " away" : " here")))))).Result;

    string Tail()
    {
        string all;
        // The synchronized writer locks on itself for each write, so holding the same lock keeps
        // the server's threads from writing while the text is copied.
        lock (logWriter)
            all = serverLog.ToString();
        return all.Length > 20000 ? all[^20000..] : all;
    }

    // ---- the tables ----

    /// <summary>Joins a play-chip table of <paramref name="gameId"/> from the lobby, confirming the question.</summary>
    public GameBoardController Join(string gameId)
    {
        var tables = Player.Runtime.Scenes.Roots.Select(r => r.GetComponentInChildren<TableController>(includeInactive: true)).First(t => t is not null)!;
        Settle(() => tables.getListOfFun()?.Any(r => r.gameId == gameId) == true, "the play-chip list");
        // Counted before joining, so windows that are already open cannot satisfy the wait for the
        // new one.
        var before = GameWindowsController.gameWindowsMap.Count;
        // Calls the list's join handler directly instead of clicking a card; only the confirmation
        // is answered with the pointer.
        TableView.Instance!.onItemJoinClickListener(tables.getListOfFun()!.First(r => r.gameId == gameId));
        Player.Frame();
        Player.ClickAt(Player.PixelOf(Player.Get("Confirm").Find("Yes")!));
        Settle(() => GameWindowsController.gameWindowsMap.Count > before && Shown is { dialogGames: not null }, "the table's window");
        return Shown!;
    }

    /// <summary>The controller of the window shown.</summary>
    public static GameBoardController? Shown => GameWindowsController.activeGameWindow?.GetComponent<GameBoardController>();

    public static IEnumerable<GameBoardController> Windows =>
        GameWindowsController.gameWindowsMap.Values.Select(w => w.GetComponent<GameBoardController>()).OfType<GameBoardController>();

    public void ShowWindow(string room)
    {
        var tab = GameWindowsController.gameWindowsController!.tabButtonParent!.FindChild(room)!;
        Player.ClickAt(Player.PixelOf(tab));
        Settle(() => GameWindowsController.activeGameWindowId == room, "the window of " + room);
    }

    /// <summary>
    /// Leaves out cards already marked for destruction, which can still be found in their groups.
    /// The ordinal order matches ServerHand's, so the two lists can be compared directly.
    /// </summary>
    public static List<string> HandOf(GameBoardController table) =>
        [.. table.view!.filledGroups().SelectMany(GameBoardView.cardsOf).Where(c => !c.IsDestroyPending).Select(c => c.Name).Order(StringComparer.Ordinal)];

    /// <summary>The player's cards as the server holds them; none before a deal or after the player's part in it.</summary>
    public List<string> ServerHand(string room)
    {
        // While the client has no signed-in user, Me is empty, so the ready account's name is used
        // and the hand can still be read.
        var me = Me.Length > 0 ? Me : Server.ReadyUserName;
        return Server.RunAsync(z =>
        {
            var deal = z.Tables.Tables.FirstOrDefault(t => t.Room == room)?.Deal;
            return deal is not null && deal.Players.Contains(me)
                ? deal.Hand(me).Select(c => c.Face).Order(StringComparer.Ordinal).ToList()
                : [];
        }).Result;
    }

    /// <summary>
    /// A room the server no longer has reads as EXIT_GAME.
    /// </summary>
    public byte ServerState(string room) =>
        Server.RunAsync(z => z.Tables.Tables.FirstOrDefault(t => t.Room == room)?.State ?? GameState.EXIT_GAME).Result;

    public bool ServerDealt(string room) => ServerHand(room).Count > 0;

    /// <summary>Whether the server has the player's seat at <paramref name="room"/> with a connection (true) or away (false).</summary>
    public bool SeatConnected(string room, bool connected)
    {
        var me = Server.ReadyUserName;
        // Without a table or a seat the answer is false for either value of connected, so a false
        // result does not prove the opposite state.
        return Server.RunAsync(z => z.Tables.Tables.FirstOrDefault(t => t.Room == room)?.SeatOf(me) is { } seat && seat.Peer is not null == connected).Result;
    }

    /// <summary>Moves the server refused from anyone but its bots' time-outs.</summary>
    public List<string> IllegalMoves() => Server.RunAsync(z => z.Tables.IllegalMoves.Select(m => $"{m.Player} {m.Command}: {m.Reason}").ToList()).Result;

    /// <summary>
    /// Just one of the two exists, depending on how the constructor was called.
    /// </summary>
    public void Cut()
    {
        link?.Cut();
        relay?.Cut();
    }

    /// <summary>
    /// Counts only connections through the relay; over the memory link it stays 0.
    /// </summary>
    public int Accepted => relay?.Accepted ?? 0;

    /// <summary>
    /// Needs both the player's name on the pick message and a state in which a move is possible.
    /// Before any such message the name is null, which never equals Me.
    /// </summary>
    public bool MyTurn(GameBoardController table) =>
        table.deckCardForPick?.GetText(Param.USER_NAME) == Me
        && table.gameState is GameState.PLAYER_TURN or GameState.BANK_TIMER or GameState.CARD_PICK;

    /// <summary>
    /// What a plain player does at the window shown, a move every half second: says yes to a question, takes the
    /// closed deck's card at the turn, then discards the hand's first card that is no joker.
    /// </summary>
    public void Act()
    {
        if (Player.Runtime.Now - lastAct < 0.5 || Shown is not { view: { } board } table)
            return;
        // Noted before anything is chosen, so a look that finds nothing to do also uses up its
        // half second.
        lastAct = Player.Runtime.Now;
        if (Player.Find("Table Confirm")?.Find("Yes") is { } yes)
        {
            Player.ClickAt(Player.PixelOf(yes));
            return;
        }
        if (!MyTurn(table) || SettingUp())
            return;
        var hand = board.filledGroups().SelectMany(GameBoardView.cardsOf).Where(c => !c.IsDestroyPending).ToList();
        // A hand of HandSize still has to draw; one card more means it has to discard. Any other
        // count, such as an unfinished deal, is left alone.
        if (hand.Count == GameBoardView.HandSize)
        {
            Player.Click("ClosedDeck");
            return;
        }
        if (hand.Count != GameBoardView.HandSize + 1)
            return;
        // A discard takes two acts: the first clicks a card, and the next, at least half a second
        // later, finds the Discard button and presses it.
        if (Player.Find("Discard") is { } discard)
        {
            Player.ClickAt(Player.PixelOf(discard));
            return;
        }
        // When every card is a joker, the first one goes.
        var card = hand.FirstOrDefault(c => !c.Name.StartsWith('J')) ?? hand[0];
        var b = card.WorldBounds;
        // Bounds are in layout units and clicks in pixels, hence the conversion. A card with its
        // left edge at 300 and its middle height at 500 is clicked at layout point (312, 500).
        Player.ClickAt(Player.Runtime.Screen.LayoutToPixel(new Vec2(b.Left + 12, b.MidY)));
    }

    public void Dispose()
    {
        // Copied before the player is disposed and asserted last, so a fault fails the test only
        // after the server has stopped and the static state is reset.
        var faults = Player.Faults.ToList();
        Player.Dispose();
        relay?.Dispose();
        Server.DisposeAsync().AsTask().Wait(Bound);
        ServerManager.resetStatics();
        RestClient.resetStatics();
        Constants.SiteUrl.Configure(Constants.SiteUrl.DEFAULT_BASE_URL);
        Assert.Empty(faults);
    }
}
