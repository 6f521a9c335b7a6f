/*
 * Checks which hosts get TLS, and that a client wanting TLS sends its login only over a connection
 * it has verified. The rule itself is tested through UsesTls without a connection. The other tests
 * use real loopback sockets with TLS forced on, since loopback is otherwise plain, while the
 * client's timeouts follow the harness's clock. Each failure must surface as a failed connect with
 * its own ConnectFailure value.
 */
using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography.X509Certificates;

namespace Velmora.Wire.Tests;

public class TlsTests
{
    static readonly IPEndPoint AnyLoopbackPort = new(IPAddress.Loopback, 0);

    /// <summary>
    /// With null no extra root is given, so a self-signed test certificate is not accepted;
    /// otherwise the certificate serves as its own root.
    /// </summary>
    static TcpLink TlsLink(X509Certificate2? trusted) => new(new TcpLinkOptions
    {
        TlsOnLoopback = true,
        TrustedRoots = trusted is null ? null : [trusted],
    });

    [Theory]
    [InlineData("127.0.0.1", false, false)]
    [InlineData("::1", false, false)]
    [InlineData("localhost", false, false)]
    [InlineData("LocalHost", false, false)]
    [InlineData("127.0.0.1", true, true)]
    [InlineData("10.0.0.7", false, true)]
    [InlineData("game.velmora.example", false, true)]
    [InlineData("localhost.evil.example", false, true)]
    public void Tls_is_used_for_every_host_that_is_not_loopback(string host, bool tlsOnLoopback, bool tls) =>
        Assert.Equal(tls, new TcpLink(new TcpLinkOptions { TlsOnLoopback = tlsOnLoopback }).UsesTls(host));

    [Fact]
    public async Task A_login_travels_over_tls_to_a_server_with_a_trusted_certificate()
    {
        using var certificate = TestCertificates.Server("table.velmora.test", IPAddress.Loopback);
        using var listener = new FrameListener(AnyLoopbackPort, certificate);
        await using var h = new ClientHarness(link: TlsLink(certificate));

        h.Client.Connect("127.0.0.1", listener.LocalEndPoint.Port);
        await using var server = await listener.AcceptAsync(new CancellationTokenSource(TimeSpan.FromSeconds(5)).Token);
        h.PumpUntil("connection True");
        h.Client.ZoneLogin("Asha", "hunter2", "VelmoraZone");
        var login = await server.ReceiveAsync();
        await server.SendAsync(Messages.LoginAccepted("Asha", "VelmoraZone", "tok"));
        h.PumpUntil("login Asha VelmoraZone guest=False");

        Assert.Equal("hunter2", login!.GetText("password"));
    }

    [Theory]
    [InlineData("untrusted")]
    [InlineData("wrong name")]
    public async Task A_bad_certificate_is_a_failed_connect(string fault)
    {
        using var certificate = fault == "wrong name"
            ? TestCertificates.Server("other.velmora.test")
            : TestCertificates.Server("table.velmora.test", IPAddress.Loopback);
        using var listener = new FrameListener(AnyLoopbackPort, certificate);
        await using var h = new ClientHarness(link: TlsLink(fault == "untrusted" ? null : certificate));

        using var stop = new CancellationTokenSource(TimeSpan.FromSeconds(10));
        // Started but not awaited, because the handshake needs both ends at work; its outcome is
        // collected after the client has failed.
        var accepting = listener.AcceptAsync(stop.Token);

        h.Client.Connect("127.0.0.1", listener.LocalEndPoint.Port);
        // Queued while the connection is still being made, so a password is waiting when the
        // certificate is rejected.
        h.Client.ZoneLogin("Asha", "hunter2", "VelmoraZone");
        h.PumpUntil("connection False");

        // The server's side of the handshake may finish before the client checks the certificate; either way
        // the client closes without writing the queued login.
        var received = await Record.ExceptionAsync(async () =>
        {
            await using var server = await accepting;
            Assert.Null(await server.ReceiveAsync(stop.Token));
        });
        // Null means the server saw an orderly close, an IOException means the handshake or read
        // broke off, and a cancellation means the ten-second stop ended the wait.
        Assert.True(received is null or IOException or OperationCanceledException, received?.ToString());
        Assert.False(h.Client.IsConnected);
        Assert.Equal(ConnectFailure.Untrusted, h.Client.ConnectFailure);
    }

    [Fact]
    public async Task A_plain_server_never_gets_a_plain_frame_from_a_client_that_wants_tls()
    {
        // No certificate, so this listener reads plain frames. A TLS handshake record begins with
        // bytes 0x16 0x03, which as a big-endian length is over 369 million.
        using var listener = new FrameListener(AnyLoopbackPort);
        await using var h = new ClientHarness(link: TlsLink(null));

        h.Client.Connect("127.0.0.1", listener.LocalEndPoint.Port);
        h.Client.ZoneLogin("Asha", "hunter2", "VelmoraZone");
        await using var server = await listener.AcceptAsync(new CancellationTokenSource(TimeSpan.FromSeconds(5)).Token);

        // The TLS hello read as a frame header announces far more than the limit.
        await Assert.ThrowsAsync<WireProtocolException>(() => server.ReceiveAsync());
        // Closing the server's end is what fails the client's handshake; the clock stands still
        // here, so the connect timeout would never come.
        await server.DisposeAsync();
        h.PumpUntil("connection False");
        Assert.Equal(ConnectFailure.Insecure, h.Client.ConnectFailure);
    }

    [Fact]
    public async Task A_handshake_that_never_finishes_fails_at_the_connect_timeout()
    {
        // A bare listener completes the TCP connection but never answers the TLS hello, which
        // leaves the client in the handshake.
        using var silent = new TcpListener(AnyLoopbackPort);
        silent.Start();
        await using var h = new ClientHarness(link: TlsLink(null));

        h.Client.Connect("127.0.0.1", ((IPEndPoint)silent.LocalEndpoint).Port);
        // Waiting for the accept puts the clock's advance after the TCP connection is made, so the
        // timeout falls within the handshake.
        using var accepted = await silent.AcceptTcpClientAsync(new CancellationTokenSource(TimeSpan.FromSeconds(5)).Token);
        h.AssertQuiet();
        h.Time.Advance(TimeSpan.FromSeconds(5));
        h.PumpUntil("connection False");
        Assert.Equal(ConnectFailure.TimedOut, h.Client.ConnectFailure);
    }
}
