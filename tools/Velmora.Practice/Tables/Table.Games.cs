using Velmora.Practice.Rummy;
using Velmora.Practice.Zone;
using Velmora.Wire;
using E = Velmora.Client.Connection.Constants.EventType;
using G = Velmora.Client.Connection.Constants.GameState;
using Loc = Velmora.Client.Connection.Constants.CardLocation;
using Msg = Velmora.Client.Connection.Constants.Message;
using P = Velmora.Client.Connection.Constants.Param;

namespace Velmora.Practice.Tables;

/// <summary>A player's table options, as the options panel sends them: always all three at once.</summary>
sealed record TableOptions(bool AutoDrop = false, bool DropAndGo = false, bool DoNotDeal = false)
{
    /// <summary>The player is to be dropped at the start of the next own turn.</summary>
    public bool Drops => AutoDrop || DropAndGo;

    public static TableOptions From(WireObject p) =>
        new(p.GetText(P.IS_AUTO_DROP) == "1", p.GetText(P.DROP_AND_GO) == "1", p.GetText(P.DO_NOT_DEAL_NEXT_GAME) == "1");
}

/// <summary>
/// Game after game at a points or gun table while the players stay, the players' table options, and what the
/// watchers are dealt.
/// </summary>
sealed partial class Table
{
    /// <summary>The pick of the turn that runs: where from, and the card.</summary>
    (bool FromOpen, Card Card)? lastPick;

    /// <summary>The options a player chose; a drop asked for at the own turn that runs takes effect at once.</summary>
    public void SetOptions(Seat seat, TableOptions options)
    {
        seat.Options = options;
        if (options.Drops && deal is { IsOver: false } d && d.Turn == seat.Name && !d.HasPicked
            && State is G.PLAYER_TURN or G.BANK_TIMER && Playing(d, seat.Name))
            BeginTurn();
    }

    /// <summary>
    /// After a deal at a points or gun table: those who asked to sit out, and people who cannot pay one point, leave
    /// with "USER_SEATED_OUT"; bots buy in again; then the next game counts down while two or more stay.
    /// </summary>
    void NextGame()
    {
        foreach (var s in seats.ToList())
        {
            if (s.Options.DoNotDeal)
                SeatOut(s, "You chose not to be dealt the next game.");
            else if (s.Bot is not null)
                lobby.TopUp(Kind, s);
            else if (s.TableChips < Kind.Bet)
                SeatOut(s, "You do not have enough chips on this table for another game.");
        }
        if (Closed)
            return;
        if (seats.All(s => s.Bot is not null))
        {
            Close(); // a room of bots alone plays no further game: nobody is there to see it
            return;
        }
        if (seats.Count < 2)
        {
            WaitForPlayers();
            return;
        }
        State = G.WAITTING_FOR_NEXT_GAME;
        Broadcast(E.WAITING_NEXT_GAME, lastResult!.Clone()
            .PutText(P.WAITING_NEXT_GAME_TIME_OUT, Num((int)lobby.Times.NextGame.TotalSeconds)));
        OfferChips();
        After(lobby.Times.NextGame, () =>
        {
            if (seats.Count < 2)
            {
                WaitForPlayers();
                return;
            }
            match = new RummyMatch(Kind.Variant, seats.Select(s => s.Name).ToList());
            StartDeal();
        });
    }

    /// <summary>
    /// A player who leaves a points or gun table during a deal pays for the points of how it left (a drop, or the
    /// hand's count when the deal is being shown) into the room's pot, which the deal's winner takes; the deal's
    /// settlement charges only those still seated.
    /// </summary>
    void Forfeit(Seat seat)
    {
        if (Kind.HasPot || deal is not { } d || !d.Players.Contains(seat.Name) || State >= G.GAME_RESULT || d.Winner == seat.Name)
            return;
        var hand = d.Hand(seat.Name);
        var points = d.Points.TryGetValue(seat.Name, out var p) ? p
            : Melds.Score(Melds.Arrange(hand, d.WildRank).Cast<IReadOnlyList<Card>>().ToList(), d.WildRank);
        var pay = Math.Min(seat.TableChips, points * Kind.Bet);
        seat.TableChips -= pay;
        lobby.Pot(this, pay);
    }

    /// <summary>Too few players for a game: the room waits, and bots come to fill it.</summary>
    void WaitForPlayers()
    {
        epoch++;
        deal = null;
        State = G.WAITTING_FOR_PLAYER;
        Broadcast(E.WAITING_FOR_PLAYER, Base().PutArray(P.GAME_USER_LIST, UserList()).PutText(P.RESULT_MESSAGE, Msg.WAIT_FOR_PLAYER));
        lobby.Refill(this);
    }

    /// <summary>
    /// People out of a pool are let go at once, as its result has no leave button; their entry stays in the pot. With
    /// bots alone left the room closes, and they share the pot.
    /// </summary>
    void LetGo(IReadOnlyList<string> gone)
    {
        foreach (var seat in gone.Select(SeatOf).OfType<Seat>().Where(s => s.Bot is null).ToList())
        {
            Send(seat, E.QUIT_FROM_GAME, Base().PutText(P.RESULT_MESSAGE,
                $"You have {Num(match!.Totals[seat.Name])} points and are out of this pool."));
            Leave(seat);
        }
    }

    /// <summary>Drop and go: the dropped player leaves the table at once, and the deal goes on without it.</summary>
    void DropAndGo(Seat seat)
    {
        Broadcast(E.PLAYER_PACKED, Base().PutText(P.USER_NAME, seat.Name));
        SeatOut(seat, "You dropped this game and left the table.");
    }

    /// <summary>Takes a player off the table with a message that closes the player's window.</summary>
    void SeatOut(Seat seat, string message)
    {
        Send(seat, E.USER_SEATED_OUT, Base().PutText(P.RESULT_MESSAGE, message));
        Leave(seat);
    }

    /// <summary>Watchers are dealt card backs: the deal's animation runs for them, and no card of a hand is told.</summary>
    void DealToWatchers()
    {
        var d = deal!;
        foreach (var w in watchers.ToList())
        {
            var backs = new WireArray();
            for (var i = 0; i < 13; i++)
                backs.AddObject(Hidden(""));
            w.Ext(E.DISTRIBUTE_CARD, Base().PutArray(P.CARD_LIST_FOR_PLAY, backs)
                .PutObject(P.DUMMY_CARD, Cards.ToWire(d.WildCard, ""))
                .PutObject(P.DISCARDED_CARD, Cards.ToWire(d.OpenTop!.Value, "")));
        }
    }

    /// <summary>A watcher leaves; answers whether the connection watched this table.</summary>
    public bool Unwatch(Peer peer) => watchers.Remove(peer);

    /// <summary>A card whose face is not told: the closed deck's card on offer to another player, a card of another hand.</summary>
    static WireObject Hidden(string userName) => new WireObject()
        .PutText(P.CARD_RESOURCE_VALUE, "")
        .PutText(P.CARD_INDEX, "")
        .PutText(P.CARD_DRAW_TYPE, Velmora.Client.Connection.Constants.CardDrawType.NONE)
        .PutText(P.USER_NAME, userName);

    static string Location(bool fromOpen) => fromOpen ? Loc.DISCARD : Loc.DECK;
}
