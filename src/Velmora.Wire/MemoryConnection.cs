/*
 * Carries frames between two paired ends in memory: a send stamps a frame with a due time and puts
 * it in the peer's inbox, and a receive waits for that time on the link's clock and for the link
 * to flow. Closing lets the peer read what is already queued before it sees the end, while a break
 * makes both sends and receives on that end throw.
 */
using System.Threading.Channels;

namespace Velmora.Wire;

/// <summary>One end of a <see cref="MemoryLink"/> connection. Frames are copied, so a sender may reuse its buffer.</summary>
sealed class MemoryConnection : IConnection
{
    readonly MemoryLink link;
    readonly Channel<(byte[] Payload, DateTimeOffset Due)> inbox = Channel.CreateUnbounded<(byte[], DateTimeOffset)>();
    readonly object sendTurn = new();
    MemoryConnection peer = null!;
    DateTimeOffset lastDue = DateTimeOffset.MinValue;
    volatile bool broken;
    volatile bool closed;

    MemoryConnection(MemoryLink link) => this.link = link;

    public static (MemoryConnection Client, MemoryConnection Server) Pair(MemoryLink link)
    {
        var client = new MemoryConnection(link);
        var server = new MemoryConnection(link);
        client.peer = server;
        server.peer = client;
        return (client, server);
    }

    public async ValueTask<byte[]?> ReceiveAsync(CancellationToken cancel)
    {
        ThrowIfBroken();
        // False means the inbox is completed and empty; Break completes it too, so the flag tells
        // a cut from an orderly end.
        if (!await inbox.Reader.WaitToReadAsync(cancel).ConfigureAwait(false))
        {
            ThrowIfBroken();
            return null;
        }
        // Only peeked, so HasDue still sees the frame during the waits and a cancelled receive
        // leaves it queued; this relies on one receive at a time.
        inbox.Reader.TryPeek(out var next);
        if (link.Time is SimClock clock)
            await clock.DelayUntil(next.Due, cancel).ConfigureAwait(false);
        else if (next.Due - link.Time.GetUtcNow() is var wait && wait > TimeSpan.Zero)
            await Task.Delay(wait, link.Time, cancel).ConfigureAwait(false);
        await link.WhenFlowing(cancel).ConfigureAwait(false);
        // A cut during the waits loses the frame.
        ThrowIfBroken();
        inbox.Reader.TryRead(out var item);
        FrameCodec.CheckLength((uint)item.Payload.Length);
        return item.Payload;
    }

    public ValueTask SendAsync(ReadOnlyMemory<byte> payload, CancellationToken cancel)
    {
        ThrowIfBroken();
        if (closed)
            throw new ObjectDisposedException(nameof(MemoryConnection));
        if (peer.closed)
            throw new IOException("peer has closed the connection");
        lock (sendTurn)
        {
            // Order is kept even when the delay shrinks between two frames.
            var due = link.Time.GetUtcNow() + link.Delay;
            // With a 100 ms delay, a frame sent at 0 is due at 100; if the delay drops to 10, one
            // sent at 20 is also due at 100, not 30.
            lastDue = due > lastDue ? due : lastDue;
            peer.inbox.Writer.TryWrite((payload.ToArray(), lastDue));
        }
        return ValueTask.CompletedTask;
    }

    public ValueTask DisposeAsync()
    {
        closed = true;
        link.Forget(this);
        peer.inbox.Writer.TryComplete();
        inbox.Writer.TryComplete();
        return ValueTask.CompletedTask;
    }

    /// <summary>A frame lies in the inbox, due by <paramref name="now"/>, that this end has not read yet.</summary>
    internal bool HasDue(DateTimeOffset now) => !broken && inbox.Reader.TryPeek(out var next) && next.Due <= now;

    internal void Break()
    {
        // Set before the inbox completes, so a receive woken by the completion throws instead of
        // returning null.
        broken = true;
        inbox.Writer.TryComplete();
    }

    void ThrowIfBroken()
    {
        if (broken)
            throw new IOException("connection cut");
    }
}
