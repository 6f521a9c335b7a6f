using System.Globalization;

namespace Velmora.Client.Table;

/// <summary>How the table writes a span of time and reads its numbers.</summary>
public static class TableClock
{
    /// <summary>Minutes and seconds of <paramref name="seconds"/>: "12:34", "01:05", "100:00"; minutes keep two digits.</summary>
    public static string MinutesSeconds(int seconds)
    {
        var s = Math.Max(0, seconds);
        return (s / 60).ToString("00", CultureInfo.InvariantCulture) + ":" + (s % 60).ToString("00", CultureInfo.InvariantCulture);
    }

    /// <summary>A whole number as the server writes it; a missing or unreadable one reads 0.</summary>
    public static int Number(string? text) =>
        int.TryParse(text?.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;
}
