/*
 * Supplies the fixed wording for login, lobby and table screens as compile-time strings grouped in
 * one nested class of the partial Constants. Nothing here runs or holds state: a screen picks a
 * text by member name and shows it, or puts a value before or after it. A const is copied into
 * each assembly that uses it, so changed wording reaches another assembly only when that one is
 * rebuilt too.
 */
namespace Velmora.Client.Connection;

public static partial class Constants
{
    /// <summary>
    /// The texts that screens show, kept letter for letter: blanks at either end belong to a text, because
    /// screens join some of them to amounts and names without adding their own.
    /// </summary>
    public static class Message
    {
        /// <summary>
        /// Shares its name with Opcode.USERNAME_AND_EMAIL_ALREADY_EXIST, which is the code "101";
        /// this one is wording for the player, so comparing an "OPCODE" with it would not match.
        /// </summary>
        public const string USERNAME_AND_EMAIL_ALREADY_EXIST = "User Name & Email Id both exists. Please enter again.";
        public const string USERNAME_ALREADY_EXIST = "User Name already exist. Please enter again";
        public const string EMAIL_ALREADY_EXIST = "Email Id already exist. Please enter again.";
        public const string INVALID_DATA = "Invalid data";
        public const string REGISTRATION_SUCCESSFULL = "Registered successfully";
        public const string INVALID_USERNANME_OR_PASSWORD = "Invalid User Name or Password.";
        public const string LOGIN_SUCCESSFULL = "Login successfully.";
        public const string RE_NEW_PASSWORD = "Re-Typed Password not match";
        public const string INVALID_USER = "Invalid User.";
        public const string USERINFO_FETCHED_SUCCESSFULL = "User Info fetched successfully";
        public const string LOGOUT_SUCCESSFULL = "Logout successfully";
        /// <summary>
        /// The limit is spelled out in words here, while ApplicationModel.MAX_GAMEBOARD holds it as
        /// 3; changing the number leaves this sentence behind unless it is edited too.
        /// </summary>
        public const string CANNOT_OPEN_MORE_THEN_3_WINDOW = "You cannot open more than three game window.";
        /// <summary>
        /// First half of a sentence that INSUFFICIANT_REALCHIPS2 completes. With 50 between them
        /// the halves read "INR 50 is not sufficient", the blanks on both sides of the gap coming
        /// from the texts.
        /// </summary>
        public const string INSUFFICIANT_REALCHIPS1 = "Oop's Your cash balances of INR ";
        public const string INSUFFICIANT_REALCHIPS2 = " is not sufficient to join a game of the selected point value ";
        public const string INSUFFICIANT_PLAYCHIPS = "You have not enough play chips for play this game.";
        public const string ENTER_LESS_AMOUNT = "Please Enter an amount less then your balance.";
        public const string CLOSE_GAME_WINDOW_BEFORE_LOGOUT = "Please close the game windows before you logout.";
        /// <summary>
        /// Ends in a line break, so anything joined to it starts on a new line.
        /// </summary>
        public const string CONNECTING_TO_SERVER = "Connecting to server. \n";
        public const string RECONNECTING_TO_SERVER = "Server not responding.\nReConnecting to server...";
        public const string LOGOUT_CONFIRMATION = "Are you sure you want to logout?";
        public const string LEAVE_TABLE_CONFIRMATION = "Are you sure you want to leave table?";
        public const string WAIT_FOR_PLAYER = "Please wait till another player(s) joins.";
        public const string SHOW_CARD_CONFIRM = "Do you want to declare?";
        public const string TABLE_END = "This table has been finished. Choose another table for watch";
        public const string INIT_TABLE_DATA = "Please wait while setup table.";
        /// <summary>
        /// Has no closing blank, unlike TABLE_OPEN_FOR_JOIN: joining 5 straight to it gives "start
        /// in5", so the separator has to come from the caller.
        /// </summary>
        public const string GAME_START_IN_SECONDS = "Game will start in";
        public const string OUT_OF_SEAT = "You have been seated out.";
        public const string SIGN_UP_SUCCESS = "Registration successfully";
        public const string WATCHER_JOIN_FAILED = "Sorry, Running table is not finding In this game, please choose another game for watch";
        public const string LOGIN_PROGRESS = "Login...";
        public const string PROCESSING = "Processing...";
        public const string PASSWORD_CHANGE_PROGRESS = "Password Changing...";
        public const string REGISTRATION_PROGRESS = "Registration...";
        public const string JOIN_PROGRESS = "Joining Table...";
        public const string LOGOUT_PROGRESS = "Logout...";
        public const string TOURNAMENT_REG_CLOSE = "Registration closed of this Tournament.";
        /// <summary>
        /// The closing blank keeps the joined value apart from "at"; trimming it would run the two
        /// together.
        /// </summary>
        public const string TABLE_OPEN_FOR_JOIN = "Table open for join at ";
        public const string TABLE_EXPIRED = "Table is expired.\nPlease create new table.";
        public const string UPGRADE_LEVEL = "You can not register on this tounament.\n Please upgrade your level";
        public const string DROP_CONFIRM = "Are you sure you want to drop game?";
        public const string JOKER_NOT_PICK = "Joker can't pick from discard deck.";
        public const string REJOIN_MESSAGE = "You are eliminated from this game. Do you want to join same type game?";
        public const string REJOIN_CURRENT_MESSAGE = "Do you want to rejoin current table?";
        public const string AUTO_POPULATE_GROUP = "Other groups which are not include in send box. Will be send automatic.";
        /// <summary>
        /// Gives no figure, so Application.MAX_LAG_VALUE, the 800 ms above which auto play sets in,
        /// can change without touching this text.
        /// </summary>
        public const string SLOW_NETWORK_AUTO_PLAY = "Network is slow. Now you'r in auto play mode.";
        /// <summary>
        /// Quotes the caption "Join Back", so the wording has to change together with the caption
        /// of that control.
        /// </summary>
        public const string DISCONNECT_MESSAGE = "Ooops. You have been disconnected. Your game has been set to auto play. Click on Join Back when you are back online.";
    }
}
