namespace Velmora.Wire;

/// <summary>The mean of the last few round trips, in milliseconds.</summary>
sealed class LagWindow
{
    readonly int[] samples;
    int count;
    int next;

    public LagWindow(int size) => samples = new int[Math.Max(1, size)];

    /// <summary>Adds a round trip and answers the mean of the kept ones, rounded to the nearest millisecond.</summary>
    public int Add(int roundTripMs)
    {
        samples[next] = roundTripMs;
        next = (next + 1) % samples.Length;
        count = Math.Min(count + 1, samples.Length);
        long sum = 0;
        for (var i = 0; i < count; i++)
            sum += samples[i];
        return (int)Math.Round((double)sum / count, MidpointRounding.AwayFromZero);
    }
}
