using Velmora.Client.Lobby;
using Velmora.Client.Platform;
using Velmora.Engine;
using Velmora.Wire;
using static Velmora.Client.Connection.Constants;

namespace Velmora.Client.Connection;

/// <summary>
/// The sign-in screens' behaviour: it reads the forms, checks that fields are filled, remembers the credentials when
/// asked, signs in again by itself when the link comes up as a guest, confirms logout and shows every outcome.
/// </summary>
public sealed partial class LoginRegistrationView : Component
{
    public enum REGTYPE
    {
        FACEBOOK = 0,
        GOOGLE = 1,
        NORMAL = 2,
    }

    public const string EMPTY_BOTH = "Please enter your username and password.";
    public const string EMPTY_NAME = "Please enter your username";
    public const string EMPTY_PASSWORD = "Please enter your password.";
    public const string EMPTY_FIELDS = "Please fill all fields.";

    public DashboardView? dashboardView;
    public LoginRegController? loginRegController;
    public SceneObject? registrationSuccessDialog;
    public InputField? nickName, password, emailid;
    public Text? regError;
    public InputField? nickNameLogin, passwordLogin;
    public Text? loginError;

    /// <summary>Remember me; may be absent.</summary>
    public Toggle? remeber;

    /// <summary>Says why remember-me is switched off where the system keeps no secrets.</summary>
    public Text? remeberReason;

    public SceneObject? refresh;
    public InputField? oldPassword, newPassword, reNewPassword;
    public Text? error;

    protected override void OnStart()
    {
        dashboardView ??= GetComponent<DashboardView>();
        loginRegController ??= GetComponent<LoginRegController>();
        ServerManager.GuestUserLoginEventer += guestUserLoginEventer;
        ServerManager.LogoutEventer += logoutEventer;
        var store = ClientPlatform.Credentials;
        if (remeber is not null)
        {
            remeber.SetIsOnWithoutNotify(false);
            remeber.Interactable = store.IsAvailable;
        }
        if (remeberReason is not null)
        {
            remeberReason.Content = store.IsAvailable ? "" : store.UnavailableReason;
            remeberReason.Object.SetActive(!store.IsAvailable);
        }
        fillRemembered();
    }

    protected override void OnDestroy()
    {
        ServerManager.GuestUserLoginEventer -= guestUserLoginEventer;
        ServerManager.LogoutEventer -= logoutEventer;
    }

    static string remembered(string key) => ClientPlatform.Credentials.Read(key) ?? "";

    static void remember(string name, string secret)
    {
        ClientPlatform.Credentials.Write(CredentialKey.REMEMBERED_USER_NAME, name);
        ClientPlatform.Credentials.Write(CredentialKey.REMEMBERED_PASSWORD, secret);
    }

    static void forgetPassword() => ClientPlatform.Credentials.Write(CredentialKey.REMEMBERED_PASSWORD, "");

    void fillRemembered()
    {
        set(nickNameLogin, remembered(CredentialKey.REMEMBERED_USER_NAME));
        set(passwordLogin, remembered(CredentialKey.REMEMBERED_PASSWORD));
    }

    static void set(InputField? field, string text)
    {
        if (field.Alive())
            field!.Content = text;
    }

    static void set(Text? line, string? text)
    {
        if (line.Alive())
            line!.Content = text ?? "";
    }

    static string read(InputField? field) => field?.Content ?? "";

    bool remembering => remeber.Alive() && remeber!.IsOn && ClientPlatform.Credentials.IsAvailable;

    /// <summary>
    /// Connected as a guest: sign in with the remembered credentials, or open the login dialog. Without a whole
    /// remembered pair nothing is filled in, and a form that is already open keeps what the player has typed into it:
    /// the guest login after a sign-out or a lost link comes a moment after the form, while the player may be typing.
    /// </summary>
    public void guestUserLoginEventer()
    {
        var name = remembered(CredentialKey.REMEMBERED_USER_NAME);
        var secret = remembered(CredentialKey.REMEMBERED_PASSWORD);
        if (name.Trim().Length > 0 && secret.Trim().Length > 0)
        {
            set(nickNameLogin, name);
            set(passwordLogin, secret);
            login();
            return;
        }
        // The guest login that follows a sign-out finds the dialog open: what it says about the sign-out stays.
        var open = dashboardView?.dialogLogin is { ActiveInHierarchy: true };
        if (!open)
        {
            set(nickNameLogin, "");
            set(passwordLogin, "");
        }
        var said = loginError?.Content ?? "";
        dashboardView?.openLoginDialog();
        if (open)
            set(loginError, said);
        DialogDisconnectView.hide();
    }

