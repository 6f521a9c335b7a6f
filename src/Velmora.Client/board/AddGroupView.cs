using Velmora.Engine;

namespace Velmora.Client.Board;

/// <summary>Six add buttons, one over each group with cards: a press moves the selected card into that group.</summary>
public sealed class AddGroupView : Component
{
    public GameBoardView? board;
    public SceneObject? superContainer;
    public SceneObject?[] addButtons = new SceneObject?[GameBoardView.MaxGroups];

    /// <summary>Shows the button of every group with cards that does not hold <paramref name="card"/>, over its first card.</summary>
    public void showAddButtons(SceneObject card)
    {
        foreach (var button in addButtons)
            button?.SetActive(false);
        if (board is null)
            return;
        var groups = board.filledGroups();
        for (var i = 0; i < groups.Count && i < addButtons.Length; i++)
        {
            var cards = GameBoardView.cardsOf(groups[i]);
            if (addButtons[i] is not { } button || cards.Contains(card))
                continue;
            button.SetActive(true);
            var p = button.LocalPosition;
            button.LocalPosition = new Vec3(groups[i].LocalPosition.X + cards[0].LocalPosition.X, p.Y, p.Z);
        }
    }
}
