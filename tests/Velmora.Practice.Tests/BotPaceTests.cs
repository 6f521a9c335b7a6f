using Velmora.Practice.Rummy;
using Velmora.Practice.Tables;
using Velmora.Wire;

namespace Velmora.Practice.Tests;

/// <summary>
/// How long the bots take: a person's time by what the move asks, drawn from the seed and waited on the server's
/// clock, always inside the turn; the quick pace of the tests and the soak stays 1 to 3 s a move.
/// </summary>
public sealed class BotPaceTests
{
    /// <summary>Two pure runs and a set, with C13 D12 H09 C02 unmelded (31 points).</summary>
    const string Melded = "H04 H05 H06 S09 S10 S11 D07 C07 S07 C13 D12 H09 C02";

    /// <summary>The same with a pair of kings in place of C13 D12.</summary>
    const string Paired = "H04 H05 H06 S09 S10 S11 D07 C07 S07 C13 D13 H09 C02";

    /// <summary>No pure run and 60 points or more: a hand a drop would save.</summary>
    const string Poor = "C01 D03 H05 S07 C09 D11 H13 S02 C04 D06 H08 S10 C12";

    /// <summary>Thirteen cards in melds, two of them pure runs, and a spare: a discard of the spare declares.</summary>
    const string Ready = "H04 H05 H06 H07 S09 S10 S11 D07 C07 S07 C13 D13 H13";

    static List<Card> Cards(string faces, int firstId = 0) =>
        [.. faces.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select((f, i) => Card.Parse(f, firstId + i))];

    /// <summary>The think time of one bot, seeded with <paramref name="seed"/>, for a move written as in the table below.</summary>
    static TimeSpan Pause(int seed, BotPace pace, string move, string hand, string card)
    {
        var bot = new Bot(new Random(seed), pace);
        var cards = Cards(hand);
        var extra = Cards(card, 100)[0];
        return move switch
        {
            "pick" => bot.PickPause(cards, extra, 0, mayDrop: false),
            "first pick" => bot.PickPause(cards, extra, 0, mayDrop: true),
            "finish" => bot.FinishPause([.. cards, extra], extra, 0),
            "show" => bot.ShowPause(),
            _ => throw new ArgumentException(move, nameof(move)),
        };
    }

    [Theory]
    [InlineData("pick", Melded, "D01", 1.5, 3)] // an ace that fits nowhere is worth no more than the king it would replace
    [InlineData("pick", Paired, "S13", 1.5, 3)] // the third king: plainly wanted
    [InlineData("pick", Melded, "H03", 1.5, 3)] // runs on from H04 and lets the king go
    [InlineData("pick", Melded, "J00", 1.5, 3)] // a joker
    [InlineData("pick", Melded, "C03", 3, 7)] // a low card for a high one: a close call
    [InlineData("pick", Poor, "J00", 1.5, 3)] // after the first turn a poor hand has no drop to weigh
    [InlineData("first pick", Poor, "J00", 3, 7)] // at the first turn the drop is weighed
    [InlineData("first pick", Melded, "D01", 1.5, 3)] // a good hand weighs no drop
    [InlineData("finish", Melded, "D01", 1.5, 3)] // the picked card, or a card like it, straight back
    [InlineData("finish", Melded, "H07", 3, 7)] // the pick changed the hand: which card goes now
    [InlineData("finish", Ready, "C02", 6, 10)] // a declare is checked over
    [InlineData("show", Melded, "C02", 4, 9)]
    public void A_bot_at_a_persons_pace_thinks_as_long_as_the_move_asks(string move, string hand, string card, double from, double below)
    {
        var pauses = Enumerable.Range(1, 40).Select(seed => Pause(seed, BotPace.Person, move, hand, card)).ToList();

        Assert.All(pauses, p => Assert.InRange(p.TotalSeconds, from, below - 0.001));
        // Varied by the seed, over most of the range, and the same seed thinks the same again.
        Assert.True(pauses.Distinct().Count() >= 30, $"{pauses.Distinct().Count()} different pauses in 40");
        Assert.True((pauses.Max() - pauses.Min()).TotalSeconds >= (below - from) * 0.7, "the pauses keep to one end of the range");
        Assert.Equal(pauses[0], Pause(1, BotPace.Person, move, hand, card));
    }

