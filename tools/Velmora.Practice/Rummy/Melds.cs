namespace Velmora.Practice.Rummy;

public enum MeldKind
{
    None,
    PureSequence,
    Sequence,
    Set,
}

/// <summary>
/// The rules of a 13-card hand: sequences (three or more running cards of one suit, the ace low or high), sets (three
/// or four of a rank in different suits), jokers (printed and of the wild rank) standing in for any card. A valid hand
/// is all melds with at least two sequences, one of them pure (no joker standing in).
/// </summary>
static class Melds
{
    public const int MaxPoints = 80;
    public const int FirstDrop = 20;
    public const int MiddleDrop = 40;
    public const int WrongShow = 80;

    public static MeldKind Kind(IReadOnlyList<Card> group, int wildRank)
    {
        if (group.Count < 3)
            return MeldKind.None;
        if (IsRun(group, wildRank, pure: true))
            return MeldKind.PureSequence;
        if (IsRun(group, wildRank, pure: false))
            return MeldKind.Sequence;
        return IsSet(group, wildRank) ? MeldKind.Set : MeldKind.None;
    }

    /// <summary>
    /// A run of one suit. Pure: natural cards only, a wild-rank card in its own place. Otherwise the jokers (printed
    /// and of <paramref name="wildRank"/>) fill gaps or ends.
    /// </summary>
    static bool IsRun(IReadOnlyList<Card> group, int wildRank, bool pure)
    {
        if (pure && group.Any(c => c.IsPrinted))
            return false;
        var naturals = pure ? group.ToList() : group.Where(c => !c.IsJoker(wildRank)).ToList();
        if (naturals.Count == 0)
            return true;
        if (naturals.Any(c => c.Suit != naturals[0].Suit))
            return false;
        return Fits(naturals.Select(c => c.Rank).ToList(), group.Count)
               || Fits(naturals.Select(c => c.Rank == 1 ? 14 : c.Rank).ToList(), group.Count);
    }

    /// <summary>Distinct ranks spanning no more than the group's length: the jokers fill the gaps and the ends.</summary>
    static bool Fits(List<int> ranks, int length) =>
        ranks.Distinct().Count() == ranks.Count && ranks.Max() - ranks.Min() + 1 <= length && length <= 14;

    static bool IsSet(IReadOnlyList<Card> group, int wildRank)
    {
        if (group.Count > 4)
            return false;
        var naturals = group.Where(c => !c.IsJoker(wildRank)).ToList();
        return naturals.Count == 0
               || (naturals.All(c => c.Rank == naturals[0].Rank) && naturals.Select(c => c.Suit).Distinct().Count() == naturals.Count);
    }

    public static bool IsSequence(MeldKind kind) => kind is MeldKind.PureSequence or MeldKind.Sequence;

    /// <summary>True when the groups are a complete declare: every group a meld, two sequences, one of them pure.</summary>
    public static bool IsValid(IReadOnlyList<IReadOnlyList<Card>> groups, int wildRank)
    {
        var kinds = groups.Where(g => g.Count > 0).Select(g => Kind(g, wildRank)).ToList();
        return kinds.Count > 0 && kinds.All(k => k != MeldKind.None) && kinds.Count(IsSequence) >= 2
               && kinds.Contains(MeldKind.PureSequence);
    }

    /// <summary>
    /// The points of an arranged hand, at most 80: without a pure sequence every card counts; with one but no second
    /// sequence, every card outside that pure sequence; with both, only the cards outside melds.
    /// </summary>
    public static int Score(IReadOnlyList<IReadOnlyList<Card>> groups, int wildRank)
    {
        var kinds = groups.Select(g => Kind(g, wildRank)).ToList();
        var pure = kinds.IndexOf(MeldKind.PureSequence);
        var total = 0;
        for (var i = 0; i < groups.Count; i++)
        {
            var counts = pure < 0 || (kinds.Count(IsSequence) < 2 ? i != pure : kinds[i] == MeldKind.None);
            if (counts)
                total += groups[i].Sum(c => c.Points(wildRank));
        }
        return Math.Min(total, MaxPoints);
    }

