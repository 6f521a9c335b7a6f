namespace Velmora.Engine;

/// <summary>What the frame loop asks of the machine it runs on; the desktop program fills it with the real thing.</summary>
public interface IPlatform
{
    string ClipboardText { get; set; }

    /// <summary>Starts delivery of typed and composed text; <paramref name="caretArea"/> is in window pixels.</summary>
    void StartTextInput(Rect caretArea);

    void StopTextInput();

    /// <summary>Shows <paramref name="picture"/> as the pointer's cursor, or the system's default for null.</summary>
    void SetCursor(Sprite? picture, Vec2 hotSpot);

    /// <summary>The sound output, or null where there is none (the client is then silent).</summary>
    IAudioOutput? Audio { get; }
}

/// <summary>The platform of a run without a window: a private clipboard, no cursor, no sound.</summary>
public sealed class HeadlessPlatform : IPlatform
{
    public string ClipboardText { get; set; } = "";

    public bool TextInputActive { get; private set; }

    public Sprite? Cursor { get; private set; }

    public IAudioOutput? Audio { get; set; }

    public void StartTextInput(Rect caretArea) => TextInputActive = true;

    public void StopTextInput() => TextInputActive = false;

    public void SetCursor(Sprite? picture, Vec2 hotSpot) => Cursor = picture;
}
