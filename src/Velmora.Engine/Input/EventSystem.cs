namespace Velmora.Engine;

/// <summary>
/// Turns the platform's input into what controls hear: hit-testing against the drawn tree, pointer enter and exit
/// for the object under the pointer and its ancestors (also while dragging), press, click, drag after a few pixels,
/// drop, wheel, and the keyboard focus.
/// </summary>
public sealed class EventSystem(Runtime runtime)
{
    /// <summary>Pixels the pointer must travel with a button held before a drag begins.</summary>
    public const float DragThresholdPixels = 4;

    readonly Queue<InputEvent> queue = new();
    readonly List<SceneObject> hovered = [];
    readonly PointerEvent pointer = new();
    SceneObject? pressTarget, clickTarget, dragTarget;
    Vec2 pressPixel;
    bool pressed, dragging;

    public Vec2 PointerPixel { get; private set; } = new(-1, -1);

    /// <summary>The pointer in the screen root's layout space.</summary>
    public Vec2 PointerPosition => runtime.Screen.PixelToLayout(PointerPixel);

    /// <summary>The object that holds the keyboard focus.</summary>
    public SceneObject? Selected { get; private set; }

    public bool IsDragging => dragging;

    public SceneObject? DragTarget => dragging ? dragTarget : null;

    /// <summary>Text that an input method is composing, shown by the focused field.</summary>
    public string Composition { get; private set; } = "";

    /// <summary>
    /// Every key press, repeats included, in the order the platform gave it, before the focused control hears it; so a
    /// listener that moves the focus does so before text typed after the key reaches a field.
    /// </summary>
    public Signal<KeyPressed> OnKeyPressed { get; } = new();

    public void Post(InputEvent e) => queue.Enqueue(e);

    public void SetSelected(SceneObject? target)
    {
        if (Selected == target)
            return;
        var old = Selected;
        Selected = target;
        if (old.Alive())
        {
            foreach (var f in Handlers<IFocusable>(old!))
                runtime.Guard(f.OnBlur, f);
        }
        if (target.Alive())
        {
            foreach (var f in Handlers<IFocusable>(target!))
                runtime.Guard(f.OnFocus, f);
        }
    }

    internal void Process()
    {
        if (Selected is { } s && (!s.Alive() || !s.ActiveInHierarchy))
            SetSelected(null);
        while (queue.TryDequeue(out var e))
            runtime.Guard(() => Handle(e), e);
    }

    void Handle(InputEvent e)
    {
        switch (e)
        {
            case PointerMoved m:
                Move(m.Pixel);
                break;
            case PointerPressed p:
                Move(p.Pixel);
                Press(p.Button);
                break;
            case PointerReleased r:
                Move(r.Pixel);
                Release(r.Button);
                break;
            case WheelScrolled w:
                Move(w.Pixel);
                Scroll(w.Dx, w.Dy);
                break;
            case KeyPressed k:
                runtime.Keyboard.Mods = k.Mods;
                if (!k.Repeat)
                    runtime.Keyboard.Press(k.Key);
                OnKeyPressed.Invoke(k);
                KeyToFocus(k);
                break;
            case KeyReleased k:
                runtime.Keyboard.Mods = k.Mods;
                runtime.Keyboard.Release(k.Key);
                break;
            case TextEntered t:
                Composition = "";
                if (FocusedKeyTarget() is { } target)
                    target.OnText(t.Text);
                break;
            case TextComposing c:
                Composition = c.Text;
                if (FocusedKeyTarget() is { } composing)
                    composing.OnComposition(c.Text);
                break;
            case FocusChanged f:
                if (!f.Focused)
                    runtime.Keyboard.ReleaseAll();
                runtime.SetFocus(f.Focused);
                break;
            case WindowResized r:
                runtime.Screen.Resize(r.Width, r.Height);
                break;
        }
    }

