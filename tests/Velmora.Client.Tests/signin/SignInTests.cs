/*
 * Plays the sign-in form, remember-me, logout and the return to guest through the client's own
 * screen, against the lobby's memory server. A test builds one Lobby, which resets the client's
 * static state and starts the client, then types and clicks, and reads the screen, the server's
 * log and the keyring. Traffic crosses a link, so a test settles on a condition before it asserts;
 * to show that a request was not sent, it uses RequestsDuring, whose marker ends the stretch being
 * looked at. Disposing the lobby fails the test if the player gathered faults, so an exception in
 * the client counts even when the asserts pass.
 */
using Velmora.Client.Connection;
using Velmora.Client.Lobby;
using Velmora.Client.Platform;
using Velmora.Engine;
using Velmora.Lab.Pictures;
using Velmora.Wire;
using static Velmora.Client.Connection.Constants;

namespace Velmora.Client.Tests.SignIn;

public sealed class SignInTests
{
    [Fact]
    public void Typing_the_ready_account_and_pressing_Return_reaches_the_main_screen()
    {
        using var lobby = new Lobby();
        Assert.True(lobby.Shows("Login"));

        // No field is clicked first, so the test also relies on the form giving its name field the
        // focus when it comes up.
        lobby.Player.Type(LobbyServer.Name);
        // Tab has to move the focus to the password before the paste, which goes into whichever
        // field has it.
        lobby.Player.Key(Key.Tab);
        ((HeadlessPlatform)lobby.Player.Runtime.Platform).ClipboardText = LobbyServer.Password;
        lobby.Player.Key(Key.V, KeyMods.Control);
        lobby.Player.Key(Key.Return);
        // Both have to be gone: the progress notice stands in front while the login is pending,
        // and the balances below are right only once the answer has been taken in.
        lobby.Settle(() => !lobby.Shows("Sign-in Frame") && !lobby.Shows("Notice"), "the main screen");

        var login = lobby.Server.Last(ClientRequestType.LOGIN)!.Params;
        Assert.Equal(LobbyServer.Name, login.GetText(Param.USER_NAME));
        Assert.Equal(LobbyServer.Password, login.GetText(Param.PASSWORD));
        // The login carries the session the client holds, so the server can tie the two together;
        // a stale or missing one would show here.
        Assert.Equal(ApplicationModel.session, login.GetText(Param.SESSION_ID_PHP));
        Assert.Equal("Silver", lobby.TextOf("Level"));
        // Play chips come first, then cash, each in thousands with two decimals: 10000 gives
        // 10.00K and 1250.50 gives 1.25K.
        Assert.Equal("10.00K/1.25K", lobby.TextOf("Short Balances"));
        Assert.Equal("1250.50", lobby.TextOf("Value", within: "Cash"));
        Assert.Equal("10000", lobby.TextOf("Value", within: "Play Chips"));
        Assert.Equal("75", lobby.TextOf("Value", within: "Bonus"));
        Assert.False(lobby.Shows("Header Sign In"));
        Assert.Equal(LobbyServer.UserId, ApplicationModel.userId);

        // The login answer and the zone login under the player's name are separate steps, so the
        // second needs a wait of its own before the signal and the reload are checked.
        lobby.Play.SettleZone(LobbyServer.Name);
        Assert.True(lobby.Shows("Signal"));
        // The wait runs inside the action, so a private table list asked for earlier, during
        // sign-in, does not count; one has to be sent within these 2.1 seconds.
        var reload = lobby.RequestsDuring(() => lobby.Player.Wait(2.1));
        Assert.Contains(reload, r => r.Command == ClientRequestType.GET_PRIVATE_TABLE_LIST);
    }

    /// <summary>
    /// The rows sit just outside the limits: names of 3 and 11 letters where 4 to 10 pass,
    /// passwords of 4 and 31 characters where 5 to 30 pass. An empty field gets its own message
    /// instead of the length one.
    /// </summary>
    [Theory]
    [InlineData("", "", LoginRegistrationView.EMPTY_BOTH)]
    [InlineData("", "secret1", LoginRegistrationView.EMPTY_NAME)]
    [InlineData("asha", "", LoginRegistrationView.EMPTY_PASSWORD)]
    [InlineData("ash", "secret1", LoginRegController.USERNAME_LENGTH)]
    [InlineData("ashaashaash", "secret1", LoginRegController.USERNAME_LENGTH)]
    [InlineData("asha", "four", LoginRegController.PASSWORD_LENGTH)]
    [InlineData("asha", "0123456789012345678901234567890", LoginRegController.PASSWORD_LENGTH)]
    [InlineData("ash", "four", LoginRegController.USERNAME_LENGTH)] // the first broken rule only
    public void A_form_that_breaks_a_rule_says_why_and_sends_nothing(string name, string password, string message)
    {
        using var lobby = new Lobby();
        lobby.Play.Fill("UserName", name);
        lobby.Play.Fill("Password", password);

        // The marker is sent after the click, so a login caused by the click would stand before it
        // in the log.
        var sent = lobby.RequestsDuring(() => lobby.Player.Click("Sign in Button"));

        Assert.DoesNotContain(sent, r => r.Command == ClientRequestType.LOGIN);
        Assert.Equal(message, lobby.ErrorOf("Login"));
        Assert.True(lobby.Shows("Login"));
    }

