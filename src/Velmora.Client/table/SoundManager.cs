using Velmora.Client.Art;
using Velmora.Engine;

namespace Velmora.Client.Table;

/// <summary>
/// The one sound player of the client, alive from its first use to the end of the run. Each play starts its sound
/// from the beginning. Callers decide whether a sound may play (the window's sound switch); this only plays.
/// </summary>
public sealed class SoundManager : Component
{
    static SoundManager? _instance;

    AudioSource? cardMoveAudio, beepAudio, bellAudio, winAudio, errorAudio;

    /// <summary>The player; made with its five sources on first use, and kept across scene loads.</summary>
    public static SoundManager Instance
    {
        get
        {
            if (_instance.Alive())
                return _instance!;
            var holder = new SceneObject("Sounds");
            holder.KeepAcrossLoads();
            foreach (var (name, clip) in (ReadOnlySpan<(string, AudioClip)>)[("CardMoveAudio", Sounds.CardMove),
                ("BeepAudio", Sounds.Beep), ("BellAudio", Sounds.Bell), ("WinAudio", Sounds.Win), ("ErrorAudio", Sounds.Error)])
                new SceneObject(name, holder).AddComponent(new AudioSource { Clip = clip });
            return holder.AddComponent(new SoundManager());
        }
    }

    protected override void OnCreate()
    {
        if (_instance.Alive() && _instance != this)
        {
            Object.Destroy();
            return;
        }
        _instance = this;
        cardMoveAudio = source("CardMoveAudio");
        beepAudio = source("BeepAudio");
        bellAudio = source("BellAudio");
        winAudio = source("WinAudio");
        errorAudio = source("ErrorAudio");
    }

    protected override void OnDestroy()
    {
        if (_instance == this)
            _instance = null;
    }

    AudioSource? source(string name) => Object.Find(name, includeInactive: true)?.GetComponent<AudioSource>();

    public void playCardMoveAudio() => cardMoveAudio?.Play();

    public void playBeepAudio() => beepAudio?.Play();

    public void playBellAudio() => bellAudio?.Play();

    public void playWinAudio() => winAudio?.Play();

    public void playErrorAudio() => errorAudio?.Play();
}

/// <summary>A two-picture icon: a tap on one picture shows the others and hides it. It changes no setting.</summary>
public sealed class ToggleSounds : Component
{
    public List<SceneObject> toggles = [];

    public void changeSounds(SceneObject tapped)
    {
        foreach (var t in toggles)
            t.SetActive(t != tapped);
    }

    protected override void OnCopied(Component original) => toggles = [.. toggles];
}
