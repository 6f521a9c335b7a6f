using System.Collections;
using System.Globalization;
using Velmora.Engine;
using Velmora.Wire;
using static Velmora.Client.Connection.Constants;

namespace Velmora.Client.Board;

/// <summary>The piles, the toast and the reset between deals.</summary>
public sealed partial class GameBoardView
{
    /// <summary>A number that is missing or unreadable reads 0; the server sends some as text.</summary>
    public static int readNumber(WireObject o, string key) =>
        o.IsInt(key) ? o.GetInt(key) : int.TryParse(o.GetText(key).Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;

    /// <summary>Lays the wild joker face up on its spot; it takes no tap.</summary>
    public void setDummyCard(WireObject? card)
    {
        if (layOpenCard(rightCardOpen, card))
            Connection.Log.Debug("Set Dummy Card Success-----------");
    }

    /// <summary>Lays the open pile's card face up; a tap on it is a pick.</summary>
    public void setDiscardCard(WireObject? card)
    {
        if (layOpenCard(leftCardOpen, card))
            Connection.Log.Debug("Set Discard Card Success-----------");
    }

    bool layOpenCard(SceneObject? spot, WireObject? card)
    {
        if (spot is null || card is null || templatesCardBack55 is null)
            return false;
        foreach (var old in spot.Children.Where(c => c.GetComponent<CardProperty>() is not null).ToArray())
            old.Destroy();
        var o = makeTableCard(spot, spot);
        o.LocalPosition = Vec3.Zero;
        if (o.GetComponent<CardClick>() is { } click)
            click.Enabled = false;
        showFace(o, card);
        spot.SetActive(true);
        return true;
    }

    public void toastShow(string text, float seconds)
    {
        if (message is null)
            return;
        if (messageText is not null)
            messageText.Content = text;
        message.SetActive(true);
        if (toastRoutine is not null)
            StopRoutine(toastRoutine);
        toastRoutine = run(toastTimer(seconds));
    }

    public IEnumerator toastTimer(float seconds)
    {
        yield return Wait.Seconds(seconds);
        message?.SetActive(false);
        toastRoutine = null;
    }

    public const string LeaveQuestion = "Are you sure you want to leave table?";
    public const string DropQuestion = "Are you sure you want to drop game?";
    public const string ValidatingToast = " is Showing card & Validating it's cards.";

    /// <summary>Counts above this are not shown on the closed deck.</summary>
    public const int DeckCountShown = 10;

    static readonly byte[] LeavableStates =
    [
        GameState.WAITTING_FOR_PLAYER, GameState.WAITTING_FOR_SATRT_GAME, GameState.CARD_PICK, GameState.PLAYER_TURN,
        GameState.BANK_TIMER, GameState.PLAYER_DISCONNECT, GameState.RESULT_STATE, GameState.VALIDATING_CARD,
    ];

    /// <summary>Another player's pick: a card flies from the deck or the open pile to the player's seat.</summary>
    public void cardPickEvent(string userName, string pickFrom)
    {
        if (userName == nickName() || userSeatByName(userName) is not { } seat || Animations.Instance is not { } host || templatesCardBack55 is null)
            return;
        if (pickFrom == CardLocation.DECK)
        {
            if (source is not null)
                run(host.pickCardAnimation(source, seat, null, null, templatesCardBack55, null));
            return;
        }
        if (controller?.lastDiscardedCard is not { } top || leftCardOpen is null)
            return;
        var value = top.GetText(Param.CARD_RESOURCE_VALUE);
        var card = leftCardOpen.Children.FirstOrDefault(c => live(c) && c.Name == value);
        Connection.Log.Debug("pickDiscardCard " + card);
        if (card is not null)
        {
            card.SetParent(null, false);
            card.Destroy();
        }
        run(host.pickCardAnimation(leftCardOpen, seat, null, top, templatesCardBack55, null));
    }

    /// <summary>The closed deck shows its count once ten or fewer cards are left; a reset or a larger count clears it.</summary>
    public void setDeckRemainingSize(string count)
    {
        if (deckRemainingSize is null)
            return;
        var n = int.TryParse(count.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var parsed) ? parsed : 0;
        deckRemainingSize.Content = n <= DeckCountShown && count.Trim().Length > 0 ? count.Trim() : "";
    }

    /// <summary>The closed deck was made again from the open pile.</summary>
    public void deckShuffledEventer(WireObject message)
    {
        foreach (var card in leftCardOpen?.Children.Where(c => c.GetComponent<CardProperty>() is not null).ToArray() ?? [])
            card.Destroy();
    }

    public void validatingCardEvent(WireObject message) => toastShow(message.GetText(Param.USER_NAME) + ValidatingToast, 3);

    public const string LeaveOwnTurn = "It is your turn: you can leave the table once it ends.";
    public const string LeaveBestOf = "A best-of table can be left only before its game starts.";
    public const string LeaveNotNow = "The table cannot be left at this moment of the game. Try again in a moment.";
    public const string DropAfterPick = "Your pick is in: the game can no longer be dropped this turn.";
    public const string DropNotYourTurn = "Your turn has ended: the game can be dropped at your next turn.";

    /// <summary>Why leaving is refused now, or null where it is allowed: never during the player's own turn, and on a
    /// best-of table only before its game starts.</summary>
    public string? leaveRefusal()
    {
        if (controller is null)
            return LeaveNotNow;
        var bestOf = subType.Contains("BT", StringComparison.Ordinal);
        if (bestOf ? controller.gameState > GameState.WAITTING_FOR_SATRT_GAME : !LeavableStates.Contains(controller.gameState))
            return bestOf ? LeaveBestOf : LeaveNotNow;
        return ownTurn ? LeaveOwnTurn : null;
    }

    /// <summary>Why a drop is refused now, or null while it would be taken: only in the player's own turn, before its pick.</summary>
    public string? dropRefusal() => !ownTurn || dropSent ? DropNotYourTurn : pickLocked ? DropAfterPick : null;

    /// <summary>Set once the drop is sent; the drop is offered again at the player's next turn.</summary>
    bool dropSent;

    /// <summary>Asks before leaving, only where leaving is allowed.</summary>
    public void leaveTable()
    {
        if (controller is null || leaveRefusal() is not null)
            return;
        controller.askWhileAllowed(LeaveQuestion, leaveTableConfirm, leaveRefusal);
    }

    public void leaveTableConfirm()
    {
        controller?.hideAllDialog();
        controller?.leaveTable();
    }

    public void gameDropRequest()
    {
        if (controller is null || dropRefusal() is not null)
            return;
        controller.askWhileAllowed(DropQuestion, dropConfirm, dropRefusal);
    }

    public void dropConfirm()
    {
        controller?.hideAllDialog();
        // The turn's pick came in while the question stood: a drop would no longer be taken.
        if (dropRefusal() is not null)
            return;
        dropSent = true;
        controller?.gameDropRequest();
        controller?.refreshControls();
    }

    public void getLastHand() => controller?.getLastHandRequest();

    public void getHistory() => controller?.getHistoryRequest();

    /// <summary>The same as <see cref="resetView"/>: the table controller's name for it.</summary>
    public void boardReset() => resetView();

    /// <summary>Clears the board for the next deal: every card and group but the template goes, and every flight ends.</summary>
    public void resetView()
    {
        stopBoardRoutines();
        // The toast's timer ended with the routines, so the toast goes with them.
        message?.SetActive(false);
        toastRoutine = null;
        cutForSeatView?.hideCards();
        cardShowView?.stopTimer();
        cardShowView?.resetHangers();
        foreach (var hidden in new[] { showCardsContainer, meldGroupButtons, addGroupButtons, cardGroup, cardDiscard, GameControlButtons, bankTimer, showButton })
            hidden?.SetActive(false);
        if (deckRemainingSize is not null)
            deckRemainingSize.Content = "";
        resetUserTimer();
        UISetupView?.Destroy();
        UISetupView = null;
        foreach (var group in handGroups())
        {
            foreach (var card in group.Children.ToArray())
                card.Destroy();
            if (group != unvisibleDestination)
                group.Destroy();
        }
        if (unvisibleDestination is not null)
            unvisibleDestination.Size = new Vec2(CardStrip * HandSize + GroupMargin, unvisibleDestination.Height);
        foreach (var holder in new[] { leftCardOpen, rightCardOpen, finishCard, source, parent, cContainer })
        {
            foreach (var card in holder?.Children.Where(c => c.GetComponent<CardProperty>() is not null || c.Name == Animations.BackName).ToArray() ?? [])
                card.Destroy();
        }
        cContainer?.Destroy();
        cContainer = null;
        foreach (var zone in Object.GetComponentsInChildren<DragDiscardContainer>(includeInactive: true))
        {
            foreach (var card in zone.Object.Children.Where(c => c.GetComponent<DragOrderObject>() is not null).ToArray())
                card.Destroy();
        }
        foreach (var mark in bankTimer?.Children ?? [])
            mark.SetActive(true);
        foreach (var seat in destinations.Append(currentUserSeat))
        {
            seat?.FindChild("CardsImage")?.SetActive(false);
            if (seat?.FindChild("CardsContainer") is { } container)
            {
                foreach (var card in container.Children.ToArray())
                    card.Destroy();
            }
        }
        dragCardDiscard = null;
        cardPickEnable = true;
        turnSent = false;
        pickLocked = false;
        dropSent = false;
        isTimerRunnung = false;
        noOfTurnPlayInGame = 0;
        turnsCountedFromTheDeal = true;
        temp = 100;
        lastTurnDiscardIndex = "";
        ownOffer = null;
        (pickInFlight, pickInFlightDiscarded) = ("", false);
        cardJoker = "";
        optionView?.resetOptions();
    }

    public CutForSeatView? cutForSeatView;

    public OptionView? optionView;

    /// <summary>The deal offers auto drop; the player's own turn and discard offer the drop button instead.</summary>
    void autoDropOn() => optionView?.autoDropEnable(true);

    void autoDropOff() => optionView?.autoDropEnable(false);

    void showMeldButtons() => meldGroupView?.showMeldButtons();
}
