/*
 * Turns calls from the lobby and the game tables into game-server requests. A typical method first
 * stores what the later answer will need (a callback, the zone name), then builds or accepts a
 * WireObject and passes it with a command name to send, which tests the link. Zone logins and
 * logouts go to the client directly, next to that path. The callback fields are single slots, some
 * shared by several methods, so the latest caller replaces whoever was waiting. Storing comes
 * before sending because a send on a dead link enters the lost-link path before it returns.
 */
using Velmora.Client.Platform;
using Velmora.Wire;
using static Velmora.Client.Connection.Constants;

namespace Velmora.Client.Connection;

// The request senders. Each logs its request and sends it when the link is up; otherwise it runs the lost-link
// path and the request is dropped, not kept for later. A sender that keeps a callback keeps it either way.
public sealed partial class ServerManager
{
    /// <summary>Commands whose objects carry a password or passcode: only their names are logged.</summary>
    static readonly HashSet<string> NameOnlyInLog =
    [
        ClientRequestType.LOGIN, ClientRequestType.REGISTRATION, ClientRequestType.CHANGE_PASSWORD,
        ClientRequestType.CREATE_PRIVATE_TABLE, ClientRequestType.JOIN_PRIVATE_TABLE,
    ];

    /// <summary>
    /// Returns nothing and throws nothing of its own when the link is down, so a caller that must
    /// know whether its request could go has to look at LinkUp itself.
    /// </summary>
    void send(string command, WireObject obj)
    {
        // The set matches the exact command string. A new command whose object holds a password or
        // passcode must be added there, or the else branch hands its whole object to the log.
        // Logging precedes the link test, so a "Send" line doesn't prove that the request left.
        if (NameOnlyInLog.Contains(command))
            Log.Debug("Send " + command);
        else
            Log.Debug("Send " + command, obj);
        // LinkUp is true only for a client that exists and is connected, which is what makes the
        // null-forgiving call below valid.
        if (LinkUp)
            serverClient!.SendExtension(command, obj);
        else
            OnConnectionLost();
    }

    /// <summary>
    /// Signs in with a name and password and also passes the web session id along. The password
    /// travels only in the LOGIN object and is not kept in a field.
    /// </summary>
    public void CustomLogin(string username, string password, string session, LoginResponse? callback)
    {
        loginResponse = callback;
        // Set before the send, so that a zone login started by the lost-link path or later already
        // finds this name instead of "", which would ask for a guest.
        serverUserName = username;
        send(ClientRequestType.LOGIN, new WireObject()
            .PutText(Param.PASSWORD, password)
            .PutText(Param.USER_NAME, username)
            .PutText(Param.SESSION_ID_PHP, session));
    }

    /// <summary>
    /// Signs in by session id alone. With no name to store, serverUserName keeps its earlier value:
    /// "" after a logout, for example, so the next zone login is still a guest's.
    /// </summary>
    public void CustomLoginViaSession(string session, LoginResponse? callback)
    {
        loginResponse = callback;
        send(ClientRequestType.LOGIN, new WireObject().PutText(Param.SESSION_ID_PHP, session));
    }

    /// <summary>
    /// Registers a new account. It shares the loginResponse slot with the logins, so a sign-up
    /// started while a login is unanswered takes over that login's callback.
    /// </summary>
    public void CustomSignUp(string email, string username, string password, string regType, string session,
        string referalcode, string name, string profileImage, LoginResponse? callback)
    {
        loginResponse = callback;
        serverUserName = username;
        // The zone login under the new name is issued ahead of the registration and uses the
        // temporary guest password; the chosen password goes only into the REGISTRATION object.
        // There is no else branch because send tests the link again, so on a dead link the
        // lost-link path is run once, by send, and not twice.
        if (LinkUp)
            serverClient!.ZoneLogin(username, ServerConfig.GUEST_TEMP_PASSWORD, ServerConfig.LOGIN_ZONE);
        send(ClientRequestType.REGISTRATION, new WireObject()
            .PutText(Param.EMAIL, email)
            .PutText(Param.PASSWORD, password)
            .PutText(Param.USER_NAME, username)
            .PutText(Param.REG_TYPE, regType)
            .PutText(Param.SESSION_ID_PHP, session)
            .PutText(Param.REFERAL_CODE_PHP, referalcode)
            .PutText(Param.PLAYER_NAME, name)
            .PutText(Param.PLAYER_PICTURE, profileImage));
    }

