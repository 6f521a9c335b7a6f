namespace Velmora.Wire;

/// <summary>What the owner sends. Each message is encoded at the call, so the caller may go on changing its object.</summary>
public sealed partial class GameServerClient
{
    /// <summary>Whether each zone login still unanswered asked as a guest (with an empty name), oldest first.</summary>
    readonly Queue<bool> pendingLogins = new();
    bool lagOn;
    TimeSpan lagInterval = TimeSpan.FromSeconds(4);
    int lagSamples = 10;

    /// <summary>Asks to enter <paramref name="zone"/>; an empty <paramref name="name"/> asks for a guest name.</summary>
    /// <returns>False when there is no connection to send it on.</returns>
    public bool ZoneLogin(string name, string password, string zone)
    {
        if (!Send(Messages.ZoneLogin(name, password, zone)))
            return false;
        pendingLogins.Enqueue(name.Length == 0);
        return true;
    }

    /// <summary>Asks to leave the zone; the logout event follows.</summary>
    public bool ZoneLogout() => Send(Messages.ZoneLogout());

    /// <summary>Sends <paramref name="command"/> with a snapshot of <paramref name="parameters"/>; never waits on the network.</summary>
    /// <exception cref="ArgumentException">The object nests too deep, contains itself, or encodes over 1 MiB.</exception>
    public bool SendExtension(string command, WireObject parameters) =>
        Send(Messages.ExtensionMessage(command, parameters));

    /// <summary>
    /// Switches the lag monitor: a probe every <paramref name="intervalSeconds"/>, and after each answer a lag sample
    /// event with the mean round trip, in ms, of the last <paramref name="samples"/> probes. Lasts across connections.
    /// </summary>
    public void SetLagMonitor(bool on, int intervalSeconds = 4, int samples = 10)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(intervalSeconds, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(samples, 1);
        lagOn = on;
        lagInterval = TimeSpan.FromSeconds(intervalSeconds);
        lagSamples = samples;
        runner?.SetLag(lagOn, lagInterval, lagSamples);
    }

    bool Send(WireObject message)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        var payload = FrameCodec.Encode(message);
        return runner?.Send(payload) ?? false;
    }
}
