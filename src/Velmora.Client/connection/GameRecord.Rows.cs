using Velmora.Wire;
using static Velmora.Client.Connection.Constants;

namespace Velmora.Client.Connection;

// Building records from the rows and answers the server sends. Every key reads as text; a missing key, or one
// of another type, reads as "".
public sealed partial class GameRecord
{
    /// <summary>A row of the cash or play-chip list; <paramref name="gameType"/> is "PFC" or "PFF", which the row itself does not carry.</summary>
    public static GameRecord fromListRow(WireObject row, string gameType)
    {
        ArgumentNullException.ThrowIfNull(row);
        var record = new GameRecord
        {
            gameType = gameType,
            gameId = row.GetText(Param.GAME_ID),
            bet = row.GetText(Param.BET),
            gameSubType = row.GetText(Param.GAME_SUB_TYPE),
            maxPlayer = row.GetText(Param.MAX_PLAYERS),
            minBuyin = row.GetText(Param.MIN_BUY_IN),
            maxBuyin = row.GetText(Param.MAX_BUY_IN),
            minPlayer = row.GetText(Param.MIN_PLAYERS),
            winPrize = row.GetText(Param.WIN_PRIZE),
            regTable = "0",
            status = row.GetText(Param.TABLE_STATUS),
            totalPlayer = row.GetText(Param.GROUP_PLAYER_COUNT),
        };
        record.setUsers(row.GetArray(Param.GROUP_PLAYER_LIST));
        return record;
    }

    /// <summary>An element of "TOURNAMENT_LIST"; the element itself becomes the row object.</summary>
    public static GameRecord fromTournamentRow(WireObject row)
    {
        ArgumentNullException.ThrowIfNull(row);
        var id = row.GetText(Param.TOURNAMENT_ID);
        return new GameRecord
        {
            gameType = GameType.PLAY_FOR_TURNA,
            gameId = id,
            tournaId = id,
            bet = row.GetText(Param.TOURNAMENT_ENTRY),
            gameSubType = row.GetText(Param.TOURNAMENT_TYPE),
            maxPlayer = row.GetText(Param.TOURNAMENT_MAX_PLAYERS),
            regTable = row.GetText(Param.TOURNAMENT_REGISTERED_PLAYER_COUNT),
            cashPrize = row.GetText(Param.TOURNAMENT_CASH_PRIZE),
            startDate = row.GetText(Param.TOURNAMENT_DATE_TIME),
            description = row.GetText(Param.TOURNAMENT_DESCRIPTION),
            status = row.GetText(Param.TOURNAMENT_STATUS),
            gameRegDate = row.GetText(Param.TOURNAMENT_REG_START_DATE),
            RowObject = row,
        };
    }

    /// <summary>The table of a successful "JOIN_ROOM" or "JOIN_PRIVATE_TABLE" answer, read at its top level.</summary>
    public static GameRecord fromJoinAnswer(WireObject answer)
    {
        ArgumentNullException.ThrowIfNull(answer);
        return new GameRecord
        {
            minPlayer = answer.GetText(Param.MIN_PLAYERS),
            totalPlayer = answer.GetText(Param.TOTAL_PLAYER_COUNT),
            gameType = answer.GetText(Param.GAME_TYPE),
            gameId = answer.GetText(Param.GAME_ID),
            bet = answer.GetText(Param.BET),
            gameSubType = answer.GetText(Param.GAME_SUB_TYPE),
            maxPlayer = answer.GetText(Param.MAX_PLAYERS),
            minBuyin = answer.GetText(Param.MIN_BUY_IN),
            maxBuyin = answer.GetText(Param.MAX_BUY_IN),
            winPrize = answer.GetText(Param.WIN_PRIZE),
            regTable = "0",
            status = answer.GetText(Param.TABLE_STATUS),
            gameCategoryType = answer.GetText(Param.GAME_CATEGORY_TYPE),
            tournaId = answer.GetText(Param.TOURNAMENT_ID),
            roomName = answer.GetText(Param.ROOM_NAME),
            gameUniqueId = answer.GetText(Param.GAME_UNIQUE_ID),
        };
    }

    /// <summary>
    /// An element of "PRIVATE_TABLE_LIST". A row whose creation time or start delay is not a whole number is
    /// kept, with <see cref="gameStartTime"/> null: it is listed but has no start to count down to.
    /// </summary>
    public static GameRecord fromPrivateTableRow(WireObject row)
    {
        ArgumentNullException.ThrowIfNull(row);
        var delay = row.GetText(Param.GAME_START_DELAY_TIME);
        return new GameRecord
        {
            gameId = row.GetText(Param.GAME_ID),
            minPlayer = row.GetText(Param.MIN_PLAYERS),
            totalPlayer = row.GetText(Param.TOTAL_PLAYER_COUNT),
            gameSubType = row.GetText(Param.GAME_SUB_TYPE),
            roomName = row.GetText(Param.ROOM_NAME),
            minBuyin = row.GetText(Param.MIN_BUY_IN),
            gameType = row.GetText(Param.GAME_TYPE),
            winPrize = row.GetText(Param.WIN_PRIZE),
            createdByUser = row.GetText(Param.USER_NAME),
            gameStartTime = startTimeOf(row.GetText(Param.CREATED_TIME), delay),
            gameStartDelayTime = delay,
            bet = row.GetText(Param.BET),
            maxPlayer = row.GetText(Param.MAX_PLAYERS),
            regTable = row.GetText(Param.REG_TABLE),
            status = row.GetText(Param.GAME_STATUS),
            tableStatus = row.GetText(Param.TABLE_STATUS),
            maxBuyin = row.GetText(Param.MAX_BUY_IN),
        };
    }

    /// <summary>The record of a room the player sat at before a lost link, as the reconnect list names it.</summary>
    public static GameRecord fromReconnectRoom(WireObject room) => new()
    {
        gameType = room.GetText(Param.GAME_TYPE),
        gameSubType = room.GetText(Param.GAME_SUB_TYPE),
        gameCategoryType = room.GetText(Param.GAME_CATEGORY_TYPE),
        bet = room.GetText(Param.BET),
        maxPlayer = room.GetText(Param.MAX_PLAYERS),
        minPlayer = "2",
        gameId = room.GetText(Param.GAME_ID),
        cashPrize = room.GetText(Param.CASH_PRIZE),
        maxBuyin = room.GetText(Param.MAX_BUY_IN),
        minBuyin = room.GetText(Param.MIN_BUY_IN),
        tournaId = room.GetText(Param.TOURNAMENT_ID),
        roomName = room.GetText(Param.ROOM_NAME),
    };
}
