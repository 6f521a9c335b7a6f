using System.Collections;
using Velmora.Client.Art;
using Velmora.Client.Connection;
using Velmora.Engine;
using Velmora.Wire;
using static Velmora.Client.Connection.Constants;

namespace Velmora.Client.Board;

/// <summary>The player's turn: take one card from the deck or the open pile, then discard one or declare.</summary>
public sealed partial class GameBoardView
{
    public const string JokerPickRefused = "Joker can't pick from discard deck.";

    /// <summary>A card dropped on the discard zone goes out after this many seconds.</summary>
    public const double DropDiscardDelay = 0.4;

    public void pickDeckCard() => pickDeckCard(true);

    public void pickDiscardCard() => pickDiscardCard(true);

    bool mayPick => isTimerRunnung && cardPickEnable && !turnSent && !pickLocked && !onAutoPlay && isOwn(controller?.deckCardForPick);

    /// <summary>While the server plays the player's turns, a move of the player's own would race the server's, so none is made.</summary>
    static bool onAutoPlay => ServerManager.Instance?.automode == true;

    public void pickDeckCard(bool send)
    {
        if (controller is null || !mayPick)
            return;
        controller.cardSelectedList.Clear();
        controller.currentPickedCard = controller.deckCardForPick;
        if (send)
            controller.pickDeckCard();
        landPick(source, controller.deckCardForPick!);
    }

    public void pickDiscardCard(bool send) => pickDiscardCard(send, replay: false);

    /// <summary>
    /// A replay shows a pick that the server already holds: it is not subject to the joker rule or the time left, and
    /// it takes the card the server names as taken, where there is one: by then the open pile's last-known top can be
    /// the card that lay under it.
    /// </summary>
    void pickDiscardCard(bool send, bool replay, WireObject? taken = null)
    {
        if (controller is null || !(replay || mayPick))
            return;
        var top = taken ?? controller.lastDiscardedCard;
        if (top is null || !(replay || isOwn(controller.deckCardForPick)))
            return;
        if (!replay && isJoker(top))
        {
            toastShow(JokerPickRefused, 2);
            play(Sounds.Error);
            return;
        }
        controller.currentPickedCard = top;
        if (send)
            controller.pickDiscardCard();
        var value = top.GetText(Param.CARD_RESOURCE_VALUE);
        leftCardOpen?.Children.FirstOrDefault(c => c.Name == value)?.Destroy();
        landPick(leftCardOpen, top);
    }

    /// <summary>After the game's first turn no joker, printed or wild, may be taken from the open pile.</summary>
    bool isJoker(WireObject card)
    {
        if (noOfTurnPlayInGame == 1 && turnsCountedFromTheDeal)
            return false;
        var value = card.GetText(Param.CARD_RESOURCE_VALUE);
        if (value.Contains('J', StringComparison.Ordinal))
            return true;
        return cardJoker.Length > 1 && !cardJoker.Contains('J', StringComparison.Ordinal) && value.Contains(cardJoker[1..], StringComparison.Ordinal);
    }

    void landPick(SceneObject? from, WireObject card)
    {
        cardPickEnable = false;
        pickLocked = true;
        controller?.refreshControls();
        var into = lastGroupWithRoom();
        if (Animations.Instance is { } host && from is not null && into is not null && templatesCardBack55 is not null)
        {
            pickInFlight = card.GetText(Param.CARD_INDEX);
            pickInFlightDiscarded = false;
            run(host.pickCardAnimation(from, pickedCardDrop ?? into, into, card, templatesCardBack55, onPickCardAnimFinish, lastGroupWithRoom));
        }
        run(callMakeGroup());
    }

    public void onPickCardAnimFinish(SceneObject card)
    {
        var discarded = pickInFlightDiscarded && card.GetComponent<CardProperty>()?.index == pickInFlight;
        (pickInFlight, pickInFlightDiscarded) = ("", false);
        if (discarded)
        {
            // The server discarded the card for the player while it was still on its way: it never joins the hand.
            card.SetParent(null, false);
            card.Destroy();
            run(callMakeGroup());
            return;
        }
        if (controller is not null)
            controller.discardCardOpen = card;
    }

    /// <summary>Replays a pick that the server recorded for the player and the hand does not show yet.</summary>
    public IEnumerator pickCardEnum(WireObject turn)
    {
        yield return Wait.Seconds(1);
        replayPick(turn);
    }

    void replayPick(WireObject turn)
    {
        // A replay that comes due after the turn has passed on is not shown: the turn's discard has settled the hand.
        if (controller is null || cardsHeld() != HandSize || !ownTurn)
            return;
        var pick = turn.GetObject(Param.CARD_PICKED_EVENT_DATA);
        if (pick?.GetText(Param.CARD_LOCATION) == CardLocation.DECK)
        {
            if (controller.deckCardForPick is null)
                return;
            controller.currentPickedCard = controller.deckCardForPick;
            landPick(source, controller.deckCardForPick);
        }
        else
        {
            pickDiscardCard(false, replay: true, taken: reportedPick(turn));
        }
    }

    public void discardCard() => discardCard(new WireObject().PutText(Param.IS_SHOW, ResultType.FALSE));

    /// <summary>The one step of a discard and a declare: the selected card goes out with "FINISH_PLAYER_TURN".</summary>
    public void discardCard(WireObject request) => discardCard(request, isTimerRunnung);

