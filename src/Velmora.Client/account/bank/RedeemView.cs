using System.Globalization;
using Velmora.Client.Connection;
using Velmora.Engine;
using Velmora.Wire;
using static Velmora.Client.Account.AccountTexts;
using static Velmora.Client.Connection.Constants;

namespace Velmora.Client.Account;

/// <summary>
/// Redemption of cash chips (at least 500) and the redemption history. One request is out at a time, so a held
/// Return or a second click never redeems twice. It hears its answers only while shown, and shows only the player
/// signed in now.
/// </summary>
public sealed class RedeemView : Component
{
    public const string INFORMATION = "Your Redeem request will be complete within 7 working days.";
    public const string MINIMUM = "Please Enter Minimum Redeem Rs. 500";
    public const long MINIMUM_AMOUNT = 500;

    /// <summary>Seconds after which an unanswered redemption no longer holds the button back.</summary>
    public const double ANSWER_WAIT = 30;

    public InputField? redeemAmount;
    public Text? errorText;
    public SceneObject? itemTemplate;
    public SceneObject? container;

    /// <summary>Shown in place of the history while it has no row.</summary>
    public SceneObject? emptyNote;

    string shownFor = "";

    /// <summary>When the redemption waiting for its answer was sent, in game seconds; null when none waits.</summary>
    double? sentAt;

    protected override void OnStart()
    {
        ServerManager.Instance?.redeemHistoryRequest(new WireObject());
        StatusLine.show(errorText, INFORMATION, Status.Information);
    }

    protected override void OnShow()
    {
        ServerManager.RedeemEventer += redeemEvent;
        ServerManager.RedeemHistoryEventer += redeemHistoryEvent;
        if (errorText is null)
            return;
        shownFor = AccountTexts.signInKey();
        startClean();
        ServerManager.Instance?.redeemHistoryRequest(new WireObject());
    }

    protected override void OnHide()
    {
        ServerManager.RedeemEventer -= redeemEvent;
        ServerManager.RedeemHistoryEventer -= redeemHistoryEvent;
    }

    /// <summary>A logout or another player's sign-in empties the panel; a new player's history is asked for.</summary>
    protected override void OnFrame()
    {
        if (AccountTexts.signInKey() == shownFor)
            return;
        shownFor = AccountTexts.signInKey();
        startClean();
        if (shownFor.Length > 0)
            ServerManager.Instance?.redeemHistoryRequest(new WireObject());
    }

    void startClean()
    {
        sentAt = null;
        StatusLine.show(errorText, INFORMATION, Status.Information);
        setField(redeemAmount, "");
        if (container.Alive())
            GameUtil.Clear(container!);
        emptyNote?.SetActive(true);
    }

    public void redeem()
    {
        var text = redeemAmount?.Content ?? "";
        if (!long.TryParse("0" + text, NumberStyles.None, CultureInfo.InvariantCulture, out var amount) || shownFor.Length == 0)
            return;
        if (amount < MINIMUM_AMOUNT)
        {
            StatusLine.show(errorText, MINIMUM, Status.Failure);
            return;
        }
        if (sentAt is { } at && Runtime.Now - at < ANSWER_WAIT)
            return;
        sentAt = Runtime.Now;
        ServerManager.Instance?.redeemRequest(new WireObject().PutText(Param.REDEEM_AMOUNT, text));
    }

    public void redeemEvent(WireObject answer)
    {
        if (shownFor != AccountTexts.signInKey())
            return;
        sentAt = null;
        if (!succeeded(answer))
        {
            StatusLine.show(errorText, answer.GetText(Param.MESSAGE), Status.Failure);
            return;
        }
        StatusLine.show(errorText, "Your redeem request accepted for amount send to " + answer.GetText(Param.BANK_NAME) + " Account No. "
            + answer.GetText(Param.ACCOUNT_NUMBER) + " and your Redeem request will be complete within 7 working days.", Status.Success);
        setField(redeemAmount, "");
        ServerManager.Instance?.redeemHistoryRequest(new WireObject());
    }

    public void redeemHistoryEvent(WireObject answer)
    {
        if (shownFor.Length > 0 && shownFor == AccountTexts.signInKey())
            updateHistory(answer.GetArray(Param.REDEEM_CHIPS_HISTORY));
    }

    /// <summary>One row per entry, in order, from the template.</summary>
    public void updateHistory(WireArray? history)
    {
        if (!container.Alive() || itemTemplate is null)
            return;
        GameUtil.Clear(container!);
        var i = 0;
        foreach (var entry in GameUtil.arrayListFromWireArray(history))
        {
            var row = itemTemplate.Copy(container);
            row.SetActive(true);
            cell(row, "SerialNo", (++i).ToString(CultureInfo.InvariantCulture));
            cell(row, "BankName", entry.GetText(Param.BANK_NAME));
            cell(row, "AccountNo", entry.GetText(Param.ACCOUNT_NUMBER));
            cell(row, "Status", entry.GetText(Param.CHIPS_REDEEM_STATUS) == "0" ? "Pending" : "Success");
            cell(row, "Amount", entry.GetText(Param.REDEEM_AMOUNT));
            cell(row, "DateNTime", entry.GetText(Param.REDEEM_DATE_AND_TIME));
        }
        emptyNote?.SetActive(i == 0);
    }

    static void cell(SceneObject row, string name, string value) =>
        setText(GameUtil.findChildObject(row, name)?.GetComponent<Text>(), value);
}
