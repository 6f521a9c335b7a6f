using System.Globalization;
using Velmora.Wire;
using Code = Velmora.Client.Connection.Constants.Opcode;
using P = Velmora.Client.Connection.Constants.Param;
using R = Velmora.Client.Connection.Constants.ClientRequestType;

namespace Velmora.Practice.Zone;

/// <summary>One redemption: paid to the account named, pending until the operator pays, which a practice server never does.</summary>
sealed record Redemption(string Bank, string AccountNumber, decimal Amount, DateTimeOffset At);

/// <summary>Redemptions of cash chips into the player's bank account, and their history.</summary>
sealed partial class PracticeZone
{
    public const decimal MinimumRedeem = 500;
    public const string BelowMinimum = "The least you can redeem is Rs. 500.";
    public const string AboveBalance = "You cannot redeem more than your cash balance.";
    public const string NoBankDetails = "Give your bank details before you redeem.";
    public const string NotAnAmount = "Give the amount in whole rupees.";

    /// <summary>Most rows a history answer carries, newest first.</summary>
    const int HistoryRows = 50;

    readonly Dictionary<string, List<Redemption>> redemptions = new(StringComparer.Ordinal);

    public IReadOnlyList<Redemption> RedemptionsOf(Account account) =>
        redemptions.TryGetValue(account.Id, out var list) ? list : [];

    /// <summary>
    /// Takes the amount off the cash balance at once and keeps the redemption pending. Refused without bank details,
    /// below the minimum, above the balance, or for anything but whole rupees ("0500" reads 500).
    /// </summary>
    void Redeem(Peer peer, WireObject p)
    {
        if (!Signed(peer, R.REDEEM_USER_CHIPS, out var account))
            return;
        var text = p.GetText(P.REDEEM_AMOUNT).Trim();
        var refusal = !decimal.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var amount) ? NotAnAmount
            : BankOf(account) is null ? NoBankDetails
            : amount < MinimumRedeem ? BelowMinimum
            : amount > account.RealChips ? AboveBalance
            : null;
        if (refusal is not null)
        {
            peer.Ext(R.REDEEM_USER_CHIPS, Answers.Result(Code.DATA_VALIDATION_ERROR, refusal).PutText(P.MESSAGE, refusal));
            return;
        }
        var bank = BankOf(account)!;
        account.RealChips -= amount;
        if (!redemptions.TryGetValue(account.Id, out var list))
            redemptions[account.Id] = list = [];
        list.Add(new Redemption(bank.Bank, bank.Number, amount, options.Time.GetUtcNow()));
        log($"#{peer.Id} {account.UserName} redeemed {Account.Amount(amount)}");
        peer.Ext(R.REDEEM_USER_CHIPS, Answers.Ok().PutText(P.BANK_NAME, bank.Bank).PutText(P.ACCOUNT_NUMBER, bank.Number));
        UserChanged(account);
    }

    void RedeemHistory(Peer peer, WireObject p)
    {
        if (!Signed(peer, R.CHIPS_REDEEM_HISTORY, out var account))
            return;
        var rows = new WireArray();
        foreach (var r in RedemptionsOf(account).Reverse().Take(HistoryRows))
            rows.AddObject(new WireObject()
                .PutText(P.BANK_NAME, r.Bank)
                .PutText(P.ACCOUNT_NUMBER, r.AccountNumber)
                .PutText(P.CHIPS_REDEEM_STATUS, "0")
                .PutText(P.REDEEM_AMOUNT, Account.Amount(r.Amount))
                .PutText(P.REDEEM_DATE_AND_TIME, r.At.ToString("dd MMM yy HH:mm", CultureInfo.InvariantCulture)));
        peer.Ext(R.CHIPS_REDEEM_HISTORY, Answers.Ok().PutArray(P.REDEEM_CHIPS_HISTORY, rows));
    }
}
