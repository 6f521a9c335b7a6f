using Velmora.Client.Board;
using Velmora.Engine;
using Velmora.Lab.Pictures;
using Velmora.Wire;
using static Velmora.Client.Connection.Constants;

namespace Velmora.Client.Tests.GameBoard;

/// <summary>What the turn events do to the hand, the open pile and the rings: the hand stays the server's.</summary>
public sealed class TurnTests : BoardTest
{
    public TurnTests() : base(windows: 2) { }

    static WireObject Discarded(string value, string index, string by = TableDouble.Me) =>
        BoardPlay.Card(value, index).PutText(Param.USER_NAME, by).PutText(Param.CARD_DRAW_TYPE, CardDrawType.DISCARDED);

    /// <summary>
    /// The player takes the open card at their own turn and drags <paramref name="card"/> to the finish slot, leaving the
    /// declare's question standing, as by a player who went to another table.
    /// </summary>
    void TakeTheOpenCardAndBeginADeclareWith(string card)
    {
        play.Deal();
        play.Turn(TableDouble.Me, offer: "D09", discarded: BoardPlay.Card("C07", "open-C07").PutText(Param.USER_NAME, "bot5"));
        play.Player.Wait(0.8);
        play.Player.Click("OpenPile");
        play.Player.Wait(0.8);
        play.DragCard(card, play.PixelOf("FinishSlot"));
    }

    [Fact]
    public void The_players_discard_leaves_the_hand_for_the_open_pile_once()
    {
        MyTurnPicked();
        play.Tap("C02");
        play.Player.Click("Discard");
        play.Player.Wait(0.5);
        Assert.Contains("C02", play.HandValues());

        var discard = Discarded("C02", "C02-1");
        play.Turn("bot1", discarded: discard);
        play.Player.Wait(0.6);
        play.Turn("bot1", discarded: discard);
        play.Player.Wait(0.6);

        Assert.Equal(13, play.HandValues().Count);
        Assert.DoesNotContain("C02", play.HandValues());
        Assert.Contains("D09", play.HandValues());
        Assert.Equal("C02", play.Board.leftCardOpen!.Children.Last().Name);
        Assert.Equal(13, play.LastResultGroups().Sum(g => g.Count));
    }

    [Fact]
    public void A_discard_the_server_made_for_the_player_takes_the_card_it_names_and_adds_its_pick()
    {
        MyTurn(offer: "D09");
        play.Player.Wait(27);

        play.Turn("bot1", discarded: Discarded("H12", "H12-1"));
        play.Player.Wait(0.6);

        Assert.DoesNotContain("H12", play.HandValues());
        Assert.Contains("D09", play.HandValues());
        Assert.Equal(13, play.HandValues().Count);
    }

    [Fact]
    public void A_time_out_that_discards_the_pick_while_a_card_waits_on_the_finish_slot_adds_no_card()
    {
        TakeTheOpenCardAndBeginADeclareWith("C02");
        Assert.Equal(Message.SHOW_CARD_CONFIRM, play.Player.Get("Confirm").Find("Message")!.GetComponent<Text>()!.Content);
        var held = play.HandValues().Append("C02").ToList();

        // The turn ran out: the server put the card taken from the pile back on it for the player.
        play.Turn("bot1", discarded: Discarded("C07", "open-C07"));
        play.Player.Wait(0.8);

        Assert.DoesNotContain("D09", play.HandValues());
        Assert.Equal(held.Where(v => v != "C07").Order(), play.HandValues().Order());
        Assert.Equal(13, play.HandValues().Count);
    }

    public enum WhilePickFlies { TimeOutDiscardsThePick, ExtraTimeReplayThenTimeOut, PlayerDiscardsAnother }

    /// <summary>A discard that the server reports while the picked card is still flying to the hand.</summary>
    [Theory]
    [InlineData(WhilePickFlies.TimeOutDiscardsThePick)]
    [InlineData(WhilePickFlies.ExtraTimeReplayThenTimeOut)]
    [InlineData(WhilePickFlies.PlayerDiscardsAnother)]
    public void A_discard_reported_while_the_pick_flies_leaves_the_servers_thirteen(WhilePickFlies moment)
    {
        play.Deal();
        play.Turn(TableDouble.Me, offer: "D09");
        play.Player.Wait(0.5);
        var dealt = play.HandValues();
        var gone = "D09";
        switch (moment)
        {
            case WhilePickFlies.TimeOutDiscardsThePick:
                play.Player.Click("ClosedDeck");
                break;
            case WhilePickFlies.ExtraTimeReplayThenTimeOut:
                // Back after a cut: the extra time reports the deck pick the server holds, then the turn runs out.
                var extra = BoardPlay.TurnEvent(TableDouble.Me, picked: true, location: CardLocation.DECK);
                play.Board.TimerTurnEvent(extra);
                play.Board.startTimerFor(extra, TableDouble.Me, 10, 9);
                break;
            case WhilePickFlies.PlayerDiscardsAnother:
                play.Player.Click("ClosedDeck");
                play.Tap("C02");
                play.Player.Click("Discard");
                gone = "C02";
                break;
        }
        Assert.Equal(13, play.HandValues().Count);

        play.Turn("bot1", discarded: Discarded(gone, gone == "D09" ? "offer-D09" : "C02-1"));
        play.Player.Wait(1.5);

        var expected = dealt.Append("D09").ToList();
        expected.Remove(gone);
        Assert.Equal(expected.Order(), play.HandValues().Order());
    }

