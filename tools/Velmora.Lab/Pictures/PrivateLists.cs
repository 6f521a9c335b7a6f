using System.Globalization;
using Velmora.Client.Connection;
using Velmora.Wire;
using static Velmora.Client.Connection.Constants;

namespace Velmora.Lab.Pictures;

/// <summary>
/// The memory server's private tables: rows whose start lies a given number of minutes from now, and answers to
/// the list, the search, the creation and the invitation.
/// </summary>
public static class PrivateLists
{
    /// <summary>
    /// A private row made <paramref name="minutesAgo"/> minutes ago with a delay of <paramref name="delayMinutes"/>,
    /// on the terms of a cash row.
    /// </summary>
    public static WireObject Row(string id, string creator, string subType, string bet, int minutesAgo, int delayMinutes, int seated = 0)
    {
        var created = GameUtil.milliSecond() - minutesAgo * 60_000L;
        return new WireObject()
            .PutText(Param.GAME_ID, "C-" + subType + "-" + bet).PutText(Param.GAME_TYPE, GameType.PLAY_FOR_CASH)
            .PutText(Param.GAME_SUB_TYPE, subType).PutText(Param.BET, bet).PutText(Param.MIN_PLAYERS, "2").PutText(Param.MAX_PLAYERS, "6")
            .PutText(Param.MIN_BUY_IN, "0").PutText(Param.MAX_BUY_IN, "0").PutText(Param.WIN_PRIZE, "0")
            .PutText(Param.ROOM_NAME, id).PutText(Param.USER_NAME, creator)
            .PutText(Param.CREATED_TIME, created.ToString(CultureInfo.InvariantCulture))
            .PutText(Param.GAME_START_DELAY_TIME, (delayMinutes * 60_000L).ToString(CultureInfo.InvariantCulture))
            .PutText(Param.TOTAL_PLAYER_COUNT, seated.ToString(CultureInfo.InvariantCulture))
            .PutText(Param.REG_TABLE, seated.ToString(CultureInfo.InvariantCulture)).PutText(Param.GAME_STATUS, "Open")
            .PutText(Param.TABLE_STATUS, TableStatus.OPEN);
    }

    /// <summary>A few tables: the player's own that starts in ten minutes, and two of others' of which one is open.</summary>
    public static List<WireObject> Sample(string player) =>
    [
        Row("P5001", player, GameSubType.POINTS_RUMMY, "5", minutesAgo: 5, delayMinutes: 15),
        Row("P5002", "ravi", GameSubType.POINTS_RUMMY, "2", minutesAgo: 20, delayMinutes: 15, seated: 1),
        Row("P5003", "meera", GameSubType.POOL_101, "10", minutesAgo: 1, delayMinutes: 30),
    ];

    public static WireObject List(IEnumerable<WireObject> rows)
    {
        var array = new WireArray();
        foreach (var row in rows)
            array.AddObject(row.Clone());
        return new WireObject().PutText(Param.OPCODE, "200").PutArray(Param.PRIVATE_TABLE_LIST, array);
    }

    /// <summary>
    /// Makes <paramref name="server"/> list <paramref name="rows"/>, find them by id, create a table from the request
    /// with the id <paramref name="newId"/> (added to the list), and accept invitations of known names.
    /// </summary>
    public static void Serve(LobbyServer server, List<WireObject> rows, string newId = "P5010", params string[] known)
    {
        server.Answers[ClientRequestType.GET_PRIVATE_TABLE_LIST] = _ => List(rows);
        server.Answers[ClientRequestType.FIND_PRIVATE_TABLE_LIST] = p =>
            List(rows.Where(r => r.GetText(Param.ROOM_NAME) == p.GetText(Param.PRIVATE_TABLE_ID)));
        server.Answers[ClientRequestType.CREATE_PRIVATE_TABLE] = p =>
        {
            var made = p.Clone().PutText(Param.OPCODE, "200").PutText(Param.ROOM_NAME, newId).PutText(Param.USER_NAME, LobbyServer.Name)
                .PutText(Param.CREATED_TIME, GameUtil.milliSecond().ToString(CultureInfo.InvariantCulture));
            made.Remove(Param.PASSCODE);
            rows.Add(made);
            return made;
        };
        server.Answers[ClientRequestType.INVITE_USERS_IN_PRIVATE_TABLE] = p =>
        {
            var names = p.GetText(Param.INVITED_USERS_IN_PRIVATE_TABLE).Split(',');
            return names.All(known.Contains)
                ? new WireObject().PutText(Param.OPCODE, "200").PutText(Param.RESULT_MESSAGE, "Invited " + string.Join(", ", names) + ".")
                : new WireObject().PutText(Param.OPCODE, "400").PutText(Param.RESULT_MESSAGE, "Unknown players.");
        };
    }
}
