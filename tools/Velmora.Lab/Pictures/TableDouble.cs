/*
 * Plays the controller's part for a board without any connection: requests land in the Sent list,
 * where they can be read back in order. Card taps and drag starts arrive through static events
 * while the component is shown, and they change the selection and the board's buttons. Turn and
 * extra-time events are passed in by calling turn and extraTime, which store the cards that later
 * pick and finish requests read. Confirmations keep their two callbacks until answer runs one of
 * them. The board must be set before turn or extraTime is called.
 */
using Velmora.Client.Board;
using Velmora.Client.Connection;
using Velmora.Engine;
using Velmora.Wire;
using static Velmora.Client.Connection.Constants;

namespace Velmora.Lab.Pictures;

/// <summary>
/// Stands in for the table controller beside a board: it keeps the selection by the tap rules, records each request
/// exactly as the controller would send it (with its 13-card rule for the groups), and asks yes-or-no in a dialog
/// of its own, so that a player clicks the answer.
/// </summary>
sealed class TableDouble : Component, IGameBoardController
{
    public const string Me = "player1";

    public GameBoardView? board;
    public SceneObject? dialog;
    /// <summary>
    /// The callbacks of the latest question; openConfirmDialog overwrites both, so only one
    /// question can be pending.
    /// </summary>
    Action? yes, no;

    public List<SceneObject> cardSelectedList { get; } = [];
    public SceneObject? cardSelected { get; set; }
    public byte gameState { get; set; } = GameState.PLAYER_TURN;
    public bool isShowCardByCurrentUser { get; set; }
    public WireObject? deckCardForPick { get; set; }
    public WireObject? lastDiscardedCard { get; set; }
    public WireObject? currentPickedCard { get; set; }
    public SceneObject? discardCardOpen { get; set; }
    public WireObject? spectatorObject { get; set; }
    public bool tabEnable { get; set; } = true;
    public int lastLagValue { get; set; }
    public GameRecord? gameRecord { get; set; } = new() { gameSubType = "PRJ" };
    public bool isAudio { get; set; } = true;
    public bool isAutoReBuy => false;
    /// <summary>
    /// Seats in play, which activeUserObjects and activeUserSize read at each call; set it before
    /// the board asks for its seats.
    /// </summary>
    public int players = 6;

    /// <summary>Every request, as (command, parameters), in the order sent.</summary>
    public List<(string Command, WireObject Data)> Sent { get; } = [];

    /// <summary>
    /// The events are static, so each subscription here needs its removal in OnHide; otherwise a
    /// hidden double would go on reacting to taps meant for another board.
    /// </summary>
    protected override void OnShow()
    {
        CardClick.OnCardClickEventer += userCardsClick;
        DragOrderObject.DragStartEventer += dragStartEvent;
    }

    protected override void OnHide()
    {
        CardClick.OnCardClickEventer -= userCardsClick;
        DragOrderObject.DragStartEventer -= dragStartEvent;
    }

    /// <summary>
    /// The log gets a clone, because callers pass in objects they own and may go on changing after
    /// the request.
    /// </summary>
    void send(string command, WireObject data) => Sent.Add((command, data.Clone()));

    public void requestResultCard(WireObject groups)
    {
        // A group that is absent counts as zero. Groups of 3, 3, 3 and 4 add up to 13 and are
        // sent; with one card still outside the groups the sum is 12 and the call ends without a
        // record.
        var count = new[] { Param.GROUP_1, Param.GROUP_2, Param.GROUP_3, Param.GROUP_4, Param.GROUP_5, Param.GROUP_6 }
            .Sum(k => groups.GetArray(k)?.Count ?? 0);
        if (count == GameBoardView.HandSize)
            send(ClientRequestType.RESULT_CARD, groups);
    }

