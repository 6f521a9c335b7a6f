/*
 * Plays the account's picture uploads, the identity documents form and the two log-out buttons
 * through the real screens, against a scripted server, picker and upload endpoint. A test builds
 * an Account, which signs the player in, then sets the details answer with OnFile and only then
 * calls Open, because that answer fills the form. Where an update is wanted, UploadPanPicture
 * comes before the PAN number is typed and the button pressed. Results are read from two sides:
 * the requests the server received, and the texts, colours and widgets on the screen.
 */
using Velmora.Client.Lobby;
using Velmora.Client.Account;
using Velmora.Engine;
using Velmora.Wire;
using static Velmora.Client.Connection.Constants;

namespace Velmora.Client.Tests.Account;

/// <summary>The identity documents tab: the PAN number's form, verified parts locked, and the document type chosen.</summary>
public sealed class DocumentTests
{
    /// <summary>
    /// Pushed as the stored picture's address in the upload event, and expected back unchanged
    /// under PAN_IMG in the update request.
    /// </summary>
    const string PanStored = "http://table.example:8080/pictures/77/pan";

    /// <summary>
    /// The order counts: the dropdown test picks "Item 2", which from zero is "Voter ID", and
    /// expects a type on file to select "Passport".
    /// </summary>
    static WireArray Types()
    {
        var a = new WireArray();
        foreach (var t in new[] { "Aadhaar card", "Passport", "Voter ID", "Driving licence" })
            a.AddText(t);
        return a;
    }

    /// <summary>
    /// Must run before Open, which waits for a form filled from this answer. PAN_CARD is empty, so
    /// a PAN number seen later was typed by the test. The flags are "Y" or "N" texts, and the
    /// default type is in lower case although the list spells it "Passport".
    /// </summary>
    static void OnFile(Account a, string panVerified = "N", string idVerified = "N", string type = "passport") =>
        a.Server.Answers[ClientRequestType.USER_KYC_DETAILS] = _ => new WireObject().PutText(Param.OPCODE, Opcode.RESULT_SUCCESS)
            .PutText(Param.PAN_CARD, "").PutArray(Param.UID_TYPE, Types()).PutText(Param.UID, type)
            .PutText(Param.PAN_VERIFIED, panVerified).PutText(Param.UID_VERIFIED, idVerified).PutText(Param.EMAIL_ID_VERIFIED, "Y");

    /// <summary>
    /// The details come back from the server after the click, so the wait for the player's id keeps
    /// a test from typing into a form not yet filled.
    /// </summary>
    static void Open(Account a)
    {
        a.Menu("Identity documents");
        a.Settle(() => a.TextOf("Player Id", "Documents") == "Player Id: asha", "the documents on file");
    }

    /// <summary>Chooses a PAN picture and lets the upload land, so the PAN number is checked on update.</summary>
    static void UploadPanPicture(Account a)
    {
        a.UploadsAccepted();
        a.Picker.Chooses(Account.Red);
        a.Player.Click("Pan Picture Choose");
        // The upload must be on its way before the server's event is pushed. The PAN_IMG tag ties
        // the two together: it stands in the upload address and again in the event.
        a.Settle(() => a.Lobby.Play.Http.Asked.Any(u => u.Contains("__FILE_UPLOAD_ID=" + Param.PAN_IMG)), "the PAN picture's upload");
        a.PushUpload(Param.PAN_IMG, PanStored);
        a.Settle(() => a.Player.Find("Notice") is null, "the end of the uploading message");
    }

    [Theory]
    [InlineData("Profile Picture", "asha_profile.png", "&__FILE_UPLOAD_ID=PROFILE_IMAGE")]
    [InlineData("Pan Picture Choose", "asha_pancard.png", "&__FILE_UPLOAD_ID=PAN_IMG")]
    [InlineData("Document Picture Choose", "asha_id.png", "&__FILE_UPLOAD_ID=UID_IMG")]
    public void Each_picture_goes_up_under_the_players_name_with_its_tag_at_the_end_of_the_address(string button, string fileName, string tag)
    {
        using var a = new Account();
        a.UploadsAccepted();
        // The profile picture sits behind the avatar, not on the documents tab, so that row needs
        // no documents on file.
        if (button == "Profile Picture")
            a.Player.Click("Avatar");
        else
        {
            OnFile(a);
            Open(a);
        }
        a.Picker.Chooses(Account.Red);

        a.Player.Click(button);
        a.Settle(() => a.Lobby.Play.Http.Uploaded.Count > 0, "the upload");

        var (url, field, name) = Assert.Single(a.Lobby.Play.Http.Uploaded);
        Assert.Equal(("theFile", fileName), (field, name));
        // Only the two ends of the address are pinned: the session hash opens the query and the
        // upload tag closes it. What lies between may change without failing this test.
        Assert.StartsWith(Account.UploadAddress + "?sessHashId=", url);
        Assert.EndsWith(tag, url);
    }

