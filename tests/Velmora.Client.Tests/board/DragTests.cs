/*
 * Carries hand cards with the pointer and checks both the board and the requests that result.
 * While a card is dragged, a copy named "DragCard" follows the pointer; on release it either takes
 * effect or flies back to the card. A discard or a declare goes out as FINISH_PLAYER_TURN, told
 * apart by IS_SHOW, and a discard leaves only after a short delay, hence the waits before requests
 * are counted. MyTurn gives a turn with 13 cards, MyTurnPicked one with the 14th, D09, already
 * taken.
 */
using Velmora.Client.Scenes;
using Velmora.Engine;
using Velmora.Lab.Pictures;
using static Velmora.Client.Connection.Constants;

namespace Velmora.Client.Tests.GameBoard;

/// <summary>Dragging hand cards: within and between groups, onto the discard zone and the finish slot.</summary>
public sealed class DragTests : BoardTest
{
    /// <summary>Splits the sample hand into a spade group first and the rest.</summary>
    void TwoGroups()
    {
        // Needs a dealt hand with no card selected; the new group becomes the first, in the order
        // S07, S05, S06.
        foreach (var card in new[] { "S07", "S05", "S06" })
            play.Tap(card);
        play.Player.Click("Group");
        play.Player.Frame();
    }

    [Fact]
    public void Dropping_a_card_on_another_takes_that_cards_place_and_sends_the_order()
    {
        MyTurn();
        TwoGroups();

        // S06 takes the place of S07 and the others move along: S07, S05, S06 becomes S06, S07,
        // S05.
        play.DragCard("S06", play.StripOf(play.HandCard("S07")));
        play.Player.Wait(0.3);

        Assert.Equal(["S06", "S07", "S05"], play.Groups()[0]);
        Assert.Equal(["S06", "S07", "S05"], play.LastResultGroups()[0]);
        Assert.Null(play.Player.Find("DragCard"));
    }

    [Fact]
    public void A_card_dragged_into_another_group_becomes_its_last_and_an_emptied_group_goes()
    {
        MyTurn();
        TwoGroups();
        // Held from before the drags, because an emptied group can no longer be found on the board
        // and its destruction is checked through this reference.
        var target = play.Board.filledGroups()[0];

        // Each card passes over C02 and is let go above it, joining the end of that group; the
        // last three are therefore in the order they were dragged.
        foreach (var card in new[] { "S07", "S05", "S06" })
            play.DragCardAlong(card, play.Above(card), play.Above("C02"), play.Above("C02", 75));
        play.Player.Wait(0.3);

        Assert.Single(play.Groups());
        Assert.Equal(["S07", "S05", "S06"], play.Groups()[0][^3..]);
        Assert.True(target.IsDestroyed);
        Assert.Equal(13, play.LastResultGroups()[0].Count);
    }

    [Fact]
    public void Released_over_empty_table_the_copy_flies_back_and_the_hand_is_unchanged()
    {
        MyTurn();
        var before = play.Groups();

        play.DragCard("H12", play.Above("H12", 200));
        // Looked for straight after the release, while the copy is still flying back; half a
        // second later it is gone.
        Assert.NotNull(play.Player.Find("DragCard"));
        play.Player.Wait(0.5);

        Assert.Equal(before, play.Groups());
        Assert.Null(play.Player.Find("DragCard"));
        Assert.True(play.HandCard("H12").ActiveSelf);
    }

    [Fact]
    public void The_dragged_copy_stays_under_the_pointer_at_any_window_size()
    {
        // Done before the deal, so that the whole drag runs at a scale where pixels and layout
        // units need converting.
        play.Player.Runtime.Screen.Resize(1600, 700);
        MyTurn();
        var from = play.StripOf(play.HandCard("D03"));
        var to = from + new Vec2(-150, -230);

        play.Player.Press(from);
        // Six steps with the last at 6/6, so the pointer ends exactly on the target and the copy's
        // position can be compared without a tolerance.
        foreach (var i in Enumerable.Range(1, 6))
            play.Player.MoveTo(Vec2.Lerp(from, to, i / 6f));

        Assert.Equal(to, play.Player.PixelOf(play.Player.Get("DragCard")));
        play.Player.Release(to);
    }

