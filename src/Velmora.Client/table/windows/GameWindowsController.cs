using Velmora.Client.Connection;
using Velmora.Client.Lobby;
using Velmora.Engine;
using Velmora.Wire;
using static Velmora.Client.Connection.Constants;

namespace Velmora.Client.Table;

/// <summary>
/// The game windows over the lobby, one per joined or watched table and one per tournament's details, kept by game
/// window id; at most one shows. The tab bar has the lobby's tab first and a tab per window; the chosen tab always
/// names what is shown. The window count of <see cref="ApplicationModel.gameBoards"/> is the number of windows.
/// </summary>
public sealed class GameWindowsController : Component
{
    public const string LOBBY = "LOBBY";

    /// <summary>The id an absent window id stands for.</summary>
    public const string ROOM_NAME = "RoomName";

    public const string DETAIL = "Trny";

    /// <summary>
    /// The most windows that may be open for the server's own message to open one more: a seat it gives the player,
    /// such as a tournament's next table, where money is at stake. The player's own limit of three does not apply to
    /// such a seat; this bound, far above it, only keeps a misbehaving server from opening windows without end.
    /// </summary>
    public const int MAX_SERVER_WINDOWS = 12;

    static readonly Color Chosen = new(1, 1, 1, 1), Other = new(1, 1, 0, 1);

    public static Dictionary<string, SceneObject> gameWindowsMap = new(StringComparer.Ordinal);
    public static SceneObject? activeGameWindow;
    public static string? activeGameWindowId;
    public static GameWindowsController? gameWindowsController;

    public SceneObject? superParentCanvas, tabButtonParent, lobbyButton;

    /// <summary>Builds a fresh window under the canvas, whose controls call that window's own components.</summary>
    public Func<SceneObject, SceneObject>? gameWindowTemplate, gameTableDetailWindowTemplate;
    public Sprite? selecetedImage, unSelecetedImage;
    public GameEventsFilter? gameEventsFilter;

    protected override void OnStart()
    {
        gameWindowsController = this;
        gameEventsFilter = new GameEventsFilter(this);
        if (lobbyButton is not null)
            bindTab(lobbyButton);
        ServerManager.Screens.leaveTable = leaveTable;
        ServerManager.Screens.leaveTableAll = leaveTableAll;
    }

    protected override void OnDestroy()
    {
        gameEventsFilter?.removeGameEventsFilter();
        gameWindowsMap = new Dictionary<string, SceneObject>(StringComparer.Ordinal);
        activeGameWindow = null;
        activeGameWindowId = null;
        ApplicationModel.gameBoards = 0;
        if (gameWindowsController == this)
            gameWindowsController = null;
    }

    /// <summary>A table's window id: its "TOURNAMENT_ID" when the message is of a tournament table, else its "ROOM_NAME".</summary>
    public static string windowIdOf(WireObject message) =>
        message.GetText(Param.GAME_CATEGORY_TYPE) == GameType.PLAY_FOR_TURNA
            ? message.GetText(Param.TOURNAMENT_ID)
            : message.GetText(Param.ROOM_NAME);

    /// <summary>Opens a window asked for by a join, a watch or the server, counting it when it is made anew.</summary>
    public static void openCountedGameWindow(string? gameWindowId, GameRecord? gr, WireObject? obj)
    {
        if (gameWindowsController?.getGameWindow(gameWindowId ?? ROOM_NAME) is null)
            ApplicationModel.gameBoards++;
        openGameWindow(gameWindowId, gr, obj);
    }

    public static void openGameWindow(string? gameWindowId, GameRecord? gr, WireObject? obj)
    {
        var id = gameWindowId ?? ROOM_NAME;
        if (id == activeGameWindowId || gameWindowsController is not { } manager)
            return;
        if (showAgain(id))
            return;
        var window = manager.makeWindow(id, manager.gameWindowTemplate);
        if (window.GetComponent<GameBoardController>() is { } table)
        {
            if (gr is not null)
                table.setGameRecord(gr);
            table.setRoomId(gr is not null && gr.tournaId == id ? gr.roomName ?? id : id);
            table.setAutoBuy(DialogBuyIn.autoBuy);
        }
        var tab = manager.makeTab(id);
        setGameId(id, id);
        manager.tabButtonClick(tab);
        if (obj is not null)
            window.GetComponent<GameBoardController>()?.setSpectatorObject(obj);
    }

