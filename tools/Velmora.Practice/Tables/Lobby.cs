using System.Globalization;
using Velmora.Practice.Rummy;
using Velmora.Practice.Zone;
using Velmora.Wire;
using E = Velmora.Client.Connection.Constants.EventType;
using GT = Velmora.Client.Connection.Constants.GameType;
using Msg = Velmora.Client.Connection.Constants.Message;
using P = Velmora.Client.Connection.Constants.Param;
using R = Velmora.Client.Connection.Constants.ClientRequestType;
using TS = Velmora.Client.Connection.Constants.TableStatus;

namespace Velmora.Practice.Tables;

/// <summary>The clock of a table, in one place so tests can read it: turn, extra times and the waits between phases.</summary>
sealed record TableTimes
{
    public TimeSpan StartCountdown { get; init; } = TimeSpan.FromSeconds(10);
    public TimeSpan CutWait { get; init; } = TimeSpan.FromSeconds(5);
    public TimeSpan DealWait { get; init; } = TimeSpan.FromSeconds(2.5);
    public TimeSpan DealPerSeat { get; init; } = TimeSpan.FromSeconds(1.5);
    public TimeSpan Turn { get; init; } = TimeSpan.FromSeconds(30);
    public TimeSpan ExtraTime { get; init; } = TimeSpan.FromSeconds(15);
    public int ExtraTimes { get; init; } = 3;
    public TimeSpan Meld { get; init; } = TimeSpan.FromSeconds(45);
    public TimeSpan NextGame { get; init; } = TimeSpan.FromSeconds(10);
    public TimeSpan BotJoin { get; init; } = TimeSpan.FromSeconds(2);
}

/// <summary>A move a player was not allowed to make: refused on the wire, and kept for tests and soak runs to read.</summary>
public sealed record IllegalMove(string Room, string Player, string Command, string Reason);

/// <summary>
/// The lobby's tables: the lists, joins, watches and leaves, the chips on the tables, the bots and the clock. Runs
/// on the logic pump only; its timers post back to it.
/// </summary>
sealed partial class Lobby
{
    static readonly string[] BotNames = ["Asha", "Bala", "Chitra", "Dev", "Esha", "Farid", "Gita", "Hari", "Indu", "Jai"];

    readonly PracticeZone zone;
    readonly TimeProvider time;
    readonly Action<Action> post;
    readonly BotPace pace;
    readonly HashSet<ITimer> timers = [];
    readonly List<Table> tables = [];
    readonly Dictionary<string, decimal> pots = new(StringComparer.Ordinal);
    int lastRoom;
    bool stopped;

    public Lobby(PracticeZone zone, TimeProvider time, Random random, BotPace pace, Action<Action> post, Action<string> log)
    {
        this.zone = zone;
        this.time = time;
        this.pace = pace;
        this.post = post;
        Random = random;
        Log = log;
        foreach (var name in BotNames)
        {
            BotBanks[GT.PLAY_FOR_CASH + "/Bot_" + name] = 100_000m;
            BotBanks[GT.PLAY_FOR_FUN + "/Bot_" + name] = 1_000_000m;
        }
    }

    public Random Random { get; }

    public Action<string> Log { get; }

    public TableTimes Times { get; set; } = new();

    public IReadOnlyList<TableKind> Kinds { get; } = TableKind.Catalogue();

    public List<IllegalMove> IllegalMoves { get; } = [];

    /// <summary>Each bot's chips off the tables, by list and name: "PFC/Bot_Asha".</summary>
    public Dictionary<string, decimal> BotBanks { get; } = new(StringComparer.Ordinal);

    /// <summary>Every message a table sent to its room, once, in order: (room, command, parameters).</summary>
    public event Action<string, string, WireObject>? Observed;

    public IReadOnlyList<Table> Tables => tables;

    public DateTimeOffset Now => time.GetUtcNow();

