namespace Velmora.Engine;

public readonly record struct Padding(float Left, float Right, float Top, float Bottom)
{
    public static Padding All(float p) => new(p, p, p, p);
}

/// <summary>Overrides what a layout group reads of a child: its preferred size, or that it is left out.</summary>
public sealed class LayoutElement : Component
{
    float preferredWidth = -1, preferredHeight = -1, maxWidth = float.PositiveInfinity;
    bool ignoreLayout;

    public float PreferredWidth { get => preferredWidth; set => Set(ref preferredWidth, value); }

    /// <summary>The widest a fitted object grows, so that a long text ends in an ellipsis rather than pushing its row apart.</summary>
    public float MaxWidth { get => maxWidth; set => Set(ref maxWidth, value); }

    public float PreferredHeight { get => preferredHeight; set => Set(ref preferredHeight, value); }

    public bool IgnoreLayout { get => ignoreLayout; set => Set(ref ignoreLayout, value); }
}

public enum Fit
{
    Unconstrained,
    PreferredSize,
}

/// <summary>Sizes its object to the preferred size of what it holds, on the chosen axes.</summary>
public sealed class ContentSizeFitter : Component
{
    Fit horizontal, vertical;

    public Fit Horizontal { get => horizontal; set => Set(ref horizontal, value); }

    public Fit Vertical { get => vertical; set => Set(ref vertical, value); }
}

/// <summary>
/// Lays the active children out in a row or a column, in child order, with spacing (negative spacing overlaps) and
/// padding; optionally it also sizes them. Switched off, it leaves the children where they are.
/// </summary>
public abstract class LayoutGroup : Component
{
    Padding padding;
    float spacing;
    TextAlign childAlignment = TextAlign.UpperLeft;
    bool controlChildWidth, controlChildHeight, expandChildWidth, expandChildHeight;

    public Padding Padding { get => padding; set => Set(ref padding, value); }

    public float Spacing { get => spacing; set => Set(ref spacing, value); }

    public TextAlign ChildAlignment { get => childAlignment; set => Set(ref childAlignment, value); }

    public bool ControlChildWidth { get => controlChildWidth; set => Set(ref controlChildWidth, value); }

    public bool ControlChildHeight { get => controlChildHeight; set => Set(ref controlChildHeight, value); }

    public bool ExpandChildWidth { get => expandChildWidth; set => Set(ref expandChildWidth, value); }

    public bool ExpandChildHeight { get => expandChildHeight; set => Set(ref expandChildHeight, value); }

    bool wrap;

    /// <summary>
    /// For a row: children that would pass the inner width go on to a new line under the last, lines apart by the
    /// spacing, so a row of any number of choices stays inside its width; the preferred height counts every line.
    /// </summary>
    public bool Wrap { get => wrap; set => Set(ref wrap, value); }

    bool wraps => wrap && Horizontal;

    internal abstract bool Horizontal { get; }

    internal IEnumerable<SceneObject> LaidOut() =>
        Object.Children.Where(c => c.ActiveSelf && !c.IsDestroyPending && c.GetComponent<LayoutElement>() is not { IgnoreLayout: true });

    internal Vec2 Preferred()
    {
        var kids = LaidOut().Select(Layout.PreferredSize).ToList();
        if (wraps)
        {
            var lines = Lines(kids, Object.Rect.Width - Padding.Left - Padding.Right);
            var wide = lines.Count == 0 ? 0 : lines.Max(l => l.width);
            var tall = lines.Sum(l => l.height) + Spacing * Math.Max(0, lines.Count - 1);
            return new Vec2(wide + Padding.Left + Padding.Right, tall + Padding.Top + Padding.Bottom);
        }
        float main = 0, cross = 0;
        foreach (var k in kids)
        {
            main += Horizontal ? k.X : k.Y;
            cross = Math.Max(cross, Horizontal ? k.Y : k.X);
        }
        if (kids.Count > 1)
            main += Spacing * (kids.Count - 1);
        return Horizontal
            ? new Vec2(main + Padding.Left + Padding.Right, cross + Padding.Top + Padding.Bottom)
            : new Vec2(cross + Padding.Left + Padding.Right, main + Padding.Top + Padding.Bottom);
    }

