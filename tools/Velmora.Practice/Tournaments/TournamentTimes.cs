namespace Velmora.Practice;

/// <summary>The clock of the tournaments: how far off the next one starts, its levels and the break between them.</summary>
public sealed record TournamentTimes
{
    /// <summary>From the server's start, and from each start, until the next tournament that plays begins.</summary>
    public TimeSpan Lead { get; init; } = TimeSpan.FromMinutes(4);

    public TimeSpan Level { get; init; } = TimeSpan.FromMinutes(3);

    public TimeSpan Break { get; init; } = TimeSpan.FromSeconds(30);
}
