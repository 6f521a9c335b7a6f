extern alias practice;

using System.Diagnostics;
using Velmora.Client.Board;
using Velmora.Client.Connection;
using Velmora.Client.Lobby;
using Velmora.Client.Platform;
using Velmora.Client.Table;
using Velmora.Client.Tests.Connection.Server;
using Velmora.Engine;
using Velmora.Lab;
using Velmora.Lab.Pictures;
using Velmora.Wire;
using static Velmora.Client.Connection.Constants;
using PracticeOptions = practice::Velmora.Practice.PracticeOptions;
using PracticeServer = practice::Velmora.Practice.PracticeServer;

namespace Velmora.Client.Tests.EndToEnd;

/// <summary>
/// The real client and a second player on the wire meet at a private table of the practice server, over real
/// loopback sockets. Both sides read one simulated clock, which moves with the client's frames.
/// </summary>
public sealed class PrivateTableTests : IDisposable
{
    static readonly TimeSpan Bound = TimeSpan.FromSeconds(40);

    readonly StringWriter serverLog = new();
    readonly TextWriter logWriter;
    readonly SimClock clock = new();
    readonly PracticeServer server;
    readonly TestPlayer player;
    readonly List<WirePlayer> others = [];

    public PrivateTableTests()
    {
        logWriter = TextWriter.Synchronized(serverLog);
        server = PracticeServer.Start(new PracticeOptions { GamePort = 0, HttpPort = 0, Time = clock, Log = logWriter });
        ServerManager.resetStatics();
        RestClient.resetStatics();
        DashboardController.Reset();
        ApplicationModel.Reset();
        GameUtil.Clock = clock;
        Constants.SiteUrl.Configure(server.Site);
        ClientPlatform.Preferences = new MemoryPreferenceStore();
        ClientPlatform.Credentials = new MemoryCredentialStore();
        ClientPlatform.Browser = new RecordingBrowser();
        ClientPlatform.Http = new SystemHttp();
        ClientPlatform.GameServer = new GameServerSettings("127.0.0.1", server.GamePort, UploadPort: server.HttpPort, UploadPath: server.UploadPath);
        ClientPlatform.GameServerClients = _ => new GameServerClient(new TcpLink());
        player = new TestPlayer();
        player.Runtime.SetFocus(true);
    }

    /// <summary>One frame of the client, the same time on the server's clock, and whatever the wire players heard.</summary>
    void Frame()
    {
        ServerManager.Instance?.getServerClient()?.WaitForEvents(TimeSpan.FromMilliseconds(1));
        clock.Advance(TimeSpan.FromSeconds(TestPlayer.FrameSeconds));
        foreach (var other in others)
            other.Pump();
        player.Frame();
    }

    void Settle(Func<bool> done, string what)
    {
        var watch = Stopwatch.StartNew();
        while (!done())
        {
            if (watch.Elapsed >= Bound)
                Assert.Fail($"waited in vain for {what}; the server's log:\n{ServerLog()}");
            Frame();
        }
    }

    /// <summary>What the server has logged so far; the writer's own lock keeps its lines whole.</summary>
    string ServerLog()
    {
        lock (logWriter)
            return serverLog.ToString();
    }

    void Pause(double seconds = 0.3)
    {
        for (var t = 0.0; t < seconds; t += TestPlayer.FrameSeconds)
            Frame();
    }

    void Fill(string field, string text)
    {
        player.Click(field);
        player.Key(Key.A, KeyMods.Control);
        player.Key(Key.Backspace);
        player.Type(text);
    }

    void ClickIn(string card, string control) => player.ClickAt(player.PixelOf(player.Get(card).Find(control)!));

    string Notice() => player.Get("Notice").Find("Message")!.GetComponent<Text>()!.Content;

    bool NoticeSays(string text) => player.Find("Notice") is { } n && n.Find("Close") is not null && Notice().Contains(text, StringComparison.Ordinal);

    void CloseNotice()
    {
        player.ClickAt(player.PixelOf(player.Get("Notice").Find("Close")!));
        Pause();
    }

    GameBoardView? Board => GameWindowsController.activeGameWindow?.GetComponentInChildren<GameBoardView>();

    List<SceneObject> Hand => Board?.filledGroups().SelectMany(GameBoardView.cardsOf).ToList() ?? [];

    void Choose(string holder, string label)
    {
        var row = player.Get(holder).Children.First(r => r.ActiveSelf && r.GetComponentInChildren<Text>()?.Content == label);
        player.ClickAt(player.PixelOf(row));
    }

    void SignIn()
    {
        player.StartClient();
        Settle(() => player.Find("Login") is not null, "the sign-in form");
        Fill("UserName", server.ReadyUserName);
        player.Key(Key.Tab);
        player.Type(server.ReadyPassword);
        player.Key(Key.Return);
        Settle(() => DashboardController.getUserStatic() is not null && player.Find("Sign-in Frame") is null
            && ServerManager.Instance?.guest == false && player.Find("Notice") is null, "the sign-in");
        Pause(2.5); // the lists come again two seconds after the sign-in
    }

