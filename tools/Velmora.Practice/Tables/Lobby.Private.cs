/*
 * Keeps private tables in a dictionary by id, apart from the rooms in which they are played.
 * Creating one stores only its terms, passcode and start; finding it or being invited adds a
 * player to its Known set, which decides whose list shows it. Joining checks expiry, start and
 * passcode in turn, takes the stake, and only then makes a room if no live one exists. Each
 * handler gathers its checks into one refusal text, where null means go on, and changes seats,
 * stakes or invitations only after that.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Velmora.Practice.Zone;
using Velmora.Wire;
using GT = Velmora.Client.Connection.Constants.GameType;
using Opcode = Velmora.Client.Connection.Constants.Opcode;
using P = Velmora.Client.Connection.Constants.Param;
using R = Velmora.Client.Connection.Constants.ClientRequestType;

namespace Velmora.Practice.Tables;

/// <summary>
/// A private table: the terms of one cash table, a passcode and a start. Players join with the passcode from its start
/// for six hours; its room is made when the first player sits down and again after a match there has ended.
/// </summary>
sealed class PrivateTable(string id, TableKind kind, string creator, string passcode, long createdMs, long delayMs)
{
    /// <summary>How long after its start a private table takes players.</summary>
    public static readonly TimeSpan JoinWindow = TimeSpan.FromHours(6);

    public string Id { get; } = id;

    /// <summary>The terms of the cash table it was made from, under the private table's own id.</summary>
    public TableKind Kind { get; } = kind;

    public string Creator { get; } = creator;

    public long CreatedMs { get; } = createdMs;

    public long DelayMs { get; } = delayMs;

    /// <summary>
    /// Derived from creation and delay: created at 1,000,000 with a delay of 600,000 starts at
    /// 1,600,000.
    /// </summary>
    public long StartMs => CreatedMs + DelayMs;

    /// <summary>The players who were invited or found it by its id, and so see it in their list.</summary>
    public HashSet<string> Known { get; } = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>
    /// Null until the first player sits down. It may still hold a closed room after a match, so
    /// users test Closed as well as null.
    /// </summary>
    public Table? Room { get; set; }

    /// <summary>
    /// The end is exclusive: a start at 1,600,000 plus six hours (21,600,000) expires from
    /// 23,200,000 on. Expired tables can remain in the dictionary until the next create request, so
    /// lookups must test this themselves.
    /// </summary>
    public bool Expired(long nowMs) => nowMs >= StartMs + (long)JoinWindow.TotalMilliseconds;

    /// <summary>Compares in constant time, so the time of a refusal says nothing about the passcode.</summary>
    public bool Admits(string attempt) =>
        CryptographicOperations.FixedTimeEquals(Encoding.UTF8.GetBytes(attempt), Encoding.UTF8.GetBytes(passcode));
}

// Private tables: create, list, find, invite, and join with the passcode.
sealed partial class Lobby
{
    /// <summary>The longest start delay a private table may ask for.</summary>
    static readonly TimeSpan LongestDelay = TimeSpan.FromDays(1);

    const int MinPasscode = 4, MaxPasscode = 64, MaxInvited = 8, MaxOpenPerPlayer = 20;

    /// <summary>
    /// Ids match without regard to case, so "p5001" finds "P5001".
    /// </summary>
    readonly Dictionary<string, PrivateTable> privates = new(StringComparer.OrdinalIgnoreCase);
    /// <summary>
    /// Raised before use, so the first id is "P5001"; refused requests use up no number.
    /// </summary>
    int lastPrivate = 5000;

    public IReadOnlyCollection<PrivateTable> PrivateTables => privates.Values;

    /// <summary>Now in epoch milliseconds, in whole seconds as the client counts them.</summary>
    long NowMs => Now.ToUnixTimeSeconds() * 1000;

    void RegisterPrivate(Dictionary<string, Action<Peer, WireObject>> handlers)
    {
        handlers[R.CREATE_PRIVATE_TABLE] = CreatePrivate;
        handlers[R.GET_PRIVATE_TABLE_LIST] = (peer, _) => peer.Ext(R.GET_PRIVATE_TABLE_LIST, PrivateList(peer));
        handlers[R.FIND_PRIVATE_TABLE_LIST] = FindPrivate;
        handlers[R.INVITE_USERS_IN_PRIVATE_TABLE] = InvitePrivate;
        handlers[R.JOIN_PRIVATE_TABLE] = JoinPrivate;
    }

    static WireObject Refusal(string message) => Answers.Result(Opcode.DATA_VALIDATION_ERROR, message);

    void CreatePrivate(Peer peer, WireObject p)
    {
        // Only a cash table can be the source; null here becomes a refusal below.
        var source = Kinds.FirstOrDefault(k => k.GameId == p.GetText(P.GAME_ID) && k.GameType == GT.PLAY_FOR_CASH);
        var passcode = p.GetText(P.PASSCODE);
        // Expired tables go first so that they don't count towards the creator's limit. ToList
        // takes a copy, as the dictionary is changed inside the loop.
        foreach (var gone in privates.Values.Where(t => t.Expired(NowMs)).ToList())
            privates.Remove(gone.Id);
        // The first failing check gives the answer, and the order matters: the sign-in test comes
        // before ZoneName is used as not null. NumberStyles.None takes digits only, so an empty
        // text, a sign or a space is refused, and a delay cannot be negative; one day, 86,400,000
        // ms, is still allowed.
        string? refusal = !peer.IsPlayer ? "Sign in to create a private table."
            : privates.Values.Count(t => Same(t.Creator, peer.ZoneName!)) >= MaxOpenPerPlayer ? "You have too many private tables open."
            : source is null ? "No such table."
            : passcode.Length < MinPasscode || passcode.Length > MaxPasscode ? $"The passcode needs {MinPasscode} to {MaxPasscode} characters."
            : !long.TryParse(p.GetText(P.GAME_START_DELAY_TIME), NumberStyles.None, CultureInfo.InvariantCulture, out var delay)
                || delay > (long)LongestDelay.TotalMilliseconds ? "That start delay is not offered."
            : null;
        if (refusal is not null)
        {
            peer.Ext(R.CREATE_PRIVATE_TABLE, Refusal(refusal));
            return;
        }
        var id = "P" + (++lastPrivate).ToString(CultureInfo.InvariantCulture);
        // A copy with the new id, leaving the shared source kind unchanged. The checks above have
        // ruled out a null source.
        var kind = source! with { GameId = id };
        // Parsing again cannot fail, since the same text passed TryParse above; that variable is
        // not definitely assigned at this point.
        var table = new PrivateTable(id, kind, peer.ZoneName!, passcode, NowMs, long.Parse(p.GetText(P.GAME_START_DELAY_TIME), CultureInfo.InvariantCulture));
        privates[id] = table;
        Log($"private table {id} made by {table.Creator}: {kind.SubType} bet {TableKind.Text(kind.Bet)}, starting in {table.DelayMs / 60_000} min");
        peer.Ext(R.CREATE_PRIVATE_TABLE, PrivateRow(table, Answers.Ok("Private table created.")));
    }

    /// <summary>The tables the player made, was invited to or found, until they expire.</summary>
    WireObject PrivateList(Peer peer)
    {
        var rows = new WireArray();
        if (peer.IsPlayer)
        {
            var name = peer.ZoneName!;
            foreach (var table in privates.Values.Where(t => !t.Expired(NowMs) && (Same(t.Creator, name) || t.Known.Contains(name))))
                rows.AddObject(PrivateRow(table, new WireObject()));
        }
        return Answers.Ok().PutArray(P.PRIVATE_TABLE_LIST, rows);
    }

    void FindPrivate(Peer peer, WireObject p)
    {
        var rows = new WireArray();
        // The id is trimmed before the lookup. An unknown id and an expired table get the same
        // answer, an empty list with a message.
        if (peer.IsPlayer && privates.GetValueOrDefault(p.GetText(P.PRIVATE_TABLE_ID).Trim()) is { } table && !table.Expired(NowMs))
        {
            // Finding a table is what makes it appear in this player's later lists; it gives no
            // right to join without the passcode.
            table.Known.Add(peer.ZoneName!);
            rows.AddObject(PrivateRow(table, new WireObject()));
        }
        peer.Ext(R.FIND_PRIVATE_TABLE_LIST, Answers.Ok(rows.Count == 0 ? "No private table has that id." : "").PutArray(P.PRIVATE_TABLE_LIST, rows));
    }

    /// <summary>Only the creator invites; ids are user names. Invited players online see the table in their list at once.</summary>
    void InvitePrivate(Peer peer, WireObject p)
    {
        var table = privates.GetValueOrDefault(p.GetText(P.PRIVATE_TABLE_ID));
        var names = p.GetText(P.INVITED_USERS_IN_PRIVATE_TABLE).Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries)
            .Distinct(StringComparer.OrdinalIgnoreCase).ToList();
        // Unknown names come back null and OfType drops them. The creator is left out too, so
        // inviting only oneself ends in a refusal.
        var found = names.Select(n => zone.Accounts.ByName(n)).OfType<Account>().Where(a => table is null || !Same(a.UserName, table.Creator)).ToList();
        string? refusal = !peer.IsPlayer ? "Sign in to invite players."
            : table is null || table.Expired(NowMs) ? "No such private table."
            : !Same(table.Creator, peer.ZoneName!) ? "Only the table's creator invites players."
            : names.Count > MaxInvited ? $"Invite at most {MaxInvited} players at once."
            : found.Count == 0 ? "None of those players is known."
            : null;
        if (refusal is not null)
        {
            peer.Ext(R.INVITE_USERS_IN_PRIVATE_TABLE, Refusal(refusal));
            return;
        }
        foreach (var account in found)
            table!.Known.Add(account.UserName);
        // Names without an account don't stop the others: with one known and one unknown name, the
        // first is invited and the second is named in the answer.
        var missing = names.Where(n => found.All(a => !Same(a.UserName, n))).ToList();
        var message = "Invited " + string.Join(", ", found.Select(a => a.UserName)) + " to table " + table!.Id + "."
            + (missing.Count == 0 ? "" : " Not found: " + string.Join(", ", missing) + ".");
        peer.Ext(R.INVITE_USERS_IN_PRIVATE_TABLE, Answers.Ok(message).PutText(P.PRIVATE_TABLE_ID, table.Id));
        // Runs after the Known sets are filled, because PrivateList reads them; sent earlier, the
        // pushed list would lack the new table. A player with several connections gets it on each.
        foreach (var account in found)
        {
            foreach (var invited in zone.PlayerPeers(account.UserName))
                invited.Ext(R.GET_PRIVATE_TABLE_LIST, PrivateList(invited));
        }
    }

    void JoinPrivate(Peer peer, WireObject p)
    {
        var table = privates.GetValueOrDefault(p.GetText(P.PRIVATE_TABLE_ID));
        var name = peer.ZoneName ?? "";
        // Looked up before the checks but used only after them, so a player who already has a seat
        // must also give the passcode to get it back.
        var seated = table?.Room is { Closed: false } room ? room.SeatOf(name) : null;
        string? refusal = !peer.IsPlayer ? "Sign in to join a table."
            : table is null || table.Expired(NowMs) ? "No such private table."
            : NowMs < table.StartMs ? "This table opens later."
            : !table.Admits(p.GetText(P.PASSCODE)) ? "Wrong passcode."
            : null;
        if (refusal is not null)
        {
            Log($"private table {p.GetText(P.PRIVATE_TABLE_ID)}: join by {name} refused: {refusal}");
            peer.Ext(R.JOIN_PRIVATE_TABLE, Refusal(refusal));
            return;
        }
        if (seated is not null)
        {
            // The seat is handed to the new connection and keeps its chips; no second stake is
            // taken.
            seated.Peer = peer;
            peer.Ext(R.JOIN_PRIVATE_TABLE, JoinAnswer(table!.Room!));
            return;
        }
        // A live room that is no longer open takes no newcomers. A closed or missing room passes,
        // because a new one is made below.
        if (table!.Room is { Closed: false, Open: false })
        {
            peer.Ext(R.JOIN_PRIVATE_TABLE, Refusal("The game at this table has started."));
            return;
        }
        var seat = new Seat(name, null) { Peer = peer };
        // Stake returns null when it succeeds and the reason when it doesn't. A missing or
        // unreadable amount is passed as 0. Staking before the room is made means a player who is
        // refused leaves no empty room behind.
        if (Stake(table.Kind, seat, decimal.TryParse(p.GetText(P.TABLE_CHIPS), NumberStyles.Number, CultureInfo.InvariantCulture, out var a) ? a : 0) is { } poor)
        {
            peer.Ext(R.JOIN_PRIVATE_TABLE, Refusal(poor));
            return;
        }
        // The pattern also sets open to the live room when there is one. Otherwise the new room
        // must go both into table.Room, for later joins, and into tables, where the handlers that
        // look up a room by name search.
        if (table.Room is not { Closed: false } open)
        {
            open = new Table(this, table.Kind, table.Id);
            table.Room = open;
            tables.Add(open);
        }
        table.Known.Add(name);
        // The answer is sent before Sit, so the client has it ahead of anything that seating
        // brings about.
        peer.Ext(R.JOIN_PRIVATE_TABLE, JoinAnswer(open));
        open.Sit(seat);
    }

    /// <summary>A row of the private-table list: the table's terms, its creator, its start and its players.</summary>
    WireObject PrivateRow(PrivateTable table, WireObject o)
    {
        var seated = table.Room is { Closed: false } room ? room.Seats.Count : 0;
        // The private table's id serves as the room name, even before a room exists. A running
        // game shows "Playing" first; otherwise the start time decides between "Waiting" and
        // "Open".
        return table.Kind.Keys(o)
            .PutText(P.ROOM_NAME, table.Id)
            .PutText(P.USER_NAME, table.Creator)
            .PutText(P.CREATED_TIME, table.CreatedMs.ToString(CultureInfo.InvariantCulture))
            .PutText(P.GAME_START_DELAY_TIME, table.DelayMs.ToString(CultureInfo.InvariantCulture))
            .PutText(P.TOTAL_PLAYER_COUNT, seated.ToString(CultureInfo.InvariantCulture))
            .PutText(P.REG_TABLE, seated.ToString(CultureInfo.InvariantCulture))
            .PutText(P.GAME_STATUS, table.Room is { Running: true } ? "Playing" : NowMs < table.StartMs ? "Waiting" : "Open")
            .PutText(P.TABLE_STATUS, Velmora.Client.Connection.Constants.TableStatus.OPEN);
    }

    /// <summary>
    /// Ignores case like the Known sets and the privates dictionary, so names and ids compare alike
    /// throughout.
    /// </summary>
    static bool Same(string a, string b) => string.Equals(a, b, StringComparison.OrdinalIgnoreCase);
}
