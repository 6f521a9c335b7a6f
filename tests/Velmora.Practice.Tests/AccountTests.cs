/*
 * Covers sign-in, sign-up, password changes and pushed account updates over a player's connection
 * to a practice server. Each test starts its own server, so the ready account "ravi" begins with
 * the same password and balances every time. Ask sends a command and reads its answer, while
 * Answer picks up a message the server pushed; several tests use both to compare the reply with
 * what the connection hears afterwards. Where a change must last, a second connection checks it.
 */
using Velmora.Wire;

namespace Velmora.Practice.Tests;

/// <summary>LOGIN, REGISTRATION, the password change and the "GET_USER_INFO" pushes, as the client reads them.</summary>
public sealed class AccountTests
{
    /// <summary>
    /// The rows are a wrong password, an empty one, the right one in the wrong case, and the right
    /// one under an unknown name. They share one code and message, so the answer does not tell
    /// which half was wrong.
    /// </summary>
    [Theory]
    [InlineData("ravi", "wrong-one")]
    [InlineData("ravi", "")]
    [InlineData("ravi", "VELMORA-PRACTICE")]
    [InlineData("nobody", "velmora-practice")]
    public async Task A_login_with_a_wrong_name_or_password_is_refused_and_grants_no_name(string name, string password)
    {
        await using var server = Servers.Start();
        using var player = Player.Guest(server);

        var answer = player.Ask("LOGIN", new WireObject().PutText("PASSWORD", password).PutText("USER_NAME", name));

        Assert.Equal("104", answer.GetText("OPCODE"));
        Assert.Equal("Invalid User Name or Password.", answer.GetText("RESULT_MESSAGE"));
        Assert.Null(answer.GetObject("USER_INFO"));
        // A refused LOGIN must not let the connection take the name in the zone either. The guest
        // leaves the zone first and waits for the logout, so that the zone login that follows is a
        // fresh attempt under the refused name.
        player.ZoneLogout();
        player.Next("logout");
        player.ZoneLogin(name);
        Assert.NotEqual("", player.Next("login_error").Text);
    }

    [Fact]
    public async Task The_ready_accounts_login_answer_carries_its_balances_picture_and_token()
    {
        await using var server = Servers.Start();
        using var player = Player.Guest(server);

        var answer = player.Ask("LOGIN", new WireObject().PutText("PASSWORD", "velmora-practice").PutText("USER_NAME", "ravi"));

        Assert.Equal("200", answer.GetText("OPCODE"));
        var info = answer.GetObject("USER_INFO")!;
        Assert.Equal(answer.GetText("USER_ID"), info.GetText("USER_ID"));
        Assert.Equal("ravi", info.GetText("USER_NAME"));
        Assert.Equal("1000.00", info.GetText("REALS_CHIPS"));
        Assert.Equal("10000.00", info.GetText("PLAY_CHIPS"));
        Assert.Equal("REG", info.GetText("USER_LEVEL"));
        Assert.NotEqual("", info.GetText("TOKEN"));
        using var http = new HttpClient();
        // The picture is fetched with a query added to its address, so the server has to serve the
        // image whatever follows the question mark.
        using var picture = await http.GetAsync(info.GetText("USER_PROFILE_PIC_URL") + "?t=12345");
        Assert.Equal(System.Net.HttpStatusCode.OK, picture.StatusCode);
        Assert.Equal("image/png", picture.Content.Headers.ContentType?.MediaType);
    }

    /// <summary>
    /// 102 is a taken name, 103 a taken address and 101 both at once, so both are looked up before
    /// the answer is chosen. 201 is malformed input: a name of three letters, or an address whose
    /// domain has no dot.
    /// </summary>
    [Theory]
    [InlineData("ravi", "new@practice.invalid", "102")]
    [InlineData("RAVI", "new@practice.invalid", "102")] // names are one regardless of case
    [InlineData("newbie", "ravi@practice.invalid", "103")]
    [InlineData("ravi", "ravi@practice.invalid", "101")]
    [InlineData("abc", "new@practice.invalid", "201")] // too short a name
    [InlineData("newbie", "new@practice", "201")]
    [InlineData("newbie", "new@practice.invalid", "200")]
    public async Task Sign_up_answers_the_code_for_taken_names_and_addresses(string name, string email, string code)
    {
        await using var server = Servers.Start();
        using var player = Player.Guest(server);

        var answer = ZoneLoginTests.Register(player, name, email);

        Assert.Equal(code, answer.GetText("OPCODE"));
        Assert.NotEqual("", answer.GetText("RESULT_MESSAGE"));
        // Account details come with success only; each refusal leaves USER_INFO out.
        Assert.Equal(code == "200", answer.GetObject("USER_INFO") is not null);
    }

    [Fact]
    public async Task A_new_account_starts_with_the_starting_balances_and_can_sign_in_on_another_connection()
    {
        await using var server = Servers.Start();
        // The first connection is closed before the second opens, so the sign-in rests on the
        // account the server kept and not on a session still open.
        using (var first = Player.Guest(server))
            Assert.Equal("10000.00", ZoneLoginTests.Register(first, "kiran", "kiran@practice.invalid", "kiran-pass")
                .GetObject("USER_INFO")!.GetText("PLAY_CHIPS"));
        using var second = Player.Guest(server);

        second.SignIn("kiran", "kiran-pass");
    }

