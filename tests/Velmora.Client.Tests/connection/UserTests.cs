/*
 * Checks how a User is built from a login answer by fromUserInfo and later updated in place by
 * refreshFrom. Info supplies a complete answer whose balance, name and points fields each test can
 * replace or leave out. Each balance is kept both as text for display and as a decimal for
 * comparison, and most cases here probe how the two part ways on blank or unreadable input.
 */
using Velmora.Client.Connection;
using Velmora.Wire;

namespace Velmora.Client.Tests.Connection;

public class UserTests
{
    /// <summary>
    /// Passing null leaves the key out of the object altogether, which differs from passing an
    /// empty text. The defaults describe a player whose every field is readable.
    /// </summary>
    static WireObject Info(string? real = "1500.25", string? play = "10000", string? bonus = "50", string? full = "Asha Rao",
        string? points = "1200.5")
    {
        var info = new WireObject()
            .PutText("USER_ID", "77").PutText("USER_NAME", "asha").PutText("USER_LEVEL", "GLD")
            .PutText("USER_PROFILE_PIC_URL", "http://127.0.0.1:8080/pic/77.png").PutText("TOKEN", "tok-1");
        void Put(string key, string? value)
        {
            if (value is not null)
                info.PutText(key, value);
        }
        Put("REALS_CHIPS", real);
        Put("PLAY_CHIPS", play);
        Put("BONUS_CHIPS", bonus);
        Put("USER_FULL_NAME", full);
        Put("POINT_CHIPS", points);
        return info;
    }

    [Fact]
    public void A_login_answer_makes_the_signed_in_player()
    {
        var user = User.fromUserInfo(Info());

        Assert.Equal(["77", "asha", "Asha Rao", "GLD", "tok-1", "1500.25", "10000", "50", "http://127.0.0.1:8080/pic/77.png"],
            [user.userid, user.nickName, user.fullName, user.userLevel, user.token, user.realChipsStr, user.playChipsStr,
             user.bonusChips, user.profilePic]);
        Assert.Equal(1500.25m, user.realChips);
        Assert.Equal(10000m, user.playChips);
        Assert.Equal(1200.5m, user.points);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("   ")]
    public void Blank_balances_read_as_zero_shown_with_cents_at_login_and_plain_on_refresh(string? blank)
    {
        // With null the three keys are absent, with the other cases they hold blank text; both
        // must read alike.
        var info = Info(real: blank, play: blank, bonus: blank);

        var user = User.fromUserInfo(info);

        Assert.Equal(["0.00", "0.00", "0.00"], [user.realChipsStr, user.playChipsStr, user.bonusChips]);
        Assert.Equal(0m, user.realChips);
        Assert.Equal(0m, user.playChips);

        // The same blank answer is used again on purpose: fromUserInfo falls back to "0.00" but
        // refreshFrom to "0", so the two paths do not share one default text.
        user.refreshFrom(info);

        Assert.Equal(["0", "0", "0"], [user.realChipsStr, user.playChipsStr, user.bonusChips]);
        Assert.Equal(0m, user.realChips);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData(" \t ")]
    public void A_player_without_a_full_name_is_called_by_the_user_name(string? full)
    {
        Assert.Equal("asha", User.fromUserInfo(Info(full: full)).fullName);
    }

    /// <summary>
    /// Points have no text form, so missing, empty and negative input all end as 0, and a leading
    /// zero is dropped: "017" gives 17.
    /// </summary>
    [Theory]
    [InlineData(null, 0)]
    [InlineData("", 0)]
    [InlineData("017", 17)]
    [InlineData("-5", 0)]
    public void Loyalty_points_read_zero_led(string? points, int expected)
    {
        Assert.Equal(expected, User.fromUserInfo(Info(points: points)).points);
    }

    /// <summary>
    /// A group separator and a minus sign are rejected like letters are, so "1,500.25" counts as 0
    /// and not as 1500.25, while the text stays untouched.
    /// </summary>
    [Theory]
    [InlineData("1,500.25")]
    [InlineData("-20")]
    [InlineData("abc")]
    public void An_unreadable_balance_counts_as_zero_and_shows_as_received(string real)
    {
        var user = User.fromUserInfo(Info(real: real));

        Assert.Equal(real, user.realChipsStr);
        Assert.Equal(0m, user.realChips);
    }

    [Fact]
    public void A_balance_sent_as_a_number_reads_as_missing()
    {
        // The key is present but holds an integer. Reading it as text finds nothing, so the login
        // default "0.00" applies and 900 is not converted.
        var info = Info(real: null).PutInt("REALS_CHIPS", 900);

        var user = User.fromUserInfo(info);

        Assert.Equal("0.00", user.realChipsStr);
        Assert.Equal(0m, user.realChips);
    }

    [Fact]
    public void A_refresh_changes_the_player_in_place_and_keeps_the_login_token()
    {
        var user = User.fromUserInfo(Info());
        // The refresh carries a different token so that the test can tell a kept token from a
        // copied one.
        var refresh = Info(real: "100.3", play: "9000", full: "Asha R").PutText("TOKEN", "tok-2");

        user.refreshFrom(refresh);

        Assert.Equal("tok-1", user.token);
        Assert.Equal("Asha R", user.fullName);
        Assert.Equal("100.3", user.realChipsStr);
        Assert.Equal(100.3m, user.realChips);
        Assert.Equal(9000m, user.playChips);
        Assert.False(100.3m > user.realChips); // a buy-in of the whole balance is not more than the balance
    }
}
