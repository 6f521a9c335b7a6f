namespace Velmora.Client.Platform;

/// <summary>
/// A reply that arrived: its status, its "Content-Type" header as the server sent it ("" when none), and its body,
/// whatever the status.
/// </summary>
public sealed record HttpReply(int Status, string ContentType, byte[] Body);

/// <summary>
/// The client's HTTP. Every call gives up after <see cref="Timeout"/>; a GET fails for a body over
/// <see cref="MaxDownload"/>, a post for a reply over <see cref="MaxBody"/>. A failure is an exception
/// (<see cref="HttpRequestException"/>, <see cref="IOException"/>, <see cref="TimeoutException"/>), a reply with an
/// error status is not. Calls may complete on another thread.
/// </summary>
public interface IHttp
{
    /// <summary>30 s: longest wait for a whole reply, its body included.</summary>
    static readonly TimeSpan Timeout = TimeSpan.FromSeconds(30);

    /// <summary>1 MiB: the largest reply body read for a form post or an upload.</summary>
    const int MaxBody = 1 << 20;

    /// <summary>8 MiB: the largest body a GET reads; what the client fetches so are pictures, which may be that large.</summary>
    const int MaxDownload = 8 << 20;

    /// <summary>4 MiB: the largest local file read for an upload.</summary>
    const int MaxFile = 4 << 20;

    Task<HttpReply> GetAsync(string url, CancellationToken cancel = default);

    /// <summary>Posts <paramref name="fields"/> as an "application/x-www-form-urlencoded" body.</summary>
    Task<HttpReply> PostFormAsync(string url, IReadOnlyDictionary<string, string> fields, CancellationToken cancel = default);

    /// <summary>Posts one file as the multipart field <paramref name="field"/>, with the part content type given.</summary>
    Task<HttpReply> PostFileAsync(string url, string field, byte[] content, string fileName, string contentType,
        CancellationToken cancel = default);

    /// <summary>Reads a local file whole, at most <see cref="MaxFile"/> bytes.</summary>
    Task<byte[]> ReadFileAsync(string path, CancellationToken cancel = default);
}
