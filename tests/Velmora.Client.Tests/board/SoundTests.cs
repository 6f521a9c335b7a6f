using Velmora.Client.Art;
using Velmora.Client.Table;
using Velmora.Engine;
using Velmora.Lab;
using Velmora.Lab.Pictures;
using Velmora.Wire;
using static Velmora.Client.Connection.Constants;

namespace Velmora.Client.Tests.GameBoard;

/// <summary>What the player hears from the board, under the window's sound switch.</summary>
public sealed class SoundTests : BoardTest
{
    readonly Speaker speaker;

    public SoundTests() => speaker = Speaker.In(play.Player);

    [Theory]
    [InlineData(TableDouble.Me, 0, true, 1)]
    [InlineData(TableDouble.Me, 1, true, 2)] // the own extra time rings again
    [InlineData(TableDouble.Me, 2, true, 3)]
    [InlineData(TableDouble.Me, 1, false, 0)] // sound switched off
    [InlineData("bot1", 1, true, 0)]
    public void The_bell_rings_at_the_players_own_turn_and_at_each_own_extra_time(string owner, int extraTimes, bool sound, int bells)
    {
        play.Table.isAudio = sound;
        play.Deal();

        play.Turn(owner);
        play.Player.Wait(0.5);
        for (var i = 0; i < extraTimes; i++)
        {
            play.ExtraTime(owner);
            play.Player.Wait(0.5);
        }

        Assert.Equal(bells, speaker.Count(Sounds.Bell.Name));
    }

    /// <summary>The sound switches of the settings panels, in the order they start; the last one started decides.</summary>
    [Theory]
    [InlineData(new[] { "1" }, 6 * 13)]
    [InlineData(new[] { "0" }, 0)]
    [InlineData(new[] { "0", "1" }, 6 * 13)]
    [InlineData(new[] { "1", "0" }, 0)]
    [InlineData(new string[0], 0)]
    public void Every_dealt_card_sounds_while_the_settings_panel_started_last_has_sound_on(string[] panels, int sounds)
    {
        foreach (var sound in panels)
        {
            new SceneObject("Settings", play.Screen).AddComponent(new SettingView { data = new WireObject().PutText(Param.GAME_SOUND, sound) });
            play.Player.Frame();
        }

        play.Deal(animated: true);
        play.Player.Wait(12);

        Assert.Equal(13, play.HandValues().Count);
        Assert.Equal(sounds, speaker.Count(Sounds.CardMove.Name));
    }
}