    /// <summary>The login button, Return in the login form, and the automatic login.</summary>
    public void login()
    {
        set(loginError, "");
        set(regError, "");
        var name = read(nickNameLogin);
        var secret = read(passwordLogin);
        var empty = (name.Length == 0, secret.Length == 0) switch
        {
            (true, true) => EMPTY_BOTH,
            (true, false) => EMPTY_NAME,
            (false, true) => EMPTY_PASSWORD,
            _ => null,
        };
        if (empty is not null)
        {
            set(loginError, empty);
            set(regError, "");
            return;
        }
        var sent = loginRegController?.login(name, secret, ApplicationModel.session, loginResponse) ?? false;
        if (sent && remembering)
            remember(name, secret);
        set(nickNameLogin, "");
        set(passwordLogin, "");
    }

    public void loginResponse(User? user, string? error, bool hideDialog)
    {
        refresh?.SetActive(false);
        if (user is not null)
        {
            dashboardView?.displayUser(user);
            dashboardView?.hideLogin();
        }
        else
        {
            dashboardView?.hideDialogStanderd();
            dashboardView?.hideDialogs();
            fillRemembered();
            if (dashboardView?.controller?.getUser() is null)
                dashboardView?.openLoginDialog();
            set(loginError, error);
            set(regError, error);
        }
        if (hideDialog)
        {
            dashboardView?.hideDialogStanderd();
            dashboardView?.hideDialogs();
        }
    }

    /// <summary>The sign-up button.</summary>
    public void signup()
    {
        set(loginError, "");
        set(regError, "");
        if (read(emailid).Length == 0 || read(nickName).Length == 0 || read(password).Length == 0)
        {
            set(regError, EMPTY_FIELDS);
            return;
        }
        loginRegController?.registration(read(emailid), read(nickName), read(password), nameof(REGTYPE.NORMAL),
            ApplicationModel.session, "", "", "", regResponse);
    }

    public void regResponse(User? user, string? error, bool hideDialog)
    {
        if (user is null)
        {
            dashboardView?.openSignUpDialog();
            dashboardView?.hideDialogStanderd();
            dashboardView?.hideDialogs();
            set(loginError, error);
            set(regError, error);
            return;
        }
        dashboardView?.hideDialogStanderd();
        dashboardView?.hideDialogs();
        dashboardView?.displayUser(user);
        dashboardView?.hideLogin();
        registrationSuccessDialog?.SetActive(true);
        if (ServerManager.Instance is { } manager)
            manager.loginResponse = loginResponse;
        if (remembering)
            remember(read(nickName), read(password));
        set(nickName, "");
        set(password, "");
        set(emailid, "");
    }

    /// <summary>The full logout: it asks first, then logs out through the server.</summary>
    public void logout()
    {
        dashboardView?.openMessageDialog(logoutConfirmed, Message.LOGOUT_CONFIRMATION);
        dashboardView?.closeLeftMenu();
    }

    void logoutConfirmed()
    {
        dashboardView?.hideDialogs();
        dashboardView?.hideDialogStanderd();
        loginRegController?.logout(regResponseLogout);
    }

    public void regResponseLogout(User? user, string? error, bool hideDialog)
    {
        forgetPassword();
        dashboardView?.displayUser(null);
        dashboardView?.hideDialogStanderd();
        dashboardView?.hideDialogs();
    }

    /// <summary>The server signed the player out ("LOGOUT" or "LOG_OUT_USER").</summary>
    public void logoutEventer(WireObject obj)
    {
        set(nickNameLogin, "");
        set(passwordLogin, "");
        remeber?.SetIsOnWithoutNotify(false);
        forgetPassword();
        regResponseLogout(null, null, true);
        // Signed out by the server, the player is nobody here either, and sees why on the form to sign in again.
        dashboardView?.controller?.setUser(null);
        dashboardView?.controller?.setLogin(false);
        dashboardView?.openLoginDialog();
        set(loginError, obj.GetText(Param.RESULT_MESSAGE));
    }
}
