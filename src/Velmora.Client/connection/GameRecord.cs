using System.Globalization;
using Velmora.Wire;
using static Velmora.Client.Connection.Constants;

namespace Velmora.Client.Connection;

/// <summary>
/// One table, private table or tournament as the lobby lists it and a game window keeps it. Fields hold wire
/// texts unchanged; a field that no row has filled is null. Records built from rows read a missing key as "".
/// </summary>
public sealed partial class GameRecord
{
    /// <summary>The most players a table seats, and so the number of name slots.</summary>
    public const int SEATS = 6;

    /// <summary>"GAME_ID"; for a tournament row its "TOURNAMENT_ID".</summary>
    public string? gameId;

    /// <summary>The variant code ("PRJ", "201", ...); for a tournament row its "TOURNAMENT_TYPE".</summary>
    public string? gameSubType;

    /// <summary>"PFC" or "PFF" for lobby rows, "TOURNAMENT" for tournament rows.</summary>
    public string? gameType;

    /// <summary>"TABLE_STATUS" of a table, "TOURNAMENT_STATUS" of a tournament, "GAME_STATUS" of a private table.</summary>
    public string? status;

    /// <summary>Registered players: "0" for tables until a live update counts them.</summary>
    public string? regTable;

    public string? gameUniqueId;

    /// <summary>The number of the game at this table.</summary>
    public string? counter = "0";

    /// <summary>The point value or bet; a tournament's entry fee.</summary>
    public string? bet;

    /// <summary>"0" as minimum: the table needs no buy-in.</summary>
    public string? minBuyin;

    public string? maxBuyin;
    public string? minPlayer;
    public string? maxPlayer;
    public string? winPrize;

    /// <summary>Seated players.</summary>
    public string? totalPlayer;

    public string? cashPrize;

    /// <summary>A tournament's start, milliseconds since 1970-01-01 UTC as decimal text.</summary>
    public string? startDate;

    public string? description;

    /// <summary>The names of the seated players in list order; a slot without a player is "".</summary>
    public string[] users { get; private set; } = EmptySeats();

    public string? roomName;

    /// <summary>The player who created a private table.</summary>
    public string? createdByUser;

    /// <summary>When a private table opens for play: creation time plus start delay, epoch milliseconds as text.</summary>
    public string? gameStartTime;

    public string? tableStatus;
    public string? gameStartDelayTime;

    /// <summary>A tournament's registration start, epoch milliseconds as text.</summary>
    public string? gameRegDate;

    public string? tournaId = "";

    /// <summary>"TOURNAMENT" for a tournament table.</summary>
    public string? gameCategoryType = "";

    /// <summary>The tournament level shown at a tournament table.</summary>
    public string? currentLevel = "";

    /// <summary>The raw wire object of a tournament row, later its tournament model; shared by clones.</summary>
    public WireObject? RowObject { get; set; }

    static string[] EmptySeats() => Enumerable.Repeat("", SEATS).ToArray();

    /// <summary>
    /// Fills the name slots from the texts of <paramref name="names"/> in order; slots beyond the list are
    /// cleared and names beyond the sixth are left out, since no table seats more.
    /// </summary>
    public void setUsers(WireArray? names)
    {
        for (var i = 0; i < SEATS; i++)
            users[i] = names is not null && i < names.Count ? names.GetText(i) : "";
    }

    /// <summary>A copy for another table of the same kind: the level is not copied, the name slots are fresh, the row object is shared.</summary>
    public GameRecord getClone()
    {
        var copy = (GameRecord)MemberwiseClone();
        copy.users = (string[])users.Clone();
        copy.currentLevel = "";
        return copy;
    }

    /// <summary>
    /// The record as request keys, in the order the server expects. "GAME_START_DELAY_TIME" is always "0"
    /// because "CREATED_TIME" already carries the start time; a field that is null goes as "".
    /// </summary>
    public WireObject toWireObject() => new WireObject()
        .PutText(Param.USER_ID, ApplicationModel.userId ?? "")
        .PutText(Param.GAME_ID, gameId ?? "")
        .PutText(Param.TOURNAMENT_ID, tournaId ?? "")
        .PutText(Param.GAME_TYPE, gameType ?? "")
        .PutText(Param.GAME_SUB_TYPE, gameSubType ?? "")
        .PutText(Param.BET, bet ?? "")
        .PutText(Param.MAX_PLAYERS, maxPlayer ?? "")
        .PutText(Param.MIN_BUY_IN, minBuyin ?? "")
        .PutText(Param.MAX_BUY_IN, maxBuyin ?? "")
        .PutText(Param.MIN_PLAYERS, minPlayer ?? "")
        .PutText(Param.WIN_PRIZE, winPrize ?? "")
        .PutText(Param.TOTAL_PLAYER_COUNT, totalPlayer ?? "")
        .PutText(Param.CASH_PRIZE, cashPrize ?? "")
        .PutText(Param.TOURNAMENT_DATE_TIME, startDate ?? "")
        .PutText(Param.TOURNAMENT_DESCRIPTION, description ?? "")
        .PutText(Param.ROOM_NAME, roomName ?? "")
        .PutText(Param.USER_NAME, createdByUser ?? "")
        .PutText(Param.GAME_START_DELAY_TIME, "0")
        .PutText(Param.TABLE_STATUS, tableStatus ?? "")
        .PutText(Param.CREATED_TIME, gameStartTime ?? "")
        .PutText(Param.GAME_CATEGORY_TYPE, gameCategoryType ?? "");

    /// <summary>
    /// The sum of two epoch-millisecond texts as decimal text, added in 64 bits; null when either is not a whole
    /// number or the sum leaves the 64-bit range.
    /// </summary>
    public static string? startTimeOf(string createdTime, string delay)
    {
        const NumberStyles whole = NumberStyles.AllowLeadingSign;
        if (!long.TryParse(createdTime, whole, CultureInfo.InvariantCulture, out var created)
            || !long.TryParse(delay, whole, CultureInfo.InvariantCulture, out var wait))
            return null;
        try
        {
            return checked(created + wait).ToString(CultureInfo.InvariantCulture);
        }
        catch (OverflowException)
        {
            return null;
        }
    }
}
