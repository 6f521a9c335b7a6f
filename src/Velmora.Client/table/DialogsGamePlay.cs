using Velmora.Client.Connection;
using Velmora.Client.Lobby;
using Velmora.Engine;
using Velmora.Wire;

namespace Velmora.Client.Table;

/// <summary>
/// The hub that shows and hides one game window's dialogs above its table. Each dialog shows or hides its own close
/// button and spinner. Every opening or hiding begins a new showing, so a countdown that wrote into a dialog can tell
/// that its dialog was closed or reused and stop.
/// </summary>
public sealed class DialogsGamePlay : Component
{
    public const string TAG = "DialogsGamePlay ";

    public SceneObject? dialogParent;
    public SceneObject? dialogSimpleMessage;
    public SceneObject? dialogMobSimpleMessage;
    public SceneObject? dialogConfirmMessage;
    public SceneObject? dialogReferNEarn;
    public SceneObject? dialogReportProblem;
    public SceneObject? dialogResult;
    public SceneObject? dialogHistory;
    public SceneObject? dialogOutSideTouchStop;
    public SceneObject? dialogSelfHandle;

    /// <summary>Counts the showings; a caller keeps the number of its own and writes only while it is current.</summary>
    public int showing { get; private set; }

    public const string StandingRefusedButton = "OK";

    /// <summary>
    /// The rule of the player's own question while it stands in the confirm dialog: the table's events do not take it
    /// away, since the player asked it and is reading it. Null while the confirm dialog holds anything else.
    /// </summary>
    Func<string?>? standingRule;

    /// <summary>Whether the confirm dialog holds the player's own question, or the reason that took its place.</summary>
    public bool standing => standingRule is not null && dialogConfirmMessage is { ActiveSelf: true };

    /// <summary>Hides the backdrop, the message, confirm, refer, report and result dialogs and the touch blocker; the
    /// history, the self-handled dialog and a question of the player's own stay as they are.</summary>
    public void hideAllDialog() => hideAll(keepResult: false);

    void hideAll(bool keepResult)
    {
        if (dialogParent is null)
            return;
        showing++;
        var keep = standing;
        foreach (var d in (SceneObject?[])[dialogParent, dialogSimpleMessage, dialogMobSimpleMessage, dialogConfirmMessage,
            dialogReferNEarn, dialogReportProblem, dialogResult, dialogOutSideTouchStop])
        {
            if ((keep && (d == dialogConfirmMessage || d == dialogParent)) || (keepResult && d == dialogResult))
                continue;
            d?.SetActive(false);
        }
    }

    /// <summary>
    /// The player's own yes-or-no question about an act that <paramref name="refusal"/> allows now. It stays over the
    /// table as the table moves on, until the player answers; should the rule refuse the act meanwhile, its reason takes
    /// the question's place, with OK alone, so the question never goes without a word.
    /// </summary>
    public DialogJoinConfirm? openStandingQuestion(Action yes, string message, Func<string?> refusal, Action? no)
    {
        var question = openConfirmDialog(() => answer(yes), message, optionNo: true, close: false, outSideClickable: false, () => answer(no));
        standingRule = refusal;
        return question;
    }

    /// <summary>Runs an answer of the player's own question, which stands no more; without an act it only closes.</summary>
    void answer(Action? act)
    {
        standingRule = null;
        if (act is not null)
        {
            act();
            return;
        }
        // Only the question goes: a result beside it stays, and keeps the table behind out of reach.
        showing++;
        dialogConfirmMessage?.SetActive(false);
        dialogParent?.SetActive(dialogResult is { ActiveSelf: true });
    }

    /// <summary>Puts the reason in place of the player's question once its rule refuses the act it asks about.</summary>
    public void recheckStandingQuestion()
    {
        if (!standing || standingRule!() is not { } reason)
            return;
        var notice = confirm(dialogConfirmMessage, () => answer(null), reason, optionNo: false, close: false, no: null);
        notice?.setPositiveName(StandingRefusedButton);
        // The reason holds until the player has read it and closed it.
        standingRule = () => null;
    }

    /// <summary>The board takes no touches until the hub is next hidden.</summary>
    public void openUnTouchable() => dialogOutSideTouchStop?.SetActive(true);

    public void openReferNEarnDialog() => openAlone(dialogReferNEarn, outSideClickable: false);

    public void openReportProblemDialog() => openAlone(dialogReportProblem, outSideClickable: false);

