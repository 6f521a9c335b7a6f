using System.Collections;
using System.Globalization;
using Velmora.Client.Board;
using Velmora.Client.Connection;
using Velmora.Client.Lobby;
using Velmora.Engine;
using Velmora.Wire;
using static Velmora.Client.Connection.Constants;

namespace Velmora.Client.Table;

// What the server offers after a game: a rematch, a rejoin of the pool, more chips, another table after an
// elimination or a win. Each offer is a question of this window's hub; its answer acts on this window alone.
public sealed partial class GameBoardController
{
    public const string CHIPS_LOW = "Your table chips low for next game";

    /// <summary>The countdown of the chips-needed offer; it ends with its question.</summary>
    RoutineHandle? chipsTimerRoutine;

    /// <summary>
    /// Writes the seconds left into <paramref name="text"/> once a second, from <paramref name="start"/> down to 0
    /// (or up to <paramref name="max"/> when <paramref name="isAssending"/>), then empties it. It only informs:
    /// nothing is answered when it ends. It also ends, emptying the text, once its question is closed or reused.
    /// </summary>
    public RoutineHandle? timer(Text? text, int max, int start, bool isAssending) =>
        Animations.Instance?.StartRoutine(countdown(text, max, start, isAssending, questionShowing()));

    IEnumerator countdown(Text? text, int max, int start, bool isAssending, Func<bool> open)
    {
        var step = isAssending ? 1 : -1;
        for (var n = start; open() && (isAssending ? n != max : n >= 0); n += step)
        {
            showCountdown(text, n.ToString(CultureInfo.InvariantCulture) + " Seconds");
            yield return Wait.Seconds(1);
        }
        showCountdown(text, "");
    }

    /// <summary>The countdown line takes room in its question only while it has something to say.</summary>
    static void showCountdown(Text? text, string content)
    {
        if (!text.Alive())
            return;
        text!.Content = content;
        text.Object.SetActive(content.Length > 0);
    }

    /// <summary>Stops an offer's countdown and empties its text at once.</summary>
    void stopCountdown(ref RoutineHandle? routine)
    {
        routine?.Stop();
        routine = null;
        showCountdown(dialogGames?.dialogConfirmMessage?.GetComponent<DialogJoinConfirm>()?.temp, "");
    }

    /// <summary>True while the question the hub shows now is still the one shown.</summary>
    Func<bool> questionShowing()
    {
        if (dialogGames is not { } hub)
            return () => true;
        var ticket = hub.showing;
        return () => !IsDestroyed && hub.showing == ticket;
    }

    /// <summary>The hub's question with Yes and No (or OK only), no close button, not closed by its backdrop.</summary>
    DialogJoinConfirm? offer(string message, Action yes, Action? no)
    {
        var question = dialogGames?.openConfirmDialog(yes, message, optionNo: no is not null, close: false, outSideClickable: false, no: no);
        question?.setPositiveName(no is null ? "OK" : "Yes");
        question?.setNegativeName("No");
        return question;
    }

    /// <summary>Starts the countdown of an offer from its "STATE_MODE_MAX_TIME" and "CURRENT_STATE_MODE_TIME".</summary>
    RoutineHandle? offerCountdown(DialogJoinConfirm? question, WireObject obj)
    {
        var max = TableClock.Number(obj.GetText(Param.STATE_MODE_MAX_TIME));
        return timer(question?.temp, max, max - TableClock.Number(obj.GetText(Param.CURRENT_STATE_MODE_TIME)), false);
    }

    void stopDialogTimer() => stopCountdown(ref dialogTimerRoutine);

    /// <summary>The result as it last stood, without a countdown or a close button.</summary>
    void reopenResult() => dialogGames?.openResultDialog(null, gameRecord, waittingNextGame: false, closeButton: false);

    public void rematchEvent(WireObject obj) => rematchOffer(obj, Param.IS_REMATCH, r => server?.reMatchRequest(r));

