/*
 * Drives the client through a harness whose clock moves only when a test advances it, then
 * compares the events raised with the expected ones. Limits are tested from both sides: the clock
 * stops one millisecond short, AssertQuiet shows that nothing happened, and the last millisecond
 * must bring the event. PumpUntil waits for an event by its text, so a test goes on only once the
 * client has reported it.
 */
namespace Velmora.Wire.Tests;

/// <summary>Connect timeout, silence, keep-alive and link delays, all on the simulated clock.</summary>
public class TimingTests
{
    static readonly TimeSpan Ms = TimeSpan.FromMilliseconds(1);
    static readonly TimeSpan Second = TimeSpan.FromSeconds(1);

    [Fact]
    public async Task A_connect_that_gets_no_answer_fails_after_five_seconds()
    {
        await using var h = new ClientHarness();
        h.Link.Unreachable = true;

        h.Client.Connect("table.example", 9933);
        h.Time.Advance(5 * Second - Ms);
        h.AssertQuiet();
        Assert.True(h.Client.IsConnecting);
        h.Time.Advance(Ms);
        h.PumpUntil("connection False");

        Assert.Equal(["connection False"], h.Events);
        Assert.False(h.Client.IsConnecting || h.Client.IsConnected);
    }

    [Fact]
    public async Task A_refused_connect_fails_at_once_and_the_caller_may_try_again()
    {
        await using var h = new ClientHarness();
        // Unlike an unreachable link, a refusal must end the attempt without the clock moving at
        // all.
        h.Link.Refusing = true;
        h.Client.Connect("table.example", 9933);
        h.PumpUntil("connection False");

        h.Link.Refusing = false;
        await h.ConnectAsync();

        Assert.Equal(["connection False", "connection True"], h.Events);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_silent_link_gives_a_retry_notice_at_five_seconds_and_is_lost_at_ten(bool loggedIn)
    {
        await using var h = new ClientHarness();
        // The server must not answer keep-alive pings here, because a pong is a frame too and
        // would restart the silence watch.
        var server = await h.ConnectAsync(answerPings: false);
        if (loggedIn)
        {
            await server.SendAsync(Messages.LoginAccepted("Guest_3", "VelmoraZone", "t"));
            h.PumpUntil("login Guest_3 VelmoraZone guest=False");
        }

        h.Time.Advance(5 * Second);
        h.PumpUntil("retry");
        h.Time.Advance(5 * Second - Ms);
        h.AssertQuiet();
        h.Time.Advance(Ms);
        h.PumpUntil("lost silent");

        // Only the end is compared, since the logged-in case has an extra login event before it.
        Assert.EndsWith("retry, lost silent", string.Join(", ", h.Events));
        Assert.False(h.Client.IsConnected);
    }

    [Fact]
    public async Task Any_frame_restarts_the_silence_watch_and_answers_a_retry_notice()
    {
        await using var h = new ClientHarness();
        var server = await h.ConnectAsync(answerPings: false);

        // Nine seconds pass the five-second notice but not the ten-second loss, so a retry is
        // already due when the frame arrives; the frame then brings a resume ahead of its own
        // event.
        h.Time.Advance(9 * Second);
        await server.SendAsync(Messages.ExtensionMessage("TABLE_MESSAGE", new WireObject()));
        h.PumpUntil("ext TABLE_MESSAGE");
        // At 9,999 ms after the frame, the second retry has come but the loss has not. Had the
        // frame not restarted the watch, the loss would have come one second after it.
        h.Time.Advance(10 * Second - Ms);
        h.PumpUntil("retry", times: 2);
        h.AssertQuiet();
        h.Time.Advance(Ms);
        h.PumpUntil("lost silent");

        Assert.Equal(["connection True", "retry", "resume", "ext TABLE_MESSAGE", "retry", "lost silent"], h.Events);
    }

    [Fact]
    public async Task The_client_sends_a_keep_alive_ping_every_three_seconds()
    {
        await using var h = new ClientHarness();
        var server = await h.ConnectAsync(answerPings: false);

        // Six rounds make 18 seconds, well past the ten-second loss, so the client stays connected
        // only because frames keep arriving.
        for (var i = 0; i < 6; i++)
        {
            h.Time.Advance(3 * Second);
            var ping = await h.ServerReceivesAsync(Messages.Ping);
            Assert.False(ping.ContainsKey("at")); // a keep-alive carries no time, so it is no lag probe
            await server.SendAsync(Messages.PongFor(ping));
            await server.SendAsync(Messages.ExtensionMessage($"MARK{i}", new WireObject()));
            // Waiting for the mark ensures the client has taken in this round's frames before the
            // clock moves again; otherwise the next three seconds could be added to an older
            // silence.
            h.PumpUntil($"ext MARK{i}");
        }

        Assert.DoesNotContain("retry", h.Events);
        Assert.True(h.Client.IsConnected);
    }

    [Fact]
    public async Task A_delayed_link_delivers_after_the_delay_and_keeps_order()
    {
        await using var h = new ClientHarness();
        var server = await h.ConnectAsync();

        h.Link.Delay = 2 * Second;
        await server.SendAsync(Messages.ExtensionMessage("FIRST", new WireObject()));
        // SECOND is sent with no delay, yet it must not overtake FIRST, so nothing may arrive
        // until two seconds have passed. That is short of the five-second notice, which keeps
        // retry out of the events.
        h.Link.Delay = TimeSpan.Zero;
        await server.SendAsync(Messages.ExtensionMessage("SECOND", new WireObject()));
        h.AssertQuiet();
        h.Time.Advance(2 * Second);
        h.PumpUntil("ext SECOND");

        Assert.Equal(["connection True", "ext FIRST", "ext SECOND"], h.Events);
    }

    [Fact]
    public async Task A_stalled_link_holds_frames_until_it_resumes()
    {
        await using var h = new ClientHarness();
        var server = await h.ConnectAsync();

        h.Link.Stall();
        await server.SendAsync(Messages.ExtensionMessage("HELD", new WireObject()));
        h.AssertQuiet();
        // Resuming alone must release the held frame; the clock does not move in this test.
        h.Link.Resume();
        h.PumpUntil("ext HELD");
    }

    [Fact]
    public async Task A_cut_link_is_lost_at_once_on_the_client_and_broken_for_the_server()
    {
        await using var h = new ClientHarness();
        var server = await h.ConnectAsync();

        h.Link.Cut();
        h.PumpUntil("lost broken");

        // A cut link throws in both directions, whereas after an orderly close ReceiveAsync
        // returns null.
        await Assert.ThrowsAsync<IOException>(() => server.ReceiveAsync());
        await Assert.ThrowsAsync<IOException>(() => server.SendAsync(new WireObject().PutText("t", "x")));
    }
}
