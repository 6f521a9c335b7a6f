using Velmora.Practice.Zone;
using Velmora.Wire;
using E = Velmora.Client.Connection.Constants.EventType;
using Op = Velmora.Client.Connection.Constants.Opcode;
using P = Velmora.Client.Connection.Constants.Param;
using R = Velmora.Client.Connection.Constants.ClientRequestType;
using T = Velmora.Client.Connection.Constants.ResultType;

namespace Velmora.Practice.Tables;

// Coming back after a lost link, and auto play on a slow one.
sealed partial class Lobby
{
    void RegisterReconnect(Dictionary<string, Action<Peer, WireObject>> handlers)
    {
        handlers[R.RECONNECT_IN_GAME] = ReconnectInGame;
        handlers[R.JOIN_BACK] = JoinBack;
        handlers[R.REJOIN_POOL_GAME] = (peer, p) => AtSeat(peer, p, R.REJOIN_POOL_GAME, (t, s) =>
            p.GetText(P.IS_REJOIN) == T.TRUE ? t.Rejoin(s) : null);
        handlers[R.RE_MATCH] = (peer, p) => AtSeat(peer, p, R.RE_MATCH, (t, s) => t.AnswerRematch(s, p.GetText(P.IS_REMATCH) == T.TRUE));
        handlers[R.ACCEPT_REMATCH] = (peer, p) => AtSeat(peer, p, R.ACCEPT_REMATCH, (t, s) =>
            t.AnswerRematch(s, p.GetText(P.IS_REMATCH_REQUEST_ACCEPTED) == T.TRUE));
        handlers[R.RE_BUY_CHIPS] = (peer, p) => AtSeat(peer, p, R.RE_BUY_CHIPS, (t, s) =>
            decimal.TryParse(p.GetText(P.CHIPS_NEEDED), System.Globalization.NumberStyles.Number, System.Globalization.CultureInfo.InvariantCulture, out var amount)
                ? t.BuyChips(s, amount) : "Say how many chips to add.");
    }

    /// <summary>Runs a request of a person at the seat of the room it names; answers 200, or the reason it was refused.</summary>
    void AtSeat(Peer peer, WireObject p, string command, Func<Table, Seat, string?> act)
    {
        var table = tables.FirstOrDefault(t => t.Room == p.GetText(P.ROOM_NAME) && !t.Closed);
        var refusal = !peer.IsPlayer || table?.SeatOf(peer.ZoneName!) is not { } seat ? "You have no seat at that table." : act(table!, seat);
        peer.Ext(command, refusal is null ? Answers.Ok().PutText(P.ROOM_NAME, p.GetText(P.ROOM_NAME))
            : Answers.Result(Op.DATA_VALIDATION_ERROR, refusal));
    }

    /// <summary>Whether the owner of <paramref name="seat"/> has <paramref name="amount"/> off the tables.</summary>
    public bool CanPay(TableKind kind, Seat seat, decimal amount) => Balance(kind, seat) >= amount;

    /// <summary>Moves <paramref name="amount"/> from the owner's balance onto the seat; false, moving nothing, when short.</summary>
    public bool Pay(TableKind kind, Seat seat, decimal amount)
    {
        if (!CanPay(kind, seat, amount))
            return false;
        Move(kind, seat, -amount);
        seat.TableChips += amount;
        return true;
    }

    /// <summary>
    /// The rooms where <paramref name="peer"/>'s player keeps a seat, as the reconnect list after a re-login tells
    /// them; a guest has none. The seats stay the server's to play until each table is asked for its current event.
    /// </summary>
    public WireObject ReconnectList(Peer peer)
    {
        var rooms = new WireArray();
        if (peer.IsPlayer)
        {
            // A table that ended before this list is not in it, and the client closes its window by itself.
            foreach (var key in endings.Keys.Where(k => k.Name == peer.ZoneName).ToList())
                endings.Remove(key);
            foreach (var table in tables.Where(t => !t.Closed))
            {
                if (table.SeatOf(peer.ZoneName!) is { } seat)
                    rooms.AddObject(table.ReconnectEntry(seat));
            }
        }
        return new WireObject().PutArray(P.DISCONNECTED_ROOM_LIST, rooms);
    }

    /// <summary>
    /// The last word of each table that finished while one of its persons was away, by room and person. A client back
    /// after the reconnect list named the table asks for its current event, and hears this in place of a refusal.
    /// </summary>
    readonly Dictionary<(string Room, string Name), WireObject> endings = [];

    public void EndedWhileAway(Table table, string name, WireObject quit) => endings[(table.Room, name)] = quit;

    void ReconnectInGame(Peer peer, WireObject p)
    {
        var table = tables.FirstOrDefault(t => t.Room == p.GetText(P.ROOM_NAME) && !t.Closed);
        if (peer.IsPlayer && table is null && endings.Remove((p.GetText(P.ROOM_NAME), peer.ZoneName!), out var quit))
        {
            peer.Ext(E.QUIT_FROM_GAME, quit);
            return;
        }
        if (!peer.IsPlayer || table?.SeatOf(peer.ZoneName!) is not { } seat)
        {
            peer.Ext(R.RECONNECT_IN_GAME, Answers.Result(Op.DATA_VALIDATION_ERROR, "You have no seat at that table."));
            return;
        }
        table.Reconnected(seat, peer);
    }

    /// <summary>"IS_JOIN_BACK" "0" asks the server to play for the player at every table; "1" gives the seats back.</summary>
    void JoinBack(Peer peer, WireObject p)
    {
        var flag = p.GetText(P.IS_JOIN_BACK);
        if (!peer.IsPlayer || flag is not ("0" or "1"))
        {
            peer.Ext(R.JOIN_BACK, Answers.Result(Op.DATA_VALIDATION_ERROR, "Sign in and say 0 or 1."));
            return;
        }
        foreach (var table in tables.Where(t => !t.Closed))
        {
            if (table.SeatOf(peer.ZoneName!) is { } seat)
                table.SetAutoPlay(seat, flag == "0");
        }
        peer.Ext(R.JOIN_BACK, Answers.Ok().PutText(P.IS_JOIN_BACK, flag));
    }
}
