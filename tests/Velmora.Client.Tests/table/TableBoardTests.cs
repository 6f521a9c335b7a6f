/*
 * Plays server events into a table and checks what its board, seats, toasts, header and tab then
 * show. The helpers build the waiting, cut and deal events; each test sends them in the order a
 * game would, lets simulated time pass, and reads the scene by object name or the controller's
 * game state. Where a button is pressed, the requests sent to the server are checked as well.
 * TableTabTests works differently: it opens windows through GameWindowsController, so that the
 * lobby's tabs come into being along with them.
 */
using Velmora.Client.Board;
using Velmora.Client.Table;
using Velmora.Client.Connection;
using Velmora.Engine;
using Velmora.Lab.Pictures;
using Velmora.Wire;
using static Velmora.Client.Connection.Constants;

namespace Velmora.Client.Tests.Table;

/// <summary>What the table's events make the board of the window show.</summary>
public class TableBoardTests
{
    static WireObject Waiting(params string[] players) =>
        new WireObject().PutText(Param.ROOM_NAME, Table.Room).PutArray(Param.GAME_USER_LIST, Table.Players(players));

    /// <summary>
    /// The values are the cut cards, one per player, and winner is the user the event names as
    /// having won the toss.
    /// </summary>
    static WireObject Cut(string winner, params string[] values) =>
        BoardPlay.CutEvent(values).PutText(Param.ROOM_NAME, Table.Room).PutText(Param.USER_NAME, winner).PutText(Param.GAME_UNIQUE_ID, "9001");

    /// <summary>
    /// Deals the sample hand with H07 as the dummy card, and with the given card as the first of
    /// the open pile.
    /// </summary>
    static WireObject Deal(string open = "C08")
    {
        var hand = new WireArray();
        foreach (var value in BoardPlay.SampleHand)
            hand.AddObject(Table.Card(value));
        return new WireObject().PutText(Param.ROOM_NAME, Table.Room).PutText(Param.GAME_UNIQUE_ID, "9001").PutArray(Param.CARD_LIST_FOR_PLAY, hand)
            .PutObject(Param.DUMMY_CARD, Table.Card("H07")).PutObject(Param.DISCARDED_CARD, Table.Card(open));
    }

    /// <summary>
    /// Distance in the plane of the table; depth is left out, so a card's layering can't affect the
    /// comparison.
    /// </summary>
    static float Far(Vec3 a, Vec3 b) => MathF.Sqrt((a.X - b.X) * (a.X - b.X) + (a.Y - b.Y) * (a.Y - b.Y));

    /// <summary>
    /// Keeps the children that carry a CardProperty, so other objects under the pile aren't taken
    /// for cards. A card object is named after its value, which lets tests compare with "C08".
    /// </summary>
    static string[] OpenPile(Table table) =>
        [.. table.Window.Find("OpenPile")!.Children.Where(c => c.GetComponent<CardProperty>() is not null).Select(c => c.Name)];

    /// <summary>
    /// The table's own constructor builds the window with this game type, so no event is needed
    /// before the check.
    /// </summary>
    [Theory]
    [InlineData(GameType.PLAY_FOR_FUN, true)]
    [InlineData(GameType.PLAY_FOR_CASH, false)]
    public void Only_a_play_chip_table_offers_to_play_for_cash(string gameType, bool offered)
    {
        using var table = new Table(gameType: gameType);

        Assert.Equal(offered, table.Shows("PlayForCash"));
    }

    /// <summary>
    /// Seats are filled from the signed-in player onwards, wrapping round the server's list: B,
    /// asha, A puts asha at MySeat, A at Seat1 and B at Seat2. At a table for two the opponent sits
    /// at Seat3 instead of Seat1.
    /// </summary>
    [Theory]
    [InlineData("6", new[] { "B", "asha", "A" }, new[] { "MySeat", "Seat1", "Seat2" }, new[] { "asha", "A", "B" })]
    [InlineData("2", new[] { "A", "asha" }, new[] { "MySeat", "Seat3" }, new[] { "asha", "A" })]
    public void The_waiting_players_sit_with_their_names_the_player_at_the_bottom(string maxPlayers, string[] server, string[] seats, string[] names)
    {
        using var table = new Table(maxPlayers: maxPlayers);

        table.Event(table.Controller.waitForPlayerEvent, Waiting(server));
        table.Player.Frame();

        Assert.Equal(names, seats.Select(table.SeatName));
        Assert.False(table.Shows("Seat4"));
    }

