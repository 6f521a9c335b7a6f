using System.Collections;
using Velmora.Client.Board;
using Velmora.Client.Connection;
using Velmora.Client.Lobby;
using Velmora.Engine;
using Velmora.Wire;
using static Velmora.Client.Connection.Constants;

namespace Velmora.Client.Table;

/// <summary>
/// The controller of one game window. It keeps the state of its table (record, room, game state, players, the special
/// cards of the deal), follows the table events in the order the server sends them, has the board, the header and the
/// dialog hub show them, and sends the table's requests with the table keys. It never decides a transition itself.
/// </summary>
public sealed partial class GameBoardController : Component, IGameBoardController
{
    public delegate void CallMethodDelegate(WireObject obj);

    public delegate void DiscardedCardEvent(WireObject obj);

    /// <summary>Wait between re-checks of a delivery to a controller that has not started, in seconds.</summary>
    const double DeliveryWait = 2;

    /// <summary>Re-checks after which an undelivered event is dropped.</summary>
    const int DeliveryChecks = 9;

    public GameRecord? gameRecord { get; set; }
    public string roomName = "";
    public byte gameState { get; set; }
    public WireArray? userList;
    public int userPositionAtServerList;
    public WireArray? cards;
    public WireObject? dummyCard;
    public WireObject? deckCardForPick { get; set; }
    public WireObject? lastDiscardedCard { get; set; }
    public WireObject? currentPickedCard { get; set; }
    public SceneObject? cardSelected { get; set; }
    public List<SceneObject> cardSelectedList { get; private set; } = [];
    public bool isShowCardByCurrentUser { get; set; }
    public WireObject? spectatorObject { get; set; }
    public User? currentUser;
    public bool tabEnable { get; set; }
    public int lastLagValue { get; set; }
    public int counter;
    public int seconds;
    public int index;
    public DiscardedCardEvent? discardedCarder;
    public RoutineHandle? timerRoutine;
    public RoutineHandle? topLeftTimerRoutine;
    public RoutineHandle? dialogTimerRoutine;

    public GameBoardView? view;
    public CutForSeatView? cutView;
    public DialogsGamePlay? dialogGames;
    public DialogBottomChats? dialogBottomChats;
    public SceneObject? gameInfo;
    public GameInfoView? gameInfoView;
    public SceneObject? settingViewObject;
    public SettingView? settingView;

    /// <summary>The window's six seats, index 0 to 5; seat 0 is the signed-in player's unless the player only watches.</summary>
    public SceneObject?[] playerSeat = new SceneObject?[GameRecord.SEATS];

    public SceneObject? LeftPannel;
    public Vec3 intialPositionLeftPannel;

    /// <summary>Never set here: the board reads it as where the flight of the player's own discard starts.</summary>
    public SceneObject? discardCardOpen { get; set; }

    bool autoBuy;

    protected override void OnStart()
    {
        if (LeftPannel is not null)
            intialPositionLeftPannel = LeftPannel.Position;
        view = Object.GetComponent<GameBoardView>();
        cutView = Object.GetComponent<CutForSeatView>();
        dialogGames = Object.GetComponent<DialogsGamePlay>();
        dialogBottomChats = Object.GetComponent<DialogBottomChats>();
        settingView = settingViewObject?.GetComponent<SettingView>();
        gameInfoView = gameInfo?.GetComponent<GameInfoView>();
        headerFromRecord();
        currentUser = DashboardController.getUserStatic();
        cardSelectedList = [];
        foreach (var seat in playerSeat)
            seat?.SetActive(false);
        if (gameRecord is not null)
            view?.init(gameRecord);
        updateGameId("");
        dialogGames?.openUnTouchable();
        ServerManager.JoinBackEventer += joinBackEvent;
        ServerManager.LegValueEventer += legValueEvent;
        autoPlayNoticeAtStart();
        if (autoBuy || settingView is not null)
            Animations.Instance?.StartRoutine(applyAutoBuy(autoBuy));
        refreshControls();
    }

    protected override void OnShow()
    {
        tabEnable = true;
        CardClick.OnCardClickEventer += userCardsClick;
        DragOrderObject.DragStartEventer += dragStartEvent;
    }

    protected override void OnHide()
    {
        tabEnable = false;
        CardClick.OnCardClickEventer -= userCardsClick;
        DragOrderObject.DragStartEventer -= dragStartEvent;
    }

    protected override void OnDestroy()
    {
        CardClick.OnCardClickEventer -= userCardsClick;
        DragOrderObject.DragStartEventer -= dragStartEvent;
        if (timerRoutine is not null && Animations.Instance.Alive())
            Animations.Instance!.StopRoutine(timerRoutine);
        stopTableRoutines();
        closeSaveBetSplit();
        ServerManager.JoinBackEventer -= joinBackEvent;
        ServerManager.LegValueEventer -= legValueEvent;
    }

