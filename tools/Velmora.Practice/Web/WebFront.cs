/*
 * Answers HTTP requests for uploads, form posts, pictures and simple pages. Start launches the
 * accept loop, which hands each request to a task of its own; ServeAsync picks a handler by method
 * and path and writes the status, media type and body it returns. Handlers that need the zone's
 * state reach it through the logic pump, after any body has been read. DisposeAsync cancels the
 * shared stop token, which ends the loop, and waits for the requests still running.
 */
using System.Net;
using System.Text;
using System.Text.Json.Nodes;
using Velmora.Practice.Zone;

namespace Velmora.Practice.Web;

/// <summary>
/// The HTTP side on 127.0.0.1: the picture upload, the pictures and the banner, the two form posts, and a plain
/// page for every web link the client opens. Bodies are read on the network task, within limits; the logic runs on
/// the pump.
/// </summary>
sealed class WebFront : IAsyncDisposable
{
    /// <summary>Largest upload body, in bytes; a picture is picked at up to 1024 pixels a side.</summary>
    public const int MaxUploadBytes = 4 * 1024 * 1024;

    /// <summary>Largest form body, in bytes.</summary>
    public const int MaxFormBytes = 16 * 1024;

    /// <summary>The prefixes of the pages the client opens in the browser.</summary>
    static readonly string[] PagePrefixes = ["/pages/", "/users/webpages/"];

    readonly HttpListener listener;
    readonly ILogicPump logic;
    readonly string uploadPath;
    readonly Action<string> log;
    readonly CancellationTokenSource stop = new();
    /// <summary>
    /// Begins as a completed task so that DisposeAsync can await it even if Start was never called.
    /// </summary>
    Task loop = Task.CompletedTask;

    public WebFront(HttpListener listener, int port, string uploadPath,
        ILogicPump logic, Action<string> log)
    {
        this.listener = listener;
        this.logic = logic;
        this.uploadPath = uploadPath;
        this.log = log;
        Port = port;
    }

    public int Port { get; }

    /// <summary>
    /// The listener must already be started, since GetContextAsync otherwise throws
    /// InvalidOperationException and the loop ends without a log line. Call it once: a second call
    /// replaces loop, and DisposeAsync then waits only for the newer one.
    /// </summary>
    public void Start() => loop = Task.Run(AcceptLoopAsync);

    async Task AcceptLoopAsync()
    {
        var running = new List<Task>();
        while (!stop.IsCancellationRequested)
        {
            HttpListenerContext context;
            try
            {
                // GetContextAsync takes no token, so WaitAsync is what lets stop end the wait; the
                // cancellation arrives as OperationCanceledException and leaves the loop.
                context = await listener.GetContextAsync().WaitAsync(stop.Token).ConfigureAwait(false);
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or OperationCanceledException
                                          or InvalidOperationException)
            {
                break;
            }
            // Finished tasks are dropped at each accept, so the list does not grow with the number
            // of requests served.
            running.RemoveAll(t => t.IsCompleted);
            running.Add(Task.Run(() => ServeAsync(context)));
        }
        // Requests already accepted are waited for here, so loop completes only after them.
        await Task.WhenAll(running).ConfigureAwait(false);
    }

    async Task ServeAsync(HttpListenerContext context)
    {
        var request = context.Request;
        var response = context.Response;
        try
        {
            // AbsolutePath leaves out the query string and keeps percent escapes, so the matching
            // below works on the escaped form.
            var path = request.Url?.AbsolutePath ?? "/";
            // Method and path are compared with regard to letter case, and a method other than GET
            // or POST, such as HEAD, gets 404 for any path.
            var (status, type, body) = (request.HttpMethod, path) switch
            {
                ("POST", var p) when p == uploadPath => await UploadAsync(request).ConfigureAwait(false),
                ("POST", "/v1/apis/forgotpassword") => await FormAsync(request, "email", (z, v) => z.ForgotPassword(v)).ConfigureAwait(false),
                ("POST", "/v1/apis/resendemail") => await FormAsync(request, "username", (z, v) => z.ResendEmail(v)).ConfigureAwait(false),
                ("GET", var p) when p == PracticeZone.BannerPath || p.StartsWith(PracticeZone.PicturePrefix, StringComparison.Ordinal)
                    => await PictureAsync(p).ConfigureAwait(false),
                ("GET", var p) when p == "/" || PagePrefixes.Any(x => p.StartsWith(x, StringComparison.Ordinal)) => Page(p),
                _ => Text(404, "not found"),
            };
            // Status, type and length are set before the write because the headers go out with the
            // first body bytes and cannot change afterwards.
            response.StatusCode = status;
            response.ContentType = type;
            response.ContentLength64 = body.Length;
            await response.OutputStream.WriteAsync(body, stop.Token).ConfigureAwait(false);
            response.Close();
        }
        catch (Exception e) when (e is HttpListenerException or IOException or ObjectDisposedException or OperationCanceledException)
        {
            // The browser or client went away; nothing to answer.
            response.Abort();
        }
        catch (Exception e)
        {
            // After an unexpected failure the connection is dropped, so the client sees a broken
            // connection and not an error status; the log line is the only trace.
            log($"HTTP {request.HttpMethod} failed: {e.GetType().Name}: {e.Message}");
            response.Abort();
        }
    }

