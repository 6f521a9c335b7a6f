using Velmora.Client.Art;
using Velmora.Client.Table;
using Velmora.Engine;

namespace Velmora.Client.Scenes;

public static partial class LobbyScene
{
    const float TabHeight = GameWindowScene.TabBarHeight, TabWidth = 128;

    static readonly Sprite TabChosen = Shapes.Panel(Theme.ChromeRaised, radius: 6);
    static readonly Sprite TabOther = Shapes.Panel(Theme.Chrome, border: Theme.ChromeLine, radius: 6);

    /// <summary>
    /// The tab bar along the top, the lobby's tab first, and the manager of the game windows, which it places
    /// directly beneath the bar: over the lobby and its header, under the menus and dialogs. The header moves down
    /// to make room for the bar.
    /// </summary>
    static void Windows(SceneObject screen)
    {
        var bar = new SceneObject("Tab Bar", screen);
        bar.Place(new Vec2(0, 1), new Vec2(1, 1), new Vec2(0.5f, 1), Vec2.Zero, new Vec2(0, TabHeight));
        bar.Picture(null, Theme.Chrome, hits: true);
        bar.AddComponent(new HorizontalLayout { Spacing = 4, Padding = new Padding(8, 8, 2, 0), ChildAlignment = TextAlign.LowerLeft });
        var lobbyTab = Tab("Lobby Tab", GameWindowsController.LOBBY, "Lobby");
        lobbyTab.SetParent(bar, false);
        screen.FindChild("Top Bar")?.At(0, -TabHeight);

        var manager = screen.AddComponent<GameWindowsController>();
        manager.superParentCanvas = screen;
        manager.tabButtonParent = bar;
        manager.lobbyButton = lobbyTab;
        manager.selecetedImage = TabChosen;
        manager.unSelecetedImage = TabOther;
        manager.gameWindowTemplate = GameWindowScene.Build;
    }

    /// <summary>A tab: its first child holds the window id, its second the caption the player reads.</summary>
    static SceneObject Tab(string name, string id, string caption)
    {
        var tab = Kit.Node(name, TabWidth, TabHeight - 2);
        var bg = tab.Picture(TabChosen, hits: true);
        Kit.Label("Text", id, TabWidth, TabHeight - 2).Hidden().SetParent(tab, false);
        Kit.Label("GameId", caption, TabWidth - 12, TabHeight - 2, size: Theme.TextBody, color: Color.White, align: TextAlign.MiddleCenter, bold: true)
            .SetParent(tab, false);
        // A caption keeps to one line, shortened with an ellipsis.
        tab.GetChild(1).GetComponent<Text>()!.Wrap = false;
        tab.AddComponent(new Button { Target = bg, HoverGlow = 0.08f });
        tab.AddComponent(new LayoutElement { PreferredWidth = TabWidth, PreferredHeight = TabHeight - 2 });
        return tab;
    }
}
