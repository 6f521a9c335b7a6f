/*
 * Carries table messages from static events to the controller of the window they belong to. A
 * raised event enters its handler, which passes a label, the message and a selector of the
 * controller's method to toTable; that finds the window and calls callMethod. The one Delivery
 * kept per controller then runs the call or queues it. waitForPlayerEvent also goes through
 * callMethod, so its message shares that queue and keeps its place. The table holds controllers
 * weakly, so an entry does not keep a closed window's controller in memory.
 */
using System.Runtime.CompilerServices;
using Velmora.Client.Connection;
using Velmora.Engine;
using Velmora.Wire;

namespace Velmora.Client.Table;

// The table events the router hands to the window of their table, in the order of its routing table.
public sealed partial class GameEventsFilter
{
    /// <summary>The deliveries of each window's controller, so that its messages keep their order.</summary>
    readonly ConditionalWeakTable<GameBoardController, Delivery> deliveries = new();

    /// <summary>
    /// Both halves of a row must name the same event and the same method: two delegates are equal
    /// when target and method match, and that is how the removal finds its subscription. The events
    /// are static, so a handler left behind would keep this router and its gwc reachable and go on
    /// receiving messages after the windows are gone. The last row listens to the lobby's
    /// TableController, not to ServerManager.
    /// </summary>
    Route[] tableRoutes() =>
    [
        new(() => ServerManager.PlayerListUpdateEventer += playerListUpdateEvent,
            () => ServerManager.PlayerListUpdateEventer -= playerListUpdateEvent),
        new(() => ServerManager.WaitingForGameStartEventer += waitForGameStartEvent,
            () => ServerManager.WaitingForGameStartEventer -= waitForGameStartEvent),
        new(() => ServerManager.CutForSeatEventer += cutForSeatEvent, () => ServerManager.CutForSeatEventer -= cutForSeatEvent),
        new(() => ServerManager.CardDistributetEventer += cardDistributetEvent, () => ServerManager.CardDistributetEventer -= cardDistributetEvent),
        new(() => ServerManager.PlayerTurnEventer += playerTurnEvent, () => ServerManager.PlayerTurnEventer -= playerTurnEvent),
        new(() => ServerManager.BankTimerEventer += bankTimerEvent, () => ServerManager.BankTimerEventer -= bankTimerEvent),
        new(() => ServerManager.PlayerPackEventer += playerPackEvent, () => ServerManager.PlayerPackEventer -= playerPackEvent),
        new(() => ServerManager.CardPickEventer += cardPickEvent, () => ServerManager.CardPickEventer -= cardPickEvent),
        new(() => ServerManager.DiscardCardEventer += discardCardEvent, () => ServerManager.DiscardCardEventer -= discardCardEvent),
        new(() => ServerManager.DisconnectEventer += playerDisconnectEvent, () => ServerManager.DisconnectEventer -= playerDisconnectEvent),
        new(() => ServerManager.ShowCardEventer += showCardEvent, () => ServerManager.ShowCardEventer -= showCardEvent),
        new(() => ServerManager.ValidatingCardEventer += validatingCardEvent, () => ServerManager.ValidatingCardEventer -= validatingCardEvent),
        new(() => ServerManager.WaittingGameResultEventer += waittingGameResultEvent,
            () => ServerManager.WaittingGameResultEventer -= waittingGameResultEvent),
        new(() => ServerManager.GameResultEventer += gameResultEvent, () => ServerManager.GameResultEventer -= gameResultEvent),
        new(() => ServerManager.WaittingNextGameEventer += waittingNextGameEvent,
            () => ServerManager.WaittingNextGameEventer -= waittingNextGameEvent),
        new(() => ServerManager.GetGameSettingEventer += getGameSettingEvent, () => ServerManager.GetGameSettingEventer -= getGameSettingEvent),
        new(() => ServerManager.QuitFromGameEventer += quitFromGameEvent, () => ServerManager.QuitFromGameEventer -= quitFromGameEvent),
        new(() => ServerManager.UpdateUserChipsEventer += updateUserChipsEvent, () => ServerManager.UpdateUserChipsEventer -= updateUserChipsEvent),
        new(() => ServerManager.PoolGameValueEventer += gameValuesEvent, () => ServerManager.PoolGameValueEventer -= gameValuesEvent),
        new(() => ServerManager.LastHandEventer += lastHandEvent, () => ServerManager.LastHandEventer -= lastHandEvent),
        new(() => ServerManager.ReportProblemEventer += reportProblemEvent, () => ServerManager.ReportProblemEventer -= reportProblemEvent),
        new(() => ServerManager.InfoMessageEventer += infoMessageEvent, () => ServerManager.InfoMessageEventer -= infoMessageEvent),
        new(() => ServerManager.PlayerListUpdateDataEventer += playerListUpdateDataEvent,
            () => ServerManager.PlayerListUpdateDataEventer -= playerListUpdateDataEvent),
        new(() => ServerManager.DeckShuffledEventer += deckShuffledEventer, () => ServerManager.DeckShuffledEventer -= deckShuffledEventer),
        new(() => ServerManager.ChipsNeededEventer += chipsNeededEvent, () => ServerManager.ChipsNeededEventer -= chipsNeededEvent),
        new(() => ServerManager.PlayerEliminatedEventer += playerEliminatedEvent,
            () => ServerManager.PlayerEliminatedEventer -= playerEliminatedEvent),
        new(() => ServerManager.PlayerWinGameEventer += playerWinGameEvent, () => ServerManager.PlayerWinGameEventer -= playerWinGameEvent),
        new(() => ServerManager.ReJoinGameEventer += reJoinGameEvent, () => ServerManager.ReJoinGameEventer -= reJoinGameEvent),
        new(() => ServerManager.RematchEventer += rematchEvent, () => ServerManager.RematchEventer -= rematchEvent),
        new(() => ServerManager.RematchAcceptEventer += rematchAcceptEvent, () => ServerManager.RematchAcceptEventer -= rematchAcceptEvent),
        new(() => Lobby.TableController.ReJoinTableEventer += disconnectedTableJoinEvent,
            () => Lobby.TableController.ReJoinTableEventer -= disconnectedTableJoinEvent),
    ];

