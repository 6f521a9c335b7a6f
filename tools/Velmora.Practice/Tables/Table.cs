using System.Globalization;
using Velmora.Practice.Rummy;
using Velmora.Practice.Zone;
using Velmora.Wire;
using E = Velmora.Client.Connection.Constants.EventType;
using P = Velmora.Client.Connection.Constants.Param;
using R = Velmora.Client.Connection.Constants.ClientRequestType;
using S = Velmora.Client.Connection.Constants.UserStatus;
using G = Velmora.Client.Connection.Constants.GameState;

namespace Velmora.Practice.Tables;

/// <summary>A player at a table: a person through a connection, or a bot.</summary>
sealed class Seat(string name, Bot? bot)
{
    public string Name { get; } = name;

    public Bot? Bot { get; } = bot;

    /// <summary>The connection of a person; null for a bot and while the person is away (then time-outs play).</summary>
    public Peer? Peer { get; set; }

    public decimal TableChips { get; set; }

    public int ExtraTimes { get; set; }

    /// <summary>
    /// Set when the server played this seat's turn for it, at a time-out or on auto play, until a move of the player's
    /// is next taken: a move that fails meanwhile was sent before the player could know, and is late, not illegal,
    /// even when a slow link brings it into the player's next turn.
    /// </summary>
    public bool TimedOut { get; set; }

    public bool IsDealer { get; set; }

    /// <summary>The player's table options: drop at the next own turn, drop and leave then, sit out the next game.</summary>
    public TableOptions Options { get; set; } = new();
}

/// <summary>
/// One room: seats, watchers and the match played there, driven by the clock. Every message goes out through
/// <see cref="Lobby.Deliver"/>; every move is checked against the deal and refused on the wire when illegal.
/// </summary>
sealed partial class Table(Lobby lobby, TableKind kind, string room)
{
    /// <summary>How long before its turn's or the meld phase's end a bot's last move comes at the latest.</summary>
    static readonly TimeSpan BotMargin = TimeSpan.FromSeconds(2);

    readonly List<Seat> seats = [];
    readonly List<Peer> watchers = [];
    readonly HashSet<string> shown = new(StringComparer.Ordinal);
    RummyMatch? match;
    RummyDeal? deal;
    WireObject? lastResult;
    DateTimeOffset countdownStart;
    int epoch;
    int games;
    int dealsDealt;
    int reshufflesTold;
    bool extraTime;

    public TableKind Kind { get; } = kind;

    public string Room { get; } = room;

    public byte State { get; private set; } = G.WAITTING_FOR_PLAYER;

    public IReadOnlyList<Seat> Seats => seats;

    public RummyDeal? Deal => deal;

    public string UniqueId { get; private set; } = "";

    /// <summary>True once the match has ended and the room has let everyone go.</summary>
    public bool Closed { get; private set; }

    public bool Open => !Closed && State <= G.WAITTING_FOR_SATRT_GAME && seats.Count < Kind.MaxPlayers;

    public bool Running => State > G.WAITTING_FOR_SATRT_GAME && !Closed;

    public Seat? SeatOf(string name) => seats.FirstOrDefault(s => s.Name == name);

    // ---- seating ----

    public void Sit(Seat seat)
    {
        seats.Add(seat);
        // The person's zone user enters the table's room; a client on auto play asks to be played for here too.
        seat.Peer?.Send(Messages.RoomJoin(Room));
        Announce(seat.Name + " joined the table.");
        Broadcast(E.GAME_PLAYER_LIST_UPDATED, Base().PutArray(P.GAME_USER_LIST, UserList()));
        if (seats.Count < 2)
        {
            Broadcast(E.WAITING_FOR_PLAYER, Base().PutArray(P.GAME_USER_LIST, UserList())
                .PutText(P.RESULT_MESSAGE, Velmora.Client.Connection.Constants.Message.WAIT_FOR_PLAYER));
            return;
        }
        if (State == G.WAITTING_FOR_PLAYER)
        {
            State = G.WAITTING_FOR_SATRT_GAME;
            countdownStart = lobby.Now;
            var at = ++epoch;
            lobby.After(lobby.Times.StartCountdown, () =>
            {
                if (at == epoch)
                    StartMatch();
            });
        }
        var elapsed = (int)(lobby.Now - countdownStart).TotalSeconds;
        Broadcast(E.WAITING_FOR_GAME_TO_START, Base().PutArray(P.GAME_USER_LIST, UserList())
            .PutText(P.STATE_TIMER, Num(elapsed))
            .PutText(P.STATE_MODE_MAX_TIME, Num((int)lobby.Times.StartCountdown.TotalSeconds)));
    }

