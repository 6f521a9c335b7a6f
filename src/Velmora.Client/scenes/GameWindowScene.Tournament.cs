using Velmora.Client.Art;
using Velmora.Client.Table;
using Velmora.Engine;

namespace Velmora.Client.Scenes;

public static partial class GameWindowScene
{
    const float LevelBoxWidth = ColumnWidth, LevelBoxHeight = 156;

    /// <summary>
    /// The level box of a tournament table: one of the bottom panels, in the column left of the hand where the chat
    /// would stand. A new level brings it to the front; a new deal puts it away with the other bottom panels, and its
    /// footer tab brings it back.
    /// </summary>
    static void TournamentBox(SceneObject window, GameBoardController controller, DialogBottomChats chats)
    {
        var box = BottomPanel(window, "Level Box", "Tournament level", LevelBoxWidth, LevelBoxHeight, 4, chats.hideAllDialog);
        var dialog = box.AddComponent<TournaDetailDialog>();
        var next = Kit.Label("Next", "", LevelBoxWidth - 20, 34, out var nextText, size: Theme.TextSmall, color: Theme.InkSoft, align: TextAlign.UpperLeft)
            .Anchored(new Vec2(0, 1)).At(10, -114);
        nextText.Wrap = true;
        box.With(
            Line("Level", out dialog.levelText, -34),
            Line("Entry", out dialog.entryText, -54),
            Line("Bet", out dialog.betText, -74),
            Line("Rebuy", out dialog.rebuyText, -94),
            next);
        dialog.nextGameLevelChips = nextText;
        chats.dialogTournaDetail = controller.tournaDetailDialogView = box;
        box.SetActive(false);

        static SceneObject Line(string caption, out Text? value, float y)
        {
            var row = Kit.Node(caption + " Line", LevelBoxWidth - 20, 18).Anchored(new Vec2(0, 1)).At(10, y);
            row.With(
                Kit.Label("Caption", caption, 60, 18, size: Theme.TextSmall, color: Theme.InkSoft).Anchored(new Vec2(0, 0.5f)),
                Kit.Label("Value", "", LevelBoxWidth - 90, 18, out var text, size: Theme.TextLabel, color: Theme.Ink, bold: true).Anchored(new Vec2(0, 0.5f)).At(64, 0));
            text.Ellipsis = true;
            value = text;
            return row;
        }
    }
}