    /// <summary>
    /// The selector is given a controller only after toTable has found one, so no handler here
    /// needs a null check of its own. The label serves the log alone and has no part in the
    /// routing.
    /// </summary>
    public void playerListUpdateEvent(WireObject obj) => toTable("playerListUpdateEvent", obj, c => c.playerListUpdateEvent);

    public void waitForGameStartEvent(WireObject obj) => toTable("waitForGameStartEvent", obj, c => c.waitForGameStartEvent);

    public void cutForSeatEvent(WireObject obj) => toTable("cutForSeatEvent", obj, c => c.cutForSeatEvent);

    public void cardDistributetEvent(WireObject obj) => toTable("cardDistributetEvent", obj, c => c.cardDistributetEvent);

    public void playerTurnEvent(WireObject obj) => toTable("playerTurnEvent", obj, c => c.playerTurnEvent);

    public void bankTimerEvent(WireObject obj) => toTable("bankTimerEvent", obj, c => c.bankTimerEvent);

    public void playerPackEvent(WireObject obj) => toTable("playerPackEvent", obj, c => c.playerPackEvent);

    public void cardPickEvent(WireObject obj) => toTable("cardPickEvent", obj, c => c.cardPickEvent);

    /// <summary>
    /// Order matters for messages such as a pick followed by a discard. If the pick waits because
    /// the window is not ready, the discard finds one call in the queue and lines up behind it,
    /// even if the window has become ready in between; drain then runs the pick first.
    /// </summary>
    public void discardCardEvent(WireObject obj) => toTable("discardCardEvent", obj, c => c.discardCardEvent);

    /// <summary>
    /// The controller's method has the words of its name the other way round,
    /// disconnectPlayerEvent, so a search for this handler's name does not lead to it.
    /// </summary>
    public void playerDisconnectEvent(WireObject obj) => toTable("playerDisconnectEvent", obj, c => c.disconnectPlayerEvent);

    public void showCardEvent(WireObject obj) => toTable("showCardEvent", obj, c => c.showCardEvent);

    public void validatingCardEvent(WireObject obj) => toTable("validatingCardEvent", obj, c => c.validatingCardEvent);

    public void waittingGameResultEvent(WireObject obj) => toTable("waittingGameResultEvent", obj, c => c.waittingGameResultEvent);

    public void gameResultEvent(WireObject obj) => toTable("gameResultEvent", obj, c => c.gameResultEvent);

    public void waittingNextGameEvent(WireObject obj) => toTable("waittingNextGameEvent", obj, c => c.waittingNextGameEvent);