    /// <summary>
    /// 104 is a wrong old password and 201 a new one that is too short, here four letters.
    /// </summary>
    [Theory]
    [InlineData("wrong-old", "fresh-pass", "104")]
    [InlineData("velmora-practice", "tiny", "201")]
    [InlineData("velmora-practice", "fresh-pass", "200")]
    public async Task A_password_change_checks_the_old_password_and_takes_the_new_one(string old, string fresh, string code)
    {
        await using var server = Servers.Start();
        using var player = Player.SignedIn(server);

        var answer = player.Ask("CHANGE_PASSWORD", new WireObject().PutText("OLD_PASSWORD", old).PutText("NEW_PASSWORD", fresh));

        Assert.Equal(code, answer.GetText("OPCODE"));
        Assert.NotEqual("", answer.GetText("RESULT_MESSAGE"));
        // A new connection tries the new password. It works after a 200 and gets 104 otherwise,
        // which shows that a refused change did not take effect.
        using var later = Player.Guest(server);
        var login = later.Ask("LOGIN", new WireObject().PutText("PASSWORD", fresh).PutText("USER_NAME", "ravi"));
        Assert.Equal(code == "200" ? "200" : "104", login.GetText("OPCODE"));
    }

    [Fact]
    public async Task A_guest_cannot_change_a_password()
    {
        await using var server = Servers.Start();
        using var guest = Player.Guest(server);

        // The guest sends the ready account's real password and an acceptable new one, so the
        // refusal comes from having no account signed in, under a code of its own.
        var answer = guest.Ask("CHANGE_PASSWORD", new WireObject().PutText("OLD_PASSWORD", "velmora-practice").PutText("NEW_PASSWORD", "fresh-pass"));

        Assert.Equal("105", answer.GetText("OPCODE"));
    }

    [Fact]
    public async Task A_balance_change_is_pushed_to_every_connection_of_the_player_and_to_nobody_else()
    {
        await using var server = Servers.Start();
        using var phone = Player.SignedIn(server);
        // The same account is signed in twice, because a push has to reach each of its connections
        // and not just the latest.
        using var desk = Player.SignedIn(server);
        using var guest = Player.Guest(server);

        await server.SetBalancesAsync("ravi", 250.5m, 40m);

        foreach (var player in new[] { phone, desk })
        {
            var info = player.Answer("GET_USER_INFO");
            Assert.Equal("200", info.GetText("OPCODE"));
            Assert.Equal("250.50", info.GetText("REALS_CHIPS"));
            Assert.Equal("40.00", info.GetText("PLAY_CHIPS"));
            Assert.Equal("ravi", info.GetText("USER_NAME"));
            // The push carries balances and name but no token, unlike the USER_INFO of a LOGIN
            // answer.
            Assert.False(info.ContainsKey("TOKEN"));
        }
        guest.AssertNothingBefore("GET_USER_INFO");
    }

    [Fact]
    public async Task Refreshing_play_chips_tops_them_up_and_pushes_only_a_change()
    {
        await using var server = Servers.Start();
        using var player = Player.SignedIn(server);
        await server.SetBalancesAsync("ravi", 1000m, 12m);
        // Lowering the chips to 12 sends a push of its own. It is read here so that the next one
        // read is the push from the top-up.
        player.Answer("GET_USER_INFO");

        Assert.Equal("10000.00", player.Ask("REFRESH_PLAY_CHIPS").GetText("PLAY_CHIPS"));
        Assert.Equal("10000.00", player.Answer("GET_USER_INFO").GetText("PLAY_CHIPS"));

        // The chips are already at 10000.00, so this refresh succeeds without changing anything
        // and no push may follow.
        Assert.Equal("200", player.Ask("REFRESH_PLAY_CHIPS").GetText("OPCODE"));
        player.AssertNothingBefore("GET_USER_INFO");
    }

    [Fact]
    public async Task A_profile_update_pushes_the_new_full_name()
    {
        await using var server = Servers.Start();
        using var player = Player.SignedIn(server);

        var answer = player.Ask("USER_PROFILE_UPDATION", new WireObject().PutText("IMAGE_URL", "").PutText("USER_FULL_NAME", "Ravi Kumar"));

        Assert.Equal("200", answer.GetText("OPCODE"));
        // The reply to the update gives only the code checked above; the new name is read from the
        // push that follows it.
        Assert.Equal("Ravi Kumar", player.Answer("GET_USER_INFO").GetText("USER_FULL_NAME"));
    }

    [Fact]
    public async Task A_rare_event_scripted_on_the_server_reaches_the_player()
    {
        await using var server = Servers.Start();
        using var player = Player.SignedIn(server);

        var sent = await server.PushAsync("ravi", "INFO_MSG", new WireObject().PutText("MESSAGE", "Maintenance at noon"));

        // The count returned is the number of connections reached, one for a player signed in
        // once.
        Assert.Equal(1, sent);
        Assert.Equal("Maintenance at noon", player.Answer("INFO_MSG").GetText("MESSAGE"));
    }
}
