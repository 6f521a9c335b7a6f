using System.Net.Http.Headers;

namespace Velmora.Client.Platform;

/// <summary>The client's HTTP over the system's <see cref="HttpClient"/>: no cookies, no redirects to other schemes.</summary>
public sealed class SystemHttp : IHttp, IDisposable
{
    readonly Lazy<HttpClient> client = new(() => new HttpClient(new SocketsHttpHandler
    {
        UseCookies = false,
        AllowAutoRedirect = false,
        ConnectTimeout = IHttp.Timeout,
    })
    {
        Timeout = IHttp.Timeout,
        MaxResponseContentBufferSize = IHttp.MaxBody,
    });

    public Task<HttpReply> GetAsync(string url, CancellationToken cancel = default) =>
        SendAsync(new HttpRequestMessage(HttpMethod.Get, url), cancel);

    public Task<HttpReply> PostFormAsync(string url, IReadOnlyDictionary<string, string> fields, CancellationToken cancel = default) =>
        SendAsync(new HttpRequestMessage(HttpMethod.Post, url) { Content = new FormUrlEncodedContent(fields) }, cancel);

    public Task<HttpReply> PostFileAsync(string url, string field, byte[] content, string fileName, string contentType,
        CancellationToken cancel = default)
    {
        var part = new ByteArrayContent(content);
        part.Headers.ContentType = MediaTypeHeaderValue.Parse(contentType);
        var form = new MultipartFormDataContent { { part, field, fileName } };
        return SendAsync(new HttpRequestMessage(HttpMethod.Post, url) { Content = form }, cancel);
    }

    public async Task<byte[]> ReadFileAsync(string path, CancellationToken cancel = default)
    {
        await using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 4096, useAsync: true);
        if (file.Length > IHttp.MaxFile)
            throw new IOException($"the file is larger than {IHttp.MaxFile} bytes");
        var bytes = new byte[file.Length];
        await file.ReadExactlyAsync(bytes, cancel).ConfigureAwait(false);
        return bytes;
    }

    async Task<HttpReply> SendAsync(HttpRequestMessage request, CancellationToken cancel)
    {
        using (request)
        {
            try
            {
                using var reply = await client.Value.SendAsync(request, HttpCompletionOption.ResponseContentRead, cancel)
                    .ConfigureAwait(false);
                var body = await reply.Content.ReadAsByteArrayAsync(cancel).ConfigureAwait(false);
                var type = reply.Content.Headers.ContentType?.MediaType ?? "";
                return new HttpReply((int)reply.StatusCode, type, body);
            }
            catch (TaskCanceledException e) when (!cancel.IsCancellationRequested)
            {
                // HttpClient reports its own timeout as a cancellation; the caller did not cancel.
                throw new TimeoutException("no reply within the time limit", e);
            }
        }
    }

    public void Dispose()
    {
        if (client.IsValueCreated)
            client.Value.Dispose();
    }
}
