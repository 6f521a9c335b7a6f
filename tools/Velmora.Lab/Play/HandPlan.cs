using System.Globalization;

namespace Velmora.Lab.Play;

/// <summary>A card as the player reads it off its face: "S07" is the seven of spades, "J00" a printed joker.</summary>
public readonly record struct PlanCard(int Key, int Suit, int Rank)
{
    const string Suits = "CDHSJ";

    public const int PrintedSuit = 4;

    public static PlanCard? Read(int key, string value)
    {
        var suit = value.Length == 3 ? Suits.IndexOf(value[0], StringComparison.Ordinal) : -1;
        if (suit < 0 || !int.TryParse(value.AsSpan(1), NumberStyles.None, CultureInfo.InvariantCulture, out var rank))
            return null;
        return new PlanCard(key, suit, rank);
    }

    public bool IsJoker(int wildRank) => Suit == PrintedSuit || (wildRank > 0 && Rank == wildRank);

    public int Points(int wildRank) => IsJoker(wildRank) ? 0 : Rank is 1 or > 10 ? 10 : Rank;
}

/// <summary>An arrangement of a hand: its melds and the cards left over, with the points the left-overs cost.</summary>
public sealed record HandLayout(IReadOnlyList<IReadOnlyList<PlanCard>> Melds, IReadOnlyList<PlanCard> Rest, int Points, bool Valid)
{
    /// <summary>The groups to lay out: the melds, then the rest when there is any.</summary>
    public IReadOnlyList<IReadOnlyList<PlanCard>> Groups => Rest.Count > 0 ? [.. Melds, Rest] : Melds;
}

/// <summary>
/// The simulated player's own reckoning of a rummy hand: runs of one suit (ace low or high) and sets of one rank in
/// different suits, jokers (printed and of the wild rank) standing in; a hand is complete when every card is in a meld
/// and there are two runs, one of them without a joker. It searches every arrangement of the melds it can form.
/// </summary>
public static class HandPlan
{
    const int MaxPoints = 80;

    /// <summary>A meld to try: a run of one suit over some ranks, or a set of one rank in the given suits; jokers fill the rest.</summary>
    sealed record Candidate(int Suit, int[] Ranks, int Jokers, bool IsRun, int[]? Suits = null);

    /// <summary>
    /// The arrangement that leaves the fewest points. A card of the wild rank may also stand in its own place, which
    /// is what lets it make a run pure, so each choice of those cards to use as themselves is tried.
    /// </summary>
    public static HandLayout Best(IReadOnlyList<PlanCard> hand, int wildRank)
    {
        var wild = hand.Where(c => c.IsJoker(wildRank) && c.Suit != PlanCard.PrintedSuit).ToList();
        HandLayout? best = null;
        for (var mask = 0; mask < 1 << wild.Count && best is not { Valid: true }; mask++)
        {
            var asThemselves = wild.Where((_, i) => (mask & (1 << i)) != 0).Select(c => c.Key).ToHashSet();
            var layout = Best(hand, wildRank, asThemselves);
            if (best is null || layout.Points < best.Points || (layout.Points == best.Points && layout.Valid && !best.Valid))
                best = layout;
        }
        return best!;
    }

    static HandLayout Best(IReadOnlyList<PlanCard> hand, int wildRank, HashSet<int> asThemselves)
    {
        bool standsIn(PlanCard c) => c.IsJoker(wildRank) && !asThemselves.Contains(c.Key);
        var jokers = hand.Where(standsIn).ToList();
        var naturals = hand.Where(c => !standsIn(c)).OrderBy(c => c.Suit).ThenBy(c => c.Rank).ThenBy(c => c.Key).ToList();
        var candidates = Candidates(naturals, jokers.Count);
        HandLayout? best = null;
        var chosen = new List<(Candidate Meld, List<PlanCard> Cards)>();
        var rest = new List<PlanCard>();
        var used = new bool[naturals.Count];
        void Search(int from, int jokersLeft)
        {
            if (best is { Valid: true })
                return; // nothing beats a complete hand
            while (from < naturals.Count && used[from])
                from++;
            if (from == naturals.Count)
            {
                var layout = Score(chosen, rest, jokers, wildRank);
                if (best is null || layout.Points < best.Points || (layout.Points == best.Points && layout.Valid && !best.Valid))
                    best = layout;
                return;
            }
            var card = naturals[from];
            foreach (var meld in candidates)
            {
                if ((meld.IsRun && meld.Suit != card.Suit) || !(meld.Ranks.Contains(card.Rank) || (card.Rank == 1 && meld.Ranks.Contains(14))))
                    continue;
                if (meld.Jokers > jokersLeft || Take(meld, from) is not { } taken)
                    continue;
                chosen.Add((meld, [.. taken.Select(i => naturals[i])]));
                Search(from + 1, jokersLeft - meld.Jokers);
                chosen.RemoveAt(chosen.Count - 1);
                foreach (var i in taken)
                    used[i] = false;
            }
            used[from] = true;
            rest.Add(card);
            Search(from + 1, jokersLeft);
            rest.RemoveAt(rest.Count - 1);
            used[from] = false;
        }

        // The places of the meld's natural cards among those not yet used, the card at <from> among them; null when short.
        List<int>? Take(Candidate meld, int from)
        {
            var first = naturals[from];
            var taken = new List<int>();
            for (var k = 0; k < meld.Ranks.Length; k++)
            {
                var natural = meld.Ranks[k] == 14 ? 1 : meld.Ranks[k];
                var suit = meld.IsRun ? meld.Suit : meld.Suits![k];
                bool fits(PlanCard c) => c.Suit == suit;
                var at = !taken.Contains(from) && natural == first.Rank && fits(first) ? from : -1;
                for (var i = 0; at < 0 && i < naturals.Count; i++)
                {
                    if (!used[i] && i != from && !taken.Contains(i) && naturals[i].Rank == natural && fits(naturals[i]))
                        at = i;
                }
                if (at < 0)
                    return null;
                taken.Add(at);
            }
            if (!taken.Contains(from))
                return null;
            foreach (var i in taken)
                used[i] = true;
            return taken;
        }

        Search(0, jokers.Count);
        return best!;
    }

