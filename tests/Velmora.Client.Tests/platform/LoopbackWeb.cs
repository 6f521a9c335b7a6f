using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Velmora.Client.Tests.Platform;

/// <summary>
/// A web server on a loopback port of its own: every request for a path gets that path's page, written as a plain
/// HTTP/1.1 reply with the headers given and nothing added; an unknown path gets 404. It counts the replies written.
/// </summary>
sealed class LoopbackWeb : IDisposable
{
    const int MaxHead = 16 << 10;

    readonly TcpListener listener = new(IPAddress.Loopback, 0);
    readonly CancellationTokenSource stop = new();
    int served;

    public LoopbackWeb()
    {
        listener.Start();
        _ = Task.Run(AcceptAsync);
    }

    /// <summary>Pages by path: the Content-Type header to send (none when null) and the body.</summary>
    public ConcurrentDictionary<string, (string? type, byte[] body)> Pages { get; } = new(StringComparer.Ordinal);

    public int Served => Volatile.Read(ref served);

    public string Address(string path) => $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}{path}";

    async Task AcceptAsync()
    {
        try
        {
            while (true)
            {
                var client = await listener.AcceptTcpClientAsync(stop.Token);
                _ = Task.Run(() => AnswerAsync(client));
            }
        }
        catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
        {
        }
    }

    async Task AnswerAsync(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var (path, length) = await ReadHeadAsync(stream);
                var discard = new byte[8192];
                for (var left = length; left > 0;)
                    left -= await stream.ReadAsync(discard.AsMemory(0, Math.Min(discard.Length, left)), stop.Token) is > 0 and var n ? n : left;
                var (type, body) = Pages.TryGetValue(path, out var page) ? page : ("text/plain", "no such page"u8.ToArray());
                var head = new StringBuilder($"HTTP/1.1 {(Pages.ContainsKey(path) ? "200 OK" : "404 Not Found")}\r\n");
                if (type is not null)
                    head.Append($"Content-Type: {type}\r\n");
                head.Append($"Content-Length: {body.Length}\r\nConnection: close\r\n\r\n");
                await stream.WriteAsync(Encoding.ASCII.GetBytes(head.ToString()), stop.Token);
                await stream.WriteAsync(body, stop.Token);
                Interlocked.Increment(ref served);
            }
            catch (Exception e) when (e is IOException or OperationCanceledException or SocketException or InvalidDataException)
            {
                // A client that gave up early, or a request this server does not read.
            }
        }
    }

    /// <summary>The request's path, without its query, and the length of the body that follows the head.</summary>
    async Task<(string path, int length)> ReadHeadAsync(NetworkStream stream)
    {
        var head = new List<byte>();
        var one = new byte[1];
        while (!EndsWithBlankLine(head))
        {
            if (head.Count > MaxHead || await stream.ReadAsync(one, stop.Token) == 0)
                throw new InvalidDataException("no whole request head");
            head.Add(one[0]);
        }
        var lines = Encoding.ASCII.GetString([.. head]).Split("\r\n");
        var target = lines[0].Split(' ')[1];
        var length = lines.Select(l => l.Split(':', 2)).Where(p => p.Length == 2 && p[0].Trim().Equals("Content-Length", StringComparison.OrdinalIgnoreCase))
            .Select(p => int.Parse(p[1].Trim(), System.Globalization.CultureInfo.InvariantCulture)).FirstOrDefault();
        return (target.Split('?')[0], length);
    }

    static bool EndsWithBlankLine(List<byte> b) =>
        b.Count >= 4 && b[^4] == '\r' && b[^3] == '\n' && b[^2] == '\r' && b[^1] == '\n';

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
        stop.Dispose();
    }
}
