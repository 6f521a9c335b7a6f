using Velmora.Client.Board;
using Velmora.Engine;
using Velmora.Wire;
using static Velmora.Client.Connection.Constants;

namespace Velmora.Client.Table;

// A tournament table's level: the level box, the header's level and bet, and the level's countdown.
public sealed partial class GameBoardController
{
    public SceneObject? tournaDetailDialogView;
    public TournaDetailDialog? tournaDetailDialog;

    public void tournamentLevelDataEvent(WireObject obj)
    {
        tournaDetailDialog ??= tournaDetailDialogView?.GetComponent<TournaDetailDialog>();
        tournaDetailDialog?.setData(obj);
        // A new level comes to the front of the bottom panels, in the chat's place.
        if (tournaDetailDialog is not null)
            GetComponent<DialogBottomChats>()?.openTournaDetailDialog();
        if (gameRecord is not { } record)
            return;
        record.currentLevel = obj.GetText(Param.TOURNAMENT_LEVEL_TITLE);
        record.bet = obj.GetText(Param.TOURNAMENT_LEVEL_BET);
        if (gameInfoView.Alive())
        {
            gameInfoView!.setActiveTournaBox(true);
            gameInfoView.setBet(record.bet);
            gameInfoView.setCurrentLevel(record.currentLevel);
            gameInfoView.setTournaId(record.tournaId ?? "");
            var left = (TableClock.Number(obj.GetText(Param.TOURNAMENT_LEVEL_DURATION)) - TableClock.Number(obj.GetText(Param.TOURNAMENT_LEVEL_CURRENT_TIME))) / 1000;
            Animations.Instance?.StartRoutine(gameInfoView.startTimerLevel(left));
        }
    }
}
