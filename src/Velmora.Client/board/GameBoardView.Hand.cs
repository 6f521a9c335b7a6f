using System.Collections;
using Velmora.Client.Art;
using Velmora.Client.Connection;
using Velmora.Engine;
using Velmora.Wire;
using static Velmora.Client.Connection.Constants;

namespace Velmora.Client.Board;

/// <summary>The hand: groups side by side, built from the server's groups and sent back after every change.</summary>
public sealed partial class GameBoardView
{
    public const float CardStrip = Theme.CardStrip, GroupMargin = 25, GroupSpacing = -27;

    static readonly string[] GroupKeys = [Param.GROUP_1, Param.GROUP_2, Param.GROUP_3, Param.GROUP_4, Param.GROUP_5, Param.GROUP_6];

    /// <summary>The groups of the hand in order, leaving out any that is being destroyed.</summary>
    public List<SceneObject> handGroups() =>
        parentUnvisible is null ? [] : [.. parentUnvisible.Children.Where(live)];

    /// <summary>The live cards of a group, in order.</summary>
    public static List<SceneObject> cardsOf(SceneObject group) =>
        [.. group.Children.Where(c => live(c) && c.GetComponent<CardProperty>() is not null)];

    static bool live(SceneObject o) => !o.IsDestroyed && !o.IsDestroyPending;

    /// <summary>The groups that hold cards, in order: these, and only these, take the six places on the wire.</summary>
    public List<SceneObject> filledGroups() => [.. handGroups().Where(g => cardsOf(g).Count > 0)];

    public int countHandsCards() => unvisibleDestination?.Parent is { } hand ? hand.Children.Where(live).Sum(g => cardsOf(g).Count) : 0;

    public int findCardsInHand() => handGroups().Sum(g => cardsOf(g).Count);

    public void makeGroup() => makeGroup(controller?.cardSelectedList ?? []);

    /// <summary>
    /// Tidies the hand and sends its groups. A non-empty <paramref name="cards"/> becomes a new first group, unless that
    /// would leave more than six groups with cards; then the hand is only tidied.
    /// </summary>
    public void makeGroup(List<SceneObject> cards)
    {
        if (parentUnvisible is null || unvisibleDestination is null)
            return;
        setLayout(parentUnvisible, true);
        cards.RemoveAll(c => !live(c));
        SceneObject? made = null;
        if (cards.Count > 0 && groupsAfterMaking(cards) <= MaxGroups)
            made = newGroup(cards);
        foreach (var group in handGroups())
            fitGroup(group);
        cards.Clear();
        cardGroupButtonSetup(null, false);
        setCardSelectedEnable(false);
        showMeldButtons();
        if (controller is null || controller.gameState > GameState.RESULT_STATE || controller.isShowCardByCurrentUser)
            return;
        controller.requestResultCard(handObject(forResult: true));
        controller.cardSelectedList.Clear();
    }

    int groupsAfterMaking(List<SceneObject> cards) =>
        1 + filledGroups().Count(g => cardsOf(g).Any(c => !cards.Contains(c)));

    SceneObject newGroup(List<SceneObject> cards)
    {
        var template = unvisibleDestination!;
        var group = template.Copy(parentUnvisible);
        group.SetAsFirstSibling();
        group.SetActive(true);
        group.LocalScale = Vec3.FlatScale(template.LocalScale);
        setLayout(group, true);
        foreach (var brought in group.Children.ToArray())
            brought.Destroy();
        foreach (var card in cards)
            card.SetParent(group, false);
        return group;
    }

    /// <summary>A group is as wide as its strips; an empty group other than the template goes.</summary>
    void fitGroup(SceneObject group)
    {
        var n = cardsOf(group).Count;
        group.Size = new Vec2(CardStrip * n + GroupMargin, rectParent.Height > 0 ? rectParent.Height : Theme.CardHeight + 26);
        if (n == 0 && group != unvisibleDestination)
            group.Destroy();
    }

    /// <summary>"GROUP_1" to "GROUP_6" of the groups with cards; for results each card reads "NONE" and a blank index is left out.</summary>
    WireObject handObject(bool forResult, SceneObject? leaveOut = null)
    {
        var request = new WireObject();
        foreach (var key in GroupKeys)
            request.PutArray(key, new WireArray());
        var groups = filledGroups();
        for (var i = 0; i < groups.Count && i < MaxGroups; i++)
        {
            if (forResult)
            {
                request.PutArray(GroupKeys[i], getCardsFromGroup(groups[i]));
                continue;
            }
            var array = new WireArray();
            foreach (var card in cardsOf(groups[i]).Where(c => c != leaveOut))
                array.AddObject(card.GetComponent<CardProperty>()!.getData());
            request.PutArray(GroupKeys[i], array);
        }
        return request;
    }

