/*
 * Tests the box that ToolTipView draws while the pointer is over its object: where it stands and
 * which text it holds. The constructor puts the tooltip on a 400 × 600 box in the middle of the
 * screen, and PointAt moves the pointer and runs the one frame in which entry or exit is noticed.
 */
using Velmora.Client.Lobby;
using Velmora.Engine;

namespace Velmora.Client.Tests.Lobby;

public sealed class ToolTipViewTests : IDisposable
{
    readonly Runtime runtime = new();
    readonly ToolTipView tip;

    public ToolTipViewTests()
    {
        var canvas = WidgetPlay.Canvas();
        var slider = WidgetPlay.Box("Points", canvas, Vec2.Zero, new Vec2(400, 600));
        tip = slider.Add<ToolTipView>(t => t.toolTipText = new string(' ', 31));
        runtime.Frames(1);
    }

    public void Dispose() => runtime.Dispose();

    // 1280 × 800 shows the 1024 × 640 space at 1.25 pixels a unit; the overlay counts from the top left.
    void PointAt(float guiX, float guiY)
    {
        runtime.Events.Post(new PointerMoved(new Vec2(guiX * 1.25f, guiY * 1.25f)));
        runtime.Frames(1);
    }

    /// <summary>
    /// The box stands 20 below the pointer in the first two cases; at 200 it stands 40 above
    /// instead.
    /// </summary>
    [Theory]
    [InlineData(100, 120)]
    [InlineData(150, 170)]
    [InlineData(200, 160)]
    public void The_tooltip_shows_below_the_pointer_or_above_it_low_on_the_screen(float pointerY, float boxY)
    {
        PointAt(512, pointerY);

        Assert.True(OverlayPicture.HasBoxAt(runtime, new Rect(512 - 150, boxY, 300, 35)));
    }

    [Fact]
    public void The_tooltip_shows_from_entry_to_exit_with_the_text_it_had_at_entry()
    {
        PointAt(10, 10);
        Assert.False(OverlayPicture.AnyBox(runtime));

        PointAt(512, 100);
        // These 19 characters would need a smaller box, so finding the 300 × 35 one again shows
        // that the old text is still drawn.
        tip.toolTipText = "changed while shown";
        Assert.True(OverlayPicture.HasBoxAt(runtime, new Rect(512 - 150, 120, 300, 35)));

        PointAt(10, 10);
        Assert.Equal("", tip.currentToolTipText);
        Assert.False(OverlayPicture.AnyBox(runtime));

        PointAt(512, 100);
        Assert.Equal("changed while shown", tip.currentToolTipText);
    }
}
