using SkiaSharp;
using Velmora.Client.Art;
using Velmora.Engine;

namespace Velmora.Lab.Bench;

/// <summary>
/// A frame of plain drawing with none of the client's machinery: one full-screen picture, 40 card pictures and 40
/// short labels, straight onto a canvas. The client's own frames are measured against it.
/// </summary>
public sealed class BareFrame : IDisposable
{
    const int Cards = 40;

    readonly SKImage backdrop;
    readonly SKImage[] faces;
    readonly SKFont font = new(Fonts.Regular, 15);
    readonly SKPaint ink = new() { Color = SKColors.White, IsAntialias = true };
    readonly SKPaint plain = new();
    readonly int width, height;

    public BareFrame(int width, int height)
    {
        this.width = width;
        this.height = height;
        using (var surface = SKSurface.Create(new SKImageInfo(width, height)))
        {
            using var shade = SKShader.CreateRadialGradient(new SKPoint(width / 2f, height / 2f), Math.Max(width, height) * 0.7f,
                [new SKColor(0x1d, 0x5c, 0x45), new SKColor(0x0c, 0x17, 0x14)], SKShaderTileMode.Clamp);
            using var paint = new SKPaint { Shader = shade };
            surface.Canvas.DrawRect(0, 0, width, height, paint);
            backdrop = surface.Snapshot();
        }
        var values = CardArt.AllValues().Take(13).ToArray();
        faces = [.. values.Select(Face)];
    }

    static SKImage Face(string value)
    {
        var sprite = CardArt.Face(value);
        var size = sprite.NaturalSize;
        using var surface = SKSurface.Create(new SKImageInfo((int)size.X, (int)size.Y));
        using var paint = new SKPaint { Color = SKColors.White };
        sprite.Draw(surface.Canvas, new SKRect(0, 0, size.X, size.Y), paint);
        return surface.Snapshot();
    }

    /// <summary>Draws frame number <paramref name="frame"/>; the cards and labels shift a little each frame, as a moving scene's would.</summary>
    public void Draw(SKCanvas canvas, int frame)
    {
        canvas.DrawImage(backdrop, 0, 0, SKSamplingOptions.Default, plain);
        var shift = frame % 8;
        for (var i = 0; i < Cards; i++)
        {
            var x = 40 + i % 10 * (width - 120) / 10f + shift;
            var y = 120 + i / 10 * (height - 240) / 4f;
            canvas.DrawImage(faces[i % faces.Length], x, y, SKSamplingOptions.Default, plain);
            canvas.DrawText("Seat " + (i + 1), x, y - 8, SKTextAlign.Left, font, ink);
        }
    }

    public void Dispose()
    {
        backdrop.Dispose();
        foreach (var face in faces)
            face.Dispose();
        font.Dispose();
        ink.Dispose();
        plain.Dispose();
    }
}
