using System.Collections;
using Velmora.Client.Connection;
using Velmora.Client.Platform;
using Velmora.Engine;
using Velmora.Wire;
using static Velmora.Client.Connection.Constants;

namespace Velmora.Client.Lobby;

public sealed partial class DashboardView
{
    /// <summary>What follows the opening of the progress message while a connect is retried.</summary>
    public const string RECONNECTING = " ReConnecting to server...";

    Action? hideDisconnect;

    /// <summary>The retry that a failed connect scheduled, while it waits.</summary>
    RoutineHandle? retry;

    /// <summary>
    /// Connects, dropping a retry that still waits: a connect started elsewhere (a lost link met again, the window's
    /// focus back) is the one that counts, and a stale retry would only drop its link and sign the player out again.
    /// </summary>
    public void connectToServer()
    {
        retry?.Stop();
        retry = null;
        ServerManager.Instance?.ConnectToGameServer(onConnected, onConnectFailed);
    }

    /// <summary>After every zone login: the first, each re-login and each reconnection.</summary>
    void onConnected(string message)
    {
        hideDialogs();
        hideDialogStanderd();
        Log.Debug("UserId=" + ClientPlatform.Preferences.GetString(PrefsKey.USER_ID));
        if (signalOn.Alive())
            signalOn!.Object.SetActive(true);
        TableView.Instance?.onServerConnected();
        // With no game window to restore nothing else would ever enable Join Back, and the notice would have no way out.
        if (ApplicationModel.gameBoards == 0)
            DialogDisconnectView.interactable(true);
    }

    /// <summary>1.5 s after a failed connect: show the progress again and retry a second later, without limit.</summary>
    void onConnectFailed(string message)
    {
        hideDialogStanderd();
        openSimpleMessageDialog(connection_Message + RECONNECTING, false, true);
        // Beneath the progress, why the last try failed, so a refused certificate or an unknown host does not look
        // like a server that is merely slow.
        dialogSimpleMessage?.GetComponent<DialogSimpleMessageView>()?.setReason(ServerManager.Instance?.connectFailureLine);
        // It says what the lost-link notice says, so the notice gives way while it shows.
        connectionProgress = true;
        retry?.Stop();
        retry = StartRoutine(startServerAfterSecond());
    }

    public IEnumerator startServerAfterSecond()
    {
        yield return Wait.Seconds(1);
        retry = null;
        connectToServer();
    }

    public void connectionLostEvent()
    {
        controller?.setUser(null);
        controller?.setLogin(false);
        // The header shows nobody's balances once its player is gone, and the signal no strength until a lag sample.
        displayUser(null);
        updateSignal(1);
        hideDisconnect ??= DialogDisconnectView.hide;
        DialogController.showDisconnectDialog(hideDisconnect, Message.DISCONNECT_MESSAGE, false, false, false, null);
        connection_Message = DISCONNECTED;
        Log.Debug(connection_Message);
        connectToServer();
    }

    /// <summary>The opening of the progress message once the link has been lost.</summary>
    public const string DISCONNECTED = "You have disconnected from server.";

    public void legValueEvent(int lagValue) => updateSignal(signalBars(lagValue));

    /// <summary>One to four bars for a lag in milliseconds: 1 at the most lag the game accepts, 4 below a third of it.</summary>
    public static int signalBars(int lagValue)
    {
        var most = Constants.Application.MAX_LAG_VALUE;
        var third = most / 3;
        return lagValue >= most ? 1 : lagValue >= 2 * third ? 2 : lagValue >= third ? 3 : 4;
    }

    public void updateSignal(int no)
    {
        if (signalOn.Alive())
            signalOn!.Sprite = Sprites.Load("signal/" + no.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    public void bannerEvent(WireObject param)
    {
        Component host = Board.Animations.HostFor(this);
        host.StartRoutine(loadAd(param));
    }

    public void adOpen() => controller?.adOpen();
}
