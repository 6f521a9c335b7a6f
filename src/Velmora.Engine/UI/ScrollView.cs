/*
 * Scrolls content through a viewport and ties its vertical position to an optional bar. Drag,
 * wheel and coasting move the content with MoveContent and then apply Overshoot as a second move,
 * so it is back at the edge before the call ends. Control runs both ways between the two classes:
 * the bar's signal reaches FromBar, which sets VerticalPosition, while SyncBar writes size and
 * value back with notify off, which keeps them from calling each other without end. OnFrame coasts
 * on the velocity that OnDragMove gathered.
 */
namespace Velmora.Engine;

/// <summary>A bar that shows and sets the position of a scroll view: 0 bottom (or left), 1 top (or right).</summary>
public sealed class Scrollbar : Selectable, IDragBegin, IDragMove, IPointerClick
{
    float value, size = 1;
    /// <summary>
    /// Only X is used, whichever way the bar runs: the pointer's distance from the handle's centre,
    /// as a share of the bar's length.
    /// </summary>
    Vec2 grab;

    public SceneObject? Handle { get; set; }

    public bool Vertical { get; set; } = true;

    public Signal<float> OnValueChanged { get; private set; } = new();

    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>The handle's share of the bar: the visible share of the content.</summary>
    public float Size
    {
        get => size;
        set
        {
            size = Math.Clamp(value, 0.05f, 1);
            Show();
        }
    }

    /// <summary>
    /// Clamping comes first, so callers may pass values outside 0 to 1, and a drag held past the
    /// end sends no further signals.
    /// </summary>
    internal void Set(float v, bool notify)
    {
        v = Math.Clamp(v, 0, 1);
        var changed = v != value;
        value = v;
        Show();
        if (changed && notify)
            OnValueChanged.Invoke(v);
    }

    void Show()
    {
        if (Handle is not { } h || !h.Alive())
            return;
        // The handle travels only over the part of the bar it does not cover: with size 0.25,
        // value 1 gives start 0.75, and the handle ends exactly at 1.
        var start = value * (1 - size);
        h.AnchorMin = Vertical ? new Vec2(0, start) : new Vec2(start, 0);
        h.AnchorMax = Vertical ? new Vec2(1, start + size) : new Vec2(start + size, 1);
        h.OffsetMin = Vec2.Zero;
        h.OffsetMax = Vec2.Zero;
    }

    /// <summary>
    /// Gives the value that puts the handle's centre at the pointer less the offset, not yet
    /// clamped. With size 0.2 and the pointer halfway along, (0.5 − 0.1) / 0.8 = 0.5. A handle that
    /// fills the bar has no travel, so the result is 0 instead of a division by zero.
    /// </summary>
    float ValueAt(PointerEvent e, float offset)
    {
        if (!Object.WorldMatrix.TryInvert(out var inv))
            return value;
        var p = inv.MapPoint(e.Position.X, e.Position.Y);
        var r = Object.Rect;
        var along = Vertical ? (p.Y - r.Y) / Math.Max(1, r.Height) : (p.X - r.X) / Math.Max(1, r.Width);
        return size >= 1 ? 0 : (along - offset - size / 2) / (1 - size);
    }

    public void OnDragBegin(PointerEvent e)
    {
        var start = value * (1 - size);
        // Undoes the last step of ValueAt to get the pointer's share of the bar. A grab within the
        // handle keeps its distance from the centre, so the handle does not jump; farther out, the
        // centre goes to the pointer.
        var at = ValueAt(e, 0) * (1 - size) + size / 2;
        grab = new Vec2(at - (start + size / 2), 0);
        if (Math.Abs(grab.X) > size / 2)
            grab = Vec2.Zero;
    }

    public void OnDragMove(PointerEvent e)
    {
        if (IsInteractable())
            Value = ValueAt(e, grab.X);
    }

    public void OnPointerClick(PointerEvent e)
    {
        if (!IsInteractable())
            return;
        // Steps by the handle's size towards the pointer but not past it: from 0.5 with size 0.2,
        // a target of 0.9 gives 0.7 and one of 0.6 gives 0.6.
        var target = ValueAt(e, 0);
        Value = target > value ? Math.Min(target, value + size) : Math.Max(target, value - size);
    }

    protected internal override void OnCopied(Component original) => OnValueChanged = new Signal<float>();
}

/// <summary>
/// Shows a part of its content through a viewport: drag to move it, the wheel scrolls, a flick coasts to a stop,
/// and the content never leaves the viewport's edges. A linked scroll bar follows and steers it.
/// </summary>
public sealed class ScrollView : Component, IDragBegin, IDragMove, IDragEnd, IScrollTarget
{
    Vec2 velocity, dragStartContent, dragStartPointer;
    bool dragging;
    Scrollbar? bar;

    public SceneObject? Content { get; set; }

    public SceneObject? Viewport { get; set; }

    public bool Horizontal { get; set; }

    public bool Vertical { get; set; } = true;

    public bool Inertia { get; set; } = true;

    /// <summary>Share of the speed kept after one second of coasting.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Layout units per wheel notch.</summary>
    public float WheelStep { get; set; } = 40;

    public Vec2 Velocity => velocity;

    public Signal<Vec2> OnValueChanged { get; private set; } = new();

    public Scrollbar? VerticalScrollbar
    {
        get => bar;
        set
        {
            // Delegates to the same method of the same object compare equal, so this finds the
            // listener added earlier; left on, the old bar would still move this view.
            bar?.OnValueChanged.Remove(FromBar);
            bar = value;
            bar?.OnValueChanged.Add(FromBar);
        }
    }

