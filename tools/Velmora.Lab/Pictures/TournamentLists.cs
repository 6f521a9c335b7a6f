/*
 * Makes up tournament data for the memory server and wires it to the requests that ask for it.
 * Sample builds the models relative to a given now, and Serve answers the list and detail requests
 * with clones of them, while leader board, tables and level are generated on each request from the
 * id alone. The figures are fixed so that the separate answers agree with each other. Serve
 * replaces whatever answers the server already had for the same requests.
 */
using System.Globalization;
using Velmora.Wire;
using static Velmora.Client.Connection.Constants;

namespace Velmora.Lab.Pictures;

/// <summary>
/// The memory server's tournaments: one of every kind and state, the model of each, a leader board of any length,
/// the tables of the running one and its level.
/// </summary>
public static class TournamentLists
{
    /// <summary>The tournament the pictures open: open for registration, starting a day and some hours from the clock's now.</summary>
    public const string Open = "501";

    /// <summary>
    /// Times travel as text holding Unix milliseconds in UTC, written without culture-specific
    /// formatting.
    /// </summary>
    static string Ms(DateTimeOffset at) => at.ToUnixTimeMilliseconds().ToString(CultureInfo.InvariantCulture);

    /// <summary>A tournament model: a list row and the keys of the detail window.</summary>
    public static WireObject Model(string id, string type, string entry, string status, DateTimeOffset start, bool registered = false,
        int registeredCount = 12)
    {
        var levels = new WireArray();
        // Runs through the levels' start times, beginning with the tournament's own start.
        var at = start;
        foreach (var (title, bet, minutes) in new[] { ("Level 1", "1", 20), ("Level 2", "2", 20), ("Level 3", "5", 30), ("Final", "10", 45) })
        {
            levels.AddObject(new WireObject().PutText(Param.TOURNAMENT_LEVEL_TITLE, title).PutText(Param.TOURNAMENT_LEVEL_BET, bet)
                .PutText(Param.TOURNAMENT_LEVEL_QUALIFY, title == "Final" ? "Top 9" : "All").PutText(Param.TOURNAMENT_LEVEL_REBUY, title == "Level 1" ? "1" : "No")
                .PutText(Param.TOURNAMENT_LEVEL_RELOAD, "No")
                .PutText(Param.TOURNAMENT_LEVEL_DURATION, (minutes * 60_000).ToString(CultureInfo.InvariantCulture))
                .PutText(Param.TOURNAMENT_LEVEL_START_TIME, Ms(at)));
            // Five minutes of break follow each level, so the four start 0, 25, 50 and 85 minutes
            // after the tournament does.
            at += TimeSpan.FromMinutes(minutes + 5);
        }
        var prizes = new WireArray();
        // One entry per paid place; they add up to the 11500 given as the cash prize below, so
        // change both together.
        foreach (var p in new[] { "5000", "3000", "1000", "1000", "500", "500", "500" })
            prizes.AddText(p);
        // Registration opens three days before the start. A tournament four days off therefore has
        // its registration still a day ahead, while one starting tomorrow has been open for a
        // while.
        return new WireObject().PutText(Param.OPCODE, "200")
            .PutText(Param.TOURNAMENT_ID, id).PutText(Param.TOURNAMENT_TYPE, type).PutText(Param.TOURNAMENT_ENTRY, entry)
            .PutText(Param.TOURNAMENT_MAX_PLAYERS, "50").PutText(Param.TOURNAMENT_REGISTERED_PLAYER_COUNT, registeredCount.ToString(CultureInfo.InvariantCulture))
            .PutText(Param.TOURNAMENT_CASH_PRIZE, "11500").PutText(Param.TOURNAMENT_DATE_TIME, Ms(start))
            .PutText(Param.TOURNAMENT_REG_START_DATE, Ms(start - TimeSpan.FromDays(3)))
            .PutText(Param.TOURNAMENT_DESCRIPTION, "Sunday cup").PutText(Param.TOURNAMENT_STATUS, status)
            .PutText(Param.IS_REGISTERED_IN_TOURNAMENT, registered ? ResultType.TRUE : ResultType.FALSE)
            .PutText(Param.TOURNAMENT_STARTING_STACK, "1500").PutText(Param.TOURNAMENT_STATUS_MSG, "Registration is open until the start.")
            .PutText(Param.GROUP_PLAYER_COUNT, "0")
            .PutArray(Param.TOURNAMENT_LEVEL_INFO, levels).PutArray(Param.TOURNAMENT_PRIZE_INFO, prizes);
    }

