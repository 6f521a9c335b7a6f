/*
 * Checks that the table's Leave, Drop and Sort controls match what the player may do at each
 * moment, and that the header's figures fit beside the window buttons. In the controls tests, Take
 * turns a Step into a server event and lets the window settle, and After chains such steps into a
 * table that is ready to test. Acts and Question then read a button's state and the open question.
 * The header tests raise no events: they fill GameInfoView directly, wait for the layout and
 * measure the texts.
 */
using Velmora.Client.Board;
using Velmora.Client.Table;
using Velmora.Engine;
using Velmora.Lab.Pictures;
using Velmora.Wire;
using static Velmora.Client.Connection.Constants;

namespace Velmora.Client.Tests.Table;

/// <summary>
/// The window's controls show whether a press would act where the table stands, and a question the player opened is
/// not taken away as the table moves on.
/// </summary>
public sealed class TableControlsTests
{
    const string Me = "asha";

    static WireObject Waiting() =>
        new WireObject().PutText(Param.ROOM_NAME, Table.Room).PutArray(Param.GAME_USER_LIST, Table.Players(Me, "A", "B"));

    /// <summary>
    /// Deals the sample hand with H07 as the dummy card and C08 as the first discard. The turn and
    /// pick steps are mostly taken after this one, as they would come in a game.
    /// </summary>
    static WireObject Deal()
    {
        var hand = new WireArray();
        foreach (var value in BoardPlay.SampleHand)
            hand.AddObject(Table.Card(value));
        return new WireObject().PutText(Param.ROOM_NAME, Table.Room).PutText(Param.GAME_UNIQUE_ID, "9001").PutArray(Param.CARD_LIST_FOR_PLAY, hand)
            .PutObject(Param.DUMMY_CARD, Table.Card("H07")).PutObject(Param.DISCARDED_CARD, Table.Card("C08"));
    }

    /// <summary>
    /// The owner decides whose turn the window believes it is: Me makes it the player's own, any
    /// other seated name makes it someone else's.
    /// </summary>
    static WireObject Turn(string owner) => BoardPlay.TurnEvent(owner).PutText(Param.ROOM_NAME, Table.Room)
        .PutText(Param.STATE_MODE, StateMode.DEFAULT_USER_TURN_TIMER);

    static WireObject Pick(string who) => new WireObject().PutText(Param.ROOM_NAME, Table.Room).PutText(Param.USER_NAME, who)
        .PutText(Param.CARD_LOCATION, CardLocation.DECK).PutText(Param.CLOSE_DECK_CARD_SIZE, "30");

    /// <summary>
    /// Inactive objects are searched too, so a hidden control can still be read. A name that does
    /// not exist throws instead of passing for a disabled button.
    /// </summary>
    static bool Acts(Table table, string control) => table.Window.Find(control, includeInactive: true)!.GetComponent<Button>()!.Interactable;

    /// <summary>
    /// Gives null when no question is found, which lets a test check with one call both that a
    /// question is open and which one it is.
    /// </summary>
    static string? Question(Table table) => table.Window.Find("Table Confirm")?.Find("Message")?.GetComponent<Text>()?.Content;

    /// <summary>What the table does next, as the server would tell it.</summary>
    public enum Step
    {
        Waiting,
        Deal,
        OthersTurn,
        OwnTurn,
        OthersPick,
        Result,
    }

    static void Take(Table table, Step step)
    {
        var c = table.Controller;
        switch (step)
        {
            case Step.Waiting:
                table.Event(c.waitForPlayerEvent, Waiting());
                break;
            case Step.Deal:
                table.Event(c.cardDistributetEvent, Deal());
                break;
            case Step.OthersTurn:
                table.Event(c.playerTurnEvent, Turn("A"));
                break;
            case Step.OwnTurn:
                table.Event(c.playerTurnEvent, Turn(Me));
                break;
            case Step.OthersPick:
                table.Event(c.cardPickEvent, Pick("A"));
                break;
            case Step.Result:
                table.Event(c.gameResultEvent, new WireObject().PutText(Param.ROOM_NAME, Table.Room).PutArray(Param.GAME_RESULT_USER_LIST, new WireArray()));
                break;
        }
        // Gives the window time to show the event before anything is read or clicked. Without it a
        // check could see the state of the step before.
        table.Player.Wait(0.3);
    }

    /// <summary>A table that has come through <paramref name="steps"/>.</summary>
    static Table After(params Step[] steps)
    {
        // The caller owns the table that comes back and has to dispose it, which the tests do with
        // a using declaration.
        var table = new Table();
        foreach (var step in steps)
            Take(table, step);
        return table;
    }

