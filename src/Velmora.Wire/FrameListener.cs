using System.Net;
using System.Net.Security;
using System.Net.Sockets;
using System.Security.Cryptography.X509Certificates;

namespace Velmora.Wire;

/// <summary>
/// Accepts clients over TCP, with TLS when given a certificate, and hands each one over as a <see cref="ServerSession"/>.
/// A client whose TLS handshake fails or stalls is dropped and the next one is awaited.
/// </summary>
public sealed class FrameListener : IDisposable
{
    static readonly TimeSpan HandshakeLimit = TimeSpan.FromSeconds(5);

    readonly TcpListener listener;
    readonly X509Certificate2? certificate;

    /// <param name="certificate">The server certificate with its private key; plain TCP when null.</param>
    public FrameListener(IPEndPoint endpoint, X509Certificate2? certificate = null)
    {
        this.certificate = certificate;
        listener = new TcpListener(endpoint);
        listener.Start();
    }

    /// <summary>The bound address, with the port the system chose when asked for port 0.</summary>
    public IPEndPoint LocalEndPoint => (IPEndPoint)listener.LocalEndpoint;

    public async Task<ServerSession> AcceptAsync(CancellationToken cancel = default)
    {
        while (true)
        {
            var tcp = await listener.AcceptTcpClientAsync(cancel).ConfigureAwait(false);
            tcp.NoDelay = true;
            try
            {
                var stream = certificate is null ? tcp.GetStream() : await SecureAsync(tcp.GetStream(), cancel).ConfigureAwait(false);
                return new ServerSession(new StreamConnection(stream, tcp));
            }
            catch (Exception e) when (e is IOException or System.Security.Authentication.AuthenticationException
                                          or OperationCanceledException && !cancel.IsCancellationRequested)
            {
                tcp.Dispose();
            }
        }
    }

    async Task<Stream> SecureAsync(Stream plain, CancellationToken cancel)
    {
        var tls = new SslStream(plain, leaveInnerStreamOpen: false);
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        limit.CancelAfter(HandshakeLimit);
        try
        {
            await tls.AuthenticateAsServerAsync(new SslServerAuthenticationOptions { ServerCertificate = certificate }, limit.Token)
                .ConfigureAwait(false);
            return tls;
        }
        catch
        {
            await tls.DisposeAsync().ConfigureAwait(false);
            throw;
        }
    }

    public void Dispose() => listener.Stop();
}
