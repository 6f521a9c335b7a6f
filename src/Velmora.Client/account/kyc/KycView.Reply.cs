using System.Text.Json;

namespace Velmora.Client.Account;

public sealed partial class KycView
{
    /// <summary>The "message" text of the web interface's JSON reply; "" when it has none or is no JSON object.</summary>
    static string replyMessage(string body)
    {
        try
        {
            using var doc = JsonDocument.Parse(body);
            return doc.RootElement.ValueKind == JsonValueKind.Object
                   && doc.RootElement.TryGetProperty("message", out var m) && m.ValueKind == JsonValueKind.String
                ? m.GetString() ?? ""
                : "";
        }
        catch (JsonException)
        {
            return "";
        }
    }
}