    /// <summary>
    /// The two arrays go together by index: in the points row, step 3 is the player's own turn and
    /// its entry is false, so Leave must look disabled there. The same step can occur twice, as the
    /// others' turn does at 2 and 4, which is why the failure messages give the index as well.
    /// </summary>
    [Theory]
    // A points table: leaving waits out the deal, the player's own turn and the result, which has its own leave.
    [InlineData(GameSubType.POINTS_RUMMY, new[] { Step.Waiting, Step.Deal, Step.OthersTurn, Step.OwnTurn, Step.OthersTurn, Step.OthersPick, Step.Result },
        new[] { true, false, true, false, true, true, false })]
    // A best-of table can be left only before its game starts.
    [InlineData(GameSubType.BEST_OF_2, new[] { Step.Waiting, Step.Deal, Step.OthersTurn, Step.OwnTurn },
        new[] { true, false, false, false })]
    public void Leave_looks_disabled_exactly_where_a_press_would_do_nothing(string subType, Step[] steps, bool[] acts)
    {
        using var table = new Table(subType: subType);

        for (var i = 0; i < steps.Length; i++)
        {
            Take(table, steps[i]);
            Assert.True(acts[i] == Acts(table, "Leave Table Button"), $"after {steps[i]} (step {i}) Leave should {(acts[i] ? "act" : "look disabled")}");
            var caption = table.Window.Find("Leave Table Button")!.GetComponentInChildren<Text>()!;
            // An alpha of 1 is the undimmed caption. It is checked apart from the button, since a
            // button can stop acting while its caption still looks live.
            Assert.True(acts[i] == (caption.StateTint.A == 1), $"after {steps[i]} (step {i}) the caption should {(acts[i] ? "read plainly" : "fade")}");
            // The look tells the truth: a press asks exactly where the button acts.
            table.Player.Click("Leave Table Button");
            Assert.Equal(acts[i] ? GameBoardView.LeaveQuestion : null, Question(table));
            // The question must be closed before the next step, because an open one stays up as
            // the table moves on and would be found there.
            if (acts[i])
                table.Player.Click("No");
        }
    }

    [Fact]
    public void The_leave_question_stands_while_the_other_players_play_and_yes_leaves()
    {
        using var table = After(Step.Deal, Step.OthersTurn);
        table.Player.Click("Leave Table Button");

        // A pick and a new turn by another player do not take away the right to leave, so the
        // question has to outlast both.
        Take(table, Step.OthersPick);
        Take(table, Step.OthersTurn);

        Assert.Equal(GameBoardView.LeaveQuestion, Question(table));
        var sent = table.RequestsDuring(() => table.Player.Click("Yes"));
        Assert.Contains(sent, r => r.Command == ClientRequestType.LEAVE_ROOM);
        Assert.Null(Question(table));
    }

    /// <summary>
    /// The player's own turn makes the open question pointless, so its text is replaced by the
    /// reason. Only Yes remains, and pressing it closes the notice without sending a request to
    /// leave.
    /// </summary>
    [Fact]
    public void Once_the_players_own_turn_begins_under_the_leave_question_the_reason_takes_its_place_until_read()
    {
        using var table = After(Step.Deal, Step.OthersTurn);
        table.Player.Click("Leave Table Button");

        Take(table, Step.OwnTurn);

        Assert.Equal(GameBoardView.LeaveOwnTurn, Question(table));
        Assert.Null(table.Window.Find("Table Confirm")!.Find("No"));
        // The reason stays through the table's next events until the player closes it.
        Take(table, Step.OthersPick);
        Assert.Equal(GameBoardView.LeaveOwnTurn, Question(table));
        var sent = table.RequestsDuring(() => table.Player.Click("Yes"));
        Assert.DoesNotContain(sent, r => r.Command == ClientRequestType.LEAVE_ROOM);
        Assert.Null(Question(table));
    }

    /// <summary>
    /// Drop is open only from the start of the player's own turn until a card is picked or the drop
    /// is sent. The test closes it in both ways, with a fresh own turn in between to show that it
    /// opens again.
    /// </summary>
    [Fact]
    public void Drop_looks_disabled_once_the_turns_pick_is_in_or_the_drop_is_sent_until_the_next_own_turn()
    {
        using var table = After(Step.Deal, Step.OwnTurn);
        Assert.True(Acts(table, "Drop"));

        table.Player.Click("ClosedDeck");
        table.Player.Wait(0.8);
        Assert.False(Acts(table, "Drop"));
        // The press on the disabled button is made on purpose: it must raise no question.
        table.Player.Click("Drop");
        Assert.Null(Question(table));

        // The turn has to pass to another player and come back, since it is the next own turn that
        // opens Drop again.
        Take(table, Step.OthersTurn);
        Take(table, Step.OwnTurn);
        Assert.True(Acts(table, "Drop"));
        table.Player.Click("Drop");
        var sent = table.RequestsDuring(() => table.Player.Click("Yes"));
        Assert.Single(sent, r => r.Command == ClientRequestType.DROP_GAME);
        // The test raises no table event after Yes, so sending the drop is enough to disable the
        // button.
        Assert.False(Acts(table, "Drop"));
    }

