/*
 * Drives the profile, identity, bank and redemption screens the way a player would, and checks
 * that what was entered comes back from the practice server. Each test signs in through its own
 * PracticeClient, clicks and types by object name, and uses Settle to wait for a visible result
 * before the next step. Saved data is checked by leaving the screen or the session and opening it
 * again, so that leftover form contents can't pass for a stored value. The tests end by requiring
 * that the player recorded no faults.
 */
using SkiaSharp;
using Velmora.Client.Account;
using Velmora.Client.Connection;
using Velmora.Engine;

namespace Velmora.Client.Tests.EndToEnd;

/// <summary>The account screens by clicks and keys against the practice server, its pictures over real HTTP.</summary>
public sealed class AccountOverHttpTests : IDisposable
{
    /// <summary>
    /// Far enough apart that the loose comparison in Near can't take one for another: Red and Blue
    /// differ by 160 in their red part, against a tolerance below 8.
    /// </summary>
    static readonly SKColor Red = new(200, 40, 40), Blue = new(40, 60, 200), Green = new(30, 150, 70);

    readonly PracticeClient client = new();

    /// <summary>Colours compared loosely, as a picture passes through PNG and a scale.</summary>
    static bool Near(SKColor? seen, SKColor wanted) =>
        seen is { } c && Math.Abs(c.Red - wanted.Red) < 8 && Math.Abs(c.Green - wanted.Green) < 8 && Math.Abs(c.Blue - wanted.Blue) < 8;

    [Fact]
    public void A_new_profile_picture_is_uploaded_saved_and_shown_in_the_header()
    {
        client.SignIn();
        var player = client.Player;
        // Rules out a header that is red from the start, which would make the later wait pass
        // without any upload.
        Assert.False(Near(client.PictureIn("Avatar"), Red));

        player.Click("Avatar");
        // The picker's answer has to be set before the click that opens it.
        client.Picker.Chooses(Red);
        player.Click("Profile Picture");
        client.Settle(() => client.NoticeText() == ProfileView.UPLOADING, "the uploading message");
        // Both waits are needed: the notice is also absent before the upload starts, so waiting
        // for its end alone could pass too early.
        client.Settle(() => !client.Shows("Notice"), "the end of the upload");
        Assert.True(Near(client.PictureIn("Profile Picture", "Face"), Red));
        player.Click("Save Button");
        client.Settle(() => Near(client.PictureIn("Avatar"), Red), "the new picture in the header");
        player.Click("Close Profile");

        // Saved on the server: a later sign-in shows it too.
        player.Click("Menu");
        player.Click("Log out");
        player.Click("Yes");
        // Waits for the guest's zone login as well as the login form, so that the next sign-in
        // doesn't start while the logout is still under way.
        client.Settle(() => client.Shows("Login") && client.SignedIn is null && ServerManager.Instance is { guest: true }, "the logout and the guest's zone login");
        // With the picture gone from the guest's header, the red seen after the next sign-in can't
        // be a leftover from before the logout.
        Assert.False(Near(client.PictureIn("Avatar"), Red));
        client.Fill("UserName", client.Server.ReadyUserName);
        player.Key(Key.Tab);
        player.Type(client.Server.ReadyPassword);
        player.Key(Key.Return);
        client.Settle(() => Near(client.PictureIn("Avatar"), Red), "the saved picture after signing in again");
        Assert.Empty(player.Faults);
    }

