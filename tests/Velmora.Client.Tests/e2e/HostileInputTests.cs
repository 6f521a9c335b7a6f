using System.Diagnostics;
using Velmora.Client.Connection;
using Velmora.Client.Table;
using Velmora.Lab;
using Velmora.Lab.Hostile;
using Velmora.Wire;
using static Velmora.Client.Connection.Constants;

namespace Velmora.Client.Tests.EndToEnd;

/// <summary>
/// A player at three tables of the practice server hears, for every command the client handles, real messages
/// damaged in every way a hostile server could, and delivered out of order. The client stays up and responsive,
/// does not grow, the other tables play on, and after a reconnect the damaged table holds the server's hand again.
/// </summary>
public sealed class HostileInputTests
{
    public enum Case
    {
        Removed,
        Retyped,
        Emptied,
        Huge,
        Extreme,
        Strange,
        Reordered,

        /// <summary>Real messages for a room not joined (or already left), twice over, and from an earlier moment.</summary>
        OutOfOrder,
    }

    const string Damaged = "PFF-101-2-100";
    static readonly string[] Others = ["PFF-201-2-200", "PFF-BT3-2-150"];
    const string NotHeld = "PFF-PRJ-6-5-404";
    const string NotHeldDelivery = "for a room not held";

    /// <summary>Damaged copies of each command's message; each is one frame.</summary>
    const int PerCommand = 4;

    /// <summary>
    /// The longest any frame may take while damaged messages land: more is a hang. The worst seen here is a
    /// megabyte of text landing in a label, at about a fifth of this, garbage collection of the huge values included.
    /// </summary>
    static readonly TimeSpan FrameBound = TimeSpan.FromSeconds(1);

    /// <summary>
    /// Commands whose undamaged message is an order to end the session or leave or open a table. Their damaged
    /// copies go out as failures aimed at a room the player does not hold, so the rest of the run has tables to check.
    /// </summary>
    static readonly HashSet<string> Orders =
    [
        ClientRequestType.LOGIN, ClientRequestType.REGISTRATION, ClientRequestType.LOGOUT, EventType.LOG_OUT_USER,
        ClientRequestType.LEAVE_ROOM, EventType.USER_LEAVE_ROOM, ClientRequestType.JOIN_ROOM, ClientRequestType.JOIN_PRIVATE_TABLE,
        EventType.QUIT_FROM_GAME, EventType.USER_SEATED_OUT, EventType.PLAYER_ELIMINATED_FROM_GAME,
        ClientRequestType.JOIN_TOURNAMENT, ClientRequestType.SPECTATOR_JOIN_ROOM,
    ];

    /// <summary>An order made a refusal for a room not held, whatever the damage did to it.</summary>
    static WireObject Disarmed(string command, WireObject message) => !Orders.Contains(command) ? message
        : message.PutText(Param.OPCODE, "201").PutText(Param.RESULT, ResultType.FALSE).PutText(Param.ROOM_NAME, NotHeld);

    static bool ClosesAll(string command) => command is ClientRequestType.LOGIN or ClientRequestType.REGISTRATION or EventType.RECONNECT_USER_GAME_LIST;

