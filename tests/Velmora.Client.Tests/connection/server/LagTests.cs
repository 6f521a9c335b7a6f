/*
 * Checks how the client's connection component moves a player onto auto play when lag samples run
 * high, and back again after a join-back press and a low sample. The first test lets real pings
 * cross a delayed memory link; the others mostly hand samples straight to OnPingPong. What reached
 * the server is read as JOIN_BACK requests, where IS_JOIN_BACK "0" goes with auto play starting
 * and "1" with the return. The open-table count is class-level state, so it is set after the Rig,
 * whose constructor resets it.
 */
using Velmora.Client.Connection;
using Velmora.Wire;
using static Velmora.Client.Connection.Constants;

namespace Velmora.Client.Tests.Connection.Server;

public sealed class LagTests
{
    [Fact]
    public void A_slow_link_at_an_open_table_puts_the_player_on_auto_play_and_a_join_back_returns_after_a_good_sample()
    {
        using var rig = new Rig();
        rig.SignIn();
        ApplicationModel.gameBoards = 1;
        var lags = new List<int>();
        var joinBacks = new List<WireObject>();
        ServerManager.LegValueEventer += lags.Add;
        ServerManager.JoinBackEventer += joinBacks.Add;

        // The delay has to count more than once on a ping's round trip, since 450 ms alone would
        // stay under the 800 ms limit; twice 450 gives 900.
        rig.Link.Delay = TimeSpan.FromMilliseconds(450);
        rig.PlayUntil(() => lags.Count > 0, 12, "lag sample");
        Assert.InRange(lags[0], 801, 5000);
        rig.PlayUntil(() => rig.Server.Count(ClientRequestType.JOIN_BACK) > 0, 2, "join back on the wire");
        var request = rig.Server.Next(ClientRequestType.JOIN_BACK);
        Assert.Equal("0", request.Params.GetText(Param.IS_JOIN_BACK));
        var notice = Assert.Single(joinBacks);
        Assert.Equal("0", notice.GetText(Param.IS_JOIN_BACK));
        Assert.Equal("200", notice.GetText(Param.OPCODE));
        Assert.True(rig.Manager.automode);

        rig.Link.Delay = TimeSpan.Zero;
        rig.Manager.joinBack = true;
        rig.Manager.OnPingPong(500);
        rig.PlayUntil(() => rig.Server.Count(ClientRequestType.JOIN_BACK) > 1, 2, "return on the wire");
        // Next consumed the first JOIN_BACK above, so this takes the second one, the return.
        Assert.Equal("1", rig.Server.Next(ClientRequestType.JOIN_BACK).Params.GetText(Param.IS_JOIN_BACK));
        Assert.False(rig.Manager.automode);
        Assert.False(rig.Manager.joinBack);
    }

    [Theory]
    [InlineData(false, 1, 900, true)]
    [InlineData(false, 1, 800, false)] // exactly the limit is not high
    [InlineData(false, 0, 900, false)] // no table open
    [InlineData(true, 1, 900, false)] // guests are never put on auto play
    public void Auto_play_starts_only_for_a_signed_in_player_at_a_table_above_800_ms(bool guest, int boards, int lag, bool starts)
    {
        using var rig = new Rig();
        if (guest)
            rig.Connect();
        else
            rig.SignIn();
        ApplicationModel.gameBoards = boards;

        rig.Manager.OnPingPong(lag);

        Assert.Equal(starts, rig.Manager.automode);
        // Sent reads up to a marker request sent after the sample, so a missing JOIN_BACK means
        // none was sent, not that it is still under way.
        Assert.Equal(starts, rig.Sent().Any(s => s.Command == ClientRequestType.JOIN_BACK));
    }

    [Theory]
    [InlineData(false, 500, true)]
    [InlineData(true, 900, false)] // a press followed by a high sample is forgotten
    public void A_join_back_press_counts_for_the_next_sample_only(bool pressBeforeSecond, int third, bool returns)
    {
        using var rig = new Rig();
        rig.SignIn();
        ApplicationModel.gameBoards = 1;
        rig.Manager.OnPingPong(900);
        if (pressBeforeSecond)
            rig.Manager.joinBack = true;
        rig.Manager.OnPingPong(900);
        if (!pressBeforeSecond)
            rig.Manager.joinBack = true;
        rig.Manager.OnPingPong(third);

        var flags = rig.Sent().Where(s => s.Command == ClientRequestType.JOIN_BACK)
            .Select(s => s.Params.GetText(Param.IS_JOIN_BACK));
        // Samples 900, 900, 500 with the press before the last give "0" then "1": the second high
        // sample repeats nothing. Samples 900, 900, 900 with the press before the second give a
        // single "0".
        Assert.Equal(returns ? ["0", "1"] : ["0"], flags);
        Assert.Equal(!returns, rig.Manager.automode);
    }

    [Fact]
    public void On_auto_play_every_room_join_asks_for_auto_play_again_even_after_the_last_window_closed()
    {
        using var rig = new Rig();
        rig.SignIn();
        ApplicationModel.gameBoards = 1;
        rig.Manager.OnPingPong(900);
        // Takes the first JOIN_BACK out of the queue so that Next below meets the second. The
        // server's Count is not lowered by this, which is why the wait is for 2.
        rig.Sent();
        ApplicationModel.gameBoards = 0;

        rig.Server.PushRoomJoin("room-9");
        rig.Settle(() => rig.Server.Count(ClientRequestType.JOIN_BACK) == 2, "join back on the room join");
        Assert.Equal("0", rig.Server.Next(ClientRequestType.JOIN_BACK).Params.GetText(Param.IS_JOIN_BACK));
        Assert.True(rig.Manager.automode);
    }
}
