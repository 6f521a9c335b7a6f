using Velmora.Engine;

namespace Velmora.Client.Board;

/// <summary>
/// The routine host of the lobby scene: countdowns, deferred deliveries and card movements run on it, so they go on
/// while the window or panel that asked for them is hidden, and are stopped through it.
/// </summary>
public sealed partial class Animations : Component
{
    /// <summary>The host; none until the component has started.</summary>
    public static Animations? Instance { get; private set; }

    protected override void OnStart() => Instance = this;

    /// <summary>
    /// Where <paramref name="caller"/> starts a routine that must outlive its window: the host of the caller's own
    /// frame loop, or the caller itself where there is none.
    /// </summary>
    public static Component HostFor(Component caller) =>
        Instance is { } host && host.Alive() && host.Runtime == caller.Runtime ? host : caller;

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
    }
}
