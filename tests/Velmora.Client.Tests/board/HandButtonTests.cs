/*
 * Checks by rectangle intersection that the Discard and Group buttons cover neither the named
 * piles and captions nor the raised cards. Each test steps one frame after tapping, hands the
 * raised cards to AssertClear, then taps them again so that the next round starts with nothing
 * selected. Bounds are compared in world space, so it doesn't matter which parent an object hangs
 * under.
 */
using Velmora.Engine;

namespace Velmora.Client.Tests.GameBoard;

/// <summary>The buttons that stand over the hand leave the piles, their captions and the raised cards readable.</summary>
public sealed class HandButtonTests : BoardTest
{
    static readonly string[] Piles = ["WildJoker", "ClosedDeck", "DiscardZone", "FinishSlot",
        "Joker Caption", "Closed Caption", "Open Caption", "Finish Caption"];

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
            play.Tap(card);
        }
    }

    [Fact]
    public void Group_stands_clear_of_the_piles_and_of_the_cards_it_would_group_wherever_the_last_tapped_card_lies()
    {
        MyTurn();
        var hand = play.HandValues();
        // The first card stays one half of the pair, so twelve rounds put the last tap on each
        // other place in the hand.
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
}
