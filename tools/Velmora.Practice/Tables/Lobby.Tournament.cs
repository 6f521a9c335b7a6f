namespace Velmora.Practice.Tables;

// The tables that tournaments play their levels at, beside the lobby's own.
sealed partial class Lobby
{
    public Table TournamentTable(TableKind kind, string room, string tournamentId, Action<Table> done)
    {
        var table = new Table(this, kind, room) { TournamentId = tournamentId, Done = done };
        tables.Add(table);
        return table;
    }
}