    public void Watch(Peer peer)
    {
        if (!watchers.Contains(peer))
            watchers.Add(peer);
    }

    /// <summary>A player leaves: out of the deal as a drop, the chips left on the table back to the owner.</summary>
    public void Leave(Seat seat)
    {
        var hadTurn = deal is { IsOver: false } && deal.Turn == seat.Name;
        if (deal is { IsOver: true } melding && State == G.SHOW_CARD && Playing(melding, seat.Name))
            Showed(seat, Melds.Arrange(melding.Hand(seat.Name), melding.WildRank).Select(g => (IReadOnlyList<int>)g.Select(c => c.Id).ToList()).ToList(), end: false);
        if (deal is { IsOver: false } d && Playing(d, seat.Name))
        {
            if (d.Turn == seat.Name && d.HasPicked)
                d.Discard(seat.Name, d.Hand(seat.Name)[^1].Id, out _);
            d.Drop(seat.Name);
            Broadcast(E.PLAYER_PACKED, Base().PutText(P.USER_NAME, seat.Name));
        }
        Forfeit(seat);
        match?.Eliminated.Add(seat.Name);
        seats.Remove(seat);
        lobby.Release(Kind, seat);
        Broadcast(E.PLAYER_LEAVED, Base().PutText(P.USER_NAME, seat.Name));
        Announce(seat.Name + " left the table.");
        Broadcast(E.GAME_PLAYER_LIST_UPDATED, Base().PutArray(P.GAME_USER_LIST, UserList()));
        // A deal that the leave ended is settled; one whose turn it took goes on with the next player. During the deal's
        // animation the first turn is still to come, and in the meld phase the others may still show.
        if (deal is { IsOver: true } over && State is >= G.CARD_DISTRIBUTE and < G.WAITTING_GAME_RESULT && (State != G.SHOW_CARD || !over.InPlay.Any()))
            EndDeal();
        else if (hadTurn && deal is { IsOver: false } && State is G.PLAYER_TURN or G.BANK_TIMER or G.CARD_PICK)
            BeginTurn();
        if (Closed)
            return;
        if (seats.All(s => s.Bot is not null))
            Close();
        else if (!Running && seats.Count < 2)
        {
            State = G.WAITTING_FOR_PLAYER;
            epoch++;
            Broadcast(E.WAITING_FOR_PLAYER, Base().PutArray(P.GAME_USER_LIST, UserList())
                .PutText(P.RESULT_MESSAGE, Velmora.Client.Connection.Constants.Message.WAIT_FOR_PLAYER));
        }
    }

    // ---- the match ----

    void StartMatch()
    {
        if (seats.Count < 2)
            return;
        State = G.CUT_FOR_SEAT;
        epoch++;
        // The cut: one card each from a fresh deck; the highest card (ace high, then suit) plays first.
        var deck = Deck.TwoPacks().Where(c => !c.IsPrinted).ToList();
        Deck.Shuffle(deck, lobby.Random);
        var cut = seats.Select((s, i) => (Seat: s, Card: deck[i])).ToList();
        var winner = cut.MaxBy(c => ((c.Card.Rank == 1 ? 14 : c.Card.Rank) * 10) + c.Card.Suit);
        UniqueId = Room + "-" + (++games).ToString(CultureInfo.InvariantCulture);
        dealsDealt = 0;
        var cards = new WireArray();
        foreach (var c in cut)
            cards.AddObject(Cards.ToWire(c.Card, c.Seat.Name));
        Broadcast(E.CUT_FOR_SEAT, Base().PutText(P.USER_NAME, winner.Seat.Name).PutArray(P.CARD_LIST_CUT_FOR_SEAT, cards)
            .PutObject(P.SELECTED_CARD_CUT_FOR_SEAT, Cards.ToWire(winner.Card, winner.Seat.Name)));
        var at = seats.IndexOf(winner.Seat);
        var ordered = seats.Skip(at).Concat(seats.Take(at)).ToList();
        seats.Clear();
        seats.AddRange(ordered);
        match = new RummyMatch(Kind.Variant, seats.Select(s => s.Name).ToList());
        if (Kind.HasPot)
        {
            foreach (var s in seats)
            {
                lobby.Pot(this, s.TableChips);
                s.TableChips = 0;
            }
        }
        After(lobby.Times.CutWait, StartDeal);
    }

