/*
 * Checks the rows, tints and tabs of a tournament's detail window by sending it altered sample
 * answers and reading back what its panels hold. WithPrizes makes a model with a chosen prize
 * list, List finds a panel's row window, and Column and Tints read the rows in sight. Models go in
 * through the Answer helper, while leader boards and tables are pushed by the server and must be
 * waited for with Settle before they are read. Row tints depend on what was drawn earlier, so the
 * order of answers in the tint test matters.
 */
using Velmora.Client.Connection;
using Velmora.Client.Lobby;
using Velmora.Client.Table;
using Velmora.Engine;
using Velmora.Lab.Pictures;
using Velmora.Wire;
using static Velmora.Client.Connection.Constants;

namespace Velmora.Client.Tests.Lobby.Tournament;

/// <summary>The detail window's lists and tabs: what each row shows, how rows are tinted in turn, and which panel shows.</summary>
public sealed class DetailListTests
{
    /// <summary>
    /// Starts from a newly requested sample and replaces its prize list. With no arguments the list
    /// is present but empty, which is a different case from a model with no list at all.
    /// </summary>
    static WireObject WithPrizes(params string[] prizes)
    {
        var model = TournamentLists.Sample(Tournaments.Now)[0];
        var array = new WireArray();
        foreach (var p in prizes)
            array.AddText(p);
        return model.PutArray(Param.TOURNAMENT_PRIZE_INFO, array);
    }

    /// <summary>
    /// Only the chosen tab's panel is active, so both searches must include inactive objects for
    /// the other panels' rows to be readable. A missing panel makes the test throw rather than
    /// return null.
    /// </summary>
    static RowWindow List(SceneObject window, string panel) =>
        window.Find(panel, includeInactive: true)!.GetComponentInChildren<RowWindow>(includeInactive: true)!;

    /// <summary>The texts of <paramref name="label"/> in the rows in sight of a panel, top first.</summary>
    static List<string> Column(SceneObject window, string panel, string label) =>
        [.. List(window, panel).Visible.Select(r => r.Find(label, includeInactive: true)!.GetComponent<Text>()!.Content)];

    /// <summary>
    /// True marks a row whose button has the TintedRow colour as its normal tint; like Column, it
    /// covers only the rows in sight, top first.
    /// </summary>
    static List<bool> Tints(SceneObject window, string panel) =>
        [.. List(window, panel).Visible.Select(r => r.GetComponent<Button>()!.Tints.Normal == TournaTableDetailView.TintedRow)];

    [Fact]
    public void Runs_of_equal_prizes_make_one_row_each_and_neighbours_only()
    {
        using var t = new Tournaments();
        var window = t.Detail();
        (string[] prizes, string[] places)[] cases =
        [
            (["5000", "3000", "1000", "1000", "500"], ["1", "2", "3-4", "5"]),
            (["A", "A", "A"], ["1-3"]),
            (["A", "B"], ["1", "2"]),
            (["A", "B", "A"], ["1", "2", "3"]),
            (["900"], ["1"]),
            ([], []),
        ];
        // One window takes the cases in turn, so each answer must also replace the rows of the one
        // before. Prizes 5000, 3000, 1000, 1000, 500 give places 1, 2, 3-4 and 5, because places
        // three and four pay the same; A, B, A stays three rows, because equal prizes that aren't
        // neighbours are not joined.
        foreach (var (prizes, places) in cases)
        {
            t.Answer(WithPrizes(prizes));
            Assert.Equal(places, Column(window, "Prize Panel", "Position"));
        }
        t.Answer(WithPrizes("5000", "3000", "1000", "1000", "500"));
        // A run shows its prize once, so five prizes give four texts.
        Assert.Equal(["5000", "3000", "1000", "500"], Column(window, "Prize Panel", "PrizeRealChips"));
        var none = TournamentLists.Sample(Tournaments.Now)[0];
        // With the list absent altogether, the panel must come out empty and show its empty note,
        // just as a tab with nothing to list would.
        none.Remove(Param.TOURNAMENT_PRIZE_INFO);
        t.Answer(none);
        Assert.Empty(Column(window, "Prize Panel", "Position"));
        Assert.True(window.Find("Prize Panel", includeInactive: true)!.Find("Empty", includeInactive: true)!.ActiveSelf);
    }

