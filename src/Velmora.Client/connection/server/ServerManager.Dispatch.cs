/*
 * Routes the game server's extension answers and pushes to the code that waits for them.
 * OnExtensionResponse looks the command up in one static table, whose lambdas take the manager as
 * an argument because a static table has no instance of its own. Entries that only raise an event
 * leave the result code to the subscribers. The others call methods that test the code, then
 * change the shared login state (user id and serverUserName), leave tables through the Screens
 * hooks or call a kept callback. Order matters around a zone logout, since OnLogout logs in again
 * with whatever serverUserName holds by then.
 */
using Velmora.Wire;
using static Velmora.Client.Connection.Constants;

namespace Velmora.Client.Connection;

// The one handler of every answer and pushed event: most only raise their static event; a few build records,
// call a kept callback or act themselves.
public sealed partial class ServerManager
{
    /// <summary>What each handled command does with its object.</summary>
    static readonly Dictionary<string, Action<ServerManager, WireObject>> Handlers = new(StringComparer.Ordinal)
    {
        [EventType.BANK_TIMER] = (_, o) => BankTimerEventer?.Invoke(o),
        [EventType.BANNER_EVENT] = (_, o) => BannerEventer?.Invoke(o),
        [ClientRequestType.CANCEL_TOURNAMENT_REGISTRATION] = (_, o) => CancelTournaPlayerEventer?.Invoke(o),
        [ClientRequestType.CARD_PICKED_BY_USER] = (_, o) => CardPickEventer?.Invoke(o),
        [ClientRequestType.CHANGE_PASSWORD] = (m, o) => m.onChangePassword(o),
        [ClientRequestType.CHAT_MESSAGE] = (_, o) => ChatMessageEventer?.Invoke(o),
        [EventType.CHIPS_NEEDED] = (_, o) => ChipsNeededEventer?.Invoke(o),
        [ClientRequestType.CHIPS_REDEEM_HISTORY] = (_, o) => RedeemHistoryEventer?.Invoke(o),
        [ClientRequestType.CREATE_PRIVATE_TABLE] = (_, o) => PrivateTableCreateEventer?.Invoke(o),
        [EventType.CUT_FOR_SEAT] = (_, o) => CutForSeatEventer?.Invoke(o),
        [EventType.DECK_SHUFFLED] = (_, o) => DeckShuffledEventer?.Invoke(o),
        [ClientRequestType.DISCARDED_CARDS] = (_, o) => DiscardCardEventer?.Invoke(o),
        [EventType.DISTRIBUTE_CARD] = (_, o) => CardDistributetEventer?.Invoke(o),
        [ClientRequestType.FIND_PRIVATE_TABLE_LIST] = (_, o) => PrivateTableListEventer?.Invoke(o),
        [ClientRequestType.FINISH_PLAYER_TURN] = (_, _) => { },
        [EventType.GAME_PLAYER_LIST_UPDATED] = (_, o) => PlayerListUpdateEventer?.Invoke(o),
        [EventType.GAME_PLAYER_LIST_UPDATED_DATA] = (_, o) => PlayerListUpdateDataEventer?.Invoke(o),
        [EventType.GAME_RESULT] = (_, o) => GameResultEventer?.Invoke(o),
        [EventType.GAME_VALUES] = (_, o) => PoolGameValueEventer?.Invoke(o),
        [ClientRequestType.GET_GAME_SETTINGS] = (_, o) => GetGameSettingEventer?.Invoke(o),
        [ClientRequestType.GET_GROUP_AND_AVAILABLE_ROOM_INFO] = (_, o) => GameRecordUpdate?.Invoke(o),
        [ClientRequestType.GET_HISTORY] = (_, o) => GetHistoryEventer?.Invoke(o),
        [ClientRequestType.GET_IN_PLAY_CHIPS] = (_, o) => InPLayChipsEventer?.Invoke(o),
        [ClientRequestType.GET_LAST_HAND] = (_, o) => LastHandEventer?.Invoke(o),
        [ClientRequestType.GET_PLAY_FOR_CASH_LIST] = (m, o) => m.onTableList(o, GameType.PLAY_FOR_CASH),
        [ClientRequestType.GET_PLAY_FOR_FUN_LIST] = (m, o) => m.onTableList(o, GameType.PLAY_FOR_FUN),
        [ClientRequestType.GET_PRIVATE_TABLE_LIST] = (_, o) => PrivateTableListEventer?.Invoke(o),
        [ClientRequestType.GET_TOURNAMENT_LIST] = (m, o) => m.onTournamentList(o),
        // The client never asks for it; an unasked one is only logged, as no screen reads it.
        [ClientRequestType.GET_USER_TABLE_SETTINGS] = (_, _) => { },
        [ClientRequestType.GET_USER_INFO] = (m, o) => m.onUserInfo(o),
        [EventType.IMAGE_UPLOAD_EVENT] = (_, o) =>
        {
            // Counted before the event is raised, so a handler that reads imageUploadEvents finds
            // this push included: with 4 seen before, it reads 5.
            imageUploadEvents++;
            ImageUploadEventer?.Invoke(o);
        },
        [EventType.INFO_MSG] = (_, o) => InfoMessageEventer?.Invoke(o),
        [ClientRequestType.INVITE_USERS_IN_PRIVATE_TABLE] = (_, o) => InviteUserEventer?.Invoke(o),
        [ClientRequestType.JOIN_BACK] = (_, o) => JoinBackEventer?.Invoke(o),
        [ClientRequestType.JOIN_PRIVATE_TABLE] = (m, o) => m.onJoin(o),
        [ClientRequestType.JOIN_ROOM] = (m, o) => m.onJoin(o),
        [ClientRequestType.JOIN_TOURNAMENT] = (_, o) => JoinTournaTableEventer?.Invoke(o),
        [ClientRequestType.LEAVE_ROOM] = (_, o) => onLeaveRoom(o),
        [ClientRequestType.LOGIN] = (m, o) => m.onLogin(o),
        [ClientRequestType.LOGOUT] = (m, o) => m.onServerLogout(o),
        [EventType.LOG_OUT_USER] = (m, o) => m.onServerLogout(o),
        [EventType.PLAYER_DISCONNECTED] = (_, o) => DisconnectEventer?.Invoke(o),
        [EventType.PLAYER_DROP] = (_, o) => PlayerPackEventer?.Invoke(o),
        [EventType.PLAYER_ELIMINATED_FROM_GAME] = (_, o) => PlayerEliminatedEventer?.Invoke(o),
        [EventType.PLAYER_LEAVED] = (_, o) => DisconnectEventer?.Invoke(o),
        [EventType.PLAYER_PACKED] = (_, o) => PlayerPackEventer?.Invoke(o),
        [EventType.PLAYER_TURN] = (_, o) => PlayerTurnEventer?.Invoke(o),
        [EventType.PLAYER_WIN_GAME_EVENT] = (_, o) => PlayerWinGameEventer?.Invoke(o),
        [EventType.QUIT_FROM_GAME] = (_, o) => QuitFromGameEventer?.Invoke(o),
        [EventType.RECONNECT_USER_GAME_LIST] = (m, o) => m.onReconnectList(o),
        [ClientRequestType.REDEEM_USER_CHIPS] = (_, o) => RedeemEventer?.Invoke(o),
        [ClientRequestType.REFRESH_PLAY_CHIPS] = (_, _) => { },
        [ClientRequestType.REGISTER_PLAYER_IN_TOURNAMENT] = (_, o) => RegisterTournaPlayerEventer?.Invoke(o),
        [ClientRequestType.REGISTRATION] = (m, o) => m.onLogin(o),
        [EventType.REJOIN_GAME_EVENT] = (_, o) => ReJoinGameEventer?.Invoke(o),
        [EventType.REMATCH_REQUEST] = (_, o) => RematchEventer?.Invoke(o),
        [EventType.REMATCH_REQUEST_ACCEPTED] = (_, o) => RematchAcceptEventer?.Invoke(o),
        [ClientRequestType.REPORT_A_PROBLEM] = (_, o) => ReportProblemEventer?.Invoke(o),
        [ClientRequestType.REQUSET_SHOW_CARD] = (_, o) => ShowCardEventer?.Invoke(o),
        [ClientRequestType.RESULT_CARD] = (_, _) => { },
        [ClientRequestType.RE_BUY_CHIPS] = (_, o) => ReBuyChipsEventer?.Invoke(o),
        [EventType.SAVE_BET_AND_SPLIT] = (_, o) => SaveBetAndSplitEventer?.Invoke(o),
        [ClientRequestType.SAVE_BET_AND_SPLIT_USER_CHOICE] = (_, o) => SaveBetAndSplitChoiceEventer?.Invoke(o),
        [ClientRequestType.SPECTATOR_JOIN_ROOM] = (_, o) => WatchTableEventer?.Invoke(o),
        [EventType.TABLE_MESSAGE] = (_, o) => TabletMessageEventer?.Invoke(o),
        [EventType.TOTAL_USER_AND_TABLE_COUNT] = (_, o) =>
            TablePlayerCounter?.Invoke(o.GetText(Param.TOTAL_PLAYER_COUNT), o.GetText(Param.TOTAL_TABLE_COUNT)),
        [ClientRequestType.TOURNAMEMT_LEVEL_DATA_EVENT] = (_, o) => TournamentLevelDataEventer?.Invoke(o),
        [ClientRequestType.TOURNAMENT_LEADER_BOARD] = (_, o) => TournaLeaderBoardEventer?.Invoke(o),
        [ClientRequestType.TOURNAMENT_MODEL_DATA] = (_, o) =>
        {
            // One answer feeds two events, the detail first; an exception from a detail handler
            // would keep GameRecordTournaUpdate from being raised.
            TournaDetailEventer?.Invoke(o);
            GameRecordTournaUpdate?.Invoke(o);
        },
        [ClientRequestType.TOURNAMENT_TABLES_INFO] = (_, o) => TournaTableInfoEventer?.Invoke(o),
        [ClientRequestType.UN_REGISTER_PLAYER_IN_TOURNAMENT] = (_, o) => RegisterTournaPlayerEventer?.Invoke(o),
        [EventType.UPDATED_USER_CHIPS_EVENT] = (_, o) => UpdateUserChipsEventer?.Invoke(o),
        [ClientRequestType.UPDATE_USER_BANK_DETAILS] = (_, o) => UpdateUserBankDetailEventer?.Invoke(o),
        [ClientRequestType.USER_BANK_DETAILS] = (_, o) => UserBankDetailEventer?.Invoke(o),
        [EventType.USER_JOIN_ROOM] = (m, o) => m.requestRoomInfo(o),
        [ClientRequestType.USER_KYC_DETAILS] = (_, o) => UserKycDetailEventer?.Invoke(o),
        [ClientRequestType.USER_KYC_UPDATION] = (_, o) => UserKycUpdateEventer?.Invoke(o),
        [EventType.USER_LEAVE_ROOM] = (m, o) => m.onUserLeaveRoom(o),
        [ClientRequestType.USER_PROFILE_UPDATION] = (_, _) => { },
        [EventType.USER_SEATED_OUT] = (_, o) => QuitFromGameEventer?.Invoke(o),
        [EventType.VALIDATING_CARDS] = (_, o) => ValidatingCardEventer?.Invoke(o),
        [EventType.WAITING_FOR_GAME_TO_START] = (_, o) => WaitingForGameStartEventer?.Invoke(o),
        [EventType.WAITING_FOR_PLAYER] = (_, o) => WaitingForPlayerEventer?.Invoke(o),
        [EventType.WAITING_GAME_RESULT] = (_, o) => WaittingGameResultEventer?.Invoke(o),
        [EventType.WAITING_NEXT_GAME] = (_, o) => WaittingNextGameEventer?.Invoke(o),
    };

