using Microsoft.Extensions.Time.Testing;
using Velmora.Wire;

namespace Velmora.Practice.Tests;

/// <summary>What a player's client heard from the server, in order: a zone event or an answer or push.</summary>
sealed record Heard(string Kind, string Text, WireObject Params)
{
    public override string ToString() => Kind == "ext" ? $"ext {Text}" : $"{Kind} {Text}";
}

/// <summary>
/// A client that talks to a practice server only through the wire: the product's own <see cref="GameServerClient"/>,
/// over a <see cref="MemoryLink"/> or real TCP on loopback. Waits are bounded in real time and only run out when a
/// test fails.
/// </summary>
sealed class Player : IDisposable
{
    public const string Zone = "VelmoraZone";

    static readonly TimeSpan Bound = TimeSpan.FromSeconds(10);

    readonly List<Heard> heard = [];

    Player(ILink link, TimeProvider time)
    {
        Client = new GameServerClient(link, time);
        Client.Connection += ok => heard.Add(new("connection", ok.ToString(), new WireObject()));
        Client.ConnectionLost += reason => heard.Add(new("lost", reason, new WireObject()));
        Client.Login += user => heard.Add(new("login", $"{user.Name} guest={user.IsGuest}", new WireObject()));
        Client.LoginError += message => heard.Add(new("login_error", message, new WireObject()));
        Client.Logout += () => heard.Add(new("logout", "", new WireObject()));
        Client.ExtensionResponse += (cmd, parameters) => heard.Add(new("ext", cmd, parameters));
        Client.RoomJoin += room => heard.Add(new("room", room, new WireObject()));
    }

    public GameServerClient Client { get; }

    /// <summary>A player on a link of its own in memory, on a clock that stands still, so no keep-alive interferes.</summary>
    public static Player InMemory(PracticeServer server)
    {
        var time = new FakeTimeProvider(new DateTimeOffset(2026, 3, 1, 12, 0, 0, TimeSpan.Zero));
        var link = new MemoryLink(time);
        server.Attach(link);
        var player = new Player(link, time);
        player.Connect(9933);
        return player;
    }

    /// <summary>A player over real TCP to the server's game port on 127.0.0.1.</summary>
    public static Player OverTcp(PracticeServer server)
    {
        var player = new Player(new TcpLink(), TimeProvider.System);
        player.Connect(server.GamePort);
        return player;
    }

    /// <summary>Connects and logs in to the zone as a guest, as the client does first.</summary>
    public static Player Guest(PracticeServer server, bool tcp = false)
    {
        var player = tcp ? OverTcp(server) : InMemory(server);
        player.ZoneLogin("");
        player.Next("login");
        return player;
    }

    /// <summary>A guest that signs in as the ready account and logs in to the zone under its name, as the client does.</summary>
    public static Player SignedIn(PracticeServer server)
    {
        var player = Guest(server);
        player.SignIn(server.ReadyUserName, server.ReadyPassword);
        return player;
    }

    void Connect(int port)
    {
        Client.Connect("127.0.0.1", port);
        Assert.Equal("True", Next("connection").Text);
    }

    public void ZoneLogin(string name) => Assert.True(Client.ZoneLogin(name, "", Zone));

    public void ZoneLogout() => Assert.True(Client.ZoneLogout());

    public void Send(string command, WireObject? parameters = null) =>
        Assert.True(Client.SendExtension(command, parameters ?? new WireObject()));

    /// <summary>Sends <paramref name="command"/> and answers the parameters of its answer.</summary>
    public WireObject Ask(string command, WireObject? parameters = null)
    {
        Send(command, parameters);
        return Answer(command);
    }

    /// <summary>Joins a table of <paramref name="gameId"/> as the ready account and answers the room it was seated at.</summary>
    public string Join(string gameId, string chips = "0") => Ask("JOIN_ROOM", Servers.JoinKeys(gameId, chips)).GetText("ROOM_NAME");

    /// <summary>LOGIN, then the zone logout and the named zone login that the client does after a successful one.</summary>
    public void SignIn(string userName, string password)
    {
        var answer = Ask("LOGIN", new WireObject().PutText("PASSWORD", password).PutText("USER_NAME", userName)
            .PutText("SESSION_ID_PHP", "velmora-tests-1"));
        Assert.Equal("200", answer.GetText("OPCODE"));
        ReloginAs(answer.GetText("USER_NAME"));
    }

    public void ReloginAs(string name)
    {
        ZoneLogout();
        Next("logout");
        ZoneLogin(name);
        var login = Next("login").Text;
        if (name.Length == 0)
            Assert.Matches("^Guest_[0-9]+ guest=True$", login);
        else
            Assert.Equal($"{name} guest=False", login);
    }

    /// <summary>The next answer or push under <paramref name="command"/>, skipping other extension messages.</summary>
    public WireObject Answer(string command) => Take(h => h.Kind == "ext" && h.Text == command).Params;

    /// <summary>The next zone event of <paramref name="kind"/>, skipping extension messages.</summary>
    public Heard Next(string kind) => Take(h => h.Kind == kind);

    /// <summary>The next extension message whatever its command, for tests of order.</summary>
    public Heard NextExtension() => Take(h => h.Kind == "ext");

    /// <summary>The next extension message heard within a short real-time wait, or null; for tests that drive the clock.</summary>
    public Heard? Poll()
    {
        Client.Pump();
        var i = heard.FindIndex(h => h.Kind == "ext");
        if (i < 0)
        {
            Client.WaitForEvents(TimeSpan.FromMilliseconds(5));
            Client.Pump();
            i = heard.FindIndex(h => h.Kind == "ext");
            if (i < 0)
                return null;
        }
        var found = heard[i];
        heard.RemoveRange(0, i + 1);
        return found;
    }

    /// <summary>Pumps until something matching has been heard, and removes it and everything before it.</summary>
    Heard Take(Func<Heard, bool> match)
    {
        var deadline = DateTime.UtcNow + Bound;
        while (true)
        {
            Client.Pump();
            var index = heard.FindIndex(h => match(h));
            if (index >= 0)
            {
                var found = heard[index];
                heard.RemoveRange(0, index + 1);
                return found;
            }
            Assert.True(DateTime.UtcNow < deadline, $"not heard within {Bound}; heard [{string.Join(", ", heard)}]");
            Client.WaitForEvents(TimeSpan.FromMilliseconds(50));
        }
    }

    /// <summary>Asks for the in-play chips and asserts that nothing under <paramref name="command"/> came before its answer.</summary>
    public void AssertNothingBefore(string command)
    {
        Send("GET_IN_PLAY_CHIPS");
        var heardBefore = new List<string>();
        Heard next;
        while ((next = NextExtension()).Text != "GET_IN_PLAY_CHIPS")
            heardBefore.Add(next.Text);
        Assert.DoesNotContain(command, heardBefore);
    }

    public void Dispose() => Client.Dispose();
}
