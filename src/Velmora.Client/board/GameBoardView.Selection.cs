using Velmora.Client.Art;
using Velmora.Engine;

namespace Velmora.Client.Board;

/// <summary>Selection, the Group, discard, Show and add buttons, and the sort.</summary>
public sealed partial class GameBoardView
{
    /// <summary>How far a selected card stands out of its group, in layout units.</summary>
    public const float Raise = 13;

    static readonly string[] SortSuits = ["C", "D", "H", "J", "S"];

    /// <summary>The card's face, always one of our own sprites: a value is a key, never a path.</summary>
    static Sprite? CardFace(string value) => Sprites.Load(CardArt.FacePrefix + value);

    /// <summary>The turn's card is in and nothing has been sent for this turn yet.</summary>
    bool mayDiscard => !cardPickEnable && !turnSent && !onAutoPlay;

    public void selectCard(SceneObject card) => card.LocalPosition += new Vec3(0, Raise, 0);

    public void deSelectCard(SceneObject card) => card.LocalPosition -= new Vec3(0, Raise, 0);

    /// <summary>While cards are selected the groups stop laying out, so that raised cards stay raised.</summary>
    public void setCardSelectedEnable(bool enable)
    {
        if (beepRoutine is not null)
            StopRoutine(beepRoutine);
        foreach (var group in handGroups())
            setLayout(group, !enable);
    }

    public void cardGroupButtonSetup(SceneObject? card, bool enable) => showAtCard(cardGroup, card, enable);

    public void cardDiscardButtonSetup(SceneObject? card, bool enable)
    {
        cardDiscard?.SetActive(false);
        if (mayDiscard && card is not null)
            showAtCard(cardDiscard, card, enable);
    }

    public void setEnableShow(bool enable)
    {
        showButton?.SetActive(false);
        if (mayDiscard)
            showButton?.SetActive(enable);
    }

    public void openAddButtons(SceneObject? card, bool enable)
    {
        addGroupButtons?.SetActive(false);
        if (addGroupView is null || card is null)
            return;
        addGroupButtons?.SetActive(enable);
        if (enable)
            addGroupView.showAddButtons(card);
    }

    /// <summary>Shows a button over a card, at the card's x within the hand; its height stays.</summary>
    void showAtCard(SceneObject? button, SceneObject? card, bool enable)
    {
        if (button is null)
            return;
        button.SetActive(enable);
        if (card?.Parent is { } group)
        {
            var p = button.LocalPosition;
            button.LocalPosition = new Vec3(group.LocalPosition.X + card.LocalPosition.X, p.Y, p.Z);
        }
    }

    public void addCardToGroup1() => addCardToGroup(controller?.cardSelected, 0);

    public void addCardToGroup2() => addCardToGroup(controller?.cardSelected, 1);

    public void addCardToGroup3() => addCardToGroup(controller?.cardSelected, 2);

    public void addCardToGroup4() => addCardToGroup(controller?.cardSelected, 3);

    public void addCardToGroup5() => addCardToGroup(controller?.cardSelected, 4);

    public void addCardToGroup6() => addCardToGroup(controller?.cardSelected, 5);

    /// <summary>The card joins the group at that place among the groups with cards.</summary>
    public void addCardToGroup(SceneObject? card, int position)
    {
        if (card is null || !live(card))
            return;
        var groups = filledGroups();
        if (position < 0 || position >= groups.Count)
            return;
        card.SetParent(groups[position], false);
        card.SetAsLastSibling();
        run(callMakeGroup());
        sort();
    }

    /// <summary>Sorts inside every group; a hand whose one group holds all 13 (or that has one group) splits by suit.</summary>
    public void sort()
    {
        play(Sounds.CardMove);
        controller?.dragStartEvent();
        var groups = handGroups();
        var full = groups.FirstOrDefault(g => cardsOf(g).Count == HandSize);
        foreach (var group in groups)
            sortGroup(group);
        var split = full ?? (groups.Count == 1 ? groups[0] : null);
        if (split is null)
            return;
        var suits = SortSuits.Select(_ => new List<SceneObject>()).ToArray();
        foreach (var card in cardsOf(split))
        {
            var value = card.GetComponent<CardProperty>()!.cardNo;
            var suit = Array.FindIndex(SortSuits, s => value.Contains(s, StringComparison.Ordinal));
            if (suit >= 0)
                suits[suit].Add(card);
            play(Sounds.CardMove);
        }
        run(make(suits[0], suits[1], suits[2], suits[3], suits[4]));
    }

    /// <summary>Insertion by value as text: a group comes out by suit, then by rank; equal values keep their order.</summary>
    static void sortGroup(SceneObject group)
    {
        var cards = cardsOf(group);
        for (var i = 1; i < cards.Count; i++)
        {
            var card = cards[i];
            var at = cards.FindIndex(0, i, c => string.CompareOrdinal(valueOf(c), valueOf(card)) > 0);
            if (at < 0)
                continue;
            cards.RemoveAt(i);
            cards.Insert(at, card);
        }
        for (var i = 0; i < cards.Count; i++)
            cards[i].SetSiblingIndex(i);
    }

    static string valueOf(SceneObject card) => card.GetComponent<CardProperty>()!.cardNo;
}
