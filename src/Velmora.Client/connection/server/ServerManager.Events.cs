/*
 * Declares the delegate and event pairs that carry server news to the screens, and one method that
 * empties them all. Most are raised straight from the dispatcher's table; a few come from its
 * longer methods or from the connection code. Being static, they outlive any one ServerManager, so
 * a subscriber stays referenced and called until it removes itself or clearEvents runs. A new
 * event needs three things kept in step: its declaration here, the place that raises it, and a
 * line in clearEvents.
 */
using Velmora.Wire;

namespace Velmora.Client.Connection;

// The static events through which the rest of the client hears the server. Each is raised only when it has a
// subscriber, synchronously on the main thread, handlers in the order they were added; a wire object handed to
// them is the answer itself, shared by every handler.
public sealed partial class ServerManager
{
    public delegate void InPLayChipsEvent(WireObject obj);

    /// <summary>
    /// Raised with the GET_IN_PLAY_CHIPS answer whatever its result code, as are the other events
    /// that the table raises directly, so the handler tests the code itself.
    /// </summary>
    public static event InPLayChipsEvent? InPLayChipsEventer;

    public delegate void PrivateTableListEvent(WireObject? obj);

    /// <summary>
    /// Carries the answers to both GET_PRIVATE_TABLE_LIST and FIND_PRIVATE_TABLE_LIST. It is also
    /// raised with null after a logout, so a handler must test for null before it reads the list.
    /// </summary>
    public static event PrivateTableListEvent? PrivateTableListEventer;

    public delegate void ConnectionLostEvent();

    /// <summary>
    /// By the time this is raised the client is dropped and serverUserName is empty, so a handler
    /// may start a new connect at once; the pacing has already noted the loss. A focus gain with
    /// the link still down raises it again, so handlers must bear repeats.
    /// </summary>
    public static event ConnectionLostEvent? ConnectionLostEventer;

    public delegate void GuestUserLoginEvent();

    /// <summary>
    /// Raised inside OnLogin after the success callback but before guest turns true, so a handler
    /// that reads guest still sees the value left by the login before.
    /// </summary>
    public static event GuestUserLoginEvent? GuestUserLoginEventer;

    public delegate void DeckShuffledEvent(WireObject wireObject);

    public static event DeckShuffledEvent? DeckShuffledEventer;

    public delegate void BannerEvent(WireObject param);

    public static event BannerEvent? BannerEventer;

    public delegate void LobbyUserInfoEvent(WireObject param);

    /// <summary>
    /// Follows a GET_USER_INFO answer once the stored user is refreshed and loginResponse has run;
    /// a failed answer raises it too.
    /// </summary>
    public static event LobbyUserInfoEvent? LobbyUserInfoEventer;

    public delegate void UserKycDetailEvent(WireObject param);

    public static event UserKycDetailEvent? UserKycDetailEventer;

    public delegate void UserKycUpdateEvent(WireObject param);

    public static event UserKycUpdateEvent? UserKycUpdateEventer;

    public delegate void UserBankDetailEvent(WireObject param);

    public static event UserBankDetailEvent? UserBankDetailEventer;

    public delegate void UpdateUserBankDetailEvent(WireObject param);

    public static event UpdateUserBankDetailEvent? UpdateUserBankDetailEventer;

    public delegate void RedeemEvent(WireObject param);

    public static event RedeemEvent? RedeemEventer;

    /// <summary>
    /// History answers come here, while the answer to a redeem request itself goes to
    /// RedeemEventer.
    /// </summary>
    public delegate void RedeemHistoryEvent(WireObject param);

    public static event RedeemHistoryEvent? RedeemHistoryEventer;

    /// <summary>
    /// Both counts are handed over as the text the server sent; a handler that needs numbers has to
    /// parse them. They are read from the push only when somebody subscribes.
    /// </summary>
    public delegate void TablePlayerCountEvent(string playerCounter, string tableCounter);

    public static event TablePlayerCountEvent? TablePlayerCounter;

    public delegate void GameRecordUpdateEvent(WireObject wireObject);

    /// <summary>
    /// Brings a room's lobby row. Besides other requests for it, requestRoomInfo asks for one
    /// whenever a user joins or leaves a room, so it can arrive without any action by this player.
    /// </summary>
    public static event GameRecordUpdateEvent? GameRecordUpdate;

    public delegate void GameRecordTournaUpdateEvent(WireObject wireObject);

