namespace Velmora.Engine;

/// <summary>
/// A closed ring of cards, the children of its object, laid out along x with one card at the centre (x = 0). A drag
/// moves the ring with the pointer, a release with speed coasts with deceleration, and then the ring eases the nearest
/// card to exactly x = 0. The wheel turns one card per notch, and a click on a card that is off centre turns that card
/// to the centre; clicks on a card's own controls stay with those controls, which are nearer the pointer.
/// Cards away from the centre are drawn smaller, lower and behind the nearer ones. All motion is a function of game
/// time, so it runs alike at any frame rate.
/// </summary>
public sealed partial class RingList : Component, IDragBegin, IDragMove, IDragEnd, IScrollTarget, IPointerClick
{
    /// <summary>How far back the release speed is measured, in seconds.</summary>
    const double SpeedWindow = 0.1;

    RingItem[] items = [];
    Vec3[] baseScale = [];
    float[] baseY = [];
    List<(double time, double position)> samples = [];

    // The ring's position in items, not wrapped while it moves, so that a turn across the last card stays smooth.
    double position;
    Motion motion;
    double dragFromPosition;
    float dragFromPointer;
    double coastFrom, coastSpeed, coastStart, coastLength;
    double snapFrom, snapTo, snapTangent, snapStart, snapLength;
    double wheelRest;
    int centre = -1;

    enum Motion
    {
        Rest,
        Drag,
        Coast,
        Snap,
    }

    /// <summary>Layout units between neighbouring cards.</summary>
    public float Spacing { get; set; } = 320;

    /// <summary>Scale of a card one spacing from the centre; farther cards shrink on at the same rate, down to two spacings.</summary>
    public float SideScale { get; set; } = 0.8f;

    /// <summary>How much lower, in layout units, a card one spacing from the centre stands; likewise up to two spacings.</summary>
    public float SideDrop { get; set; } = 30;

    /// <summary>Share of the coasting speed kept after one second.</summary>
    public float DecelerationRate { get; set; } = 0.01f;

    /// <summary>Speed, in items per second, under which coasting gives way to the snap.</summary>
    public float StopSpeed { get; set; } = 1.5f;

    /// <summary>Fastest coast, in items per second.</summary>
    public float MaxSpeed { get; set; } = 40;

    /// <summary>Length of a snap over one item; a longer turn takes longer, by the square root of its length.</summary>
    public float SnapSeconds { get; set; } = 0.3f;

    /// <summary>The ring when it comes to rest, with the card that stands at the centre.</summary>
    public Signal<RingItem> OnCentred { get; private set; } = new();

    /// <summary>Each change of the card nearest the centre, also while the ring moves.</summary>
    public Signal<RingItem> OnCentreChanged { get; private set; } = new();

    public IReadOnlyList<RingItem> Items => items;

    /// <summary>The ring's position in items, in 0 ≤ offset &lt; count: card k stands at x = (k − offset) × spacing, wrapped
    /// into the ring's range around 0. At rest it is a whole number, the centred card's index. A lone card is not
    /// wrapped: its offset is how far it has been moved off the centre.</summary>
    public float Offset => items.Length switch
    {
        0 => 0,
        1 => (float)position,
        _ => (float)Wrap(position, items.Length),
    };

    /// <summary>The card nearest the centre, or null for an empty ring.</summary>
    public RingItem? Centre => items.Length == 0 ? null : items[Nearest(position)];

    /// <summary>The card the ring is turning to, or the centred card at rest.</summary>
    public RingItem? Heading => items.Length == 0 ? null : items[Nearest(Aim())];

    public bool IsResting => motion == Motion.Rest;

    /// <summary>
    /// Takes the cards, which must be children of this object, with <paramref name="centred"/> at the centre at rest.
    /// The boxes must be linked as a closed ring in index order. No centring signal is sent for this first placing.
    /// </summary>
    public void SetItems(RingItem[] ring, int centred = 0)
    {
        ArgumentNullException.ThrowIfNull(ring);
        for (var k = 0; k < ring.Length; k++)
        {
            var item = ring[k] ?? throw new ArgumentException($"Box {k} is missing.", nameof(ring));
            if (item.Index != k)
                throw new ArgumentException($"Box {k} has index {item.Index}.", nameof(ring));
            if (item.Next != ring[(k + 1) % ring.Length] || item.Previous != ring[(k + ring.Length - 1) % ring.Length])
                throw new ArgumentException($"Box {k} is not linked to its neighbours in a closed ring.", nameof(ring));
            if (item.Card.Parent != Object)
                throw new ArgumentException($"Card {item.Card.Name} is not a child of the ring's object.", nameof(ring));
        }
        // A card that was already in the ring keeps its own scale and height, not the ones the ring gave it.
        var known = items.Select((item, k) => (item.Card, k)).ToDictionary(p => p.Card, p => p.k);
        baseScale = [.. ring.Select(i => known.TryGetValue(i.Card, out var k) ? baseScale[k] : i.Card.LocalScale)];
        baseY = [.. ring.Select(i => known.TryGetValue(i.Card, out var k) ? baseY[k] : i.Card.LocalPosition.Y)];
        items = [.. ring];
        samples.Clear();
        wheelRest = 0;
        motion = Motion.Rest;
        position = ring.Length == 0 ? 0 : Wrap(centred, ring.Length);
        centre = ring.Length == 0 ? -1 : Nearest(position);
        Place();
    }

