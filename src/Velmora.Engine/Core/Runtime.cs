using System.Collections.Concurrent;

namespace Velmora.Engine;

/// <summary>
/// The frame loop: it owns the scene tree, the clock, input, routines, tweens and drawing, and runs one frame per
/// <see cref="Tick"/>. The window and the tests drive the same loop; only the source of time and input differs.
/// Everything here runs on one thread; other threads hand work in through <see cref="Post"/>.
/// </summary>
public sealed class Runtime : IDisposable
{
    /// <summary>Length of one fixed step, in seconds of game time.</summary>
    public const float FixedStep = 0.02f;

    const int MaxFixedStepsPerFrame = 8;

    [ThreadStatic] static Runtime? current;

    readonly List<Component> frameList = [], fixedList = [], startQueue = [];
    readonly List<Component> snapshot = [];
    readonly List<object> destroyQueue = [];
    readonly ConcurrentQueue<Action> posted = new();
    readonly List<IOverlayGui> overlays = [];
    readonly List<Component> layouts = [];
    double fixedAccumulator;
    int constructing;

    public Runtime(int pixelWidth = 1280, int pixelHeight = 800)
    {
        current = this;
        Screen = new Screen(pixelWidth, pixelHeight);
        Scenes = new SceneManager(this);
        Routines = new Routines(this);
        Tweens = new Tweens(this);
        Keyboard = new Keyboard();
        Events = new EventSystem(this);
        Renderer = new Renderer(this);
        Screen.Resized += () => Edited(null);
    }

    /// <summary>
    /// Counts every change that can alter what is drawn, laid out or hit: placement, activity, order, parents and
    /// any component's own change. While it stands still, a frame has nothing to lay out or repaint.
    /// </summary>
    public long Edits { get; private set; }

    /// <summary>
    /// Counts the edits that can move, size, show, hide or reorder anything shown, or change what takes pointer hits or
    /// how a layout measures: all of <see cref="Edits"/> but a graphic's change of looks alone (colour, fill, picture)
    /// and edits inside a hidden part of the tree. While it stands still, layout has nothing to do and the pointer
    /// lies over what it lay over.
    /// </summary>
    public long ShapeEdits { get; private set; }

    /// <summary>
    /// Counts an edit at <paramref name="at"/>. One inside a hidden part of the tree changes no layout and no hit until
    /// that part is shown, which is itself an edit; <paramref name="shape"/> counts it whatever the object's state.
    /// </summary>
    internal void Edited(SceneObject? at, bool shape = false)
    {
        Edits++;
        if (at is null)
        {
            ShapeEdits++;
            ReshapedAllAt = ShapeEdits;
            return;
        }
        if (shape || at.ActiveInHierarchy)
        {
            ShapeEdits++;
            at.Reshaped(ShapeEdits, LayoutFrom);
        }
        at.Touch();
    }

    /// <summary>The <see cref="ShapeEdits"/> count of the last edit that can move anything anywhere: a new root, a resize.</summary>
    internal long ReshapedAllAt { get; private set; }

    /// <summary>The <see cref="ShapeEdits"/> count at which the last layout pass began.</summary>
    internal long LayoutFrom { get; set; } = -1;

    /// <summary>A change of what is drawn that moves, sizes or hits nothing.</summary>
    internal void Redrawn(SceneObject at)
    {
        Edits++;
        at.Touch();
    }

    /// <summary>The <see cref="ShapeEdits"/> count at which a layout pass last changed nothing.</summary>
    internal long LayoutSettledAt { get; set; } = -1;

    /// <summary>The loop of this thread; scene objects and components find theirs through it.</summary>
    public static Runtime? Current => current;

    public Screen Screen { get; }

    public SceneManager Scenes { get; }

    public Routines Routines { get; }

    public Tweens Tweens { get; }

    public Keyboard Keyboard { get; }

    public EventSystem Events { get; }

    public Renderer Renderer { get; }

    public IPlatform Platform { get; set; } = new HeadlessPlatform();

    /// <summary>Seconds of game time since the loop began.</summary>
    public double Now { get; private set; }

    /// <summary>Length of the current frame in seconds.</summary>
    public float Delta { get; private set; }

    public long FrameCount { get; private set; }

    /// <summary>Whether the window has the input focus; false until the platform first says otherwise.</summary>
    public bool HasFocus { get; private set; }

    /// <summary>Exceptions that reached the loop. Each is a bug; the loop reports it and carries on.</summary>
    public event Action<Exception, object?>? Fault;

    public int FaultCount { get; private set; }

    /// <summary>Asks the program to end; the window's owner reads it after each frame.</summary>
    public bool QuitRequested { get; private set; }

    public void Quit() => QuitRequested = true;

    /// <summary>Queues work from any thread, to run at the start of the next frame on the loop's thread.</summary>
    public void Post(Action action) => posted.Enqueue(action);

