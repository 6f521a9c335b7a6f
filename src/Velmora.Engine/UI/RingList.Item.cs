namespace Velmora.Engine;

/// <summary>
/// One card of a <see cref="RingList"/>: its place in the ring and its links to the cards on either side. In a ring
/// of n boxes, box k's previous is box k − 1 and its next is box k + 1, the last box's next being the first.
/// </summary>
public sealed class RingItem(int index, SceneObject card)
{
    public int Index { get; } = index;

    /// <summary>The card's object, a child of the ring's object.</summary>
    public SceneObject Card { get; } = card;

    public RingItem Previous { get; set; } = null!;

    public RingItem Next { get; set; } = null!;

    /// <summary>Boxes for <paramref name="cards"/> in their order, already linked into a closed ring.</summary>
    public static RingItem[] Link(IReadOnlyList<SceneObject> cards)
    {
        var items = new RingItem[cards.Count];
        for (var i = 0; i < items.Length; i++)
            items[i] = new RingItem(i, cards[i]);
        for (var i = 0; i < items.Length; i++)
        {
            items[i].Next = items[(i + 1) % items.Length];
            items[i].Previous = items[(i + items.Length - 1) % items.Length];
        }
        return items;
    }

    public override string ToString() => $"{Index}: {Card.Name}";
}
