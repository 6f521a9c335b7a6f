/*
 * Keeps the list of tournaments and answers the clients' requests about them: listing, details,
 * leader board, registration and seats. The constructor fills the catalogue and starts the timer
 * of the first tournament that plays; Register then binds each request to a method that finds the
 * tournament by id and builds the answer. The list, the tables by tournament id and the accounts'
 * balances are shared with the code that plays the levels, without locks, so calls must come one
 * at a time on the logic pump. Entries are taken and given back here, while prizes are paid at the
 * end of play.
 */
using System.Globalization;
using Velmora.Practice.Rummy;
using Velmora.Practice.Tables;
using Velmora.Practice.Zone;
using Velmora.Wire;
using E = Velmora.Client.Connection.Constants.EventType;
using GT = Velmora.Client.Connection.Constants.GameType;
using Op = Velmora.Client.Connection.Constants.Opcode;
using P = Velmora.Client.Connection.Constants.Param;
using R = Velmora.Client.Connection.Constants.ClientRequestType;
using Sub = Velmora.Client.Connection.Constants.GameSubType;
using TS = Velmora.Client.Connection.Constants.TournamentStatus;
using TT = Velmora.Client.Connection.Constants.TournamentType;

namespace Velmora.Practice.Tournaments;

/// <summary>
/// The practice server's tournaments: a few of every kind in different states, and one always about to start,
/// which really plays two short levels of points rummy against bots with a break between them, then ranks its
/// players and pays its prizes. Runs on the logic pump only.
/// </summary>
sealed partial class TournamentDesk
{
    /// <summary>Bots beside each registered player at a table.</summary>
    const int BotsPerTable = 2;

    /// <summary>
    /// The names appear with "Bot_" in front. Twelve of them, at two a table, fill six tables.
    /// </summary>
    static readonly string[] BotNames = ["Kavi", "Lata", "Mani", "Nila", "Om", "Prem", "Rani", "Sona", "Tara", "Uma", "Vik", "Yash"];

    readonly PracticeZone zone;
    readonly Lobby lobby;
    /// <summary>
    /// Kept in the order of adding, on which Upcoming relies to pick the newest match.
    /// </summary>
    readonly List<Tournament> all = [];

    /// <summary>The tables of each running tournament's level, by tournament id.</summary>
    readonly Dictionary<string, List<Table>> tables = new(StringComparer.Ordinal);

    /// <summary>
    /// Raised before use, so the first tournament gets id 101.
    /// </summary>
    int lastId = 100;

    /// <summary>
    /// The order matters: Catalogue reads the lobby's clock and, through NewUpcoming, the times, so
    /// all three must be set before it runs.
    /// </summary>
    public TournamentDesk(PracticeZone zone, Lobby lobby, TournamentTimes times)
    {
        this.zone = zone;
        this.lobby = lobby;
        Times = times;
        Catalogue();
        lobby.Observed += SeatsChanged;
    }

    /// <summary>Whenever a level's table sends its seats anew, its player hears every seat's rank in the tournament.</summary>
    void SeatsChanged(string room, string command, WireObject _)
    {
        // The lobby reports every command here, and only a new seat list can change what the ranks
        // show.
        if (command != E.GAME_PLAYER_LIST_UPDATED)
            return;
        foreach (var (id, level) in tables)
        {
            // A room that belongs to no tournament level matches nothing, and the event is passed
            // over.
            if (level.FirstOrDefault(x => x.Room == room) is not { } table || all.FirstOrDefault(t => t.Id == id) is not { } t)
                continue;
            // The chips of the whole level are refreshed, not just this table's, because a rank
            // compares players across tables.
            foreach (var seat in level.SelectMany(x => x.Seats))
                t.Chips[seat.Name] = seat.TableChips;
            // Seats with a bot have nobody to tell.
            foreach (var seat in table.Seats.Where(s => s.Bot is null))
                zone.Push(seat.Name, E.GAME_PLAYER_LIST_UPDATED_DATA, Ranks(t, table));
        }
    }

    public TournamentTimes Times { get; }

    public IReadOnlyList<Tournament> All => all;

    /// <summary>The tournament that plays next.</summary>
    public Tournament Upcoming => all.Last(t => t.Plays && t.Status == TS.OPEN_FOR_REGISTRATION);

    /// <summary>
    /// Gives null for an id that is missing or unknown, which the request methods turn into the
    /// NoSuch answer.
    /// </summary>
    Tournament? Find(WireObject p) => all.FirstOrDefault(t => t.Id == p.GetText(P.TOURNAMENT_ID));

