using System.Globalization;
using Velmora.Client.Connection;
using Velmora.Client.Table;
using Velmora.Engine;

namespace Velmora.Client.Lobby;

/// <summary>
/// The game-type carousel: the card at the centre is the selected game type, whose list the main screen draws
/// through that tab's switches; its rows are split into a 2-player and a 6-player list and shown one at a time on
/// the card, browsed with plus and minus. It also owns the lobby's way back: the Escape key and the back button.
/// </summary>
public sealed partial class LobbyContoller : Component
{
    public const string CASH = "CASH", FUN = "FUN", TOUR = "TOUR", PVT = "PVT";
    public const string CASH_BESTOFX = "CASH_BESTOFX", FUN_BESTOFX = "FUN_BESTOFX";
    public const string EXIT = "Do you want to exit?", EXIT_GAME = "Do you want to exit game?";

    public static LobbyContoller? ins;

    public TableController? controller;
    public DashboardView? view;
    public TableView? _tableView;

    public SceneObject? currentGameType;
    public Text? maxPlayers, playerJoined, betAmount, createdBy, startTime, players;
    public SceneObject? typeofGames;
    public SceneObject[] games = [];

    public List<GameRecord> currentList = [];
    public List<GameRecord> currentList_2 = [], currentList_6 = [];
    public List<GameRecord> selectedList = [];
    public int i = -1;
    public GameRecord? gr;
    public string? selectedGameType;

    /// <summary>True while a selection draws its own list, so that the draw does not select again.</summary>
    bool selecting;

    static readonly Dictionary<string, Action<DashboardView>> Openers = new(StringComparer.Ordinal)
    {
        ["CASH_101"] = v => v.pool101Open(),
        ["CASH_201"] = v => v.pool201Open(),
        ["CASH_POINTS"] = v => v.scoreGameOpen(),
        ["CASH_GUN"] = v => v.gunShotOpen(),
        [CASH_BESTOFX] = v => v.dealGameOpen(),
        ["FUN_101"] = v => v.fPool101Open(),
        ["FUN_201"] = v => v.fPool201Open(),
        ["FUN_POINTS"] = v => v.fPointsRummyOpen(),
        ["FUN_GUN"] = v => v.fGunShotOpen(),
        [FUN_BESTOFX] = v => v.fBestOfxOpen(),
        ["PVT_PRJ"] = v => v.privateView("PVT_PRJ"),
        ["PVT_101"] = v => v.privateView("PVT_101"),
        ["PVT_201"] = v => v.privateView("PVT_201"),
        ["PVT_GUN"] = v => v.privateView("PVT_GUN"),
        ["TOUR_FREE"] = v => v.freeEntryOpen(),
        ["TOUR_CASH"] = v => v.cashOpen(),
        ["TOUR_DHAMAKA"] = v => v.damakaOpen(),
        ["TOUR_VELMORA"] = v => v.velmoraPointsOpen(),
    };

    protected override void OnCreate() => ins = this;

    protected override void OnStart()
    {
        _tableView ??= GetComponent<TableView>();
        view ??= GetComponent<DashboardView>();
        controller ??= GetComponent<TableController>();
        if (_tableView is not null)
            currentList = _tableView.currentElemets;
    }

    protected override void OnDestroy()
    {
        if (ins == this)
            ins = null;
    }

    GameTypeAttributes? card => currentGameType?.GetComponent<GameTypeAttributes>();

    bool isTour => selectedGameType?.Contains(TOUR, StringComparison.Ordinal) == true;

    bool isPrivate => selectedGameType?.Contains(PVT, StringComparison.Ordinal) == true;

    /// <summary>Selects a game type: its card comes to the centre when it is not there, its list is drawn and split, and its first record shows.</summary>
    public void onClickGetList(string key)
    {
        bringToCentre(key);
        card?.tick2();
        selectedGameType = key;
        selecting = true;
        try
        {
            if (view is not null)
                (Openers.TryGetValue(key, out var open) ? open : v => v.giftsOpen())(view);
            if (isPrivate)
                view?.refreshPrivateList();
        }
        finally
        {
            selecting = false;
        }
        split(key);
        // The card's chosen count follows a player switch that lets only one size through, so the two agree.
        selectedList = sizeFilter(key) == "6" ? currentList_6 : currentList_2;
        if (isPrivate)
            currentList_6 = selectedList = getListUsingFilter(key);
        tickChosen();
        i = -1;
        onPlusButton();
        previewSideCards();
    }

    public void onClickGetList()
    {
        if (selectedGameType is { } key)
            onClickGetList(key);
    }

