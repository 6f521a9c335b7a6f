/*
 * Checks what happens to queued messages and waiting events when a connection ends, whether
 * through the client's Dispose or Disconnect, a cut link or a server that closes. The tests
 * compare what the server still receives, or the harness's recorded event lines, with what was
 * sent. Handlers run inside Pump, so a test can leave an event waiting before it ends the link.
 */
namespace Velmora.Wire.Tests;

public class ClosingTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task A_dropped_client_writes_what_it_had_queued_and_then_closes(bool dispose)
    {
        var h = new ClientHarness();
        var server = await h.ConnectAsync();

        // Numbered messages make a lost, doubled or reordered one show up as a wrong N.
        for (var i = 0; i < 200; i++)
            h.Client.SendExtension("CHAT", new WireObject().PutInt("N", i));
        if (dispose)
            h.Client.Dispose();
        else
            h.Client.Disconnect();

        for (var i = 0; i < 200; i++)
            Assert.Equal(i, (await h.ServerReceivesAsync(Messages.Extension)).GetObject("params")!.GetInt("N"));
        Assert.Null(await server.ReceiveAsync());
        Assert.False(h.Client.IsConnected || h.Client.IsConnecting);
        await h.DisposeAsync();
    }

    [Fact]
    public async Task After_a_disconnect_nothing_more_of_that_connection_reaches_the_handlers()
    {
        await using var h = new ClientHarness();
        var server = await h.ConnectAsync();
        await server.SendAsync(Messages.ExtensionMessage("LATE", new WireObject()));
        // Returns once LATE is waiting but does not deliver it, so the disconnect below has a
        // pending event to discard.
        Assert.True(h.Client.WaitForEvents(TimeSpan.FromSeconds(5)));

        h.Client.Disconnect();
        h.Client.Pump();

        Assert.Equal(["connection True"], h.Events);
        Assert.Equal("", h.Client.SessionToken);
    }

    [Fact]
    public async Task The_caller_can_connect_again_after_a_loss_and_old_events_stay_behind()
    {
        await using var h = new ClientHarness();
        var first = await h.ConnectAsync();
        h.Link.Cut();
        h.PumpUntil("lost broken");

        // The first "connection True" is still in Events and already satisfies ConnectAsync, so
        // the second one is delivered by the pumping for HELLO.
        var second = await h.ConnectAsync();
        await second.SendAsync(Messages.ExtensionMessage("HELLO", new WireObject()));
        h.PumpUntil("ext HELLO");

        Assert.Equal(["connection True", "lost broken", "connection True", "ext HELLO"], h.Events);
        await first.DisposeAsync();
    }

    [Fact]
    public async Task A_server_that_closes_is_reported_once_as_closed()
    {
        await using var h = new ClientHarness();
        var server = await h.ConnectAsync();

        await server.DisposeAsync();
        h.PumpUntil("lost closed");
        // Lets any timer left from the dead connection run out, which would show a second loss
        // report.
        h.Time.Advance(TimeSpan.FromSeconds(30));
        h.AssertQuiet();

        Assert.Equal(["connection True", "lost closed"], h.Events);
        Assert.False(h.Client.IsConnected);
    }
}