    /// <summary>
    /// Gets the same TOURNAMENT_MODEL_DATA object as TournaDetailEventer, right after it, so a
    /// change that a detail handler makes to the object is visible here.
    /// </summary>
    public static event GameRecordTournaUpdateEvent? GameRecordTournaUpdate;

    public delegate void WaitingForPlayerEvent(WireObject wireObject);

    public static event WaitingForPlayerEvent? WaitingForPlayerEventer;

    public delegate void logoutEvent(WireObject wireObject);

    /// <summary>
    /// Raised only for a successful logout, after the name and the user id are emptied and
    /// automatic play is ended, and before loginResponse hears of it.
    /// </summary>
    public static event logoutEvent? LogoutEventer;

    public delegate void WaitingForGameStartEvent(WireObject wireObject);

    public static event WaitingForGameStartEvent? WaitingForGameStartEventer;

    public delegate void ImageUploadEvent(WireObject wireObject);

    /// <summary>
    /// Has two sources: the server's push, which also raises the imageUploadEvents count, and
    /// raiseImageUpload, which leaves the count as it is. The count therefore tells a real push
    /// from an upload that ended without a picture.
    /// </summary>
    public static event ImageUploadEvent? ImageUploadEventer;

    public delegate void CutForSeatEvent(WireObject wireObject);

    public static event CutForSeatEvent? CutForSeatEventer;

    public delegate void CardDistributetEvent(WireObject wireObject);

    public static event CardDistributetEvent? CardDistributetEventer;

    public delegate void PlayerTurnEvent(WireObject wireObject);

    public static event PlayerTurnEvent? PlayerTurnEventer;

    public delegate void BankTimerEvent(WireObject wireObject);

    public static event BankTimerEvent? BankTimerEventer;

    public delegate void PlayerPackEvent(WireObject wireObject);

    /// <summary>
    /// Two commands arrive here, PLAYER_DROP and PLAYER_PACKED; the event does not say which, so a
    /// handler can tell them apart only by the content of the object.
    /// </summary>
    public static event PlayerPackEvent? PlayerPackEventer;

    public delegate void CardPickEvent(WireObject wireObject);

    public static event CardPickEvent? CardPickEventer;

    public delegate void DisconnectEvent(WireObject wireObject);

    /// <summary>
    /// Raised for PLAYER_DISCONNECTED and for PLAYER_LEAVED, so a handler treats a dropped link and
    /// a departure alike unless the object itself shows the difference.
    /// </summary>
    public static event DisconnectEvent? DisconnectEventer;

    public delegate void ShowCardEvent(WireObject wireObject);

    public static event ShowCardEvent? ShowCardEventer;

    public delegate void WaittingGameResultEvent(WireObject wireObject);

    /// <summary>
    /// Comes from WAITING_GAME_RESULT; the result itself comes as GAME_RESULT through
    /// GameResultEventer.
    /// </summary>
    public static event WaittingGameResultEvent? WaittingGameResultEventer;

    public delegate void GameResultEvent(WireObject wireObject);

    public static event GameResultEvent? GameResultEventer;

    public delegate void WaittingNextGameEvent(WireObject wireObject);

    public static event WaittingNextGameEvent? WaittingNextGameEventer;

    public delegate void DiscardCardEvent(WireObject wireObject);

    public static event DiscardCardEvent? DiscardCardEventer;

    public delegate void ValidatingCardEvent(WireObject wireObject);

    public static event ValidatingCardEvent? ValidatingCardEventer;

    public delegate void GetGameSettingEvent(WireObject wireObject);

    public static event GetGameSettingEvent? GetGameSettingEventer;

    public delegate void ChipsNeededEvent(WireObject wireObject);

    public static event ChipsNeededEvent? ChipsNeededEventer;

    public delegate void ReBuyChipsEvent(WireObject wireObject);

    public static event ReBuyChipsEvent? ReBuyChipsEventer;

    public delegate void ReJoinGameEvent(WireObject wireObject);

    public static event ReJoinGameEvent? ReJoinGameEventer;

    public delegate void UserSeatedOutEvent(WireObject wireObject);

    // Never raised: "USER_SEATED_OUT" reaches the subscribers of QuitFromGameEventer.
#pragma warning disable CS0414
    public static event UserSeatedOutEvent? UserSeatedOutEventer;
#pragma warning restore CS0414

    public delegate void QuitFromGameEvent(WireObject wireObject);