    /// <summary>The card to let go from a hand of 14 and the arrangement of the 13 kept, leaving the fewest points.</summary>
    public static (PlanCard Discard, HandLayout Layout) BestDiscard(IReadOnlyList<PlanCard> hand, int wildRank, PlanCard? keep = null)
    {
        (PlanCard, HandLayout)? best = null;
        foreach (var card in hand.DistinctBy(c => (c.Suit, c.Rank)).Where(c => c.Key != keep?.Key))
        {
            var layout = Best([.. hand.Where(c => c.Key != card.Key)], wildRank);
            // Between equals, the card worth more goes: it costs more if the deal is lost.
            if (best is not { } b || layout.Points < b.Item2.Points || (layout.Points == b.Item2.Points && layout.Valid && !b.Item2.Valid)
                || (layout.Points == b.Item2.Points && layout.Valid == b.Item2.Valid && card.Points(wildRank) > b.Item1.Points(wildRank)))
                best = (card, layout);
        }
        return best!.Value;
    }

    static List<Candidate> Candidates(List<PlanCard> naturals, int jokers)
    {
        var list = new List<Candidate>();
        for (var suit = 0; suit < 4; suit++)
        {
            var ranks = naturals.Where(c => c.Suit == suit).Select(c => c.Rank).ToHashSet();
            if (ranks.Contains(1))
                ranks.Add(14);
            for (var start = 1; start <= 12; start++)
            {
                for (var length = 3; length <= 9 && start + length - 1 <= 14; length++)
                {
                    var span = Enumerable.Range(start, length).ToArray();
                    var present = span.Where(ranks.Contains).ToArray();
                    var missing = length - present.Length;
                    if (present.Length >= 2 && missing <= jokers && (missing == 0 || present.Length >= 2)
                        && !(present.Contains(1) && present.Contains(14)))
                        list.Add(new Candidate(suit, present, missing, true));
                }
            }
        }
        foreach (var rank in naturals.Select(c => c.Rank).Distinct())
        {
            var suits = naturals.Where(c => c.Rank == rank).Select(c => c.Suit).Distinct().ToArray();
            // Every choice of suits, so that a card wanted in a run elsewhere can stay out of the set.
            for (var mask = 1; mask < 1 << suits.Length; mask++)
            {
                var chosen = suits.Where((_, i) => (mask & (1 << i)) != 0).ToArray();
                if (chosen.Length < 2)
                    continue;
                for (var extra = Math.Max(0, 3 - chosen.Length); extra <= Math.Min(jokers, 4 - chosen.Length); extra++)
                    list.Add(new Candidate(-1, Enumerable.Repeat(rank, chosen.Length).ToArray(), extra, false, chosen));
            }
        }
        // Longer melds first: the search finds complete hands sooner.
        return [.. list.OrderByDescending(c => c.Ranks.Length + c.Jokers).ThenBy(c => c.Jokers)];
    }

    static HandLayout Score(List<(Candidate Meld, List<PlanCard> Cards)> chosen, List<PlanCard> rest, List<PlanCard> jokers, int wildRank)
    {
        var pool = new Queue<PlanCard>(jokers);
        var melds = chosen.Select(c => new List<PlanCard>(c.Cards)).ToList();
        var runs = chosen.Select(c => c.Meld.IsRun).ToArray();
        var jokered = new int[chosen.Count];
        for (var i = 0; i < chosen.Count; i++)
        {
            for (var j = 0; j < chosen[i].Meld.Jokers; j++)
                melds[i].Add(pool.Dequeue());
            jokered[i] = chosen[i].Meld.Jokers;
        }
        var left = new List<PlanCard>(rest);
        // Spare jokers join a run that has one already, else a set with room, else one of two pure runs, else the rest.
        while (pool.TryDequeue(out var joker))
        {
            var into = Enumerable.Range(0, melds.Count).FirstOrDefault(i => runs[i] && jokered[i] > 0, -1);
            if (into < 0)
                into = Enumerable.Range(0, melds.Count).FirstOrDefault(i => !runs[i] && melds[i].Count < 4, -1);
            if (into < 0 && Enumerable.Range(0, melds.Count).Count(i => runs[i] && jokered[i] == 0) >= 2)
                into = Enumerable.Range(0, melds.Count).Last(i => runs[i] && jokered[i] == 0);
            if (into < 0)
            {
                left.Add(joker);
                continue;
            }
            melds[into].Add(joker);
            jokered[into]++;
        }
        var pure = Enumerable.Range(0, melds.Count).Count(i => runs[i] && jokered[i] == 0);
        var runCount = runs.Count(r => r);
        var valid = pure >= 1 && runCount >= 2 && left.Count == 0;
        int points;
        if (pure == 0)
            points = melds.SelectMany(m => m).Concat(left).Sum(c => c.Points(wildRank));
        else if (runCount < 2)
            points = Enumerable.Range(0, melds.Count).Where(i => !(runs[i] && jokered[i] == 0)).Sum(i => melds[i].Sum(c => c.Points(wildRank)))
                + left.Sum(c => c.Points(wildRank));
        else
            points = left.Sum(c => c.Points(wildRank));
        return new HandLayout([.. melds.Select(m => (IReadOnlyList<PlanCard>)[.. m])], [.. left], Math.Min(points, MaxPoints), valid);
    }
}