    internal void Arrange()
    {
        var rect = Object.Rect;
        var kids = LaidOut().ToList();
        if (kids.Count == 0)
            return;
        var innerW = rect.Width - Padding.Left - Padding.Right;
        var innerH = rect.Height - Padding.Top - Padding.Bottom;
        var sizes = kids.Select(k => SizeOf(k, innerW, innerH)).ToList();
        if (wraps)
        {
            ArrangeLines(rect, kids, sizes, innerW, innerH);
            return;
        }
        var total = sizes.Sum(s => Horizontal ? s.X : s.Y) + Spacing * (kids.Count - 1);
        if (Horizontal ? ExpandChildWidth && ControlChildWidth : ExpandChildHeight && ControlChildHeight)
        {
            var spare = (Horizontal ? innerW : innerH) - total;
            if (spare > 0)
            {
                var each = spare / kids.Count;
                sizes = sizes.Select(s => Horizontal ? s with { X = s.X + each } : s with { Y = s.Y + each }).ToList();
                total += spare;
            }
        }
        var ax = (int)ChildAlignment % 3 / 2f;
        var ay = (int)ChildAlignment / 3 / 2f;
        var along = Horizontal ? Padding.Left + (innerW - total) * ax : Padding.Top + (innerH - total) * ay;
        for (var i = 0; i < kids.Count; i++)
        {
            var k = kids[i];
            var s = sizes[i];
            k.AnchorMin = k.AnchorMax = new Vec2(0, 1);
            k.SizeDelta = s;
            float left, top;
            if (Horizontal)
            {
                left = along;
                top = Padding.Top + (innerH - s.Y) * ay;
                along += s.X + Spacing;
            }
            else
            {
                top = along;
                left = Padding.Left + (innerW - s.X) * ax;
                along += s.Y + Spacing;
            }
            var x = rect.X + left + s.X * k.Pivot.X;
            var y = rect.YMax - top - s.Y * (1 - k.Pivot.Y);
            k.LocalPosition = new Vec3(x, y, k.LocalPosition.Z);
        }
    }

    /// <summary>The children's sizes cut into lines of at most <paramref name="width"/>: each line's first child, count, width and height.</summary>
    List<(int first, int count, float width, float height)> Lines(List<Vec2> sizes, float width)
    {
        var lines = new List<(int first, int count, float width, float height)>();
        for (var i = 0; i < sizes.Count; i++)
        {
            if (lines.Count > 0 && lines[^1] is var l && l.width + Spacing + sizes[i].X <= width)
                lines[^1] = (l.first, l.count + 1, l.width + Spacing + sizes[i].X, Math.Max(l.height, sizes[i].Y));
            else
                lines.Add((i, 1, sizes[i].X, sizes[i].Y));
        }
        return lines;
    }

    /// <summary>Places wrapped lines top down, each line and the block of lines aligned as the child alignment says.</summary>
    void ArrangeLines(Rect rect, List<SceneObject> kids, List<Vec2> sizes, float innerW, float innerH)
    {
        var lines = Lines(sizes, innerW);
        var ax = (int)ChildAlignment % 3 / 2f;
        var ay = (int)ChildAlignment / 3 / 2f;
        var block = lines.Sum(l => l.height) + Spacing * (lines.Count - 1);
        var top = Padding.Top + (innerH - block) * ay;
        foreach (var (first, count, width, height) in lines)
        {
            var left = Padding.Left + (innerW - width) * ax;
            for (var i = first; i < first + count; i++)
            {
                var (k, s) = (kids[i], sizes[i]);
                k.AnchorMin = k.AnchorMax = new Vec2(0, 1);
                k.SizeDelta = s;
                var y = top + (height - s.Y) * ay;
                k.LocalPosition = new Vec3(rect.X + left + s.X * k.Pivot.X, rect.YMax - y - s.Y * (1 - k.Pivot.Y), k.LocalPosition.Z);
                left += s.X + Spacing;
            }
            top += height + Spacing;
        }
    }

    Vec2 SizeOf(SceneObject k, float innerW, float innerH)
    {
        var pref = Layout.PreferredSize(k);
        var current = k.Rect.Size;
        var w = ControlChildWidth ? pref.X : current.X;
        var h = ControlChildHeight ? pref.Y : current.Y;
        if (!Horizontal && ControlChildWidth && ExpandChildWidth)
            w = innerW;
        if (Horizontal && ControlChildHeight && ExpandChildHeight)
            h = innerH;
        return new Vec2(w, h);
    }
}

public sealed class HorizontalLayout : LayoutGroup
{
    internal override bool Horizontal => true;
}

public sealed class VerticalLayout : LayoutGroup
{
    internal override bool Horizontal => false;
}

