using Velmora.Practice.Tables;

namespace Velmora.Practice;

/// <summary>A seat the server keeps for a player: its room, the table's game id and the chips on it.</summary>
public sealed record SeatStanding(string Room, string GameId, decimal TableChips);

/// <summary>What the server holds of one player: the balances off the tables, the seats and the rooms watched.</summary>
public sealed record PlayerStanding(decimal RealChips, decimal PlayChips, IReadOnlyList<SeatStanding> Seats, IReadOnlyList<string> Watching);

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

    /// <summary>What the tables hold of a player, read on the logic pump so that it is one consistent moment.</summary>
    public Task<PlayerStanding> StandingAsync(string userName) =>
        RunAsync(z =>
        {
            var account = z.Accounts.ByName(userName) ?? throw new ArgumentException($"no account \"{userName}\"", nameof(userName));
            var tables = z.Tables.Tables;
            return new PlayerStanding(account.RealChips, account.PlayChips,
                [.. tables.Where(t => t.SeatOf(account.UserName) is not null)
                    .Select(t => new SeatStanding(t.Room, t.Kind.GameId, t.SeatOf(account.UserName)!.TableChips))],
                [.. tables.Where(t => t.Watchers.Any(w => w.ZoneName == account.UserName)).Select(t => t.Room)]);
        });
}