    [Fact]
    public void The_cut_cards_land_face_up_at_the_seats_and_go_when_the_cards_are_dealt()
    {
        using var table = new Table();
        // The players must be seated first, since the cut cards land at their seats.
        table.Event(table.Controller.waitForPlayerEvent, Waiting("B", "asha", "A"));

        table.Event(table.Controller.cutForSeatEvent, Cut("A", "S04", "H02", "D13"));
        table.Player.Wait(1);

        Assert.Equal("A has won the toss and will play first", table.TextOf("Toast"));
        Assert.True(table.Shows("CutCard0") && table.Shows("CutCard1") && table.Shows("CutCard2"));
        Assert.False(table.Shows("CutCard3"));
        var cut = table.Window.GetComponent<CutForSeatView>()!;
        // Compared as the scene object itself, so the view must have selected the very card lying
        // on the board.
        Assert.Equal(table.Window.Find("CutCard2"), cut.selectedForCutSeatCard);

        table.Event(table.Controller.cardDistributetEvent, Deal());
        table.Player.Frame();

        // The check goes to the view's slots rather than by name, so each cut card's place must be
        // switched off by the deal.
        Assert.All(cut.cardsDestination, slot => Assert.False(slot!.ActiveSelf));
        Assert.False(table.Shows("Toast"));
    }

    [Fact]
    public void The_toss_message_goes_after_its_five_seconds_while_the_table_waits_for_the_deal()
    {
        using var table = new Table();
        table.Event(table.Controller.waitForPlayerEvent, Waiting("B", "asha"));
        table.Event(table.Controller.cutForSeatEvent, Cut("asha", "S04", "H02"));
        table.Player.Wait(1);
        Assert.True(table.Shows("Toast"));

        // Together with the second already waited this makes 5.5 seconds, just past the message's
        // five. No deal is sent, so the toast has to go by its own timer.
        table.Player.Wait(4.5);

        Assert.False(table.Shows("Toast"));
    }

    [Fact]
    public void Another_players_pick_from_the_deck_flies_a_back_to_their_seat_and_the_deck_shows_what_is_left()
    {
        using var table = new Table();
        table.Event(table.Controller.waitForPlayerEvent, Waiting("asha", "A"));
        table.Player.Frame();

        table.Event(table.Controller.cardPickEvent, new WireObject().PutText(Param.USER_NAME, "A")
            .PutText(Param.CARD_LOCATION, CardLocation.DECK).PutText(Param.CLOSE_DECK_CARD_SIZE, "7"));
        // One frame starts the flight, so the card still exists and has its way ahead of it when
        // it is looked up.
        table.Player.Frame();

        Assert.Equal("7", table.TextOf("DeckCount"));
        var deck = table.Window.Find("ClosedDeck")!;
        // While it flies the card is a child of the deck, and it is the one child there with a
        // CardProperty.
        var card = deck.Children.Single(c => c.GetComponent<CardProperty>() is not null);
        var seat = table.Window.Find("Seat1")!.Position;
        // The distance is taken before and after 0.2 seconds, so the test sees movement towards
        // the seat and doesn't depend on speed or path.
        var before = Far(card.Position, seat);
        table.Player.Wait(0.2);
        Assert.True(Far(card.Position, seat) < before, "the card flies towards the picking player");
        // Once the flight is over the card must be gone from the deck, or it would be left lying
        // on the board.
        table.Player.Wait(2);
        Assert.DoesNotContain(deck.Children, c => c.GetComponent<CardProperty>() is not null);
        Assert.Equal(GameState.CARD_PICK, table.Controller.gameState);
    }

    [Fact]
    public void Another_players_declare_opens_the_show_area_with_its_question()
    {
        using var table = new Table();
        // The deal comes first so that the declare arrives at a table with a game under way.
        table.Event(table.Controller.cardDistributetEvent, Deal());
        table.Player.Frame();

        table.Event(table.Controller.showCardEvent, new WireObject().PutText(Param.USER_NAME, "A"));
        table.Player.Frame();

        Assert.True(table.Shows("ShowArea"));
        Assert.Equal(GameState.SHOW_CARD, table.Controller.gameState);
        var question = table.Window.Find("Table Confirm")!;
        string caption(string button) => question.Find(button)!.GetComponentInChildren<Text>()!.Content;
        Assert.Equal(("Yes", "No"), (caption("Yes"), caption("No")));
        Assert.Equal(GameBoardView.ShowQuestion + "\n45 second(s) remaining.", table.TextOf("Table Confirm"));
        // After 2.5 seconds two whole seconds have been counted off: 45 - 2 = 43.
        table.Player.Wait(2.5);
        Assert.Equal(GameBoardView.ShowQuestion + "\n43 second(s) remaining.", table.TextOf("Table Confirm"));

        // The table moves on before an answer; the dialog's next question is not written over by the old countdown.
        table.Event(table.Controller.waittingGameResultEvent, new WireObject().PutText(Param.ROOM_NAME, Table.Room));
        table.Player.Frame();
        // Three seconds give the old countdown time for several ticks, any of which would
        // overwrite the new question if it were still running.
        table.Controller.openConfirmDialog("Leave the table?", table.Controller.hideAllDialog, table.Controller.hideAllDialog);
        table.Player.Wait(3);
        Assert.Equal("Leave the table?", table.TextOf("Table Confirm"));
    }