    public void dragStartEvent()
    {
        // A drag ends any selection: the list is emptied first, then the board drops its marks and
        // the buttons that belonged to the selected cards.
        cardSelectedList.Clear();
        board?.setCardSelectedEnable(false);
        board?.cardGroupButtonSetup(null, false);
        board?.openAddButtons(null, false);
        board?.cardDiscardButtonSetup(null, false);
    }

    public void pickDeckCard()
    {
        // The card is marked as this player's before it goes into the request, so the logged pick
        // carries the owner's name.
        currentPickedCard?.PutText(Param.USER_NAME, Me);
        send(ClientRequestType.CARD_PICKED_BY_USER, new WireObject().PutText(Param.CARD_LOCATION, CardLocation.DECK)
            .PutObject(Param.PICKED_CARD, currentPickedCard!));
    }

    public void pickDiscardCard() =>
        send(ClientRequestType.CARD_PICKED_BY_USER, new WireObject().PutText(Param.CARD_LOCATION, CardLocation.DISCARD)
            .PutObject(Param.PICKED_CARD, currentPickedCard!));

    public void finishPlayerTurnRequest(WireObject request)
    {
        // Either card is added only when one is held, so a request made before any pick or discard
        // goes out without that key.
        if (currentPickedCard is not null)
            request.PutObject(Param.PICKED_CARD, currentPickedCard);
        if (lastDiscardedCard is not null)
            request.PutObject(Param.DISCARDED_CARD, lastDiscardedCard);
        // This is a test for containing the text, not for equality, and it decides whether the
        // finish counts as a Show by this player.
        if (request.GetText(Param.IS_SHOW).Contains(ResultType.TRUE, StringComparison.Ordinal))
        {
            currentPickedCard?.PutText(Param.USER_NAME, Me);
            isShowCardByCurrentUser = true;
        }
        send(ClientRequestType.FINISH_PLAYER_TURN, request);
        // The selection is cleared only after the request is logged, since the turn it served is
        // over.
        board?.setCardSelectedEnable(false);
        cardSelectedList.Clear();
    }

    public void leaveTable() => send(ClientRequestType.LEAVE_ROOM, new WireObject());

    public void gameDropRequest() => send(ClientRequestType.DROP_GAME, new WireObject());

    public void reBuyChipsRequest(WireObject request) => send(ClientRequestType.RE_BUY_CHIPS, request);

    public void updateTableSetting(WireObject settings) => send(ClientRequestType.UPDATE_USER_TABLE_SETTINGS, settings);

    public void getLastHandRequest() => send(ClientRequestType.GET_LAST_HAND, new WireObject());

    public void getHistoryRequest() => send(ClientRequestType.GET_HISTORY, new WireObject());

    /// <summary>
    /// Two players take the places at index 0 and 3, so the array needs at least four entries even
    /// then. Any other count takes that many from the front: 6 gives indexes 0 to 5.
    /// </summary>
    public SceneObject?[] activeUserObjects(SceneObject?[] destinations) =>
        players == 2 ? [destinations[0], destinations[3]] : [.. destinations.Take(players)];

    public int activeUserSize() => players;

    public Client.Lobby.DialogJoinConfirm? openConfirmDialog(string message, Action onYes, Action onNo)
    {
        // The callbacks are stored before the dialog is touched, so answer works even when no
        // dialog object was given. In that case, or when the object lacks the component, the
        // result is null.
        yes = onYes;
        no = onNo;
        dialog?.SetActive(true);
        if (dialog?.Find("Message")?.GetComponent<Text>() is { } text)
            text.Content = message;
        return dialog?.GetComponent<Client.Lobby.DialogJoinConfirm>();
    }

    /// <summary>
    /// Before any question this does nothing. It only runs the callback, so the dialog stays up
    /// unless the callback hides it.
    /// </summary>
    public void answer(bool accepted) => (accepted ? yes : no)?.Invoke();

    public void hideAllDialog() => dialog?.SetActive(false);

