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
        // Each points or gun game has a number of its own; a match's deals share one and count up with "GAME_VALUES".
        var ids = rig.Heard.Where(h => h.Command == "DISTRIBUTE_CARD").Select(h => h.Params.GetText("GAME_UNIQUE_ID")).Distinct().Count();
        Assert.Equal(points ? deals.Count : 1, ids);
        var counters = rig.Heard.Where(h => h.Command == "GAME_VALUES").Select(h => h.Params.GetText("USER_CURRENT_GAME_COUNTER"));
        Assert.Equal(points ? [] : Enumerable.Range(1, deals.Count).Select(n => n.ToString(CultureInfo.InvariantCulture)), counters);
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
            var quit = ravi.Got.Last(g => g.Params.GetText("ROOM_NAME") == rig.Table.Room);
            Assert.Equal("QUIT_FROM_GAME", quit.Command);
            // Out of a pool that goes on, the person is let go at once rather than kept to watch the bots play it out.
            if (sub is "101" or "201" && size > 2)
                Assert.EndsWith("points and are out of this pool.", quit.Params.GetText("RESULT_MESSAGE"));
            Assert.Equal(staked - rig.Kind.Bet, account.RealChips);
            // Every entry went to the pot (the bots paid theirs as they sat down), and the winners share all of it.
            var gains = rig.Lobby.BotBanks.Where(b => b.Value != banks[b.Key]).Select(b => b.Value - banks[b.Key]).ToList();
            Assert.NotEmpty(gains);
            Assert.All(gains, g => Assert.True(g > 0));
            Assert.Equal(rig.Kind.Bet * size, gains.Sum());
        }
    }

    static WireObject Groups(WireObject o, IEnumerable<IEnumerable<WireObject>> groups)
    {
        var i = 0;
        foreach (var g in groups)
        {
            var a = new WireArray();
            foreach (var c in g)
                a.AddObject(c);
            o.PutArray("GROUP_" + ++i, a);
        }
        for (; i < 6;)
            o.PutArray("GROUP_" + ++i, new WireArray());
        return o;
    }

    static List<int> Ids(IEnumerable<WireObject> cards) => [.. cards.Select(c => int.Parse(c.GetText("CARD_INDEX"), CultureInfo.InvariantCulture)).Order()];

    [Fact]
    public void At_a_time_out_the_server_picks_and_discards_for_the_person_says_so_and_the_hand_stays_what_was_dealt()
    {
        var rig = new TableRig("GUN", 2, 1);
        var ravi = rig.Sit("ravi");
        rig.RunUntil(() => ravi.OwnTurns().Any());
        var dealt = ravi.Last("DISTRIBUTE_CARD")!.GetArray("CARD_LIST_FOR_PLAY")!.Objects().ToList();
        var offer = ravi.OwnTurns().First().GetObject("PICKED_CARD")!;
        // The client lays the hand out in two groups and says so; the server keeps it while it is the hand.
        rig.Send(ravi, "RESULT_CARD", Groups(rig.Keys(), [dealt.Take(6), dealt.Skip(6)]));
        var hand = rig.Table.HandOf("ravi")!;
        Assert.Equal(Ids(dealt), [.. hand.Cards.Order()]);
        Assert.Equal([Ids(dealt.Take(6)), Ids(dealt.Skip(6))], hand.Groups!.Select(g => g.Order().ToList()));
        // An arrangement of other cards is not the hand's and is not kept.
        rig.Send(ravi, "RESULT_CARD", Groups(rig.Keys(), [dealt.Take(12).Append(offer)]));
        Assert.Equal(2, rig.Table.HandOf("ravi")!.Groups!.Count);

        var turns = ravi.Count("PLAYER_TURN");
        rig.RunUntil(() => ravi.Count("PLAYER_TURN") > turns); // a gun table has no extra time

        var pick = Assert.Single(ravi.Got, g => g.Command == "CARD_PICKED_BY_USER" && g.Params.GetText("USER_NAME") == "ravi").Params;
        Assert.Equal("DECK_LOCALION", pick.GetText("CARD_LOCATION"));
        Assert.Equal(offer.GetText("CARD_INDEX"), pick.GetObject("PICKED_CARD")!.GetText("CARD_INDEX"));
        Assert.Equal(offer.GetText("CARD_RESOURCE_VALUE"), pick.GetObject("PICKED_CARD")!.GetText("CARD_RESOURCE_VALUE"));
        // The next turn names the card that left the hand: the one picked for the person.
        var next = ravi.Last("PLAYER_TURN")!.GetObject("DISCARDED_CARD")!;
        Assert.Equal(("ravi", offer.GetText("CARD_INDEX")), (next.GetText("USER_NAME"), next.GetText("CARD_INDEX")));
        hand = rig.Table.HandOf("ravi")!;
        Assert.Equal(Ids(dealt), [.. hand.Cards.Order()]);
        Assert.False(hand.HasPicked);
        Assert.Empty(rig.Lobby.IllegalMoves);
    }

    [Fact]
    public void An_extra_time_after_a_pick_tells_the_pick_and_offers_the_card_picked_to_its_picker_only()
    {
        var rig = new TableRig("PRJ", 2, 1);
        var ravi = rig.Sit("ravi");
        var watcher = rig.Watch("asha");
        rig.RunUntil(() => ravi.OwnTurns().Any());
        var offer = ravi.OwnTurns().First().GetObject("PICKED_CARD")!;
        rig.Send(ravi, "CARD_PICKED_BY_USER", rig.Keys().PutText("CARD_LOCATION", "DECK_LOCALION").PutObject("PICKED_CARD", offer));
        Assert.True(rig.Table.HandOf("ravi")!.HasPicked);
        Assert.Null(rig.Table.HandOf("ravi")!.Groups); // 14 cards: no arrangement of 13 fits

        rig.RunUntil(() => ravi.OwnTurns("BANK_TIMER").Any());

        var extra = ravi.OwnTurns("BANK_TIMER").Single();
        Assert.Equal("TRUE", extra.GetText("IS_CARD_PICKED"));
        Assert.Equal(offer.GetText("CARD_INDEX"), extra.GetObject("PICKED_CARD")!.GetText("CARD_INDEX"));
        var told = extra.GetObject("CARD_PICKED_EVENT_DATA")!;
        Assert.Equal("DECK_LOCALION", told.GetText("CARD_LOCATION"));
        Assert.Equal(offer.GetText("CARD_RESOURCE_VALUE"), told.GetObject("PICKED_CARD")!.GetText("CARD_RESOURCE_VALUE"));
        var seen = watcher.Got.Last(g => g.Command == "BANK_TIMER").Params;
        Assert.Equal("", seen.GetObject("PICKED_CARD")!.GetText("CARD_RESOURCE_VALUE"));
        Assert.Equal("", seen.GetObject("CARD_PICKED_EVENT_DATA")!.GetObject("PICKED_CARD")!.GetText("CARD_RESOURCE_VALUE"));
        Assert.Equal("", watcher.Last("CARD_PICKED_BY_USER")!.GetObject("PICKED_CARD")!.GetText("CARD_RESOURCE_VALUE"));
    }

    [Fact]
    public void Watchers_and_players_are_never_told_a_card_of_another_hand_and_the_deck_is_reshuffled_when_it_runs_out()
    {
        // Two people who never move: the server plays every turn until the closed deck runs out.
        var rig = new TableRig("PRJ", 2, 0);
        var watcher = rig.Watch("asha");
        var leaks = new List<string>();
        rig.Sending = (to, command, o) =>
        {
            if (rig.Table.Deal is not { } d || command is "GAME_RESULT" or "WAITING_GAME_RESULT" or "WAITING_NEXT_GAME")
                return;
            var openPick = command == "CARD_PICKED_BY_USER" && o.GetText("CARD_LOCATION") == "DISCARD_LOCALION";
            foreach (var card in CardsIn(o))
            {
                if (card.GetText("CARD_INDEX").Length == 0 && (card.Keys.Contains("CARD_SUIT") || card.Keys.Contains("CARD_VALUE")))
                    leaks.Add($"{to.Name} was told the suit or rank of a faceless card in {command}");
                var held = d.Players.FirstOrDefault(p => p != to.Name && d.Hand(p).Any(c => c.Id.ToString(CultureInfo.InvariantCulture) == card.GetText("CARD_INDEX")));
                if (held is not null && !openPick)
                    leaks.Add($"{to.Name} was told {card.GetText("CARD_RESOURCE_VALUE")} of {held} in {command}");
            }
        };
        var ravi = rig.Sit("ravi");
        var meera = rig.Sit("meera");

        rig.RunUntil(() => rig.Heard.Any(h => h.Command == "DECK_SHUFFLED") && rig.Heard[^1].Command == "PLAYER_TURN");

        Assert.Empty(leaks);
        var deal = watcher.Last("DISTRIBUTE_CARD")!;
        Assert.Equal(13, deal.GetArray("CARD_LIST_FOR_PLAY")!.Count);
        Assert.All(deal.GetArray("CARD_LIST_FOR_PLAY")!.Objects(), c => Assert.Equal("", c.GetText("CARD_RESOURCE_VALUE")));
        Assert.NotEqual("", deal.GetObject("DUMMY_CARD")!.GetText("CARD_RESOURCE_VALUE"));
        // Watchers hear every public event as the players do.
        foreach (var command in new[] { "CUT_FOR_SEAT", "PLAYER_TURN", "BANK_TIMER", "CARD_PICKED_BY_USER", "DECK_SHUFFLED" })
            Assert.Equal(ravi.Count(command), watcher.Count(command));
        // The reshuffle fills the closed deck again from the open pile, all but its top card.
        int Count(WireObject o) => int.Parse(o.GetText("CLOSE_DECK_CARD_SIZE"), CultureInfo.InvariantCulture);
        Assert.Equal(0, Count(watcher.Last("CARD_PICKED_BY_USER")!));
        var after = Count(watcher.Last("PLAYER_TURN")!);
        Assert.True(after > 70, $"{after} cards in the closed deck after the reshuffle");
        Assert.All(new[] { ravi, meera }, p => Assert.Equal(13, rig.Table.HandOf(p.Name)!.Cards.Count));
        Assert.Empty(rig.Lobby.IllegalMoves);
    }

    [Theory]
    [InlineData("IS_AUTO_DROP", true, false)]
    [InlineData("DROP_AND_GO", true, true)]
    [InlineData("DO_NOT_DEAL_NEXT_GAME", false, true)]
    public void The_table_options_drop_at_the_next_own_turn_and_seat_out(string option, bool drops, bool seatedOut)
    {
        var rig = new TableRig("PRJ", 6, 2);
        var ravi = rig.Sit("ravi");
        var account = rig.Zone.Accounts.ByName("ravi")!;
        var staked = account.RealChips + ravi.Seat.TableChips;
        rig.RunUntil(() => ravi.Count("DISTRIBUTE_CARD") == 1);
        var options = rig.Keys().PutText("DROP_AND_GO", "0").PutText("IS_AUTO_DROP", "0").PutText("DO_NOT_DEAL_NEXT_GAME", "0").PutText(option, "1");
        rig.Send(ravi, "UPDATE_USER_TABLE_SETTINGS", options);

        rig.RunUntil(() => seatedOut ? ravi.Count("USER_SEATED_OUT") == 1 : ravi.Count("GAME_RESULT") == 1);

        var turns = ravi.OwnTurns().Count();
        var packed = rig.Heard.Where(h => h.Command == "PLAYER_PACKED").Select(h => h.Params.GetText("USER_NAME")).ToList();
        var row = ravi.Last("GAME_RESULT")?.GetArray("GAME_RESULT_USER_LIST")!.Objects().Single(r => r.GetText("USER_NAME") == "ravi");
        // Dropped as the own turn began, before a pick (a first drop, 20 points), or played on.
        Assert.Equal(drops, packed.Contains("ravi"));
        Assert.Equal(drops, turns == 0);
        if (drops && !seatedOut)
            Assert.Equal(("Drop", "20"), (row!.GetText("RESULT_TEXT"), row.GetText("GAME_COUNT")));
        Assert.Equal(seatedOut, rig.Table.SeatOf("ravi") is null);
        if (seatedOut)
        {
            // Off the table with the chips left, having paid for the deal: the drop's 20 points, or the hand's count.
            var points = drops ? 20 : int.Parse(row!.GetText("GAME_COUNT"), CultureInfo.InvariantCulture);
            Assert.Equal(staked - (points * rig.Kind.Bet), account.RealChips);
        }
        Assert.Empty(rig.Lobby.IllegalMoves);
    }

    [Theory]
    [InlineData("cut", 6)]
    [InlineData("deal", 6)]
    [InlineData("deal", 2)]
    [InlineData("own turn, picked", 6)]
    [InlineData("own turn, picked", 2)]
    [InlineData("another's turn", 6)]
    [InlineData("a bot picked", 6)]
    [InlineData("meld phase", 6)]
    [InlineData("next game", 6)]
    public void A_person_may_leave_a_points_table_at_any_moment_and_the_rest_play_on(string moment, int size)
    {
        // Two people who never move, and a bot where there is room; at a table of two, bots come once one is left.
        var rig = new TableRig("PRJ", size, size > 2 ? 1 : 0);
        var asha = rig.Sit("asha", rig.Kind.Bet * 240);
        var ravi = rig.Sit("ravi", rig.Kind.Bet * 240);
        var before = rig.Lobby.TotalChips("PFC");
        var account = rig.Zone.Accounts.ByName("asha")!;
        var staked = account.RealChips + asha.Seat.TableChips;
        Func<bool> at = moment switch
        {
            "cut" => () => rig.Table.State == 2,
            "deal" => () => rig.Table.State == 3,
            "own turn, picked" => () => rig.Table.Deal?.HasPicked == true && rig.Table.Deal.Turn == "asha",
            "another's turn" => () => rig.Table.State == 5 && rig.Table.Deal!.Turn != "asha" && rig.Table.Deal.TurnNumber > 3,
            "a bot picked" => () => rig.Table.State == 4 && rig.Table.Deal!.Turn.StartsWith("Bot_", StringComparison.Ordinal),
            "meld phase" => () => rig.Table.State == 10 && rig.Table.Deal!.Outcomes["asha"] == Velmora.Practice.Rummy.Outcome.Playing,
            _ => () => rig.Table.State == 14,
        };
        if (moment == "own turn, picked")
        {
            rig.RunUntil(() => asha.OwnTurns().Any());
            rig.Send(asha, "CARD_PICKED_BY_USER", rig.Keys().PutText("CARD_LOCATION", "DECK_LOCALION").PutObject("PICKED_CARD", asha.OwnTurns().Last().GetObject("PICKED_CARD")!));
        }
        rig.RunUntil(at);
        var results = ravi.Count("GAME_RESULT");

        rig.Send(asha, "LEAVE_ROOM", rig.Keys());

        Assert.NotNull(asha.Last("USER_LEAVE_ROOM"));
        Assert.Null(rig.Table.SeatOf("asha"));
        rig.RunUntil(() => ravi.Count("GAME_RESULT") > results && ravi.Count("PLAYER_TURN") > 0 && rig.Table.State == 5);
        Assert.Empty(rig.Lobby.IllegalMoves);
        Assert.Equal(before, rig.Lobby.TotalChips("PFC"));
        // Gone during a deal, the person paid for it (a drop, or the hand's count in the meld phase) and no more.
        var paid = staked - account.RealChips;
        Assert.InRange(paid, 0, 80 * rig.Kind.Bet);
        if (moment is "cut")
            Assert.Equal(0, paid);
        // Before the first pick a leave is a first drop; once a pick was made for the person it is a middle drop.
        if (moment is "deal")
            Assert.Equal(20 * rig.Kind.Bet, paid);
        if (moment is "own turn, picked" or "another's turn")
            Assert.Equal(40 * rig.Kind.Bet, paid);
    }

    [Fact]
    public void A_hand_not_shown_in_the_meld_phase_is_scored_as_it_was_last_laid_out_and_the_result_shows_that_layout()
    {
        // A deal where the best layout of the hand counts less than all its cards, so the two scorings differ.
        TableRig rig = null!;
        TableRig.Client ravi = null!;
        for (var seed = 1; ; seed++)
        {
            Assert.InRange(seed, 1, 99);
            rig = new TableRig("GUN", 2, 1, seed);
            ravi = rig.Sit("ravi");
            rig.RunUntil(() => ravi.Count("DISTRIBUTE_CARD") == 1);
            var d = rig.Table.Deal!;
            var hand = d.Hand("ravi");
            var best = Velmora.Practice.Rummy.Melds.Score(Velmora.Practice.Rummy.Melds.Arrange(hand, d.WildRank).Cast<IReadOnlyList<Velmora.Practice.Rummy.Card>>().ToList(), d.WildRank);
            if (best < Math.Min(80, hand.Sum(c => c.Points(d.WildRank))))
                break;
        }
        var deal = ravi.Last("DISTRIBUTE_CARD")!;
        var dealt = deal.GetArray("CARD_LIST_FOR_PLAY")!.Objects().ToList();
        // All 13 in one group: no meld, so every card counts. The server plays each turn and discards what it picked.
        rig.Send(ravi, "RESULT_CARD", Groups(rig.Keys(), [dealt]));

        rig.RunUntil(() => ravi.Count("REQUSET_SHOW_CARD") == 1 && ravi.Count("GAME_RESULT") == 1);

        var wild = Velmora.Practice.Rummy.Card.Parse(deal.GetObject("DUMMY_CARD")!.GetText("CARD_RESOURCE_VALUE"), 0);
        var points = dealt.Select(c => Velmora.Practice.Rummy.Card.Parse(c.GetText("CARD_RESOURCE_VALUE"), 0).Points(wild.IsPrinted ? 0 : wild.Rank)).Sum();
        var row = ravi.Last("GAME_RESULT")!.GetArray("GAME_RESULT_USER_LIST")!.Objects().Single(r => r.GetText("USER_NAME") == "ravi");
        Assert.Equal(("Lost", Math.Min(80, points).ToString(CultureInfo.InvariantCulture)), (row.GetText("RESULT_TEXT"), row.GetText("GAME_COUNT")));
        var shown = row.GetObject("CARDS_FOR_RESULT")!;
        Assert.Equal(Ids(dealt), Ids(shown.GetArray("GROUP_1")!.Objects()));
        Assert.Empty(shown.GetArray("GROUP_2")!.Objects());
    }

    static IEnumerable<WireObject> CardsIn(WireObject o)
    {
        foreach (var key in o.Keys)
        {
            if (o.GetObject(key) is { } inner)
            {
                if (inner.Keys.Contains("CARD_RESOURCE_VALUE"))
                    yield return inner;
                foreach (var c in CardsIn(inner))
                    yield return c;
            }
            foreach (var c in o.GetArray(key)?.Objects() ?? [])
            {
                if (c.Keys.Contains("CARD_RESOURCE_VALUE"))
                    yield return c;
                foreach (var x in CardsIn(c))
                    yield return x;
            }
        }
    }
}
