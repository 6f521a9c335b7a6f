/*
 * Finds seats by player name and carries the table through a deal, a drop, a disconnection and the
 * wait for a result. A deal resets the turn state that the pick and discard code reads, then
 * either starts the flight animation or lays the cards out directly. Seat lookups and timer resets
 * walk destinations plus currentUserSeat, while dealing goes through seatsInUse, which can rewrite
 * the first entry of destinations for a spectator.
 */
using Velmora.Client.Connection;
using Velmora.Engine;
using Velmora.Wire;
using static Velmora.Client.Connection.Constants;

namespace Velmora.Client.Board;

/// <summary>The seats: lookup by name, their timers, the deal's entry, drops and disconnections.</summary>
public sealed partial class GameBoardView
{
    /// <summary>Cards a deal hands the board: 13 for the hand, the wild joker and the first open card.</summary>
    public const int DealSize = HandSize + 2;

    /// <summary>The running deal of this board; ended by a reset or the window's close.</summary>
    Animations.Deal? currentDeal;

    /// <summary>
    /// Searches the table seats first and the player's own seat last; null means nobody by that
    /// name is seated, so callers must handle it.
    /// </summary>
    public SceneObject? userSeatByName(string userName)
    {
        foreach (var seat in destinations)
        {
            if (seat.Alive() && seat!.GetComponent<GameUserView>() is { } user && user.getUserName() == userName)
                return seat;
        }
        return currentUserSeat is { } own && own.GetComponent<GameUserView>()?.getUserName() == userName ? own : null;
    }

    public void updateSignal(int no)
    {
        if (signalStrength is not null)
            signalStrength.Sprite = Sprites.Load("signal/" + Math.Clamp(no, 1, 4));
    }

    public void resetUserTimer()
    {
        // The routine is stopped before the rings are emptied, so it cannot go on running over the
        // cleared seats.
        if (timerRoutine is not null)
            StopRoutine(timerRoutine);
        foreach (var seat in destinations.Append(currentUserSeat))
        {
            if (!seat.Alive())
                continue;
            seat!.GetComponent<GameUserView>()?.setTimer(false);
            if (seat.Find("TimerImage", includeInactive: true)?.GetComponent<Image>() is { } ring)
                ring.FillAmount = 0;
        }
    }

    SceneObject?[] seatsInUse()
    {
        var seats = controller?.activeUserObjects(destinations) ?? destinations;
        // A spectator has no hand here, so currentUserSeat stands in as seat 0. It is written into
        // destinations as well, so later lookups by name see the same seat.
        if (isSpectator && currentUserSeat is not null && seats.Length > 0)
            seats[0] = destinations[0] = currentUserSeat;
        return seats;
    }

