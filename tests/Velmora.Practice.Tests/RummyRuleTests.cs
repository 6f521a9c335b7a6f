/*
 * Exercises the rummy rules directly, with no server or table around them. The meld tests turn
 * short card text into groups and hand them to Melds together with a wild rank. The deal tests
 * drive a RummyDeal move by move from a seeded Random, reading the current turn, deck top and hand
 * before each move, since a move must name the id of the card it takes or gives. Pick, Discard,
 * Drop and Declare return null when the move is accepted and something else when it is refused.
 * The match test feeds finished scores to a RummyMatch. Each test builds its own objects, so none
 * depends on another.
 */
using Velmora.Practice.Rummy;

namespace Velmora.Practice.Tests;

/// <summary>The hand rules on their own: melds, declares, scores, drops, pools and best-of counting.</summary>
public sealed class RummyRuleTests
{
    /// <summary>Groups written as faces, "|" between groups: "H01 H02 H03|S05 S06 S07".</summary>
    static List<IReadOnlyList<Card>> Hand(string text)
    {
        // One counter runs through all the groups, so two cards with the same face, as two packs
        // allow, still get different ids.
        var id = 0;
        return text.Split('|').Select(g => (IReadOnlyList<Card>)g.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(f => Card.Parse(f, id++)).ToList()).ToList();
    }

    /// <summary>
    /// A wild rank of 0 means no rank is wild, as ranks start at 1; only the printed joker J00 can
    /// then stand in for a card.
    /// </summary>
    [Theory]
    [InlineData("H01 H02 H03", 0, MeldKind.PureSequence)]
    [InlineData("H12 H13 H01", 0, MeldKind.PureSequence)] // the ace high
    [InlineData("H13 H01 H02", 0, MeldKind.None)] // no running round the corner
    [InlineData("H07 H08 H09", 8, MeldKind.PureSequence)] // a wild-rank card in its own place
    [InlineData("H07 J00 H09", 0, MeldKind.Sequence)]
    [InlineData("H07 S05 H09", 5, MeldKind.Sequence)] // the wild five fills the gap
    [InlineData("H07 H08", 0, MeldKind.None)]
    [InlineData("H07 D08 H09", 0, MeldKind.None)]
    [InlineData("H07 H07 H08", 0, MeldKind.None)] // two decks: the same card twice is no run
    [InlineData("H07 D07 S07", 0, MeldKind.Set)]
    [InlineData("H07 D07 S07 C07", 0, MeldKind.Set)]
    [InlineData("H07 D07 S07 C07 J00", 0, MeldKind.None)] // a set has at most four cards
    [InlineData("H07 H07 S07", 0, MeldKind.None)] // a set has each suit once
    [InlineData("H07 D07 J00", 0, MeldKind.Set)]
    [InlineData("H02 H03 H04 H05 H06 H07 H08 H09 H10 H11 H12 H13 H01", 0, MeldKind.PureSequence)]
    public void Groups_are_told_apart(string faces, int wild, MeldKind kind) =>
        Assert.Equal(kind, Melds.Kind(Hand(faces)[0], wild));

    /// <summary>
    /// Groups are judged as laid out and not rearranged: S13 S12 S11 S09 holds a run of three, yet
    /// the whole group counts, 10 + 10 + 10 + 9 = 39. Aces and court cards count 10 and a printed
    /// joker 0, so the hand without a pure sequence gives 13 + 12 + 30 + 16 = 71.
    /// </summary>
    [Theory]
    [InlineData("H01 H02 H03|S05 S06 S07|D09 D09 D09 H09|C10 D10 S10", 0, false, 36)] // one suit twice is no set
    [InlineData("H01 H02 H03|S05 S06 S07|D08 D09 D10|C10 D10 S10 H10", 0, true, 0)]
    [InlineData("H01 H02 H03|S05 J00 S07|C10 D10 S10|D04 C04 H04 S04", 0, true, 0)] // one pure, one with a joker
    [InlineData("H01 H02 H03|S05 H09 S07|C10 D10 S10|D04 C04 H04 S04", 9, true, 0)] // the wild nine as joker
    [InlineData("H01 J00 H03|S05 J00 S07|C10 D10 S10|D04 C04 H04 S04", 0, false, 71)] // no pure sequence: all count
    [InlineData("H01 H02 H03|C10 D10 S10|D04 C04 H04|S04 S08 S09 S13", 0, false, 73)] // one sequence: all but it count
    [InlineData("H01 H02 H03|S05 S06 S07|C10 D10 S10|D04 C04 H04 S13", 0, false, 22)]
    [InlineData("H11 H12 H13|C11 C12 C13|D13 D12 D11|S13 S12 S11 S09", 0, false, 39)]
    [InlineData("H02 H03 H05|S05 S06 S08|C10 D10 S11|D04 C04 H06 S13", 0, false, 80)] // 83, capped at 80
    public void Declares_and_scores(string hand, int wild, bool valid, int score)
    {
        var groups = Hand(hand);
        // Guards the test rows themselves: a mistyped hand fails here and not as a puzzling score.
        Assert.Equal(13, groups.Sum(g => g.Count));
        Assert.Equal(valid, Melds.IsValid(groups, wild));
        Assert.Equal(score, Melds.Score(groups, wild));
    }

