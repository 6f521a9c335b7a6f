/*
 * Drives a RingList of cards on a simulated stage and checks where the cards come to rest. Build
 * makes the cards, links them into a ring and attaches an Odometer, which adds up the turning
 * frame by frame. Tests turn the ring by method calls or posted pointer and wheel events, let
 * simulated time pass, then read Centred for the card in the middle and Turned for the way it got
 * there. Both are needed, since on a ring the same card can be reached from either side.
 */
namespace Velmora.Engine.Tests;

/// <summary>The ring of cards through real input: drags, flings, the wheel, clicks on cards and on their buttons.</summary>
public class RingListTests
{
    /// <summary>A card counts as centred while its local x is in this band, as the lobby reads it.</summary>
    static bool InBand(SceneObject card) => card.LocalPosition.X > -10 && card.LocalPosition.X <= 10;

    /// <summary>Adds up how far the ring has turned, in items, from frame to frame across the wrap.</summary>
    sealed class Odometer : Component
    {
        /// <summary>
        /// The ring's offset at the previous frame, in items.
        /// </summary>
        float last;

        public RingList Ring { get; set; } = null!;

        /// <summary>
        /// Signed sum of the steps: positive towards the next card, negative towards the previous
        /// one. Full turns are kept, so eight steps on a ring of eight read 8, not 0.
        /// </summary>
        public double Turned { get; private set; }

        /// <summary>
        /// The greatest distance from the centre that a card has had at the end of a measured
        /// frame, in the ring's own units.
        /// </summary>
        public float Widest { get; private set; }

        /// <summary>
        /// Starts from the present offset, so a ring built with card 3 in the centre does not count
        /// as having turned by 3.
        /// </summary>
        protected override void OnStart() => last = Ring.Offset;

        protected internal override void OnFrame()
        {
            var n = Ring.Items.Count;
            var step = Ring.Offset - last;
            // Takes out the jump where the offset wraps. With 5 items, going from 4.9 to 0.1 is a
            // step of -4.8; -4.8 / 5 rounds to -1, which leaves 0.2. It holds as long as the ring
            // turns less than half its length in one frame.
            Turned += step - n * MathF.Round(step / n);
            last = Ring.Offset;
            foreach (var item in Ring.Items)
                Widest = Math.Max(Widest, Math.Abs(item.Card.LocalPosition.X));
        }
    }

    sealed record Carousel(RingList Ring, SceneObject[] Cards, List<string> Clicks, Odometer Odometer)
    {
        /// <summary>
        /// Worked out anew at each read, in the order the cards were made. Tests compare the whole
        /// array, so a second card in the band fails them as surely as none.
        /// </summary>
        public string[] Centred => [.. Cards.Where(InBand).Select(c => c.Name)];
    }

    /// <summary>
    /// Expects at least one card, with "centred" an index into them. With buttons, each card gets
    /// one named "Play k", whose presses are logged in Clicks.
    /// </summary>
    static Carousel Build(Stage stage, int count, int centred = 0, bool buttons = false, float cardWidth = 240)
    {
        var clicks = new List<string>();
        var holder = stage.Box("Ring", width: 1024, height: 300, color: Color.Hex("#1d3b2a"));
        var cards = new SceneObject[count];
        for (var k = 0; k < count; k++)
        {
            cards[k] = stage.Box($"Card {k}", holder, width: cardWidth, height: 200, color: Color.Hex("#e8e0c8"));
            if (buttons)
                stage.Button($"Play {k}", clicks, cards[k], y: -60);
        }
        var ring = holder.AddComponent<RingList>();
        ring.SetItems(RingItem.Link(cards), centred);
        // Placed beside the ring and not inside it, so that the ring's children are the cards
        // alone. The callback must set Ring before OnStart reads its offset.
        var odometer = new SceneObject("Odometer", stage.Canvas).Add<Odometer>(o => o.Ring = ring);
        // One frame lets the odometer start and the ring lay out its cards before a test reads
        // them.
        stage.Frame();
        return new Carousel(ring, cards, clicks, odometer);
    }

    /// <summary>
    /// Steps the stage at a fixed rate. Rounding keeps a fraction such as a third of a second at a
    /// whole count: 10 frames at 30 a second, 48 at 144.
    /// </summary>
    static void Run(Stage stage, int fps, double seconds)
    {
        var frames = (int)Math.Round(seconds * fps);
        for (var i = 0; i < frames; i++)
            stage.Frame(1.0 / fps);
    }

