using System.Collections;
using Velmora.Client.Board;
using Velmora.Client.Connection;
using Velmora.Client.Lobby;
using Velmora.Engine;
using Velmora.Wire;
using static Velmora.Client.Connection.Constants;

namespace Velmora.Client.Table;

// The handlers of the events that set the game state. Each sets its state on arrival, whatever came before.
public sealed partial class GameBoardController
{
    /// <summary>Seconds of the game-start countdown when the event names none.</summary>
    const int DefaultStartSeconds = 20;

    /// <summary>From this many seconds left the game-start notice can no longer be clicked away.</summary>
    const int StartBackdropSeconds = 3;

    public void waitForPlayerEvent(WireObject obj)
    {
        deckCardForPick = null;
        gameState = GameState.WAITTING_FOR_PLAYER;
        hideBottomPanels();
        stopStartCountdown();
        takeRoom(obj);
        userList = obj.GetArray(Param.GAME_USER_LIST);
        var max = TableClock.Number(obj.GetText(Param.STATE_MODE_MAX_TIME));
        int? breakLeft = obj.GetText(Param.GAME_CATEGORY_TYPE) == GameType.PLAY_FOR_TURNA
            && obj.GetText(Param.STATE_MODE) == EventType.TOURNAMENT_LEVEL_GAP && max > 0 && gameInfoView.Alive()
            ? max - TableClock.Number(obj.GetText(Param.STATE_TIMER)) : null;
        Animations.Instance?.StartRoutine(waitingDisplay(obj.GetText(Param.RESULT_MESSAGE), breakLeft));
        if (breakLeft is { } left)
        {
            gameInfoView!.setCurrentLevel("Break");
            Animations.Instance?.StartRoutine(gameInfoView.startTimerLevel(left));
        }
    }

    /// <summary>The waiting message of a level break: the time left, as the header counts it.</summary>
    public const string BREAK_LEFT = "Break: the next level starts in ";

    IEnumerator waitingDisplay(string message, int? breakLeft = null)
    {
        if (isSpectatorUser())
        {
            dialogGames?.openConfirmDialog(leaveWatchedTable, Message.TABLE_END, optionNo: false, close: false,
                outSideClickable: false, no: null);
            yield break;
        }
        yield return untilStarted();
        if (IsDestroyed || dialogGames is null)
            yield break;
        resetBoard();
        seattingPlayerUpdate();
        // A break's own message names the break's length, which is no longer true a second later: the message
        // counts down instead, in step with the header's clock.
        var ticket = dialogGames.openMobSimpleMessageDialog(breakLeft is { } left ? BREAK_LEFT + TableClock.MinutesSeconds(left)
            : message.Length > 0 ? message : Message.WAIT_FOR_PLAYER, false, false, outSideClickable: true);
        cutView?.hideCards();
        clearHeaderForNextGame();
        if (breakLeft is { } from)
            yield return breakCountdown(ticket, from);
    }

    /// <summary>
    /// Rewrites the break's message each second down to "00:00", half a second after the start as the header's clock
    /// starts; it ends when the message is replaced or the window goes.
    /// </summary>
    IEnumerator breakCountdown(int ticket, int from)
    {
        yield return Wait.Seconds(0.5);
        for (var left = from; left >= 0; left--)
        {
            if (IsDestroyed || dialogGames?.updateMobSimpleMessage(ticket, BREAK_LEFT + TableClock.MinutesSeconds(left), true) != true)
                yield break;
            yield return Wait.Seconds(1);
        }
    }

    public void waitForGameStartEvent(WireObject obj)
    {
        deckCardForPick = null;
        gameState = GameState.WAITTING_FOR_SATRT_GAME;
        hideBottomPanels();
        stopStartCountdown();
        takeRoom(obj);
        userList = obj.GetArray(Param.GAME_USER_LIST);
        var elapsed = TableClock.Number(obj.GetText(Param.STATE_TIMER));
        var max = obj.ContainsKey(Param.STATE_MODE_MAX_TIME) ? TableClock.Number(obj.GetText(Param.STATE_MODE_MAX_TIME)) : DefaultStartSeconds;
        timerRoutine = Animations.Instance?.StartRoutine(gameStartCountdown(elapsed, max, obj.GetText(Param.RESULT_MESSAGE)));
        cutView?.hideCards();
    }

