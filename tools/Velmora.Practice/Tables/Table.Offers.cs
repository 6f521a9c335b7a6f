using Velmora.Practice.Rummy;
using Velmora.Wire;
using E = Velmora.Client.Connection.Constants.EventType;
using G = Velmora.Client.Connection.Constants.GameState;
using P = Velmora.Client.Connection.Constants.Param;

namespace Velmora.Practice.Tables;

// What a table offers where its games lead: a rejoin or another table to a pool player it eliminates, another
// table to a winner, a rematch of the whole table when a match ends, and more chips between points games.
sealed partial class Table
{
    public const string WinMessage = "Congratulations, you won this table. Do you want to join the same type of table?";
    public const string RematchMessage = "The table has finished. Play a rematch with the same players?";

    /// <summary>Persons who said yes to the rematch; null while none is on offer.</summary>
    HashSet<string>? rematchYes;

    /// <summary>Persons who may still take their seat back in the pool, with the score they would come back on.</summary>
    readonly Dictionary<string, int> rejoinOffers = new(StringComparer.Ordinal);

    IEnumerable<Seat> Persons => seats.Where(s => s.Bot is null);

    static WireObject Countdown(WireObject o, TimeSpan time) =>
        o.PutText(P.STATE_MODE_MAX_TIME, Num((int)time.TotalSeconds)).PutText(P.CURRENT_STATE_MODE_TIME, "0");

    /// <summary>After a deal of a pool that goes on: each person it eliminated may rejoin while a lower score remains, else is told.</summary>
    void OfferRejoin(IReadOnlyList<string> gone)
    {
        rejoinOffers.Clear();
        var limit = RummyMatch.PoolLimit(Kind.Variant);
        foreach (var seat in gone.Select(SeatOf).OfType<Seat>().Where(s => s.Bot is null))
        {
            var back = match!.Active.Max(p => match.Totals[p]) + 1;
            if (limit is { } l && back < l && lobby.CanPay(Kind, seat, Kind.Bet))
            {
                rejoinOffers[seat.Name] = back;
                Send(seat, E.REJOIN_GAME_EVENT, Countdown(Base(), lobby.Times.NextGame));
            }
            else
            {
                Send(seat, E.PLAYER_ELIMINATED_FROM_GAME, Base().PutText(P.RESULT_MESSAGE, Velmora.Client.Connection.Constants.Message.REJOIN_MESSAGE));
                Leave(seat);
            }
        }
    }

    /// <summary>The pool's next deal; a person who let the rejoin go by is let go first.</summary>
    void NextDeal()
    {
        var late = rejoinOffers.Keys.ToList();
        rejoinOffers.Clear();
        LetGo(late);
        if (!Closed)
            StartDeal();
    }

    /// <summary>A rejoin taken before the next deal: a new entry to the pot, and the score one above the highest left.</summary>
    public string? Rejoin(Seat seat)
    {
        if (match is null || State != G.WAITTING_FOR_NEXT_GAME || !rejoinOffers.Remove(seat.Name, out var back))
            return "There is no seat to rejoin at this table now.";
        if (!lobby.Pay(Kind, seat, Kind.Bet))
            return "Your balance does not cover the entry.";
        lobby.Pot(this, Kind.Bet);
        seat.TableChips -= Kind.Bet;
        match.Eliminated.Remove(seat.Name);
        match.Totals[seat.Name] = back;
        Broadcast(E.GAME_PLAYER_LIST_UPDATED, Base().PutArray(P.GAME_USER_LIST, UserList()));
        return null;
    }

