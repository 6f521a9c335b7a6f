using Velmora.Engine;
using Velmora.Wire;
using static Velmora.Client.Connection.Constants;

namespace Velmora.Client.Connection;

public sealed partial class LoginRegistrationView
{
    /// <summary>The change-password dialog's button; the old password goes as typed, the server checks it.</summary>
    public void changePassword()
    {
        var fresh = newPassword?.Content ?? "";
        if (fresh != (reNewPassword?.Content ?? "") || !LoginRegController.passwordFits(fresh))
        {
            if (error.Alive())
                error!.Content = Message.RE_NEW_PASSWORD;
            return;
        }
        var request = new WireObject()
            .PutText(Param.OLD_PASSWORD, oldPassword?.Content ?? "")
            .PutText(Param.NEW_PASSWORD, fresh);
        foreach (var field in new[] { oldPassword, newPassword, reNewPassword })
        {
            if (field.Alive())
                field!.Content = "";
        }
        if (error.Alive())
            error!.Content = "";
        dashboardView?.openSimpleMessageDialog(Message.PASSWORD_CHANGE_PROGRESS, false, true);
        ServerManager.Instance?.changePasswordRequest(request, answer =>
            dashboardView?.openSimpleMessageDialog(answer.GetText(Param.RESULT_MESSAGE), true, false));
    }
}