    /// <summary>
    /// The bet doubles from 1 to 2, so the least chips that LevelData reports for a game go from 80
    /// to 160.
    /// </summary>
    static Level[] TwoLevels(TimeSpan length) => [new("Level 1", 1, length), new("Level 2", 2, length)];

    /// <summary>Every kind of tournament in a few states, around the one that plays next.</summary>
    void Catalogue()
    {
        // One reading of the clock serves the whole catalogue, so the starts keep their exact
        // distances from each other.
        var now = lobby.Now;
        var day = TimeSpan.FromDays(1);
        // Adds an entry for show: no timer is set for it and Plays is not set, so its status stays
        // as given until a registration changes it. The prizes split the whole pool into a half, a
        // quarter and two eighths: 5000 gives 2500, 1250, 625 and 625. Registration is dated two
        // days before the start.
        Tournament Add(string type, decimal entry, decimal prize, string status, TimeSpan fromNow, string description, int max = 30)
        {
            var t = new Tournament
            {
                Id = (++lastId).ToString(CultureInfo.InvariantCulture),
                Type = type,
                Entry = entry,
                CashPrize = prize,
                MaxPlayers = max,
                Status = status,
                Start = now + fromNow,
                RegistrationStart = now + fromNow - 2 * day,
                Description = description,
                Levels = TwoLevels(TimeSpan.FromMinutes(30)),
                Prizes = [prize / 2, prize / 4, prize / 8, prize / 8],
            };
            all.Add(t);
            return t;
        }
        // Added first, it gets the lowest id. Entries added after it do not hide it from Upcoming,
        // which looks only at those with Plays set.
        NewUpcoming();
        Add(TT.CASH_TOURNAMENT, 100, 5000, TS.OPEN_FOR_REGISTRATION, day, "Sunday cash cup");
        Add(TT.CASH_TOURNAMENT, 50, 2000, TS.ANNOUNCED, 4 * day, "Midweek cash");
        Add(TT.CASH_TOURNAMENT, 25, 800, TS.FULL, TimeSpan.FromHours(6), "Evening sprint", max: 0);
        Completed(Add(TT.CASH_TOURNAMENT, 10, 400, TS.COMPLETED, -day, "Yesterday's sprint"));
        Add(TT.CASH_TOURNAMENT, 10, 300, TS.CLOSE_FOR_REGISTRATION, TimeSpan.FromMinutes(20), "Lunch sprint");
        Add(TT.FREE_ENTRY_TOURNAMENT, 0, 500, TS.OPEN_FOR_REGISTRATION, TimeSpan.FromHours(3), "Free roll");
        Add(TT.FREE_ENTRY_TOURNAMENT, 0, 250, TS.ANNOUNCED, 2 * day, "Weekend free roll");
        Completed(Add(TT.FREE_ENTRY_TOURNAMENT, 0, 250, TS.COMPLETED, -2 * day, "Last free roll"));
        Add(TT.GIFT_TOURNAMENT, 20, 1000, TS.OPEN_FOR_REGISTRATION, day, "Gift hamper");
        Add(TT.GIFT_TOURNAMENT, 20, 1000, TS.FULL, TimeSpan.FromHours(5), "Gift voucher", max: 0);
        Add(TT.DHAMAKA_TOURNAMENT, 200, 20000, TS.OPEN_FOR_REGISTRATION, 3 * day, "Festival dhamaka");
        Add(TT.DHAMAKA_TOURNAMENT, 200, 20000, TS.REJECTED, day, "Cancelled dhamaka");
        Add(TT.VELMORA_POINTS_TOURNAMENT, 0, 1500, TS.OPEN_FOR_REGISTRATION, TimeSpan.FromHours(8), "Points for regulars");
        Add(TT.VELMORA_POINTS_TOURNAMENT, 0, 1500, TS.RUNNING, -TimeSpan.FromMinutes(10), "Points night");
    }

    /// <summary>A finished tournament with a field of bots, so its leader board has something to show.</summary>
    void Completed(Tournament t)
    {
        // The chips fall by 230 a place, from 2400 for the first to 790 for the eighth, so the
        // order of Finish and the order by chips agree.
        var chips = 2400m;
        foreach (var name in BotNames.Take(8))
        {
            t.Chips["Bot_" + name] = chips;
            t.Finish.Add("Bot_" + name);
            chips -= 230;
        }
        t.StatusMessage = "Won by Bot_" + BotNames[0] + ".";
    }