    /// <param name="inTime">The turn's ring had not closed when the player made the move.</param>
    void discardCard(WireObject request, bool inTime)
    {
        if (controller is null || !inTime || !mayDiscard || !ownTurn)
            return;
        var card = controller.cardSelected;
        showButton?.SetActive(false);
        cardDiscard?.SetActive(false);
        addGroupButtons?.SetActive(false);
        controller.discardCardOpen = card;
        if (card is null || !live(card))
            return;
        var data = card.GetComponent<CardProperty>()!.getData();
        data.PutText(Param.CARD_DRAW_TYPE, CardDrawType.DISCARDED).PutText(Param.USER_NAME, nickName());
        controller.lastDiscardedCard = data;
        turnSent = true;
        controller.finishPlayerTurnRequest(request);
        run(callMakeGroup());
        autoDropOff();
    }

    /// <summary>
    /// Whether the discard zone takes a card let go over it now: the player's own turn, its card taken (a pick still
    /// on its way to the hand counts), nothing sent yet, and time left for the discard to go out after
    /// <see cref="DropDiscardDelay"/> before the ring closes the turn. A drop refused here goes back to the hand in sight.
    /// </summary>
    public bool takesDiscardDrop() =>
        isTimerRunnung && secondsLeft >= ClosingSeconds + DropDiscardDelay && mayDiscard && ownTurn && handWithPick() != HandSize;

    /// <summary>
    /// Whether the finish slot takes a card let go over it: the turn's card is in the hand, since a declare sends the
    /// hand as it lies; the declare's question asks the rest.
    /// </summary>
    public bool takesFinishDrop() => countHandsCards() != HandSize;

    /// <summary>The hand's cards and a picked card still on its way to it: 13 means the turn's card is not taken.</summary>
    int handWithPick() => countHandsCards() + (pickInFlight.Length > 0 ? 1 : 0);

    /// <summary>The card dropped on the zone is the one sent, whatever is tapped meanwhile.</summary>
    public void DropDiscardCardEventer(SceneObject card)
    {
        if (controller is null || card.Parent?.GetComponent<DragDiscardContainer>() is not { } zone || zone.view != this)
            return;
        dragCardDiscard = card;
        // The card lies face up on top of the open pile, where it was let go, until the turn event takes it.
        if (leftCardOpen is not null)
        {
            card.LocalPosition = leftCardOpen.LocalPosition;
            card.LocalRotationZ = 0;
        }
        card.SetAsLastSibling();
        run(discardEnum(card));
    }

    /// <summary>
    /// The discard of a card the zone took. The zone judged the time left when the player let go, so the ring closing
    /// during the delay does not undo the move; a turn that has passed on meanwhile does, and the card comes back.
    /// </summary>
    public IEnumerator discardEnum(SceneObject card)
    {
        makeGroup([]);
        yield return Wait.Seconds(DropDiscardDelay);
        if (controller is null)
            yield break;
        controller.cardSelected = card;
        discardCard(new WireObject().PutText(Param.IS_SHOW, ResultType.FALSE), inTime: true);
        if (!turnSent)
        {
            returnToHand(card, animate: true);
            dragCardDiscard = null;
        }
        else
        {
            controller.deckCardForPick?.PutText(Param.USER_NAME, "");
        }
        makeGroup([]);
    }

    public void showCardRequest()
    {
        if (controller?.cardSelected is { } card && finishCard is not null && Animations.Instance is { } host)
            run(host.cardMove(Object, card, finishCard, null));
        showCardRequest(false);
    }

    public void dropCardFinishEvent(SceneObject card)
    {
        if (controller is null || card.Parent != finishCard)
            return;
        controller.cardSelected = card;
        showCardRequest(false);
        makeGroup([]);
    }

    public void showCardRequest(bool _)
    {
        addGroupButtons?.SetActive(false);
        cardDiscard?.SetActive(false);
        controller?.openConfirmDialog(Message.SHOW_CARD_CONFIRM, declareConfirmed, declareDeclined);
    }

    void declareConfirmed()
    {
        if (controller is null)
            return;
        controller.hideAllDialog();
        if (!isTimerRunnung || turnSent)
        {
            returnFinishCard();
            return;
        }
        var request = handObject(forResult: false, leaveOut: controller.cardSelected);
        request.PutText(Param.IS_SHOW, ResultType.TRUE);
        discardCard(request);
        if (finishedCard() is { } slotCard)
        {
            if (slotCard.GetComponent<DragOrderObject>() is { } drag)
                drag.Enabled = false;
            if (slotCard.GetComponent<CardClick>() is { } click)
                click.Enabled = false;
        }
    }

    void declareDeclined()
    {
        returnFinishCard();
        controller?.hideAllDialog();
    }

    SceneObject? finishedCard() => finishCard?.Children.FirstOrDefault(c => live(c) && c.GetComponent<CardProperty>() is not null);

    /// <summary>The finish slot's card flies back into the hand, which is then tidied.</summary>
    void returnFinishCard()
    {
        if (finishedCard() is { } card)
            returnToHand(card, animate: true);
    }

    /// <summary>A card outside the hand goes back into its last group with room, at once or by a short flight.</summary>
    void returnToHand(SceneObject card, bool animate = false)
    {
        if (!live(card) || lastGroupWithRoom() is not { } into)
            return;
        if (animate && Animations.Instance is { } host)
        {
            run(host.cardMove(Object, card, into, () =>
            {
                controller?.cardSelectedList.Clear();
                makeGroup(controller?.cardSelectedList ?? []);
            }));
            return;
        }
        card.SetParent(into, false);
        card.SetAsLastSibling();
        makeGroup([]);
    }
}
