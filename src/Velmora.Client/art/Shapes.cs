/*
 * Builds sprites out of Skia drawing calls: each factory gives Sprite.Drawn a size, a callback
 * that paints into the rectangle it receives, and a second callback that returns the same shape's
 * outline as a path. Engine colours pass through Sk on their way to Skia, and RoundRect supplies
 * the rounded outlines with the radius used for painting. No state is shared between calls; the
 * callbacks capture their factory's arguments and dispose their paints after each draw.
 */
using SkiaSharp;
using Velmora.Engine;

namespace Velmora.Client.Art;

/// <summary>Drawing helpers shared by the art: rounded panels, gradients, soft shadows.</summary>
static class Shapes
{
    public static SKColor Sk(Color c) => new(c.ToArgb());

    public static SKPath RoundRect(SKRect r, float radius)
    {
        using var b = new SKPathBuilder();
        b.AddRoundRect(r, radius, radius, SKPathDirection.Clockwise);
        // Detach hands the finished path to the caller, so disposing the builder leaves it intact.
        return b.Detach();
    }

    /// <summary>A rounded panel with a fill, an optional vertical gradient to <paramref name="bottom"/>, and a border.</summary>
    public static Sprite Panel(Color top, Color? bottom = null, Color? border = null, float radius = Theme.Corner, float borderWidth = 1) =>
        Sprite.Drawn(new Vec2(64, 64), (canvas, r) =>
        {
            using var fill = new SKPaint { IsAntialias = true, Color = Sk(top) };
            if (bottom is { } b)
                fill.Shader = SKShader.CreateLinearGradient(new SKPoint(0, r.Top), new SKPoint(0, r.Bottom), [Sk(top), Sk(b)], SKShaderTileMode.Clamp);
            canvas.DrawRoundRect(r, radius, radius, fill);
            if (border is { } line)
            {
                using var stroke = new SKPaint { IsAntialias = true, IsStroke = true, StrokeWidth = borderWidth, Color = Sk(line) };
                var inner = r;
                // A stroke is centred on its path, so insetting by half the width keeps the border
                // inside r: a width of 1 moves each edge in by 0.5.
                inner.Inflate(-borderWidth / 2, -borderWidth / 2);
                canvas.DrawRoundRect(inner, radius, radius, stroke);
            }
        }, r => RoundRect(r, radius));

    /// <summary>A soft drop shadow drawn just outside the rectangle; the image needs a matching spill.</summary>
    public static Sprite Shadowed(Sprite inner, float spread = 10, float radius = Theme.Corner) =>
        Sprite.Drawn(inner.NaturalSize, (canvas, r) =>
        {
            using var shadow = new SKPaint
            {
                IsAntialias = true,
                Color = new SKColor(0, 0, 0, 110),
                MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, spread / 2.5f),
            };
            var sr = r;
            // Moves only the shadow's copy of the rectangle. A spread of 10 lowers it by 3.33 with
            // a blur sigma of 4, so it shows mostly below.
            sr.Offset(0, spread / 3);
            canvas.DrawRoundRect(sr, radius, radius, shadow);
            using var plain = new SKPaint { Color = SKColors.White };
            inner.Draw(canvas, r, plain);
        }, r => RoundRect(r, radius));

    public static Sprite Circle(Color fill, Color? border = null) =>
        Sprite.Drawn(new Vec2(32, 32), (canvas, r) =>
        {
            using var p = new SKPaint { IsAntialias = true, Color = Sk(fill) };
            canvas.DrawOval(r, p);
            if (border is { } b)
            {
                using var s = new SKPaint { IsAntialias = true, IsStroke = true, StrokeWidth = 1.5f, Color = Sk(b) };
                var i = r;
                // Half the 1.5 stroke width, so the ring's outer edge meets the fill's edge.
                i.Inflate(-0.75f, -0.75f);
                canvas.DrawOval(i, s);
            }
        }, r =>
        {
            using var b = new SKPathBuilder();
            b.AddOval(r, SKPathDirection.Clockwise);
            return b.Detach();
        });
}