    /// <summary>The entry and the prize pool of the tournament that plays, as the lobby's banner offers it.</summary>
    public const decimal QuickEntry = 10, QuickPrize = 60;

    /// <summary>The next tournament that plays, open now and starting after the lead time.</summary>
    Tournament NewUpcoming()
    {
        // The prizes are a half, a third and a sixth of the pool: 30, 20 and 10 out of 60. The
        // status is not set here, so Upcoming finds this tournament only if a new Tournament
        // begins as OPEN_FOR_REGISTRATION.
        var now = lobby.Now;
        var t = new Tournament
        {
            Id = (++lastId).ToString(CultureInfo.InvariantCulture),
            Type = TT.CASH_TOURNAMENT,
            Entry = QuickEntry,
            CashPrize = QuickPrize,
            Start = now + Times.Lead,
            RegistrationStart = now - TimeSpan.FromHours(1),
            Description = "Quick cash: two short levels",
            Levels = TwoLevels(Times.Level),
            Prizes = [QuickPrize / 2, QuickPrize / 3, QuickPrize / 6],
            Plays = true,
            StatusMessage = "Registration is open.",
        };
        all.Add(t);
        // The timer runs for the same lead time as Start, so registration closes at the moment
        // Begin is due.
        lobby.After(Times.Lead, () => Begin(t));
        return t;
    }

    // ---- requests ----

    public void Register(Dictionary<string, Action<Peer, WireObject>> handlers)
    {
        // The requests up to the level data only read, and are open to a peer that is not signed
        // in: Player then gives null and the answer leaves out what is personal, such as the room
        // and the rank.
        handlers[R.GET_TOURNAMENT_LIST] = (peer, _) => peer.Ext(R.GET_TOURNAMENT_LIST, List());
        handlers[R.TOURNAMENT_MODEL_DATA] = (peer, p) => peer.Ext(R.TOURNAMENT_MODEL_DATA,
            Find(p) is { } t ? t.Model(Answers.Ok(), Player(peer), Times.Break) : NoSuch());
        handlers[R.TOURNAMENT_LEADER_BOARD] = (peer, p) => peer.Ext(R.TOURNAMENT_LEADER_BOARD, Find(p) is { } t ? Leaders(t) : NoSuch());
        handlers[R.TOURNAMENT_TABLES_INFO] = (peer, p) => peer.Ext(R.TOURNAMENT_TABLES_INFO, Find(p) is { } t ? TablesInfo(t) : NoSuch());
        handlers[R.TOURNAMEMT_LEVEL_DATA_EVENT] = (peer, p) =>
            peer.Ext(R.TOURNAMEMT_LEVEL_DATA_EVENT, Find(p) is { } t ? LevelData(t, Player(peer)) : NoSuch());
        // Every answer names its tournament, refusals too: the client takes it to that tournament's window.
        void named(string command, Func<Peer, WireObject, WireObject> answer) =>
            handlers[command] = (peer, p) => peer.Ext(command, answer(peer, p).PutText(P.TOURNAMENT_ID, p.GetText(P.TOURNAMENT_ID)));
        named(R.REGISTER_PLAYER_IN_TOURNAMENT, Join);
        // Both commands lead to the same method, so either one gives the entry back.
        named(R.UN_REGISTER_PLAYER_IN_TOURNAMENT, Leave);
        named(R.CANCEL_TOURNAMENT_REGISTRATION, Leave);
        named(R.JOIN_TOURNAMENT, Seat);
    }

    /// <summary>
    /// Null stands for a peer that is not signed in as a player; Join, Leave and Seat refuse it.
    /// </summary>
    static string? Player(Peer peer) => peer.IsPlayer ? peer.ZoneName : null;

    static WireObject NoSuch() => Answers.Result(Op.DATA_VALIDATION_ERROR, "There is no such tournament.");

    static WireObject Refuse(string message) => Answers.Result(Op.DATA_VALIDATION_ERROR, message);

    WireObject List()
    {
        var list = new WireArray();
        foreach (var t in all)
            list.AddObject(t.Row(new WireObject(), Times.Break));
        return Answers.Ok().PutArray(P.TOURNAMENT_LIST, list);
    }

