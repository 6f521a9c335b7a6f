using System.Collections;
using Velmora.Client.Connection;
using Velmora.Engine;

namespace Velmora.Client.Lobby;

// The lobby made again on the way back from the separate game scene, over the connection that stayed.
public sealed partial class DashboardView
{
    /// <summary>
    /// Keeps a live connection and acts as after a login, a frame later once the lobby's lists have started; a link
    /// lost while the lobby was away is met as any lost link, so the player is not shown as signed in without it.
    /// </summary>
    void connectOrResume()
    {
        if (ServerManager.Instance?.keepConnection(onConnected, onConnectFailed) == true)
            StartRoutine(resumed());
        else if (DashboardController.getUserStatic() is not null)
            connectionLostEvent();
        else
            connectToServer();
    }

    IEnumerator resumed()
    {
        yield return null;
        onConnected(ServerManager.CONNECTED);
    }
}