    /// <summary>
    /// Queues all the events first and then runs a single frame, so events passed together fall
    /// into the same frame.
    /// </summary>
    static void Input(Stage stage, int fps, params InputEvent[] events)
    {
        foreach (var e in events)
            stage.Events.Post(e);
        stage.Frame(1.0 / fps);
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(5, 0)]
    [InlineData(5, 3)]
    [InlineData(16, 15)]
    public void At_rest_one_card_stands_exactly_at_the_centre(int count, int centred)
    {
        using var stage = new Stage();
        var c = Build(stage, count, centred);

        Assert.Equal([$"Card {centred}"], c.Centred);
        // Compared without tolerance: a resting card has to sit at exactly zero, not merely within
        // the band.
        Assert.Equal(0, c.Cards[centred].LocalPosition.X);
        Assert.Equal(centred, c.Ring.Offset);
        Assert.True(c.Ring.IsResting);
    }

    [Fact]
    public void Cards_away_from_the_centre_are_smaller_lower_and_behind()
    {
        using var stage = new Stage();
        var c = Build(stage, 5);

        // Children run from the farthest card to the centred one, which comes last and so lies on
        // top.
        Assert.Equal(["Card 2", "Card 3", "Card 1", "Card 4", "Card 0"], c.Ring.Object.Children.Select(o => o.Name));
        // Each step from the centre adds 320 sideways and 30 down and takes 0.2 off the scale.
        // Card 3 of 5 is three steps ahead but only two behind, so it stands at -640.
        Assert.Equal([0f, 320, 640, -640, -320], c.Cards.Select(o => o.LocalPosition.X));
        Assert.Equal([0f, -30, -60, -60, -30], c.Cards.Select(o => o.LocalPosition.Y));
        Assert.Equal([1f, 0.8f, 0.6f, 0.6f, 0.8f], c.Cards.Select(o => MathF.Round(o.LocalScale.X, 3)));

        c.Ring.MoveNext();
        stage.Wait(2);

        Assert.Equal("Card 1", c.Ring.Object.Children[^1].Name);
        Assert.Equal(1, c.Cards[1].LocalScale.X);
    }

    /// <summary>
    /// With two cards the neighbour is the same on both sides, so only the sign of the odometer
    /// tells which way the ring went.
    /// </summary>
    [Theory]
    [InlineData(5, 0, true, 1)]
    [InlineData(5, 4, true, 0)]
    [InlineData(5, 0, false, 4)]
    [InlineData(2, 1, true, 0)]
    [InlineData(2, 0, false, 1)]
    [InlineData(1, 0, true, 0)]
    public void A_turn_by_one_brings_the_neighbour_to_the_centre_and_wraps(int count, int from, bool next, int expected)
    {
        using var stage = new Stage();
        var c = Build(stage, count, from);
        var rested = new List<string>();
        // Added after Build has run its frame, so the list holds only rests that follow the turn.
        c.Ring.OnCentred.Add(i => rested.Add(i.Card.Name));

        if (next)
            c.Ring.MoveNext();
        else
            c.Ring.MovePrevious();
        stage.Wait(2);

        Assert.Equal([$"Card {expected}"], c.Centred);
        Assert.Equal(0, c.Cards[expected].LocalPosition.X);
        // A lone card has nowhere to go: it stays, and the ring does not report a new rest.
        Assert.Equal(count == 1 ? [] : [$"Card {expected}"], rested);
        Assert.Equal(count == 1 ? 0 : next ? 1 : -1, c.Odometer.Turned, 3);
    }

    [Fact]
    public void Turns_asked_for_while_the_ring_moves_add_up()
    {
        using var stage = new Stage();
        var c = Build(stage, 8);

        // The second and third calls come while the first turn is still under way. Each must count
        // from the card the ring is heading for, not from where it happens to be.
        c.Ring.MoveNext();
        stage.Wait(0.1);
        c.Ring.MoveNext();
        c.Ring.MoveNext();
        stage.Wait(3);

        Assert.Equal(["Card 3"], c.Centred);
        Assert.Equal(3, c.Odometer.Turned, 3);
    }

    /// <summary>
    /// A negative drag goes left and brings on the next card. At -0.3 spacings the ring falls back
    /// to Card 0, at -0.7 it goes on to Card 1, and a lone card returns to its place.
    /// </summary>
    [Theory]
    [InlineData(8, -1.0f, "Card 1")]
    [InlineData(8, 1.0f, "Card 7")]
    [InlineData(8, -0.3f, "Card 0")]
    [InlineData(8, -0.7f, "Card 1")]
    [InlineData(2, -1.0f, "Card 1")]
    [InlineData(1, -1.0f, "Card 0")]
    public void A_slow_drag_settles_on_the_card_nearest_the_centre(int count, float spacings, string expected)
    {
        using var stage = new Stage();
        var c = Build(stage, count);

        // 1.25 window pixels to a layout unit, 320 units a spacing, moved over a second.
        stage.Drag(stage.PixelOf(c.Cards[0]), new Vec2(spacings * 400, 0), steps: 60);
        stage.Wait(3);

        Assert.Equal([expected], c.Centred);
        Assert.True(c.Ring.IsResting);
    }

