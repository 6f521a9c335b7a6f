namespace Velmora.Desktop;

/// <summary>
/// How long the window may wait before its next frame: a 60th of a second while anything changes on screen or the
/// player does anything, and a 20th once the screen has stood still for half a second. A still screen needs no more
/// frames than its clocks and messages do, and input cuts any wait short, so a resting window costs a third as much
/// processor time with nothing on screen any later than a frame of the slower pace.
/// </summary>
sealed class FramePacer
{
    public const double FrameSeconds = 1.0 / 60;

    public const double RestingSeconds = 1.0 / 20;

    /// <summary>Frames without a painted pixel or any input before the window slows down.</summary>
    public const int StillFrames = 30;

    int still;

    /// <summary>Whether the last frame was the one that brought the window to rest.</summary>
    public bool CameToRest { get; private set; }

    /// <summary>After a frame: whether it painted anything and whether input came before it; answers the longest wait.</summary>
    public double After(bool painted, bool input)
    {
        var before = still;
        still = painted || input ? 0 : Math.Min(still + 1, StillFrames);
        CameToRest = still == StillFrames && before < StillFrames;
        return still >= StillFrames ? RestingSeconds : FrameSeconds;
    }
}