    /// <summary>Waits half a second at a time until the controller has started and found its dialogs, or is destroyed.</summary>
    IEnumerator untilStarted()
    {
        while (dialogGames is null && !IsDestroyed)
            yield return Wait.Seconds(0.5);
    }

    /// <summary>Counts down to the start in the plain message; it ends when the table moves on or its notice is reused.</summary>
    IEnumerator gameStartCountdown(int elapsed, int max, string message)
    {
        yield return untilStarted();
        if (IsDestroyed || dialogGames is null)
            yield break;
        clearHeaderForNextGame();
        var text = message.Length > 0 ? message : Message.GAME_START_IN_SECONDS;
        resetBoard();
        seattingPlayerUpdate();
        dialogGames.hideAllDialog();
        seconds = max - elapsed;
        int? ticket = null;
        while (seconds > 0)
        {
            var line = text + " " + seconds + " second(s)";
            var clickable = seconds > StartBackdropSeconds;
            if (ticket is null)
                ticket = dialogGames.openMobSimpleMessageDialog(line, false, false, clickable);
            else if (!dialogGames.updateMobSimpleMessage(ticket.Value, line, clickable))
                yield break;
            if (!clickable)
                hideLobbyDialogWhenShown();
            seconds--;
            yield return Wait.Seconds(1);
            if (IsDestroyed)
                yield break;
        }
        if (ticket is null || dialogGames.showing == ticket)
        {
            dialogGames.hideAllDialog();
        }
        // The deal follows: a chat or message panel opened while waiting would cover the hand.
        hideBottomPanels();
    }

    public void cutForSeatEvent(WireObject obj)
    {
        takeRoom(obj);
        if (gameRecord is not null)
        {
            gameRecord.counter = "0";
            gameRecord.gameUniqueId = Initialize;
        }
        refreshHeaderId();
        gameInfoView?.setPrize("");
        gameInfoView?.setTimer(ZeroTime);
        tournamentHeader();
        hideLobbyDialogWhenShown();
        gameState = GameState.CUT_FOR_SEAT;
        hideBottomPanels();
        deckCardForPick = null;
        resetBoard();
        // After the reset, which ends the board's timers and hides its toast.
        view?.toastShow(obj.GetText(Param.USER_NAME) + " has won the toss and will play first", 5);
        dialogGames?.hideAllDialog();
        seattingPlayerUpdate();
        obj.PutArray(Param.CARD_LIST_CUT_FOR_SEAT, cutForSeatCardsReorder(obj.GetArray(Param.CARD_LIST_CUT_FOR_SEAT) ?? new WireArray()));
        cutView?.distributCards(obj);
        dialogGames?.openUnTouchable();
        if (gameRecord is not null)
            gameRecord.gameUniqueId = obj.GetText(Param.GAME_UNIQUE_ID);
        refreshHeaderId();
        hideLobbyDialogWhenShown();
        view?.resetUserTimer();
    }

    public void cardDistributetEvent(WireObject obj)
    {
        takeRoom(obj);
        tournamentHeader();
        play(s => s.playBellAudio());
        deckCardForPick = null;
        isShowCardByCurrentUser = false;
        gameState = GameState.CARD_DISTRIBUTE;
        hideBottomPanels();
        resetBoard();
        dialogGames?.hideAllDialog();
        seattingPlayerUpdate();
        dialogGames?.openUnTouchable();
        cutView?.hideCards();
        view?.GameControlButtons?.SetActive(true);
        gameInfoView?.setGameId(headerId((gameRecord?.gameUniqueId ?? "") + "-" + (gameRecord?.counter ?? "")));
        if (gameRecord is not null)
            gameRecord.gameUniqueId = obj.GetText(Param.GAME_UNIQUE_ID);
        updateGameId("");
        cards = obj.GetArray(Param.CARD_LIST_FOR_PLAY);
        dummyCard = obj.GetObject(Param.DUMMY_CARD);
        if (cards is null || cards.Count != HandSize)
            Console.Error.WriteLine($"velmora: a deal of {cards?.Count ?? 0} cards at {roomName} is not drawn");
        else
            view?.cardsDistributeForPlay(dealArray(cards, dummyCard, obj.GetObject(Param.DISCARDED_CARD)));
        startElapsedTime(0);
    }

