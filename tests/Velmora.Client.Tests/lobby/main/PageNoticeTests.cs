/*
 * Checks what the player sees when the browser refuses a page: a notice holding the exact address,
 * which can be copied and closed. Each failing case signs in or opens a tournament, sets the fake
 * browser to fail, clicks through to a page and hands the expected address to
 * NoticeShowsAndCopies, which also closes the notice. One case leaves the browser working and
 * expects no notice, so the others cannot pass on a notice that is shown regardless.
 */
using Velmora.Client.Scenes;
using Velmora.Client.Tests.Lobby.Tournament;
using Velmora.Engine;
using Velmora.Lab;
using static Velmora.Client.Connection.Constants;

namespace Velmora.Client.Tests.Lobby.Main;

/// <summary>Pages that the system cannot open: the player is told so on screen, with the address to copy.</summary>
public sealed class PageNoticeTests
{
    /// <summary>
    /// Ends the expected address of each lobby page. It holds percent escapes, so the comparison
    /// fails if the address is unescaped or escaped a second time on its way to the field.
    /// </summary>
    const string Token = "/tok%2F1%202";

    /// <summary>
    /// The notice is in front with <paramref name="page"/> in its field: a click on the field through real hit-testing
    /// and the copy keys put the address on the clipboard, typing changes nothing, and Close takes the notice away.
    /// </summary>
    static void NoticeShowsAndCopies(TestPlayer player, string page)
    {
        var notice = player.Get(PageNotice.Name);
        var field = notice.Find("Page Address")!.GetComponentInChildren<InputField>()!;
        Assert.Equal(page, field.Content);
        Assert.Equal(PageNotice.TITLE, notice.Find("Heading")!.GetComponent<Text>()!.Content);

        // Emptied first, so that the address found below can only have come from the copy keys.
        player.Runtime.Platform.ClipboardText = "";
        player.Click("Page Address");
        player.Key(Key.A, KeyMods.Control);
        player.Key(Key.C, KeyMods.Control);
        Assert.Equal(page, player.Runtime.Platform.ClipboardText);

        player.Type("x");
        player.Key(Key.Backspace);
        player.Key(Key.V, KeyMods.Control);
        Assert.Equal(page, field.Content);

        player.Click("Close Page Notice");
        Assert.Null(player.Find(PageNotice.Name));
    }

    /// <summary>
    /// An empty menu means the entry lies directly on the lobby; otherwise the menu is opened first
    /// and given time to appear.
    /// </summary>
    [Theory]
    [InlineData("", "Buy chips Button", "/users/webpages/buy-chips")]
    [InlineData("Menu", "My account", "/users/webpages/my-account")]
    [InlineData("Menu", "Refer and earn", "/users/webpages/refer-and-earn")]
    [InlineData("Menu", "Promotions", "/pages/cms/promotions")]
    [InlineData("Menu", "How to group", "/pages/cms/how-to-play")]
    [InlineData("More", "Bonus details", "/users/webpages/redeem-chips")]
    public void A_lobby_page_that_does_not_open_is_told_with_its_address(string menu, string entry, string path)
    {
        using var lobby = new SignIn.Lobby();
        lobby.Play.SignIn();
        lobby.Play.Browser.Failing = true;
        if (menu.Length > 0)
        {
            lobby.Player.Click(menu);
            lobby.Player.Wait(0.6);
        }
        lobby.Player.Click(entry);
        lobby.Player.Wait(0.6);

        NoticeShowsAndCopies(lobby.Player, SiteUrl.BASE_URL + path + Token);
        lobby.Player.Click("Buy chips Button"); // what lay behind takes presses again
        // Opened counts failed attempts too: one from the entry, one from the press after the
        // notice closed.
        Assert.Equal(2, lobby.Play.Browser.Opened.Count);
    }

    [Fact]
    public void A_page_that_opens_shows_no_notice()
    {
        using var lobby = new SignIn.Lobby();
        lobby.Play.SignIn();
        lobby.Player.Click("Buy chips Button");
        lobby.Player.Wait(0.6);

        // The page must really have been asked for; otherwise a click that did nothing would also
        // leave no notice.
        Assert.Single(lobby.Play.Browser.Opened);
        Assert.Null(lobby.Player.Find(PageNotice.Name));
    }

    [Fact]
    public void Over_a_tournament_window_the_notice_is_in_front()
    {
        using var t = new Tournaments();
        t.Detail();
        t.Lobby.Play.Browser.Failing = true;
        t.Player.Click("Info Page");

        // Here the expected address is the constant alone, with no token after it.
        NoticeShowsAndCopies(t.Player, SiteUrl.GAME_TOURNA_INFO_URL);
    }

    [Fact]
    public void In_the_game_room_the_buy_chips_page_that_does_not_open_is_told_there()
    {
        using var lobby = new SignIn.Lobby();
        lobby.Play.SignIn();
        lobby.Player.Runtime.Scenes.LoadAsync(GameScene.Index);
        // The scene loads asynchronously, so the clicks must wait until the room shows.
        lobby.Settle(() => lobby.Shows("Game Room"), "the game room");
        lobby.Play.Browser.Failing = true;
        lobby.Player.Click("Buy chips Button");
        lobby.Player.Click("Open Buy Chips");

        NoticeShowsAndCopies(lobby.Player, SiteUrl.BUY_CHIP_URL);
    }
}
