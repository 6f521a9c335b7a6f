using Velmora.Engine;

namespace Velmora.Client.Board;

/// <summary>
/// Four meld buttons, one over each of the hand's first four groups with cards. The panel lies over the hand and
/// mirrors it: one column per group, as wide as that group, laid out by a row like the hand's in the same layout pass,
/// so a button stands over its group in the frame the hand changes, wherever the groups move to.
/// </summary>
public sealed class MeldGroupView : Component
{
    public GameBoardView? board;
    public SceneObject? superContainer;
    public SceneObject?[] meldButtons = new SceneObject?[CardShowViewSlots];

    public const int CardShowViewSlots = 4;

    /// <summary>The panel's columns, one for each group of the hand in order; those beyond the hand's groups are hidden.</summary>
    readonly List<SceneObject> columns = [];

    public void showMeldButtons()
    {
        foreach (var button in meldButtons)
            button?.SetActive(false);
        if (board is null)
            return;
        var groups = board.handGroups();
        mirror(groups);
        var filled = 0;
        for (var i = 0; i < groups.Count && filled < meldButtons.Length; i++)
        {
            if (GameBoardView.cardsOf(groups[i]).Count == 0)
                continue;
            if (meldButtons[filled++] is not { } button)
                continue;
            button.SetParent(columns[i], false);
            var p = button.LocalPosition;
            button.LocalPosition = new Vec3(0, p.Y, p.Z);
            button.SetActive(true);
        }
    }

    /// <summary>Gives the panel a column for each group, with the group's size and shown as the group is.</summary>
    void mirror(List<SceneObject> groups)
    {
        while (columns.Count < groups.Count)
            columns.Add(new SceneObject("MeldColumn" + (columns.Count + 1), Object));
        for (var i = 0; i < columns.Count; i++)
        {
            var shown = i < groups.Count && groups[i].ActiveSelf;
            if (shown)
                columns[i].Size = groups[i].Size;
            columns[i].SetActive(shown);
        }
    }
}