    /// <summary>
    /// Both limits are inclusive: 4 and 10 letters, 5 and 30 characters. The rows pass the client's
    /// own rules, so the refusal has to come from the server.
    /// </summary>
    [Theory]
    [InlineData("abcd", "12345")]
    [InlineData("abcdefghij", "012345678901234567890123456789")]
    public void Names_and_passwords_at_the_limits_go_to_the_server_and_a_refusal_comes_back_on_the_form(string name, string password)
    {
        using var lobby = new Lobby();
        lobby.Play.Fill("UserName", name);
        lobby.Play.Fill("Password", password);
        lobby.Player.Click("Sign in Button");
        // Error text and a visible form together mark the end of the attempt; either alone could
        // be read while the login is still under way.
        lobby.Settle(() => lobby.ErrorOf("Login").Length > 0 && lobby.Shows("Login"), "the refusal");

        Assert.Equal(name, lobby.Server.Last(ClientRequestType.LOGIN)!.Params.GetText(Param.USER_NAME));
        Assert.Equal(Message.INVALID_USERNANME_OR_PASSWORD, lobby.ErrorOf("Login"));
        Assert.False(lobby.Shows("Notice"));
        // A refused login must leave no user behind, since other tests and the client read this
        // static as the sign of being signed in.
        Assert.Null(DashboardController.getUserStatic());
    }

    [Fact]
    public void A_login_the_server_never_answers_can_be_closed_after_30_seconds_and_the_form_is_back()
    {
        using var lobby = new Lobby();
        // With a null answer the server stays silent, so nothing but elapsed time can change the
        // notice.
        lobby.Server.Answers[ClientRequestType.LOGIN] = _ => null;
        lobby.Player.Type(LobbyServer.Name);
        lobby.Player.Key(Key.Tab);
        lobby.Player.Type(LobbyServer.Password);
        lobby.Player.Key(Key.Return);
        // Read without settling: the notice has to be up as soon as the key press has been
        // handled.
        Assert.Equal(Message.LOGIN_PROGRESS, lobby.TextOf("Message", within: "Notice"));

        // The two waits close in on the limit from both sides: at 29 seconds there is no close
        // button, at 30.1 there is.
        lobby.Player.Wait(29);
        Assert.Null(lobby.Player.Get("Notice").Find("Close"));
        lobby.Player.Wait(1.1);
        lobby.Player.Click("Close");

        Assert.False(lobby.Shows("Notice"));
        Assert.True(lobby.Shows("Login"));
    }

    [Theory]
    [InlineData("asha", "wrong1", true)] // a valid form is remembered before the server answers
    [InlineData("ash", "secret1", false)] // a refused form leaves the keyring as it was
    public void Remember_me_keeps_what_was_typed_once_the_form_is_sent(string name, string password, bool remembered)
    {
        var keyring = new MemoryCredentialStore();
        // A name without a password does not sign in at start-up, and it tells the outcomes apart:
        // overwritten with the typed name, or still "old" with no password.
        keyring.Write(CredentialKey.REMEMBERED_USER_NAME, "old");
        using var lobby = new Lobby(keyring);
        lobby.Play.Fill("UserName", name);
        lobby.Play.Fill("Password", password);
        lobby.Player.ClickAt(lobby.Player.PixelOf(lobby.Player.Get("Remember").Find("Track")!));
        lobby.Player.Click("Sign in Button");
        // One wait serves both rows, because the server's refusal and the client's length rule
        // each end with an error on a visible form.
        lobby.Settle(() => lobby.ErrorOf("Login").Length > 0 && lobby.Shows("Login"), "the outcome");

        Assert.Equal(remembered ? name : "old", keyring.Read(CredentialKey.REMEMBERED_USER_NAME));
        Assert.Equal(remembered ? password : null, keyring.Read(CredentialKey.REMEMBERED_PASSWORD));
        // The password field ends up matching the keyring: "wrong1" is still there after the
        // server refused it, while the form stopped by the name rule comes back with the field
        // empty.
        Assert.Equal(remembered ? password : "", lobby.FieldOf("Password"));
    }

