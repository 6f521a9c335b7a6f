using Velmora.Client.Art;
using Velmora.Client.Table;
using Velmora.Engine;

namespace Velmora.Client.Scenes;

public static partial class GameWindowScene
{
    /// <summary>The strip under the tabs: what is played and its figures on the left, the window's buttons on the right.</summary>
    static void Header(SceneObject window, GameBoardController controller, DialogTopHow top)
    {
        var bar = Kit.Node("Header", 1024, HeaderHeight);
        bar.SetParent(window, false);
        bar.Place(new Vec2(0, 1), new Vec2(1, 1), new Vec2(0.5f, 1), Vec2.Zero, new Vec2(0, HeaderHeight));
        bar.Picture(TableArt.HeaderStrip);
        var info = bar.AddComponent<GameInfoView>();
        controller.gameInfo = bar;

        var figures = Kit.Row("Figures", 640, HeaderHeight, 18,
            Figure("Game", "Game", out info.GameType, 44),
            Kit.Label("Sub Type", "", 46, HeaderHeight, out info.GameSubType, size: Theme.TextBody, color: Theme.InkOnDark, bold: true),
            Figure("Game ID", "Game ID", out info.GameId, 140),
            Figure("Bet", "Bet", out info.Bet, 60),
            info.prizeObject = Figure("Prize", "Prize", out info.Prize, 70),
            info.timerObject = Figure("Time", "Time", out info.Timer, 50).Hidden(),
            info.tournaBox = Kit.Row("Tournament", 220, HeaderHeight, 10,
                Figure("Tournament Id", "Tournament", out info.tournaId, 50),
                Figure("Level", "Level", out info.currentLevel, 50),
                Kit.Label("Level Time", "", 50, HeaderHeight, out info.levelTime, size: Theme.TextBody, color: Theme.Gold, bold: true)).Hidden());
        figures.GetComponent<HorizontalLayout>()!.ChildAlignment = TextAlign.MiddleLeft;
        figures.SetParent(bar, false);
        figures.Place(new Vec2(0, 0), new Vec2(0, 1), new Vec2(0, 0.5f), new Vec2(16, 0), new Vec2(640, 0));

        var buttons = Kit.Row("Window Buttons", 330, HeaderHeight, 8,
            Kit.DarkButtonOf("How to play", out _, top.openHowDialog, width: 100, height: 26),
            Kit.DarkButtonOf("Settings", out _, top.openSettingDialog, width: 84, height: 26),
            Kit.DarkButtonOf("Leave table", out _, null, width: 100, height: 26).Named("Leave Table Button"));
        buttons.SetParent(bar, false);
        buttons.Anchored(new Vec2(1, 0.5f)).At(-10, 0);
    }

    /// <summary>A soft caption followed by its figure in bold, sized to read at a glance.</summary>
    static SceneObject Figure(string name, string caption, out Text value, float valueWidth)
    {
        var o = Kit.Row(name, 0, HeaderHeight, 6,
            Kit.Label("Caption", caption, TextWidth(caption), HeaderHeight, size: Theme.TextBody, color: Theme.InkOnDarkSoft),
            Kit.Label("Value", "", valueWidth, HeaderHeight, out value, size: Theme.TextBody, color: Theme.InkOnDark, bold: true));
        // A figure keeps to its one line, shortened with an ellipsis where it is too long.
        value.Wrap = false;
        o.GetComponent<HorizontalLayout>()!.ChildAlignment = TextAlign.MiddleLeft;
        o.Size = new Vec2(TextWidth(caption) + 6 + valueWidth, HeaderHeight);
        return o;
    }

    /// <summary>A caption's width in layout units at body size, with room for a wider font.</summary>
    static float TextWidth(string caption) => caption.Length * 8.4f + 8;
}

/// <summary>The window's own pictures.</summary>
public static class TableArt
{
    public static readonly Sprite HeaderStrip = Shapes.Panel(Theme.ChromeRaised, Theme.Chrome, radius: 0);
}
