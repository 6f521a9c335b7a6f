using Velmora.Client.Connection;
using Velmora.Client.Platform;
using Velmora.Engine;
using static Velmora.Client.Connection.Constants;

namespace Velmora.Client.Lobby;

/// <summary>
/// The main screen's companion: it holds the signed-in player of the whole client and opens the operator's web pages
/// in the system browser, most of them with the player's token.
/// </summary>
public sealed class DashboardController : Component
{
    public delegate void UserLoginManagement(bool isLogin);

    /// <summary>The signed-in player; none while nobody is signed in. Every screen reads it afresh.</summary>
    static User? user;

    /// <summary>The banner's link: "" at start, replaced by each banner that carries one, never cleared.</summary>
    public static string adLinkUrl = "";

    /// <summary>True while a player is signed in.</summary>
    public bool login;

    public DashboardView? view;

    public static User? getUserStatic() => user;

    public User? getUser() => user;

    public void setUser(User? user) => DashboardController.user = user;

    public void setLogin(bool isLogin) => login = isLogin;

    public void setView(DashboardView view) => this.view = view;

    public void userLoginManage(UserLoginManagement userLogin) => userLogin(login);

    /// <summary>The local logout: drops the player and the flag; nothing goes to the server.</summary>
    public void logout(UserLoginManagement userLogin)
    {
        user = null;
        login = false;
        userLogin(false);
    }

    public void refreshPlayChips()
    {
        if (user is { } u)
            ServerManager.Instance?.refreshChipsRequest(u.userid);
    }

    /// <summary>Opens the banner's link, when it is a web address.</summary>
    public void adOpen() => openWeb(adLinkUrl);

    /// <summary>Back to the state at process start.</summary>
    public static void Reset()
    {
        user = null;
        adLinkUrl = "";
    }

    /// <summary>True for an absolute http or https address; anything else from the server is not opened or fetched.</summary>
    public static bool isWebAddress(string? url) =>
        !string.IsNullOrWhiteSpace(url) && Uri.TryCreate(url, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) && uri.Host.Length > 0;

    static void openWeb(string? url)
    {
        if (isWebAddress(url))
            ClientPlatform.OpenPage(url!);
    }

    /// <summary>The page followed by "/" and the player's token, escaped; an empty token without a player.</summary>
    static string withToken(string page) => page + "/" + Uri.EscapeDataString(user?.token ?? "");

    void openPage(string page, bool token, bool closesMenu)
    {
        openWeb(token ? withToken(page) : page);
        if (closesMenu && view.Alive())
            view!.closeLeftMenu();
    }

    public void watchVideo() => openPage(SiteUrl.WATCH_DEMO_URL, token: false, closesMenu: true);

    public void gameRules() => openPage(SiteUrl.GAME_RULE_URL, token: false, closesMenu: true);

    public void messageUrl() => openPage(SiteUrl.MESSAGE_URL, token: true, closesMenu: true);

    public void myAccountUrl() => openPage(SiteUrl.MY_ACCOUNT_URL, token: true, closesMenu: true);

    public void referAndEarn() => openPage(SiteUrl.REFER_AND_EARN_URL, token: true, closesMenu: true);

    public void promotion() => openPage(SiteUrl.PROMOTION_URL, token: true, closesMenu: true);

    public void howDiscardUrl() => openPage(SiteUrl.HOW_TO_DISCARD_URL, token: true, closesMenu: true);

    public void howShowUrl() => openPage(SiteUrl.HOW_TO_SHOW_URL, token: true, closesMenu: true);

    public void howDrawUrl() => openPage(SiteUrl.HOW_TO_DRAW_URL, token: true, closesMenu: true);

    public void howGroupUrl() => openPage(SiteUrl.HOW_TO_GROUP_URL, token: true, closesMenu: true);

    public void openTermsCondition() => openPage(SiteUrl.TERMS_CONDITION, token: true, closesMenu: true);

    public void buyChipsUrl() => openPage(SiteUrl.BUY_CHIP_URL, token: true, closesMenu: false);

    public void bonusDetailUrl() => openPage(SiteUrl.BONUS_DETAIL_URL, token: true, closesMenu: false);

    public void orvelPointsUrl() => openPage(SiteUrl.ORVEL_POINT_URL, token: true, closesMenu: false);

    public void forgotPassword() => openPage(SiteUrl.MY_ACCOUNT_URL, token: true, closesMenu: false);

    public void tournamentInfo() => openPage(SiteUrl.GAME_TOURNA_INFO_URL, token: true, closesMenu: false);
}