    public void After(TimeSpan delay, Action action)
    {
        if (stopped)
            return;
        ITimer? timer = null;
        timer = time.CreateTimer(_ =>
        {
            try
            {
                post(() =>
                {
                    timers.Remove(timer!);
                    timer!.Dispose();
                    if (!stopped)
                        action();
                });
            }
            catch (ObjectDisposedException)
            {
                // The server stopped while the timer ran out: nobody is left to play the move.
            }
        }, null, delay, Timeout.InfiniteTimeSpan);
        timers.Add(timer);
    }

    /// <summary>Ends every table clock, as the server stops: no timer posts to the logic after this.</summary>
    public void Stop()
    {
        stopped = true;
        foreach (var timer in timers)
            timer.Dispose();
        timers.Clear();
    }

    public void Observe(string room, string command, WireObject o) => Observed?.Invoke(room, command, o);

    public void Illegal(string room, string player, string command, string reason)
    {
        IllegalMoves.Add(new IllegalMove(room, player, command, reason));
        Log($"{room}: illegal {command} by {player}: {reason}");
        foreach (var peer in PeersOf(player))
            peer.Ext(command, Answers.Result(Velmora.Client.Connection.Constants.Opcode.DATA_VALIDATION_ERROR, "Not allowed: " + reason));
    }

    IEnumerable<Peer> PeersOf(string player) => zone.PlayerPeers(player);

    // ---- chips ----

    /// <summary>All chips of one list's kind, on and off the tables: accounts, bots, seats and pots. It never changes.</summary>
    public decimal TotalChips(string gameType) =>
        zone.Accounts.All.Sum(a => gameType == GT.PLAY_FOR_CASH ? a.RealChips : a.PlayChips)
        + BotBanks.Where(b => b.Key.StartsWith(gameType + "/", StringComparison.Ordinal)).Sum(b => b.Value)
        + tables.Where(t => t.Kind.GameType == gameType && !t.Kind.IsTournament).SelectMany(t => t.Seats).Sum(s => s.TableChips)
        + pots.Where(p => p.Key.StartsWith(gameType + "/", StringComparison.Ordinal)).Sum(p => p.Value);

    decimal Balance(TableKind kind, Seat seat) =>
        seat.Bot is not null ? BotBanks[kind.GameType + "/" + seat.Name]
        : zone.Accounts.ByName(seat.Name) is { } a ? (kind.GameType == GT.PLAY_FOR_CASH ? a.RealChips : a.PlayChips) : 0;

    void Move(TableKind kind, Seat seat, decimal amount)
    {
        if (seat.Bot is not null)
        {
            BotBanks[kind.GameType + "/" + seat.Name] += amount;
            return;
        }
        if (zone.Accounts.ByName(seat.Name) is not { } a)
            return;
        if (kind.GameType == GT.PLAY_FOR_CASH)
            a.RealChips += amount;
        else
            a.PlayChips += amount;
        zone.UserChanged(a);
    }

    /// <summary>Each room has its own pot: two rooms of one kind never share one.</summary>
    static string PotKey(Table table) => table.Kind.GameType + "/" + table.Room;

    public void Pot(Table table, decimal amount) => pots[PotKey(table)] = pots.GetValueOrDefault(PotKey(table)) + amount;

    /// <summary>A match's pot to its winners, shared evenly; the odd paisa goes to the first.</summary>
    public void PayPot(Table table, IReadOnlyList<Seat> winners)
    {
        var pot = pots.GetValueOrDefault(PotKey(table));
        if (winners.Count == 0 || pot == 0)
            return;
        var share = Math.Floor(pot / winners.Count * 100) / 100;
        foreach (var w in winners)
            w.TableChips += share;
        winners[0].TableChips += pot - (share * winners.Count);
        pots[PotKey(table)] = 0;
    }

    /// <summary>A seat's table chips back to its owner.</summary>
    public void Release(TableKind kind, Seat seat)
    {
        if (kind.IsTournament)
            return; // tournament chips are the tournament's, not the player's
        Move(kind, seat, seat.TableChips);
        seat.TableChips = 0;
    }

    public string UserId(Seat seat) => zone.Accounts.ByName(seat.Name)?.Id ?? "0";

    public string Picture(Seat seat) => zone.Accounts.ByName(seat.Name)?.PictureUrl ?? "";

    // ---- requests ----

