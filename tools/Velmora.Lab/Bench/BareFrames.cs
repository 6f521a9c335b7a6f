using SkiaSharp;

namespace Velmora.Lab.Bench;

/// <summary>Times the bare frame off screen, in the pixel format the client's renderer paints, by the thread's processor time.</summary>
static class BareFrames
{
    public static double MedianMs(int width, int height, int frames = 300)
    {
        using var bare = new BareFrame(width, height);
        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Bgra8888, SKAlphaType.Premul));
        var canvas = surface.Canvas;
        for (var i = 0; i < 30; i++)
            bare.Draw(canvas, i);
        var times = new List<double>(frames);
        for (var i = 0; i < frames; i++)
        {
            var start = ThreadClock.NowMs();
            bare.Draw(canvas, i);
            canvas.Flush();
            times.Add(ThreadClock.NowMs() - start);
        }
        return Figures.Median(times);
    }
}