    [Fact]
    public void A_card_dropped_on_the_discard_zone_is_discarded_even_if_another_is_tapped_meanwhile()
    {
        MyTurnPicked();

        play.DragCard("H01", play.PixelOf("OpenPile"));
        // Tapped after the drop but before the discard has gone out; the request must still name
        // H01, not the card selected last.
        play.Tap("C02");
        play.Player.Wait(0.5);

        var finish = Assert.Single(play.SentOf(ClientRequestType.FINISH_PLAYER_TURN)).Data;
        // FALSE marks a plain discard; a declare sends TRUE in the same request.
        Assert.Equal(ResultType.FALSE, finish.GetText(Param.IS_SHOW));
        var discarded = finish.GetObject(Param.DISCARDED_CARD)!;
        Assert.Equal("H01", discarded.GetText(Param.CARD_RESOURCE_VALUE));
        Assert.Equal(CardDrawType.DISCARDED, discarded.GetText(Param.CARD_DRAW_TYPE));
        Assert.Equal(TableDouble.Me, discarded.GetText(Param.USER_NAME));
        Assert.Equal("D09", finish.GetObject(Param.PICKED_CARD)!.GetText(Param.CARD_RESOURCE_VALUE));
    }

    [Fact]
    public void A_card_dropped_on_the_discard_zone_lies_face_up_on_top_of_the_open_pile_until_the_turn_moves_on()
    {
        MyTurnPicked();

        play.DragCard("H01", play.PixelOf("OpenPile"));
        play.Player.Wait(0.6);

        var zone = play.Player.Get("DiscardZone");
        var card = zone.Children.Single(c => c.Name == "H01");
        // The last child is drawn over the others, so this index means the card lies on top.
        Assert.Equal(zone.ChildCount - 1, card.SiblingIndex);
        Assert.Equal(play.PixelOf("OpenPile"), play.Player.PixelOf(card));
    }

    [Fact]
    public void A_card_dropped_as_the_turn_closes_is_not_sent_and_comes_back_to_the_hand()
    {
        // Takes 1.6 s of the turn, two waits of 0.8 s. The wait below adds 25.92 s, which leaves
        // 3.48 s, and 0.23 s of that is allowed for the drag.
        MyTurnPicked();
        // The ring announces 31 s at the start of a 30 s turn; the card lands with about 3.2 s left, too late for the
        // discard to go out before the ring closes the turn.
        play.Player.Wait(31 - 3.25 - 1.6 - 0.23);

        play.DragCard("H01", play.PixelOf("OpenPile"));
        // Checked at once as well as after the wait, so a card that touched the zone only briefly
        // would also fail the test.
        Assert.DoesNotContain(play.Player.Get("DiscardZone").Children, c => c.Name == "H01");
        play.Player.Wait(0.6);

        Assert.Empty(play.SentOf(ClientRequestType.FINISH_PLAYER_TURN));
        Assert.Contains("H01", play.HandValues());
        Assert.DoesNotContain(play.Player.Get("DiscardZone").Children, c => c.Name == "H01");
    }

    /// <summary>How far, in pixels, the flying copy is from the hand card it returns to; 0 when no copy is shown.</summary>
    float CopyToCard(string value) =>
        play.Player.Find("DragCard") is { } copy ? (play.Player.PixelOf(copy) - play.Player.PixelOf(play.HandCard(value))).Length : 0;

    /// <summary>
    /// The reasons for which a drop on the pile is refused; the switch in the test brings the turn
    /// to each of them.
    /// </summary>
    public enum Moment { BeforeThePick, WithTooLittleTime, AfterTheLastThreeSeconds, AtAnotherPlayersTurn, AfterTheDiscardWent }

