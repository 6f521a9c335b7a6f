using Velmora.Client.Connection;
using Velmora.Wire;
using P = Velmora.Client.Connection.Constants.Param;

namespace Velmora.Practice.Zone;

/// <summary>The wire objects of the answers, each with the keys the client reads.</summary>
static class Answers
{
    public static WireObject Ok(string message = "") =>
        Result(Constants.Opcode.RESULT_SUCCESS, message);

    public static WireObject Result(string opcode, string message) =>
        new WireObject().PutText(P.OPCODE, opcode).PutText(P.RESULT_MESSAGE, message);

    /// <summary>The "USER_INFO" object of a LOGIN or REGISTRATION answer, which carries the web token.</summary>
    public static WireObject UserInfo(Account a) =>
        Player(new WireObject(), a).PutText(P.TOKEN, a.WebToken);

    /// <summary>A "GET_USER_INFO" answer or push: the player's values at the top level, without the token.</summary>
    public static WireObject UserInfoPush(Account a) =>
        Player(Ok(Constants.Message.USERINFO_FETCHED_SUCCESSFULL), a);

    /// <summary>A successful LOGIN or REGISTRATION answer.</summary>
    public static WireObject SignedIn(Account a, string message) =>
        Ok(message).PutText(P.USER_ID, a.Id).PutText(P.USER_NAME, a.UserName).PutObject(P.USER_INFO, UserInfo(a));

    static WireObject Player(WireObject o, Account a) => o
        .PutText(P.USER_ID, a.Id)
        .PutText(P.USER_NAME, a.UserName)
        .PutText(P.USER_FULL_NAME, a.FullName)
        .PutText(P.USER_LEVEL, a.Level)
        .PutText(P.USER_PROFILE_PIC_URL, a.PictureUrl)
        .PutText(P.REALS_CHIPS, Account.Amount(a.RealChips))
        .PutText(P.PLAY_CHIPS, Account.Amount(a.PlayChips))
        .PutText(P.BONUS_CHIPS, Account.Amount(a.BonusChips))
        .PutText(P.POINT_CHIPS, a.Points.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>An empty cash or play-chip list: the five row arrays the client reads, none with a row yet.</summary>
    public static WireObject EmptyTableList() => Ok()
        .PutArray(P.GAME_LIST_PRJ, new WireArray())
        .PutArray(P.GAME_LIST_201, new WireArray())
        .PutArray(P.GAME_LIST_101, new WireArray())
        .PutArray(P.GAME_LIST_BEST_OF_X, new WireArray())
        .PutArray(P.GAME_LIST_GUN_SHOT, new WireArray());
}
