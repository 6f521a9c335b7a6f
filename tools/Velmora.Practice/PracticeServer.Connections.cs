/*
 * Takes connections from a TCP listener or a memory link and serves both kinds through
 * `ServeAsync`. Incoming messages reach the zone only through `Post`, between an `Open` and a
 * `Close` for the same peer. Outgoing ones wait in a bounded outbox that `WriteAsync` empties. The
 * linked source `end` ties the two directions together, and cancelling `stop` ends them all.
 */
using System.Threading.Channels;
using Velmora.Practice.Zone;
using Velmora.Wire;

namespace Velmora.Practice;

/// <summary>The network side: one reader and one writer task per connection, both feeding the logic pump.</summary>
public sealed partial class PracticeServer
{
    async Task AcceptLoopAsync(FrameListener listener)
    {
        while (!stop.IsCancellationRequested)
        {
            ServerSession session;
            try
            {
                session = await listener.AcceptAsync(stop.Token).ConfigureAwait(false);
            }
            catch (Exception e) when (e is OperationCanceledException or ObjectDisposedException or System.Net.Sockets.SocketException)
            {
                return;
            }
            // Not awaited, so the loop can accept the next client while this one is served.
            Track(ServeAsync(session));
        }
    }

    async Task AcceptMemoryAsync(MemoryLink link)
    {
        while (!stop.IsCancellationRequested)
        {
            IConnection connection;
            try
            {
                connection = await link.AcceptAsync(stop.Token).ConfigureAwait(false);
            }
            catch (OperationCanceledException)
            {
                return;
            }
            Track(ServeAsync(new ServerSession(connection)));
        }
    }

    async Task ServeAsync(ServerSession session)
    {
        // Atomic, because several connections may start at once.
        var id = Interlocked.Increment(ref lastPeer);
        var outbox = Channel.CreateBounded<WireObject>(new BoundedChannelOptions(OutboxCapacity) { SingleReader = true });
        using var end = CancellationTokenSource.CreateLinkedTokenSource(stop.Token);
        var closed = false;
        var peer = new Peer(id, message =>
        {
            // `TryWrite` never waits: it answers false when the outbox is full or completed, and
            // `closed` tells a finished connection from a client that reads too slowly.
            if (outbox.Writer.TryWrite(message) || Volatile.Read(ref closed))
                return; // written, or the connection is over and the message has nobody to go to
            Log($"#{id} stopped reading; dropped");
            outbox.Writer.TryComplete();
            try
            {
                // Wakes the pending receive, so the `finally` block below runs; the source may
                // already be disposed if the connection ended meanwhile.
                end.Cancel();
            }
            catch (ObjectDisposedException)
            {
            }
        });
        Post(() => zone.Open(peer));
        Log($"#{id} connected");
        var writer = WriteAsync(session, outbox.Reader, end);
        try
        {
            // A null message means the client closed the connection.
            while (await session.ReceiveAsync(end.Token).ConfigureAwait(false) is { } message)
                Post(() => zone.Receive(peer, message));
            Log($"#{id} closed by the client");
        }
        catch (WireProtocolException e)
        {
            Log($"#{id} sent a malformed frame ({e.Message}); closed");
        }
        catch (Exception e) when (e is IOException or OperationCanceledException or ObjectDisposedException)
        {
            Log($"#{id} ended");
        }
        finally
        {
            // Set before the outbox is completed, so a late send isn't taken for a full outbox.
            Volatile.Write(ref closed, true);
            Post(() => zone.Close(peer));
            outbox.Writer.TryComplete();
            // The writer must finish before the session it sends on is disposed; unless `end` is
            // cancelled, it first sends what is still queued.
            await writer.ConfigureAwait(false);
            await session.DisposeAsync().ConfigureAwait(false);
        }
    }

    static async Task WriteAsync(ServerSession session, ChannelReader<WireObject> outbox, CancellationTokenSource end)
    {
        try
        {
            await foreach (var message in outbox.ReadAllAsync(end.Token).ConfigureAwait(false))
                await session.SendAsync(message, end.Token).ConfigureAwait(false);
        }
        catch (Exception e) when (e is IOException or OperationCanceledException or ObjectDisposedException)
        {
            // A failed send also stops the reader, which could otherwise wait on a dead
            // connection.
            end.Cancel();
        }
    }
}
