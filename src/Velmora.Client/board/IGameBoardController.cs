using Velmora.Client.Connection;
using Velmora.Engine;
using Velmora.Wire;

namespace Velmora.Client.Board;

/// <summary>
/// What the board asks of the table controller that sits beside it on the game window. The controller records the
/// table events and owns the selection and the requests; the board draws and moves cards and asks it to send.
/// </summary>
public interface IGameBoardController
{
    /// <summary>The selected hand cards, in tap order.</summary>
    List<SceneObject> cardSelectedList { get; }

    /// <summary>The one selected card when exactly one is selected.</summary>
    SceneObject? cardSelected { get; set; }

    /// <summary>One of <see cref="Constants.GameState"/>.</summary>
    byte gameState { get; }

    bool isShowCardByCurrentUser { get; }

    /// <summary>The closed-deck card on offer; its "USER_NAME" names the player whose turn it is.</summary>
    WireObject? deckCardForPick { get; }

    WireObject? lastDiscardedCard { get; set; }

    WireObject? currentPickedCard { get; set; }

    /// <summary>The card that last landed in the hand by a pick, then the card being discarded.</summary>
    SceneObject? discardCardOpen { get; set; }

    /// <summary>Present while the user only watches.</summary>
    WireObject? spectatorObject { get; }

    /// <summary>The controller's window is the one shown.</summary>
    bool tabEnable { get; }

    /// <summary>The last lag sample, in ms.</summary>
    int lastLagValue { get; }

    GameRecord? gameRecord { get; }

    /// <summary>The sound switch of this window's settings panel.</summary>
    bool isAudio { get; }

    /// <summary>The auto-rebuy switch of this window's settings panel.</summary>
    bool isAutoReBuy { get; }

    /// <summary>Sends "RESULT_CARD" with the table keys when the six groups hold 13 cards in all.</summary>
    void requestResultCard(WireObject groups);

    /// <summary>A hand-card drag began: the selection is emptied and its buttons hidden.</summary>
    void dragStartEvent();

    /// <summary>Sends "CARD_PICKED_BY_USER" for <see cref="currentPickedCard"/> from the closed deck.</summary>
    void pickDeckCard();

    /// <summary>Sends "CARD_PICKED_BY_USER" for <see cref="currentPickedCard"/> from the open pile.</summary>
    void pickDiscardCard();

    /// <summary>Sends "FINISH_PLAYER_TURN" with the picked and discarded cards; "IS_SHOW" "TRUE" declares.</summary>
    void finishPlayerTurnRequest(WireObject request);

    /// <summary>The seats in use: for two players seats 0 and 3, otherwise the first n.</summary>
    SceneObject?[] activeUserObjects(SceneObject?[] destinations);

    int activeUserSize();

    /// <summary>Sends "LEAVE_ROOM" with the table keys.</summary>
    void leaveTable();

    /// <summary>Sends "DROP_GAME" with the table keys.</summary>
    void gameDropRequest();

    /// <summary>Sends "RE_BUY_CHIPS" with the table keys and "CHIPS_NEEDED".</summary>
    void reBuyChipsRequest(WireObject request);

    /// <summary>Sends "UPDATE_USER_TABLE_SETTINGS" with the table keys and the options.</summary>
    void updateTableSetting(WireObject settings);

    void getLastHandRequest();

    void getHistoryRequest();

    /// <summary>The window's yes-or-no question, without a close button, not closed by its backdrop; none without a dialog.</summary>
    Lobby.DialogJoinConfirm? openConfirmDialog(string message, Action onYes, Action onNo);

    /// <summary>
    /// The player's own yes-or-no question about an act that a rule of the game allows now. It stands while the table
    /// moves on and the rule still holds; once <paramref name="refusal"/> gives a reason, the reason takes the
    /// question's place until the player closes it.
    /// </summary>
    Lobby.DialogJoinConfirm? askWhileAllowed(string message, Action onYes, Func<string?> refusal);

    void hideAllDialog();

    /// <summary>Gives every ruled control of the window, and a question the player has open, the state of its rule now.</summary>
    void refreshControls();

    /// <summary>Slides the window's left panel in, and back out.</summary>
    void openLeftPannel();

    void closeLeftPannel();
}
