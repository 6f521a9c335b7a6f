using System.Net.Mail;
using System.Text.Json;
using Velmora.Client.Lobby;
using Velmora.Engine;
using static Velmora.Client.Connection.Constants;

namespace Velmora.Client.Connection;

/// <summary>The password-recovery dialog: it posts the e-mail address to the operator's web interface.</summary>
public sealed class ForgotView : Component
{
    public const string INVALID_EMAIL = "Please enter valid email id";

    /// <summary>The recovery form's one field.</summary>
    public const string EMAIL_FIELD = "email";

    public InputField? email;
    public Text? error;
    public DashboardView? dashView;

    public void send()
    {
        var text = email?.Content ?? "";
        if (!isMailAddress(text))
        {
            if (error.Alive())
                error!.Content = INVALID_EMAIL;
            return;
        }
        dashView?.openSimpleMessageDialog(Message.PROCESSING, false, true);
        if (RestClient.Instance is not { } rest)
        {
            dashView?.openSimpleMessageDialog(RestClient.REQUEST_FAILED, true, false);
            return;
        }
        rest.wsPost(SiteUrl.FORGOT_PASSWORD, new Dictionary<string, string> { [EMAIL_FIELD] = text }, onReply);
    }

    void onReply(FormReply reply)
    {
        if (!readReply(reply.Body, out var failed, out var message))
        {
            dashView?.openSimpleMessageDialog(RestClient.REQUEST_FAILED, true, false);
            return;
        }
        if (!failed)
        {
            if (email.Alive())
                email!.Content = "";
            if (error.Alive())
                error!.Content = "";
        }
        dashView?.openSimpleMessageDialog(message, true, false);
    }

    /// <summary>
    /// Reads the reply's JSON: "error" true means the address was refused; "message" is shown. False for a body that is
    /// no JSON object.
    /// </summary>
    public static bool readReply(string? body, out bool failed, out string message)
    {
        failed = false;
        message = "";
        if (string.IsNullOrEmpty(body))
            return false;
        try
        {
            using var doc = JsonDocument.Parse(body, new JsonDocumentOptions { MaxDepth = 16 });
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
                return false;
            var root = doc.RootElement;
            failed = root.TryGetProperty("error", out var e) && e.ValueKind == JsonValueKind.True;
            message = root.TryGetProperty("message", out var m) && m.ValueKind == JsonValueKind.String ? m.GetString() ?? "" : "";
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    /// <summary>One plain mailbox, exactly as typed: display names, angle brackets and blanks around it fail.</summary>
    public static bool isMailAddress(string text) =>
        text.Length > 0 && MailAddress.TryCreate(text, out var address) && address.Address == text && address.DisplayName.Length == 0;
}
