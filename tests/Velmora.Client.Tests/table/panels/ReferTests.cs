/*
 * Adds a friend from a table's footer link: the refer window opens with its backdrop, a typed
 * address joins the list and moves the count, and the corner button takes window and backdrop away
 * again.
 */
using Velmora.Engine;

namespace Velmora.Client.Tests.Table.Panels;

public class ReferTests
{
    [Fact]
    public void The_footers_refer_and_earn_opens_the_windows_own_list_over_its_backdrop_and_its_corner_closes_it()
    {
        using var t = new Panels();
        t.Player.Click("Friends' addresses Link");
        var refer = t.Window.Find("Refer and Earn");
        Assert.NotNull(refer);
        Assert.True(t.Shows("Table Dialogs"));

        t.Player.Click("FriendEmail");
        t.Player.Type("meera@example.in");
        t.Player.Key(Key.Return);
        // The list and the count are read only after this wait has let frames run.
        t.Player.Wait(0.1);
        Assert.Equal(["meera@example.in"], refer!.Find("Friends")!.GetComponentsInChildren<Text>().Where(x => x.Object.Name == "Text").Select(x => x.Content));
        Assert.Equal("1/25", refer.Find("Count")!.GetComponent<Text>()!.Content);

        t.Player.Click("Close Refer");
        Assert.Null(t.Window.Find("Refer and Earn"));
        Assert.False(t.Shows("Table Dialogs"));
    }
}
