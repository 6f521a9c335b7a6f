using Microsoft.Extensions.Time.Testing;
using Velmora.Practice.Tables;
using Velmora.Practice.Zone;
using Velmora.Wire;

namespace Velmora.Practice.Tests;

/// <summary>
/// One room on the table logic and the injected clock, with people seated straight at it: each person's and each
/// watcher's messages are kept in order, and a test may look at the table at the moment each one is sent.
/// </summary>
sealed class TableRig
{
    int lastPeer;

    public TableRig(string subType, int size, int bots, int seed = 7)
    {
        (Zone, Time) = BotTableTests.Zone(seed);
        Lobby.Observed += (_, command, o) => Heard.Add((Lobby.Now, command, o));
        Kind = Lobby.Kinds.First(k => k.SubType == subType && k.MaxPlayers == size && k.GameType == "PFC" && k.MinBuyIn == 0);
        Table = Lobby.BotTable(Kind, bots);
    }

    public PracticeZone Zone { get; }

    public FakeTimeProvider Time { get; }

    public Lobby Lobby => Zone.Tables;

    public TableKind Kind { get; }

    public Table Table { get; }

    /// <summary>Every message the table sent to its whole room, with the time it went.</summary>
    public List<(DateTimeOffset At, string Command, WireObject Params)> Heard { get; } = [];

    /// <summary>Called as each message goes to a person or watcher: (receiver, command, parameters).</summary>
    public Action<Client, string, WireObject>? Sending { get; set; }

    /// <summary>Seats a person with a connection; <paramref name="chips"/> defaults to a full stake of the kind.</summary>
    public Client Sit(string name, decimal? chips = null)
    {
        var account = Zone.Accounts.ByName(name) ?? Zone.Accounts.Add(name, name + "@practice.invalid", "secret-" + name, name, 1000, 10_000);
        var stake = chips ?? (Kind.HasPot ? Kind.Bet : Kind.Bet * 80);
        account.RealChips -= stake;
        var client = Connect(name, account);
        client.Seat = new Seat(name, null) { Peer = client.Peer, TableChips = stake };
        Table.Sit(client.Seat);
        return client;
    }

    /// <summary>A connection that watches the table from now on.</summary>
    public Client Watch(string name)
    {
        var client = Connect(name, null);
        Table.Watch(client.Peer);
        return client;
    }

    Client Connect(string name, Account? account)
    {
        var client = new Client(name);
        var peer = new Peer(++lastPeer, m => client.Receive(this, m)) { ZoneName = name, SignedIn = account };
        client.Peer = peer;
        Zone.Open(peer);
        return client;
    }

    /// <summary>Advances the clock in quarter seconds until <paramref name="done"/>.</summary>
    public void RunUntil(Func<bool> done) => BotTableTests.RunUntil(Time, done);

    /// <summary>A request from <paramref name="client"/>'s connection, through the zone as the wire brings it.</summary>
    public void Send(Client client, string command, WireObject parameters) => Zone.Receive(client.Peer, Messages.ExtensionMessage(command, parameters));

    public WireObject Keys() => new WireObject().PutText("ROOM_NAME", Table.Room).PutText("GAME_TYPE", Kind.GameType);

    /// <summary>A person or a watcher of the rig, with what it was sent.</summary>
    public sealed class Client(string name)
    {
        public string Name { get; } = name;

        public Peer Peer { get; set; } = null!;

        public Seat Seat { get; set; } = null!;

        public List<(string Command, WireObject Params)> Got { get; } = [];

        public WireObject? Last(string command) => Got.LastOrDefault(g => g.Command == command).Params;

        public int Count(string command) => Got.Count(g => g.Command == command);

        /// <summary>The turn events of this person's own turns.</summary>
        public IEnumerable<WireObject> OwnTurns(string command = "PLAYER_TURN") =>
            Got.Where(g => g.Command == command && g.Params.GetText("USER_NAME") == Name).Select(g => g.Params);

        internal void Receive(TableRig rig, WireObject message)
        {
            var command = message.GetText("cmd");
            var o = message.GetObject("params")!;
            Got.Add((command, o));
            rig.Sending?.Invoke(this, command, o);
        }
    }
}
