using SkiaSharp;

namespace Velmora.Engine;

/// <summary>
/// The rectangle of an object in its parent's space: anchors pick a point or a span of the parent's rectangle,
/// the pivot is the object's own origin, and position, size, scale and turns place it from there. Layout units
/// are those of the 1024 × 640 space with y upwards; a world unit is <see cref="UnitsPerWorld"/> of them.
/// </summary>
public sealed partial class SceneObject
{
    public const float UnitsPerWorld = 50;

    /// <summary>Changes a placement value, telling the frame loop only when it really changes.</summary>
    void Set<T>(ref T field, T value) where T : IEquatable<T>
    {
        if (field.Equals(value))
            return;
        field = value;
        Runtime.Edited(this);
    }

    Vec2 anchorMin = Vec2.Half, anchorMax = Vec2.Half, pivot = Vec2.Half;
    Vec2 anchoredPosition, sizeDelta = new(100, 100);
    Vec3 localScale = Vec3.One;
    float rotationZ, rotationY, localZ;

    public Vec2 AnchorMin { get => anchorMin; set => Set(ref anchorMin, value); }

    public Vec2 AnchorMax { get => anchorMax; set => Set(ref anchorMax, value); }

    public Vec2 Pivot
    {
        get => pivot;
        set => Set(ref pivot, value);
    }

    /// <summary>The pivot's offset from the anchors' reference point, in the parent's units.</summary>
    public Vec2 AnchoredPosition { get => anchoredPosition; set => Set(ref anchoredPosition, value); }

    /// <summary>How much larger the rectangle is than the span between its anchors.</summary>
    public Vec2 SizeDelta { get => sizeDelta; set => Set(ref sizeDelta, value); }

    public Vec3 LocalScale { get => localScale; set => Set(ref localScale, value); }

    /// <summary>Turn about the z axis in degrees, counter-clockwise.</summary>
    public float LocalRotationZ { get => rotationZ; set => Set(ref rotationZ, value); }

    /// <summary>Turn about the y axis in degrees; drawn as a horizontal squeeze by its cosine, as a card flip looks.</summary>
    public float LocalRotationY { get => rotationY; set => Set(ref rotationY, value); }

    /// <summary>Places the object in one call: anchors, pivot, position and size.</summary>
    public SceneObject Place(Vec2 anchorMin, Vec2 anchorMax, Vec2 pivot, Vec2 position, Vec2 sizeDelta)
    {
        Set(ref this.anchorMin, anchorMin);
        Set(ref this.anchorMax, anchorMax);
        Set(ref this.pivot, pivot);
        Set(ref anchoredPosition, position);
        Set(ref this.sizeDelta, sizeDelta);
        return this;
    }

