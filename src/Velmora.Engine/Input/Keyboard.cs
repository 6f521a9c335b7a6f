namespace Velmora.Engine;

public enum Key
{
    None,
    Tab,
    Return,
    Escape,
    Backspace,
    Delete,
    Left,
    Right,
    Up,
    Down,
    Home,
    End,
    PageUp,
    PageDown,
    Space,
    A,
    C,
    V,
    X,
    Z,
    Y,
    Other,
}

[Flags]
public enum KeyMods
{
    None = 0,
    Shift = 1,
    Control = 2,
    Alt = 4,
}

/// <summary>Which keys are held, and which went down or up in the current frame.</summary>
public sealed class Keyboard
{
    readonly HashSet<Key> held = [], down = [], up = [];

    public KeyMods Mods { get; internal set; }

    /// <summary>The key went down in this frame (a held key's repeats do not count).</summary>
    public bool Down(Key key) => down.Contains(key);

    public bool Held(Key key) => held.Contains(key);

    public bool Up(Key key) => up.Contains(key);

    internal void BeginFrame()
    {
        down.Clear();
        up.Clear();
    }

    internal void Press(Key key)
    {
        if (held.Add(key))
            down.Add(key);
    }

    internal void Release(Key key)
    {
        if (held.Remove(key))
            up.Add(key);
    }

    internal void ReleaseAll()
    {
        foreach (var k in held)
            up.Add(k);
        held.Clear();
    }
}

/// <summary>What the platform reports; the window and the tests post the same events through one path.</summary>
public abstract record InputEvent;

/// <summary>The pointer moved to <paramref name="Pixel"/>, in window pixels from the top left.</summary>
public sealed record PointerMoved(Vec2 Pixel) : InputEvent;

public sealed record PointerPressed(Vec2 Pixel, int Button = 0) : InputEvent;

public sealed record PointerReleased(Vec2 Pixel, int Button = 0) : InputEvent;

/// <summary>The wheel turned; positive <paramref name="Dy"/> scrolls up, one unit per notch.</summary>
public sealed record WheelScrolled(Vec2 Pixel, float Dx, float Dy) : InputEvent;

public sealed record KeyPressed(Key Key, KeyMods Mods = KeyMods.None, bool Repeat = false) : InputEvent;

public sealed record KeyReleased(Key Key, KeyMods Mods = KeyMods.None) : InputEvent;

public sealed record TextEntered(string Text) : InputEvent;

/// <summary>Text that an input method is still composing; empty when the composition ends.</summary>
public sealed record TextComposing(string Text) : InputEvent;

public sealed record FocusChanged(bool Focused) : InputEvent;

public sealed record WindowResized(int Width, int Height) : InputEvent;
