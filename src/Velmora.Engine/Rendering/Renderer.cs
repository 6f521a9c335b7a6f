using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Velmora.Engine;

/// <summary>
/// Draws the scene tree into a back buffer of the window's pixel size. Each frame it compares what would be drawn
/// with what was drawn (each graphic's version, placement, rectangle, clip and fade, and each object's place among
/// its siblings) and reports the region that changed, which is all the window copies; when nothing changed it
/// paints nothing. Only the edited parts of the tree are walked and compared: a subtree with no edit, placed, clipped
/// and faded as before, draws what it drew.
/// </summary>
public sealed class Renderer : IDisposable
{
    public static readonly Color Backdrop = Color.Hex("#0c1714");

    readonly Runtime runtime;
    List<Item> order = [], drawnOrder = [];
    List<Child> roots = [], drawnRoots = [];
    readonly List<SKRect> dirty = [];
    long collections;
    bool recording;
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
        // Hover follows the pointer and what lies under it; with neither moved it stays as it is. A change of looks
        // alone moves nothing under the pointer.
        var pointer = runtime.Events.PointerPixel;
        if (pointer != refreshedPointer || runtime.ShapeEdits != refreshedAt)
        {
            runtime.Events.Refresh();
            refreshedPointer = pointer;
            refreshedAt = runtime.ShapeEdits;
        }
        // With nothing edited since the last collection there is nothing to compare; only the overlay, which is
        // drawn anew each frame, can still differ.
        if (!full && runtime.Edits == collectedAt && runtime.Overlays.Count == 0)
        {
            LastDirty = [];
            return LastDirty;
        }
        collectedAt = runtime.Edits;
        dirty.Clear();
        Collect(reuse: !full);
        var newOverlay = CollectOverlay();
        if (full)
        {
            dirty.Clear();
            dirty.Add(new SKRect(0, 0, screen.PixelWidth, screen.PixelHeight));
        }
        else if (!overlay.SequenceEqual(newOverlay))
        {
            foreach (var c in overlay.Concat(newOverlay))
                dirty.Add(OverlayBounds(c));
        }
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
        var all = new List<SKRectI> { new(0, 0, runtime.Screen.PixelWidth, runtime.Screen.PixelHeight) };
        DrawnSprite.Rasters.BeginFrame(runtime.Now);
        Paint(target, all, Walk(), CollectOverlay());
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

    /// <summary>
    /// Collects what the tree draws, in drawing order, and the rectangles that changed since the last collection. A
    /// subtree that holds no edit and is placed, clipped and faded as before draws what it drew: its items are taken
    /// over as they were, without a walk or a comparison.
    /// </summary>
    void Collect(bool reuse)
    {
        (order, drawnOrder) = (drawnOrder, order);
        (roots, drawnRoots) = (drawnRoots, roots);
        order.Clear();
        roots.Clear();
        collections++;
        recording = true;
        var root = RootMatrix;
        var screenRect = new SKRect(0, 0, runtime.Screen.PixelWidth, runtime.Screen.PixelHeight);
        var sceneRoots = runtime.Scenes.Roots;
        var hint = 0;
        for (var i = 0; i < sceneRoots.Count; i++)
        {
            var r = sceneRoots[i];
            if (r.IsScreenRoot && r.ActiveSelf && !r.IsDestroyed)
                Place(r, root.PreConcat(r.LocalMatrix), r.Rect, screenRect, 1, null, i, drawnRoots, ref hint, 0, 0, reuse, roots);
        }
        Vanished(drawnRoots, null);
    }

    /// <summary>What a full paint draws now, walked afresh; what was drawn before is neither read nor changed.</summary>
    List<Item> Walk()
    {
        var all = new List<Item>();
        var kept = order;
        order = all;
        recording = false;
        var root = RootMatrix;
        var screenRect = new SKRect(0, 0, runtime.Screen.PixelWidth, runtime.Screen.PixelHeight);
        foreach (var r in runtime.Scenes.Roots)
        {
            if (r.IsScreenRoot && r.ActiveSelf && !r.IsDestroyed)
                Visit(r, root.PreConcat(r.LocalMatrix), r.Rect, screenRect, 1, -1);
        }
        order = kept;
        return all;
    }

