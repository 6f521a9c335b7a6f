namespace Velmora.Wire;

/// <summary>
/// The server's side of one client connection: whole messages in and out, with the client's codec and limits.
/// Game logic lives with the server; this only carries messages and, unless told not to, answers pings.
/// </summary>
public sealed class ServerSession : IAsyncDisposable
{
    public ServerSession(IConnection connection) => Connection = connection;

    /// <summary>The raw connection, for a test that must send what a well-behaved server would not.</summary>
    public IConnection Connection { get; }

    /// <summary>When true, <see cref="ReceiveAsync"/> answers pings itself and does not return them.</summary>
    public bool AnswerPings { get; set; } = true;

    /// <summary>
    /// The next message, or null once the client has closed. Throws <see cref="WireProtocolException"/> for a
    /// forbidden frame and <see cref="IOException"/> for a broken connection; either way the session is over.
    /// </summary>
    public async Task<WireObject?> ReceiveAsync(CancellationToken cancel = default)
    {
        while (true)
        {
            var payload = await Connection.ReceiveAsync(cancel).ConfigureAwait(false);
            if (payload is null)
                return null;
            var message = FrameCodec.Decode(payload);
            if (!AnswerPings || Messages.KindOf(message) != Messages.Ping)
                return message;
            await SendAsync(Messages.PongFor(message), cancel).ConfigureAwait(false);
        }
    }

    /// <summary>Encodes <paramref name="message"/> now and writes it as one frame.</summary>
    public async Task SendAsync(WireObject message, CancellationToken cancel = default) =>
        await Connection.SendAsync(FrameCodec.Encode(message), cancel).ConfigureAwait(false);

    public ValueTask DisposeAsync() => Connection.DisposeAsync();
}
