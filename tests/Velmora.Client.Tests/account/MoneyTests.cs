/*
 * Fills in the bank and redemption forms as a player would and checks what reaches the server and
 * what the form then says. A test scripts the server's answers by request type on an Account,
 * opens the tab from the menu, types, and submits by button or by Return. During collects the
 * requests that the submission caused, and Settle waits where an answer has to come back first.
 * Amounts and account texts are compared as strings, so a change of case or a lost leading zero
 * fails a test.
 */
using Velmora.Client.Account;
using Velmora.Engine;
using Velmora.Wire;
using static Velmora.Client.Connection.Constants;

namespace Velmora.Client.Tests.Account;

/// <summary>Bank details and redemptions, through the account tabs' forms.</summary>
public sealed class MoneyTests
{
    /// <summary>
    /// Makes a new object on each call, because the Put methods change the object they are called
    /// on and return it; callers can chain further keys without touching another answer.
    /// </summary>
    static WireObject Ok() => new WireObject().PutText(Param.OPCODE, Opcode.RESULT_SUCCESS);

    static WireArray Texts(params string[] texts)
    {
        var a = new WireArray();
        foreach (var t in texts)
            a.AddText(t);
        return a;
    }

    /// <summary>
    /// An empty number stands for no account on file, and the IFSC code is then empty too, while
    /// the branch and holder are filled. The bank on file is in lower case and the list holds two
    /// spellings of it, "HDFC Bank" and "HDFC BANK"; the form is expected to select the latter.
    /// </summary>
    static void BankOnFile(Account a, string number) =>
        a.Server.Answers[ClientRequestType.USER_BANK_DETAILS] = _ => Ok()
            .PutText(Param.BANK_NAME, "hdfc bank").PutText(Param.BRANCH_NAME, "Fort").PutText(Param.ACCOUNT_HOLDER_NAME, "Asha Rao")
            .PutText(Param.ACCOUNT_NUMBER, number).PutText(Param.IFSC_CODE, number.Length > 0 ? "HDFC0000001" : "")
            .PutArray(Param.ALL_BANKS_NAME, Texts("State Bank", "HDFC Bank", "HDFC BANK"));

    [Fact]
    public void A_first_bank_account_is_typed_from_the_keyboard_and_sent_as_typed()
    {
        using var a = new Account();
        BankOnFile(a, "");
        a.Menu("Bank details");
        a.Settle(() => a.Lobby.FieldOf("Branch") == "Fort", "the bank details");
        Assert.Equal("HDFC BANK", a.Player.Get("Bank Name").GetComponent<Dropdown>()!.Options[a.Player.Get("Bank Name").GetComponent<Dropdown>()!.Value]);

        a.Lobby.Play.Fill("Account Number", "001122");
        // Tab has to move from the account number to the IFSC field: the text typed next is
        // expected under IFSC_CODE, and Return there submits the form.
        a.Player.Key(Key.Tab);
        a.Player.Type("hdfc0000009");
        var sent = a.During(() => a.Player.Key(Key.Return));

        var update = Assert.Single(sent, r => r.Command == ClientRequestType.UPDATE_USER_BANK_DETAILS).Params;
        Assert.Equal(["HDFC BANK", "Fort", "Asha Rao", "001122", "hdfc0000009"],
            [update.GetText(Param.BANK_NAME), update.GetText(Param.BRANCH_NAME), update.GetText(Param.ACCOUNT_HOLDER_NAME),
                update.GetText(Param.ACCOUNT_NUMBER), update.GetText(Param.IFSC_CODE)]);
        // The form locks again once the server's answer has come back over the link.
        a.Settle(() => a.Lobby.Shows("Edit Bank"), "the edit button after the answer");
    }

    [Fact]
    public void A_bank_form_with_an_empty_field_says_so_and_sends_nothing()
    {
        using var a = new Account();
        BankOnFile(a, "");
        a.Menu("Bank details");
        a.Settle(() => a.Lobby.FieldOf("Branch") == "Fort", "the bank details");

        // The bank, branch and holder come filled from the server, so the account number and IFSC
        // code are the fields left empty.
        var sent = a.During(() => a.Player.Click("Submit Bank"));

        Assert.DoesNotContain(sent, r => r.Command == ClientRequestType.UPDATE_USER_BANK_DETAILS);
        Assert.Equal(BankDetailView.FILL_ALL, a.Lobby.TextOf("Status", "Bank"));
    }

