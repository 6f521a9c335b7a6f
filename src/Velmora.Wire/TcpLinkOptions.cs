using System.Security.Cryptography.X509Certificates;

namespace Velmora.Wire;

/// <summary>Settings of <see cref="TcpLink"/>.</summary>
public sealed class TcpLinkOptions
{
    /// <summary>Use TLS for loopback hosts too; a local server behind a proxy or a TLS test needs it.</summary>
    public bool TlsOnLoopback { get; init; }

    /// <summary>
    /// When given, the only roots a server certificate may chain to (instead of the system's); the host name is
    /// still checked. Lets a private deployment or a test trust its own certificate without trusting every one.
    /// </summary>
    public X509Certificate2Collection? TrustedRoots { get; init; }
}
