/*
 * Follows one connection from the guest login to its loss, through ServerManager and a Rig that
 * pairs it with a scripted server. A connect logs in to the zone with an empty name; a player's
 * login then leaves the zone and enters it again under the returned name. Further tests cover the
 * keep-alive, the reporting of lost links with and without focus, and the rule that a second
 * manager gives way to the first. Time advances through the rig's waits, so the delays can be
 * checked closely.
 */
using Velmora.Client.Connection;
using Velmora.Wire;
using static Velmora.Client.Connection.Constants;

namespace Velmora.Client.Tests.Connection.Server;

public sealed class ConnectionTests
{
    [Fact]
    public void A_connect_logs_in_to_the_zone_as_a_guest_and_calls_the_success_callback()
    {
        using var rig = new Rig();
        var guestLogins = 0;
        // Subscribed before connecting, since the guest event is raised during the connect.
        ServerManager.GuestUserLoginEventer += () => guestLogins++;

        rig.Connect();

        // The empty first argument is the name the login was sent under, which is what marks a
        // guest.
        var login = rig.Server.Next("", Messages.Login);
        Assert.Equal("VelmoraZone", login.Params.GetText("zone"));
        Assert.Equal("", login.Params.GetText("password"));
        Assert.Equal(["Successfully Connected"], rig.Connected);
        Assert.Equal(1, guestLogins);
        Assert.True(rig.Manager.guest);
        Assert.Equal(9933, ServerManager.getDefaultPort());
        Assert.Equal("", rig.UserId);
    }

    [Fact]
    public void A_failed_connect_is_reported_after_one_and_a_half_seconds_never_at_once()
    {
        using var rig = new Rig();
        rig.Link.Refusing = true;

        rig.Manager.ConnectToGameServer(rig.Connected.Add, rig.Failed.Add);
        // The client is dropped as soon as the connect fails, well before the failure callback
        // runs. Waiting for that gives the delay below a known start.
        rig.Settle(() => rig.Manager.getServerClient() is null, "failed connect");
        // A lost or failed connection sets the user id to "0", whereas a guest login leaves it
        // empty.
        Assert.Equal("0", rig.UserId);
        // 1.4 seconds is still short of the 1.5 second delay; the further 0.2 brings it to 1.6 and
        // past it.
        rig.Wait(1.4);
        Assert.Empty(rig.Failed);
        rig.Wait(0.2);

        Assert.Equal(["Connection Failed"], rig.Failed);
        Assert.Empty(rig.Connected);
    }

    [Theory]
    [InlineData("asha")]
    [InlineData("GuestHouse")] // a player's own name may hold "Guest"
    public void A_successful_login_leaves_the_zone_and_enters_it_again_under_the_returned_name(string name)
    {
        using var rig = new Rig();
        rig.Connect();
        // Counting starts after the guest login of Connect, so any count would mean that the
        // player's own login was taken for a guest's. The name "GuestHouse" shows that the test
        // for a guest must not search the name.
        var guestLogins = 0;
        ServerManager.GuestUserLoginEventer += () => guestLogins++;
        // The outer user id is 77 and the one inside USER_INFO is 78, so the final id shows which
        // of them wins.
        rig.Server.Answers[ClientRequestType.LOGIN] = _ => new WireObject()
            .PutText(Param.OPCODE, "200").PutText(Param.USER_ID, "77").PutText(Param.USER_NAME, name)
            .PutObject(Param.USER_INFO, new WireObject().PutText(Param.USER_ID, "78").PutText(Param.USER_NAME, name));
        User? signedIn = null;

        rig.Manager.CustomLogin("typed", "secret", "session-1", (user, error, hide) => signedIn = user);
        // The first entry came from the guest login, so the second one means that the zone was
        // entered again.
        rig.Settle(() => rig.Connected.Count == 2, "second zone login");

        var login = rig.Server.Next(ClientRequestType.LOGIN);
        Assert.Equal("secret", login.Params.GetText(Param.PASSWORD));
        Assert.Equal("session-1", login.Params.GetText(Param.SESSION_ID_PHP));
        // The logout is still sent under the empty guest name, and only the login after it carries
        // the player's name.
        rig.Server.Next("", Messages.Logout);
        Assert.Equal("VelmoraZone", rig.Server.Next(name, Messages.Login).Params.GetText("zone"));
        Assert.Equal(name, signedIn?.nickName);
        Assert.Equal("78", rig.UserId);
        Assert.False(rig.Manager.guest);
        Assert.Equal(0, guestLogins);
    }