    /// <summary>
    /// Ends in the controller's getSettingEvent, without the "Game" of the handler and the label.
    /// </summary>
    public void getGameSettingEvent(WireObject obj) => toTable("getGameSettingEvent", obj, c => c.getSettingEvent);

    /// <summary>
    /// Only passes the message on: this route itself closes no window. A window leaves the map
    /// through GameWindowsController.leaveTable, which leaveRoomEvent calls for "USER_LEAVE_ROOM".
    /// </summary>
    public void quitFromGameEvent(WireObject obj) => toTable("quitFromGameEvent", obj, c => c.quitFromGameEvent);

    public void updateUserChipsEvent(WireObject obj) => toTable("updateUserChipsEvent", obj, c => c.updateUserChipsEvent);

    /// <summary>
    /// Subscribed to PoolGameValueEventer, whose name differs from that of the handler.
    /// </summary>
    public void gameValuesEvent(WireObject obj) => toTable("gameValuesEvent", obj, c => c.gameValuesEvent);

    public void lastHandEvent(WireObject obj) => toTable("lastHandEvent", obj, c => c.lastHandEvent);

    public void reportProblemEvent(WireObject obj) => toTable("reportProblemEvent", obj, c => c.reportProblemEvent);

    public void infoMessageEvent(WireObject obj) => toTable("infoMessageEvent", obj, c => c.infoMessageEvent);

    /// <summary>
    /// A separate event from the one behind playerListUpdateEvent, with its own controller method;
    /// the two differ only by "Data", so take care not to cross them in the rows.
    /// </summary>
    public void playerListUpdateDataEvent(WireObject obj) => toTable("playerListUpdateDataEvent", obj, c => c.playerListUpdateDataEvent);

    /// <summary>
    /// This is the handler, despite the ending that elsewhere marks the static events; its row
    /// therefore has nearly the same name on both sides.
    /// </summary>
    public void deckShuffledEventer(WireObject obj) => toTable("deckShuffledEventer", obj, c => c.deckShuffledEventer);

    public void chipsNeededEvent(WireObject obj) => toTable("chipsNeededEvent", obj, c => c.chipsNeededEvent);

    public void playerEliminatedEvent(WireObject obj) => toTable("playerEliminatedEvent", obj, c => c.playerEliminatedEvent);

    public void playerWinGameEvent(WireObject obj) => toTable("playerWinGameEvent", obj, c => c.playerWinGameEvent);

    public void reJoinGameEvent(WireObject obj) => toTable("reJoinGameEvent", obj, c => c.reJoinGameEvent);

    public void rematchEvent(WireObject obj) => toTable("rematchEvent", obj, c => c.rematchEvent);

    public void rematchAcceptEvent(WireObject obj) => toTable("rematchAcceptEvent", obj, c => c.rematchAcceptEvent);

    /// <summary>A table the lobby reopened after a reconnection, or a tournament's table: its window rebuilds from the entry.</summary>
    public void disconnectedTableJoinEvent(WireObject obj) => toTable("disconnectedTableJoinEvent", obj, c => c.reSetupWindow);

    /// <summary>A table row: the message goes to its table's window, or is dropped when there is none.</summary>
    void toTable(string label, WireObject obj, Func<GameBoardController, Action<WireObject>> handler)
    {
        // Logged before the lookup, so a message about to be dropped is logged too. The id is the
        // tournament's for a tournament table, else the room's: category PLAY_FOR_TURNA with
        // tournament "T7" and room "R3" looks for window "T7". A window without a
        // GameBoardController counts as none. The controller's method is bound here, so a call
        // that has to wait stays with this controller even if another window takes the id
        // meanwhile.
        log(label, obj);
        if (gwc.getGameWindow(GameWindowsController.windowIdOf(obj))?.GetComponent<GameBoardController>() is { } table)
            callMethod(table, handler(table), obj);
    }

    /// <summary>The delivery to a game window: at once while its controller is ready and nothing waits, else in turn.</summary>
    public void callMethod(GameBoardController table, Action<WireObject> handler, WireObject obj) =>
        deliveries.GetValue(table, t => new Delivery(() => t.Alive() && t.dialogGames is not null)).deliver(() =>
        {
            // Runs as part of the delivered call, not when the message arrives: a message that
            // waits counts as heard only when its turn comes, and one given up with the queue is
            // never counted. It comes before the handler, so it has happened even if the handler
            // throws.
            table.heardEvent();
            handler(obj);
        });
}
