namespace Velmora.Wire;

/// <summary>
/// A frame that breaks the protocol: too large, too deep, not JSON, or holding a value the wire cannot carry.
/// It always comes from the peer, never from a bug here, and it ends the connection.
/// </summary>
public sealed class WireProtocolException : Exception
{
    public WireProtocolException(string message)
        : base(message)
    {
    }

    public WireProtocolException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
