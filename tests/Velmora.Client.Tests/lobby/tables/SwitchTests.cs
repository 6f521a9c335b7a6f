using Velmora.Engine;
using Velmora.Wire;
using static Velmora.Client.Connection.Constants;

namespace Velmora.Client.Tests.Lobby.Tables;

/// <summary>The player and deal switches, and rows that change while the player browses them.</summary>
public sealed class SwitchTests
{
    /// <summary>The bets of the card's two-list and of its other list, each browsed from its button.</summary>
    static (string two, string other) BothLists(TableLobby tables, string card)
    {
        tables.Press(card, "Six");
        var other = string.Join(",", tables.Browse(card));
        tables.Press(card, "Two");
        return (string.Join(",", tables.Browse(card)), other);
    }

    static void Turn(TableLobby tables, params string[] cards)
    {
        foreach (var card in cards)
        {
            tables.Lobby.Player.Click(card);
            tables.Lobby.Player.Wait(1);
        }
    }

    [Theory]
    [InlineData(new string[0], "2,5,10,50", "2,5,10,50")]
    [InlineData(new[] { "Players 2" }, "2,5,10,50", "")]
    [InlineData(new[] { "Players 6" }, "", "2,5,10,50")]
    [InlineData(new[] { "Players 2", "Players 6" }, "2,5,10,50", "2,5,10,50")]
    [InlineData(new[] { "Players 6", "Players 2", "Players 6" }, "2,5,10,50", "")]
    [InlineData(new[] { "Players 2", "Players 6", "Players 2" }, "", "2,5,10,50")]
    [InlineData(new[] { "Players 6", "View all" }, "2,5,10,50", "2,5,10,50")]
    public void One_player_switch_keeps_its_size_and_both_or_neither_keep_every_size(string[] switches, string two, string six)
    {
        using var tables = new TableLobby();
        tables.Open("Cash Tables");
        foreach (var name in switches)
            tables.Lobby.Player.Click(name);

        Assert.Equal((two, six), BothLists(tables, "CASH_POINTS"));
    }

    /// <summary>Which count the card has chosen, by its marker: "Two" or "Six".</summary>
    static string Chosen(TableLobby tables, string card) =>
        Assert.Single(new[] { "Two", "Six" }, b => tables.Lobby.Player.Get(card).Find(b)!.FindChild("Chosen")!.ActiveSelf);

    // A switch that lets one size through has the card choose that size, so the card shows tables rather than "none
    // here"; with both, neither or View all the card keeps its choice. Turned to the size the switch keeps out, the
    // card says that the switch is why it is empty ("rows" where the other size has tables to show).
    [Theory]
    [InlineData(new string[0], "Two", "rows")]
    [InlineData(new[] { "Players 6" }, "Six", "Only 6-player tables shown|Untick Players 6 to see the others")]
    [InlineData(new[] { "Players 2" }, "Two", "Only 2-player tables shown|Untick Players 2 to see the others")]
    [InlineData(new[] { "Players 6", "Players 2" }, "Six", "rows")]
    [InlineData(new[] { "Players 2", "Players 6", "Players 2" }, "Six", "Only 6-player tables shown|Untick Players 6 to see the others")]
    [InlineData(new[] { "Players 6", "View all" }, "Six", "rows")]
    public void The_card_chooses_the_size_a_player_switch_keeps_and_says_why_the_other_is_empty(string[] switches, string chosen, string other)
    {
        using var tables = new TableLobby();
        tables.Open("Cash Tables");
        foreach (var name in switches)
            tables.Lobby.Player.Click(name);

        Assert.Equal(chosen, Chosen(tables, "CASH_POINTS"));
        Assert.Equal("2,5,10,50", string.Join(",", tables.Browse("CASH_POINTS")));
        Assert.Equal(chosen == "Six" ? "0/6" : "0/2", tables.Lobby.TextOf("Reg Table", within: "CASH_POINTS"));

        tables.Press("CASH_POINTS", chosen == "Six" ? "Two" : "Six");
        var card = tables.Lobby.Player.Get("CASH_POINTS");
        var shown = card.Find("Empty") is null ? "rows"
            : tables.Lobby.TextOf("Nothing", within: "CASH_POINTS") + "|" + tables.Lobby.TextOf("Hint", within: "CASH_POINTS");
        Assert.Equal(other, shown);

        // Back on the size the switch keeps, the card shows its tables again; a card left empty by the bet switches
        // (View all does not apply them) reads as usual.
        tables.Press("CASH_POINTS", chosen);
        Assert.Null(card.Find("Empty"));
        if (switches.Contains("View all"))
            return;
        tables.Lobby.Player.Click("Low");
        Assert.Equal("No tables here right now", tables.Lobby.TextOf("Nothing", within: "CASH_201"));
    }

