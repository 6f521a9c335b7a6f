/*
 * Checks the start-up path: how a session identifier is taken from the start address or made up,
 * how load progress becomes bar fill, and how the splash screen hands over to the lobby. The
 * identifier and bar tests call SplashController's static methods directly, while the last test
 * runs a whole client in a TestPlayer. ApplicationModel and ClientPlatform hold static state, so
 * it is reset around each test.
 */
using Velmora.Client.Connection;
using Velmora.Client.Platform;
using Velmora.Lab;

namespace Velmora.Client.Tests.Connection;

public sealed class StartupTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so this runs before every case and Dispose
    /// after it.
    /// </summary>
    public StartupTests() => ApplicationModel.Reset();

    public void Dispose()
    {
        ApplicationModel.Reset();
        ClientPlatform.StartAddress = "";
    }

    /// <summary>
    /// The identifier is what lies between the first equals sign and the next equals sign or
    /// question mark. So "?a=b&amp;c=d" gives "b&amp;c", since an ampersand ends nothing, and
    /// "%41b" stays undecoded.
    /// </summary>
    [Theory]
    [InlineData("https://play.example/game?sid=abc", "abc")]
    [InlineData("https://play.example/game?a=b&c=d", "b&c")]
    [InlineData("https://play.example/game?sid=abc?x=1", "abc")]
    [InlineData("https://play.example/game?sid=", "")]
    [InlineData("https://play.example/game?=", "")]
    [InlineData("https://play.example/game?sid=%41b", "%41b")]
    public void A_start_address_with_a_query_gives_the_identifier_it_carries(string address, string expected) =>
        Assert.Equal(expected, SplashController.sessionFrom(address, new Random(1)));

    [Theory]
    [InlineData("https://play.example/game?sid")]
    [InlineData("https://play.example/game?")]
    public void A_query_without_an_equals_sign_gives_no_identifier(string address) =>
        Assert.Null(SplashController.sessionFrom(address, new Random(1)));

    [Fact]
    public void Without_a_query_the_identifier_is_the_prefix_and_a_number_from_1_to_999999999()
    {
        var random = new Random(7);
        for (var i = 0; i < 2000; i++)
        {
            var id = SplashController.sessionFrom("", random)!;
            Assert.StartsWith(SplashController.SessionPrefix, id);
            var digits = id[SplashController.SessionPrefix.Length..];
            Assert.InRange(digits.Length, 1, 9);
            Assert.Matches("^[1-9][0-9]*$", digits);
        }
        Assert.Equal(26, SplashController.SessionPrefix.Length);
        Assert.Matches("^[a-z0-9]+$", SplashController.SessionPrefix);
    }

    /// <summary>
    /// Fill is progress divided by 0.9 and capped at 1: 0.45 gives 0.5, while 1 would give 1.11 and
    /// is held at 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.45f, 0.5f)]
    [InlineData(0.9f, 1f)]
    [InlineData(1f, 1f)]
    public void The_bar_shows_load_progress_over_nine_tenths(float progress, float fill) =>
        Assert.Equal(fill, SplashController.fillFor(progress), 4);

    [Fact]
    public void The_start_up_screen_resets_the_window_count_keeps_an_empty_session_on_a_bare_query_and_loads_the_lobby_after_a_second()
    {
        ApplicationModel.gameBoards = 2;
        ApplicationModel.session = "earlier";
        // The query has no equals sign, so no identifier results and the earlier session must
        // survive.
        ClientPlatform.StartAddress = "https://play.example/?sid";
        using var player = new TestPlayer().StartClient();

        player.Wait(0.5);
        Assert.Equal(0, ApplicationModel.gameBoards);
        Assert.Equal("earlier", ApplicationModel.session);
        Assert.NotNull(player.Find("Splash"));

        Assert.True(player.WaitUntil(() => player.Find("Top Bar") is not null, seconds: 2));
        Assert.True(player.Runtime.Now >= 1.0);
        Assert.Null(player.Find("Splash"));
        Assert.Empty(player.Faults);
    }
}