    public void Register(Dictionary<string, Action<Peer, WireObject>> handlers)
    {
        handlers[R.GET_PLAY_FOR_CASH_LIST] = (peer, _) => peer.Ext(R.GET_PLAY_FOR_CASH_LIST, List(GT.PLAY_FOR_CASH));
        handlers[R.GET_PLAY_FOR_FUN_LIST] = (peer, _) => peer.Ext(R.GET_PLAY_FOR_FUN_LIST, List(GT.PLAY_FOR_FUN));
        handlers[R.GET_GROUP_AND_AVAILABLE_ROOM_INFO] = (peer, p) => peer.Ext(R.GET_GROUP_AND_AVAILABLE_ROOM_INFO,
            Kind(p) is { } k ? Row(k, Answers.Ok()) : Answers.Result(Velmora.Client.Connection.Constants.Opcode.DATA_VALIDATION_ERROR, "No such table."));
        handlers[R.JOIN_ROOM] = Join;
        RegisterPrivate(handlers);
        handlers[R.SPECTATOR_JOIN_ROOM] = WatchRequest;
        handlers[R.LEAVE_ROOM] = LeaveRequest;
        foreach (var move in new[] { R.CARD_PICKED_BY_USER, R.FINISH_PLAYER_TURN, R.RESULT_CARD, R.DROP_GAME })
            handlers[move] = (peer, p) => TableMove(peer, move, p);
        RegisterSettings(handlers);
        RegisterPanels(handlers);
        RegisterReconnect(handlers);
    }

    TableKind? Kind(WireObject p) => Kinds.FirstOrDefault(k => k.GameId == p.GetText(P.GAME_ID));

    WireObject List(string gameType)
    {
        var answer = Answers.Ok();
        foreach (var key in new[] { P.GAME_LIST_PRJ, P.GAME_LIST_201, P.GAME_LIST_101, P.GAME_LIST_BEST_OF_X, P.GAME_LIST_GUN_SHOT })
            answer.PutArray(key, new WireArray());
        foreach (var kind in Kinds.Where(k => k.GameType == gameType))
            answer.GetArray(kind.ListKey)!.AddObject(Row(kind, new WireObject()));
        return answer;
    }

    /// <summary>A row: the kind's keys and the players of the room that a join would go to.</summary>
    WireObject Row(TableKind kind, WireObject o)
    {
        var room = tables.FirstOrDefault(t => t.Kind == kind && t.Open);
        var names = new WireArray();
        foreach (var s in room?.Seats ?? [])
            names.AddText(s.Name);
        return kind.Keys(o)
            .PutText(P.TABLE_STATUS, room is null ? TS.OPEN : room.State == Velmora.Client.Connection.Constants.GameState.WAITTING_FOR_SATRT_GAME ? TS.SEATING : TS.REGISTERING)
            .PutText(P.GROUP_PLAYER_COUNT, names.Count.ToString(CultureInfo.InvariantCulture))
            .PutArray(P.GROUP_PLAYER_LIST, names);
    }

    void Join(Peer peer, WireObject p)
    {
        if (!peer.IsPlayer || Kind(p) is not { } kind)
        {
            peer.Ext(R.JOIN_ROOM, Answers.Result(Velmora.Client.Connection.Constants.Opcode.DATA_VALIDATION_ERROR,
                peer.IsPlayer ? "No such table." : "Sign in to join a table."));
            return;
        }
        var name = peer.ZoneName!;
        if (tables.FirstOrDefault(t => t.Kind == kind && t.SeatOf(name) is not null) is { } already)
        {
            already.SeatOf(name)!.Peer = peer;
            peer.Ext(R.JOIN_ROOM, JoinAnswer(already));
            return;
        }
        var seat = new Seat(name, null) { Peer = peer };
        if (Stake(kind, seat, decimal.TryParse(p.GetText(P.TABLE_CHIPS), NumberStyles.Number, CultureInfo.InvariantCulture, out var a) ? a : 0) is { } refusal)
        {
            peer.Ext(R.JOIN_ROOM, Answers.Result(Velmora.Client.Connection.Constants.Opcode.DATA_VALIDATION_ERROR, refusal));
            return;
        }
        var table = tables.FirstOrDefault(t => t.Kind == kind && t.Open);
        if (table is null)
        {
            table = new Table(this, kind, kind.GameId + "-" + (++lastRoom).ToString(CultureInfo.InvariantCulture));
            tables.Add(table);
        }
        peer.Ext(R.JOIN_ROOM, JoinAnswer(table));
        table.Sit(seat);
        RowChanged(kind, null);
        FillWithBots(table);
    }

