using SkiaSharp;

namespace Velmora.Engine;

/// <summary>
/// Draws the scene tree into a back buffer of the window's pixel size. Each frame it compares what would be drawn
/// with what was drawn (each graphic's version, placement, rectangle, clip and fade, and each object's place among
/// its siblings) and reports the region that changed, which is all the window copies; when nothing changed it
/// paints nothing.
/// </summary>
public sealed class Renderer : IDisposable
{
    public static readonly Color Backdrop = Color.Hex("#0c1714");

    readonly Runtime runtime;
    Dictionary<long, ObjectRecord> objects = [], nextObjects = [];
    Dictionary<Graphic, Item> items = new(ReferenceEqualityComparer.Instance), nextItems = new(ReferenceEqualityComparer.Instance);
    readonly List<Item> order = [];
    List<OverlayGui.Command> overlay = [];
    SKBitmap? buffer, scratch, own, lent;
    SKCanvas? canvas;
    bool full = true;

    internal Renderer(Runtime runtime)
    {
        this.runtime = runtime;
        runtime.Screen.Resized += () => full = true;
    }

    /// <summary>The picture as last shown: premultiplied BGRA.</summary>
    public SKBitmap? Buffer => buffer;

    /// <summary>
    /// Lends the renderer pixels to keep the finished picture in, such as the window's own surface, so that no
    /// second screenful is kept beside it; null gives them back. While they are not of the screen's pixel size, the
    /// renderer keeps the picture in a buffer of its own. The pixels must stay valid until they are given back or
    /// others are lent.
    /// </summary>
    public void Lend(SKBitmap? pixels) => lent = pixels;

    /// <summary>Pixels repainted by the last frame, for the window to present.</summary>
    public IReadOnlyList<SKRectI> LastDirty { get; private set; } = [];

    long collectedAt = -1, refreshedAt = -1;
    Vec2 refreshedPointer = new(-1, -1);

    public long FramesPainted { get; private set; }

    /// <summary>Repaints everything at the next frame.</summary>
    public void Invalidate() => full = true;

    /// <summary>Paints the frame if anything changed; returns the rectangles that changed (none when nothing did).</summary>
    public IReadOnlyList<SKRectI> Render()
    {
        var screen = runtime.Screen;
        var info = new SKImageInfo(screen.PixelWidth, screen.PixelHeight, SKColorType.Bgra8888, SKAlphaType.Premul);
        if (scratch is null || scratch.Width != info.Width || scratch.Height != info.Height)
        {
            canvas?.Dispose();
            scratch?.Dispose();
            scratch = new SKBitmap(info);
            canvas = new SKCanvas(scratch);
            DrawnSprite.Rasters.FitScreen(info.Width * info.Height);
            full = true;
        }
        var target = Target(info);
        if (target != buffer)
        {
            // Pixels kept elsewhere hold none of this picture yet.
            buffer = target;
            full = true;
        }
        // Hover follows the pointer and what lies under it; with neither changed it stays as it is.
        var pointer = runtime.Events.PointerPixel;
        if (pointer != refreshedPointer || runtime.Edits != refreshedAt)
        {
            runtime.Events.Refresh();
            refreshedPointer = pointer;
            refreshedAt = runtime.Edits;
        }
        // With nothing edited since the last collection there is nothing to compare; only the overlay, which is
        // drawn anew each frame, can still differ.
        if (!full && runtime.Edits == collectedAt && runtime.Overlays.Count == 0)
        {
            LastDirty = [];
            return LastDirty;
        }
        collectedAt = runtime.Edits;
        Collect();
        var newOverlay = CollectOverlay();
        var dirty = new List<SKRect>();
        if (full)
            dirty.Add(new SKRect(0, 0, screen.PixelWidth, screen.PixelHeight));
        else
            Diff(dirty, newOverlay);
        (objects, nextObjects) = (nextObjects, objects);
        (items, nextItems) = (nextItems, items);
        nextObjects.Clear();
        nextItems.Clear();
        overlay = newOverlay;
        full = false;
        var rects = Merge(dirty, screen);
        if (rects.Count > 0)
        {
            DrawnSprite.Rasters.BeginFrame(runtime.Now);
            Paint(canvas!, rects);
            CopyRects(scratch!, buffer, rects);
            FramesPainted++;
        }
        LastDirty = rects;
        return rects;
    }