    /// <summary>Passcode, then the join's question: Yes.</summary>
    void JoinWith(string passcode)
    {
        ClickIn("PVT_PRJ", "Action");
        Settle(() => player.Find("Input") is not null, "the passcode dialog");
        Fill("InputValue", passcode);
        player.ClickAt(player.PixelOf(player.Get("Input").Find("Yes")!));
        Settle(() => player.Find("Confirm") is not null, "the join's question");
        player.ClickAt(player.PixelOf(player.Get("Confirm").Find("Yes")!));
    }

    [Fact]
    public void A_player_creates_a_table_invites_is_refused_a_wrong_passcode_and_plays_there_with_a_second_player_on_the_wire()
    {
        SignIn();
        var meera = new WirePlayer(server.GamePort, "meera");
        others.Add(meera);

        player.Click("Private Tables");
        Settle(() => player.Find("PVT_PRJ")?.Find("Create") is not null, "the private tables");
        Pause();
        ClickIn("PVT_PRJ", "Create");
        Choose("Game Types", "Points Rummy");
        Choose("Bets", "1");
        player.Click("custom");
        Fill("Passcode", "4242");
        player.Click("Create Table Button");
        Settle(() => player.Find("Invite") is not null, "the invitation dialog");
        var detail = player.Get("TableDetail").GetComponent<Text>()!.Content;
        Assert.Matches("^Table ID : P[0-9]+ \\| Points Rummy \\| Bet : 1 Real Chips$", detail);
        var table = detail.Split(' ')[3];

        Fill("InviteId", "meera");
        player.Key(Key.Return);
        player.Click("Send Invites");
        Settle(() => NoticeSays("Invited meera"), "the invitation's answer");
        Settle(() => meera.Heard.Any(h => h.Command == ClientRequestType.GET_PRIVATE_TABLE_LIST
            && h.Params.GetArray(Param.PRIVATE_TABLE_LIST)!.Objects().Any(r => r.GetText(Param.ROOM_NAME) == table)), "the invited player's list");
        CloseNotice();

        // The table starts at once: its start is now, which is open.
        Settle(() => player.Get("PVT_PRJ").Find("TableId")?.GetComponent<Text>()?.Content == table, "the table on its card");
        Assert.Equal("Join", player.Get("PVT_PRJ").Find("Action")!.GetComponentInChildren<Text>()!.Content);
        JoinWith("1111");
        Settle(() => NoticeSays("Wrong passcode."), "the refusal");
        Assert.Equal(0, ApplicationModel.gameBoards);
        CloseNotice();

        JoinWith("4242");
        Settle(() => ApplicationModel.gameBoards == 1 && Board is not null && player.Find("Notice") is null, "the game window");
        var join = meera.Ask(ClientRequestType.JOIN_PRIVATE_TABLE, new WireObject().PutText(Param.PRIVATE_TABLE_ID, table)
            .PutText(Param.PASSCODE, "4242").PutText(Param.TABLE_CHIPS, "0"));
        Assert.Equal(Opcode.RESULT_SUCCESS, join.GetText(Param.OPCODE));
        Assert.Equal(table, join.GetText(Param.ROOM_NAME));

        // Two turns each: the client's by clicks on the closed deck, a card and Discard.
        var played = 0;
        while (played < 2)
        {
            Settle(() => meera.Turns.LastOrDefault() == server.ReadyUserName && Hand.Count == 13 && player.Find("ClosedDeck") is not null, "the client's turn");
            Pause(0.5);
            player.Click("ClosedDeck");
            Settle(() => Hand.Count == 14, "the picked card");
            Pause(0.5);
            var card = Hand[0].WorldBounds;
            player.ClickAt(player.Runtime.Screen.LayoutToPixel(new Vec2(card.Left + 12, card.MidY)));
            Settle(() => player.Find("Discard") is not null, "the discard button");
            player.Click("Discard");
            Settle(() => Hand.Count == 13 && meera.Turns.LastOrDefault() == "meera", "the discard and the next turn");
            played++;
        }
        Settle(() => meera.Turns.Count(t => t == "meera") >= 2 && meera.Turns.LastOrDefault() == server.ReadyUserName, "the second player's turns");

        Assert.DoesNotContain(": illegal ", ServerLog(), StringComparison.Ordinal);
        Assert.Empty(player.Faults);
        Assert.DoesNotContain("4242", ServerLog(), StringComparison.Ordinal);
    }

    public void Dispose()
    {
        player.Dispose();
        foreach (var other in others)
            other.Dispose();
        server.DisposeAsync().AsTask().Wait(Bound);
        ServerManager.resetStatics();
        RestClient.resetStatics();
        GameUtil.Clock = TimeProvider.System;
        Constants.SiteUrl.Configure(Constants.SiteUrl.DEFAULT_BASE_URL);
    }
}