    /// <summary>
    /// The confirm dialog with its callbacks set; the caller may change its texts and countdown. A question asked while
    /// a result is shown leaves the result in view beside it, so that the player reads how the game ended while
    /// answering.
    /// </summary>
    public DialogJoinConfirm? openConfirmDialog(Action? yes, string message, bool optionNo, bool close, bool outSideClickable, Action? no)
    {
        standingRule = null;
        openAlone(dialogConfirmMessage, outSideClickable, keepResult: true);
        return confirm(dialogConfirmMessage, yes, message, optionNo, close, no);
    }

    /// <summary>The second confirm dialog, which stays open beside the others; it leaves the backdrop alone.</summary>
    public DialogJoinConfirm? openSelfDialog(Action? yes, string message, bool optionNo, bool close, bool outSideClickable, Action? no)
    {
        dialogSelfHandle?.SetActive(true);
        return confirm(dialogSelfHandle, yes, message, optionNo, close, no);
    }

    public void closeSelfDialog() => dialogSelfHandle?.SetActive(false);

    /// <summary>The result dialog: the result itself, the countdown to the next game, or the last hand with its close.</summary>
    public void openResultDialog(WireObject? result, GameRecord? record, bool waittingNextGame, bool closeButton)
    {
        // Back from a question asked beside it: the result in view stays as it is, its countdown running on.
        if (result is null && dialogResult is { ActiveSelf: true })
        {
            hideAll(keepResult: true);
            dialogParent?.SetActive(true);
            return;
        }
        openAlone(dialogResult, outSideClickable: false);
        if (dialogResult?.GetComponent<DialogResultView>() is not { } view)
            return;
        if (result is not null)
            view.data = result;
        view.updateResult();
        view.setGameRecord(record);
        view.setClose(closeButton);
        if (waittingNextGame && result is not null && int.TryParse(result.GetText(Constants.Param.WAITING_NEXT_GAME_TIME_OUT),
                System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var seconds))
            view.setGameResult(true, seconds);
        else
            view.setGameResult(false, 0);
    }

    /// <summary>Shows the history beside whatever is open, without the backdrop.</summary>
    public void openDialogHistory(WireObject history)
    {
        dialogHistory?.SetActive(true);
        dialogHistory?.GetComponent<DialogHistoryView>()?.loadHistory(history);
    }

    /// <summary>A message with an optional close button and spinner.</summary>
    public void openSimpleMessageDialog(string message, bool close, bool progress, bool outSideClickable)
    {
        openAlone(dialogSimpleMessage, outSideClickable);
        setMessage(dialogSimpleMessage, message);
        dialogSimpleMessage?.Find("Close", includeInactive: true)?.SetActive(close);
        dialogSimpleMessage?.Find("LoadinImage", includeInactive: true)?.SetActive(progress);
    }

    /// <summary>A plain message; returns the showing it belongs to. Close and progress have no effect here.</summary>
    public int openMobSimpleMessageDialog(string message, bool close, bool progress, bool outSideClickable)
    {
        openAlone(dialogMobSimpleMessage, outSideClickable);
        setMessage(dialogMobSimpleMessage, message);
        return showing;
    }

    /// <summary>Rewrites the plain message of <paramref name="ticket"/>; false, writing nothing, once that showing ended.</summary>
    public bool updateMobSimpleMessage(int ticket, string message, bool outSideClickable)
    {
        if (ticket != showing || dialogMobSimpleMessage is not { ActiveSelf: true })
            return false;
        dialogParent?.SetActive(!outSideClickable || standing);
        setMessage(dialogMobSimpleMessage, message);
        return true;
    }

    void openAlone(SceneObject? dialog, bool outSideClickable, bool keepResult = false)
    {
        hideAll(keepResult);
        showing++;
        // A question the player has open keeps the table behind it out of reach, whatever opens beside it.
        dialogParent?.SetActive(!outSideClickable || standing);
        dialog?.SetActive(true);
    }

    static DialogJoinConfirm? confirm(SceneObject? dialog, Action? yes, string message, bool optionNo, bool close, Action? no)
    {
        if (dialog?.GetComponent<DialogJoinConfirm>() is not { } c)
            return null;
        c.stopTimer();
        c.SetupDelegateCallback(yes);
        c.SetupDelegateCallbackNo(no);
        c.setMessage(message);
        GameUtil.findChildObject(GameUtil.findChildObject(dialog, "Buttons"), "No")?.SetActive(optionNo);
        dialog.Find("Close", includeInactive: true)?.SetActive(close);
        return c;
    }

    static void setMessage(SceneObject? dialog, string message)
    {
        if (dialog?.Find("Message", includeInactive: true)?.GetComponentInChildren<Text>(includeInactive: true) is { } text)
            text.Content = message ?? "";
    }
}
