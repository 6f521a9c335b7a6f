/*
 * Moves values towards a target over time and supplies ready-made tweens for scene objects and
 * their components. The extension methods bundle a getter, setter and lerp and pass them to To,
 * which stores one entry per owner id and property name. Advance must then be called with the
 * elapsed time: it steps the stored entries, each writing its value through its setter, and drops
 * those that report they are done.
 */
namespace Velmora.Engine;

public enum Ease
{
    Linear,
    OutQuad,
    InOutQuad,
    OutBack,
}

/// <summary>
/// Property tweens in game time. A tween is keyed by its object and property: a new tween of a property replaces
/// the running one, except that one to the same target leaves the running one alone (so a caller may ask every frame).
/// </summary>
public sealed class Tweens(Runtime runtime)
{
    readonly Dictionary<(long, string), ITween> running = [];
    readonly List<(long, string)> finished = [];

    public int Count => running.Count;

    public void To<T>(SceneObject owner, string property, Func<T> get, Action<T> set, T target, float seconds,
        Func<T, T, float, T> lerp, Ease ease = Ease.OutQuad) where T : IEquatable<T>
    {
        var key = (owner.Id, property);
        // Only the value type and target are compared, so a repeated request with another duration
        // or ease is ignored while the first runs.
        if (running.TryGetValue(key, out var existing) && existing is Tween<T> same && same.Target.Equals(target))
            return;
        // The start value is read now, so a replacement continues from wherever the old tween left
        // the property. The floor on seconds keeps the later division from being by zero.
        running[key] = new Tween<T>(owner, get(), target, Math.Max(0.0001f, seconds), set, lerp, ease);
    }

    /// <summary>Stops every tween of <paramref name="owner"/> where it stands.</summary>
    public void Kill(SceneObject owner)
    {
        foreach (var key in running.Keys.Where(k => k.Item1 == owner.Id).ToArray())
            running.Remove(key);
    }

    public bool IsTweening(SceneObject owner, string property) => running.ContainsKey((owner.Id, property));

    internal void Advance(float delta)
    {
        finished.Clear();
        // Iterates over a copy, because a setter may start or kill tweens and so change the
        // dictionary.
        foreach (var (key, tween) in running.ToArray())
        {
            // Stays true if the guarded call throws before assigning, so a failing tween is
            // removed rather than retried.
            var done = true;
            runtime.Guard(() => done = tween.Advance(delta), tween);
            if (done)
                finished.Add(key);
        }
        foreach (var key in finished)
            running.Remove(key);
    }

    interface ITween
    {
        bool Advance(float delta);
    }

    sealed class Tween<T>(SceneObject owner, T from, T target, float seconds, Action<T> set, Func<T, T, float, T> lerp, Ease ease) : ITween
    {
        float elapsed;

        public T Target { get; } = target;

        public bool Advance(float delta)
        {
            // A dead owner ends the tween without its setter being called.
            if (!owner.Alive())
                return true;
            elapsed += delta;
            // Clamping makes the last step land on the end of the curve: 0.25 s elapsed of 0.2
            // gives 1, not 1.25.
            var t = Math.Clamp(elapsed / seconds, 0, 1);
            set(lerp(from, Target, Apply(ease, t)));
            return t >= 1;
        }
    }

    /// <summary>
    /// Each curve maps 0 to 0 and 1 to 1, but OutBack overshoots between them (t = 0.5 gives about
    /// 1.088), so a lerp must accept factors above 1.
    /// </summary>
    public static float Apply(Ease ease, float t) => ease switch
    {
        Ease.Linear => t,
        Ease.OutQuad => 1 - (1 - t) * (1 - t),
        Ease.InOutQuad => t < 0.5f ? 2 * t * t : 1 - MathF.Pow(-2 * t + 2, 2) / 2,
        Ease.OutBack => 1 + 2.70158f * MathF.Pow(t - 1, 3) + 1.70158f * MathF.Pow(t - 1, 2),
        _ => t,
    };
}

/// <summary>The tweens the screens use, by property.</summary>
public static class TweenExtensions
{
    static Tweens Of(SceneObject o) => o.Runtime.Tweens;

    public static void TweenLocalScale(this SceneObject o, Vec3 target, float seconds, Ease ease = Ease.OutQuad) =>
        Of(o).To(o, "scale", () => o.LocalScale, v => o.LocalScale = v, target, seconds, static (a, b, t) => a + (b - a) * t, ease);

    /// <summary>
    /// The setter rereads the position and replaces only X, so changes made to the other
    /// coordinates meanwhile survive.
    /// </summary>
    public static void TweenLocalX(this SceneObject o, float target, float seconds, Ease ease = Ease.OutQuad) =>
        Of(o).To(o, "x", () => o.LocalPosition.X, v => o.LocalPosition = o.LocalPosition with { X = v }, target, seconds,
            static (a, b, t) => a + (b - a) * t, ease);

    public static void TweenAnchoredPosition(this SceneObject o, Vec2 target, float seconds, Ease ease = Ease.OutQuad) =>
        Of(o).To(o, "anchored", () => o.AnchoredPosition, v => o.AnchoredPosition = v, target, seconds,
            static (a, b, t) => a + (b - a) * t, ease);

    /// <summary>
    /// The type name in the key lets graphics of different types on one object fade independently.
    /// </summary>
    public static void TweenColor(this Graphic g, Color target, float seconds, Ease ease = Ease.OutQuad) =>
        Of(g.Object).To(g.Object, "color:" + g.GetType().Name, () => g.Color, v => g.Color = v, target, seconds, Color.Lerp, ease);

    public static void TweenAlpha(this CanvasGroup g, float target, float seconds, Ease ease = Ease.OutQuad) =>
        Of(g.Object).To(g.Object, "alpha", () => g.Alpha, v => g.Alpha = v, target, seconds, static (a, b, t) => a + (b - a) * t, ease);
}
