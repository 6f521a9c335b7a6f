/*
 * Drives the client through one tournament on a simulated clock shared with the practice server,
 * so long waits pass in small steps instead of real time. Waiting goes through Tick, which moves
 * the clock, lets the server act and then runs a client frame; Until, Wait and PlayUntil repeat
 * it. Results are read from the client's windows and static controllers and from the server's log.
 * The stages of the test depend on their order, since each starts from the windows the previous
 * one left open.
 */
extern alias practice;

using System.Diagnostics;
using System.Text.RegularExpressions;
using Velmora.Client.Connection;
using Velmora.Client.Lobby;
using Velmora.Client.Table;
using Velmora.Engine;
using Velmora.Lab;
using Velmora.Wire;
using static Velmora.Client.Connection.Constants;
using PracticeServer = practice::Velmora.Practice.PracticeServer;

namespace Velmora.Client.Tests.EndToEnd;

/// <summary>
/// A tournament played by clicks alone against the practice server in this process, both on one simulated clock:
/// register, be seated at the start, play both levels through the break in one window, read the leader board.
/// </summary>
public sealed partial class TournamentTests : IDisposable
{
    /// <summary>Simulated time per step while waiting; the client's frames and the server's clock move together.</summary>
    const double Step = 0.1;

    /// <summary>
    /// Limits the real time of the whole test, not of one wait, because the stopwatch is never
    /// restarted. It is also the bound given to the practice client.
    /// </summary>
    static readonly TimeSpan RealBound = TimeSpan.FromSeconds(90);

    readonly SimClock clock = new();
    readonly PracticeClient client;
    readonly PracticeServer server;
    readonly TestPlayer player;
    readonly Stopwatch real = Stopwatch.StartNew();

    public TournamentTests()
    {
        // The server gets the same clock object that Tick advances, so its time moves only as the
        // test steps it.
        client = new PracticeClient(new PracticeSetup { Time = clock, ClockShared = true, Seed = 5, InMemory = true, Bound = RealBound });
        (server, player) = (client.Server, client.Player);
    }

    /// <summary>One step of both clocks: the server's timers, then its logic, then the client's frame.</summary>
    void Tick(double seconds = Step)
    {
        clock.Advance(TimeSpan.FromSeconds(seconds));
        // Waiting for this empty push holds the test until the server has completed the call, so
        // the client's frame below runs after it.
        server.PushAsync("", "", new WireObject()).Wait(RealBound);
        // Gives events up to 2 ms of real time to reach the client; there is no server client to
        // ask during the first ticks.
        ServerManager.Instance?.getServerClient()?.WaitForEvents(TimeSpan.FromMilliseconds(2));
        player.Runtime.Tick(seconds);
    }

    /// <summary>
    /// The condition is tested before the first tick, so one that already holds costs no time. The
    /// default of 60 simulated seconds is about 600 ticks.
    /// </summary>
    void Until(Func<bool> done, string what, double simulated = 60)
    {
        for (var t = 0.0; !done(); t += Step)
        {
            Assert.True(t < simulated && real.Elapsed < RealBound, $"waited in vain for {what}; the server's log ends:\n{Tail()}");
            Tick();
        }
    }

    string[] LogLines() => client.ServerLog().Split('\n');

    /// <summary>
    /// Ping lines are dropped before the last 30 are taken, so they don't crowd out the messages
    /// that explain a failed wait.
    /// </summary>
    string Tail() => string.Join("\n", LogLines().Where(l => !l.Contains("PING_PONG", StringComparison.Ordinal)).TakeLast(30).Select(l => l.Length > 160 ? l[..160] : l));

    void Click(string name)
    {
        Until(() => player.Find(name) is not null, name);
        player.Click(name);
        // One tick lets both sides act on the click before the caller looks at the screen.
        Tick();
    }

    /// <summary>The first text at or under <paramref name="name"/> within <paramref name="holder"/>, a window id or an object's name.</summary>
    string TextIn(string holder, string name) =>
        GameUtil.findObject(GameWindowsController.gameWindowsMap.GetValueOrDefault(holder) ?? player.Find(holder), name)?.GetComponentInChildren<Text>()?.Content ?? "";

    /// <summary>
    /// Null while no such window is open, which lets callers poll for a table that has yet to
    /// appear.
    /// </summary>
    static GameBoardController? Table(string id) => GameWindowsController.gameWindowsMap.GetValueOrDefault(id)?.GetComponent<GameBoardController>();

