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