    /// <summary>
    /// Back after a cut, the player's turn comes with its open card, C07, already taken, and with a second of it left;
    /// answers the hand as dealt and the card taken.
    /// </summary>
    (List<string> Dealt, WireObject Taken) BackAtATurnWhoseOpenCardIsTaken()
    {
        play.Deal();
        var taken = BoardPlay.Card("C07", "open-C07").PutText(Param.USER_NAME, "bot5");
        play.Turn("bot1", discarded: taken);
        play.Player.Wait(0.8);
        var dealt = play.HandValues();
        play.Turn(TableDouble.Me, offer: "D09", discarded: taken, picked: true, location: CardLocation.DISCARD, total: 20, elapsed: 19);
        return (dealt, taken);
    }

    [Fact]
    public void A_reported_open_pile_pick_that_the_time_out_discards_before_it_shows_leaves_the_hand_as_dealt()
    {
        // The turn runs out a moment later.
        var (dealt, _) = BackAtATurnWhoseOpenCardIsTaken();
        play.Turn("bot1", discarded: Discarded("C07", "open-C07"));
        play.Player.Wait(2);

        Assert.Equal(dealt.Order(), play.HandValues().Order());
        Assert.Empty(play.SentOf(ClientRequestType.CARD_PICKED_BY_USER));
    }

    [Fact]
    public void Extra_time_after_an_open_pile_pick_replays_the_card_taken_not_the_one_now_on_top()
    {
        // Before the pick is shown the turn runs into extra time, whose open card is the one that lay under the pick.
        var (dealt, taken) = BackAtATurnWhoseOpenCardIsTaken();
        var extra = BoardPlay.TurnEvent(TableDouble.Me, discarded: BoardPlay.Card("H05", "open-H05").PutText(Param.USER_NAME, "bot1"),
            picked: true, location: CardLocation.DISCARD);
        extra.GetObject(Param.CARD_PICKED_EVENT_DATA)!.PutObject(Param.PICKED_CARD, taken.Clone().PutText(Param.USER_NAME, TableDouble.Me));
        play.Table.lastDiscardedCard = extra.GetObject(Param.DISCARDED_CARD);
        play.Board.TimerTurnEvent(extra);
        play.Board.startTimerFor(extra, TableDouble.Me, 10, 0);
        play.Player.Wait(1.5);

        Assert.Equal(dealt.Append("C07").Order(), play.HandValues().Order());
        Assert.Empty(play.SentOf(ClientRequestType.CARD_PICKED_BY_USER));
    }

    [Fact]
    public void A_pick_whose_group_is_regrouped_away_in_flight_still_joins_the_hand()
    {
        play.Deal();
        play.Turn(TableDouble.Me, offer: "D09");
        play.Player.Wait(0.5);
        var dealt = play.HandValues();
        // Two groups of the player's own, the first hand group left empty: a pick flies to the second of them.
        var cards = play.Board.handGroups().SelectMany(GameBoardView.cardsOf).ToList();
        play.Board.makeGroup(cards[..6]);
        play.Board.makeGroup(cards[6..]);
        var target = play.Board.handGroups()[^2];

        play.Player.Click("ClosedDeck");
        // Meanwhile the hand is regrouped, as by a sort: the group the card flies to empties and goes.
        play.Board.makeGroup(GameBoardView.cardsOf(target));
        Assert.True(target.IsDestroyed || target.IsDestroyPending);
        play.Player.Wait(1);

        Assert.Equal(dealt.Append("D09").Order(), play.HandValues().Order());
    }

    [Fact]
    public void Extra_time_that_reports_the_pick_while_a_card_waits_on_the_finish_slot_replays_nothing()
    {
        TakeTheOpenCardAndBeginADeclareWith("C02");
        var held = play.HandValues();

        // The player went to another table with the declare's question up; the turn runs into extra time.
        var extra = BoardPlay.TurnEvent(TableDouble.Me, discarded: BoardPlay.Card("D05", "open-D05").PutText(Param.USER_NAME, "bot5"),
            picked: true, location: CardLocation.DISCARD);
        extra.GetObject(Param.CARD_PICKED_EVENT_DATA)!.PutObject(Param.PICKED_CARD, BoardPlay.Card("C07", "open-C07"));
        play.Board.TimerTurnEvent(extra);
        play.Board.startTimerFor(extra, TableDouble.Me, 10, 0);
        play.Player.Wait(1.5);

        Assert.Equal(held.Order(), play.HandValues().Order());
        Assert.Equal(13, play.HandValues().Count);
    }

