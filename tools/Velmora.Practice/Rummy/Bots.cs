namespace Velmora.Practice.Rummy;

/// <summary>
/// A bot's choices at its turn: it builds melds greedily, takes the open card when that lowers its score, discards the
/// card whose loss hurts least, drops a poor hand now and then, and declares as soon as a discard leaves a valid hand.
/// </summary>
sealed class Bot(Random random)
{
    /// <summary>The pause before each action, as a person would take: 1 to 3 s.</summary>
    public TimeSpan Pause() => TimeSpan.FromMilliseconds(1000 + random.Next(2000));

    /// <summary>At its first turn, before a pick: a hand of 60 points or more without a pure sequence, one time in three.</summary>
    public bool WantsDrop(IReadOnlyList<Card> hand, int wildRank)
    {
        var groups = Melds.Arrange(hand, wildRank).Cast<IReadOnlyList<Card>>().ToList();
        return !groups.Any(g => Melds.Kind(g, wildRank) == MeldKind.PureSequence) && Melds.Score(groups, wildRank) >= 60
               && random.Next(3) == 0;
    }

    /// <summary>Takes the open card when keeping it (and discarding the best other card) beats the hand as it is.</summary>
    public bool WantsOpen(IReadOnlyList<Card> hand, Card open, int wildRank, bool firstTurn)
    {
        if (!firstTurn && open.IsJoker(wildRank))
            return false;
        if (open.IsJoker(wildRank))
            return true;
        var now = Melds.Score(Melds.Arrange(hand, wildRank).Cast<IReadOnlyList<Card>>().ToList(), wildRank);
        var with = Melds.BestDiscard([.. hand, open], wildRank);
        return with.Discard.Id != open.Id && with.Score < now;
    }

    /// <summary>The discard of a 14-card hand, and the groups to declare when the rest is a valid hand.</summary>
    public (Card Discard, List<List<Card>>? Declare) Finish(IReadOnlyList<Card> hand, int wildRank)
    {
        var best = Melds.BestDiscard(hand, wildRank);
        var valid = Melds.IsValid(best.Groups.Cast<IReadOnlyList<Card>>().ToList(), wildRank);
        return (best.Discard, valid ? best.Groups : null);
    }
}
