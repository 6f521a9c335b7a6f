/*
 * Checks how a failed connect is turned into a reason, first by passing exceptions straight to
 * ConnectFailure.Of and then through a client on a real or in-memory link. In the client tests the
 * reason is read from the ConnectFailure property after "connection False" has been pumped.
 */
using System.Net;
using System.Net.Sockets;
using System.Security.Authentication;

namespace Velmora.Wire.Tests;

public class ConnectFailureTests
{
    /// <summary>
    /// Each row holds a label, the exception and the expected reason. The wrapped and aggregated
    /// rows require the socket error to be found inside another exception, not just at the top.
    /// </summary>
    public static TheoryData<string, Exception, string> Failures => new()
    {
        { "no such name", new SocketException((int)SocketError.HostNotFound), ConnectFailure.UnknownHost },
        { "a name without an address", new SocketException((int)SocketError.NoData), ConnectFailure.UnknownHost },
        { "nothing listens", new SocketException((int)SocketError.ConnectionRefused), ConnectFailure.Refused },
        { "no route", new SocketException((int)SocketError.NetworkUnreachable), ConnectFailure.Unreachable },
        { "wrapped", new IOException("refused", new SocketException((int)SocketError.ConnectionRefused)), ConnectFailure.Refused },
        { "aggregated", new AggregateException(new SocketException((int)SocketError.HostNotFound)), ConnectFailure.UnknownHost },
        { "told by the link", new ConnectException(ConnectFailure.Untrusted, "bad certificate"), ConnectFailure.Untrusted },
        { "a handshake that fails", new AuthenticationException("no"), ConnectFailure.Insecure },
        { "anything else", new InvalidOperationException("odd"), ConnectFailure.Failed },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void Each_failure_of_a_connect_is_told_by_its_reason(string what, Exception failure, string reason) =>
        Assert.True(reason == ConnectFailure.Of(failure), what);

    [Fact]
    public async Task A_closed_loopback_port_is_a_refused_connect_and_a_success_clears_the_reason()
    {
        // Port 0 lets the system pick a free port. Stopping the listener leaves a port number with
        // nothing behind it, so the connect is refused.
        var closed = new TcpListener(IPAddress.Loopback, 0);
        closed.Start();
        var port = ((IPEndPoint)closed.LocalEndpoint).Port;
        closed.Stop();
        await using var h = new ClientHarness(link: new TcpLink());

        h.Client.Connect("127.0.0.1", port);
        h.PumpUntil("connection False");
        Assert.Equal(ConnectFailure.Refused, h.Client.ConnectFailure);

        using var open = new FrameListener(new IPEndPoint(IPAddress.Loopback, 0));
        h.Client.Connect("127.0.0.1", open.LocalEndPoint.Port);
        // Checked before pumping: the old reason is cleared when the new attempt starts, not when
        // it succeeds.
        Assert.Equal("", h.Client.ConnectFailure);
        h.PumpUntil("connection True");
        Assert.Equal("", h.Client.ConnectFailure);
    }

    [Fact]
    public async Task A_connect_that_never_answers_is_timed_out()
    {
        // The link has the system clock but the client keeps the harness's simulated one, so the
        // timeout fires when the test advances that clock and not through real waiting.
        var link = new MemoryLink(TimeProvider.System) { Unreachable = true };
        await using var h = new ClientHarness(link: link);

        h.Client.Connect("table.example", 9933);
        // Shows that the attempt is still pending before the five simulated seconds pass.
        h.AssertQuiet();
        h.Time.Advance(TimeSpan.FromSeconds(5));
        h.PumpUntil("connection False");

        Assert.Equal(ConnectFailure.TimedOut, h.Client.ConnectFailure);
    }
}
