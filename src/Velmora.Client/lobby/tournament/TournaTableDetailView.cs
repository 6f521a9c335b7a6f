using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Velmora.Client.Board;
using Velmora.Client.Connection;
using Velmora.Client.Platform;
using Velmora.Client.Table;
using Velmora.Engine;
using Velmora.Wire;
using static Velmora.Client.Connection.Constants;

namespace Velmora.Client.Lobby;

/// <summary>
/// A tournament's detail window: header, entry, players, stack, status, the countdown to the start, the levels,
/// prizes, leader board and tables, and the one action button that registers, unregisters or joins. It works on
/// the record it was handed, which the tournament model's answers keep up to date.
/// </summary>
public sealed partial class TournaTableDetailView : Component
{
    /// <summary>Joining stays possible this long after the start, in milliseconds.</summary>
    public const long JOIN_WINDOW = 3_600_000;

    const long Day = 86_400_000, Hour = 3_600_000, Minute = 60_000;

    public delegate void CallMethodDelegate(WireObject obj);

    /// <summary>The lobby's main object, which carries the dialog host.</summary>
    public SceneObject? mainCamera;

    public Text? days, hours, minute;
    public Button? actionText;

    /// <summary>The way to withdraw once registration has closed, when the action button no longer offers Unregister.</summary>
    public SceneObject? cancelRegistration;
    public Text? headerText, regPlayersText, entryText, statusText, levelText, startingStackText, yourRankText, messageText;

    public GameRecord? gr;
    public DashboardView? dashView;
    public RoutineHandle? routine;
    public bool isInit;

    /// <summary>"IS_REGISTERED_IN_TOURNAMENT" of the last model answer.</summary>
    public string cUserStatus = "";

    protected override void OnStart()
    {
        dashView = mainCamera?.GetComponent<DashboardView>();
        isInit = true;
    }

    /// <summary>Showing the window again (its tab chosen) asks for everything afresh.</summary>
    protected override void OnShow()
    {
        if (gr is null)
            return;
        var request = refreshObject();
        server?.tournaLeaderBoardRequest(request);
        server?.tournaTablesInfoRequest(request);
        server?.getTournaDetailRequest(request);
        server?.tournaLevelDataRequest(levelObject(request));
    }

    protected override void OnDestroy()
    {
        if (routine is not null && Animations.Instance.Alive())
            Animations.Instance!.StopRoutine(routine);
        routine?.Stop();
    }

    static ServerManager? server => ServerManager.Instance;

    public void setGameRecord(GameRecord gr)
    {
        this.gr = gr;
        var request = refreshObject();
        server?.getTournaDetailRequest(request);
        server?.tournaLeaderBoardRequest(request);
        server?.tournaTablesInfoRequest(request);
        server?.tournaLevelDataRequest(levelObject(request));
    }

    WireObject refreshObject() => new WireObject().PutText(Param.TOURNAMENT_ID, gr?.tournaId ?? "");

    /// <summary>The refresh object once more, with the keys the level data asks for.</summary>
    static WireObject levelObject(WireObject request) => request
        .PutText(Param.GAME_CATEGORY_TYPE, GameType.PLAY_FOR_TURNA)
        .PutText(Param.ROOM_NAME, "")
        .PutText(Param.GAME_TYPE, GameType.PLAY_FOR_CASH);

    /// <summary>The delivery of a routed answer: it waits, frame by frame, until the view has started.</summary>
    public IEnumerator callMethod(CallMethodDelegate methodname, WireObject obj)
    {
        while (!isInit)
        {
            if (IsDestroyed)
                yield break;
            yield return null;
        }
        if (!IsDestroyed)
            methodname(obj);
    }

    // ---- answers ----