    /// <summary>Routines of this table that run on the host, which outlives the window.</summary>
    void stopTableRoutines()
    {
        topLeftTimerRoutine?.Stop();
        dialogTimerRoutine?.Stop();
        timerRoutine?.Stop();
        rebuildRoutine?.Stop();
        chipsTimerRoutine?.Stop();
    }

    public void setGameRecord(GameRecord gameRecord) => this.gameRecord = gameRecord;

    /// <summary>Stores the room, refreshes the game id and asks for the table settings.</summary>
    public void setRoomId(string roomName)
    {
        this.roomName = roomName ?? "";
        if (windowRoom.Length == 0)
            windowRoom = this.roomName;
        var request = new WireObject()
            .PutText(Param.ROOM_NAME, this.roomName)
            .PutText(Param.USER_ID, ApplicationModel.userId ?? "")
            .PutText(Param.GAME_TYPE, gameRecord?.gameType ?? "")
            .PutText(Param.GAME_CATEGORY_TYPE, gameRecord?.gameCategoryType ?? "")
            .PutText(Param.TOURNAMENT_ID, gameRecord?.tournaId ?? "");
        updateGameId("");
        ServerManager.Instance?.getGameSettingRequest(request);
    }

    /// <summary>The buy-in dialog's auto-rebuy choice, applied once the first settings have arrived.</summary>
    public void setAutoBuy(bool enable) => autoBuy = enable;

    IEnumerator applyAutoBuy(bool enable)
    {
        while (!IsDestroyed)
        {
            yield return Wait.Seconds(2);
            if (IsDestroyed || !settingView.Alive())
                yield break;
            settingView!.setAutoBuy(enable);
            if (settingView.getSettingObject() is not null)
                yield break;
        }
    }

    public void setSpectatorObject(WireObject obj)
    {
        spectatorObject = obj;
        updateGameId("");
    }

    public bool isSpectatorUser() => spectatorObject is not null;

    /// <summary>
    /// Hands a routed event to its handler: at once when the controller has started, otherwise after re-checks every
    /// 2 s; the re-check count is the controller's, set back to 0 by every new delivery, so a controller that never
    /// starts drops its events about 20 s after the last one came.
    /// </summary>
    public IEnumerator callMethod(CallMethodDelegate methodname, WireObject obj)
    {
        counter = 0;
        if (ServerManager.Instance is null)
        {
            yield return null;
            yield break;
        }
        var first = true;
        while (true)
        {
            if (dialogGames is not null && !IsDestroyed)
            {
                heardEvent();
                methodname(obj);
                refreshControls();
                yield break;
            }
            if (!first && counter > DeliveryChecks)
                yield break;
            first = false;
            yield return Wait.Seconds(DeliveryWait);
            counter++;
        }
    }

    public byte getGameState() => gameState;

    public GameRecord? getGameRecord() => gameRecord;

    public string getRoomName() => roomName;

    public WireArray? getUserList() => userList;

    public WireObject? getDummyCard() => dummyCard;

    public bool getIsShowCardByCurrentUser() => isShowCardByCurrentUser;

    public WireObject? getDeckCardForPick() => deckCardForPick;

    public WireObject? getLastDiscardedCard() => lastDiscardedCard;

    public void setLastDiscardedCard(WireObject? card) => lastDiscardedCard = card;

    public void setCurrentPickedCard(WireObject? card) => currentPickedCard = card;

    public WireArray? getCurrentUserCards() => cards;

    public void setTabEnable(bool enable) => tabEnable = enable;

    public bool isTabEnable() => tabEnable;

    /// <summary>Plays a sound through the one player when this window's own sound switch is on.</summary>
    void play(Action<SoundManager> sound)
    {
        if (settingView.Alive() && settingView!.isAudio())
            sound(SoundManager.Instance);
    }

    public bool isAudio => settingView.Alive() && settingView!.isAudio();

    public bool isAutoReBuy => settingView.Alive() && settingView!.isAutoReBuy();

    /// <summary>The board's yes-or-no question: no close button, not closed by its backdrop.</summary>
    public DialogJoinConfirm? openConfirmDialog(string message, Action onYes, Action onNo) =>
        dialogGames?.openConfirmDialog(onYes, message, optionNo: true, close: false, outSideClickable: false, no: onNo);

    public DialogJoinConfirm? askWhileAllowed(string message, Action onYes, Func<string?> refusal) =>
        dialogGames?.openStandingQuestion(onYes, message, refusal, no: null);

    public void hideAllDialog() => dialogGames?.hideAllDialog();

    /// <summary>After each table event and each act of the player's own that a rule reads: the turn, the state, the pick.</summary>
    public void refreshControls()
    {
        // Found once: the window's controls are made with it, and a long chat need not be walked at every event.
        ruledControls ??= RuledControl.allIn(Object);
        foreach (var control in ruledControls)
            control.refresh();
        dialogGames?.recheckStandingQuestion();
    }

    List<RuledControl>? ruledControls;

    /// <summary>The signed-in player's name, or "" while nobody is signed in.</summary>
    string nickName => (currentUser ?? DashboardController.getUserStatic())?.nickName ?? "";
}