    /// <summary>Turns the ring on by one card: the next card comes to the centre.</summary>
    public void MoveNext() => TurnBy(1);

    /// <summary>Turns the ring back by one card: the previous card comes to the centre.</summary>
    public void MovePrevious() => TurnBy(-1);

    /// <summary>Turns by <paramref name="steps"/> cards from where the ring is heading; ignored while the player drags.</summary>
    public void TurnBy(int steps)
    {
        // A lone card has nowhere to turn to.
        if (items.Length < 2 || motion == Motion.Drag)
            return;
        StartSnap(Math.Round(Aim()) + steps, Speed());
    }

    /// <summary>Turns the shorter way round until <paramref name="item"/> stands at the centre.</summary>
    public void TurnTo(RingItem item)
    {
        if (items.Length == 0 || motion == Motion.Drag)
            return;
        var from = Math.Round(Aim());
        var target = from + Around(item.Index - from, items.Length);
        if (motion == Motion.Rest && target == position)
            return;
        StartSnap(target, Speed());
    }

    /// <summary>Puts <paramref name="item"/> at the centre at once, at rest, and says so.</summary>
    public void JumpTo(RingItem item)
    {
        if (items.Length == 0)
            return;
        samples.Clear();
        position = Wrap(item.Index, items.Length);
        Settle();
    }

    public void OnDragBegin(PointerEvent e)
    {
        if (items.Length == 0)
            return;
        // Measured from the press, so the card under the pointer stays under it despite the drag threshold.
        motion = Motion.Drag;
        dragFromPosition = position;
        dragFromPointer = e.PressPosition.X;
        samples.Clear();
        OnDragMove(e);
    }

    public void OnDragMove(PointerEvent e)
    {
        if (motion != Motion.Drag)
            return;
        var scale = Math.Abs(Object.WorldMatrix.ScaleX);
        var moved = (e.Position.X - dragFromPointer) / Math.Max(0.0001f, scale);
        position = dragFromPosition - moved / Math.Max(1f, Spacing);
        Sample();
        Place();
    }

    public void OnDragEnd(PointerEvent e)
    {
        if (motion != Motion.Drag)
            return;
        Sample();
        var speed = Math.Clamp(ReleaseSpeed(), -MaxSpeed, MaxSpeed);
        samples.Clear();
        if (items.Length == 1)
            StartSnap(0, speed);
        else if (Math.Abs(speed) > StopSpeed)
        {
            motion = Motion.Coast;
            coastFrom = position;
            coastSpeed = speed;
            coastStart = Runtime.Now;
            coastLength = Math.Log(Math.Abs(speed) / StopSpeed) / Decay;
        }
        else
        {
            StartSnap(Math.Round(position + speed / Decay), speed);
        }
    }

    public void OnScroll(PointerEvent e)
    {
        if (items.Length == 0 || motion == Motion.Drag)
            return;
        // A notch down or to the right brings the next card; a fine wheel adds up to whole notches.
        wheelRest += e.ScrollX - e.ScrollY;
        var steps = (int)Math.Truncate(wheelRest);
        wheelRest -= steps;
        if (steps != 0)
            TurnBy(steps);
    }

    public void OnPointerClick(PointerEvent e)
    {
        if (e.Button != 0 || CardUnder(e.Hit) is not { } item)
            return;
        if (item.Index != Nearest(Aim()))
            TurnTo(item);
    }

    // Motion is read off the game time since it began, so frames of any length land on the same path.
    protected internal override void OnFrame()
    {
        var now = Runtime.Now;
        if (motion == Motion.Coast)
        {
            if (now - coastStart < coastLength)
            {
                position = CoastAt(now - coastStart);
            }
            else
            {
                position = CoastAt(coastLength);
                var end = Math.Sign(coastSpeed) * StopSpeed;
                StartSnap(Math.Round(position + end / Decay), end, coastStart + coastLength);
            }
        }
        if (motion == Motion.Snap)
        {
            if (now - snapStart >= snapLength)
            {
                position = snapTo;
                Settle();
                return;
            }
            position = SnapAt((now - snapStart) / snapLength);
        }
        if (motion != Motion.Rest)
            Place();
    }

    protected override void OnHide()
    {
        // A hidden ring hears no more of a drag or of its frames: it rests where it was heading.
        if (motion != Motion.Rest && items.Length > 0)
        {
            position = Math.Round(Aim());
            Settle();
        }
    }

    protected internal override void OnCopied(Component original)
    {
        OnCentred = new Signal<RingItem>();
        OnCentreChanged = new Signal<RingItem>();
        var from = (RingList)original;
        samples = [];
        motion = Motion.Rest;
        if (from.items.Length == 0)
            return;
        // The copy's cards are the copied children, at the same places among the children.
        var cards = from.items.Select(i => Object.GetChild(i.Card.SiblingIndex)).ToArray();
        var rest = Nearest(from.Aim());
        items = [];
        SetItems(RingItem.Link(cards), rest);
        baseScale = [.. from.baseScale];
        baseY = [.. from.baseY];
        Place();
    }
}