    [Fact]
    public void Without_a_keyring_remember_me_stays_off_and_says_why()
    {
        using var lobby = new Lobby(new NoCredentialStore("No keyring on this system."));
        var track = lobby.Player.Get("Remember").Find("Track")!;
        lobby.Player.ClickAt(lobby.Player.PixelOf(track));

        // The click does land on the toggle; without a store to write to it has to be off again
        // afterwards, and the store's own reason is shown beside it.
        Assert.False(track.GetComponent<Toggle>()!.IsOn);
        Assert.Equal("No keyring on this system.", lobby.TextOf("Remember Reason"));
    }

    [Theory]
    [InlineData("asha", "secret1", true)]
    [InlineData("asha", "", false)] // as after every logout
    [InlineData("   ", "secret1", false)] // blanks count as empty
    public void Coming_up_as_a_guest_signs_in_with_the_remembered_account_or_asks(string name, string password, bool signedIn)
    {
        var keyring = new MemoryCredentialStore();
        keyring.Write(CredentialKey.REMEMBERED_USER_NAME, name);
        keyring.Write(CredentialKey.REMEMBERED_PASSWORD, password);
        using var lobby = new Lobby(keyring);
        // The asking rows need no wait here, because the Lobby constructor has already waited for
        // the guest login.
        if (signedIn)
            lobby.Settle(() => DashboardController.getUserStatic() is not null && !lobby.Shows("Notice"), "the automatic login");

        Assert.Equal(!signedIn, lobby.Shows("Login"));
        Assert.Equal(signedIn, lobby.Server.Got(ClientRequestType.LOGIN));
        // A remembered name that cannot sign in is not put into the form either: "asha" without a
        // password leaves the field empty.
        if (!signedIn)
            Assert.Equal("", lobby.FieldOf("UserName"));
    }

    [Fact]
    public void Logging_out_from_the_side_menu_asks_then_signs_out_and_forgets_the_password()
    {
        var keyring = new MemoryCredentialStore();
        using var lobby = new Lobby(keyring);
        // Remember me goes on before signing in, so that there is a stored password for the logout
        // to forget.
        lobby.Player.ClickAt(lobby.Player.PixelOf(lobby.Player.Get("Remember").Find("Track")!));
        lobby.Play.SignIn();
        lobby.Player.Click("Menu");
        lobby.Player.Click("Log out");

        Assert.Equal(Message.LOGOUT_CONFIRMATION, lobby.TextOf("Message", within: "Confirm"));
        lobby.Player.Click("Yes");
        // The screen and the server's log change at different moments, so the wait covers both
        // before anything is read.
        lobby.Settle(() => lobby.Shows("Login") && lobby.Server.Log.Any(r => r.Kind == Messages.Logout), "the logout");

        Assert.Null(DashboardController.getUserStatic());
        Assert.Equal("", lobby.TextOf("Level"));
        Assert.Equal("0", lobby.TextOf("Value", within: "Cash"));
        // The password is overwritten with empty text and the name is kept, which is the state in
        // which the next start asks instead of signing in.
        Assert.Equal("", keyring.Read(CredentialKey.REMEMBERED_PASSWORD));
        Assert.Equal(LobbyServer.Name, keyring.Read(CredentialKey.REMEMBERED_USER_NAME));
        Assert.True(lobby.Shows("Header Sign In"));
    }

    [Fact]
    public void Logout_is_refused_while_a_game_window_is_open_and_No_keeps_the_player_signed_in()
    {
        using var lobby = new Lobby();
        lobby.Play.SignIn();
        lobby.Player.Click("More");
        lobby.Player.Click("Log out");
        lobby.Player.Click("No");
        Assert.False(lobby.Shows("Confirm"));
        Assert.NotNull(DashboardController.getUserStatic());

        // Raising the count is enough to have the logout refused; no game window is built here.
        ApplicationModel.gameBoards = 1;
        lobby.Player.Click("More");
        lobby.Player.Click("Log out");
        // The question is still asked with a board open; the refusal comes after Yes, so the click
        // on Yes is what has to send nothing.
        var sent = lobby.RequestsDuring(() => lobby.Player.Click("Yes"));

        Assert.Equal(Message.CLOSE_GAME_WINDOW_BEFORE_LOGOUT, lobby.TextOf("Message", within: "Notice"));
        Assert.DoesNotContain(sent, r => r.Kind == Messages.Logout);
        lobby.Player.Click("Close");
        Assert.False(lobby.Shows("Notice"));
    }

