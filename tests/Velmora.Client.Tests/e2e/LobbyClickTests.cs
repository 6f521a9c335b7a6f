extern alias practice;

using Microsoft.Extensions.Time.Testing;
using Velmora.Client.Connection;
using Velmora.Client.Lobby;
using Velmora.Client.Table;
using Velmora.Engine;
using Velmora.Lab;
using static Velmora.Client.Connection.Constants;
using PlayerStanding = practice::Velmora.Practice.PlayerStanding;
using PracticeServer = practice::Velmora.Practice.PracticeServer;

namespace Velmora.Client.Tests.EndToEnd;

/// <summary>
/// The lobby by clicks alone, the real client against the practice server over loopback TCP: each step is checked
/// on screen and against what the server holds of the player. The server's clock stands still, so no bot sits down
/// and no game starts unless a watch begins one.
/// </summary>
public sealed class LobbyClickTests : IDisposable
{
    readonly PracticeClient client;
    readonly PracticeServer server;
    readonly TestPlayer player;

    public LobbyClickTests()
    {
        client = new PracticeClient(new PracticeSetup { Time = new FakeTimeProvider(new DateTimeOffset(2026, 3, 1, 12, 0, 0, TimeSpan.Zero)) });
        (server, player) = (client.Server, client.Player);
    }

    PlayerStanding Ravi => server.StandingAsync(server.ReadyUserName).Result;

    SceneObject Card(string key) => player.Get(key);

    string Bet(string key) => Card(key).Find("Bet")!.GetComponent<Text>()!.Content;

    bool Can(string key, string control) => Card(key).Find(control)?.GetComponent<Button>()?.Interactable == true;

    void Press(string key, string control) => player.ClickAt(player.PixelOf(Card(key).Find(control)!));

    string Notice() => player.Get("Notice").Find("Message")!.GetComponent<Text>()!.Content;

    /// <summary>The bets of the card's browsed list, first to last, by the card's minus and plus.</summary>
    List<string> Browse(string key)
    {
        while (Can(key, "Minus"))
            Press(key, "Minus");
        var bets = new List<string> { Bet(key) };
        while (Can(key, "Plus"))
        {
            Press(key, "Plus");
            bets.Add(Bet(key));
        }
        return bets;
    }

    /// <summary>Pages the card to the record whose bet is <paramref name="bet"/>.</summary>
    void PageTo(string key, string bet)
    {
        while (Can(key, "Minus"))
            Press(key, "Minus");
        while (Bet(key) != bet)
        {
            Assert.True(Can(key, "Plus"), $"no table at a bet of {bet} on {key}");
            Press(key, "Plus");
        }
    }

    void OpenedWindows(int count) =>
        client.Settle(() => ApplicationModel.gameBoards == count && GameWindowsController.gameWindowsMap.Count == count && player.Find("Notice") is null,
            $"{count} game windows");

    /// <summary>The one highlighted tab's window id, after checking that it names what is shown.</summary>
    string Highlighted()
    {
        var chosen = Assert.Single(player.Get("Tab Bar").Children, t => t.FindChild("GameId")!.GetComponent<Text>()!.Color == Color.White);
        var id = chosen.FindChild("Text")!.GetComponent<Text>()!.Content;
        var shown = GameWindowsController.gameWindowsMap.Where(w => w.Value.ActiveSelf).Select(w => w.Key).ToList();
        Assert.Equal(id == GameWindowsController.LOBBY ? [] : [id], shown);
        return id;
    }

