using System.Diagnostics;
using Velmora.Wire;
using static Velmora.Client.Connection.Constants;

namespace Velmora.Client.Tests.EndToEnd;

/// <summary>
/// A second player on the wire alone: the product's own game-server client over TCP, signed up under a name of its
/// own. At a table it plays each of its turns by taking the closed deck's card and throwing it away again.
/// </summary>
sealed class WirePlayer : IDisposable
{
    static readonly TimeSpan Bound = TimeSpan.FromSeconds(10);

    readonly GameServerClient client = new(new TcpLink());
    readonly List<(string Command, WireObject Params)> heard = [];
    readonly List<string> zone = [];

    public WirePlayer(int port, string name)
    {
        Name = name;
        client.Connection += ok => zone.Add("connection " + ok);
        client.Login += user => zone.Add("login " + user.Name);
        client.Logout += () => zone.Add("logout");
        client.ExtensionResponse += (command, parameters) => heard.Add((command, parameters));
        client.Connect("127.0.0.1", port);
        Until(() => zone.Contains("connection True"), "the connection");
        client.ZoneLogin("", "", ServerConfig.LOGIN_ZONE);
        Until(() => zone.Any(z => z.StartsWith("login ", StringComparison.Ordinal)), "the guest login");
        var answer = Ask(ClientRequestType.REGISTRATION, new WireObject().PutText(Param.USER_NAME, name).PutText(Param.EMAIL, name + "@practice.invalid")
            .PutText(Param.PASSWORD, "secret22").PutText(Param.SESSION_ID_PHP, "velmora-tests-2"));
        Assert.Equal(Opcode.RESULT_SUCCESS, answer.GetText(Param.OPCODE));
        client.ZoneLogout();
        Until(() => zone.Contains("logout"), "the zone logout");
        client.ZoneLogin(name, "", ServerConfig.LOGIN_ZONE);
        Until(() => zone.Contains("login " + name), "the zone login by name");
    }

    public string Name { get; }

    /// <summary>Every extension message heard so far, in order.</summary>
    public IReadOnlyList<(string Command, WireObject Params)> Heard => heard;

    /// <summary>The turns the server gave, by player, in order.</summary>
    public IEnumerable<string> Turns => heard.Where(h => h.Command == EventType.PLAYER_TURN)
        .Select(h => h.Params.GetObject(Param.PICKED_CARD)?.GetText(Param.USER_NAME) ?? "");

    public void Send(string command, WireObject parameters) => Assert.True(client.SendExtension(command, parameters));

    /// <summary>Sends and waits for the answer under the same command.</summary>
    public WireObject Ask(string command, WireObject parameters)
    {
        var from = heard.Count;
        Send(command, parameters);
        Until(() => heard.Skip(from).Any(h => h.Command == command), command);
        return heard.Skip(from).First(h => h.Command == command).Params;
    }

    /// <summary>Takes in what arrived and plays its turn when the latest turn is its own and not yet played.</summary>
    public void Pump()
    {
        var from = heard.Count;
        client.Pump();
        foreach (var (command, p) in heard.Skip(from).ToList())
        {
            if (command != EventType.PLAYER_TURN || p.GetObject(Param.PICKED_CARD) is not { } card || card.GetText(Param.USER_NAME) != Name)
                continue;
            var keys = new WireObject().PutText(Param.ROOM_NAME, p.GetText(Param.ROOM_NAME)).PutText(Param.GAME_TYPE, p.GetText(Param.GAME_TYPE));
            Send(ClientRequestType.CARD_PICKED_BY_USER, keys.Clone().PutText(Param.CARD_LOCATION, CardLocation.DECK).PutObject(Param.PICKED_CARD, card));
            Send(ClientRequestType.FINISH_PLAYER_TURN, keys.PutObject(Param.DISCARDED_CARD, card.Clone()).PutObject(Param.PICKED_CARD, card.Clone())
                .PutText(Param.IS_SHOW, ResultType.FALSE));
        }
    }

    void Until(Func<bool> done, string what)
    {
        var watch = Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(watch.Elapsed < Bound, $"{Name} waited in vain for {what}");
            client.WaitForEvents(TimeSpan.FromMilliseconds(20));
            client.Pump();
        }
    }

    public void Dispose() => client.Dispose();
}
