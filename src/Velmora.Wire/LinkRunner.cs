using System.Threading.Channels;

namespace Velmora.Wire;

/// <summary>
/// One connection's life on background threads: connect within the timeout, then a read loop and a write loop.
/// It never touches the owner's state; it only posts events, tagged with its id, into the queue.
/// </summary>
sealed partial class LinkRunner
{
    readonly ILink link;
    readonly TimeProvider time;
    readonly GameServerClientOptions options;
    readonly EventQueue events;
    readonly Channel<byte[]> outgoing;
    readonly CancellationTokenSource stop = new();
    readonly CancellationTokenSource connectTimeout;
    readonly TaskCompletionSource finished = new(TaskCreationOptions.RunContinuationsAsynchronously);
    IConnection? connection;
    int ended;
    int shut;
    int unsent;
    volatile bool closing;

    /// <summary>Made on the owner's thread, so the connect timeout starts counting at the call.</summary>
    public LinkRunner(int id, ILink link, TimeProvider time, GameServerClientOptions options, EventQueue events)
    {
        Id = id;
        this.link = link;
        this.time = time;
        this.options = options;
        this.events = events;
        startedAt = time.GetTimestamp();
        outgoing = Channel.CreateBounded<byte[]>(new BoundedChannelOptions(options.SendQueueCapacity) { SingleReader = true });
        connectTimeout = new CancellationTokenSource(options.ConnectTimeout, time);
    }

    public int Id { get; }

    /// <summary>True while a queued payload is not yet written to the open connection; never while connecting.</summary>
    public bool HasUnsent => Volatile.Read(ref unsent) > 0 && Volatile.Read(ref connection) is not null && Volatile.Read(ref ended) == 0;

    /// <summary>Done once the connection is closed and every timer stopped.</summary>
    public Task Finished => finished.Task;

    public void Start(string host, int port) => _ = Task.Run(() => RunGuardedAsync(host, port));

    /// <summary>Queues an encoded payload without waiting; a full queue ends the connection as overflowed.</summary>
    public bool Send(byte[] payload)
    {
        if (closing || Volatile.Read(ref ended) != 0)
            return false;
        Interlocked.Increment(ref unsent);
        if (outgoing.Writer.TryWrite(payload))
            return true;
        Interlocked.Decrement(ref unsent);
        Fail(LostReason.Overflow);
        return false;
    }

    /// <summary>Stops reporting, writes what is queued, then closes; gives up after the close timeout.</summary>
    public void Close()
    {
        closing = true;
        outgoing.Writer.TryComplete();
        _ = Finished.WaitAsync(options.CloseTimeout, time).ContinueWith(_ => Shutdown(), TaskScheduler.Default);
    }

    /// <summary>Closes at once, dropping whatever is still queued.</summary>
    public void Abort()
    {
        closing = true;
        Shutdown();
    }

    /// <summary>Nothing from a connection's life may escape into the process; a fault here is a broken link.</summary>
    async Task RunGuardedAsync(string host, int port)
    {
        try
        {
            await RunAsync(host, port).ConfigureAwait(false);
        }
        catch (Exception)
        {
            Fail(LostReason.Broken);
        }
    }

    async Task RunAsync(string host, int port)
    {
        var conn = await ConnectAsync(host, port).ConfigureAwait(false);
        if (conn is null)
            return;
        Volatile.Write(ref connection, conn);
        if (stop.IsCancellationRequested)
        {
            await conn.DisposeAsync().ConfigureAwait(false);
            return;
        }
        StartTimers();
        Post(new ConnectedEvent(Id, true));
        var writing = WriteLoopAsync(conn);
        await ReadLoopAsync(conn).ConfigureAwait(false);
        await writing.ConfigureAwait(false);
    }

    async Task<IConnection?> ConnectAsync(string host, int port)
    {
        using var cancel = CancellationTokenSource.CreateLinkedTokenSource(connectTimeout.Token, stop.Token);
        Task<IConnection>? attempt = null;
        try
        {
            attempt = link.ConnectAsync(host, port, cancel.Token);
            return await attempt.WaitAsync(cancel.Token).ConfigureAwait(false);
        }
        catch (Exception e)
        {
            // A link that ignored the cancel may still open the connection later; it is closed then.
            _ = attempt?.ContinueWith(t => t.Result.DisposeAsync(), TaskContinuationOptions.OnlyOnRanToCompletion);
            var reason = connectTimeout.IsCancellationRequested && !stop.IsCancellationRequested ? ConnectFailure.TimedOut : ConnectFailure.Of(e);
            if (Interlocked.Exchange(ref ended, 1) == 0 && !closing)
                events.PostFinal(new ConnectedEvent(Id, false, reason));
            Shutdown();
            return null;
        }
        finally
        {
            connectTimeout.Dispose();
        }
    }

    async Task ReadLoopAsync(IConnection conn)
    {
        try
        {
            while (true)
            {
                var payload = await conn.ReceiveAsync(stop.Token).ConfigureAwait(false);
                if (payload is null)
                {
                    Fail(LostReason.Closed);
                    return;
                }
                Heard();
                Handle(FrameCodec.Decode(payload));
            }
        }
        catch (WireProtocolException)
        {
            Fail(LostReason.Malformed);
        }
        catch (Exception) when (!stop.IsCancellationRequested)
        {
            Fail(LostReason.Broken);
        }
        catch (Exception)
        {
            // Stopped on purpose: the close or the failure that stopped it has already been dealt with.
        }
    }

    async Task WriteLoopAsync(IConnection conn)
    {
        try
        {
            while (await outgoing.Reader.WaitToReadAsync(stop.Token).ConfigureAwait(false))
            {
                while (outgoing.Reader.TryRead(out var payload))
                {
                    await conn.SendAsync(payload, stop.Token).ConfigureAwait(false);
                    Interlocked.Decrement(ref unsent);
                }
            }
            Shutdown(); // completed by Close, and everything queued is written
        }
        catch (Exception) when (!stop.IsCancellationRequested)
        {
            Fail(LostReason.Broken);
        }
        catch (Exception)
        {
            // Stopped on purpose.
        }
    }

    void Post(ClientEvent item)
    {
        if (closing || Volatile.Read(ref ended) != 0)
            return;
        if (!events.TryPost(item))
            Fail(LostReason.Overflow);
    }

    /// <summary>Ends the connection and reports it lost, once, unless the owner closed it.</summary>
    void Fail(string reason)
    {
        if (Interlocked.Exchange(ref ended, 1) == 0 && !closing)
            events.PostFinal(new LostEvent(Id, reason));
        Shutdown();
    }

    void Shutdown()
    {
        if (Interlocked.Exchange(ref shut, 1) != 0)
            return;
        Interlocked.Exchange(ref ended, 1);
        stop.Cancel();
        StopTimers();
        outgoing.Writer.TryComplete();
        _ = CloseConnectionAsync();
    }

    async Task CloseConnectionAsync()
    {
        try
        {
            if (Volatile.Read(ref connection) is { } conn)
                await conn.DisposeAsync().ConfigureAwait(false);
        }
        catch (Exception)
        {
            // A connection that fails while closing is closed all the same.
        }
        finished.TrySetResult();
    }
}
