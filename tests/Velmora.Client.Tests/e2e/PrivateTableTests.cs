/*
 * One test signs the real client in, has it create a passcode table through its own dialogs, and
 * seats a second player who sends wire requests directly. The client's state is read from its
 * scene, the server's from its log and from what the second player has heard, so a step counts
 * only once the side that matters shows it. Each frame also pumps the wire players, so a wait on
 * the second player needs frames to run. The steps build on one another: the table's name, read
 * once from the invitation dialog, identifies the table in every later check.
 */
extern alias practice;

using Velmora.Client.Board;
using Velmora.Client.Connection;
using Velmora.Client.Table;
using Velmora.Engine;
using Velmora.Lab;
using Velmora.Wire;
using static Velmora.Client.Connection.Constants;
using PracticeServer = practice::Velmora.Practice.PracticeServer;

namespace Velmora.Client.Tests.EndToEnd;

/// <summary>
/// The real client and a second player on the wire meet at a private table of the practice server, over real
/// loopback sockets. Both sides read one simulated clock, which moves with the client's frames.
/// </summary>
public sealed class PrivateTableTests : IDisposable
{
    readonly SimClock clock = new();
    /// <summary>
    /// Filled during the test, after the constructor has handed the frame callback this same list;
    /// a player added later is therefore pumped from the next frame on.
    /// </summary>
    readonly List<WirePlayer> others = [];
    readonly PracticeClient client;
    readonly PracticeServer server;
    readonly TestPlayer player;

    public PrivateTableTests()
    {
        // One frame of the client is the same time on the server's clock, and then whatever the wire players heard.
        client = new PracticeClient(new PracticeSetup
        {
            Time = clock,
            ClockShared = true,
            Bound = TimeSpan.FromSeconds(40),
            LinkWait = TimeSpan.FromMilliseconds(1),
            EachFrame = () =>
            {
                clock.Advance(TimeSpan.FromSeconds(TestPlayer.FrameSeconds));
                foreach (var other in others)
                    other.Pump();
            },
        });
        (server, player) = (client.Server, client.Player);
    }

    /// <summary>
    /// Runs whole frames until their summed time reaches the given seconds, so it may overrun by a
    /// part of a frame; zero or less runs none. It checks nothing, unlike a Settle, and only gives
    /// the scene time.
    /// </summary>
    void Pause(double seconds = 0.3)
    {
        for (var t = 0.0; t < seconds; t += TestPlayer.FrameSeconds)
            client.Frame();
    }

    void ClickIn(string card, string control) => player.ClickAt(player.PixelOf(player.Get(card).Find(control)!));

    string Notice() => player.Get("Notice").Find("Message")!.GetComponent<Text>()!.Content;

    /// <summary>
    /// The Close button must be there too, since CloseNotice clicks it next. The null test comes
    /// first because Notice() reads through the notice's children and can't do so when there is
    /// none.
    /// </summary>
    bool NoticeSays(string text) => player.Find("Notice") is { } n && n.Find("Close") is not null && Notice().Contains(text, StringComparison.Ordinal);

    void CloseNotice()
    {
        player.ClickAt(player.PixelOf(player.Get("Notice").Find("Close")!));
        Pause();
    }

    GameBoardView? Board => GameWindowsController.activeGameWindow?.GetComponentInChildren<GameBoardView>();

    /// <summary>
    /// Cards of the filled groups in one flat list, read afresh at each use. With no board it is
    /// empty, so a wait for 13 or 14 cards stays false instead of failing on null.
    /// </summary>
    List<SceneObject> Hand => Board?.filledGroups().SelectMany(GameBoardView.cardsOf).ToList() ?? [];

    void Choose(string holder, string label)
    {
        // Only active direct children count, and the label must equal the row's text exactly, so
        // "1" doesn't pick a row reading "10". First throws when no row matches.
        var row = player.Get(holder).Children.First(r => r.ActiveSelf && r.GetComponentInChildren<Text>()?.Content == label);
        player.ClickAt(player.PixelOf(row));
    }

    void SignIn()
    {
        client.SignIn();
        client.Settle(() => player.Find("Notice") is null, "the sign-in's notices gone");
        Pause(2.5); // the lists come again two seconds after the sign-in
    }

    /// <summary>Passcode, then the join's question: Yes.</summary>
    void JoinWith(string passcode)
    {
        // Stops after the Yes without waiting for an outcome, because the callers expect different
        // ones: a refusal for "1111" and a game window for "4242".
        ClickIn("PVT_PRJ", "Action");
        client.Settle(() => player.Find("Input") is not null, "the passcode dialog");
        client.Fill("InputValue", passcode);
        player.ClickAt(player.PixelOf(player.Get("Input").Find("Yes")!));
        client.Settle(() => player.Find("Confirm") is not null, "the join's question");
        player.ClickAt(player.PixelOf(player.Get("Confirm").Find("Yes")!));
    }