    void Fill(Vec2 pixel)
    {
        var layout = runtime.Screen.PixelToLayout(pixel);
        pointer.Delta = layout - pointer.Position;
        pointer.Position = layout;
        pointer.Pixel = pixel;
        pointer.IsDragging = dragging;
        pointer.Dragged = dragging ? dragTarget : null;
        pointer.Hit = Raycast(layout);
    }

    void Move(Vec2 pixel)
    {
        PointerPixel = pixel;
        Fill(pixel);
        UpdateHover(pointer.Hit);
        if (!pressed || dragTarget is null)
            return;
        if (!dragging && (pixel - pressPixel).Length >= DragThresholdPixels)
        {
            dragging = true;
            pointer.IsDragging = true;
            pointer.Dragged = dragTarget;
            clickTarget = null;
            Send<IDragBegin>(dragTarget, h => h.OnDragBegin(pointer));
        }
        if (dragging && dragTarget.Alive())
            Send<IDragMove>(dragTarget, h => h.OnDragMove(pointer));
    }

    void Press(int button)
    {
        pressed = true;
        dragging = false;
        pressPixel = PointerPixel;
        pointer.Button = button;
        pointer.PressPosition = pointer.Position;
        var hit = pointer.Hit;
        pressTarget = HandlerObject<IPointerDown>(hit);
        clickTarget = HandlerObject<IPointerClick>(hit);
        dragTarget = HandlerObject<IDragBegin>(hit) ?? HandlerObject<IDragMove>(hit);
        var focusable = HandlerObject<IFocusable>(hit);
        SetSelected(focusable is not null && Handlers<IFocusable>(focusable).Any(f => f.AcceptsFocus) ? focusable : null);
        if (pressTarget is not null)
            Send<IPointerDown>(pressTarget, h => h.OnPointerDown(pointer));
    }

    void Release(int button)
    {
        if (!pressed)
            return;
        pressed = false;
        pointer.Button = button;
        var hit = pointer.Hit;
        if (pressTarget.Alive())
            Send<IPointerUp>(pressTarget!, h => h.OnPointerUp(pointer));
        if (!dragging && clickTarget.Alive() && HandlerObject<IPointerClick>(hit) == clickTarget)
            Send<IPointerClick>(clickTarget!, h => h.OnPointerClick(pointer));
        if (dragging)
        {
            if (HandlerObject<IDropTarget>(hit) is { } drop)
                Send<IDropTarget>(drop, h => h.OnDrop(pointer));
            if (dragTarget.Alive())
                Send<IDragEnd>(dragTarget!, h => h.OnDragEnd(pointer));
        }
        dragging = false;
        pointer.IsDragging = false;
        pointer.Dragged = null;
        pressTarget = clickTarget = dragTarget = null;
        Fill(PointerPixel);
        UpdateHover(pointer.Hit);
    }

    void Scroll(float dx, float dy)
    {
        pointer.ScrollX = dx;
        pointer.ScrollY = dy;
        if (HandlerObject<IScrollTarget>(pointer.Hit) is { } target)
            Send<IScrollTarget>(target, h => h.OnScroll(pointer));
    }

    void UpdateHover(SceneObject? hit)
    {
        var chain = new List<SceneObject>();
        for (var o = hit; o is not null; o = o.Parent)
            chain.Add(o);
        for (var i = 0; i < hovered.Count; i++)
        {
            var o = hovered[i];
            if (!chain.Contains(o) && o.Alive())
                SendHere<IPointerExit>(o, h => h.OnPointerExit(pointer));
        }
        for (var i = chain.Count - 1; i >= 0; i--)
        {
            if (!hovered.Contains(chain[i]))
                SendHere<IPointerEnter>(chain[i], h => h.OnPointerEnter(pointer));
        }
        hovered.Clear();
        hovered.AddRange(chain);
    }

    /// <summary>Re-tests what lies under a pointer that has not moved, for objects that appeared or moved under it.</summary>
    internal void Refresh()
    {
        if (PointerPixel.X < 0)
            return;
        Fill(PointerPixel);
        UpdateHover(pointer.Hit);
    }

