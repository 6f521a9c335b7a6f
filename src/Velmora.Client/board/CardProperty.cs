using Velmora.Engine;
using Velmora.Wire;
using static Velmora.Client.Connection.Constants;

namespace Velmora.Client.Board;

/// <summary>
/// The card object behind a card on the board. The fields mirror the six keys of the wire object; the object
/// itself is shared with whoever else holds it, never copied, and <see cref="getData"/> writes the fields back.
/// </summary>
public sealed class CardProperty : Component
{
    public const string NoUser = "NONE";

    public string cardNo = "";
    public int cardSuit;
    public int cardValue;
    public string cardDrawType = "";
    public string userName = NoUser;
    public string index = "";
    public WireObject? data;

    /// <summary>A card started without a card object answers with exactly the six keys.</summary>
    protected override void OnStart() => data = new WireObject();

    public void setData(WireObject card)
    {
        data = card;
        cardNo = card.GetText(Param.CARD_RESOURCE_VALUE);
        cardDrawType = card.GetText(Param.CARD_DRAW_TYPE);
        userName = card.GetTextOrNull(Param.USER_NAME) ?? NoUser;
        cardSuit = card.GetInt(Param.CARD_SUIT);
        cardValue = card.GetInt(Param.CARD_VALUE);
        index = card.GetText(Param.CARD_INDEX);
    }

    /// <summary>The kept object itself, with the six keys written from the fields.</summary>
    public WireObject getData()
    {
        data ??= new WireObject();
        data.PutText(Param.CARD_RESOURCE_VALUE, cardNo)
            .PutText(Param.CARD_DRAW_TYPE, cardDrawType)
            .PutText(Param.USER_NAME, userName)
            .PutInt(Param.CARD_SUIT, cardSuit)
            .PutInt(Param.CARD_VALUE, cardValue)
            .PutText(Param.CARD_INDEX, index);
        return data;
    }

    /// <summary>Started components take a fresh object at their first frame; copies keep no link to the card they were copied from.</summary>
    protected override void OnCopied(Component original) => data = null;
}
