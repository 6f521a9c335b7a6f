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
}

/// <summary>Art drawn in code; the tint applies as a multiply over what it draws.</summary>
public sealed class DrawnSprite(Vec2 size, Action<SKCanvas, SKRect> draw, Func<SKRect, SKPath>? outline) : Sprite
{
    public override Vec2 NaturalSize => size;

    public override void Draw(SKCanvas canvas, SKRect rect, SKPaint paint)
    {
        var plain = paint.Color == SKColors.White && paint.ColorFilter is null;
        if (plain)
        {
            draw(canvas, rect);
            return;
        }
        using var layer = new SKPaint { ColorFilter = paint.ColorFilter, Color = paint.Color };
        if (paint.ColorFilter is null)
            layer.ColorFilter = SKColorFilter.CreateBlendMode(paint.Color.WithAlpha(255), SKBlendMode.Modulate);
        layer.Color = SKColors.White.WithAlpha(paint.Color.Alpha);
        canvas.SaveLayer(rect, layer);
        draw(canvas, rect);
        canvas.Restore();
    }

    public override SKPath? Outline(SKRect rect) => outline?.Invoke(rect);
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