    /// <summary>
    /// Leaves the zone (the zone login that follows is a guest's), clears the stored user id and answers at once
    /// with (none, none, true), also when the link is down.
    /// </summary>
    public void logout(string userid, LoginResponse? callback)
    {
        loginResponse = callback;
        // Cleared before the zone logout, since the zone login that follows reads this field and
        // "" makes it a guest's.
        serverUserName = "";
        // Without this, an automode left over from the table would make the next room join send a
        // "0" join-back request.
        endAutoPlay();
        if (LinkUp)
            serverClient!.ZoneLogout();
        else
            OnConnectionLost();
        SetUserId("");
        // Called last, when the name, the auto-play flags and the stored id are already reset. A
        // callback that starts a new login at once therefore keeps the name and callback it sets,
        // as nothing after this line overwrites them.
        loginResponse?.Invoke(null, null, true);
    }

    /// <summary>Keeps the callback for the next "GET_USER_INFO" push; sends nothing, the server pushes it unasked.</summary>
    public void getUserInfo(string userid, LoginResponse? callback) => loginResponse = callback;

    /// <summary>
    /// The caller fills the object; its contents stay out of the log because CHANGE_PASSWORD is in
    /// NameOnlyInLog. A second call before the answer replaces the first callback.
    /// </summary>
    public void changePasswordRequest(WireObject obj, ChangePasswordDelegate? callback)
    {
        changePasswordDelegate = callback;
        send(ClientRequestType.CHANGE_PASSWORD, obj);
    }

    /// <summary>
    /// Like the other one-line senders that take an object, this forwards it as given: no key is
    /// added or checked, and no callback is stored.
    /// </summary>
    public void userProfileUpdate(WireObject obj) => send(ClientRequestType.USER_PROFILE_UPDATION, obj);

    public void refreshChipsRequest(string userid) =>
        send(ClientRequestType.REFRESH_PLAY_CHIPS, new WireObject().PutText(Param.USER_ID, userid));

    public void getUserKyc(WireObject obj) => send(ClientRequestType.USER_KYC_DETAILS, obj);

    public void updateUserKyc(WireObject obj) => send(ClientRequestType.USER_KYC_UPDATION, obj);

    public void getUserBankDetail(WireObject obj) => send(ClientRequestType.USER_BANK_DETAILS, obj);

    public void updateUserBankDetail(WireObject obj) => send(ClientRequestType.UPDATE_USER_BANK_DETAILS, obj);

    public void redeemRequest(WireObject obj) => send(ClientRequestType.REDEEM_USER_CHIPS, obj);

    public void redeemHistoryRequest(WireObject obj) => send(ClientRequestType.CHIPS_REDEEM_HISTORY, obj);

    /// <summary>
    /// Each of the three list requests has its own callback slot, so the cash, fun and tournament
    /// lists can be awaited together. Only a repeated request for the same list replaces a waiting
    /// callback.
    /// </summary>
    public void listPlayForCash(CashList? callback, string userid)
    {
        cashList = callback;
        send(ClientRequestType.GET_PLAY_FOR_CASH_LIST, new WireObject().PutText(Param.USER_ID, userid));
    }

    public void listPlayForFun(FunList? callback, string userid)
    {
        funList = callback;
        send(ClientRequestType.GET_PLAY_FOR_FUN_LIST, new WireObject().PutText(Param.USER_ID, userid));
    }

    public void listPlayForTurna(TournaList? callback, string userid)
    {
        tournaList = callback;
        send(ClientRequestType.GET_TOURNAMENT_LIST, new WireObject().PutText(Param.USER_ID, userid));
    }

    /// <param name="amount">The buy-in, 0 for a table without one.</param>
    public void joinTable(GameRecord record, string userid, decimal amount, OnTableJoin? callback)
    {
        // This slot is shared with joinTournaTable and joinPrivateTable, so only the most recent
        // of these joins has its callback kept.
        onTableJoin = callback;
        send(ClientRequestType.JOIN_ROOM, joinKeys(new WireObject().PutText(Param.USER_ID, userid), record, amount));
    }

