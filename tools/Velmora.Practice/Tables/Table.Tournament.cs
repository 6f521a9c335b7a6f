using Velmora.Wire;
using GT = Velmora.Client.Connection.Constants.GameType;
using P = Velmora.Client.Connection.Constants.Param;

namespace Velmora.Practice.Tables;

// A table of a tournament's level: its messages name the tournament, and when its match is over the tournament,
// not the lobby, takes its players on.
sealed partial class Table
{
    /// <summary>The tournament this table plays a level of; empty for the lobby's tables.</summary>
    public string TournamentId { get; init; } = "";

    /// <summary>Called once when a tournament table is over, before its seats are cleared.</summary>
    public Action<Table>? Done { get; init; }

    public bool IsTournament => TournamentId.Length > 0;

    /// <summary>The keys of every message of this table, as a new object.</summary>
    public WireObject TournamentBase() => Tournament(Base());

    WireObject Tournament(WireObject o) =>
        IsTournament ? o.PutText(P.GAME_CATEGORY_TYPE, GT.PLAY_FOR_TURNA).PutText(P.TOURNAMENT_ID, TournamentId) : o;
}
