/*
 * Plays the lobby's main screen through a test server, link, browser and picture source:
 * connecting and reconnecting, header, points bar, side menu, player picture, banner and chips in
 * play. A test that needs a lobby makes its own, sets account data before SignIn so that the login
 * brings it, and then acts as the player. Settle waits for a condition and Wait lets a span of
 * time pass. Server.Push sends messages nobody asked for, and RequestsDuring collects what the
 * client asks meanwhile. The signal bars and the chip format are tested as plain functions,
 * without a lobby.
 */
using SkiaSharp;
using Velmora.Client.Connection;
using Velmora.Client.Lobby;
using Velmora.Client.Platform;
using Velmora.Client.Tests.SignIn;
using Velmora.Engine;
using Velmora.Lab.Pictures;
using Velmora.Wire;
using static Velmora.Client.Connection.Constants;

namespace Velmora.Client.Tests.Lobby.Main;

public sealed class MainScreenTests
{
    [Fact]
    public void Without_a_server_the_lobby_says_it_is_connecting_and_tries_again_until_one_answers()
    {
        // Nothing answers from the start; clearing Refusing further down is what lets the client
        // in.
        using var lobby = new SignIn.Lobby(serve: false);
        lobby.Settle(() => lobby.Shows("Notice"), "the progress message");
        Assert.Equal(Message.CONNECTING_TO_SERVER, lobby.TextOf("Message", within: "Notice"));

        // The retry keeps the first message and adds RECONNECTING to it, so the ending tells a
        // retry from the first attempt.
        lobby.Settle(() => lobby.Shows("Notice") && lobby.TextOf("Message", within: "Notice").EndsWith(DashboardView.RECONNECTING, StringComparison.Ordinal), "the retry");
        Assert.Equal(Message.CONNECTING_TO_SERVER + DashboardView.RECONNECTING, lobby.TextOf("Message", within: "Notice"));
        Assert.True(lobby.Shows("Spinner"));
        // The player gets no way to dismiss the notice while there is no connection behind it.
        Assert.False(lobby.Shows("Close"));
        lobby.Player.Wait(5);
        Assert.Equal(0, lobby.Server.ZoneLogins);

        lobby.Play.Link.Refusing = false;
        lobby.Settle(() => lobby.Shows("Login") && !lobby.Shows("Notice"), "the login dialog");
        Assert.True(lobby.Shows("Signal"));
    }

    [Fact]
    public void A_lost_link_clears_the_player_shows_the_notice_and_reconnects_to_the_sign_in_form()
    {
        using var lobby = new SignIn.Lobby();
        lobby.Play.SignIn();
        // Set before the cut, or the client could reconnect at once and the notice would be gone
        // before it is examined.
        lobby.Play.Link.Refusing = true;
        lobby.Play.Link.Cut();
        lobby.Settle(() => lobby.Shows("Disconnect"), "the disconnect notice");

        Assert.Equal(Message.DISCONNECT_MESSAGE, lobby.TextOf("Message", within: "Disconnect"));
        Assert.Null(DashboardController.getUserStatic());
        Assert.Equal("", lobby.TextOf("Level"));
        Assert.Equal("0", lobby.TextOf("Value", within: "Cash"));
        // Yes is the card's Join Back button. It is checked as disabled and then clicked anyway,
        // to show that the click has no effect.
        Assert.False(lobby.Player.Get("Yes").GetComponent<Button>()!.Interactable);
        lobby.Player.Click("Yes");
        Assert.True(lobby.Shows("Disconnect")); // Join Back waits for the link
        lobby.Settle(() => lobby.Shows("Notice") && lobby.TextOf("Message", within: "Notice").EndsWith(DashboardView.RECONNECTING, StringComparison.Ordinal), "the retry");
        // After a lost link the retry text begins with DISCONNECTED, not with CONNECTING_TO_SERVER
        // as on a first start.
        Assert.Equal(DashboardView.DISCONNECTED + DashboardView.RECONNECTING, lobby.TextOf("Message", within: "Notice"));

        lobby.Play.Link.Refusing = false;
        // This player signed in through the form and is not remembered, so the form returns and
        // the card goes without a press.
        lobby.Settle(() => lobby.Shows("Login") && !lobby.Shows("Notice"), "the login dialog");
        Assert.False(lobby.Shows("Disconnect"));
    }