    void StartDeal()
    {
        var active = match!.Active.Where(n => SeatOf(n) is not null).ToList();
        if (active.Count < 2)
        {
            // Players left before the deal: a match with one player left is over; a points table waits for more.
            if (Kind.HasPot)
                Finish();
            else
                WaitForPlayers();
            return;
        }
        // Each deal the first player moves on by one; the dealer is the one before.
        var shift = dealsDealt % active.Count;
        var order = active.Skip(shift).Concat(active.Take(shift)).ToList();
        deal = new RummyDeal(order, lobby.Random);
        shown.Clear();
        arranged.Clear();
        lastPick = null;
        reshufflesTold = 0;
        // A points or gun game is one deal with its own number; a match's deals share its number and count up.
        if (dealsDealt++ > 0 && !Kind.HasPot)
            UniqueId = Room + "-" + (++games).ToString(CultureInfo.InvariantCulture);
        DealStarted();
        if (Kind.HasPot)
            Broadcast(E.GAME_VALUES, Base().PutText(P.WIN_PRIZE, TableKind.Text(lobby.PotOf(this)))
                .PutText(P.USER_CURRENT_GAME_COUNTER, Num(match.Deals + 1)));
        foreach (var s in seats)
        {
            s.IsDealer = s.Name == order[^1];
            s.ExtraTimes = Kind.Variant == Variant.Gun ? 0 : lobby.Times.ExtraTimes;
            s.TimedOut = false;
            s.Options = new();
        }
        State = G.CARD_DISTRIBUTE;
        DealBegun();
        Broadcast(E.GAME_PLAYER_LIST_UPDATED, Base().PutArray(P.GAME_USER_LIST, UserList()));
        foreach (var s in seats.Where(s => deal.Players.Contains(s.Name)))
        {
            var hand = new WireArray();
            foreach (var c in deal.Hand(s.Name))
                hand.AddObject(Cards.ToWire(c, ""));
            Send(s, E.DISTRIBUTE_CARD, Base().PutArray(P.CARD_LIST_FOR_PLAY, hand)
                .PutObject(P.DUMMY_CARD, Cards.ToWire(deal.WildCard, ""))
                .PutObject(P.DISCARDED_CARD, Cards.ToWire(deal.OpenTop!.Value, "")));
        }
        DealToWatchers();
        lobby.Observe(Room, E.DISTRIBUTE_CARD, Base());
        // The deal's animation runs on the clients before the first turn: longer with every seat it deals to.
        After(lobby.Times.DealWait + (lobby.Times.DealPerSeat * seats.Count), () => BeginTurn());
    }

