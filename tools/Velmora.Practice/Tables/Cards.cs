using System.Globalization;
using Velmora.Practice.Rummy;
using Velmora.Wire;
using P = Velmora.Client.Connection.Constants.Param;

namespace Velmora.Practice.Tables;

/// <summary>Cards on the wire: the six keys of a card object, and the hand groups "GROUP_1" to "GROUP_6".</summary>
static class Cards
{
    static readonly string[] GroupKeys = [P.GROUP_1, P.GROUP_2, P.GROUP_3, P.GROUP_4, P.GROUP_5, P.GROUP_6];

    public static string GroupKey(int i) => GroupKeys[i];

    public static WireObject ToWire(Card card, string userName) => new WireObject()
        .PutText(P.CARD_RESOURCE_VALUE, card.Face)
        .PutInt(P.CARD_SUIT, card.Suit)
        .PutInt(P.CARD_VALUE, card.Rank)
        .PutText(P.CARD_INDEX, card.Id.ToString(CultureInfo.InvariantCulture))
        .PutText(P.CARD_DRAW_TYPE, Velmora.Client.Connection.Constants.CardDrawType.NONE)
        .PutText(P.USER_NAME, userName);

    /// <summary>The card's id by its "CARD_INDEX", checked against its face; -1 when missing or not a card dealt.</summary>
    public static int Id(WireObject? card)
    {
        if (card is null || !int.TryParse(card.GetText(P.CARD_INDEX), NumberStyles.None, CultureInfo.InvariantCulture, out var id)
            || id is < 0 or >= 106)
            return -1;
        return Deck.TwoPacks()[id].Face == card.GetText(P.CARD_RESOURCE_VALUE) ? id : -1;
    }

    /// <summary>The six groups of a request as card ids; a card that is no card dealt counts as -1 and fails the check.</summary>
    public static IReadOnlyList<IReadOnlyList<int>> Groups(WireObject p) =>
        GroupKeys.Select(k => (IReadOnlyList<int>)(p.GetArray(k)?.Objects().Select(Id).ToList() ?? [])).ToList();
}