    [Fact]
    public void A_link_lost_while_the_sign_in_form_is_open_leaves_the_form_in_view_and_usable()
    {
        using var lobby = new SignIn.Lobby();
        lobby.Play.Link.Refusing = true;
        lobby.Play.Link.Cut();
        lobby.Settle(() => lobby.Shows("Disconnect"), "the disconnect notice");
        lobby.Player.Wait(0.2);

        Assert.True(lobby.Shows("Login"));
        // Being shown is not enough, since the card could cover the form, so the two rectangles
        // must not overlap. The click and the typing below show that no layer catches the pointer
        // either.
        Assert.False(lobby.Player.Get("Notice Card").WorldBounds.IntersectsWith(lobby.Player.Get("Login").WorldBounds));
        Assert.Null(lobby.Player.Get("Disconnect").Find("Close")); // opened without its close
        lobby.Player.Click("UserName");
        lobby.Player.Type("asha");
        Assert.Equal("asha", lobby.FieldOf("UserName"));
    }

    [Fact]
    public void Back_online_the_remembered_player_is_signed_in_again_and_Join_Back_closes_the_notice()
    {
        using var lobby = SignIn.Lobby.SignedInByItself();

        lobby.Play.Link.Cut();
        // The link is cut but not refused, so the client reconnects by itself. The wait needs all
        // three: the card open, the player signed in again, and the retry notice gone.
        lobby.Settle(() => lobby.Shows("Disconnect") && DashboardController.getUserStatic() is not null && !lobby.Shows("Notice"), "the second login");
        lobby.Play.SettleZone(LobbyServer.Name);
        Assert.Equal("Silver", lobby.TextOf("Level"));

        Assert.True(lobby.Player.Get("Yes").GetComponent<Button>()!.Interactable, "join back");
        lobby.Player.Click("Yes");
        Assert.False(lobby.Shows("Disconnect"));
    }

    [Fact]
    public void A_link_lost_while_the_window_is_in_the_background_is_reported_when_the_player_comes_back()
    {
        using var lobby = new SignIn.Lobby();
        lobby.Play.SignIn();
        // From here the runtime believes that its window has lost the focus.
        lobby.Player.Runtime.Events.Post(new FocusChanged(false));
        lobby.Player.Frame();
        lobby.Play.Link.Cut();
        // Half a second would be enough for the notice in a focused window. Here neither the
        // notice nor the clearing of the player may happen yet.
        lobby.Player.Wait(0.5);
        Assert.False(lobby.Shows("Disconnect"));
        Assert.NotNull(DashboardController.getUserStatic());

        // The return of the focus brings the loss to light: the notice opens and the player is
        // cleared, and then the reconnection leads to the sign-in form.
        lobby.Player.Runtime.Events.Post(new FocusChanged(true));
        lobby.Settle(() => lobby.Shows("Disconnect"), "the disconnect notice");
        Assert.Null(DashboardController.getUserStatic());
        lobby.Settle(() => lobby.Shows("Login") && !lobby.Shows("Disconnect"), "the new guest login");
    }

    /// <summary>
    /// The rows sit on both sides of each step: 800 gives 1 bar and 799 gives 2, 532 gives 2 and
    /// 531 gives 3, 266 gives 3 and 265 gives 4.
    /// </summary>
    [Theory]
    [InlineData(800, 1)]
    [InlineData(799, 2)]
    [InlineData(532, 2)]
    [InlineData(531, 3)]
    [InlineData(266, 3)]
    [InlineData(265, 4)]
    [InlineData(0, 4)]
    public void The_signal_shows_fewer_bars_as_the_lag_grows(int lag, int bars) => Assert.Equal(bars, DashboardView.signalBars(lag));

    /// <summary>
    /// Amounts under 1000 stay as they are; larger ones are divided by their unit and shown with
    /// two decimals. The unit is chosen before rounding: 99999 is still under a lakh, and 99.999
    /// thousands round to 100.00K.
    /// </summary>
    [Theory]
    [InlineData("0", "0")]
    [InlineData("999", "999")]
    [InlineData("12.5", "12.5")]
    [InlineData("1000", "1.00K")]
    [InlineData("1500", "1.50K")]
    [InlineData("99999", "100.00K")]
    [InlineData("100000", "1.00Lc")]
    [InlineData("10000000", "1.00Cr")]
    public void Balances_in_the_header_are_shortened_to_thousands_lakhs_and_crores(string amount, string shown) =>
        Assert.Equal(shown, DashboardView.getChipFormat(decimal.Parse(amount, System.Globalization.CultureInfo.InvariantCulture)));

