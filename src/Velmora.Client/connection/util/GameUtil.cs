using System.Globalization;
using Velmora.Engine;
using Velmora.Wire;

namespace Velmora.Client.Connection;

/// <summary>Object-tree look-ups and clock readings that screens all over the client share; it keeps no state.</summary>
public static class GameUtil
{
    static readonly DateTime Epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Unspecified);

    /// <summary>The wall clock that <see cref="milliSecond"/> reads; the desktop program and the tests replace it.</summary>
    public static TimeProvider Clock { get; set; } = TimeProvider.System;

    /// <summary>
    /// The first object named exactly <paramref name="name"/>: the parent itself, then its active descendants
    /// depth-first in child order (an inactive object hides its whole subtree). Null for a missing parent or name.
    /// </summary>
    public static SceneObject? findObject(SceneObject? parent, string? name)
    {
        if (parent is null || name is null)
            return null;
        if (parent.Name == name)
            return parent;
        foreach (var child in parent.Children)
        {
            if (child.ActiveSelf && findObject(child, name) is { } hit)
                return hit;
        }
        return null;
    }

    /// <summary>The first direct child named exactly <paramref name="name"/>, active or not; one level only.</summary>
    public static SceneObject? findChildObject(SceneObject? parent, string? name) =>
        parent is null || name is null ? null : parent.FindChild(name);

    /// <summary>Destroys every child of <paramref name="node"/> at the end of this frame (they still count until then).</summary>
    public static SceneObject Clear(SceneObject node)
    {
        foreach (var child in node.Children.ToArray())
            child.Destroy();
        return node;
    }

    /// <summary>The array's wire objects in array order; entries of other types are left out.</summary>
    public static List<WireObject> arrayListFromWireArray(WireArray? array) => array is null ? [] : [.. array.Objects()];

    /// <summary>Milliseconds since 1970-01-01 00:00 UTC in whole seconds: the last three digits are always 000.</summary>
    public static long milliSecond() => Clock.GetUtcNow().ToUnixTimeSeconds() * 1000;

    public static DateTime dateTimeFromMilliSeconds(long milliSeconds) =>
        dateTimeFromMilliSeconds(milliSeconds.ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// 1970-01-01 00:00:00 plus the decimal text of milliseconds, rounded to the nearest millisecond. The result has
    /// no time-zone mark and stands for UTC. Throws <see cref="FormatException"/> for text that is not a number.
    /// </summary>
    public static DateTime dateTimeFromMilliSeconds(string? milliSeconds) =>
        TryDateTimeFromMilliSeconds(milliSeconds, out var at)
            ? at
            : throw new FormatException($"\"{milliSeconds}\" is not a number of milliseconds.");

    /// <summary>As <see cref="dateTimeFromMilliSeconds(string?)"/>, for server text that may be empty or wrong.</summary>
    public static bool TryDateTimeFromMilliSeconds(string? milliSeconds, out DateTime at)
    {
        at = default;
        if (!decimal.TryParse(milliSeconds ?? "", NumberStyles.Float, CultureInfo.InvariantCulture, out var ms))
            return false;
        var whole = Math.Round(ms, MidpointRounding.AwayFromZero);
        var min = (decimal)(DateTime.MinValue - Epoch).TotalMilliseconds;
        var max = (decimal)(DateTime.MaxValue - Epoch).TotalMilliseconds;
        if (whole < min || whole > max)
            return false;
        at = Epoch.AddTicks((long)whole * TimeSpan.TicksPerMillisecond);
        return true;
    }
}
