using System.Collections;
using Velmora.Client.Board;
using Velmora.Client.Connection;
using Velmora.Client.Lobby;
using Velmora.Engine;
using Velmora.Wire;

namespace Velmora.Client.Table;

/// <summary>
/// Stands between the connection's table events and the game windows: works out from each message which window it
/// belongs to and hands it to that window, in the order the messages came. A message for a table without a window
/// is dropped, except "WAITING_FOR_PLAYER", which opens the window first.
/// </summary>
public sealed partial class GameEventsFilter
{
    /// <summary>Seconds between the checks of a window that is not ready yet.</summary>
    public const float RECHECK_SECONDS = 2;

    /// <summary>Checks after the first before a waiting message is given up: about 20 s in all.</summary>
    public const int RECHECKS = 10;

    public readonly GameWindowsController gwc;
    public readonly string sufix = GameWindowsController.DETAIL;

    public GameEventsFilter(GameWindowsController gwc)
    {
        this.gwc = gwc;
        foreach (var route in routingTable())
            route.add();
    }

    public void removeGameEventsFilter()
    {
        foreach (var route in routingTable())
            route.remove();
    }

    /// <summary>One row of the routing table: how its handler is added to its static event, and how it is removed.</summary>
    readonly record struct Route(Action add, Action remove);

    /// <summary>
    /// The routing table. It is made anew for adding and for removing: a handler of this router makes an equal
    /// delegate each time, so the rows remove exactly what they added.
    /// </summary>
    Route[] routingTable() =>
    [
        new(() => ServerManager.WaitingForPlayerEventer += waitForPlayerEvent, () => ServerManager.WaitingForPlayerEventer -= waitForPlayerEvent),
        .. tableRoutes(),
        .. panelRoutes(),
        .. tournamentRoutes(),
        new(() => ServerManager.UserLeaveRoomEventer += leaveRoomEvent, () => ServerManager.UserLeaveRoomEventer -= leaveRoomEvent),
    ];

    /// <summary>
    /// The window of a table the server seats the player at: made from the lobby's selected row when missing, counted
    /// as new, whatever the player's own limit of three. A message that names no table opens nothing; past
    /// <see cref="GameWindowsController.MAX_SERVER_WINDOWS"/> windows the seat is refused, and said so.
    /// </summary>
    public void waitForPlayerEvent(WireObject obj)
    {
        log("waitForPlayerEvent", obj);
        var id = GameWindowsController.windowIdOf(obj);
        if (id.Length > 0 && gwc.getGameWindow(id) is null)
        {
            if (ApplicationModel.gameBoards < GameWindowsController.MAX_SERVER_WINDOWS)
                GameWindowsController.openCountedGameWindow(id, TableView.Instance?.selectedGameRecord ?? recordOf(obj), null);
            else
                Console.Error.WriteLine($"velmora: no window opened for the seat at {id}: {ApplicationModel.gameBoards} windows are open");
        }
        if (gwc.getGameWindow(id)?.GetComponent<GameBoardController>() is { } table)
            callMethod(table, table.waitForPlayerEvent, obj);
    }

    /// <summary>"USER_LEAVE_ROOM" names the room itself, whatever its category.</summary>
    public void leaveRoomEvent(WireObject obj)
    {
        log("leaveRoomEvent", obj);
        GameWindowsController.leaveTable(obj.GetText(Constants.Param.ROOM_NAME));
    }

    /// <summary>A record from the event's own keys, for a seat that no row of the lobby led to.</summary>
    static GameRecord recordOf(WireObject obj) => new()
    {
        gameId = obj.GetText(Constants.Param.GAME_ID),
        gameType = obj.GetText(Constants.Param.GAME_TYPE),
        gameSubType = obj.GetText(Constants.Param.GAME_SUB_TYPE),
        gameCategoryType = obj.GetText(Constants.Param.GAME_CATEGORY_TYPE),
        tournaId = obj.GetText(Constants.Param.TOURNAMENT_ID),
        roomName = obj.GetText(Constants.Param.ROOM_NAME),
        bet = obj.GetText(Constants.Param.BET),
        maxPlayer = obj.GetText(Constants.Param.MAX_PLAYERS),
    };

    /// <summary>
    /// Hands messages to a window in the order they arrived: a message goes at once while the window is ready and
    /// nothing of it waits; otherwise it waits behind the earlier ones, checked every 2 s, and the queue is given
    /// up about 20 s after its last message came without the window becoming ready.
    /// </summary>
    public sealed class Delivery(Func<bool> ready)
    {
        readonly Queue<Action> waiting = new();
        int counter;
        RoutineHandle? routine;

        public void deliver(Action handler)
        {
            if (ServerManager.Instance is null)
                return;
            counter = 0;
            if (waiting.Count == 0 && ready())
            {
                handler();
                return;
            }
            waiting.Enqueue(handler);
            if (routine is null || !routine.IsRunning)
                routine = Animations.Instance?.StartRoutine(drain());
        }

        IEnumerator drain()
        {
            while (waiting.Count > 0)
            {
                if (ready())
                {
                    while (waiting.Count > 0 && ready())
                        waiting.Dequeue()();
                    continue;
                }
                if (counter >= RECHECKS)
                {
                    waiting.Clear();
                    yield break;
                }
                // Checked each frame, so that waiting ones go as soon as the window is ready; counted every 2 s.
                var until = Runtime.Current!.Now + RECHECK_SECONDS;
                while (!ready() && Runtime.Current!.Now < until)
                    yield return null;
                if (!ready())
                    counter++;
            }
        }
    }

    static void log(string label, WireObject obj) => Log.Debug("GameEventsFilter** " + label, obj);
}
