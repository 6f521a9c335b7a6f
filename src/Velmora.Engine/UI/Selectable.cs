namespace Velmora.Engine;

/// <summary>Tints of a control's graphic in each state; they multiply its colour.</summary>
public sealed record StateTints(Color Normal, Color Hover, Color Pressed, Color Disabled, Color Focused)
{
    public static StateTints Default { get; set; } = new(
        Color.White, Color.White, new Color(0.82f, 0.82f, 0.82f), new Color(0.75f, 0.75f, 0.75f, 0.5f), Color.White);
}

/// <summary>
/// A control the player can point at, press and focus: it shows hover, pressed, disabled and keyboard focus on its
/// target graphic, and knows its neighbour below for keyboard navigation.
/// </summary>
public class Selectable : Component, IPointerEnter, IPointerExit, IPointerDown, IPointerUp, IFocusable
{
    bool interactable = true, hovered, pressed, focused;

    public Graphic? Target { get; set; }

    /// <summary>
    /// Graphics drawn over the target as part of the control (a marker of the choice made, say): they take the
    /// target's state tint, so a disabled control looks disabled all over, not only around its marker.
    /// </summary>
    public Graphic[] Overlays { get; set; } = [];

    public StateTints Tints { get; set; } = StateTints.Default;

    /// <summary>How much the control lightens under the pointer.</summary>
    public float HoverGlow { get; set; } = 0.16f;

    /// <summary>The control that the downward navigation goes to; found from the layout when not set.</summary>
    public Selectable? NavigateDown { get; set; }

    public bool Interactable
    {
        get => interactable;
        set
        {
            if (interactable == value)
                return;
            interactable = value;
            Refresh();
        }
    }

    public bool IsHovered => hovered;

    public bool IsPressed => pressed;

    public bool IsFocused => focused;

    /// <summary>Clickable, and not blocked by a parent group that refuses interaction.</summary>
    public bool IsInteractable()
    {
        if (!interactable)
            return false;
        for (var o = Object; o is not null; o = o.Parent)
        {
            if (o.GetComponent<CanvasGroup>() is { IsShown: true, Interactable: false })
                return false;
        }
        return true;
    }

    protected override void OnCreate() => Target ??= Object.GetComponent<Graphic>();

    // A control hidden while it held the focus has lost it to the event system without hearing so; shown again, it
    // takes its state from there, so it never comes back showing a focus ring it no longer has.
    protected override void OnShow()
    {
        focused = Runtime.Events.Selected == Object;
        Refresh();
    }

    protected override void OnHide()
    {
        hovered = pressed = false;
        Refresh();
    }

    public virtual void OnPointerEnter(PointerEvent e)
    {
        hovered = true;
        Refresh();
    }

    public virtual void OnPointerExit(PointerEvent e)
    {
        hovered = false;
        Refresh();
    }

    public virtual void OnPointerDown(PointerEvent e)
    {
        pressed = IsInteractable();
        Refresh();
    }

    public virtual void OnPointerUp(PointerEvent e)
    {
        pressed = false;
        Refresh();
    }

    public virtual void OnFocus()
    {
        focused = true;
        Refresh();
    }

    public virtual void OnBlur()
    {
        focused = false;
        Refresh();
    }

    public virtual void OnSubmit() { }

    /// <summary>Whether pressing this control should take the keyboard focus.</summary>
    public virtual bool AcceptsFocus => IsInteractable();

    bool IFocusable.AcceptsFocus => AcceptsFocus;

    /// <summary>Re-applies the state's look.</summary>
    protected void Refresh()
    {
        if (Target is not { } g || !g.Alive())
            return;
        var tint = !IsInteractable() ? Tints.Disabled : pressed ? Tints.Pressed : hovered ? Tints.Hover : focused ? Tints.Focused : Tints.Normal;
        g.StateTint = tint;
        foreach (var overlay in Overlays)
        {
            if (overlay.Alive())
                overlay.StateTint = tint;
        }
        g.Glow = hovered && !pressed && IsInteractable() ? HoverGlow : 0;
        g.FocusRing = focused && IsInteractable();
    }

    /// <summary>The nearest interactable control below this one on screen, or the one set by hand.</summary>
    public Selectable? FindSelectableOnDown()
    {
        if (NavigateDown is { } set)
            return set.Alive() && set.IsShown ? set : null;
        var me = Object.WorldBounds;
        Selectable? best = null;
        var bestScore = float.MaxValue;
        foreach (var root in Runtime.Scenes.Roots)
        {
            foreach (var s in root.GetComponentsInChildren<Selectable>())
            {
                if (s == this || !s.IsShown || !s.IsInteractable())
                    continue;
                var b = s.Object.WorldBounds;
                var dy = me.MidY - b.MidY;
                if (dy <= 1)
                    continue;
                var score = dy + Math.Abs(b.MidX - me.MidX) * 2;
                if (score < bestScore)
                {
                    bestScore = score;
                    best = s;
                }
            }
        }
        return best;
    }
}
