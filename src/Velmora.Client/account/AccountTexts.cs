using System.Runtime.CompilerServices;
using Velmora.Client.Art;
using Velmora.Client.Lobby;
using Velmora.Engine;
using Velmora.Wire;
using static Velmora.Client.Connection.Constants;

namespace Velmora.Client.Account;

/// <summary>What the account screens share: their fixed texts, the kinds of status line, and whose data they show.</summary>
public static class AccountTexts
{
    public const string UPLOAD_FAILED = "Upload failed. Please try again later.";
    public const string PICK_TITLE = "Pick Image";
    public const string PICK_FILE = "sPiker";

    /// <summary>Pixels of the longest side of a picked picture.</summary>
    public const int PICK_SIZE = 1024;

    static readonly ConditionalWeakTable<Connection.User, string> SignIns = new();
    static long lastSignIn;

    /// <summary>
    /// A key of the sign-in now: each sign-in makes a new player record (refreshes change it in place), so a screen that
    /// holds another key holds an earlier player's data, even the same player's from before a logout. "" while nobody is signed in.
    /// </summary>
    public static string signInKey() => DashboardController.getUserStatic() is { } user
        ? SignIns.GetValue(user, _ => Interlocked.Increment(ref lastSignIn).ToString(System.Globalization.CultureInfo.InvariantCulture))
        : "";

    /// <summary>True for an answer with "OPCODE" "200".</summary>
    public static bool succeeded(WireObject answer) => answer.GetText(Param.OPCODE) == Opcode.RESULT_SUCCESS;

    /// <summary>"y" in any case, blanks around ignored.</summary>
    public static bool isYes(string value) => string.Equals(value.Trim(), "y", StringComparison.OrdinalIgnoreCase);

    /// <summary>Fills <paramref name="dropdown"/> with <paramref name="options"/> and selects the last equal to <paramref name="chosen"/> ignoring case, else the first.</summary>
    public static void fillChoices(Dropdown? dropdown, IReadOnlyList<string> options, string chosen)
    {
        if (!dropdown.Alive())
            return;
        dropdown!.SetOptions(options);
        var index = 0;
        for (var i = 0; i < options.Count; i++)
        {
            if (string.Equals(options[i], chosen, StringComparison.OrdinalIgnoreCase))
                index = i;
        }
        if (options.Count > 0)
            dropdown.Value = index;
    }

    public static void setText(Text? text, string value)
    {
        if (text.Alive())
            text!.Content = value;
    }

    public static void setField(InputField? field, string value)
    {
        if (field.Alive())
            field!.SetTextWithoutNotify(value);
    }
}

/// <summary>The kinds of a panel's status line, each with its colour.</summary>
public enum Status
{
    Information,
    Success,
    Failure,
    Missing,
}

public static class StatusLine
{
    /// <summary>Brighter than a failure, for what the player left out.</summary>
    static readonly Color MissingRed = Color.Hex("#d32f2f");

    public static void show(Text? line, string message, Status status)
    {
        if (!line.Alive())
            return;
        line!.Content = message;
        line.Color = status switch
        {
            Status.Success => Theme.StatusGreen,
            Status.Failure => Theme.StatusRed,
            Status.Missing => MissingRed,
            _ => Theme.Ink,
        };
    }
}
