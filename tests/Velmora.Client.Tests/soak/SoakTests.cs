using Velmora.Lab.Soak;
using Xunit.Abstractions;

namespace Velmora.Client.Tests.Soak;

/// <summary>
/// A short stretch of the soak: a few seeds of pointer play at mixed tables under a delayed, stalled and cut link,
/// each checked throughout and once all its tables are left.
/// </summary>
public sealed class SoakTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void A_seeds_play_keeps_every_check(int seed)
    {
        var log = new StringWriter();

        var result = SoakRun.Run(seed, minutes: 5, log, SoakRun.Storm.Link);

        output.WriteLine(log.ToString());
        Assert.Null(result.Failure);
        Assert.True(result.Games >= 1, $"only {result.Games} games in {result.Simulated:0} s");
        Assert.True(result.Cuts >= 1, "the link was never cut");
        Assert.Equal(0, result.Violations);
    }
}