    /// <summary>
    /// The expected x is in the ring's own units: 100 pixels are 80 layout units at 1.25 pixels
    /// each, and 160 units inside a ring drawn at half size.
    /// </summary>
    [Theory]
    [InlineData(1, -100, -80)]
    [InlineData(0.5f, -100, -160)]
    [InlineData(1, 150, 120)]
    public void A_drag_moves_the_grabbed_card_with_the_pointer(float ringScale, float pixels, float expectedX)
    {
        using var stage = new Stage();
        var c = Build(stage, 6);
        c.Ring.Object.LocalScale = new Vec3(ringScale, ringScale, 1);
        stage.Frame();
        var from = stage.PixelOf(c.Cards[0]);

        stage.Post(new PointerMoved(from));
        stage.Post(new PointerPressed(from));
        // The pointer is not released, so the ring is still held when it is checked and cannot
        // count as resting.
        for (var i = 1; i <= 5; i++)
            stage.Post(new PointerMoved(from + new Vec2(pixels * i / 5, 0)));

        Assert.Equal(expectedX, c.Cards[0].LocalPosition.X, 2);
        Assert.False(c.Ring.IsResting);
    }

    [Fact]
    public void A_fling_coasts_further_than_a_slow_drag_of_the_same_length()
    {
        using var stage = new Stage();
        var slow = Build(stage, 12);
        stage.Drag(stage.PixelOf(slow.Cards[0]), new Vec2(-400, 0), steps: 60);
        stage.Wait(3);
        // Read before the ring is destroyed; the first ring has to go so that only the second one
        // is there to take the next drag.
        var slowTurn = slow.Odometer.Turned;
        slow.Ring.Object.Destroy();
        stage.Frame();

        var fast = Build(stage, 12);
        // The same 400 pixels in 3 steps in place of 60, so the pointer is moving fast when it
        // lets go.
        stage.Drag(stage.PixelOf(fast.Cards[0]), new Vec2(-400, 0), steps: 3);
        stage.Wait(0.1);
        Assert.False(fast.Ring.IsResting);
        stage.Wait(3);

        Assert.Equal(1, slowTurn, 3);
        // The ring must also stop on a whole item, as checked next, so passing 2.5 means it went
        // at least three cards against one for the slow drag.
        Assert.True(fast.Odometer.Turned >= 2.5, $"the fling turned {fast.Odometer.Turned} items");
        Assert.Equal(Math.Round(fast.Odometer.Turned), fast.Odometer.Turned, 3);
        Assert.Equal([$"Card {(int)Math.Round(fast.Odometer.Turned)}"], fast.Centred);
    }

    /// <summary>
    /// Scrolling by a negative amount brings on the next card. Two half notches add up to one card,
    /// a single half falls back, and opposite notches cancel out.
    /// </summary>
    [Theory]
    [InlineData(new[] { -1f }, "Card 1")]
    [InlineData(new[] { 1f }, "Card 5")]
    [InlineData(new[] { -3f }, "Card 3")]
    [InlineData(new[] { -0.5f, -0.5f }, "Card 1")]
    [InlineData(new[] { -0.5f }, "Card 0")]
    [InlineData(new[] { -1f, 1f }, "Card 0")]
    public void The_wheel_turns_one_card_per_notch(float[] notches, string expected)
    {
        using var stage = new Stage();
        var c = Build(stage, 6);
        var at = stage.PixelOf(c.Cards[0]);

        foreach (var dy in notches)
            stage.Post(new WheelScrolled(at, 0, dy));
        stage.Wait(3);

        Assert.Equal([expected], c.Centred);
    }

    /// <summary>
    /// Card 5 of 6 is one step back, not five forward, hence -1. With two cards both ways are
    /// equally long, and the last row settles on -1.
    /// </summary>
    [Theory]
    [InlineData(6, 1, 1)]
    [InlineData(6, 5, -1)]
    [InlineData(6, 2, 2)]
    [InlineData(2, 1, -1)]
    public void A_click_on_a_card_off_centre_turns_it_to_the_centre_the_short_way(int count, int clicked, int turn)
    {
        using var stage = new Stage();
        var c = Build(stage, count, cardWidth: 200);

        stage.Click(stage.PixelOf(c.Cards[clicked]));
        stage.Wait(3);

        Assert.Equal([$"Card {clicked}"], c.Centred);
        Assert.Equal(turn, c.Odometer.Turned, 3);
    }

