/*
 * Drives the profile panel through a simulated client and checks what the player sees and what
 * goes to the server. Each test makes its own Account, opens the panel with "Avatar", acts by
 * clicks and keys, and uses Settle to wait for a named condition. A picture travels in two steps:
 * an HTTP upload goes out, then a pushed message brings the stored address, and the uploading
 * notice stays until that push. During runs an action and returns the requests sent meanwhile, so
 * the update can be inspected by itself.
 */
using Velmora.Client.Account;
using Velmora.Client.Lobby;
using Velmora.Client.Platform;
using Velmora.Engine;
using Velmora.Wire;
using static Velmora.Client.Connection.Constants;

namespace Velmora.Client.Tests.Account;

public sealed class ProfileTests
{
    /// <summary>
    /// Pushed as the address of the stored picture and expected back unchanged as IMAGE_URL in the
    /// next update.
    /// </summary>
    const string Stored = "http://table.example:8080/pictures/77/1";

    [Fact]
    public void A_chosen_picture_is_uploaded_and_the_update_sends_its_address_and_the_trimmed_name()
    {
        using var a = new Account();
        a.UploadsAccepted();
        a.Player.Click("Avatar");
        Assert.Equal("Player Id: asha", a.TextOf("Player Id", "Profile"));
        a.Picker.Chooses(Account.Red);

        a.Player.Click("Profile Picture");
        // Both halves matter: the notice shows that the panel is waiting, and the asked address
        // shows that the upload has gone out before its result is pushed.
        a.Settle(() => a.NoticeText() == ProfileView.UPLOADING && a.Lobby.Play.Http.Asked.Any(u => u.StartsWith(Account.UploadAddress)), "the upload");
        Assert.Contains(a.Lobby.Play.Http.Asked, u => u.Contains("__FILE_UPLOAD_ID=PROFILE_IMAGE"));
        Assert.Equal(("Pick Image", "sPiker", 1024), a.Picker.Asked.Single());
        a.PushUpload(Param.PROFILE_IMAGE, Stored);
        a.Settle(() => a.Player.Find("Notice") is null, "the end of the uploading message");

        a.Lobby.Play.Fill("PlayerName", "  Asha Rao ");
        // Return submits the form here, and the two leading spaces and the trailing one are gone
        // from the name that is sent.
        var sent = a.During(() => a.Player.Key(Key.Return));

        var update = Assert.Single(sent, r => r.Command == ClientRequestType.USER_PROFILE_UPDATION);
        Assert.Equal(Stored, update.Params.GetText(Param.IMAGE_URL));
        Assert.Equal("Asha Rao", update.Params.GetText(Param.USER_FULL_NAME));
    }

    [Theory]
    [InlineData("refused")]
    [InlineData("cut off")]
    [InlineData("never answered")]
    public void A_failed_upload_says_so_puts_the_earlier_picture_back_and_sends_no_address(string how)
    {
        using var a = new Account();
        // The cases differ only here: "refused" gets a 401, "never answered" has its upload
        // accepted but no address is pushed afterwards, and "cut off" sets up no reply.
        if (how == "refused")
            a.Lobby.Play.Http.Replies[Account.UploadAddress] = new HttpReply(401, "text/plain", "unknown session"u8.ToArray());
        else if (how == "never answered")
            a.UploadsAccepted();
        a.Player.Click("Avatar");
        a.Player.Wait(0.2);
        // Kept as an object because the check after the failure is for the same picture instance,
        // not for one that looks alike.
        var before = a.PictureOf("Profile Picture");
        a.Picker.Chooses(Account.Red);

        a.Player.Click("Profile Picture");
        // An accepted upload without its push has to run out of time by itself, hence 31 seconds;
        // the other two cases share the wait.
        a.Player.Wait(31);
        a.Settle(() => a.NoticeText() == AccountTexts.UPLOAD_FAILED, "the failure, " + how);

        Assert.Same(before, a.PictureOf("Profile Picture"));
        a.Player.Click("Close");
        var sent = a.During(() => a.Player.Click("Save Button"));
        Assert.Equal("", Assert.Single(sent, r => r.Command == ClientRequestType.USER_PROFILE_UPDATION).Params.GetText(Param.IMAGE_URL));
    }

