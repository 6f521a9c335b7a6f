using SkiaSharp;

namespace Velmora.Engine;

/// <summary>
/// A component that draws in its object's rectangle and, unless told otherwise, takes pointer hits there.
/// Every change of what it draws bumps <see cref="Version"/>, which is how the renderer knows what to redraw.
/// </summary>
public abstract class Graphic : Component
{
    Color color = Color.White;

    public Color Color
    {
        get => color;
        set
        {
            if (color == value)
                return;
            color = value;
            Redraw();
        }
    }

    bool raycastTarget = true;

    public bool RaycastTarget { get => raycastTarget; set => Set(ref raycastTarget, value); }

    Color stateTint = Color.White;
    bool focusRing;

    /// <summary>The tint a control's state puts over the colour (hover, pressed, disabled).</summary>
    public Color StateTint
    {
        get => stateTint;
        set
        {
            if (stateTint == value)
                return;
            stateTint = value;
            Redraw();
        }
    }

    float glow;

    /// <summary>0..1: how far the drawing is lightened towards white, as a control under the pointer shows.</summary>
    public float Glow
    {
        get => glow;
        set
        {
            if (glow == value)
                return;
            glow = value;
            Redraw();
        }
    }

    /// <summary>Draws the keyboard-focus ring around the rectangle.</summary>
    public bool FocusRing
    {
        get => focusRing;
        set
        {
            if (focusRing == value)
                return;
            focusRing = value;
            Redraw();
        }
    }

    /// <summary>Colour of every focus ring.</summary>
    public static Color FocusRingColor { get; set; } = Color.Hex("#e2b458");

    /// <summary>The colour as drawn: the colour under the state's tint.</summary>
    public Color DrawColor => Color * stateTint;

    public long Version { get; private set; }

    protected internal override void Changed()
    {
        Version++;
        base.Changed();
    }

    /// <summary>
    /// Tells the renderer that only the looks changed: nothing moves, sizes or takes hits otherwise, so layout and
    /// the pointer's hit test need not run again for it.
    /// </summary>
    protected void Redraw()
    {
        if (!IsAttached)
            return;
        Version++;
        Object.Runtime.Redrawn(Object);
    }

    /// <summary>Changes a setting that alters only what is drawn, telling the renderer only when it really changes.</summary>
    protected void SetLook<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        Redraw();
    }

    /// <summary>How far beyond its rectangle, in layout units, this graphic may paint (shadows, glyph overhang).</summary>
    public virtual float Overdraw => 0;

    /// <summary>Space kept around every graphic for its focus ring.</summary>
    internal const float RingPad = 3;

    /// <summary>Whether a point in the screen root's space hits this graphic.</summary>
    public bool HitTest(Vec2 point) => HitsAt(point, Object.ContainsWorldPoint(point));

    /// <summary>
    /// Whether the point hits, given whether it lies in the object's rectangle (<paramref name="inRect"/>), which a
    /// walk down the tree has already found; a graphic with a shape of its own decides for itself.
    /// </summary>
    protected internal virtual bool HitsAt(Vec2 point, bool inRect) => inRect;

    /// <summary>
    /// Whether this graphic, drawn under <paramref name="device"/>, yields the same pixels under any clip: then a
    /// repaint of part of the screen clips it to that part. Anti-aliased outlines and triangles are rasterised
    /// according to the clip they are drawn under, so a graphic with them is drawn whole.
    /// </summary>
    public virtual bool PaintsExactlyUnderClip(SKMatrix device) => false;

    /// <summary>Draws into <paramref name="rect"/>: the object's rectangle with y downwards; alpha is the groups' fade.</summary>
    protected internal abstract void Draw(SKCanvas canvas, SKRect rect, float alpha);

    protected static SKColor Sk(Color c, float alpha = 1) => new(c.ToArgb() & 0x00FFFFFF | (uint)Math.Clamp((int)MathF.Round(c.A * alpha * 255), 0, 255) << 24);

    /// <summary>The mesh effects on this object, applied in component order.</summary>
    protected IEnumerable<IMeshEffect> MeshEffects() => Object.Components.Where(c => c.IsShown).OfType<IMeshEffect>();
}

/// <summary>One corner of a drawn triangle, in the object's local space (y upwards).</summary>
public record struct UiVertex(Vec2 Position, Color Color);

/// <summary>Changes a graphic's triangles before they are drawn, e.g. to colour them by height.</summary>
public interface IMeshEffect
{
    /// <summary>The triangle stream, three vertices per triangle; change it in place.</summary>
    void ModifyMesh(List<UiVertex> vertices);
}

/// <summary>Fades and blocks a whole subtree: alpha multiplies, and pointer hits can be refused.</summary>
/// <summary>The fade group and the mask of an object, which decide what its subtree shows and what it takes.</summary>
static class GroupAndMask
{
    /// <summary>The first live fade group and the first live mask among <paramref name="o"/>'s components.</summary>
    public static (CanvasGroup? Group, Mask? Mask) Of(SceneObject o)
    {
        CanvasGroup? group = null;
        Mask? mask = null;
        var components = o.Components;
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
        return (group, mask);
    }
}

public sealed class CanvasGroup : Component
{
    float alpha = 1;

    bool interactable = true, blocksRaycasts = true;

    public float Alpha
    {
        get => alpha;
        set
        {
            var clamped = Math.Clamp(value, 0, 1);
            if (clamped == alpha)
                return;
            alpha = clamped;
            if (IsAttached)
                Object.Runtime.Redrawn(Object);
        }
    }

    public bool Interactable
    {
        get => interactable;
        set
        {
            interactable = value;
            Changed();
        }
    }

    public bool BlocksRaycasts
    {
        get => blocksRaycasts;
        set
        {
            blocksRaycasts = value;
            Changed();
        }
    }
}

/// <summary>Clips the object's children to its rectangle.</summary>
public sealed class Mask : Component
{
}