    /// <summary>
    /// The refusal function is not consulted here; the question is put at once, and a no just hides
    /// the dialog.
    /// </summary>
    public Client.Lobby.DialogJoinConfirm? askWhileAllowed(string message, Action onYes, Func<string?> refusal) =>
        openConfirmDialog(message, onYes, hideAllDialog);

    public void refreshControls() => Client.Board.RuledControl.refreshAll(Object);

    /// <summary>Whether the left panel was last asked in or out.</summary>
    public bool leftPannelShown;

    public void openLeftPannel() => leftPannelShown = true;

    public void closeLeftPannel() => leftPannelShown = false;

    /// <summary>The tap rules: only hand cards are selected; one card offers discard, Show and add; several offer Group.</summary>
    void userCardsClick(SceneObject card)
    {
        // A hand card sits in a group whose parent is parentUnvisible, hence the two steps up. A
        // tap on a card anywhere else is ignored.
        if (board is null || card.Parent?.Parent != board.parentUnvisible)
            return;
        // Remove doubles as the test for being selected, which makes a tap a toggle: the first tap
        // adds the card, the second takes it out.
        if (cardSelectedList.Remove(card))
        {
            board.deSelectCard(card);
        }
        else
        {
            cardSelectedList.Add(card);
            board.selectCard(card);
        }
        // Set only while exactly one card is selected; Show, add and discard below all hang on it,
        // so a second selected card withdraws all three.
        cardSelected = cardSelectedList.Count == 1 ? cardSelectedList[0] : null;
        board.setEnableShow(cardSelected is not null);
        board.openAddButtons(cardSelected, cardSelected is not null);
        board.cardDiscardButtonSetup(cardSelected, cardSelected is not null);
        // The limit depends on whether unvisibleDestination holds cards. With six children under
        // parentUnvisible, an empty destination gives 6 < 7 and Group is offered; with cards in
        // it, 6 < 6 fails and it is not.
        var maxGroup = GameBoardView.cardsOf(board.unvisibleDestination!).Count == 0 ? 7 : 6;
        if (cardSelectedList.Count > 1 && board.parentUnvisible!.ChildCount < maxGroup)
            board.cardGroupButtonSetup(cardSelectedList[^1], true);
        else
            board.cardGroupButtonSetup(null, false);
        board.setCardSelectedEnable(cardSelectedList.Count > 0);
    }

    /// <summary>A turn event as the controller hands it on: it records the pick owner and the open card, then draws.</summary>
    public void turn(WireObject turn)
    {
        // The pick card is replaced even by null, while the open card below is kept when the event
        // carries none, so the last known discard stays available to finishPlayerTurnRequest.
        deckCardForPick = turn.GetObject(Param.PICKED_CARD);
        if (turn.GetObject(Param.DISCARDED_CARD) is { } discarded)
            lastDiscardedCard = discarded;
        // The board takes in the turn first, then shows the open card and its time from the fields
        // just stored.
        board!.playerTurnEvent(turn);
        board.showDiscardCardFrom(turn, deckCardForPick, lastDiscardedCard,
            GameBoardView.readNumber(turn, Param.PLAYER_TURN_TIME_OUT), GameBoardView.readNumber(turn, Param.CURRENT_STATE_MODE_TIME));
    }

    /// <summary>An extra-time event as the controller hands it on: the turn's owner gets more time on the same turn.</summary>
    public void extraTime(WireObject turn)
    {
        deckCardForPick = turn.GetObject(Param.PICKED_CARD);
        if (turn.GetObject(Param.DISCARDED_CARD) is { } discarded)
            lastDiscardedCard = discarded;
        board!.TimerTurnEvent(turn);
        // The timer goes to the user named on the pick card; without such a card the name passed
        // is empty.
        board.startTimerFor(turn, deckCardForPick?.GetText(Param.USER_NAME) ?? "",
            GameBoardView.readNumber(turn, Param.PLAYER_TURN_TIME_OUT), GameBoardView.readNumber(turn, Param.CURRENT_STATE_MODE_TIME));
    }
}
