namespace Velmora.Engine;

/// <summary>One pointer event as the handlers see it; positions are in the screen root's layout space.</summary>
public sealed class PointerEvent
{
    public Vec2 Position { get; internal set; }

    public Vec2 Pixel { get; internal set; }

    /// <summary>Movement since the last event, in layout units.</summary>
    public Vec2 Delta { get; internal set; }

    public Vec2 PressPosition { get; internal set; }

    public int Button { get; internal set; }

    /// <summary>The object hit under the pointer, or null.</summary>
    public SceneObject? Hit { get; internal set; }

    /// <summary>The object that is being dragged, during a drag.</summary>
    public SceneObject? Dragged { get; internal set; }

    public bool IsDragging { get; internal set; }

    public float ScrollX { get; internal set; }

    public float ScrollY { get; internal set; }
}

public interface IPointerEnter
{
    void OnPointerEnter(PointerEvent e);
}

public interface IPointerExit
{
    void OnPointerExit(PointerEvent e);
}

public interface IPointerDown
{
    void OnPointerDown(PointerEvent e);
}

public interface IPointerUp
{
    void OnPointerUp(PointerEvent e);
}

public interface IPointerClick
{
    void OnPointerClick(PointerEvent e);
}

public interface IDragBegin
{
    void OnDragBegin(PointerEvent e);
}

public interface IDragMove
{
    void OnDragMove(PointerEvent e);
}

public interface IDragEnd
{
    void OnDragEnd(PointerEvent e);
}

public interface IDropTarget
{
    void OnDrop(PointerEvent e);
}

public interface IScrollTarget
{
    void OnScroll(PointerEvent e);
}

/// <summary>The focused control's share of the keyboard: keys (with repeats) and typed text.</summary>
public interface IKeyTarget
{
    void OnKey(KeyPressed key);

    void OnText(string text);

    void OnComposition(string text);
}

/// <summary>A control that can hold the keyboard focus.</summary>
public interface IFocusable
{
    void OnFocus();

    void OnBlur();

    /// <summary>The keyboard's submit (Return or Space) on the focused control.</summary>
    void OnSubmit();

    /// <summary>Whether a press on the control should give it the focus now.</summary>
    bool AcceptsFocus { get; }
}

/// <summary>Draws in the screen-coordinate overlay pass, after the scene tree.</summary>
public interface IOverlayGui
{
    void OnOverlayGui(OverlayGui gui);
}