    /// <summary>
    /// Raised for QUIT_FROM_GAME and also for USER_SEATED_OUT, so its handlers have to cope with
    /// the objects of both.
    /// </summary>
    public static event QuitFromGameEvent? QuitFromGameEventer;

    public delegate void UpdateUserChipsEvent(WireObject wireObject);

    public static event UpdateUserChipsEvent? UpdateUserChipsEventer;

    public delegate void PlayerListUpdateEvent(WireObject wireObject);

    /// <summary>
    /// Raised for GAME_PLAYER_LIST_UPDATED only; the command with the _DATA ending has its own
    /// event, PlayerListUpdateDataEventer, so a screen that needs both must subscribe twice.
    /// </summary>
    public static event PlayerListUpdateEvent? PlayerListUpdateEventer;

    public delegate void UserLeaveRoomEvent(WireObject wireObject);

    /// <summary>
    /// Raised only when the push reports success, and after leaveTable was called for the room, so
    /// a handler should not count on that table still being open.
    /// </summary>
    public static event UserLeaveRoomEvent? UserLeaveRoomEventer;

    public delegate void WatchTableEvent(WireObject wireObject);

    /// <summary>
    /// Carries the SPECTATOR_JOIN_ROOM answer as it came: unlike a normal join, no GameRecord is
    /// built from it and onTableJoin is not called.
    /// </summary>
    public static event WatchTableEvent? WatchTableEventer;

    public delegate void PoolGameValueEvent(WireObject wireObject);

    public static event PoolGameValueEvent? PoolGameValueEventer;

    public delegate void ChatMessageEvent(WireObject wireObject);

    public static event ChatMessageEvent? ChatMessageEventer;

    public delegate void TabletMessageEvent(WireObject wireObject);

    public static event TabletMessageEvent? TabletMessageEventer;

    public delegate void ReportProblemEvent(WireObject wireObject);

    public static event ReportProblemEvent? ReportProblemEventer;

    public delegate void LastHandEvent(WireObject wireObject);

    public static event LastHandEvent? LastHandEventer;

    public delegate void GetHistoryEvent(WireObject wireObject);

    public static event GetHistoryEvent? GetHistoryEventer;

    public delegate void ReConnectTablesEvent(WireObject wireObject);

    /// <summary>
    /// Raised before loginResponse is called with neither user nor error, so handlers of this event
    /// see the list of tables first.
    /// </summary>
    public static event ReConnectTablesEvent? ReConnectTablesEventer;

    public delegate void InfoMessageEvent(WireObject wireObject);

    public static event InfoMessageEvent? InfoMessageEventer;

    public delegate void SaveBetAndSplitEvent(WireObject wireObject);

    /// <summary>
    /// Carries the server's SAVE_BET_AND_SPLIT push; the answer to the choice a user sends goes to
    /// SaveBetAndSplitChoiceEventer.
    /// </summary>
    public static event SaveBetAndSplitEvent? SaveBetAndSplitEventer;

    public delegate void SaveBetAndSplitChoiceEvent(WireObject wireObject);

    public static event SaveBetAndSplitChoiceEvent? SaveBetAndSplitChoiceEventer;

    public delegate void RematchEvent(WireObject wireObject);

    public static event RematchEvent? RematchEventer;

    public delegate void RematchAcceptEvent(WireObject wireObject);

    public static event RematchAcceptEvent? RematchAcceptEventer;

    public delegate void JoinTournaTableEvent(WireObject wireObject);

    /// <summary>
    /// A failed tournament join arrives here too, since the answer does not pass through onJoin and
    /// its success test.
    /// </summary>
    public static event JoinTournaTableEvent? JoinTournaTableEventer;

    public delegate void PlayerEliminatedEvent(WireObject wireObject);

    public static event PlayerEliminatedEvent? PlayerEliminatedEventer;

    public delegate void PlayerWinGameEvent(WireObject wireObject);

    public static event PlayerWinGameEvent? PlayerWinGameEventer;

    public delegate void PrivateTableCreateEvent(WireObject wireObject);

    public static event PrivateTableCreateEvent? PrivateTableCreateEventer;

    public delegate void InviteUserEvent(WireObject wireObject);

    public static event InviteUserEvent? InviteUserEventer;

    public delegate void JoinBackEvent(WireObject wireObject);

    public static event JoinBackEvent? JoinBackEventer;

    public delegate void LegValueEvent(int legValue);

    public static event LegValueEvent? LegValueEventer;

    public delegate void RegisterTournaPlayerEvent(WireObject wireObject);

