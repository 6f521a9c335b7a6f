using Velmora.Client.Board;
using Velmora.Client.Lobby;
using Velmora.Engine;
using Velmora.Wire;
using static Velmora.Client.Connection.Constants;

namespace Velmora.Client.Table;

// The save-bet and split offers of a pool game and the other players' answers to them.
public sealed partial class GameBoardController
{
    /// <summary>The open offer's dialog, at most one per window.</summary>
    public SaveBetSplitView? saveBetSplitView;

    public RoutineHandle? saveBetSplitRoutine;

    /// <summary>Replaces any earlier offer's dialog with a new one, set up for the offer's kind, and starts its countdown.</summary>
    public void saveBetAndSplitEvent(WireObject obj)
    {
        closeSaveBetSplit();
        if (DialogController.openSaveBetSplitDialog()?.GetComponent<SaveBetSplitView>() is not { } dialog)
            return;
        saveBetSplitView = dialog;
        dialog.optionButtonsEnable(false);
        dialog.setData(obj);
        dialog.setGameRecord(gameRecord);
        var flag = obj.GetText(Param.SAVE_SPLIT_FLAG);
        if (flag == SaveSplitFlag.SAVE_BET)
        {
            dialog.enableSaveBetTable(true);
            dialog.setTitle(SaveBetSplitView.SAVE_TITLE);
            dialog.setRequestInfo(SaveBetSplitView.SAVE_INFO);
            dialog.setMessage(dialog.continueMessage());
        }
        else if (flag == SaveSplitFlag.MANUAL_SPLIT)
        {
            dialog.enableSplitTable(true);
            dialog.setTitle(SaveBetSplitView.SPLIT_TITLE);
            dialog.setRequestInfo(SaveBetSplitView.SPLIT_INFO);
        }
        else if (flag == SaveSplitFlag.SAVE_SPLIT)
        {
            dialog.optionButtonsEnable(true);
            dialog.setTitle(SaveBetSplitView.CHOOSE_TITLE);
            dialog.setRequestInfo(SaveBetSplitView.CHOOSE_INFO);
            dialog.setMessage(dialog.continueMessage());
        }
        saveBetSplitRoutine?.Stop();
        saveBetSplitRoutine = Animations.Instance?.StartRoutine(dialog.timer(TableClock.Number(obj.GetText(Param.STATE_MODE_MAX_TIME))));
        dialog.update();
    }

    /// <summary>Another player's answer fills that player's choice in the table of its flag.</summary>
    public void saveBetAndSplitChoiceEvent(WireObject obj)
    {
        if (!saveBetSplitView.Alive() || saveBetSplitView!.getData() is not { } offer)
            return;
        var flag = obj.GetText(Param.SAVE_SPLIT_FLAG);
        var key = flag == SaveSplitFlag.MANUAL_SPLIT ? Param.SPLIT_DATA
            : flag == SaveSplitFlag.SAVE_BET ? Param.SAVE_BET_DATA
            : flag == SaveSplitFlag.OK_FOR_ANY_THING ? Param.OK_FOR_ANY_THING : null;
        var name = obj.GetText(Param.USER_NAME);
        if (key is not null && offer.GetArray(key)?.Objects().FirstOrDefault(r => r.GetText(Param.USER_NAME) == name) is { } row)
            row.PutText(Param.PLAYER_CHOICE, obj.GetText(Param.PLAYER_CHOICE));
        saveBetSplitView.update();
    }

    /// <summary>Ends the open offer: its countdown stops and its dialog goes.</summary>
    void closeSaveBetSplit()
    {
        saveBetSplitRoutine?.Stop();
        saveBetSplitRoutine = null;
        if (saveBetSplitView.Alive())
            saveBetSplitView!.close();
        saveBetSplitView = null;
    }
}
