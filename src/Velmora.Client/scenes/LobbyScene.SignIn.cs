using Velmora.Client.Account;
using Velmora.Client.Art;
using Velmora.Client.Connection;
using Velmora.Client.Lobby;
using Velmora.Engine;

namespace Velmora.Client.Scenes;

public static partial class LobbyScene
{
    const float FormWidth = 380;
    const float FieldWidth = FormWidth - 56;

    /// <summary>Forms sit above the middle, so that the disconnect notice along the bottom never covers them.</summary>
    const float FormLift = 56;

    /// <summary>The frame of the login and sign-up dialogs; it covers the lobby while either is open.</summary>
    static SceneObject SignInFrame(SceneObject screen, DashboardView view, LoginRegistrationView signIn)
    {
        var frame = Kit.Layer("Sign-in Frame", screen, Shade);
        var login = LoginDialog(view, signIn).At(0, FormLift);
        var signUp = SignUpDialog(view, signIn).At(0, FormLift);
        // The sign-up card opens over the sign-in card, which stays open beneath it; the two differ in height.
        signUp.Add<CoversCard>(c => c.beneath = login);
        frame.With(login, signUp);
        view.dialogLogin = login;
        view.dialogSignUp = signUp.Hidden();
        frame.SetActive(false);
        return frame;
    }

    static SceneObject LoginDialog(DashboardView view, LoginRegistrationView signIn)
    {
        var form = Kit.Paper("Login", FormWidth,
            Kit.Heading("Sign in", FieldWidth),
            Kit.Field("UserName", "User name", out signIn.nickNameLogin, FieldWidth),
            Kit.Field("Password", "Password", out signIn.passwordLogin, FieldWidth, secret: true),
            Kit.Switch("Remember", "Remember me", out var remember, FieldWidth),
            Kit.Paragraph("Remember Reason", "", FieldWidth, out signIn.remeberReason, size: Theme.TextSmall, color: Theme.InkSoft,
                align: TextAlign.UpperLeft),
            Kit.ErrorLine("Error", out signIn.loginError, FieldWidth),
            Kit.SubmitButtonOf("Sign in", signIn.login, width: FieldWidth, height: 40),
            Kit.Row("Links", FieldWidth, 26, 16,
                Kit.LinkButton("Forgot password?", view.openForgotDialog, width: 150),
                Kit.LinkButton("Create an account", view.openSignUpDialog, width: 150)));
        signIn.remeber = remember;
        CloseCorner(form, view.hideLogin, "Close Sign In");
        form.Add<LoginView>(v => (v.nickNameLogin, v.passwordLogin, v.loginError, v.remeber) =
            (signIn.nickNameLogin, signIn.passwordLogin, signIn.loginError, remember));
        KeyboardForm(form, signIn.nickNameLogin, signIn.passwordLogin);
        return form;
    }

    static SceneObject SignUpDialog(DashboardView view, LoginRegistrationView signIn)
    {
        var form = Kit.Paper("Sign Up", FormWidth,
            Kit.Heading("Create an account", FieldWidth),
            Kit.Field("SignUpEmail", "E-mail", out signIn.emailid, FieldWidth, type: ContentType.Email),
            Kit.Field("SignUpName", "User name (4 to 10 characters)", out signIn.nickName, FieldWidth),
            Kit.Field("SignUpPassword", "Password (5 to 30 characters)", out signIn.password, FieldWidth, secret: true),
            Kit.ErrorLine("Error", out signIn.regError, FieldWidth),
            Kit.SubmitButtonOf("Sign up", signIn.signup, width: FieldWidth, height: 40),
            Kit.LinkButton("I already have an account", view.openLoginDialog, width: FieldWidth));
        CloseCorner(form, view.hideLogin, "Close Sign Up");
        form.Add<SignUpView>(v => (v.nickName, v.password, v.emailid, v.regError) = (signIn.nickName, signIn.password, signIn.emailid, signIn.regError));
        KeyboardForm(form, signIn.emailid, signIn.nickName, signIn.password);
        return form;
    }

    /// <summary>
    /// Return presses the form's submit button and Tab walks its controls in order, the last back to the first, so the
    /// form is filled from the keyboard without reaching a form covered by it.
    /// </summary>
    static void KeyboardForm(SceneObject form, params Selectable?[] order)
    {
        var chain = order.Where(s => s is not null).Select(s => s!).ToList();
        if (form.GetComponentInChildren<SubmitButton>(includeInactive: true) is { } submit)
            chain.Add(submit);
        for (var i = 0; i < chain.Count; i++)
            chain[i].NavigateDown = chain[(i + 1) % chain.Count];
        form.AddComponent<RootSubmitHandler>();
        form.AddComponent<TabSelect>();
    }

    /// <summary>A small cross at the top right corner: the dialog's way out.</summary>
    static SceneObject CloseCorner(SceneObject dialog, Action onPress, string name)
    {
        var close = IconButton(name, LobbyArt.Cross(Theme.InkSoft), onPress).Anchored(new Vec2(1, 1)).At(-10, -10);
        close.AddComponent(new LayoutElement { IgnoreLayout = true });
        close.SetParent(dialog, false);
        return close;
    }
}

/// <summary>
/// While its object is shown, the card beneath it is neither drawn nor reached by the pointer, so only the card in front
/// shows, whichever of the two is taller. Its controls keep their state: Return and Tab already go to the card in front.
/// </summary>
sealed class CoversCard : Component
{
    public SceneObject? beneath;

    protected override void OnShow() => cover(true);

    protected override void OnHide() => cover(false);

    void cover(bool covered)
    {
        if (!beneath.Alive())
            return;
        var group = beneath!.GetComponent<CanvasGroup>() ?? beneath.AddComponent<CanvasGroup>();
        group.Alpha = covered ? 0 : 1;
        group.BlocksRaycasts = !covered;
    }
}