    /// <summary>The commands the dispatcher handles; any other is only logged.</summary>
    internal static IReadOnlyCollection<string> HandledCommands => Handlers.Keys;

    /// <summary>The lists of a table-list answer, in the order their rows are listed.</summary>
    static readonly string[] ListArrays =
    [
        Param.GAME_LIST_PRJ, Param.GAME_LIST_201, Param.GAME_LIST_101, Param.GAME_LIST_BEST_OF_X, Param.GAME_LIST_GUN_SHOT,
    ];

    /// <summary>
    /// Hooked up by addServerEventListener and unhooked when dropClient lets the client go, so a
    /// replaced client no longer reaches the table. The chosen entry runs to its end before this
    /// returns, and an exception from a subscriber passes through to the caller.
    /// </summary>
    void OnExtensionResponse(string cmd, WireObject obj)
    {
        // Keys compare ordinally, so a command that differs only in letter case counts as unknown
        // and ends here with two log lines.
        if (!Handlers.TryGetValue(cmd, out var handle))
        {
            Log.Debug("Event Received Failed \"" + cmd + "\"");
            Log.Debug("Event Received Failed Values=", obj);
            return;
        }
        // Logged ahead of the handler, so in the log whatever the handler writes or sends follows
        // the answer that caused it.
        Log.Debug("Event Received " + cmd, obj);
        handle(this, obj);
    }