    [Fact]
    public void The_show_areas_send_asks_with_its_own_buttons()
    {
        using var table = new Table();
        table.Event(table.Controller.cardDistributetEvent, Deal());
        table.Event(table.Controller.showCardEvent, new WireObject().PutText(Param.USER_NAME, "A"));
        table.Player.Frame();
        // The declare's own question is answered first, because Send opens its question in the
        // same dialog.
        table.Player.Click("No");
        table.Player.Wait(1);
        // Comparing strings instead of a null check puts a readable message in the failure.
        Assert.Equal("", table.Window.Find("Table Confirm") is null ? "" : "the question stayed");

        table.Player.Click("Send");
        // The button object keeps the name Yes while its caption becomes Send, so it is found by
        // the old name and checked by its text.
        var question = table.Window.Find("Table Confirm")!;
        Assert.Equal(GameBoardView.SendQuestion, table.TextOf("Table Confirm"));
        Assert.Equal(("Send", "No"), (question.Find("Yes")!.GetComponentInChildren<Text>()!.Content, question.Find("No")!.GetComponentInChildren<Text>()!.Content));
    }

    [Fact]
    public void The_table_is_told_who_is_validating_except_after_the_players_own_declare()
    {
        using var table = new Table();
        table.Event(table.Controller.validatingCardEvent, new WireObject().PutText(Param.USER_NAME, "A"));
        table.Player.Frame();
        Assert.Equal("A" + GameBoardView.ValidatingToast, table.TextOf("Toast"));
        // The first toast has to be gone before the second part, or its remains would be mistaken
        // for a toast from the player's own declare.
        table.Player.Wait(3.5);
        Assert.False(table.Shows("Toast"));

        // This flag marks the declare as the player's own. It suppresses the toast, but the game
        // state must still move to validating.
        table.Controller.isShowCardByCurrentUser = true;
        table.Event(table.Controller.validatingCardEvent, new WireObject().PutText(Param.USER_NAME, "asha"));
        table.Player.Frame();

        Assert.False(table.Shows("Toast"));
        Assert.Equal(GameState.VALIDATING_CARD, table.Controller.gameState);
    }

    [Fact]
    public void A_reshuffle_empties_the_open_pile_and_says_so()
    {
        using var table = new Table();
        // Puts a card on the pile through the view, without a deal, and checks that it arrived;
        // otherwise the empty pile later would prove nothing.
        table.Controller.view!.setDiscardCard(Table.Card("C08"));
        table.Player.Frame();
        Assert.Equal(["C08"], OpenPile(table));

        table.Event(table.Controller.deckShuffledEventer, new WireObject().PutText(Param.RESULT_MESSAGE, "The deck was shuffled"));
        table.Player.Frame();

        Assert.Empty(OpenPile(table));
        Assert.Equal("The deck was shuffled", table.TextOf("Table Confirm"));
    }

    [Fact]
    public void A_new_game_clears_the_last_ones_cards_from_the_board()
    {
        using var table = new Table();
        // The leftover card is set straight on the view, standing for the end of the last game;
        // the waiting event alone must clear it.
        table.Controller.view!.setDiscardCard(Table.Card("C08"));
        table.Player.Frame();

        table.Event(table.Controller.waitForPlayerEvent, Waiting("asha", "A"));
        table.Player.Frame();

        Assert.Empty(OpenPile(table));
        Assert.Equal("Please wait till another player(s) joins.", table.TextOf("Table Message"));
    }

    /// <summary>
    /// Value is looked up under Game ID, so the header's number is read and not its label.
    /// </summary>
    static string HeaderId(Table table) => table.Window.Find("Game ID")!.FindChild("Value")!.GetComponent<Text>()!.Content;