    public void rematchAcceptEvent(WireObject obj) =>
        rematchOffer(obj, Param.IS_REMATCH_REQUEST_ACCEPTED, r => server?.acceptReMatchRequest(r));

    /// <summary>Both rematch questions: the answer goes with the table keys under <paramref name="key"/>.</summary>
    void rematchOffer(WireObject obj, string key, Action<WireObject> send)
    {
        void answer(string choice)
        {
            var request = tableKeys(new WireObject()).PutText(key, choice);
            stopDialogTimer();
            hideAllDialog();
            reopenResult();
            send(request);
        }
        var question = offer(obj.GetText(Param.RESULT_MESSAGE), () => answer(ResultType.TRUE), () => answer(ResultType.FALSE));
        stopDialogTimer();
        dialogTimerRoutine = offerCountdown(question, obj);
    }

    /// <summary>A pool player out of the game may take a seat at it again.</summary>
    public void reJoinGameEvent(WireObject obj)
    {
        if (isSpectatorUser())
            return;
        var question = offer(Message.REJOIN_CURRENT_MESSAGE, () =>
        {
            obj.PutText(Param.ROOM_NAME, roomName).PutText(Param.GAME_TYPE, gameRecord?.gameType ?? "").PutText(Param.IS_REJOIN, ResultType.TRUE);
            server?.reJoinRequest(obj);
            hideAllDialog();
            reopenResult();
            stopDialogTimer();
        }, () =>
        {
            stopDialogTimer();
            hideAllDialog();
            closeOwnWindow();
        });
        stopDialogTimer();
        dialogTimerRoutine = offerCountdown(question, obj);
    }

    /// <summary>The table chips fall short of the next game: Yes buys the amount named.</summary>
    public void chipsNeededEvent(WireObject obj)
    {
        if (isSpectatorUser())
            return;
        var amount = obj.GetText(Param.CHIPS_NEEDED);
        var question = offer(CHIPS_LOW + "\nRequired " + amount + " more chips, Add it?", () =>
        {
            stopCountdown(ref chipsTimerRoutine);
            reBuyChipsRequest(obj.PutText(Param.CHIPS_NEEDED, amount));
            reopenResult();
        }, () =>
        {
            stopCountdown(ref chipsTimerRoutine);
            reopenResult();
        });
        stopCountdown(ref chipsTimerRoutine);
        chipsTimerRoutine = offerCountdown(question, obj);
    }

    public void playerEliminatedEvent(WireObject obj)
    {
        if (isSpectatorUser())
            return;
        deckCardForPick = null;
        offer(Message.REJOIN_MESSAGE, () => joinTable(gameRecord), closeOwnWindow);
    }

    public void playerWinGameEvent(WireObject obj)
    {
        if (isSpectatorUser())
            return;
        offer(obj.GetText(Param.RESULT_MESSAGE), () => joinTable(gameRecord), no: null);
    }

    /// <summary>Offers a table of the same kind as <paramref name="gr"/>; Yes joins it, No closes this window.</summary>
    public bool joinTable(GameRecord? gr)
    {
        if (gr is null)
            return true;
        var described = TableController.describe(gr);
        offer("Do you want to join " + described + " Bet Table?", () =>
        {
            hideAllDialog();
            server?.joinTable(gr, DashboardController.getUserStatic()?.userid ?? "", 0m, joinResponse);
            lobbyView()?.openSimpleMessageDialog("Joining " + described + " Bet Table...", false, true);
        }, () =>
        {
            hideAllDialog();
            closeOwnWindow();
        });
        return true;
    }

    /// <summary>The answer to the join of another table: the new window takes this one's place.</summary>
    public void joinResponse(string? groupid, string? roomname, string? error, GameRecord? grc)
    {
        var lobby = lobbyView();
        if (error is not null)
        {
            lobby?.openSimpleMessageDialog(error, true, false);
            return;
        }
        lobby?.hideDialogStanderd();
        var record = gameRecord;
        closeOwnWindow();
        GameWindowsController.openCountedGameWindow(roomname, record, null);
    }
}
