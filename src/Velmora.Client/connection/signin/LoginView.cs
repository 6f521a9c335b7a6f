using Velmora.Engine;

namespace Velmora.Client.Connection;

/// <summary>The login dialog: its form is empty each time the dialog shows.</summary>
public sealed class LoginView : Component
{
    public InputField? nickNameLogin, passwordLogin;
    public Text? loginError;
    public Toggle? remeber;

    protected override void OnShow()
    {
        if (!nickNameLogin.Alive())
            return;
        nickNameLogin!.Content = "";
        if (passwordLogin.Alive())
            passwordLogin!.Content = "";
        if (loginError.Alive())
            loginError!.Content = "";
        // Typing goes straight into the name, as the form is what the player came for.
        Runtime.Events.SetSelected(nickNameLogin.Object);
    }
}

/// <summary>The sign-up dialog: its form is empty each time the dialog shows.</summary>
public sealed class SignUpView : Component
{
    public InputField? nickName, password, emailid;
    public Text? regError;

    protected override void OnShow()
    {
        if (!nickName.Alive())
            return;
        nickName!.Content = "";
        foreach (var field in new[] { password, emailid })
        {
            if (field.Alive())
                field!.Content = "";
        }
        if (regError.Alive())
            regError!.Content = "";
        Runtime.Events.SetSelected(emailid.Alive() ? emailid!.Object : nickName.Object);
    }
}