    [Fact]
    public void The_server_signing_the_player_out_empties_the_form_and_says_why()
    {
        var keyring = new MemoryCredentialStore();
        using var lobby = new Lobby(keyring);
        lobby.Player.ClickAt(lobby.Player.PixelOf(lobby.Player.Get("Remember").Find("Track")!));
        lobby.Play.SignIn();
        // The push comes without a request from the client. Its result message is the text that
        // has to end up as the form's error.
        lobby.Server.Push(ClientRequestType.LOGOUT, new WireObject().PutText(Param.OPCODE, "200").PutText(Param.RESULT_MESSAGE, "Signed in elsewhere."));
        lobby.Settle(() => lobby.Shows("Login"), "the login dialog");

        Assert.Equal("Signed in elsewhere.", lobby.ErrorOf("Login"));
        Assert.False(lobby.Player.Get("Remember").Find("Track")!.GetComponent<Toggle>()!.IsOn);
        Assert.Equal("", keyring.Read(CredentialKey.REMEMBERED_PASSWORD));
        Assert.Equal("", lobby.FieldOf("Password"));
        Assert.Null(DashboardController.getUserStatic());
    }
    /// <summary>
    /// Two ways back to a guest login: the player's own logout, and a link that drops and is
    /// connected again.
    /// </summary>
    [Theory]
    [InlineData("logout")]
    [InlineData("lost link")]
    public void A_name_typed_while_the_guest_login_is_on_its_way_stays_in_the_form(string after)
    {
        using var lobby = new Lobby();
        if (after == "logout")
        {
            // Sign-in and the menu come before the delay is set, so the step under test is the
            // slow one.
            lobby.Play.SignIn();
            lobby.Player.Click("Menu");
            lobby.Player.Click("Log out");
        }
        // A distant server: the guest login comes well after the form is in front of the player.
        lobby.Play.Link.Delay = TimeSpan.FromMilliseconds(300);
        // Both counts are taken before the action, so whatever the return to guest causes is
        // counted from here.
        var logins = lobby.Server.ZoneLogins;
        var from = lobby.Server.Log.Count;
        if (after == "logout")
            lobby.Player.Click("Yes");
        else
            lobby.Play.Link.Cut();

        lobby.Play.Fill("UserName", "meera");
        // An unchanged count proves the name was typed before the guest login arrived; without
        // this the test could pass having missed the overlap.
        Assert.Equal(logins, lobby.Server.ZoneLogins);
        // The lists the lobby asks for after every zone login show that the client has taken the guest login in.
        lobby.Settle(() => lobby.Server.Log.Skip(from).SkipWhile(r => r.Kind != Messages.Login)
            .Any(r => r.Command == ClientRequestType.GET_PLAY_FOR_CASH_LIST), "the guest login");
        // One more second of frames gives a late clearing of the form the chance to happen before
        // the field is read.
        lobby.PlayFor(1);

        Assert.True(lobby.Shows("Login"));
        Assert.Equal("meera", lobby.FieldOf("UserName"));
    }

    [Theory]
    [InlineData(0.5)] // while the failed connect waits to be reported
    [InlineData(1.8)] // while the retry after the report waits
    public void Focus_back_while_the_server_is_away_connects_once_and_leaves_the_form_to_the_player(double away)
    {
        using var lobby = new Lobby();
        // Refusing is set before the cut, or the client could reconnect at once and the disconnect
        // notice would never be due.
        lobby.Play.Link.Refusing = true;
        lobby.Play.Link.Cut();
        lobby.Settle(() => lobby.Shows("Disconnect"), "the disconnect notice");
        lobby.PlayFor(away);
        lobby.Player.Runtime.SetFocus(false);
        lobby.Player.Runtime.SetFocus(true);
        lobby.Play.Link.Refusing = false;
        // Two zone logins are the one from start-up and the one after the link is back.
        lobby.Settle(() => lobby.Server.ZoneLogins == 2 && lobby.Shows("Login"), "the guest login");

        lobby.Play.Fill("UserName", "meera");
        // Five seconds leave time for a leftover retry to connect as well, which would raise the
        // count to 3.
        lobby.PlayFor(5);

        Assert.Equal("meera", lobby.FieldOf("UserName"));
        Assert.Equal(2, lobby.Server.ZoneLogins);
    }
}
