using System.Collections;
using Velmora.Client.Board;
using Velmora.Engine;

namespace Velmora.Client.Table;

/// <summary>
/// The table's header: game type and sub type, game number, bet, the prize or the elapsed time, and at tournament
/// tables the tournament id, level and the level's countdown. A passive view; the table controller says what it shows.
/// </summary>
public sealed class GameInfoView : Component
{
    public Text? GameType, GameSubType, GameId, Bet, Prize;
    public Text? Timer;
    public SceneObject? prizeObject, timerObject, tournaBox;
    public Text? tournaId, currentLevel;
    public Text? levelTime;
    public RoutineHandle? routineLevelTimer;

    /// <summary>Counts the level countdowns asked for; one still in its half-second wait yields to a later one.</summary>
    int levelRequests;

    public void setGameType(string text) => set(GameType, text);

    public void setGameSubType(string text) => set(GameSubType, text);

    public void setGameId(string text) => set(GameId, text);

    public void setBet(string text) => set(Bet, text);

    public void setPrize(string text) => set(Prize, text);

    public void setTimer(string text) => set(Timer, text);

    /// <summary>True shows the prize box and hides the time; false the reverse.</summary>
    public void prizeEnable(bool enable)
    {
        prizeObject?.SetActive(enable);
        timerObject?.SetActive(!enable);
    }

    public void setActiveTournaBox(bool enable) => tournaBox?.SetActive(enable);

    public void setTournaId(string text) => set(tournaId, text);

    public void setCurrentLevel(string text) => set(currentLevel, text);

    /// <summary>Restarts the level countdown from <paramref name="startValue"/> seconds half a second from now; the caller
    /// starts the returned routine on the routine host. A later call cancels one still waiting.</summary>
    public IEnumerator startTimerLevel(int startValue)
    {
        routineLevelTimer?.Stop();
        var request = ++levelRequests;
        yield return Wait.Seconds(0.5);
        if (request != levelRequests || Animations.Instance is not { } host)
            yield break;
        routineLevelTimer = host.StartRoutine(levelTimer(startValue));
    }

    /// <summary>Shows the countdown each second down to "00:00"; a negative start shows nothing. It ends with the view.</summary>
    public IEnumerator levelTimer(int startValue)
    {
        for (var s = startValue; s >= 0 && !IsDestroyed; s--)
        {
            if (levelTime.Alive())
                levelTime!.Content = TableClock.MinutesSeconds(s);
            yield return Wait.Seconds(1);
        }
    }

    static void set(Text? label, string text)
    {
        if (label.Alive())
            label!.Content = text ?? "";
    }
}
