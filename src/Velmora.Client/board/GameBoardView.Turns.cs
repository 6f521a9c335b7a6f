using Velmora.Client.Art;
using Velmora.Client.Connection;
using Velmora.Engine;
using Velmora.Wire;
using static Velmora.Client.Connection.Constants;

namespace Velmora.Client.Board;

/// <summary>What a turn and an extra-time turn show: controls, the timer ring, the extra-time marks and the last discard.</summary>
public sealed partial class GameBoardView
{
    public static readonly Color MarkGreen = Color.FromBytes(0, 131, 23);

    /// <summary>Picks and discards close when a turn has less than this many seconds left.</summary>
    public const float ClosingSeconds = 3;

    static readonly string[] NoRebuySubTypes = ["101", "201", "BT2", "BT3"];

    /// <summary>The seconds the board's own ring last reported; unbounded from a turn's start to the ring's first report.</summary>
    float secondsLeft = float.PositiveInfinity;

    /// <summary>Set when an event reports the turn's pick: the piles take no click until the next turn.</summary>
    bool pickLocked;

    /// <summary>The card on offer at the player's last own turn: what a pick made for the player by the server took.</summary>
    WireObject? ownOffer;

    /// <summary>The "CARD_INDEX" of a picked card still flying to the hand, and whether the server discarded it meanwhile.</summary>
    string pickInFlight = "";

    bool pickInFlightDiscarded;

    string subType => controller?.gameRecord?.gameSubType ?? "";

    bool isTournament => controller?.gameRecord?.gameCategoryType == "TOURNAMENT";

    bool ownTurn => isOwn(controller?.deckCardForPick);

    public void playerTurnEvent(WireObject turn)
    {
        isTimerRunnung = true;
        secondsLeft = float.PositiveInfinity;
        turnSent = false;
        dropSent = false;
        pickLocked = turn.GetText(Param.IS_CARD_PICKED) == ResultType.TRUE;
        temp = 100;
        returnFinishCard();
        showTurnControls();
        if (noOfTurnPlayInGame == 0)
            run(callMakeGroup());
        noOfTurnPlayInGame++;
        if (ownTurn)
        {
            ownOffer = (pickLocked ? reportedPick(turn) : null) ?? controller?.deckCardForPick;
            play(Sounds.Bell);
            if (cardsHeld() == HandSize && pickLocked)
                run(pickCardEnum(turn));
        }
        makeGroup([]);
        if (subType == GameSubType.GUN_SHOT)
            bankTimer?.SetActive(false);
        cardPickEnable = true;
    }

    /// <summary>The cards set aside from the hand that the player still holds: on the finish slot or the discard zone.</summary>
    List<SceneObject> cardsAside() => [.. new[] { dragCardDiscard, finishedCard() }.Where(c => c.Alive()).Select(c => c!).Distinct()];

    /// <summary>Every card the player holds: the hand's, those set aside, and a picked card still on its way to the hand.</summary>
    int cardsHeld() => findCardsInHand() + cardsAside().Count + (pickInFlight.Length > 0 ? 1 : 0);

    /// <summary>The card a turn event reports as already taken for the player, from whichever pile.</summary>
    static WireObject? reportedPick(WireObject turn) =>
        turn.GetObject(Param.CARD_PICKED_EVENT_DATA)?.GetObject(Param.PICKED_CARD) is { } card && card.GetText(Param.CARD_INDEX).Length > 0
            ? card
            : null;

    void showTurnControls()
    {
        GameControlButtons?.SetActive(true);
        optionView?.Object.SetActive(!isSpectator);
        optionView?.showDropNGo((controller?.activeUserSize() ?? 0) > 2);
        // A turn whose pick the server already holds can no longer be dropped, though the hand shows the pick a moment later.
        controller?.refreshControls();
        reBuyButton?.SetActive(!(controller?.isAutoReBuy ?? false) && !NoRebuySubTypes.Contains(subType) && !isTournament && !isSpectator);
    }

    public void showDiscardCardFrom(WireObject turn, WireObject? cardForPick, WireObject? cardDiscarded, int totalTimer, int completeTime)
    {
        resetUserTimer();
        var turnOwner = cardForPick?.GetText(Param.USER_NAME) ?? "";
        if (turnOwner == nickName())
            extraTimeMarks(readNumber(turn, Param.PLAYER_REMAINING_LIFE_COUNT));
        trimOpenPile();
        if (cardDiscarded is not null)
            showDiscard(turn, cardDiscarded);
        Log.Debug("Who is Picked Card " + turnOwner);
        var seat = userSeatByName(turnOwner) ?? currentUserSeat;
        startRing(seat, totalTimer, completeTime);
        if (turnOwner == nickName())
        {
            bankTimer?.SetActive(subType != GameSubType.GUN_SHOT);
            autoDropOff();
            colourMarks();
        }
        else
        {
            bankTimer?.SetActive(false);
        }
        run(reShapeGroup());
    }

    /// <summary>The open pile keeps only its top card.</summary>
    void trimOpenPile()
    {
        var cards = leftCardOpen?.Children.Where(c => live(c) && c.GetComponent<CardProperty>() is not null).ToList() ?? [];
        foreach (var card in cards.SkipLast(1))
        {
            card.SetParent(null, false);
            card.Destroy();
        }
    }

