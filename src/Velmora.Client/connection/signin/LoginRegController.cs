using System.Collections;
using Velmora.Client.Lobby;
using Velmora.Client.Platform;
using Velmora.Engine;
using static Velmora.Client.Connection.Constants;

namespace Velmora.Client.Connection;

/// <summary>
/// The logic behind the sign-in screens: it checks the forms before anything is sent, hands login, registration and
/// logout to the connection with a callback of its own, and on the answers sets the user id, hands the player to the
/// main screen and asks for the lists again. Every outcome reaches the screen through the screen's callback.
/// </summary>
public sealed class LoginRegController : Component
{
    public const string USERNAME_LENGTH = "Username should be 4 to 10 characters only.";
    public const string PASSWORD_LENGTH = "You must be provide at least 5 to 30 characters for password.";
    public const string INVALID_EMAIL = "You have entered an invalid email address.";

    /// <summary>Seconds after a login before the lists are asked again.</summary>
    const float ListReloadDelay = 2.0f;

    public ServerManager.LoginResponse? delLoginResponse;
    public DashboardController? dashController;
    public DashboardView? dashView;

    protected override void OnStart()
    {
        dashController ??= GetComponent<DashboardController>();
        dashView ??= GetComponent<DashboardView>();
    }

    /// <summary>
    /// Sends the login when the name and password keep their rules; otherwise <paramref name="res"/> hears why and
    /// nothing is sent. True when the login went out.
    /// </summary>
    public bool login(string username, string password, string session, ServerManager.LoginResponse? res)
    {
        delLoginResponse = res;
        if (loginValidation(null, username, password) is { } broken)
        {
            res?.Invoke(null, broken, false);
            return false;
        }
        dashView?.hideDialogs();
        dashView?.hideDialogStanderd();
        ServerManager.Instance?.CustomLogin(username, password, session, loginResponse);
        dashView?.openSimpleMessageDialog(Message.LOGIN_PROGRESS, false, true);
        return true;
    }

    public bool registration(string email, string username, string password, string regType, string session, string referalcode,
        string name, string profileImage, ServerManager.LoginResponse? res)
    {
        delLoginResponse = res;
        if (loginValidation(email, username, password) is { } broken)
        {
            res?.Invoke(null, broken, true);
            return false;
        }
        ServerManager.Instance?.CustomSignUp(email, username, password, regType, session, referalcode, name, profileImage, loginResponse);
        dashView?.openSimpleMessageDialog(Message.REGISTRATION_PROGRESS, false, true);
        return true;
    }

    /// <summary>The full logout through the server; refused while a game window is open.</summary>
    public void logout(ServerManager.LoginResponse? res)
    {
        if (ApplicationModel.gameBoards >= 1)
        {
            dashView?.openSimpleMessageDialog(Message.CLOSE_GAME_WINDOW_BEFORE_LOGOUT, true, false);
            return;
        }
        dashView?.openSimpleMessageDialog(Message.LOGOUT_PROGRESS, true, true);
        delLoginResponse = res;
        ServerManager.Instance?.logout(ClientPlatform.Preferences.GetString(PrefsKey.USER_ID), logoutResponse);
    }

    /// <summary>Every answer of login and registration, and every later call of the pending callback.</summary>
    public void loginResponse(User? user, string? error, bool hideDialog)
    {
        if (user is null)
        {
            delLoginResponse?.Invoke(null, error, hideDialog);
            return;
        }
        ApplicationModel.userId = user.userid;
        delLoginResponse?.Invoke(user, null, hideDialog);
        dashController?.setUser(user);
        dashController?.setLogin(true);
        StartRoutine(reloadLists());
    }

    public void logoutResponse(User? user, string? error, bool hideDialog)
    {
        if (!string.IsNullOrEmpty(error))
            return;
        ApplicationModel.userId = null;
        delLoginResponse?.Invoke(user, error, true);
        dashController?.setUser(null);
        dashController?.setLogin(false);
        dashView?.openLoginDialog();
    }

    IEnumerator reloadLists()
    {
        yield return Wait.Seconds(ListReloadDelay);
        TableView.Instance?.onServerConnected();
        ServerManager.Instance?.getPrivateTableList();
    }

    /// <summary>
    /// The first broken rule's message, or none: a name of 4 to 10 characters, a password of 5 to 30, and, when
    /// <paramref name="email"/> is given, a plausible address. Lengths count UTF-16 units; nothing is trimmed.
    /// </summary>
    public static string? loginValidation(string? email, string? username, string? password)
    {
        if ((username?.Length ?? 0) is < 4 or > 10)
            return USERNAME_LENGTH;
        if (!passwordFits(password))
            return PASSWORD_LENGTH;
        if (email is not null && !IsValidEmail(email))
            return INVALID_EMAIL;
        return null;
    }

    /// <summary>A password of 5 to 30 UTF-16 units.</summary>
    public static bool passwordFits(string? password) => (password?.Length ?? 0) is >= 5 and <= 30;

    /// <summary>An "@" after the first character and not last, and a last "." after it, not next to it and not last.</summary>
    public static bool IsValidEmail(string email)
    {
        var n = email.Length;
        var at = email.IndexOf('@', StringComparison.Ordinal);
        var dot = email.LastIndexOf('.');
        return at >= 1 && at != n - 1 && dot >= 1 && dot > at + 1 && dot != n - 1;
    }
}
