using Velmora.Engine;

namespace Velmora.Client.Table;

// The selection in the hand. Card taps and drag starts are shared by all windows, so only the shown one hears them.
public sealed partial class GameBoardController
{
    /// <summary>A tap on a card: only a card of this window's hand joins or leaves the selection.</summary>
    public void userCardsClick(SceneObject card)
    {
        if (!inOwnHand(card))
            return;
        if (cardSelectedList.Remove(card))
            view?.deSelectCard(card);
        else
        {
            cardSelectedList.Add(card);
            view?.selectCard(card);
        }
        cardSelectedList.RemoveAll(c => !c.Alive() || c.IsDestroyPending);
        cardSelected = cardSelectedList.Count == 1 ? cardSelectedList[0] : null;
        var one = cardSelected is not null;
        view?.setEnableShow(one);
        view?.openAddButtons(cardSelected, one);
        view?.cardDiscardButtonSetup(cardSelected, one);
        if (cardSelectedList.Count > 1 && mayMakeGroup())
            view?.cardGroupButtonSetup(cardSelectedList[^1], true);
        else
            view?.cardGroupButtonSetup(null, false);
        view?.setCardSelectedEnable(cardSelectedList.Count > 0);
    }

    /// <summary>A new group may only be made while fewer than six groups hold cards, so a hand never has a seventh.</summary>
    bool mayMakeGroup() => view is null || view.filledGroups().Count < GroupCount;

    /// <summary>A drag began: the selection empties; the selected card stays what it was.</summary>
    public void dragStartEvent()
    {
        cardSelectedList.Clear();
        view?.setCardSelectedEnable(false);
        view?.cardGroupButtonSetup(null, false);
        view?.openAddButtons(null, false);
        view?.cardDiscardButtonSetup(null, false);
    }

    public SceneObject? getSelectedCard() => cardSelected;

    public List<SceneObject> getCardSelectedList() => cardSelectedList;

    public void setSelectedCard(SceneObject card)
    {
        if (cardSelected == card)
            cardSelected = null;
    }

    public void setFinishCard(SceneObject card) => cardSelected = card;

    /// <summary>A card counts as in the hand while it lies under this window's hand and is not being destroyed.</summary>
    bool inOwnHand(SceneObject card) => card.Alive() && !card.IsDestroyPending && card.GetComponentInParent<GameBoardController>() == this;

    /// <summary>Slides the left panel onto the table, in 1 s.</summary>
    public void openLeftPannel() => slideLeftPannel(Vec3.Zero);

    /// <summary>Slides the left panel back to where it started, in 1 s.</summary>
    public void closeLeftPannel() => slideLeftPannel(intialPositionLeftPannel);

    void slideLeftPannel(Vec3 to)
    {
        if (LeftPannel is not { } panel)
            return;
        Runtime.Tweens.To(panel, "position", () => panel.Position, p => panel.Position = p, to, 1f,
            static (a, b, t) => new Vec3(a.X + (b.X - a.X) * t, a.Y + (b.Y - a.Y) * t, a.Z + (b.Z - a.Z) * t), Ease.Linear);
    }
}