    [Theory]
    [InlineData(SPicker.CANCELLED, false)]
    [InlineData("The file is no picture.", true)]
    public void A_picker_failure_shows_its_reason_unless_the_player_cancelled(string reason, bool shown)
    {
        using var a = new Account();
        a.Player.Click("Avatar");
        a.Picker.Fails(reason);

        a.Player.Click("Profile Picture");
        a.Player.Wait(0.2);

        // A cancelled pick leaves the notice text empty, while another reason is shown word for
        // word.
        Assert.Equal(shown ? reason : "", a.NoticeText());
        Assert.True(a.Player.Find("Profile") is not null);
    }

    /// <summary>
    /// The two rows sit on either side of the limit: 799.99 is offered the refresh, exactly 800 is
    /// not.
    /// </summary>
    [Theory]
    [InlineData("799.99", true)]
    [InlineData("800", false)]
    public void Play_chips_below_800_offer_the_refresh(string chips, bool offered)
    {
        using var a = new Account();
        a.Server.Push(ClientRequestType.GET_USER_INFO, a.Server.Account.Clone().PutText(Param.OPCODE, "200").PutText(Param.PLAY_CHIPS, chips));
        // The panel is opened only once the shared user record holds the pushed balance, so that
        // it is not filled from the earlier one.
        a.Settle(() => DashboardController.getUserStatic()?.playChipsStr == chips, "the pushed balance");
        a.Player.Click("Avatar");

        Assert.Equal(offered, a.Lobby.Shows("Refresh Play Chips"));
        Assert.Equal(chips, a.Player.Get("Profile").Find("Play Chips")!.Find("Value")!.GetComponent<Text>()!.Content);
    }

    [Fact]
    public void After_a_logout_nothing_of_the_earlier_sign_in_is_shown_or_sent()
    {
        using var a = new Account();
        a.UploadsAccepted();
        a.Player.Click("Avatar");
        a.Picker.Chooses(Account.Red);
        a.Player.Click("Profile Picture");
        a.Settle(() => a.Lobby.Play.Http.Asked.Count > 0, "the upload");
        a.PushUpload(Param.PROFILE_IMAGE, Stored);
        a.Settle(() => a.Player.Find("Notice") is null, "the end of the uploading message");

        // As in the window, the screen is drawn before the next click.
        a.Player.Runtime.Renderer.Render();
        a.Player.Click("Profile Log Out");
        a.Settle(() => a.Player.Find("Confirm") is not null, "the question");
        // Counted before "Yes", so that a higher number later can only mean a login made after the
        // logout.
        var logins = a.Server.ZoneLogins;
        a.Player.Click("Yes");
        a.Settle(() => DashboardController.getUserStatic() is null && a.Player.Find("Login") is not null, "the logout");
        Assert.Null(a.Player.Find("Account"));
        // The client comes back as a guest, which empties the sign-in form; the player types once that has landed.
        a.Settle(() => a.Server.ZoneLogins > logins, "the guest login after the logout");
        a.Lobby.Play.SettleZone("");
        a.Lobby.Play.SignIn();
        a.Player.Click("Avatar");
        a.Player.Click("Edit Button");
        var sent = a.During(() => a.Player.Click("Save Button"));

        // The picture address pushed before the logout must not reach the next sign-in's update,
        // so the field is empty rather than Stored.
        Assert.Equal("", Assert.Single(sent, r => r.Command == ClientRequestType.USER_PROFILE_UPDATION).Params.GetText(Param.IMAGE_URL));
    }
}
