/*
 * Checks that a SimClock wait ends when the clock is advanced to or past its target, at once when
 * the target is not in the future, and as cancelled when its token is.
 */
namespace Velmora.Wire.Tests;

public class SimClockTests
{
    [Theory]
    // Milliseconds from now to wait until, then the steps the clock takes; the wait must end on the step that reaches it.
    [InlineData(0, new[] { 10 }, 0)]
    [InlineData(-500, new[] { 10 }, 0)]
    [InlineData(1000, new[] { 999, 1 }, 2)]
    [InlineData(1000, new[] { 400, 400, 5000 }, 3)]
    public async Task A_wait_until_a_time_ends_on_the_step_that_reaches_it(int untilMs, int[] stepsMs, int endsAfterStep)
    {
        var clock = new SimClock();
        var start = clock.GetUtcNow();
        var wait = clock.DelayUntil(start.AddMilliseconds(untilMs), CancellationToken.None);
        // -1 means still waiting and 0 means done before any step, in which case the loop takes
        // none.
        var ended = wait.IsCompleted ? 0 : -1;
        for (var i = 0; i < stepsMs.Length && ended < 0; i++)
        {
            // Worked out before Advance moves the clock. Steps of 400, 400 and 5000 give 400, 800
            // and 5800, so only the third reaches 1000.
            var reaches = clock.GetUtcNow().AddMilliseconds(stepsMs[i]) >= start.AddMilliseconds(untilMs);
            clock.Advance(TimeSpan.FromMilliseconds(stepsMs[i]));
            if (reaches)
            {
                // Allows for the task ending slightly after Advance returns, and turns a wait that
                // never ends into a timeout.
                await wait.WaitAsync(TimeSpan.FromSeconds(5));
                ended = i + 1;
            }
            else
                Assert.False(wait.IsCompleted, $"the wait ended on step {i + 1}, before the clock reached its time");
        }
        Assert.Equal(endsAfterStep, ended);
    }

    [Fact]
    public async Task A_cancelled_wait_ends_cancelled_before_its_time()
    {
        var clock = new SimClock();
        using var cancel = new CancellationTokenSource();
        var wait = clock.DelayUntil(clock.GetUtcNow().AddSeconds(1), cancel.Token);
        await cancel.CancelAsync();
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => wait);
    }
}