    /// <summary>One tournament of each kind, in the states a lobby shows and two it does not.</summary>
    public static List<WireObject> Sample(DateTimeOffset now)
    {
        // 26 hours and 14 minutes ahead, so a countdown has days, hours and minutes to show. The
        // other starts are also offsets from now, which keeps each status in line with its time:
        // the running one began ten minutes ago, and the full one has 50 registered out of 50.
        var soon = now + TimeSpan.FromHours(26) + TimeSpan.FromMinutes(14);
        return
        [
            Model(Open, TournamentType.CASH_TOURNAMENT, "100", TournamentStatus.OPEN_FOR_REGISTRATION, soon),
            Model("502", TournamentType.CASH_TOURNAMENT, "50", TournamentStatus.ANNOUNCED, now + TimeSpan.FromDays(4)),
            Model("503", TournamentType.CASH_TOURNAMENT, "10", TournamentStatus.CLOSE_FOR_REGISTRATION, now + TimeSpan.FromMinutes(20)),
            Model("504", TournamentType.FREE_ENTRY_TOURNAMENT, "0", TournamentStatus.OPEN_FOR_REGISTRATION, now + TimeSpan.FromHours(3)),
            Model("505", TournamentType.GIFT_TOURNAMENT, "20", TournamentStatus.FULL, now + TimeSpan.FromHours(5), registeredCount: 50),
            Model("506", TournamentType.DHAMAKA_TOURNAMENT, "200", TournamentStatus.OPEN_FOR_REGISTRATION, now + TimeSpan.FromDays(3)),
            Model("507", TournamentType.VELMORA_POINTS_TOURNAMENT, "0", TournamentStatus.RUNNING, now - TimeSpan.FromMinutes(10)),
            Model("508", TournamentType.VELMORA_POINTS_TOURNAMENT, "0", TournamentStatus.CREATING_TABLES, now),
        ];
    }

    /// <summary>
    /// Ranks run from 1 to rows, and rank 4 goes to the signed-in player, matching the default rank
    /// in Level; with fewer than four rows that player is missing. Chips fall by 3 a rank: 8997 for
    /// the first, 8880 for the fortieth. They stay above zero up to 2999 rows, and zero rows give
    /// an empty list.
    /// </summary>
    public static WireObject LeaderBoard(string id, int rows)
    {
        var list = new WireArray();
        for (var i = 1; i <= rows; i++)
            list.AddObject(new WireObject().PutText(Param.TOURNAMENT_PLAYER_RANK, i.ToString(CultureInfo.InvariantCulture))
                .PutText(Param.USER_NAME, i == 4 ? LobbyServer.Name : "player" + i.ToString("0000", CultureInfo.InvariantCulture))
                .PutText(Param.TOURNAMENT_PLAYER_CHIPS, (9000 - i * 3).ToString(CultureInfo.InvariantCulture)));
        return new WireObject().PutText(Param.OPCODE, "200").PutText(Param.TOURNAMENT_ID, id).PutArray(Param.TOURNAMENT_LEADER_BOARD_PLAYER_LIST, list);
    }