    /// <summary>
    /// The fill is the points divided by 20000, so 1250 gives 0.0625. The tooltip has the number in
    /// full, while the figure beside the bar uses the shortened form.
    /// </summary>
    [Theory]
    [InlineData("20000", 1f, "20000 Velmora Points", "20.00K pts")]
    [InlineData("10000", 0.5f, "10000 Velmora Points", "10.00K pts")]
    [InlineData("1250", 0.0625f, "1250 Velmora Points", "1.25K pts")]
    [InlineData("12.5", 0.000625f, "12.5 Velmora Points", "12.5 pts")]
    [InlineData("oops", 0f, "0 Velmora Points", "0 pts")] // unreadable counts as 0
    public void The_points_bar_fills_toward_20000_and_its_figure_and_tooltip_say_how_many(string points, float fill, string tip, string figure)
    {
        using var lobby = new SignIn.Lobby();
        lobby.Server.Account.PutText(Param.POINT_CHIPS, points);
        lobby.Play.SignIn();

        // The whole number at the end is a count of decimal places, unlike the fractional
        // tolerances in other comparisons here.
        Assert.Equal(fill, lobby.Player.Get("Bar").GetComponent<Slider>()!.Value, 5);
        Assert.Equal(tip, lobby.Player.Get("Points").GetComponent<ToolTipView>()!.toolTipText);
        Assert.Equal(figure, lobby.TextOf("Points Figure"));
        // The short balances stand apart from the bar, marked as chips.
        Assert.Equal("10.00K/1.25K", lobby.TextOf("Short Balances"));
        Assert.NotNull(lobby.Player.Get("Chips").FindChild("Chip"));

        // Signed out locally, the bar empties and its figure with it.
        var view = lobby.Player.Get("Main").GetComponent<DashboardView>()!;
        // Calls the controller directly, without the menu and its confirmation, and passes the
        // view's showLoginViews as the callback.
        view.controller!.logout(view.showLoginViews);
        lobby.Player.Wait(0.1);
        Assert.Equal((0f, ""), (lobby.Player.Get("Bar").GetComponent<Slider>()!.Value, lobby.TextOf("Points Figure")));
    }

    [Fact]
    public void An_unreadable_balance_shows_as_received()
    {
        using var lobby = new SignIn.Lobby();
        // The comma makes this text unreadable as an amount. The Cash field then shows it
        // unchanged, while the shortened pair counts it as 0.
        lobby.Server.Account.PutText(Param.REALS_CHIPS, "12,50");
        lobby.Play.SignIn();

        Assert.Equal("12,50", lobby.TextOf("Value", within: "Cash"));
        Assert.Equal("10.00K/0", lobby.TextOf("Short Balances"));
    }

    /// <summary>
    /// The last column says whether the page's address ends with the player's token. In the
    /// expected text %2F is an escaped slash and %20 an escaped space, so the token stays a single
    /// path segment.
    /// </summary>
    [Theory]
    [InlineData("Promotions", "/pages/cms/promotions", true)]
    [InlineData("Refer and earn", "/users/webpages/refer-and-earn", true)]
    [InlineData("My account", "/users/webpages/my-account", true)]
    [InlineData("How to discard", "/pages/cms/how-to-play", true)]
    [InlineData("Terms and conditions", "/pages/cms/terms-of-services", true)]
    [InlineData("Game rules", "/pages/cms/rules", false)]
    [InlineData("Watch a demo", "/pages/cms/demo", false)]
    public void Side_menu_pages_open_in_the_browser_with_the_escaped_token_and_the_menu_slides_away(string entry, string path, bool token)
    {
        using var lobby = new SignIn.Lobby();
        lobby.Play.SignIn();
        lobby.Player.Click("Menu");
        // The slide takes less than 0.6 s. Waiting it out puts the entries at their final place
        // before one is clicked, and the wait after the click lets the menu hide.
        lobby.Player.Wait(0.6);
        lobby.Player.Click(entry);
        lobby.Player.Wait(0.6);

        var page = SiteUrl.BASE_URL + path + (token ? "/tok%2F1%202" : "");
        Assert.Equal(page, Assert.Single(lobby.Play.Browser.Opened));
        Assert.False(lobby.Shows("Side Menu"));
    }

