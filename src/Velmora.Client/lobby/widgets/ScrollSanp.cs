using Velmora.Engine;

namespace Velmora.Client.Lobby;

/// <summary>
/// A horizontal row of buttons in a scroll panel: unless the player is flinging it, the panel glides so that the
/// button nearest to the centre marker rests at the centre, and that button grows while the others shrink.
/// The panel's position -i × spacing puts button i at the marker, so button 0 sits there at position 0.
/// </summary>
public sealed class ScrollSanp : Component
{
    /// <summary>Horizontal panel speed, in layout units per second, above which the glide pauses.</summary>
    const float FlingSpeed = 250;

    const float GlideRate = 5, ScaleSeconds = 0.5f;

    public SceneObject? ScrollPanel;

    /// <summary>In their order along the panel; at least two.</summary>
    public Button[] _Bttn = [];

    public SceneObject? _center;

    public ScrollView? _RectPanel;

    public float[] _distance = [];

    public int bttnDistance;

    public int minButtonNum;

    public bool isRunning;

    public Vec3 initialScale, ScaleHigh, ScaleMid, ScaleLow;

    /// <summary>Step base of <see cref="ScaleUpAndScaleDown"/>.</summary>
    public Vec3 scale = new(0.0085f, 0.0085f, 0.0085f);

    Action<Vec2>? watching;

    protected override void OnStart()
    {
        initialScale = _Bttn[1].Object.LocalScale;
        ScaleHigh = initialScale * 1.25f;
        ScaleMid = initialScale * 0.9f;
        ScaleLow = initialScale * 0.7f;
        _distance = new float[_Bttn.Length];
        bttnDistance = (int)Math.Abs(_Bttn[1].Object.AnchoredPosition.X - _Bttn[0].Object.AnchoredPosition.X);
        if (_RectPanel is { } panel)
        {
            watching = _ => Onvaluechange();
            panel.OnValueChanged.Add(watching);
        }
    }

    protected override void OnDestroy()
    {
        if (watching is not null)
            _RectPanel?.OnValueChanged.Remove(watching);
    }

    // Distances are measured between world positions, so the marker and the buttons may live under different parents.
    protected override void OnFrame()
    {
        if (_center is null || _distance.Length != _Bttn.Length)
            return;
        var centre = _center.Position.X;
        for (var i = 0; i < _Bttn.Length; i++)
            _distance[i] = Math.Abs(centre - _Bttn[i].Object.Position.X);
        var min = _distance.Min();
        for (var i = 0; i < _distance.Length; i++)
        {
            if (_distance[i] == min)
            {
                minButtonNum = i;
                changeScale(i);
            }
        }
        if (!isRunning)
            LerpToTargetPosition(bttnDistance * -minButtonNum);
    }

    /// <summary>Bound to the panel's value change: a fling faster than 250 units per second pauses the glide.</summary>
    public void Onvaluechange() => isRunning = Math.Abs(_RectPanel?.Velocity.X ?? 0) > FlingSpeed;

    /// <summary>Tweens button <paramref name="index"/> large, its neighbours middling and the rest small.</summary>
    public void changeScale(int index)
    {
        for (var i = 0; i < _Bttn.Length; i++)
        {
            var target = i == index ? ScaleHigh : Math.Abs(i - index) == 1 ? ScaleMid : ScaleLow;
            _Bttn[i].Object.TweenLocalScale(target, ScaleSeconds);
        }
    }

    /// <summary>One frame's step of the panel towards the horizontal position <paramref name="pos"/>.</summary>
    public void LerpToTargetPosition(int pos)
    {
        if (ScrollPanel is not { } panel)
            return;
        var t = Math.Clamp(Runtime.Delta * GlideRate, 0, 1);
        var x = panel.AnchoredPosition.X + (pos - panel.AnchoredPosition.X) * t;
        panel.AnchoredPosition = panel.AnchoredPosition with { X = x };
    }

    /// <summary>A tween-free alternative: each call grows button <paramref name="index"/> and shrinks the others a step.</summary>
    public void ScaleUpAndScaleDown(int index)
    {
        var t = Math.Clamp(Runtime.Delta * 0.5f, 0, 1);
        for (var i = 0; i < _Bttn.Length; i++)
        {
            var o = _Bttn[i].Object;
            var s = o.LocalScale;
            var step = scale + (s - scale) * t;
            if (i == index && s.X <= 1)
                o.LocalScale = s + step;
            else if (i != index && s.X >= 0.85f)
                o.LocalScale = s - step;
        }
    }
}
