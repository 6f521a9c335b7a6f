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
        // The usual checks decide; what they found is kept to say why a refused certificate failed the connect.
        var found = SslPolicyErrors.None;
        client.RemoteCertificateValidationCallback = (_, _, _, errors) =>
        {
            found = errors;
            return errors == SslPolicyErrors.None;
        };
        try
        {
            await tls.AuthenticateAsClientAsync(client, cancel).ConfigureAwait(false);
            return tls;
        }
        catch (Exception e)
        {
            await tls.DisposeAsync().ConfigureAwait(false);
            if (found != SslPolicyErrors.None)
                throw new ConnectException(ConnectFailure.Untrusted, $"the certificate of {host} was refused: {found}", e);
            if (e is OperationCanceledException)
                throw;
            throw new ConnectException(ConnectFailure.Insecure, $"no secure connection with {host}: {e.Message}", e);
        }
    }
}
