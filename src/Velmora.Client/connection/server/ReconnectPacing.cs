namespace Velmora.Client.Connection;

/// <summary>
/// How soon a lost link may be made again, in seconds of game time. A link lost within <see cref="SteadyLink"/> of
/// being made is followed by a wait before the next connect: <see cref="FirstWait"/> at first, doubling up to
/// <see cref="LongestWait"/>; a link that stays up that long starts the waits afresh. So a server that drops every
/// link at once is neither hammered nor sent the player's login many times a second.
/// </summary>
public sealed class ReconnectPacing
{
    public const double FirstWait = 1;
    public const double LongestWait = 30;

    /// <summary>Seconds a link must have stayed up for its loss to be met by an immediate reconnect.</summary>
    public const double SteadyLink = 10;

    double nextWait = FirstWait;
    double madeAt = double.NaN;
    double notBefore = double.NegativeInfinity;

    /// <summary>A link was made (the connect succeeded) at <paramref name="now"/>.</summary>
    public void Made(double now) => madeAt = now;

    /// <summary>The link made last was lost at <paramref name="now"/>; nothing when none was up.</summary>
    public void Lost(double now)
    {
        if (double.IsNaN(madeAt))
            return;
        var lasted = now - madeAt;
        madeAt = double.NaN;
        if (lasted >= SteadyLink)
        {
            nextWait = FirstWait;
            notBefore = double.NegativeInfinity;
            return;
        }
        notBefore = now + nextWait;
        nextWait = Math.Min(nextWait * 2, LongestWait);
    }

    /// <summary>Seconds from <paramref name="now"/> before the next connect may start; 0 when it may start at once.</summary>
    public double WaitAt(double now) => Math.Max(0, notBefore - now);
}
