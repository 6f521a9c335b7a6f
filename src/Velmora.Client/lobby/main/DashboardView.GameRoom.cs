using Velmora.Client.Connection;

namespace Velmora.Client.Lobby;

// The way from the lobby to the separate game scene; that scene's own way back brings the lobby up again.
public sealed partial class DashboardView
{
    /// <summary>The build index of the separate game scene.</summary>
    public const int GameSceneIndex = 2;

    public const string JOIN_GAME_ROOM_CONFIRMATION = "Do you want to join Play Chip Table?";

    /// <summary>Leaving the lobby scene ends its game windows, so the tables must be left first.</summary>
    public const string CLOSE_GAME_WINDOW_BEFORE_GAME_ROOM = "Please close the game windows before you leave the lobby.";

    /// <summary>Asks, then loads the separate game scene; refused while a game window is open.</summary>
    public void join()
    {
        hideDialogs();
        if (ApplicationModel.gameBoards >= 1)
        {
            openSimpleMessageDialog(CLOSE_GAME_WINDOW_BEFORE_GAME_ROOM, true, false);
            return;
        }
        openMessageDialog(loadGameBoard, JOIN_GAME_ROOM_CONFIRMATION);
    }

    void loadGameBoard()
    {
        // A window opened while the question stood still holds the lobby.
        if (ApplicationModel.gameBoards >= 1)
        {
            openSimpleMessageDialog(CLOSE_GAME_WINDOW_BEFORE_GAME_ROOM, true, false);
            return;
        }
        hideDialogStanderd();
        Runtime.Scenes.LoadAsync(GameSceneIndex);
    }
}
