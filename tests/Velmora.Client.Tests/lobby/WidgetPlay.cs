using Velmora.Engine;

namespace Velmora.Client.Tests.Lobby;

/// <summary>What a player does to widgets in a headless frame loop: clicks, wheel turns, keys, frames passing.</summary>
static class WidgetPlay
{
    public const double Frame = 1 / 60.0;

    /// <summary>A window-sized root to build screens under, as a scene's canvas is.</summary>
    public static SceneObject Canvas() => new("Canvas") { IsScreenRoot = true };

    public static SceneObject Box(string name, SceneObject parent, Vec2 at, Vec2 size, Color? color = null)
    {
        var o = new SceneObject(name, parent);
        o.Place(Vec2.Half, Vec2.Half, Vec2.Half, at, size);
        o.Add<Image>(i => i.Color = color ?? new Color(0.3f, 0.3f, 0.3f));
        return o;
    }

    public static void Frames(this Runtime runtime, int count)
    {
        for (var i = 0; i < count; i++)
            runtime.Tick(Frame);
    }

    public static void Seconds(this Runtime runtime, double seconds) => runtime.Frames((int)Math.Ceiling(seconds / Frame));

    /// <summary>The window pixel at the centre of an object's rectangle.</summary>
    public static Vec2 PixelOf(this Runtime runtime, SceneObject o)
    {
        var b = o.WorldBounds;
        return runtime.Screen.LayoutToPixel(new Vec2(b.MidX, b.MidY));
    }

    public static void Click(this Runtime runtime, SceneObject o)
    {
        var at = runtime.PixelOf(o);
        runtime.Events.Post(new PointerPressed(at));
        runtime.Events.Post(new PointerReleased(at));
        runtime.Tick(Frame);
    }

    public static void Wheel(this Runtime runtime, SceneObject over, float notches)
    {
        runtime.Events.Post(new WheelScrolled(runtime.PixelOf(over), 0, notches));
        runtime.Tick(Frame);
    }

    public static void Press(this Runtime runtime, Key key)
    {
        runtime.Events.Post(new KeyPressed(key));
        runtime.Tick(Frame);
    }

    public static void Release(this Runtime runtime, Key key)
    {
        runtime.Events.Post(new KeyReleased(key));
        runtime.Tick(Frame);
    }
}