    /// <summary>
    /// Five tables with ids such as T501-1. The remainder varies the minimum players as 3, 4, 5, 2,
    /// 3, while the high chips fall from 3890 to 2650 and the low chips rise from 640 to 800, so
    /// low stays below high in each row.
    /// </summary>
    public static WireObject Tables(string id)
    {
        var list = new WireArray();
        for (var i = 1; i <= 5; i++)
            list.AddObject(new WireObject().PutText(Param.GAME_UNIQUE_ID, "T" + id + "-" + i.ToString(CultureInfo.InvariantCulture))
                .PutText(Param.MIN_PLAYERS, (2 + i % 4).ToString(CultureInfo.InvariantCulture)).PutText(Param.MAX_PLAYERS, "6")
                .PutText(Param.TOURNAMENT_GAME_HIGH_CHIPS, (4200 - i * 310).ToString(CultureInfo.InvariantCulture))
                .PutText(Param.TOURNAMENT_GAME_LOW_CHIPS, (600 + i * 40).ToString(CultureInfo.InvariantCulture)));
        return new WireObject().PutText(Param.OPCODE, "200").PutText(Param.TOURNAMENT_ID, id).PutArray(Param.TOURNAMENT_TABLE_GAME_DETAIL_LIST, list);
    }

    /// <summary>
    /// The level lasts 1200000 ms, the same 20 minutes that Model gives Level 1, and its current
    /// time is 300000, a quarter of that. No room name is included; a caller that pushes this to a
    /// table has to add it.
    /// </summary>
    public static WireObject Level(string id, string rank = "4") => new WireObject().PutText(Param.OPCODE, "200")
        .PutText(Param.TOURNAMENT_ID, id).PutText(Param.GAME_CATEGORY_TYPE, GameType.PLAY_FOR_TURNA)
        .PutText(Param.TOURNAMENT_LEVEL_TITLE, "Level 1").PutText(Param.TOURNAMENT_LEVEL_BET, "1").PutText(Param.TOURNAMENT_LEVEL_REBUY, "1")
        .PutText(Param.TOURNAMENT_LEVEL_DURATION, "1200000").PutText(Param.TOURNAMENT_LEVEL_CURRENT_TIME, "300000")
        .PutText(Param.TOURNAMENT_ENTRY, "100").PutText(Param.TOURNAMENT_PLAYER_RANK, rank)
        .PutText(Param.TOURNAMENT_MIN_CHIPS_FOR_NEXT_GAME, "80").PutText(Param.TOURNAMENT_MIN_CHIPS_FOR_NEXT_LEVEL, "500");

    /// <summary>Makes <paramref name="server"/> answer the tournament list and each tournament's requests from <paramref name="models"/>.</summary>
    public static void Serve(LobbyServer server, IReadOnlyList<WireObject> models, int leaders = 40)
    {
        // Matches on the tournament id and hands out a clone, so that a receiver's changes do not
        // reach the shared models. An unknown id gives null.
        WireObject? find(WireObject p) => models.FirstOrDefault(m => m.GetText(Param.TOURNAMENT_ID) == p.GetText(Param.TOURNAMENT_ID))?.Clone();
        // TableLists.Serve sets an empty list for this same request, so this method must run after
        // it for the tournaments to appear.
        server.Answers[ClientRequestType.GET_TOURNAMENT_LIST] = _ =>
        {
            var list = new WireArray();
            foreach (var m in models)
                list.AddObject(m.Clone());
            return new WireObject().PutText(Param.OPCODE, "200").PutArray(Param.TOURNAMENT_LIST, list);
        };
        server.Answers[ClientRequestType.TOURNAMENT_MODEL_DATA] = find;
        // The id is only echoed back, not looked up in the models, so this and the two answers
        // below reply for any id.
        server.Answers[ClientRequestType.TOURNAMENT_LEADER_BOARD] = p => LeaderBoard(p.GetText(Param.TOURNAMENT_ID), leaders);
        server.Answers[ClientRequestType.TOURNAMENT_TABLES_INFO] = p => Tables(p.GetText(Param.TOURNAMENT_ID));
        server.Answers[ClientRequestType.TOURNAMEMT_LEVEL_DATA_EVENT] = p => Level(p.GetText(Param.TOURNAMENT_ID));
    }
}
