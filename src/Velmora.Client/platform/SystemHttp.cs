/*
 * Turns each GET or post into a request message with a body limit, MaxDownload for a GET and
 * MaxBody for both posts, and passes it to SendAsync. There one time limit covers sending and
 * reading, and ReadBodyAsync counts the bytes as they arrive. Requests share one HttpClient, made
 * at the first send and released by Dispose. ReadFileAsync uses the disk alone and has its own
 * size check.
 */
using System.Net.Http.Headers;

namespace Velmora.Client.Platform;

/// <summary>The client's HTTP over the system's <see cref="HttpClient"/>: no cookies, no redirects to other schemes.</summary>
public sealed class SystemHttp : IHttp, IDisposable
{
    /// <summary>
    /// Redirects are not followed, so a 3xx status reaches the caller as an ordinary reply.
    /// </summary>
    readonly Lazy<HttpClient> client = new(() => new HttpClient(new SocketsHttpHandler
    {
        UseCookies = false,
        AllowAutoRedirect = false,
        ConnectTimeout = IHttp.Timeout,
    })
    {
        // The whole call, body included, is timed below; this only stops the client's own shorter default.
        Timeout = System.Threading.Timeout.InfiniteTimeSpan,
    });

    public Task<HttpReply> GetAsync(string url, CancellationToken cancel = default) =>
        SendAsync(new HttpRequestMessage(HttpMethod.Get, url), IHttp.MaxDownload, cancel);

    public Task<HttpReply> PostFormAsync(string url, IReadOnlyDictionary<string, string> fields, CancellationToken cancel = default) =>
        SendAsync(new HttpRequestMessage(HttpMethod.Post, url) { Content = new FormUrlEncodedContent(fields) }, IHttp.MaxBody, cancel);

    public Task<HttpReply> PostFileAsync(string url, string field, byte[] content, string fileName, string contentType,
        CancellationToken cancel = default)
    {
        var part = new ByteArrayContent(content);
        // Parse throws FormatException on a malformed type, straight from the call and not through
        // the task.
        part.Headers.ContentType = MediaTypeHeaderValue.Parse(contentType);
        var form = new MultipartFormDataContent { { part, field, fileName } };
        return SendAsync(new HttpRequestMessage(HttpMethod.Post, url) { Content = form }, IHttp.MaxBody, cancel);
    }

    public async Task<byte[]> ReadFileAsync(string path, CancellationToken cancel = default)
    {
        await using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 4096, useAsync: true);
        // Checked before the array is allocated; a file that shrinks afterwards makes
        // ReadExactlyAsync throw EndOfStreamException.
        if (file.Length > IHttp.MaxFile)
            throw new IOException($"the file is larger than {IHttp.MaxFile} bytes");
        var bytes = new byte[file.Length];
        await file.ReadExactlyAsync(bytes, cancel).ConfigureAwait(false);
        return bytes;
    }

    async Task<HttpReply> SendAsync(HttpRequestMessage request, int maxBody, CancellationToken cancel)
    {
        using (request)
        using (var timed = CancellationTokenSource.CreateLinkedTokenSource(cancel))
        {
            timed.CancelAfter(IHttp.Timeout);
            try
            {
                // Returns once the headers are in; by default HttpClient would buffer the body
                // itself before ReadBodyAsync could apply maxBody.
                using var reply = await client.Value.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, timed.Token)
                    .ConfigureAwait(false);
                var body = await ReadBodyAsync(reply.Content, maxBody, timed.Token).ConfigureAwait(false);
                return new HttpReply((int)reply.StatusCode, ContentTypeOf(reply.Content), body);
            }
            catch (OperationCanceledException e) when (!cancel.IsCancellationRequested)
            {
                // Reached only when the timer fired; a cancellation by the caller fails the filter
                // and passes on as OperationCanceledException.
                throw new TimeoutException("no whole reply within the time limit", e);
            }
        }
    }

    /// <summary>The header as the server wrote it, parameters and all: the callers compare it exactly.</summary>
    static string ContentTypeOf(HttpContent content) =>
        content.Headers.NonValidated.TryGetValues("Content-Type", out var values) ? string.Join(", ", values) : "";

    /// <summary>The whole body, failing as soon as it is known to pass <paramref name="maxBody"/> bytes.</summary>
    static async Task<byte[]> ReadBodyAsync(HttpContent content, int maxBody, CancellationToken cancel)
    {
        // Without a declared length the comparison with null is false, and the count in the loop
        // decides.
        if (content.Headers.ContentLength > maxBody)
            throw new HttpRequestException($"the reply is larger than {maxBody} bytes");
        await using var stream = await content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        using var kept = new MemoryStream();
        var chunk = new byte[81920];
        int read;
        while ((read = await stream.ReadAsync(chunk, cancel).ConfigureAwait(false)) > 0)
        {
            // Tested before the write, so kept never exceeds maxBody, while a body of exactly that
            // size passes. With 1 MiB (1048576), twelve full chunks make 983040 and a thirteenth
            // would make 1064960, so it throws.
            if (kept.Length + read > maxBody)
                throw new HttpRequestException($"the reply is larger than {maxBody} bytes");
            kept.Write(chunk, 0, read);
        }
        return kept.ToArray();
    }

    public void Dispose()
    {
        // Asking for Value unconditionally would build a client just to dispose it.
        if (client.IsValueCreated)
            client.Value.Dispose();
    }
}