/// <summary>The layout pass, run once per frame after behaviour and before drawing.</summary>
public static class Layout
{
    /// <summary>
    /// Lays out every object that has a shown group or fitter, outer ones first, as a walk down the tree would; the
    /// rest of the tree is not visited, so a frame's layout costs as much as there is to lay out, and nothing once
    /// the layout has settled. Of those, only the ones edited since the last pass began, or with an edit below them or
    /// on an ancestor, are laid out again: any other would come out as it is.
    /// </summary>
    public static void Run(Runtime runtime)
    {
        // A pass that changed nothing, on a scene that has not changed since, would change nothing again.
        if (runtime.ShapeEdits == runtime.LayoutSettledAt)
            return;
        var before = runtime.ShapeEdits;
        var since = runtime.ReshapedAllAt > runtime.LayoutFrom ? -1 : runtime.LayoutFrom;
        runtime.LayoutFrom = before;
        PlaceAll(runtime, since);
        if (runtime.ShapeEdits == before)
            runtime.LayoutSettledAt = before;
    }

    /// <summary>Whether an edit since <paramref name="since"/> lies on the object, below it, or on an ancestor, whose size it reads.</summary>
    static bool Edited(SceneObject o, long since)
    {
        if (o.ReshapedAt > since || o.ReshapedBelowAt > since)
            return true;
        for (var p = o.Parent; p is not null; p = p.Parent)
        {
            if (p.ReshapedAt > since)
                return true;
        }
        return false;
    }

    static void PlaceAll(Runtime runtime, long since)
    {
        var placing = Placing;
        placing.Clear();
        foreach (var c in runtime.Layouts)
        {
            var o = c.Object;
            if (!o.IsDestroyed && o.ActiveInHierarchy && (placing.Count == 0 || !ReferenceEquals(placing[^1].Object, o)))
                placing.Add((Depth(o), o));
        }
        placing.Sort(static (a, b) => a.Depth != b.Depth ? a.Depth.CompareTo(b.Depth) : a.Object.Id.CompareTo(b.Object.Id));
        SceneObject? last = null;
        foreach (var (_, o) in placing)
        {
            if (ReferenceEquals(o, last))
                continue;
            last = o;
            // Asked only now, after the outer objects were laid out, since laying them out may have moved this one.
            if (Edited(o, since))
                PlaceOne(o);
        }
        placing.Clear();
    }

    [ThreadStatic] static List<(int Depth, SceneObject Object)>? placingList;

    static List<(int Depth, SceneObject Object)> Placing => placingList ??= [];

    static int Depth(SceneObject o)
    {
        var depth = 0;
        for (var p = o.Parent; p is not null; p = p.Parent)
            depth++;
        return depth;
    }

    /// <summary>
    /// Lays out one object now and none below it, for code that reads only that object's own rectangle in the same
    /// frame: an object is sized before its children are placed, so nothing below it changes its rectangle, and a
    /// list of thousands of rows is not walked for it.
    /// </summary>
    public static void PlaceOwn(SceneObject o)
    {
        if (o.ActiveSelf && !o.IsDestroyed)
            PlaceOne(o);
    }

    static void PlaceOne(SceneObject o)
    {
        if (o.GetComponent<ContentSizeFitter>() is { IsShown: true } fitter)
        {
            var pref = PreferredSize(o);
            var size = o.Rect.Size;
            o.Size = new Vec2(fitter.Horizontal == Fit.PreferredSize ? pref.X : size.X, fitter.Vertical == Fit.PreferredSize ? pref.Y : size.Y);
        }
        if (o.GetComponent<LayoutGroup>() is { IsShown: true } group)
            group.Arrange();
    }

    public static Vec2 PreferredSize(SceneObject o)
    {
        var current = o.Rect.Size;
        var element = o.GetComponent<LayoutElement>();
        var group = o.GetComponent<LayoutGroup>() is { IsShown: true } g ? g : null;
        var inner = group?.Preferred();
        if (inner is null && o.GetComponent<Text>() is { IsShown: true } text && o.GetComponent<ContentSizeFitter>() is { IsShown: true })
            inner = new Vec2(text.PreferredWidth, text.PreferredHeight);
        var w = element is { PreferredWidth: >= 0 } ? element.PreferredWidth : inner?.X ?? current.X;
        if (element is not null)
            w = Math.Min(w, element.MaxWidth);
        var h = element is { PreferredHeight: >= 0 } ? element.PreferredHeight : inner?.Y ?? current.Y;
        return new Vec2(w, h);
    }
}
