/*
 * Checks the path of extension messages through the client in both directions. Requests are
 * captured at the call and sent in the background; answers are queued on arrival and handed to
 * handlers when the owner pumps. Around that path the tests cover unknown and malformed messages,
 * a full event queue, and calls made with no connection or with one already open.
 */
using System.Text;

namespace Velmora.Wire.Tests;

public class ExtensionTests
{
    [Fact]
    public async Task A_request_goes_out_as_it_was_at_the_call_even_if_the_caller_changes_it_after()
    {
        await using var h = new ClientHarness();
        await h.ConnectAsync();
        var join = new WireObject().PutText("ROOM_NAME", "Pool-101").PutObject("SEAT", new WireObject().PutInt("NO", 2));

        h.Client.SendExtension("JOIN_ROOM", join);
        // Changes a field, a nested object and the set of keys, so a copy of the top level alone
        // would still let the SEAT change through.
        join.PutText("ROOM_NAME", "changed");
        join.GetObject("SEAT")!.PutInt("NO", 5);
        join.PutText("EXTRA", "x");
        var sent = await h.ServerReceivesAsync(Messages.Extension);

        Assert.Equal("JOIN_ROOM", sent.GetText("cmd"));
        var parameters = sent.GetObject("params")!;
        Assert.Equal(["ROOM_NAME", "SEAT"], parameters.Keys);
        Assert.Equal("Pool-101", parameters.GetText("ROOM_NAME"));
        Assert.Equal(2, parameters.GetObject("SEAT")!.GetInt("NO"));
    }

    [Fact]
    public async Task Answers_reach_handlers_only_inside_the_pump_in_the_order_sent()
    {
        await using var h = new ClientHarness();
        var server = await h.ConnectAsync();

        await server.SendAsync(Messages.ExtensionMessage("PLAYER_TURN", new WireObject().PutInt("SEAT", 1)));
        await server.SendAsync(Messages.RoomJoin("Pool-101"));
        await server.SendAsync(Messages.ExtensionMessage("TABLE_MESSAGE", new WireObject()));
        Assert.True(h.Client.WaitForEvents(TimeSpan.FromSeconds(5)));

        // The three answers may already have arrived, but without a Pump no handler has run, so
        // the list still ends at the connection event.
        Assert.Equal(["connection True"], h.Events);
        h.PumpUntil("ext TABLE_MESSAGE");
        Assert.Equal(["connection True", "ext PLAYER_TURN", "room Pool-101", "ext TABLE_MESSAGE"], h.Events);
        Assert.Equal(1, h.Received[0].GetInt("SEAT"));
    }

    [Fact]
    public async Task An_unknown_kind_of_message_is_skipped_and_an_answer_without_params_has_an_empty_object()
    {
        await using var h = new ClientHarness();
        var server = await h.ConnectAsync();

        // An unknown "t" is passed over and the connection stays up, unlike a known kind with bad
        // contents, which ends it.
        await server.SendAsync(new WireObject().PutText("t", "from_a_newer_server").PutInt("x", 1));
        await server.SendAsync(new WireObject().PutText("t", "ext").PutText("cmd", "PING_PONG"));
        h.PumpUntil("ext PING_PONG");

        Assert.True(h.Client.IsConnected);
        Assert.Equal(0, h.Received[0].Count);
    }

    /// <summary>
    /// In turn: a cmd that is a number, a missing cmd, params that are text, a fraction inside
    /// params, and JSON cut short. The first three are valid JSON and fail on the shape of the
    /// message.
    /// </summary>
    [Theory]
    [InlineData("{\"t\":\"ext\",\"cmd\":5,\"params\":{}}")]
    [InlineData("{\"t\":\"ext\",\"params\":{}}")]
    [InlineData("{\"t\":\"ext\",\"cmd\":\"X\",\"params\":\"text\"}")]
    [InlineData("{\"t\":\"ext\",\"cmd\":\"X\",\"params\":{\"n\":0.5}}")]
    [InlineData("{\"t\":\"ext\",\"cmd\":\"X\"")]
    public async Task A_malformed_message_ends_the_connection_as_lost(string json)
    {
        await using var h = new ClientHarness();
        var server = await h.ConnectAsync();

        // Goes through the raw connection, since these payloads have to reach the client exactly
        // as written.
        await server.Connection.SendAsync(Encoding.UTF8.GetBytes(json), CancellationToken.None);
        h.PumpUntil("lost malformed");

        Assert.False(h.Client.IsConnected);
        Assert.Null(await server.ReceiveAsync()); // and the client closed its end
    }

    [Fact]
    public async Task An_owner_that_stops_pumping_loses_the_connection_instead_of_piling_up_events()
    {
        // The connection event has been pumped by the time the answers come, so the five places
        // hold E0 to E4. E5 overflows the queue, and the loss is still reported after the five
        // that were kept.
        await using var h = new ClientHarness(new GameServerClientOptions { EventQueueCapacity = 5 });
        var server = await h.ConnectAsync();

        // The client closes its end on overflow, so the server's later sends may fail.
        for (var i = 0; i < 50; i++)
            await Record.ExceptionAsync(() => server.SendAsync(Messages.ExtensionMessage($"E{i}", new WireObject())));
        // Null means the client has closed its end, and it did so without a Pump.
        Assert.Null(await server.ReceiveAsync()); // the client has given up before the owner pumps again
        h.PumpUntil("lost overflow");

        Assert.Equal(["connection True", "ext E0", "ext E1", "ext E2", "ext E3", "ext E4", "lost overflow"], h.Events);
    }

    [Fact]
    public void Requests_without_a_connection_are_refused_rather_than_kept()
    {
        using var client = new GameServerClient(new MemoryLink(TimeProvider.System));

        // False tells the caller that nothing was queued for a later connection.
        Assert.False(client.SendExtension("PING_PONG", new WireObject()));
        Assert.False(client.ZoneLogin("", "", "VelmoraZone"));
        Assert.False(client.ZoneLogout());
        Assert.False(client.IsConnected || client.IsConnecting);
    }

    /// <summary>
    /// Throws instead of replacing the open connection; the caller has to disconnect first or wait
    /// for the loss.
    /// </summary>
    [Fact]
    public async Task A_second_connect_while_one_is_open_is_a_caller_error()
    {
        await using var h = new ClientHarness();
        await h.ConnectAsync();

        Assert.Throws<InvalidOperationException>(() => h.Client.Connect("table.example", 9933));
    }
}