    /// <summary>The lent pixels when they fit the screen, else a buffer of the renderer's own, which the lent ones make unneeded.</summary>
    SKBitmap Target(SKImageInfo info)
    {
        if (lent is { } l && l.Width == info.Width && l.Height == info.Height && l.ColorType == info.ColorType)
        {
            own?.Dispose();
            own = null;
            return l;
        }
        if (own is null || own.Width != info.Width || own.Height != info.Height)
        {
            own?.Dispose();
            own = new SKBitmap(info);
        }
        return own;
    }

    /// <summary>Paints the whole current frame into <paramref name="target"/>, ignoring what was drawn before.</summary>
    public void RenderFull(SKCanvas target)
    {
        Collect();
        nextObjects.Clear();
        nextItems.Clear();
        var all = new List<SKRectI> { new(0, 0, runtime.Screen.PixelWidth, runtime.Screen.PixelHeight) };
        DrawnSprite.Rasters.BeginFrame(runtime.Now);
        Paint(target, all, CollectOverlay());
    }

    /// <summary>The back buffer as PNG bytes.</summary>
    public byte[] Snapshot()
    {
        if (buffer is null)
            Render();
        using var image = SKImage.FromBitmap(buffer!);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    SKMatrix RootMatrix
    {
        get
        {
            var s = runtime.Screen.Scale;
            var size = runtime.Screen.LayoutSize;
            return SKMatrix.CreateScaleTranslation(s, -s, size.X / 2 * s, size.Y / 2 * s);
        }
    }

    void Collect()
    {
        order.Clear();
        var root = RootMatrix;
        var screenRect = new SKRect(0, 0, runtime.Screen.PixelWidth, runtime.Screen.PixelHeight);
        var roots = runtime.Scenes.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            var r = roots[i];
            if (r.IsScreenRoot && r.ActiveSelf && !r.IsDestroyed)
                Visit(r, root.PreConcat(r.LocalMatrix), r.Rect, screenRect, 1, 0, i);
        }
    }

    /// <summary>
    /// Collects what one object and its children draw. The object's matrix and rectangle come from its parent's,
    /// passed down, so each object is placed once however deep it lies.
    /// </summary>
    SKRect Visit(SceneObject o, SKMatrix matrix, Rect localRect, SKRect clip, float alpha, long parentId, int sibling)
    {
        var components = o.Components;
        var subtree = SKRect.Empty;
        CanvasGroup? group = null;
        Mask? mask = null;
        for (var k = 0; k < components.Count; k++)
        {
            var c = components[k];
            if (c.IsDestroyed)
                continue;
            if (group is null && c is CanvasGroup g)
                group = g;
            else if (mask is null && c is Mask m)
                mask = m;
        }
        if (group is { IsShown: true })
            alpha *= group.Alpha;
        var masked = mask is { IsShown: true };
        for (var k = 0; k < components.Count; k++)
        {
            if (components[k] is not Graphic { IsShown: true } g || alpha <= 0)
                continue;
            var pad = g.Overdraw + (g.FocusRing ? Graphic.RingPad : 0);
            var drawRect = new SKRect(localRect.X - pad, -localRect.YMax - pad, localRect.XMax + pad, -localRect.Y + pad);
            var drawMatrix = matrix.PreConcat(SKMatrix.CreateScale(1, -1));
            var bounds = drawMatrix.MapRect(drawRect);
            bounds.Inflate(1, 1);
            if (!bounds.IntersectsWith(clip))
                continue;
            bounds.Intersect(clip);
            var item = new Item(g, g.Version, drawMatrix, clip, alpha, bounds, drawRect, pad);
            order.Add(item);
            nextItems[g] = item;
            subtree = Union(subtree, bounds);
        }
        if (masked)
        {
            var maskBounds = matrix.MapRect(SceneObject.ToSk(localRect));
            clip.Intersect(maskBounds);
        }
        for (var i = 0; i < o.ChildCount; i++)
        {
            var child = o.GetChild(i);
            if (child.ActiveSelf && !child.IsDestroyed)
                subtree = Union(subtree, Visit(child, matrix.PreConcat(child.LocalMatrixIn(localRect)), child.RectIn(localRect), clip, alpha, o.Id, i));
        }
        nextObjects[o.Id] = new ObjectRecord(parentId, sibling, subtree);
        return subtree;
    }