    [Fact]
    public void A_player_filters_pages_joins_buys_in_watches_is_refused_and_switches_tabs_by_clicks_alone()
    {
        client.SignIn();
        client.Settle(() => TableView.Instance?.controller?.getListOfCash() is { Count: > 0 }, "the lists");
        var start = Ravi;

        // Filter and page: the centred card offers the two-player points tables, by bet.
        player.Click("Cash Tables");
        player.Wait(0.5);
        Assert.Equal(["1", "5", "10", "50"], Browse("CASH_POINTS"));
        player.Click("High");
        Assert.Equal(["50"], Browse("CASH_POINTS"));

        // Beyond the balance: the buy-in of 4000 is more than the player has, and nothing is asked of the server.
        Press("CASH_POINTS", "Join");
        Assert.Equal("Oop's Your cash balances of INR 1000 is not sufficient to join a game of the selected point value (INR 50)", Notice());
        player.Click("Close");
        player.Click("High");
        player.Click("Low");
        Assert.Equal(["1", "5", "10"], Browse("CASH_POINTS"));

        // A buy-in: the amount leaves the balance for the seat.
        PageTo("CASH_POINTS", "5");
        Press("CASH_POINTS", "Join");
        player.Click("BuyInAmount");
        player.Key(Key.A, KeyMods.Control);
        player.Key(Key.Backspace);
        player.Type("500");
        player.Click("Buy In");
        OpenedWindows(1);
        var buyIn = Assert.Single(Ravi.Seats);
        Assert.Equal(("PFC-PRJ-2-5", 500m), (buyIn.GameId, buyIn.TableChips));
        Assert.Equal(start.RealChips - 500, Ravi.RealChips);
        Assert.Equal(buyIn.Room, Highlighted());

        // The row is live: the card still shows the table, now with the player's seat taken.
        player.Click("Lobby Tab");
        client.Settle(() => Card("CASH_POINTS").Find("Reg Table")!.GetComponent<Text>()!.Content == "1/2", "the row's taken seat");
        Assert.Equal("5", Bet("CASH_POINTS"));

        // A confirmation: the question names real chips, and a points table takes 80 times its bet.
        PageTo("CASH_POINTS", "1");
        Press("CASH_POINTS", "Join");
        Assert.Equal("Do you want to join Real Chip | PRJ | 2 Player | 1 Bet Table?", player.Get("Confirm").Find("Message")!.GetComponent<Text>()!.Content);
        player.Click("Yes");
        OpenedWindows(2);
        Assert.Equal(80m, Assert.Single(Ravi.Seats, s => s.GameId == "PFC-PRJ-2-1").TableChips);
        Assert.Equal(start.RealChips - 580, Ravi.RealChips);

        // A watch, of a play-chip pool: the server begins a game for it, and the player sits nowhere there.
        player.Click("Lobby Tab");
        player.Click("Back");
        player.Click("Play Chip Tables");
        player.Wait(0.5);
        player.Click("FUN_101");
        player.Wait(1);
        Press("FUN_101", "Watch");
        OpenedWindows(3);
        var watched = Assert.Single(Ravi.Watching);
        Assert.Equal(2, Ravi.Seats.Count);
        Assert.Equal(watched, Highlighted());

        // A fourth window is refused, with nothing asked of the server.
        player.Click("Lobby Tab");
        Press("FUN_101", "Join");
        Assert.Equal(Message.CANNOT_OPEN_MORE_THEN_3_WINDOW, Notice());
        player.Click("Close");
        Press("FUN_101", "Watch");
        Assert.Equal(Message.CANNOT_OPEN_MORE_THEN_3_WINDOW, Notice());
        player.Click("Close");
        client.Pause();
        Assert.Equal(2, Ravi.Seats.Count);
        Assert.Single(Ravi.Watching);
        Assert.Equal(3, ApplicationModel.gameBoards);

        // The tabs: each shows its own window alone, the lobby's hides them all.
        var rooms = player.Get("Tab Bar").Children.Skip(1).Select(t => t.Name).ToList();
        Assert.Equal([buyIn.Room, Ravi.Seats.Single(s => s.GameId == "PFC-PRJ-2-1").Room, watched], rooms);
        foreach (var room in rooms.AsEnumerable().Reverse().Append(GameWindowsController.LOBBY).Append(rooms[0]))
        {
            player.Click(room == GameWindowsController.LOBBY ? "Lobby Tab" : room);
            Assert.Equal(room, Highlighted());
        }

        // Leaving the table bought into: its chips come back, and its window and tab go.
        player.Key(Key.Escape);
        player.Click("Yes");
        OpenedWindows(2);
        Assert.DoesNotContain(Ravi.Seats, s => s.Room == buyIn.Room);
        Assert.Equal(start.RealChips - 80, Ravi.RealChips);
        Assert.Null(player.Get("Tab Bar").FindChild(buyIn.Room));
        Assert.Equal(GameWindowsController.LOBBY, Highlighted());
        Assert.Empty(player.Faults);
    }

    // Disposed on the thread that made the player, so its frame loop is the one that ends.
    public void Dispose() => client.Dispose();
}
