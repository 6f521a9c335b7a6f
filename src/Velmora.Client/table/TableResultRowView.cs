using Velmora.Client.Board;
using Velmora.Client.Connection;
using Velmora.Engine;
using Velmora.Wire;
using static Velmora.Client.Connection.Constants;

namespace Velmora.Client.Table;

/// <summary>One player's row of the result: name, dealer mark, count, chips, result, and the groups when shown.</summary>
public sealed class TableResultRowView : Component
{
    /// <summary>Cards a row shows at most: one hand.</summary>
    const int HandSize = 13;

    /// <summary>A result card's size, and how much of each card but the last of a group shows.</summary>
    public const float CardWidth = 32, CardHeight = 45, CardStep = 12;

    public SceneObject? col1;
    public Text? counts, totalChips, resultText, cardText;
    public SceneObject? resultWin, resultWinText;
    public SceneObject? cardsContainer, templatesCardBack55;
    public Text? userName;
    public SceneObject? dealerImage;
    public WireObject? data;
    public int count;

    /// <summary>The row's player dropped out of the game, whole or in the middle.</summary>
    public static bool IsDropped(WireObject row) =>
        row.GetText(Param.RESULT_TEXT).ToLowerInvariant() is "drop" or "middle drop";

    public void setData(WireObject row, bool allDropped)
    {
        dealerImage = col1?.Find("Dealer", includeInactive: true);
        userName = col1?.Find("Name", includeInactive: true)?.GetComponent<Text>();
        data = row;
        set(userName, row.GetText(Param.USER_NAME));
        set(counts, row.GetText(Param.GAME_COUNT));
        set(totalChips, row.GetText(Param.GAME_TOTAL_CHIPS));
        set(resultText, row.GetText(Param.RESULT_TEXT));
        dealerImage?.SetActive(row.GetText(Param.IS_DEALER) == ResultType.TRUE);
        var winner = row.GetText(Param.USER_STATUS) == UserStatus.WINNER;
        resultWin?.SetActive(winner);
        resultWinText?.SetActive(!winner);
        var area = cardsContainer?.Parent;
        if (allDropped || IsDropped(row))
        {
            showText("");
            area?.SetActive(false);
            return;
        }
        if (row.GetText(Param.USER_STATUS) == UserStatus.ACTIVE)
        {
            showText("Waitting for update...");
            area?.SetActive(false);
            return;
        }
        area?.SetActive(true);
        cardText?.Object.SetActive(false);
        count = 0;
        var groups = row.GetObject(Param.CARDS_FOR_RESULT);
        for (var g = 1; g <= 6; g++)
            makeGroup(GameUtil.arrayListFromWireArray(groups?.GetArray(GameBoardController.GroupKey(g))));
    }

    void showText(string text)
    {
        set(cardText, text);
        cardText?.Object.SetActive(true);
    }

    /// <summary>
    /// Lays one group into the card area, each card read into its card object; each card goes first, so a group reads
    /// against its array. A group is as wide as its cards, one card's width for a group of one.
    /// </summary>
    public void makeGroup(List<WireObject> cards)
    {
        if (cards.Count == 0 || cardsContainer?.Parent is not { } area || templatesCardBack55 is null)
            return;
        var group = cardsContainer.Copy(area);
        group.SetActive(true);
        var scale = cardsContainer.LocalScale;
        group.LocalScale = new Vec3(scale.X, 1, scale.Y);
        foreach (var old in group.Children.ToArray())
            old.Destroy();
        var placed = 0;
        foreach (var card in cards)
        {
            if (count >= HandSize)
                break;
            count++;
            placed++;
            var face = templatesCardBack55.Copy(group);
            face.SetAsFirstSibling();
            face.SetActive(true);
            var property = face.GetComponent<CardProperty>();
            property?.setData(card);
            if (face.GetComponent<Image>() is { } image)
                image.Sprite = CardFaces.Of(property?.cardNo ?? card.GetText(Param.CARD_RESOURCE_VALUE));
        }
        // As wide as its cards, so that the groups side by side end where their last card does.
        if (placed > 0)
            group.Size = new Vec2(CardWidth + (placed - 1) * CardStep, group.Size.Y);
        cards.Clear();
    }

    static void set(Text? label, string text)
    {
        if (label.Alive())
            label!.Content = text;
    }
}