    [Fact]
    public void A_pick_the_server_reports_is_shown_once_and_the_piles_take_no_click()
    {
        play.Deal();
        play.Turn(TableDouble.Me, offer: "D09", picked: true, location: CardLocation.DECK);

        play.Player.Click("ClosedDeck");
        play.Player.Wait(1.5);

        Assert.Empty(play.SentOf(ClientRequestType.CARD_PICKED_BY_USER));
        Assert.Contains("D09", play.HandValues());
        Assert.Equal(14, play.HandValues().Count);
    }

    [Fact]
    public void A_turn_whose_pick_the_server_holds_cannot_be_dropped_before_or_after_the_pick_shows()
    {
        play.Deal();
        play.Turn(TableDouble.Me, offer: "D09");
        play.Player.Wait(0.5);
        // The drop is asked while the turn is open; then the link comes back with the turn already picked.
        play.Board.gameDropRequest();
        play.Turn(TableDouble.Me, offer: "D09", picked: true, location: CardLocation.DECK);
        Assert.False(play.Player.Get("Drop").GetComponent<Button>()!.Interactable);

        play.Board.dropConfirm();
        play.Player.Wait(1.5);

        Assert.Empty(play.SentOf(ClientRequestType.DROP_GAME));
        Assert.Equal(14, play.HandValues().Count);
        Assert.False(play.Player.Get("Drop").GetComponent<Button>()!.Interactable);
    }

    [Fact]
    public void Extra_time_that_reports_a_pile_pick_replays_it_without_sending_a_second()
    {
        play.Deal();
        play.Turn(TableDouble.Me, discarded: BoardPlay.Card("C07", "open-C07").PutText(Param.USER_NAME, "bot5"));
        play.Player.Wait(0.5);
        var extra = BoardPlay.TurnEvent(TableDouble.Me, picked: true, location: CardLocation.DISCARD);

        play.Board.TimerTurnEvent(extra);
        play.Board.startTimerFor(extra, TableDouble.Me, 15, 0);
        play.Player.Click("OpenPile");
        play.Player.Wait(0.8);

        Assert.Empty(play.SentOf(ClientRequestType.CARD_PICKED_BY_USER));
        Assert.Contains("C07", play.HandValues());
        Assert.Equal(14, play.HandValues().Count);
    }

    [Fact]
    public void A_ring_running_out_on_another_table_leaves_this_turn_open()
    {
        MyTurnPicked();
        var other = play.Windows[1];
        play.Deal(table: other);
        play.Turn(TableDouble.Me, table: other, total: 5);
        play.Player.Wait(5);

        play.Tap("C02");
        play.Player.Click("Discard");

        Assert.Single(play.SentOf(ClientRequestType.FINISH_PLAYER_TURN));
    }

    [Theory]
    [InlineData(30, 0, 0f)]
    [InlineData(30, 10, 11f / 30)]
    public void The_ring_fills_from_the_time_gone_and_the_seat_counts_down(int total, int elapsed, float fill)
    {
        play.Deal();
        play.Turn("bot3", total: total, elapsed: elapsed);
        var seat = play.Board.userSeatByName("bot3")!;
        var ring = seat.Find("TimerImage")!.GetComponent<Image>()!;
        var seconds = seat.Find("Seconds")!.GetComponent<Text>()!;

        Assert.Equal(fill, ring.FillAmount, 0.02f);
        Assert.Equal((total - elapsed).ToString(System.Globalization.CultureInfo.InvariantCulture), seconds.Content);
        play.Player.Wait(total - elapsed - 0.5);
        Assert.Equal("1", seconds.Content);
        Assert.Equal(1, ring.FillAmount, 0.05f);
    }

    [Fact]
    public void The_next_turn_stops_the_last_ring()
    {
        play.Deal();
        play.Turn("bot3");
        play.Player.Wait(2);
        var oneRing = play.Player.Runtime.Routines.Count;

        play.Turn("bot4");
        var stopped = play.Board.userSeatByName("bot3")!;
        play.Player.Wait(1);

        // Nothing of the stopped ring runs on.
        Assert.Equal(oneRing, play.Player.Runtime.Routines.Count);
        Assert.Equal(0, stopped.Find("TimerImage", includeInactive: true)!.GetComponent<Image>()!.FillAmount);
        Assert.Null(stopped.Find("Timer"));
        Assert.NotNull(play.Board.userSeatByName("bot4")!.Find("Timer"));
    }

    [Fact]
    public void Extra_time_marks_go_one_by_one_and_return_at_the_next_deal()
    {
        play.Deal();
        var marks = play.Board.bankTimer!;
        foreach (var (life, shown) in new[] { ("2", 2), ("1", 1) })
        {
            var extra = BoardPlay.TurnEvent(TableDouble.Me).PutText(Param.PLAYER_REMAINING_LIFE_COUNT, life);
            play.Board.TimerTurnEvent(extra);
            play.Board.startTimerFor(extra, TableDouble.Me, 15, 0);
            play.Player.Frame();
            Assert.Equal(shown, marks.Children.Count(m => m.ActiveSelf));
        }

        play.Board.resetView();
        Assert.All(marks.Children, m => Assert.True(m.ActiveSelf));
    }
}
