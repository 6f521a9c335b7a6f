/*
 * Follows a deal on the clock and checks where cards lie at given moments, then how a reset, a
 * hidden window or a wrong card count changes it. Deal with animated set sends the cards out one
 * by one, so the tests move time on with Wait and count what has landed in the hand. Without the
 * animation the hand is laid out at once. The cut for seats at the end uses the same board but its
 * own view, which swells the winning card and is cleared by the next deal.
 */
using Velmora.Client.Board;
using Velmora.Engine;
using Velmora.Lab.Pictures;
using Velmora.Wire;
using static Velmora.Client.Connection.Constants;

namespace Velmora.Client.Tests.GameBoard;

/// <summary>The deal, animated and not, and the reset that ends it.</summary>
public sealed class DealTests : BoardTest
{
    /// <summary>
    /// Landed cards are children of this object; Landed leaves out those named "TableCard".
    /// </summary>
    SceneObject Hand => play.Board.unvisibleDestination!;

    /// <summary>The player's cards that have landed in the hand.</summary>
    int Landed() => GameBoardView.cardsOf(Hand).Count(c => c.Name != "TableCard");

    [Theory]
    [InlineData(6, 6)]
    [InlineData(2, 2)]
    public void Cards_go_round_the_seats_one_every_eleven_hundredths_then_the_joker_and_open_card(int players, int seats)
    {
        play.Table.players = players;
        play.Deal(animated: true);

        // One pass gives each seat a card. At 0.11 s a step, six seats need 0.2 + 0.66 = 0.86 s
        // and two need 0.42 s; looking 0.05 s earlier finds only the player's first card.
        var firstPass = 0.2 + seats * Animations.DealStep;
        play.Player.Wait(firstPass - 0.05);
        Assert.Equal(1, Landed());
        play.Player.Wait(seats * Animations.DealStep);
        Assert.Equal(2, Landed());
        // Waits until a fixed moment rather than for a length of time: for six seats 0.2 + 13 ×
        // 0.66 + 2 = 10.78 s, less what has already passed.
        play.Player.Wait(0.2 + 13 * seats * Animations.DealStep + 2 - play.Player.Runtime.Now);

        // The hand's children lie in the reverse of the dealt order.
        Assert.Equal(BoardPlay.SampleHand.Reverse(), GameBoardView.cardsOf(Hand).Select(c => c.Name));
        Assert.Equal("H07", play.Board.rightCardOpen!.Children.Single().Name);
        Assert.Equal("C08", play.Board.leftCardOpen!.Children.Single().Name);
    }

    [Fact]
    public void A_card_on_its_way_takes_no_click_from_the_pile_it_passes_over()
    {
        play.Table.players = 2;
        play.Deal(animated: true);
        // A deal that came late, after a lost link: the player's turn comes while it is still being dealt.
        play.Turn(TableDouble.Me, offer: "D09");
        var deck = play.Board.source!;
        // True while a card of the open pile is within 10 units of the deck's centre sideways, the
        // moment at which it could catch the click.
        bool openCardOverTheDeck() => play.Board.leftCardOpen!.Children.Any(c =>
            c.GetComponent<CardProperty>() is not null && MathF.Abs(c.WorldBounds.MidX - deck.WorldBounds.MidX) < 10);
        Assert.True(play.Player.WaitUntil(openCardOverTheDeck, 10));

        play.Player.Click("ClosedDeck");

        // DECK as the location shows that the click went through to the closed deck beneath the
        // flying card.
        Assert.Equal(CardLocation.DECK, Assert.Single(play.SentOf(ClientRequestType.CARD_PICKED_BY_USER)).Data.GetText(Param.CARD_LOCATION));
    }

    [Fact]
    public void A_two_player_deal_goes_to_the_seat_opposite()
    {
        play.Table.players = 2;
        play.Deal(animated: true);
        play.Player.Wait(8);

        Assert.True(play.Player.Get("Seat3").FindChild("CardsImage")!.ActiveSelf);
        foreach (var seat in new[] { "Seat1", "Seat2", "Seat4", "Seat5" })
            Assert.False(play.Player.Get(seat).FindChild("CardsImage")!.ActiveSelf);
    }

