namespace Velmora.Practice.Rummy;

/// <summary>
/// A bot's choices at its turn: it builds melds greedily, takes the open card when that lowers its score, discards the
/// card whose loss hurts least, drops a poor hand now and then, and declares as soon as a discard leaves a valid hand.
/// Each move waits a think time drawn from the bot's own seeded random, so a seed replays the pace as well as the play.
/// </summary>
sealed class Bot(Random random, BotPace pace = BotPace.Person)
{
    /// <summary>A person's think times in milliseconds, from and below: a move with nothing to weigh takes a glance.</summary>
    static readonly (int From, int Below) Glance = (1500, 3000);

    /// <summary>A close call: a low open card for a high one in hand, which card to throw, a poor hand worth a drop.</summary>
    static readonly (int From, int Below) Choice = (3000, 7000);

    /// <summary>Checking a valid hand over before the declare.</summary>
    static readonly (int From, int Below) Declare = (6000, 10000);

    /// <summary>Laying the hand out in melds after another player's declare.</summary>
    static readonly (int From, int Below) Layout = (4000, 9000);

    /// <summary>An open card that lowers the score by this much or more joins a meld: plainly wanted.</summary>
    const int PlainGain = 10;

    /// <summary>The pause before a chat reply, and before every move at the quick pace: 1 to 3 s.</summary>
    public TimeSpan Pause() => TimeSpan.FromMilliseconds(1000 + random.Next(2000));

    /// <summary>
    /// The think time before the pick (or the drop) of <paramref name="hand"/>: a glance when the open card is plainly
    /// useless or plainly wanted, a choice when it is a close call or when a poor first hand is worth a drop.
    /// </summary>
    public TimeSpan PickPause(IReadOnlyList<Card> hand, Card? open, int wildRank, bool mayDrop)
    {
        if (pace == BotPace.Quick)
            return Pause();
        return Think(PickIsPlain(hand, open, wildRank, mayDrop) ? Glance : Choice);
    }

    /// <summary>
    /// The think time before the discard of a 14-card <paramref name="hand"/> just picked into: a glance when the picked
    /// card is no better than the hand's worst (it, or one like it, goes straight back), a choice when the pick changed
    /// the hand, longest for a declare.
    /// </summary>
    public TimeSpan FinishPause(IReadOnlyList<Card> hand, Card picked, int wildRank)
    {
        if (pace == BotPace.Quick)
            return Pause();
        var best = Melds.BestDiscard(hand, wildRank);
        if (Melds.IsValid(best.Groups.Cast<IReadOnlyList<Card>>().ToList(), wildRank))
            return Think(Declare);
        var before = Score([.. hand.Where(c => c.Id != picked.Id)], wildRank);
        return Think(best.Score < before ? Choice : Glance);
    }

    /// <summary>The think time before the melds are sent after another player's declare.</summary>
    public TimeSpan ShowPause() => pace == BotPace.Quick ? Pause() : Think(Layout);

    TimeSpan Think((int From, int Below) range) => TimeSpan.FromMilliseconds(random.Next(range.From, range.Below));

    static bool PickIsPlain(IReadOnlyList<Card> hand, Card? open, int wildRank, bool mayDrop)
    {
        if (mayDrop && IsPoor(hand, wildRank))
            return false;
        // A joker is taken on the game's first turn and may not be taken after it: either way nothing to weigh.
        if (open is not { } card || card.IsJoker(wildRank))
            return true;
        // Useless when it would go straight back or change nothing; wanted when it plainly joins a meld.
        var with = Melds.BestDiscard([.. hand, card], wildRank);
        var gain = Score(hand, wildRank) - with.Score;
        return with.Discard.Id == card.Id || gain <= 0 || gain >= PlainGain;
    }

    /// <summary>A hand of 60 points or more without a pure sequence: one that a drop would save.</summary>
    static bool IsPoor(IReadOnlyList<Card> hand, int wildRank)
    {
        var groups = Melds.Arrange(hand, wildRank).Cast<IReadOnlyList<Card>>().ToList();
        return !groups.Any(g => Melds.Kind(g, wildRank) == MeldKind.PureSequence) && Melds.Score(groups, wildRank) >= 60;
    }

    static int Score(IReadOnlyList<Card> hand, int wildRank) =>
        Melds.Score(Melds.Arrange(hand, wildRank).Cast<IReadOnlyList<Card>>().ToList(), wildRank);

    /// <summary>At its first turn, before a pick: a poor hand, one time in three.</summary>
    public bool WantsDrop(IReadOnlyList<Card> hand, int wildRank) => IsPoor(hand, wildRank) && random.Next(3) == 0;

    /// <summary>Takes the open card when keeping it (and discarding the best other card) beats the hand as it is.</summary>
    public bool WantsOpen(IReadOnlyList<Card> hand, Card open, int wildRank, bool firstTurn)
    {
        if (!firstTurn && open.IsJoker(wildRank))
            return false;
        if (open.IsJoker(wildRank))
            return true;
        var with = Melds.BestDiscard([.. hand, open], wildRank);
        return with.Discard.Id != open.Id && with.Score < Score(hand, wildRank);
    }

    /// <summary>The discard of a 14-card hand, and the groups to declare when the rest is a valid hand.</summary>
    public (Card Discard, List<List<Card>>? Declare) Finish(IReadOnlyList<Card> hand, int wildRank)
    {
        var best = Melds.BestDiscard(hand, wildRank);
        var valid = Melds.IsValid(best.Groups.Cast<IReadOnlyList<Card>>().ToList(), wildRank);
        return (best.Discard, valid ? best.Groups : null);
    }
}
