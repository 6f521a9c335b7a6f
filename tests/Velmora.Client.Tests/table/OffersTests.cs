/*
 * Checks the questions a game window puts after a game: rematch, accepted rematch, rejoin, more
 * chips, and a new table after a win or an elimination. A test hands an event straight to a
 * GameBoardController handler through Table.Event, plays a frame so that the "Table Confirm"
 * question appears, then clicks a button and reads the requests and the window. The map of open
 * windows, the active window's id and the board count are static, so a test that is about closing
 * registers its window and sets the count to 1 first.
 */
using Velmora.Client.Connection;
using Velmora.Client.Lobby;
using Velmora.Client.Table;
using Velmora.Engine;
using Velmora.Wire;
using static Velmora.Client.Connection.Constants;

namespace Velmora.Client.Tests.Table;

/// <summary>The offers after a game, each answered both ways through the window's own question.</summary>
public sealed class OffersTests
{
    /// <summary>
    /// Attribute arguments must be constants, so the theory rows name an offer and Handler turns it
    /// into the controller's method.
    /// </summary>
    public enum Offer
    {
        Rematch,
        RematchAccepted,
        Rejoin,
        ChipsNeeded,
    }

    /// <summary>
    /// One event carries the fields of all four offers, so each handler picks what it needs. The
    /// times travel as text, and the window shows max minus spent.
    /// </summary>
    static WireObject Event(int max = 30, int spent = 0) => new WireObject().PutText(Param.ROOM_NAME, Table.Room)
        .PutText(Param.RESULT_MESSAGE, "Rematch?").PutText(Param.STATE_MODE_MAX_TIME, max.ToString(System.Globalization.CultureInfo.InvariantCulture))
        .PutText(Param.CURRENT_STATE_MODE_TIME, spent.ToString(System.Globalization.CultureInfo.InvariantCulture))
        .PutText(Param.CHIPS_NEEDED, "250");

    /// <summary>
    /// ChipsNeeded takes the default arm, so a new Offer value without an arm of its own would
    /// quietly test the chips question.
    /// </summary>
    static GameBoardController.CallMethodDelegate Handler(GameBoardController c, Offer offer) => offer switch
    {
        Offer.Rematch => c.rematchEvent,
        Offer.RematchAccepted => c.rematchAcceptEvent,
        Offer.Rejoin => c.reJoinGameEvent,
        _ => c.chipsNeededEvent,
    };

    /// <summary>
    /// A missing question reads differently from a question whose countdown is empty. Inactive
    /// objects are searched too, so a hidden countdown still gives its text.
    /// </summary>
    static string Countdown(Table table) => table.Window.Find("Table Confirm")?.Find("Countdown", includeInactive: true)?.GetComponent<Text>()?.Content ?? "(no question)";