    /// <summary>
    /// The form is five letters, four digits, one letter, as in "ABCDE1234F". The rows break it in
    /// turn: nothing typed, four letters with five digits, the last letter missing, and a digit in
    /// the last letter's place.
    /// </summary>
    [Theory]
    [InlineData("", KycView.PAN_EMPTY)]
    [InlineData("ABCD12345F", KycView.PAN_INVALID)]
    [InlineData("ABCDE1234", KycView.PAN_INVALID)]
    [InlineData("ABCDE12345", KycView.PAN_INVALID)]
    public void With_a_pan_picture_a_pan_number_out_of_form_is_refused_and_nothing_is_sent(string typed, string said)
    {
        using var a = new Account();
        OnFile(a);
        Open(a);
        UploadPanPicture(a);
        a.Lobby.Play.Fill("PanNumber", typed);

        // The click is wrapped so that only requests caused by it are searched; the details
        // request made on opening stays out.
        var sent = a.During(() => a.Player.Click("Update Documents"));

        Assert.DoesNotContain(sent, r => r.Command == ClientRequestType.USER_KYC_UPDATION);
        Assert.Equal(said, a.TextOf("Message", "Documents"));
        Assert.True(Reads(MessageColour(a), red: true), "a refused number is said in red");
    }

    /// <summary>
    /// Searched below "Documents" because a notice has a child called "Message" too.
    /// </summary>
    static Color MessageColour(Account a) => a.Player.Get("Documents").Find("Message")!.GetComponent<Text>()!.Color;

    /// <summary>Whether the colour reads as red (or else as green) on the ivory: its own channel stands clearly above the other two.</summary>
    static bool Reads(Color c, bool red) => red ? c.R > c.G + 0.2f && c.R > c.B + 0.2f : c.G > c.R + 0.2f && c.G > c.B + 0.1f;

    /// <summary>
    /// The flag red stands for failure and serves twice: as the expected colour, and as whether the
    /// button can still be pressed. After a success the button is locked; after a validation error
    /// it stays open for another try.
    /// </summary>
    [Theory]
    [InlineData(Opcode.RESULT_SUCCESS, KycView.UPDATED, false)]
    [InlineData(Opcode.DATA_VALIDATION_ERROR, KycView.NOT_UPDATED, true)]
    public void The_update_says_its_outcome_in_green_or_red_and_only_a_failure_lets_it_be_sent_again(string opcode, string said, bool red)
    {
        using var a = new Account();
        OnFile(a);
        a.Server.Answers[ClientRequestType.USER_KYC_UPDATION] = _ => new WireObject().PutText(Param.OPCODE, opcode);
        Open(a);
        UploadPanPicture(a);
        a.Lobby.Play.Fill("PanNumber", "ABCDE1234F");

        a.Player.Click("Update Documents");
        // Waits for both the message and the end of the notice, since the text and the button are
        // read only once the answer has been dealt with.
        a.Settle(() => a.TextOf("Message", "Documents").Length > 0 && a.Player.Find("Notice") is null, "the update's answer");

        Assert.Equal(said, a.TextOf("Message", "Documents"));
        Assert.True(Reads(MessageColour(a), red), $"\"{said}\" in {(red ? "red" : "green")}");
        Assert.Equal(red, a.Player.Get("Update Documents").GetComponent<SubmitButton>()!.IsInteractable());
    }

    /// <summary>
    /// Lower case counts as in form, and the number is not raised to capitals on its way out:
    /// "abcde1234f" arrives as typed.
    /// </summary>
    [Fact]
    public void A_pan_number_in_form_goes_out_as_typed_with_its_picture()
    {
        using var a = new Account();
        OnFile(a);
        Open(a);
        UploadPanPicture(a);
        a.Lobby.Play.Fill("PanNumber", "abcde1234f");

        var sent = a.During(() => a.Player.Click("Update Documents"));

        var update = Assert.Single(sent, r => r.Command == ClientRequestType.USER_KYC_UPDATION).Params;
        Assert.Equal(["abcde1234f", PanStored], [update.GetText(Param.PAN_CARD), update.GetText(Param.PAN_IMG)]);
    }

