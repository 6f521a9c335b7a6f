using Microsoft.Extensions.Time.Testing;

namespace Velmora.Wire.Tests;

/// <summary>
/// A client and a test server on an in-memory link and a simulated clock. The client's events are recorded as
/// short lines ("connection True", "lost silent", "ext CMD") in the order the pump delivered them.
/// </summary>
sealed class ClientHarness : IAsyncDisposable
{
    /// <summary>Real time allowed for background work to show up; only reached when a test fails.</summary>
    static readonly TimeSpan Bound = TimeSpan.FromSeconds(5);

    readonly ILink link;

    /// <param name="link">The link to use; a <see cref="MemoryLink"/> on the harness's clock when not given.</param>
    public ClientHarness(GameServerClientOptions? options = null, ILink? link = null)
    {
        this.link = link ?? new MemoryLink(Time);
        Client = new GameServerClient(this.link, Time, options);
        Client.Connection += ok => Events.Add($"connection {ok}");
        Client.ConnectionLost += reason => Events.Add($"lost {reason}");
        Client.ConnectionRetry += () => Events.Add("retry");
        Client.ConnectionResume += () => Events.Add("resume");
        Client.Login += user => Events.Add($"login {user.Name} {user.Zone} guest={user.IsGuest}");
        Client.LoginError += message => Events.Add($"login error {message}");
        Client.Logout += () => Events.Add("logout");
        Client.LagSample += ms => Events.Add($"lag {ms}");
        Client.RoomJoin += room => Events.Add($"room {room}");
        Client.ExtensionResponse += (cmd, parameters) =>
        {
            Events.Add($"ext {cmd}");
            Received.Add(parameters);
        };
    }

    public FakeTimeProvider Time { get; } = new(new DateTimeOffset(2026, 1, 1, 0, 0, 0, TimeSpan.Zero));

    public MemoryLink Link => (MemoryLink)link;

    public GameServerClient Client { get; }

    public ServerSession? Server { get; private set; }

    public List<string> Events { get; } = [];

    public List<WireObject> Received { get; } = [];

    /// <summary>Connects, accepts the server end, and pumps until the connection event has been delivered.</summary>
    public async Task<ServerSession> ConnectAsync(bool answerPings = true)
    {
        Client.Connect("table.example", 9933);
        using var cancel = new CancellationTokenSource(Bound);
        Server = new ServerSession(await Link.AcceptAsync(cancel.Token)) { AnswerPings = answerPings };
        PumpUntil("connection True");
        return Server;
    }

    /// <summary>Pumps until <paramref name="line"/> has been delivered <paramref name="times"/> times; fails after the bound.</summary>
    public void PumpUntil(string line, int times = 1)
    {
        var deadline = DateTime.UtcNow + Bound;
        while (Events.Count(e => e == line) < times)
        {
            Client.Pump();
            if (Events.Count(e => e == line) >= times)
                return;
            Assert.True(DateTime.UtcNow < deadline, $"no \"{line}\" within {Bound}; got [{string.Join(", ", Events)}]");
            Client.WaitForEvents(TimeSpan.FromMilliseconds(50));
        }
    }

    /// <summary>Asserts that nothing reaches the pump within a short real wait: the negative of <see cref="PumpUntil"/>.</summary>
    public void AssertQuiet()
    {
        Assert.False(Client.WaitForEvents(TimeSpan.FromMilliseconds(150)), "an event arrived");
        Client.Pump();
    }

    /// <summary>The next message the server receives, skipping keep-alive pings.</summary>
    public async Task<WireObject> ServerReceivesAsync(string kind)
    {
        using var cancel = new CancellationTokenSource(Bound);
        while (true)
        {
            var message = await Server!.ReceiveAsync(cancel.Token) ?? throw new Xunit.Sdk.XunitException("client closed");
            if (Messages.KindOf(message) == kind)
                return message;
        }
    }

    public async ValueTask DisposeAsync()
    {
        Client.Dispose();
        if (Server is not null)
            await Server.DisposeAsync();
    }
}
