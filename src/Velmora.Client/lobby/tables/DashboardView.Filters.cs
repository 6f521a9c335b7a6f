using Velmora.Client.Connection;
using Velmora.Engine;
using Velmora.Wire;
using static Velmora.Client.Connection.Constants;

namespace Velmora.Client.Lobby;

/// <summary>
/// The lobby's four lists and their switches: for each list kind the selected game type and the switches that are
/// on, kept for as long as the main screen lives. Every change draws that kind's list again at once.
/// </summary>
public sealed partial class DashboardView
{
    /// <summary>Weights of the low, medium and high bands: every sum of them names one set of bands.</summary>
    public const int LOW = 1, MEDIUM = 3, HIGH = 5;

    public string? selectedGameTypeCash = "PRJ", selectedMaxPlayerCash, maxPlayer2Cash, maxPlayer6Cash, bestOf2Cash, bestOf3Cash;
    public int betFilterValueCash;
    public bool viewAllCash;

    public string? selectedGameType = "PRJ", selectedMaxPlayer, maxPlayer2, maxPlayer6, bestOf2, bestOf3;
    public int betFilterValue;
    public bool viewAll;

    public string selectedGameTypeTourna = TournamentType.CASH_TOURNAMENT;
    public int entryFilterValue;
    public bool viewAllTourna;

    /// <summary>1 while the created switch is on, plus 2 while the invited switch is on.</summary>
    public int selectedPrivateType;

    /// <summary>The private tables of the last private-table list answer.</summary>
    public List<GameRecord> tableList = [];

    public SceneObject? typeOfGamesWindow, cashGame, funGame, tournamentGame, privateTableGame;
    public SceneObject? payForCashWindow, tournamentsWindow, payForFunWindow, privateWindow;
    public Image? pPointsRummy, pPool201, pBestOfx, pPool101, pGunShot;
    public Sprite? selected, unselected;

    TableView? tableView => GetComponent<TableView>();

    public void PlayCash() => openPanel(cashGame, "CASH_POINTS");

    public void Playfun() => openPanel(funGame, "FUN_POINTS");

    public void PlayTournament() => openPanel(tournamentGame, "TOUR_CASH");

    public void PlayPrivate()
    {
        typeOfGamesWindow?.SetActive(false);
        privateTableGame?.SetActive(true);
        if (controller?.getUser() is not null)
            ServerManager.Instance?.getPrivateTableList();
        LobbyContoller.ins?.onClickGetList("PVT_PRJ");
    }

    void openPanel(SceneObject? panel, string key)
    {
        typeOfGamesWindow?.SetActive(false);
        panel?.SetActive(true);
        LobbyContoller.ins?.onClickGetList(key);
    }

    public void deselectAllWindowGame()
    {
        foreach (var window in new[] { payForCashWindow, tournamentsWindow, payForFunWindow, privateWindow })
            window?.SetActive(false);
    }

    public void pPointsRummyOpen() => markPrivate(pPointsRummy);

    public void pPool201Open() => markPrivate(pPool201);

    public void pBestOfxOpen() => markPrivate(pBestOfx);

    public void pPool101Open() => markPrivate(pPool101);

    public void pGunShotOpen() => markPrivate(pGunShot);

    public void makeAllTabRedPayOfPrivate()
    {
        foreach (var tab in new[] { pPointsRummy, pPool201, pBestOfx, pPool101, pGunShot })
        {
            if (tab is not null)
                tab.Sprite = unselected;
        }
    }

    void markPrivate(Image? tab)
    {
        makeAllTabRedPayOfPrivate();
        if (tab is not null)
            tab.Sprite = selected;
    }

    /// <summary>The private cards draw nothing of their own: the private list is drawn when it arrives.</summary>
    public void privateView(string gameType)
    {
    }

    public void scoreGameOpen() => openCash("PRJ");

    public void pool201Open() => openCash("201");

    public void pool101Open() => openCash("101");

    public void dealGameOpen() => openCash("BT");

    public void gunShotOpen() => openCash("GUN");

    public void fPointsRummyOpen() => openFun("PRJ");

    public void fPool201Open() => openFun("201");

    public void fPool101Open() => openFun("101");

    public void fBestOfxOpen() => openFun("BT");

