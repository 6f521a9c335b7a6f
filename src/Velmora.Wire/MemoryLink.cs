using System.Threading.Channels;

namespace Velmora.Wire;

/// <summary>
/// A link in memory on an injected clock, so a server and a client can talk without sockets and a test can delay,
/// stall and cut the traffic. Each connect makes a pair of ends; the server takes its end with <see cref="AcceptAsync"/>.
/// </summary>
public sealed class MemoryLink : ILink
{
    readonly Channel<MemoryConnection> pending = Channel.CreateUnbounded<MemoryConnection>();
    readonly List<MemoryConnection> live = [];
    readonly object gate = new();
    TaskCompletionSource flowing = Completed();
    TimeSpan delay;

    public MemoryLink(TimeProvider time) => Time = time;

    public TimeProvider Time { get; }

    /// <summary>One-way delivery delay of every frame sent from now on, in both directions; order is kept.</summary>
    public TimeSpan Delay
    {
        get { lock (gate) return delay; }
        set { lock (gate) delay = value; }
    }

    /// <summary>While true, a connect waits until it is cancelled, as towards a host that never answers.</summary>
    public bool Unreachable { get; set; }

    /// <summary>While true, a connect fails at once, as towards a port where nothing listens.</summary>
    public bool Refusing { get; set; }

    public Task<IConnection> ConnectAsync(string host, int port, CancellationToken cancel)
    {
        if (Refusing)
            return Task.FromException<IConnection>(new IOException($"connection to {host}:{port} refused",
                new System.Net.Sockets.SocketException((int)System.Net.Sockets.SocketError.ConnectionRefused)));
        if (Unreachable)
            return Task.Delay(Timeout.InfiniteTimeSpan, cancel).ContinueWith<IConnection>(
                _ => throw new OperationCanceledException(cancel), TaskScheduler.Default);
        var (client, server) = MemoryConnection.Pair(this);
        lock (gate)
            live.AddRange([client, server]);
        pending.Writer.TryWrite(server);
        return Task.FromResult<IConnection>(client);
    }

    /// <summary>The server end of the next connection that a client opens.</summary>
    public async Task<IConnection> AcceptAsync(CancellationToken cancel) =>
        await pending.Reader.ReadAsync(cancel).ConfigureAwait(false);

    /// <summary>Holds every frame in flight, in both directions, until <see cref="Resume"/>.</summary>
    public void Stall()
    {
        lock (gate)
        {
            if (flowing.Task.IsCompleted)
                flowing = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        }
    }

    /// <summary>True from <see cref="Stall"/> until <see cref="Resume"/>.</summary>
    public bool Stalled
    {
        get { lock (gate) return !flowing.Task.IsCompleted; }
    }

    public void Resume()
    {
        lock (gate)
            flowing.TrySetResult();
    }

    /// <summary>
    /// True while a frame that is due and not stalled lies unread at either end: the owner of a simulated clock waits
    /// for it to be read before moving the clock on, so that delivery keeps pace with the clock however busy the machine.
    /// </summary>
    public bool Carrying
    {
        get
        {
            var now = Time.GetUtcNow();
            lock (gate)
                return flowing.Task.IsCompleted && live.Any(end => end.HasDue(now));
        }
    }

    /// <summary>Breaks every open connection: frames in flight are lost and both ends fail as on a reset.</summary>
    public void Cut()
    {
        MemoryConnection[] ends;
        lock (gate)
        {
            ends = [.. live];
            live.Clear();
        }
        foreach (var end in ends)
            end.Break();
    }

    internal Task WhenFlowing(CancellationToken cancel)
    {
        lock (gate)
            return flowing.Task.WaitAsync(cancel);
    }

    internal void Forget(MemoryConnection end)
    {
        lock (gate)
            live.Remove(end);
    }

    static TaskCompletionSource Completed()
    {
        var done = new TaskCompletionSource();
        done.SetResult();
        return done;
    }
}