    [Theory]
    [InlineData("pick", Melded, "C03")]
    [InlineData("first pick", Poor, "J00")]
    [InlineData("finish", Ready, "C02")]
    [InlineData("show", Melded, "C02")]
    public void At_the_quick_pace_every_move_waits_one_to_three_seconds(string move, string hand, string card)
    {
        var pauses = Enumerable.Range(1, 40).Select(seed => Pause(seed, BotPace.Quick, move, hand, card)).ToList();

        Assert.All(pauses, p => Assert.InRange(p.TotalSeconds, 1, 2.999));
        // The same draw as the bot's chat pause, so a quick run replays as it always has.
        Assert.Equal(pauses, Enumerable.Range(1, 40).Select(seed => new Bot(new Random(seed), BotPace.Quick).Pause()));
    }

    static readonly TimeSpan Step = TimeSpan.FromMilliseconds(10);

    /// <summary>One bot move seen in a room: who, how long after the turn began or after the pick, and what it was.</summary>
    sealed record Move(string Player, string Kind, TimeSpan After, TimeSpan TurnLeft);

    /// <summary>
    /// Plays a seeded room of bots alone, or the game a watch begins, to its first result or for an hour, and reads
    /// every move from what the room heard.
    /// </summary>
    static (List<Move> Moves, List<(DateTimeOffset At, string Command, WireObject Params)> Heard) Play(
        int seed, BotPace pace, int bots, TableTimes? times = null, bool watched = false)
    {
        var (zone, time) = BotTableTests.Zone(seed, pace);
        var lobby = zone.Tables;
        if (times is not null)
            lobby.Times = times;
        var heard = new List<(DateTimeOffset At, string Command, WireObject Params)>();
        lobby.Observed += (_, command, o) => heard.Add((lobby.Now, command, o));
        var kind = lobby.Kinds.First(k => k.SubType == "PRJ" && k.MaxPlayers == (bots > 2 ? 6 : 2) && k.GameType == "PFC" && k.MinBuyIn == 0);
        if (watched)
            Assert.NotNull(lobby.GameToWatch(kind));
        else
            lobby.BotTable(kind, bots).BeginNow();
        // Fine steps, so that a move is seen within a hundredth of a second of when it was due.
        for (var i = 0; i < 100 * 3600 && !heard.Any(h => h.Command == "GAME_RESULT"); i++)
            time.Advance(Step);

        var moves = new List<Move>();
        DateTimeOffset turnAt = default, lastAt = default;
        var turnOf = "";
        foreach (var (at, command, o) in heard)
        {
            var left = lobby.Times.Turn - (at - turnAt);
            switch (command)
            {
                case "PLAYER_TURN" or "VALIDATING_CARDS" when turnOf != "":
                    // The turn before ended with its discard or declare, in the same moment as this message.
                    moves.Add(new Move(turnOf, command == "PLAYER_TURN" ? "discard" : "declare", at - lastAt, left));
                    break;
                case "CARD_PICKED_BY_USER":
                    moves.Add(new Move(turnOf, "pick", at - turnAt, left));
                    break;
                case "PLAYER_PACKED":
                    moves.Add(new Move(turnOf, "drop", at - turnAt, left));
                    turnOf = "";
                    break;
            }
            if (command is "CARD_PICKED_BY_USER")
                lastAt = at;
            if (command is "PLAYER_TURN")
                (turnAt, lastAt, turnOf) = (at, at, o.GetText("USER_NAME"));
            if (command is "VALIDATING_CARDS" or "GAME_RESULT")
                turnOf = "";
        }
        return (moves, heard);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(6)]
    public void Bots_at_a_persons_pace_take_seconds_that_vary_by_the_move(int bots)
    {
        var games = Enumerable.Range(1, 8).Select(seed => Play(seed, BotPace.Person, bots)).ToList();
        var moves = games.SelectMany(g => g.Moves).ToList();

        Assert.All(games, g => Assert.Contains(g.Heard, h => h.Command == "GAME_RESULT"));
        Assert.All(moves, m => Assert.InRange(m.After, TimeSpan.FromSeconds(1.5), TimeSpan.FromSeconds(10) + Step));
        // Plain moves are quick and choices slow: both are seen, and the times spread over the range.
        Assert.Contains(moves, m => m.After.TotalSeconds < 3);
        Assert.Contains(moves, m => m.After.TotalSeconds >= 4);
        Assert.True(moves.Select(m => m.After).Distinct().Count() >= 50, $"{moves.Select(m => m.After).Distinct().Count()} different pauses in {moves.Count}");
        Assert.True((moves.Max(m => m.After) - moves.Min(m => m.After)).TotalSeconds >= 5, "the pauses keep to a narrow range");
        // Each whole turn takes a person's few seconds.
        var turns = moves.Where(m => m.Kind is "discard" or "declare").Select(m => (m.After + moves.Last(p => p.Kind == "pick" && p.Player == m.Player && moves.IndexOf(p) < moves.IndexOf(m)).After).TotalSeconds).ToList();
        Assert.InRange(turns.Average(), 5, 12);
    }

