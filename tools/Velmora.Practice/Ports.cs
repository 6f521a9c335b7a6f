/*
 * Opens the loopback listeners for the game protocol and for HTTP, and tells through `note` when a
 * wanted port had to be replaced. `Game` lets the system choose and bind a port in one step, while
 * `Http` has to name the port in its prefix, so it probes for one and retries.
 */
using System.Net;
using System.Net.Sockets;
using Velmora.Wire;

namespace Velmora.Practice;

/// <summary>Binds the two listeners on 127.0.0.1: the wanted port when it is free, else a free one.</summary>
static class Ports
{
    /// <summary>Tries for an HTTP port that the system has just given away and someone else took meanwhile.</summary>
    const int HttpTries = 5;

    public static FrameListener Game(int wanted, out string? note)
    {
        note = null;
        if (wanted != 0)
        {
            try
            {
                return new FrameListener(new IPEndPoint(IPAddress.Loopback, wanted));
            }
            catch (SocketException e) when (e.SocketErrorCode is SocketError.AddressAlreadyInUse or SocketError.AccessDenied)
            {
            }
        }
        var listener = new FrameListener(new IPEndPoint(IPAddress.Loopback, 0));
        if (wanted != 0)
            note = $"game port {wanted} is busy; took {listener.LocalEndPoint.Port}";
        return listener;
    }

    public static (HttpListener Listener, int Port) Http(int wanted, out string? note)
    {
        note = null;
        // A wanted port of 0 skips this try; with 8080 taken, the loop below finds another port
        // and `note` names both.
        if (wanted != 0 && TryHttp(wanted) is { } taken)
            return (taken, wanted);
        // Another process can take the probed port before `TryHttp` binds it, so each try probes
        // afresh.
        for (var i = 0; i < HttpTries; i++)
        {
            var port = FreeTcpPort();
            if (TryHttp(port) is { } listener)
            {
                if (wanted != 0)
                    note = $"HTTP port {wanted} is busy; took {port}";
                return (listener, port);
            }
        }
        throw new IOException("no free HTTP port on 127.0.0.1");
    }

    /// <summary>
    /// Answers a started listener, or null on any `HttpListenerException`, whatever its cause.
    /// </summary>
    static HttpListener? TryHttp(int port)
    {
        var listener = new HttpListener();
        listener.Prefixes.Add($"http://127.0.0.1:{port}/");
        try
        {
            listener.Start();
            return listener;
        }
        catch (HttpListenerException)
        {
            listener.Close();
            return null;
        }
    }

    static int FreeTcpPort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        // `HttpListener` can't bind the port while the probe holds it.
        probe.Stop();
        return port;
    }
}
