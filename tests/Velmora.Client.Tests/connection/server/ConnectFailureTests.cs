/*
 * Checks what a player sees and what is logged when the client cannot connect. One test injects
 * exceptions through FailingLink over the lab's memory link, then lets the connect succeed and
 * expects the reason to vanish. The other uses real loopback sockets with an untrusted certificate
 * or no TLS, and records what the server hears to prove that no login is sent. Both replace
 * ClientPlatform.GameServerClients before starting the client, as the client must be created over
 * the test's link.
 */
using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using Velmora.Client.Connection;
using Velmora.Client.Lobby;
using Velmora.Client.Platform;
using Velmora.Lab;
using Velmora.Wire;
using static Velmora.Client.Connection.Constants;

namespace Velmora.Client.Tests.Connection.Server;

/// <summary>Why the client cannot connect is said beneath the retry's progress, and logged once.</summary>
public sealed class ConnectFailureTests
{
    /// <summary>A link whose connects fail with <see cref="Failure"/> while it is set, and reach the memory link otherwise.</summary>
    sealed class FailingLink(MemoryLink through) : ILink
    {
        /// <summary>
        /// Volatile because the test clears it while connects may be running on another thread.
        /// </summary>
        public volatile Exception? Failure;

        /// <summary>
        /// The field is read once into a local, so a clear between the check and the use cannot
        /// produce a null exception. The failure comes back as a faulted task, not as a throw from
        /// the call.
        /// </summary>
        public Task<IConnection> ConnectAsync(string host, int port, CancellationToken cancel) =>
            Failure is { } failure ? Task.FromException<IConnection>(failure) : through.ConnectAsync(host, port, cancel);
    }

    /// <summary>
    /// Gives an empty text when the notice, its reason line or the text component is absent, so
    /// callers can poll the length without null checks.
    /// </summary>
    static string ReasonLine(SignIn.Lobby lobby) =>
        lobby.Player.Find("Notice")?.Find("Reason")?.GetComponent<Velmora.Engine.Text>()?.Content ?? "";

    /// <summary>
    /// Sends the log to a list from here on. The sink locks the list because lines may be added
    /// from more than one thread.
    /// </summary>
    static List<string> Notices()
    {
        var lines = new List<string>();
        Log.Sink = line =>
        {
            lock (lines)
                lines.Add(line);
        };
        return lines;
    }

