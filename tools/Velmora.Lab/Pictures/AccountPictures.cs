/*
 * Takes pictures of account and plug-in screens, each after scripted clicks and typing have
 * brought the screen to the state wanted. Account screens go through Take, which runs a LobbyPlay
 * with canned server answers; plug-in screens go through Separate, which starts a scene in a new
 * TestPlayer with scripted platform services. Both save the picture first and then throw on the
 * first recorded fault, so a faulty run still leaves its picture behind. The public methods ignore
 * the player handed to them, because each run makes and disposes its own.
 */
using SkiaSharp;
using Velmora.Client.Account;
using Velmora.Client.Platform;
using Velmora.Client.Scenes;
using Velmora.Engine;
using Velmora.Wire;
using static Velmora.Client.Connection.Constants;

namespace Velmora.Lab.Pictures;

/// <summary>The account screens and the two plug-in screens, each brought there by the player's clicks.</summary>
static class AccountPictures
{
    /// <summary>
    /// Builds a new object on each call, so a caller can chain its own fields onto the success code
    /// without touching another answer.
    /// </summary>
    static WireObject Ok() => new WireObject().PutText(Param.OPCODE, Opcode.RESULT_SUCCESS);

    static WireArray Texts(params string[] texts)
    {
        var a = new WireArray();
        foreach (var t in texts)
            a.AddText(t);
        return a;
    }

    /// <summary>Signs in with the ready account, answers the account requests as a served account would, then plays <paramref name="bringThere"/>.</summary>
    static void Take(Action<LobbyPlay> bringThere, string path)
    {
        using var play = new LobbyPlay();
        // The answers are registered before Start and SignIn, so they are in place whenever the
        // client asks. Each is a function that builds its reply anew for every request.
        play.Server.Answers[ClientRequestType.USER_KYC_DETAILS] = _ => Ok()
            .PutText(Param.PAN_CARD, "ABCDE1234F").PutText(Param.PAN_VERIFIED, "Y")
            .PutArray(Param.UID_TYPE, Texts("Aadhaar card", "Passport", "Voter ID", "Driving licence")).PutText(Param.UID, "Passport")
            .PutText(Param.UID_VERIFIED, "N").PutText(Param.EMAIL_ID_VERIFIED, "N");
        play.Server.Answers[ClientRequestType.USER_BANK_DETAILS] = _ => Ok()
            .PutText(Param.BANK_NAME, "HDFC Bank").PutText(Param.BRANCH_NAME, "Fort, Mumbai").PutText(Param.ACCOUNT_HOLDER_NAME, "Asha Rao")
            .PutText(Param.ACCOUNT_NUMBER, "50100012345678").PutText(Param.IFSC_CODE, "HDFC0000001")
            .PutArray(Param.ALL_BANKS_NAME, Texts("State Bank of India", "HDFC Bank", "ICICI Bank", "Axis Bank"));
        play.Server.Answers[ClientRequestType.CHIPS_REDEEM_HISTORY] = _ => Ok().PutArray(Param.REDEEM_CHIPS_HISTORY, History());
        play.Start();
        play.SignIn();
        bringThere(play);
        play.Player.SavePicture(path);
        if (play.Player.Faults.Count > 0)
            throw new InvalidOperationException(play.Player.Faults[0]);
    }

    /// <summary>
    /// Three rows, two with status "1" and one with "0"; amounts and times are sent as text, as
    /// already formatted here.
    /// </summary>
    static WireArray History()
    {
        var rows = new WireArray();
        foreach (var (amount, status, when) in new[] { ("2500", "1", "14 Feb 26 18:42"), ("800", "1", "27 Feb 26 09:05"), ("1200", "0", "03 Mar 26 21:17") })
            rows.AddObject(new WireObject().PutText(Param.BANK_NAME, "HDFC Bank").PutText(Param.ACCOUNT_NUMBER, "50100012345678")
                .PutText(Param.CHIPS_REDEEM_STATUS, status).PutText(Param.REDEEM_AMOUNT, amount).PutText(Param.REDEEM_DATE_AND_TIME, when));
        return rows;
    }

    /// <summary>
    /// The entry is clicked by its name, and only after "More" has been clicked.
    /// </summary>
    static void Menu(LobbyPlay p, string entry)
    {
        p.Player.Click("More");
        p.Player.Click(entry);
        p.Player.Wait(0.4);
    }