    [Fact]
    public void A_game_begun_for_a_watcher_is_played_out_by_its_bots_and_lasts_minutes()
    {
        var lengths = new List<double>();
        foreach (var seed in Enumerable.Range(1, 16))
        {
            var (moves, heard) = Play(seed, BotPace.Person, 2, watched: true);

            Assert.Contains(heard, h => h.Command == "GAME_RESULT");
            Assert.DoesNotContain(moves, m => m.Kind == "drop");
            lengths.Add((heard.First(h => h.Command == "GAME_RESULT").At - heard.First(h => h.Command == "PLAYER_TURN").At).TotalSeconds);
        }
        Assert.All(lengths, s => Assert.True(s >= 60, $"a watched game lasted {s} s from its first turn"));
        Assert.True(lengths.Order().ElementAt(lengths.Count / 2) >= 120, $"watched games lasted {string.Join(", ", lengths)} s");
    }

    [Fact]
    public void Bots_at_the_quick_pace_move_one_to_three_seconds_after_the_turn_or_the_pick()
    {
        var games = Enumerable.Range(1, 8).Select(seed => Play(seed, BotPace.Quick, 2)).ToList();
        var moves = games.SelectMany(g => g.Moves).ToList();

        Assert.All(games, g => Assert.Contains(g.Heard, h => h.Command == "GAME_RESULT"));
        Assert.All(moves, m => Assert.InRange(m.After, TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(3) + Step));
        Assert.Contains(moves, m => m.Kind == "declare");
    }

    [Fact]
    public void However_short_the_turns_and_the_meld_time_a_bot_at_a_persons_pace_never_runs_out_of_them()
    {
        var times = new TableTimes { Turn = TimeSpan.FromSeconds(6), ExtraTime = TimeSpan.FromSeconds(4), Meld = TimeSpan.FromSeconds(5) };
        foreach (var seed in Enumerable.Range(1, 6))
        {
            var (moves, heard) = Play(seed, BotPace.Person, 2, times);

            // No extra time is given and every move leaves the turn two seconds or more.
            Assert.DoesNotContain(heard, h => h.Command == "BANK_TIMER");
            Assert.All(moves, m => Assert.True(m.TurnLeft >= TimeSpan.FromSeconds(2) - Step, $"{m.Kind} of {m.Player} left {m.TurnLeft.TotalSeconds} s of the turn"));
            // After a declare the other bot shows its melds before the meld time runs out.
            Assert.Contains(heard, h => h.Command == "GAME_RESULT");
            if (heard.FindIndex(h => h.Command == "VALIDATING_CARDS") is var declared and >= 0)
                Assert.True(heard.First(h => h.Command == "GAME_RESULT").At - heard[declared].At <= TimeSpan.FromSeconds(3) + Step, "the meld time ran out");
        }
    }
}