    [Fact]
    public void A_click_on_a_button_of_the_centred_card_presses_the_button_and_leaves_the_ring()
    {
        using var stage = new Stage();
        var c = Build(stage, 5, buttons: true);
        var play = c.Cards[0].FindChild("Play 0")!;

        stage.Click(play);
        // The second click lands on the card's middle, away from the button at y -60, and must not
        // turn the ring either since that card is already centred.
        stage.Click(c.Cards[0]);
        stage.Wait(2);

        Assert.Equal(["Play 0"], c.Clicks);
        Assert.Equal(["Card 0"], c.Centred);
        Assert.Equal(0, c.Odometer.Turned, 3);
    }

    [Fact]
    public void A_drag_that_starts_on_a_button_turns_the_ring_and_presses_nothing()
    {
        using var stage = new Stage();
        var c = Build(stage, 5, buttons: true);

        // Starts where a click would press the button and moves 400 pixels, one full spacing, so
        // the press has to give way to the drag.
        stage.Drag(stage.PixelOf(c.Cards[0].FindChild("Play 0")!), new Vec2(-400, 0), steps: 60);
        stage.Wait(3);

        Assert.Empty(c.Clicks);
        Assert.Equal(["Card 1"], c.Centred);
    }

    [Theory]
    [InlineData(5)]
    [InlineData(8)]
    [InlineData(16)]
    public void A_full_turn_brings_every_card_past_the_centre_once_and_keeps_the_ring_in_its_range(int count)
    {
        using var stage = new Stage();
        var c = Build(stage, count);
        // Sorted, because after a turn the same places are held by other cards. They are compared
        // exactly, so an error building up from turn to turn would show.
        var restPlaces = c.Cards.Select(o => o.LocalPosition.X).Order().ToArray();
        var rested = new List<string>();
        c.Ring.OnCentred.Add(i => rested.Add(i.Card.Name));

        for (var k = 0; k < count; k++)
        {
            c.Ring.MoveNext();
            stage.Wait(2);
            Assert.Equal(restPlaces, c.Cards.Select(o => o.LocalPosition.X).Order());
        }

        Assert.Equal([.. Enumerable.Range(1, count - 1).Select(k => $"Card {k}"), "Card 0"], rested);
        Assert.Equal(count, c.Odometer.Turned, 3);
        // Half the ring's length is as far out as a card may go before it comes round to the other
        // side: 800 units for 5 cards, 1280 for 8.
        Assert.True(c.Odometer.Widest <= count / 2f * 320, $"a card went out to {c.Odometer.Widest}");
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void The_ring_moves_alike_at_any_frame_rate(int fps)
    {
        // 720 frames a second is a whole multiple of each rate, so both runs see the same moments.
        var (turnAt, flingAt, flingCard) = Play(fps);
        var (refTurnAt, refFlingAt, refFlingCard) = Play(720);

        Assert.Equal(refTurnAt, turnAt, 3);
        // The fling is compared to two decimals and the plain turn to three.
        Assert.Equal(refFlingAt, flingAt, 2);
        Assert.Equal(refFlingCard, flingCard);
        // If the fling did nothing, both runs would still agree, so this makes sure that the ring
        // moved.
        Assert.NotEqual("Card 0", flingCard);
    }

    /// <summary>A turn by one and a fling, each read a third of a second on, and where the fling came to rest.</summary>
    static (double turnAt, double flingAt, string flingCard) Play(int fps)
    {
        using var stage = new Stage();
        var c = Build(stage, 12);
        c.Ring.MoveNext();
        Run(stage, fps, 1.0 / 3);
        var turnAt = c.Odometer.Turned;
        // Lets the first turn come to rest, so that the fling starts from a still ring.
        Run(stage, fps, 2);

        // Held still for a sixth of a second, then moved left at 4000 pixels a second for a sixth, let go on the move.
        var from = new Vec2(1000, 400);
        Input(stage, fps, new PointerMoved(from), new PointerPressed(from));
        Run(stage, fps, 1.0 / 6);
        // Whole for the rates used: 5, 10, 24 and 120 frames. A rate not divisible by 6 would cut
        // the drag short and spoil the comparison.
        var frames = fps / 6;
        for (var i = 1; i <= frames; i++)
        {
            // Computed from the start and not added up, so each rate ends at the same point, about
            // 667 pixels to the left.
            var at = from - new Vec2(4000f * i / fps, 0);
            if (i < frames)
                Input(stage, fps, new PointerMoved(at));
            else
                Input(stage, fps, new PointerMoved(at), new PointerReleased(at));
        }
        // Taken at the release, so that flingAt holds only the coasting and not the drag before
        // it.
        var released = c.Odometer.Turned;
        Run(stage, fps, 1.0 / 3);
        var flingAt = c.Odometer.Turned - released;
        Run(stage, fps, 3);
        Assert.True(c.Ring.IsResting);
        // Single throws unless exactly one card stands in the centre.
        return (turnAt, flingAt, c.Centred.Single());
    }
}
