using Velmora.Client.Board;
using Velmora.Client.Connection;
using Velmora.Engine;
using Velmora.Wire;
using static Velmora.Client.Connection.Constants;

namespace Velmora.Client.Table;

/// <summary>
/// The discards panel: one tab per seated player, and the cards the chosen player has thrown this game as the
/// server reports them. The controller repeats the last request at every turn, so the open tab follows the game.
/// </summary>
public sealed class DialogDiscard : Component
{
    public SceneObject?[] tabs = new SceneObject?[GameRecord.SEATS];
    public SceneObject? gamePlay;
    public GameBoardController? gbController;
    public SceneObject? cardsContainer;
    public SceneObject? templatesCardBack55;
    public Sprite? deactiveSprite, activeSprite;
    public RoutineHandle? routine;

    bool started;

    protected override void OnStart()
    {
        deactiveSprite = tabImage(0)?.Sprite;
        activeSprite = tabImage(2)?.Sprite;
        gbController = gamePlay?.GetComponent<GameBoardController>();
        started = true;
        hideAllTab();
        showTabs();
    }

    protected override void OnShow()
    {
        if (started)
            showTabs();
    }

    protected override void OnDestroy()
    {
        if (routine is not null)
            StopRoutine(routine);
    }

    /// <summary>A tab for each player of the list, in seat order; tabs beyond the list are hidden. The first is chosen.</summary>
    public void showTabs()
    {
        if (gbController?.userList is not { } players)
            return;
        var count = Math.Min(players.Count, tabs.Length);
        for (var i = 0; i < tabs.Length; i++)
        {
            tabs[i]?.SetActive(i < count);
            if (i < count && tabs[i]?.Children.FirstOrDefault()?.GetComponent<Text>() is { } name)
                name.Content = players.GetObject(i)?.GetText(Param.USER_NAME) ?? "";
        }
        if (count > 0)
            tab(1);
    }

    /// <summary>The panel's own close: the switcher of the bottom panels leaves it alone.</summary>
    public void close() => Object.SetActive(false);

    public void hideAllTab()
    {
        foreach (var t in tabs)
            t?.SetActive(false);
    }

    public void deactiveAllTab()
    {
        for (var i = 0; i < tabs.Length; i++)
        {
            if (tabImage(i) is { } image)
                image.Sprite = deactiveSprite;
        }
    }

    public void tab1() => tab(1);

    public void tab2() => tab(2);

    public void tab3() => tab(3);

    public void tab4() => tab(4);

    public void tab5() => tab(5);

    public void tab6() => tab(6);

    void tab(int k)
    {
        deactiveAllTab();
        if (tabImage(k - 1) is { } image)
            image.Sprite = activeSprite;
        gbController?.requestDiscardCards(k - 1, discardCardsEvent);
    }

    public void discardCardsEvent(WireObject obj) => showCards(obj.GetArray(Param.DISCARDED_CARD_LIST));

    /// <summary>The cards left to right in the order given, the row scrolled to its start.</summary>
    public void showCards(WireArray? list)
    {
        if (cardsContainer is null || !cardsContainer.Alive())
            return;
        GameUtil.Clear(cardsContainer);
        foreach (var card in list?.Objects() ?? [])
        {
            if (templatesCardBack55 is null)
                break;
            var copy = templatesCardBack55.Copy(cardsContainer);
            copy.SetActive(true);
            var scale = cardsContainer.LocalScale;
            copy.LocalScale = new Vec3(scale.X, 1, scale.Y);
            var property = copy.GetComponent<CardProperty>();
            property?.setData(card);
            var cardNo = property?.cardNo ?? card.GetText(Param.CARD_RESOURCE_VALUE);
            copy.Name = cardNo;
            if (copy.GetComponent<Image>() is { } image)
            {
                image.PreserveAspect = true;
                image.Sprite = CardFaces.Of(cardNo);
            }
        }
        if (cardsContainer.Parent?.GetComponentInParent<ScrollView>() is { Content: { } content })
            content.AnchoredPosition = new Vec2(0, content.AnchoredPosition.Y);
    }

    Image? tabImage(int i) => i >= 0 && i < tabs.Length ? tabs[i]?.GetComponent<Image>() : null;
}
