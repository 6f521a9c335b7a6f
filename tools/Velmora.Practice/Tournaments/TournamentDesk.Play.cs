/*
 * Plays a tournament from its start to its prizes, as a chain of steps driven by the lobby's
 * timers and the tables' callbacks. Begin hands out the stacks and deals the first level, and
 * StartLevel makes one table for each registered player. LevelTableDone collects the chips and,
 * once the level's last table is over, goes to Break, which times the next StartLevel, or to End.
 * The steps share the Tournament and the tables dictionary, and t.Chips carries the stacks between
 * levels. Player n in t.Registered belongs to table n and its room, so that order must hold while
 * the tournament plays.
 */
using System.Globalization;
using Velmora.Practice.Rummy;
using Velmora.Practice.Tables;
using Velmora.Wire;
using E = Velmora.Client.Connection.Constants.EventType;
using GT = Velmora.Client.Connection.Constants.GameType;
using P = Velmora.Client.Connection.Constants.Param;
using R = Velmora.Client.Connection.Constants.ClientRequestType;
using S = Velmora.Client.Connection.Constants.UserStatus;
using Sub = Velmora.Client.Connection.Constants.GameSubType;
using TS = Velmora.Client.Connection.Constants.TournamentStatus;

namespace Velmora.Practice.Tournaments;

// A tournament at play: a table per registered player with bots beside, a level each, a break between, a new room
// for every level, and at the end the ranks and the prizes.
sealed partial class TournamentDesk
{
    /// <summary>The start: nobody registered moves it on by the lead time; otherwise the first level is dealt.</summary>
    void Begin(Tournament t)
    {
        if (t.Registered.Count == 0)
        {
            // The start moves together with the timer, because Join and Leave compare the clock
            // with it. The status stays open, so players can register during the added lead time.
            t.Start = lobby.Now + Times.Lead;
            lobby.After(Times.Lead, () => Begin(t));
            return;
        }
        t.Status = TS.RUNNING;
        var bots = BotNames.Select(b => "Bot_" + b).ToList();
        foreach (var name in t.Registered)
            t.Chips[name] = t.StartingStack;
        // Three players bring six bots into the field. The twelve names cover six players, and
        // beyond that Take gives only what there is.
        foreach (var bot in bots.Take(t.Registered.Count * BotsPerTable))
            t.Chips[bot] = t.StartingStack;
        // This follows the change to RUNNING in the same call: Upcoming uses Last, which throws
        // when no playing tournament is open.
        NewUpcoming();
        StartLevel(t, 0);
    }

    void StartLevel(Tournament t, int index)
    {
        var level = t.Levels[index];
        t.LevelNumber = index + 1;
        t.LevelStart = lobby.Now;
        t.StatusMessage = level.Title + " is being played.";
        var kind = new TableKind("T" + t.Id, GT.PLAY_FOR_CASH, Sub.POINTS_RUMMY, level.Bet, 1 + BotsPerTable, 0, 0) { IsTournament = true };
        var level_tables = new List<Table>();
        // The list is published before it is filled, so lookups made during the seating see this
        // level and not the one before.
        tables[t.Id] = level_tables;
        var bots = t.Chips.Keys.Where(n => !t.IsRegistered(n)).ToList();
        for (var n = 0; n < t.Registered.Count; n++)
        {
            var human = t.Registered[n];
            var room = string.Create(CultureInfo.InvariantCulture, $"T{t.Id}-L{index + 1}-{n + 1}");
            var table = lobby.TournamentTable(kind, room, t.Id, done => LevelTableDone(t, index, done));
            level_tables.Add(table);
            // The first level's table opens the player's window: the seat cannot be asked for while it runs.
            if (index == 0)
                zone.Push(human, R.JOIN_TOURNAMENT, JoinAnswer(t, table));
            // LevelData finds the room through the player's seat, which is not taken yet, so the
            // new room's name is put in here.
            zone.Push(human, R.TOURNAMEMT_LEVEL_DATA_EVENT, LevelData(t, human).PutText(P.ROOM_NAME, room));
            var seated = new List<string> { human };
            // Each table takes its own slice of the bots: table 0 gets bots 0 and 1, table 1 gets
            // bots 2 and 3.
            seated.AddRange(bots.Skip(n * BotsPerTable).Take(BotsPerTable));
            foreach (var name in seated)
            {
                // A registered player gets no bot, and no peer either when not connected; Seat
                // supplies the peer when the player asks later.
                var seat = new Seat(name, t.IsRegistered(name) ? null : lobby.NewBot())
                {
                    Peer = t.IsRegistered(name) ? zone.PlayerPeers(name).FirstOrDefault() : null,
                    TableChips = t.Chips[name],
                };
                table.Sit(seat);
            }
        }
    }