    [Fact]
    public void A_player_creates_a_table_invites_is_refused_a_wrong_passcode_and_plays_there_with_a_second_player_on_the_wire()
    {
        SignIn();
        var meera = new WirePlayer(server.GamePort, "meera");
        others.Add(meera);

        player.Click("Private Tables");
        client.Settle(() => player.Find("PVT_PRJ")?.Find("Create") is not null, "the private tables");
        Pause();
        ClickIn("PVT_PRJ", "Create");
        Choose("Game Types", "Points Rummy");
        Choose("Bets", "1");
        player.Click("custom");
        client.Fill("Passcode", "4242");
        player.Click("Create Table Button");
        client.Settle(() => player.Find("Invite") is not null, "the invitation dialog");
        var detail = player.Get("TableDetail").GetComponent<Text>()!.Content;
        // The pattern fixes the layout that the split below relies on: "Table ID : P7 | Points
        // Rummy" cut at spaces gives "Table", "ID", ":", "P7", so index 3 is the table's name.
        Assert.Matches("^Table ID : P[0-9]+ \\| Points Rummy \\| Bet : 1 Real Chips$", detail);
        var table = detail.Split(' ')[3];

        client.Fill("InviteId", "meera");
        player.Key(Key.Return);
        player.Click("Send Invites");
        client.Settle(() => NoticeSays("Invited meera"), "the invitation's answer");
        // The client's notice shows only that the invitation was answered; this waits until the
        // invited player's own list holds the same table.
        client.Settle(() => meera.Heard.Any(h => h.Command == ClientRequestType.GET_PRIVATE_TABLE_LIST
            && h.Params.GetArray(Param.PRIVATE_TABLE_LIST)!.Objects().Any(r => r.GetText(Param.ROOM_NAME) == table)), "the invited player's list");
        CloseNotice();

        // The table starts at once: its start is now, which is open.
        client.Settle(() => player.Get("PVT_PRJ").Find("TableId")?.GetComponent<Text>()?.Content == table, "the table on its card");
        Assert.Equal("Join", player.Get("PVT_PRJ").Find("Action")!.GetComponentInChildren<Text>()!.Content);
        JoinWith("1111");
        client.Settle(() => NoticeSays("Wrong passcode."), "the refusal");
        // A refused passcode must open no board; the count goes to 1 only after the second join.
        Assert.Equal(0, ApplicationModel.gameBoards);
        CloseNotice();

        JoinWith("4242");
        // Waiting for the notice to go keeps it from lying over the table when the clicks on cards
        // begin.
        client.Settle(() => ApplicationModel.gameBoards == 1 && Board is not null && player.Find("Notice") is null, "the game window");
        // The second player joins by a direct request with the same passcode, and the answer must
        // name the same table, or the two would not be playing together.
        var join = meera.Ask(ClientRequestType.JOIN_PRIVATE_TABLE, new WireObject().PutText(Param.PRIVATE_TABLE_ID, table)
            .PutText(Param.PASSCODE, "4242").PutText(Param.TABLE_CHIPS, "0"));
        Assert.Equal(Opcode.RESULT_SUCCESS, join.GetText(Param.OPCODE));
        Assert.Equal(table, join.GetText(Param.ROOM_NAME));

        // Two turns each: the client's by clicks on the closed deck, a card and Discard.
        var played = 0;
        while (played < 2)
        {
            // Whose turn it is comes from what the second player heard, while the hand and the
            // deck come from the client's scene; both must agree before a click. A hand goes 13,
            // 14, 13 over one turn.
            client.Settle(() => meera.Turns.LastOrDefault() == server.ReadyUserName && Hand.Count == 13 && player.Find("ClosedDeck") is not null, "the client's turn");
            Pause(0.5);
            player.Click("ClosedDeck");
            client.Settle(() => Hand.Count == 14, "the picked card");
            Pause(0.5);
            var card = Hand[0].WorldBounds;
            // World bounds are in layout units and ClickAt takes pixels, hence the conversion; the
            // point is 12 units in from the card's left edge, at mid-height.
            player.ClickAt(player.Runtime.Screen.LayoutToPixel(new Vec2(card.Left + 12, card.MidY)));
            client.Settle(() => player.Find("Discard") is not null, "the discard button");
            player.Click("Discard");
            client.Settle(() => Hand.Count == 13 && meera.Turns.LastOrDefault() == "meera", "the discard and the next turn");
            played++;
        }
        // The loop ends as the second player's turn begins, so this waits for that turn to pass
        // back to the client, which shows that the second player finished it.
        client.Settle(() => meera.Turns.Count(t => t == "meera") >= 2 && meera.Turns.LastOrDefault() == server.ReadyUserName, "the second player's turns");

        Assert.DoesNotContain(": illegal ", client.ServerLog(), StringComparison.Ordinal);
        Assert.Empty(player.Faults);
        // Both players sent this passcode to the server, so its log had the chance to hold it.
        Assert.DoesNotContain("4242", client.ServerLog(), StringComparison.Ordinal);
    }

    public void Dispose()
    {
        // The client's frames pump the wire players, so the client goes first, while they can
        // still be pumped.
        client.Dispose();
        foreach (var other in others)
            other.Dispose();
    }
}