    [Fact]
    public void A_drop_question_whose_turn_ends_under_it_says_so_and_sends_nothing()
    {
        using var table = After(Step.Deal, Step.OwnTurn);
        table.Player.Click("Drop");
        Assert.Equal(GameBoardView.DropQuestion, Question(table));

        Take(table, Step.OthersTurn);

        Assert.Equal(GameBoardView.DropNotYourTurn, Question(table));
        // Yes is still there, but now it only answers the notice. A late press must not turn into
        // a drop.
        var sent = table.RequestsDuring(() => table.Player.Click("Yes"));
        Assert.DoesNotContain(sent, r => r.Command == ClientRequestType.DROP_GAME);
    }

    [Fact]
    public void A_spectator_is_shown_no_sort()
    {
        using var table = new Table();
        // The spectator state is set before the deal, so the controls are first shown with it in
        // place.
        table.Controller.setSpectatorObject(new WireObject().PutText(Param.CURRENT_GAME_STATE, "0"));
        Take(table, Step.Deal);
        Take(table, Step.OthersTurn);

        // The controls as a whole are visible, so Sort is missing by itself and not because its
        // parent is hidden.
        Assert.True(table.Shows("Controls"));
        Assert.False(table.Shows("Sort"));
    }

    /// <summary>
    /// Takes the same two steps as the spectator test, which leaves the spectator state as the only
    /// difference between them.
    /// </summary>
    [Fact]
    public void A_player_is_shown_sort_with_the_deal()
    {
        using var table = After(Step.Deal, Step.OthersTurn);

        Assert.True(table.Shows("Sort"));
    }
}


/// <summary>The header's figures keep left of the window's buttons, whatever the table shows.</summary>
public sealed class TableHeaderTests
{
    [Theory]
    [InlineData(true, "T501-L1-3-12-3", "", "Level 1", "02:41")]
    [InlineData(true, "T501-L2-14-128-11", "11500", "Level 12", "14:59")]
    [InlineData(false, "PFC-PRJ-6-10-1-12345", "3540", "", "")]
    public void Every_figure_stands_clear_of_the_window_buttons_and_the_level_reads_whole(bool tournament, string id, string prize, string level, string levelTime)
    {
        using var table = new Table(gameType: GameType.PLAY_FOR_CASH);
        var info = table.Window.Find("Header")!.GetComponent<GameInfoView>()!;
        (info.GameType!.Content, info.GameSubType!.Content) = (GameType.PLAY_FOR_CASH, GameSubType.POINTS_RUMMY);
        info.setGameId(id);
        info.setBet("1000");
        info.prizeEnable(prize.Length > 0);
        info.setPrize(prize);
        info.setTimer("12:34");
        info.setActiveTournaBox(tournament);
        info.setTournaId("501");
        info.setCurrentLevel(level);
        info.levelTime!.Content = levelTime;
        table.Player.Wait(0.3);

        // Hidden buttons take no room on screen, so only the active ones count as obstacles.
        var buttons = table.Window.Find("Window Buttons")!.Children.Where(b => b.ActiveSelf).Select(b => b.WorldBounds).ToList();
        var figures = table.Window.Find("Figures")!.GetComponentsInChildren<Text>().Where(t => t.Content.Length > 0).ToList();
        // Without this, a header that showed no text at all would pass the loop below.
        Assert.NotEmpty(figures);
        foreach (var text in figures)
            Assert.All(buttons, b => Assert.False(b.IntersectsWith(text.Object.WorldBounds), $"\"{text.Content}\" {text.Object.WorldBounds} runs under a button {b}"));
        // What tells the level and its time left reads whole; the game number alone may give way to an ellipsis.
        foreach (var text in new[] { info.tournaId!, info.currentLevel!, info.levelTime!, info.Bet!, info.Prize! }.Where(t => tournament || t == info.Bet))
        {
            if (text.Content.Length > 0 && text.Object.ActiveInHierarchy)
                Assert.True(text.Lines()[0].Width <= text.Object.Rect.Width + 0.5f && string.Concat(text.Lines()[0].Runs.Select(r => r.Text)) == text.Content, $"\"{text.Content}\" is cut");
        }
    }

    [Fact]
    public void A_game_number_that_gave_way_reads_whole_again_once_the_room_comes_back()
    {
        using var table = new Table(gameType: GameType.PLAY_FOR_CASH);
        var info = table.Window.Find("Header")!.GetComponent<GameInfoView>()!;
        info.setGameId("T501-L2-14-128-11");
        info.prizeEnable(true);
        info.setPrize("11500");
        info.setActiveTournaBox(true);
        (info.tournaId!.Content, info.currentLevel!.Content, info.levelTime!.Content) = ("501", "Level 12", "14:59");
        table.Player.Wait(0.3);
        // Reads the text as laid out. Content holds the full number either way and could not tell
        // whether it was shortened.
        string shown() => string.Concat(info.GameId!.Lines()[0].Runs.Select(r => r.Text));
        // Makes sure the number really was shortened first; otherwise the last check would prove
        // nothing.
        Assert.NotEqual("T501-L2-14-128-11", shown());

        info.setActiveTournaBox(false);
        info.prizeEnable(false);
        table.Player.Wait(0.3);

        Assert.Equal("T501-L2-14-128-11", shown());
    }
}