    [Fact]
    public void Documents_and_bank_details_are_submitted_and_read_back()
    {
        client.SignIn();
        var player = client.Player;

        client.Menu("Identity documents");
        // The list of types arrives after the screen opens, and an item can't be picked from an
        // empty dropdown.
        client.Settle(() => player.Get("Document Type").GetComponent<Dropdown>()!.Options.Count > 0, "the document types");
        // The first showing asks twice; the second answer fills the form again.
        client.Pause();
        Upload(Blue, "Pan Picture Choose");
        Upload(Green, "Document Picture Choose");
        // Typed in lower case and read back below as ABCDE1234F, so the check covers the change to
        // capitals too.
        client.Fill("PanNumber", "abcde1234f");
        player.Click("Document Type");
        player.Click("Item 2");
        player.Click("Update Documents");
        client.Settle(() => client.TextOf("Message", "Documents") == KycView.UPDATED, "the documents kept");

        player.Click("Bank Tab");
        client.Settle(() => player.Get("Bank Name").GetComponent<Dropdown>()!.Options.Count > 0 && client.Shows("Submit Bank"),
            "an open bank form");
        // Lets late answers settle before typing, since one that fills the form again would
        // overwrite what has been entered.
        client.Pause();
        player.Click("Bank Name");
        player.Click("Item 1");
        client.Fill("Branch", "Fort, Mumbai");
        client.Fill("Holder", "Ravi Kumar");
        client.Fill("Account Number", "50100012345678");
        player.Key(Key.Tab);
        // Tab has moved on from the account number, so this lands in the IFSC field, and Return
        // then submits the form without a click on the button.
        player.Type("hdfc0000001");
        player.Key(Key.Return);
        client.Settle(() => client.TextOf("Status", "Bank") == BankDetailView.SUBMITTED, "the bank details kept");

        player.Click("Close Account");
        // Closing and reopening makes the screen load its values again; the waits below allow for
        // the answer and the pictures arriving at different times.
        client.Menu("Identity documents");
        client.Settle(() => client.FieldOf("PanNumber") == "ABCDE1234F", "the PAN number read back");
        var types = player.Get("Document Type").GetComponent<Dropdown>()!;
        Assert.Equal("Voter ID", types.Options[types.Value]);
        client.Settle(() => Near(client.PictureIn("Pan Picture"), Blue) && Near(client.PictureIn("Document Picture"), Green),
            "both pictures read back from the server");

        player.Click("Bank Tab");
        client.Settle(() => client.FieldOf("Account Number") == "50100012345678", "the bank details read back");
        var banks = player.Get("Bank Name").GetComponent<Dropdown>()!;
        Assert.Equal(["HDFC Bank", "Fort, Mumbai", "Ravi Kumar", "HDFC0000001"],
            [banks.Options[banks.Value], client.FieldOf("Branch"), client.FieldOf("Holder"), client.FieldOf("IFSC")]);
        // Stored details bring up the edit button, where the empty form offered Submit Bank.
        Assert.True(client.Shows("Edit Bank"));
        Assert.Empty(player.Faults);
    }

    /// <summary>
    /// Chooses a picture of one colour for the given button and returns once the upload notice has
    /// come and gone. The identity form must be open, and uploads run one after another because
    /// they share the notice.
    /// </summary>
    void Upload(SKColor colour, string button)
    {
        client.Picker.Chooses(colour);
        client.Player.Click(button);
        client.Settle(() => client.NoticeText() == KycView.UPLOADING, "the uploading message");
        client.Settle(() => !client.Shows("Notice"), "the end of the upload");
    }

    [Fact]
    public void A_redemption_lowers_the_balance_and_shows_once_in_the_history_however_long_Return_is_held()
    {
        client.SignIn();
        var player = client.Player;
        client.Menu("Bank details");
        client.Settle(() => client.Shows("Submit Bank") && player.Get("Bank Name").GetComponent<Dropdown>()!.Options.Count > 0, "an open bank form");
        client.Pause();
        // The bank list is left as it stands; these four texts complete the form that a redemption
        // needs to name an account.
        foreach (var (field, text) in new[] { ("Branch", "Fort"), ("Holder", "Ravi Kumar"), ("Account Number", "001122"), ("IFSC", "SBIN0000001") })
            client.Fill(field, text);
        player.Click("Submit Bank");
        client.Settle(() => client.TextOf("Status", "Bank") == BankDetailView.SUBMITTED, "the bank details kept");
        Assert.Equal("1000.00", Cash());

        player.Click("Redeem Tab");
        client.Fill("RedeemAmount", "600");
        // Held for two seconds: the system repeats the key many times, long after the answer is back.
        player.Runtime.Events.Post(new KeyPressed(Key.Return));
        // One real press followed by 60 repeats 33 ms apart makes about 1980 ms of holding, so
        // repeats keep arriving after the first redemption has been answered and the form could
        // take another.
        for (var i = 0; i < 60; i++)
        {
            player.Runtime.Events.Post(new KeyPressed(Key.Return, Repeat: true));
            client.Pause(33);
        }
        player.Runtime.Events.Post(new KeyReleased(Key.Return));
        client.Settle(() => client.Shows("History Row"), "the history row");
        // Gives a second redemption time to show up; without the pause the row count could be
        // taken before it arrived.
        client.Pause(500);

        var rows = player.Get("History").GetComponentsInChildren<Text>().Where(t => t.Object.Name == "Amount").ToList();
        // Comparing the whole list checks the amount and the number of rows together, so a repeat
        // that got through would fail as a second entry.
        Assert.Equal(["600.00"], rows.Select(t => t.Content));
        Assert.Equal("Pending", client.TextOf("Status", "History Row"));
        // 1000.00 less the 600 redeemed once.
        Assert.Equal("400.00", Cash());
        Assert.StartsWith("Your redeem request accepted for amount send to State Bank of India Account No. 001122", client.TextOf("Status", "Redeem"));
        Assert.Equal("", client.FieldOf("RedeemAmount"));
        Assert.Empty(player.Faults);
    }

    /// <summary>
    /// Reads the balance as shown on screen, through Top Bar, Cash and Value, rather than from
    /// client state; a missing object on that path throws instead of giving empty text.
    /// </summary>
    string Cash() => client.Player.Get("Top Bar").Find("Cash")!.Find("Value")!.GetComponent<Text>()!.Content;

    public void Dispose() => client.Dispose();
}
