/*
 * Covers two dialogs of the table window: the game history and the problem report. In the history
 * tests the memory server answers with what History builds, and Rows and Cell read the drawn list
 * back; a second answer to the same open window shows what is carried over and what is cleared.
 * The report test fills in the form, inspects the request that leaves, and follows the server's
 * reply into the table's notice.
 */
using Velmora.Client.Table;
using Velmora.Engine;
using Velmora.Wire;
using static Velmora.Client.Connection.Constants;

namespace Velmora.Client.Tests.Table.Panels;

public class HistoryTests
{
    /// <summary>
    /// Net chips are ten per game, so three games give "+30" and none gives "+0". Without the list,
    /// the key is missing from the answer altogether, which differs from sending an empty array.
    /// </summary>
    static WireObject History(int games, bool withList = true)
    {
        var answer = Panels.Keys().PutText(Param.GAME_NET_CHIPS, "+" + games * 10);
        if (!withList)
            return answer;
        var rows = new WireArray();
        for (var i = 0; i < games; i++)
            rows.AddObject(new WireObject().PutText(Param.GAME_UNIQUE_ID, "G" + i).PutText(Param.RESULT_TEXT, "Won")
                .PutText(Param.GAME_COUNT, "0").PutText(Param.GAME_TOTAL_CHIPS, "+10"));
        return answer.PutArray(Param.GAME_HISTORY_LIST, rows);
    }

    /// <summary>
    /// Needs the history window to be there, which is why a first wait checks Find("History")
    /// before calling this.
    /// </summary>
    static List<SceneObject> Rows(Panels t) => [.. t.Player.Get("History").Find("Content")!.Children];

    static string Cell(SceneObject row, string column) => row.Find(column)!.GetComponent<Text>()!.Content;

    [Fact]
    public void The_history_button_asks_with_the_table_keys_and_rows_number_from_one_and_alternate_their_tint_across_answers()
    {
        using var t = new Panels();
        t.Server.Answers[ClientRequestType.GET_HISTORY] = _ => History(3);
        var asked = Assert.Single(t.RequestsDuring(() => t.Player.Click("History Link")), r => r.Command == ClientRequestType.GET_HISTORY).Params;
        Assert.Equal(Panels.Room, asked.GetText(Param.ROOM_NAME));
        t.Lobby.Settle(() => t.Player.Find("History") is not null && Rows(t).Count == 3, "the history");

        var rows = Rows(t);
        Assert.Equal(["1", "2", "3"], rows.Select(r => Cell(r, "Sno")));
        Assert.Equal(["G0", "G1", "G2"], rows.Select(r => Cell(r, "GameId")));
        // The tint runs on across answers: three rows end on the even tint, so the next answer
        // starts with the odd one and the pattern flips to true, false, true.
        Assert.Equal([false, true, false], rows.Select(r => r.GetComponent<Image>()!.Color == DialogHistoryView.OddTint));
        Assert.Equal("+30", t.Player.Get("Net Value").GetComponent<Text>()!.Content);
        Assert.Null(t.Player.Find("No Games"));

        t.Player.Click("History Link");
        // The old list also has three rows, so the count alone would be met before the second
        // answer arrived; the first row's tint tells the two apart.
        t.Lobby.Settle(() => Rows(t).Count == 3 && Rows(t)[0].GetComponent<Image>()!.Color == DialogHistoryView.OddTint, "the second answer");
        Assert.Equal([true, false, true], Rows(t).Select(r => r.GetComponent<Image>()!.Color == DialogHistoryView.OddTint));
        t.Player.Click("Close History");
        Assert.Null(t.Player.Find("History"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_answer_without_games_shows_an_empty_list_with_its_note_and_the_net_chips(bool withList)
    {
        using var t = new Panels();
        // Three games are drawn first, so the empty answer has rows to clear; starting from an
        // empty window would not show whether old rows are removed.
        t.Server.Answers[ClientRequestType.GET_HISTORY] = _ => History(3);
        t.Player.Click("History Link");
        t.Lobby.Settle(() => t.Player.Find("History") is not null && Rows(t).Count == 3, "the history");
        t.Server.Answers[ClientRequestType.GET_HISTORY] = _ => History(0, withList);
        t.Player.Click("History Link");
        t.Lobby.Settle(() => Rows(t).Count == 0, "the empty answer");
        Assert.Empty(Rows(t));
        Assert.NotNull(t.Player.Find("No Games"));
        Assert.Equal("+0", t.Player.Get("Net Value").GetComponent<Text>()!.Content);
    }

    /// <summary>
    /// An item of -1 leaves the issue list untouched, so "Payment" is what the form sends by
    /// default; the other numbers are the positions clicked in the opened list.
    /// </summary>
    [Theory]
    [InlineData(-1, "Payment")]
    [InlineData(1, "Gaming")]
    [InlineData(3, "Other")]
    public void A_report_sends_the_chosen_issue_and_the_comment_with_the_table_and_the_answer_is_shown(int item, string issue)
    {
        using var t = new Panels();
        // Set on the window's record before the report is sent, since the request must carry this
        // game id although the player never enters it.
        t.Record.gameUniqueId = "9001";
        t.Server.Answers[ClientRequestType.REPORT_A_PROBLEM] = _ => Panels.Keys().PutText(Param.OPCODE, "200").PutText(Param.RESULT_MESSAGE, "Thanks, we will look into it.");
        t.Player.Click("Report a problem Link");
        if (item >= 0)
        {
            t.Player.Click("Issue");
            t.Player.Click("Item " + item);
        }
        t.Player.Click("Comment");
        t.Player.Type("cards froze");
        var sent = Assert.Single(t.RequestsDuring(() => t.Player.Click("Send Report")), r => r.Command == ClientRequestType.REPORT_A_PROBLEM).Params;
        Assert.Equal((issue, "cards froze", Panels.Room, GameSubType.POINTS_RUMMY, "9001"),
            (sent.GetText(Param.REPORT_ISSUE), sent.GetText(Param.REPORT_MESSAGE), sent.GetText(Param.ROOM_NAME), sent.GetText(Param.GAME_SUB_TYPE), sent.GetText(Param.GAME_UNIQUE_ID)));
        // The reply closes the form and its text goes to the table's notice, so the notice is
        // awaited before either is checked.
        t.Lobby.Settle(() => t.Player.Find("Table Notice") is not null, "the answer");
        Assert.Null(t.Player.Find("Report Problem"));
        Assert.Equal("Thanks, we will look into it.", t.Player.Get("Table Notice").Find("Message")!.GetComponent<Text>()!.Content);

        t.Player.Click("Close");
        t.Player.Click("Report a problem Link");
        // A reopened form must start blank, without the comment that was already sent.
        Assert.Equal("", t.Player.Get("Comment").GetComponentInChildren<InputField>()!.Content);
    }
}
