namespace Velmora.Engine.Tests;

/// <summary>
/// A headless frame loop with one screen-filling canvas, and the few moves a player makes: point at an object,
/// press, drag, type, wait. Input goes in as window pixels, so it passes through the real hit-testing.
/// An exception that reaches the loop fails the test when the stage is disposed.
/// </summary>
sealed class Stage : IDisposable
{
    public const double FrameSeconds = 1.0 / 60;

    readonly List<Exception> faults = [];

    public Stage(int pixelWidth = 1280, int pixelHeight = 800)
    {
        Runtime = new Runtime(pixelWidth, pixelHeight);
        Runtime.Fault += (e, _) => faults.Add(e);
        Canvas = new SceneObject("Canvas") { IsScreenRoot = true };
    }

    public Runtime Runtime { get; }

    public SceneObject Canvas { get; }

    public EventSystem Events => Runtime.Events;

    public HeadlessPlatform Platform => (HeadlessPlatform)Runtime.Platform;

    /// <summary>A coloured rectangle centred at (<paramref name="x"/>, <paramref name="y"/>) in its parent's layout units.</summary>
    public SceneObject Box(string name, SceneObject? parent = null, float x = 0, float y = 0, float width = 100, float height = 100,
        Color? color = null)
    {
        var o = new SceneObject(name, parent ?? Canvas) { AnchoredPosition = new(x, y), SizeDelta = new(width, height) };
        o.AddComponent(new Image { Color = color ?? Color.White });
        return o;
    }

    /// <summary>A box with a button on it; the returned list records each click.</summary>
    public Button Button(string name, List<string> clicks, SceneObject? parent = null, float x = 0, float y = 0)
    {
        var button = Box(name, parent, x, y, 120, 40).AddComponent<Button>();
        button.OnClick.Add(() => clicks.Add(name));
        return button;
    }

    /// <summary>The window pixel at the centre of the object's rectangle.</summary>
    public Vec2 PixelOf(SceneObject o)
    {
        var centre = o.Rect.Center;
        var p = o.WorldMatrix.MapPoint(centre.X, centre.Y);
        return Runtime.Screen.LayoutToPixel(new Vec2(p.X, p.Y));
    }

    public void Frame(double seconds = FrameSeconds) => Runtime.Tick(seconds);

    /// <summary>One frame updated and drawn, as the window's loop runs it: hover and the picture follow what changed.</summary>
    public void FrameDrawn()
    {
        Frame();
        Runtime.Renderer.Render();
    }

    /// <summary>Runs frames of 1/60 s until <paramref name="seconds"/> of game time have passed.</summary>
    public void Wait(double seconds)
    {
        var end = Runtime.Now + seconds - 1e-9;
        while (Runtime.Now < end)
            Frame();
    }

    public void Post(InputEvent e)
    {
        Events.Post(e);
        Frame();
    }

    public void MoveTo(Vec2 pixel) => Post(new PointerMoved(pixel));

    public void MoveTo(SceneObject o) => MoveTo(PixelOf(o));

    public void Click(SceneObject o) => Click(PixelOf(o));

    public void Click(Vec2 pixel)
    {
        Post(new PointerMoved(pixel));
        Post(new PointerPressed(pixel));
        Post(new PointerReleased(pixel));
    }

    /// <summary>Presses at <paramref name="from"/>, moves by <paramref name="by"/> pixels in a few steps, and releases there.</summary>
    public void Drag(Vec2 from, Vec2 by, int steps = 3)
    {
        Post(new PointerMoved(from));
        Post(new PointerPressed(from));
        for (var i = 1; i <= steps; i++)
            Post(new PointerMoved(from + by * ((float)i / steps)));
        Post(new PointerReleased(from + by));
    }

    public void Key(Key key, KeyMods mods = KeyMods.None) => Post(new KeyPressed(key, mods));

    public void Type(string text) => Post(new TextEntered(text));

    public void Dispose()
    {
        Runtime.Dispose();
        if (faults.Count > 0)
            throw new AggregateException("Exceptions reached the frame loop.", faults);
    }
}
