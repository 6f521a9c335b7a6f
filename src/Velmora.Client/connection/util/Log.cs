using Velmora.Wire;

namespace Velmora.Client.Connection;

/// <summary>
/// The client's debug log. It is off unless switched on (the connection switches it off at start); wire objects
/// are written only through the dump filter, so no secret reaches it.
/// </summary>
public static class Log
{
    public static bool Enabled { get; set; }

    /// <summary>Where lines go when enabled; standard error unless a test or tool listens.</summary>
    public static Action<string> Sink { get; set; } = line => Console.Error.WriteLine(line);

    public static void Debug(string line)
    {
        if (Enabled)
            Sink(line);
    }

    /// <summary>
    /// A line that tells why the client cannot do what the player waits for (a server it cannot reach); written even
    /// while the debug log is off. Its callers write it once per change, not at every retry.
    /// </summary>
    public static void Notice(string line) => Sink(line);

    public static void Debug(string line, WireObject obj)
    {
        if (Enabled)
            Sink(line + " " + WireDump.Render(obj));
    }
}
