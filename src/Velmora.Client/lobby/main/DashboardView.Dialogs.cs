using Velmora.Client.Connection;
using Velmora.Engine;

namespace Velmora.Client.Lobby;

/// <summary>
/// The dialog host: the standard dialogs lie under one backdrop and show one at a time; the login and sign-up dialogs
/// share a frame of their own. An opener shows its dialog and stores the caller's callbacks; the callbacks close it.
/// </summary>
public sealed partial class DashboardView
{
    /// <summary>The input dialog's close button, remembered once found.</summary>
    public static SceneObject? closeButton;

    public SceneObject? dialogParent;
    public SceneObject? dialogPasswordChange;
    public SceneObject? dialogMessage;
    public SceneObject? dialogSimpleMessage;
    public SceneObject? dialogForgot;
    public SceneObject? dialogInput;
    public SceneObject? dialogBuyIn;
    public SceneObject? dialogCreateTable;
    public SceneObject? dialogInvitePlayers;
    public SceneObject? dialogLogin;
    public SceneObject? dialogSignUp;

    IEnumerable<SceneObject?> standardSet =>
    [
        dialogPasswordChange, dialogMessage, dialogSimpleMessage, dialogForgot, dialogInput, dialogBuyIn,
        dialogCreateTable, dialogInvitePlayers,
    ];

    /// <summary>The message dialog shows the progress of a connect that is being retried, and nothing else.</summary>
    public bool showsConnectionProgress => connectionProgress && dialogSimpleMessage is { ActiveInHierarchy: true };

    bool connectionProgress
    {
        get => progressShown;
        set
        {
            if (progressShown == value)
                return;
            progressShown = value;
            DialogDisconnectView.refreshGiveWay();
        }
    }

    bool progressShown;

    public void hideDialogStanderd()
    {
        connectionProgress = false;
        if (!dialogParent.Alive())
            return;
        dialogParent!.SetActive(false);
        foreach (var d in standardSet)
            d?.SetActive(false);
    }

    /// <summary>The standard-set rule: whatever standard dialog was shown is hidden before the new one shows.</summary>
    void showStandard(SceneObject? dialog)
    {
        hideDialogStanderd();
        // A dialog this scene does not hold shows nothing: a bare backdrop would block the lobby with no way out.
        if (dialog is null)
            return;
        dialogParent?.SetActive(true);
        dialog.SetActive(true);
    }

    /// <summary>The message dialog; <see cref="DialogSimpleMessageView.setReason"/> may add a line beneath it.</summary>
    public void openSimpleMessageDialog(string message, bool close, bool progress)
    {
        showStandard(dialogSimpleMessage);
        connectionProgress = false;
        if (dialogSimpleMessage?.GetComponent<DialogSimpleMessageView>() is { } view)
        {
            view.setMessage(message);
            view.closeActive(close);
            view.loadinImageActive(progress);
        }
    }

    /// <summary>A confirmation: Yes runs <paramref name="dialogCallback"/>; the No callback is left as it was.</summary>
    public void openMessageDialog(Action? dialogCallback, string message)
    {
        showStandard(dialogMessage);
        if (dialogMessage?.GetComponent<DialogJoinConfirm>() is { } confirm)
            confirm.dialogCallback = dialogCallback;
        if (dialogMessage?.Find("Message")?.GetComponent<Text>() is { } text)
            text.Content = message ?? "";
    }

    public DialogInputView? openInputDialog(string message, string labelText, bool close)
    {
        showStandard(dialogInput);
        var view = dialogInput?.GetComponent<DialogInputView>();
        view?.setBodyMessage(message);
        view?.setInputLabel(labelText);
        if (GameUtil.findObject(dialogInput, "Close") is { } found)
            closeButton = found;
        closeButton?.SetActive(close);
        return view;
    }

    public void openBuyInDialog(DialogBuyIn.DialogCallback dialogCallback, GameRecord gr, User user)
    {
        showStandard(dialogBuyIn);
        if (dialogBuyIn?.GetComponent<DialogBuyIn>() is { } buyIn)
        {
            buyIn.dialogCallback = dialogCallback;
            buyIn.setData(gr, user);
        }
    }

    public void openChangePasswordDialog() => showStandard(dialogPasswordChange);

    public void openForgotDialog() => showStandard(dialogForgot);

    public void openCreateTableDialog()
    {
        if (controller?.getUser() is null)
        {
            openLoginDialog();
            return;
        }
        showStandard(dialogCreateTable);
    }

    public SceneObject? openInvitePlayerDialog()
    {
        showStandard(dialogInvitePlayers);
        return dialogInvitePlayers;
    }

    /// <summary>The backdrop alone; the refer-and-earn panel that goes over it is the scene's to bring up.</summary>
    public void openReferNEarnDialog()
    {
        hideDialogStanderd();
        dialogParent?.SetActive(true);
    }

    public void openLoginDialog()
    {
        hideDialogStanderd();
        dialogLogin?.Parent?.SetActive(true);
        dialogLogin?.SetActive(true);
        dialogSignUp?.SetActive(false);
        emptyError(dialogLogin);
        closeLeftMenu();
    }

    public void openSignUpDialog()
    {
        hideDialogStanderd();
        dialogLogin?.Parent?.SetActive(true);
        dialogSignUp?.SetActive(true);
        emptyError(dialogSignUp);
    }

    public void hideLogin()
    {
        dialogLogin?.SetActive(false);
        dialogSignUp?.SetActive(false);
        dialogLogin?.Parent?.SetActive(false);
    }

    static void emptyError(SceneObject? dialog)
    {
        if (GameUtil.findChildObject(dialog, "Error")?.GetComponent<Text>() is { } error)
            error.Content = "";
    }
}
