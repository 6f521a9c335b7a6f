using System.Buffers.Binary;

namespace Velmora.Wire;

/// <summary>
/// Frames over a byte stream (a TCP or TLS stream): a 4-byte big-endian payload length, then the payload.
/// The announced length is checked before any buffer is taken for it.
/// </summary>
public sealed class StreamConnection : IConnection
{
    readonly Stream stream;
    readonly IDisposable? owner;
    readonly SemaphoreSlim writeTurn = new(1, 1);
    readonly byte[] header = new byte[FrameCodec.HeaderBytes];

    /// <param name="stream">The stream, owned and closed by this connection.</param>
    /// <param name="owner">What else to close with it, such as the socket under the stream.</param>
    public StreamConnection(Stream stream, IDisposable? owner = null)
    {
        this.stream = stream;
        this.owner = owner;
    }

    public async ValueTask<byte[]?> ReceiveAsync(CancellationToken cancel)
    {
        var got = 0;
        while (got < header.Length)
        {
            var n = await stream.ReadAsync(header.AsMemory(got), cancel).ConfigureAwait(false);
            if (n == 0 && got == 0)
                return null;
            if (n == 0)
                throw new EndOfStreamException("connection closed inside a frame header");
            got += n;
        }
        var length = FrameCodec.CheckLength(BinaryPrimitives.ReadUInt32BigEndian(header));
        var payload = new byte[length];
        await stream.ReadExactlyAsync(payload, cancel).ConfigureAwait(false);
        return payload;
    }

    public async ValueTask SendAsync(ReadOnlyMemory<byte> payload, CancellationToken cancel)
    {
        var frame = FrameCodec.WithHeader(payload.Span);
        await writeTurn.WaitAsync(cancel).ConfigureAwait(false);
        try
        {
            await stream.WriteAsync(frame, cancel).ConfigureAwait(false);
            await stream.FlushAsync(cancel).ConfigureAwait(false);
        }
        finally
        {
            writeTurn.Release();
        }
    }

    public async ValueTask DisposeAsync()
    {
        try
        {
            await stream.DisposeAsync().ConfigureAwait(false);
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or NotSupportedException)
        {
            // A stream that broke while closing (a TLS close alert to a dead peer) is closed all the same.
        }
        owner?.Dispose();
    }
}