    [Theory]
    [InlineData(Case.Removed, 1)]
    [InlineData(Case.Retyped, 2)]
    [InlineData(Case.Emptied, 3)]
    [InlineData(Case.Huge, 4)]
    [InlineData(Case.Extreme, 5)]
    [InlineData(Case.Strange, 6)]
    [InlineData(Case.Reordered, 7)]
    [InlineData(Case.OutOfOrder, 8)]
    public void Damaged_messages_of_every_command_leave_the_client_whole(Case damage, int seed)
    {
        TapLink? tap = null;
        using var play = new PracticeTables(tap: link => tap = new TapLink(link));
        var rooms = Others.Select(id => play.Join(id).roomName).Append(play.Join(Damaged).roomName).ToList();
        var damaged = rooms[^1];
        var table = PracticeTables.Shown!;
        // Into the game, so the corpus holds the deal, turns, picks and discards as the server sends them.
        play.Settle(() => play.MyTurn(table) && PracticeTables.HandOf(table).Count == 13, "the player's turn", act: true);
        play.Settle(() => !play.MyTurn(table), "the turn played", act: true);
        var corpus = Corpus(tap!, play.Me, damaged);

        var runtime = play.Player.Runtime;
        GC.Collect();
        GC.WaitForPendingFinalizers();
        var heapBefore = GC.GetTotalMemory(true);
        var objectsBefore = SceneObjects(play);

        var mutator = new WireMutator(seed);
        var slowest = TimeSpan.Zero;
        var slowestWhat = "";
        // A refused login closes every window, and the list of tables to restore keeps only those it names, as they
        // should; those come last, and the reconnect brings the tables back.
        foreach (var command in ServerManager.HandledCommands.OrderBy(ClosesAll).ThenBy(c => c, StringComparer.Ordinal))
        {
            var real = Disarmed(command, corpus[command].Clone());
            foreach (var (what, deliver) in Deliveries(damage, mutator, command, real, corpus, tap!, damaged))
            {
                deliver();
                for (var f = 0; f < 3; f++)
                {
                    var watch = Stopwatch.StartNew();
                    play.Frame();
                    if (watch.Elapsed > slowest)
                        (slowest, slowestWhat) = (watch.Elapsed, $"{command} {what}");
                }
                Assert.True(play.Player.Faults.Count == 0, $"after {command} with {what}: {string.Join("\n", play.Player.Faults)}");
                // No message that is not an order opens or closes a window. A wait for players at a table not held
                // is the server seating the player there: it opens that table's window, which the player closes.
                var seated = command == EventType.WAITING_FOR_PLAYER && what == NotHeldDelivery;
                if (seated)
                    play.Settle(() => GameWindowsController.gameWindowsMap.ContainsKey(NotHeld), "the window of the seat given");
                var open = GameWindowsController.gameWindowsMap.Keys.Order(StringComparer.Ordinal);
                Assert.True(ClosesAll(command) || open.SequenceEqual((seated ? rooms.Append(NotHeld) : rooms).Order(StringComparer.Ordinal)),
                    $"after {command} with {what} the windows are {string.Join(", ", open)}");
                if (seated)
                    GameWindowsController.leaveTable(NotHeld);
            }
        }
        Assert.True(slowest < FrameBound, $"a frame took {slowest.TotalMilliseconds:0} ms after {slowestWhat}");

        // A reconnect gives back every table, the damaged one with the server's hand.
        play.Cut();
        play.Settle(() => rooms.All(r => play.SeatConnected(r, false)), "the server to see the player gone");
        play.Settle(() => rooms.All(r => play.SeatConnected(r, true)) && PracticeTables.Windows.Count() == rooms.Count, "every table back");
        foreach (var room in rooms)
        {
            var back = PracticeTables.Windows.Single(w => w.roomName == room);
            play.Settle(() => !play.ServerDealt(room) || PracticeTables.HandOf(back).SequenceEqual(play.ServerHand(room)),
                $"the hand at {room} to be the server's: {string.Join(" ", PracticeTables.HandOf(back))} against {string.Join(" ", play.ServerHand(room))}");
        }

        // The other tables play on: the player's next turn at one of them is taken and ends with a discard.
        var other = GameWindowsController.activeGameWindowId is { } shown && shown != damaged ? shown : rooms[0];
        if (GameWindowsController.activeGameWindowId != other)
            play.ShowWindow(other);
        var at = PracticeTables.Windows.Single(w => w.roomName == other);
        play.Settle(() => play.MyTurn(at) && PracticeTables.HandOf(at).Count == 13 && !play.SettingUp(), "a turn at " + other, act: true);
        var before = play.ServerHand(other);
        play.Settle(() => !play.MyTurn(at) || play.ServerHand(other).Count == 13 && !play.ServerHand(other).SequenceEqual(before), "the turn played at " + other, act: true);
        Assert.Empty(play.IllegalMoves());

        GC.Collect();
        GC.WaitForPendingFinalizers();
        var grown = GC.GetTotalMemory(true) - heapBefore;
        Assert.True(grown < 48L << 20, $"the heap grew by {grown >> 20} MiB");
        var objects = SceneObjects(play);
        Assert.True(objects < objectsBefore * 3 / 2 + 200, $"scene objects went from {objectsBefore} to {objects}");
        Assert.True(runtime.Routines.Count < 200, $"{runtime.Routines.Count} routines run");
    }

    static int SceneObjects(PracticeTables play) => play.Player.Runtime.Scenes.Roots.Sum(r => r.SelfAndDescendants().Count());

    /// <summary>How each damaged or misplaced message of <paramref name="command"/> reaches the client.</summary>
    static IEnumerable<(string What, Action Deliver)> Deliveries(Case damage, WireMutator mutator, string command, WireObject real,
        Dictionary<string, WireObject> corpus, TapLink tap, string damaged)
    {
        if (damage == Case.OutOfOrder)
        {
            yield return (NotHeldDelivery, () => tap.Inject(command, Aimed(real, NotHeld)));
            yield return ("twice", () =>
            {
                tap.Inject(command, real.Clone());
                tap.Inject(command, real.Clone());
            }
            );
            // A deal, a turn or a result from earlier in the game, arriving now.
            foreach (var stale in new[] { EventType.DISTRIBUTE_CARD, EventType.CUT_FOR_SEAT, EventType.GAME_RESULT })
                yield return ("then a stale " + stale, () =>
                {
                    tap.Inject(command, real.Clone());
                    tap.Inject(stale, Disarmed(stale, Aimed(corpus[stale], damaged)));
                }
                );
            yield break;
        }
        foreach (var mutation in mutator.Mutate(real, (Damage)(int)damage, PerCommand))
        {
            if (mutation.Params is { } parameters)
                yield return (mutation.What, () => tap.Inject(command, Disarmed(command, parameters)));
            else
                yield return (mutation.What, () => tap.InjectRaw(command, mutation.Json!));
        }
    }

