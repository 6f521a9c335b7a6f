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
        resumeSignedIn();
    }

    /// <summary>
    /// The player who was signed in stays so: this screen's sign-in controller takes over the pending login answer,
    /// whose earlier owner went with the last lobby, so that the header shows the player now and every later
    /// user-information push redraws this header.
    /// </summary>
    void resumeSignedIn()
    {
        if (DashboardController.getUserStatic() is not { } user || GetComponent<LoginRegController>() is not { } signIn)
            return;
        signIn.delLoginResponse = GetComponent<LoginRegistrationView>() is { } screens ? screens.loginResponse : null;
        ServerManager.Instance?.getUserInfo(user.userid, signIn.loginResponse);
        signIn.loginResponse(user, null, true);
    }
}