    /// <summary>
    /// The code is compared as text, and anything other than RESULT_SUCCESS counts as a failure.
    /// </summary>
    static bool succeeded(WireObject obj) => obj.GetText(Param.OPCODE) == Opcode.RESULT_SUCCESS;

    /// <summary>
    /// Mostly the error text of a failure, but onServerLogout hands it on after a success too, so a
    /// filled error argument does not by itself mean that something failed.
    /// </summary>
    static string message(WireObject obj) => obj.GetText(Param.RESULT_MESSAGE);

    /// <summary>
    /// Serves both table-list requests. The game type comes from the command's table entry, not
    /// from the answer; it is handed to each record and also selects the callback.
    /// </summary>
    void onTableList(WireObject obj, string gameType)
    {
        // A success makes the list non-null even when there are no rows, so the callback can tell
        // "no tables" (an empty list) from "failed" (null and an error).
        List<GameRecord>? list = null;
        string? error = null;
        if (succeeded(obj))
        {
            list = [];
            foreach (var key in ListArrays)
            {
                // An absent array counts as one without rows. With one row under GAME_LIST_PRJ and
                // two under GAME_LIST_201 the list gets three records, the PRJ row first, because
                // ListArrays sets the order.
                foreach (var row in obj.GetArray(key)?.Objects() ?? [])
                    list.Add(GameRecord.fromListRow(row, gameType));
            }
        }
        else
        {
            error = message(obj);
        }
        // Any type other than PLAY_FOR_CASH lands at funList, so a third kind of list would need
        // its own branch here.
        if (gameType == GameType.PLAY_FOR_CASH)
            cashList?.Invoke(list, error);
        else
            funList?.Invoke(list, error);
    }