    static WireObject Aimed(WireObject message, string room)
    {
        var copy = message.Clone();
        if (copy.ContainsKey(Param.ROOM_NAME))
            copy.PutText(Param.ROOM_NAME, room);
        return copy;
    }

    /// <summary>
    /// One real message of every handled command: the first the server sent in this run, aimed at the damaged table;
    /// a command the run never heard takes a message built as the client's own tests build it.
    /// </summary>
    static Dictionary<string, WireObject> Corpus(TapLink tap, string me, string damaged)
    {
        var corpus = new Dictionary<string, WireObject>(StringComparer.Ordinal);
        foreach (var (command, parameters) in tap.Heard)
        {
            var aimed = parameters.GetText(Param.ROOM_NAME) is { Length: > 0 } room && room != damaged ? null : parameters;
            if (aimed is not null && !corpus.ContainsKey(command))
                corpus[command] = aimed.Clone();
        }
        foreach (var (command, parameters) in tap.Heard)
            corpus.TryAdd(command, Aimed(parameters, damaged));
        foreach (var command in ServerManager.HandledCommands)
            corpus.TryAdd(command, Built(command, me, damaged));
        return corpus;
    }

    /// <summary>A message of the shape the client's own tests give <paramref name="command"/>.</summary>
    static WireObject Built(string command, string me, string room)
    {
        var card = new WireObject().PutText(Param.CARD_SUIT, "H").PutText(Param.CARD_VALUE, "5").PutText(Param.CARD_INDEX, "3")
            .PutText(Param.CARD_RESOURCE_VALUE, "H05");
        var user = new WireObject().PutText(Param.USER_NAME, me).PutText(Param.USER_ID, "1").PutText(Param.PLAY_CHIPS, "1000")
            .PutText(Param.REALS_CHIPS, "10").PutText(Param.USER_LEVEL, "REG").PutText(Param.TOKEN, "t0k3n");
        var row = new WireObject().PutText(Param.GAME_ID, "PFF-PRJ-2-10").PutText(Param.GAME_SUB_TYPE, "PRJ").PutText(Param.BET, "10")
            .PutText(Param.MAX_PLAYERS, "2").PutText(Param.TOURNAMENT_ID, "T1").PutText(Param.TOURNAMENT_STATUS, "1")
            .PutText(Param.PRIVATE_TABLE_ID, "P1").PutText(Param.CREATED_TIME, "2026-01-01 10:00:00");
        return new WireObject()
            .PutText(Param.OPCODE, Opcode.RESULT_SUCCESS)
            .PutText(Param.RESULT_MESSAGE, command + " done")
            .PutText(Param.ROOM_NAME, room)
            .PutText(Param.GAME_ID, Damaged)
            .PutText(Param.GAME_TYPE, GameType.PLAY_FOR_FUN)
            .PutText(Param.GAME_SUB_TYPE, GameSubType.POOL_101)
            .PutText(Param.USER_NAME, me)
            .PutText(Param.USER_ID, "1")
            .PutText(Param.TOURNAMENT_ID, "T1")
            .PutText(Param.MESSAGE, "hello")
            .PutText(Param.CHAT_MESSAGE, "hello")
            .PutObject(Param.USER_INFO, user)
            .PutObject(Param.CARD_PICKED_EVENT_DATA, card.Clone())
            .PutArray(Param.CARD_LIST_FOR_PLAY, new WireArray().AddObject(card.Clone()))
            .PutArray(Param.GAME_USER_LIST, new WireArray().AddObject(user.Clone()))
            .PutArray(Param.TOURNAMENT_LIST, new WireArray().AddObject(row.Clone()))
            .PutArray(Param.PRIVATE_TABLE_LIST, new WireArray().AddObject(row.Clone()))
            .PutArray(Param.GAME_LIST_PRJ, new WireArray().AddObject(row.Clone()))
            .PutArray(Param.GAME_HISTORY_LIST, new WireArray().AddObject(row.Clone()))
            .PutArray(Param.REDEEM_CHIPS_HISTORY, new WireArray().AddObject(row.Clone()))
            .PutArray(Param.TOURNAMENT_LEADER_BOARD_PLAYER_LIST, new WireArray().AddObject(user.Clone()));
    }
}