    /// <summary>A drop the rules refuse is seen to go back: the copy flies from the pile to the card, which keeps its place.</summary>
    [Theory]
    [InlineData(Moment.BeforeThePick)]
    [InlineData(Moment.WithTooLittleTime)]
    [InlineData(Moment.AfterTheLastThreeSeconds)]
    [InlineData(Moment.AtAnotherPlayersTurn)]
    [InlineData(Moment.AfterTheDiscardWent)]
    public void A_refused_drop_flies_back_to_the_cards_place_in_the_hand(Moment moment)
    {
        MyTurn();
        switch (moment)
        {
            case Moment.BeforeThePick:
                break;
            case Moment.WithTooLittleTime:
                // Let go with about 3.25 s left: the discard would go out after the ring closes the turn.
                play.Player.Click("ClosedDeck");
                // Adds up to 26.69 s. With the 0.8 s of MyTurn, 3.51 s remain, and the click and
                // the drag use 0.26 s of them.
                play.Player.Wait(31 - 3.25 - 0.8 - 0.03 - 0.23);
                break;
            case Moment.AfterTheLastThreeSeconds:
                play.Player.Click("ClosedDeck");
                // 0.8 + 28 = 28.8 s of the announced 31 have passed, so about 2.2 s are left,
                // inside the last three seconds.
                play.Player.Wait(28);
                break;
            case Moment.AtAnotherPlayersTurn:
                play.Player.Click("ClosedDeck");
                play.Player.Wait(0.8);
                // The player has picked but not discarded when the turn passes on, so the hand
                // still holds 14 cards.
                play.Turn("bot1");
                play.Player.Wait(0.5);
                break;
            case Moment.AfterTheDiscardWent:
                play.Player.Click("ClosedDeck");
                play.Player.Wait(0.8);
                play.Tap("C02");
                play.Player.Click("Discard");
                play.Player.Wait(0.5);
                break;
        }
        var hand = play.Groups();
        // Counted rather than expected to be zero, because in the last case C02 has already been
        // sent as the discard.
        var sent = play.SentOf(ClientRequestType.FINISH_PLAYER_TURN).Count;

        play.DragCard("H01", play.PixelOf("OpenPile"));
        // Measured right after the release and again one frame later: a shrinking distance proves
        // a flight. CopyToCard gives 0 when there is no copy, which is why the first must exceed
        // 100.
        var far = CopyToCard("H01");
        play.Player.Frame();
        var nearer = CopyToCard("H01");
        play.Player.Wait(0.6);

        Assert.True(far > 100 && nearer < far, $"the copy flies back from the pile: {far} px, then {nearer} px from the card");
        Assert.Null(play.Player.Find("DragCard"));
        Assert.Equal(hand, play.Groups());
        Assert.True(play.HandCard("H01").ActiveSelf);
        Assert.Equal(sent, play.SentOf(ClientRequestType.FINISH_PLAYER_TURN).Count);
        Assert.DoesNotContain(play.Player.Get("DiscardZone").Children, c => c.Name == "H01");
    }

    public enum Motion { Slow, Fast, InOneFrame }