    /// <summary>Plays the signed-in player's turns by pointer, taking from the closed deck and giving back a card, until <paramref name="done"/>.</summary>
    void PlayUntil(string window, Func<bool> done, string what)
    {
        // A played turn adds a single Step to t although its waits take more than two simulated
        // seconds, so the limit below counts about 18000 passes rather than elapsed time.
        for (var t = 0.0; !done(); t += Step)
        {
            Assert.True(t < 1800 && real.Elapsed < RealBound, $"waited in vain for {what}; the server's log ends:\n{Tail()}");
            // Thirteen cards in hand means the pick is still to come; with the picked card there
            // are fourteen. The window must also be the active one, since the clicks go to what is
            // on screen.
            if (Table(window) is { } table && GameWindowsController.activeGameWindowId == window && table.gameState == GameState.PLAYER_TURN
                && table.deckCardForPick?.GetText(Param.USER_NAME) == "ravi" && table.view?.findCardsInHand() == 13)
            {
                player.Click("ClosedDeck");
                Wait(1);
                // The picked card's value doubles as the name of its object. If the pick has not
                // arrived, nothing is discarded and the loop looks again.
                if (table.currentPickedCard?.GetText(Param.CARD_RESOURCE_VALUE) is { Length: > 0 } picked && player.Find(picked) is not null)
                {
                    player.Click(picked);
                    Wait(0.3);
                    if (player.Find("Discard") is not null)
                        player.Click("Discard");
                }
                Wait(1);
                continue;
            }
            Tick();
        }
    }

    void Wait(double seconds)
    {
        // Adding 0.1 ten times gives slightly less than 1, so Wait(1) runs 11 ticks, while
        // Wait(0.3) runs 3.
        for (var t = 0.0; t < seconds; t += Step)
            Tick();
    }

    /// <summary>The table keys of every move the server received at <paramref name="room"/>'s table, in order.</summary>
    List<string> MovesAt(string command) =>
        [.. LogLines().Where(l => l.Contains(" " + command + " ", StringComparison.Ordinal))
            .Select(l => string.Join(",", KeyPattern().Matches(l).Select(m => m.Value)))];

    /// <summary>
    /// Each match runs to the next comma or closing brace: in "GAME_TYPE=A,BET=1}" it is
    /// "GAME_TYPE=A". MovesAt joins a line's matches into one string, so two moves can be compared
    /// as a whole.
    /// </summary>
    [GeneratedRegex("(GAME_TYPE|GAME_CATEGORY_TYPE|TOURNAMENT_ID)[^,}]*")]
    private static partial Regex KeyPattern();

