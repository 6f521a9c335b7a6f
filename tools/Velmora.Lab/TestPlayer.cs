using SkiaSharp;
using Velmora.Client.Scenes;
using Velmora.Engine;

namespace Velmora.Lab;

/// <summary>
/// The simulated player: the real client without a window, on a simulated clock, driven by pointer and keys
/// through the same input path as the window. Pictures, tests and soak runs all play through it.
/// </summary>
public sealed class TestPlayer : IDisposable
{
    public const double FrameSeconds = 1.0 / 60;

    public TestPlayer(int width = 1280, int height = 800)
    {
        Runtime = new Runtime(width, height);
        Runtime.Fault += (e, where) => Faults.Add($"{where}: {e}");
    }

    public Runtime Runtime { get; }

    /// <summary>Every exception that reached the frame loop; each is a bug.</summary>
    public List<string> Faults { get; } = [];

    /// <summary>Starts the client from its start-up screen.</summary>
    public TestPlayer StartClient()
    {
        VelmoraClient.Start(Runtime);
        return this;
    }

    /// <summary>Runs after every frame: a test moves its servers' clock on here, so that they keep pace with the client.</summary>
    public Action? Ticked { get; set; }

    /// <summary>Game time played so far, in seconds.</summary>
    public double Seconds { get; private set; }

    public void Frame() => Frame(FrameSeconds);

    /// <summary>One frame of <paramref name="seconds"/>, longer than the fixed step when a machine stalls.</summary>
    public void Frame(double seconds)
    {
        Runtime.Tick(seconds);
        Seconds += seconds;
        Ticked?.Invoke();
    }

    /// <summary>Runs frames for <paramref name="seconds"/> of game time.</summary>
    public void Wait(double seconds)
    {
        var frames = Math.Max(1, (int)Math.Ceiling(seconds / FrameSeconds));
        for (var i = 0; i < frames; i++)
            Frame();
    }

    /// <summary>Runs frames until <paramref name="done"/> holds, at most <paramref name="seconds"/> of game time.</summary>
    public bool WaitUntil(Func<bool> done, double seconds = 10)
    {
        for (var t = 0.0; t < seconds; t += FrameSeconds)
        {
            if (done())
                return true;
            Frame();
        }
        return done();
    }

    /// <summary>The active object with this name anywhere on screen.</summary>
    public SceneObject? Find(string name) =>
        Runtime.Scenes.Roots.Select(r => r.Find(name)).FirstOrDefault(o => o is not null);

    public SceneObject Get(string name) => Find(name) ?? throw new InvalidOperationException($"Nothing named \"{name}\" is on screen.");

    /// <summary>The window pixel at the centre of an object's rectangle.</summary>
    public Vec2 PixelOf(SceneObject o)
    {
        var b = o.WorldBounds;
        return Runtime.Screen.LayoutToPixel(new Vec2(b.MidX, b.MidY));
    }

    public void MoveTo(Vec2 pixel)
    {
        Runtime.Events.Post(new PointerMoved(pixel));
        Frame();
    }

    public void Hover(string name) => MoveTo(PixelOf(Get(name)));

    /// <summary>Presses and releases at the centre of the named object, through real hit-testing.</summary>
    public void Click(string name) => ClickAt(PixelOf(Get(name)));

    public void ClickAt(Vec2 pixel)
    {
        Runtime.Events.Post(new PointerMoved(pixel));
        Runtime.Events.Post(new PointerPressed(pixel));
        Frame();
        Runtime.Events.Post(new PointerReleased(pixel));
        Frame();
    }

    public void Press(Vec2 pixel)
    {
        Runtime.Events.Post(new PointerMoved(pixel));
        Runtime.Events.Post(new PointerPressed(pixel));
        Frame();
    }

    public void Release(Vec2 pixel)
    {
        Runtime.Events.Post(new PointerReleased(pixel));
        Frame();
    }

    /// <summary>Drags from one pixel to another in small steps, as a hand would.</summary>
    public void Drag(Vec2 from, Vec2 to, int steps = 12)
    {
        Press(from);
        for (var i = 1; i <= steps; i++)
            MoveTo(Vec2.Lerp(from, to, i / (float)steps));
        Release(to);
    }

    public void Type(string text)
    {
        Runtime.Events.Post(new TextEntered(text));
        Frame();
    }

    public void Key(Key key, KeyMods mods = KeyMods.None)
    {
        Runtime.Events.Post(new KeyPressed(key, mods));
        Frame();
        Runtime.Events.Post(new KeyReleased(key, mods));
        Frame();
    }

    /// <summary>What the window would show now, as a bitmap the caller owns.</summary>
    public SKBitmap Screenshot()
    {
        Runtime.Renderer.Render();
        return Runtime.Renderer.Buffer!.Copy();
    }

    public void SavePicture(string path)
    {
        Runtime.Renderer.Render();
        File.WriteAllBytes(path, Runtime.Renderer.Snapshot());
    }

    public void Dispose() => Runtime.Dispose();
}
