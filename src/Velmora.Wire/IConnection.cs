namespace Velmora.Wire;

/// <summary>
/// One open, ordered, reliable connection that carries whole frame payloads. Receive and send may run on two
/// threads at once; sends from several threads are written one whole frame at a time.
/// </summary>
public interface IConnection : IAsyncDisposable
{
    /// <summary>
    /// The next payload, or null once the peer has closed cleanly. Throws <see cref="WireProtocolException"/> for a
    /// frame the protocol forbids and <see cref="IOException"/> for a broken connection.
    /// </summary>
    ValueTask<byte[]?> ReceiveAsync(CancellationToken cancel);

    /// <summary>Writes one payload as a frame; throws <see cref="IOException"/> when the connection is broken.</summary>
    ValueTask SendAsync(ReadOnlyMemory<byte> payload, CancellationToken cancel);
}

/// <summary>A way to reach a server: real TCP, or a link in memory for tests and simulated runs.</summary>
public interface ILink
{
    /// <summary>Opens a connection, or throws when it cannot; honours <paramref name="cancel"/> at any point.</summary>
    Task<IConnection> ConnectAsync(string host, int port, CancellationToken cancel);
}
