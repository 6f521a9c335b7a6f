/*
 * Checks that the client counts a message as being sent from the call that queues it until the
 * connection's write has ended. The test wraps an in-memory link so that each client write first
 * waits on a shared gate. It connects with the gate open, closes it, sends one message, and reads
 * the sending flag before and after opening the gate again.
 */
namespace Velmora.Wire.Tests;

public class SendingTests
{
    /// <summary>A memory link whose connections write only while the gate is open, as a busy machine's writer would lag.</summary>
    sealed class GatedLink(MemoryLink inner) : ILink
    {
        /// <summary>
        /// Starts open so that whatever the client writes while connecting gets through; the
        /// connections made by this link share this one gate.
        /// </summary>
        public readonly ManualResetEventSlim Open = new(true);

        public async Task<IConnection> ConnectAsync(string host, int port, CancellationToken cancel) =>
            new Gated(await inner.ConnectAsync(host, port, cancel), Open);

        sealed class Gated(IConnection inner, ManualResetEventSlim open) : IConnection
        {
            public ValueTask<byte[]?> ReceiveAsync(CancellationToken cancel) => inner.ReceiveAsync(cancel);

            public async ValueTask SendAsync(ReadOnlyMemory<byte> payload, CancellationToken cancel)
            {
                // The blocking wait runs on a pool thread, so a closed gate holds up this write
                // without blocking the caller. Cancelling ends the wait with an exception before
                // anything reaches the inner connection.
                await Task.Run(() => open.Wait(cancel), cancel);
                await inner.SendAsync(payload, cancel);
            }

            public ValueTask DisposeAsync() => inner.DisposeAsync();
        }
    }

    [Fact]
    public async Task A_message_counts_as_sending_until_it_is_written_to_the_connection()
    {
        var time = new Microsoft.Extensions.Time.Testing.FakeTimeProvider();
        var memory = new MemoryLink(time);
        var gated = new GatedLink(memory);
        using var client = new GameServerClient(gated, time);
        var connected = false;
        client.Connection += ok => connected = ok;
        client.Connect("table.example", 9933);
        using var cancel = new CancellationTokenSource(TimeSpan.FromSeconds(5));
        var server = new ServerSession(await memory.AcceptAsync(cancel.Token));
        while (!connected && !cancel.IsCancellationRequested)
        {
            client.WaitForEvents(TimeSpan.FromMilliseconds(50));
            client.Pump();
        }
        Assert.False(client.IsSending);

        gated.Open.Reset();
        client.SendExtension("CHAT", new WireObject().PutInt("N", 1));
        Assert.True(client.IsSending);
        // Real time, so that the client's writer can reach the gate: the second check then sees a
        // held write, not merely one that has not begun.
        await Task.Delay(100);
        Assert.True(client.IsSending);

        gated.Open.Set();
        WireObject? message;
        // Skips frames of other kinds. A null means the connection closed, and the assertion below
        // then fails on it.
        do
            message = await server.ReceiveAsync(cancel.Token);
        while (message is not null && Messages.KindOf(message) != Messages.Extension);
        Assert.Equal(1, message!.GetObject("params")!.GetInt("N"));
        // Written, and so no longer sending, a moment after the far end could read it.
        while (client.IsSending && !cancel.IsCancellationRequested)
            await Task.Delay(5);
        Assert.False(client.IsSending);
        await server.DisposeAsync();
    }
}
