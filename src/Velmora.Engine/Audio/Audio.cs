namespace Velmora.Engine;

/// <summary>A sound as mono samples from −1 to 1 at <see cref="SampleRate"/>.</summary>
public sealed class AudioClip(string name, float[] samples)
{
    public const int SampleRate = 44100;

    public string Name { get; } = name;

    public float[] Samples { get; } = samples;

    public double Seconds => Samples.Length / (double)SampleRate;
}

/// <summary>Where sounds go; none means silence, and nothing else changes.</summary>
public interface IAudioOutput
{
    void Play(AudioClip clip, float volume);
}

/// <summary>Plays clips through the platform's sound output, if there is one.</summary>
public sealed class AudioSource : Component
{
    public AudioClip? Clip { get; set; }

    public float Volume { get; set; } = 1;

    public bool Mute { get; set; }

    /// <summary>Clips played, for those who listen without a speaker.</summary>
    public int PlayCount { get; private set; }

    public void Play()
    {
        if (Clip is { } clip)
            PlayOneShot(clip);
    }

    public void PlayOneShot(AudioClip clip, float volumeScale = 1)
    {
        if (Mute || !IsShown)
            return;
        PlayCount++;
        Runtime.Platform.Audio?.Play(clip, Volume * volumeScale);
    }
}

public enum CursorMode
{
    Auto,
    ForceSoftware,
}

/// <summary>The pointer's picture.</summary>
public static class Cursor
{
    public static void Set(Sprite? picture, Vec2 hotSpot, CursorMode mode = CursorMode.Auto) =>
        Runtime.Current?.Platform.SetCursor(picture, hotSpot);
}