    public static void Profile(TestPlayer _, string path) => Take(p =>
    {
        p.Player.Click("Avatar");
        p.Player.Wait(0.4);
    }, path);

    public static void Identity(TestPlayer _, string path) => Take(p =>
    {
        Menu(p, "Identity documents");
        // The list fills only once the answer has been handled, so this waits for a first option
        // rather than for a fixed time.
        p.Settle(() => p.Player.Get("Document Type").GetComponent<Dropdown>()!.Options.Count > 0, "the documents on file");
        p.Player.Wait(0.2);
    }, path);

    public static void Bank(TestPlayer _, string path) => Take(p =>
    {
        Menu(p, "Bank details");
        p.Player.Hover("Edit Bank");
        p.Player.Wait(0.2);
    }, path);

    public static void Redeem(TestPlayer _, string path) => Take(p =>
    {
        Menu(p, "Redeem chips");
        // The history must have arrived before the amount is typed, or the picture could lack its
        // rows.
        p.Settle(() => p.Player.Find("History Row") is not null, "the redemption history");
        p.Fill("RedeemAmount", "400");
        p.Player.Click("Redeem Button");
        p.Player.Wait(0.3);
    }, path);

    public static void ReferAndEarn(TestPlayer _, string path) => Take(p =>
    {
        Menu(p, "Friends' addresses");
        foreach (var friend in new[] { "meera@example.in", "ravi.kumar@example.com", "a.very.long.address.for.a.friend@mail.example.org" })
        {
            p.Fill("FriendEmail", friend);
            p.Player.Key(Key.Return);
        }
        // No Return follows this fourth text, so it stays in the field as unfinished typing, after
        // three addresses that were each entered.
        p.Fill("FriendEmail", "kiran@exa");
        p.Player.Wait(0.3);
    }, path);

    /// <summary>A plug-in screen started as the program's scene option starts it, on a desktop without platform sign-in.</summary>
    static void Separate(string scene, Action<TestPlayer> bringThere, string path)
    {
        using var player = new TestPlayer();
        player.Runtime.SetFocus(true);
        using var picker = new ScriptedPicker(player.Runtime);
        // These services and the state cleared by the two Reset calls are static, shared with
        // whatever ran before, so they are set before the scene starts.
        ClientPlatform.ImagePicker = picker;
        ClientPlatform.SignIn = new NoSignInPlugin();
        SPicker.Reset();
        SGoogleLogin.Reset();
        try
        {
            VelmoraClient.Start(player.Runtime, scene);
            player.Wait(0.5);
            // The choice is scripted before bringThere runs, since the clicks in there may open
            // the picker.
            picker.Chooses(new SKColor(31, 138, 90), 400, 260);
            bringThere(player);
            player.SavePicture(path);
            if (player.Faults.Count > 0)
                throw new InvalidOperationException(player.Faults[0]);
        }
        finally
        {
            // Runs after a failure too. The scripted picker is disposed on leaving this method, so
            // the static must stop pointing to it.
            ClientPlatform.ImagePicker = new NoImagePicker();
            SPicker.Reset();
            SGoogleLogin.Reset();
        }
    }

    public static void PluginSignIn(TestPlayer _, string path) => Separate(PluginScreens.SignInName, p =>
    {
        p.Click("Sign in Button");
        p.Wait(0.3);
    }, path);

    public static void Picker(TestPlayer _, string path) => Separate(PluginScreens.SignInName, p =>
    {
        p.Click("Image picker Button");
        p.WaitUntil(() => p.Find("Image Picker") is not null, 3);
        p.Wait(0.2);
        p.Click("Choose picture Button");
        // The chosen file is read off the frame loop; give it real time to land.
        var watch = System.Diagnostics.Stopwatch.StartNew();
        // Each round sleeps 5 ms and runs one frame, so 5 seconds allow at most about 1000 rounds.
        // Running out of time does not throw: the picture is then taken with whatever sprite is
        // there.
        while (p.Get("Picked").Find("Picture")!.GetComponent<Image>()!.Sprite is not BitmapSprite && watch.Elapsed.TotalSeconds < 5)
        {
            Thread.Sleep(5);
            p.Frame();
        }
        p.Wait(0.2);
    }, path);
}