    /// <summary>
    /// A good arrangement found greedily: pure runs first, then sets, then runs and sets completed with jokers, spare
    /// jokers added to melds; whatever is left forms the last group. Used by bots and for hands nobody arranged.
    /// </summary>
    public static List<List<Card>> Arrange(IEnumerable<Card> hand, int wildRank)
    {
        var rest = hand.OrderBy(c => c.Suit).ThenBy(c => c.Rank).ToList();
        var jokers = rest.Where(c => c.IsJoker(wildRank)).ToList();
        rest.RemoveAll(c => c.IsJoker(wildRank));
        var groups = new List<List<Card>>();
        // Pure runs may use wild-rank cards in their natural places, so they are looked for among all non-printed cards.
        var naturalsForPure = rest.Concat(jokers.Where(c => !c.IsPrinted)).ToList();
        while (LongestRun(naturalsForPure) is { Count: >= 3 } run)
        {
            groups.Add(run);
            foreach (var c in run)
            {
                naturalsForPure.Remove(c);
                rest.Remove(c);
                jokers.Remove(c);
            }
        }
        foreach (var rank in rest.GroupBy(c => c.Rank).ToList())
        {
            var set = rank.DistinctBy(c => c.Suit).ToList();
            if (set.Count >= 3)
            {
                groups.Add(set);
                set.ForEach(c => rest.Remove(c));
            }
        }
        // Two cards a joker apart (same suit, ranks within two) or a pair of a rank in two suits, made whole by a joker.
        var found = true;
        while (jokers.Count > 0 && found)
        {
            found = false;
            foreach (var a in rest.ToList())
            {
                var b = rest.FirstOrDefault(c => c.Id != a.Id && ((c.Suit == a.Suit && c.Rank - a.Rank is 1 or 2)
                                                                  || (c.Rank == a.Rank && c.Suit != a.Suit)));
                if (b == default)
                    continue;
                var meld = new List<Card> { a, b, jokers[^1] };
                jokers.RemoveAt(jokers.Count - 1);
                rest.Remove(a);
                rest.Remove(b);
                groups.Add(meld);
                found = true;
                break;
            }
        }
        foreach (var joker in jokers)
        {
            var home = groups.FirstOrDefault(g => Kind(g, wildRank) != MeldKind.Set) ?? groups.FirstOrDefault(g => g.Count < 4);
            if (home is null)
                rest.Add(joker);
            else
                home.Add(joker);
        }
        if (rest.Count > 0)
            groups.Add(rest);
        return groups;
    }

    /// <summary>The longest run of consecutive ranks in one suit, the ace counting low or high.</summary>
    static List<Card>? LongestRun(List<Card> cards)
    {
        List<Card>? best = null;
        foreach (var suit in cards.GroupBy(c => c.Suit))
        {
            var byRank = suit.DistinctBy(c => c.Rank).ToDictionary(c => c.Rank);
            for (var start = 1; start <= 12; start++)
            {
                var run = new List<Card>();
                for (var r = start; r <= 14 && byRank.TryGetValue(r == 14 ? 1 : r, out var card); r++)
                    run.Add(card);
                if (run.Count > (best?.Count ?? 0))
                    best = run;
            }
        }
        return best;
    }

    /// <summary>The best discard of a 14-card hand: the one leaving the lowest score, the higher card on a tie.</summary>
    public static (Card Discard, List<List<Card>> Groups, int Score) BestDiscard(IReadOnlyList<Card> hand, int wildRank)
    {
        (Card, List<List<Card>>, int)? best = null;
        foreach (var card in hand.DistinctBy(c => c.Id))
        {
            var groups = Arrange(hand.Where(c => c.Id != card.Id), wildRank);
            var score = IsValid(groups.Cast<IReadOnlyList<Card>>().ToList(), wildRank) ? 0 : Score(groups.Cast<IReadOnlyList<Card>>().ToList(), wildRank);
            if (best is null || score < best.Value.Item3 || (score == best.Value.Item3 && card.Points(wildRank) > best.Value.Item1.Points(wildRank)))
                best = (card, groups, score);
        }
        return best!.Value;
    }
}
