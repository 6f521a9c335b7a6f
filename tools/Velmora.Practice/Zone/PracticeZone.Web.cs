using System.Globalization;
using System.Text.Json.Nodes;
using Velmora.Practice.Web;
using Velmora.Wire;
using P = Velmora.Client.Connection.Constants.Param;

namespace Velmora.Practice.Zone;

/// <summary>What the HTTP side asks of the logic: uploads, the pictures it serves and the two form posts.</summary>
sealed partial class PracticeZone
{
    public const string BannerPath = "/banner.png";
    public const string PicturePrefix = "/pictures/";

    /// <summary>The tags an upload may carry, as the client sends them after "__FILE_UPLOAD_ID=".</summary>
    static readonly string[] UploadTags = [P.PROFILE_IMAGE, P.UID_IMG, P.PAN_IMG];

    readonly Dictionary<string, (byte[] Data, string Type)> pictures = new(StringComparer.Ordinal);
    int lastPicture;

    /// <summary>A picture this server serves, by path, or null.</summary>
    public (byte[] Data, string Type)? Picture(string path)
    {
        if (path == BannerPath)
            return (banner ??= DrawBanner(), "image/png");
        return pictures.TryGetValue(path, out var picture) ? picture : null;
    }

    byte[]? banner;

    /// <summary>
    /// Keeps an uploaded picture for the connection whose zone token is <paramref name="token"/>, and pushes
    /// "IMAGE_UPLOAD_EVENT" to it. Answers the HTTP status and a one-line reply.
    /// </summary>
    public (int Status, string Reply) Upload(string token, string tag, byte[] data)
    {
        var peer = token.Length == 0 ? null : peers.FirstOrDefault(p => p.Token == token);
        if (peer is null || !peer.IsPlayer)
        {
            log("upload refused: no signed-in player holds that session token");
            return (401, "unknown session");
        }
        if (!UploadTags.Contains(tag, StringComparer.Ordinal))
            return (400, "unknown upload tag");
        if (Png.MediaType(data) is not { } type)
            return (415, "a PNG or JPEG picture is needed");
        var account = peer.SignedIn!;
        var path = PicturePrefix + account.Id + "/" + (++lastPicture).ToString(CultureInfo.InvariantCulture);
        pictures[path] = (data, type);
        log($"#{peer.Id} uploaded {tag} of {account.UserName}, {data.Length} bytes, at {path}");
        peer.Ext(Client.Connection.Constants.EventType.IMAGE_UPLOAD_EVENT, Answers.Ok()
            .PutText(P.FILE_UPLOAD_ID, tag)
            .PutText(P.IMAGE_URL, Site + path));
        return (200, "stored");
    }

    /// <summary>The reply of the password-recovery form: "message", and "error" true when nothing could be done.</summary>
    public JsonObject ForgotPassword(string email)
    {
        var account = email.Length == 0 ? null : Accounts.ByEmail(email);
        if (account is null)
            return new JsonObject { ["message"] = "No account has this e-mail address.", ["error"] = true };
        log($"password recovery asked for {account.UserName}; a practice server sends no mail");
        return new JsonObject { ["message"] = "We have sent a link to reset your password to your e-mail address.", ["error"] = false };
    }

    /// <summary>The reply of the verification e-mail form: "message" only.</summary>
    public JsonObject ResendEmail(string userName) => new()
    {
        ["message"] = Accounts.ByName(userName) is null
            ? "No account has this user name."
            : "The verification e-mail has been sent again.",
    };

    bool IsOwnPicture(Account account, string url) =>
        url.StartsWith(Site + PicturePrefix + account.Id + "/", StringComparison.Ordinal)
        && pictures.ContainsKey(url[Site.Length..]);

    /// <summary>
    /// A picture for a new account: a light head and shoulders on a ground whose colour comes from the seed, so that
    /// players tell each other apart at a glance.
    /// </summary>
    void GivePicture(Account account)
    {
        var (r, g, b) = ((byte)random.Next(50, 170), (byte)random.Next(50, 170), (byte)random.Next(50, 170));
        static bool Within(int x, int y, float cx, float cy, float rx, float ry) =>
            (x - cx) * (x - cx) / (rx * rx) + (y - cy) * (y - cy) / (ry * ry) < 1;
        // 128 pixels, so the picture stays sharp in the header's ring on a dense screen.
        var data = Png.Draw(128, 128, (x, y) =>
            Within(x, y, 64, 50, 22, 22) || Within(x, y, 64, 120, 42, 34) ? ((byte)236, (byte)240, (byte)236) : (r, g, b));
        var path = PicturePrefix + account.Id + "/0";
        pictures[path] = (data, "image/png");
        account.PictureUrl = Site + path;
    }

    byte[] DrawBanner() => Web.Banner.Draw((int)Math.Round(Tournaments.Times.Lead.TotalMinutes),
        Velmora.Practice.Tournaments.TournamentDesk.QuickEntry, Velmora.Practice.Tournaments.TournamentDesk.QuickPrize);
}