    public void fGunShotOpen() => openFun("GUN");

    public void cashOpen() => openTourna(TournamentType.CASH_TOURNAMENT);

    public void freeEntryOpen() => openTourna(TournamentType.FREE_ENTRY_TOURNAMENT);

    public void damakaOpen() => openTourna(TournamentType.DHAMAKA_TOURNAMENT);

    public void giftsOpen() => openTourna(TournamentType.GIFT_TOURNAMENT);

    public void velmoraPointsOpen() => openTourna(TournamentType.VELMORA_POINTS_TOURNAMENT);

    void openCash(string type)
    {
        selectedGameTypeCash = type;
        refreshCashList();
    }

    void openFun(string type)
    {
        selectedGameType = type;
        refreshFunList();
    }

    void openTourna(string type)
    {
        selectedGameTypeTourna = type;
        refreshTournaList();
    }

    /// <summary>The game type that the opener of each card's key sets, by the key's part after its tab.</summary>
    static readonly Dictionary<string, string> CardTypes = new(StringComparer.Ordinal)
    {
        ["POINTS"] = "PRJ",
        ["101"] = "101",
        ["201"] = "201",
        ["GUN"] = "GUN",
        ["BESTOFX"] = "BT",
        ["FREE"] = TournamentType.FREE_ENTRY_TOURNAMENT,
        ["CASH"] = TournamentType.CASH_TOURNAMENT,
        ["DHAMAKA"] = TournamentType.DHAMAKA_TOURNAMENT,
        ["VELMORA"] = TournamentType.VELMORA_POINTS_TOURNAMENT,
    };

    /// <summary>
    /// The rows that selecting the card of <paramref name="key"/> would draw, through its tab's switches, without
    /// drawing them: the carousel shows them on the cards beside the centre.
    /// </summary>
    public List<GameRecord> rowsFor(string key)
    {
        var lists = tableView?.controller;
        var tab = key.Split('_')[0];
        var type = CardTypes.GetValueOrDefault(key[(tab.Length + 1)..], TournamentType.GIFT_TOURNAMENT);
        return tab switch
        {
            LobbyContoller.CASH when lists?.getListOfCash() is { } cash =>
                TableView.rowsPassing(cash, type, selectedMaxPlayerCash, bandText(betFilterValueCash), viewAllCash),
            LobbyContoller.FUN when lists?.getListOfFun() is { } fun =>
                TableView.rowsPassing(fun, type, selectedMaxPlayer, bandText(betFilterValue), viewAll),
            LobbyContoller.TOUR when lists?.getListOfTourna() is { } tourna =>
                TableView.tournaRowsPassing(tourna, type, bandText(entryFilterValue), viewAllTourna),
            LobbyContoller.PVT when controller?.getUser() is { } user => TableView.privateRowsPassing(tableList, selectedPrivateType, user),
            _ => [],
        };
    }

    public void refreshCashList() =>
        tableView?.drawListForCash(selectedGameTypeCash, selectedMaxPlayerCash, bandText(betFilterValueCash), viewAllCash);

    public void refreshFunList() =>
        tableView?.drawListForFun(selectedGameType, selectedMaxPlayer, bandText(betFilterValue), viewAll);

    public void refreshTournaList() =>
        tableView?.drawListForTourna(selectedGameTypeTourna, selectedMaxPlayer, bandText(entryFilterValue), viewAllTourna);

    public void refreshPrivateList() => tableView?.drawListForPrivate(tableList, selectedPrivateType);

    static string bandText(int sum) => sum.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public void cashPlayer2Changed(bool selected)
    {
        (maxPlayer2Cash, selectedMaxPlayerCash) = playerPair(selected, "2", maxPlayer6Cash, "6");
        refreshCashList();
    }

    public void cashPlayer6Changed(bool selected)
    {
        (maxPlayer6Cash, selectedMaxPlayerCash) = playerPair(selected, "6", maxPlayer2Cash, "2");
        refreshCashList();
    }

    public void fPlayer2Changed(bool selected)
    {
        (maxPlayer2, selectedMaxPlayer) = playerPair(selected, "2", maxPlayer6, "6");
        refreshFunList();
    }

    public void fPlayer6Changed(bool selected)
    {
        (maxPlayer6, selectedMaxPlayer) = playerPair(selected, "6", maxPlayer2, "2");
        refreshFunList();
    }

