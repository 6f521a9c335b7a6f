using Velmora.Practice.Tables;

namespace Velmora.Practice;

/// <summary>What tests read of the tables: the hands the server holds and every move it refused.</summary>
public sealed partial class PracticeServer
{
    /// <summary>The hand of <paramref name="player"/> at the table of <paramref name="room"/>; null when not dealt there.</summary>
    public Task<PracticeHand?> HandAsync(string room, string player) =>
        RunAsync(z => z.Tables.Tables.FirstOrDefault(t => t.Room == room)?.HandOf(player));

    /// <summary>The rooms where <paramref name="player"/> has a seat.</summary>
    public Task<IReadOnlyList<string>> RoomsOfAsync(string player) =>
        RunAsync(z => (IReadOnlyList<string>)[.. z.Tables.Tables.Where(t => t.SeatOf(player) is not null).Select(t => t.Room)]);

    /// <summary>Every move refused as illegal since the server started, in order; a move late for its time-out is not one.</summary>
    public Task<IReadOnlyList<IllegalMove>> IllegalMovesAsync() =>
        RunAsync(z => (IReadOnlyList<IllegalMove>)[.. z.Tables.IllegalMoves]);
}