    [Theory]
    [InlineData(new string[0], "20", "20")]
    [InlineData(new[] { "Deals 2" }, "20", "")]
    [InlineData(new[] { "Deals 3" }, "", "20")]
    [InlineData(new[] { "Deals 2", "Deals 3" }, "20", "20")]
    [InlineData(new[] { "Deals 2", "Deals 3", "Deals 2" }, "", "20")]
    [InlineData(new[] { "Deals 3", "Deals 2", "Deals 3" }, "20", "")]
    // Deal tables are not filtered by size: the two-deal table seats 2, the three-deal table 6.
    [InlineData(new[] { "Players 6" }, "20", "20")]
    public void The_deal_switches_choose_two_or_three_deals_on_the_deal_card(string[] switches, string twoDeals, string threeDeals)
    {
        using var tables = new TableLobby();
        tables.Open("Play Chip Tables");
        // They set the list's game type, so only the deal card offers them.
        Assert.False(tables.Lobby.Shows("Deals 2"));
        Turn(tables, "FUN_101", "FUN_BESTOFX");
        foreach (var name in switches)
            tables.Lobby.Player.Click(name);

        Assert.Equal("Deals", tables.Lobby.TextOf("Count Caption", within: "FUN_BESTOFX"));
        Assert.Equal((twoDeals, threeDeals), BothLists(tables, "FUN_BESTOFX"));
    }

    [Fact]
    public void A_room_update_changes_the_seats_of_the_record_shown_and_keeps_it_shown()
    {
        using var tables = new TableLobby();
        tables.Open("Cash Tables");
        tables.Press("CASH_POINTS", "Plus");
        tables.Press("CASH_POINTS", "Plus");
        Assert.Equal("10", tables.Bet("CASH_POINTS"));
        WireObject Room(string type) => new WireObject().PutText(Param.OPCODE, "200").PutText(Param.GAME_ID, "1005")
            .PutText(Param.GAME_TYPE, type).PutText(Param.TABLE_STATUS, "REG").PutText(Param.GROUP_PLAYER_COUNT, "1")
            .PutArray(Param.GROUP_PLAYER_LIST, new WireArray().AddText("meera"));

        // The same game id in the other list's kind changes nothing here.
        tables.Lobby.Server.Answers[ClientRequestType.GET_GROUP_AND_AVAILABLE_ROOM_INFO] = _ => Room(GameType.PLAY_FOR_FUN);
        tables.Lobby.Server.Push(EventType.USER_JOIN_ROOM, new WireObject().PutText(Param.GAME_ID, "1005"));
        tables.Lobby.Settle(() => tables.Lobby.Server.Got(ClientRequestType.GET_GROUP_AND_AVAILABLE_ROOM_INFO), "the room request");
        tables.Lobby.Player.Wait(0.3);
        Assert.Equal("0/2", tables.Lobby.TextOf("Reg Table", within: "CASH_POINTS"));

        tables.Lobby.Server.Answers[ClientRequestType.GET_GROUP_AND_AVAILABLE_ROOM_INFO] = _ => Room(GameType.PLAY_FOR_CASH);
        tables.Lobby.Server.Push(EventType.USER_JOIN_ROOM, new WireObject().PutText(Param.GAME_ID, "1005"));
        tables.Lobby.Settle(() => tables.Lobby.TextOf("Reg Table", within: "CASH_POINTS") == "1/2", "the seat on the card");
        Assert.Equal(("10", "Registering"), (tables.Bet("CASH_POINTS"), tables.Lobby.TextOf("Status", within: "CASH_POINTS")));
        Assert.True(tables.Lobby.Player.Get("CASH_POINTS").Find("Minus")!.GetComponent<Button>()!.Interactable);
    }
}