    /// <summary>
    /// A null in the last column means that the control opens no view: Buy chips goes to the
    /// browser and Remember flips a toggle. The end of the test picks its check accordingly.
    /// </summary>
    [Theory]
    [InlineData(true, "Menu", "Side Menu")]
    [InlineData(true, "More", "More Options")]
    [InlineData(true, "Buy chips Button", null)]
    [InlineData(false, "Header Sign In", "Login")]
    [InlineData(false, "Remember", null)]
    public void A_quick_click_with_press_and_release_in_one_frame_works_each_control_of_the_header(bool signedIn, string control, string? opens)
    {
        using var lobby = new SignIn.Lobby();
        // Signed out, the sign-in form is open at first. It is closed to reach the header, except
        // for Remember, which is pressed with the form left open.
        if (signedIn)
            lobby.Play.SignIn();
        else if (control != "Remember")
            lobby.Player.Click("Close Sign In");
        // The toggle of Remember sits on its child named Track, so that child is both the target
        // of the click and the object checked.
        var target = control == "Remember" ? lobby.Player.Get("Remember").Find("Track")! : lobby.Player.Get(control);
        var at = lobby.Player.PixelOf(target);
        lobby.Player.MoveTo(at);

        // Both events wait in the queue for the same frame, so a control that only compared the
        // button's state between frames would miss this click.
        lobby.Player.Runtime.Events.Post(new PointerPressed(at));
        lobby.Player.Runtime.Events.Post(new PointerReleased(at));
        lobby.Player.Frame();
        lobby.Player.Wait(0.6);

        if (opens is not null)
            Assert.True(lobby.Shows(opens), opens);
        else if (control == "Remember")
            Assert.True(target.GetComponent<Toggle>()!.IsOn);
        else
            Assert.Equal(SiteUrl.BUY_CHIP_URL + "/tok%2F1%202", Assert.Single(lobby.Play.Browser.Opened));
    }

    [Fact]
    public void The_side_menu_slides_in_over_a_darkening_backdrop_and_back_out_before_it_hides()
    {
        using var lobby = new SignIn.Lobby();
        lobby.Play.SignIn();
        lobby.Player.Click("Menu");
        lobby.Player.Frame();
        var menu = lobby.Player.Get("Side Menu");
        var panel = menu.FindChild("Panel")!;
        var backdrop = menu.GetComponent<Image>()!;
        // One frame after the click the panel is still left of its resting place at 0 and the
        // backdrop has not reached its full 0.8.
        Assert.True(panel.AnchoredPosition.X < 0 && backdrop.Color.A < 0.8f, "the slide has only begun");

        lobby.Player.Wait(0.6);
        Assert.Equal(0, panel.AnchoredPosition.X, 0.01);
        Assert.Equal(0.8f, backdrop.Color.A, 0.01);

        lobby.Player.Click("Close Menu");
        lobby.Player.Wait(0.3);
        // Halfway out, the menu must still be active, because hiding it at the click would cut the
        // slide short.
        Assert.True(menu.ActiveSelf && panel.AnchoredPosition.X < 0 && backdrop.Color.A < 0.8f, "the slide out is under way");
        lobby.Player.Wait(0.4);
        Assert.False(menu.ActiveSelf);
        // The panel ends exactly its own width to the left, which is where the next slide in
        // begins.
        Assert.Equal(-panel.Width, panel.AnchoredPosition.X, 0.01);
    }

    [Fact]
    public void Buy_chips_opens_its_page_and_the_side_menu_has_a_way_out()
    {
        using var lobby = new SignIn.Lobby();
        lobby.Play.SignIn();
        lobby.Player.Click("Buy chips Button");
        Assert.Equal(SiteUrl.BUY_CHIP_URL + "/tok%2F1%202", Assert.Single(lobby.Play.Browser.Opened));

        lobby.Player.Click("Menu");
        lobby.Player.Wait(0.6);
        lobby.Player.ClickAt(new Vec2(1100, 400)); // beside the menu
        lobby.Player.Wait(0.6);
        Assert.False(lobby.Shows("Side Menu"));
    }

