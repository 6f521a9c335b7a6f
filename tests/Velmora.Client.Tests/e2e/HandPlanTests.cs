using System.Diagnostics;
using Velmora.Lab.Play;

namespace Velmora.Client.Tests.EndToEnd;

/// <summary>The simulated player's reckoning of a hand, against hands whose best layout is known.</summary>
public sealed class HandPlanTests
{
    static List<PlanCard> Hand(string faces) => [.. faces.Split(' ').Select((f, i) => PlanCard.Read(i, f)!.Value)];

    [Theory]
    // Two pure runs and two sets.
    [InlineData("S05 S06 S07 H10 H11 H12 D04 C04 H04 C09 D09 S09 H09", 0, true, 0)]
    // A run made with the printed joker and one with the wild rank (7s), beside a pure run and a set.
    [InlineData("S05 S06 S07 H10 J00 H12 D02 D03 C07 C11 D11 H11 S01", 7, false, 10)]
    [InlineData("S05 S06 S07 H10 J00 H12 D02 D03 C07 C11 D11 H11 S11", 7, true, 0)]
    // No pure run: every card counts, at most 80.
    [InlineData("S05 J00 S07 H10 H13 C01 D02 D09 C07 C11 D11 H11 S12", 0, false, 80)]
    // Four of the wild rank (2s): one stands in its own place to make the only pure run, the rest fill a run and a set.
    [InlineData("C02 D02 C10 C03 D03 H03 S03 D02 D03 D10 H02 H03 H04", 2, true, 0)]
    // The ace high after the king.
    [InlineData("S12 S13 S01 H02 H03 H04 D05 C05 S05 C09 D09 S09 J00", 0, true, 0)]
    public void The_best_layout_leaves_the_fewest_points(string faces, int wild, bool valid, int points)
    {
        var layout = HandPlan.Best(Hand(faces), wild);

        Assert.Equal(valid, layout.Valid);
        Assert.Equal(points, layout.Points);
        Assert.Equal(13, layout.Groups.Sum(g => g.Count));
    }

    [Fact]
    public void From_fourteen_the_card_that_completes_nothing_goes_and_the_rest_declares()
    {
        var watch = Stopwatch.StartNew();
        var (discard, layout) = HandPlan.BestDiscard(Hand("S05 S06 S07 H10 H11 H12 D04 C04 H04 C09 D09 S09 H09 D13"), 0);

        Assert.Equal("13", discard.Rank.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.True(layout.Valid);
        Assert.True(watch.ElapsedMilliseconds < 2000, $"took {watch.ElapsedMilliseconds} ms");
    }
}