    [Fact]
    public void Levels_show_their_length_in_whole_minutes_and_start_their_tint_afresh()
    {
        using var t = new Tournaments();
        var window = t.Detail();
        var model = TournamentLists.Sample(Tournaments.Now)[0];
        var levels = model.GetArray(Param.TOURNAMENT_LEVEL_INFO)!;
        // Lengths are in milliseconds and part minutes are dropped: 1800000 / 60000 is 30, 90000 /
        // 60000 is 1.5 and shows as 1, and an empty text counts as 0. The fourth level keeps the
        // sample's own length, shown as 45.
        levels.GetObject(0)!.PutText(Param.TOURNAMENT_LEVEL_DURATION, "1800000");
        levels.GetObject(1)!.PutText(Param.TOURNAMENT_LEVEL_DURATION, "90000");
        levels.GetObject(2)!.PutText(Param.TOURNAMENT_LEVEL_DURATION, "");
        t.Answer(model);
        t.Player.Click("Schedule Tab");
        Assert.Equal(["30 Min", "1 Min", "0 Min", "45 Min"], Column(window, "Schedule Panel", "Time"));
        Assert.Equal(["Level 1", "Level 2", "Level 3", "Final"], Column(window, "Schedule Panel", "Level"));
        Assert.Equal(["All", "All", "All", "Top 9"], Column(window, "Schedule Panel", "Quality"));
        t.Answer(model);
        Assert.Equal([false, true, false, true], Tints(window, "Schedule Panel"));
    }

    [Fact]
    public void Prize_leader_board_and_table_rows_share_one_turn_of_tint_that_carries_on()
    {
        using var t = new Tournaments();
        var window = t.Detail();
        var view = window.GetComponent<TournaTableDetailView>()!;
        // The window's first answers draw the prizes (four rows), the leader board (forty) and the tables (five): an odd count in all.
        t.Lobby.Settle(() => List(window, "Leader Board Panel").Count == 40 && List(window, "Tables Panel").Count == 5, "the first lists");
        // The first lists draw 4 + 40 + 5 = 49 rows, and each row flips the turn, so the next row
        // drawn is a tinted one. The three prizes then take true, false, true and hand on false,
        // the two leader board rows take false, true and hand on false again, and the five tables
        // start from there. Any extra redraw with an odd number of rows would upset the expected
        // values below.
        Assert.True(view.oddRow);
        t.Answer(WithPrizes("A", "B", "C"));
        Assert.Equal([true, false, true], Tints(window, "Prize Panel"));
        t.Server.Push(ClientRequestType.TOURNAMENT_LEADER_BOARD, TournamentLists.LeaderBoard(TournamentLists.Open, 2));
        // The leader board held forty rows, so a count of two can only mean that the pushed answer
        // has been drawn.
        t.Lobby.Settle(() => Column(window, "Leader Board Panel", "Rank").Count == 2, "the leader board");
        Assert.Equal([false, true], Tints(window, "Leader Board Panel"));

        var tables = TournamentLists.Tables(TournamentLists.Open);
        var first = tables.GetArray(Param.TOURNAMENT_TABLE_GAME_DETAIL_LIST)!.GetObject(0)!;
        first.Remove(Param.TOURNAMENT_GAME_HIGH_CHIPS);
        // The tables panel already has five rows, so their number can't show that the new answer
        // arrived; the changed id of the first table does.
        first.PutText(Param.GAME_UNIQUE_ID, "T501-9");
        t.Server.Push(ClientRequestType.TOURNAMENT_TABLES_INFO, tables);
        t.Lobby.Settle(() => Column(window, "Tables Panel", "TableId").FirstOrDefault() == "T501-9", "the tables");
        Assert.Equal(["3/6", "4/6", "5/6", "2/6", "3/6"], Column(window, "Tables Panel", "Players"));
        // A table without its high chips still gets a row, with that one text empty.
        Assert.Equal("", Column(window, "Tables Panel", "High")[0]);
        Assert.Equal([false, true, false, true, false], Tints(window, "Tables Panel"));
    }