    [Fact]
    public void A_player_registers_is_seated_plays_both_levels_in_one_window_and_finds_the_result_on_the_leader_board()
    {
        player.StartClient();
        Until(() => player.Find("Login") is not null, "the sign-in form");
        client.Fill("UserName", "ravi");
        player.Key(Key.Tab);
        player.Type("velmora-practice");
        player.Key(Key.Return);
        Until(() => DashboardController.getUserStatic()?.nickName == "ravi" && player.Find("Sign-in Frame") is null, "the sign-in");
        Wait(3);

        Click("Tournaments");
        Until(() => TextIn("TOUR_CASH", "TrnyId") == "cash101", "the tournament about to start on the cash card");
        player.ClickAt(player.PixelOf(player.Get("TOUR_CASH").Find("Join")!));
        Until(() => GameWindowsController.gameWindowsMap.ContainsKey("Trny101") && TextIn("Trny101", "Header") == "CASH 10 Tourney", "the detail window");
        Assert.Equal("Register", TextIn("Action", "Text"));
        Assert.Equal("Unregistered", TextIn("Status Fact", "Value"));

        Click("Action");
        Click("Yes");
        Until(() => player.Find("Notice")?.Find("Close") is not null && TextIn("Notice", "Message").Contains("registered", StringComparison.Ordinal),
            "the registration's answer");
        player.Click("Close");
        Until(() => TextIn("Action", "Text") == "Unregister", "the refreshed button");
        Assert.Equal("Registered", TextIn("Status Fact", "Value"));
        Assert.Equal(990m, DashboardController.getUserStatic()!.realChips);
        Click("Close Tournament");
        // No table is open yet, so the one awaited next is opened by the tournament's start and
        // not by a click.
        Assert.Equal(0, ApplicationModel.gameBoards);

        Until(() => Table("101") is { } t && t.roomName == "T101-L1-1" && t.gameState >= GameState.CUT_FOR_SEAT, "the seat at the start", simulated: 300);
        var window = GameWindowsController.gameWindowsMap["101"];
        var record = Table("101")!.gameRecord!;
        // Takes the values as they are now, so that the later assertions can tell whether the
        // record has changed since.
        var kept = (record.gameType, record.gameSubType, record.bet, record.maxPlayer);

        Until(() => Table("101")!.gameState == GameState.PLAYER_TURN, "the first turn");
        Click("Tournament");
        Until(() => TextIn("Trny101", "Header") == "CASH 10 Tourney", "the detail window opened from the table");
        Assert.Equal((kept.gameType, kept.gameSubType, kept.maxPlayer), (record.gameType, record.gameSubType, record.maxPlayer));
        // Brings the table's window back to the front; PlayUntil makes no move while another
        // window is active.
        Click("101");
        var before = MovesAt(ClientRequestType.CARD_PICKED_BY_USER).Count;

        Assert.Equal("Level 1", Table("101")!.gameInfoView!.currentLevel!.Content);
        PlayUntil("101", () => Table("101")!.gameInfoView!.currentLevel!.Content == "Break", "the break in the header");
        PlayUntil("101", () => Table("101")?.roomName == "T101-L2-1", "the second level's room");
        Until(() => Table("101")!.gameInfoView!.currentLevel!.Content == "Level 2", "the second level in the header");
        Until(() => Table("101")!.userList?.Objects().Any(u => u.GetText(Param.USER_NAME) == "ravi" && u.GetText(Param.TOURNAMENT_PLAYER_RANK) is "1" or "2" or "3") == true,
            "the player's rank in the tournament at the seat");
        Assert.Equal("Level 2", Table("101")!.tournaDetailDialog!.levelText!.Content);
        // The second level must reuse the very window object of the first, not merely one with the
        // same id.
        Assert.Same(window, GameWindowsController.gameWindowsMap["101"]);
        var keys = MovesAt(ClientRequestType.CARD_PICKED_BY_USER);
        // Also ensures that keys[0] exists for the assertions that follow.
        Assert.True(keys.Count > before, "the player played the first level by clicks");
        Assert.All(keys, k => Assert.Equal(keys[0], k));
        // Rules out the case where all the strings agree only because they are empty.
        Assert.Contains("PFC", keys[0], StringComparison.Ordinal);
        Assert.Equal(kept.gameSubType, record.gameSubType);

        PlayUntil("101", () => player.Find("Table Confirm") is not null && TextIn("Table Confirm", "Message").Contains("tournament is over", StringComparison.Ordinal),
            "the end of the tournament");
        // Read before the click on Yes, which closes the dialog; it is compared with the leader
        // board below.
        var finished = TextIn("Table Confirm", "Message");
        player.ClickAt(player.PixelOf(player.Get("Table Confirm").Find("Yes")!));
        Until(() => !GameWindowsController.gameWindowsMap.ContainsKey("101"), "the table's window closing");

        Click("Trny101");
        Click("Leader board Tab");
        // TextIn gives an empty string for a missing text as well as a blank one, so this waits
        // until a row with a name is there.
        Until(() => player.Find("Leader Board Panel") is not null && TextIn("Leader Board Panel", "Player") != "", "the leader board");
        var rows = player.Get("Leader Board Panel").Find("Content")!.Children.Where(r => r.ActiveSelf).ToList();
        var mine = Assert.Single(rows, r => GameUtil.findObject(r, "Player")!.GetComponent<Text>()!.Content == "ravi");
        var rank = GameUtil.findObject(mine, "Rank")!.GetComponent<Text>()!.Content;
        // With a rank of 2 on the board, the closing message must contain "finished 2".
        Assert.Contains("finished " + rank, finished, StringComparison.Ordinal);
        Click("Tourney Tab");
        Assert.Equal("Complete", TextIn("Action", "Text"));
        Assert.Equal("Complete", TextIn("Status Fact", "Value"));
    }

    public void Dispose()
    {
        // The faults are copied before the client goes and asserted after, so a failing assertion
        // cannot keep the client from being disposed.
        var faults = player.Faults.ToList();
        client.Dispose();
        Assert.Empty(faults);
    }
}
