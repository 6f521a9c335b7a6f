/*
 * Checks when routines step and how they end, using a stage whose clock moves only as the tests
 * advance it. Most tests start the Steps iterator on an Owner component, advance the stage and
 * compare the log it has written so far. As Steps logs before each wait and once more after the
 * last, the log shows exactly how far a routine has come.
 */
using System.Collections;

namespace Velmora.Engine.Tests;

/// <summary>Timed routines on the simulated clock: when they step, and what hiding and destroying their owner does.</summary>
public class RoutineTests
{
    /// <summary>
    /// Adds nothing of its own; it is there because routines are started on a component.
    /// </summary>
    sealed class Owner : Component
    {
    }

    /// <summary>
    /// Logs one line before each wait and "end" after the last, so two waits give three entries. A
    /// single null has to be passed as [null], since a bare null would stand for the whole array.
    /// </summary>
    static IEnumerator Steps(List<string> log, params object?[] waits)
    {
        for (var i = 0; i < waits.Length; i++)
        {
            log.Add($"step {i}");
            yield return waits[i];
        }
        log.Add("end");
    }

    [Fact]
    public void The_first_step_runs_inside_the_start_call_and_a_null_waits_one_frame()
    {
        using var stage = new Stage();
        var owner = new SceneObject("Dealer", stage.Canvas).AddComponent<Owner>();
        var log = new List<string>();

        owner.StartRoutine(Steps(log, null, null));
        // Checked before a frame has run, so the first step can only have come from the start call
        // itself.
        Assert.Equal(["step 0"], log);

        stage.Frame();
        Assert.Equal(["step 0", "step 1"], log);
        stage.Frame();
        Assert.Equal(["step 0", "step 1", "end"], log);
    }

    [Theory]
    [InlineData(0.5, 0.25, 2)] // resumes on the frame that reaches the time exactly
    [InlineData(0.5, 0.3, 2)] // or on the first one past it
    [InlineData(1.0, 0.25, 4)]
    [InlineData(0.1, 0.25, 1)]
    public void A_seconds_wait_resumes_on_the_first_frame_at_or_after_its_time(double seconds, double frame, int frames)
    {
        using var stage = new Stage();
        var owner = new SceneObject("Timer", stage.Canvas).AddComponent<Owner>();
        var log = new List<string>();
        owner.StartRoutine(Steps(log, Wait.Seconds(seconds)));

        // Runs one frame fewer than expected and checks that the wait still holds, then one more
        // to end it. For 0.5 seconds at 0.3 a frame, the clock reads 0.3 and then 0.6.
        for (var i = 1; i < frames; i++)
            stage.Frame(frame);
        Assert.DoesNotContain("end", log);
        stage.Frame(frame);
        Assert.Contains("end", log);
    }

    [Theory]
    [InlineData("stopped")]
    [InlineData("owner destroyed")]
    public void A_routine_that_ends_early_runs_its_finally_blocks_innermost_first(string ending)
    {
        using var stage = new Stage();
        var owner = new SceneObject("Dealer", stage.Canvas).AddComponent<Owner>();
        var log = new List<string>();

        // Waits without end, so its finally block runs only when the enumerator is disposed.
        // Ending the outer routine must therefore dispose the inner enumerator too, and do so
        // first.
        IEnumerator Waits(string name, IEnumerator? inner)
        {
            try
            {
                if (inner is not null)
                    yield return inner;
                while (true)
                    yield return null;
            }
            finally
            {
                log.Add(name);
            }
        }

        var handle = owner.StartRoutine(Waits("outer", Waits("inner", null)));
        stage.Frame();
        if (ending == "stopped")
            handle.Stop();
        else
            owner.Object.Destroy();
        // Two frames give the ending time to take effect and would also show a finally block that
        // ran twice.
        stage.Frame();
        stage.Frame();

        Assert.Equal(["inner", "outer"], log);
    }

    [Fact]
    public void A_nested_routine_runs_in_place_and_its_parent_goes_on_when_it_ends()
    {
        using var stage = new Stage();
        var owner = new SceneObject("Dealer", stage.Canvas).AddComponent<Owner>();
        var log = new List<string>();
        var inner = new List<string>();

        IEnumerator Outer()
        {
            log.Add("before");
            yield return Steps(inner, [null]);
            log.Add("after");
        }

        owner.StartRoutine(Outer());
        Assert.Equal(["before"], log);
        Assert.Equal(["step 0"], inner);
        // One frame ends the inner wait and carries the outer routine on to "after", so returning
        // from a nested routine costs no extra frame.
        stage.Frame();
        Assert.Equal(["before", "after"], log);
    }

    [Fact]
    public void A_routine_on_a_hidden_object_waits_and_goes_on_when_shown()
    {
        using var stage = new Stage();
        var timer = new SceneObject("Timer", stage.Canvas);
        var log = new List<string>();
        timer.AddComponent<Owner>().StartRoutine(Steps(log, null, null));
        timer.SetActive(false);

        stage.Wait(1);
        Assert.Equal(["step 0"], log);

        timer.SetActive(true);
        // Only one step follows, although a whole second went by while hidden: missed frames are
        // not made up for.
        stage.Frame();
        Assert.Equal(["step 0", "step 1"], log);
    }

    [Fact]
    public void A_routine_on_a_destroyed_object_ends_and_stopping_it_later_is_harmless()
    {
        using var stage = new Stage();
        var timer = new SceneObject("Timer", stage.Canvas);
        var owner = timer.AddComponent<Owner>();
        var log = new List<string>();
        var handle = owner.StartRoutine(Steps(log, Wait.Seconds(0.5), null));
        var waiter = new SceneObject("Waiter", stage.Canvas).AddComponent<Owner>();
        var waited = new List<string>();
        // Yields the other routine's handle, so this routine waits for that one to be over.
        waiter.StartRoutine(Steps(waited, handle));

        timer.Destroy();
        // Longer than the half-second wait, so the timer's routine would have logged another step
        // had it lived on.
        stage.Wait(1);

        Assert.False(handle.IsRunning);
        Assert.Equal(["step 0"], log);
        // Being destroyed counts as ending, so the waiter is let go and not left hanging.
        Assert.Equal(["step 0", "end"], waited);
        // Both ways of stopping are tried on a routine that is already over; neither may throw or
        // bring it back.
        owner.StopRoutine(handle);
        handle.Stop();
        stage.Frame();
        Assert.Equal(["step 0"], log);
    }

    [Fact]
    public void A_stopped_routine_takes_no_further_step()
    {
        using var stage = new Stage();
        var owner = new SceneObject("Timer", stage.Canvas).AddComponent<Owner>();
        var log = new List<string>();
        var handle = owner.StartRoutine(Steps(log, null, null));

        // Stopped after the first step, which ran in the start call, and before a frame could
        // bring the second.
        owner.StopRoutine(handle);
        stage.Wait(0.5);

        Assert.Equal(["step 0"], log);
    }
}