    /// <summary>
    /// In the second row the set of tens does not help, because only one sequence stands: 19 + 30 +
    /// 24 = 73. With fours wild, D04 and C04 drop out and leave 65, while H04 still serves as
    /// itself in the pure run.
    /// </summary>
    [Theory]
    [InlineData("H01 H02 H03|S05 S06 S07|C10 D10 S10|D04 C04 H06 S13", 0, 24)] // deadwood of four cards
    [InlineData("H02 H03 H04|S05 S06 S08|C10 D10 S11|D04 C04 H06 S13", 0, 73)] // one pure run: the rest counts
    [InlineData("H02 H03 H04|S05 S06 S08|C10 D10 S11|D04 C04 H06 S13", 4, 65)] // wild fours count 0 outside the run
    public void A_losing_hand_counts_its_unmelded_cards_up_to_80(string hand, int wild, int score) =>
        Assert.Equal(score, Melds.Score(Hand(hand), wild));

    /// <summary>
    /// In the first hand H04 can join the other fours, which leaves H06 and S13 loose; giving up
    /// S13 leaves 6 points, giving up H06 would leave 10.
    /// </summary>
    [Theory]
    [InlineData("H01 H02 H03 H04 S05 S06 S07 C10 D10 S10 D04 C04 H06 S13", "S13")]
    [InlineData("H01 H02 H03 S05 S06 S07 C10 D10 S10 D04 C04 H04 S12 J00", "S12")] // the joker completes nothing else
    public void The_best_discard_leaves_the_lowest_score(string faces, string discard)
    {
        var id = 0;
        var hand = faces.Split(' ').Select(f => Card.Parse(f, id++)).ToList();
        Assert.Equal(discard, Melds.BestDiscard(hand, 0).Discard.Face);
    }

    [Fact]
    public void A_deal_uses_two_packs_with_printed_jokers_and_replays_from_its_seed()
    {
        var a = new RummyDeal(["a", "b", "c"], new Random(3));
        var b = new RummyDeal(["a", "b", "c"], new Random(3));
        var all = a.Players.SelectMany(a.Hand).Append(a.WildCard).Append(a.OpenTop!.Value).ToList();

        Assert.All(a.Players, p => Assert.Equal(13, a.Hand(p).Count));
        // Two packs of 52 and two printed jokers make 106: here 39 cards in hands, the wild card,
        // the open card and 65 in the closed deck.
        Assert.Equal(106, all.Count + a.ClosedCount);
        Assert.Equal(all.Count, all.DistinctBy(c => c.Id).Count());
        Assert.Equal(a.Hand("b"), b.Hand("b"));
        // A printed joker turned up as the wild card has no rank to make wild, so the wild rank is
        // then 0.
        Assert.Equal(a.WildRank, a.WildCard.IsPrinted ? 0 : a.WildCard.Rank);
    }

    [Fact]
    public void Moves_out_of_turn_or_with_cards_not_held_are_refused_and_change_nothing()
    {
        var deal = new RummyDeal(["a", "b"], new Random(5));
        var top = deal.DeckTop.Id;
        var notHeld = deal.Hand("b")[0].Id;

        // The id is the true deck top, so the turn is the only reason left for the refusal.
        Assert.NotNull(deal.Pick("b", false, top)); // not b's turn
        Assert.NotNull(deal.Discard("a", deal.Hand("a")[0].Id, out _)); // before picking
        Assert.NotNull(deal.Pick("a", false, top + 1000)); // not the top card
        Assert.Null(deal.Pick("a", false, top));
        // True takes from the open pile and false from the closed deck. The open card named is the
        // right one, so only the earlier pick can cause the refusal.
        Assert.NotNull(deal.Pick("a", true, deal.OpenTop!.Value.Id)); // a second pick
        Assert.NotNull(deal.Discard("a", notHeld, out _));
        Assert.Equal(14, deal.Hand("a").Count);
        Assert.Null(deal.Discard("a", top, out _));
        Assert.Equal("b", deal.Turn);
        Assert.Equal(13, deal.Hand("a").Count);
    }