    /// <summary>
    /// Encodes a real picture of one colour, so that the replies meant to succeed can be decoded.
    /// </summary>
    static byte[] Png(int width, int height, SKColor color)
    {
        using var bitmap = new SKBitmap(width, height);
        bitmap.Erase(color);
        using var image = SKImage.FromBitmap(bitmap);
        return image.Encode(SKEncodedImageFormat.Png, 100).ToArray();
    }

    /// <summary>A PNG whose header claims <paramref name="width"/> × <paramref name="height"/>; its pixels never decode.</summary>
    static byte[] PngClaiming(int width, int height)
    {
        var bytes = Png(2, 2, SKColors.Red);
        // The header chunk follows the 8-byte signature: length, "IHDR", width, height, ..., then its checksum.
        void Put(int at, uint v)
        {
            // PNG stores numbers with the highest byte first, so 5000, which is 0x1388, is written
            // as 00 00 13 88.
            bytes[at] = (byte)(v >> 24);
            bytes[at + 1] = (byte)(v >> 16);
            bytes[at + 2] = (byte)(v >> 8);
            bytes[at + 3] = (byte)v;
        }
        // The offsets add up from the start: 8 bytes of signature, 4 of length and 4 of type put
        // the width at 16 and the height at 20.
        Put(16, (uint)width);
        Put(20, (uint)height);
        // The checksum covers the 4 type bytes and the 13 data bytes, 17 from offset 12, and is
        // stored right after them at 29. It must be computed after both sizes are written;
        // otherwise the picture could be turned down for a bad checksum and not for its size.
        Put(29, Crc(bytes.AsSpan(12, 17)));
        return bytes;
    }