    /// <summary>The last discard flies from its seat to the open pile; the player's own leaves the hand, once.</summary>
    void showDiscard(WireObject turn, WireObject cardDiscarded)
    {
        var discarder = cardDiscarded.GetText(Param.USER_NAME);
        Log.Debug("Who is Discard Card " + discarder);
        var seat = userSeatByName(discarder);
        Log.Debug("Who is Discard Card source" + seat);
        if (seat is null || leftCardOpen is null || templatesCardBack55 is null || Animations.Instance is not { } host)
            return;
        Log.Debug("Discard animation Play");
        SceneObject? from = null;
        if (discarder == nickName() && !isSpectator)
        {
            from = takeOwnDiscard(cardDiscarded);
            cardPickEnable = true;
        }
        if (dragCardDiscard.Alive() && dragCardDiscard != from)
            returnToHand(dragCardDiscard!);
        dragCardDiscard = null;
        run(host.discardCardAnimation(from ?? seat, leftCardOpen, cardDiscarded, templatesCardBack55));
        if (from is not null)
        {
            from.SetParent(null, true);
            from.Destroy();
        }
    }

    /// <summary>
    /// The hand card that the server names as discarded, matched by "CARD_INDEX". When the server picked for the player
    /// and the hand never showed it, the picked card joins first. An index already taken takes nothing.
    /// </summary>
    SceneObject? takeOwnDiscard(WireObject cardDiscarded)
    {
        var index = cardDiscarded.GetText(Param.CARD_INDEX);
        if (index.Length == 0 || index == lastTurnDiscardIndex)
            return null;
        lastTurnDiscardIndex = index;
        var card = handGroups().SelectMany(cardsOf).Concat(cardsAside())
            .FirstOrDefault(c => c.GetComponent<CardProperty>()!.index == index);
        if (card is null && index == pickInFlight)
        {
            pickInFlightDiscarded = true;
            return null;
        }
        // Only when the cards held come to 13 with the discarded one still among them did the hand never show the
        // server's pick.
        if (cardsHeld() == HandSize && ownOffer is { } picked
            && picked.GetText(Param.CARD_INDEX) is { Length: > 0 } pickedIndex && pickedIndex != index)
        {
            var list = makeCards(new WireArray().AddObject(picked));
            foreach (var added in list)
                added.SetParent(lastGroupWithRoom() ?? unvisibleDestination, false);
        }
        return card;
    }

    void startRing(SceneObject? seat, int totalTimer, int completeTime)
    {
        if (seat is null || Animations.Instance is not { } host)
            return;
        Log.Debug("Timer animation Play");
        seat.GetComponent<GameUserView>()?.setTimer(true);
        timerRoutine = run(host.ImageArcFill(seat, totalTimer, completeTime, remainningTimerEvent));
    }

    public void TimerTurnEvent(WireObject turn)
    {
        isTimerRunnung = true;
        secondsLeft = float.PositiveInfinity;
        turnSent = false;
        if (!ownTurn)
        {
            controller?.hideAllDialog();
        }
        else
        {
            play(Sounds.Bell);
            if (finishedCard() is null)
                controller?.hideAllDialog();
            if (turn.GetText(Param.IS_CARD_PICKED) == ResultType.TRUE && reportedPick(turn) is { } picked)
                ownOffer = picked;
            if (cardsHeld() == HandSize && turn.GetText(Param.IS_CARD_PICKED) == ResultType.TRUE)
            {
                pickLocked = true;
                replayPick(turn);
            }
        }
        showTurnControls();
        if (noOfTurnPlayInGame == 0)
            run(callMakeGroup());
        makeGroup([]);
        if (subType == GameSubType.GUN_SHOT)
            bankTimer?.SetActive(false);
    }

    public void startTimerFor(WireObject turn, string userName, int totalTimer, int completeTime)
    {
        resetUserTimer();
        if (userName == nickName())
        {
            Log.Debug("Remaining Life=" + readNumber(turn, Param.PLAYER_REMAINING_LIFE_COUNT));
            extraTimeMarks(readNumber(turn, Param.PLAYER_REMAINING_LIFE_COUNT));
        }
        startRing(userSeatByName(userName) ?? currentUserSeat, totalTimer, completeTime);
        if (userName != nickName())
        {
            bankTimer?.SetActive(false);
            return;
        }
        bankTimer?.SetActive(subType != GameSubType.GUN_SHOT);
        colourMarks();
    }

    /// <summary>Marks from <paramref name="count"/> to 2 go; they come back at the next deal.</summary>
    void extraTimeMarks(int count)
    {
        if (bankTimer is null)
            return;
        for (var i = Math.Clamp(count, 0, 3); i < 3 && i < bankTimer.ChildCount; i++)
            bankTimer.GetChild(i).SetActive(false);
    }

    void colourMarks()
    {
        foreach (var mark in bankTimer?.Children ?? [])
        {
            if (mark.GetComponent<Image>() is { } image)
                image.Color = MarkGreen;
        }
    }

    /// <summary>This board's own ring: beeps in the last ten seconds of the player's turn and closes it at three.</summary>
    public void remainningTimerEvent(float rSeconds)
    {
        if (rSeconds >= 1 && rSeconds < 10 && ownTurn && !isSpectator && temp - rSeconds >= 0.5f)
        {
            play(Sounds.Beep);
            temp = rSeconds;
        }
        secondsLeft = rSeconds;
        if (rSeconds < 1)
            temp = 100;
        if (rSeconds < ClosingSeconds)
            isTimerRunnung = false;
    }
}
