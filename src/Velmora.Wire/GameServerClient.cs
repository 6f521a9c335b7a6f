namespace Velmora.Wire;

/// <summary>
/// The client's connection to the game server. Network work runs on background tasks, which only queue events;
/// the owner calls <see cref="Pump"/> once per frame on its own thread, and every handler, and every change of
/// <see cref="IsConnected"/>, <see cref="IsConnecting"/> and <see cref="SessionToken"/>, happens inside it.
/// Not thread-safe: call it from the owner's thread only.
/// </summary>
public sealed partial class GameServerClient : IDisposable
{
    readonly ILink link;
    readonly TimeProvider time;
    readonly GameServerClientOptions options;
    readonly EventQueue events;
    LinkRunner? runner;
    int lastLinkId;
    bool disposed;

    /// <param name="link">How to reach the server; TCP (with TLS off loopback) when not given.</param>
    /// <param name="time">The clock of every timeout and probe; the system clock when not given.</param>
    public GameServerClient(ILink? link = null, TimeProvider? time = null, GameServerClientOptions? options = null)
    {
        this.link = link ?? new TcpLink();
        this.time = time ?? TimeProvider.System;
        this.options = options ?? new GameServerClientOptions();
        events = new EventQueue(this.options.EventQueueCapacity);
    }

    /// <summary>True from the delivery of a successful connection event until the loss or a disconnect.</summary>
    public bool IsConnected { get; private set; }

    /// <summary>True from <see cref="Connect"/> until its connection event is delivered.</summary>
    public bool IsConnecting { get; private set; }

    /// <summary>
    /// True while a message handed to the open connection has not yet been written to it; whoever drives a simulated
    /// clock waits on it, so that what the client sent reaches the far end before the clock moves on.
    /// </summary>
    public bool IsSending => runner?.HasUnsent == true;

    /// <summary>
    /// Why the last connect failed, one of <see cref="Wire.ConnectFailure"/>; "" before any outcome and after a success.
    /// Set inside <see cref="Pump"/>, before the connection event that reports the failure.
    /// </summary>
    public string ConnectFailure { get; private set; } = "";

    /// <summary>The token the server gave at the last zone login; "" before it and after a logout or loss. Never log it.</summary>
    public string SessionToken { get; private set; } = "";

    /// <summary>
    /// Starts connecting; the connection event reports the outcome, false after the connect timeout at the latest.
    /// Throws when a connection is already open or opening: disconnect first.
    /// </summary>
    public void Connect(string host, int port)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        ArgumentException.ThrowIfNullOrEmpty(host);
        if (runner is not null)
            throw new InvalidOperationException("a connection is already open or opening");
        runner = new LinkRunner(++lastLinkId, link, time, options, events);
        runner.SetLag(lagOn, lagInterval, lagSamples);
        IsConnecting = true;
        ConnectFailure = "";
        runner.Start(host, port);
    }

    /// <summary>
    /// Closes the connection without waiting: what was sent before is still written, then the link closes.
    /// No further event of this connection is delivered, not even a connection-lost event.
    /// </summary>
    public void Disconnect()
    {
        var closing = runner;
        Forget();
        closing?.Close();
    }

    /// <summary>Disconnects, waiting up to the close timeout for queued frames to be written.</summary>
    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        var closing = runner;
        Disconnect();
        if (closing is not null && !closing.Finished.Wait(options.CloseTimeout))
            closing.Abort();
        events.Clear();
    }

    void Forget()
    {
        runner = null;
        IsConnected = false;
        IsConnecting = false;
        SessionToken = "";
        pendingLogins.Clear();
    }
}