    public static TheoryData<string, Exception, string> Failures => new()
    {
        { "nothing listens", new SocketException((int)SocketError.ConnectionRefused), "The server refused the connection." },
        { "no such host", new SocketException((int)SocketError.HostNotFound), "The host table.example is unknown." },
        { "a refused certificate", new ConnectException(ConnectFailure.Untrusted, "refused"), "The certificate is not trusted for this host." },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failed_connect_says_why_beneath_the_retry_logs_it_once_and_the_line_goes_with_the_failure(string what, Exception failure, string line)
    {
        var lines = Notices();
        // The client is held back until the link below is in place; started now, it would connect
        // over the default one.
        using var lobby = new SignIn.Lobby(start: false);
        var link = new FailingLink(lobby.Play.Link) { Failure = failure };
        ClientPlatform.GameServerClients = _ => new GameServerClient(link, TimeProvider.System);
        lobby.Play.Start(untilGuest: false);

        lobby.Settle(() => ReasonLine(lobby).Length > 0, "the reason of " + what);
        Assert.Equal(line, ReasonLine(lobby));
        Assert.Equal(Message.CONNECTING_TO_SERVER + DashboardView.RECONNECTING, lobby.TextOf("Message", within: "Notice"));
        // The retries run into the same failure, so the reason must stay on screen while the log
        // still holds the single line checked next.
        lobby.Player.Wait(6); // two more tries, failing alike
        Assert.Equal(line, ReasonLine(lobby));
        Assert.Equal([$"Connection to table.example:9933 failed: {line}"], lines.Where(l => l.StartsWith("Connection to", StringComparison.Ordinal)));

        // From here connects reach the memory link, so the next retry succeeds without any action
        // by the player.
        link.Failure = null;
        lobby.Settle(() => lobby.Shows("Login") && !lobby.Shows("Notice"), "the sign-in form once the server answers");
        Assert.Equal("", ServerManager.Instance!.connectFailureLine);
    }

    /// <summary>
    /// Makes a certificate valid from yesterday to tomorrow, which leaves room for clock
    /// differences. It is signed by its own key, so no authority vouches for it.
    /// </summary>
    static X509Certificate2 SelfSigned(string name)
    {
        using var key = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        var request = new CertificateRequest($"CN={name}", key, HashAlgorithmName.SHA256);
        var names = new SubjectAlternativeNameBuilder();
        names.AddDnsName(name);
        request.CertificateExtensions.Add(names.Build());
        using var made = request.CreateSelfSigned(DateTimeOffset.UtcNow.AddDays(-1), DateTimeOffset.UtcNow.AddDays(1));
        // Exporting and loading again gives a certificate that carries its own private key, since
        // both the key and the first certificate are disposed on return.
        return X509CertificateLoader.LoadPkcs12(made.Export(X509ContentType.Pfx), null);
    }

    [Theory]
    [InlineData(true, "The certificate is not trusted for this host.")]
    [InlineData(false, "The server did not set up a secure connection.")] // a plain server, never answered in plain
    public void Over_real_sockets_a_server_without_a_trusted_certificate_is_never_spoken_to_in_plain(bool tls, string line)
    {
        using var certificate = SelfSigned("table.velmora.test");
        // Port 0 lets the system choose a free port, which is read back from LocalEndPoint below.
        // Without a certificate the listener speaks plain frames.
        using var listener = tls ? new FrameListener(new IPEndPoint(IPAddress.Loopback, 0), certificate) : new FrameListener(new IPEndPoint(IPAddress.Loopback, 0));
        using var lobby = new SignIn.Lobby(start: false);
        ClientPlatform.GameServer = new GameServerSettings("127.0.0.1", listener.LocalEndPoint.Port, TlsOnLoopback: true);
        ClientPlatform.GameServerClients = settings =>
            new GameServerClient(new TcpLink(new TcpLinkOptions { TlsOnLoopback = settings.TlsOnLoopback }), TimeProvider.System);
        var heard = new List<string>();
        using var stop = new CancellationTokenSource(TimeSpan.FromSeconds(20));
        // Serves one connection after another, because the client keeps retrying, and notes the
        // first thing each one sends. Cancellation is not among the caught exceptions, so it ends
        // the loop.
        var serving = Task.Run(async () =>
        {
            while (!stop.IsCancellationRequested)
            {
                await using var session = await listener.AcceptAsync(stop.Token);
                try
                {
                    var message = await session.ReceiveAsync(stop.Token);
                    lock (heard)
                        heard.Add(message is null ? "closed" : Messages.KindOf(message));
                }
                catch (Exception e) when (e is WireProtocolException or IOException or System.Security.Authentication.AuthenticationException)
                {
                    // A failed handshake or bytes that form no valid frame land here, which is the
                    // expected outcome and not a test error.
                    lock (heard)
                        heard.Add("no frame");
                }
            }
        });
        lobby.Play.Start(untilGuest: false);

        lobby.Settle(() => ReasonLine(lobby).Length > 0, "the reason");
        // Lets a further try happen, so that a fall back to plain text on a retry would show up
        // too.
        lobby.Player.Wait(3);
        lobby.Settle(() => ReasonLine(lobby).Length > 0, "the reason after another try");
        stop.Cancel();

        Assert.Equal(line, ReasonLine(lobby));
        // Only a login or an extension request would prove that the client spoke to the server;
        // closed connections and broken frames are acceptable.
        lock (heard)
            Assert.DoesNotContain(heard, h => h is Messages.Login or Messages.Extension);
        Assert.False(ServerManager.Instance!.getServerClient()?.IsConnected ?? false);
    }
}
