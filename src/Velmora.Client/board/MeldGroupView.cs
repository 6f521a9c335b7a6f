using Velmora.Engine;

namespace Velmora.Client.Board;

/// <summary>Four meld buttons, one over each of the hand's first four groups with cards.</summary>
public sealed class MeldGroupView : Component
{
    public GameBoardView? board;
    public SceneObject? superContainer;
    public SceneObject?[] meldButtons = new SceneObject?[CardShowViewSlots];

    public const int CardShowViewSlots = 4;

    public void showMeldButtons()
    {
        foreach (var button in meldButtons)
            button?.SetActive(false);
        if (board is null)
            return;
        var groups = board.filledGroups();
        for (var i = 0; i < groups.Count && i < meldButtons.Length; i++)
        {
            if (meldButtons[i] is not { } button)
                continue;
            button.SetActive(true);
            var p = button.LocalPosition;
            button.LocalPosition = new Vec3(groups[i].LocalPosition.X, p.Y, p.Z);
        }
    }
}