    void BeginTurn(bool extra = false)
    {
        var d = deal!;
        var seat = SeatOf(d.Turn)!;
        // The deck may have been reshuffled by a discard, a drop or a leave: the open pile is told before the turn.
        if (d.Reshuffles > reshufflesTold)
        {
            reshufflesTold = d.Reshuffles;
            Broadcast(E.DECK_SHUFFLED, Base().PutText(P.RESULT_MESSAGE, "The closed deck ran out: the open pile was shuffled into it."));
        }
        State = extra ? G.BANK_TIMER : G.PLAYER_TURN;
        extraTime = extra;
        var at = ++epoch;
        if (!extra && !d.HasPicked && seat.Options.Drops && d.Drop(seat.Name) is null)
        {
            if (seat.Options.DropAndGo)
                DropAndGo(seat);
            else
                AfterDrop(seat);
            return;
        }
        var length = extra ? lobby.Times.ExtraTime : lobby.Times.Turn;
        foreach (var to in Audience())
        {
            var own = to.Seat == seat;
            var offer = own ? Cards.ToWire(d.HasPicked && lastPick is { FromOpen: false } p ? p.Card : d.DeckTop, seat.Name) : Hidden(seat.Name);
            var o = Base()
                .PutText(P.USER_NAME, seat.Name)
                .PutObject(P.PICKED_CARD, offer)
                .PutText(P.STATE_MODE, Velmora.Client.Connection.Constants.StateMode.DEFAULT_USER_TURN_TIMER)
                .PutText(P.PLAYER_TURN_TIME_OUT, Num((int)length.TotalSeconds))
                .PutText(P.CURRENT_STATE_MODE_TIME, "0")
                .PutText(P.PLAYER_REMAINING_LIFE_COUNT, Num(seat.ExtraTimes))
                .PutText(P.IS_CARD_PICKED, d.HasPicked ? "TRUE" : "FALSE")
                .PutText(P.CLOSE_DECK_CARD_SIZE, Num(d.ClosedCount));
            // The open pile is empty while the deal's only open card, taken, has not yet been followed by a discard.
            if (d.OpenTop is { } top)
                o.PutObject(P.DISCARDED_CARD, Cards.ToWire(top, d.LastDiscarder));
            if (d.HasPicked && lastPick is { } pick)
                o.PutObject(P.CARD_PICKED_EVENT_DATA, new WireObject().PutText(P.CARD_LOCATION, Location(pick.FromOpen))
                    .PutObject(P.PICKED_CARD, own || pick.FromOpen ? Cards.ToWire(pick.Card, seat.Name) : Hidden(seat.Name)));
            to.Send(extra ? E.BANK_TIMER : E.PLAYER_TURN, o);
        }
        lobby.Observe(Room, extra ? E.BANK_TIMER : E.PLAYER_TURN, Base().PutText(P.USER_NAME, seat.Name));
        TurnBegun(seat, at);
        lobby.After(length, () =>
        {
            if (at == epoch)
                TimeOut(seat);
        });
        if (seat.Bot is { } bot)
            lobby.After(TurnPause(seat, bot), () =>
            {
                if (at != epoch)
                    return;
                if (d.HasPicked)
                    BotFinish(seat, bot);
                else
                    BotPick(seat, bot);
            });
    }

    void TimeOut(Seat seat)
    {
        var d = deal!;
        if (!extraTime && seat.ExtraTimes > 0)
        {
            seat.ExtraTimes--;
            BeginTurn(extra: true);
            return;
        }
        // Automatic play: the deck's card if none was picked, and the picked card straight back.
        if (!d.HasPicked)
            Picked(seat, false, d.DeckTop.Id);
        Discarded(seat, d.Hand(seat.Name)[^1].Id);
        // Marked once the server's own moves are made, since a move taken clears the mark.
        seat.TimedOut = true;
    }

    // ---- moves, from the wire or from bots ----

    public void Move(Seat seat, string command, WireObject p)
    {
        switch (command)
        {
            case R.CARD_PICKED_BY_USER:
                {
                    var fromOpen = p.GetText(P.CARD_LOCATION) == Velmora.Client.Connection.Constants.CardLocation.DISCARD;
                    var card = Cards.Id(p.GetObject(P.PICKED_CARD));
                    if (Check(seat, command, State is G.PLAYER_TURN or G.BANK_TIMER ? deal!.Pick(seat.Name, fromOpen, card) : "picked outside a turn", undo: false))
                        AfterPick(seat, fromOpen);
                    break;
                }
            case R.FINISH_PLAYER_TURN:
                {
                    var card = Cards.Id(p.GetObject(P.DISCARDED_CARD));
                    if (p.GetText(P.IS_SHOW).Contains(Velmora.Client.Connection.Constants.ResultType.TRUE, StringComparison.Ordinal))
                        Declared(seat, card, Cards.Groups(p));
                    else if (State is not (G.PLAYER_TURN or G.BANK_TIMER or G.CARD_PICK))
                        Check(seat, command, "discarded outside a turn", false);
                    else
                        Discarded(seat, card);
                    break;
                }
            case R.RESULT_CARD:
                if (State == G.SHOW_CARD && deal is { } d && Playing(d, seat.Name))
                    Showed(seat, Cards.Groups(p));
                else
                    Arranged(seat, Cards.Groups(p)); // outside the meld phase it only tells how the hand is laid out
                break;
            case R.DROP_GAME:
                if (Check(seat, command, State is G.PLAYER_TURN or G.BANK_TIMER ? deal!.Drop(seat.Name) : "dropped outside a turn", false))
                    AfterDrop(seat);
                break;
        }
    }