    /// <summary>
    /// Places one child (or root) at its place among its siblings: it takes over what it drew when nothing in it changed
    /// and it lies as it lay; otherwise it is walked, and a child that changed place repaints where it was and where it is.
    /// </summary>
    SKRect Place(SceneObject o, SKMatrix matrix, Rect localRect, SKRect clip, float alpha, SceneObject? parent, int sibling,
        List<Child> before, ref int hint, int parentDrawnFrom, int parentFrom, bool reuse, List<Child> now)
    {
        var from = order.Count;
        var was = Find(before, o, ref hint);
        var drawnFrom = was is { } w ? parentDrawnFrom + w.From : -1;
        SKRect subtree;
        if (reuse && was is { } same && same.Sibling == sibling && !o.ChangedHere && !o.ChangedBelow && o.Drawn is { } d
            && d.Matrix == matrix && d.Rect == localRect && d.Clip == clip && d.Alpha == alpha)
        {
            CollectionsMarshal.SetCount(order, from + same.Count);
            CollectionsMarshal.AsSpan(drawnOrder).Slice(drawnFrom, same.Count).CopyTo(CollectionsMarshal.AsSpan(order)[from..]);
            subtree = same.Subtree;
        }
        else
        {
            subtree = Visit(o, matrix, localRect, clip, alpha, reuse ? drawnFrom : -1);
            if (was is { } moved && moved.Sibling != sibling)
            {
                dirty.Add(moved.Subtree);
                dirty.Add(subtree);
            }
        }
        o.DrawnIn = collections;
        o.DrawnUnder = parent;
        now.Add(new Child(o, sibling, from - parentFrom, order.Count - from, subtree));
        return subtree;
    }

    static Child? Find(List<Child> before, SceneObject o, ref int hint)
    {
        if (hint < before.Count && ReferenceEquals(before[hint].Object, o))
            return before[hint++];
        for (var i = 0; i < before.Count; i++)
        {
            if (ReferenceEquals(before[i].Object, o))
            {
                hint = i + 1;
                return before[i];
            }
        }
        return null;
    }

    /// <summary>Repaints where each child drawn last time under <paramref name="parent"/> was, if it is drawn there no more.</summary>
    void Vanished(List<Child> before, SceneObject? parent)
    {
        foreach (var c in before)
        {
            if (c.Object.DrawnIn != collections || !ReferenceEquals(c.Object.DrawnUnder, parent))
                dirty.Add(c.Subtree);
        }
    }

