using System.Globalization;
using Velmora.Wire;
using static Velmora.Client.Connection.Constants;

namespace Velmora.Lab.Pictures;

/// <summary>
/// The memory server's tables: cash and play-chip lists by game type, and answers to joins and watches that seat
/// the player at a room named after the table's game id.
/// </summary>
public static class TableLists
{
    /// <summary>A table row as the lists carry it.</summary>
    public static WireObject Row(string id, string subType, string maxPlayers, string bet, string minBuyIn = "0", string maxBuyIn = "0",
        int seated = 0) =>
        new WireObject().PutText(Param.GAME_ID, id).PutText(Param.GAME_SUB_TYPE, subType).PutText(Param.MAX_PLAYERS, maxPlayers)
            .PutText(Param.BET, bet).PutText(Param.MIN_BUY_IN, minBuyIn).PutText(Param.MAX_BUY_IN, maxBuyIn).PutText(Param.MIN_PLAYERS, "2")
            .PutText(Param.WIN_PRIZE, "0").PutText(Param.TABLE_STATUS, "OPN")
            .PutText(Param.GROUP_PLAYER_COUNT, seated.ToString(CultureInfo.InvariantCulture));

    /// <summary>Tables of every game type, for 2 and 6 players, at several bets; the pools and deals take a buy-in.</summary>
    public static List<WireObject> Sample(string prefix)
    {
        var rows = new List<WireObject>();
        var n = 0;
        string Id() => prefix + (++n).ToString("000", CultureInfo.InvariantCulture);
        foreach (var bet in new[] { "2", "5", "10", "50" })
        {
            rows.Add(Row(Id(), GameSubType.POINTS_RUMMY, "2", bet));
            rows.Add(Row(Id(), GameSubType.POINTS_RUMMY, "6", bet));
        }
        foreach (var (type, fee) in new[] { (GameSubType.POOL_101, "10"), (GameSubType.POOL_201, "25") })
        {
            rows.Add(Row(Id(), type, "2", fee, minBuyIn: fee, maxBuyIn: "500"));
            rows.Add(Row(Id(), type, "6", fee, minBuyIn: fee, maxBuyIn: "500"));
        }
        rows.Add(Row(Id(), GameSubType.BEST_OF_2, "2", "20"));
        rows.Add(Row(Id(), GameSubType.BEST_OF_3, "6", "20"));
        rows.Add(Row(Id(), GameSubType.GUN_SHOT, "2", "5"));
        rows.Add(Row(Id(), GameSubType.GUN_SHOT, "6", "5"));
        return rows;
    }

    /// <summary>Makes <paramref name="server"/> answer the lists with these rows, and joins and watches with a seat.</summary>
    public static void Serve(LobbyServer server, IReadOnlyList<WireObject> cash, IReadOnlyList<WireObject> fun)
    {
        server.Answers[ClientRequestType.GET_PLAY_FOR_CASH_LIST] = _ => List(cash);
        server.Answers[ClientRequestType.GET_PLAY_FOR_FUN_LIST] = _ => List(fun);
        server.Answers[ClientRequestType.GET_TOURNAMENT_LIST] = _ => Ok().PutArray(Param.TOURNAMENT_LIST, new WireArray());
        server.Answers[ClientRequestType.JOIN_ROOM] = Seat;
        server.Answers[ClientRequestType.SPECTATOR_JOIN_ROOM] = p =>
            new WireObject().PutText(Param.RESULT, ResultType.TRUE).PutText(Param.ROOM_NAME, RoomOf(p));
    }

    /// <summary>The room a join of this table lands in.</summary>
    public static string RoomOf(WireObject request) => "R" + request.GetText(Param.GAME_ID);

    static WireObject Seat(WireObject p) => Ok()
        .PutText(Param.ROOM_NAME, RoomOf(p)).PutText(Param.GROUP_ID, "G" + p.GetText(Param.GAME_ID))
        .PutText(Param.GAME_ID, p.GetText(Param.GAME_ID)).PutText(Param.GAME_TYPE, p.GetText(Param.GAME_TYPE))
        .PutText(Param.GAME_SUB_TYPE, p.GetText(Param.GAME_SUB_TYPE)).PutText(Param.BET, p.GetText(Param.BET))
        .PutText(Param.MAX_PLAYERS, p.GetText(Param.MAX_PLAYERS));

    static WireObject Ok() => new WireObject().PutText(Param.OPCODE, "200");

    static WireObject List(IReadOnlyList<WireObject> rows)
    {
        var answer = Ok();
        foreach (var (key, types) in Groups)
        {
            var array = new WireArray();
            foreach (var row in rows.Where(r => types.Contains(r.GetText(Param.GAME_SUB_TYPE))))
                array.AddObject(row.Clone());
            answer.PutArray(key, array);
        }
        return answer;
    }

    static readonly (string key, string[] types)[] Groups =
    [
        (Param.GAME_LIST_PRJ, [GameSubType.POINTS_RUMMY]),
        (Param.GAME_LIST_201, [GameSubType.POOL_201]),
        (Param.GAME_LIST_101, [GameSubType.POOL_101]),
        (Param.GAME_LIST_BEST_OF_X, [GameSubType.BEST_OF_2, GameSubType.BEST_OF_3]),
        (Param.GAME_LIST_GUN_SHOT, [GameSubType.GUN_SHOT]),
    ];
}