    /// <summary>Runs one frame of <paramref name="seconds"/> length.</summary>
    public void Tick(double seconds)
    {
        current = this;
        FrameCount++;
        Delta = (float)seconds;
        Now += seconds;
        Keyboard.BeginFrame();
        while (posted.TryDequeue(out var action))
            Guard(action, null);
        Events.Process();
        RunStarts();
        fixedAccumulator += seconds;
        var steps = 0;
        while (fixedAccumulator >= FixedStep && steps++ < MaxFixedStepsPerFrame)
        {
            fixedAccumulator -= FixedStep;
            RunList(fixedList, static c => c.OnFixedStep());
        }
        if (steps > MaxFixedStepsPerFrame)
            fixedAccumulator = 0;
        RunList(frameList, static c => c.OnFrame());
        Routines.Resume();
        Tweens.Advance(Delta);
        FlushDestroys();
        Scenes.Advance();
        FlushDestroys();
        Layout.Run(this);
    }

    /// <summary>Tells every listening component that the focus changed.</summary>
    public void SetFocus(bool focused)
    {
        HasFocus = focused;
        foreach (var root in Scenes.Roots.ToArray())
        {
            foreach (var o in root.SelfAndDescendants(includeInactive: false))
            {
                foreach (var c in o.Components.ToArray())
                {
                    if (c is IFocusListener l && c.IsShown)
                        Guard(() => l.OnFocusChanged(focused), c);
                }
            }
        }
    }

    void RunStarts()
    {
        if (startQueue.Count == 0)
            return;
        snapshot.Clear();
        snapshot.AddRange(startQueue);
        startQueue.Clear();
        foreach (var c in snapshot)
            c.RunStart();
    }

    void RunList(List<Component> list, Action<Component> call)
    {
        list.RemoveAll(static c => !c.IsShown);
        snapshot.Clear();
        snapshot.AddRange(list);
        foreach (var c in snapshot)
        {
            if (c.IsShown)
                Guard(() => call(c), c);
        }
    }

    internal void Register(Component c, bool frame, bool fixedStep, bool needsStart)
    {
        if (needsStart)
            startQueue.Add(c);
        if (frame && !frameList.Contains(c))
            frameList.Add(c);
        if (fixedStep && !fixedList.Contains(c))
            fixedList.Add(c);
        if (c is IOverlayGui gui && !overlays.Contains(gui))
            overlays.Add(gui);
        if (c is LayoutGroup or ContentSizeFitter && !layouts.Contains(c))
            layouts.Add(c);
    }

    /// <summary>The layout groups and fitters that are shown, in no particular order.</summary>
    internal IReadOnlyList<Component> Layouts
    {
        get
        {
            layouts.RemoveAll(static c => !c.IsShown);
            return layouts;
        }
    }

    internal IReadOnlyList<IOverlayGui> Overlays
    {
        get
        {
            overlays.RemoveAll(static g => g is Component { IsShown: false });
            return overlays;
        }
    }

    internal void QueueDestroy(object target) => destroyQueue.Add(target);

    void FlushDestroys()
    {
        while (destroyQueue.Count > 0)
        {
            var batch = destroyQueue.ToArray();
            destroyQueue.Clear();
            foreach (var target in batch)
            {
                switch (target)
                {
                    case SceneObject o:
                        o.DestroyNow();
                        break;
                    case Component c when !c.IsDestroyed:
                        c.Object.DetachComponent(c);
                        break;
                }
            }
        }
    }

    internal bool IsConstructing => constructing > 0;

    internal IDisposable Construct()
    {
        constructing++;
        return new Scope(() => constructing--);
    }

    /// <summary>Runs <paramref name="action"/>; an exception is a bug, reported and survived.</summary>
    public void Guard(Action action, object? context)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            FaultCount++;
            if (Fault is { } handler)
                handler(e, context);
            else
                Console.Error.WriteLine($"Unhandled error in {context}: {e}");
        }
    }

    public void Dispose()
    {
        Scenes.UnloadAll();
        FlushDestroys();
        Renderer.Dispose();
        if (current == this)
            current = null;
    }

    sealed class Scope(Action onDispose) : IDisposable
    {
        public void Dispose() => onDispose();
    }
}

/// <summary>The window's size in pixels and the scale from layout units to pixels.</summary>
public sealed class Screen(int width, int height)
{
    public const float DesignWidth = 1024, DesignHeight = 640;

    public int PixelWidth { get; private set; } = width;

    public int PixelHeight { get; private set; } = height;

    /// <summary>Pixels per layout unit: the 1024 × 640 space fits the window, and spare room shows more backdrop.</summary>
    public float Scale => Math.Max(0.01f, Math.Min(PixelWidth / DesignWidth, PixelHeight / DesignHeight));

    /// <summary>The window's size in layout units (at least 1024 × 640).</summary>
    public Vec2 LayoutSize => new(PixelWidth / Scale, PixelHeight / Scale);

    public event Action? Resized;

    public void Resize(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (width == PixelWidth && height == PixelHeight)
            return;
        PixelWidth = width;
        PixelHeight = height;
        Resized?.Invoke();
    }

    /// <summary>A window pixel to the screen root's layout space (origin at the centre, y upwards).</summary>
    public Vec2 PixelToLayout(Vec2 pixel)
    {
        var s = Scale;
        var size = LayoutSize;
        return new(pixel.X / s - size.X / 2, size.Y / 2 - pixel.Y / s);
    }

    public Vec2 LayoutToPixel(Vec2 layout)
    {
        var s = Scale;
        var size = LayoutSize;
        return new((layout.X + size.X / 2) * s, (size.Y / 2 - layout.Y) * s);
    }
}