    public static void openTableDetailWindow(string? gameWindowId, GameRecord? gr, WireObject? obj)
    {
        var id = DETAIL + gameWindowId;
        if (id == activeGameWindowId || gameWindowsController is not { } manager)
            return;
        if (showAgain(id))
            return;
        var window = manager.makeWindow(id, manager.gameTableDetailWindowTemplate);
        if (gr is not null)
            window.GetComponent<TournaTableDetailView>()?.setGameRecord(gr);
        manager.tabButtonClick(manager.makeTab(id));
        setGameId(id, "TL" + gameWindowId);
        ApplicationModel.gameBoards++;
    }

    /// <summary>Shows the window of <paramref name="id"/> when it exists; its record and spectator object stay those it was made with.</summary>
    static bool showAgain(string id)
    {
        hideAllGameWindow();
        activeGameWindowId = id;
        if (!gameWindowsMap.TryGetValue(id, out var window))
            return false;
        activeGameWindow = window;
        window.SetActive(true);
        gameWindowsController?.markTab(id);
        return true;
    }

    SceneObject makeWindow(string id, Func<SceneObject, SceneObject>? template)
    {
        var window = template?.Invoke(superParentCanvas!) ?? new SceneObject(id, superParentCanvas);
        window.Name = id;
        window.SetActive(true);
        window.LocalScale = Vec3.One;
        activeGameWindow = window;
        gameWindowsMap[id] = window;
        // Directly beneath the tab bar: over the lobby, under the bar and everything in front of it.
        if (tabButtonParent is not null && tabButtonParent.Parent == superParentCanvas)
            window.SetSiblingIndex(tabButtonParent.SiblingIndex);
        return window;
    }

    SceneObject makeTab(string id)
    {
        var tab = lobbyButton!.Copy(tabButtonParent);
        tab.SetAsLastSibling();
        tab.Name = id;
        if (tab.FindChild("Text")?.GetComponent<Text>() is { } text)
            text.Content = id;
        tab.SetActive(true);
        bindTab(tab);
        return tab;
    }

    void bindTab(SceneObject tab) => tab.GetComponent<Button>()?.OnClick.Add(() => tabButtonClick(tab));

    public SceneObject? getGameWindow(string? roomid) =>
        roomid is not null && gameWindowsMap.TryGetValue(roomid, out var window) ? window : null;

    /// <summary>Closes the window of <paramref name="windowId"/> with its tab; in every case the lobby shows after.</summary>
    public static void leaveTable(string? windowId)
    {
        if (windowId is not null && gameWindowsMap.Remove(windowId, out var window))
        {
            window.Destroy();
            ApplicationModel.gameBoards--;
            GameUtil.findObject(gameWindowsController?.tabButtonParent, windowId)?.Destroy();
        }
        activeGameWindowId = null;
        activeGameWindow = null;
        hideAllGameWindow();
        gameWindowsController?.markTab(LOBBY);
    }

    /// <summary>Closes the window shown.</summary>
    public static void leaveTable() => leaveTable(activeGameWindowId);

    public static void leaveTableAll() => gameWindowsController?.leaveTables();

    public void leaveTables()
    {
        foreach (var tab in tabButtonParent?.Children.ToArray() ?? [])
        {
            if (tab.FindChild("Text")?.GetComponent<Text>()?.Content is { } id && id != LOBBY)
                leaveTable(id);
        }
    }

    public static void hideAllGameWindow()
    {
        foreach (var window in gameWindowsMap.Values)
            window.SetActive(false);
        activeGameWindowId = null;
        activeGameWindow = null;
    }

    public static void setGameId(string roomid, string gameId)
    {
        var tab = gameWindowsController?.tabButtonParent?.FindChild(roomid);
        if (GameUtil.findObject(tab, "GameId")?.GetComponent<Text>() is { } caption)
            caption.Content = gameId;
    }

    public void tabButtonClick(SceneObject button)
    {
        var id = button.FindChild("Text")?.GetComponent<Text>()?.Content ?? LOBBY;
        markTab(id);
        if (id == LOBBY)
            hideAllGameWindow();
        else
            openGameWindow(id, null, null);
    }

    /// <summary>Styles the tab of <paramref name="id"/> as chosen and every other tab as not.</summary>
    void markTab(string id)
    {
        foreach (var tab in tabButtonParent?.Children ?? [])
        {
            var chosen = tab.FindChild("Text")?.GetComponent<Text>()?.Content == id;
            if (tab.GetComponent<Image>() is { } background)
                background.Sprite = chosen ? selecetedImage : unSelecetedImage;
            if (tab.FindChild("GameId")?.GetComponent<Text>() is { } caption)
                caption.Color = chosen ? Chosen : Other;
        }
    }
}
