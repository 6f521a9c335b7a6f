using static Velmora.Client.Connection.Constants;

namespace Velmora.Client.Tests.Connection;

public sealed class SettingsTests : IDisposable
{
    public void Dispose()
    {
        SiteUrl.Configure(SiteUrl.DEFAULT_BASE_URL);
        ServerConfig.ConfigureHosts(ServerConfig.DEFAULT_HOST, ServerConfig.DEFAULT_HOST);
    }

    public static TheoryData<Func<string>, Func<string>> SameAddresses => new()
    {
        { () => SiteUrl.HOW_TO_DISCARD_URL, () => SiteUrl.HOW_TO_DRAW_URL },
        { () => SiteUrl.HOW_TO_DRAW_URL, () => SiteUrl.HOW_TO_GROUP_URL },
        { () => SiteUrl.HOW_TO_GROUP_URL, () => SiteUrl.HOW_TO_SHOW_URL },
        { () => SiteUrl.GAME_RULE_URL, () => SiteUrl.GAME_TOURNA_INFO_URL },
        { () => SiteUrl.ORVEL_POINT_URL, () => SiteUrl.MY_ACCOUNT_URL },
        { () => SiteUrl.MESSAGE_URL, () => SiteUrl.MY_INBOX_URL },
    };

    [Theory]
    [MemberData(nameof(SameAddresses))]
    public void Pages_that_share_an_address_stay_identical_after_the_site_changes(Func<string> one, Func<string> other)
    {
        Assert.Equal(one(), other());

        SiteUrl.Configure("https://play.example.test");

        Assert.StartsWith("https://play.example.test/", one());
        Assert.Equal(one(), other());
    }

    [Theory]
    [InlineData("https://play.example.test", "https://play.example.test")]
    [InlineData("https://play.example.test/", "https://play.example.test")]
    [InlineData("http://10.0.0.5:8080", "http://10.0.0.5:8080")]
    [InlineData("HTTPS://Play.Example.Test:443", "https://play.example.test")]
    public void Every_page_is_the_site_address_followed_by_its_path(string configured, string site)
    {
        SiteUrl.Configure(configured);

        Assert.Equal(site, SiteUrl.BASE_URL);
        Assert.Equal(site + "/users/webpages/buy-chips", SiteUrl.BUY_CHIP_URL);
        Assert.Equal(site + "/pages/cms/how-to-play", SiteUrl.HOW_TO_SHOW_URL);
        Assert.Equal(site + "/v1/apis/forgotpassword", SiteUrl.FORGOT_PASSWORD);
        Assert.Equal(site + "/v1/apis/resendemail", SiteUrl.VARIFICATION_EMAIL_RESEND);
    }

    [Theory]
    [InlineData("")]
    [InlineData("play.example.test")] // no scheme
    [InlineData("ftp://play.example.test")]
    [InlineData("https://play.example.test/shop")] // a path would be doubled by every page
    [InlineData("https://play.example.test?x=1")]
    [InlineData("https://play.example.test//")]
    [InlineData("https://play example.test")]
    [InlineData("https://player:secret@play.example.test")]
    public void A_site_address_that_is_not_scheme_and_host_is_refused_and_changes_nothing(string configured)
    {
        SiteUrl.Configure("https://play.example.test");

        Assert.Throws<ArgumentException>(() => SiteUrl.Configure(configured));

        Assert.Equal("https://play.example.test", SiteUrl.BASE_URL);
        Assert.Equal("https://play.example.test/users/webpages/my-account", SiteUrl.ORVEL_POINT_URL);
    }

    [Theory]
    [InlineData("games.example.test", true)]
    [InlineData("10.1.2.3", true)]
    [InlineData("::1", true)]
    [InlineData("", false)]
    [InlineData("http://games.example.test", false)]
    [InlineData("games.example.test:9933", false)]
    [InlineData("games example", false)]
    public void Game_server_hosts_are_set_only_to_a_host_name_or_address(string host, bool accepted)
    {
        if (accepted)
        {
            ServerConfig.ConfigureHosts(host, host);
            Assert.Equal(host, ServerConfig.PRODUCTION_HOST);
        }
        else
        {
            Assert.Throws<ArgumentException>(() => ServerConfig.ConfigureHosts("dev.example.test", host));
            Assert.Equal(ServerConfig.DEFAULT_HOST, ServerConfig.DEVELOPMENT_HOST);
            Assert.Equal(ServerConfig.DEFAULT_HOST, ServerConfig.PRODUCTION_HOST);
        }
    }
}