    public WireArray getCardsFromGroup(SceneObject group)
    {
        var array = new WireArray();
        foreach (var card in cardsOf(group))
        {
            var property = card.GetComponent<CardProperty>()!;
            property.userName = CardProperty.NoUser;
            if (string.IsNullOrWhiteSpace(property.index))
            {
                Log.Debug("Card without index left out of its group: " + property.cardNo);
                continue;
            }
            array.AddObject(property.getData());
        }
        return array;
    }

    /// <summary>Rebuilds the hand from the server's groups; a missing group reads as empty.</summary>
    public void setup13Cards(WireObject groups)
    {
        if (unvisibleDestination is null)
            return;
        var layout = unvisibleDestination.GetComponent<HorizontalLayout>() ?? unvisibleDestination.AddComponent<HorizontalLayout>();
        layout.Enabled = true;
        layout.Spacing = GroupSpacing;
        var lists = GroupKeys.Reverse().Select(k => makeCards(groups.GetArray(k) ?? new WireArray())).ToList();
        foreach (var list in lists)
            makeGroup(list);
        run(synch(lists[0]));
    }

    public List<SceneObject> makeCards(WireArray cards)
    {
        var made = new List<SceneObject>();
        if (templatesCardBack55 is null || unvisibleDestination is null)
            return made;
        foreach (var card in cards.Objects())
        {
            var o = makeTableCard(unvisibleDestination, source ?? unvisibleDestination);
            o.SetAsFirstSibling();
            o.AddComponent<DragOrderObject>();
            showFace(o, card);
            made.Add(o);
        }
        return made;
    }

    /// <summary>A table card made at <paramref name="at"/> and put into <paramref name="into"/>, scaled for it.</summary>
    SceneObject makeTableCard(SceneObject into, SceneObject at)
    {
        var o = templatesCardBack55!.Copy(into);
        o.Position = at.Position;
        o.SetActive(true);
        o.LocalScale = Vec3.FlatScale(into.LocalScale);
        return o;
    }

    static void showFace(SceneObject o, WireObject card)
    {
        var property = o.GetComponent<CardProperty>()!;
        property.setData(card);
        o.Name = property.cardNo;
        if (o.GetComponent<Image>() is { } image)
            image.Sprite = CardFace(property.cardNo);
    }

    static void setLayout(SceneObject o, bool on)
    {
        if (o.GetComponent<HorizontalLayout>() is { } layout)
            layout.Enabled = on;
    }

    /// <summary>Tidies about half a second of frames, so that cards that are still landing are laid out as they come.</summary>
    public IEnumerator callMakeGroup()
    {
        for (var counter = 0f; counter < 1; counter += 2 * Runtime.Delta)
        {
            makeGroup([]);
            yield return null;
        }
    }

    public IEnumerator synch(List<SceneObject> cards)
    {
        yield return Wait.Seconds(0.3);
        makeGroup(cards);
    }

    public IEnumerator reShapeGroup()
    {
        yield return Wait.Seconds(0.2);
        makeGroup([]);
    }

    /// <summary>The five suit lists become groups 0.1 s apart, so the hand reads spades, jokers, hearts, diamonds, clubs.</summary>
    public IEnumerator make(List<SceneObject> clubs, List<SceneObject> diamonds, List<SceneObject> hearts, List<SceneObject> jokers, List<SceneObject> spades)
    {
        makeGroup(clubs);
        foreach (var list in new[] { diamonds, hearts, jokers, spades })
        {
            yield return Wait.Seconds(0.1);
            makeGroup(list);
        }
    }

    /// <summary>Where a card that joins the hand goes: the last group, or the one before it when the last is empty.</summary>
    SceneObject? lastGroupWithRoom()
    {
        var groups = handGroups();
        if (groups.Count == 0)
            return null;
        var last = groups[^1];
        return cardsOf(last).Count == 0 && groups.Count > 1 ? groups[^2] : last;
    }

    void dropCardEvent() => makeGroup([]);
}
