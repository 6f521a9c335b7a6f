namespace Velmora.Practice.Tables;

// Watching: a watch goes to the running game of the table's kind. Practice has few players, so when no game of
// that kind runs, one is begun at once among bots for the watcher.
sealed partial class Lobby
{
    /// <summary>Bots seated at a game begun for a watcher.</summary>
    const int WatchedBots = 2;

    /// <summary>The running game of <paramref name="kind"/>, or one begun among free bots; none when too few bots are free.</summary>
    public Table? GameToWatch(TableKind kind)
    {
        if (tables.FirstOrDefault(t => t.Kind == kind && t.Running) is { } running)
            return running;
        var table = BotTable(kind, WatchedBots);
        if (table.Seats.Count < WatchedBots)
        {
            table.Dismiss();
            return null;
        }
        table.PlayedOut = true;
        table.BeginNow();
        return table;
    }
}
