/*
 * Checks that the sound, discard and rebuy settings agree between the server, the settings dialog
 * and the header's icon. A settings event goes in through the table's controller, taps go in
 * through the player, and the requests sent during a tap show what the server would receive. The
 * controller's isAudio flag must follow both the event and the taps. The last test looks at the
 * layout of the captions instead.
 */
using Velmora.Client.Connection;
using Velmora.Engine;
using Velmora.Wire;
using static Velmora.Client.Connection.Constants;

namespace Velmora.Client.Tests.Table;

public class SettingsTests
{
    [Fact]
    public void The_server_settings_show_and_a_tap_sends_the_whole_object_back()
    {
        using var table = new Table();
        // The event holds no auto rebuy value, yet that row is expected to read On below, so a
        // missing value shows as on. The room name is put in because the update request has to
        // bring it back.
        table.Event(table.Controller.getSettingEvent, new WireObject().PutText(Param.GAME_SOUND, "0").PutText(Param.SHOW_DISCARDS_ON_PROFILE, "1")
            .PutText("ROOM_NAME", Table.Room));
        table.Player.Click("Settings Button");
        // Looks the toggle up inside its row, because the rows share the choice names On and Off.
        bool on(string row, string choice) => table.Window.Find(row)!.Find(choice)!.GetComponent<Toggle>()!.IsOn;
        Assert.True(on("Sound Row", "Off"));
        Assert.True(on("Discard Row", "On"));
        Assert.True(on("Auto Rebuy Row", "On"));
        Assert.False(table.Controller.isAudio);

        // The tap goes by pixel since the name On alone would not say which row is meant. Single
        // fails if the tap sends no settings update, or two.
        var sent = table.RequestsDuring(() => table.Player.ClickAt(table.Player.PixelOf(table.Window.Find("Sound Row")!.Find("On")!)))
            .Single(r => r.Command == ClientRequestType.UPDATE_GAME_SETTINGS);

        Assert.Equal("1", sent.Params.GetText(Param.GAME_SOUND));
        Assert.Equal(Table.Room, sent.Params.GetText(Param.ROOM_NAME));
        Assert.True(table.Controller.isAudio);
    }

    [Fact]
    public void The_headers_sound_icon_shows_the_sound_setting_and_a_tap_on_it_switches_the_sound_and_sends_it()
    {
        using var table = new Table();
        // Joins the names of the icons in view, so both at once or neither fails the comparison
        // just as the wrong one does. Before any settings event the icon is expected to be Sound
        // Off.
        string shown() => string.Join(",", new[] { "Sound On", "Sound Off" }.Where(table.Shows));
        Assert.Equal("Sound Off", shown());
        table.Event(table.Controller.getSettingEvent, new WireObject().PutText(Param.GAME_SOUND, "1").PutText(Param.ROOM_NAME, Table.Room));
        table.Player.Frame();
        Assert.Equal("Sound On", shown());

        // The order of the two taps matters: the first needs the sound on, as the event left it,
        // and the second needs the off state left by the first. Tapping Sound On sends "0" and
        // must bring up Sound Off.
        foreach (var (tap, sent, after) in new[] { ("Sound On", "0", "Sound Off"), ("Sound Off", "1", "Sound On") })
        {
            var update = Assert.Single(table.RequestsDuring(() => table.Player.Click(tap)), r => r.Command == ClientRequestType.UPDATE_GAME_SETTINGS);
            Assert.Equal((sent, Table.Room), (update.Params.GetText(Param.GAME_SOUND), update.Params.GetText(Param.ROOM_NAME)));
            Assert.Equal(after, shown());
            Assert.Equal(sent == "1", table.Controller.isAudio);
        }
        // The loop ends with the sound on, and the dialog, opened only now, must show the state
        // set through the header.
        table.Player.Click("Settings Button");
        Assert.True(table.Window.Find("Sound Row")!.Find("On")!.GetComponent<Toggle>()!.IsOn);
    }

    [Fact]
    public void Every_settings_caption_is_shown_whole_beside_its_choice()
    {
        using var table = new Table();
        table.Player.Click("Settings Button");
        table.Player.Frame();

        foreach (var row in new[] { "Sound Row", "Discard Row", "Auto Rebuy Row" })
        {
            var caption = table.Window.Find(row)!.Find("Caption")!.GetComponent<Text>()!;
            var lines = caption.Lines();
            // The drawn lines joined by single spaces must give back the caption, so a dropped
            // word or a break inside a word fails here.
            Assert.Equal(caption.Content, string.Join(" ", lines.Select(l => string.Concat(l.Runs.Select(r => r.Text)).Trim())));
            Assert.All(lines, l => Assert.True(l.Width <= caption.Object.Rect.Width + 0.5f, $"a line of {l.Width} in {caption.Object.Rect.Width}"));
            Assert.False(caption.Object.WorldBounds.IntersectsWith(table.Window.Find(row)!.Find("Choice")!.WorldBounds), row);
        }
    }
}