    /// <summary>The deal: animated while the window is shown and the link is quick, otherwise laid out at once.</summary>
    public void cardsDistributeForPlay(WireArray cards)
    {
        // Indexes 0 to 12 are the hand, 13 the wild joker and 14 the first open card. Any other
        // count is refused before state changes, leaving the board as it was.
        if (cards.Count != DealSize)
        {
            Console.Error.WriteLine($"A deal of {cards.Count} cards is not drawn.");
            return;
        }
        cutForSeatView?.hideCards();
        turnSent = false;
        pickLocked = false;
        lastTurnDiscardIndex = "";
        (pickInFlight, pickInFlightDiscarded) = ("", false);
        // isJoker matches cards against this value without its first character; an empty value
        // switches that wild-card test off.
        cardJoker = cards.GetObject(13)?.GetText(Param.CARD_RESOURCE_VALUE) ?? "";
        var seats = seatsInUse();
        var host = Animations.Instance;
        // The flight needs every template and spot listed here; if one is missing, the deal still
        // appears through the direct layout below.
        if ((controller?.tabEnable ?? false) && (controller?.lastLagValue ?? 0) <= Application.MAX_LAG_VALUE && host.Alive()
            && templatesCardBack is not null && templatesCardBack55 is not null && source is not null && unvisibleDestination is not null
            && parent is not null && rightCardOpen is not null && leftCardOpen is not null)
        {
            // An earlier deal still running is ended first, so two deals do not fill the same
            // hand.
            currentDeal?.End();
            currentDeal = new Animations.Deal(seats.Length, HandSize);
            unvisibleDestination.Size = new Vec2(CardStrip * HandSize + GroupMargin, unvisibleDestination.Height);
            run(host!.cardDistributeAnimation(new Animations.DealTable(templatesCardBack, templatesCardBack55, source, seats,
                unvisibleDestination, parent, rightCardOpen, leftCardOpen), cards, currentDeal));
        }
        else
        {
            setDummyCard(cards.GetObject(13));
            setDiscardCard(cards.GetObject(14));
            var groups = new WireObject();
            var hand = new WireArray();
            // The 13 hand cards go in as one group, the shape setup13Cards receives.
            for (var i = 0; i < HandSize; i++)
                hand.AddObject(cards.GetObject(i)!);
            groups.PutArray(Param.GROUP_1, hand);
            setup13Cards(groups);
            userCardsSetup();
            Log.Debug("Card Distribute Here in disable tab");
        }
        autoDropOn();
        // Together these restart the turn count, on which isJoker relies to let a joker be taken
        // from the open pile in turn 1.
        noOfTurnPlayInGame = 0;
        turnsCountedFromTheDeal = true;
    }

    /// <summary>Every seat in use but the player's own shows its held fan, without flights.</summary>
    public void userCardsSetup()
    {
        var seats = seatsInUse();
        for (var i = 0; i < seats.Length; i++)
        {
            if (seats[i] is not { } seat || !seat.Alive())
                continue;
            // Seat 0 is the player's own, whose cards are already laid out as the hand; for a
            // spectator it gets a fan too.
            if (i == 0 && !isSpectator)
                continue;
            seat.FindChild("CardsImage")?.SetActive(true);
            if (i == 0 && seat.FindChild("CardsContainer") is { } container)
                container.LocalRotationZ += 180;
        }
    }

    public void disconnectPlayerEvent(string userName) => userSeatByName(userName)?.SetActive(false);

    /// <summary>A player drops: the seat dims; the player's own hand folds into one squeezed group.</summary>
    public void packAnimation(string userName)
    {
        resetUserTimer();
        // An unknown name falls back to the own seat, but the name test below still decides which
        // animation runs.
        var seat = userSeatByName(userName) ?? currentUserSeat;
        if (seat is null)
            return;
        seat.GetComponent<GameUserView>()?.setUserEnable(false);
        Log.Debug("Pack animation Play");
        var host = Animations.Instance;
        if (userName != nickName() || isSpectator)
        {
            if (host.Alive())
                run(host!.cardPack(seat));
            return;
        }
        // The cards are copied to a list before makeGroup rearranges the groups they are read
        // from.
        var all = handGroups().SelectMany(cardsOf).ToList();
        makeGroup(all);
        if (parentUnvisible?.Parent is not { } layer || handGroups().FirstOrDefault() is not { } packed)
            return;
        // Keeping the packed group in cContainer lets resetView destroy it after it has left its
        // place in the hand.
        cContainer = packed;
        cContainer.SetParent(layer, true);
        // Places the group one step below parentUnvisible, so index 3 gives 2, while index 0 stays
        // 0 instead of going negative.
        cContainer.SetSiblingIndex(Math.Max(0, parentUnvisible.SiblingIndex - 1));
        if (host.Alive() && templatesCardBack55 is not null)
            run(host!.cardPackOfCurrentUser(cContainer, templatesCardBack55));
    }

    public void waittingGameResultEvent(WireObject message)
    {
        showCardsContainer?.SetActive(false);
        meldGroupButtons?.SetActive(false);
        cardShowView?.stopTimer();
        resetUserTimer();
    }
}