    static SKRect Union(SKRect a, SKRect b) => a.IsEmpty ? b : b.IsEmpty ? a : SKRect.Union(a, b);

    void Diff(List<SKRect> dirty, List<OverlayGui.Command> newOverlay)
    {
        foreach (var (id, now) in nextObjects)
        {
            if (objects.TryGetValue(id, out var was) && (was.Parent != now.Parent || was.Sibling != now.Sibling))
            {
                dirty.Add(was.Subtree);
                dirty.Add(now.Subtree);
            }
        }
        foreach (var (id, was) in objects)
        {
            if (!nextObjects.ContainsKey(id))
                dirty.Add(was.Subtree);
        }
        foreach (var (g, now) in nextItems)
        {
            if (!items.TryGetValue(g, out var was))
                dirty.Add(now.Bounds);
            else if (was.Version != now.Version || was.Matrix != now.Matrix || was.DrawRect != now.DrawRect || was.Clip != now.Clip || was.Alpha != now.Alpha)
            {
                dirty.Add(was.Bounds);
                dirty.Add(now.Bounds);
            }
        }
        foreach (var (g, was) in items)
        {
            if (!nextItems.ContainsKey(g))
                dirty.Add(was.Bounds);
        }
        if (!overlay.SequenceEqual(newOverlay))
        {
            foreach (var c in overlay.Concat(newOverlay))
                dirty.Add(OverlayBounds(c));
        }
    }

    static List<SKRectI> Merge(List<SKRect> dirty, Screen screen)
    {
        var bounds = new SKRectI(0, 0, screen.PixelWidth, screen.PixelHeight);
        var rects = new List<SKRectI>();
        foreach (var r in dirty)
        {
            if (r.IsEmpty)
                continue;
            var ri = SKRectI.Round(new SKRect(MathF.Floor(r.Left), MathF.Floor(r.Top), MathF.Ceiling(r.Right), MathF.Ceiling(r.Bottom)));
            ri.Intersect(bounds);
            if (!ri.IsEmpty)
                rects.Add(ri);
        }
        if (rects.Count > 24)
        {
            var all = rects[0];
            foreach (var r in rects)
                all.Union(r);
            rects = [all];
        }
        return rects;
    }

    List<OverlayGui.Command> CollectOverlay()
    {
        var gui = new OverlayGui(OverlayGui.FromLayout(runtime.Events.PointerPosition));
        foreach (var o in runtime.Overlays.ToArray())
        {
            if (o is Component c && c.Alive() && c.Object.ActiveInHierarchy)
                runtime.Guard(() => o.OnOverlayGui(gui), o);
        }
        return gui.Commands;
    }

    SKMatrix OverlayMatrix
    {
        get
        {
            var s = runtime.Screen.Scale;
            var size = runtime.Screen.LayoutSize;
            return SKMatrix.CreateScaleTranslation(s, s, (size.X - Screen.DesignWidth) / 2 * s, (size.Y - Screen.DesignHeight) / 2 * s);
        }
    }

    SKRect OverlayBounds(OverlayGui.Command c)
    {
        var r = OverlayMatrix.MapRect(SKRect.Create(c.Rect.X, c.Rect.Y, c.Rect.Width, c.Rect.Height + (c.Style?.Size ?? 0)));
        r.Inflate(2, 2);
        return r;
    }