    /// <summary>The seats' ranks and chips in the whole tournament, for the table's seats to show.</summary>
    WireObject Ranks(Tournament t, Table table)
    {
        var list = new WireArray();
        foreach (var seat in table.Seats)
            list.AddObject(new WireObject().PutText(P.USER_NAME, seat.Name)
                .PutText(P.TOURNAMENT_PLAYER_RANK, Tournament.Num(t.RankOf(seat.Name)))
                .PutText(P.TOURNAMENT_PLAYER_CHIPS, Tournament.Text(t.Chips.GetValueOrDefault(seat.Name))));
        return table.TournamentBase().PutArray(P.GAME_USER_LIST, list);
    }

    /// <summary>A level's table is over: its chips count; when every table of the level is over, the break or the end.</summary>
    void LevelTableDone(Tournament t, int index, Table table)
    {
        foreach (var seat in table.Seats)
            t.Chips[seat.Name] = seat.TableChips;
        // The reporting table counts as over even if it is not marked closed yet. With no entry in
        // tables there is no level to finish.
        if (tables.GetValueOrDefault(t.Id) is not { } level || !level.All(x => x.Closed || x == table))
            return;
        var rooms = level.ToDictionary(x => x, x => x.Room);
        if (index + 1 < t.Levels.Count)
            Break(t, index + 1, rooms.Values.ToList());
        else
            End(t, rooms.Values.ToList());
    }

    void Break(Tournament t, int next, List<string> rooms)
    {
        var seconds = (int)Times.Break.TotalSeconds;
        t.StatusMessage = "Break: " + t.Levels[next].Title + " starts in " + Tournament.Num(seconds) + " seconds.";
        for (var n = 0; n < t.Registered.Count; n++)
        {
            var name = t.Registered[n];
            var users = new WireArray();
            users.AddObject(new WireObject().PutText(P.USER_NAME, name).PutText(P.USER_STATUS, S.ACTIVE)
                .PutText(P.TABLE_CHIPS, Tournament.Text(t.Chips[name])));
            zone.Push(name, E.WAITING_FOR_PLAYER, TournamentKeys(t, new WireObject())
                .PutText(P.ROOM_NAME, n < rooms.Count ? rooms[n] : "")
                .PutText(P.STATE_MODE, E.TOURNAMENT_LEVEL_GAP)
                .PutText(P.STATE_MODE_MAX_TIME, Tournament.Num(seconds))
                .PutText(P.STATE_TIMER, "0")
                .PutText(P.RESULT_MESSAGE, t.StatusMessage)
                .PutArray(P.GAME_USER_LIST, users));
        }
        // Until this timer fires, tables still holds the finished level, so requests during the
        // break are answered from it.
        lobby.After(Times.Break, () => StartLevel(t, next));
    }

    /// <summary>The end: the order by chips, the prizes to the balances, and every player told where they finished.</summary>
    void End(Tournament t, List<string> rooms)
    {
        tables.Remove(t.Id);
        // Finish takes its order from the final chips, so LevelTableDone must have stored the last
        // table's chips first.
        t.Finish.AddRange(t.Ranking().Select(r => r.Name));
        t.Status = TS.COMPLETED;
        t.StatusMessage = "Won by " + t.Finish[0] + ".";
        // Prizes go by place, and a name without an account still uses up its place: if such a
        // name wins a pool of 30, 20 and 10, the 30 is credited to nobody and second place gets
        // 20.
        for (var i = 0; i < t.Finish.Count && i < t.Prizes.Count; i++)
        {
            if (zone.Accounts.ByName(t.Finish[i]) is { } account)
            {
                account.RealChips += t.Prizes[i];
                zone.UserChanged(account);
            }
        }
        for (var n = 0; n < t.Registered.Count; n++)
        {
            var name = t.Registered[n];
            // The rank counts from zero: second place gives 1, which picks Prizes[1] and reads as
            // "2nd".
            var rank = t.Finish.IndexOf(name);
            var prize = rank < t.Prizes.Count ? " and won " + Tournament.Text(t.Prizes[rank]) : "";
            var message = "The tournament is over: you finished " + Ordinal(rank + 1) + " of " + Tournament.Num(t.Finish.Count) + prize
                + ". The leader board has every place.";
            zone.Push(name, E.QUIT_FROM_GAME, TournamentKeys(t, new WireObject())
                .PutText(P.ROOM_NAME, n < rooms.Count ? rooms[n] : "").PutText(P.RESULT_MESSAGE, message));
        }
        lobby.Log($"tournament {t.Id}: over, {string.Join(", ", t.Finish)}");
    }

    /// <summary>
    /// The teens are tested first on the last two digits: 11 and 112 take "th", while 21 takes "st"
    /// and 102 takes "nd".
    /// </summary>
    static string Ordinal(int n) => Tournament.Num(n) + ((n % 100) is 11 or 12 or 13 ? "th" : (n % 10) switch { 1 => "st", 2 => "nd", 3 => "rd", _ => "th" });
}
