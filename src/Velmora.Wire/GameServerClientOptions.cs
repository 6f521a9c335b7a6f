namespace Velmora.Wire;

/// <summary>Limits and periods of <see cref="GameServerClient"/>; the defaults are the product's.</summary>
public sealed class GameServerClientOptions
{
    /// <summary>A connect (TCP and TLS handshake) that has not finished by then is a failed connect.</summary>
    public TimeSpan ConnectTimeout { get; init; } = TimeSpan.FromSeconds(5);

    /// <summary>A connection on which no whole frame arrives for this long is lost; half of it raises a retry notice.</summary>
    public TimeSpan SilenceLimit { get; init; } = TimeSpan.FromSeconds(10);

    /// <summary>Period of the keep-alive ping, which the server answers so that a healthy idle link is never silent.</summary>
    public TimeSpan KeepAliveInterval { get; init; } = TimeSpan.FromSeconds(3);

    /// <summary>Longest a dispose waits, in real time, for queued frames to be written before it closes anyway.</summary>
    public TimeSpan CloseTimeout { get; init; } = TimeSpan.FromSeconds(2);

    /// <summary>Events waiting for the pump; more means the owner stopped pumping, and the connection is lost.</summary>
    public int EventQueueCapacity { get; init; } = 10_000;

    /// <summary>Frames waiting to be written; more means the server stopped reading, and the connection is lost.</summary>
    public int SendQueueCapacity { get; init; } = 10_000;
}