    [Theory]
    [InlineData(false, Outcome.FirstDrop, 20)]
    [InlineData(true, Outcome.MiddleDrop, 40)]
    public void A_drop_costs_20_before_the_first_pick_and_40_after(bool pickFirst, Outcome outcome, int points)
    {
        var deal = new RummyDeal(["a", "b", "c"], new Random(9));
        // A full round brings the turn back to a, who then drops at the start of a second turn,
        // having picked once before.
        if (pickFirst)
        {
            Assert.Null(deal.Pick("a", false, deal.DeckTop.Id));
            Assert.Null(deal.Discard("a", deal.Hand("a")[0].Id, out _));
            Assert.Null(deal.Pick("b", false, deal.DeckTop.Id));
            Assert.Null(deal.Discard("b", deal.Hand("b")[0].Id, out _));
            Assert.Null(deal.Pick("c", false, deal.DeckTop.Id));
            Assert.Null(deal.Discard("c", deal.Hand("c")[0].Id, out _));
        }

        Assert.Null(deal.Drop("a"));

        Assert.Equal(outcome, deal.Outcomes["a"]);
        Assert.Equal(points, deal.Points["a"]);
        Assert.Equal("b", deal.Turn);
        Assert.False(deal.IsOver);
        // With a and b both out, c is the last one playing and wins without a declare.
        Assert.Null(deal.Drop("b"));
        Assert.Equal("c", deal.Winner);
    }

    [Fact]
    public void A_wrong_show_costs_80_and_the_deck_is_reshuffled_when_it_runs_out()
    {
        var deal = new RummyDeal(["a", "b"], new Random(11));
        var reshuffled = false;
        while (!reshuffled)
        {
            var p = deal.Turn;
            Assert.Null(deal.Pick(p, false, deal.DeckTop.Id));
            Assert.Null(deal.Discard(p, deal.Hand(p)[^1].Id, out reshuffled));
        }
        // The reshuffle keeps the top open card in place, which gives 78 here.
        Assert.Equal(106 - 26 - 2, deal.ClosedCount); // all but the hands, the wild card and the open card

        var who = deal.Turn;
        Assert.Null(deal.Pick(who, false, deal.DeckTop.Id));
        var hand = deal.Hand(who);
        var groups = new[] { hand.Skip(1).Select(c => c.Id).ToList() };
        // A malformed show is refused and costs nothing, so the same player can declare again
        // below. That second call is accepted as a move, hence null, but its cards do not make a
        // valid hand, which is what brings the 80 points.
        Assert.NotNull(deal.Declare(who, hand[0].Id, [hand.Select(c => c.Id).ToList()], out _)); // 14 cards shown
        Assert.Null(deal.Declare(who, hand[0].Id, groups, out var valid));
        Assert.False(valid);
        Assert.Equal(Outcome.WrongShow, deal.Outcomes[who]);
        Assert.Equal(80, deal.Points[who]);
        Assert.NotNull(deal.Winner);
    }

    /// <summary>
    /// Each row lists the points of a, b and c per deal, with "|" between deals. Best-of matches go
    /// to the lowest total: over three deals a has 60, b 30 and c 85, so b wins.
    /// </summary>
    [Theory]
    [InlineData(Variant.Pool101, "0,50,60|0,60,50", 2, "a")] // b and c reach 110 together
    [InlineData(Variant.Pool201, "0,80,80|0,80,80|0,80,80", 3, "a")]
    [InlineData(Variant.BestOf2, "0,30,40|20,0,40", 2, "a")]
    [InlineData(Variant.BestOf3, "0,30,40|20,0,40|40,0,5", 3, "b")]
    [InlineData(Variant.Points, "0,30,40", 1, "a")]
    public void Matches_end_by_their_own_rule(Variant variant, string deals, int count, string winner)
    {
        var match = new RummyMatch(variant, ["a", "b", "c"]);
        foreach (var d in deals.Split('|'))
        {
            Assert.False(match.IsOver);
            var deal = new RummyDeal(match.Active.ToList(), new Random(1));
            var points = d.Split(',').Select(int.Parse).ToArray();
            // The index is taken before the filter, so each player keeps the same column even when
            // another is no longer active. The points are written straight into the deal, whose
            // cards are never played.
            foreach (var (p, i) in new[] { "a", "b", "c" }.Select((p, i) => (p, i)).Where(x => match.Active.Contains(x.p)))
                deal.Points[p] = points[i];
            match.Record(deal);
        }

        Assert.True(match.IsOver);
        Assert.Equal(count, match.Deals);
        Assert.Equal([winner], match.Winners);
    }
}
