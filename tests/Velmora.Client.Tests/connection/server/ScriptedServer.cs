using System.Collections.Concurrent;
using Velmora.Wire;

namespace Velmora.Client.Tests.Connection.Server;

/// <summary>What the server was sent: a zone login (with its name), a zone logout, or an extension request.</summary>
sealed record Sent(string Kind, string Command, WireObject Params)
{
    public override string ToString() => Kind == Messages.Extension ? Command : $"{Kind} {Command}";
}

/// <summary>
/// A game server on a memory link: it accepts each connection, gives a guest name to a zone login with an empty
/// name ("Guest#1", ...) and the asked name otherwise, answers zone logouts and the extension requests it has an
/// answer for, and lets a test push events.
/// </summary>
sealed class ScriptedServer : IAsyncDisposable
{
    static readonly TimeSpan Bound = TimeSpan.FromSeconds(5);

    readonly CancellationTokenSource stop = new();
    readonly BlockingCollection<Sent> sent = [];
    readonly ConcurrentDictionary<string, int> counts = new();
    readonly Task accepting;
    ServerSession? session;
    int guests;

    public ScriptedServer(MemoryLink link) => accepting = Task.Run(() => Accept(link));

    /// <summary>The zone session token it gives; with characters an address must escape.</summary>
    public const string Token = "tok/en+1&x";

    /// <summary>Answers by command; the answer is sent under the request's command.</summary>
    public ConcurrentDictionary<string, Func<WireObject, WireObject>> Answers { get; } = new();

    async Task Accept(MemoryLink link)
    {
        try
        {
            while (true)
            {
                var end = await link.AcceptAsync(stop.Token);
                session = new ServerSession(end);
                _ = Task.Run(() => Serve(session));
            }
        }
        catch (OperationCanceledException)
        {
        }
    }

    async Task Serve(ServerSession s)
    {
        try
        {
            while (await s.ReceiveAsync(stop.Token) is { } message)
            {
                switch (Messages.KindOf(message))
                {
                    case Messages.Login:
                        var name = message.GetText("name");
                        sent.Add(new Sent(Messages.Login, name, message));
                        var given = name.Length == 0 ? "Guest#" + Interlocked.Increment(ref guests) : name;
                        await s.SendAsync(Messages.LoginAccepted(given, message.GetText("zone"), Token));
                        break;
                    case Messages.Logout:
                        sent.Add(new Sent(Messages.Logout, "", message));
                        await s.SendAsync(Messages.ZoneLoggedOut());
                        break;
                    case Messages.Extension:
                        var cmd = message.GetText("cmd");
                        var parameters = message.GetObject("params") ?? new WireObject();
                        sent.Add(new Sent(Messages.Extension, cmd, parameters));
                        counts.AddOrUpdate(cmd, 1, (_, n) => n + 1);
                        if (Answers.TryGetValue(cmd, out var answer))
                            await s.SendAsync(Messages.ExtensionMessage(cmd, answer(parameters)));
                        break;
                }
            }
        }
        catch (Exception e) when (e is OperationCanceledException or IOException or WireProtocolException)
        {
        }
    }

    /// <summary>How many extension requests under <paramref name="command"/> arrived so far.</summary>
    public int Count(string command) => counts.GetValueOrDefault(command);

    /// <summary>Pushes an event or answer to the client of the latest connection.</summary>
    public void Push(string command, WireObject parameters) =>
        session!.SendAsync(Messages.ExtensionMessage(command, parameters)).Wait(Bound);

    public void PushRoomJoin(string room) => session!.SendAsync(Messages.RoomJoin(room)).Wait(Bound);

    /// <summary>The next message the server receives whose command is <paramref name="command"/>; what came before it is skipped.</summary>
    public Sent Next(string command, string kind = Messages.Extension)
    {
        using var timeout = new CancellationTokenSource(Bound);
        while (true)
        {
            var item = sent.Take(timeout.Token);
            if (item.Kind == kind && item.Command == command)
                return item;
        }
    }

    /// <summary>Everything received up to the marker, a request that the caller has just sent after the action under test.</summary>
    public List<Sent> Until(string marker)
    {
        var before = new List<Sent>();
        using var timeout = new CancellationTokenSource(Bound);
        while (true)
        {
            var item = sent.Take(timeout.Token);
            if (item.Kind == Messages.Extension && item.Command == marker)
                return before;
            before.Add(item);
        }
    }

    public async ValueTask DisposeAsync()
    {
        stop.Cancel();
        await accepting;
        if (session is not null)
            await session.DisposeAsync();
    }
}
