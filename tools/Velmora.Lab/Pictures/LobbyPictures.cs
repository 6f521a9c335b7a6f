/*
 * Pictures the lobby's screens by driving a whole client through its own controls. Each method
 * hands Take a script; Take starts a LobbyPlay, runs the script, saves the picture and throws on
 * the first recorded fault. Scripts for the screens behind the login call SignIn first, and those
 * for a lost link make the memory link refuse before cutting it. Waits on the link go through
 * Settle, which allows real time, while Player.Wait lets the screen come to rest.
 */
using SkiaSharp;
using Velmora.Client.Connection;
using Velmora.Client.Platform;
using Velmora.Engine;
using Velmora.Wire;
using static Velmora.Client.Connection.Constants;

namespace Velmora.Lab.Pictures;

/// <summary>The lobby's screens, each brought there by real input against the memory server.</summary>
static class LobbyPictures
{
    /// <summary>
    /// With serve false the link refuses from the start, so untilGuest must be false as well: Start
    /// would otherwise wait for a zone login that cannot come and time out after five seconds.
    /// </summary>
    static void Take(Action<LobbyPlay> bringThere, string path, bool serve = true, bool untilGuest = true)
    {
        using var play = new LobbyPlay(serve: serve);
        play.Start(untilGuest);
        bringThere(play);
        play.Player.SavePicture(path);
        if (play.Player.Faults.Count > 0)
            throw new InvalidOperationException(play.Player.Faults[0]);
    }

    /// <summary>The first connect has failed and the client is trying again.</summary>
    public static void Connecting(TestPlayer _, string path) =>
        Take(p => p.Player.WaitUntil(() => p.Player.Find("Notice") is { } n && n.Find("Message")!.GetComponent<Text>()!.Content.Contains("ReConnecting"), 4),
            path, serve: false, untilGuest: false);

    public static void SignIn(TestPlayer _, string path) => Take(p =>
    {
        // Only the name is filled and nothing is submitted, so the form stays up for the picture.
        p.Fill("UserName", "asha");
        // Aims at the switch's Track child, not at the middle of the whole labelled control.
        p.Player.ClickAt(p.Player.PixelOf(p.Player.Get("Remember").Find("Track")!));
        p.Player.Wait(0.3);
    }, path);

    public static void SignUp(TestPlayer _, string path) => Take(p =>
    {
        p.Player.Click("Create an account Link");
        p.Fill("SignUpEmail", "meera@example.in");
        // The form is sent with a three-letter name and its other fields untouched, so the picture
        // holds its answer to an incomplete entry.
        p.Fill("SignUpName", "mee");
        p.Player.Click("Sign up Button");
        p.Player.Wait(0.3);
    }, path);

    public static void ForgotPassword(TestPlayer _, string path) => Take(p =>
    {
        p.Player.Click("Forgot password? Link");
        // An address without a dot after the @, left in the field and not sent.
        p.Fill("RecoveryEmail", "asha@example");
        p.Player.Wait(0.3);
    }, path);

    public static void ChangePassword(TestPlayer _, string path) => Take(p =>
    {
        p.SignIn();
        p.Player.Click("More");
        p.Player.Click("Change password");
        // The old password is the one SignIn used, so the mismatch between "fresh1" and "fresh2"
        // is what the form has to answer.
        p.Fill("OldPassword", LobbyServer.Password);
        p.Fill("NewPassword", "fresh1");
        p.Fill("RetypePassword", "fresh2");
        p.Player.Click("Change Password Button");
        p.Player.Wait(0.3);
    }, path);

    /// <summary>A banner as the operator's site might send one: an offer in gold on deep green.</summary>
    static byte[] OfferBanner()
    {
        using var surface = SKSurface.Create(new SKImageInfo(1280, 140));
        var c = surface.Canvas;
        using var bg = new SKPaint
        {
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(1280, 0),
                [SKColor.Parse("#123f2c"), SKColor.Parse("#1f6b49"), SKColor.Parse("#123f2c")], SKShaderTileMode.Clamp),
        };
        c.DrawRoundRect(new SKRect(0, 0, 1280, 140), 20, 20, bg);
        // A null family name asks for the system's default typeface, so the lettering can differ
        // between machines.
        using var font = new SKFont(SKTypeface.FromFamilyName(null, SKFontStyle.Bold), 54);
        using var gold = new SKPaint { IsAntialias = true, Color = SKColor.Parse("#e2b458") };
        // 640 is half the banner's width, for centred text; 90 is the baseline, which sets
        // capitals of size 54 near the middle of the 140 height.
        c.DrawText("Weekend bonus: 20% on every deposit", 640, 90, SKTextAlign.Center, font, gold);
        using var image = surface.Snapshot();
        return image.Encode(SKEncodedImageFormat.Png, 100).ToArray();
    }

    public static void MainScreen(TestPlayer _, string path) => Take(p =>
    {
        // Must be in place before the banner event is pushed, because TableHttp fails any address
        // it has no reply for. Replies are looked up without the query, so the key must not
        // contain one.
        p.Http.Replies["https://ads.example/weekend.png"] = new HttpReply(200, "image/png", OfferBanner());
        p.SignIn();
        p.Server.Push(EventType.BANNER_EVENT, new WireObject()
            .PutText(Param.BANNER_IMAGE, "https://ads.example/weekend.png").PutText(Param.BANNER_LINK, "https://site.example/offers"));
        p.Server.Push(ClientRequestType.GET_IN_PLAY_CHIPS, new WireObject()
            .PutText(Param.IN_PLAY_PLAY_CHIPS, "150").PutText(Param.IN_PLAY_REAL_CHIPS, "0.00"));
        // Hovering comes last, so the pointer still rests on the item when the picture is taken.
        p.Player.Hover("Points");
        p.Player.Wait(0.3);
    }, path);

    public static void SideMenu(TestPlayer _, string path) => Take(p =>
    {
        p.SignIn();
        p.Player.Click("Menu");
        p.Player.Wait(0.8);
    }, path);

    /// <summary>A lost link whose reconnect is refused: the retry's progress with the reason beneath, the card giving way.</summary>
    public static void Reconnecting(TestPlayer _, string path) => Take(p =>
    {
        p.SignIn();
        // Refusal comes before the cut; the other way round, a quick retry could connect again and
        // no notice would appear.
        p.Link.Refusing = true;
        p.Link.Cut();
        // SignIn returns only after any earlier Notice has gone, so one found here belongs to the
        // cut. If none appears, Settle throws after five seconds of real time.
        p.Settle(() => p.Player.Find("Notice") is not null, "the retry's progress");
        p.Player.Wait(0.5);
    }, path);

    public static void Disconnected(TestPlayer _, string path) => Take(p =>
    {
        p.SignIn();
        p.Link.Refusing = true;
        p.Link.Cut();
        // The same cut as in Reconnecting, but play goes on until the Disconnect object exists,
        // which must happen within Settle's five seconds.
        p.Settle(() => p.Player.Find("Disconnect") is not null, "the disconnect notice");
        p.Player.Wait(0.5);
    }, path);
}
