namespace Velmora.Practice.Rummy;

/// <summary>The six kinds of table, by how a match ends.</summary>
public enum Variant
{
    Points,
    Pool101,
    Pool201,
    BestOf2,
    BestOf3,
    Gun,
}

/// <summary>How a player's deal ended.</summary>
public enum Outcome
{
    Playing,
    Winner,
    Lost,
    FirstDrop,
    MiddleDrop,
    WrongShow,
}

/// <summary>
/// One deal: 13 cards each from two packs, the wild joker, the closed deck and the open pile, whose turn it is and
/// what each player may do. Every move is checked against the cards dealt; a refused move changes nothing and
/// answers why. Free of networking and of time: the table drives it.
/// </summary>
sealed class RummyDeal
{
    readonly Random random;
    readonly List<Card> closed;
    readonly List<Card> open = [];
    readonly Dictionary<string, List<Card>> hands = new(StringComparer.Ordinal);
    readonly HashSet<string> picked = new(StringComparer.Ordinal);

    /// <param name="players">In turn order: the first plays first.</param>
    public RummyDeal(IReadOnlyList<string> players, Random random)
    {
        this.random = random;
        Players = players;
        closed = Deck.TwoPacks();
        Deck.Shuffle(closed, random);
        foreach (var p in players)
        {
            hands[p] = closed.GetRange(closed.Count - 13, 13);
            closed.RemoveRange(closed.Count - 13, 13);
            Outcomes[p] = Outcome.Playing;
        }
        WildCard = Take();
        WildRank = WildCard.IsPrinted ? 0 : WildCard.Rank;
        open.Add(Take());
        Turn = players[0];
    }

    public IReadOnlyList<string> Players { get; }

    public Card WildCard { get; }

    /// <summary>The wild-joker rank, 0 when the wild card is a printed joker (then only printed jokers are wild).</summary>
    public int WildRank { get; }

    public string Turn { get; private set; }

    /// <summary>Turns begun since the deal, 1 during the first.</summary>
    public int TurnNumber { get; private set; } = 1;

    public bool HasPicked { get; private set; }

    /// <summary>Who discarded the open pile's top card; "" for the first open card.</summary>
    public string LastDiscarder { get; private set; } = "";

    public Dictionary<string, Outcome> Outcomes { get; } = new(StringComparer.Ordinal);

    /// <summary>The points of each player who is out of the deal or lost it.</summary>
    public Dictionary<string, int> Points { get; } = new(StringComparer.Ordinal);

    public string? Winner { get; private set; }

    public bool IsOver => Winner is not null;

    public Card DeckTop => closed[^1];

    public Card? OpenTop => open.Count > 0 ? open[^1] : null;

    public int ClosedCount => closed.Count;

    /// <summary>How often the open pile has been shuffled into the closed deck in this deal.</summary>
    public int Reshuffles { get; private set; }

    public IReadOnlyList<Card> Hand(string player) => hands[player];

    public IEnumerable<string> InPlay => Players.Where(p => Outcomes[p] == Outcome.Playing);

    Card Take()
    {
        var card = closed[^1];
        closed.RemoveAt(closed.Count - 1);
        return card;
    }

    /// <summary>Takes the deck's top card (<paramref name="fromOpen"/> false) or the open pile's; null when legal.</summary>
    public string? Pick(string player, bool fromOpen, int cardId)
    {
        if (Why(player) is { } why)
            return why;
        if (HasPicked)
            return "picked twice in one turn";
        var top = fromOpen ? OpenTop : DeckTop;
        if (top is not { } card || card.Id != cardId)
            return $"picked card {cardId}, which is not on top of the {(fromOpen ? "open pile" : "closed deck")}";
        if (fromOpen && TurnNumber > 1 && card.IsJoker(WildRank))
            return "took a joker from the open pile after the first turn";
        if (fromOpen)
            open.RemoveAt(open.Count - 1);
        else
            closed.RemoveAt(closed.Count - 1);
        hands[player].Add(card);
        HasPicked = true;
        picked.Add(player);
        return null;
    }

