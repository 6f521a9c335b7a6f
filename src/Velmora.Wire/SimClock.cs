namespace Velmora.Wire;

/// <summary>A clock that moves only when told; its timers fire, in due order, on the thread that moves it.</summary>
public sealed class SimClock : TimeProvider
{
    readonly object gate = new();
    readonly List<SimTimer> timers = [];
    DateTimeOffset now = new(2026, 1, 1, 0, 0, 0, TimeSpan.Zero);

    public override DateTimeOffset GetUtcNow()
    {
        lock (gate)
            return now;
    }

    public override long GetTimestamp() => GetUtcNow().UtcTicks;

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        var timer = new SimTimer(this, callback, state);
        timer.Change(dueTime, period);
        return timer;
    }

    public void Advance(TimeSpan by)
    {
        DateTimeOffset target;
        lock (gate)
            target = now + by;
        while (true)
        {
            SimTimer? next;
            lock (gate)
            {
                next = timers.Where(t => t.Due <= target).MinBy(t => t.Due);
                if (next is null)
                {
                    now = target;
                    return;
                }
                now = next.Due;
                if (next.Period > TimeSpan.Zero)
                    next.Due += next.Period;
                else
                    timers.Remove(next);
            }
            next.Fire();
        }
    }

    /// <summary>
    /// A task that completes when the clock reaches <paramref name="due"/>, at once if it has. Unlike a delay of the
    /// time left, it cannot come due late when the clock moves on between reading the time and starting the wait.
    /// </summary>
    public async Task DelayUntil(DateTimeOffset due, CancellationToken cancel)
    {
        var reached = new TaskCompletionSource();
        SimTimer timer;
        lock (gate)
        {
            if (due <= now)
                return;
            timer = new SimTimer(this, _ => reached.TrySetResult(), null) { Due = due };
            timers.Add(timer);
        }
        await using (cancel.Register(() =>
        {
            timer.Dispose();
            reached.TrySetCanceled(cancel);
        }))
            await reached.Task.ConfigureAwait(false);
    }

    sealed class SimTimer(SimClock clock, TimerCallback callback, object? state) : ITimer
    {
        public DateTimeOffset Due;
        public TimeSpan Period;

        public void Fire() => callback(state);

        public bool Change(TimeSpan dueTime, TimeSpan period)
        {
            lock (clock.gate)
            {
                clock.timers.Remove(this);
                if (dueTime == Timeout.InfiniteTimeSpan)
                    return true;
                Due = clock.now + dueTime;
                Period = period == Timeout.InfiniteTimeSpan ? TimeSpan.Zero : period;
                clock.timers.Add(this);
                return true;
            }
        }

        public void Dispose()
        {
            lock (clock.gate)
                clock.timers.Remove(this);
        }

        public ValueTask DisposeAsync()
        {
            Dispose();
            return ValueTask.CompletedTask;
        }
    }
}
