/*
 * Loads the signed-in player's bank details into a form, keeps the form locked until editing is
 * allowed, and sends the edited values back. Requests go out through ServerManager, and the
 * answers return through its static events, which OnShow subscribes to and OnHide drops. shownFor
 * is the sign-in key the form was filled for: OnFrame empties the form when the current key
 * differs, and userBankDetailEvent ignores an answer while the two differ. enableAllFeild switches
 * between the locked form with Edit and the open form with Submit.
 */
using Velmora.Client.Connection;
using Velmora.Engine;
using Velmora.Wire;
using static Velmora.Client.Account.AccountTexts;
using static Velmora.Client.Connection.Constants;

namespace Velmora.Client.Account;

/// <summary>
/// The bank account to which redeemed cash is paid: entered once, changed after Edit. It hears its answers only while
/// shown, and shows only the player signed in now.
/// </summary>
public sealed class BankDetailView : Component
{
    public const string INFORMATION = "Submit your bank detail for redeem your cash. We are use your bank detail for only redeem transaction.";
    public const string FILL_ALL = "Please fill all fields.";
    public const string SUBMITTED = "Your bank detail submitted successfully";
    public const string NOT_SUBMITTED = "Your bank detail not submitted, Please try again later!";

    public Dropdown? bankNameDropDown;
    public InputField? branchName, accountHolderName, accountNo, IFSCCode;
    public Text? errorText;
    public SceneObject? edit, submit;

    /// <summary>
    /// "" stands for nobody; it blocks both sending an update and filling the form from an answer.
    /// </summary>
    string shownFor = "";

    /// <summary>
    /// Built anew at each use, so it follows the current field values; the bank dropdown is not in
    /// it and is handled separately.
    /// </summary>
    IEnumerable<InputField?> fields => [branchName, accountHolderName, accountNo, IFSCCode];

    protected override void OnStart()
    {
        ServerManager.Instance?.getUserBankDetail(new WireObject());
        enableAllFeild(false);
        StatusLine.show(errorText, INFORMATION, Status.Information);
    }

    protected override void OnShow()
    {
        ServerManager.UpdateUserBankDetailEventer += updateUserBankDetailEvent;
        ServerManager.UserBankDetailEventer += userBankDetailEvent;
        // With no errorText the showing only subscribes. shownFor keeps its old value, so OnFrame
        // still does the clearing and asking once it sees a different key.
        if (errorText is null)
            return;
        shownFor = AccountTexts.signInKey();
        ServerManager.Instance?.getUserBankDetail(new WireObject());
        StatusLine.show(errorText, INFORMATION, Status.Information);
        foreach (var f in fields)
            setField(f, "");
    }

    protected override void OnHide()
    {
        ServerManager.UpdateUserBankDetailEventer -= updateUserBankDetailEvent;
        ServerManager.UserBankDetailEventer -= userBankDetailEvent;
    }

    /// <summary>A logout or another player's sign-in empties the form; a new player's details are asked for.</summary>
    protected override void OnFrame()
    {
        if (AccountTexts.signInKey() == shownFor)
            return;
        shownFor = AccountTexts.signInKey();
        foreach (var f in fields)
            setField(f, "");
        // The bank list came with the earlier player's answer. While it is empty, updateBankDetail
        // sends nothing.
        bankNameDropDown?.ClearOptions();
        enableAllFeild(false);
        StatusLine.show(errorText, INFORMATION, Status.Information);
        if (shownFor.Length > 0)
            ServerManager.Instance?.getUserBankDetail(new WireObject());
    }

    public void enableAllFeild(bool on)
    {
        if (bankNameDropDown.Alive())
            bankNameDropDown!.Interactable = on;
        foreach (var f in fields)
        {
            if (f.Alive())
                f!.Interactable = on;
        }
        submit?.SetActive(on);
        edit?.SetActive(!on);
    }

    public void editBankDetail() => enableAllFeild(true);

    public void updateBankDetail()
    {
        // A missing field counts as empty, so past this check all four are present, which the
        // null-forgiving reads below rely on.
        if (fields.Any(f => (f?.Content ?? "").Length == 0))
        {
            StatusLine.show(errorText, FILL_ALL, Status.Missing);
            return;
        }
        // The options arrive with the server's answer; without one, indexing by the selected value
        // would throw.
        if (bankNameDropDown is not { Options.Count: > 0 } banks || shownFor.Length == 0)
            return;
        ServerManager.Instance?.updateUserBankDetail(new WireObject()
            .PutText(Param.BANK_NAME, banks.Options[banks.Value])
            .PutText(Param.BRANCH_NAME, branchName!.Content)
            .PutText(Param.ACCOUNT_HOLDER_NAME, accountHolderName!.Content)
            .PutText(Param.ACCOUNT_NUMBER, accountNo!.Content)
            .PutText(Param.IFSC_CODE, IFSCCode!.Content));
        // Locks at once, before the answer comes, so another submission takes a new press of Edit,
        // after a failure too.
        enableAllFeild(false);
    }

    public void userBankDetailEvent(WireObject answer)
    {
        if (shownFor.Length == 0 || shownFor != AccountTexts.signInKey())
            return;
        // No account number means nothing is stored yet, so the form opens for a first entry. With
        // a number, the lock stays as it was.
        if (answer.GetText(Param.ACCOUNT_NUMBER).Length == 0)
            enableAllFeild(true);
        setField(branchName, answer.GetText(Param.BRANCH_NAME));
        setField(accountHolderName, answer.GetText(Param.ACCOUNT_HOLDER_NAME));
        setField(accountNo, answer.GetText(Param.ACCOUNT_NUMBER));
        setField(IFSCCode, answer.GetText(Param.IFSC_CODE));
        // A missing bank list is treated as an empty one, which leaves the dropdown without
        // options.
        fillChoices(bankNameDropDown, [.. answer.GetArray(Param.ALL_BANKS_NAME)?.Texts() ?? []], answer.GetText(Param.BANK_NAME));
    }

    public void updateUserBankDetailEvent(WireObject answer)
    {
        if (succeeded(answer))
            StatusLine.show(errorText, SUBMITTED, Status.Success);
        else
            StatusLine.show(errorText, NOT_SUBMITTED, Status.Failure);
    }
}