    /// <summary>Fills the parent, inset by the given margins.</summary>
    public SceneObject Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        Set(ref anchorMin, Vec2.Zero);
        Set(ref anchorMax, Vec2.One);
        OffsetMin = new(left, bottom);
        OffsetMax = new(-right, -top);
        return this;
    }

    Rect ParentRect
    {
        get
        {
            if (Parent is not null)
                return Parent.Rect;
            var screen = Runtime.Screen.LayoutSize;
            return new Rect(-screen.X / 2, -screen.Y / 2, screen.X, screen.Y);
        }
    }

    /// <summary>The object's rectangle relative to its own pivot.</summary>
    public Rect Rect => Parent is null && IsScreenRoot ? ParentRect : RectIn(ParentRect);

    /// <summary>The rectangle within a parent whose rectangle is already known, as a walk down the tree has it.</summary>
    internal Rect RectIn(Rect parent)
    {
        var p = parent.Size;
        var size = new Vec2(p.X * (anchorMax.X - anchorMin.X) + sizeDelta.X, p.Y * (anchorMax.Y - anchorMin.Y) + sizeDelta.Y);
        return new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
    }

    /// <summary>From local space to a parent whose rectangle is already known.</summary>
    internal SKMatrix LocalMatrixIn(Rect parent)
    {
        var a = new Vec2(anchorMin.X + (anchorMax.X - anchorMin.X) * pivot.X, anchorMin.Y + (anchorMax.Y - anchorMin.Y) * pivot.Y);
        var lp = parent.Min + parent.Size * a + anchoredPosition;
        return MatrixAt(lp);
    }

    /// <summary>A root object whose rectangle is the whole window (a canvas).</summary>
    public bool IsScreenRoot { get => isScreenRoot; set => Set(ref isScreenRoot, value); }

    bool isScreenRoot;

    public float Width => Rect.Width;

    public float Height => Rect.Height;

    /// <summary>Sets the rectangle's size, keeping anchors.</summary>
    public Vec2 Size
    {
        get => Rect.Size;
        set
        {
            var p = ParentRect.Size;
            Set(ref sizeDelta, new(value.X - p.X * (anchorMax.X - anchorMin.X), value.Y - p.Y * (anchorMax.Y - anchorMin.Y)));
        }
    }

    public Vec2 OffsetMin
    {
        get => anchoredPosition - sizeDelta * pivot;
        set
        {
            var max = OffsetMax;
            Set(ref sizeDelta, max - value);
            Set(ref anchoredPosition, value + sizeDelta * pivot);
        }
    }

    public Vec2 OffsetMax
    {
        get => anchoredPosition + sizeDelta * (Vec2.One - pivot);
        set
        {
            var min = OffsetMin;
            Set(ref sizeDelta, value - min);
            Set(ref anchoredPosition, min + sizeDelta * pivot);
        }
    }

    Vec2 AnchorReference
    {
        get
        {
            var p = ParentRect;
            var a = new Vec2(anchorMin.X + (anchorMax.X - anchorMin.X) * pivot.X, anchorMin.Y + (anchorMax.Y - anchorMin.Y) * pivot.Y);
            return p.Min + p.Size * a;
        }
    }

    /// <summary>The pivot's place in the parent's space (relative to the parent's pivot), in layout units.</summary>
    public Vec3 LocalPosition
    {
        get
        {
            if (Parent is null && IsScreenRoot)
                return Vec3.Zero;
            return new Vec3(AnchorReference + anchoredPosition, localZ);
        }
        set
        {
            Set(ref anchoredPosition, value.XY - AnchorReference);
            Set(ref localZ, value.Z);
        }
    }

    public SKMatrix LocalMatrix
    {
        get
        {
            var lp = LocalPosition;
            return MatrixAt(new Vec2(lp.X, lp.Y));
        }
    }

    SKMatrix MatrixAt(Vec2 lp)
    {
        var m = SKMatrix.CreateTranslation(lp.X, lp.Y);
        if (rotationZ != 0)
            m = m.PreConcat(SKMatrix.CreateRotationDegrees(rotationZ));
        var sx = rotationY == 0 ? localScale.X : localScale.X * MathF.Cos(rotationY * MathF.PI / 180);
        if (sx != 1 || localScale.Y != 1)
            m = m.PreConcat(SKMatrix.CreateScale(sx, localScale.Y));
        return m;
    }

    /// <summary>From this object's local layout space to the screen root's space (origin at the window's centre).</summary>
    public SKMatrix WorldMatrix => Parent is null ? LocalMatrix : Parent.WorldMatrix.PreConcat(LocalMatrix);

    /// <summary>The pivot's world position, in world units.</summary>
    public Vec3 Position
    {
        get
        {
            var p = WorldMatrix.MapPoint(0, 0);
            return new Vec3(p.X / UnitsPerWorld, p.Y / UnitsPerWorld, localZ);
        }
        set => WorldPosition = new Vec3(value.X * UnitsPerWorld, value.Y * UnitsPerWorld, value.Z);
    }

    /// <summary>The pivot's position in the screen root's layout units.</summary>
    internal Vec3 WorldPosition
    {
        get
        {
            var p = WorldMatrix.MapPoint(0, 0);
            return new Vec3(p.X, p.Y, localZ);
        }
        set
        {
            var parentMatrix = Parent?.WorldMatrix ?? SKMatrix.Identity;
            var local = parentMatrix.TryInvert(out var inv) ? inv.MapPoint(value.X, value.Y) : new SKPoint(value.X, value.Y);
            LocalPosition = new Vec3(local.X, local.Y, value.Z);
        }
    }

    /// <summary>The world turn about z, in degrees.</summary>
    public float Rotation
    {
        get => rotationZ + (Parent?.Rotation ?? 0);
        set => Set(ref rotationZ, value - (Parent?.Rotation ?? 0));
    }

    /// <summary>The object's rectangle corners mapped to the screen root's space.</summary>
    public SKRect WorldBounds => WorldMatrix.MapRect(ToSk(Rect));

    internal static SKRect ToSk(Rect r) => new(r.X, r.Y, r.XMax, r.YMax);

    /// <summary>Whether a point in the screen root's space lies inside the rectangle.</summary>
    public bool ContainsWorldPoint(Vec2 point)
    {
        if (!WorldMatrix.TryInvert(out var inv))
            return false;
        var local = inv.MapPoint(point.X, point.Y);
        return Rect.Contains(new Vec2(local.X, local.Y));
    }
}
