namespace Velmora.Wire;

/// <summary>Why a connection was lost, as given to the connection-lost event.</summary>
public static class LostReason
{
    /// <summary>No whole frame arrived within the silence limit.</summary>
    public const string Silent = "silent";

    /// <summary>The server closed the connection.</summary>
    public const string Closed = "closed";

    /// <summary>The server sent a frame the protocol forbids (too large, too deep, malformed).</summary>
    public const string Malformed = "malformed";

    /// <summary>Events or outgoing frames piled up beyond their bound.</summary>
    public const string Overflow = "overflow";

    /// <summary>The connection broke (reset, network error).</summary>
    public const string Broken = "broken";
}
