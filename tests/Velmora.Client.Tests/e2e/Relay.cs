using System.Net;
using System.Net.Sockets;

namespace Velmora.Client.Tests.EndToEnd;

/// <summary>
/// A loopback listener between the client and a server that a test can cut, as a broken network would: every
/// connection through it closes at once, and new ones are taken again. The first connections may be given to a
/// test's own handler in place of the server, to misbehave as the test says.
/// </summary>
sealed class Relay : IDisposable
{
    readonly TcpListener listener = new(IPAddress.Loopback, 0);
    readonly Func<TcpClient, Task>? first;
    readonly int firstCount;
    readonly List<TcpClient> open = [];
    readonly CancellationTokenSource stop = new();
    int taken, accepted;

    /// <param name="upstreamPort">The server's port on loopback; it may be set later, before the first relayed connection.</param>
    /// <param name="first">Takes the first connections in place of the server; the relay still closes them on a cut.</param>
    /// <param name="firstCount">How many of the first connections <paramref name="first"/> takes: by default one.</param>
    public Relay(int upstreamPort = 0, Func<TcpClient, Task>? first = null, int firstCount = 1)
    {
        Upstream = upstreamPort;
        (this.first, this.firstCount) = (first, firstCount);
        listener.Start();
        _ = AcceptAsync();
    }

    public int Port => ((IPEndPoint)listener.LocalEndpoint).Port;

    public int Upstream { get; set; }

    /// <summary>How many connections have reached the server through the relay.</summary>
    public int Accepted => Volatile.Read(ref accepted);

    /// <summary>How many connections the relay has taken, relayed or not.</summary>
    public int Taken => Volatile.Read(ref taken);

    async Task AcceptAsync()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await listener.AcceptTcpClientAsync(stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or ObjectDisposedException or SocketException)
            {
                return;
            }
            lock (open)
                open.Add(client);
            _ = Interlocked.Increment(ref taken) <= firstCount && first is not null ? first(client) : RelayAsync(client);
        }
    }

    async Task RelayAsync(TcpClient client)
    {
        var server = new TcpClient();
        try
        {
            await server.ConnectAsync(IPAddress.Loopback, Upstream, stop.Token);
        }
        catch (Exception e) when (e is OperationCanceledException or SocketException)
        {
            client.Dispose();
            server.Dispose();
            return;
        }
        lock (open)
            open.Add(server);
        Interlocked.Increment(ref accepted);
        _ = PipeAsync(client, server);
        _ = PipeAsync(server, client);
    }

    static async Task PipeAsync(TcpClient from, TcpClient to)
    {
        var buffer = new byte[16 * 1024];
        try
        {
            var input = from.GetStream();
            var output = to.GetStream();
            int n;
            while ((n = await input.ReadAsync(buffer)) > 0)
                await output.WriteAsync(buffer.AsMemory(0, n));
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or InvalidOperationException or SocketException)
        {
        }
        from.Dispose();
        to.Dispose();
    }

    /// <summary>Closes every connection the relay has taken.</summary>
    public void Cut()
    {
        lock (open)
        {
            foreach (var c in open)
                c.Dispose();
            open.Clear();
        }
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
        Cut();
    }
}