    /// <summary>Puts a held card on the open pile and passes the turn; answers whether the deck was reshuffled.</summary>
    public string? Discard(string player, int cardId, out bool reshuffled)
    {
        reshuffled = false;
        if (Why(player) is { } why)
            return why;
        if (!HasPicked)
            return "discarded before picking";
        var card = hands[player].FindIndex(c => c.Id == cardId);
        if (card < 0)
            return $"discarded card {cardId}, which is not in the hand";
        open.Add(hands[player][card]);
        hands[player].RemoveAt(card);
        LastDiscarder = player;
        reshuffled = NextTurn();
        return null;
    }

    /// <summary>
    /// A declare: the card set aside and the 13 others in groups, which must be exactly the rest of the hand. A valid
    /// hand wins the deal; an invalid one is a wrong show, 80 points, and the player is out.
    /// </summary>
    public string? Declare(string player, int discardId, IReadOnlyList<IReadOnlyList<int>> groups, out bool valid)
    {
        valid = false;
        if (Why(player) is { } why)
            return why;
        if (!HasPicked)
            return "declared before picking";
        var hand = hands[player];
        var discard = hand.FindIndex(c => c.Id == discardId);
        if (discard < 0)
            return $"declared with card {discardId} set aside, which is not in the hand";
        var rest = hand.Where((_, i) => i != discard).Select(c => c.Id).Order().ToList();
        if (!rest.SequenceEqual(groups.SelectMany(g => g).Order()))
            return "declared groups that are not the cards held";
        open.Add(hand[discard]);
        hand.RemoveAt(discard);
        LastDiscarder = player;
        var cards = ToCards(player, groups);
        valid = Melds.IsValid(cards, WildRank);
        if (valid)
        {
            Outcomes[player] = Outcome.Winner;
            Points[player] = 0;
            Winner = player;
        }
        else
        {
            Out(player, Outcome.WrongShow, Melds.WrongShow);
        }
        return null;
    }

    /// <summary>Drops out of the deal: 20 points before the player's first pick, 40 after it.</summary>
    public string? Drop(string player)
    {
        if (!Outcomes.TryGetValue(player, out var outcome) || outcome != Outcome.Playing)
            return "dropped while not in the deal";
        if (Turn == player && HasPicked)
            return "dropped holding 14 cards";
        var first = !picked.Contains(player);
        Out(player, first ? Outcome.FirstDrop : Outcome.MiddleDrop, first ? Melds.FirstDrop : Melds.MiddleDrop);
        return null;
    }

    /// <summary>Scores a losing hand as the player arranged it; a shown arrangement must be exactly the hand.</summary>
    public string? Show(string player, IReadOnlyList<IReadOnlyList<int>> groups)
    {
        if (!hands.TryGetValue(player, out var hand))
            return "showed at a deal without that player";
        if (!hand.Select(c => c.Id).Order().SequenceEqual(groups.SelectMany(g => g).Order()))
            return "showed groups that are not the cards held";
        if (Outcomes[player] == Outcome.Playing && Winner is not null)
        {
            Outcomes[player] = Outcome.Lost;
            Points[player] = Melds.Score(ToCards(player, groups), WildRank);
        }
        return null;
    }

    /// <summary>Scores everyone still in the deal who has not shown, from the best arrangement of the hand.</summary>
    public void ScoreTheRest()
    {
        foreach (var p in InPlay.ToList())
        {
            Outcomes[p] = Outcome.Lost;
            var groups = Melds.Arrange(hands[p], WildRank);
            Points[p] = Melds.Score(groups.Cast<IReadOnlyList<Card>>().ToList(), WildRank);
        }
    }

    List<IReadOnlyList<Card>> ToCards(string player, IReadOnlyList<IReadOnlyList<int>> groups)
    {
        var all = Deck.TwoPacks();
        return groups.Select(g => (IReadOnlyList<Card>)g.Select(id => all[id]).ToList()).ToList();
    }

