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

    void addTableRoutes()
    {
        ServerManager.PlayerListUpdateEventer += playerListUpdateEvent;
        ServerManager.WaitingForGameStartEventer += waitForGameStartEvent;
        ServerManager.CutForSeatEventer += cutForSeatEvent;
        ServerManager.CardDistributetEventer += cardDistributetEvent;
        ServerManager.PlayerTurnEventer += playerTurnEvent;
        ServerManager.BankTimerEventer += bankTimerEvent;
        ServerManager.PlayerPackEventer += playerPackEvent;
        ServerManager.CardPickEventer += cardPickEvent;
        ServerManager.DiscardCardEventer += discardCardEvent;
        ServerManager.DisconnectEventer += playerDisconnectEvent;
        ServerManager.ShowCardEventer += showCardEvent;
        ServerManager.ValidatingCardEventer += validatingCardEvent;
        ServerManager.WaittingGameResultEventer += waittingGameResultEvent;
        ServerManager.GameResultEventer += gameResultEvent;
        ServerManager.WaittingNextGameEventer += waittingNextGameEvent;
        ServerManager.GetGameSettingEventer += getGameSettingEvent;
        ServerManager.QuitFromGameEventer += quitFromGameEvent;
        ServerManager.UpdateUserChipsEventer += updateUserChipsEvent;
        ServerManager.PoolGameValueEventer += gameValuesEvent;
        ServerManager.LastHandEventer += lastHandEvent;
        ServerManager.ReportProblemEventer += reportProblemEvent;
        ServerManager.InfoMessageEventer += infoMessageEvent;
        ServerManager.PlayerListUpdateDataEventer += playerListUpdateDataEvent;
        ServerManager.DeckShuffledEventer += deckShuffledEventer;
        ServerManager.ChipsNeededEventer += chipsNeededEvent;
        ServerManager.PlayerEliminatedEventer += playerEliminatedEvent;
        ServerManager.PlayerWinGameEventer += playerWinGameEvent;
        ServerManager.ReJoinGameEventer += reJoinGameEvent;
        ServerManager.RematchEventer += rematchEvent;
        ServerManager.RematchAcceptEventer += rematchAcceptEvent;
        Lobby.TableController.ReJoinTableEventer += disconnectedTableJoinEvent;
    }

    void removeTableRoutes()
    {
        ServerManager.PlayerListUpdateEventer -= playerListUpdateEvent;
        ServerManager.WaitingForGameStartEventer -= waitForGameStartEvent;
        ServerManager.CutForSeatEventer -= cutForSeatEvent;
        ServerManager.CardDistributetEventer -= cardDistributetEvent;
        ServerManager.PlayerTurnEventer -= playerTurnEvent;
        ServerManager.BankTimerEventer -= bankTimerEvent;
        ServerManager.PlayerPackEventer -= playerPackEvent;
        ServerManager.CardPickEventer -= cardPickEvent;
        ServerManager.DiscardCardEventer -= discardCardEvent;
        ServerManager.DisconnectEventer -= playerDisconnectEvent;
        ServerManager.ShowCardEventer -= showCardEvent;
        ServerManager.ValidatingCardEventer -= validatingCardEvent;
        ServerManager.WaittingGameResultEventer -= waittingGameResultEvent;
        ServerManager.GameResultEventer -= gameResultEvent;
        ServerManager.WaittingNextGameEventer -= waittingNextGameEvent;
        ServerManager.GetGameSettingEventer -= getGameSettingEvent;
        ServerManager.QuitFromGameEventer -= quitFromGameEvent;
        ServerManager.UpdateUserChipsEventer -= updateUserChipsEvent;
        ServerManager.PoolGameValueEventer -= gameValuesEvent;
        ServerManager.LastHandEventer -= lastHandEvent;
        ServerManager.ReportProblemEventer -= reportProblemEvent;
        ServerManager.InfoMessageEventer -= infoMessageEvent;
        ServerManager.PlayerListUpdateDataEventer -= playerListUpdateDataEvent;
        ServerManager.DeckShuffledEventer -= deckShuffledEventer;
        ServerManager.ChipsNeededEventer -= chipsNeededEvent;
        ServerManager.PlayerEliminatedEventer -= playerEliminatedEvent;
        ServerManager.PlayerWinGameEventer -= playerWinGameEvent;
        ServerManager.ReJoinGameEventer -= reJoinGameEvent;
        ServerManager.RematchEventer -= rematchEvent;
        ServerManager.RematchAcceptEventer -= rematchAcceptEvent;
        Lobby.TableController.ReJoinTableEventer -= disconnectedTableJoinEvent;
    }

    public void playerListUpdateEvent(WireObject obj) => toTable("playerListUpdateEvent", obj, c => c.playerListUpdateEvent);

    public void waitForGameStartEvent(WireObject obj) => toTable("waitForGameStartEvent", obj, c => c.waitForGameStartEvent);

    public void cutForSeatEvent(WireObject obj) => toTable("cutForSeatEvent", obj, c => c.cutForSeatEvent);

    public void cardDistributetEvent(WireObject obj) => toTable("cardDistributetEvent", obj, c => c.cardDistributetEvent);

    public void playerTurnEvent(WireObject obj) => toTable("playerTurnEvent", obj, c => c.playerTurnEvent);

    public void bankTimerEvent(WireObject obj) => toTable("bankTimerEvent", obj, c => c.bankTimerEvent);

    public void playerPackEvent(WireObject obj) => toTable("playerPackEvent", obj, c => c.playerPackEvent);

    public void cardPickEvent(WireObject obj) => toTable("cardPickEvent", obj, c => c.cardPickEvent);

    public void discardCardEvent(WireObject obj) => toTable("discardCardEvent", obj, c => c.discardCardEvent);

    public void playerDisconnectEvent(WireObject obj) => toTable("playerDisconnectEvent", obj, c => c.disconnectPlayerEvent);

    public void showCardEvent(WireObject obj) => toTable("showCardEvent", obj, c => c.showCardEvent);

    public void validatingCardEvent(WireObject obj) => toTable("validatingCardEvent", obj, c => c.validatingCardEvent);

    public void waittingGameResultEvent(WireObject obj) => toTable("waittingGameResultEvent", obj, c => c.waittingGameResultEvent);

    public void gameResultEvent(WireObject obj) => toTable("gameResultEvent", obj, c => c.gameResultEvent);

    public void waittingNextGameEvent(WireObject obj) => toTable("waittingNextGameEvent", obj, c => c.waittingNextGameEvent);

    public void getGameSettingEvent(WireObject obj) => toTable("getGameSettingEvent", obj, c => c.getSettingEvent);

    public void quitFromGameEvent(WireObject obj) => toTable("quitFromGameEvent", obj, c => c.quitFromGameEvent);

    public void updateUserChipsEvent(WireObject obj) => toTable("updateUserChipsEvent", obj, c => c.updateUserChipsEvent);

    public void gameValuesEvent(WireObject obj) => toTable("gameValuesEvent", obj, c => c.gameValuesEvent);

    public void lastHandEvent(WireObject obj) => toTable("lastHandEvent", obj, c => c.lastHandEvent);

    public void reportProblemEvent(WireObject obj) => toTable("reportProblemEvent", obj, c => c.reportProblemEvent);

    public void infoMessageEvent(WireObject obj) => toTable("infoMessageEvent", obj, c => c.infoMessageEvent);

    public void playerListUpdateDataEvent(WireObject obj) => toTable("playerListUpdateDataEvent", obj, c => c.playerListUpdateDataEvent);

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
        log(label, obj);
        if (gwc.getGameWindow(GameWindowsController.windowIdOf(obj))?.GetComponent<GameBoardController>() is { } table)
            callMethod(table, handler(table), obj);
    }

    /// <summary>The delivery to a game window: at once while its controller is ready and nothing waits, else in turn.</summary>
    public void callMethod(GameBoardController table, Action<WireObject> handler, WireObject obj) =>
        deliveries.GetValue(table, t => new Delivery(() => t.Alive() && t.dialogGames is not null)).deliver(() =>
        {
            table.heardEvent();
            handler(obj);
        });
}