    /// <summary>However quickly the player carries the card over, and even while the card picked still flies to the hand.</summary>
    [Theory]
    [InlineData(Motion.Slow, false)]
    [InlineData(Motion.Fast, false)]
    [InlineData(Motion.InOneFrame, false)]
    [InlineData(Motion.Slow, true)]
    [InlineData(Motion.InOneFrame, true)]
    public void A_card_let_go_over_the_open_pile_is_discarded(Motion motion, bool whileThePickFlies)
    {
        MyTurn();
        play.Player.Click("ClosedDeck");
        if (!whileThePickFlies)
            play.Player.Wait(0.8);
        // The picked card counts towards the hand only once it has landed, so 13 proves that the
        // drag begins during its flight.
        Assert.Equal(whileThePickFlies ? 13 : 14, play.HandValues().Count);
        var from = play.StripOf(play.HandCard("H01"));
        var to = play.PixelOf("OpenPile");

        switch (motion)
        {
            case Motion.Slow:
                play.Player.Drag(from, to, steps: 12);
                break;
            case Motion.Fast:
                play.Player.Drag(from, to, steps: 2);
                break;
            case Motion.InOneFrame:
                // The whole gesture is posted before a single frame runs, so press, moves and
                // release are handled together with no frame drawn in between.
                var events = play.Player.Runtime.Events;
                events.Post(new PointerMoved(from));
                events.Post(new PointerPressed(from));
                events.Post(new PointerMoved(Vec2.Lerp(from, to, 0.5f)));
                events.Post(new PointerMoved(to));
                events.Post(new PointerReleased(to));
                play.Player.Frame();
                break;
        }
        play.Player.Wait(0.6);

        var finish = Assert.Single(play.SentOf(ClientRequestType.FINISH_PLAYER_TURN)).Data;
        Assert.Equal("H01", finish.GetObject(Param.DISCARDED_CARD)!.GetText(Param.CARD_RESOURCE_VALUE));
        Assert.Equal("D09", finish.GetObject(Param.PICKED_CARD)!.GetText(Param.CARD_RESOURCE_VALUE));
        Assert.Contains(play.Player.Get("DiscardZone").Children, c => c.Name == "H01");
        // Fourteen less the discard, and D09 is among them, so the picked card reached the hand
        // even when the drag overtook its flight.
        Assert.Equal(13, play.HandValues().Count);
        Assert.Contains("D09", play.HandValues());
    }

    [Fact]
    public void A_card_on_the_pile_waiting_to_go_out_cannot_be_dragged_back_into_the_hand()
    {
        MyTurnPicked();
        play.DragCard("H01", play.PixelOf("OpenPile"));
        var card = play.Player.Get("DiscardZone").Children.Single(c => c.Name == "H01");

        // Tried before the discard has gone out, while the card lies on the pile; the drag must
        // neither move it nor stop the request.
        play.Player.Drag(play.Player.PixelOf(card), play.StripOf(play.HandCard("C02")));
        play.Player.Wait(0.6);

        Assert.Equal("H01", Assert.Single(play.SentOf(ClientRequestType.FINISH_PLAYER_TURN)).Data.GetObject(Param.DISCARDED_CARD)!
            .GetText(Param.CARD_RESOURCE_VALUE));
        Assert.Equal(play.Player.Get("DiscardZone"), card.Parent);
        Assert.DoesNotContain("H01", play.HandValues());
    }

    [Fact]
    public void A_window_that_opens_while_a_card_is_carried_leaves_the_drop_to_the_zone_under_it()
    {
        MyTurnPicked();
        var from = play.StripOf(play.HandCard("H01"));
        var to = play.PixelOf("OpenPile");
        play.Player.Press(from);
        // Halfway and still pressed, so the other window is built in the middle of the drag.
        play.Player.MoveTo(Vec2.Lerp(from, to, 0.5f));

        // Another table's window is made, and stays behind the one shown.
        var other = Kit.Layer("Window9", play.Screen);
        Scenes.BoardScene.Build(other);
        other.SetActive(false);
        play.Player.MoveTo(to);
        play.Player.Release(to);
        play.Player.Wait(0.6);

        // The drop must land on the zone of the board shown, though a second board with its own
        // zone was built after the drag began.
        Assert.Single(play.SentOf(ClientRequestType.FINISH_PLAYER_TURN));
        Assert.DoesNotContain("H01", play.HandValues());
    }

    /// <summary>
    /// The text names the case in the test's output; the flag decides which turn is set up.
    /// </summary>
    public static TheoryData<string, bool> RefusedDiscards => new()
    {
        { "before the pick", false },
        { "after the turn's last three seconds", true },
    };

