/*
 * Names the messages that client and server exchange, in two nested classes: commands the client
 * sends, whose answers return under the same name, and events the server pushes. Each value comes
 * from nameof, so the identifier itself is the protocol text. Renaming a member, even by an
 * automatic rename that updates its users, changes what is sent or matched and still compiles.
 * Both sets are plain strings, so the compiler does not notice when one is used in place of the
 * other.
 */
namespace Velmora.Client.Connection;

public static partial class Constants
{
    /// <summary>
    /// The commands the client sends. An answer comes back under the name of its request; "GET_USER_INFO" and
    /// "LOGOUT" also arrive unasked from the server. Each value is its member's name, spelled as on the wire.
    /// </summary>
    public static class ClientRequestType
    {
        /// <summary>
        /// nameof is resolved at compile time, giving the constant "LOGIN" without type or
        /// namespace, so these members can serve as case labels in a switch.
        /// </summary>
        public const string LOGIN = nameof(LOGIN);
        public const string REGISTRATION = nameof(REGISTRATION);
        /// <summary>
        /// Since it can also arrive unasked, its arrival does not prove that this client sent a
        /// logout. EventType.LOG_OUT_USER is a different text and needs its own match.
        /// </summary>
        public const string LOGOUT = nameof(LOGOUT);
        public const string JOIN_BACK = nameof(JOIN_BACK);
        public const string GET_USER_INFO = nameof(GET_USER_INFO);
        public const string USER_KYC_DETAILS = nameof(USER_KYC_DETAILS);
        public const string USER_BANK_DETAILS = nameof(USER_BANK_DETAILS);
        public const string UPDATE_USER_BANK_DETAILS = nameof(UPDATE_USER_BANK_DETAILS);
        public const string REDEEM_USER_CHIPS = nameof(REDEEM_USER_CHIPS);
        public const string USER_KYC_UPDATION = nameof(USER_KYC_UPDATION);
        public const string USER_PROFILE_UPDATION = nameof(USER_PROFILE_UPDATION);
        public const string CHIPS_REDEEM_HISTORY = nameof(CHIPS_REDEEM_HISTORY);
        public const string GET_PLAY_FOR_CASH_LIST = nameof(GET_PLAY_FOR_CASH_LIST);
        public const string GET_PLAY_FOR_FUN_LIST = nameof(GET_PLAY_FOR_FUN_LIST);
        public const string GET_TOURNAMENT_LIST = nameof(GET_TOURNAMENT_LIST);
        public const string JOIN_ROOM = nameof(JOIN_ROOM);
        public const string GET_GROUP_AND_AVAILABLE_ROOM_INFO = nameof(GET_GROUP_AND_AVAILABLE_ROOM_INFO);
        public const string LEAVE_ROOM = nameof(LEAVE_ROOM);
        public const string REFRESH_PLAY_CHIPS = nameof(REFRESH_PLAY_CHIPS);
        /// <summary>
        /// Serves both an ordinary discard and a declaration: the request carries the picked and
        /// discarded cards, and "IS_SHOW" set to "TRUE" makes it a declaration.
        /// </summary>
        public const string FINISH_PLAYER_TURN = nameof(FINISH_PLAYER_TURN);
        /// <summary>
        /// The spelling is part of the protocol; correcting the identifier would send a different
        /// command.
        /// </summary>
        public const string REQUSET_SHOW_CARD = nameof(REQUSET_SHOW_CARD);
        public const string DROP_GAME = nameof(DROP_GAME);
        public const string RECONNECT_IN_GAME = nameof(RECONNECT_IN_GAME);
        /// <summary>
        /// Sent for a pick from either pile, so the name alone does not tell which; "CARD_LOCATION"
        /// does, with CardLocation.DECK or CardLocation.DISCARD.
        /// </summary>
        public const string CARD_PICKED_BY_USER = nameof(CARD_PICKED_BY_USER);
        /// <summary>
        /// The same text as EventType.RESULT_CARD, so a receiver cannot tell an answer from a
        /// pushed event by name, and one switch cannot have a case for both constants. The board's
        /// request goes out only when the six groups hold 13 cards in all.
        /// </summary>
        public const string RESULT_CARD = nameof(RESULT_CARD);
        /// <summary>
        /// OptionView sends its three settings together, not just the changed one: turning on auto
        /// drop while drop and go is chosen sends "1" for both and "0" for not dealing the next
        /// game.
        /// </summary>
        public const string UPDATE_USER_TABLE_SETTINGS = nameof(UPDATE_USER_TABLE_SETTINGS);
        public const string GET_USER_TABLE_SETTINGS = nameof(GET_USER_TABLE_SETTINGS);
        public const string DISCARDED_CARDS = nameof(DISCARDED_CARDS);
        public const string GET_GAME_SETTINGS = nameof(GET_GAME_SETTINGS);
        public const string UPDATE_GAME_SETTINGS = nameof(UPDATE_GAME_SETTINGS);
        /// <summary>
        /// Carries the amount under the key "CHIPS_NEEDED", which is also the text of
        /// EventType.CHIPS_NEEDED; there it names a message, here a field.
        /// </summary>
        public const string RE_BUY_CHIPS = nameof(RE_BUY_CHIPS);
        public const string SPECTATOR_JOIN_ROOM = nameof(SPECTATOR_JOIN_ROOM);
        public const string CHAT_MESSAGE = nameof(CHAT_MESSAGE);
        public const string GET_HISTORY = nameof(GET_HISTORY);
        public const string GET_LAST_HAND = nameof(GET_LAST_HAND);
        public const string CHANGE_PASSWORD = nameof(CHANGE_PASSWORD);
        public const string CREATE_PRIVATE_TABLE = nameof(CREATE_PRIVATE_TABLE);
        public const string GET_PRIVATE_TABLE_LIST = nameof(GET_PRIVATE_TABLE_LIST);
        public const string INVITE_USERS_IN_PRIVATE_TABLE = nameof(INVITE_USERS_IN_PRIVATE_TABLE);
        public const string FIND_PRIVATE_TABLE_LIST = nameof(FIND_PRIVATE_TABLE_LIST);
        public const string JOIN_PRIVATE_TABLE = nameof(JOIN_PRIVATE_TABLE);
        public const string GET_IN_PLAY_CHIPS = nameof(GET_IN_PLAY_CHIPS);
        public const string PING_PONG = nameof(PING_PONG);
        public const string REJOIN_POOL_GAME = nameof(REJOIN_POOL_GAME);
        public const string REPORT_A_PROBLEM = nameof(REPORT_A_PROBLEM);
        public const string ACCEPT_REMATCH = nameof(ACCEPT_REMATCH);
        public const string RE_MATCH = nameof(RE_MATCH);
        /// <summary>
        /// Begins with the whole of EventType.SAVE_BET_AND_SPLIT, so the two have to be told apart
        /// by full equality, not by prefix.
        /// </summary>
        public const string SAVE_BET_AND_SPLIT_USER_CHOICE = nameof(SAVE_BET_AND_SPLIT_USER_CHOICE);
        public const string REGISTER_PLAYER_IN_TOURNAMENT = nameof(REGISTER_PLAYER_IN_TOURNAMENT);
        public const string JOIN_TOURNAMENT = nameof(JOIN_TOURNAMENT);
        public const string CANCEL_TOURNAMENT_REGISTRATION = nameof(CANCEL_TOURNAMENT_REGISTRATION);
        public const string TOURNAMENT_LEADER_BOARD = nameof(TOURNAMENT_LEADER_BOARD);
        public const string TOURNAMENT_TABLES_INFO = nameof(TOURNAMENT_TABLES_INFO);
        public const string UN_REGISTER_PLAYER_IN_TOURNAMENT = nameof(UN_REGISTER_PLAYER_IN_TOURNAMENT);
        public const string TOURNAMENT_MODEL_DATA = nameof(TOURNAMENT_MODEL_DATA);
        /// <summary>
        /// Spelled TOURNAMEMT, so a search or prefix test for "TOURNAMENT" passes it by. Despite
        /// its ending it belongs to the commands the client sends.
        /// </summary>
        public const string TOURNAMEMT_LEVEL_DATA_EVENT = nameof(TOURNAMEMT_LEVEL_DATA_EVENT);
    }