    [Fact]
    public void A_waiting_table_shows_no_game_number_in_the_header_and_a_cut_or_deal_shows_the_games()
    {
        using var table = new Table(subType: GameSubType.POOL_101);
        table.Event(table.Controller.waitForPlayerEvent, Waiting("asha", "A"));
        table.Player.Wait(1);
        Assert.Equal("", HeaderId(table));

        table.Event(table.Controller.cutForSeatEvent, Cut("A", "S04", "H02"));
        table.Player.Frame();
        Assert.Equal("9001-0", HeaderId(table));

        // Moves the table on from the cut game to the next start, where the number 9001 must
        // disappear from the header again.
        table.Event(table.Controller.waittingNextGameEvent, new WireObject().PutText(Param.ROOM_NAME, Table.Room));
        table.Event(table.Controller.waitForGameStartEvent, Waiting("asha", "A"));
        table.Player.Wait(1);
        Assert.Equal("", HeaderId(table));
    }

    [Fact]
    public void The_turn_controls_show_with_the_deal_and_are_hidden_between_games()
    {
        using var table = new Table();
        table.Event(table.Controller.waitForPlayerEvent, Waiting("asha", "A"));
        table.Player.Wait(1);
        // Before the deal and after the result none of the four may show. During the turn just
        // Sort and Options are required.
        string[] controls = ["Sort", "Drop", "Options", "Rebuy"];
        Assert.All(controls, c => Assert.False(table.Shows(c), c + " is offered before a deal"));

        table.Event(table.Controller.cardDistributetEvent, Deal());
        table.Event(table.Controller.playerTurnEvent, BoardPlay.TurnEvent("asha").PutText(Param.ROOM_NAME, Table.Room)
            .PutText(Param.STATE_MODE, StateMode.DEFAULT_USER_TURN_TIMER));
        table.Player.Wait(0.5);
        Assert.True(table.Shows("Sort") && table.Shows("Options"));

        // An empty user list is enough here, as the test needs the end of the game and no rows.
        table.Event(table.Controller.gameResultEvent, new WireObject().PutText(Param.ROOM_NAME, Table.Room).PutArray(Param.GAME_RESULT_USER_LIST, new WireArray()));
        table.Player.Wait(0.5);

        Assert.All(controls, c => Assert.False(table.Shows(c), c + " is still offered after the deal"));
    }

    [Theory]
    [InlineData("PFF-PRJ-2-10-1-12")]
    [InlineData("PFF-101-6-100-7-12345")]
    public void A_long_game_number_keeps_to_one_line_in_the_header_and_on_the_tab(string uniqueId)
    {
        using var table = new Table(subType: GameSubType.POINTS_RUMMY);
        // Table builds its window directly and not through openGameWindow, so the test itself
        // enters the window in the map and copies a lobby tab named after the room. Both are
        // needed for the number to reach the tab.
        GameWindowsController.gameWindowsMap[Table.Room] = table.Window;
        table.Lobby.Player.Get("Lobby Tab").Copy(table.Lobby.Player.Get("Lobby Tab").Parent).Name = Table.Room;
        // The second PutText on the same key has to replace the 9001 that Cut set, so the long
        // number is the one shown.
        table.Event(table.Controller.cutForSeatEvent, Cut("A", "S04", "H02").PutText(Param.GAME_UNIQUE_ID, uniqueId));
        table.Player.Frame();

        var header = table.Window.Find("Game ID")!.FindChild("Value")!.GetComponent<Text>()!;
        var tab = table.Lobby.Player.Get("Lobby Tab").Parent!.FindChild(Table.Room)!.FindChild("GameId")!.GetComponent<Text>()!;
        // StartsWith leaves room for a suffix, such as the "-0" that other tests here see after
        // the number.
        Assert.StartsWith(uniqueId, header.Content, StringComparison.Ordinal);
        Assert.StartsWith(uniqueId, tab.Content, StringComparison.Ordinal);
        Assert.All(new[] { header, tab }, t => Assert.Single(t.Lines()));
        // A single line can still be too wide for its box, so the width is checked apart from the
        // line count, with half a unit to spare.
        Assert.All(new[] { header, tab }, t => Assert.True(t.Lines()[0].Width <= t.Object.Rect.Width + 0.5f, $"\"{t.Content}\" overruns its box"));
    }

