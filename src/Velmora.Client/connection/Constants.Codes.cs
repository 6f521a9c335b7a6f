namespace Velmora.Client.Connection;

public static partial class Constants
{
    /// <summary>Result codes carried in "OPCODE". Only <see cref="RESULT_SUCCESS"/> counts as success; any other code, or none, is a failure.</summary>
    public static class Opcode
    {
        public const string USERNAME_AND_EMAIL_ALREADY_EXIST = "101";
        public const string USERNAME_ALREADY_EXIST = "102";
        public const string EMAIL_ALREADY_EXIST = "103";
        public const string INVALID_USERNAME_OR_PASSWORD = "104";
        public const string INVALID_USER = "105";
        public const string RESULT_SUCCESS = "200";
        public const string DATA_VALIDATION_ERROR = "201";
    }

    /// <summary>The state of one game table, 0 to 15.</summary>
    public static class GameState
    {
        public const byte WAITTING_FOR_PLAYER = 0;
        public const byte WAITTING_FOR_SATRT_GAME = 1;
        public const byte CUT_FOR_SEAT = 2;
        public const byte CARD_DISTRIBUTE = 3;
        public const byte CARD_PICK = 4;
        public const byte PLAYER_TURN = 5;
        public const byte BANK_TIMER = 6;
        public const byte PLAYER_DISCONNECT = 7;
        public const byte RESULT_STATE = 8;
        public const byte VALIDATING_CARD = 9;
        public const byte SHOW_CARD = 10;
        public const byte PLAYER_PACK = 11;
        public const byte WAITTING_GAME_RESULT = 12;
        public const byte GAME_RESULT = 13;
        public const byte WAITTING_FOR_NEXT_GAME = 14;
        public const byte EXIT_GAME = 15;
    }

    /// <summary>The "STATE_MODE" of a turn.</summary>
    public static class StateMode
    {
        public const string DEFAULT_USER_TURN_TIMER = nameof(DEFAULT_USER_TURN_TIMER);
        public const string VALIDATING_CARDS = nameof(VALIDATING_CARDS);
        public const string SENDING_MELD_CARD_REQUEST = nameof(SENDING_MELD_CARD_REQUEST);
    }

    /// <summary>
    /// The "GAME_TYPE" of a table: cash and play-chip rows, tournaments. Private tables carry a cash or play-chip
    /// type of their own, so nothing compares a type with <see cref="PLAY_FOR_PRIVATE"/>.
    /// </summary>
    public static class GameType
    {
        public const string PLAY_FOR_CASH = "PFC";
        public const string PLAY_FOR_FUN = "PFF";
        public const string PLAY_FOR_PRIVATE = "PRIVATE_TABLE";
        public const string PLAY_FOR_TURNA = "TOURNAMENT";
    }

    /// <summary>The "GAME_SUB_TYPE" of a table (the rummy variant) and the tournament kinds.</summary>
    public static class GameSubType
    {
        public const string POINTS_RUMMY = "PRJ";
        public const string POOL_201 = "201";
        public const string POOL_101 = "101";
        public const string BEST_OF_2 = "BT2";
        public const string BEST_OF_3 = "BT3";
        public const string GUN_SHOT = "GUN";
        public const string CASH = "cash";
        public const string FREE_ENTRY = "free";
        public const string GIFTS = "gift";
        public const string DAMAKA = "damaka";
        public const string VELMORA_POINTS = "velmora";
    }

    public static class TableStatus
    {
        public const string OPEN = "OPN";
        public const string REGISTERING = "REG";
        public const string SEATING = "STG";
        public const string PLAYING = "PLY";
    }

    /// <summary>The "TOURNAMENT_TYPE" of a tournament.</summary>
    public static class TournamentType
    {
        public const string CASH_TOURNAMENT = "cash";
        public const string FREE_ENTRY_TOURNAMENT = "free";
        public const string GIFT_TOURNAMENT = "gift";
        public const string DHAMAKA_TOURNAMENT = "damaka";
        public const string VELMORA_POINTS_TOURNAMENT = "velmora";
    }

    /// <summary>The "TOURNAMENT_STATUS" of a tournament, "0" to "8".</summary>
    public static class TournamentStatus
    {
        public const string ANNOUNCED = "0";
        public const string OPEN_FOR_REGISTRATION = "1";
        public const string FULL = "2";
        public const string CLOSE_FOR_REGISTRATION = "3";
        public const string CREATING_TABLES = "4";
        public const string RUNNING = "5";
        public const string COMPLETED = "6";
        public const string REJECTED = "7";
        public const string DEACTIVED = "8";
    }

    /// <summary>The "USER_STATUS" of a player at a table.</summary>
    public static class UserStatus
    {
        public const string ACTIVE = nameof(ACTIVE);
        public const string DEACTIVE = nameof(DEACTIVE);
        public const string REMOVED = nameof(REMOVED);
        public const string ADDED = nameof(ADDED);
        public const string FINISH_RESULT = nameof(FINISH_RESULT);
        public const string DROP = nameof(DROP);
        public const string MIDDLE_DROP = nameof(MIDDLE_DROP);
        public const string FULL_DROP = nameof(FULL_DROP);
        public const string HALF_DROP = nameof(HALF_DROP);
        public const string WRONG_SHOW = nameof(WRONG_SHOW);
        public const string WINNER = nameof(WINNER);
    }

    public static class UserType
    {
        /// <summary>Nobody: the pick owner while no player may pick.</summary>
        public const string NONE_USER = nameof(NONE_USER);
        public const string SPECTATOR_USER = nameof(SPECTATOR_USER);
    }

    public static class UserLevel
    {
        public const string REGULER = "REG";

        /// <summary>The loyalty points at which the points bar is full.</summary>
        public const float MAX_POINTS = 20000.0f;
    }

    public static class ResultType
    {
        public const string TRUE = nameof(TRUE);
        public const string FALSE = nameof(FALSE);
    }

    /// <summary>The "CARD_LOCATION" of a pick: the closed deck or the open pile.</summary>
    public static class CardLocation
    {
        public const string DECK = "DECK_LOCALION";
        public const string DISCARD = "DISCARD_LOCALION";
    }

    /// <summary>The "CARD_DRAW_TYPE" of a card object.</summary>
    public static class CardDrawType
    {
        public const string DISCARDED = nameof(DISCARDED);
        public const string NONE = nameof(NONE);
    }

    /// <summary>The "SAVE_SPLIT_FLAG" of a save-bet or split choice.</summary>
    public static class SaveSplitFlag
    {
        public static readonly string AUTO_SPLIT = "0";
        public static readonly string SAVE_BET = "1";
        public static readonly string SAVE_SPLIT = "2";
        public static readonly string MANUAL_SPLIT = "3";
        public static readonly string OK_FOR_ANY_THING = "4";
        public static readonly string NONE = "-1";
    }

    /// <summary>The "PLAYER_CHOICE" of a save-bet or split choice.</summary>
    public static class PlayerChoice
    {
        public static readonly string NONE = nameof(NONE);
        public static readonly string OK = nameof(OK);
        public static readonly string CANCEL = nameof(CANCEL);
    }

    public static class Application
    {
        /// <summary>
        /// Lag in milliseconds above which the player is put on auto play; also the lag at which the signal shows
        /// one bar, the base of the other bars.
        /// </summary>
        public static readonly int MAX_LAG_VALUE = 800;
    }
}
