using System.Net;
using System.Net.Sockets;

namespace Velmora.Client.Tests.EndToEnd;

/// <summary>
/// A loopback relay between the client and a server that a test can cut, as a broken network would: every
/// connection through it closes at once, and new ones are taken again.
/// </summary>
sealed class Relay : IDisposable
{
    readonly TcpListener listener = new(IPAddress.Loopback, 0);
    readonly int upstream;
    readonly List<TcpClient> open = [];
    readonly CancellationTokenSource stop = new();

    public Relay(int upstreamPort)
    {
        upstream = upstreamPort;
        listener.Start();
        _ = AcceptAsync();
    }

    public int Port => ((IPEndPoint)listener.LocalEndpoint).Port;

    public int Accepted { get; private set; }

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
            var server = new TcpClient();
            try
            {
                await server.ConnectAsync(IPAddress.Loopback, upstream, stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException)
            {
                client.Dispose();
                continue;
            }
            lock (open)
            {
                open.Add(client);
                open.Add(server);
                Accepted++;
            }
            _ = PipeAsync(client, server);
            _ = PipeAsync(server, client);
        }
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

    /// <summary>Closes every connection through the relay.</summary>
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
