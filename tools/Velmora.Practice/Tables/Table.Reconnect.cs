using Velmora.Practice.Rummy;
using Velmora.Practice.Zone;
using Velmora.Wire;
using E = Velmora.Client.Connection.Constants.EventType;
using G = Velmora.Client.Connection.Constants.GameState;
using P = Velmora.Client.Connection.Constants.Param;
using R = Velmora.Client.Connection.Constants.ClientRequestType;

namespace Velmora.Practice.Tables;

// A person who loses the link keeps the seat: the server plays its turns as they time out, until the person's client
// comes back and asks for the table's current event. A person on auto play has each turn played at once.
sealed partial class Table
{
    /// <summary>How long the server waits before it plays a turn for a person on auto play.</summary>
    public static readonly TimeSpan AutoPlayPause = TimeSpan.FromSeconds(2);

    /// <summary>Persons on auto play by their own client's request ("JOIN_BACK" with "IS_JOIN_BACK" "0").</summary>
    readonly HashSet<string> autoPlay = new(StringComparer.Ordinal);

    DateTimeOffset dealStarted, turnStarted;

    /// <summary>
    /// True while the server plays a person's turns at once, on the person's own request. A person away from the table
    /// is played for by the turn's time-outs instead, so that one who gets back in time still makes the move.
    /// </summary>
    public bool PlayedFor(Seat seat) => seat.Bot is null && autoPlay.Contains(seat.Name);

    public bool OnAutoPlay(string name) => autoPlay.Contains(name);

    void DealBegun() => dealStarted = lobby.Now;

    /// <summary>At each turn: the clock of the turn, and the server's move for a person it plays for.</summary>
    void TurnBegun(Seat seat, int at)
    {
        turnStarted = lobby.Now;
        if (PlayedFor(seat))
            PlayLater(seat, at);
    }

    void PlayLater(Seat seat, int at) => lobby.After(AutoPlayPause, () =>
    {
        if (at == epoch && deal is { IsOver: false } d && d.Turn == seat.Name && PlayedFor(seat))
            PlayFor(seat);
    });

    /// <summary>The move of a person played for: the closed deck's card, or the card already picked, straight back.</summary>
    void PlayFor(Seat seat)
    {
        var d = deal!;
        if (!d.HasPicked)
            Picked(seat, false, d.DeckTop.Id);
        if (d.Turn == seat.Name && d.HasPicked)
            Discarded(seat, d.Hand(seat.Name)[^1].Id);
        // Marked once the server's own moves are made, since a move taken clears the mark.
        seat.TimedOut = true;
    }

    /// <summary>Auto play on or off for a seated person, by the person's own request; on, a turn in progress is played.</summary>
    public void SetAutoPlay(Seat seat, bool on)
    {
        if (!on)
        {
            autoPlay.Remove(seat.Name);
            return;
        }
        autoPlay.Add(seat.Name);
        if (deal is { IsOver: false } d && d.Turn == seat.Name && State is G.PLAYER_TURN or G.BANK_TIMER or G.CARD_PICK)
            PlayLater(seat, epoch);
    }

    // ---- coming back ----

    /// <summary>The deal that the reconnect list last described to each person, until the person's client is back.</summary>
    readonly Dictionary<string, RummyDeal?> described = new(StringComparer.Ordinal);

    /// <summary>The room as the reconnect list tells it to the person of <paramref name="seat"/>.</summary>
    public WireObject ReconnectEntry(Seat seat)
    {
        described[seat.Name] = deal;
        var o = Kind.Keys(Base())
            .PutText(P.GAME_CATEGORY_TYPE, "")
            .PutText(P.TOURNAMENT_ID, "")
            .PutText(P.CASH_PRIZE, TableKind.Text(Kind.WinPrize))
            .PutText(P.USER_CURRENT_GAME_COUNTER, Num(match?.Deals ?? 0))
            .PutText(P.TOTAL_GAME_TIMER, Num(deal is null ? 0 : (int)(lobby.Now - dealStarted).TotalSeconds))
            .PutText(P.CURRENT_GAME_STATE, Num(State))
            .PutArray(P.GAME_USER_LIST, UserList());
        if (deal is not { } d)
            return o;
        o.PutObject(P.DUMMY_CARD, Cards.ToWire(d.WildCard, ""))
            .PutObject(P.PICKED_CARD, Offer(d, seat));
        // The open pile is empty once its only card was taken and nothing was thrown yet.
        if (d.OpenTop is { } top)
            o.PutObject(P.DISCARDED_CARD, Cards.ToWire(top, d.LastDiscarder));
        if (d.Players.Contains(seat.Name))
            o.PutObject(P.DISCONNECTED_USER_CARD_GROUPS, HeldGroups(d, seat.Name));
        return o;
    }