    void Out(string player, Outcome outcome, int points)
    {
        Outcomes[player] = outcome;
        Points[player] = points;
        if (InPlay.Count() == 1)
        {
            Winner = InPlay.Single();
            Outcomes[Winner] = Outcome.Winner;
            Points[Winner] = 0;
        }
        else if (Turn == player)
        {
            if (HasPicked)
            {
                // A wrong show already put its card on the open pile; the hand goes out of play with the player.
                HasPicked = false;
            }
            NextTurn();
        }
    }

    string? Why(string player)
    {
        if (IsOver)
            return "moved after the deal was over";
        if (!hands.ContainsKey(player))
            return "moved at a deal without that player";
        return Turn != player ? "moved out of turn" : null;
    }

    bool NextTurn()
    {
        var at = Players.ToList().IndexOf(Turn);
        do
            at = (at + 1) % Players.Count;
        while (Outcomes[Players[at]] != Outcome.Playing);
        Turn = Players[at];
        TurnNumber++;
        HasPicked = false;
        if (closed.Count > 0)
            return false;
        // The open pile but its top card becomes the closed deck again.
        var top = open[^1];
        open.RemoveAt(open.Count - 1);
        closed.AddRange(open);
        open.Clear();
        open.Add(top);
        Deck.Shuffle(closed, random);
        Reshuffles++;
        return true;
    }
}

/// <summary>
/// A match of deals at one table: points and gun tables play one deal; pools play until one player is below the
/// limit, eliminating those who reach it; best-of tables play two or three deals, the lowest total winning.
/// </summary>
sealed class RummyMatch(Variant variant, IReadOnlyList<string> players)
{
    public Variant Variant { get; } = variant;

    public IReadOnlyList<string> Players { get; } = players;

    public Dictionary<string, int> Totals { get; } = players.ToDictionary(p => p, _ => 0, StringComparer.Ordinal);

    public HashSet<string> Eliminated { get; } = new(StringComparer.Ordinal);

    public int Deals { get; private set; }

    public static int? PoolLimit(Variant v) => v switch
    {
        Variant.Pool101 => 101,
        Variant.Pool201 => 201,
        _ => null,
    };

    public static int? DealCount(Variant v) => v switch
    {
        Variant.BestOf2 => 2,
        Variant.BestOf3 => 3,
        Variant.Points or Variant.Gun => 1,
        _ => null,
    };

    /// <summary>Players still in the match.</summary>
    public IEnumerable<string> Active => Players.Where(p => !Eliminated.Contains(p));

    /// <summary>Adds a finished deal's points; answers who was eliminated by it.</summary>
    public IReadOnlyList<string> Record(RummyDeal deal)
    {
        Deals++;
        foreach (var (p, points) in deal.Points)
            Totals[p] += points;
        var limit = PoolLimit(Variant);
        var gone = limit is { } l ? Active.Where(p => Totals[p] >= l).ToList() : [];
        // A pool always leaves a winner: when everybody reaches the limit at once the lowest stays.
        if (gone.Count > 0 && gone.Count == Active.Count())
            gone.Remove(gone.MinBy(p => Totals[p])!);
        Eliminated.UnionWith(gone);
        return gone;
    }

    /// <summary>Over when one player is left, or after the deals of a best-of with one lowest total (two more on a tie).</summary>
    public bool IsOver => Active.Count() <= 1 || (Variant is Variant.Points or Variant.Gun && Deals >= 1)
                          || (DealCount(Variant) is { } n && Deals >= n && (Winners.Count == 1 || Deals >= n + 2));

    /// <summary>The winners once over: the last one standing in a pool, the lowest totals at a best-of.</summary>
    public IReadOnlyList<string> Winners
    {
        get
        {
            var low = Active.Min(p => Totals[p]);
            return Active.Where(p => Totals[p] == low).ToList();
        }
    }
}
