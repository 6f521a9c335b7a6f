using SkiaSharp;
using SkiaSharp.HarfBuzz;

namespace Velmora.Engine.Tests;

/// <summary>A run shaped once and drawn again anywhere paints what shaping it in place paints.</summary>
public class ShapedRunTests
{
    [Theory]
    // Text, size, start of the baseline, and the canvas's scale and turn, as labels on a squeezed or tilted card get.
    [InlineData("Waiting for players", 14f, 10.37f, 31.8f, 1f, 0f)]
    [InlineData("₹ 1,250.00", 17.5f, 103.61f, 44.25f, 1.6f, 0f)]
    [InlineData("00:15", 11f, 0.49f, 20.02f, 0.75f, 12.5f)]
    [InlineData("fi ffl AV To", 23.3f, 57.93f, 61.7f, 2f, -33f)]
    [InlineData("Declare", 12.8f, 200.11f, 35.5f, 1.25f, 90f)]
    public void A_run_drawn_from_its_kept_shape_paints_the_pixels_of_one_shaped_in_place(string text, float size, float x, float baseline,
        float scale, float degrees)
    {
        var face = Fonts.Regular;
        using var paint = new SKPaint { Color = SKColors.Black, IsAntialias = true };
        byte[] Draw(Action<SKCanvas> drawText)
        {
            using var bitmap = new SKBitmap(640, 320);
            using var canvas = new SKCanvas(bitmap);
            canvas.Clear(SKColors.White);
            canvas.Translate(200, 120);
            canvas.Scale(scale);
            canvas.RotateDegrees(degrees);
            canvas.Translate(-100, -40);
            drawText(canvas);
            return bitmap.Bytes;
        }

        var inPlace = Draw(c =>
        {
            using var font = Fonts.Font(face, size);
            c.DrawShapedText(Fonts.Shaper(face), text, x, baseline, SKTextAlign.Left, font, paint);
        });
        // Drawn twice, so that the second comes from the kept shape.
        Draw(c => Fonts.DrawRun(c, text, face, size, 0, 0, paint));
        var kept = Draw(c => Fonts.DrawRun(c, text, face, size, x, baseline, paint));

        Assert.Contains(inPlace, b => b != 255);
        Assert.True(inPlace.AsSpan().SequenceEqual(kept), "the kept shape painted other pixels");
    }
}
