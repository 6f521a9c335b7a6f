/*
 * Checks how the client matches login answers to the logins it sent. An accepted answer carries a
 * name, a zone and a token, so whether it was a guest login has to come from what the client
 * asked, taken in order. The harness's server session plays the far end, and PumpUntil waits for
 * the resulting event before the client's state is checked.
 */
namespace Velmora.Wire.Tests;

public class ZoneLoginTests
{
    [Theory]
    [InlineData("", "Guest_17", true)]
    [InlineData("GuestStar", "GuestStar", false)] // a player whose own name holds "Guest"
    [InlineData("Priya", "Priya", false)]
    public async Task A_login_is_a_guest_login_only_when_the_client_asked_with_an_empty_name(string asked, string given, bool guest)
    {
        await using var h = new ClientHarness();
        await h.ConnectAsync();

        Assert.True(h.Client.ZoneLogin(asked, "pw", "VelmoraZone"));
        var login = await h.ServerReceivesAsync(Messages.Login);
        // The zone is echoed from the received login, so the event text below also proves that it
        // arrived intact.
        await h.Server!.SendAsync(Messages.LoginAccepted(given, login.GetText("zone"), "tok-1"));
        h.PumpUntil($"login {given} VelmoraZone guest={guest}");

        Assert.Equal(asked, login.GetText("name"));
        Assert.Equal("pw", login.GetText("password"));
        Assert.Equal("tok-1", h.Client.SessionToken);
    }

    [Fact]
    public async Task Answers_are_matched_to_logins_in_order_and_a_logout_clears_the_token()
    {
        await using var h = new ClientHarness();
        var server = await h.ConnectAsync();

        // A guest, a named player and a guest again. The refusal must use up Ravi's turn;
        // otherwise Guest_2 would be matched to Ravi's login and reported with guest=False.
        h.Client.ZoneLogin("", "", "VelmoraZone");
        h.Client.ZoneLogin("Ravi", "secret", "VelmoraZone");
        h.Client.ZoneLogin("", "", "VelmoraZone");
        await server.SendAsync(Messages.LoginAccepted("Guest_1", "VelmoraZone", "t1"));
        await server.SendAsync(Messages.LoginRefused("Wrong password"));
        await server.SendAsync(Messages.LoginAccepted("Guest_2", "VelmoraZone", "t2"));
        h.PumpUntil("login Guest_2 VelmoraZone guest=True");
        // The latest accepted login's token replaces t1.
        Assert.Equal("t2", h.Client.SessionToken);

        h.Client.ZoneLogout();
        await h.ServerReceivesAsync(Messages.Logout);
        await server.SendAsync(Messages.ZoneLoggedOut());
        h.PumpUntil("logout");

        Assert.Equal(
            ["connection True", "login Guest_1 VelmoraZone guest=True", "login error Wrong password",
             "login Guest_2 VelmoraZone guest=True", "logout"],
            h.Events);
        Assert.Equal("", h.Client.SessionToken);
    }

    [Fact]
    public async Task A_login_sent_while_connecting_goes_out_once_the_link_is_open()
    {
        await using var h = new ClientHarness();
        h.Client.Connect("table.example", 9933);

        Assert.True(h.Client.IsConnecting);
        // True although no server has accepted yet: the login is queued and must be the first
        // message the server reads.
        Assert.True(h.Client.ZoneLogin("", "", "VelmoraZone"));
        // Made by hand rather than by the harness's ConnectAsync, so the test disposes it itself.
        var server = new ServerSession(await h.Link.AcceptAsync(CancellationToken.None));
        var login = await server.ReceiveAsync();

        Assert.Equal(Messages.Login, Messages.KindOf(login!));
        await server.DisposeAsync();
    }
}
