using Velmora.Practice.Zone;
using G = Velmora.Client.Connection.Constants.GameState;

namespace Velmora.Practice.Tables;

// The watchers of a room, and a room begun at once for them.
sealed partial class Table
{
    public IReadOnlyList<Peer> Watchers => watchers;

    /// <summary>
    /// Whether the bots play every deal out: at a game begun for a watcher, where a drop at the first turn would end a
    /// two-seat game before the watcher had seen a move.
    /// </summary>
    public bool PlayedOut { get; set; }

    /// <summary>Begins the match without waiting out the countdown.</summary>
    public void BeginNow()
    {
        if (State <= G.WAITTING_FOR_SATRT_GAME)
            StartMatch();
    }

    /// <summary>Closes a room that will not be played: everyone's chips go back.</summary>
    public void Dismiss() => Close();
}
