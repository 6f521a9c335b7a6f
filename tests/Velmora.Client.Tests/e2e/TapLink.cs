using System.Text;
using System.Threading.Channels;
using Velmora.Wire;

namespace Velmora.Client.Tests.EndToEnd;

/// <summary>
/// A link between the client and a real server that records every answer and event the server sends, and lets a
/// test slip frames of its own into the client's side of the connection open now, as a hostile server would.
/// </summary>
sealed class TapLink(ILink inner) : ILink
{
    readonly object gate = new();
    readonly List<(string Command, WireObject Params)> heard = [];
    TapConnection? live;

    /// <summary>Every extension message the server sent, in arrival order, with the first of each command kept.</summary>
    public IReadOnlyList<(string Command, WireObject Params)> Heard
    {
        get
        {
            lock (gate)
                return [.. heard];
        }
    }

    public async Task<IConnection> ConnectAsync(string host, int port, CancellationToken cancel)
    {
        var connection = new TapConnection(await inner.ConnectAsync(host, port, cancel).ConfigureAwait(false), this);
        lock (gate)
            live = connection;
        return connection;
    }

    /// <summary>Delivers <paramref name="payload"/> to the client as though the server had sent it, after what is in flight.</summary>
    public void Inject(byte[] payload)
    {
        TapConnection? to;
        lock (gate)
            to = live;
        to?.Inject(payload);
    }

    public void Inject(string command, WireObject parameters) => Inject(FrameCodec.Encode(Messages.ExtensionMessage(command, parameters)));

    /// <summary>An extension frame whose parameters are given as raw JSON, which may be what no object can say.</summary>
    public void InjectRaw(string command, byte[] json) =>
        Inject([.. Encoding.UTF8.GetBytes("{\"t\":\"ext\",\"cmd\":\"" + command + "\",\"params\":"), .. json, .. "}"u8]);

    string? holdFrom;
    bool holding;
    readonly List<byte[]> held = [];

    /// <summary>From the next frame of <paramref name="command"/> on, what the server sends waits until <see cref="Release"/>.</summary>
    public void HoldFrom(string command)
    {
        lock (gate)
            holdFrom = command;
    }

    /// <summary>Whether a frame of the command to hold has come and waits.</summary>
    public bool Holding
    {
        get
        {
            lock (gate)
                return holding;
        }
    }

    /// <summary>Hands the client what was held, in order, and holds nothing more.</summary>
    public void Release()
    {
        byte[][] frames;
        lock (gate)
        {
            frames = [.. held];
            held.Clear();
            holding = false;
            holdFrom = null;
        }
        foreach (var frame in frames)
            Inject(frame);
    }

    /// <summary>Whether <paramref name="payload"/> is kept back for <see cref="Release"/>.</summary>
    bool Held(byte[] payload)
    {
        lock (gate)
        {
            holding |= holdFrom is not null && ExtensionFrame.Read(payload)?.Command == holdFrom;
            if (holding)
                held.Add(payload);
            return holding;
        }
    }

    void Record(byte[] payload)
    {
        if (ExtensionFrame.Read(payload) is { } message)
        {
            lock (gate)
                heard.Add(message);
        }
    }

    /// <summary>The client's end: frames from the server and from the test meet in one queue, in the order they came.</summary>
    sealed class TapConnection : IConnection
    {
        readonly IConnection inner;
        readonly TapLink tap;
        readonly Channel<Func<byte[]?>> incoming = Channel.CreateUnbounded<Func<byte[]?>>();
        readonly CancellationTokenSource stop = new();

        public TapConnection(IConnection inner, TapLink tap)
        {
            this.inner = inner;
            this.tap = tap;
            _ = PumpAsync();
        }

        async Task PumpAsync()
        {
            try
            {
                while (true)
                {
                    var payload = await inner.ReceiveAsync(stop.Token).ConfigureAwait(false);
                    if (payload is null)
                    {
                        incoming.Writer.TryWrite(() => null);
                        return;
                    }
                    tap.Record(payload);
                    if (!tap.Held(payload))
                        incoming.Writer.TryWrite(() => payload);
                }
            }
            catch (Exception e) when (e is not OperationCanceledException)
            {
                incoming.Writer.TryWrite(() => throw e);
            }
            catch (OperationCanceledException)
            {
            }
        }

        public void Inject(byte[] payload) => incoming.Writer.TryWrite(() => payload);

        public async ValueTask<byte[]?> ReceiveAsync(CancellationToken cancel)
        {
            var next = await incoming.Reader.ReadAsync(cancel).ConfigureAwait(false);
            return next();
        }

        public ValueTask SendAsync(ReadOnlyMemory<byte> payload, CancellationToken cancel) => inner.SendAsync(payload, cancel);

        public async ValueTask DisposeAsync()
        {
            stop.Cancel();
            await inner.DisposeAsync().ConfigureAwait(false);
        }
    }
}