    /// <summary>
    /// A card shows only rows of its own tab: the card of a key chosen from outside the ring (a tab button) is made
    /// current and centred before its rows are drawn.
    /// </summary>
    void bringToCentre(string key)
    {
        if (card?.name == key)
            return;
        foreach (var panel in games)
        {
            if (panel.GetComponentInChildren<CheckPositions>() is { } ring && ring.jumpTo(key))
            {
                takeTexts(panel.GetComponentsInChildren<GameTypeAttributes>(includeInactive: true).First(c => c.name == key).Object);
                return;
            }
        }
    }

    void split(string key) => (currentList_2, currentList_6) = splitRows(key, rowsOf(key));

    /// <summary>
    /// The current rows when they were drawn from the list of <paramref name="key"/>'s tab, else none: a draw that
    /// found no list (an error answer, or the private list with nobody signed in) leaves another tab's rows there.
    /// </summary>
    List<GameRecord> rowsOf(string key) => _tableView?.currentKind == kindOf(key) ? currentList : [];

    /// <summary>The kind of list that selecting <paramref name="key"/> draws: its tab's, and tournaments for any other key.</summary>
    static string kindOf(string key) => Openers.ContainsKey(key) ? key[..key.IndexOf('_', StringComparison.Ordinal)] : TOUR;

    /// <summary>
    /// The 2-player and 6-player parts of <paramref name="rows"/>, in order: tournaments all in the first, the deal
    /// cards by two or three deals.
    /// </summary>
    static (List<GameRecord> two, List<GameRecord> six) splitRows(string key, List<GameRecord> rows)
    {
        List<GameRecord> two = [], six = [];
        var deals = key is CASH_BESTOFX or FUN_BESTOFX;
        foreach (var row in rows)
        {
            var isTwo = deals ? row.gameSubType == Constants.GameSubType.BEST_OF_2 : row.maxPlayer != "6" || key.Contains(TOUR, StringComparison.Ordinal);
            (isTwo ? two : six).Add(row);
        }
        return (two, six);
    }

    public List<GameRecord> getListUsingFilter(string key) => ofPrivateKind(key, rowsOf(key));

    static List<GameRecord> ofPrivateKind(string key, List<GameRecord> rows) =>
        [.. rows.Where(r => key.Contains(r.gameSubType ?? "", StringComparison.Ordinal))];

    /// <summary>
    /// A list of <paramref name="kind"/> was drawn (a switch, a list answer, a row update): the card of that kind
    /// shows the new rows at once, and keeps the record it showed while that is still listed.
    /// </summary>
    public void listDrawn(string kind)
    {
        if (selecting || selectedGameType is not { } key || !key.StartsWith(kind, StringComparison.Ordinal))
            return;
        var six = sizeFilter(key) is { } size ? size == "6" : selectedList == currentList_6 && !isPrivate;
        var shown = gr;
        split(key);
        selectedList = isPrivate ? currentList_6 = getListUsingFilter(key) : six ? currentList_6 : currentList_2;
        tickChosen();
        // A fresh list answer brings new records: the one shown is found again by its table. Private tables made
        // from one cash table share its game id, so theirs is found by the private table's own id.
        i = shown is null ? -1 : Math.Max(-1, selectedList.FindIndex(r => r.gameId == shown.gameId && r.gameType == shown.gameType
            && (!isPrivate || r.roomName == shown.roomName)) - 1);
        onPlusButton();
        previewSideCards();
    }

    public void onSelectedGameType(SceneObject gameCard)
    {
        takeTexts(gameCard);
        tickChosen();
        onPlusButton();
    }

    /// <summary>Marks on the current card the count whose list is browsed.</summary>
    void tickChosen()
    {
        if (selectedList == currentList_6 && !isPrivate)
            card?.tick6();
        else
            card?.tick2();
    }

    /// <summary>
    /// The one table size that the player switches let through to the card of <paramref name="key"/>: "2", "6", or
    /// none while both or neither are on, under View all, and for the cards whose rows have no size filter (deals,
    /// tournaments, private tables).
    /// </summary>
    string? sizeFilter(string key)
    {
        if (view is null || key is CASH_BESTOFX or FUN_BESTOFX)
            return null;
        if (key.StartsWith(CASH + "_", StringComparison.Ordinal))
            return view.viewAllCash ? null : view.selectedMaxPlayerCash;
        if (key.StartsWith(FUN + "_", StringComparison.Ordinal))
            return view.viewAll ? null : view.selectedMaxPlayer;
        return null;
    }

    public const string ONLY_SIZE = "Only {0}-player tables shown", UNTICK_SIZE = "Untick Players {0} to see the others";

    /// <summary>Why the browsed list is empty when a player switch keeps out the size the card has chosen; none otherwise.</summary>
    (string nothing, string hint)? whyEmpty()
    {
        if (selectedList.Count > 0 || selectedGameType is not { } key || sizeFilter(key) is not { } size || isPrivate)
            return null;
        var chosen = selectedList == currentList_6 ? "6" : "2";
        return chosen == size ? null
            : (string.Format(CultureInfo.InvariantCulture, ONLY_SIZE, size), string.Format(CultureInfo.InvariantCulture, UNTICK_SIZE, size));
    }

