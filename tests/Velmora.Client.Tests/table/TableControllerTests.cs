/*
 * Feeds server events and direct calls to the table controller, then checks the seats, countdowns,
 * results and outgoing requests that follow. Each test builds its own Table and disposes it at the
 * end. An event goes in through table.Event, time and clicks go through table.Player, and what the
 * player would see is read back by object name. RequestsDuring collects the requests made while
 * its callback runs. Countdowns move on only as the test waits, so each expected number of seconds
 * depends on the waits before it.
 */
using Velmora.Client.Connection;
using Velmora.Client.Lobby;
using Velmora.Wire;
using static Velmora.Client.Connection.Constants;

namespace Velmora.Client.Tests.Table;

public class TableControllerTests
{
    /// <summary>
    /// Seats are the server's list turned until the player comes first: in B, C, asha, A the player
    /// is at index 2, so the seats take indexes 2, 3, 0, 1. The cut cards arrive in server order
    /// and must be turned by the same amount, or a card would lie before the wrong player.
    /// </summary>
    [Theory]
    [InlineData(new[] { "B", "C", "asha", "A" }, 2, new[] { "asha", "A", "B", "C" })]
    [InlineData(new[] { "asha", "A" }, 0, new[] { "asha", "A" })]
    [InlineData(new[] { "A", "asha" }, 1, new[] { "asha", "A" })]
    public void The_player_sits_first_and_the_cut_cards_follow_the_seats(string[] server, int position, string[] seats)
    {
        using var table = new Table();
        // No row expects 3, so a position left from before cannot pass for one worked out from the
        // new list.
        table.Controller.userPositionAtServerList = 3;
        table.Event(table.Controller.playerListUpdateEvent, new WireObject().PutArray(Param.GAME_USER_LIST, Table.Players(server)));

        Assert.Equal(seats, table.Controller.userList!.Objects().Select(p => p.GetText(Param.USER_NAME)));
        Assert.Equal(position, table.Controller.userPositionAtServerList);
        var cut = new WireArray();
        foreach (var name in server)
            cut.AddObject(Table.Card("c" + name));
        // The reorder is given only the cards, so how far it turns them comes from what the list
        // event left in the controller. The event has to be raised first.
        Assert.Equal(seats.Select(s => "c" + s), table.Controller.cutForSeatCardsReorder(cut).Objects().Select(c => c.GetText(Param.CARD_RESOURCE_VALUE)));
    }

    /// <summary>
    /// The timer value sent is not the number shown: 5 puts 15 seconds on screen, and in the next
    /// test 15 leaves a number starting with 4 after one second. Both fit 20 minus the value sent.
    /// </summary>
    [Fact]
    public void The_start_countdown_counts_down_and_stops_when_the_cut_for_seat_comes()
    {
        using var table = new Table();
        table.Event(table.Controller.waitForGameStartEvent, new WireObject().PutText(Param.ROOM_NAME, Table.Room)
            .PutText(Param.STATE_TIMER, "5").PutArray(Param.GAME_USER_LIST, Table.Players("asha", "A")));
        table.Player.Frame();
        Assert.Equal("Game will start in 15 second(s)", table.TextOf("Table Message"));
        table.Player.Wait(1);
        Assert.Equal("Game will start in 14 second(s)", table.TextOf("Table Message"));
        Assert.Equal(GameState.WAITTING_FOR_SATRT_GAME, table.Controller.gameState);

        table.Event(table.Controller.cutForSeatEvent, new WireObject().PutText(Param.ROOM_NAME, Table.Room).PutText(Param.USER_NAME, "A")
            .PutText(Param.GAME_UNIQUE_ID, "9001").PutArray(Param.CARD_LIST_CUT_FOR_SEAT, new WireArray()));
        // The notice still had about 14 seconds to run, so its absence after 3 is due to the event
        // and not to the countdown reaching its end.
        table.Player.Wait(3);

        Assert.False(table.Shows("Table Message"));
        Assert.Equal(GameState.CUT_FOR_SEAT, table.Controller.gameState);
        Assert.Equal("9001-0", table.Window.Find("Game ID")!.Find("Value")!.GetComponent<Engine.Text>()!.Content);
    }

