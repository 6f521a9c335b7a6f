using Velmora.Wire;
using static Velmora.Client.Connection.Constants;

namespace Velmora.Client.Tests.Table.Panels;

public class DiscardTests
{
    [Fact]
    public void Each_seated_player_has_a_tab_the_chosen_ones_discards_follow_the_turns_and_tabs_beyond_the_list_go()
    {
        using var t = new Panels();
        t.Server.Answers[ClientRequestType.DISCARDED_CARDS] = p =>
        {
            var cards = new WireArray();
            foreach (var v in p.GetText(Param.DISCARDED_CARD_USER_NAME) == "C" ? ["H09", "C02", "S13"] : new[] { "D11" })
                cards.AddObject(new WireObject().PutText(Param.CARD_RESOURCE_VALUE, v));
            return Panels.Keys().PutArray(Param.DISCARDED_CARD_LIST, cards);
        };
        t.Seat("asha", "A", "B", "C");
        string asked(List<Lab.Pictures.Received> during) => Assert.Single(during, r => r.Command == ClientRequestType.DISCARDED_CARDS).Params.GetText(Param.DISCARDED_CARD_USER_NAME);
        string[] tabs() => [.. Enumerable.Range(1, 6).Select(i => t.Window.Find("Discard Tab " + i)?.Find("Name")!.GetComponent<Engine.Text>()!.Content ?? "-")];
        string[] cards() => [.. t.Window.Find("Discard Strip")!.Find("Cards")!.Children.Select(c => c.Name)];

        Assert.Equal("asha", asked(t.RequestsDuring(() => t.Player.Click("Discards Link"))));
        Assert.Equal(["asha", "A", "B", "C", "-", "-"], tabs());
        Assert.Equal("C", asked(t.RequestsDuring(() => t.Player.Click("Discard Tab 4"))));
        t.Lobby.Settle(() => cards().Length == 3, "the fourth player's discards");
        Assert.Equal(["H09", "C02", "S13"], cards());
        var first = t.Window.Find("Discard Strip")!.Find("Cards")!.Children.Select(c => c.WorldBounds.Left).ToList();
        Assert.Equal(first.Order(), first);

        var turn = t.RequestsDuring(() => t.Push(EventType.PLAYER_TURN, Panels.Keys().PutText(Param.USER_NAME, "A")));
        Assert.Equal("C", asked(turn));

        t.Seat("asha", "A", "B");
        t.Player.Click("Close Discards");
        t.Player.Click("Discards Link");
        Assert.Equal(["asha", "A", "B", "-", "-", "-"], tabs());
        t.Lobby.Settle(() => cards().Length == 1, "the first player's discards");
        Assert.Equal(["D11"], cards());
    }
}
