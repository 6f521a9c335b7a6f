using System.Collections;
using Velmora.Client.Board;
using Velmora.Engine;
using static Velmora.Client.Connection.Constants;

namespace Velmora.Client.Table;

// The header and the tab: what is played, the game number, the prize or the elapsed time, the tournament box.
public sealed partial class GameBoardController
{
    /// <summary>The game number of a table between games.</summary>
    const string Initialize = "Initialize";

    const string ZeroTime = "00:00";

    void headerFromRecord()
    {
        if (gameInfoView is not { } header || gameRecord is not { } record)
            return;
        header.setBet(record.bet ?? "");
        header.setGameId(record.gameId ?? "");
        header.setGameSubType(record.gameSubType ?? "");
        header.setGameType(record.gameType ?? "");
        header.setPrize("");
        header.setTimer(ZeroTime);
        if (record.gameSubType == GameSubType.POINTS_RUMMY)
            header.prizeEnable(false);
    }

    /// <summary>Shows the game number in the header and on the tab, once record and header are both there.</summary>
    public void updateGameId(string unused)
    {
        if (gameRecord is null || gameInfoView is null)
        {
            Animations.Instance?.StartRoutine(gameIdWhenReady());
            return;
        }
        showGameId();
    }

    IEnumerator gameIdWhenReady()
    {
        yield return Wait.Until(() => IsDestroyed || (gameRecord is not null && gameInfoView is not null));
        if (!IsDestroyed)
            showGameId();
    }

    void showGameId()
    {
        var record = gameRecord!;
        if (string.IsNullOrWhiteSpace(record.gameUniqueId))
            record.gameUniqueId = Initialize;
        var counter = string.IsNullOrWhiteSpace(record.counter) ? "0" : record.counter;
        var label = record.gameUniqueId + "-" + counter;
        if (record.gameSubType is GameSubType.POINTS_RUMMY or GameSubType.GUN_SHOT)
            label = record.gameUniqueId;
        gameInfoView!.setGameId(headerId(label));
        // Until a game is dealt the tab reads the table's own number, so that each tab names its table.
        if (ownWindowId.Length > 0)
            GameWindowsController.setGameId(ownWindowId, record.gameUniqueId == Initialize && !string.IsNullOrWhiteSpace(record.gameId) ? record.gameId : label);
        gameInfoView.setPrize(record.winPrize ?? "");
    }

    /// <summary>After a refresh, the header (not the tab) shows the unique id and the counter as they stand.</summary>
    void refreshHeaderId()
    {
        updateGameId("");
        gameInfoView?.setGameId(headerId((gameRecord?.gameUniqueId ?? "") + "-" + (gameRecord?.counter ?? "")));
    }

    /// <summary>The header's game number; between games, when the table has none, the header shows none either.</summary>
    static string headerId(string label) => label.StartsWith(Initialize, StringComparison.Ordinal) ? "" : label;

    /// <summary>Between games: no number, no prize, the clock at zero.</summary>
    void clearHeaderForNextGame()
    {
        if (gameRecord is not null)
            gameRecord.gameUniqueId = Initialize;
        refreshHeaderId();
        gameInfoView?.setPrize("");
        gameInfoView?.setTimer(ZeroTime);
    }

    void tournamentHeader()
    {
        if (!isTournament || gameInfoView is not { } header)
            return;
        header.setActiveTournaBox(true);
        header.setTournaId(gameRecord?.tournaId ?? "");
        header.setCurrentLevel(gameRecord?.currentLevel ?? "");
    }

    /// <summary>Restarts the elapsed-game time from <paramref name="fromSeconds"/>.</summary>
    void startElapsedTime(int fromSeconds)
    {
        topLeftTimerRoutine?.Stop();
        topLeftTimerRoutine = Animations.Instance?.StartRoutine(Timer(fromSeconds));
    }

    /// <summary>Shows the time since the deal each second, as minutes and seconds, until stopped.</summary>
    public IEnumerator Timer(int startFromSeconds)
    {
        for (var s = startFromSeconds; !IsDestroyed; s++)
        {
            gameInfoView?.setTimer(TableClock.MinutesSeconds(s));
            yield return Wait.Seconds(1);
        }
    }
}
