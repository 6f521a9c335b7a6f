using System.Collections.Concurrent;
using Velmora.Wire;
using static Velmora.Client.Connection.Constants;

namespace Velmora.Lab.Pictures;

/// <summary>A message the server received: a zone login (with its name), a zone logout, or a request.</summary>
public sealed record Received(string Kind, string Command, WireObject Params)
{
    public override string ToString() => Kind == Messages.Extension ? Command : $"{Kind} {Command}";
}

/// <summary>
/// A game server on a memory link for the lobby's pictures and tests: guest names for empty zone logins, one ready
/// account (<see cref="Name"/>, <see cref="Password"/>), registration of new names, the password change and pushed
/// events. Everything it receives is kept in order.
/// </summary>
public sealed class LobbyServer : IAsyncDisposable
{
    public const string Name = "asha";
    public const string Password = "secret1";
    public const string UserId = "77";

    static readonly TimeSpan Bound = TimeSpan.FromSeconds(5);

    readonly CancellationTokenSource stop = new();
    readonly ConcurrentQueue<Received> received = new();
    readonly Task accepting;
    volatile ServerSession? session;
    int guests;

    public LobbyServer(MemoryLink link) => accepting = Task.Run(() => Accept(link));

    /// <summary>The account's record as the login answer carries it; tests may change it before signing in.</summary>
    public WireObject Account { get; set; } = new WireObject()
        .PutText(Param.USER_ID, UserId).PutText(Param.USER_NAME, Name).PutText(Param.USER_LEVEL, "SLR")
        .PutText(Param.TOKEN, "tok/1 2").PutText(Param.REALS_CHIPS, "1250.50").PutText(Param.PLAY_CHIPS, "10000")
        .PutText(Param.BONUS_CHIPS, "75").PutText(Param.POINT_CHIPS, "12500");

    /// <summary>Answers of a request by command, replacing the built-in ones.</summary>
    public ConcurrentDictionary<string, Func<WireObject, WireObject?>> Answers { get; } = new();

    /// <summary>While true, every answer to a request is a frame the protocol forbids, as from a broken or hostile server.</summary>
    public bool Garbling { get; set; }

    /// <summary>Everything received so far, in order.</summary>
    public IReadOnlyList<Received> Log => [.. received];

    public bool Got(string command) => received.Any(r => r.Kind == Messages.Extension && r.Command == command);

    public Received? Last(string command) => received.LastOrDefault(r => r.Kind == Messages.Extension && r.Command == command);

    public int ZoneLogins => received.Count(r => r.Kind == Messages.Login);

    public bool HasSession => session is not null;

    async Task Accept(MemoryLink link)
    {
        try
        {
            while (true)
            {
                var end = await link.AcceptAsync(stop.Token);
                var s = new ServerSession(end);
                session = s;
                _ = Task.Run(() => Serve(s));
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
                        received.Enqueue(new Received(Messages.Login, name, message));
                        var given = name.Length == 0 ? "Guest#" + Interlocked.Increment(ref guests) : name;
                        await s.SendAsync(Messages.LoginAccepted(given, message.GetText("zone"), "session-token"));
                        break;
                    case Messages.Logout:
                        received.Enqueue(new Received(Messages.Logout, "", message));
                        await s.SendAsync(Messages.ZoneLoggedOut());
                        break;
                    case Messages.Extension:
                        var cmd = message.GetText("cmd");
                        var parameters = message.GetObject("params") ?? new WireObject();
                        received.Enqueue(new Received(Messages.Extension, cmd, parameters));
                        if (Garbling)
                            await s.Connection.SendAsync("{\"cmd\":"u8.ToArray(), stop.Token);
                        else if (Answer(cmd, parameters) is { } answer)
                            await s.SendAsync(Messages.ExtensionMessage(cmd, answer));
                        break;
                }
            }
        }
        catch (Exception e) when (e is OperationCanceledException or IOException or WireProtocolException)
        {
        }
    }

    WireObject? Answer(string cmd, WireObject p)
    {
        if (Answers.TryGetValue(cmd, out var scripted))
            return scripted(p);
        return cmd switch
        {
            ClientRequestType.LOGIN => p.GetText(Param.USER_NAME) == Name && p.GetText(Param.PASSWORD) == Password
                ? Success().PutText(Param.USER_ID, UserId).PutText(Param.USER_NAME, Name).PutObject(Param.USER_INFO, Account.Clone())
                : Failure(Message.INVALID_USERNANME_OR_PASSWORD),
            ClientRequestType.REGISTRATION => p.GetText(Param.USER_NAME) == Name
                ? Failure(Message.USERNAME_ALREADY_EXIST)
                : Success().PutText(Param.USER_ID, "78").PutText(Param.USER_NAME, p.GetText(Param.USER_NAME)).PutObject(Param.USER_INFO,
                    new WireObject().PutText(Param.USER_ID, "78").PutText(Param.USER_NAME, p.GetText(Param.USER_NAME)).PutText(Param.USER_LEVEL, "REG")),
            ClientRequestType.CHANGE_PASSWORD => p.GetText(Param.OLD_PASSWORD) == Password
                ? Success().PutText(Param.RESULT_MESSAGE, "Password changed successfully.")
                : Failure("Old password does not match."),
            _ => null,
        };
    }

    static WireObject Success() => new WireObject().PutText(Param.OPCODE, "200");

    static WireObject Failure(string message) => new WireObject().PutText(Param.OPCODE, "400").PutText(Param.RESULT_MESSAGE, message);

    /// <summary>Pushes an event to the client of the latest connection.</summary>
    public void Push(string command, WireObject parameters) =>
        session!.SendAsync(Messages.ExtensionMessage(command, parameters)).Wait(Bound);

    public async ValueTask DisposeAsync()
    {
        stop.Cancel();
        await accepting;
        if (session is not null)
            await session.DisposeAsync();
    }
}