    /// <summary>
    /// A null in the second column means that no request may go out. 499 and 500 sit on either side
    /// of the limit, and "0500" passes as 500 yet keeps its zero in the request.
    /// </summary>
    [Theory]
    [InlineData("499", null, RedeemView.MINIMUM)]
    [InlineData("", null, RedeemView.MINIMUM)]
    [InlineData("500", "500", RedeemView.INFORMATION)]
    [InlineData("0500", "0500", RedeemView.INFORMATION)]
    public void A_redemption_goes_out_as_typed_from_500_up(string typed, string? sent, string status)
    {
        using var a = new Account();
        a.Menu("Redeem chips");
        a.Lobby.Play.Fill("RedeemAmount", typed);

        var requests = a.During(() => a.Player.Click("Redeem Button"));

        // SingleOrDefault gives null when nothing was sent, which matches the refused rows, and
        // throws on a second redemption, so a double send fails as well.
        Assert.Equal(sent, requests.SingleOrDefault(r => r.Command == ClientRequestType.REDEEM_USER_CHIPS)?.Params.GetText(Param.REDEEM_AMOUNT));
        Assert.Equal(status, a.Lobby.TextOf("Status", "Redeem"));
    }

    [Fact]
    public void Return_held_down_redeems_once_and_the_accepted_redemption_shows_in_the_history()
    {
        using var a = new Account();
        // Shared by the two answers below: a redemption adds a row, and the next history request
        // returns it. Each answer gets a clone, so rows added later cannot change one already
        // given.
        var history = new WireArray();
        a.Server.Answers[ClientRequestType.CHIPS_REDEEM_HISTORY] = _ => Ok().PutArray(Param.REDEEM_CHIPS_HISTORY, history.Clone());
        a.Server.Answers[ClientRequestType.REDEEM_USER_CHIPS] = p =>
        {
            history.AddObject(new WireObject().PutText(Param.BANK_NAME, "HDFC Bank").PutText(Param.ACCOUNT_NUMBER, "001122")
                .PutText(Param.CHIPS_REDEEM_STATUS, "0").PutText(Param.REDEEM_AMOUNT, p.GetText(Param.REDEEM_AMOUNT))
                .PutText(Param.REDEEM_DATE_AND_TIME, "01 Mar 26 12:00"));
            return Ok().PutText(Param.BANK_NAME, "HDFC Bank").PutText(Param.ACCOUNT_NUMBER, "001122");
        };
        a.Menu("Redeem chips");
        a.Lobby.Play.Fill("RedeemAmount", "600");
        Assert.True(a.Lobby.Shows("History Empty"));

        var sent = a.During(() =>
        {
            // Press and release are posted apart, with a second of frames between them, to hold
            // the key down; repeated submits during that second would show as extra requests.
            a.Player.Runtime.Events.Post(new KeyPressed(Key.Return, KeyMods.None));
            a.Player.Wait(1);
            a.Player.Runtime.Events.Post(new KeyReleased(Key.Return, KeyMods.None));
            a.Player.Frame();
        });
        a.Settle(() => a.Player.Find("History Row") is not null, "the history row");

        Assert.Single(sent, r => r.Command == ClientRequestType.REDEEM_USER_CHIPS);
        var row = a.Player.Get("History Row");
        // The server's status "0" is shown as "Pending", and the serial number starts at 1.
        Assert.Equal(["1", "HDFC Bank", "001122", "Pending", "600"],
            new[] { "SerialNo", "BankName", "AccountNo", "Status", "Amount" }.Select(c => row.FindChild(c)!.GetComponent<Text>()!.Content));
        Assert.StartsWith("Your redeem request accepted for amount send to HDFC Bank Account No. 001122", a.Lobby.TextOf("Status", "Redeem"));
        Assert.Equal("", a.Lobby.FieldOf("RedeemAmount"));
        Assert.False(a.Lobby.Shows("History Empty"));
    }

    [Fact]
    public void A_refused_redemption_shows_the_servers_reason()
    {
        using var a = new Account();
        a.Server.Answers[ClientRequestType.REDEEM_USER_CHIPS] = _ =>
            new WireObject().PutText(Param.OPCODE, Opcode.DATA_VALIDATION_ERROR).PutText(Param.MESSAGE, "Give your bank details before you redeem.");
        a.Menu("Redeem chips");
        a.Lobby.Play.Fill("RedeemAmount", "700");

        a.Player.Key(Key.Return);
        // The information text stands until the refusal arrives, so a change of the status marks
        // the answer.
        a.Settle(() => a.Lobby.TextOf("Status", "Redeem") != RedeemView.INFORMATION, "the refusal");

        Assert.Equal("Give your bank details before you redeem.", a.Lobby.TextOf("Status", "Redeem"));
        Assert.Null(a.Player.Find("History Row"));
    }
}
