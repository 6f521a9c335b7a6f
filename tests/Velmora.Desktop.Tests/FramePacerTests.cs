/*
 * Feeds a FramePacer one frame per character and checks only the wait it returns after the last,
 * which shows when a still window drops to the slower pace.
 */
namespace Velmora.Desktop.Tests;

public sealed class FramePacerTests
{
    /// <summary>A run of frames, each painted (P), with input (I), both (B) or still (.), and the wait after the last.</summary>
    [Theory]
    [InlineData("P", FramePacer.FrameSeconds)]
    [InlineData("P.............................", FramePacer.FrameSeconds)]
    [InlineData("P..............................", FramePacer.RestingSeconds)]
    [InlineData("...............................................I", FramePacer.FrameSeconds)]
    [InlineData("..............................................P", FramePacer.FrameSeconds)]
    [InlineData("........................................B.....", FramePacer.FrameSeconds)]
    [InlineData("........................................I..............................", FramePacer.RestingSeconds)]
    public void A_window_slows_to_its_resting_pace_only_after_half_a_second_without_a_painted_pixel_or_input(string frames, double wait)
    {
        // One pacer takes the whole run, since its answer depends on the frames before. The second
        // and third rows differ only in the length of the still stretch, so the switch lies
        // between them.
        var pacer = new FramePacer();
        var last = 0.0;
        foreach (var f in frames)
            last = pacer.After(painted: f is 'P' or 'B', input: f is 'I' or 'B');
        Assert.Equal(wait, last);
    }
}
