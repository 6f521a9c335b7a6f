using Velmora.Client.Connection;
using Velmora.Client.Table;
using Velmora.Engine;
using static Velmora.Client.Connection.Constants;

namespace Velmora.Client.Lobby;

// A private table's row action, which depends on its start, and the search for a private table by its id.
public sealed partial class TableView
{
    public const string OPEN_AT = "Table open for join at  ";

    /// <summary>
    /// Before the start the creator invites and everybody else learns when the table opens; from the start for six
    /// hours the player joins with the passcode, or gets back the window already open; afterwards it has expired.
    /// Nobody signed in: the login dialog.
    /// </summary>
    public void onPrivateJoinClickListener(GameRecord? record)
    {
        tournaGameInfo?.SetActive(false);
        selectedGameRecord = record;
        if (record is null)
            return;
        if (DashboardController.getUserStatic() is not { } user)
        {
            dashView?.openLoginDialog();
            return;
        }
        switch (PrivateTimes.phaseOf(record.gameStartTime, GameUtil.milliSecond()))
        {
            case PrivateTimes.Phase.NotStarted when record.createdByUser == user.nickName:
                dashView?.openInvitePlayerDialog()?.GetComponent<InviteDialogView>()?.setData(record.toWireObject());
                break;
            case PrivateTimes.Phase.NotStarted:
                dashView?.openSimpleMessageDialog(OPEN_AT + PrivateTimes.local(record.gameStartTime, "dd-MMM-yy HH:mm"), true, false);
                break;
            case PrivateTimes.Phase.Open when GameWindowsController.gameWindowsController?.getGameWindow(record.roomName) is null:
                joinPrivateTable();
                break;
            case PrivateTimes.Phase.Open:
                GameWindowsController.openGameWindow(record.roomName, null, null);
                break;
            default:
                dashView?.openSimpleMessageDialog(Message.TABLE_EXPIRED, true, false);
                break;
        }
    }

    /// <summary>The search button: a blank field opens the private tab instead; the answer replaces the private rows.</summary>
    public void findPrivateTable()
    {
        var text = searchTableInput?.Content ?? "";
        if (text.Trim().Length == 0)
        {
            dashView?.PlayPrivate();
            return;
        }
        if (DashboardController.getUserStatic() is null)
        {
            dashView?.openLoginDialog();
            return;
        }
        controller?.findPrivateTable(text);
        if (searchTableInput.Alive())
            searchTableInput!.Content = "";
    }
}
