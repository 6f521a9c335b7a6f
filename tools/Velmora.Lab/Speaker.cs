using Velmora.Engine;

namespace Velmora.Lab;

/// <summary>The sound output of a run without a sound card: it keeps the name of every clip played, in order.</summary>
public sealed class Speaker : IAudioOutput
{
    public List<string> Played { get; } = [];

    public void Play(AudioClip clip, float volume) => Played.Add(clip.Name);

    /// <summary>How often the clip of this name was played.</summary>
    public int Count(string name) => Played.Count(p => p == name);

    /// <summary>Puts a new speaker in <paramref name="player"/>'s machine and answers it.</summary>
    public static Speaker In(TestPlayer player)
    {
        var speaker = new Speaker();
        ((HeadlessPlatform)player.Runtime.Platform).Audio = speaker;
        return speaker;
    }
}
