using Velmora.Client.Connection;
using Velmora.Engine;

namespace Velmora.Client.Lobby;

// The cards beside the centre: each shows the record that its own selection would show first, so that the ring
// reads as a choice of tables before any card is turned to, and stays true as the lists change.
public sealed partial class LobbyContoller
{
    /// <summary>Writes into every other card of the selected card's ring the first record it would show when centred.</summary>
    void previewSideCards()
    {
        if (view is null || selectedGameType is not { } key)
            return;
        var ring = games.Select(cardsOf).FirstOrDefault(cards => cards.Any(c => c.name == key)) ?? [];
        foreach (var side in ring)
        {
            if (side.Object == currentGameType)
                continue;
            var six = sizeFilter(side.name) == "6";
            var rows = firstBrowsed(side.name, view.rowsFor(side.name), six);
            if (six)
                side.tick6();
            else
                side.tick2();
            side.haveGames(rows.Count > 0);
            side.explainEmpty(null);
            if (rows.Count > 0)
                write(rows[0], side.name, (side.joinedPlayers, side.betAmount, side.startTime, side.players, side.createdBy), side.detail);
        }
    }

    static List<GameTypeAttributes> cardsOf(SceneObject panel) => panel.GetComponentsInChildren<GameTypeAttributes>(includeInactive: true);

    /// <summary>The list that a selection of <paramref name="key"/> browses first, from the rows its opener draws.</summary>
    static List<GameRecord> firstBrowsed(string key, List<GameRecord> rows, bool six) =>
        key.Contains(PVT, StringComparison.Ordinal) ? ofPrivateKind(key, rows) : six ? splitRows(key, rows).six : splitRows(key, rows).two;
}
