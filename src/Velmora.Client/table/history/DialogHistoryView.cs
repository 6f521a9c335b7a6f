using System.Globalization;
using Velmora.Client.Connection;
using Velmora.Engine;
using Velmora.Wire;
using static Velmora.Client.Connection.Constants;

namespace Velmora.Client.Table;

/// <summary>The player's games at this table with their net chips, from the server's history answer.</summary>
public sealed class DialogHistoryView : Component
{
    /// <summary>The tint of every second row.</summary>
    public static readonly Color OddTint = new(0.914f, 1f, 0.831f, 0.3f);

    public SceneObject? historyRowTemplate;
    public SceneObject? container;
    public Text? netValue;

    /// <summary>Alternates from row to row and keeps its value from one answer to the next.</summary>
    public bool oddRow;

    /// <summary>Shown while the list has no rows.</summary>
    public SceneObject? emptyNote;

    /// <summary>Fills the list afresh; an answer without a list shows an empty one.</summary>
    public void loadHistory(WireObject answer)
    {
        if (netValue is not null)
            netValue.Content = PanelRows.Plain(answer.GetText(Param.GAME_NET_CHIPS), PanelRows.NameLength);
        if (container is null || !container.Alive())
            return;
        GameUtil.Clear(container);
        var rows = answer.GetArray(Param.GAME_HISTORY_LIST)?.Objects().ToList() ?? [];
        for (var i = 0; i < rows.Count && historyRowTemplate is not null; i++)
        {
            var row = historyRowTemplate.Copy(container);
            row.SetActive(true);
            var scale = container.LocalScale;
            row.LocalScale = new Vec3(scale.X, 1, scale.Y);
            set(row, "Sno", (i + 1).ToString(CultureInfo.InvariantCulture));
            set(row, "GameId", rows[i].GetText(Param.GAME_UNIQUE_ID));
            set(row, "Result", rows[i].GetText(Param.RESULT_TEXT));
            set(row, "Count", rows[i].GetText(Param.GAME_COUNT));
            set(row, "TotalChips", rows[i].GetText(Param.GAME_TOTAL_CHIPS));
            if (oddRow && row.GetComponent<Image>() is { } image)
                image.Color = OddTint;
            oddRow = !oddRow;
        }
        emptyNote?.SetActive(rows.Count == 0);
    }

    static void set(SceneObject row, string name, string value)
    {
        if (GameUtil.findObject(row, name)?.GetComponentInChildren<Text>() is { } text)
            text.Content = PanelRows.Plain(value, PanelRows.NameLength);
    }

    public void close() => Object.SetActive(false);
}