    public void playerTurnEvent(WireObject obj)
    {
        requestDiscardCards(index, discardedCarder);
        play(s => s.playCardMoveAudio());
        tournamentHeader();
        updateGameId("");
        gameState = GameState.PLAYER_TURN;
        dialogGames?.hideAllDialog();
        lastDiscardedCard = obj.GetObject(Param.DISCARDED_CARD);
        deckCardForPick = obj.GetObject(Param.PICKED_CARD);
        var total = TableClock.Number(obj.GetText(Param.PLAYER_TURN_TIME_OUT));
        var elapsed = TableClock.Number(obj.GetText(Param.CURRENT_STATE_MODE_TIME));
        if (obj.GetText(Param.STATE_MODE) == StateMode.DEFAULT_USER_TURN_TIMER)
        {
            view?.playerTurnEvent(obj);
            view?.showDiscardCardFrom(obj, deckCardForPick, lastDiscardedCard, total, elapsed);
        }
        else
        {
            if (lastDiscardedCard?.GetText(Param.USER_NAME) != nickName)
                view?.showDiscardCardFrom(obj, deckCardForPick, lastDiscardedCard, total, elapsed);
            deckCardForPick?.PutText(Param.USER_NAME, NoneUser);
            view?.resetUserTimer();
        }
        view?.setEnableShow(false);
        view?.cardDiscardButtonSetup(null, false);
        view?.openAddButtons(null, false);
    }

    public void bankTimerEvent(WireObject obj)
    {
        if (dialogGames is null)
            return;
        gameState = GameState.BANK_TIMER;
        lastDiscardedCard = obj.GetObject(Param.DISCARDED_CARD);
        deckCardForPick = obj.GetObject(Param.PICKED_CARD);
        view?.TimerTurnEvent(obj);
        view?.startTimerFor(obj, obj.GetText(Param.USER_NAME), TableClock.Number(obj.GetText(Param.PLAYER_TURN_TIME_OUT)),
            TableClock.Number(obj.GetText(Param.CURRENT_STATE_MODE_TIME)));
    }

    public void cardPickEvent(WireObject obj)
    {
        play(s => s.playCardMoveAudio());
        dialogGames?.hideAllDialog();
        gameState = GameState.CARD_PICK;
        view?.cardPickEvent(obj.GetText(Param.USER_NAME), obj.GetText(Param.CARD_LOCATION));
        view?.setDeckRemainingSize(obj.GetText(Param.CLOSE_DECK_CARD_SIZE));
    }

    public void discardCardEvent(WireObject obj)
    {
        play(s => s.playCardMoveAudio());
        discardedCarder?.Invoke(obj);
    }

    public void playerPackEvent(WireObject obj)
    {
        dialogGames?.hideAllDialog();
        gameState = GameState.PLAYER_PACK;
        deckCardForPick?.PutText(Param.USER_NAME, NoneUser);
        endSelection();
        view?.packAnimation(obj.GetText(Param.USER_NAME));
    }

    public void disconnectPlayerEvent(WireObject obj)
    {
        dialogGames?.hideAllDialog();
        gameState = GameState.PLAYER_DISCONNECT;
        view?.disconnectPlayerEvent(obj.GetText(Param.USER_NAME));
    }

    public void showCardEvent(WireObject obj)
    {
        dialogGames?.hideAllDialog();
        gameState = GameState.SHOW_CARD;
        view?.showCardEvent();
    }

    public void validatingCardEvent(WireObject obj)
    {
        dialogGames?.hideAllDialog();
        deckCardForPick = null;
        gameState = GameState.VALIDATING_CARD;
        if (!isShowCardByCurrentUser)
            view?.validatingCardEvent(obj);
    }

