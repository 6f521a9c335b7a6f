/*
 * Fills in the sign-up, password change and password recovery forms as a player would, and checks
 * what is sent and what is shown. Each test starts a fresh Lobby, opens a form by its link or
 * menu, fills the fields and submits with Return or the button. Input that breaks a rule must be
 * stopped in the client, so those tests check that no such request left. Accepted input goes to
 * the memory server, or for recovery to the recorded HTTP, and Settle waits for the answer before
 * the notice is read.
 */
using System.Text;
using Velmora.Client.Connection;
using Velmora.Client.Lobby;
using Velmora.Client.Platform;
using Velmora.Engine;
using Velmora.Lab.Pictures;
using static Velmora.Client.Connection.Constants;

namespace Velmora.Client.Tests.SignIn;

public sealed class FormsTests
{
    /// <summary>
    /// Each row breaks one rule and keeps the other fields valid, so the message can only come from
    /// that rule. A name of three letters is too short, while the five of meera pass.
    /// </summary>
    [Theory]
    [InlineData("", "meera", "secret1", LoginRegistrationView.EMPTY_FIELDS)]
    [InlineData("meera@example.in", "", "secret1", LoginRegistrationView.EMPTY_FIELDS)]
    [InlineData("meera@example.in", "meera", "", LoginRegistrationView.EMPTY_FIELDS)]
    [InlineData("meera@example", "meera", "secret1", LoginRegController.INVALID_EMAIL)]
    [InlineData("meera.x@example", "meera", "secret1", LoginRegController.INVALID_EMAIL)] // the last "." before the "@"
    [InlineData("@example.in", "meera", "secret1", LoginRegController.INVALID_EMAIL)]
    [InlineData("meera@.in", "meera", "secret1", LoginRegController.INVALID_EMAIL)]
    [InlineData("meera@example.", "meera", "secret1", LoginRegController.INVALID_EMAIL)]
    [InlineData("meera@example.in", "mee", "secret1", LoginRegController.USERNAME_LENGTH)]
    public void A_sign_up_that_breaks_a_rule_says_why_and_sends_nothing(string email, string name, string password, string message)
    {
        using var lobby = new Lobby();
        lobby.Player.Click("Create an account Link");
        lobby.Play.Fill("SignUpEmail", email);
        lobby.Play.Fill("SignUpName", name);
        lobby.Play.Fill("SignUpPassword", password);

        // Return submits the form just as its button does. The requests made during the key press
        // are collected, and only a registration among them would fail the test.
        var sent = lobby.RequestsDuring(() => lobby.Player.Key(Key.Return));

        Assert.DoesNotContain(sent, r => r.Command == ClientRequestType.REGISTRATION);
        Assert.Equal(message, lobby.ErrorOf("Sign Up"));
        // The form has to stay open so that the player can correct the entry.
        Assert.True(lobby.Shows("Sign Up"));
    }

    [Fact]
    public void A_new_player_signs_up_is_welcomed_and_sees_the_main_screen()
    {
        using var lobby = new Lobby();
        lobby.Player.Click("Create an account Link");
        // One letter in each part of the address is enough to pass the email rule.
        lobby.Play.Fill("SignUpEmail", "a@b.c");
        lobby.Play.Fill("SignUpName", "meera");
        lobby.Play.Fill("SignUpPassword", "secret2");
        lobby.Player.Click("Sign up Button");
        // Read straight after the click, before any waiting, because the progress notice gives way
        // to the welcome once the server answers.
        Assert.Equal(Message.REGISTRATION_PROGRESS, lobby.TextOf("Message", within: "Notice"));
        lobby.Settle(() => lobby.Shows("Welcome"), "the welcome");

        var sent = lobby.Server.Last(ClientRequestType.REGISTRATION)!.Params;
        Assert.Equal("NORMAL", sent.GetText(Param.REG_TYPE));
        Assert.Equal("a@b.c", sent.GetText(Param.EMAIL));
        // The registration must carry the client's own session id.
        Assert.Equal(ApplicationModel.session, sent.GetText(Param.SESSION_ID_PHP));
        Assert.False(lobby.Shows("Sign-in Frame"));
        Assert.Equal("Regular", lobby.TextOf("Level"));
        lobby.Player.Click("Start playing Button");
        Assert.False(lobby.Shows("Welcome"));
    }

    [Fact]
    public void A_taken_name_brings_the_sign_up_back_with_the_reason()
    {
        using var lobby = new Lobby();
        lobby.Player.Click("Create an account Link");
        lobby.Play.Fill("SignUpEmail", "asha@example.in");
        // The server's own account already has this name, so the request is sent and it is the
        // server that refuses it.
        lobby.Play.Fill("SignUpName", LobbyServer.Name);
        lobby.Play.Fill("SignUpPassword", "secret2");
        lobby.Player.Click("Sign up Button");
        // Waiting for the error alone is not enough: the progress notice must be gone too before
        // the form is back in the player's hands.
        lobby.Settle(() => lobby.ErrorOf("Sign Up").Length > 0 && !lobby.Shows("Notice"), "the refusal");

        Assert.Equal(Message.USERNAME_ALREADY_EXIST, lobby.ErrorOf("Sign Up"));
        Assert.True(lobby.Shows("Sign Up"));
    }