    /// <summary>Takes the chips a seat plays with: the buy-in, a pool's entry, or up to 80 points of a points table.</summary>
    string? Stake(TableKind kind, Seat seat, decimal asked)
    {
        var balance = Balance(kind, seat);
        decimal amount;
        if (kind.MinBuyIn > 0)
        {
            amount = seat.Bot is null ? asked : kind.MinBuyIn;
            if (amount < kind.MinBuyIn || amount > kind.MaxBuyIn)
                return $"Please Enter Min Amount {TableKind.Text(kind.MinBuyIn)} or Greater.";
        }
        else
        {
            amount = kind.HasPot ? kind.Bet : Math.Min(balance, kind.Bet * Melds.MaxPoints);
        }
        if (amount > balance || balance < kind.Bet)
            return kind.GameType == GT.PLAY_FOR_CASH ? Msg.INSUFFICIANT_REALCHIPS1 + TableKind.Text(balance) + Msg.INSUFFICIANT_REALCHIPS2 : Msg.INSUFFICIANT_PLAYCHIPS;
        Move(kind, seat, -amount);
        seat.TableChips = amount;
        return null;
    }

    /// <summary>Bots take the free seats one by one, at a human pace, while the room waits for its game.</summary>
    void FillWithBots(Table table)
    {
        After(Times.BotJoin, () =>
        {
            if (!table.Open || table.Seats.All(s => s.Bot is not null))
                return;
            var name = BotNames.Select(b => "Bot_" + b).FirstOrDefault(b => tables.All(t => t.SeatOf(b) is null));
            if (name is null)
                return;
            SeatBot(table, name);
            FillWithBots(table);
        });
    }

    /// <summary>A bot with a random of its own, seeded from the lobby's, at the server's pace.</summary>
    public Bot NewBot() => new(new Random(Random.Next()), pace);

    public Seat? SeatBot(Table table, string name)
    {
        var seat = new Seat(name, NewBot());
        if (Stake(table.Kind, seat, 0) is not null)
            return null;
        table.Sit(seat);
        RowChanged(table.Kind, null);
        return seat;
    }

    /// <summary>A room for tests and soak runs: a table of the kind with only bots in it, which starts by itself.</summary>
    public Table BotTable(TableKind kind, int bots)
    {
        var table = new Table(this, kind, kind.GameId + "-" + (++lastRoom).ToString(CultureInfo.InvariantCulture));
        tables.Add(table);
        foreach (var name in BotNames.Select(b => "Bot_" + b).Where(b => tables.All(t => t.SeatOf(b) is null)).Take(bots).ToList())
            SeatBot(table, name);
        return table;
    }

    WireObject JoinAnswer(Table table) => table.Kind.Keys(Answers.Ok())
        .PutText(P.GROUP_ID, table.Kind.GameId)
        .PutText(P.ROOM_NAME, table.Room)
        .PutText(P.TOTAL_PLAYER_COUNT, table.Seats.Count.ToString(CultureInfo.InvariantCulture))
        .PutText(P.TABLE_STATUS, TS.REGISTERING)
        .PutText(P.GAME_CATEGORY_TYPE, "")
        .PutText(P.TOURNAMENT_ID, "")
        .PutText(P.GAME_UNIQUE_ID, table.UniqueId);

    void WatchRequest(Peer peer, WireObject p)
    {
        var table = Kind(p) is { } kind ? GameToWatch(kind) : null;
        if (table is null)
        {
            peer.Ext(R.SPECTATOR_JOIN_ROOM, Answers.Ok().PutText(P.RESULT, Velmora.Client.Connection.Constants.ResultType.FALSE));
            return;
        }
        table.Watch(peer);
        peer.Ext(R.SPECTATOR_JOIN_ROOM, table.WatchAnswer(table.Kind.Keys(Answers.Ok())
            .PutText(P.RESULT, Velmora.Client.Connection.Constants.ResultType.TRUE)
            .PutText(P.ROOM_NAME, table.Room)
            .PutText(P.GAME_UNIQUE_ID, table.UniqueId)));
    }

