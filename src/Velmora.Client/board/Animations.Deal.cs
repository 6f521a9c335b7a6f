using System.Collections;
using Velmora.Client.Art;
using Velmora.Engine;
using Velmora.Wire;

namespace Velmora.Client.Board;

/// <summary>The animated deal: 13 passes round the seats, one card every 0.11 s, then the joker and the open card.</summary>
public sealed partial class Animations
{
    /// <summary>Plays a dealt card's sound under the switch of the settings panel that started last.</summary>
    public static Action? DealSound;

    public int cardCount = GameBoardView.HandSize;

    /// <summary>The latest deal's own cards, slot k holding the card of pass k.</summary>
    public SceneObject?[] user1MyCards = [];

    /// <summary>The latest deal's seat arrays, indexed like its seat array.</summary>
    public List<SceneObject?[]> userCardsArray = [];

    /// <summary>One deal's own card arrays; once ended, none of its flights lands.</summary>
    public sealed class Deal(int seats, int cards)
    {
        public SceneObject?[] MyCards { get; } = new SceneObject?[cards];

        public List<SceneObject?[]> SeatCards { get; } = [.. Enumerable.Range(0, seats).Select(_ => new SceneObject?[cards])];

        public bool Ended { get; private set; }

        public void End() => Ended = true;
    }

    /// <summary>Parts of the board a deal moves cards between.</summary>
    public sealed record DealTable(SceneObject CardBack, SceneObject TableCard, SceneObject Source, SceneObject?[] Destinations,
        SceneObject Hand, SceneObject Parent, SceneObject RightCardOpen, SceneObject LeftCardOpen);

    public IEnumerator cardDistributeAnimation(SceneObject templatesCardBack, SceneObject templatesCardBack55, SceneObject source,
        SceneObject?[] destinations, SceneObject unvisibleDestination, SceneObject parent, SceneObject rightCardOpen, SceneObject leftCardOpen,
        WireArray cards) =>
        cardDistributeAnimation(new DealTable(templatesCardBack, templatesCardBack55, source, destinations, unvisibleDestination, parent,
            rightCardOpen, leftCardOpen), cards, new Deal(destinations.Length, cardCount));

    public IEnumerator cardDistributeAnimation(DealTable table, WireArray cards, Deal deal)
    {
        user1MyCards = deal.MyCards;
        userCardsArray = deal.SeatCards;
        var n = table.Destinations.Length;
        if (table.Hand.GetComponent<HorizontalLayout>() is { } off)
            off.Enabled = false;
        yield return Wait.Seconds(0.2);
        for (var k = 0; k < cardCount; k++)
        {
            for (var j = 0; j < n; j++)
            {
                if (deal.Ended)
                    yield break;
                StartRoutine(cardDistributeAnimation(table, table.Destinations[j], k * n + j, cards, k, n, deal));
                yield return Wait.Seconds(DealStep);
            }
        }
        table.CardBack.SetActive(false);
        var layout = table.Hand.GetComponent<HorizontalLayout>() ?? table.Hand.AddComponent<HorizontalLayout>();
        layout.Enabled = true;
        layout.Spacing = GameBoardView.GroupSpacing;
        yield return Wait.Seconds(1);
        if (deal.Ended)
            yield break;
        foreach (var mine in deal.MyCards)
            StartRoutine(cardRotate(mine));
        yield return OpenCard(table, cards.GetObject(13), table.RightCardOpen, JokerSpeed, deal);
        yield return OpenCard(table, cards.GetObject(14), table.LeftCardOpen, OpenCardSpeed, deal);
        if (deal.Ended)
            yield break;
        StartRoutine(cardRotate(table.LeftCardOpen.Children.LastOrDefault()));
        StartRoutine(cardRotate(table.RightCardOpen.Children.LastOrDefault()));
        for (var j = 0; j < n; j++)
        {
            if (table.Destinations[j] is not { } seat || seat == table.Hand)
                continue;
            yield return SeatFan(seat, deal.SeatCards[j], j, deal);
        }
    }

