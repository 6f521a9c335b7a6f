/*
 * Draws a table coming back after a lost link, and the offers that end a game, by feeding made-up
 * events straight into the controller that GameWindowPictures.Take hands over. Entry builds the
 * re-entry data shared by Rebuilding and AutoPlay, and Offer builds the one body shared by the
 * rematch, chips-needed and elimination events. The length of each wait decides which moment the
 * picture holds.
 */
using Velmora.Client.Table;
using Velmora.Wire;
using static Velmora.Client.Connection.Constants;

namespace Velmora.Lab.Pictures;

/// <summary>A table getting back after a lost link, on auto play, and the offers after a game.</summary>
static class ReconnectPictures
{
    /// <summary>
    /// Thirteen cards as 3 + 3 + 3 + 4, one inner array to each group.
    /// </summary>
    static readonly string[][] Hand = [["S05", "S06", "S07"], ["H11", "H12", "H01"], ["D03", "D04", "D05"], ["C09", "C13", "C02", "J00"]];

    static WireObject Entry()
    {
        var groups = new WireObject();
        // The six group keys are all put, with empty arrays for those past the end of Hand: g = 0
        // to 3 carry cards, g = 4 and 5 none.
        for (var g = 0; g < 6; g++)
        {
            var cards = new WireArray();
            foreach (var value in g < Hand.Length ? Hand[g] : [])
                cards.AddObject(BoardPlay.Card(value, "i" + value));
            groups.PutArray(GameBoardController.GroupKey(g + 1), cards);
        }
        var players = new WireArray();
        foreach (var name in new[] { LobbyServer.Name, "bot2", "bot3" })
            players.AddObject(new WireObject().PutText(Param.USER_NAME, name).PutText(Param.USER_STATUS, UserStatus.ACTIVE).PutText(Param.TABLE_CHIPS, "480"));
        return new WireObject().PutText(Param.ROOM_NAME, "R-7").PutText(Param.GAME_UNIQUE_ID, "9001").PutText(Param.TOTAL_GAME_TIMER, "95")
            .PutArray(Param.GAME_USER_LIST, players)
            .PutObject(Param.DUMMY_CARD, BoardPlay.Card("H07", "w"))
            .PutObject(Param.DISCARDED_CARD, BoardPlay.Card("C08", "o").PutText(Param.USER_NAME, "bot3"))
            .PutObject(Param.DISCONNECTED_USER_CARD_GROUPS, groups);
    }

    /// <summary>The hand back in its groups behind the short wait before the table asks for its current event.</summary>
    public static void Rebuilding(TestPlayer _, string path) => GameWindowPictures.Take((play, c) =>
    {
        c.reSetupWindow(Entry());
        play.Player.Wait(0.8);
    }, path);

    public static void AutoPlay(TestPlayer _, string path) => GameWindowPictures.Take((play, c) =>
    {
        c.reSetupWindow(Entry());
        // The join-back answer must find the table already rebuilt, so this wait runs well past
        // the 0.8 at which Rebuilding takes its picture.
        play.Player.Wait(2.5);
        c.joinBackEvent(new WireObject().PutText(Param.OPCODE, Opcode.RESULT_SUCCESS).PutText(Param.IS_JOIN_BACK, "0"));
        play.Player.Wait(0.3);
    }, path);

    /// <summary>
    /// The clock values put the offer 4 into a span of 30, so it is still running when the picture
    /// is taken.
    /// </summary>
    static WireObject Offer(string message) => new WireObject().PutText(Param.ROOM_NAME, "R-7").PutText(Param.RESULT_MESSAGE, message)
        .PutText(Param.STATE_MODE_MAX_TIME, "30").PutText(Param.CURRENT_STATE_MODE_TIME, "4").PutText(Param.CHIPS_NEEDED, "250");

    public static void Rematch(TestPlayer _, string path) => GameWindowPictures.Take((play, c) =>
    {
        c.rematchEvent(Offer("The table has finished. Play a rematch with the same players?"));
        play.Player.Wait(1.5);
    }, path);

    public static void ChipsNeeded(TestPlayer _, string path) => GameWindowPictures.Take((play, c) =>
    {
        c.chipsNeededEvent(Offer(""));
        play.Player.Wait(0.5);
    }, path);

    public static void Eliminated(TestPlayer _, string path) => GameWindowPictures.Take((play, c) =>
    {
        c.playerEliminatedEvent(Offer(""));
        play.Player.Wait(0.3);
    }, path);
}
