/*
 * Checks two kinds of kept pixels. For drawn art, CountedArt counts how often a sprite is really
 * rasterised, which shows whether DrawnSprite.Rasters still held its pixels after the budget or
 * the frame clock moved on. For the finished picture, the renderer's buffer is compared byte for
 * byte with a full paint, first in its own pixels, then in lent ones. DrawnSprite.Rasters is
 * static and shared by the tests, so they set or restore its budget and keep their clocks apart.
 */
using SkiaSharp;

namespace Velmora.Engine.Tests;

/// <summary>
/// What the drawing keeps in memory: the pixels of drawn art, within a budget of a few screens and only while some
/// repaint still draws them, and the finished picture, kept in pixels the window lends where it can.
/// </summary>
public class KeptPixelsTests
{
    /// <summary>Art that counts how often it is drawn into pixels.</summary>
    sealed class CountedArt
    {
        /// <summary>
        /// Rises only when the sprite's drawing code runs. A draw served from kept pixels leaves it
        /// alone, so 1 means still kept and 2 means let go and drawn again.
        /// </summary>
        public int Rasterised { get; private set; }

        public Sprite Sprite { get; }

        public CountedArt(Vec2 size) => Sprite = Sprite.Drawn(size, (canvas, r) =>
        {
            Rasterised++;
            using var paint = new SKPaint { Color = new SKColor(0xe2, 0xb4, 0x58), IsAntialias = true };
            canvas.DrawRoundRect(r, 6, 6, paint);
            using var ink = new SKPaint { Color = SKColors.Black, IsAntialias = true, IsStroke = true, StrokeWidth = 2 };
            canvas.DrawCircle(r.MidX, r.MidY, r.Height / 3, ink);
        });
    }