    [Fact]
    public void After_a_reset_no_card_of_the_old_deal_lands_in_the_next_hand()
    {
        play.Deal(animated: true);
        // Stops in the middle of the deal: even two players need 0.2 + 26 × 0.11 = 3.06 s for
        // thirteen cards each.
        play.Player.Wait(2);

        play.Board.resetView();
        play.Deal(hand: ["S01", "S02", "S03", "S04", "S05", "S06", "S07", "S08", "S09", "S10", "S11", "S12", "S13"], open: "D02");
        // Long enough for cards still under way from the first deal to arrive, had the reset not
        // ended them.
        play.Player.Wait(10);

        Assert.Equal(["S01", "S02", "S03", "S04", "S05", "S06", "S07", "S08", "S09", "S10", "S11", "S12", "S13"], play.HandValues());
        Assert.Equal("D02", play.Board.leftCardOpen!.Children.Single().Name);
        Assert.Empty(play.Board.parent!.Children);
    }

    [Fact]
    public void The_dealt_hand_is_formed_and_sent_at_the_first_turn()
    {
        play.Deal(animated: true);
        play.Player.Wait(12);
        Assert.Empty(play.SentOf(ClientRequestType.RESULT_CARD));

        // Another player's turn is enough: the hand is formed at the first turn of the deal,
        // whoever has it.
        play.Turn("bot1");
        play.Player.Wait(0.8);

        Assert.Equal(13, play.LastResultGroups()[0].Count);
    }

    [Fact]
    public void A_hidden_window_lays_the_deal_out_at_once()
    {
        play.Table.tabEnable = false;
        play.Deal(animated: true);
        // One frame must do, since no animation is run while tabEnable is false.
        play.Player.Frame();

        Assert.Equal(BoardPlay.SampleHand, play.HandValues());
        Assert.Equal("H07", play.Board.rightCardOpen!.Children.Single().Name);
        foreach (var seat in new[] { "Seat1", "Seat2", "Seat3", "Seat4", "Seat5" })
            Assert.True(play.Player.Get(seat).FindChild("CardsImage")!.ActiveSelf);
    }

    [Fact]
    public void A_deal_of_other_than_thirteen_is_not_drawn()
    {
        var cards = new WireArray();
        foreach (var value in BoardPlay.SampleHand.Take(10))
            cards.AddObject(BoardPlay.Card(value));

        // Called directly with ten cards, so that the count alone decides that nothing is drawn.
        play.Board.cardsDistributeForPlay(cards);
        play.Player.Wait(3);

        Assert.Empty(play.HandValues());
    }
}

/// <summary>The cut for seats before the first deal.</summary>
public sealed class CutTests : BoardTest
{
    /// <summary>
    /// The last array names the places used: six players fill 0 to 5 in order, two take 0 and the
    /// opposite place 3.
    /// </summary>
    [Theory]
    [InlineData("6", new[] { "S09", "H04", "C12", "D02", "S13", "H07" }, new[] { 0, 1, 2, 3, 4, 5 })]
    [InlineData("2", new[] { "S09", "H13" }, new[] { 0, 3 })]
    public void Each_seat_gets_its_cut_card_face_up_and_the_winner_swells_then_settles(string maxPlayer, string[] values, int[] slots)
    {
        play.Table.gameRecord!.maxPlayer = maxPlayer;
        var cut = play.Board.cutForSeatView!;
        var start = cut.cardsDestination[0]!.LocalScale.X;

        cut.distributCards(BoardPlay.CutEvent(values));
        play.Player.Wait(0.7);

        var shown = cut.cardsDestination.Select((s, i) => (s, i)).Where(x => x.s!.ActiveSelf).Select(x => x.i);
        Assert.Equal(slots, shown);
        var winner = cut.selectedForCutSeatCard!;
        // The rank is the two-digit text after the suit letter, so comparing text also orders
        // numbers: S13 is fifth and gives place 4, H13 is second and gives place 3.
        Assert.Equal(cut.cardsDestination[slots[Array.IndexOf(values, values.MaxBy(v => v[1..]))]], winner);
        var largest = 0f;
        // The peak is sought over 40 frames because the frame in which it falls is not fixed; the
        // tolerance below allows for a peak between two frames.
        for (var frame = 0; frame < 40; frame++, play.Player.Frame())
            largest = Math.Max(largest, winner.LocalScale.X);
        Assert.Equal(start + 0.2f, largest, 0.011f);
        play.Player.Wait(4);
        Assert.Equal(start, winner.LocalScale.X, 0.001f);

        play.Deal();
        Assert.All(cut.cardsDestination, s => Assert.False(s!.ActiveSelf));
    }
}
