namespace Velmora.Client.Connection;

/// <summary>The session state that all of the client shares; one client per process.</summary>
public static class ApplicationModel
{
    /// <summary>The most game windows, tournament detail windows included, open at once.</summary>
    public const int MAX_GAMEBOARD = 3;

    /// <summary>The signed-in user's id: "" before any login, null after a logout.</summary>
    public static string? userId { get; set; } = "";

    /// <summary>The session identifier sent with login and registration; never logged.</summary>
    public static string session { get; set; } = "";

    public static string sessionInit { get; set; } = "";

    /// <summary>The number of open game windows, tournament detail windows included.</summary>
    public static int gameBoards { get; set; }

    /// <summary>Back to the values at process start.</summary>
    public static void Reset()
    {
        userId = "";
        session = "";
        sessionInit = "";
        gameBoards = 0;
    }
}

/// <summary>Keys under which the remember-me credentials live in the platform's protected credential storage.</summary>
public static class CredentialKey
{
    public const string REMEMBERED_USER_NAME = "r_username";

    /// <summary>The remembered password: kept only in protected storage, never in preferences or a log.</summary>
    public const string REMEMBERED_PASSWORD = "r_password";
}
