using Velmora.Practice.Rummy;
using Velmora.Wire;

namespace Velmora.Practice.Tables;

/// <summary>How each player laid the hand out: what the result shows, and what tests compare with the screen.</summary>
sealed partial class Table
{
    /// <summary>The last arrangement each player of the deal reported that was exactly the cards held then, by card id.</summary>
    readonly Dictionary<string, IReadOnlyList<IReadOnlyList<int>>> arranged = new(StringComparer.Ordinal);

    /// <summary>Keeps a reported arrangement of the whole hand; one of other cards is stale or wrong and is not kept.</summary>
    void Arranged(Seat seat, IReadOnlyList<IReadOnlyList<int>> groups)
    {
        if (deal is { } d && Playing(d, seat.Name) && Same(d.Hand(seat.Name), groups))
            arranged[seat.Name] = groups;
    }

    /// <summary>The cards the server holds for <paramref name="player"/> in this deal, and the arrangement when it still fits.</summary>
    public PracticeHand? HandOf(string player)
    {
        if (deal is not { } d || !d.Players.Contains(player))
            return null;
        var hand = d.Hand(player);
        var groups = arranged.TryGetValue(player, out var g) && Same(hand, g)
            ? g.Where(x => x.Count > 0).Select(x => (IReadOnlyList<int>)[.. x]).ToList()
            : null;
        return new PracticeHand(Room, player, [.. hand.Select(c => c.Id)], [.. hand.Select(c => c.Face)], groups, d.Turn == player && d.HasPicked);
    }

    /// <summary>A copy of the last deal's result; null before one.</summary>
    public WireObject? LastHand() => lastResult?.Clone();

    /// <summary>The groups the result shows: the player's own when they are the hand, else the best the server finds.</summary>
    List<List<Card>> LaidOut(RummyDeal d, string name)
    {
        var hand = d.Hand(name);
        if (arranged.TryGetValue(name, out var g) && Same(hand, g))
            return [.. g.Where(x => x.Count > 0).Select(x => x.Select(id => hand.First(c => c.Id == id)).ToList())];
        return Melds.Arrange(hand, d.WildRank);
    }

    static bool Same(IReadOnlyList<Card> hand, IReadOnlyList<IReadOnlyList<int>> groups) =>
        hand.Select(c => c.Id).Order().SequenceEqual(groups.SelectMany(x => x).Order());
}