    [Theory]
    [MemberData(nameof(RefusedDiscards))]
    public void The_discard_zone_refuses_a_card(string when, bool picked)
    {
        Assert.NotEmpty(when);
        if (picked)
        {
            MyTurnPicked();
            // 1.6 + 28 = 29.6 s have passed, which leaves about 1.4 s, inside the last three
            // seconds.
            play.Player.Wait(28);
        }
        else
        {
            MyTurn();
        }
        var hand = play.HandValues();

        play.DragCard("H01", play.PixelOf("OpenPile"));
        play.Player.Wait(0.6);

        // A refusal must leave nothing behind: no request, the same cards in the same order, and
        // no copy on the screen.
        Assert.Empty(play.SentOf(ClientRequestType.FINISH_PLAYER_TURN));
        Assert.Equal(hand, play.HandValues());
        Assert.Null(play.Player.Find("DragCard"));
    }

    [Fact]
    public void A_drop_on_the_finish_slot_asks_to_declare_and_no_puts_the_card_back()
    {
        MyTurnPicked();

        play.DragCard("D09", play.PixelOf("FinishSlot"));
        // The question appears with the drop itself, and nothing is sent before it is answered.
        Assert.Equal(Message.SHOW_CARD_CONFIRM, play.Player.Get("Confirm").Find("Message")!.GetComponent<Text>()!.Content);
        play.Player.Click("No");
        play.Player.Wait(0.5);

        Assert.Null(play.Player.Find("Confirm"));
        Assert.Contains("D09", play.HandValues());
        // All fourteen again, as the picked card went back and none was discarded.
        Assert.Equal(14, play.HandValues().Count);
        Assert.Empty(play.SentOf(ClientRequestType.FINISH_PLAYER_TURN));
    }

    [Fact]
    public void A_confirmed_declare_sends_the_other_thirteen_and_the_card_stays_in_the_slot()
    {
        MyTurnPicked();
        play.Player.Click("Sort");
        play.Player.Wait(0.6);
        // Taken before the drop, so D09 is still in one of the groups and has to be left out of
        // the comparison below.
        var shown = play.Groups();

        play.DragCard("D09", play.PixelOf("FinishSlot"));
        play.Player.Click("Yes");
        play.Player.Wait(0.5);

        var declare = Assert.Single(play.SentOf(ClientRequestType.FINISH_PLAYER_TURN)).Data;
        Assert.Equal(ResultType.TRUE, declare.GetText(Param.IS_SHOW));
        Assert.Equal("D09", declare.GetObject(Param.DISCARDED_CARD)!.GetText(Param.CARD_RESOURCE_VALUE));
        // Reads the six group arrays in order and skips the empty ones, since a hand may fill
        // fewer than six.
        var sent = new[] { Param.GROUP_1, Param.GROUP_2, Param.GROUP_3, Param.GROUP_4, Param.GROUP_5, Param.GROUP_6 }
            .Select(k => declare.GetArray(k)!.Objects().Select(o => o.GetText(Param.CARD_RESOURCE_VALUE)).ToList())
            .Where(g => g.Count > 0).ToList();
        // D09 is removed from the groups as shown, and a group that held only D09 disappears too,
        // just as empty groups were skipped in what was sent.
        Assert.Equal(shown.Select(g => g.Where(v => v != "D09").ToList()).Where(g => g.Count > 0), sent);
        var slot = play.Board.finishCard!.Children.Single(c => c.Name == "D09");
        play.Player.Click("FinishSlot");
        // Clicking the slot after the declare must not select the card in it, and its disabled
        // drag component keeps it from being pulled out.
        Assert.Empty(play.Table.cardSelectedList);
        Assert.False(slot.GetComponent<Client.Board.DragOrderObject>()!.Enabled);
    }
}
