/*
 * Walks through the side panel's tabs in one long session, because what matters is how each tab
 * affects the panel opened before it. The memory server is given a one-entry answer for discards,
 * history and last hand; the test then presses the tabs in turn, checking the request sent, the
 * panels shown and the caption colours, and finally folds the side panel away.
 */
using Velmora.Client.Art;
using Velmora.Engine;
using Velmora.Wire;
using static Velmora.Client.Connection.Constants;

namespace Velmora.Client.Tests.Table.Panels;

/// <summary>The side panel's tabs, each opening what it names in the window.</summary>
public class LeftPanelTests
{
    [Fact]
    public void The_side_tabs_open_the_discards_the_history_and_the_last_hand_each_closing_the_others_panel()
    {
        using var t = new Panels();
        t.Server.Answers[ClientRequestType.DISCARDED_CARDS] = _ =>
            Panels.Keys().PutArray(Param.DISCARDED_CARD_LIST, new WireArray().AddObject(new WireObject().PutText(Param.CARD_RESOURCE_VALUE, "D11")));
        t.Server.Answers[ClientRequestType.GET_HISTORY] = _ => Panels.Keys().PutText(Param.GAME_NET_CHIPS, "+10").PutArray(Param.GAME_HISTORY_LIST,
            new WireArray().AddObject(new WireObject().PutText(Param.GAME_UNIQUE_ID, "G1").PutText(Param.RESULT_TEXT, "Won")));
        t.Server.Answers[ClientRequestType.GET_LAST_HAND] = _ => Panels.Keys().PutText(Param.GAME_UNIQUE_ID, "48213-4")
            .PutArray(Param.GAME_RESULT_USER_LIST, new WireArray().AddObject(new WireObject().PutText(Param.USER_NAME, "bot2").PutText(Param.RESULT_TEXT, "Drop")));
        t.Seat("asha", "bot2");
        // Clicks the tab and returns the commands sent meanwhile, so calling it is also how the
        // test changes tabs, even where the result is ignored.
        List<string> asked(string tab) => [.. t.RequestsDuring(() => t.Player.Click(tab)).Select(r => r.Command)];
        Color caption(string tab) => t.Window.Find(tab)!.Find("Text")!.GetComponent<Text>()!.Color;

        t.Player.Click("Open Left Panel");
        // The side panel needs time to open before its tabs are pressed, and its opening button
        // must be gone by then.
        t.Player.Wait(1.2);
        Assert.Null(t.Player.Find("Open Left Panel"));

        Assert.Contains(ClientRequestType.DISCARDED_CARDS, asked("Discards Tab"));
        Assert.True(t.Shows("Discard Cards Panel"));
        t.Lobby.Settle(() => t.Window.Find("Discard Strip")?.Find("Cards")?.ChildCount == 1, "the discards");

        // The second press finds the history already open: it must ask again and leave it open,
        // not toggle it shut.
        for (var press = 0; press < 2; press++)
        {
            Assert.Equal([ClientRequestType.GET_HISTORY], asked("History Tab"));
            Assert.False(t.Shows("Discard Cards Panel"));
            Assert.True(t.Shows("History"));
        }
        t.Lobby.Settle(() => t.Window.Find("History")?.Find("Content")?.ChildCount == 1, "the history");
        // The chosen tab's caption takes Ink and the one left behind returns to InkOnDark, so both
        // are compared together.
        Assert.Equal((Theme.InkOnDark, Theme.Ink), (caption("Discards Tab"), caption("History Tab")));

        asked("Discards Tab");
        Assert.False(t.Shows("History"));
        Assert.True(t.Shows("Discard Cards Panel"));

        Assert.Equal([ClientRequestType.GET_LAST_HAND], asked("Last hand Tab"));
        t.Lobby.Settle(() => t.Shows("Result"), "the last hand");
        Assert.Equal("48213-4", t.Window.Find("Result Id")!.GetComponent<Text>()!.Content);
        Assert.True(t.Shows("Close Result"));
        Assert.Equal((Theme.InkOnDark, Theme.Ink), (caption("Discards Tab"), caption("Last hand Tab")));

        t.Player.Click("Close Result");
        t.Player.Click("Close Left Panel");
        t.Player.Wait(1.2);
        Assert.True(t.Shows("Open Left Panel"));
    }
}