    /// <summary>
    /// Computes the CRC-32 that PNG uses, one bit at a time: the register starts with all bits set,
    /// takes in each byte at its low end, and is inverted at the end. Empty input gives 0.
    /// </summary>
    static uint Crc(ReadOnlySpan<byte> data)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in data)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++)
                crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320u : crc >> 1;
        }
        return ~crc;
    }

    /// <summary>
    /// The columns are content type, status, kind of body and whether the picture shows. The JPEG
    /// row still carries PNG bytes, so the declared type need not match the content, yet a type
    /// with a charset added is turned down.
    /// </summary>
    public static TheoryData<string, int, string, bool> Pictures => new()
    {
        { "image/png", 200, "small", true },
        { "image/jpeg", 200, "small", true },
        { "image/gif", 200, "small", false },
        { "image/png; charset=binary", 200, "small", false },
        { "image/png", 404, "small", false },
        { "image/png", 200, "huge", false },
        { "image/png", 200, "garbage", false },
    };

    [Theory]
    [MemberData(nameof(Pictures))]
    public void The_players_picture_shows_only_from_a_sound_png_or_jpeg_reply_and_leaves_with_the_player(string type, int status, string body,
        bool shown)
    {
        using var lobby = new SignIn.Lobby();
        const string address = "https://pics.example/asha.png";
        // The huge picture claims 5000 × 4000, or 20 million pixels, in a file of very few bytes,
        // so only a look at its header can tell its size.
        var bytes = body switch
        {
            "small" => Png(8, 8, SKColors.Orange),
            "huge" => PngClaiming(5000, 4000),
            _ => "not a picture"u8.ToArray(),
        };
        lobby.Play.Http.Replies[address] = new HttpReply(status, type, bytes);
        lobby.Server.Account.PutText(Param.USER_PROFILE_PIC_URL, address);
        var picture = lobby.Player.Get("Picture").GetComponent<Image>()!;
        // Kept from before the login, because the test tells a shown picture from a refused one by
        // whether the sprite is still this same object.
        var placeholder = picture.Sprite;
        lobby.Play.SignIn();
        lobby.Settle(() => lobby.Play.Http.Asked.Count > 0, "the picture request");
        // The request has only been asked for at this point. The extra time lets the reply arrive
        // and be used, without which a refused picture would pass too early.
        lobby.Player.Wait(0.2);

        // The client adds a t parameter to the address, while the reply is registered under the
        // address without it.
        Assert.StartsWith(address + "?t=", lobby.Play.Http.Asked[0]);
        Assert.Equal(shown, !ReferenceEquals(placeholder, picture.Sprite));

        lobby.Player.Click("More");
        lobby.Player.Click("Log out");
        lobby.Player.Click("Yes");
        lobby.Settle(() => lobby.Shows("Login"), "the logout");
        // Holds for each row: a shown picture is taken down with its player, and a refused one
        // never replaced the placeholder.
        Assert.Same(placeholder, picture.Sprite);
    }

    /// <summary>
    /// Picture and link are judged separately once a picture address is present: in the last row
    /// the picture is not fetched, yet its link still opens. Without a picture address the whole
    /// push is ignored, link included.
    /// </summary>
    [Theory]
    [InlineData("https://ads.example/b.png", "https://site.example/offer", true, "https://site.example/offer")]
    [InlineData("https://ads.example/b.png", null, true, null)] // no link: the earlier one stays
    [InlineData(null, "https://site.example/offer", false, null)] // no picture: nothing changes
    [InlineData("https://ads.example/b.png", "javascript:alert(1)", true, null)] // not a web address: opens nothing
    [InlineData("file:///etc/passwd", "https://site.example/offer", false, "https://site.example/offer")] // not fetched
    public void A_pushed_banner_shows_its_picture_and_a_press_opens_its_link(string? picture, string? link, bool changed, string? opened)
    {
        using var lobby = new SignIn.Lobby();
        lobby.Play.SignIn();
        lobby.Play.Http.Replies["https://ads.example/b.png"] = new HttpReply(200, "image/png", Png(64, 8, SKColors.Purple));
        var banner = lobby.Player.Get("Banner").GetComponent<Image>()!;
        var before = banner.Sprite;
        // A null leaves its key out of the message altogether, which is not the same as sending an
        // empty text.
        var push = new WireObject();
        if (picture is not null)
            push.PutText(Param.BANNER_IMAGE, picture);
        if (link is not null)
            push.PutText(Param.BANNER_LINK, link);
        lobby.Server.Push(EventType.BANNER_EVENT, push);
        lobby.RequestsDuring(() => lobby.Player.Wait(0.2));
        lobby.Player.Wait(0.2);

        Assert.Equal(changed, !ReferenceEquals(before, banner.Sprite));
        lobby.Player.Click("Banner");
        // Expects exactly one opened page or none, so a press that opened the link twice would
        // fail as well.
        Assert.Equal(opened is null ? [] : [opened], lobby.Play.Browser.Opened);
    }

    [Fact]
    public void Pointing_at_the_balances_asks_for_chips_in_play_at_most_every_30_seconds_and_shows_them_in_the_tooltips()
    {
        using var lobby = new SignIn.Lobby();
        lobby.Play.SignIn();
        // Parks the pointer at the left edge, away from the balances, so that the hover that
        // follows counts as a new entry.
        lobby.Player.MoveTo(new Vec2(5, 400));
        var first = lobby.RequestsDuring(() => lobby.Player.Hover("Cash"));
        Assert.Contains(first, r => r.Command == ClientRequestType.GET_IN_PLAY_CHIPS);

        // The answer comes back under the same command name as the request and carries both
        // amounts, so one request fills the tooltips of Cash and Play Chips.
        lobby.Server.Push(ClientRequestType.GET_IN_PLAY_CHIPS, new WireObject()
            .PutText(Param.IN_PLAY_PLAY_CHIPS, "150").PutText(Param.IN_PLAY_REAL_CHIPS, "0.00"));
        lobby.Settle(() => lobby.Player.Get("Cash").GetComponent<ToolTipView>()!.toolTipText.Length > 0, "the answer");
        Assert.Equal("In Play 0.00", lobby.Player.Get("Cash").GetComponent<ToolTipView>()!.toolTipText);
        Assert.Equal("In Play 150", lobby.Player.Get("Play Chips").GetComponent<ToolTipView>()!.toolTipText);

        lobby.Player.Wait(10);
        lobby.Player.MoveTo(new Vec2(5, 400));
        var soon = lobby.RequestsDuring(() => lobby.Player.Hover("Play Chips"));
        // About 10 s after the first request this hover must not ask again, although it is on
        // another balance: the limit is shared, not kept for each balance.
        Assert.DoesNotContain(soon, r => r.Command == ClientRequestType.GET_IN_PLAY_CHIPS);

        // Together with the 10 s before, this passes 30 s, so pointing at a third balance asks
        // again.
        lobby.Player.Wait(21);
        lobby.Player.MoveTo(new Vec2(5, 400));
        var later = lobby.RequestsDuring(() => lobby.Player.Hover("Bonus"));
        Assert.Contains(later, r => r.Command == ClientRequestType.GET_IN_PLAY_CHIPS);
    }
}