    [Fact]
    public void A_leader_board_entry_without_a_name_shows_an_empty_name()
    {
        using var t = new Tournaments();
        var window = t.Detail();
        var board = TournamentLists.LeaderBoard(TournamentLists.Open, 3);
        // Only the middle entry loses its name, so the check also shows that its row is kept and
        // its neighbours don't shift.
        board.GetArray(Param.TOURNAMENT_LEADER_BOARD_PLAYER_LIST)!.GetObject(1)!.Remove(Param.USER_NAME);
        t.Server.Push(ClientRequestType.TOURNAMENT_LEADER_BOARD, board);
        t.Lobby.Settle(() => Column(window, "Leader Board Panel", "Rank").Count == 3, "the leader board");
        Assert.Equal(["player0001", "", "player0003"], Column(window, "Leader Board Panel", "Player"));
    }

    // An answer that comes without its list leaves the panel empty, with its empty note, rather than showing the
    // ranks or tables of an earlier answer as if they were current.
    [Theory]
    [InlineData(ClientRequestType.TOURNAMENT_LEADER_BOARD, "Leader Board Panel", "Rank")]
    [InlineData(ClientRequestType.TOURNAMENT_TABLES_INFO, "Tables Panel", "TableId")]
    public void An_answer_without_its_list_clears_the_rows(string command, string panel, string label)
    {
        using var t = new Tournaments();
        var window = t.Detail();
        // Rows must be there first; otherwise the wait for a count of zero could pass before any
        // answer had been drawn, and nothing would have been cleared.
        t.Lobby.Settle(() => Column(window, panel, label).Count > 0, "the first rows");

        t.Server.Push(command, new WireObject().PutText(Param.TOURNAMENT_ID, TournamentLists.Open));
        t.Lobby.Settle(() => List(window, panel).Count == 0, "the rows cleared");

        Assert.Empty(Column(window, panel, label));
        Assert.True(window.Find(panel, includeInactive: true)!.Find("Empty", includeInactive: true)!.ActiveSelf);
    }

    [Fact]
    public void Each_tab_shows_its_own_panel_and_the_chosen_tab_stays_chosen_when_pressed_again()
    {
        using var t = new Tournaments();
        var window = t.Detail();
        var tabs = window.GetComponent<TournaTabView>()!;
        (string tab, string panel)[] cases =
        [
            ("Schedule Tab", "Schedule Panel"), ("Prizes Tab", "Prize Panel"), ("Tables Tab", "Tables Panel"),
            ("Leader board Tab", "Leader Board Panel"), ("Leader board Tab", "Leader Board Panel"), ("Tourney Tab", "Tourney Panel"),
        ];
        string[] panels = ["Tourney Panel", "Schedule Panel", "Prize Panel", "Tables Panel", "Leader Board Panel"];
        // The leader board tab comes twice in a row, so the second press falls on a tab already
        // chosen, which must not switch it off. The tourney tab comes last to check the way back
        // to it.
        foreach (var (tab, panel) in cases)
        {
            t.Player.Click(tab);
            // Comparing the whole list of active panels catches a panel left open beside the right
            // one, not just a missing one.
            Assert.Equal([panel], panels.Where(p => window.Find(p, includeInactive: true)!.ActiveSelf));
            // The chosen tab is known by the ink of its text, and exactly one of the five may
            // carry it.
            var chosen = new[] { tabs.tourney, tabs.schedule, tabs.prize, tabs.tables, tabs.leaderBoard }
                .Where(b => b!.Object.GetComponentInChildren<Text>()!.Color == TournaTabView.ChosenInk).Select(b => b!.Object.Name);
            Assert.Equal([tab], chosen);
        }
    }
}