    void KeyToFocus(KeyPressed k)
    {
        if (Selected is not { } s || !s.Alive() || !s.ActiveInHierarchy)
            return;
        var keyTarget = FocusedKeyTarget();
        if (keyTarget is not null)
        {
            keyTarget.OnKey(k);
            return;
        }
        if (!k.Repeat && k.Key is Key.Return or Key.Space)
        {
            foreach (var f in Handlers<IFocusable>(s))
                runtime.Guard(f.OnSubmit, f);
        }
    }

    IKeyTarget? FocusedKeyTarget() =>
        Selected is { } s && s.Alive() && s.ActiveInHierarchy ? Handlers<IKeyTarget>(s).FirstOrDefault() : null;

    /// <summary>The topmost object whose drawing takes pointer hits at <paramref name="layoutPoint"/>.</summary>
    public SceneObject? Raycast(Vec2 layoutPoint)
    {
        var roots = runtime.Scenes.Roots;
        for (var i = roots.Count - 1; i >= 0; i--)
        {
            // Only screen roots are drawn, so only they can be hit.
            var root = roots[i];
            if (root.IsScreenRoot && HitIn(root, layoutPoint, root.LocalMatrix, root.Rect) is { } hit)
                return hit;
        }
        return null;
    }

    /// <summary>
    /// The topmost hit in one subtree. Each object's matrix and rectangle come down from its parent's, as the renderer
    /// places them, so a test costs one step per object however deep it lies.
    /// </summary>
    static SceneObject? HitIn(SceneObject o, Vec2 point, SkiaSharp.SKMatrix matrix, Rect rect)
    {
        if (!o.ActiveSelf || o.IsDestroyed)
            return null;
        var (group, mask) = GroupAndMask.Of(o);
        var components = o.Components;
        if (group is { IsShown: true, BlocksRaycasts: false })
            return null;
        // The point in this object's own space, found once for the mask and the graphics; a rectangle squeezed to
        // nothing can hold no point.
        var inside = matrix.TryInvert(out var inverse) && rect.Contains(Local(inverse, point));
        if (mask is { IsShown: true } && !inside)
            return null;
        for (var i = o.ChildCount - 1; i >= 0; i--)
        {
            var child = o.GetChild(i);
            if (!child.ActiveSelf || child.IsDestroyed)
                continue;
            if (HitIn(child, point, matrix.PreConcat(child.LocalMatrixIn(rect)), child.RectIn(rect), out var hit))
                return hit;
        }
        for (var k = 0; k < components.Count; k++)
        {
            if (components[k] is Graphic { IsShown: true, RaycastTarget: true } g && g.HitsAt(point, inside))
                return o;
        }
        return null;
    }

    static bool HitIn(SceneObject o, Vec2 point, SkiaSharp.SKMatrix matrix, Rect rect, out SceneObject? hit)
    {
        hit = HitIn(o, point, matrix, rect);
        return hit is not null;
    }

    static Vec2 Local(SkiaSharp.SKMatrix inverse, Vec2 point)
    {
        var p = inverse.MapPoint(point.X, point.Y);
        return new Vec2(p.X, p.Y);
    }

    /// <summary>The nearest object, from <paramref name="o"/> upwards, with a shown component of type T.</summary>
    public static SceneObject? HandlerObject<T>(SceneObject? o) where T : class
    {
        for (; o is not null; o = o.Parent)
        {
            if (Handlers<T>(o).Any())
                return o;
        }
        return null;
    }

    static IEnumerable<T> Handlers<T>(SceneObject o) where T : class =>
        o.Components.Where(c => c.IsShown && c is T).Cast<T>().ToArray();

    void Send<T>(SceneObject target, Action<T> call) where T : class => SendHere(target, call);

    void SendHere<T>(SceneObject target, Action<T> call) where T : class
    {
        foreach (var h in Handlers<T>(target))
            runtime.Guard(() => call(h), h);
    }
}
