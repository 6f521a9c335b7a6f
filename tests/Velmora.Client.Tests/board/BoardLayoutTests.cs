/*
 * Compares rectangles on the laid-out board to prove that floating buttons and marks do not cover
 * what the player has to read. The card tests start a turn, tap cards to bring up "Discard" or
 * "Group", let a frame run for the layout, and pass the raised cards to AssertClear. The seat test
 * needs no deal, since it measures parts that may still be hidden.
 */
using Velmora.Engine;

namespace Velmora.Client.Tests.GameBoard;

/// <summary>What stands over the board (the hand's buttons, a seat's marks) leaves what the player reads in view.</summary>
public sealed class BoardLayoutTests : BoardTest
{
    /// <summary>
    /// The four places for cards and their captions, which no button over the hand may touch.
    /// </summary>
    static readonly string[] Piles = ["WildJoker", "ClosedDeck", "DiscardZone", "FinishSlot",
        "Joker Caption", "Closed Caption", "Open Caption", "Finish Caption"];

    /// <summary>
    /// The button must already be showing, and the raised cards must be in the hand, since all are
    /// looked up by name.
    /// </summary>
    void AssertClear(string button, IEnumerable<string> raised)
    {
        var bounds = play.Player.Get(button).WorldBounds;
        foreach (var name in Piles)
            Assert.False(bounds.IntersectsWith(play.Player.Get(name).WorldBounds), button + " covers " + name);
        foreach (var card in raised)
            Assert.False(bounds.IntersectsWith(play.HandCard(card).WorldBounds), button + " covers " + card);
    }

    [Fact]
    public void Discard_stands_over_its_card_below_the_pile_captions_whichever_card_is_tapped()
    {
        MyTurnPicked();
        foreach (var card in play.HandValues())
        {
            play.Tap(card);
            play.Player.Frame();
            AssertClear("Discard", [card]);
            // Tapped again to lower it, so that the next round starts with no card selected.
            play.Tap(card);
        }
    }

    [Fact]
    public void Group_stands_clear_of_the_piles_and_of_the_cards_it_would_group_wherever_the_last_tapped_card_lies()
    {
        MyTurn();
        var hand = play.HandValues();
        // The first card is paired with each other one and tapped first, so the last tapped card,
        // and with it the button, moves across the hand.
        foreach (var card in hand.Skip(1))
        {
            play.Tap(hand[0]);
            play.Tap(card);
            play.Player.Frame();
            AssertClear("Group", [hand[0], card]);
            play.Tap(card);
            play.Tap(hand[0]);
        }
    }

    [Fact]
    public void A_seats_dealer_mark_stays_clear_of_its_seconds_badge_its_portrait_and_its_plate()
    {
        foreach (var seat in new[] { "MySeat", "Seat1", "Seat2", "Seat3", "Seat4", "Seat5" })
        {
            var o = play.Player.Get(seat);
            var dealer = o.Find("Dealer", includeInactive: true)!.WorldBounds;
            foreach (var other in new[] { "Timer", "TimerImage", "Plate" })
                Assert.False(dealer.IntersectsWith(o.Find(other, includeInactive: true)!.WorldBounds), seat + ": the dealer mark covers " + other);
        }
    }
}