    public void tournaDetailEvent(WireObject obj)
    {
        if (gr is { } record)
        {
            record.RowObject = obj;
            record.gameType = GameType.PLAY_FOR_TURNA;
            record.gameId = record.tournaId = obj.GetText(Param.TOURNAMENT_ID);
            record.bet = obj.GetText(Param.TOURNAMENT_ENTRY);
            record.gameSubType = obj.GetText(Param.TOURNAMENT_TYPE);
            record.maxPlayer = obj.GetText(Param.TOURNAMENT_MAX_PLAYERS);
            record.regTable = obj.GetText(Param.TOURNAMENT_REGISTERED_PLAYER_COUNT);
            record.cashPrize = obj.GetText(Param.TOURNAMENT_CASH_PRIZE);
            record.startDate = obj.GetText(Param.TOURNAMENT_DATE_TIME);
            record.description = obj.GetText(Param.TOURNAMENT_DESCRIPTION);
            record.status = obj.GetText(Param.TOURNAMENT_STATUS);
            record.gameRegDate = obj.GetText(Param.TOURNAMENT_REG_START_DATE);
        }
        cUserStatus = obj.GetText(Param.IS_REGISTERED_IN_TOURNAMENT);
        var status = obj.GetText(Param.TOURNAMENT_STATUS);
        var registered = cUserStatus == ResultType.TRUE;
        var label = setAction(status, registered);
        cancelRegistration?.SetActive(registered && status is TournamentStatus.CLOSE_FOR_REGISTRATION or TournamentStatus.CREATING_TABLES);
        displayLevels();
        displayPrizes();
        startTimer();
        var entry = obj.GetText(Param.TOURNAMENT_ENTRY) == "0" ? "Free" : obj.GetText(Param.TOURNAMENT_ENTRY);
        set(entryText, entry);
        set(headerText, obj.GetText(Param.TOURNAMENT_TYPE).ToUpperInvariant() + " " + entry + " Tourney");
        set(regPlayersText, obj.GetText(Param.TOURNAMENT_REGISTERED_PLAYER_COUNT) + "/" + obj.GetText(Param.TOURNAMENT_MAX_PLAYERS));
        set(statusText, label switch { "Register" => "Unregistered", "Unregister" => "Registered", _ => label });
        set(startingStackText, obj.GetText(Param.TOURNAMENT_STARTING_STACK) + " Chips");
        set(messageText, obj.GetText(Param.TOURNAMENT_STATUS_MSG));
    }

    /// <summary>The action button's word and whether it can be pressed, by the tournament's status; returns the word.</summary>
    string setAction(string status, bool registered)
    {
        var (label, pressable) = status switch
        {
            TournamentStatus.ANNOUNCED => ("Announce", (bool?)false),
            TournamentStatus.OPEN_FOR_REGISTRATION => (registered ? "Unregister" : "Register", true),
            TournamentStatus.FULL => (registered ? "Unregister" : "Full", registered),
            TournamentStatus.CLOSE_FOR_REGISTRATION or TournamentStatus.CREATING_TABLES => ("Stop Reg.", false),
            TournamentStatus.RUNNING => ("Running", false),
            TournamentStatus.COMPLETED => ("Complete", false),
            TournamentStatus.REJECTED => ("Reject", false),
            _ => ("", null),
        };
        if (actionText is not null)
        {
            if (actionText.Object.Children.FirstOrDefault()?.GetComponent<Text>() is { } caption)
                caption.Content = label;
            if (pressable is { } p)
                actionText.Interactable = p;
        }
        return label;
    }

    public void registerTournaPlayerEvent(WireObject obj)
    {
        dashView?.openSimpleMessageDialog(obj.GetText(Param.RESULT_MESSAGE), true, false);
        server?.getTournaDetailRequest(refreshObject());
    }

    public void cancelTournaPlayerEvent(WireObject obj) => dashView?.openSimpleMessageDialog(obj.GetText(Param.RESULT_MESSAGE), true, false);

    public void tournamentLevelDataEvent(WireObject obj)
    {
        set(levelText, obj.GetText(Param.TOURNAMENT_LEVEL_TITLE) + "(Bet " + obj.GetText(Param.TOURNAMENT_LEVEL_BET) + ")");
        set(yourRankText, obj.GetText(Param.TOURNAMENT_PLAYER_RANK));
    }

    public void tournaLeaderBoardEvent(WireObject obj) => displayLeader(obj.GetArray(Param.TOURNAMENT_LEADER_BOARD_PLAYER_LIST));

    public void tournaTableInfoEvent(WireObject obj) => displayTables(obj.GetArray(Param.TOURNAMENT_TABLE_GAME_DETAIL_LIST));

    // ---- the action button ----

    public void registerTournament()
    {
        if (cUserStatus == ResultType.TRUE)
        {
            unregisterTournament();
            return;
        }
        if (!beforeTheStart(out var record))
            return;
        if (record.status != TournamentStatus.OPEN_FOR_REGISTRATION)
        {
            dashView?.openSimpleMessageDialog(Message.TOURNAMENT_REG_CLOSE, true, false);
            return;
        }
        confirm(record, "Register", model => server?.registerTournament(model));
    }