    /// <summary>The events the server pushes unasked. Each value is its member's name, spelled as on the wire.</summary>
    public static class EventType
    {
        public const string USER_JOIN_ROOM = nameof(USER_JOIN_ROOM);
        public const string USER_LEAVE_ROOM = nameof(USER_LEAVE_ROOM);
        public const string TOTAL_USER_AND_TABLE_COUNT = nameof(TOTAL_USER_AND_TABLE_COUNT);
        /// <summary>
        /// GameState spells its counterpart WAITTING_FOR_PLAYER, so an event name cannot be turned
        /// into a state by looking up the same identifier.
        /// </summary>
        public const string WAITING_FOR_PLAYER = nameof(WAITING_FOR_PLAYER);
        public const string WAITING_FOR_GAME_TO_START = nameof(WAITING_FOR_GAME_TO_START);
        /// <summary>
        /// GameState has a member of this name too, but that is the byte 2 and this is text;
        /// PLAYER_TURN and BANK_TIMER are doubled in the same way, as 5 and 6.
        /// </summary>
        public const string CUT_FOR_SEAT = nameof(CUT_FOR_SEAT);
        public const string DISTRIBUTE_CARD = nameof(DISTRIBUTE_CARD);
        public const string PLAYER_TURN = nameof(PLAYER_TURN);
        public const string BANK_TIMER = nameof(BANK_TIMER);
        public const string PLAYER_PACKED = nameof(PLAYER_PACKED);
        public const string PLAYER_DISCONNECTED = nameof(PLAYER_DISCONNECTED);
        public const string PLAYER_DROP = nameof(PLAYER_DROP);
        public const string PLAYER_LEAVED = nameof(PLAYER_LEAVED);
        public const string RESULT_CARD = nameof(RESULT_CARD);
        public const string BANNER_EVENT = nameof(BANNER_EVENT);
        public const string WAITING_GAME_RESULT = nameof(WAITING_GAME_RESULT);
        public const string GAME_RESULT = nameof(GAME_RESULT);
        public const string WAITING_NEXT_GAME = nameof(WAITING_NEXT_GAME);
        public const string GAME_PLAYER_LIST_UPDATED = nameof(GAME_PLAYER_LIST_UPDATED);
        /// <summary>
        /// Equal to StateMode.VALIDATING_CARDS, which is a value of a turn's "STATE_MODE"; whether
        /// the text means an event or a mode depends on the field it was read from.
        /// </summary>
        public const string VALIDATING_CARDS = nameof(VALIDATING_CARDS);
        public const string CHIPS_NEEDED = nameof(CHIPS_NEEDED);
        public const string USER_SEATED_OUT = nameof(USER_SEATED_OUT);
        public const string QUIT_FROM_GAME = nameof(QUIT_FROM_GAME);
        public const string UPDATED_USER_CHIPS_EVENT = nameof(UPDATED_USER_CHIPS_EVENT);
        public const string TABLE_MESSAGE = nameof(TABLE_MESSAGE);
        public const string RECONNECT_USER_GAME_LIST = nameof(RECONNECT_USER_GAME_LIST);
        public const string PLAYER_ELIMINATED_FROM_GAME = nameof(PLAYER_ELIMINATED_FROM_GAME);
        public const string PLAYER_WIN_GAME_EVENT = nameof(PLAYER_WIN_GAME_EVENT);
        public const string GAME_VALUES = nameof(GAME_VALUES);
        public const string MANUAL_SPLIT_BET_EVENT = nameof(MANUAL_SPLIT_BET_EVENT);
        public const string INFO_MSG = nameof(INFO_MSG);
        public const string SAVE_BET_AND_SPLIT = nameof(SAVE_BET_AND_SPLIT);
        public const string REMATCH_REQUEST = nameof(REMATCH_REQUEST);
        public const string REMATCH_REQUEST_ACCEPTED = nameof(REMATCH_REQUEST_ACCEPTED);
        public const string REJOIN_GAME_EVENT = nameof(REJOIN_GAME_EVENT);
        public const string TOURNAMENT_LEVEL_GAP = nameof(TOURNAMENT_LEVEL_GAP);
        /// <summary>
        /// Shares the TOURNAMEMT spelling with the level data command, while TOURNAMENT_LEVEL_GAP
        /// does not, so tournament events have no common prefix to filter on.
        /// </summary>
        public const string TOURNAMEMT_FINISHED = nameof(TOURNAMEMT_FINISHED);
        /// <summary>
        /// Extends GAME_PLAYER_LIST_UPDATED by "_DATA"; a StartsWith test for the shorter name
        /// would catch this event as well.
        /// </summary>
        public const string GAME_PLAYER_LIST_UPDATED_DATA = nameof(GAME_PLAYER_LIST_UPDATED_DATA);
        public const string DECK_SHUFFLED = nameof(DECK_SHUFFLED);
        public const string LOG_OUT_USER = nameof(LOG_OUT_USER);
        public const string IMAGE_UPLOAD_EVENT = nameof(IMAGE_UPLOAD_EVENT);
    }
}
