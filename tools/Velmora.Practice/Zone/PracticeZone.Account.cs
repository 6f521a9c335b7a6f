/*
 * Handles the commands around a player's account: login, registration, logout, password, profile
 * and chip refresh. Each handler gets the connection's Peer and the request's parameters and
 * answers through peer.Ext, refusals included. Login and Register both end in SignIn, which sets
 * peer.SignedIn; the handlers that show or change an existing account take it from there and
 * answer INVALID_USER when it is null. RefreshPlayChips and UpdateProfile call UserChanged after
 * their own answer, and only if a value changed.
 */
using Velmora.Client.Connection;
using Velmora.Wire;
using Code = Velmora.Client.Connection.Constants.Opcode;
using Msg = Velmora.Client.Connection.Constants.Message;
using P = Velmora.Client.Connection.Constants.Param;
using R = Velmora.Client.Connection.Constants.ClientRequestType;

namespace Velmora.Practice.Zone;

/// <summary>Sign-in, sign-up, password change and the player's own values.</summary>
sealed partial class PracticeZone
{
    /// <summary>Longest full name kept, in UTF-16 units.</summary>
    const int MaxFullName = 60;

    /// <summary>
    /// An unknown name and a wrong password get the same answer, so the reply does not tell which
    /// it was. The name matches in any letter case, the password only exactly. A refused attempt
    /// leaves an earlier sign-in on this connection in place.
    /// </summary>
    void Login(Peer peer, WireObject p)
    {
        var account = Accounts.ByName(p.GetText(P.USER_NAME));
        if (account is null || account.Password != p.GetText(P.PASSWORD))
        {
            peer.Ext(R.LOGIN, Answers.Result(Code.INVALID_USERNAME_OR_PASSWORD, Msg.INVALID_USERNANME_OR_PASSWORD));
            return;
        }
        SignIn(peer, account);
        peer.Ext(R.LOGIN, Answers.SignedIn(account, Msg.LOGIN_SUCCESSFULL));
    }

    void Register(Peer peer, WireObject p)
    {
        var name = p.GetText(P.USER_NAME);
        var email = p.GetText(P.EMAIL);
        var password = p.GetText(P.PASSWORD);
        // Name and password are not trimmed first, so "anna " is refused for its space although
        // its length of 5 is in range.
        if (name.Length is < 4 or > 10 || name.Any(char.IsWhiteSpace) || password.Length is < 5 or > 30 || !LooksLikeEmail(email))
        {
            peer.Ext(R.REGISTRATION, Answers.Result(Code.DATA_VALIDATION_ERROR, Msg.INVALID_DATA));
            return;
        }
        // Both lookups come first so that one answer can report both clashes. They must also
        // precede Accounts.Add, which throws on a duplicate, and for a taken e-mail does so only
        // after the name has been stored.
        var (nameTaken, emailTaken) = (Accounts.ByName(name) is not null, Accounts.ByEmail(email) is not null);
        if (nameTaken || emailTaken)
        {
            peer.Ext(R.REGISTRATION, (nameTaken, emailTaken) switch
            {
                (true, true) => Answers.Result(Code.USERNAME_AND_EMAIL_ALREADY_EXIST, Msg.USERNAME_AND_EMAIL_ALREADY_EXIST),
                (true, false) => Answers.Result(Code.USERNAME_ALREADY_EXIST, Msg.USERNAME_ALREADY_EXIST),
                _ => Answers.Result(Code.EMAIL_ALREADY_EXIST, Msg.EMAIL_ALREADY_EXIST),
            });
            return;
        }
        // A full name that is empty or too long does not fail the registration; the user name
        // takes its place.
        var fullName = p.GetText(P.PLAYER_NAME).Trim();
        var account = Accounts.Add(name, email, password, fullName.Length is > 0 and <= MaxFullName ? fullName : name,
            options.StartingRealChips, options.StartingPlayChips);
        GivePicture(account);
        log($"#{peer.Id} registered {name}");
        SignIn(peer, account);
        peer.Ext(R.REGISTRATION, Answers.SignedIn(account, Msg.REGISTRATION_SUCCESSFULL));
    }

    /// <summary>
    /// Must run before Answers.SignedIn is built, because that answer carries the WebToken set
    /// here. Each sign-in replaces the account's token, also when the account is signed in on
    /// another connection. ZoneName is left alone, so IsPlayer can still be false afterwards.
    /// </summary>
    void SignIn(Peer peer, Account account)
    {
        peer.SignedIn = account;
        account.WebToken = NewToken();
        log($"#{peer.Id} signed in as {account.UserName}");
    }