    /// <summary>
    /// Sends the same keys as joinTable under the spectator command, but takes no callback and
    /// leaves onTableJoin as it was, so a join still waiting keeps its own.
    /// </summary>
    public void watchTable(GameRecord record, string userid, decimal amount) =>
        send(ClientRequestType.SPECTATOR_JOIN_ROOM,
            joinKeys(new WireObject().PutText(Param.USER_ID, userid), record, amount));

    /// <summary>
    /// Sends the full set of join keys and stores a callback, whereas joinTournamentRequest sends
    /// the same JOIN_TOURNAMENT command with the caller's own object and leaves the slot alone.
    /// </summary>
    public void joinTournaTable(GameRecord record, string userid, decimal amount, OnTableJoin? callback)
    {
        onTableJoin = callback;
        send(ClientRequestType.JOIN_TOURNAMENT,
            joinKeys(new WireObject().PutText(Param.USER_ID, userid), record, amount));
    }

    /// <summary>
    /// Unlike the other joins, this sends no user id. The record's room name goes out as the
    /// private table's id, and the passcode stays out of the log because the command is listed in
    /// NameOnlyInLog.
    /// </summary>
    public void joinPrivateTable(GameRecord record, decimal amount, string passcode, OnTableJoin? callback)
    {
        onTableJoin = callback;
        var obj = joinKeys(new WireObject(), record, amount)
            .PutText(Param.PRIVATE_TABLE_ID, record.roomName ?? "")
            .PutText(Param.GAME_START_DELAY_TIME, record.gameStartDelayTime ?? "")
            .PutText(Param.PASSCODE, passcode);
        send(ClientRequestType.JOIN_PRIVATE_TABLE, obj);
    }

    /// <summary>
    /// The join keys in the server's order; a missing prize goes as "0", the buy-in in plain digits. A private table's
    /// creation sends them too, with no chips.
    /// </summary>
    internal static WireObject joinKeys(WireObject obj, GameRecord record, decimal amount) => obj
        .PutText(Param.GAME_ID, record.gameId ?? "")
        .PutText(Param.GAME_TYPE, record.gameType ?? "")
        .PutText(Param.GAME_SUB_TYPE, record.gameSubType ?? "")
        .PutText(Param.BET, record.bet ?? "")
        .PutText(Param.WIN_PRIZE, record.winPrize ?? "0")
        .PutText(Param.MIN_PLAYERS, record.minPlayer ?? "")
        .PutText(Param.MAX_PLAYERS, record.maxPlayer ?? "")
        .PutText(Param.MIN_BUY_IN, record.minBuyin ?? "")
        .PutText(Param.MAX_BUY_IN, record.maxBuyin ?? "")
        .PutText(Param.TABLE_CHIPS, Amounts.Format(amount));

    /// <summary>
    /// Builds its own keys instead of using joinKeys: it leaves out the minimum players, buy-in
    /// limits and chips, and adds the category, room and tournament id. The room comes from the
    /// argument, not from record.roomName. Missing record values go as "", except the prize, which
    /// goes as "0".
    /// </summary>
    public void leaveTable(GameRecord record, string roomname, string userid) =>
        send(ClientRequestType.LEAVE_ROOM, new WireObject()
            .PutText(Param.USER_ID, userid)
            .PutText(Param.GAME_ID, record.gameId ?? "")
            .PutText(Param.GAME_TYPE, record.gameType ?? "")
            .PutText(Param.GAME_SUB_TYPE, record.gameSubType ?? "")
            .PutText(Param.GAME_CATEGORY_TYPE, record.gameCategoryType ?? "")
            .PutText(Param.BET, record.bet ?? "")
            .PutText(Param.WIN_PRIZE, record.winPrize ?? "0")
            .PutText(Param.MAX_PLAYERS, record.maxPlayer ?? "")
            .PutText(Param.ROOM_NAME, roomname)
            .PutText(Param.TOURNAMENT_ID, record.tournaId ?? ""));

    /// <summary>
    /// An empty object is passed because send needs one for the log and for the client.
    /// </summary>
    public void getPrivateTableList() => send(ClientRequestType.GET_PRIVATE_TABLE_LIST, new WireObject());

    public void createPrivateTable(WireObject obj) => send(ClientRequestType.CREATE_PRIVATE_TABLE, obj);

