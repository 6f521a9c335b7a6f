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
/// Art drawn in code, kept as pixels at the size it covers on screen so that a full-screen backdrop or a hand of
/// cards costs a copy rather than its whole drawing every frame. Upright, the pixels land on whole screen pixels;
/// turned or mirrored, they are drawn through the turn, as a picture would be.
/// </summary>
public sealed class DrawnSprite(Vec2 size, Action<SKCanvas, SKRect> draw, Func<SKRect, SKPath>? outline) : Sprite
{
    public override Vec2 NaturalSize => size;

    public override void Draw(SKCanvas canvas, SKRect rect, SKPaint paint)
    {
        if (rect.Width <= 0 || rect.Height <= 0)
            return;
        var device = canvas.TotalMatrix;
        if (IsUpright(device))
            DrawUpright(canvas, device, rect, paint);
        else
            DrawTurned(canvas, device, rect, paint);
    }

    public override bool PaintsExactlyUnderClip(SKMatrix device) => IsUpright(device);

    public override SKPath? Outline(SKRect rect) => outline?.Invoke(rect);

    /// <summary>The paint that tints a finished drawing as a whole, as if it were drawn on a layer of its own.</summary>
    static SKPaint? Tinting(SKPaint paint)
    {
        if (paint.Color == SKColors.White && paint.ColorFilter is null)
            return null;
        var layer = new SKPaint { ColorFilter = paint.ColorFilter, Color = SKColors.White.WithAlpha(paint.Color.Alpha) };
        if (paint.ColorFilter is null && paint.Color.WithAlpha(255) != SKColors.White)
            layer.ColorFilter = SKColorFilter.CreateBlendMode(paint.Color.WithAlpha(255), SKBlendMode.Modulate);
        return layer;
    }

    /// <summary>Copies the kept pixels onto whole screen pixels.</summary>
    void DrawUpright(SKCanvas canvas, SKMatrix device, SKRect rect, SKPaint paint)
    {
        var on = device.MapRect(rect);
        var at = new SKRectI((int)MathF.Round(on.Left), (int)MathF.Round(on.Top), (int)MathF.Round(on.Right), (int)MathF.Round(on.Bottom));
        if (at.Width <= 0 || at.Height <= 0)
            return;
        var image = Rasters.Get(this, at.Width, at.Height, rect.Size);
        using var tint = Tinting(paint);
        canvas.Save();
        canvas.ResetMatrix();
        canvas.DrawImage(image, at.Left, at.Top, SKSamplingOptions.Default, tint);
        canvas.Restore();
    }

    /// <summary>
    /// Draws the kept pixels through a turn or a squeeze. They are kept at the larger of the two scales, in steps
    /// of an eighth, so that a card turning or flipping over reuses one picture for its whole movement.
    /// </summary>
    void DrawTurned(SKCanvas canvas, SKMatrix device, SKRect rect, SKPaint paint)
    {
        var sx = MathF.Sqrt(device.ScaleX * device.ScaleX + device.SkewY * device.SkewY);
        var sy = MathF.Sqrt(device.SkewX * device.SkewX + device.ScaleY * device.ScaleY);
        var scale = MathF.Ceiling(Math.Max(sx, sy) * 8) / 8;
        var width = (int)MathF.Ceiling(rect.Width * scale);
        var height = (int)MathF.Ceiling(rect.Height * scale);
        if (width <= 0 || height <= 0 || width > 8192 || height > 8192)
            return;
        var image = Rasters.Get(this, width, height, rect.Size);
        using var tint = Tinting(paint);
        canvas.DrawImage(image, rect, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None), tint);
    }

    internal SKImage Rasterise(int width, int height, SKSize local)
    {
        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Bgra8888, SKAlphaType.Premul));
        var c = surface.Canvas;
        c.Scale(width / local.Width, height / local.Height);
        draw(c, SKRect.Create(local));
        return surface.Snapshot();
    }

    /// <summary>
    /// The kept pixels of every drawn sprite, least recently used let go first once they pass a budget; art used at
    /// many sizes (plates, buttons) keeps each size it is shown at. Pixels not drawn for half a minute are let go as
    /// well: what no repaint has needed for that long costs only a new drawing when it is needed again, and the sizes
    /// an animation passed through, or a closed table's and a left screen's art, do not stay in memory for its sake.
    /// </summary>
    internal static class Rasters
    {
        /// <summary>The budget before the screen's size is known, and the least it is ever given.</summary>
        public const long LeastBudget = 16L * 1024 * 1024;

        /// <summary>
        /// How many screenfuls of pixels the kept pictures may hold together: the two full-screen backdrops under
        /// a table, the table itself, and what the other tables and the lobby show.
        /// </summary>
        public const int Screens = 4;

        /// <summary>Seconds after its last drawing that a size's pixels are let go.</summary>
        public const double Unused = 30;

        [ThreadStatic] static Dictionary<Key, LinkedListNode<Entry>>? byKey;
        [ThreadStatic] static LinkedList<Entry>? used;
        [ThreadStatic] static long bytes;
        [ThreadStatic] static long budget;
        [ThreadStatic] static double now;

        readonly record struct Key(DrawnSprite Sprite, int Width, int Height, SKSize Local);

        sealed record Entry(Key Key, SKImage Image)
        {
            public double LastDrawn { get; set; }
        }

        /// <summary>The bytes of pixels kept on this thread.</summary>
        public static long KeptBytes => bytes;

        /// <summary>The most this thread keeps: a few screenfuls, so that the same art keeps its pixels on any display.</summary>
        public static long Budget => Math.Max(budget, LeastBudget);

        /// <summary>
        /// Starts a frame drawn on this thread at <paramref name="time"/> seconds of its runtime's clock, letting go
        /// of what was last drawn more than <see cref="Unused"/> seconds before.
        /// </summary>
        public static void BeginFrame(double time)
        {
            now = time;
            while (used is { Last: { } last } && last.Value.LastDrawn < time - Unused)
                LetGo(last);
        }

        /// <summary>Sizes the budget for a screen of this many pixels, drawn on this thread, and lets go of what is over it.</summary>
        public static void FitScreen(int pixels)
        {
            budget = (long)pixels * 4 * Screens;
            Trim();
        }

        /// <summary>The pixels of <paramref name="sprite"/> at this size, drawn now unless they are kept.</summary>
        public static SKImage Get(DrawnSprite sprite, int width, int height, SKSize local)
        {
            byKey ??= [];
            used ??= new();
            var key = new Key(sprite, width, height, local);
            if (byKey.TryGetValue(key, out var node))
            {
                used.Remove(node);
                used.AddFirst(node);
                node.Value.LastDrawn = now;
                return node.Value.Image;
            }
            var image = sprite.Rasterise(width, height, local);
            byKey[key] = used.AddFirst(new Entry(key, image) { LastDrawn = now });
            bytes += (long)width * height * 4;
            Trim();
            return image;
        }

        /// <summary>Lets the least recently drawn go until the rest fit the budget; the newest always stays.</summary>
        static void Trim()
        {
            while (bytes > Budget && used is { Count: > 1 })
                LetGo(used.Last!);
        }

        static void LetGo(LinkedListNode<Entry> node)
        {
            used!.Remove(node);
            byKey!.Remove(node.Value.Key);
            bytes -= (long)node.Value.Key.Width * node.Value.Key.Height * 4;
            node.Value.Image.Dispose();
        }
    }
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
