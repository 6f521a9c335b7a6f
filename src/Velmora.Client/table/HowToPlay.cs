/*
 * Holds the game's rules and table controls as one fixed text, with no state or logic, so a change
 * of rules elsewhere has to be repeated here by hand.
 */
namespace Velmora.Client.Table;

/// <summary>The how-to-play panel's account of the game and its controls.</summary>
public static class HowToPlay
{
    /// <summary>
    /// The pieces join at compile time into four paragraphs split by "\n"; a piece that breaks off
    /// mid-sentence ends in a space, or two words would run together. The 14th card is the 13 dealt
    /// plus the one picked that turn.
    /// </summary>
    public const string Rules =
        "Each player gets 13 cards. Make all 13 into sets and sequences: at least two sequences, one of them pure " +
        "(no joker), the rest sets or sequences.\n" +
        "A sequence is three or more cards of one suit in order, such as 4 5 6 of spades; a set is three or four cards " +
        "of one rank in different suits. The card under the closed deck names the wild joker: every card of its rank, " +
        "and the printed jokers, may stand in for any card.\n" +
        "On your turn pick one card, from the closed deck or the open pile, then discard one. A joker cannot be picked " +
        "from the open pile after the first turn.\n" +
        "Tap cards to select them and press Group to make a group; drag a card to move it between groups or onto the " +
        "open pile to discard it. When your hand is complete, drop the 14th card on Finish and declare. Drop leaves " +
        "the game for a penalty; cards that are not in a sequence or set count against you.";
}
