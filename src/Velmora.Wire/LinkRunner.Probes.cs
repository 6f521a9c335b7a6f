namespace Velmora.Wire;

/// <summary>The timed side of a connection: silence watch, keep-alive pings, and the lag monitor.</summary>
sealed partial class LinkRunner
{
    const int MaxOutstandingProbes = 16;

    readonly object timerTurn = new();
    readonly Queue<int> probes = new();
    readonly long startedAt;
    ITimer? silence;
    ITimer? keepAlive;
    ITimer? lagTimer;
    int silenceStage;
    long lastHeard;
    bool timersStarted;
    bool lagOn;
    TimeSpan lagInterval;
    LagWindow lagWindow = new(1);

    TimeSpan HalfSilence => options.SilenceLimit / 2;

    /// <summary>Switches the lag monitor; the samples kept so far are dropped. Safe from any thread.</summary>
    public void SetLag(bool on, TimeSpan interval, int samples)
    {
        lock (timerTurn)
        {
            lagOn = on && interval > TimeSpan.Zero;
            lagInterval = interval;
            lagWindow = new LagWindow(samples);
            probes.Clear();
            if (timersStarted)
                ArmLag();
        }
    }

    void StartTimers()
    {
        lock (timerTurn)
        {
            if (Volatile.Read(ref shut) != 0)
                return;
            timersStarted = true;
            lastHeard = time.GetTimestamp();
            silence = time.CreateTimer(_ => OnSilence(), null, HalfSilence, Timeout.InfiniteTimeSpan);
            var every = options.KeepAliveInterval;
            keepAlive = time.CreateTimer(_ => Send(FrameCodec.Encode(Messages.PingMessage())), null, every, every);
            ArmLag();
        }
    }

    void ArmLag()
    {
        lagTimer?.Dispose();
        lagTimer = lagOn ? time.CreateTimer(_ => OnLagTick(), null, lagInterval, lagInterval) : null;
    }

    void StopTimers()
    {
        lock (timerTurn)
        {
            timersStarted = false;
            silence?.Dispose();
            keepAlive?.Dispose();
            lagTimer?.Dispose();
        }
    }

    /// <summary>A whole frame arrived: the silence watch counts from now, and a retry notice is answered by a resume.</summary>
    void Heard()
    {
        Volatile.Write(ref lastHeard, time.GetTimestamp());
        if (Interlocked.Exchange(ref silenceStage, 0) == 1)
            Post(new ResumeEvent(Id));
    }

    /// <summary>Judges the quiet time since the last frame, and sets itself for the next point that matters.</summary>
    void OnSilence()
    {
        var quiet = time.GetElapsedTime(Volatile.Read(ref lastHeard));
        if (quiet >= options.SilenceLimit)
        {
            Fail(LostReason.Silent);
            return;
        }
        if (quiet >= HalfSilence && Interlocked.CompareExchange(ref silenceStage, 1, 0) == 0)
            Post(new RetryEvent(Id));
        var next = (quiet < HalfSilence ? HalfSilence : options.SilenceLimit) - quiet;
        lock (timerTurn)
            silence?.Change(next, Timeout.InfiniteTimeSpan);
    }

    /// <summary>Milliseconds on this connection's own monotonic clock, as carried by lag probes.</summary>
    int NowMs() => (int)Math.Min(int.MaxValue, time.GetElapsedTime(startedAt).TotalMilliseconds);

    void OnLagTick()
    {
        var at = NowMs();
        lock (timerTurn)
        {
            if (!lagOn)
                return;
            if (probes.Count == MaxOutstandingProbes)
                probes.Dequeue();
            probes.Enqueue(at);
        }
        Send(FrameCodec.Encode(Messages.PingMessage(at)));
    }

    /// <summary>
    /// Measured here on the receive thread, so a slow frame on the owner's thread does not count as lag.
    /// Only pongs to this connection's own lag probes count; keep-alive pongs carry no time.
    /// </summary>
    void OnPong(WireObject pong)
    {
        if (!pong.IsInt("at"))
            return;
        var at = pong.GetInt("at");
        int mean;
        lock (timerTurn)
        {
            if (!lagOn || !probes.Contains(at))
                return;
            while (probes.Dequeue() != at)
            {
            }
            mean = lagWindow.Add(Math.Max(0, NowMs() - at));
        }
        Post(new LagEvent(Id, mean));
    }
}