    public void inviteUserPrivateTable(WireObject obj) => send(ClientRequestType.INVITE_USERS_IN_PRIVATE_TABLE, obj);

    public void searchPrivateTable(WireObject obj) => send(ClientRequestType.FIND_PRIVATE_TABLE_LIST, obj);

    public void getInPlayChipsRequest() => send(ClientRequestType.GET_IN_PLAY_CHIPS, new WireObject());

    public void finishPlayerTurn(WireObject obj) => send(ClientRequestType.FINISH_PLAYER_TURN, obj);

    public void requestPickCard(WireObject obj) => send(ClientRequestType.CARD_PICKED_BY_USER, obj);

    public void requestShowCard(WireObject obj) => send(ClientRequestType.REQUSET_SHOW_CARD, obj);

    public void requestResultCard(WireObject obj) => send(ClientRequestType.RESULT_CARD, obj);

    public void gameDropRequest(WireObject obj) => send(ClientRequestType.DROP_GAME, obj);

    public void getDiscardCards(WireObject obj) => send(ClientRequestType.DISCARDED_CARDS, obj);

    /// <summary>
    /// Despite its name, this sends the RECONNECT_IN_GAME command.
    /// </summary>
    public void getLastEvent(WireObject obj) => send(ClientRequestType.RECONNECT_IN_GAME, obj);

    public void getGameSettingRequest(WireObject obj) => send(ClientRequestType.GET_GAME_SETTINGS, obj);

    public void updateGameSettingRequest(WireObject obj) => send(ClientRequestType.UPDATE_GAME_SETTINGS, obj);

    public void updateTableSettingRequest(WireObject obj) => send(ClientRequestType.UPDATE_USER_TABLE_SETTINGS, obj);

    public void getTableSettingRequest(WireObject obj) => send(ClientRequestType.GET_USER_TABLE_SETTINGS, obj);

    public void reportProblemRequest(WireObject obj) => send(ClientRequestType.REPORT_A_PROBLEM, obj);

    public void reBuyChipsRequest(WireObject obj) => send(ClientRequestType.RE_BUY_CHIPS, obj);

    public void reJoinRequest(WireObject obj) => send(ClientRequestType.REJOIN_POOL_GAME, obj);

    public void chatMessageRequest(WireObject obj) => send(ClientRequestType.CHAT_MESSAGE, obj);

    public void lastHandRequest(WireObject obj) => send(ClientRequestType.GET_LAST_HAND, obj);

    public void getHistoryRequest(WireObject obj) => send(ClientRequestType.GET_HISTORY, obj);

    public void reMatchRequest(WireObject obj) => send(ClientRequestType.RE_MATCH, obj);

    public void acceptReMatchRequest(WireObject obj) => send(ClientRequestType.ACCEPT_REMATCH, obj);

    public void saveBetAndSplitChoiceRequest(WireObject obj) => send(ClientRequestType.SAVE_BET_AND_SPLIT_USER_CHOICE, obj);

    public void registerTournament(WireObject obj) => send(ClientRequestType.REGISTER_PLAYER_IN_TOURNAMENT, obj);

    public void unregisterTournament(WireObject obj) => send(ClientRequestType.UN_REGISTER_PLAYER_IN_TOURNAMENT, obj);

    public void cancelTournamentRequest(WireObject obj) => send(ClientRequestType.CANCEL_TOURNAMENT_REGISTRATION, obj);

    /// <summary>
    /// Shares its command with joinTournaTable but stores no callback, so an onTableJoin left by an
    /// earlier join stays in place.
    /// </summary>
    public void joinTournamentRequest(WireObject obj) => send(ClientRequestType.JOIN_TOURNAMENT, obj);

    public void getTournaDetailRequest(WireObject obj) => send(ClientRequestType.TOURNAMENT_MODEL_DATA, obj);

    public void tournaLeaderBoardRequest(WireObject obj) => send(ClientRequestType.TOURNAMENT_LEADER_BOARD, obj);

    public void tournaTablesInfoRequest(WireObject obj) => send(ClientRequestType.TOURNAMENT_TABLES_INFO, obj);

    public void tournaLevelDataRequest(WireObject obj) => send(ClientRequestType.TOURNAMEMT_LEVEL_DATA_EVENT, obj);
}
