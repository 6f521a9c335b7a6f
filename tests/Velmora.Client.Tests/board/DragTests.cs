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
        var target = play.Board.filledGroups()[0];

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
        Assert.NotNull(play.Player.Find("DragCard"));
        play.Player.Wait(0.5);

        Assert.Equal(before, play.Groups());
        Assert.Null(play.Player.Find("DragCard"));
        Assert.True(play.HandCard("H12").ActiveSelf);
    }

    [Fact]
    public void The_dragged_copy_stays_under_the_pointer_at_any_window_size()
    {
        play.Player.Runtime.Screen.Resize(1600, 700);
        MyTurn();
        var from = play.StripOf(play.HandCard("D03"));
        var to = from + new Vec2(-150, -230);

        play.Player.Press(from);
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
        play.Tap("C02");
        play.Player.Wait(0.5);

        var finish = Assert.Single(play.SentOf(ClientRequestType.FINISH_PLAYER_TURN)).Data;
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
        Assert.Equal(zone.ChildCount - 1, card.SiblingIndex);
        Assert.Equal(play.PixelOf("OpenPile"), play.Player.PixelOf(card));
    }

    [Fact]
    public void A_card_dropped_as_the_turn_closes_is_not_sent_and_comes_back_to_the_hand()
    {
        MyTurnPicked();
        // The ring announces 31 s at the start of a 30 s turn; the card lands with about 3.2 s left.
        play.Player.Wait(31 - 3.25 - 1.6 - 0.23);

        play.DragCard("H01", play.PixelOf("OpenPile"));
        Assert.Contains(play.Player.Get("DiscardZone").Children, c => c.Name == "H01");
        play.Player.Wait(0.6);

        Assert.Empty(play.SentOf(ClientRequestType.FINISH_PLAYER_TURN));
        Assert.Contains("H01", play.HandValues());
        Assert.DoesNotContain(play.Player.Get("DiscardZone").Children, c => c.Name == "H01");
    }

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
            play.Player.Wait(28);
        }
        else
        {
            MyTurn();
        }
        var hand = play.HandValues();

        play.DragCard("H01", play.PixelOf("OpenPile"));
        play.Player.Wait(0.6);

        Assert.Empty(play.SentOf(ClientRequestType.FINISH_PLAYER_TURN));
        Assert.Equal(hand, play.HandValues());
        Assert.Null(play.Player.Find("DragCard"));
    }

    [Fact]
    public void A_drop_on_the_finish_slot_asks_to_declare_and_no_puts_the_card_back()
    {
        MyTurnPicked();

        play.DragCard("D09", play.PixelOf("FinishSlot"));
        Assert.Equal(Message.SHOW_CARD_CONFIRM, play.Player.Get("Confirm").Find("Message")!.GetComponent<Text>()!.Content);
        play.Player.Click("No");
        play.Player.Wait(0.5);

        Assert.Null(play.Player.Find("Confirm"));
        Assert.Contains("D09", play.HandValues());
        Assert.Equal(14, play.HandValues().Count);
        Assert.Empty(play.SentOf(ClientRequestType.FINISH_PLAYER_TURN));
    }

    [Fact]
    public void A_confirmed_declare_sends_the_other_thirteen_and_the_card_stays_in_the_slot()
    {
        MyTurnPicked();
        play.Player.Click("Sort");
        play.Player.Wait(0.6);
        var shown = play.Groups();

        play.DragCard("D09", play.PixelOf("FinishSlot"));
        play.Player.Click("Yes");
        play.Player.Wait(0.5);

        var declare = Assert.Single(play.SentOf(ClientRequestType.FINISH_PLAYER_TURN)).Data;
        Assert.Equal(ResultType.TRUE, declare.GetText(Param.IS_SHOW));
        Assert.Equal("D09", declare.GetObject(Param.DISCARDED_CARD)!.GetText(Param.CARD_RESOURCE_VALUE));
        var sent = new[] { Param.GROUP_1, Param.GROUP_2, Param.GROUP_3, Param.GROUP_4, Param.GROUP_5, Param.GROUP_6 }
            .Select(k => declare.GetArray(k)!.Objects().Select(o => o.GetText(Param.CARD_RESOURCE_VALUE)).ToList())
            .Where(g => g.Count > 0).ToList();
        Assert.Equal(shown.Select(g => g.Where(v => v != "D09").ToList()).Where(g => g.Count > 0), sent);
        var slot = play.Board.finishCard!.Children.Single(c => c.Name == "D09");
        play.Player.Click("FinishSlot");
        Assert.Empty(play.Table.cardSelectedList);
        Assert.False(slot.GetComponent<Client.Board.DragOrderObject>()!.Enabled);
    }
}