    /// <summary>
    /// The second row uses a small "y" on purpose: a verified flag counts in either letter case.
    /// </summary>
    [Theory]
    [InlineData("Y", "N")]
    [InlineData("N", "y")]
    public void A_verified_part_is_locked_while_the_other_stays_open(string panVerified, string idVerified)
    {
        using var a = new Account();
        OnFile(a, panVerified, idVerified);
        Open(a);
        // Exactly one part is verified in each row, so this one flag also tells the document's
        // state: false means the document is the locked part.
        var panLocked = panVerified == "Y";

        // Typing is tried on a locked field too; there the text must stay empty, as the server
        // sent it.
        a.Lobby.Play.Fill("PanNumber", "ABCDE1234F");
        var panAsked = AsksThePicker(a, "Pan Picture Choose");
        var documentAsked = AsksThePicker(a, "Document Picture Choose");
        a.Player.Click("Document Type");
        a.Player.Wait(0.1);

        Assert.Equal(panLocked ? "" : "ABCDE1234F", a.Lobby.FieldOf("PanNumber"));
        Assert.Equal([!panLocked, panLocked], [panAsked, documentAsked]);
        // The blocker is present only while the dropdown is open, so it shows whether the click on
        // the type had an effect. With the PAN locked the type list opens; with the document
        // locked it does not.
        Assert.Equal(panLocked, a.Player.Find("Dropdown Blocker") is not null);
        Assert.Equal(panLocked, a.Player.Get("Pan Picture").Find("Verified") is not null);
        Assert.Equal(!panLocked, a.Player.Get("Document Picture").Find("Verified") is not null);
    }

    /// <summary>
    /// Compares the picker's count of requests before and after the click, so an earlier click in
    /// the same test does not count. A locked button leaves the count as it was.
    /// </summary>
    static bool AsksThePicker(Account a, string button)
    {
        var before = a.Picker.Asked.Count;
        a.Player.Click(button);
        a.Player.Wait(0.1);
        return a.Picker.Asked.Count > before;
    }

    [Fact]
    public void The_document_type_on_file_is_shown_and_the_one_chosen_is_sent()
    {
        using var a = new Account();
        // Capitals on file must still find the list's "Passport", and the list's spelling is the
        // one shown.
        OnFile(a, type: "PASSPORT");
        Open(a);
        var types = a.Player.Get("Document Type").GetComponent<Dropdown>()!;
        Assert.Equal("Passport", types.Options[types.Value]);
        UploadPanPicture(a);
        a.Lobby.Play.Fill("PanNumber", "ABCDE1234F");

        a.Player.Click("Document Type");
        // Items are numbered from zero, so this is the third type, "Voter ID".
        a.Player.Click("Item 2");
        var sent = a.During(() => a.Player.Click("Update Documents"));

        Assert.Equal("Voter ID", Assert.Single(sent, r => r.Command == ClientRequestType.USER_KYC_UPDATION).Params.GetText(Param.UID));
    }

    [Theory]
    [InlineData("Documents Log Out", true)]
    [InlineData("Documents Log Out", false)]
    [InlineData("Profile Log Out", true)]
    [InlineData("Profile Log Out", false)]
    public void Log_out_on_an_account_screen_asks_first_and_either_answer_leaves_the_lobby_free(string button, bool yes)
    {
        using var a = new Account();
        OnFile(a);
        if (button == "Profile Log Out")
            a.Player.Click("Avatar");
        else
            Open(a);

        a.Player.Click(button);
        a.Settle(() => a.Player.Find("Confirm") is not null, "the question");
        Assert.Equal("Are you sure you want to logout?", a.TextOf("Message", "Confirm"));
        Assert.Null(a.Player.Find("Account"));
        // Marks the end of the log so far; loggedOut looks only past it, and reads the log anew on
        // each call, which lets Settle poll it.
        var before = a.Lobby.Server.Log.Count;
        bool loggedOut() => a.Lobby.Server.Log.Skip(before).Any(r => r.Kind == Messages.Logout);

        if (yes)
        {
            a.Player.Click("Yes");
            // A logout is complete only when the server has the message, the client has dropped
            // its user and the login screen shows.
            a.Settle(() => loggedOut() && DashboardController.getUserStatic() is null && a.Lobby.Shows("Login"), "the logout");
            Assert.Null(a.Player.Find("Account"));
            return;
        }
        var sent = a.During(() => a.Player.Click("No"));
        Assert.Empty(sent);
        Assert.False(loggedOut());
        Assert.NotNull(DashboardController.getUserStatic());
        Assert.Null(a.Player.Find("Account"));
        // Nothing is left over the lobby: its menu opens the account screens again.
        a.Menu("Bank details");
        Assert.True(a.Lobby.Shows("Bank"));
    }
}
