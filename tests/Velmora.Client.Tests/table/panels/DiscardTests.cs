/*
 * Checks the discards panel: whose discards it asks for, which player tabs it offers, and how its
 * parts share the space. The tests seat players through Panels.Seat, open the panel from its link,
 * and let the memory server answer with cards that depend on the player asked about. Content is
 * checked through requests and card names, layout by comparing world bounds.
 */
using Velmora.Wire;
using static Velmora.Client.Connection.Constants;

namespace Velmora.Client.Tests.Table.Panels;

public class DiscardTests
{
    [Fact]
    public void Each_seated_player_has_a_tab_the_chosen_ones_discards_follow_the_turns_and_tabs_beyond_the_list_go()
    {
        using var t = new Panels();
        // C gets three cards and anyone else one, so the number of cards drawn is enough to tell
        // whose answer is on screen.
        t.Server.Answers[ClientRequestType.DISCARDED_CARDS] = p =>
        {
            var cards = new WireArray();
            foreach (var v in p.GetText(Param.DISCARDED_CARD_USER_NAME) == "C" ? ["H09", "C02", "S13"] : new[] { "D11" })
                cards.AddObject(new WireObject().PutText(Param.CARD_RESOURCE_VALUE, v));
            return Panels.Keys().PutArray(Param.DISCARDED_CARD_LIST, cards);
        };
        t.Seat("asha", "A", "B", "C");
        // Fails unless exactly one discards request went out, so a doubled request is caught as
        // well as a missing one.
        string asked(List<Lab.Pictures.Received> during) => Assert.Single(during, r => r.Command == ClientRequestType.DISCARDED_CARDS).Params.GetText(Param.DISCARDED_CARD_USER_NAME);
        // Looks for six tabs whatever the number of players and writes "-" for one that is not
        // there, so a tab left over from a longer list shows up in the comparison.
        string[] tabs() => [.. Enumerable.Range(1, 6).Select(i => t.Window.Find("Discard Tab " + i)?.Find("Name")!.GetComponent<Engine.Text>()!.Content ?? "-")];
        string[] cards() => [.. t.Window.Find("Discard Strip")!.Find("Cards")!.Children.Select(c => c.Name)];

        Assert.Equal("asha", asked(t.RequestsDuring(() => t.Player.Click("Discards Link"))));
        Assert.Equal(["asha", "A", "B", "C", "-", "-"], tabs());
        Assert.Equal("C", asked(t.RequestsDuring(() => t.Player.Click("Discard Tab 4"))));
        t.Lobby.Settle(() => cards().Length == 3, "the fourth player's discards");
        Assert.Equal(["H09", "C02", "S13"], cards());
        var first = t.Window.Find("Discard Strip")!.Find("Cards")!.Children.Select(c => c.WorldBounds.Left).ToList();
        // The left edges must already be in rising order, so the cards also appear in the server's
        // order on screen and not just among the children.
        Assert.Equal(first.Order(), first);

        // The turn passes to A while C's tab is chosen; the refresh must ask for C again, not for
        // the player whose turn it is.
        var turn = t.RequestsDuring(() => t.Push(EventType.PLAYER_TURN, Panels.Keys().PutText(Param.USER_NAME, "A")));
        Assert.Equal("C", asked(turn));

        // C, the chosen player, leaves the list. On reopening, the panel must fall back to the
        // first player, whose single D11 replaces C's three cards.
        t.Seat("asha", "A", "B");
        t.Player.Click("Close Discards");
        t.Player.Click("Discards Link");
        Assert.Equal(["asha", "A", "B", "-", "-", "-"], tabs());
        t.Lobby.Settle(() => cards().Length == 1, "the first player's discards");
        Assert.Equal(["D11"], cards());
    }

    /// <summary>
    /// Joins what the first laid-out line really draws, so a name cut to fit differs here even
    /// though the text's Content still holds it whole.
    /// </summary>
    static string Shown(Engine.Text text) => string.Concat(text.Lines()[0].Runs.Select(r => r.Text));

    [Theory]
    // Four names fit whole; six share the row evenly, each tab still clear of the close.
    [InlineData(new[] { "asha", "Bot_Bhanu", "Bot_Chitra", "Bot_Devika" }, true)]
    [InlineData(new[] { "asha", "Bot_Bhanu", "Bot_Chitra", "Bot_Devika", "Bot_Esha", "Bot_Farid" }, false)]
    public void A_discards_tab_shows_its_players_name_whole_where_the_row_has_room(string[] players, bool whole)
    {
        using var t = new Panels();
        t.Seat(players);
        t.Player.Click("Discards Link");
        t.Player.Wait(0.3);

        var panel = t.Window.Find("Discard Cards Panel")!;
        var close = panel.Find("Close Discards")!.WorldBounds;
        var title = panel.FindChild("Title")!;
        // Measured from the title's text width, not from its box, because the tabs need only stay
        // clear of the words.
        var titleEnd = title.WorldBounds.Left + title.GetComponent<Engine.Text>()!.PreferredWidth;
        var tabs = Enumerable.Range(1, players.Length).Select(i => panel.Find("Discard Tab " + i)!).ToList();
        for (var i = 0; i < tabs.Count; i++)
        {
            var bounds = tabs[i].WorldBounds;
            Assert.True(panel.WorldBounds.Contains(bounds) && !bounds.IntersectsWith(close), $"tab {i + 1} {bounds} leaves its row");
            Assert.True(i == 0 || !bounds.IntersectsWith(tabs[i - 1].WorldBounds), $"tab {i + 1} overlaps the one before it");
            var name = tabs[i].Find("Name")!.GetComponent<Engine.Text>()!;
            // With six players a name may be shortened, so that case checks only the positions of
            // the tabs.
            if (whole)
                Assert.Equal(players[i], Shown(name));
        }
        Assert.True(tabs[0].WorldBounds.Left >= titleEnd, "the tabs run under the title");
    }

    [Fact]
    public void The_history_opens_beside_an_open_discards_panel_covering_none_of_it()
    {
        using var t = new Panels();
        t.Server.Answers[ClientRequestType.GET_HISTORY] = _ => Panels.Keys().PutText(Param.GAME_NET_CHIPS, "+10");
        t.Seat("asha", "A", "B", "C");
        t.Player.Click("Discards Link");
        t.Player.Click("History Link");
        t.Lobby.Settle(() => t.Player.Find("History") is not null, "the history");
        t.Player.Wait(0.3);

        var discards = t.Window.Find("Discard Cards Panel")!.WorldBounds;
        var history = t.Window.Find("History")!.WorldBounds;
        // Being clear of the discards panel is not enough: a history pushed aside could leave the
        // window, so both bounds are tested.
        Assert.False(history.IntersectsWith(discards), $"the history {history} covers the discards panel {discards}");
        Assert.True(t.Window.WorldBounds.Contains(history), $"the history {history} leaves the window");
    }
}