    void LeaveRequest(Peer peer, WireObject p)
    {
        if (closedWatches.FindIndex(w => w.Peer == peer && w.Table.Room == p.GetText(P.ROOM_NAME)) is var watched and >= 0)
        {
            var closed = closedWatches[watched].Table;
            closedWatches.RemoveAt(watched);
            TellLeft(peer, closed);
            return;
        }
        var table = tables.FirstOrDefault(t => t.Room == p.GetText(P.ROOM_NAME));
        var seat = peer.ZoneName is { } name ? table?.SeatOf(name) : null;
        if (table is not null && seat is null && table.Unwatch(peer))
        {
            TellLeft(peer, table);
            return;
        }
        if (table is null || seat is null)
        {
            peer.Ext(R.LEAVE_ROOM, Answers.Result(Velmora.Client.Connection.Constants.Opcode.DATA_VALIDATION_ERROR, "Not at that table."));
            return;
        }
        table.Leave(seat);
        TellLeft(peer, table);
        RowChanged(table.Kind, peer);
    }

    void TellLeft(Peer peer, Table table)
    {
        var keys = table.Kind.Keys(Answers.Ok()).PutText(P.ROOM_NAME, table.Room).PutText(P.GROUP_ID, table.Kind.GameId)
            .PutText(P.GAME_CATEGORY_TYPE, table.IsTournament ? GT.PLAY_FOR_TURNA : "").PutText(P.TOURNAMENT_ID, table.TournamentId);
        peer.Ext(R.LEAVE_ROOM, keys.Clone());
        // Only the leaver hears it: it closes the window named by the room.
        peer.Ext(E.USER_LEAVE_ROOM, keys);
    }

    void TableMove(Peer peer, string command, WireObject p)
    {
        var table = tables.FirstOrDefault(t => t.Room == p.GetText(P.ROOM_NAME));
        var seat = peer.ZoneName is { } name ? table?.SeatOf(name) : null;
        if (table is null || seat is null)
        {
            if (command != R.RESULT_CARD)
                Illegal(p.GetText(P.ROOM_NAME), peer.ZoneName ?? "", command, "moved at a table without a seat there");
            return;
        }
        table.Move(seat, command, p);
    }

    /// <summary>A connection went: its seats play on by time-outs.</summary>
    public void Away(Peer peer)
    {
        foreach (var seat in tables.SelectMany(t => t.Seats).Where(s => s.Peer == peer))
            seat.Peer = null;
        foreach (var table in tables)
            table.Unwatch(peer);
        closedWatches.RemoveAll(w => w.Peer == peer);
    }

    /// <summary>
    /// The rooms that closed while watched, with each watcher told so: the watcher is still in such a room until it
    /// leaves, so its leave closes its window as any leave does. An entry goes with the leave or the connection.
    /// </summary>
    readonly List<(Peer Peer, Table Table)> closedWatches = [];

    public void Closed(Table table, IReadOnlyList<Peer> watching)
    {
        tables.Remove(table);
        foreach (var w in watching)
            closedWatches.Add((w, table));
        if (table.IsTournament)
            return;
        RowChanged(table.Kind, null);
    }

    /// <summary>
    /// Keeps the lobby rows live: every zone user but <paramref name="except"/> hears "USER_JOIN_ROOM", which makes the
    /// client ask for the row again; the leaver got "USER_LEAVE_ROOM" instead.
    /// </summary>
    void RowChanged(TableKind kind, Peer? except)
    {
        var o = kind.Keys(Answers.Ok()).PutText(P.GROUP_ID, kind.GameId);
        foreach (var peer in zone.ZonePeers.Where(x => x != except))
            peer.Ext(E.USER_JOIN_ROOM, o.Clone());
        zone.CountsChanged();
    }
}
