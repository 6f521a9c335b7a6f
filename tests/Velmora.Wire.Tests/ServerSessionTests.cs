/*
 * Checks who answers pings, and how a session over a real loopback socket reacts to malformed or
 * truncated frames. The ping tests exchange whole messages over in-memory links. The frame tests
 * write raw bytes instead, a four-byte big-endian length and then the body, because the codec
 * would not produce such frames.
 */
using System.Net;
using System.Net.Sockets;

namespace Velmora.Wire.Tests;

public class ServerSessionTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task A_session_answers_pings_itself_unless_told_not_to(bool answerPings)
    {
        var link = new MemoryLink(TimeProvider.System);
        var client = await link.ConnectAsync("table.example", 9933, CancellationToken.None);
        await using var session = new ServerSession(await link.AcceptAsync(CancellationToken.None)) { AnswerPings = answerPings };

        // Both frames are sent before the session reads, so the first message returned tells the
        // cases apart: with answering on, the ping is consumed inside ReceiveAsync and the logout
        // comes out; with it off, the ping itself does.
        await client.SendAsync(FrameCodec.Encode(Messages.PingMessage(4000)), CancellationToken.None);
        await client.SendAsync(FrameCodec.Encode(Messages.ZoneLogout()), CancellationToken.None);
        var first = await session.ReceiveAsync();

        Assert.Equal(answerPings ? Messages.Logout : Messages.Ping, Messages.KindOf(first!));
        if (answerPings)
        {
            var pong = FrameCodec.Decode((await client.ReceiveAsync(CancellationToken.None))!);
            Assert.Equal(Messages.Pong, Messages.KindOf(pong));
            Assert.Equal(4000, pong.GetInt("at"));
        }
        await client.DisposeAsync();
    }

    [Fact]
    public async Task The_client_answers_a_servers_ping()
    {
        await using var h = new ClientHarness();
        var server = await h.ConnectAsync(answerPings: false);

        await server.SendAsync(Messages.PingMessage(77));
        var pong = await h.ServerReceivesAsync(Messages.Pong);

        Assert.Equal(77, pong.GetInt("at"));
    }

    /// <summary>
    /// The second case announces an empty body. The third has a correct length of 3, but a stray x
    /// follows the complete object {}, so the framing passes and the decoding must fail.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 0x80, 0, 0, 0 })] // announces 2 GiB
    [InlineData(new byte[] { 0, 0, 0, 0 })]
    [InlineData(new byte[] { 0, 0, 0, 3, (byte)'{', (byte)'}', (byte)'x' })]
    public async Task A_listener_session_ends_on_a_forbidden_frame_from_a_client(byte[] sent)
    {
        // Port 0 lets the system pick a free port, which is read back from LocalEndPoint.
        using var listener = new FrameListener(new IPEndPoint(IPAddress.Loopback, 0));
        using var raw = new TcpClient();
        await raw.ConnectAsync(IPAddress.Loopback, listener.LocalEndPoint.Port);
        await using var session = await listener.AcceptAsync(new CancellationTokenSource(TimeSpan.FromSeconds(5)).Token);

        await raw.GetStream().WriteAsync(sent);

        await Assert.ThrowsAsync<WireProtocolException>(() => session.ReceiveAsync());
    }

    [Fact]
    public async Task A_frame_cut_short_by_the_peer_is_a_broken_connection_not_a_message()
    {
        using var listener = new FrameListener(new IPEndPoint(IPAddress.Loopback, 0));
        var raw = new TcpClient();
        await raw.ConnectAsync(IPAddress.Loopback, listener.LocalEndPoint.Port);
        await using var session = await listener.AcceptAsync(new CancellationTokenSource(TimeSpan.FromSeconds(5)).Token);

        // The header promises 20 bytes and one follows, so closing the socket leaves the read 19
        // short.
        await raw.GetStream().WriteAsync(new byte[] { 0, 0, 0, 20, (byte)'{' });
        raw.Dispose();

        // ThrowsAnyAsync also accepts types derived from IOException, unlike the exact match in
        // the test above.
        await Assert.ThrowsAnyAsync<IOException>(() => session.ReceiveAsync());
    }
}
