using Microsoft.Extensions.Time.Testing;
using Velmora.Practice.Tables;
using Velmora.Practice.Zone;
using Velmora.Wire;

namespace Velmora.Practice.Tests;

/// <summary>Whole matches of bots alone, on the table logic and the injected clock: every kind of table to its end.</summary>
public sealed class BotTableTests
{
    internal static (PracticeZone Zone, FakeTimeProvider Time) Zone(int seed = 7, BotPace pace = BotPace.Quick)
    {
        var time = new FakeTimeProvider(new DateTimeOffset(2026, 3, 1, 12, 0, 0, TimeSpan.Zero));
        var zone = new PracticeZone(new PracticeOptions { Time = time, Seed = seed, BotPace = pace }, "http://127.0.0.1:1", _ => { });
        return (zone, time);
    }

    /// <summary>Advances the clock in quarter seconds until <paramref name="done"/>, at most a simulated day.</summary>
    internal static void RunUntil(FakeTimeProvider time, Func<bool> done)
    {
        for (var i = 0; i < 4 * 86_400 && !done(); i++)
            time.Advance(TimeSpan.FromMilliseconds(250));
        Assert.True(done(), "not done within a simulated day");
    }

    [Theory]
    [InlineData("PRJ", 2, "PFC", 1)]
    [InlineData("PRJ", 6, "PFF", 1)]
    [InlineData("GUN", 2, "PFC", 1)]
    [InlineData("GUN", 6, "PFC", 1)]
    [InlineData("101", 2, "PFC", 0)]
    [InlineData("101", 6, "PFF", 0)]
    [InlineData("201", 2, "PFC", 0)]
    [InlineData("201", 6, "PFC", 0)]
    [InlineData("BT2", 2, "PFC", 2)]
    [InlineData("BT2", 6, "PFF", 2)]
    [InlineData("BT3", 2, "PFC", 3)]
    [InlineData("BT3", 6, "PFC", 3)]
    public void A_seeded_match_of_bots_plays_to_its_end_legally_with_the_chips_adding_up(string sub, int size, string type, int deals)
    {
        var (zone, time) = Zone();
        var lobby = zone.Tables;
        var kind = lobby.Kinds.First(k => k.SubType == sub && k.MaxPlayers == size && k.GameType == type && k.MinBuyIn == 0);
        var before = lobby.TotalChips(type);
        var heard = new List<(string Command, WireObject Params)>();
        lobby.Observed += (_, command, o) => heard.Add((command, o));

        var table = lobby.BotTable(kind, size);
        RunUntil(time, () => table.Closed);

        Assert.Empty(lobby.IllegalMoves);
        Assert.Equal(before, lobby.TotalChips(type));
        var results = heard.Where(h => h.Command == "GAME_RESULT").ToList();
        if (deals > 0)
            Assert.InRange(results.Count, deals, deals + 2); // a tied best-of plays up to two more deals
        else
            Assert.True(results.Count >= 2, "a pool takes more than one deal");
        Assert.Equal(1, heard.Count(h => h.Command == "CUT_FOR_SEAT"));
        Assert.All(results, r => Assert.Single(r.Params.GetArray("GAME_RESULT_USER_LIST")!.Objects(), row => row.GetText("USER_STATUS") == "WINNER"));
        // Every deal's first turn waits out the deal's animation.
        var turns = heard.Select((h, i) => (h, i)).Where(x => x.h.Command == "DISTRIBUTE_CARD").Select(x => heard[x.i + 1].Command);
        Assert.All(turns, next => Assert.Equal("PLAYER_TURN", next));
        Assert.Empty(lobby.Tables);
    }

    [Fact]
    public void Time_outs_use_three_extra_times_then_play_the_turn_and_say_so()
    {
        var (zone, time) = Zone();
        var lobby = zone.Tables;
        var heard = new List<(string Command, WireObject Params)>();
        lobby.Observed += (_, command, o) => heard.Add((command, o));
        var kind = lobby.Kinds.First(k => k.SubType == "PRJ" && k.MaxPlayers == 2 && k.GameType == "PFC" && k.MinBuyIn == 0);
        var table = lobby.BotTable(kind, 1);
        // A person who never moves: a seat without a bot and without a connection.
        var sleeper = zone.Accounts.All.First();
        var seat = new Seat(sleeper.UserName, null) { TableChips = 80 };
        sleeper.RealChips -= 80;
        table.Sit(seat);

        RunUntil(time, () => heard.Count(h => h.Command == "CARD_PICKED_BY_USER" && h.Params.GetText("USER_NAME") == sleeper.UserName) >= 4);

        var mine = heard.Where(h => h.Params.GetText("USER_NAME") == sleeper.UserName).Select(h => h.Command).ToList();
        // One extra time after each of the first three turns, then the fourth is played at once.
        Assert.Equal(["PLAYER_TURN", "BANK_TIMER", "CARD_PICKED_BY_USER"], mine.Take(3));
        Assert.Equal(3, mine.Count(c => c == "BANK_TIMER"));
        Assert.Equal("CARD_PICKED_BY_USER", mine[mine.LastIndexOf("PLAYER_TURN") + 1]);
        Assert.Empty(lobby.IllegalMoves);
    }
}
