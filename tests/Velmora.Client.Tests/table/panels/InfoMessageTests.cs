/*
 * Pushes one information message and checks its two displays: a dialog that belongs to no table
 * window, and a notice inside the table's own.
 */
using Velmora.Client.Lobby;
using Velmora.Engine;
using static Velmora.Client.Connection.Constants;

namespace Velmora.Client.Tests.Table.Panels;

public class InfoMessageTests
{
    const string Said = "The tournament breaks for five minutes.";

    static string MessageOf(SceneObject dialog) => dialog.Find("Message")!.GetComponent<Text>()!.Content;

    [Fact]
    public void An_information_message_shows_in_a_game_info_dialog_over_every_window_and_in_the_tables_notice()
    {
        using var t = new Panels();
        t.Push(EventType.INFO_MSG, Panels.Keys().PutText(Param.RESULT_MESSAGE, Said));

        var info = t.Player.Get("Game Info");
        Assert.Equal((Said, Said), (MessageOf(info), info.GetComponent<DialogJoinConfirm>()!.msgStr));
        Assert.Equal(Said, MessageOf(t.Window.Find("Table Notice")!));
        Assert.False(info.WorldBounds.IntersectsWith(t.Window.Find("Table Notice")!.WorldBounds), "the two stand over each other");

        // Leaving for the lobby hides the notice with its window, while the very same dialog
        // object stays up.
        t.Player.Click("Lobby Tab");
        Assert.Null(t.Window.Find("Table Notice"));
        Assert.Same(info, t.Player.Find("Game Info"));
        // The button is looked up inside the dialog, so no other "Close" can be hit; the frame
        // after it lets the destruction take effect.
        t.Player.ClickAt(t.Player.PixelOf(info.Find("Close")!));
        t.Player.Frame();

        Assert.Null(t.Player.Find("Game Info"));
        Assert.True(info.IsDestroyed);
    }
}