    WireObject Leaders(Tournament t)
    {
        var list = new WireArray();
        // Before the start nobody has chips, so the registered players are listed in the order
        // they came, each with the starting stack. From Begin on, the chips decide and the bots
        // are listed too.
        var ranking = t.Chips.Count > 0 ? t.Ranking() : [.. t.Registered.Select(n => (n, t.StartingStack))];
        for (var i = 0; i < ranking.Count; i++)
            list.AddObject(new WireObject().PutText(P.TOURNAMENT_PLAYER_RANK, Tournament.Num(i + 1))
                .PutText(P.USER_NAME, ranking[i].Item1).PutText(P.TOURNAMENT_PLAYER_CHIPS, Tournament.Text(ranking[i].Item2)));
        return Answers.Ok().PutText(P.TOURNAMENT_ID, t.Id).PutArray(P.TOURNAMENT_LEADER_BOARD_PLAYER_LIST, list);
    }

    WireObject TablesInfo(Tournament t)
    {
        var list = new WireArray();
        // A tournament without tables gets a good answer with an empty list, not a refusal.
        foreach (var table in tables.GetValueOrDefault(t.Id) ?? [])
        {
            // Max and Min throw on an empty sequence, so a table without seats is given a single
            // 0.
            var chips = table.Seats.Select(s => s.TableChips).DefaultIfEmpty(0).ToList();
            list.AddObject(new WireObject().PutText(P.GAME_UNIQUE_ID, table.Room)
                .PutText(P.MIN_PLAYERS, Tournament.Num(table.Seats.Count)).PutText(P.MAX_PLAYERS, Tournament.Num(table.Kind.MaxPlayers))
                .PutText(P.TOURNAMENT_GAME_HIGH_CHIPS, Tournament.Text(chips.Max())).PutText(P.TOURNAMENT_GAME_LOW_CHIPS, Tournament.Text(chips.Min())));
        }
        return Answers.Ok().PutText(P.TOURNAMENT_ID, t.Id).PutArray(P.TOURNAMENT_TABLE_GAME_DETAIL_LIST, list);
    }

    /// <summary>The level now played, or the first before the start and the last after the end.</summary>
    WireObject LevelData(Tournament t, string? player)
    {
        // Level number 0, before the start, would give -1 and is held at 0; level number 2 gives
        // index 1, the last of two.
        var index = Math.Clamp(t.LevelNumber - 1, 0, t.Levels.Count - 1);
        // The catalogue also has an entry marked RUNNING that StartLevel never dealt. It has no
        // level start to count from, so the level number is tested as well and its time shows as
        // zero.
        var playing = t.Status == TS.RUNNING && t.LevelNumber > 0;
        // The room is found through the player's seat, and is empty for somebody who has none at
        // this tournament.
        var room = player is null ? "" : tables.GetValueOrDefault(t.Id)?.FirstOrDefault(x => x.SeatOf(player) is not null)?.Room ?? "";
        return t.LevelObject(index, TournamentKeys(t, Answers.Ok()), Times.Break)
            .PutText(P.ROOM_NAME, room)
            .PutText(P.TOURNAMENT_ENTRY, Tournament.Text(t.Entry))
            .PutText(P.TOURNAMENT_LEVEL_CURRENT_TIME, Tournament.Ms(playing ? lobby.Now - t.LevelStart : TimeSpan.Zero))
            .PutText(P.TOURNAMENT_PLAYER_RANK, player is not null && t.Chips.ContainsKey(player) ? Tournament.Num(t.RankOf(player)) : "")
            .PutText(P.TOURNAMENT_MIN_CHIPS_FOR_NEXT_GAME, Tournament.Text(t.Levels[index].Bet * 80))
            .PutText(P.TOURNAMENT_MIN_CHIPS_FOR_NEXT_LEVEL, "0");
    }

    /// <summary>
    /// Marks an answer as a tournament's. The category differs from the game type of the tables
    /// themselves, which StartLevel sets to PLAY_FOR_CASH.
    /// </summary>
    static WireObject TournamentKeys(Tournament t, WireObject o) =>
        o.PutText(P.TOURNAMENT_ID, t.Id).PutText(P.GAME_CATEGORY_TYPE, GT.PLAY_FOR_TURNA);

