/*
 * Feeds a game window the server's result event and measures where the scene puts things, using
 * world bounds rather than pictures. Row builds one player's line of the result, ShowResult
 * gathers such rows into the event and delivers it, and the tests then wait in simulated time
 * before they read the window. Both tests run with two players and with six, so the short and the
 * tall result are covered. The second test also asks a question over the result, so the two
 * dialogs have to share the window.
 */
using Velmora.Client.Table;
using Velmora.Engine;
using Velmora.Wire;
using static Velmora.Client.Connection.Constants;

namespace Velmora.Client.Tests.Table;

/// <summary>The result of a full table fits the window, and each row's cards leave its figures readable.</summary>
public class ResultLayoutTests
{
    /// <summary>
    /// Thirteen cards in groups of 4, 3, 3 and 3, so the card area is measured with a whole hand in
    /// it.
    /// </summary>
    static readonly string[][] Groups = [["S04", "S05", "S06", "S07"], ["H11", "H12", "H13"], ["D02", "D03", "D04"], ["C09", "H09", "D09"]];

    static WireObject Row(string name, string status)
    {
        var cards = new WireObject();
        // Group keys count from 1 while the array counts from 0, hence g + 1: the four groups go
        // under keys 1 to 4.
        for (var g = 0; g < Groups.Length; g++)
        {
            var group = new WireArray();
            foreach (var v in Groups[g])
                group.AddObject(Table.Card(v));
            cards.PutArray(GameBoardController.GroupKey(g + 1), group);
        }
        return new WireObject().PutText(Param.USER_NAME, name).PutText(Param.USER_STATUS, status).PutText(Param.RESULT_TEXT, "Lost")
            .PutText(Param.GAME_COUNT, "80").PutText(Param.GAME_TOTAL_CHIPS, "2450").PutObject(Param.CARDS_FOR_RESULT, cards);
    }

    /// <summary>The pause before the next game, ten seconds long, with a row per player who showed.</summary>
    static void ShowResult(Table table, int players)
    {
        // The first row is the signed-in player, asha, and the winner is the row with index 3.
        // With two players the rows are asha and Bot_1, so that case has no winner row.
        var rows = new WireArray();
        for (var i = 0; i < players; i++)
            rows.AddObject(Row(i == 0 ? "asha" : "Bot_" + i, i == 3 ? UserStatus.WINNER : UserStatus.FINISH_RESULT));
        table.Event(table.Controller.waittingNextGameEvent, new WireObject().PutText(Param.ROOM_NAME, Table.Room).PutText(Param.GAME_UNIQUE_ID, "9001")
            .PutText(Param.WAITING_NEXT_GAME_TIME_OUT, "10").PutArray(Param.GAME_RESULT_USER_LIST, rows));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(6)]
    public void A_result_of_every_seat_fits_the_window_with_its_buttons_and_no_cards_over_the_counts(int players)
    {
        using var table = new Table();
        ShowResult(table, players);
        table.Player.Wait(1);

        // Bounds are read after a full second of play, once the event's routine has run and the
        // dialog has been laid out.
        var window = table.Window.WorldBounds;
        var dialog = table.Window.Find("Result")!.WorldBounds;
        Assert.True(window.Contains(dialog), $"the result {dialog} overruns the window {window}");
        foreach (var button in new[] { "Leave Result", "Rebuy Result" })
            Assert.True(dialog.Contains(table.Window.Find(button)!.WorldBounds), button);
        // Inactive rows may remain under Rows, so they are filtered out before the count is
        // compared with the number of players.
        var shown = table.Window.Find("Rows")!.Children.Where(r => r.ActiveSelf).ToList();
        Assert.Equal(players, shown.Count);
        foreach (var row in shown)
        {
            var cards = row.FindChild("Card Area")!.Children.Where(g => g.ActiveSelf).SelectMany(g => g.Children).Select(c => c.WorldBounds).ToList();
            // Assert.All passes on an empty list, so without this check a row that shows no cards
            // would count as one whose cards cover nothing.
            Assert.NotEmpty(cards);
            foreach (var figure in new[] { "Count", "Total" })
                Assert.All(cards, c => Assert.False(c.IntersectsWith(row.FindChild(figure)!.WorldBounds), $"a card {c} covers the {figure}"));
        }
    }

    [Theory]
    [InlineData(2, "Yes")]
    [InlineData(6, "No")]
    public void A_question_asked_over_a_result_stands_beside_it_and_the_result_counts_on_through_the_answer(int players, string answer)
    {
        using var table = new Table();
        ShowResult(table, players);
        table.Player.Wait(0.5);
        // The question comes 0.5 seconds into the result's ten, so its dialog opens while the
        // result is already counting.
        table.Event(table.Controller.chipsNeededEvent, new WireObject().PutText(Param.ROOM_NAME, Table.Room).PutText(Param.CHIPS_NEEDED, "250")
            .PutText(Param.STATE_MODE_MAX_TIME, "10").PutText(Param.CURRENT_STATE_MODE_TIME, "0"));
        table.Player.Wait(1.2);

        var window = table.Window.WorldBounds;
        var result = table.Window.Find("Result")!.WorldBounds;
        var question = table.Window.Find("Table Confirm")!.WorldBounds;
        Assert.True(window.Contains(result) && window.Contains(question), $"the result {result} or the question {question} overruns the window {window}");
        Assert.False(result.IntersectsWith(question), $"the question {question} covers the result {result}");
        foreach (var button in new[] { "Yes", "No" })
            Assert.True(question.Contains(table.Window.Find("Table Confirm")!.Find(button)!.WorldBounds), button);
        // Looks the text up anew at each call, so the same helper reads the countdown before and
        // after the answer. At about 1.7 seconds of the ten it should read 9, and one second later
        // 8, which shows that the question neither stops nor restarts it.
        string countdown() => table.Window.Find("Result")!.FindChild("Countdown")!.GetComponent<Text>()!.Content;
        Assert.Equal("Next game starts in 9 seconds", countdown());

        // The click goes to the pixel of the button found inside the question, so it lands on this
        // dialog's Yes or No.
        table.Player.ClickAt(table.Player.PixelOf(table.Window.Find("Table Confirm")!.Find(answer)!));
        table.Player.Wait(1);

        Assert.Null(table.Window.Find("Table Confirm"));
        Assert.Equal("Next game starts in 8 seconds", countdown());
        // Alone again, the result stands in the middle.
        Assert.Equal(window.MidX, table.Window.Find("Result")!.WorldBounds.MidX, 1);
    }
}
