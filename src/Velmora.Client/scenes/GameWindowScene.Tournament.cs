using Velmora.Client.Art;
using Velmora.Client.Table;
using Velmora.Engine;

namespace Velmora.Client.Scenes;

public static partial class GameWindowScene
{
    /// <summary>The level box of a tournament table, at the top right under the header, clear of the seats; hidden until a level is known.</summary>
    static void TournamentBox(SceneObject window, GameBoardController controller)
    {
        const float Width = 250;
        var box = Kit.Node("Level Box", Width, 150).Anchored(new Vec2(1, 1)).At(-10, -HeaderHeight - 8);
        box.SetParent(window, false);
        box.Picture(Kit.ChromeSprite, hits: true);
        var dialog = box.AddComponent<TournaDetailDialog>();
        box.With(
            Kit.DarkButtonOf("×", out _, dialog.close, width: 24, height: 22).Named("Close Level Box").Anchored(new Vec2(1, 1)).At(-8, -7),
            Line("Level", out dialog.levelText, -50),
            Line("Entry", out dialog.entryText, -68),
            Line("Bet", out dialog.betText, -86),
            Line("Rebuy", out dialog.rebuyText, -104),
            Kit.Label("Next", "", Width - 24, 20, out var next, size: Theme.TextSmall, color: Theme.InkOnDarkSoft).Anchored(new Vec2(0, 1)).At(12, -122));
        // The header has no room for the tournament's id, level and countdown beside the game's figures: they head this
        // box instead, the countdown at the right, and the level as it stands now ("Break" between levels) below them.
        if (controller.gameInfo?.GetComponent<GameInfoView>() is { tournaBox: { } heading } info)
        {
            heading.SetParent(box, false);
            heading.Anchored(new Vec2(0, 1)).At(0, 0);
            heading.Size = new Vec2(Width, 44);
            heading.RemoveComponent(heading.GetComponent<HorizontalLayout>()!);
            heading.Find("Tournament Id", includeInactive: true)!.Anchored(new Vec2(0, 1)).At(12, 0);
            heading.Find("Level Time", includeInactive: true)!.Anchored(new Vec2(1, 1)).At(-40, 0);
            info.levelTime!.Align = TextAlign.MiddleRight;
            var now = heading.Find("Level", includeInactive: true)!;
            now.Anchored(new Vec2(0, 1)).At(12, -24);
            now.Find("Caption", includeInactive: true)!.GetComponent<Text>()!.Content = "Now";
            now.Size = new Vec2(Width - 24, 22);
        }
        next.Ellipsis = true;
        dialog.nextGameLevelChips = next;
        controller.tournaDetailDialogView = box;
        box.SetActive(false);

        SceneObject Line(string caption, out Text? value, float y)
        {
            var row = Kit.Node(caption + " Line", Width - 24, 18).Anchored(new Vec2(0, 1)).At(12, y);
            row.With(
                Kit.Label("Caption", caption, 70, 18, size: Theme.TextSmall, color: Theme.InkOnDarkSoft).Anchored(new Vec2(0, 0.5f)),
                Kit.Label("Value", "", Width - 100, 18, out var text, size: Theme.TextLabel, color: Theme.InkOnDark, bold: true).Anchored(new Vec2(0, 0.5f)).At(74, 0));
            text.Ellipsis = true;
            value = text;
            return row;
        }
    }
}