    /// <summary>
    /// A null command means that the answer sends nothing: declining a rejoin or more chips is
    /// silent, while both rematch offers tell the server FALSE.
    /// </summary>
    [Theory]
    [InlineData(Offer.Rematch, "Yes", ClientRequestType.RE_MATCH, Param.IS_REMATCH, "TRUE")]
    [InlineData(Offer.Rematch, "No", ClientRequestType.RE_MATCH, Param.IS_REMATCH, "FALSE")]
    [InlineData(Offer.RematchAccepted, "Yes", ClientRequestType.ACCEPT_REMATCH, Param.IS_REMATCH_REQUEST_ACCEPTED, "TRUE")]
    [InlineData(Offer.RematchAccepted, "No", ClientRequestType.ACCEPT_REMATCH, Param.IS_REMATCH_REQUEST_ACCEPTED, "FALSE")]
    [InlineData(Offer.Rejoin, "Yes", ClientRequestType.REJOIN_POOL_GAME, Param.IS_REJOIN, "TRUE")]
    [InlineData(Offer.Rejoin, "No", null, null, null)]
    [InlineData(Offer.ChipsNeeded, "Yes", ClientRequestType.RE_BUY_CHIPS, Param.CHIPS_NEEDED, "250")]
    [InlineData(Offer.ChipsNeeded, "No", null, null, null)]
    public void Each_offer_sends_its_answer_with_the_table_keys_and_its_countdown_goes_with_it(Offer offer, string button, string? command,
        string? key, string? value)
    {
        using var table = new Table(subType: GameSubType.POOL_101);
        table.Event(Handler(table.Controller, offer), Event());
        table.Player.Frame();
        Assert.Equal("30 Seconds", Countdown(table));
        // Just over a second, so exactly one tick has passed: 30 becomes 29.
        table.Player.Wait(1.05);
        Assert.Equal("29 Seconds", Countdown(table));
        // Held before the click, because the answer may take the question out of the window and
        // its countdown is read again afterwards.
        var question = table.Window.Find("Table Confirm")!;

        var sent = table.RequestsDuring(() => table.Player.ClickAt(table.Player.PixelOf(question.Find(button)!)));

        // Other requests may fall in the same stretch, so the four answer commands are picked out
        // before counting.
        var answers = sent.Where(r => r.Command is ClientRequestType.RE_MATCH or ClientRequestType.ACCEPT_REMATCH
            or ClientRequestType.REJOIN_POOL_GAME or ClientRequestType.RE_BUY_CHIPS).ToList();
        // Checked before the early return, so the silent answers have to stop their countdown too.
        Assert.Equal("", question.Find("Countdown", includeInactive: true)!.GetComponent<Text>()!.Content);
        if (command is null)
        {
            Assert.Empty(answers);
            return;
        }
        // Single also rules out an answer sent twice.
        var answer = Assert.Single(answers);
        Assert.Equal(command, answer.Command);
        Assert.Equal(value, answer.Params.GetText(key!));
        Assert.Equal(Table.Room, answer.Params.GetText(Param.ROOM_NAME));
        Assert.Equal(GameType.PLAY_FOR_FUN, answer.Params.GetText(Param.GAME_TYPE));
    }

    [Fact]
    public void A_declined_rejoin_closes_its_own_window_even_while_another_is_shown()
    {
        using var table = new Table(subType: GameSubType.POOL_101);
        GameWindowsController.gameWindowsMap[Table.Room] = table.Window;
        ApplicationModel.gameBoards = 1;
        table.Event(table.Controller.reJoinGameEvent, Event());
        table.Player.Frame();
        // The button's place is taken while this window is still the active one; the click follows
        // after the switch.
        var no = table.Player.PixelOf(table.Window.Find("Table Confirm")!.Find("No")!);
        // From here the active id names a window other than the one that asked, so closing by
        // active id instead of by room would leave this one open.
        GameWindowsController.activeGameWindowId = "another";

        var sent = table.RequestsDuring(() => table.Player.ClickAt(no));

        Assert.DoesNotContain(sent, r => r.Command == ClientRequestType.REJOIN_POOL_GAME);
        // Destruction can be pending until a later frame, so both a marked and an already removed
        // window count as closed.
        Assert.True(table.Window.IsDestroyPending || !table.Window.Alive());
        Assert.Equal(0, ApplicationModel.gameBoards);
    }

    /// <summary>
    /// 30 less 10 leaves 20 seconds. 30 less 31 is below zero, and the countdown then stays empty
    /// instead of showing a negative number.
    /// </summary>
    [Theory]
    [InlineData(30, 10, "20 Seconds")]
    [InlineData(30, 31, "")] // more time spent than the offer had
    public void The_countdown_starts_from_the_time_left(int max, int spent, string shown)
    {
        using var table = new Table();
        table.Event(table.Controller.rematchEvent, Event(max, spent));
        table.Player.Frame();

        Assert.Equal(shown, Countdown(table));
    }

    [Fact]
    public void A_second_rematch_offer_restarts_the_one_countdown()
    {
        using var table = new Table();
        table.Event(table.Controller.rematchEvent, Event());
        table.Player.Wait(3.05);
        // By now the first countdown is at 27; the new offer has to replace it and start from its
        // own 10.
        table.Event(table.Controller.rematchEvent, Event(10));
        table.Player.Frame();
        Assert.Equal("10 Seconds", Countdown(table));

        // Two ticks take 10 to 8. If the first countdown were still running, it would write its
        // own numbers over these or tick twice as fast.
        table.Player.Wait(2.05);

        Assert.Equal("8 Seconds", Countdown(table));
    }

    [Fact]
    public void The_chips_question_names_the_amount_on_its_second_line()
    {
        using var table = new Table();
        table.Event(table.Controller.chipsNeededEvent, Event());
        table.Player.Frame();

        // The 250 comes from the event's chips field, while the event's result message,
        // "Rematch?", is not used for this question.
        Assert.Equal("Your table chips low for next game\nRequired 250 more chips, Add it?", table.TextOf("Table Confirm"));
    }

