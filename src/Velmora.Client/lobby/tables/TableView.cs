using Velmora.Client.Connection;
using Velmora.Engine;

namespace Velmora.Client.Lobby;

/// <summary>
/// Draws one lobby list at a time: the rows of a list that pass the active tab's switches become the current rows,
/// which the game-type carousel browses. It also shows the server's counts, remembers the record of the last row
/// action and hands the row actions to the table controller.
/// </summary>
public sealed partial class TableView : Component
{
    public static TableView? Instance;

    public TableController? controller;
    public DashboardView? dashView;

    /// <summary>The rows of the last draw; the carousel holds this very list.</summary>
    public readonly List<GameRecord> currentElemets = [];

    /// <summary>
    /// The kind of list the current rows were drawn from ("CASH", "FUN", "TOUR" or "PVT"), none before the first
    /// draw. A draw that finds no list keeps the rows it found, so only this tells whose rows they are.
    /// </summary>
    public string? currentKind { get; private set; }

    /// <summary>The record of the last row action; the confirmations read it again when the player confirms.</summary>
    public GameRecord? selectedGameRecord;

    public Text? tables, players;
    public SceneObject? privateListContainer;
    public InputField? searchTableInput;

    protected override void OnCreate()
    {
        if (Instance.Alive() && Instance != this)
        {
            Object.Destroy();
            return;
        }
        Instance = this;
    }

    protected override void OnStart()
    {
        controller ??= GetComponent<TableController>();
        dashView ??= GetComponent<DashboardView>();
        ServerManager.TablePlayerCounter += setPlayerNTables;
        if (dashView is not null)
            ServerManager.PrivateTableListEventer += dashView.privateTableListEvent;
    }

    protected override void OnDestroy()
    {
        ServerManager.TablePlayerCounter -= setPlayerNTables;
        if (dashView is not null)
            ServerManager.PrivateTableListEventer -= dashView.privateTableListEvent;
        if (Instance == this)
            Instance = null;
    }

    /// <summary>After every zone login: the three lists, each drawn with its tab's switches when it arrives, error or not.</summary>
    public void onServerConnected()
    {
        controller?.listPlayForCash((_, _) => dashView?.refreshCashList());
        controller?.listPlayForFun((_, _) => dashView?.refreshFunList());
        controller?.listPlayForTourna((_, _) => dashView?.refreshTournaList());
    }

    public void setPlayerNTables(string playerCount, string tableCount)
    {
        if (tables is not null)
            tables.Content = tableCount;
        if (players is not null)
            players.Content = playerCount;
    }

    public void drawListForCash(string? gameTypeFilter, string? maxPlayerFilter, string? betFilter, bool viewAll) =>
        drawn(LobbyContoller.CASH, controller?.getListOfCash(), list => drawList(list, null, gameTypeFilter, maxPlayerFilter, betFilter, viewAll));

    public void drawListForFun(string? gameTypeFilter, string? maxPlayerFilter, string? betFilter, bool viewAll) =>
        drawn(LobbyContoller.FUN, controller?.getListOfFun(), list => drawList(list, null, gameTypeFilter, maxPlayerFilter, betFilter, viewAll));

    public void drawListForTourna(string? gameTypeFilter, string? maxPlayerFilter, string? betFilter, bool viewAll) =>
        drawn(LobbyContoller.TOUR, controller?.getListOfTourna(), list => drawTournaList(list, null, gameTypeFilter, maxPlayerFilter, betFilter, viewAll));

    public void drawListForPrivate(List<GameRecord> list, int gameTypeFilter) =>
        drawPrivateList(list, privateListContainer, gameTypeFilter);

    /// <summary>Draws a kept list of <paramref name="kind"/> and tells the carousel; without the list nothing changes.</summary>
    void drawn(string kind, List<GameRecord>? list, Action<List<GameRecord>> draw)
    {
        if (list is null)
            return;
        draw(list);
        currentKind = kind;
        LobbyContoller.ins?.listDrawn(kind);
    }

    /// <summary>Keeps the rows of <paramref name="list"/> that pass the switches; an absent list keeps the current rows.</summary>
    public void drawList(List<GameRecord>? list, SceneObject? container, string? gameTypeFilter, string? maxPlayerFilter,
        string? betFilter, bool viewAll)
    {
        if (list is null)
            return;
        currentElemets.Clear();
        currentElemets.AddRange(rowsPassing(list, gameTypeFilter, maxPlayerFilter, betFilter, viewAll));
    }

    /// <summary>The rows of a cash or play-chip list that pass the switches, in order, without drawing them.</summary>
    public static List<GameRecord> rowsPassing(List<GameRecord> list, string? gameTypeFilter, string? maxPlayerFilter,
        string? betFilter, bool viewAll)
    {
        var width = betFilter is null ? 0 : findDivideRangeOfBetIn3(gameTypeFilter, list);
        var rows = new List<GameRecord>();
        foreach (var row in list)
        {
            if (!ofType(row, gameTypeFilter))
                continue;
            var sized = !(row.gameSubType ?? "").Contains("BT", StringComparison.Ordinal);
            if (!viewAll)
            {
                if (sized && maxPlayerFilter is not null && maxPlayerFilter != row.maxPlayer)
                    continue;
                if (betFilter is not null && !inBands(betFilter, Amounts.Parse(row.bet), width))
                    continue;
            }
            rows.Add(row);
        }
        return rows;
    }