    public void waittingGameResultEvent(WireObject obj)
    {
        dialogGames?.hideAllDialog();
        deckCardForPick = null;
        gameState = GameState.WAITTING_GAME_RESULT;
        view?.waittingGameResultEvent(obj);
        dialogGames?.openResultDialog(obj, gameRecord, waittingNextGame: false, closeButton: false);
    }

    public void gameResultEvent(WireObject obj)
    {
        if (dialogGames is null)
            return;
        dialogGames.hideAllDialog();
        gameState = GameState.GAME_RESULT;
        view?.waittingGameResultEvent(obj);
        dialogGames.openResultDialog(obj, gameRecord, waittingNextGame: false, closeButton: false);
        deckCardForPick = null;
        foreach (var row in obj.GetArray(Param.GAME_RESULT_USER_LIST)?.Objects() ?? [])
        {
            if (row.GetText(Param.USER_STATUS) == UserStatus.WINNER && row.GetText(Param.USER_NAME) == nickName)
                play(s => s.playWinAudio());
        }
        resetBoard();
    }

    public void waittingNextGameEvent(WireObject obj)
    {
        deckCardForPick = null;
        gameState = GameState.WAITTING_FOR_NEXT_GAME;
        if (dialogGames is null)
            return;
        dialogGames.hideAllDialog();
        dialogGames.openResultDialog(obj, gameRecord, waittingNextGame: true, closeButton: false);
        view?.resetUserTimer();
    }

    public void quitFromGameEvent(WireObject obj)
    {
        deckCardForPick = null;
        gameState = GameState.EXIT_GAME;
        if (isSpectatorUser() || dialogGames is null)
            return;
        dialogGames.openConfirmDialog(closeOwnWindow, obj.GetText(Param.RESULT_MESSAGE), optionNo: false, close: false,
            outSideClickable: false, no: null);
    }

    /// <summary>States 0 to 3 name the table's current room: a tournament moves its players between rooms.</summary>
    void takeRoom(WireObject obj)
    {
        var room = obj.GetText(Param.ROOM_NAME);
        setRoomId(room);
        if (gameRecord is not null)
            gameRecord.roomName = room;
    }

    void stopStartCountdown()
    {
        timerRoutine?.Stop();
        timerRoutine = null;
    }

    void endSelection()
    {
        cardSelectedList.Clear();
        view?.setCardSelectedEnable(false);
    }

    /// <summary>The deal as the board takes it: the hand, then the wild joker, then the first open card.</summary>
    static WireArray dealArray(WireArray hand, WireObject? joker, WireObject? open)
    {
        var deal = new WireArray();
        foreach (var card in hand.Objects())
            deal.AddObject(card);
        deal.AddObject(joker ?? new WireObject());
        deal.AddObject(open ?? new WireObject());
        return deal;
    }

    /// <summary>
    /// The board's reset between deals. It also ends the elapsed-time count and the open save-bet or split offer:
    /// the offer's dialog stands over every window, and its Confirm would answer for a game already over.
    /// </summary>
    void resetBoard()
    {
        topLeftTimerRoutine?.Stop();
        closeSaveBetSplit();
        view?.resetView();
    }

    /// <summary>The spectator's OK on a finished table: the board's own leave, which asks before it sends.</summary>
    void leaveWatchedTable()
    {
        if (view.Alive())
            view!.leaveTable();
        else
            closeOwnWindow();
    }

    /// <summary>
    /// Clears the lobby's standard dialog off this table as its game begins. Only the window on screen does: a
    /// dialog the player opened in the lobby or at another table is theirs, and a hidden table must not take it down.
    /// </summary>
    void hideLobbyDialogWhenShown()
    {
        if (Object.ActiveInHierarchy)
            lobbyView()?.hideDialogStanderd();
    }

    /// <summary>The lobby's main view, which hosts the standard dialogs the table hides at its start.</summary>
    DashboardView? lobbyView()
    {
        var root = Object;
        while (root.Parent is not null)
            root = root.Parent;
        return root.GetComponentInChildren<DashboardView>(includeInactive: true);
    }

    const string NoneUser = "NONE_USER";
    const int HandSize = 13;
}
