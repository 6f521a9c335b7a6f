using System.Net.Sockets;
using System.Security.Authentication;

namespace Velmora.Wire;

/// <summary>Why a connect failed, as <see cref="GameServerClient.ConnectFailure"/> tells it.</summary>
public static class ConnectFailure
{
    /// <summary>The server's certificate does not prove it is the host asked for: not trusted, out of date or for another name.</summary>
    public const string Untrusted = "untrusted";

    /// <summary>The server would not set up a secure connection.</summary>
    public const string Insecure = "insecure";

    /// <summary>The host's name does not resolve.</summary>
    public const string UnknownHost = "unknown host";

    /// <summary>Nothing listens on the port: the host answered with a refusal.</summary>
    public const string Refused = "refused";

    /// <summary>The connect did not finish within the connect timeout.</summary>
    public const string TimedOut = "timed out";

    /// <summary>The network has no way to the host.</summary>
    public const string Unreachable = "unreachable";

    /// <summary>Any other failure.</summary>
    public const string Failed = "failed";

    /// <summary>The reason that a failure of a link's connect stands for.</summary>
    public static string Of(Exception failure) => failure switch
    {
        ConnectException c => c.Reason,
        SocketException s => s.SocketErrorCode switch
        {
            SocketError.HostNotFound or SocketError.NoData or SocketError.TryAgain => UnknownHost,
            SocketError.ConnectionRefused => Refused,
            SocketError.TimedOut => TimedOut,
            SocketError.NetworkUnreachable or SocketError.HostUnreachable or SocketError.NetworkDown => Unreachable,
            _ => Failed,
        },
        AuthenticationException => Insecure,
        AggregateException { InnerExceptions.Count: 1 } a => Of(a.InnerExceptions[0]),
        { InnerException: { } inner } => Of(inner),
        _ => Failed,
    };
}

/// <summary>A connect that failed for a known reason, one of <see cref="ConnectFailure"/>.</summary>
public sealed class ConnectException(string reason, string message, Exception? inner = null) : IOException(message, inner)
{
    public string Reason { get; } = reason;
}
