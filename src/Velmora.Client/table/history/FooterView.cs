using Velmora.Engine;

namespace Velmora.Client.Table;

/// <summary>
/// The strip along the bottom of a game window: the bottom panels' tabs, last hand, history, the problem report,
/// the tournament lobby and the signal. A tournament table has no last hand or history of its own and shows its
/// level box and the way to its tournament's lobby instead.
/// </summary>
public sealed class FooterView : Component
{
    public SceneObject? lastHand, history, tLobby, signal;

    /// <summary>The tab of a tournament table's level box.</summary>
    public SceneObject? tLevel;
    public GameBoardController? controller;

    protected override void OnStart()
    {
        controller ??= Object.GetComponentInParent<GameBoardController>();
        var tournament = controller?.gameRecord?.gameCategoryType == Connection.Constants.GameType.PLAY_FOR_TURNA;
        tLobby?.SetActive(tournament);
        tLevel?.SetActive(tournament);
        lastHand?.SetActive(!tournament);
        history?.SetActive(!tournament);
    }
}