    SceneObject View => Viewport ?? Object;

    /// <summary>0 at the bottom of the content, 1 at its top.</summary>
    public float VerticalPosition
    {
        get
        {
            var (view, content) = Bounds();
            var range = content.Height - view.Height;
            // A view 100 high at y = 0 over content 300 high at y = −50 gives 50 / 200 = 0.25.
            // Content that fits counts as being at the top.
            return range <= 0 ? 1 : Math.Clamp((view.Y - content.Y) / range, 0, 1);
        }
        set
        {
            var (view, content) = Bounds();
            var range = content.Height - view.Height;
            if (range <= 0 || Content is null)
                return;
            var wanted = view.Y - Math.Clamp(value, 0, 1) * range;
            MoveContent(new Vec2(0, wanted - content.Y));
        }
    }

    (Rect view, Rect content) Bounds()
    {
        var view = View.Rect;
        if (Content is not { } c)
            return (view, view);
        // Overshoot reads these bounds straight after MoveContent has changed the anchored
        // position, so the content is placed before its local position is read.
        Layout.PlaceOwn(c);
        var lp = c.LocalPosition;
        var r = c.Rect;
        var s = c.LocalScale;
        return (view, new Rect(lp.X + r.X * s.X, lp.Y + r.Y * s.Y, r.Width * s.X, r.Height * s.Y));
    }

    void MoveContent(Vec2 delta)
    {
        if (Content is not { } c || (delta.X == 0 && delta.Y == 0))
            return;
        c.AnchoredPosition += new Vec2(Horizontal ? delta.X : 0, Vertical ? delta.Y : 0);
        OnValueChanged.Invoke(c.AnchoredPosition);
        SyncBar();
    }

    /// <summary>The move that brings the content back inside the viewport's edges.</summary>
    Vec2 Overshoot()
    {
        var (view, content) = Bounds();
        // Content that fits is aligned to the top or left. Larger content can leave a gap at one
        // end only: a view from 0 to 100 with content from −250 to 50 gives a move of 50.
        float Axis(float vMin, float vSize, float cMin, float cSize, bool topAligned)
        {
            if (cSize <= vSize)
                return topAligned ? (vMin + vSize) - (cMin + cSize) : vMin - cMin;
            if (cMin > vMin)
                return vMin - cMin;
            if (cMin + cSize < vMin + vSize)
                return vMin + vSize - (cMin + cSize);
            return 0;
        }
        return new Vec2(
            Horizontal ? Axis(view.X, view.Width, content.X, content.Width, topAligned: false) : 0,
            Vertical ? Axis(view.Y, view.Height, content.Y, content.Height, topAligned: true) : 0);
    }

    public void OnDragBegin(PointerEvent e)
    {
        if (Content is null)
            return;
        dragging = true;
        velocity = Vec2.Zero;
        dragStartContent = Content.AnchoredPosition;
        dragStartPointer = e.Position;
    }

    public void OnDragMove(PointerEvent e)
    {
        if (!dragging || Content is null)
            return;
        var before = Content.AnchoredPosition;
        // Measured from the start of the drag, not from the last move, so content held at an edge
        // moves again only once the pointer is back in range.
        var target = dragStartContent + (e.Position - dragStartPointer) / Math.Max(0.001f, Object.WorldMatrix.ScaleY);
        MoveContent(target - before);
        MoveContent(Overshoot());
        // Uses the distance really moved, after the edge correction, and averages it with the old
        // velocity: from rest, 10 units in 0.02 s is 500 per second and gives 250.
        if (Runtime.Delta > 0)
            velocity = Vec2.Lerp(velocity, (Content.AnchoredPosition - before) / Runtime.Delta, 0.5f);
    }

    public void OnDragEnd(PointerEvent e) => dragging = false;

    public void OnScroll(PointerEvent e)
    {
        velocity = Vec2.Zero;
        MoveContent(new Vec2(-e.ScrollX * WheelStep, -e.ScrollY * WheelStep));
        MoveContent(Overshoot());
    }

    protected internal override void OnFrame()
    {
        if (Content is null)
            return;
        if (!dragging && Inertia && velocity.Length > 1)
        {
            MoveContent(velocity * Runtime.Delta);
            // The power makes the loss independent of frame rate: at a rate of 0.135, a speed of
            // 1000 is 135 after one second, however many frames that took.
            velocity *= MathF.Pow(DecelerationRate, Runtime.Delta);
            var over = Overshoot();
            if (over.X != 0 || over.Y != 0)
            {
                MoveContent(over);
                velocity = Vec2.Zero;
            }
        }
        else if (!dragging)
        {
            // At rest the edges are still checked, so content or a viewport that changes size is
            // brought back into line.
            velocity = Vec2.Zero;
            MoveContent(Overshoot());
        }
        SyncBar();
    }

    void SyncBar()
    {
        if (bar is null || !bar.Alive())
            return;
        var (view, content) = Bounds();
        bar.Size = content.Height <= 0 ? 1 : view.Height / content.Height;
        bar.Set(VerticalPosition, notify: false);
        bar.Object.SetActive(content.Height > view.Height + 0.5f);
    }

    void FromBar(float v) => VerticalPosition = v;

    protected internal override void OnCopied(Component original)
    {
        OnValueChanged = new Signal<Vec2>();
        var b = bar;
        // With the field empty, the setter only adds this copy's own listener and removes none.
        bar = null;
        VerticalScrollbar = b;
    }
}
