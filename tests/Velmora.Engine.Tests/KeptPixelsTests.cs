using SkiaSharp;

namespace Velmora.Engine.Tests;

/// <summary>
/// What the drawing keeps in memory: the pixels of drawn art, only for sizes drawn more than once and within a
/// budget of a few screens, and the finished picture, kept in pixels the window lends where it can.
/// </summary>
public class KeptPixelsTests
{
    /// <summary>Art that counts how often it is drawn into pixels.</summary>
    sealed class CountedArt
    {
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
    public void Sizes_an_animation_passes_through_keep_no_pixels_and_a_size_drawn_again_keeps_its_own()
    {
        var art = new CountedArt(new Vec2(100, 60));
        var before = DrawnSprite.Rasters.KeptBytes;

        for (var w = 100; w < 140; w++)
            DrawAt(art.Sprite, w, w * 6 / 10).Dispose();

        Assert.Equal(40, art.Rasterised);
        Assert.Equal(before, DrawnSprite.Rasters.KeptBytes);
        // None of them is kept: the first size, drawn again, is drawn anew.
        DrawAt(art.Sprite, 100, 60).Dispose();
        Assert.Equal(41, art.Rasterised);

        // The resting size, drawn again and again: kept from its second drawing, then only copied.
        using var second = DrawAt(art.Sprite, 139, 83);
        using var third = DrawAt(art.Sprite, 139, 83);
        using var fourth = DrawAt(art.Sprite, 139, 83);

        Assert.Equal(42, art.Rasterised);
        // Drawn once and let go, or kept and copied, the art shows the same pixels.
        using var once = DrawAt(new CountedArt(new Vec2(100, 60)).Sprite, 139, 83);
        Assert.True(once.GetPixelSpan().SequenceEqual(fourth.GetPixelSpan()));
        Assert.True(once.GetPixelSpan().SequenceEqual(second.GetPixelSpan()));
        Assert.NotEqual(0, once.GetPixel(4 + 70, 4 + 10).Alpha);
    }

    [Fact]
    public void The_kept_pixels_stay_within_their_budget_letting_go_of_the_longest_undrawn_first()
    {
        try
        {
            DrawnSprite.Rasters.FitScreen(0);
            var budget = DrawnSprite.Rasters.Budget;
            const int Side = 512;
            var count = (int)(budget / (Side * Side * 4)) + 2;
            var arts = Enumerable.Range(0, count).Select(_ => new CountedArt(new Vec2(Side, Side))).ToList();
            foreach (var art in arts)
            {
                DrawAt(art.Sprite, Side, Side).Dispose();
                DrawAt(art.Sprite, Side, Side).Dispose();
                Assert.True(DrawnSprite.Rasters.KeptBytes <= budget, $"{DrawnSprite.Rasters.KeptBytes} bytes kept against {budget}");
            }

            DrawAt(arts[^1].Sprite, Side, Side).Dispose();
            DrawAt(arts[0].Sprite, Side, Side).Dispose();

            Assert.Equal(2, arts[^1].Rasterised);
            Assert.Equal(3, arts[0].Rasterised);

            // A larger screen keeps as many screenfuls of its own; a smaller one lets go at once.
            DrawnSprite.Rasters.FitScreen(2560 * 1440);
            Assert.Equal(2560L * 1440 * 4 * DrawnSprite.Rasters.Screens, DrawnSprite.Rasters.Budget);
            DrawnSprite.Rasters.FitScreen(0);
            Assert.True(DrawnSprite.Rasters.KeptBytes <= DrawnSprite.Rasters.LeastBudget);
        }
        finally
        {
            DrawnSprite.Rasters.FitScreen(0);
        }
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
        using var own = renderer.Buffer!.Copy();

        using var lent = Garbage(320, 200);
        renderer.Lend(lent);
        var dirty = renderer.Render();

        Assert.Same(lent, renderer.Buffer);
        Assert.Equal([new SKRectI(0, 0, 320, 200)], dirty);
        Assert.True(own.GetPixelSpan().SequenceEqual(lent.GetPixelSpan()));

        box.GetComponent<Image>()!.Color = Color.Hex("#9a3b2e");
        stage.Frame();
        Assert.NotEmpty(renderer.Render());
        Assert.True(FullPaint(renderer, 320, 200).GetPixelSpan().SequenceEqual(lent.GetPixelSpan()));

        using var small = Garbage(160, 100);
        renderer.Lend(small);
        renderer.Render();

        Assert.NotSame(small, renderer.Buffer);
        Assert.True(FullPaint(renderer, 320, 200).GetPixelSpan().SequenceEqual(renderer.Buffer!.GetPixelSpan()));
        renderer.Lend(null);
    }

    static SKBitmap Garbage(int width, int height)
    {
        var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Bgra8888, SKAlphaType.Premul));
        bitmap.Erase(SKColors.Magenta);
        return bitmap;
    }

    static SKBitmap FullPaint(Renderer renderer, int width, int height)
    {
        var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Bgra8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        renderer.RenderFull(canvas);
        return bitmap;
    }
}
