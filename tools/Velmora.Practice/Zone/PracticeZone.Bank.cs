using Velmora.Wire;
using Code = Velmora.Client.Connection.Constants.Opcode;
using P = Velmora.Client.Connection.Constants.Param;
using R = Velmora.Client.Connection.Constants.ClientRequestType;

namespace Velmora.Practice.Zone;

/// <summary>The bank account to which a player's redeemed cash is paid.</summary>
sealed record BankAccount(string Bank, string Branch, string Holder, string Number, string Ifsc);

/// <summary>Bank details: one account per player, given once and replaced whole.</summary>
sealed partial class PracticeZone
{
    /// <summary>The banks offered, in the order the client lists them.</summary>
    public static readonly string[] Banks = ["State Bank of India", "HDFC Bank", "ICICI Bank", "Axis Bank", "Punjab National Bank"];

    /// <summary>Longest text kept in a bank field, in UTF-16 units.</summary>
    const int MaxBankField = 60;

    readonly Dictionary<string, BankAccount> banks = new(StringComparer.Ordinal);

    public BankAccount? BankOf(Account account) => banks.GetValueOrDefault(account.Id);

    void BankDetails(Peer peer, WireObject p)
    {
        if (!Signed(peer, R.USER_BANK_DETAILS, out var account))
            return;
        var names = new WireArray();
        foreach (var b in Banks)
            names.AddText(b);
        var bank = BankOf(account);
        peer.Ext(R.USER_BANK_DETAILS, Answers.Ok()
            .PutText(P.BANK_NAME, bank?.Bank ?? "")
            .PutText(P.BRANCH_NAME, bank?.Branch ?? "")
            .PutText(P.ACCOUNT_HOLDER_NAME, bank?.Holder ?? "")
            .PutText(P.ACCOUNT_NUMBER, bank?.Number ?? "")
            .PutText(P.IFSC_CODE, bank?.Ifsc ?? "")
            .PutArray(P.ALL_BANKS_NAME, names));
    }

    /// <summary>Every field must be filled, within bounds, and the bank must be one of those offered.</summary>
    void BankUpdate(Peer peer, WireObject p)
    {
        if (!Signed(peer, R.UPDATE_USER_BANK_DETAILS, out var account))
            return;
        string[] fields = [p.GetText(P.BANK_NAME), p.GetText(P.BRANCH_NAME), p.GetText(P.ACCOUNT_HOLDER_NAME),
            p.GetText(P.ACCOUNT_NUMBER), p.GetText(P.IFSC_CODE)];
        var trimmed = fields.Select(f => f.Trim()).ToArray();
        var bank = Banks.FirstOrDefault(b => string.Equals(b, trimmed[0], StringComparison.OrdinalIgnoreCase));
        if (bank is null || trimmed.Any(f => f.Length is 0 or > MaxBankField))
        {
            peer.Ext(R.UPDATE_USER_BANK_DETAILS, Answers.Result(Code.DATA_VALIDATION_ERROR, "Give every bank field."));
            return;
        }
        banks[account.Id] = new BankAccount(bank, trimmed[1], trimmed[2], trimmed[3], trimmed[4].ToUpperInvariant());
        log($"#{peer.Id} bank details of {account.UserName} kept");
        peer.Ext(R.UPDATE_USER_BANK_DETAILS, Answers.Ok("Bank details kept."));
    }
}
