/*
 * Turns a pointer position into a value and shows that value through anchors. Drags and clicks go
 * through SetFrom to the Value setter, which clamps, rounds, stores, redraws and then signals, so
 * a listener that reads Value already sees the new one. Changing either limit assigns Value again
 * to bring it into the new range.
 */
namespace Velmora.Engine;

/// <summary>A value between a minimum and a maximum, shown by a fill and a handle and set by pointing or dragging.</summary>
public sealed class Slider : Selectable, IDragBegin, IDragMove, IPointerClick
{
    float min, max = 1, value;

    public SceneObject? Fill { get; set; }

    public SceneObject? Handle { get; set; }

    public bool WholeNumbers { get; set; }

    public Signal<float> OnValueChanged { get; private set; } = new();

    public float MinValue { get => min; set { min = value; Value = this.value; } }

    public float MaxValue { get => max; set { max = value; Value = this.value; } }

    public float Value
    {
        get => value;
        set
        {
            // The limits are sorted because Math.Clamp throws when the lower one is greater, as
            // can happen between setting MinValue and MaxValue.
            var v = Math.Clamp(value, Math.Min(min, max), Math.Max(min, max));
            if (WholeNumbers)
                v = MathF.Round(v);
            var changed = v != this.value;
            this.value = v;
            Show();
            if (changed)
                OnValueChanged.Invoke(v);
        }
    }

    public float NormalizedValue => max == min ? 0 : (value - min) / (max - min);

    protected override void OnShow()
    {
        base.OnShow();
        // Assigning Fill or Handle draws nothing by itself, so they are brought up to date here.
        Show();
    }

    void Show()
    {
        var t = NormalizedValue;
        if (Fill is { } f && f.Alive())
        {
            f.AnchorMin = new Vec2(0, 0);
            f.AnchorMax = new Vec2(t, 1);
            f.OffsetMin = Vec2.Zero;
            f.OffsetMax = Vec2.Zero;
        }
        if (Handle is { } h && h.Alive())
        {
            h.AnchorMin = new Vec2(t, 0);
            h.AnchorMax = new Vec2(t, 1);
            h.AnchoredPosition = h.AnchoredPosition with { X = 0 };
        }
    }

    void SetFrom(PointerEvent e)
    {
        if (!IsInteractable() || !Object.WorldMatrix.TryInvert(out var inv))
            return;
        var p = inv.MapPoint(e.Position.X, e.Position.Y);
        var r = Object.Rect;
        // With the rectangle starting at −100 and 200 wide, a pointer at 50 gives 0.75, which is
        // 7.5 in a range of 0 to 10.
        Value = min + Math.Clamp((p.X - r.X) / Math.Max(1, r.Width), 0, 1) * (max - min);
    }

    public void OnDragBegin(PointerEvent e) => SetFrom(e);

    public void OnDragMove(PointerEvent e) => SetFrom(e);

    public void OnPointerClick(PointerEvent e) => SetFrom(e);

    protected internal override void OnCopied(Component original) => OnValueChanged = new Signal<float>();
}