    /// <summary>
    /// The three rows are a pair that differs, a pair of 4 characters and a pair of 31, which is
    /// too long. All three give the same message.
    /// </summary>
    [Theory]
    [InlineData("fresh1", "fresh2")]
    [InlineData("four", "four")] // matching, but too short
    [InlineData("0123456789012345678901234567890", "0123456789012345678901234567890")]
    public void A_new_password_that_is_not_typed_twice_alike_or_is_out_of_length_is_refused(string fresh, string again)
    {
        using var lobby = new Lobby();
        lobby.Play.SignIn();
        // This test reaches the dialog through More and the next one through Menu, so both ways in
        // are covered.
        lobby.Player.Click("More");
        lobby.Player.Click("Change password");
        lobby.Play.Fill("OldPassword", LobbyServer.Password);
        lobby.Play.Fill("NewPassword", fresh);
        lobby.Play.Fill("RetypePassword", again);

        var sent = lobby.RequestsDuring(() => lobby.Player.Key(Key.Return));

        Assert.DoesNotContain(sent, r => r.Command == ClientRequestType.CHANGE_PASSWORD);
        Assert.Equal(Message.RE_NEW_PASSWORD, lobby.ErrorOf("Change Password"));
    }

    /// <summary>
    /// The client cannot tell whether the old password is right, so both rows are sent and the
    /// server's answer decides the text.
    /// </summary>
    [Theory]
    [InlineData(LobbyServer.Password, "Password changed successfully.")]
    [InlineData("not-it", "Old password does not match.")]
    public void A_password_change_goes_to_the_server_and_its_answer_is_shown(string old, string answer)
    {
        using var lobby = new Lobby();
        lobby.Play.SignIn();
        lobby.Player.Click("Menu");
        lobby.Player.Click("Change password");
        lobby.Play.Fill("OldPassword", old);
        lobby.Play.Fill("NewPassword", "fresh12");
        lobby.Play.Fill("RetypePassword", "fresh12");
        lobby.Player.Click("Change Password Button");
        lobby.Settle(lobby.NoticeEnded, "the answer");

        var sent = lobby.Server.Last(ClientRequestType.CHANGE_PASSWORD)!.Params;
        Assert.Equal(old, sent.GetText(Param.OLD_PASSWORD));
        Assert.Equal("fresh12", sent.GetText(Param.NEW_PASSWORD));
        Assert.Equal(answer, lobby.TextOf("Message", within: "Notice"));
        // The spinner must go when the answer comes, after a refusal as well as a success.
        Assert.False(lobby.Shows("Spinner"));
        lobby.Player.Click("Close");
        Assert.False(lobby.Shows("Dialogs"));
    }

    /// <summary>
    /// Blanks at either end are refused rather than trimmed, and an address in angle brackets is
    /// refused even though the mailbox inside it is valid.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("asha")]
    [InlineData("asha@@example.in")]
    [InlineData("Asha<asha@example.in>")] // a display name
    [InlineData("<asha@example.in>")]
    [InlineData(" asha@example.in")] // a blank in front
    [InlineData("asha@example.in ")]
    public void Recovery_of_an_address_that_is_not_one_plain_mailbox_posts_nothing(string address)
    {
        using var lobby = new Lobby();
        lobby.Player.Click("Forgot password? Link");
        lobby.Play.Fill("RecoveryEmail", address);
        lobby.Player.Key(Key.Return);

        Assert.Equal(ForgotView.INVALID_EMAIL, lobby.ErrorOf("Forgot"));
        Assert.Empty(lobby.Play.Http.Posted);
    }

    /// <summary>
    /// A reply without the error field counts as a success. One that is not JSON gives the general
    /// failure text even with status 200, the same as no reply at all.
    /// </summary>
    [Theory]
    [InlineData("{\"error\":false,\"message\":\"We sent you a link.\"}", "We sent you a link.", "")]
    [InlineData("{\"message\":\"We sent you a link.\"}", "We sent you a link.", "")]
    [InlineData("{\"error\":true,\"message\":\"No account has that address.\"}", "No account has that address.", "asha@example.in")]
    [InlineData("<html>busy</html>", RestClient.REQUEST_FAILED, "asha@example.in")]
    [InlineData(null, RestClient.REQUEST_FAILED, "asha@example.in")] // no reply at all
    public void Recovery_posts_the_address_and_shows_what_the_site_answers(string? body, string shown, string left)
    {
        using var lobby = new Lobby();
        // For the null row no reply is set up for the address, which stands for a site that does
        // not answer.
        if (body is not null)
            lobby.Play.Http.Replies[SiteUrl.FORGOT_PASSWORD] = new HttpReply(200, "application/json", Encoding.UTF8.GetBytes(body));
        lobby.Player.Click("Forgot password? Link");
        lobby.Play.Fill("RecoveryEmail", "asha@example.in");
        lobby.Player.Click("Send Button");
        lobby.Settle(lobby.NoticeEnded, "the reply");

        Assert.Equal(shown, lobby.TextOf("Message", within: "Notice"));
        // Single fails on a second post as well as on none, so the address must be sent exactly
        // once.
        var (url, fields) = Assert.Single(lobby.Play.Http.Posted);
        Assert.Equal(SiteUrl.FORGOT_PASSWORD, url);
        Assert.Equal("asha@example.in", fields[ForgotView.EMAIL_FIELD]);
        // Closing the notice and opening the form again shows what the field kept: it is emptied
        // after a success, but after a failure the address stays for another try.
        lobby.Player.Click("Close");
        lobby.Player.Click("Forgot password? Link");
        Assert.Equal(left, lobby.FieldOf("RecoveryEmail"));
    }
}
