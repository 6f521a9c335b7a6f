using Velmora.Wire;
using static Velmora.Client.Connection.Constants;

namespace Velmora.Client.Connection;

/// <summary>
/// The signed-in player. Balances are kept twice: as received, for display, and as decimal amounts, for
/// comparison; a balance text that cannot be read counts as 0 and still shows as received.
/// </summary>
public sealed class User
{
    // What a missing or blank balance becomes: the login answer's and the refresh's habits differ.
    const string LoginBlank = "0.00";
    const string RefreshBlank = "0";

    public string userid = "";
    public string nickName = "";

    /// <summary>"USER_FULL_NAME", or <see cref="nickName"/> when that is missing or blank.</summary>
    public string fullName = "";

    /// <summary>The level code; its label comes from <see cref="Constants.KeyValue"/>.</summary>
    public string userLevel = "";

    /// <summary>The login answer's token, appended to account pages; never logged.</summary>
    public string token = "";

    public string realChipsStr = "";
    public string playChipsStr = "";
    public decimal realChips;
    public decimal playChips;
    public string bonusChips = "";
    public string profilePic = "";

    /// <summary>Loyalty points, "POINT_CHIPS".</summary>
    public decimal points;

    /// <summary>A new user from the "USER_INFO" object of a successful login or registration answer.</summary>
    public static User fromUserInfo(WireObject userInfo)
    {
        ArgumentNullException.ThrowIfNull(userInfo);
        var user = new User { token = userInfo.GetText(Param.TOKEN) };
        user.fill(userInfo, LoginBlank);
        return user;
    }

    /// <summary>
    /// Refreshes this user in place from a successful "GET_USER_INFO" answer, read at its top level. The token
    /// stays: only the login answer carries it.
    /// </summary>
    public void refreshFrom(WireObject answer)
    {
        ArgumentNullException.ThrowIfNull(answer);
        fill(answer, RefreshBlank);
    }

    void fill(WireObject from, string blankBalance)
    {
        userid = from.GetText(Param.USER_ID);
        nickName = from.GetText(Param.USER_NAME);
        userLevel = from.GetText(Param.USER_LEVEL);
        profilePic = from.GetText(Param.USER_PROFILE_PIC_URL);
        var full = from.GetText(Param.USER_FULL_NAME);
        fullName = string.IsNullOrWhiteSpace(full) ? nickName : full;

        playChipsStr = balance(from, Param.PLAY_CHIPS, blankBalance);
        realChipsStr = balance(from, Param.REALS_CHIPS, blankBalance);
        bonusChips = balance(from, Param.BONUS_CHIPS, blankBalance);

        playChips = Amounts.Parse(playChipsStr);
        realChips = Amounts.Parse(realChipsStr);
        points = Amounts.Parse(from.GetText(Param.POINT_CHIPS));
    }

    static string balance(WireObject from, string key, string blank)
    {
        var text = from.GetText(key);
        return string.IsNullOrWhiteSpace(text) ? blank : text;
    }
}