    /// <summary>
    /// Collects what one object and its children draw. The object's matrix and rectangle come from its parent's,
    /// passed down, so each object is placed once however deep it lies. <paramref name="drawnFrom"/> is where its items
    /// began in the last collection (negative when it was not drawn then, or when nothing is to be compared).
    /// </summary>
    SKRect Visit(SceneObject o, SKMatrix matrix, Rect localRect, SKRect clip, float alpha, int drawnFrom)
    {
        var (givenClip, givenAlpha) = (clip, alpha);
        var components = o.Components;
        var subtree = SKRect.Empty;
        var from = order.Count;
        var (group, mask) = GroupAndMask.Of(o);
        if (group is { IsShown: true })
            alpha *= group.Alpha;
        var masked = mask is { IsShown: true };
        var drawn = recording ? o.Drawn ??= new Drawn() : null;
        var own = drawnFrom >= 0 && drawn is not null ? CollectionsMarshal.AsSpan(drawnOrder).Slice(drawnFrom, drawn.Own) : default;
        var matched = 0;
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
            subtree = Union(subtree, bounds);
            if (!recording)
                continue;
            var before = -1;
            for (var j = 0; j < own.Length; j++)
            {
                if (ReferenceEquals(own[j].Graphic, g))
                {
                    before = j;
                    break;
                }
            }
            if (before < 0)
                dirty.Add(bounds);
            else
            {
                matched++;
                var b = own[before];
                if (b.Version != item.Version || b.Matrix != item.Matrix || b.DrawRect != item.DrawRect || b.Clip != item.Clip || b.Alpha != item.Alpha)
                {
                    dirty.Add(b.Bounds);
                    dirty.Add(bounds);
                }
            }
        }
        if (recording && matched < own.Length)
        {
            foreach (var b in own)
            {
                if (order.FindIndex(from, order.Count - from, i => ReferenceEquals(i.Graphic, b.Graphic)) < 0)
                    dirty.Add(b.Bounds);
            }
        }
        var ownCount = order.Count - from;
        if (masked)
        {
            var maskBounds = matrix.MapRect(SceneObject.ToSk(localRect));
            clip.Intersect(maskBounds);
        }
        if (!recording)
        {
            for (var i = 0; i < o.ChildCount; i++)
            {
                var child = o.GetChild(i);
                if (child.ActiveSelf && !child.IsDestroyed)
                    subtree = Union(subtree, Visit(child, matrix.PreConcat(child.LocalMatrixIn(localRect)), child.RectIn(localRect), clip, alpha, -1));
            }
            return subtree;
        }
        var reuse = drawnFrom >= 0;
        var beforeChildren = reuse ? drawn!.Children : [];
        var children = new List<Child>(o.ChildCount);
        var hint = 0;
        o.ChangedHere = false;
        o.ChangedBelow = false;
        for (var i = 0; i < o.ChildCount; i++)
        {
            var child = o.GetChild(i);
            if (child.ActiveSelf && !child.IsDestroyed)
            {
                subtree = Union(subtree, Place(child, matrix.PreConcat(child.LocalMatrixIn(localRect)), child.RectIn(localRect), clip, alpha,
                    o, i, beforeChildren, ref hint, drawnFrom, from, reuse, children));
            }
        }
        if (reuse)
            Vanished(beforeChildren, o);
        drawn!.Matrix = matrix;
        drawn.Rect = localRect;
        drawn.Clip = givenClip;
        drawn.Alpha = givenAlpha;
        drawn.Own = ownCount;
        drawn.Children = children;
        return subtree;
    }

    static SKRect Union(SKRect a, SKRect b) => a.IsEmpty ? b : b.IsEmpty ? a : SKRect.Union(a, b);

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

    void Paint(SKCanvas target, List<SKRectI> rects) => Paint(target, rects, order, overlay);

    /// <summary>
    /// Repaints the changed rectangles. A graphic that paints the same pixels under any clip (pictures, text, plain
    /// rectangles) is clipped to them, so a full-screen backdrop costs only the changed area. Any other is drawn
    /// whole, under no clip but its own: the rasteriser's rounding of an anti-aliased edge depends on the clip it
    /// draws under, so only an unclipped repaint gives exactly the pixels of a full paint. The caller copies just the
    /// changed rectangles to the picture.
    /// </summary>
    void Paint(SKCanvas target, List<SKRectI> rects, List<Item> items, List<OverlayGui.Command> overlayCommands)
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
        foreach (var item in items)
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

    // Runs on every painted frame from the first: compiled at full speed at once, it is never compiled again on the
    // stack in the middle of a drag, which took a frame's whole budget the first time a large area was copied.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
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

    /// <summary>
    /// What the last walk of an object found: how it was placed, clipped and faded from above, how many items it drew
    /// itself, and its children as drawn.
    /// </summary>
    internal sealed class Drawn
    {
        public SKMatrix Matrix;
        public Rect Rect;
        public SKRect Clip;
        public float Alpha;
        public int Own;
        public List<Child> Children = [];
    }

    /// <summary>A child as drawn: its place among its siblings, its items (from its parent's first, and how many) and their bounds.</summary>
    internal readonly record struct Child(SceneObject Object, int Sibling, int From, int Count, SKRect Subtree);

    readonly record struct Item(Graphic Graphic, long Version, SKMatrix Matrix, SKRect Clip, float Alpha, SKRect Bounds, SKRect DrawRect, float Pad);
}