    /// <summary>The closed deck's card on offer to the player whose turn it is, its face shown only to that player.</summary>
    WireObject Offer(RummyDeal d, Seat to)
    {
        var offer = Cards.ToWire(d.DeckTop, d.IsOver ? "NONE_USER" : d.Turn);
        if (d.Turn != to.Name)
            offer.PutText(P.CARD_RESOURCE_VALUE, "").PutText(P.CARD_INDEX, "");
        return offer;
    }

    /// <summary>
    /// The 13 cards of a hand in the groups the client last arranged; a card picked in the turn in progress is left
    /// out, since the current event brings it, and cards that no arrangement names go in a group of their own.
    /// </summary>
    WireObject HeldGroups(RummyDeal d, string name)
    {
        var hand = d.Hand(name).ToList();
        if (d.Turn == name && d.HasPicked && hand.Count > 13)
            hand.RemoveAt(hand.Count - 1);
        var left = hand.ToDictionary(c => c.Id);
        var groups = new List<List<Card>>();
        foreach (var g in arranged.GetValueOrDefault(name) ?? [])
        {
            var cards = g.Where(left.ContainsKey).Select(id => left[id]).ToList();
            foreach (var c in cards)
                left.Remove(c.Id);
            if (cards.Count > 0)
                groups.Add(cards);
        }
        if (left.Count > 0)
            groups.Add([.. hand.Where(c => left.ContainsKey(c.Id))]);
        while (groups.Count > 6)
        {
            groups[^2].AddRange(groups[^1]);
            groups.RemoveAt(groups.Count - 1);
        }
        var o = new WireObject();
        for (var i = 0; i < 6; i++)
        {
            var array = new WireArray();
            foreach (var c in i < groups.Count ? groups[i] : [])
                array.AddObject(Cards.ToWire(c, ""));
            o.PutArray(Cards.GroupKey(i), array);
        }
        return o;
    }

    /// <summary>The person's client is back: the seat is its own again, and it hears the table's current event.</summary>
    public void Reconnected(Seat seat, Peer peer)
    {
        seat.Peer = peer;
        autoPlay.Remove(seat.Name);
        // The zone user is back in the room: a client still on auto play asks again to be played for.
        peer.Send(Messages.RoomJoin(Room));
        Send(seat, E.GAME_PLAYER_LIST_UPDATED, Base().PutArray(P.GAME_USER_LIST, UserList()));
        // A deal dealt after the reconnect list was written is one the client never saw: it is dealt to it now, with
        // the hand as the server holds it, before the event of the moment.
        if (described.Remove(seat.Name, out var told) && deal is { IsOver: false } d && d != told && d.Players.Contains(seat.Name))
            DealAgain(d, seat);
        var (command, o) = CurrentEvent(seat);
        if (command is not null)
            Send(seat, command, o!);
    }

    void DealAgain(RummyDeal d, Seat seat)
    {
        var hand = new WireArray();
        var groups = HeldGroups(d, seat.Name);
        for (var i = 0; i < 6; i++)
            foreach (var card in groups.GetArray(Cards.GroupKey(i))?.Objects() ?? [])
                hand.AddObject(card);
        var o = Base().PutArray(P.CARD_LIST_FOR_PLAY, hand).PutObject(P.DUMMY_CARD, Cards.ToWire(d.WildCard, ""));
        if (d.OpenTop is { } top)
            o.PutObject(P.DISCARDED_CARD, Cards.ToWire(top, ""));
        Send(seat, E.DISTRIBUTE_CARD, o);
    }