    bool Check(Seat seat, string command, string? error, bool undo)
    {
        if (error is null)
        {
            seat.TimedOut = false;
            return true;
        }
        if (seat.TimedOut)
            lobby.Log($"{Room}: {seat.Name}'s late {command} ignored ({error})");
        else
            lobby.Illegal(Room, seat.Name, command, error);
        return false;
    }

    void Picked(Seat seat, bool fromOpen, int card)
    {
        if (deal!.Pick(seat.Name, fromOpen, card) is { } error)
            lobby.Illegal(Room, seat.Name, R.CARD_PICKED_BY_USER, "server: " + error);
        else
            AfterPick(seat, fromOpen);
    }

    void AfterPick(Seat seat, bool fromOpen)
    {
        var d = deal!;
        State = G.CARD_PICK;
        lastPick = (fromOpen, d.Hand(seat.Name)[^1]);
        // A card from the open pile was face up for all; one from the closed deck only its picker sees.
        foreach (var to in Audience())
        {
            to.Send(R.CARD_PICKED_BY_USER, Base().PutText(P.USER_NAME, seat.Name)
                .PutText(P.CARD_LOCATION, Location(fromOpen))
                .PutText(P.CLOSE_DECK_CARD_SIZE, Num(d.ClosedCount))
                .PutObject(P.PICKED_CARD, fromOpen || to.Seat == seat ? Cards.ToWire(lastPick.Value.Card, seat.Name) : Hidden(seat.Name)));
        }
        lobby.Observe(Room, R.CARD_PICKED_BY_USER, Base().PutText(P.USER_NAME, seat.Name).PutText(P.CARD_LOCATION, Location(fromOpen))
            .PutObject(P.PICKED_CARD, Cards.ToWire(lastPick.Value.Card, seat.Name)));
        if (seat.Bot is { } bot)
        {
            var at = epoch;
            lobby.After(TurnPause(seat, bot), () =>
            {
                if (at == epoch)
                    BotFinish(seat, bot);
            });
        }
    }

    void Discarded(Seat seat, int card)
    {
        var d = deal!;
        var thrownCard = d.Hand(seat.Name).FirstOrDefault(c => c.Id == card);
        if (!Check(seat, R.FINISH_PLAYER_TURN, d.Discard(seat.Name, card, out _), false))
            return;
        Threw(seat.Name, thrownCard);
        BeginTurn();
    }

    void Declared(Seat seat, int card, IReadOnlyList<IReadOnlyList<int>> groups)
    {
        var d = deal!;
        var error = State is G.PLAYER_TURN or G.BANK_TIMER or G.CARD_PICK
            ? d.Declare(seat.Name, card, groups, out var valid)
            : "declared outside a turn";
        valid = error is null && d.Winner == seat.Name;
        if (!Check(seat, R.FINISH_PLAYER_TURN, error, false))
            return;
        arranged[seat.Name] = groups;
        epoch++;
        State = G.VALIDATING_CARD;
        Broadcast(E.VALIDATING_CARDS, Base().PutText(P.USER_NAME, seat.Name));
        if (!valid)
        {
            Broadcast(E.PLAYER_DROP, Base().PutText(P.USER_NAME, seat.Name)
                .PutText(P.RESULT_MESSAGE, seat.Name + " made a wrong show."));
            if (d.IsOver)
                EndDeal();
            else
                BeginTurn();
            return;
        }
        State = G.SHOW_CARD;
        var at = epoch;
        foreach (var other in seats.Where(s => s != seat && Playing(d, s.Name)))
        {
            Send(other, R.REQUSET_SHOW_CARD, Base().PutText(P.USER_NAME, seat.Name));
            if (other.Bot is { } bot)
                lobby.After(AtMost(bot.ShowPause(), lobby.Times.Meld - BotMargin), () =>
                {
                    if (at == epoch && Playing(d, other.Name))
                        Showed(other, Melds.Arrange(d.Hand(other.Name), d.WildRank).Select(g => (IReadOnlyList<int>)g.Select(c => c.Id).ToList()).ToList());
                });
        }
        Send(seat, E.WAITING_GAME_RESULT, Result());
        lobby.After(lobby.Times.Meld, () =>
        {
            if (at == epoch)
                EndDeal();
        });
        if (!d.InPlay.Any())
            EndDeal();
    }