    /// <summary>Registration: open, not yet in, a place left, and the entry on the balance; the entry is taken at once.</summary>
    WireObject Join(Peer peer, WireObject p)
    {
        // All the tests come before the first change, so a refusal leaves balance and registration
        // untouched.
        if (Find(p) is not { } t)
            return NoSuch();
        if (Player(peer) is not { } name || zone.Accounts.ByName(name) is not { } account)
            return Refuse("Sign in to register for a tournament.");
        if (t.IsRegistered(name))
            return Refuse("You are already registered in this tournament.");
        // The start itself is already too late: with a start at 12:04, a request at exactly 12:04
        // is refused, because Begin is due then.
        if (t.Status != TS.OPEN_FOR_REGISTRATION || lobby.Now < t.RegistrationStart || lobby.Now >= t.Start)
            return Refuse(Velmora.Client.Connection.Constants.Message.TOURNAMENT_REG_CLOSE);
        if (t.Registered.Count >= t.MaxPlayers)
            return Refuse("This tournament is full.");
        if (account.RealChips < t.Entry)
            return Refuse(Velmora.Client.Connection.Constants.Message.INSUFFICIANT_REALCHIPS1 + Account.Amount(account.RealChips)
                + Velmora.Client.Connection.Constants.Message.INSUFFICIANT_REALCHIPS2 + "(INR " + Tournament.Text(t.Entry) + ")");
        // Taking the entry and adding the name happen in one call on the pump, so no other request
        // can take the last place in between. The place in Registered later decides which table
        // the player gets.
        account.RealChips -= t.Entry;
        zone.UserChanged(account);
        t.Registered.Add(name);
        // The last place taken closes the tournament to others; Leave opens it again.
        if (t.Registered.Count >= t.MaxPlayers)
            t.Status = TS.FULL;
        lobby.Log($"tournament {t.Id}: {name} registered");
        return Answers.Ok("You are registered for the tournament.").PutText(P.TOURNAMENT_ID, t.Id);
    }

    /// <summary>Unregistration before the start gives the entry back.</summary>
    WireObject Leave(Peer peer, WireObject p)
    {
        if (Find(p) is not { } t)
            return NoSuch();
        if (Player(peer) is not { } name || !t.IsRegistered(name))
            return Refuse("You are not registered in this tournament.");
        // FULL is allowed too, since a player may give up a place in a full tournament. After the
        // start the list must stay as it is, because the tables follow its order.
        if (t.Status is not (TS.OPEN_FOR_REGISTRATION or TS.FULL) || lobby.Now >= t.Start)
            return Refuse(Velmora.Client.Connection.Constants.Message.TOURNAMENT_REG_CLOSE);
        t.Registered.Remove(name);
        // The name is already off the list here, so unregistering stands even when no account is
        // found to credit.
        if (zone.Accounts.ByName(name) is { } account)
        {
            account.RealChips += t.Entry;
            zone.UserChanged(account);
        }
        // One place is free again, so the next Join must not be stopped by the status.
        if (t.Status == TS.FULL)
            t.Status = TS.OPEN_FOR_REGISTRATION;
        return Answers.Ok("You are no longer registered for the tournament.").PutText(P.TOURNAMENT_ID, t.Id);
    }

    /// <summary>A seat at the running tournament's table, for a registered player who asks.</summary>
    WireObject Seat(Peer peer, WireObject p)
    {
        if (Find(p) is not { } t)
            return NoSuch();
        if (Player(peer) is not { } name || !t.IsRegistered(name))
            return Refuse("You are not registered in this tournament.");
        // A registered player can ask before the tables exist, so the refusal tells a running
        // tournament from one that is not being played.
        if (tables.GetValueOrDefault(t.Id)?.FirstOrDefault(x => x.SeatOf(name) is not null) is not { } table)
            return Refuse(t.Status == TS.RUNNING ? "Your table is being made; it opens by itself in a moment." : "This tournament is not being played now.");
        // The asking connection takes over the seat, which lets a player who was away at the deal,
        // or who has connected again, go on with it.
        if (table.SeatOf(name) is { } seat)
            seat.Peer = peer;
        return JoinAnswer(t, table);
    }

    /// <summary>
    /// Serves both as the reply to a request and as the message StartLevel pushes at the first
    /// level, so the client reads one form. The buy-in limits are 0 because a seat's chips come
    /// from the tournament's stacks.
    /// </summary>
    WireObject JoinAnswer(Tournament t, Table table) => TournamentKeys(t, Answers.Ok())
        .PutText(P.GAME_TYPE, table.Kind.GameType)
        .PutText(P.GAME_SUB_TYPE, table.Kind.SubType)
        .PutText(P.TOURNAMENT_ENTRY, Tournament.Text(t.Entry))
        .PutText(P.CASH_PRIZE, Tournament.Text(t.CashPrize))
        .PutText(P.MIN_BUY_IN, "0")
        .PutText(P.MAX_BUY_IN, "0")
        .PutText(P.ROOM_NAME, table.Room);
}
