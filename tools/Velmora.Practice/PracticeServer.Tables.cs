namespace Velmora.Practice;

/// <summary>A seat the server keeps for a player: its room, the table's game id and the chips on it.</summary>
public sealed record SeatStanding(string Room, string GameId, decimal TableChips);

/// <summary>What the server holds of one player: the balances off the tables, the seats and the rooms watched.</summary>
public sealed record PlayerStanding(decimal RealChips, decimal PlayChips, IReadOnlyList<SeatStanding> Seats, IReadOnlyList<string> Watching);

// What the tables hold of a player, read on the logic pump so that it is one consistent moment.
public sealed partial class PracticeServer
{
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