    [Theory]
    [InlineData("Chat Link", "Chat Panel")]
    [InlineData("Table messages Link", "Table Messages Panel")]
    public void When_the_start_countdown_ends_its_notice_and_a_bottom_panel_opened_meanwhile_go(string link, string panel)
    {
        using var table = new Table();
        table.Event(table.Controller.waitForGameStartEvent, new WireObject().PutText(Param.ROOM_NAME, Table.Room)
            .PutText(Param.STATE_TIMER, "15").PutArray(Param.GAME_USER_LIST, Table.Players("asha", "A")));
        table.Player.Frame();
        table.Player.Click(link);
        table.Player.Wait(1);
        Assert.True(table.Shows(panel));
        Assert.StartsWith("Game will start in 4", table.TextOf("Table Message"));

        // About 4 seconds are left here, so 4.5 carry the table just past the end of the
        // countdown.
        table.Player.Wait(4.5);

        Assert.False(table.Shows("Table Message"));
        Assert.False(table.Shows(panel));
        // Running out clears the notice and the panel but leaves the state alone; in the test
        // above it took the cut for seat event to change it.
        Assert.Equal(GameState.WAITTING_FOR_SATRT_GAME, table.Controller.gameState);
    }

    /// <summary>
    /// One card short and one card over are both tried, so a check that only set a lower or an
    /// upper limit would fail a row.
    /// </summary>
    [Theory]
    [InlineData(13, true)]
    [InlineData(12, false)]
    [InlineData(14, false)]
    public void The_arrangement_goes_out_with_the_table_keys_only_as_a_whole_hand(int cards, bool sent)
    {
        using var table = new Table();
        var groups = new WireObject();
        for (var g = 0; g < 3; g++)
        {
            var group = new WireArray();
            // Cards are dealt round the three groups: for 13, the first takes 0, 3, 6, 9 and 12
            // and the others four each. Values run from S01 to S09 and then repeat, so cards 0 and
            // 9 are both S01.
            for (var c = g; c < cards; c += 3)
                group.AddObject(Table.Card("S0" + (c % 9 + 1)));
            groups.PutArray("GROUP_" + (g + 1), group);
        }

        var requests = table.RequestsDuring(() => table.Controller.requestResultCard(groups));

        // SingleOrDefault throws on a second match, so this also holds the controller to one
        // request per call.
        var result = requests.SingleOrDefault(r => r.Command == ClientRequestType.RESULT_CARD);
        Assert.Equal(sent, result is not null);
        if (result is not null)
        {
            Assert.Equal(Table.Room, result.Params.GetText(Param.ROOM_NAME));
            Assert.Equal(GameType.PLAY_FOR_FUN, result.Params.GetText(Param.GAME_TYPE));
        }
    }

    /// <summary>
    /// The discard goes first because it must see a picked card that no declare has stamped with
    /// the player's name yet.
    /// </summary>
    [Fact]
    public void A_declare_stamps_the_picked_card_and_a_discard_does_not()
    {
        using var table = new Table();
        table.Controller.currentPickedCard = Table.Card("H07");
        var discard = table.RequestsDuring(() => table.Controller.finishPlayerTurnRequest(new WireObject().PutText(Param.IS_SHOW, ResultType.FALSE)))
            .Single(r => r.Command == ClientRequestType.FINISH_PLAYER_TURN);
        Assert.Equal("", discard.Params.GetObject(Param.PICKED_CARD)!.GetText(Param.USER_NAME));
        Assert.False(table.Controller.isShowCardByCurrentUser);

        var declare = table.RequestsDuring(() => table.Controller.finishPlayerTurnRequest(new WireObject().PutText(Param.IS_SHOW, ResultType.TRUE)))
            .Single(r => r.Command == ClientRequestType.FINISH_PLAYER_TURN);
        Assert.Equal("asha", declare.Params.GetObject(Param.PICKED_CARD)!.GetText(Param.USER_NAME));
        Assert.Equal(Table.Room, declare.Params.GetText(Param.ROOM_NAME));
        Assert.True(table.Controller.isShowCardByCurrentUser);
    }