    /// <summary>Makes the card current: the texts written from now on are its own.</summary>
    void takeTexts(SceneObject gameCard)
    {
        currentGameType = gameCard;
        if (card is not { } c)
            return;
        (maxPlayers, playerJoined, betAmount) = (c.maxPlayers, c.joinedPlayers, c.betAmount);
        (startTime, players, createdBy) = (c.startTime, c.players, c.createdBy);
    }

    public void onPlusButton()
    {
        if (i < selectedList.Count - 1)
            show(i + 1);
        browseState();
    }

    public void onMinusButton()
    {
        if (i > 0)
            show(i - 1);
        browseState();
    }

    void show(int index)
    {
        i = index;
        gr = selectedList[i];
        write(gr, selectedGameType ?? "", (playerJoined, betAmount, startTime, players, createdBy), card?.detail);
    }

    /// <summary>Writes <paramref name="record"/> into a card's texts and its detail line, as a card of <paramref name="key"/> shows it.</summary>
    void write(GameRecord record, string key, (Text? joined, Text? bet, Text? start, Text? seats, Text? creator) texts, SceneObject? detail)
    {
        var tour = key.Contains(TOUR, StringComparison.Ordinal);
        var priv = key.Contains(PVT, StringComparison.Ordinal);
        if (texts.joined is not null)
            texts.joined.Content = "2";
        if (texts.bet is not null)
            texts.bet.Content = record.bet ?? "";
        if (tour && texts.start is not null)
        {
            texts.start.Content = GameUtil.TryDateTimeFromMilliSeconds(record.startDate, out var at)
                ? DateTime.SpecifyKind(at, DateTimeKind.Utc).ToLocalTime().ToString("dd-MMM-yy HH:mm", CultureInfo.InvariantCulture)
                : "";
            if (texts.seats is not null)
                texts.seats.Content = record.regTable + "/" + record.maxPlayer;
        }
        else if (priv && texts.creator is not null)
        {
            texts.creator.Content = "Created By : " + record.createdByUser;
        }
        if (detail is null)
            return;
        if (priv)
            _tableView?.setItemDataPrivateList(detail, record);
        else if (tour)
            _tableView?.setItemDataTournaList(detail, record);
        else
            _tableView?.setItemDataList(detail, record);
    }

    void browseState()
    {
        if (card is not { } c)
            return;
        c.haveGames(selectedList.Count > 0);
        c.explainEmpty(whyEmpty());
        if (c.plus is not null)
            c.plus.Interactable = selectedList.Count != i + 1;
        if (c.minus is not null)
            c.minus.Interactable = i > 0;
    }

    /// <summary>The card's player-count button: browse that list from its start and mark the choice.</summary>
    public void chooseCount(GameTypeAttributes pressed, bool two)
    {
        if (two)
            changeListto2();
        else
            changeListto6();
        if (two)
            pressed.tick2();
        else
            pressed.tick6();
    }

    public void changeListto2()
    {
        selectedList = currentList_2;
        i = -1;
        onPlusButton();
    }

    public void changeListto6()
    {
        selectedList = currentList_6;
        i = -1;
        onPlusButton();
    }

    /// <summary>The record on the card, none while its list is empty: the last record shown may be of another list.</summary>
    GameRecord? shownRecord => i >= 0 && i < selectedList.Count ? gr : null;

    public void onJoinButton()
    {
        if (shownRecord is not { } record || _tableView is null)
            return;
        if (isTour)
            _tableView.onTournaItemJoinClickListener(record);
        else if (isPrivate)
            _tableView.onPrivateJoinClickListener(record);
        else
            _tableView.onItemJoinClickListener(record);
    }

    /// <summary>Watch: the record shown becomes the selected one, then the watch request.</summary>
    public void onWatchButton()
    {
        if (shownRecord is not { } record || _tableView is null)
            return;
        _tableView.onItemClickListener(record);
        _tableView.watchTable();
    }

    // At a table Escape belongs to the table: the lobby would otherwise ask to quit on top of asking to leave.
    protected override void OnFrame()
    {
        if (!Runtime.Keyboard.Down(Key.Escape) || GameWindowsController.activeGameWindow is not null)
            return;
        if (typeofGames?.ActiveSelf == true)
            view?.openMessageDialog(Runtime.Quit, EXIT);
        showKinds();
    }

    public void backButton()
    {
        if (typeofGames?.ActiveSelf == true)
        {
            view?.openMessageDialog(Runtime.Quit, EXIT_GAME);
            return;
        }
        showKinds();
    }

    void showKinds()
    {
        typeofGames?.SetActive(true);
        foreach (var panel in games)
            panel.SetActive(false);
    }
}