    (string? Command, WireObject? Params) CurrentEvent(Seat seat)
    {
        var d = deal;
        switch (State)
        {
            case G.WAITTING_FOR_PLAYER:
                return (E.WAITING_FOR_PLAYER, Base().PutArray(P.GAME_USER_LIST, UserList())
                    .PutText(P.RESULT_MESSAGE, Velmora.Client.Connection.Constants.Message.WAIT_FOR_PLAYER));
            case G.WAITTING_FOR_SATRT_GAME:
                return (E.WAITING_FOR_GAME_TO_START, Base().PutArray(P.GAME_USER_LIST, UserList())
                    .PutText(P.STATE_TIMER, Num((int)(lobby.Now - countdownStart).TotalSeconds))
                    .PutText(P.STATE_MODE_MAX_TIME, Num((int)lobby.Times.StartCountdown.TotalSeconds)));
            case G.PLAYER_TURN or G.BANK_TIMER or G.CARD_PICK when d is { IsOver: false }:
                return (extraTime ? E.BANK_TIMER : E.PLAYER_TURN, TurnNow(d, seat));
            case G.VALIDATING_CARD when d is not null:
                return (E.VALIDATING_CARDS, Base().PutText(P.USER_NAME, d.Winner ?? d.Turn));
            case G.SHOW_CARD when d is not null:
                return Playing(d, seat.Name) && !shown.Contains(seat.Name)
                    ? (R.REQUSET_SHOW_CARD, Base().PutText(P.USER_NAME, d.Winner ?? ""))
                    : (E.WAITING_GAME_RESULT, Result());
            case G.GAME_RESULT or G.WAITTING_FOR_NEXT_GAME when lastResult is not null:
                return (State == G.GAME_RESULT ? E.GAME_RESULT : E.WAITING_NEXT_GAME, lastResult.Clone()
                    .PutText(P.WAITING_NEXT_GAME_TIME_OUT, Num((int)lobby.Times.NextGame.TotalSeconds)));
            default:
                return (null, null);
        }
    }

    /// <summary>The turn in progress as the person of <paramref name="to"/> sees it, with the time spent and a pick already made.</summary>
    WireObject TurnNow(RummyDeal d, Seat to)
    {
        var turn = SeatOf(d.Turn)!;
        var length = extraTime ? lobby.Times.ExtraTime : lobby.Times.Turn;
        var spent = (int)Math.Min((lobby.Now - turnStarted).TotalSeconds, length.TotalSeconds);
        var o = Base()
            .PutText(P.USER_NAME, turn.Name)
            .PutObject(P.PICKED_CARD, Offer(d, to))
            .PutText(P.STATE_MODE, Velmora.Client.Connection.Constants.StateMode.DEFAULT_USER_TURN_TIMER)
            .PutText(P.PLAYER_TURN_TIME_OUT, Num((int)length.TotalSeconds))
            .PutText(P.CURRENT_STATE_MODE_TIME, Num(spent))
            .PutText(P.PLAYER_REMAINING_LIFE_COUNT, Num(turn.ExtraTimes))
            .PutText(P.IS_CARD_PICKED, d.HasPicked ? "TRUE" : "FALSE")
            .PutText(P.CLOSE_DECK_CARD_SIZE, Num(d.ClosedCount));
        if (d.OpenTop is { } top)
            o.PutObject(P.DISCARDED_CARD, Cards.ToWire(top, d.LastDiscarder));
        if (d.HasPicked)
        {
            // The card taken: from the deck it is the card on offer, from the open pile the pile's card before it.
            var taken = Cards.ToWire(d.Hand(turn.Name)[^1], turn.Name);
            if (turn != to)
                taken.PutText(P.CARD_RESOURCE_VALUE, "").PutText(P.CARD_INDEX, "");
            o.PutObject(P.CARD_PICKED_EVENT_DATA, new WireObject().PutText(P.USER_NAME, turn.Name).PutObject(P.PICKED_CARD, taken.Clone()).PutText(P.CARD_LOCATION,
                lastPick is { FromOpen: true } ? Velmora.Client.Connection.Constants.CardLocation.DISCARD : Velmora.Client.Connection.Constants.CardLocation.DECK));
            // A card taken from the open pile is shown there again, under the name of the player who put it down, so
            // that the returning client takes it up once more rather than reading it as a discard of its own.
            if (lastPick is { FromOpen: true })
                o.PutObject(P.DISCARDED_CARD, taken.Clone().PutText(P.USER_NAME, d.LastDiscarder));
            else
                o.PutObject(P.PICKED_CARD, taken);
        }
        return o;
    }
}
