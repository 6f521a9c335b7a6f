/*
 * Runs the client over real loopback sockets against listeners that send bad data, close, stay
 * silent or stop reading. ServeAsync accepts sockets and gives each to Behave, which plays the
 * behaviour named by the test case. The client's timers still follow the harness's simulated
 * clock, so silence costs no real waiting. Tests cancel the stop token at the end, which releases
 * the held sockets and ends the accept loop.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Velmora.Wire.Tests;

/// <summary>Runs alone, so that the allocation count it checks is the client's own.</summary>
[CollectionDefinition(nameof(HostileServerTests), DisableParallelization = true)]
public class HostileServerCollection
{
}

/// <summary>Real sockets against listeners that misbehave; the caller retries, and every try ends cleanly.</summary>
[Collection(nameof(HostileServerTests))]
public class HostileServerTests
{
    /// <summary>
    /// More than one try shows that a failed connection leaves the client able to connect again.
    /// </summary>
    const int Tries = 3;

    /// <summary>
    /// Writes the length with the highest byte first: 9 becomes 0, 0, 0, 9.
    /// </summary>
    static byte[] Header(uint length) => [(byte)(length >> 24), (byte)(length >> 16), (byte)(length >> 8), (byte)length];

    /// <summary>
    /// Deep(3) gives {"k":{"k":{}}}: two openings, the innermost object and two closings.
    /// </summary>
    static byte[] Deep(int depth) =>
        Encoding.UTF8.GetBytes(string.Concat(Enumerable.Repeat("{\"k\":", depth - 1)) + "{}" + new string('}', depth - 1));

    /// <summary>What the listener does with each accepted socket.</summary>
    static async Task Behave(string behaviour, NetworkStream stream, CancellationToken stop)
    {
        // The rubbish has no header of its own, so its first four bytes, "HTTP", are read as a
        // length of 1,213,486,160, far over the limit. The two oversized cases send a header
        // alone, so the client must refuse before a body comes. "says nothing" takes the default
        // and writes no bytes.
        byte[] bytes = behaviour switch
        {
            "rubbish" => Encoding.ASCII.GetBytes("HTTP/1.1 400 Bad Request\r\nContent-Length: 0\r\n\r\n"),
            "garbage json" => [.. Header(9), .. "not json!"u8],
            "2 GB frame" => Header(0x8000_0000),
            "1 MiB + 1 frame" => Header(FrameCodec.MaxFrameBytes + 1),
            "too deep" => [.. Header((uint)Deep(40).Length), .. Deep(40)],
            _ => [],
        };
        // Returning lets ServeAsync dispose the socket, which the client sees as a close.
        if (behaviour == "closes at once")
            return;
        await stream.WriteAsync(bytes, stop);
        await Task.Delay(Timeout.Infinite, stop); // holds the socket open until the test ends
    }

    static async Task ServeAsync(TcpListener listener, string behaviour, CancellationToken stop)
    {
        while (!stop.IsCancellationRequested)
        {
            var socket = await listener.AcceptTcpClientAsync(stop);
            // Each socket gets its own task, so a held one does not keep the next try from being
            // accepted. The task is started without the stop token so that it runs, and disposes
            // its socket, even after a cancel.
            _ = Task.Run(async () =>
            {
                using (socket)
                    await Record.ExceptionAsync(() => Behave(behaviour, socket.GetStream(), stop));
            }, CancellationToken.None);
        }
    }

    [Theory]
    [InlineData("rubbish", LostReason.Malformed)]
    [InlineData("garbage json", LostReason.Malformed)]
    [InlineData("2 GB frame", LostReason.Malformed)]
    [InlineData("1 MiB + 1 frame", LostReason.Malformed)]
    [InlineData("too deep", LostReason.Malformed)]
    [InlineData("closes at once", LostReason.Closed)]
    [InlineData("says nothing", LostReason.Silent)]
    public async Task The_client_reports_each_failure_cleanly_stays_small_and_can_try_again(string behaviour, string reason)
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        using var stop = new CancellationTokenSource();
        var serving = ServeAsync(listener, behaviour, stop.Token);
        await using var h = new ClientHarness(link: new TcpLink());
        var allocatedBefore = GC.GetTotalAllocatedBytes(precise: true);

        for (var i = 1; i <= Tries; i++)
        {
            h.Client.Connect("127.0.0.1", ((IPEndPoint)listener.LocalEndpoint).Port);
            // Events keeps the lines of earlier tries, so try i has to wait for the i-th
            // occurrence; waiting for one would return at once.
            h.PumpUntil("connection True", times: i);
            if (reason == LostReason.Silent)
            {
                // Silence is noticed in two steps: five simulated seconds bring "retry", five more
                // the loss.
                h.Time.Advance(TimeSpan.FromSeconds(5));
                h.PumpUntil("retry", times: i);
                h.Time.Advance(TimeSpan.FromSeconds(5));
            }
            h.PumpUntil($"lost {reason}", times: i);
            Assert.False(h.Client.IsConnected || h.Client.IsConnecting);
        }

        var allocated = GC.GetTotalAllocatedBytes(precise: true) - allocatedBefore;
        // The limit covers the three tries together. A buffer made to fit the announced 2 GB would
        // break it at once.
        Assert.True(allocated < 16 * 1024 * 1024, $"{allocated} bytes allocated over {Tries} tries");
        Assert.DoesNotContain(h.Events, e => e.StartsWith("lost", StringComparison.Ordinal) && e != $"lost {reason}");
        await stop.CancelAsync();
        // The accept loop ends by a cancellation exception, which is expected here and so is
        // swallowed.
        await Record.ExceptionAsync(() => serving);
    }

    [Fact]
    public async Task A_server_that_stops_reading_loses_the_connection_instead_of_blocking_the_sender()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        using var stop = new CancellationTokenSource();
        var serving = ServeAsync(listener, "says nothing", stop.Token);
        // Eight queued messages of about 200 KB each fill the queue soon after the socket's
        // buffers are full.
        await using var h = new ClientHarness(new GameServerClientOptions { SendQueueCapacity = 8 }, new TcpLink());
        h.Client.Connect("127.0.0.1", ((IPEndPoint)listener.LocalEndpoint).Port);
        h.PumpUntil("connection True");
        var chat = new WireObject().PutText("MESSAGE", new string('x', 200_000));

        // Each call only queues; once the socket's buffers and the queue are full, the next call ends the link.
        var sent = 0;
        // SendExtension returns false once the link has ended. The cap of 1000 keeps the loop
        // finite if that never happens, and the assertion below then fails.
        while (sent < 1000 && h.Client.SendExtension("CHAT", chat))
            sent++;
        h.PumpUntil("lost overflow");

        Assert.True(sent < 1000, "the queue never filled");
        await stop.CancelAsync();
        await Record.ExceptionAsync(() => serving);
    }

    [Fact]
    public async Task A_port_where_nothing_listens_is_a_failed_connect()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        await using var h = new ClientHarness(link: new TcpLink());

        h.Client.Connect("127.0.0.1", port);
        h.PumpUntil("connection False");
    }
}
