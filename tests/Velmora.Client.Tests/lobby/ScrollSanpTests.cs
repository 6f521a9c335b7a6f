/*
 * Tests how ScrollSanp finds the button nearest a marker, glides the panel until that button
 * stands at the marker, and scales the buttons by their distance from it. Build makes the scene by
 * hand and has to run first in a test, because it fills panel and snap. Time passes only through
 * the runtime's ticks, so a test decides how long a glide or a fling lasts. Results are read from
 * the snap's own fields and from the panel's anchored position.
 */
using Velmora.Client.Lobby;
using Velmora.Engine;

namespace Velmora.Client.Tests.Lobby;

public sealed class ScrollSanpTests : IDisposable
{
    static readonly Vec3 Start = new(0.8f, 0.8f, 1);

    readonly Runtime runtime = new();
    SceneObject panel = null!;
    ScrollSanp snap = null!;

    public void Dispose() => runtime.Dispose();

    // A 600-wide window on a 2000-wide panel; button i sits i × 100 right of the panel's centre, the marker at the window's centre.
    void Build(int buttons, float panelX)
    {
        var canvas = WidgetPlay.Canvas();
        var window = WidgetPlay.Box("Carousel", canvas, Vec2.Zero, new Vec2(600, 100));
        window.AddComponent<Mask>();
        var scroll = window.Add<ScrollView>(s =>
        {
            s.Horizontal = true;
            s.Vertical = false;
        });
        panel = new SceneObject("Panel", window);
        panel.Place(Vec2.Half, Vec2.Half, Vec2.Half, new Vec2(panelX, 0), new Vec2(2000, 100));
        scroll.Content = panel;
        var row = Enumerable.Range(0, buttons).Select(i =>
        {
            var b = WidgetPlay.Box($"Game {i}", panel, new Vec2(i * 100, 0), new Vec2(80, 80));
            b.LocalScale = Start;
            return b.AddComponent<Button>();
        }).ToArray();
        var centre = new SceneObject("Centre", window);
        centre.Place(Vec2.Half, Vec2.Half, Vec2.Half, Vec2.Zero, new Vec2(2, 100));
        // The snap sits beside the carousel under the canvas, not inside it, and works through the
        // four references set here.
        snap = new SceneObject("Snap", canvas).Add<ScrollSanp>(s =>
        {
            s.ScrollPanel = panel;
            s._Bttn = row;
            s._center = centre;
            s._RectPanel = scroll;
        });
    }

    /// <summary>
    /// With panelX -270 the five buttons stand at -270, -170, -70, 30 and 130 from the marker.
    /// Button 3 is nearest, so the panel must rest at -300. Scales are factors of Start: the
    /// centred button gets 0.8 × 1.25 = 1, its neighbours 0.9 and those farther off 0.7.
    /// </summary>
    [Theory]
    [InlineData(3, -100, 1, -100, "0.9 1.25 0.9")]
    [InlineData(5, 0, 0, 0, "1.25 0.9 0.7 0.7 0.7")]
    [InlineData(5, -270, 3, -300, "0.7 0.7 0.9 1.25 0.9")]
    [InlineData(3, -130, 1, -100, "0.9 1.25 0.9")]
    public void The_button_nearest_the_centre_glides_there_and_grows(int buttons, float panelX, int nearest, float restX, string scales)
    {
        Build(buttons, panelX);

        // The glide only approaches its goal over many frames, so the position below is compared
        // within half a unit.
        runtime.Seconds(3);

        Assert.Equal(100, snap.bttnDistance);
        Assert.Equal(nearest, snap.minButtonNum);
        Assert.Equal(restX, panel.AnchoredPosition.X, 0.5f);
        // The invariant culture keeps the point a decimal separator on a machine set to another
        // language.
        var expected = scales.Split(' ').Select(s => float.Parse(s, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        for (var i = 0; i < buttons; i++)
        {
            var scale = snap._Bttn[i].Object.LocalScale;
            Assert.Equal(Start.X * expected[i], scale.X, 0.001f);
            Assert.Equal(Start.Y * expected[i], scale.Y, 0.001f);
        }
    }

    // A release re-reads the pointer where it stands, which halves the speed of the move before it.
    [Theory]
    [InlineData(125f, false)]    // 100 units in 0.1 s, then halved: 250 units per second
    [InlineData(125.25f, true)]  // 250.5
    public void Only_a_fling_faster_than_250_units_a_second_pauses_the_glide(float pixels, bool paused)
    {
        Build(3, 0);
        runtime.Frames(2);
        // The middle of the 1280 × 800 window, so the press lands on the carousel.
        var at = new Vec2(640, 400);
        runtime.Events.Post(new PointerPressed(at));
        // This small move gets a tick of its own, so the 0.1 s tick below covers just the distance
        // under test.
        runtime.Events.Post(new PointerMoved(at with { X = at.X + 5 }));
        runtime.Tick(WidgetPlay.Frame);

        runtime.Events.Post(new PointerMoved(at with { X = at.X + 5 + pixels }));
        runtime.Events.Post(new PointerReleased(at with { X = at.X + 5 + pixels }));
        runtime.Tick(0.1);

        Assert.Equal(paused, snap.isRunning);
    }

    [Fact]
    public void After_a_fling_slows_the_panel_snaps_again()
    {
        Build(5, 0);
        runtime.Frames(2);
        var at = new Vec2(640, 400);
        runtime.Events.Post(new PointerPressed(at));
        runtime.Events.Post(new PointerMoved(at with { X = at.X - 5 }));
        runtime.Tick(WidgetPlay.Frame);
        runtime.Events.Post(new PointerMoved(at with { X = at.X - 300 }));
        runtime.Tick(0.1);
        runtime.Events.Post(new PointerReleased(at with { X = at.X - 300 }));

        runtime.Seconds(4);

        Assert.False(snap.isRunning);
        // Which button wins depends on how far the fling carries, so the test asks only that it
        // isn't the first and that the panel rests where that button is centred.
        Assert.NotEqual(0, snap.minButtonNum);
        Assert.Equal(-100 * snap.minButtonNum, panel.AnchoredPosition.X, 0.5f);
    }
}
