using System.Globalization;
using Velmora.Client.Connection;

namespace Velmora.Client.Lobby;

/// <summary>When a private table may be joined, and its start as the player reads it.</summary>
public static class PrivateTimes
{
    /// <summary>How long after its start a private table still takes players, in milliseconds: six hours.</summary>
    public const long JOIN_WINDOW = 21_600_000;

    public enum Phase
    {
        /// <summary>Before the start: its creator invites, everybody else waits.</summary>
        NotStarted,

        /// <summary>From the start itself until six hours later: players join with the passcode.</summary>
        Open,

        /// <summary>Six hours after the start, or no start that can be read.</summary>
        Expired,
    }

    /// <summary>The phase at <paramref name="now"/> of a table starting at <paramref name="start"/> (epoch milliseconds as text).</summary>
    public static Phase phaseOf(string? start, long now)
    {
        if (!long.TryParse(start, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var at))
            return Phase.Expired;
        if (now < at)
            return Phase.NotStarted;
        return now - at < JOIN_WINDOW ? Phase.Open : Phase.Expired;
    }

    /// <summary>Epoch milliseconds as local time in <paramref name="format"/>; "" for a text that is not a time.</summary>
    public static string local(string? milliSeconds, string format) =>
        GameUtil.TryDateTimeFromMilliSeconds(milliSeconds, out var at)
            ? DateTime.SpecifyKind(at, DateTimeKind.Utc).ToLocalTime().ToString(format, CultureInfo.InvariantCulture)
            : "";
}