    void Paint(SKCanvas target, List<SKRectI> rects) => Paint(target, rects, overlay);

    /// <summary>
    /// Repaints the changed rectangles. A graphic that paints the same pixels under any clip (pictures, text, plain
    /// rectangles) is clipped to them, so a full-screen backdrop costs only the changed area. Any other is drawn
    /// whole, under no clip but its own: the rasteriser's rounding of an anti-aliased edge depends on the clip it
    /// draws under, so only an unclipped repaint gives exactly the pixels of a full paint. The caller copies just the
    /// changed rectangles to the picture.
    /// </summary>
    void Paint(SKCanvas target, List<SKRectI> rects, List<OverlayGui.Command> overlayCommands)
    {
        using var region = new SKRegion();
        foreach (var r in rects)
            region.Op(r, SKRegionOperation.Union);
        var area = region.Bounds;
        target.Save();
        target.ResetMatrix();
        target.ClipRegion(region);
        target.Clear(new SKColor(Backdrop.ToArgb()));
        target.Restore();
        foreach (var item in order)
        {
            if (!item.Bounds.IntersectsWith(area) || !region.Intersects(SKRectI.Ceiling(item.Bounds, outwards: true)))
                continue;
            target.Save();
            if (Sprite.IsUpright(item.Matrix) && !item.Graphic.FocusRing && item.Graphic.PaintsExactlyUnderClip(item.Matrix))
                target.ClipRegion(region);
            target.ClipRect(item.Bounds);
            target.SetMatrix(item.Matrix);
            target.ClipRect(item.DrawRect);
            var inner = new SKRect(item.DrawRect.Left + item.Pad, item.DrawRect.Top + item.Pad, item.DrawRect.Right - item.Pad, item.DrawRect.Bottom - item.Pad);
            runtime.Guard(() => item.Graphic.Draw(target, inner, item.Alpha), item.Graphic);
            if (item.Graphic.FocusRing)
                DrawRing(target, inner, item.Alpha, oval: item.Graphic is Image { Oval: true });
            target.Restore();
        }
        if (overlayCommands.Count > 0)
        {
            target.Save();
            target.SetMatrix(OverlayMatrix);
            foreach (var c in overlayCommands)
                OverlayGui.Draw(target, c);
            target.Restore();
        }
        target.Flush();
    }

    static void CopyRects(SKBitmap from, SKBitmap to, List<SKRectI> rects)
    {
        var src = from.GetPixelSpan();
        var dst = to.GetPixelSpan();
        foreach (var r in rects)
        {
            for (var y = r.Top; y < r.Bottom; y++)
            {
                var at = y * from.RowBytes + r.Left * 4;
                src.Slice(at, r.Width * 4).CopyTo(dst[at..]);
            }
        }
    }

    /// <summary>The keyboard-focus ring just outside the graphic, following its outline: round for an oval picture.</summary>
    static void DrawRing(SKCanvas target, SKRect rect, float alpha, bool oval)
    {
        var c = Graphic.FocusRingColor;
        using var ring = new SKPaint
        {
            Color = new SKColor(c.ToArgb()).WithAlpha((byte)(255 * alpha)),
            IsStroke = true,
            StrokeWidth = 2,
            IsAntialias = true,
        };
        rect.Inflate(1.5f, 1.5f);
        if (oval)
            target.DrawOval(rect, ring);
        else
            target.DrawRoundRect(rect, 4, 4, ring);
    }

    public void Dispose()
    {
        canvas?.Dispose();
        own?.Dispose();
        scratch?.Dispose();
        canvas = null;
        buffer = null;
        own = null;
        lent = null;
        scratch = null;
    }

    readonly record struct ObjectRecord(long Parent, int Sibling, SKRect Subtree);

    readonly record struct Item(Graphic Graphic, long Version, SKMatrix Matrix, SKRect Clip, float Alpha, SKRect Bounds, SKRect DrawRect, float Pad);
}
