using Velmora.Client.Connection;
using Velmora.Engine;
using Velmora.Wire;

namespace Velmora.Client.Board;

/// <summary>
/// The board of one game window: the seats, the piles, the hand and its buttons. The table controller beside it
/// records each table event and calls the board to draw it; the board asks the controller to send.
/// The concerns live in partial files: hand, selection, drag, picks, seats, turns and piles.
/// </summary>
public sealed partial class GameBoardView : Component
{
    /// <summary>Cards in a hand between turns.</summary>
    public const int HandSize = 13;

    /// <summary>Groups that a hand may show with cards, and that go over the wire.</summary>
    public const int MaxGroups = 6;

    public IGameBoardController? controller;
    public AddGroupView? addGroupView;
    public SceneObject? UISetupView;
    public SceneObject? templatesCardBack;
    public SceneObject? templatesCardBack55;
    public SceneObject? rightCardOpen;
    public SceneObject? leftCardOpen;
    public SceneObject? unvisibleDestination;
    public SceneObject? pickedCardDrop;
    public SceneObject? source;
    public SceneObject? parent;
    public SceneObject? currentUserSeat;
    public SceneObject?[] destinations = [];
    public SceneObject? showButton;
    public SceneObject? cardDiscard, cardGroup;
    public SceneObject? finishCard;
    public SceneObject? showCardsContainer;
    public SceneObject? meldGroupButtons, addGroupButtons;
    public SceneObject? bankTimer;
    public SceneObject? GameControlButtons;
    public SceneObject? reBuyButton;
    public SceneObject? message;
    public Text? messageText;
    public Text? deckRemainingSize;
    public Image? signalStrength;
    public SceneObject? parentUnvisible;
    public RoutineHandle? timerRoutine;
    public SceneObject? cContainer;
    public bool cardPickEnable = true;
    public string cardJoker = "";
    public bool isTimerRunnung;
    public Rect rectParent;
    public short noOfTurnPlayInGame;

    /// <summary>
    /// The board has counted this game's turns from its deal on. A board rebuilt after a lost link has not: a turn
    /// ended by a drop leaves the deal's open card naming nobody, so no turn then counts as the game's first for the
    /// joker rule, lest a pick the server refuses leave a card on screen that the server never gave.
    /// </summary>
    public bool turnsCountedFromTheDeal = true;
    public SceneObject? dragCardDiscard;
    public RoutineHandle? beepRoutine;
    public float temp = 100;
    public RoutineHandle? toastRoutine;

    /// <summary>The window's leave button, and the buttons that slide its left panel in and out.</summary>
    public SceneObject? leaveTableButton, leftPannelOpen, leftPannelClose;

    /// <summary>Plays the board's own sounds: the bell, the beeps, the card moves and the error.</summary>
    public AudioSource? audio;

    /// <summary>Set after a discard or declare is sent; nothing more is sent until the next turn, extra time or rebuild.</summary>
    bool turnSent;

    /// <summary>The discard that last left the hand by a turn event, so that a repeated event takes nothing more.</summary>
    string lastTurnDiscardIndex = "";

    readonly List<RoutineHandle> boardRoutines = [];

    protected override void OnStart()
    {
        UISetupView?.SetActive(true);
        controller ??= Object.Components.OfType<IGameBoardController>().FirstOrDefault();
        if (addGroupButtons is not null)
            addGroupView ??= addGroupButtons.GetComponent<AddGroupView>();
        parentUnvisible = unvisibleDestination?.Parent;
        rectParent = parentUnvisible?.Rect ?? default;
        DragOrderContainer.DropCardEventer += dropCardEvent;
        DragDiscardContainer.DropDiscardCardEventer += DropDiscardCardEventer;
        DragFinishContainer.DropCardFinishEventer += dropCardFinishEvent;
        leaveTableButton?.GetComponent<Button>()?.OnClick.Add(leaveTable);
        leftPannelOpen?.GetComponent<Button>()?.OnClick.Add(() => controller?.openLeftPannel());
        leftPannelClose?.GetComponent<Button>()?.OnClick.Add(() => controller?.closeLeftPannel());
        if (controller?.spectatorObject is not null && currentUserSeat is not null && destinations.Length > 0)
        {
            destinations[0] = currentUserSeat;
            GameControlButtons?.SetActive(true);
        }
        if (isTournament)
        {
            optionView?.showMenus(false);
            tournaDetailButton?.SetActive(true);
            chatButton?.SetActive(false);
            tableMessageButton?.SetActive(false);
        }
        if (controller?.gameRecord is { } record)
            init(record);
        controller?.refreshControls();
    }

    protected override void OnDestroy()
    {
        DragOrderContainer.DropCardEventer -= dropCardEvent;
        DragDiscardContainer.DropDiscardCardEventer -= DropDiscardCardEventer;
        DragFinishContainer.DropCardFinishEventer -= dropCardFinishEvent;
        stopBoardRoutines();
    }

    /// <summary>The back key asks to leave this table, while its window is the one shown.</summary>
    protected override void OnFrame()
    {
        if (Runtime.Keyboard.Down(Key.Escape) && (controller?.tabEnable ?? false))
            leaveTable();
    }

    public IGameBoardController? getController() => controller;

    /// <summary>The player is the signed-in user; a card or turn is "own" when its "USER_NAME" is the user's nick name.</summary>
    static string nickName() => Lobby.DashboardController.getUserStatic()?.nickName ?? "";

    static bool isOwn(WireObject? card) => card is not null && nickName() is { Length: > 0 } me && card.GetText(Constants.Param.USER_NAME) == me;

    bool isSpectator => controller?.spectatorObject is not null;

    /// <summary>Starts a routine of this board on the host, so that it runs while the window is hidden and ends with the board.</summary>
    RoutineHandle run(System.Collections.IEnumerator routine)
    {
        Component host = Animations.Instance is { } a && a.Alive() ? a : this;
        var handle = host.StartRoutine(routine);
        boardRoutines.RemoveAll(h => !h.IsRunning);
        boardRoutines.Add(handle);
        return handle;
    }

    /// <summary>Ends this board's deal, flights and delayed moves: nothing started before lands afterwards.</summary>
    void stopBoardRoutines()
    {
        foreach (var handle in boardRoutines)
            handle.Stop();
        boardRoutines.Clear();
        currentDeal?.End();
        currentDeal = null;
    }

    void play(AudioClip clip)
    {
        if (controller?.isAudio ?? false)
            audio?.PlayOneShot(clip);
    }
}