    [Fact]
    public void The_left_panel_slides_in_by_its_handle_and_out_by_its_close_and_the_header_asks_before_leaving()
    {
        using var table = new Table();
        table.Event(table.Controller.waitForPlayerEvent, Waiting("asha", "A"));
        table.Player.Wait(0.5);
        var slider = table.Window.Find("Left Panel Slider")!;
        // Remembers the resting place before the panel is opened, so closing can be checked
        // against it without a fixed coordinate.
        var away = slider.Position;

        table.Player.Click("Open Left Panel");
        table.Player.Wait(1.2);
        // Exact equality holds only once the slide has ended, which is why 1.2 seconds pass after
        // each click.
        Assert.Equal(Vec3.Zero, slider.Position);
        var panel = table.Window.Find("Left Panel")!.WorldBounds;
        Assert.All(new[] { "Header", "Footer" }, bar => Assert.False(panel.IntersectsWith(table.Window.Find(bar)!.WorldBounds), $"the panel {panel} covers the {bar} {table.Window.Find(bar)!.WorldBounds}"));
        table.Player.Click("Close Left Panel");
        table.Player.Wait(1.2);
        Assert.Equal(away, slider.Position);

        table.Player.Click("Table Message"); // the waiting notice goes at a click outside it
        table.Player.Click("Leave Table Button");
        table.Player.Frame();
        Assert.Equal(GameBoardView.LeaveQuestion, table.TextOf("Table Confirm"));
        // The request is caught while Yes is clicked, and it must name this room so that the right
        // table is left.
        var sent = table.RequestsDuring(() => table.Player.Click("Yes"));
        Assert.Contains(sent, r => r.Command == ClientRequestType.LEAVE_ROOM && r.Params.GetText(Param.ROOM_NAME) == Table.Room);
    }

    [Fact]
    public void A_spectator_of_a_finished_table_is_asked_and_leaves_it()
    {
        using var table = new Table();
        // The spectator object has to be set before the waiting event, which is what brings up the
        // question. The players are A and B, so the signed-in user has no seat among them.
        table.Controller.setSpectatorObject(new WireObject().PutText(Param.CURRENT_GAME_STATE, "0"));
        table.Event(table.Controller.waitForPlayerEvent, Waiting("A", "B"));
        table.Player.Frame();
        Assert.Equal(Message.TABLE_END, table.TextOf("Table Confirm"));

        // Two confirmations follow each other in the same dialog: the first Yes leads to the leave
        // question, and the second one sends the request.
        table.Player.Click("Yes");
        table.Player.Frame();
        Assert.Equal(GameBoardView.LeaveQuestion, table.TextOf("Table Confirm"));
        var sent = table.RequestsDuring(() => table.Player.Click("Yes"));

        Assert.Contains(sent, r => r.Command == ClientRequestType.LEAVE_ROOM);
    }
}

/// <summary>
/// Opens two tables over one lobby and checks that a new game number reaches the tab of its own
/// table and leaves the other alone.
/// </summary>
public class TableTabTests
{
    /// <summary>
    /// Tabs are siblings of the Lobby Tab, named after their room, so the search goes up to the
    /// parent and down by id. A missing tab throws with the room's name instead of giving null.
    /// </summary>
    static string Caption(SignIn.Lobby lobby, string id) =>
        lobby.Player.Find("Lobby Tab")?.Parent?.FindChild(id)?.FindChild("GameId")?.GetComponent<Text>()?.Content ?? throw new InvalidOperationException(id + " has no tab");

    [Fact]
    public void Each_joined_tables_tab_reads_its_table_number_then_the_number_of_the_dealt_game()
    {
        using var lobby = new SignIn.Lobby();
        lobby.Play.SignIn();
        // With an empty gameUniqueId no game has been dealt yet, and the tab is expected to show
        // gameId, the table's number.
        GameWindowsController.openGameWindow("R-1", new GameRecord { gameId = "48213", gameType = GameType.PLAY_FOR_FUN, gameSubType = GameSubType.POOL_201, gameUniqueId = "" }, null);
        lobby.Player.Wait(0.2);
        GameWindowsController.openGameWindow("R-2", new GameRecord { gameId = "48214", gameType = GameType.PLAY_FOR_FUN, gameSubType = GameSubType.POOL_201, gameUniqueId = "" }, null);
        lobby.Player.Wait(0.2);

        Assert.Equal("48213", Caption(lobby, "R-1"));
        Assert.Equal("48214", Caption(lobby, "R-2"));

        // The window comes from the map that openGameWindow fills, and its handler is called
        // directly, without the routine that Table.Event uses.
        var second = GameWindowsController.gameWindowsMap["R-2"].GetComponent<GameBoardController>()!;
        second.cutForSeatEvent(BoardPlay.CutEvent("S04", "H02").PutText(Param.ROOM_NAME, "R-2").PutText(Param.USER_NAME, "A").PutText(Param.GAME_UNIQUE_ID, "9001"));
        lobby.Player.Frame();

        Assert.Equal("9001-0", Caption(lobby, "R-2"));
        // The first table got no event, so its tab must still show the table number.
        Assert.Equal("48213", Caption(lobby, "R-1"));
    }
}