    [Fact]
    public void The_keep_alive_goes_out_every_five_seconds_of_fixed_step_time()
    {
        using var rig = new Rig();
        rig.Connect();
        // Discards what the connect itself sent, so that only later requests are counted.
        rig.Sent();
        // Each call sees just the requests since the previous one, so the counts below are per
        // interval: none by 4.9, one by 5.05, none by 9.85 and one by 10.05 seconds.
        int pings() => rig.Sent().Count(s => s.Command == ClientRequestType.PING_PONG);

        rig.Wait(4.9);
        Assert.Equal(0, pings());
        rig.Wait(0.15);
        Assert.Equal(1, pings());
        rig.Wait(4.8);
        Assert.Equal(0, pings());
        rig.Wait(0.2);
        Assert.Equal(1, pings());
    }

    [Fact]
    public void A_cut_link_is_reported_once_and_the_lobby_can_connect_again()
    {
        using var rig = new Rig();
        rig.Connect();
        var lost = 0;
        ServerManager.ConnectionLostEventer += () => lost++;

        rig.Link.Cut();
        rig.Settle(() => lost > 0, "connection lost");
        // Long enough for a repeated check to report the same loss again, which must not happen.
        rig.Wait(11);

        Assert.Equal(1, lost);
        Assert.Null(rig.Manager.getServerClient());
        Assert.Equal("0", rig.UserId);
        // No callbacks are given this time, yet rig.Connected must still receive its second entry.
        rig.Manager.ConnectToGameServer(null, null);
        rig.Settle(() => rig.Connected.Count == 2, "zone login after the loss");
    }

    [Fact]
    public void A_link_lost_without_focus_is_reported_when_focus_returns()
    {
        using var rig = new Rig();
        rig.Connect();
        var lost = 0;
        ServerManager.ConnectionLostEventer += () => lost++;
        rig.Player.Runtime.SetFocus(false);

        rig.Link.Cut();
        // The client already knows that the link is down, but the manager must hold the report
        // back while focus is away.
        rig.Settle(() => rig.Manager.getServerClient()?.IsConnected == false, "loss seen by the client");
        rig.Wait(11);
        Assert.Equal(0, lost);
        Assert.NotNull(rig.Manager.getServerClient());

        // No frame or wait follows, so the loss has to be reported within the focus change itself.
        rig.Player.Runtime.SetFocus(true);
        Assert.Equal(1, lost);
        Assert.Null(rig.Manager.getServerClient());
        rig.Wait(6);
        Assert.Equal(1, lost);
    }

    [Fact]
    public void A_request_with_the_link_down_runs_the_lost_path_and_keeps_its_callback()
    {
        using var rig = new Rig();
        var lost = 0;
        ServerManager.ConnectionLostEventer += () => lost++;
        var calls = new List<string?>();

        // Sent before any connect. The request is lost, but its callback must stay registered and
        // take the list answer pushed later.
        rig.Manager.listPlayForCash((list, error) => calls.Add(error), "7");
        Assert.Equal(1, lost);

        rig.Connect();
        rig.Server.Push(ClientRequestType.GET_PLAY_FOR_CASH_LIST, new WireObject().PutText(Param.RESULT_MESSAGE, "later"));
        rig.Settle(() => calls.Count > 0, "list answer");
        Assert.Equal(["later"], calls);
    }

    [Fact]
    public void A_second_connection_component_destroys_itself_and_the_first_keeps_its_link()
    {
        using var rig = new Rig();
        rig.Connect();

        var second = new Velmora.Engine.SceneObject("Second").AddComponent<ServerManager>();
        // Gives the engine a frame to carry out the destruction before it is checked.
        rig.Frame();

        Assert.True(second.IsDestroyed);
        Assert.Same(rig.Manager, ServerManager.Instance);
        Assert.True(rig.Manager.getServerClient()?.IsConnected);
    }
}