    /// <summary>
    /// Draws the sprite at the given size with a margin of 4 on each side. The caller owns the
    /// bitmap; the tests dispose of it at once, as only the effect on the kept pixels matters.
    /// </summary>
    static SKBitmap DrawAt(Sprite sprite, int width, int height)
    {
        var bitmap = new SKBitmap(new SKImageInfo(width + 8, height + 8, SKColorType.Bgra8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        using var paint = new SKPaint { Color = SKColors.White };
        sprite.Draw(canvas, SKRect.Create(4, 4, width, height), paint);
        return bitmap;
    }

    [Fact]
    public void The_kept_pixels_stay_within_their_budget_letting_go_of_the_longest_undrawn_first()
    {
        try
        {
            // The budget may still be another test's, so it is first set to the one for no screen
            // at all.
            DrawnSprite.Rasters.FitScreen(0);
            var budget = DrawnSprite.Rasters.Budget;
            const int Side = 512;
            // One picture takes 512 × 512 × 4 = 1,048,576 bytes. Two more than fit are drawn, so
            // some must be let go: a budget of 32 MiB would give 34 pictures.
            var count = (int)(budget / (Side * Side * 4)) + 2;
            var arts = Enumerable.Range(0, count).Select(_ => new CountedArt(new Vec2(Side, Side))).ToList();
            foreach (var art in arts)
            {
                DrawAt(art.Sprite, Side, Side).Dispose();
                Assert.True(DrawnSprite.Rasters.KeptBytes <= budget, $"{DrawnSprite.Rasters.KeptBytes} bytes kept against {budget}");
            }

            // The newest is drawn before the oldest, because rasterising the oldest again needs
            // room and may push out another.
            DrawAt(arts[^1].Sprite, Side, Side).Dispose();
            DrawAt(arts[0].Sprite, Side, Side).Dispose();

            Assert.Equal(1, arts[^1].Rasterised);
            Assert.Equal(2, arts[0].Rasterised);

            // A larger screen keeps as many screenfuls of its own; a smaller one lets go at once.
            DrawnSprite.Rasters.FitScreen(2560 * 1440);
            // One such screen is 2560 × 1440 × 4 = 14,745,600 bytes; the L makes the product 64
            // bits wide, so several screens cannot overflow it.
            Assert.Equal(2560L * 1440 * 4 * DrawnSprite.Rasters.Screens, DrawnSprite.Rasters.Budget);
            DrawnSprite.Rasters.FitScreen(0);
            Assert.True(DrawnSprite.Rasters.KeptBytes <= DrawnSprite.Rasters.LeastBudget);
        }
        finally
        {
            // Done even after a failure, since the static budget would otherwise carry over into
            // later tests.
            DrawnSprite.Rasters.FitScreen(0);
        }
    }

    [Fact]
    public void Pixels_not_drawn_for_half_a_minute_are_let_go_and_those_drawn_since_stay()
    {
        var resting = new CountedArt(new Vec2(80, 50));
        var shown = new CountedArt(new Vec2(80, 50));
        // A clock far beyond any other test's on this thread, so that only this test's drawings are at stake.
        const double Start = 1e6;
        DrawnSprite.Rasters.BeginFrame(Start);
        foreach (var art in new[] { resting, shown })
            DrawAt(art.Sprite, 80, 50).Dispose();
        var kept = DrawnSprite.Rasters.KeptBytes;

        DrawnSprite.Rasters.BeginFrame(Start + 20);
        DrawAt(shown.Sprite, 80, 50).Dispose();
        // Counted from the last draw, the resting art is now Unused + 1 seconds old and the shown
        // one 20 less: with Unused at 30, that is 31 and 11.
        DrawnSprite.Rasters.BeginFrame(Start + DrawnSprite.Rasters.Unused + 1);

        // Exactly one picture has gone, 80 × 50 pixels of four bytes, or 16,000 bytes.
        Assert.Equal(kept - 80 * 50 * 4, DrawnSprite.Rasters.KeptBytes);
        DrawAt(shown.Sprite, 80, 50).Dispose();
        DrawAt(resting.Sprite, 80, 50).Dispose();
        Assert.Equal(1, shown.Rasterised);
        Assert.Equal(2, resting.Rasterised);
    }

    [Fact]
    public void Lent_pixels_are_painted_whole_and_then_kept_in_step_and_pixels_that_do_not_fit_are_not_used()
    {
        using var stage = new Stage(320, 200);
        var box = stage.Box("Box", x: -40, y: 10, width: 120, height: 70, color: Color.Hex("#2f8a5a"));
        stage.Box("Other", x: 90, y: -40, width: 80, height: 50, color: Color.Hex("#e2b458"));
        var renderer = stage.Runtime.Renderer;
        stage.Frame();
        renderer.Render();
        // A copy, so that the reference stays as it is whatever the renderer does with its buffer
        // next.
        using var own = renderer.Buffer!.Copy();

        // The lent bitmap starts out magenta, so any pixel the renderer leaves unpainted shows up
        // in the comparison.
        using var lent = Garbage(320, 200);
        renderer.Lend(lent);
        var dirty = renderer.Render();

        Assert.Same(lent, renderer.Buffer);
        // The renderer cannot know what lent pixels hold, so its first render into them must
        // report the whole picture as changed.
        Assert.Equal([new SKRectI(0, 0, 320, 200)], dirty);
        Assert.True(own.GetPixelSpan().SequenceEqual(lent.GetPixelSpan()));

        box.GetComponent<Image>()!.Color = Color.Hex("#9a3b2e");
        stage.Frame();
        Assert.NotEmpty(renderer.Render());
        // After the colour change the lent buffer must equal a picture painted from scratch, which
        // would expose any spot the update missed.
        Assert.True(FullPaint(renderer, 320, 200).GetPixelSpan().SequenceEqual(lent.GetPixelSpan()));

        // At 160 × 100 this cannot hold the 320 × 200 picture, so the renderer must use another
        // buffer and still have the right picture in it.
        using var small = Garbage(160, 100);
        renderer.Lend(small);
        renderer.Render();

        Assert.NotSame(small, renderer.Buffer);
        Assert.True(FullPaint(renderer, 320, 200).GetPixelSpan().SequenceEqual(renderer.Buffer!.GetPixelSpan()));
        // Ends the loan before the lent bitmaps are disposed at the end of the test.
        renderer.Lend(null);
    }

    static SKBitmap Garbage(int width, int height)
    {
        var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Bgra8888, SKAlphaType.Premul));
        bitmap.Erase(SKColors.Magenta);
        return bitmap;
    }

    /// <summary>
    /// Paints the whole scene into a new bitmap through RenderFull, as the reference for what
    /// Render keeps up to date in its buffer.
    /// </summary>
    static SKBitmap FullPaint(Renderer renderer, int width, int height)
    {
        var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Bgra8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        renderer.RenderFull(canvas);
        return bitmap;
    }
}
