using System.Globalization;
using Velmora.Wire;

namespace Velmora.Practice.Tests;

/// <summary>
/// A table with people at it: each kind of table to its end, game after game where the kind goes on, the chips of
/// every deal, play at a time-out, the extra time after a pick, the table options and what each receiver may see.
/// </summary>
public sealed class TableGameTests
{
    static decimal Dec(string s) => decimal.Parse(s, CultureInfo.InvariantCulture);

    /// <summary>How long the client's deal animation runs for <paramref name="seats"/> seats, at the least.</summary>
    static TimeSpan DealAnimation(int seats) => TimeSpan.FromSeconds(0.2 + (13 * seats * 0.11) + 1 + (1.0 / 11) + 0.5);

    [Theory]
    [InlineData("PRJ", 2)]
    [InlineData("PRJ", 6)]
    [InlineData("GUN", 2)]
    [InlineData("101", 2)]
    [InlineData("201", 6)]
    [InlineData("BT2", 2)]
    [InlineData("BT3", 6)]
    public void A_person_plays_each_kind_of_table_to_its_end_with_the_chips_adding_up(string sub, int size)
    {
        var rig = new TableRig(sub, size, size - 1);
        var before = rig.Lobby.TotalChips("PFC");
        var banks = rig.Lobby.BotBanks.ToDictionary(b => b.Key, b => b.Value);
        // A person who never moves, with chips for three full losses at a points table: the server plays every turn.
        var ravi = rig.Sit("ravi", rig.Kind.HasPot ? null : rig.Kind.Bet * 240);
        var account = rig.Zone.Accounts.ByName("ravi")!;
        var staked = account.RealChips + ravi.Seat.TableChips;
        var points = !rig.Kind.HasPot;

        rig.RunUntil(() => rig.Table.Closed || (points && ravi.Count("GAME_RESULT") >= 2 && ravi.Count("PLAYER_TURN") > ravi.Count("GAME_RESULT") * 2));
        if (points)
            rig.Table.Leave(ravi.Seat); // the table goes on while the person stays; with bots alone it closes
        Assert.True(rig.Table.Closed);

        Assert.Empty(rig.Lobby.IllegalMoves);
        Assert.Equal(before, rig.Lobby.TotalChips("PFC"));
        Assert.Equal(1, rig.Heard.Count(h => h.Command == "CUT_FOR_SEAT"));
        var deals = rig.Heard.Select((h, i) => (h, i)).Where(x => x.h.Command == "DISTRIBUTE_CARD").Select(x => x.i).ToList();
        var results = rig.Heard.Where(h => h.Command == "GAME_RESULT").Select(h => h.Params).ToList();
        Assert.True(results.Count >= 2, "more than one deal");
        foreach (var d in deals)
        {
            // The first turn waits out the deal's animation on every seat.
            var turn = rig.Heard.Skip(d).First(h => h.Command == "PLAYER_TURN");
            Assert.True(turn.At - rig.Heard[d].At >= DealAnimation(size), $"the first turn {turn.At - rig.Heard[d].At} after the deal");
        }
        Assert.Equal(deals.Count, rig.Heard.Where(h => h.Command == "DISTRIBUTE_CARD").Select(h => h.Params.GetText("GAME_UNIQUE_ID")).Distinct().Count());
        if (points)
        {
            // Each deal settles on its own: every loser pays its points times the bet, as far as its chips go, to the winner.
            for (var k = 0; k < results.Count; k++)
            {
                var list = rig.Heard.Take(deals[k]).Last(h => h.Command == "GAME_PLAYER_LIST_UPDATED").Params.GetArray("GAME_USER_LIST")!.Objects()
                    .ToDictionary(r => r.GetText("USER_NAME"), r => Dec(r.GetText("TABLE_CHIPS")));
                var rows = results[k].GetArray("GAME_RESULT_USER_LIST")!.Objects().ToList();
                var winner = Assert.Single(rows, r => r.GetText("USER_STATUS") == "WINNER");
                var losses = 0m;
                foreach (var row in rows.Where(r => r != winner))
                {
                    var name = row.GetText("USER_NAME");
                    var loss = Math.Min(list[name], int.Parse(row.GetText("GAME_COUNT"), CultureInfo.InvariantCulture) * rig.Kind.Bet);
                    Assert.Equal(list[name] - loss, Dec(row.GetText("GAME_TOTAL_CHIPS")));
                    losses += loss;
                }
                Assert.Equal(list[winner.GetText("USER_NAME")] + losses, Dec(winner.GetText("GAME_TOTAL_CHIPS")));
            }
            // Between the games a countdown, then a new deal while the person stays.
            Assert.Equal(results.Count, ravi.Count("WAITING_NEXT_GAME"));
            Assert.All(ravi.Got.Where(g => g.Command == "WAITING_NEXT_GAME"), g => Assert.Equal("10", g.Params.GetText("WAITING_NEXT_GAME_TIME_OUT")));
            Assert.Equal(0, ravi.Count("QUIT_FROM_GAME"));
        }
        else
        {
            // The match over, the person is let go, and the pot went whole to the winner.
            Assert.Equal("QUIT_FROM_GAME", ravi.Got.Last(g => g.Params.GetText("ROOM_NAME") == rig.Table.Room).Command);
            Assert.Equal(staked - rig.Kind.Bet, account.RealChips);
            // Every entry went to the pot (the bots paid theirs as they sat down), and the winners share all of it.
            var gains = rig.Lobby.BotBanks.Where(b => b.Value != banks[b.Key]).Select(b => b.Value - banks[b.Key]).ToList();
            Assert.NotEmpty(gains);
            Assert.All(gains, g => Assert.True(g > 0));
            Assert.Equal(rig.Kind.Bet * size, gains.Sum());
        }
    }
}
