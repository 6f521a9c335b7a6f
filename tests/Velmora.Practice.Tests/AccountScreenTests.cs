/*
 * Checks redemptions, bank details and identity documents against a practice server started afresh
 * for each test. A signed-in player sends a command and reads OPCODE from the answer, then asks a
 * further command for what the server holds, so that a refusal is shown to have stored nothing and
 * an acceptance to have stored the right values. Amounts and statuses are compared as the text the
 * wire carries.
 */
using Velmora.Wire;

namespace Velmora.Practice.Tests;

/// <summary>Identity documents, bank details and redemptions, as the account screens send and read them.</summary>
public sealed class AccountScreenTests
{
    /// <summary>
    /// The lower-case default name is deliberate input: the server accepts it and answers with the
    /// listed spelling, "HDFC Bank".
    /// </summary>
    static WireObject Bank(string bank = "hdfc bank") => new WireObject().PutText("BANK_NAME", bank).PutText("BRANCH_NAME", "Fort")
        .PutText("ACCOUNT_HOLDER_NAME", "Ravi Kumar").PutText("ACCOUNT_NUMBER", "001122").PutText("IFSC_CODE", "hdfc0000001");

    static WireObject Amount(string amount) => new WireObject().PutText("REDEEM_AMOUNT", amount);

    /// <summary>
    /// The player starts with 1000.00 in cash, so 1001 is one rupee over and 499 one under the
    /// least. 600.5 lies within both limits but is not whole, and 600 is a valid amount that only
    /// the missing bank details can stop.
    /// </summary>
    [Theory]
    [InlineData(true, "1001", "You cannot redeem more than your cash balance.")]
    [InlineData(true, "499", "The least you can redeem is Rs. 500.")]
    [InlineData(true, "600.5", "Give the amount in whole rupees.")]
    [InlineData(false, "600", "Give your bank details before you redeem.")]
    public async Task A_redemption_above_the_balance_below_the_least_or_without_bank_details_is_refused_and_takes_nothing(
        bool bankGiven, string amount, string reason)
    {
        await using var server = Servers.Start();
        using var player = Player.SignedIn(server);
        if (bankGiven)
            Assert.Equal("200", player.Ask("UPDATE_USER_BANK_DETAILS", Bank()).GetText("OPCODE"));

        var answer = player.Ask("REDEEM_USER_CHIPS", Amount(amount));

        Assert.NotEqual("200", answer.GetText("OPCODE"));
        Assert.Equal(reason, answer.GetText("MESSAGE"));
        // A change of balance is pushed as GET_USER_INFO, so no such push means nothing was taken;
        // the empty first history row means nothing was recorded.
        player.AssertNothingBefore("GET_USER_INFO");
        Assert.Null(player.Ask("CHIPS_REDEEM_HISTORY").GetArray("REDEEM_CHIPS_HISTORY")!.GetObject(0));
    }

    [Fact]
    public async Task A_redemption_lowers_the_cash_balance_and_shows_once_in_the_history_pending_to_the_bank_on_file()
    {
        await using var server = Servers.Start();
        using var player = Player.SignedIn(server);
        player.Ask("UPDATE_USER_BANK_DETAILS", Bank());

        // The leading zero is accepted and read as 600, which leaves 1000 - 600 = 400.00 and
        // appears in the history as "600.00".
        var answer = player.Ask("REDEEM_USER_CHIPS", Amount("0600"));

        Assert.Equal("200", answer.GetText("OPCODE"));
        Assert.Equal(["HDFC Bank", "001122"], [answer.GetText("BANK_NAME"), answer.GetText("ACCOUNT_NUMBER")]);
        Assert.Equal("400.00", player.Answer("GET_USER_INFO").GetText("REALS_CHIPS"));
        var history = player.Ask("CHIPS_REDEEM_HISTORY").GetArray("REDEEM_CHIPS_HISTORY")!;
        var row = Assert.Single(Enumerable.Range(0, history.Count).Select(history.GetObject));
        Assert.Equal(["HDFC Bank", "001122", "0", "600.00"],
            [row!.GetText("BANK_NAME"), row.GetText("ACCOUNT_NUMBER"), row.GetText("CHIPS_REDEEM_STATUS"), row.GetText("REDEEM_AMOUNT")]);
        // With 400.00 left, 400.01 is over the balance, under the least and not whole. The answer
        // names the whole-rupee rule, so that check comes before the other two.
        Assert.Equal("Give the amount in whole rupees.", player.Ask("REDEEM_USER_CHIPS", Amount("400.01")).GetText("MESSAGE"));
    }

    /// <summary>
    /// Only the bank name varies, one not on offer and one empty; the other fields are those
    /// accepted elsewhere, so the name alone causes the refusal.
    /// </summary>
    [Theory]
    [InlineData("Canara Bank")]
    [InlineData("")]
    public async Task Bank_details_of_a_bank_not_offered_or_with_an_empty_field_are_refused_and_not_kept(string bank)
    {
        await using var server = Servers.Start();
        using var player = Player.SignedIn(server);

        Assert.NotEqual("200", player.Ask("UPDATE_USER_BANK_DETAILS", Bank(bank)).GetText("OPCODE"));

        var details = player.Ask("USER_BANK_DETAILS");
        // An empty account number shows that the update is refused as a whole: the valid fields
        // sent with the bad name are not kept either.
        Assert.Equal("", details.GetText("ACCOUNT_NUMBER"));
        Assert.Equal("State Bank of India", details.GetArray("ALL_BANKS_NAME")!.GetText(0));
    }

    /// <summary>
    /// The accepted PAN is five letters, four digits and a letter, stored in upper case, and the
    /// type is stored in its listed spelling. The second row has four letters and five digits. The
    /// third has a good PAN but an unlisted type, and then neither value is kept.
    /// </summary>
    [Theory]
    [InlineData("abcde1234f", "passport", true, "ABCDE1234F", "Passport")]
    [InlineData("ABCD12345F", "Passport", false, "", "")]
    [InlineData("ABCDE1234F", "Ration card", false, "", "")]
    public async Task Identity_documents_keep_a_pan_only_in_its_form_and_a_listed_document_type(
        string pan, string type, bool kept, string keptPan, string keptType)
    {
        await using var server = Servers.Start();
        using var player = Player.SignedIn(server);

        var answer = player.Ask("USER_KYC_UPDATION", new WireObject().PutText("PAN_CARD", pan).PutText("PAN_IMG", "")
            .PutText("UID", type).PutText("UID_IMG", ""));

        Assert.Equal(kept, answer.GetText("OPCODE") == "200");
        var details = player.Ask("USER_KYC_DETAILS");
        Assert.Equal([keptPan, keptType], [details.GetText("PAN_CARD"), details.GetText("UID")]);
        // Accepting a PAN does not verify it: the flag stays "n" in all three cases.
        Assert.Equal("n", details.GetText("PAN_VERIFIED"));
    }
}
