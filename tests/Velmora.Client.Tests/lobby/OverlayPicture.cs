using SkiaSharp;
using Velmora.Engine;

namespace Velmora.Client.Tests.Lobby;

/// <summary>Reads the drawn window: where the overlay pass put its green boxes, in overlay units (1024 × 640 from the top left).</summary>
// A green-tinted box is a deep green: far more green than red or blue, which the dark chrome and the felt never are.
static class OverlayPicture
{
    static bool Green(SKColor c) => c.Green > 100 && c.Red < 40 && c.Blue < 40;

    static bool GreenAt(SKBitmap b, float guiX, float guiY, float scale) => Green(b.GetPixel((int)(guiX * scale), (int)(guiY * scale)));

    /// <summary>True when a green box covers exactly <paramref name="box"/>: green 2 px inside each edge, not 2 px outside.</summary>
    public static bool HasBoxAt(Runtime runtime, Rect box)
    {
        runtime.Renderer.Invalidate();
        runtime.Renderer.Render();
        var b = runtime.Renderer.Buffer!;
        var s = runtime.Screen.Scale;
        var d = 2 / s;
        var (mx, my) = (box.X + box.Width / 2, box.Y + box.Height / 2);
        return GreenAt(b, box.X + d, my, s) && !GreenAt(b, box.X - d, my, s)
            && GreenAt(b, box.XMax - d, my, s) && !GreenAt(b, box.XMax + d, my, s)
            && GreenAt(b, mx, box.Y + d, s) && !GreenAt(b, mx, box.Y - d, s)
            && GreenAt(b, mx, box.YMax - d, s) && !GreenAt(b, mx, box.YMax + d, s);
    }

    /// <summary>True when any green shows on a grid over the window.</summary>
    public static bool AnyBox(Runtime runtime)
    {
        runtime.Renderer.Invalidate();
        runtime.Renderer.Render();
        var b = runtime.Renderer.Buffer!;
        for (var y = 0; y < b.Height; y += 6)
        {
            for (var x = 0; x < b.Width; x += 6)
            {
                if (Green(b.GetPixel(x, y)))
                    return true;
            }
        }
        return false;
    }
}
