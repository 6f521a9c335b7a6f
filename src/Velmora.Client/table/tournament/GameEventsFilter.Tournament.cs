using Velmora.Client.Board;
using Velmora.Client.Connection;
using Velmora.Client.Lobby;
using Velmora.Wire;

namespace Velmora.Client.Table;

// The answers that belong to a tournament's detail window ("Trny" and the tournament id), and the level data,
// which goes to the tournament's table and to its detail window alike.
public sealed partial class GameEventsFilter
{
    Route[] tournamentRoutes() =>
    [
        new(() => ServerManager.RegisterTournaPlayerEventer += registerTournaPlayerEvent,
            () => ServerManager.RegisterTournaPlayerEventer -= registerTournaPlayerEvent),
        new(() => ServerManager.CancelTournaPlayerEventer += cancelTournaPlayerEvent,
            () => ServerManager.CancelTournaPlayerEventer -= cancelTournaPlayerEvent),
        new(() => ServerManager.TournamentLevelDataEventer += tournamentLevelDataEvent,
            () => ServerManager.TournamentLevelDataEventer -= tournamentLevelDataEvent),
        new(() => ServerManager.TournaLeaderBoardEventer += tournaLeaderBoardEvent,
            () => ServerManager.TournaLeaderBoardEventer -= tournaLeaderBoardEvent),
        new(() => ServerManager.TournaTableInfoEventer += tournaTableInfoEvent, () => ServerManager.TournaTableInfoEventer -= tournaTableInfoEvent),
        new(() => ServerManager.TournaDetailEventer += tournaDetailEvent, () => ServerManager.TournaDetailEventer -= tournaDetailEvent),
    ];

    public void registerTournaPlayerEvent(WireObject obj) => toDetail("registerTournaPlayerEvent", obj, v => v.registerTournaPlayerEvent);

    public void cancelTournaPlayerEvent(WireObject obj) => toDetail("cancelTournaPlayerEvent", obj, v => v.cancelTournaPlayerEvent);

    public void tournaLeaderBoardEvent(WireObject obj) => toDetail("tournaLeaderBoardEvent", obj, v => v.tournaLeaderBoardEvent);

    public void tournaTableInfoEvent(WireObject obj) => toDetail("tournaTableInfoEvent", obj, v => v.tournaTableInfoEvent);

    public void tournaDetailEvent(WireObject obj) => toDetail("tournaDetailEvent", obj, v => v.tournaDetailEvent);

    /// <summary>The level of a tournament: its table shows it in the level box, its detail window in the level line.</summary>
    public void tournamentLevelDataEvent(WireObject obj)
    {
        log("tournamentLevelDataEvent", obj);
        if (gwc.getGameWindow(GameWindowsController.windowIdOf(obj))?.GetComponent<GameBoardController>() is { } table)
            callMethod(table, table.tournamentLevelDataEvent, obj);
        detail(obj, v => v.tournamentLevelDataEvent);
    }

    void toDetail(string label, WireObject obj, Func<TournaTableDetailView, TournaTableDetailView.CallMethodDelegate> handler)
    {
        log(label, obj);
        detail(obj, handler);
    }

    /// <summary>A detail row: to the window of "Trny" and the tournament id, once its view has started; else dropped.</summary>
    void detail(WireObject obj, Func<TournaTableDetailView, TournaTableDetailView.CallMethodDelegate> handler)
    {
        var id = sufix + obj.GetText(Constants.Param.TOURNAMENT_ID);
        if (gwc.getGameWindow(id)?.GetComponent<TournaTableDetailView>() is { } view && Animations.Instance is { } host)
            host.StartRoutine(view.callMethod(handler(view), obj));
    }
}