    [Fact]
    public void The_next_game_countdown_ends_when_the_result_is_closed()
    {
        using var table = new Table();
        var result = new WireObject().PutText(Param.GAME_UNIQUE_ID, "9001").PutText(Param.WAITING_NEXT_GAME_TIME_OUT, "10")
            .PutArray(Param.GAME_RESULT_USER_LIST, new WireArray()
                .AddObject(new WireObject().PutText(Param.USER_NAME, "asha").PutText(Param.USER_STATUS, UserStatus.WINNER))
                .AddObject(new WireObject().PutText(Param.USER_NAME, "A").PutText(Param.RESULT_TEXT, "Drop")));
        table.Event(table.Controller.waittingNextGameEvent, result);
        table.Player.Wait(1.5);
        // Of the 10 seconds sent, 8.5 are left, and they are shown as 9.
        Assert.Equal("Next game starts in 9 seconds", table.TextOf("Countdown"));
        Assert.Equal("asha", table.Window.Find("Rows")!.Find("Name")!.GetComponent<Engine.Text>()!.Content);

        table.Controller.hideAllDialog();
        // The clone still carries the time-out of 10, so an empty countdown below means that a
        // last hand does not start one, even when the value is there.
        table.Event(table.Controller.lastHandEvent, result.Clone().PutText(Param.GAME_UNIQUE_ID, "9000"));
        // A countdown that had outlived the closed result would write its text again within these
        // 3 seconds.
        table.Player.Wait(3);

        Assert.Equal("", table.TextOf("Countdown"));
        Assert.Equal("9000", table.TextOf("Result Id"));
    }
    [Fact]
    public void The_results_rebuy_asks_the_amount_and_buys_chips_at_this_table()
    {
        using var table = new Table(gameType: GameType.PLAY_FOR_CASH);
        // Where the window manager puts a window: under the tab bar, so the lobby's dialogs stand above it.
        table.Window.SetSiblingIndex(table.Player.Get("Tab Bar").SiblingIndex);
        (table.Record.minBuyin, table.Record.maxBuyin) = ("100", "1000");
        // The limits and the balance are in place before the dialog is asked for, and the 300 it
        // proposes lies within both.
        DashboardController.getUserStatic()!.realChips = 5000;
        table.Event(table.Controller.gameResultEvent, new WireObject().PutText(Param.ROOM_NAME, Table.Room).PutText(Param.GAME_UNIQUE_ID, "9002")
            .PutArray(Param.GAME_RESULT_USER_LIST, new WireArray().AddObject(new WireObject().PutText(Param.USER_NAME, "A").PutText(Param.USER_STATUS, UserStatus.WINNER))));
        table.Player.Wait(0.5);

        table.Player.Click("Rebuy Result");
        table.Player.Frame();
        Assert.True(table.Lobby.Shows("Buy-in"));
        Assert.Equal("300", table.Lobby.FieldOf("BuyInAmount"));
        // Other requests may go out with the click; exactly one of them must be the rebuy.
        var rebuy = Assert.Single(table.RequestsDuring(() => table.Player.Click("Buy In")), r => r.Command == ClientRequestType.RE_BUY_CHIPS);

        Assert.Equal(("300", Table.Room), (rebuy.Params.GetText(Param.CHIPS_NEEDED), rebuy.Params.GetText(Param.ROOM_NAME)));
        Assert.False(table.Lobby.Shows("Buy-in"));
    }
}