    /// <summary>The switch's new state and the player filter: one switch on filters by it; both on, or both off, filter nothing.</summary>
    static (string? state, string? filter) playerPair(bool on, string mine, string? other, string otherValue)
    {
        if (on)
            return (mine, other is null ? mine : null);
        return (null, other is null ? null : otherValue);
    }

    public void cashBest2Changed(bool selected)
    {
        (bestOf2Cash, selectedGameTypeCash) = bestOfPair(selected, GameSubType.BEST_OF_2, bestOf3Cash, GameSubType.BEST_OF_3);
        refreshCashList();
    }

    public void cashBest3Changed(bool selected)
    {
        (bestOf3Cash, selectedGameTypeCash) = bestOfPair(selected, GameSubType.BEST_OF_3, bestOf2Cash, GameSubType.BEST_OF_2);
        refreshCashList();
    }

    public void fBest2Changed(bool selected)
    {
        (bestOf2, selectedGameType) = bestOfPair(selected, GameSubType.BEST_OF_2, bestOf3, GameSubType.BEST_OF_3);
        refreshFunList();
    }

    public void fBest3Changed(bool selected)
    {
        (bestOf3, selectedGameType) = bestOfPair(selected, GameSubType.BEST_OF_3, bestOf2, GameSubType.BEST_OF_2);
        refreshFunList();
    }

    /// <summary>The switch's new state and the game type, which the pair always overwrites: both deal kinds unless exactly one is on.</summary>
    static (string? state, string type) bestOfPair(bool on, string mine, string? other, string otherValue)
    {
        if (on)
            return (mine, other is null ? mine : BestOfAny);
        return (null, other is null ? BestOfAny : otherValue);
    }

    const string BestOfAny = "BT";

    public void cashBetLawChanged(bool selected) => changeCashBand(selected, LOW);

    public void cashBetMediumChanged(bool selected) => changeCashBand(selected, MEDIUM);

    public void cashBetHeighChanged(bool selected) => changeCashBand(selected, HIGH);

    public void fBetLawChanged(bool selected) => changeFunBand(selected, LOW);

    public void fBetMediumChanged(bool selected) => changeFunBand(selected, MEDIUM);

    public void fBetHeighChanged(bool selected) => changeFunBand(selected, HIGH);

    public void tEntryLawChanged(bool selected) => changeEntryBand(selected, LOW);

    public void tEntryMediumChanged(bool selected) => changeEntryBand(selected, MEDIUM);

    public void tEntryHeighChanged(bool selected) => changeEntryBand(selected, HIGH);

    void changeCashBand(bool on, int weight)
    {
        betFilterValueCash += on ? weight : -weight;
        refreshCashList();
    }

    void changeFunBand(bool on, int weight)
    {
        betFilterValue += on ? weight : -weight;
        refreshFunList();
    }

    void changeEntryBand(bool on, int weight)
    {
        entryFilterValue += on ? weight : -weight;
        refreshTournaList();
    }

    public void cashViewAllChanged(bool selected)
    {
        viewAllCash = selected;
        refreshCashList();
    }

    public void fViewAllChanged(bool selected)
    {
        viewAll = selected;
        refreshFunList();
    }

    public void tViewAllChanged(bool selected)
    {
        viewAllTourna = selected;
        refreshTournaList();
    }

    public void createdChanged(bool selected)
    {
        selectedPrivateType += selected ? 1 : -1;
        refreshPrivateList();
    }

    public void invitedChanged(bool selected)
    {
        selectedPrivateType += selected ? 2 : -2;
        refreshPrivateList();
    }

    /// <summary>
    /// Every private-table list answer, a search's too, and none after a logout: the list is replaced and drawn,
    /// also when it is empty. A row without a readable start cannot be offered at its time, so it is dropped.
    /// </summary>
    public void privateTableListEvent(WireObject? param)
    {
        tableList.Clear();
        foreach (var row in param?.GetArray(Param.PRIVATE_TABLE_LIST)?.Objects() ?? [])
        {
            var record = GameRecord.fromPrivateTableRow(row);
            if (record.gameStartTime is not null)
                tableList.Add(record);
        }
        refreshPrivateList();
    }
}