    void Showed(Seat seat, IReadOnlyList<IReadOnlyList<int>> groups, bool end = true)
    {
        if (!Check(seat, R.RESULT_CARD, deal!.Show(seat.Name, groups), false))
            return;
        arranged[seat.Name] = groups;
        shown.Add(seat.Name);
        Send(seat, E.WAITING_GAME_RESULT, Result());
        if (end && !deal.InPlay.Any())
            EndDeal();
    }

    void AfterDrop(Seat seat)
    {
        Broadcast(E.PLAYER_PACKED, Base().PutText(P.USER_NAME, seat.Name));
        if (deal!.IsOver)
            EndDeal();
        else
            BeginTurn();
    }

    /// <summary>
    /// The bot's think time before its next move of the turn, cut short where it would run past the turn, so that a bot
    /// is never played for by a time-out however short the turns are set. Before a pick it keeps to half of what is
    /// left, for the discard's thought to fit as well.
    /// </summary>
    TimeSpan TurnPause(Seat seat, Bot bot)
    {
        var d = deal!;
        var hand = d.Hand(seat.Name);
        var pause = d.HasPicked
            ? bot.FinishPause(hand, hand[^1], d.WildRank)
            : bot.PickPause(hand, d.OpenTop, d.WildRank, mayDrop: MayDrop(d));
        var left = turnStarted + (extraTime ? lobby.Times.ExtraTime : lobby.Times.Turn) - lobby.Now - BotMargin;
        return AtMost(pause, d.HasPicked ? left : left / 2);
    }

    static TimeSpan AtMost(TimeSpan pause, TimeSpan limit) => pause < limit ? pause : limit > TimeSpan.Zero ? limit : TimeSpan.Zero;

    /// <summary>A bot weighs a drop at its first turn of a deal, unless its table plays every deal out.</summary>
    bool MayDrop(RummyDeal d) => !PlayedOut && d.TurnNumber <= d.Players.Count;

    void BotPick(Seat seat, Bot bot)
    {
        var d = deal!;
        var hand = d.Hand(seat.Name);
        if (MayDrop(d) && bot.WantsDrop(hand, d.WildRank) && d.Drop(seat.Name) is null)
        {
            AfterDrop(seat);
            return;
        }
        if (d.OpenTop is { } open && bot.WantsOpen(hand, open, d.WildRank, d.TurnNumber == 1))
            Picked(seat, true, open.Id);
        else
            Picked(seat, false, d.DeckTop.Id);
    }

    void BotFinish(Seat seat, Bot bot)
    {
        var d = deal!;
        var (discard, declare) = bot.Finish(d.Hand(seat.Name), d.WildRank);
        if (declare is not null)
            Declared(seat, discard.Id, declare.Select(g => (IReadOnlyList<int>)g.Select(c => c.Id).ToList()).ToList());
        else
            Discarded(seat, discard.Id);
    }

    // ---- the end of a deal and of the match ----