    public void unregisterTournament()
    {
        if (cUserStatus == ResultType.FALSE || !beforeTheStart(out var record))
            return;
        if (record.status is not (TournamentStatus.OPEN_FOR_REGISTRATION or TournamentStatus.FULL))
        {
            dashView?.openSimpleMessageDialog(Message.TOURNAMENT_REG_CLOSE, true, false);
            return;
        }
        confirm(record, "UnRegister", model => server?.unregisterTournament(model));
    }

    /// <summary>
    /// Whether the tournament shown takes a registration or its withdrawal now: before registration opens the button
    /// turns off, and from the start on it takes the player to a seat instead; in between it is on.
    /// </summary>
    bool beforeTheStart([NotNullWhen(true)] out GameRecord? record)
    {
        record = gr;
        if (record is null || !times(record, out var now, out var reg, out var start))
            return false;
        if (now < reg)
        {
            pressable(false);
            return false;
        }
        if (now >= start)
        {
            joinWithinTheHour(now, start);
            return false;
        }
        pressable(true);
        return true;
    }

    /// <summary>Asks the player to <paramref name="verb"/> for the tournament; a Yes sends it and waits, the button off.</summary>
    void confirm(GameRecord record, string verb, Action<WireObject> send)
    {
        dashView?.openMessageDialog(() =>
        {
            if (record.RowObject is { } model)
                send(model);
            dashView?.openSimpleMessageDialog(verb + " Tournament Chip | " + describe(record) + " Entry Tournament...", false, true);
            pressable(false);
        }, "Do you want to " + verb + " Real Chip | " + describe(record) + " Entry Table?");
    }

    /// <summary>From the start on, for one hour, the button takes the player to a seat at once.</summary>
    void joinWithinTheHour(long now, long start)
    {
        if (now < start + JOIN_WINDOW)
        {
            pressable(true);
            joinTournaTable();
        }
        else
        {
            pressable(false);
        }
    }

    public void joinTournaTable()
    {
        if (gr?.RowObject is { } model)
            server?.joinTournamentRequest(model);
    }

    public void cancelTournaTable()
    {
        if (gr?.RowObject is { } model)
            server?.cancelTournamentRequest(model);
    }

    public void leaveTable() => GameWindowsController.leaveTable();

    /// <summary>The tournament's information page, in the system browser.</summary>
    public void tournamentInfo()
    {
        if (DashboardController.isWebAddress(SiteUrl.GAME_TOURNA_INFO_URL))
            ClientPlatform.OpenPage(SiteUrl.GAME_TOURNA_INFO_URL);
    }

    void pressable(bool enable)
    {
        if (actionText is not null)
            actionText.Interactable = enable;
    }

    static string describe(GameRecord record) => record.gameSubType + " | " + record.maxPlayer + " Player | " + record.bet;

    /// <summary>Now, the registration start and the start; false while either time is not a number.</summary>
    static bool times(GameRecord record, out long now, out long reg, out long start)
    {
        now = GameUtil.milliSecond();
        start = 0;
        return long.TryParse(record.gameRegDate, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out reg)
            && long.TryParse(record.startDate, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out start);
    }

    // ---- the countdown ----

    public void startTimer()
    {
        if (routine is not null && Animations.Instance.Alive())
            Animations.Instance!.StopRoutine(routine);
        routine?.Stop();
        routine = Animations.HostFor(this).StartRoutine(timer());
    }

    /// <summary>Days, hours and minutes to the start, from one reading of the clock, each second.</summary>
    public IEnumerator timer()
    {
        set(days, "0");
        set(hours, "0");
        set(minute, "0");
        var now = GameUtil.milliSecond();
        long.TryParse("0" + gr?.startDate, NumberStyles.None, CultureInfo.InvariantCulture, out var end);
        while (now < end && !IsDestroyed)
        {
            var diff = end - now;
            set(days, (diff / Day).ToString(CultureInfo.InvariantCulture));
            set(hours, (diff % Day / Hour).ToString(CultureInfo.InvariantCulture));
            set(minute, (diff % Hour / Minute).ToString(CultureInfo.InvariantCulture));
            yield return Wait.Seconds(1);
            now += 1000;
        }
    }

    static void set(Text? label, string text)
    {
        if (label.Alive())
            label!.Content = text;
    }
}
