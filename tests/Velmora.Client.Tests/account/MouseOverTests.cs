/*
 * Checks that a control with a MouseOver sets the platform's cursor while the pointer is on it and
 * gives it back afterwards. The constructor builds one box on a canvas in a headless runtime, and
 * the tests move the pointer by posting events and running a frame.
 */
using Velmora.Client.Account;
using Velmora.Client.Tests.Lobby;
using Velmora.Engine;

namespace Velmora.Client.Tests.Account;

public sealed class MouseOverTests : IDisposable
{
    readonly Runtime runtime = new();
    readonly HeadlessPlatform platform = new();
    /// <summary>
    /// Draws nothing: the test compares the cursor by reference, so only the sprite's identity
    /// matters.
    /// </summary>
    readonly Sprite hand = Sprite.Drawn(new Vec2(16, 16), (_, _) => { });
    readonly SceneObject link;
    readonly MouseOver over;

    public MouseOverTests()
    {
        runtime.Platform = platform;
        var canvas = WidgetPlay.Canvas();
        link = WidgetPlay.Box("Upload", canvas, Vec2.Zero, new Vec2(120, 40));
        over = link.Add<MouseOver>(m =>
        {
            m.cursorTexture = hand;
            m.hotSpot = new Vec2(5, 0);
        });
        runtime.Frames(1);
    }

    public void Dispose() => runtime.Dispose();

    /// <summary>
    /// A posted event takes effect when a frame runs, hence the frame before any check.
    /// </summary>
    void MoveTo(Vec2 pixel)
    {
        runtime.Events.Post(new PointerMoved(pixel));
        runtime.Frames(1);
    }

    [Fact]
    public void The_cursor_picture_shows_while_the_pointer_is_over_the_control()
    {
        MoveTo(runtime.PixelOf(link));
        Assert.True(over.isOver);
        Assert.Same(hand, platform.Cursor);

        MoveTo(new Vec2(5, 5));
        Assert.False(over.isOver);
        Assert.Null(platform.Cursor);
    }

    [Fact]
    public void Hiding_the_control_under_the_pointer_restores_the_cursor()
    {
        MoveTo(runtime.PixelOf(link));

        // No frame runs after this, so the cursor must be restored by the hiding itself, not by a
        // later update.
        link.SetActive(false);

        Assert.False(over.isOver);
        Assert.Null(platform.Cursor);
    }
}
