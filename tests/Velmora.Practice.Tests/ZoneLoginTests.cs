/*
 * Drives a practice server through Player clients to pin down which zone logins it takes at each
 * stage of a connection: an empty name gives a guest, while a given name depends on the
 * application login made before it. Each test starts its own server and reads the answers in the
 * order the client sees them, as "login", "login_error" and "logout" events or as extension
 * answers with an OPCODE. A zone logout ends the session but not the connection, so several tests
 * log out and in again on one player. Register and SignUp build the sign-up that some tests need
 * first.
 */
using Velmora.Wire;

namespace Velmora.Practice.Tests;

/// <summary>Zone logins as guest and by name, as the client makes them around its application login.</summary>
public sealed class ZoneLoginTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)] // over a real socket on loopback
    public async Task Guests_get_names_of_their_own_and_a_session_token(bool tcp)
    {
        // Using declarations are disposed in reverse order, so both players close before the
        // server does.
        await using var server = Servers.Start();
        using var first = Guest(server, tcp, out var firstName);
        using var second = Guest(server, tcp, out var secondName);

        Assert.StartsWith("Guest_", firstName);
        Assert.StartsWith("Guest_", secondName);
        Assert.NotEqual(firstName, secondName);
        Assert.NotEqual("", first.Client.SessionToken);
        Assert.NotEqual(first.Client.SessionToken, second.Client.SessionToken);
    }

    /// <summary>
    /// Sends an empty name and takes the name the server chose from the login line, which starts
    /// with it: "Guest_7 ... guest=True" gives "Guest_7". The caller owns the player and disposes
    /// it.
    /// </summary>
    static Player Guest(PracticeServer server, bool tcp, out string name)
    {
        var player = tcp ? Player.OverTcp(server) : Player.InMemory(server);
        player.ZoneLogin("");
        var login = player.Next("login").Text;
        Assert.EndsWith(" guest=True", login);
        name = login.Split(' ')[0];
        return player;
    }

    /// <summary>
    /// A known account, an unknown name and a name in the guest form must all end in the same
    /// refusal.
    /// </summary>
    [Theory]
    [InlineData("ravi")] // the ready account, not yet signed in on this connection
    [InlineData("nobody")]
    [InlineData("Guest_1")]
    public async Task A_named_zone_login_before_the_application_login_is_refused_and_the_guest_stays(string name)
    {
        await using var server = Servers.Start();
        using var player = Player.Guest(server);
        // Kept from before the attempt, to show that a refused login neither clears nor replaces
        // the guest's session.
        var token = player.Client.SessionToken;

        player.ZoneLogin(name);

        Assert.NotEqual("", player.Next("login_error").Text);
        Assert.Equal("200", player.Ask("GET_IN_PLAY_CHIPS").GetText("OPCODE")); // still in the zone
        Assert.Equal(token, player.Client.SessionToken);
    }

    [Fact]
    public async Task After_LOGIN_the_zone_login_under_the_players_name_is_accepted_but_not_under_another()
    {
        await using var server = Servers.Start();
        using var other = Player.Guest(server);
        // Registers meera on another connection so that the name exists. The refusal below then
        // rests on the mismatch with ravi and not on an unknown account.
        Assert.Equal("200", Register(other, "meera", "meera@practice.invalid").GetText("OPCODE"));
        using var player = Player.Guest(server);

        player.SignIn("ravi", "velmora-practice");
        player.ZoneLogout();
        // Waits for the logout to arrive, so the named login is made by a connection that has left
        // the zone.
        player.Next("logout");
        player.ZoneLogin("meera");

        Assert.NotEqual("", player.Next("login_error").Text);
    }

    [Fact]
    public async Task A_sign_up_is_refused_the_early_named_login_then_logs_in_by_name_after_its_success()
    {
        await using var server = Servers.Start();
        using var player = Player.Guest(server);

        // The client's sign-up sends the zone login under the new name just before REGISTRATION.
        player.ZoneLogin("asha");
        // The zone login is already on its way here, so the server meets the new name before the
        // account exists. That is why the error is read first and the registration's answer
        // second, and why the login by name is repeated after it.
        player.Send("REGISTRATION", SignUp("asha", "asha@practice.invalid"));

        Assert.NotEqual("", player.Next("login_error").Text);
        var answer = player.Answer("REGISTRATION");
        Assert.Equal("200", answer.GetText("OPCODE"));
        player.ReloginAs(answer.GetText("USER_NAME"));
    }

    [Fact]
    public async Task After_the_players_logout_and_guest_login_the_name_is_refused_again()
    {
        await using var server = Servers.Start();
        using var player = Player.SignedIn(server);

        // The empty name turns the signed-in player back into a guest. The same name that worked
        // before must then be refused, so a past sign-in leaves no lasting right to it.
        player.ReloginAs("");
        player.ZoneLogout();
        player.Next("logout");
        player.ZoneLogin("ravi");

        Assert.NotEqual("", player.Next("login_error").Text);
    }

    [Fact]
    public async Task Every_re_login_but_the_first_login_brings_the_tables_to_restore_before_the_banner()
    {
        await using var server = Servers.Start();
        using var player = Player.Guest(server);
        // The first guest login brings the banner with no restore list ahead of it; each
        // NextExtension call takes the next message, so an extra one would fail here.
        Assert.Equal("BANNER_EVENT", player.NextExtension().Text);

        player.SignIn("ravi", "velmora-practice");
        var restore = player.NextExtension();
        Assert.Equal("RECONNECT_USER_GAME_LIST", restore.Text);
        // The list is sent even when there is no table to restore: present, with zero entries.
        Assert.Equal(0, restore.Params.GetArray("DISCONNECTED_ROOM_LIST")!.Count);
        Assert.Equal("BANNER_EVENT", player.NextExtension().Text);

        player.ReloginAs("");
        Assert.Equal("RECONNECT_USER_GAME_LIST", player.NextExtension().Text);
    }

    [Fact]
    public async Task Counts_follow_the_zone_users_coming_and_going()
    {
        await using var server = Servers.Start();
        using var first = Player.Guest(server);
        // Answer is used without a Send, so the counts come unasked. The first player reads 1 on
        // its own arrival, 2 when the second comes and 1 again when it goes.
        Assert.Equal("1", first.Answer("TOTAL_USER_AND_TABLE_COUNT").GetText("TOTAL_PLAYER_COUNT"));

        // Not a using declaration, because the player has to leave in the middle of the test.
        var second = Player.Guest(server);
        Assert.Equal("2", first.Answer("TOTAL_USER_AND_TABLE_COUNT").GetText("TOTAL_PLAYER_COUNT"));
        second.Dispose();

        var counts = first.Answer("TOTAL_USER_AND_TABLE_COUNT");
        Assert.Equal("1", counts.GetText("TOTAL_PLAYER_COUNT"));
        Assert.Equal("0", counts.GetText("TOTAL_TABLE_COUNT"));
    }

    [Fact]
    public async Task A_zone_logout_is_answered_and_leaves_the_connection_open()
    {
        await using var server = Servers.Start();
        using var player = Player.Guest(server);

        player.ZoneLogout();
        player.Next("logout");

        Assert.Equal("", player.Client.SessionToken);
        Assert.Equal("105", player.Ask("GET_IN_PLAY_CHIPS").GetText("OPCODE")); // out of the zone, still connected
        // The same connection can enter the zone again as a guest after its logout.
        player.ZoneLogin("");
        Assert.EndsWith(" guest=True", player.Next("login").Text);
    }

    /// <summary>
    /// Sends the sign-up and returns the server's answer, leaving the check of its OPCODE to the
    /// caller.
    /// </summary>
    internal static WireObject Register(Player player, string name, string email, string password = "secret1") =>
        player.Ask("REGISTRATION", SignUp(name, email, password));

    /// <summary>The object of the client's sign-up request.</summary>
    internal static WireObject SignUp(string name, string email, string password = "secret1") =>
        new WireObject()
            .PutText("EMAIL", email).PutText("PASSWORD", password).PutText("USER_NAME", name).PutText("REG_TYPE", "NORMAL")
            .PutText("SESSION_ID_PHP", "velmora-tests-2").PutText("REFERAL_CODE_PHP", "").PutText("PLAYER_NAME", "")
            .PutText("PLAYER_PICTURE", "");
}
