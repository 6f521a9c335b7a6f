using System.Collections;
using Velmora.Engine;

namespace Velmora.Client.Board;

// The side menu's slides: the panel comes in from the left edge over a dimming backdrop, and goes back out.
public sealed partial class Animations
{
    /// <summary>Seconds a slide takes.</summary>
    public const float SlideSeconds = 0.5f;

    /// <summary>The backdrop behind an open side menu.</summary>
    public static readonly Color SlideDim = new(0, 0, 0, 0.8f);

    static readonly Color SlideClear = new(0, 0, 0, 0);

    /// <summary>
    /// Puts <paramref name="go"/> just beyond the left edge, shows it and its parent, and slides it in while the
    /// parent's picture darkens; the routine ends a frame later and the tweens run on.
    /// </summary>
    public static IEnumerator slideRightOpen(SceneObject? go)
    {
        if (go is null || !go.Alive())
            yield break;
        var shade = go.Parent?.GetComponent<Image>();
        go.AnchoredPosition = new Vec2(-go.Width, go.AnchoredPosition.Y);
        if (shade is not null)
            shade.Color = SlideClear;
        go.SetActive(true);
        go.Parent?.SetActive(true);
        go.TweenAnchoredPosition(new Vec2(0, go.AnchoredPosition.Y), SlideSeconds);
        shade?.TweenColor(SlideDim, SlideSeconds);
        yield return null;
    }

    /// <summary>Slides <paramref name="go"/> back out while its parent's picture clears, then hides the parent.</summary>
    public static IEnumerator slideRightClose(SceneObject? go)
    {
        if (go is null || !go.Alive())
            yield break;
        go.TweenAnchoredPosition(new Vec2(-go.Width, go.AnchoredPosition.Y), SlideSeconds);
        if (go.Parent?.GetComponent<Image>() is { } shade)
            shade.TweenColor(SlideClear, SlideSeconds);
        yield return Wait.Seconds(SlideSeconds);
        go.Parent?.SetActive(false);
        yield return null;
    }
}