    void EndDeal()
    {
        var d = deal!;
        epoch++;
        // A player who did not show in time is scored as the hand was last laid out, which the result shows; without a
        // layout that fits, the best one.
        foreach (var name in d.InPlay.Where(arranged.ContainsKey).ToList())
            d.Show(name, arranged[name]);
        d.ScoreTheRest();
        var gone = match!.Record(d);
        if (!Kind.HasPot)
        {
            // Points and gun: each loser pays points times the bet, as far as the chips on the table go.
            var winner = SeatOf(d.Winner!);
            foreach (var (name, points) in d.Points)
            {
                if (name == d.Winner || SeatOf(name) is not { } loser)
                    continue;
                var pay = Math.Min(loser.TableChips, points * Kind.Bet);
                loser.TableChips -= pay;
                if (winner is not null)
                    winner.TableChips += pay;
                else
                    lobby.Pot(this, pay);
            }
            // What those who left during the deal owed goes to its winner as well.
            if (winner is not null)
                lobby.PayPot(this, [winner]);
            foreach (var s in seats.Where(s => d.Players.Contains(s.Name)))
                Send(s, E.UPDATED_USER_CHIPS_EVENT, Base().PutText(P.TABLE_CHIPS, TableKind.Text(s.TableChips)));
        }
        State = G.GAME_RESULT;
        lastResult = Result();
        DealEnded(lastResult);
        Broadcast(E.GAME_RESULT, lastResult.Clone());
        if (IsTournament)
        {
            After(lobby.Times.NextGame, Finish); // a tournament's level is one game; the tournament seats its players on
            return;
        }
        if (!Kind.HasPot)
        {
            NextGame();
            return;
        }
        if (match.IsOver)
        {
            lobby.PayPot(this, match.Winners.Select(SeatOf).OfType<Seat>().ToList());
            AfterMatch();
            return;
        }
        State = G.WAITTING_FOR_NEXT_GAME;
        Broadcast(E.WAITING_NEXT_GAME, lastResult.Clone()
            .PutText(P.WAITING_NEXT_GAME_TIME_OUT, Num((int)lobby.Times.NextGame.TotalSeconds)));
        // After the result: a person out of the pool is offered the seat back, or let go when no seat can be had.
        OfferRejoin(gone);
        if (Closed)
            return;
        After(lobby.Times.NextGame, NextDeal);
    }

    /// <summary>The table is over: every person is told so, and everyone's chips go back.</summary>
    void Finish()
    {
        if (IsTournament)
        {
            Close();
            return;
        }
        var winners = string.Join(", ", match!.Winners);
        foreach (var s in seats.Where(s => s.Bot is null))
        {
            var quit = Base().PutText(P.RESULT_MESSAGE, $"This table has finished: {winners} won.");
            if (s.Peer is null)
                lobby.EndedWhileAway(this, s.Name, quit);
            else
                Send(s, E.QUIT_FROM_GAME, quit);
        }
        Close();
    }

    void Close()
    {
        epoch++;
        Closed = true;
        State = G.EXIT_GAME;
        // A watcher's window reads a room waiting for players as a finished table.
        foreach (var w in watchers)
            w.Ext(E.WAITING_FOR_PLAYER, Base().PutArray(P.GAME_USER_LIST, new WireArray()));
        lobby.PayPot(this, seats.ToList()); // what is left in the pot of an unfinished deal goes to those still seated
        Done?.Invoke(this);
        foreach (var s in seats)
            lobby.Release(Kind, s);
        seats.Clear();
        var watching = watchers.ToList();
        watchers.Clear();
        lobby.Closed(this, watching);
    }