    /// <summary>The wild joker or the open card, from the deck to its spot. Neither takes a tap: a tap on the open pile is a pick.</summary>
    IEnumerator OpenCard(DealTable table, WireObject? card, SceneObject spot, float speed, Deal deal)
    {
        if (card is null || deal.Ended)
            yield break;
        var o = MakeCard(table.TableCard, table.Source, spot, table.Hand.LocalScale);
        Untappable(o);
        Fill(o, card);
        yield return Fly(o, table.Source.Position, () => spot.Position, speed);
        if (o.Alive())
            o.LocalRotationZ = 0;
        spot.SetActive(true);
    }

    IEnumerator SeatFan(SceneObject seat, SceneObject?[] held, int j, Deal deal)
    {
        var container = seat.FindChild("CardsContainer");
        if (container is null)
            yield break;
        for (var x = 0; x < held.Length; x++)
        {
            var slot = x;
            yield return Wait.Until(() => deal.Ended || held[slot].Alive());
            if (deal.Ended)
                yield break;
            var card = held[slot]!;
            card.Position = container.Position;
            card.SetParent(container, true);
            card.SetActive(true);
            card.Size = new Vec2(19.75f, 26.4f);
            card.LocalRotationZ += 164;
            card.SetAsFirstSibling();
        }
        StartRoutine(cardExpend(held));
        if (j == 0)
            container.LocalRotationZ += 180;
        yield return Wait.Seconds(0.3);
        seat.FindChild("CardsImage")?.SetActive(true);
        foreach (var child in container.Children.ToArray())
            child.Destroy();
    }

    /// <summary>
    /// Where the first dealt card lands: the last place of the hand's group once it is laid out, so that the cards,
    /// each a strip to the left of the one before, lie where the layout will keep them.
    /// </summary>
    static Vec3 LastSlot(SceneObject hand)
    {
        var r = hand.Rect;
        var local = new Vec2(r.X + (GameBoardView.HandSize - 1) * GameBoardView.CardStrip + Theme.CardWidth / 2, r.Y + Theme.CardHeight / 2);
        var p = hand.WorldMatrix.MapPoint(local.X, local.Y);
        return new Vec3(p.X / SceneObject.UnitsPerWorld, p.Y / SceneObject.UnitsPerWorld, 0);
    }

    /// <summary>One dealt card: from the deck to its seat, or, for the player, leftwards along the hand.</summary>
    IEnumerator cardDistributeAnimation(DealTable table, SceneObject? seat, int cardNo, WireArray cards, int userCardNo, int totalDestinations, Deal deal)
    {
        if (!seat.Alive())
            yield return null;
        if (!seat.Alive() || deal.Ended)
            yield break;
        var mine = seat == table.Hand;
        var o = MakeCard(mine ? table.TableCard : table.CardBack, table.Source, mine ? table.Hand : table.Parent, table.Hand.LocalScale);
        if (mine)
            o.SetAsFirstSibling();
        DealSound?.Invoke();
        var previous = userCardNo > 0 ? deal.MyCards[userCardNo - 1] : null;
        Vec3 Target() => !mine ? seat!.Position
            : previous.Alive() ? previous!.Position + new Vec3(DealStrip, 0, 0)
            : LastSlot(table.Hand);
        yield return Fly(o, table.Source.Position, Target, DealSpeed);
        if (deal.Ended || !o.Alive())
        {
            o.Destroy();
            yield break;
        }
        var seatIndex = cardNo % totalDestinations;
        if (mine && seatIndex == 0 && cards.GetObject(userCardNo) is { } card)
        {
            Fill(o, card);
            o.AddComponent<DragOrderObject>();
            deal.MyCards[userCardNo] = o;
        }
        else
        {
            deal.SeatCards[seatIndex][userCardNo] = o;
            o.SetActive(false);
        }
    }
}
