using System.Text.RegularExpressions;
using Velmora.Wire;
using Code = Velmora.Client.Connection.Constants.Opcode;
using Msg = Velmora.Client.Connection.Constants.Message;
using P = Velmora.Client.Connection.Constants.Param;
using R = Velmora.Client.Connection.Constants.ClientRequestType;

namespace Velmora.Practice.Zone;

/// <summary>One player's identity documents: the PAN card and one document of a listed type, each with its picture.</summary>
sealed class KycRecord
{
    public string Pan { get; set; } = "";
    public string PanPicture { get; set; } = "";
    public string DocumentType { get; set; } = "";
    public string DocumentPicture { get; set; } = "";
}

/// <summary>Identity documents: read and replaced whole; a practice server verifies nothing, so no badge is ever earned.</summary>
sealed partial class PracticeZone
{
    /// <summary>The identity documents offered, in the order the client lists them.</summary>
    public static readonly string[] DocumentTypes = ["Aadhaar card", "Passport", "Voter ID", "Driving licence"];

    /// <summary>Five letters, four digits, one letter: the form of a PAN number.</summary>
    static readonly Regex PanForm = new("^[a-zA-Z]{5}[0-9]{4}[a-zA-Z]$", RegexOptions.CultureInvariant);

    readonly Dictionary<string, KycRecord> kyc = new(StringComparer.Ordinal);

    /// <summary>The commands of the account screens: identity documents, bank details and redemptions.</summary>
    void AddAccountScreens()
    {
        handlers[R.USER_KYC_DETAILS] = KycDetails;
        handlers[R.USER_KYC_UPDATION] = KycUpdate;
        handlers[R.USER_BANK_DETAILS] = BankDetails;
        handlers[R.UPDATE_USER_BANK_DETAILS] = BankUpdate;
        handlers[R.REDEEM_USER_CHIPS] = Redeem;
        handlers[R.CHIPS_REDEEM_HISTORY] = RedeemHistory;
    }

    public KycRecord KycOf(Account account) => kyc.TryGetValue(account.Id, out var r) ? r : kyc[account.Id] = new KycRecord();

    void KycDetails(Peer peer, WireObject p)
    {
        if (!Signed(peer, R.USER_KYC_DETAILS, out var account))
            return;
        var record = KycOf(account);
        var types = new WireArray();
        foreach (var t in DocumentTypes)
            types.AddText(t);
        peer.Ext(R.USER_KYC_DETAILS, Answers.Ok()
            .PutText(P.PAN_CARD, record.Pan)
            .PutText(P.PAN_IMG, record.PanPicture)
            .PutArray(P.UID_TYPE, types)
            .PutText(P.UID, record.DocumentType)
            .PutText(P.UID_IMG, record.DocumentPicture)
            .PutText(P.PAN_VERIFIED, "n")
            .PutText(P.UID_VERIFIED, "n")
            .PutText(P.EMAIL_ID_VERIFIED, "n"));
    }

    /// <summary>
    /// Replaces the record. An empty picture address keeps the picture on file (the client sends "" when nothing
    /// was uploaded); any other must be one of this player's own uploads. A PAN number is kept only in its form.
    /// </summary>
    void KycUpdate(Peer peer, WireObject p)
    {
        if (!Signed(peer, R.USER_KYC_UPDATION, out var account))
            return;
        var pan = p.GetText(P.PAN_CARD).Trim();
        var (panPicture, type, picture) = (p.GetText(P.PAN_IMG), p.GetText(P.UID), p.GetText(P.UID_IMG));
        var valid = (pan.Length == 0 || PanForm.IsMatch(pan))
                    && DocumentTypes.Contains(type, StringComparer.OrdinalIgnoreCase)
                    && (panPicture.Length == 0 || IsOwnPicture(account, panPicture))
                    && (picture.Length == 0 || IsOwnPicture(account, picture));
        if (!valid)
        {
            peer.Ext(R.USER_KYC_UPDATION, Answers.Result(Code.DATA_VALIDATION_ERROR, Msg.INVALID_DATA));
            return;
        }
        var record = KycOf(account);
        record.Pan = pan.ToUpperInvariant();
        record.DocumentType = DocumentTypes.First(t => string.Equals(t, type, StringComparison.OrdinalIgnoreCase));
        if (panPicture.Length > 0)
            record.PanPicture = panPicture;
        if (picture.Length > 0)
            record.DocumentPicture = picture;
        log($"#{peer.Id} identity documents of {account.UserName} updated");
        peer.Ext(R.USER_KYC_UPDATION, Answers.Ok("Identity documents updated."));
    }

    /// <summary>The signed-in account of the connection; without one the command is refused and false returned.</summary>
    static bool Signed(Peer peer, string command, out Account account)
    {
        account = peer.SignedIn!;
        if (peer.IsPlayer)
            return true;
        peer.Ext(command, Answers.Result(Code.INVALID_USER, Msg.INVALID_USER).PutText(P.MESSAGE, Msg.INVALID_USER));
        return false;
    }
}