    /// <summary>The tournaments by status, open ones first; those that cannot be joined or watched are left out.</summary>
    public void drawTournaList(List<GameRecord>? list, SceneObject? container, string? gameTypeFilter, string? maxPlayerFilter,
        string? entryFilter, bool viewAll)
    {
        if (list is null)
            return;
        currentElemets.Clear();
        currentElemets.AddRange(tournaRowsPassing(list, gameTypeFilter, entryFilter, viewAll));
    }

    /// <summary>The tournaments of a kind that pass the entry switches, open ones first, without drawing them.</summary>
    public static List<GameRecord> tournaRowsPassing(List<GameRecord> list, string? gameTypeFilter, string? entryFilter, bool viewAll)
    {
        var sorted = sortArray(list);
        var width = entryFilter is null ? 0 : findDivideRangeOfEntryIn3(gameTypeFilter, sorted);
        return [.. sorted.Where(row => ofType(row, gameTypeFilter)
            && (viewAll || entryFilter is null || inBands(entryFilter, Amounts.Parse(row.bet), width)))];
    }

    /// <summary>
    /// Without a signed-in player the private list is emptied and its rows go; otherwise 1 keeps the player's own
    /// tables, 2 those of others, anything else all of them.
    /// </summary>
    public void drawPrivateList(List<GameRecord> list, SceneObject? container, int gameTypeFilter)
    {
        ArgumentNullException.ThrowIfNull(list);
        if (DashboardController.getUserStatic() is not { } user)
        {
            list.Clear();
            if (container is not null)
                GameUtil.Clear(container);
            return;
        }
        currentElemets.Clear();
        currentElemets.AddRange(privateRowsPassing(list, gameTypeFilter, user));
        currentKind = LobbyContoller.PVT;
        LobbyContoller.ins?.listDrawn(LobbyContoller.PVT);
    }

    /// <summary>The private tables that the created and invited switches keep for <paramref name="user"/>, without drawing them.</summary>
    public static List<GameRecord> privateRowsPassing(List<GameRecord> list, int gameTypeFilter, User user)
    {
        ArgumentNullException.ThrowIfNull(list);
        ArgumentNullException.ThrowIfNull(user);
        return [.. list.Where(row => row.createdByUser == user.nickName ? gameTypeFilter != 2 : gameTypeFilter != 1)];
    }

    static readonly string[] StatusOrder =
    [
        Constants.TournamentStatus.OPEN_FOR_REGISTRATION, Constants.TournamentStatus.ANNOUNCED, Constants.TournamentStatus.FULL,
        Constants.TournamentStatus.RUNNING, Constants.TournamentStatus.COMPLETED, Constants.TournamentStatus.REJECTED,
    ];

    public static List<GameRecord> sortArray(List<GameRecord> list) =>
        [.. StatusOrder.SelectMany(status => list.Where(r => r.status == status))];

    /// <summary>A third of the largest bet among the rows of the type, truncated; a bet that is not a number counts as 0.</summary>
    public static int findDivideRangeOfBetIn3(string? gameTypeFilter, List<GameRecord> list) => thirdOfMost(gameTypeFilter, list);

    public static int findDivideRangeOfEntryIn3(string? gameTypeFilter, List<GameRecord> list) => thirdOfMost(gameTypeFilter, list);

    static int thirdOfMost(string? gameTypeFilter, List<GameRecord> list)
    {
        var most = 0m;
        foreach (var row in list)
        {
            if (ofType(row, gameTypeFilter))
                most = Math.Max(most, Amounts.Parse(row.bet));
        }
        return (int)Math.Min(int.MaxValue, decimal.Truncate(most / 3));
    }

    static bool ofType(GameRecord row, string? gameTypeFilter) =>
        gameTypeFilter is null || (row.gameSubType ?? "").Contains(gameTypeFilter, StringComparison.Ordinal);

    /// <summary>
    /// Whether bet <paramref name="b"/> lies in the bands the sum names: low 0..A, medium A..2A, high above 2A, for a
    /// band width A. Both limits of the low band and the lower limit of the medium band are included.
    /// </summary>
    public static bool inBands(string sum, decimal b, int width)
    {
        decimal a = width, twice = 2m * width;
        return sum switch
        {
            "1" => b >= 0 && b <= a,
            "3" => b >= a && b <= twice,
            "5" => b > twice,
            "4" => b >= 0 && b <= twice,
            "6" => b <= a || b > twice,
            "8" => b >= a,
            _ => true,
        };
    }

    public void onItemClickListener(GameRecord? record)
    {
        selectedGameRecord = record;
        tournaGameInfo?.SetActive(false);
    }

    public void onItemJoinClickListener(GameRecord? record)
    {
        selectedGameRecord = record;
        joinTable();
        tournaGameInfo?.SetActive(false);
    }

    public void joinTable() => orLogin(controller?.joinTable(selectedGameRecord));

    public void onTournaItemJoinClickListener(GameRecord? record)
    {
        selectedGameRecord = record;
        openTournaTableDetail();
    }

    public void openTournaTableDetail() => orLogin(controller?.joinTournaTableDetail(selectedGameRecord));

    public void joinPrivateTable() => orLogin(controller?.joinPrivateTable(selectedGameRecord));

    public void watchTable() => orLogin(controller?.watchTable(selectedGameRecord));

    /// <summary>A row action that needed a signed-in player and found none opens the login dialog.</summary>
    void orLogin(bool? handled)
    {
        if (handled == false)
            dashView?.openLoginDialog();
    }
}