    WireObject Result()
    {
        var d = deal!;
        var rows = new WireArray();
        foreach (var name in d.Players)
        {
            var outcome = d.Outcomes[name];
            var seat = SeatOf(name);
            var groups = new WireObject();
            var laid = outcome is Outcome.Playing or Outcome.FirstDrop or Outcome.MiddleDrop ? [] : LaidOut(d, name);
            for (var i = 0; i < 6; i++)
            {
                var g = new WireArray();
                if (i < laid.Count)
                    laid[i].ForEach(c => g.AddObject(Cards.ToWire(c, "")));
                groups.PutArray(Cards.GroupKey(i), g);
            }
            var points = d.Points.GetValueOrDefault(name);
            rows.AddObject(new WireObject()
                .PutText(P.USER_NAME, name)
                .PutText(P.GAME_COUNT, Num(points))
                .PutText(P.GAME_TOTAL_CHIPS, Kind.HasPot ? Num(match!.Totals[name]) : TableKind.Text(seat?.TableChips ?? 0))
                .PutText(P.RESULT_TEXT, outcome switch
                {
                    Outcome.Winner => "Winner",
                    Outcome.FirstDrop => "Drop",
                    Outcome.MiddleDrop => "Middle Drop",
                    Outcome.WrongShow => "Wrong Show",
                    Outcome.Lost => "Lost",
                    _ => "",
                })
                .PutText(P.IS_DEALER, seat?.IsDealer == true ? "TRUE" : "FALSE")
                .PutText(P.USER_STATUS, outcome switch
                {
                    Outcome.Winner => S.WINNER,
                    Outcome.FirstDrop => S.DROP,
                    Outcome.MiddleDrop => S.MIDDLE_DROP,
                    Outcome.WrongShow => S.WRONG_SHOW,
                    Outcome.Lost => S.FINISH_RESULT,
                    _ => S.ACTIVE,
                })
                .PutText(P.GAME_WINNER, d.Winner ?? "")
                .PutObject(P.CARDS_FOR_RESULT, groups));
        }
        return Base().PutArray(P.GAME_RESULT_USER_LIST, rows).PutObject(P.DUMMY_CARD, Cards.ToWire(d.WildCard, ""));
    }

    // ---- wire ----

    /// <summary>What a watcher needs to set up a table already dealt.</summary>
    public WireObject WatchAnswer(WireObject o)
    {
        o.PutText(P.CURRENT_GAME_STATE, Num(State)).PutArray(P.GAME_USER_LIST, UserList());
        if (deal is { } d)
        {
            o.PutObject(P.DUMMY_CARD, Cards.ToWire(d.WildCard, ""));
            if (d.OpenTop is { } top)
                o.PutObject(P.DISCARDED_CARD, Cards.ToWire(top, d.LastDiscarder));
        }
        return o;
    }

    public WireArray UserList()
    {
        var list = new WireArray();
        foreach (var s in seats)
        {
            var status = match is null || (!match.Eliminated.Contains(s.Name) && deal?.Outcomes.GetValueOrDefault(s.Name, Outcome.Playing) is not (Outcome.FirstDrop or Outcome.MiddleDrop or Outcome.WrongShow))
                ? S.ACTIVE
                : match.Eliminated.Contains(s.Name) ? S.DEACTIVE : S.DROP;
            list.AddObject(new WireObject()
                .PutText(P.USER_NAME, s.Name)
                .PutText(P.USER_ID, lobby.UserId(s))
                .PutText(P.USER_STATUS, status)
                .PutText(P.USER_PROFILE_PIC_URL, lobby.Picture(s))
                .PutText(P.TABLE_CHIPS, TableKind.Text(s.TableChips))
                .PutText(P.IS_DEALER, s.IsDealer ? "true" : "false"));
        }
        return list;
    }

    WireObject Base() => Tournament(new WireObject()
        .PutText(P.ROOM_NAME, Room)
        .PutText(P.GAME_ID, Kind.GameId)
        .PutText(P.GAME_TYPE, Kind.GameType)
        .PutText(P.GAME_SUB_TYPE, Kind.SubType)
        .PutText(P.GAME_UNIQUE_ID, UniqueId));

    IEnumerable<(Seat? Seat, Action<string, WireObject> Send)> Audience()
    {
        foreach (var s in seats.ToList())
            yield return (s, (c, o) => Send(s, c, o));
        foreach (var w in watchers.ToList())
            yield return (null, (c, o) => w.Ext(c, o.Clone()));
    }

    void Broadcast(string command, WireObject o)
    {
        foreach (var to in Audience())
            to.Send(command, o.Clone());
        lobby.Observe(Room, command, o);
    }

    void Send(Seat seat, string command, WireObject o)
    {
        seat.Peer?.Ext(command, o);
        if (seat.Peer is null && seat.Bot is null)
            return; // an away person's messages have nobody to go to
    }

    void After(TimeSpan delay, Action action)
    {
        var at = ++epoch;
        lobby.After(delay, () =>
        {
            if (at == epoch)
                action();
        });
    }

    static bool Playing(RummyDeal d, string name) => d.Outcomes.TryGetValue(name, out var o) && o == Outcome.Playing;

    static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);
}
