using Velmora.Client.Art;
using Velmora.Lab;
using Velmora.Lab.Pictures;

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
}