    void onTournamentList(WireObject obj)
    {
        // The records are built inside the argument of the conditional call, so no row is
        // converted while no callback is kept. A success without the array gives an empty list.
        if (succeeded(obj))
            tournaList?.Invoke([.. (obj.GetArray(Param.TOURNAMENT_LIST)?.Objects() ?? []).Select(GameRecord.fromTournamentRow)], null);
        else
            tournaList?.Invoke(null, message(obj));
    }

    /// <summary>
    /// Shared by the answers to JOIN_ROOM and JOIN_PRIVATE_TABLE. Those to JOIN_TOURNAMENT and
    /// SPECTATOR_JOIN_ROOM bypass it and go out as plain events, with no drop list read and no
    /// record built.
    /// </summary>
    void onJoin(WireObject obj)
    {
        if (!succeeded(obj))
        {
            onTableJoin?.Invoke(null, null, message(obj), null);
            return;
        }
        // The rooms the server lists are left before the join is reported, so the callback runs
        // after their tables were told to go. A list of two ids calls the hook twice; an absent
        // list does not call it.
        foreach (var id in obj.GetArray(Param.DROP_ROOM_LIST)?.Texts() ?? [])
            Screens.leaveTable?.Invoke(id);
        var record = GameRecord.fromJoinAnswer(obj);
        onTableJoin?.Invoke(obj.GetText(Param.GROUP_ID), obj.GetText(Param.ROOM_NAME), null, record);
    }

    /// <summary>
    /// Takes the answers to LOGIN and REGISTRATION alike. A success moves the link to the lobby
    /// zone in steps: keep the new name, ask for the zone logout, and let OnLogout log in to
    /// LOBBY_ZONE with that name.
    /// </summary>
    void onLogin(WireObject obj)
    {
        if (!succeeded(obj))
        {
            // The callback hears the error before the tables are left and the disconnect dialog is
            // hidden.
            loginResponse?.Invoke(null, message(obj), false);
            Screens.leaveTableAll?.Invoke();
            Screens.hideDisconnectDialog?.Invoke();
            return;
        }
        SetUserId(obj.GetText(Param.USER_ID));
        // Must come before the zone logout, because OnLogout reads this field for the next zone
        // login and would otherwise use the previous name.
        serverUserName = obj.GetText(Param.USER_NAME);
        // The logout event that follows logs in to the zone again under that name.
        serverClient?.ZoneLogout();
        // Without USER_INFO the zone change still goes ahead, but loginResponse is not called.
        // With it, the id inside USER_INFO replaces the one stored above.
        if (obj.GetObject(Param.USER_INFO) is { } info)
        {
            var user = User.fromUserInfo(info);
            SetUserId(info.GetText(Param.USER_ID));
            loginResponse?.Invoke(user, null, false);
        }
    }