    /// <summary>
    /// Registering and unregistering both end here, so a handler that shows the outcome must find
    /// out from the object, or from what it asked for, which of the two was answered.
    /// </summary>
    public static event RegisterTournaPlayerEvent? RegisterTournaPlayerEventer;

    public delegate void CancelTournaPlayerEvent(WireObject wireObject);

    /// <summary>
    /// Raised for CANCEL_TOURNAMENT_REGISTRATION alone; the UN_REGISTER_PLAYER_IN_TOURNAMENT answer
    /// goes to RegisterTournaPlayerEventer.
    /// </summary>
    public static event CancelTournaPlayerEvent? CancelTournaPlayerEventer;

    public delegate void TournaLeaderBoardEvent(WireObject wireObject);

    public static event TournaLeaderBoardEvent? TournaLeaderBoardEventer;

    public delegate void TournaTableInfoEvent(WireObject wireObject);

    public static event TournaTableInfoEvent? TournaTableInfoEventer;

    public delegate void TournaDetailEvent(WireObject wireObject);

    public static event TournaDetailEvent? TournaDetailEventer;

    public delegate void TournamentLevelDataEvent(WireObject wireObject);

    public static event TournamentLevelDataEvent? TournamentLevelDataEventer;

    public delegate void PlayerListUpdateDataEvent(WireObject wireObject);

    public static event PlayerListUpdateDataEvent? PlayerListUpdateDataEventer;

    /// <summary>Drops every handler of every static event; for a run that starts the client afresh.</summary>
    internal static void clearEvents()
    {
        // Setting an event to null is allowed only inside the class that declares it, which is why
        // the reset lives here. An event left out would keep its old handlers, and the next run
        // would call them beside the new ones. The kept callbacks and the imageUploadEvents count
        // are not touched.
        InPLayChipsEventer = null;
        PrivateTableListEventer = null;
        ConnectionLostEventer = null;
        GuestUserLoginEventer = null;
        DeckShuffledEventer = null;
        BannerEventer = null;
        LobbyUserInfoEventer = null;
        UserKycDetailEventer = null;
        UserKycUpdateEventer = null;
        UserBankDetailEventer = null;
        UpdateUserBankDetailEventer = null;
        RedeemEventer = null;
        RedeemHistoryEventer = null;
        TablePlayerCounter = null;
        GameRecordUpdate = null;
        GameRecordTournaUpdate = null;
        WaitingForPlayerEventer = null;
        LogoutEventer = null;
        WaitingForGameStartEventer = null;
        ImageUploadEventer = null;
        CutForSeatEventer = null;
        CardDistributetEventer = null;
        PlayerTurnEventer = null;
        BankTimerEventer = null;
        PlayerPackEventer = null;
        CardPickEventer = null;
        DisconnectEventer = null;
        ShowCardEventer = null;
        WaittingGameResultEventer = null;
        GameResultEventer = null;
        WaittingNextGameEventer = null;
        DiscardCardEventer = null;
        ValidatingCardEventer = null;
        GetGameSettingEventer = null;
        ChipsNeededEventer = null;
        ReBuyChipsEventer = null;
        ReJoinGameEventer = null;
        UserSeatedOutEventer = null;
        QuitFromGameEventer = null;
        UpdateUserChipsEventer = null;
        PlayerListUpdateEventer = null;
        UserLeaveRoomEventer = null;
        WatchTableEventer = null;
        PoolGameValueEventer = null;
        ChatMessageEventer = null;
        TabletMessageEventer = null;
        ReportProblemEventer = null;
        LastHandEventer = null;
        GetHistoryEventer = null;
        ReConnectTablesEventer = null;
        InfoMessageEventer = null;
        SaveBetAndSplitEventer = null;
        SaveBetAndSplitChoiceEventer = null;
        RematchEventer = null;
        RematchAcceptEventer = null;
        JoinTournaTableEventer = null;
        PlayerEliminatedEventer = null;
        PlayerWinGameEventer = null;
        PrivateTableCreateEventer = null;
        InviteUserEventer = null;
        JoinBackEventer = null;
        LegValueEventer = null;
        RegisterTournaPlayerEventer = null;
        CancelTournaPlayerEventer = null;
        TournaLeaderBoardEventer = null;
        TournaTableInfoEventer = null;
        TournaDetailEventer = null;
        TournamentLevelDataEventer = null;
        PlayerListUpdateDataEventer = null;
    }
}