    [Theory]
    [InlineData(GameType.PLAY_FOR_FUN, "Play Chip")]
    [InlineData(GameType.PLAY_FOR_CASH, "Real Chip")]
    public void After_a_win_the_player_is_offered_a_table_of_the_same_kind_and_yes_joins_it(string gameType, string chips)
    {
        using var table = new Table(subType: GameSubType.POOL_101, maxPlayers: "2", gameType: gameType);
        table.Event(table.Controller.playerWinGameEvent, new WireObject().PutText(Param.ROOM_NAME, Table.Room).PutText(Param.RESULT_MESSAGE, "You won."));
        table.Player.Frame();
        Assert.Equal("You won.", table.TextOf("Table Confirm"));
        // The win message can only be acknowledged; the real choice comes with the next question,
        // which this Yes brings up.
        Assert.False(table.Window.Find("Table Confirm")!.Find("No") is not null);
        table.Player.Click("Yes");
        table.Player.Frame();
        // The title is put together from the table's own settings: kind of chips, pool type, seats
        // and bet.
        Assert.Equal($"Do you want to join {chips} | 101 | 2 Player | 2 Bet Table?", table.TextOf("Table Confirm"));

        var sent = table.RequestsDuring(() => table.Player.Click("Yes"));

        var join = Assert.Single(sent, r => r.Command == ClientRequestType.JOIN_ROOM);
        // The win event carries no game id, so it has to come from what the table already knows.
        Assert.Equal("48213", join.Params.GetText(Param.GAME_ID));
        // The joining notice is looked up from the player's whole screen, not inside the table
        // window that asked.
        Assert.Equal($"Joining {chips} | 101 | 2 Player | 2 Bet Table...", table.Player.Get("Notice").Find("Message")!.GetComponent<Text>()!.Content);
    }

    [Fact]
    public void After_an_elimination_no_closes_the_window_and_sends_nothing()
    {
        using var table = new Table(subType: GameSubType.POOL_101);
        GameWindowsController.gameWindowsMap[Table.Room] = table.Window;
        ApplicationModel.gameBoards = 1;
        // This event has no message of its own, so the question shown is the client's constant
        // text.
        table.Event(table.Controller.playerEliminatedEvent, new WireObject().PutText(Param.ROOM_NAME, Table.Room));
        table.Player.Frame();
        Assert.Equal(Message.REJOIN_MESSAGE, table.TextOf("Table Confirm"));

        var sent = table.RequestsDuring(() => table.Player.Click("No"));

        Assert.DoesNotContain(sent, r => r.Command == ClientRequestType.JOIN_ROOM);
        Assert.Equal(0, ApplicationModel.gameBoards);
    }

    [Fact]
    public void A_refused_join_shows_the_servers_reason_and_keeps_the_window()
    {
        using var table = new Table(subType: GameSubType.POOL_101);
        GameWindowsController.gameWindowsMap[Table.Room] = table.Window;
        ApplicationModel.gameBoards = 1;
        // The override is in place before the question is answered, so the join meets an opcode
        // other than 200.
        table.Server.Answers[ClientRequestType.JOIN_ROOM] = _ => new WireObject().PutText(Param.OPCODE, "400").PutText(Param.RESULT_MESSAGE, "Table full.");
        // Calling joinTable directly goes straight to the join question, without a win or an
        // elimination before it.
        table.Controller.joinTable(table.Record);
        table.Player.Frame();

        table.Player.Click("Yes");
        // The same notice first says that the table is being joined, so its mere presence is not
        // enough; the wait is for the server's text. The null checks cover frames without a
        // notice.
        table.Lobby.Play.Settle(() => table.Player.Find("Notice")?.Find("Message")?.GetComponent<Text>()?.Content == "Table full.", "the refusal");

        Assert.Equal("Table full.", table.Player.Get("Notice").Find("Message")!.GetComponent<Text>()!.Content);
        // A refused join must not cost the player the current window, neither now nor by a pending
        // destroy, and the count stays at 1.
        Assert.True(table.Window.Alive() && !table.Window.IsDestroyPending);
        Assert.Equal(1, ApplicationModel.gameBoards);
    }
}
