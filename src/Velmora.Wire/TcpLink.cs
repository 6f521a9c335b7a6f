using System.Net;
using System.Net.Security;
using System.Net.Sockets;
using System.Security.Cryptography.X509Certificates;

namespace Velmora.Wire;

/// <summary>
/// Reaches a server over TCP. Every host that is not a loopback address gets TLS with the normal certificate and
/// host-name checks, because the password travels inside; a failed handshake is a failed connect, never plain text.
/// </summary>
public sealed class TcpLink : ILink
{
    readonly TcpLinkOptions options;

    public TcpLink(TcpLinkOptions? options = null) => this.options = options ?? new TcpLinkOptions();

    /// <summary>Whether a connection to <paramref name="host"/> is made over TLS.</summary>
    public bool UsesTls(string host) => options.TlsOnLoopback || !IsLoopback(host);

    /// <summary>"localhost" and literal loopback addresses; a name that merely resolves to loopback does not count.</summary>
    public static bool IsLoopback(string host) =>
        string.Equals(host, "localhost", StringComparison.OrdinalIgnoreCase)
        || (IPAddress.TryParse(host, out var address) && IPAddress.IsLoopback(address));

    public async Task<IConnection> ConnectAsync(string host, int port, CancellationToken cancel)
    {
        var tcp = new TcpClient { NoDelay = true };
        try
        {
            await tcp.ConnectAsync(host, port, cancel).ConfigureAwait(false);
            Stream stream = tcp.GetStream();
            if (UsesTls(host))
                stream = await SecureAsync(stream, host, cancel).ConfigureAwait(false);
            return new StreamConnection(stream, tcp);
        }
        catch
        {
            tcp.Dispose();
            throw;
        }
    }

    async Task<Stream> SecureAsync(Stream plain, string host, CancellationToken cancel)
    {
        var tls = new SslStream(plain, leaveInnerStreamOpen: false);
        var client = new SslClientAuthenticationOptions
        {
            TargetHost = host,
        };
        if (options.TrustedRoots is { Count: > 0 } roots)
        {
            var policy = new X509ChainPolicy
            {
                TrustMode = X509ChainTrustMode.CustomRootTrust,
                RevocationMode = X509RevocationMode.NoCheck,
            };
            policy.CustomTrustStore.AddRange(roots);
            client.CertificateChainPolicy = policy;
        }
        try
        {
            await tls.AuthenticateAsClientAsync(client, cancel).ConfigureAwait(false);
            return tls;
        }
        catch
        {
            await tls.DisposeAsync().ConfigureAwait(false);
            throw;
        }
    }
}
