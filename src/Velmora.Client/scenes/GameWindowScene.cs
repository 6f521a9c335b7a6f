using Velmora.Client.Art;
using Velmora.Client.Board;
using Velmora.Client.Table;
using Velmora.Engine;

namespace Velmora.Client.Scenes;

/// <summary>
/// The template of a game window: the felt, the header with its buttons, the board, the left panel, the top panels
/// and the window's own dialogs, back to front. Every call builds a fresh window whose controls call its own
/// components.
/// </summary>
public static partial class GameWindowScene
{
    /// <summary>Height of the lobby's tab bar above the window, in layout units.</summary>
    public const float TabBarHeight = 34;

    internal const float HeaderHeight = 36;

    static readonly Color Shade = new(0.02f, 0.05f, 0.04f, 0.55f);

    /// <summary>A new game window under <paramref name="parent"/>, below the tab bar.</summary>
    public static SceneObject Build(SceneObject parent)
    {
        var window = new SceneObject("Game Window", parent);
        window.Stretch(0, 0, 0, TabBarHeight);
        window.Picture(Backdrops.Chrome, hits: true);
        var controller = window.AddComponent<GameBoardController>();
        var hub = window.AddComponent<DialogsGamePlay>();
        var top = window.AddComponent<DialogTopHow>();

        var board = Kit.Layer("Board", window);
        board.Stretch(0, FooterHeight, 0, HeaderHeight);
        var view = BoardScene.Build(window, board);
        // The controller seats the players at the board's seats, the player's own first, then seats 1 to 5.
        controller.playerSeat = [view.currentUserSeat, .. view.destinations.Skip(1)];
        var sounds = Header(window, controller, top);
        var side = LeftPanel(window, controller, view);
        TopPanels(window, controller, top, sounds);
        Bottom(window, controller, hub, view);
        var chats = window.GetComponent<DialogBottomChats>()!;
        TournamentBox(window, controller, chats);
        Dialogs(window, controller, hub);
        PanelDialogs(window, hub);
        (side.discardPanel, side.historyPanel) = (chats.dialogDiscard, hub.dialogHistory);
        view.leaveTableButton = window.Find("Leave Table Button");
        view.leaveTableButton!.AddComponent(new RuledControl { refusal = view.leaveRefusal });
        view.leftPannelOpen = window.Find("Open Left Panel");
        view.leftPannelClose = window.Find("Close Left Panel");
        return window;
    }
}
