/*
 * Writes a tournament level answer into five labels; the table's tournamentLevelDataEvent calls
 * setData for each answer, overwriting the previous level's texts.
 */
using Velmora.Engine;
using Velmora.Wire;
using static Velmora.Client.Connection.Constants;

namespace Velmora.Client.Table;

/// <summary>The level box of a tournament table: entry, level, rebuy, bet and the chips needed to go on.</summary>
public sealed class TournaDetailDialog : Component
{
    public Text? entryText, levelText, rebuyText, betText, nextGameLevelChips;

    /// <summary>
    /// Values are shown as received, without parsing; minimums of 500 and 2000 make the last label
    /// end in "500/2000".
    /// </summary>
    public void setData(WireObject data)
    {
        set(entryText, data.GetText(Param.TOURNAMENT_ENTRY));
        set(levelText, data.GetText(Param.TOURNAMENT_LEVEL_TITLE));
        set(rebuyText, data.GetText(Param.TOURNAMENT_LEVEL_REBUY));
        set(betText, data.GetText(Param.TOURNAMENT_LEVEL_BET));
        set(nextGameLevelChips, "Min Chips for next Game/Level  " + data.GetText(Param.TOURNAMENT_MIN_CHIPS_FOR_NEXT_GAME)
            + "/" + data.GetText(Param.TOURNAMENT_MIN_CHIPS_FOR_NEXT_LEVEL));
    }

    static void set(Text? label, string text)
    {
        // Alive also takes a null label, so an unassigned one is skipped and the others still
        // fill.
        if (label.Alive())
            label!.Content = text;
    }
}
