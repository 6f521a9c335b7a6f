using System.Globalization;
using Velmora.Client.Connection;
using Velmora.Engine;
using Velmora.Wire;
using static Velmora.Client.Connection.Constants;

namespace Velmora.Client.Lobby;

// The four lists of the detail window: levels, prizes, leader board and tables. Rows are tinted light green in
// turn; the prize, leader-board and table lists share one turn that carries on from list to list.
public sealed partial class TournaTableDetailView
{
    public static readonly Color TintedRow = new(0.914f, 1, 0.831f, 1);

    public RowWindow? levelContainer, prizesContainer, leaderBoardContainer, tablesContainer;

    /// <summary>The turn of the tint shared by prize, leader-board and table rows; never reset.</summary>
    public bool oddRow;

    List<WireObject> levels = [], leaders = [], tables = [];
    List<(string positions, string prize)> prizes = [];

    public void displayLevels()
    {
        levels = gr?.RowObject?.GetArray(Param.TOURNAMENT_LEVEL_INFO)?.Objects().ToList() ?? [];
        levelContainer?.show(levels.Count, (i, row) =>
        {
            tint(row, i % 2 == 1);
            levelMapping(levels[i], row);
        });
    }

    public void levelMapping(WireObject level, SceneObject row)
    {
        write(row, "Level", level.GetText(Param.TOURNAMENT_LEVEL_TITLE));
        write(row, "Bet", level.GetText(Param.TOURNAMENT_LEVEL_BET));
        write(row, "Quality", level.GetText(Param.TOURNAMENT_LEVEL_QUALIFY));
        write(row, "ReBuy", level.GetText(Param.TOURNAMENT_LEVEL_REBUY));
        write(row, "Reload", level.GetText(Param.TOURNAMENT_LEVEL_RELOAD));
        int.TryParse("0" + level.GetText(Param.TOURNAMENT_LEVEL_DURATION), NumberStyles.None, CultureInfo.InvariantCulture, out var ms);
        write(row, "Time", (ms / 60_000).ToString(CultureInfo.InvariantCulture) + " Min");
    }

    /// <summary>Runs of equal prizes make one row each: "3-4" for two places that win the same.</summary>
    public void displayPrizes()
    {
        prizes = [];
        var texts = gr?.RowObject?.GetArray(Param.TOURNAMENT_PRIZE_INFO) is { } array
            ? Enumerable.Range(0, array.Count).Select(array.GetText).ToList()
            : [];
        for (var start = 0; start < texts.Count;)
        {
            var end = start;
            while (end + 1 < texts.Count && texts[end + 1] == texts[start])
                end++;
            var place = (start + 1).ToString(CultureInfo.InvariantCulture);
            prizes.Add((end == start ? place : place + "-" + (end + 1).ToString(CultureInfo.InvariantCulture), texts[start]));
            start = end + 1;
        }
        shared(prizesContainer, prizes.Count, (i, row) => prizesMapping(prizes[i].positions, prizes[i].prize, row));
    }

    public void prizesMapping(string positions, string prize, SceneObject row)
    {
        write(row, "Position", positions);
        write(row, "PrizeRealChips", prize);
    }

    /// <summary>Redraws the leader board; an answer without its list leaves it empty, so no stale ranks stay.</summary>
    public void displayLeader(WireArray? arr)
    {
        leaders = arr is null ? [] : [.. arr.Objects()];
        shared(leaderBoardContainer, leaders.Count, (i, row) => leaderMapping(leaders[i], row));
    }

    public void leaderMapping(WireObject entry, SceneObject row)
    {
        write(row, "Rank", entry.GetText(Param.TOURNAMENT_PLAYER_RANK));
        write(row, "Player", entry.GetText(Param.USER_NAME));
        write(row, "Chips", entry.GetText(Param.TOURNAMENT_PLAYER_CHIPS));
    }

    /// <summary>Redraws the running tables; an answer without its list leaves it empty.</summary>
    public void displayTables(WireArray? arr)
    {
        tables = arr is null ? [] : [.. arr.Objects()];
        shared(tablesContainer, tables.Count, (i, row) => tableMapping(tables[i], row));
    }

    public void tableMapping(WireObject entry, SceneObject row)
    {
        write(row, "TableId", entry.GetText(Param.GAME_UNIQUE_ID));
        write(row, "Players", entry.GetText(Param.MIN_PLAYERS) + "/" + entry.GetText(Param.MAX_PLAYERS));
        write(row, "High", entry.GetText(Param.TOURNAMENT_GAME_HIGH_CHIPS));
        write(row, "Low", entry.GetText(Param.TOURNAMENT_GAME_LOW_CHIPS));
    }

    /// <summary>A list on the shared turn: its first row takes the turn as it stands, and the turn moves on by its rows.</summary>
    void shared(RowWindow? list, int count, Action<int, SceneObject> fill)
    {
        var first = oddRow;
        oddRow ^= count % 2 == 1;
        list?.show(count, (i, row) =>
        {
            tint(row, first ^ (i % 2 == 1));
            fill(i, row);
        });
    }

    static void tint(SceneObject row, bool tinted)
    {
        if (row.GetComponent<Button>() is { } button)
            button.Tints = button.Tints with { Normal = tinted ? TintedRow : Color.White };
    }

    static void write(SceneObject row, string name, string text)
    {
        if (GameUtil.findObject(row, name)?.GetComponent<Text>() is { } label)
            label.Content = text;
    }
}