    void onUserInfo(WireObject obj)
    {
        if (succeeded(obj))
        {
            // Refreshes the user object the screens already hold instead of replacing it; a new
            // User is made only when the hook is unset or returns null.
            var user = Screens.getUserStatic?.Invoke() ?? new User();
            user.refreshFrom(obj);
            SetUserId(obj.GetText(Param.USER_ID));
            loginResponse?.Invoke(user, null, false);
        }
        else
        {
            loginResponse?.Invoke(null, message(obj), false);
        }
        // Raised for a failed answer as well, and after loginResponse, so a subscriber has to test
        // the result code before it reads user values.
        LobbyUserInfoEventer?.Invoke(obj);
    }

    /// <summary>
    /// Runs for the answer to LOGOUT and for the pushed LOG_OUT_USER, so a logout the player did
    /// not ask for takes the same path. A failed one changes nothing.
    /// </summary>
    void onServerLogout(WireObject obj)
    {
        if (!succeeded(obj))
            return;
        // Emptied ahead of ZoneLogout, because OnLogout passes this field to the next zone login;
        // left filled, it would log the old name in again.
        serverUserName = "";
        endAutoPlay();
        if (LinkUp)
            serverClient!.ZoneLogout();
        // Stores empty text where reset() stores "0", so code that tests for a signed-out user
        // meets both values.
        SetUserId("");
        LogoutEventer?.Invoke(obj);
        loginResponse?.Invoke(null, message(obj), true);
        // OnLogout raises the same null once the zone logout is reported, so one logout can bring
        // it to subscribers twice.
        PrivateTableListEventer?.Invoke(null);
    }

    static void onLeaveRoom(WireObject obj)
    {
        if (!succeeded(obj))
            return;
        // The hook gets the tournament id for a tournament and the room name for any other
        // category, so the key under which a table is left depends on the category.
        var tournament = obj.GetText(Param.GAME_CATEGORY_TYPE) == GameType.PLAY_FOR_TURNA;
        Screens.leaveTable?.Invoke(obj.GetText(tournament ? Param.TOURNAMENT_ID : Param.ROOM_NAME));
    }

    /// <summary>
    /// Leaves the table first, then asks for the room's lobby row, then raises the event, which
    /// does not wait for the answer to that request.
    /// </summary>
    void onUserLeaveRoom(WireObject obj)
    {
        if (!succeeded(obj))
            return;
        Screens.leaveTable?.Invoke(obj.GetText(Param.ROOM_NAME));
        requestRoomInfo(obj);
        UserLeaveRoomEventer?.Invoke(obj);
    }

    /// <summary>Asks for the room's lobby row afresh, when the link is up; the answer raises <see cref="GameRecordUpdate"/>.</summary>
    void requestRoomInfo(WireObject obj)
    {
        var request = new WireObject().PutText(Param.USER_ID, ApplicationModel.userId ?? "");
        foreach (var key in RoomInfoKeys)
            request.PutText(key, obj.GetText(key));
        // Written before the link is tested, so a "Send" line in the log does not prove that the
        // request went out.
        Log.Debug("Send " + ClientRequestType.GET_GROUP_AND_AVAILABLE_ROOM_INFO, request);
        if (LinkUp)
            serverClient!.SendExtension(ClientRequestType.GET_GROUP_AND_AVAILABLE_ROOM_INFO, request);
    }

    /// <summary>
    /// Each value is copied under the same key from the incoming object to the request, so a key
    /// added here has to be present in both USER_JOIN_ROOM and USER_LEAVE_ROOM objects.
    /// </summary>
    static readonly string[] RoomInfoKeys =
    [
        Param.GAME_ID, Param.GAME_TYPE, Param.GAME_SUB_TYPE, Param.BET, Param.MAX_PLAYERS, Param.GROUP_ID,
    ];

    void onReconnectList(WireObject obj)
    {
        // The event goes first, then loginResponse in a third form: neither user nor error, only
        // hideDailog set. A callback that takes a null user for a failure has to allow for this.
        ReConnectTablesEventer?.Invoke(obj);
        loginResponse?.Invoke(null, null, true);
    }

    void onChangePassword(WireObject obj)
    {
        // A failure only adds a log line and does not return, because the callback has to hear of
        // it too.
        if (!succeeded(obj))
            Log.Debug("Change password failed: " + message(obj));
        changePasswordDelegate?.Invoke(obj);
    }

    /// <summary>"IMAGE_UPLOAD_EVENT" pushes seen, so an upload can tell whether one followed it.</summary>
    internal static long imageUploadEvents { get; private set; }

    /// <summary>Tells the picture screens that an upload ended without a stored picture.</summary>
    internal static void raiseImageUpload(WireObject obj) => ImageUploadEventer?.Invoke(obj);
}