    async Task<(int, string, byte[])> UploadAsync(HttpListenerRequest request)
    {
        if (await ReadBodyAsync(request, MaxUploadBytes).ConfigureAwait(false) is not { } body)
            return Text(413, "too large");
        // A missing query value becomes "" and is still passed on. Only size and a non-empty file
        // part are checked here; Upload decides the status and the reply text for the rest.
        var token = request.QueryString["sessHashId"] ?? "";
        var tag = request.QueryString[Client.Connection.Constants.Param.FILE_UPLOAD_ID] ?? "";
        if (Forms.MultipartField(request.ContentType, body, "theFile") is not { } file || file.Length == 0)
            return Text(400, "no file in field \"theFile\"");
        var (status, reply) = await logic.RunAsync(z => z.Upload(token, tag, file)).ConfigureAwait(false);
        return Text(status, reply);
    }

    /// <summary>
    /// A missing field reaches answer as "", and a present one is trimmed. The HTTP status is 200
    /// whatever answer decides, so a refusal can show only in the JSON.
    /// </summary>
    async Task<(int, string, byte[])> FormAsync(HttpListenerRequest request, string field, Func<PracticeZone, string, JsonObject> answer)
    {
        if (await ReadBodyAsync(request, MaxFormBytes).ConfigureAwait(false) is not { } body)
            return Text(413, "too large");
        var fields = Forms.UrlEncoded(Encoding.UTF8.GetString(body));
        var value = fields.GetValueOrDefault(field, "").Trim();
        var json = await logic.RunAsync(z => answer(z, value)).ConfigureAwait(false);
        return (200, "application/json; charset=utf-8", Encoding.UTF8.GetBytes(json.ToJsonString()));
    }

    async Task<(int, string, byte[])> PictureAsync(string path)
    {
        var found = await logic.RunAsync(z => z.Picture(path)).ConfigureAwait(false);
        return found is { } picture ? (200, picture.Type, picture.Data) : Text(404, "no such picture");
    }

    static (int, string, byte[]) Page(string path)
    {
        // The name is taken from the request path, so it is HTML-encoded before it goes into the
        // markup.
        var name = WebUtility.HtmlEncode(PageName(path));
        var html = $"""
            <!doctype html>
            <html lang="en"><head><meta charset="utf-8"><title>{name} - Velmora practice</title></head>
            <body style="font-family:sans-serif;margin:3em">
            <h1>{name}</h1>
            <p>This is the practice server's stand-in for the operator's page. Nothing here is real money.</p>
            </body></html>
            """;
        return (200, "text/html; charset=utf-8", Encoding.UTF8.GetBytes(html));
    }

    /// <summary>The page's name from the first path words after the prefix; the player's token that may follow is left out.</summary>
    static string PageName(string path)
    {
        var prefix = PagePrefixes.FirstOrDefault(x => path.StartsWith(x, StringComparison.Ordinal));
        if (prefix is null)
            return "Velmora practice";
        // For "/pages/cms/about-us/abc" the words are "cms", "about-us" and "abc"; the second is
        // chosen and becomes "About us". A bare "/pages/" has no words and gives "Page".
        var rest = path[prefix.Length..].Split('/', StringSplitOptions.RemoveEmptyEntries);
        var words = rest.Length == 0 ? "page" : (rest[0] == "cms" && rest.Length > 1 ? rest[1] : rest[0]);
        var text = Uri.UnescapeDataString(words).Replace('-', ' ');
        return text.Length == 0 ? "Page" : char.ToUpperInvariant(text[0]) + text[1..];
    }

    /// <summary>The whole body, or null when it is, or announces itself, larger than <paramref name="limit"/> bytes.</summary>
    async Task<byte[]?> ReadBodyAsync(HttpListenerRequest request, int limit)
    {
        // A body sent without a length reports -1 and passes this test, so the count in the loop
        // below enforces the limit for it.
        if (request.ContentLength64 > limit)
            return null;
        using var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        int n;
        while ((n = await request.InputStream.ReadAsync(chunk, stop.Token).ConfigureAwait(false)) > 0)
        {
            // Tested before the write, so buffer never exceeds limit; a body of exactly limit
            // bytes is accepted.
            if (buffer.Length + n > limit)
                return null;
            buffer.Write(chunk, 0, n);
        }
        return buffer.ToArray();
    }

    static (int, string, byte[]) Text(int status, string text) =>
        (status, "text/plain; charset=utf-8", Encoding.UTF8.GetBytes(text + "\n"));

    /// <summary>
    /// The order matters: cancelling frees the accept loop, and stop is disposed only after loop
    /// has finished, because running requests still read stop.Token and would get
    /// ObjectDisposedException from a disposed source.
    /// </summary>
    public async ValueTask DisposeAsync()
    {
        stop.Cancel();
        listener.Stop();
        await loop.ConfigureAwait(false);
        listener.Close();
        stop.Dispose();
    }
}
