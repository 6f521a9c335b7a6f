using SkiaSharp;

namespace Velmora.Engine;

/// <summary>
/// A picture that can be drawn into any rectangle: a decoded bitmap, or art drawn in code at the size it is shown,
/// so it stays crisp on any display. Sprites are found by path through <see cref="Sprites"/>.
/// </summary>
public abstract class Sprite
{
    /// <summary>The size it was made for, in layout units; used to keep its aspect.</summary>
    public abstract Vec2 NaturalSize { get; }

    /// <summary>Draws into <paramref name="rect"/> (y downwards); the paint carries tint and alpha.</summary>
    public abstract void Draw(SKCanvas canvas, SKRect rect, SKPaint paint);

    /// <summary>The outline used to clip vertex-coloured drawing; null for a full rectangle.</summary>
    public virtual SKPath? Outline(SKRect rect) => null;

    /// <summary>
    /// Whether drawing under <paramref name="device"/> yields the same pixels under any clip, so that a repaint of a
    /// small part of the screen may clip it there instead of drawing it whole.
    /// </summary>
    public virtual bool PaintsExactlyUnderClip(SKMatrix device) => false;

    /// <summary>A matrix that only scales up the right way and moves: no turn, mirror, skew or perspective.</summary>
    public static bool IsUpright(SKMatrix m) =>
        m.SkewX == 0 && m.SkewY == 0 && m.ScaleX > 0 && m.ScaleY > 0 && m.Persp0 == 0 && m.Persp1 == 0 && m.Persp2 == 1;

    public static Sprite FromImage(SKImage image) => new BitmapSprite(image);

    public static Sprite Drawn(Vec2 size, Action<SKCanvas, SKRect> draw, Func<SKRect, SKPath>? outline = null) =>
        new DrawnSprite(size, draw, outline);
}

public sealed class BitmapSprite(SKImage image) : Sprite
{
    static readonly SKSamplingOptions Sampling = new(SKFilterMode.Linear, SKMipmapMode.Linear);

    public SKImage Image { get; } = image;

    public override Vec2 NaturalSize => new(Image.Width, Image.Height);

    public override void Draw(SKCanvas canvas, SKRect rect, SKPaint paint) =>
        canvas.DrawImage(Image, rect, Sampling, paint);

    /// <summary>Each pixel is sampled from the image on its own, whatever the clip.</summary>
    public override bool PaintsExactlyUnderClip(SKMatrix device) => true;
}

/// <summary>Art drawn in code; the tint applies as a multiply over what it draws.</summary>
/// <summary>
/// Art drawn in code. Shown upright, it is drawn once at the size it covers on screen and kept as pixels, so a
/// full-screen backdrop costs a copy rather than its whole drawing every frame; turned or mirrored it is drawn anew.
/// </summary>
public sealed class DrawnSprite(Vec2 size, Action<SKCanvas, SKRect> draw, Func<SKRect, SKPath>? outline) : Sprite
{
    /// <summary>Sizes kept at once: the one shown, and the one it was last resized from.</summary>
    const int SizesKept = 2;

    readonly List<Raster> rasters = [];

    public override Vec2 NaturalSize => size;

    public override void Draw(SKCanvas canvas, SKRect rect, SKPaint paint)
    {
        var device = canvas.TotalMatrix;
        if (IsUpright(device))
        {
            DrawKept(canvas, device, rect, paint);
            return;
        }
        var plain = paint.Color == SKColors.White && paint.ColorFilter is null;
        if (plain)
        {
            draw(canvas, rect);
            return;
        }
        using var layer = Tinting(paint);
        canvas.SaveLayer(rect, layer);
        draw(canvas, rect);
        canvas.Restore();
    }

    public override bool PaintsExactlyUnderClip(SKMatrix device) => IsUpright(device);

    public override SKPath? Outline(SKRect rect) => outline?.Invoke(rect);

    /// <summary>The paint that tints a finished drawing as a whole, as if it were drawn on a layer of its own.</summary>
    static SKPaint Tinting(SKPaint paint)
    {
        var layer = new SKPaint { ColorFilter = paint.ColorFilter, Color = SKColors.White.WithAlpha(paint.Color.Alpha) };
        if (paint.ColorFilter is null && paint.Color.WithAlpha(255) != SKColors.White)
            layer.ColorFilter = SKColorFilter.CreateBlendMode(paint.Color.WithAlpha(255), SKBlendMode.Modulate);
        return layer;
    }

    /// <summary>Copies the kept pixels onto whole screen pixels, drawing them first if this size is new.</summary>
    void DrawKept(SKCanvas canvas, SKMatrix device, SKRect rect, SKPaint paint)
    {
        var on = device.MapRect(rect);
        var at = new SKRectI((int)MathF.Round(on.Left), (int)MathF.Round(on.Top), (int)MathF.Round(on.Right), (int)MathF.Round(on.Bottom));
        if (at.Width <= 0 || at.Height <= 0)
            return;
        var image = Kept(at.Width, at.Height, rect.Size);
        canvas.Save();
        canvas.ResetMatrix();
        if (paint.Color == SKColors.White && paint.ColorFilter is null)
            canvas.DrawImage(image, at.Left, at.Top, SKSamplingOptions.Default);
        else
        {
            using var tint = Tinting(paint);
            canvas.DrawImage(image, at.Left, at.Top, SKSamplingOptions.Default, tint);
        }
        canvas.Restore();
    }

    SKImage Kept(int width, int height, SKSize local)
    {
        var index = rasters.FindIndex(r => r.Width == width && r.Height == height && r.Local == local);
        if (index >= 0)
        {
            var found = rasters[index];
            rasters.RemoveAt(index);
            rasters.Insert(0, found);
            return found.Image;
        }
        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Bgra8888, SKAlphaType.Premul));
        var c = surface.Canvas;
        c.Scale(width / local.Width, height / local.Height);
        draw(c, SKRect.Create(local));
        var image = surface.Snapshot();
        rasters.Insert(0, new Raster(width, height, local, image));
        if (rasters.Count > SizesKept)
        {
            rasters[^1].Image.Dispose();
            rasters.RemoveAt(rasters.Count - 1);
        }
        return image;
    }

    readonly record struct Raster(int Width, int Height, SKSize Local, SKImage Image);
}

/// <summary>Sprites by path, like files in a folder of resources; art registers itself at start.</summary>
public static class Sprites
{
    static readonly Dictionary<string, Func<Sprite?>> Factories = new(StringComparer.Ordinal);
    static readonly Dictionary<string, Sprite?> Loaded = new(StringComparer.Ordinal);
    static Func<string, Sprite?>? fallback;

    public static void Register(string path, Sprite sprite)
    {
        Factories[path] = () => sprite;
        Loaded.Remove(path);
    }

    public static void Register(string path, Func<Sprite?> factory)
    {
        Factories[path] = factory;
        Loaded.Remove(path);
    }

    /// <summary>Makes sprites for paths that were not registered one by one, e.g. every card face by its value.</summary>
    public static void RegisterFallback(Func<string, Sprite?> factory) => fallback = factory;

    /// <summary>The sprite at <paramref name="path"/>, or null when there is none.</summary>
    public static Sprite? Load(string path)
    {
        if (Loaded.TryGetValue(path, out var s))
            return s;
        s = Factories.TryGetValue(path, out var f) ? f() : fallback?.Invoke(path);
        Loaded[path] = s;
        return s;
    }
}
