namespace Velmora.Client.Connection;

public sealed partial class ServerManager
{
    /// <summary>
    /// What the dispatcher asks of screens that live elsewhere. The screens bind these when they are made; a hook
    /// that nobody bound does nothing.
    /// </summary>
    public static class Screens
    {
        /// <summary>Closes the game window with this id (a room name, or a tournament id); unknown ids change nothing.</summary>
        public static Action<string>? leaveTable { get; set; }

        /// <summary>Closes every game window.</summary>
        public static Action? leaveTableAll { get; set; }

        /// <summary>Hides the disconnect dialog.</summary>
        public static Action? hideDisconnectDialog { get; set; }

        /// <summary>The signed-in user, refreshed in place by "GET_USER_INFO"; none when nobody is signed in.</summary>
        public static Func<User?>? getUserStatic { get; set; }

        internal static void clear()
        {
            leaveTable = null;
            leaveTableAll = null;
            hideDisconnectDialog = null;
            getUserStatic = null;
        }
    }
}