    /// <summary>The client never sends it today; answered as the server's own logout, which the client follows.</summary>
    void LogoutRequest(Peer peer, WireObject p)
    {
        // Only the sign-in is cleared; the peer's zone name and token stay. The answer is a
        // success even when nobody was signed in.
        peer.SignedIn = null;
        peer.Ext(R.LOGOUT, Answers.Ok(Msg.LOGOUT_SUCCESSFULL));
    }

    void ChangePassword(Peer peer, WireObject p)
    {
        if (peer.SignedIn is not { } account)
        {
            peer.Ext(R.CHANGE_PASSWORD, Answers.Result(Code.INVALID_USER, Msg.INVALID_USER));
            return;
        }
        var fresh = p.GetText(P.NEW_PASSWORD);
        // The old password is tested first, so a wrong one is reported even when the new one is
        // also out of range.
        if (account.Password != p.GetText(P.OLD_PASSWORD))
            peer.Ext(R.CHANGE_PASSWORD, Answers.Result(Code.INVALID_USERNAME_OR_PASSWORD, "Old password is not correct."));
        else if (fresh.Length is < 5 or > 30)
            peer.Ext(R.CHANGE_PASSWORD, Answers.Result(Code.DATA_VALIDATION_ERROR, Msg.INVALID_DATA));
        else
        {
            account.Password = fresh;
            log($"#{peer.Id} changed the password of {account.UserName}");
            peer.Ext(R.CHANGE_PASSWORD, Answers.Ok("Password changed successfully."));
        }
    }

    void GetUserInfo(Peer peer, WireObject p) =>
        peer.Ext(R.GET_USER_INFO, peer.SignedIn is { } account
            ? Answers.UserInfoPush(account)
            : Answers.Result(Code.INVALID_USER, Msg.INVALID_USER));

    /// <summary>Tops the play chips up to the starting amount; only a change is pushed.</summary>
    void RefreshPlayChips(Peer peer, WireObject p)
    {
        if (peer.SignedIn is not { } account)
        {
            peer.Ext(R.REFRESH_PLAY_CHIPS, Answers.Result(Code.INVALID_USER, Msg.INVALID_USER));
            return;
        }
        // Taken before the assignment, which would make the comparison false. With a starting
        // amount of 1000, a balance of 400 becomes 1000 and is pushed, while 1500 stays and only
        // the answer is sent.
        var changed = account.PlayChips < options.StartingPlayChips;
        if (changed)
            account.PlayChips = options.StartingPlayChips;
        peer.Ext(R.REFRESH_PLAY_CHIPS, Answers.Ok().PutText(P.PLAY_CHIPS, Account.Amount(account.PlayChips)));
        if (changed)
            UserChanged(account);
    }

    void UpdateProfile(Peer peer, WireObject p)
    {
        if (peer.SignedIn is not { } account)
        {
            peer.Ext(R.USER_PROFILE_UPDATION, Answers.Result(Code.INVALID_USER, Msg.INVALID_USER));
            return;
        }
        var name = p.GetText(P.USER_FULL_NAME).Trim();
        var picture = p.GetText(P.IMAGE_URL);
        // An empty name or picture means "keep the current one" and passes. Both values are
        // checked before either is stored, so a refused request changes nothing.
        if (name.Length > MaxFullName || (picture.Length > 0 && !IsOwnPicture(account, picture)))
        {
            peer.Ext(R.USER_PROFILE_UPDATION, Answers.Result(Code.DATA_VALIDATION_ERROR, Msg.INVALID_DATA));
            return;
        }
        // Sending the stored values again is answered as a success but counts as no change, so
        // nothing is pushed.
        var changed = false;
        if (name.Length > 0 && name != account.FullName)
            (account.FullName, changed) = (name, true);
        if (picture.Length > 0 && picture != account.PictureUrl)
            (account.PictureUrl, changed) = (picture, true);
        peer.Ext(R.USER_PROFILE_UPDATION, Answers.Ok("Profile updated."));
        if (changed)
            UserChanged(account);
    }

    /// <summary>
    /// Reads no state: both amounts go out as "0.00", whether or not the peer is signed in.
    /// </summary>
    void InPlayChips(Peer peer, WireObject p) =>
        peer.Ext(R.GET_IN_PLAY_CHIPS, Answers.Ok()
            .PutText(P.IN_PLAY_PLAY_CHIPS, Account.Amount(0))
            .PutText(P.IN_PLAY_REAL_CHIPS, Account.Amount(0)));

    /// <summary>One "@" with text before it, and a "." with text on both sides after it.</summary>
    static bool LooksLikeEmail(string email)
    {
        var at = email.IndexOf('@');
        var dot = email.LastIndexOf('.');
        return at > 0 && at == email.LastIndexOf('@') && dot > at + 1 && dot < email.Length - 1
            && !email.Any(char.IsWhiteSpace);
    }
}
