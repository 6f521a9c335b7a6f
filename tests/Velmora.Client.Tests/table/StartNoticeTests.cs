/*
 * Covers the messages and notices around the start of a game. The helpers build the waiting,
 * countdown and cut events for the room, and Table.Event delivers them on the shared routine host.
 * One test opens a question in the lobby and starts a game at a table that is or isn't on screen,
 * to see whether the question survives. The other compares the notice's bounds with the piles and
 * seats.
 */
using Velmora.Client.Lobby;
using Velmora.Client.Table;
using Velmora.Wire;
using static Velmora.Client.Connection.Constants;

namespace Velmora.Client.Tests.Table;

/// <summary>The notices a table shows before its game: where they stand, and whose dialogs they may close.</summary>
public class StartNoticeTests
{
    const string LeaveQuestion = "Are you sure you want to leave table?";

    static WireObject Waiting() =>
        new WireObject().PutText(Param.ROOM_NAME, Table.Room).PutArray(Param.GAME_USER_LIST, Table.Players("asha", "A", "B"));

    /// <summary>The start countdown from four seconds left, so it reaches its last three within the test.</summary>
    static WireObject StartIn4() => Waiting().PutText(Param.STATE_TIMER, "16").PutText(Param.STATE_MODE_MAX_TIME, "20");

    /// <summary>
    /// Names A as the winner of the cut, one of the three players that Waiting seats.
    /// </summary>
    static WireObject Cut() =>
        Lab.Pictures.BoardPlay.CutEvent("S04", "H02", "D13").PutText(Param.ROOM_NAME, Table.Room).PutText(Param.USER_NAME, "A")
            .PutText(Param.GAME_UNIQUE_ID, "9001");

    [Theory]
    [InlineData("countdown", true)]
    [InlineData("countdown", false)]
    [InlineData("cut", true)]
    [InlineData("cut", false)]
    public void Only_the_table_on_screen_takes_the_lobbys_dialog_down_as_its_game_begins(string step, bool shown)
    {
        using var table = new Table();
        table.Event(table.Controller.waitForPlayerEvent, Waiting());
        table.Player.Frame();
        // An inactive window stands for a table that isn't on screen. It is hidden only after the
        // waiting event, so both cases start from the same seated table.
        if (!shown)
            table.Window.SetActive(false);
        table.Player.Get("Main").GetComponent<DashboardView>()!.openMessageDialog(null, LeaveQuestion);
        table.Player.Frame();
        // Proves that the lobby's question is up before the game step, so its absence later can be
        // put down to that step.
        Assert.Equal(LeaveQuestion, table.Lobby.TextOf("Message", within: "Confirm"));

        if (step == "countdown")
            table.Event(table.Controller.waitForGameStartEvent, StartIn4());
        else
            table.Event(table.Controller.cutForSeatEvent, Cut());
        // With 4 seconds left at the start, 2.5 seconds of play bring the countdown to 1.5, well
        // inside its last three.
        table.Player.Wait(2.5);

        // The state must change for the hidden table too, so a question still open there doesn't
        // merely mean that the event was never handled.
        Assert.Equal(step == "countdown" ? GameState.WAITTING_FOR_SATRT_GAME : GameState.CUT_FOR_SEAT, table.Controller.gameState);
        Assert.Equal(!shown, table.Lobby.Shows("Confirm"));
    }

    [Fact]
    public void The_waiting_and_start_notices_leave_the_piles_and_the_seats_in_view()
    {
        using var table = new Table();
        // The seats named are those that asha, A and B take at this table, along with the piles
        // and their captions.
        string[] covered = ["WildJoker", "ClosedDeck", "DiscardZone", "FinishSlot", "Joker Caption", "Closed Caption", "Open Caption",
            "Finish Caption", "MySeat", "Seat1", "Seat2"];

        // The start notice comes second on purpose: it replaces the waiting notice, and the text
        // check after the loop reads the one left by this last event.
        foreach (var (handler, obj) in new (GameBoardController.CallMethodDelegate, WireObject)[]
            { (table.Controller.waitForPlayerEvent, Waiting()), (table.Controller.waitForGameStartEvent, Waiting()) })
        {
            table.Event(handler, obj);
            table.Player.Wait(0.6);
            var notice = table.Window.Find("Table Message")!.WorldBounds;
            foreach (var name in covered)
                Assert.False(notice.IntersectsWith(table.Window.Find(name)!.WorldBounds), "the notice covers " + name);
        }
        Assert.StartsWith("Game will start in", table.TextOf("Table Message"));
    }
}