    /// <summary>The match is over: winners hear so, every person is offered a rematch, and the table ends unless all agree.</summary>
    void AfterMatch()
    {
        rejoinOffers.Clear();
        foreach (var winner in match!.Winners.Select(SeatOf).OfType<Seat>().Where(s => s.Bot is null))
            Send(winner, E.PLAYER_WIN_GAME_EVENT, Base().PutText(P.RESULT_MESSAGE, WinMessage));
        if (!Persons.Any())
        {
            After(lobby.Times.NextGame, Finish);
            return;
        }
        rematchYes = new(StringComparer.Ordinal);
        foreach (var person in Persons)
            Send(person, E.REMATCH_REQUEST, Countdown(Base().PutText(P.RESULT_MESSAGE, RematchMessage), lobby.Times.NextGame));
        After(lobby.Times.NextGame, Finish);
    }

    /// <summary>
    /// A person's answer to the rematch, first or in reply to another's yes: a no ends the table at once; a first yes
    /// asks the others; once every person agrees the rematch begins after a short wait for chips.
    /// </summary>
    public string? AnswerRematch(Seat seat, bool yes)
    {
        if (rematchYes is null || Closed)
            return "No rematch is on offer at this table.";
        if (!yes)
        {
            rematchYes = null;
            epoch++;
            Finish();
            return null;
        }
        var first = rematchYes.Count == 0;
        rematchYes.Add(seat.Name);
        if (first)
        {
            foreach (var other in Persons.Where(p => p != seat))
                Send(other, E.REMATCH_REQUEST_ACCEPTED, Countdown(Base().PutText(P.RESULT_MESSAGE,
                    seat.Name + " wants a rematch. Do you accept?"), lobby.Times.NextGame));
        }
        if (Persons.All(p => rematchYes.Contains(p.Name)))
            AgreedRematch();
        return null;
    }

    void AgreedRematch()
    {
        rematchYes = null;
        After(lobby.Times.NextGame, Rematch);
    }

    /// <summary>
    /// Between the games of a points table: a person whose table chips would not cover a full count of points is
    /// asked to add the rest; the next game starts whether or not the chips come.
    /// </summary>
    void OfferChips()
    {
        var need = Kind.Bet * Melds.MaxPoints;
        foreach (var person in Persons.Where(p => p.TableChips < need))
            Send(person, E.CHIPS_NEEDED, Countdown(Base().PutText(P.CHIPS_NEEDED, TableKind.Text(need - person.TableChips)), lobby.Times.NextGame));
    }

    /// <summary>The same players again, each paying the entry anew; one who cannot leaves.</summary>
    void Rematch()
    {
        foreach (var seat in seats.ToList())
        {
            lobby.Release(Kind, seat);
            if (!lobby.Pay(Kind, seat, Kind.Bet))
                Leave(seat);
        }
        if (Closed)
            return;
        if (seats.Count < 2)
        {
            Finish();
            return;
        }
        match = null;
        deal = null;
        State = G.WAITTING_FOR_SATRT_GAME;
        countdownStart = lobby.Now;
        Broadcast(E.WAITING_FOR_GAME_TO_START, Base().PutArray(P.GAME_USER_LIST, UserList())
            .PutText(P.STATE_TIMER, "0").PutText(P.STATE_MODE_MAX_TIME, Num((int)lobby.Times.StartCountdown.TotalSeconds)));
        After(lobby.Times.StartCountdown, StartMatch);
    }

    /// <summary>More chips on the table from the person's balance, within the table's buy-in when it has one.</summary>
    public string? BuyChips(Seat seat, decimal amount)
    {
        if (amount <= 0)
            return "Say how many chips to add.";
        if (Kind.MaxBuyIn > 0 && seat.TableChips + amount > Kind.MaxBuyIn)
            return $"Please Enter Max Amount {TableKind.Text(Kind.MaxBuyIn)} or Less.";
        if (!lobby.Pay(Kind, seat, amount))
            return Velmora.Client.Connection.Constants.Message.ENTER_LESS_AMOUNT;
        Send(seat, E.UPDATED_USER_CHIPS_EVENT, Base().PutText(P.TABLE_CHIPS, TableKind.Text(seat.TableChips)));
        Broadcast(E.GAME_PLAYER_LIST_UPDATED, Base().PutArray(P.GAME_USER_LIST, UserList()));
        return null;
    }
}
