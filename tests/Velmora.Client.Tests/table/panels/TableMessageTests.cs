/*
 * Checks the table messages and the bottom tabs by pushing events and clicking links. Messages
 * carry a room, so the first test builds a second window for another room and compares the rows
 * that each window holds. The second test follows which panels stay visible as the tabs are
 * switched.
 */
using Velmora.Client.Scenes;
using Velmora.Client.Table;
using Velmora.Engine;
using Velmora.Wire;
using static Velmora.Client.Connection.Constants;

namespace Velmora.Client.Tests.Table.Panels;

public class TableMessageTests
{
    /// <summary>
    /// The room defaults to the test's own table, and the sender "Table" is what the row pattern
    /// below expects.
    /// </summary>
    static WireObject Message(string text, string room = Panels.Room) =>
        Panels.Keys(room).PutText(Param.USER_NAME, "Table").PutText(Param.MESSAGE, text);

    [Fact]
    public void Messages_heard_while_the_panel_is_closed_show_when_it_opens_only_in_their_rooms_window_in_alternating_colours()
    {
        using var t = new Panels();
        var other = GameWindowScene.Build(t.Player.Get("Lobby"));
        // The second window needs its room id before the message for that room is pushed.
        other.GetComponent<GameBoardController>()!.setRoomId("R-other");
        t.Player.Frame();

        foreach (var text in (ReadOnlySpan<string>)["one", "two", "three", "four"])
            t.Push(EventType.TABLE_MESSAGE, Message(text));
        t.Push(EventType.TABLE_MESSAGE, Message("theirs", room: "R-other"));
        Assert.False(t.Shows("Table Messages Panel"));

        t.Player.Click("Table messages Link");
        // Inactive objects are included so that rows can be read in the other window, whose panel
        // is not opened here.
        static List<Text> rows(SceneObject window) => [.. window.Find("Table Messages Panel", includeInactive: true)!.Find("Content", includeInactive: true)!
            .Children.Select(r => r.GetComponentInChildren<Text>(includeInactive: true)!)];
        var mine = rows(t.Window);
        // Cuts at the first colon followed by a space, which the clock's colon is not: "[10:05]
        // Table: one" gives "one".
        Assert.Equal(["one", "two", "three", "four"], mine.Select(r => r.Content[(r.Content.IndexOf(": ", StringComparison.Ordinal) + 2)..]));
        Assert.All(mine, r => Assert.Matches(@"^\[\d\d:\d\d\] Table: ", r.Content));
        // The base colour is taken from the first row, so only the alternation is fixed here.
        var template = mine[0].Color;
        Assert.Equal([template, DialogTableMessage.Alternate, template, DialogTableMessage.Alternate], mine.Select(r => r.Color));
        Assert.EndsWith("Table: theirs", Assert.Single(rows(other)).Content);
    }

    [Fact]
    public void The_bottom_tabs_keep_one_of_chat_and_messages_in_front_and_leave_the_discards_as_they_are()
    {
        using var t = new Panels();
        t.Player.Click("Discards Link");
        t.Player.Click("Table messages Link");
        Assert.True(t.Shows("Discard Cards Panel") && t.Shows("Table Messages Panel"));
        t.Player.Click("Chat Link");
        Assert.True(t.Shows("Chat Panel") && t.Shows("Discard Cards Panel"));
        Assert.False(t.Shows("Table Messages Panel"));
        t.Player.Click("Close Chat");
        t.Player.Click("Close Discards");
        Assert.False(t.Shows("Chat Panel") || t.Shows("Discard Cards Panel"));
    }
}
