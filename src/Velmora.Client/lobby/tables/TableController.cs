using Velmora.Client.Connection;
using Velmora.Engine;
using Velmora.Wire;
using static Velmora.Client.Connection.Constants;

namespace Velmora.Client.Lobby;

/// <summary>
/// Asks the game server for the three lobby lists and keeps them, patching single rows in place when the server
/// pushes fresh room or tournament data, so every holder of a row sees the patch.
/// </summary>
public sealed partial class TableController : Component
{
    public const string TAG = "TableController";

    /// <summary>The lists ask for "USER_ID" "1" whoever is signed in: they are the same for every player.</summary>
    const string ListUser = "1";

    public DashboardController? dashController;
    public DashboardView? dashView;
    public TableView? tableView;

    List<GameRecord>? listOfCash, listOfFun, listOfTourna;

    public List<GameRecord>? getListOfCash() => listOfCash;

    public List<GameRecord>? getListOfFun() => listOfFun;

    public List<GameRecord>? getListOfTourna() => listOfTourna;

    protected override void OnStart()
    {
        dashController ??= GetComponent<DashboardController>();
        dashView ??= GetComponent<DashboardView>();
        tableView ??= GetComponent<TableView>();
        ServerManager.WatchTableEventer += watchTableEvent;
        ServerManager.ReConnectTablesEventer += reJoinTable;
        ServerManager.JoinTournaTableEventer += joinTournaTable;
    }

    protected override void OnDestroy()
    {
        ServerManager.WatchTableEventer -= watchTableEvent;
        ServerManager.ReConnectTablesEventer -= reJoinTable;
        ServerManager.JoinTournaTableEventer -= joinTournaTable;
        ServerManager.GameRecordUpdate -= gameRecordUpdateEvent;
        ServerManager.GameRecordTournaUpdate -= gameRecordUpdateTournaEvent;
    }

    public void listPlayForCash(ServerManager.CashList cashList)
    {
        // Taken off and put back, so the handler is subscribed once however often the list is asked for.
        ServerManager.GameRecordUpdate -= gameRecordUpdateEvent;
        ServerManager.Instance?.listPlayForCash((list, error) =>
        {
            listOfCash = list;
            cashList(list, error);
        }, ListUser);
        ServerManager.GameRecordUpdate += gameRecordUpdateEvent;
    }

    public void listPlayForFun(ServerManager.FunList funList)
    {
        ServerManager.GameRecordTournaUpdate -= gameRecordUpdateTournaEvent;
        ServerManager.Instance?.listPlayForFun((list, error) =>
        {
            listOfFun = list;
            funList(list, error);
        }, ListUser);
        ServerManager.GameRecordTournaUpdate += gameRecordUpdateTournaEvent;
    }

    public void listPlayForTourna(ServerManager.TournaList tournaList) =>
        ServerManager.Instance?.listPlayForTurna((list, error) =>
        {
            listOfTourna = list;
            tournaList(list, error);
        }, ListUser);

    /// <summary>A room's fresh seats and status: the first row of its game in its list takes them, and that tab is drawn again.</summary>
    public void gameRecordUpdateEvent(WireObject wireObject)
    {
        var type = wireObject.GetText(Param.GAME_TYPE);
        var list = type switch
        {
            GameType.PLAY_FOR_FUN => listOfFun,
            GameType.PLAY_FOR_CASH => listOfCash,
            _ => null,
        };
        var id = wireObject.GetText(Param.GAME_ID);
        if (list?.Find(r => r.gameId == id) is not { } row)
            return;
        var names = wireObject.GetArray(Param.GROUP_PLAYER_LIST);
        row.status = wireObject.GetText(Param.TABLE_STATUS);
        row.regTable = (names?.Count ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture);
        row.totalPlayer = wireObject.GetText(Param.GROUP_PLAYER_COUNT);
        row.setUsers(names);
        if (type == GameType.PLAY_FOR_FUN)
            dashView?.refreshFunList();
        else
            dashView?.refreshCashList();
    }

    /// <summary>A tournament's fresh model: its row takes it, a deactivated tournament leaves the list.</summary>
    public void gameRecordUpdateTournaEvent(WireObject wireObject)
    {
        var id = wireObject.GetText(Param.TOURNAMENT_ID);
        if (listOfTourna?.Find(r => r.tournaId == id) is not { } row)
            return;
        row.totalPlayer = wireObject.GetText(Param.GROUP_PLAYER_COUNT);
        row.bet = textOf(wireObject, Param.TOURNAMENT_ENTRY);
        row.maxPlayer = textOf(wireObject, Param.TOURNAMENT_MAX_PLAYERS);
        row.regTable = textOf(wireObject, Param.TOURNAMENT_REGISTERED_PLAYER_COUNT);
        row.cashPrize = textOf(wireObject, Param.TOURNAMENT_CASH_PRIZE);
        row.startDate = textOf(wireObject, Param.TOURNAMENT_DATE_TIME);
        row.description = textOf(wireObject, Param.TOURNAMENT_DESCRIPTION);
        row.status = textOf(wireObject, Param.TOURNAMENT_STATUS);
        row.gameRegDate = textOf(wireObject, Param.TOURNAMENT_REG_START_DATE);
        row.RowObject = wireObject;
        if (row.status == TournamentStatus.DEACTIVED)
            listOfTourna.Remove(row);
        dashView?.refreshTournaList();
    }

    /// <summary>The key's text; a key the answer lacks leaves the field absent.</summary>
    static string? textOf(WireObject o, string key) => o.ContainsKey(key) ? o.GetText(key) : null;
}
