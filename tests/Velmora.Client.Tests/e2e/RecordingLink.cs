using Velmora.Wire;

namespace Velmora.Client.Tests.EndToEnd;

/// <summary>
/// A link that notes every extension message on it, both ways, as it passes: the client's requests as it writes
/// them and the server's answers and events as the client reads them. It adds no hop of its own, so frames keep the
/// timing of the link beneath.
/// </summary>
sealed class RecordingLink(ILink inner) : ILink
{
    readonly object gate = new();
    readonly List<(string Command, WireObject Params)> sent = [];
    readonly List<(string Command, WireObject Params)> heard = [];

    /// <summary>Every request the client sent, in order.</summary>
    public IReadOnlyList<(string Command, WireObject Params)> Sent => Copy(sent);

    /// <summary>Every answer and event the client read, in order.</summary>
    public IReadOnlyList<(string Command, WireObject Params)> Heard => Copy(heard);

    public async Task<IConnection> ConnectAsync(string host, int port, CancellationToken cancel) =>
        new Recorder(await inner.ConnectAsync(host, port, cancel).ConfigureAwait(false), this);

    IReadOnlyList<(string, WireObject)> Copy(List<(string, WireObject)> list)
    {
        lock (gate)
            return [.. list];
    }

    void Note(ReadOnlySpan<byte> payload, List<(string Command, WireObject Params)> into)
    {
        if (ExtensionFrame.Read(payload) is { } message)
        {
            lock (gate)
                into.Add(message);
        }
    }

    sealed class Recorder(IConnection inner, RecordingLink log) : IConnection
    {
        public async ValueTask<byte[]?> ReceiveAsync(CancellationToken cancel)
        {
            var payload = await inner.ReceiveAsync(cancel).ConfigureAwait(false);
            if (payload is not null)
                log.Note(payload, log.heard);
            return payload;
        }

        public ValueTask SendAsync(ReadOnlyMemory<byte> payload, CancellationToken cancel)
        {
            log.Note(payload.Span, log.sent);
            return inner.SendAsync(payload, cancel);
        }

        public ValueTask DisposeAsync() => inner.DisposeAsync();
    }
}
