using System.Collections;
using System.Text;
using Velmora.Client.Platform;
using Velmora.Engine;
using Velmora.Wire;

namespace Velmora.Client.Connection;

/// <summary>The outcome of a form post: the reply body whatever its HTTP status, or, without a readable reply, none and <see cref="RestClient.REQUEST_FAILED"/>.</summary>
public sealed record FormReply(string? Body, string? Failure);

/// <summary>
/// The client's HTTP beside the game connection: the picture upload to the game server and the form posts to
/// the operator's web interface. One for the whole run; its routines go on while screens change. The network work
/// runs off the main thread and comes back through the frame loop's queue.
/// </summary>
public sealed class RestClient : Component
{
    public const string REQUEST_FAILED = "Request failed. Please try again later.";

    /// <summary>Seconds of game time within which an upload's "IMAGE_UPLOAD_EVENT" must follow its start.</summary>
    internal const double UPLOAD_ANSWER_WAIT = 30;

    public static RestClient? Instance { get; private set; }

    static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    protected override void OnCreate()
    {
        if (Instance is not null && Instance != this)
        {
            Object.Destroy();
            return;
        }
        Instance = this;
        Object.KeepAcrossLoads();
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
    }

    internal static void resetStatics() => Instance = null;

    /// <summary>
    /// Uploads the picture at <paramref name="localFileName"/> as <paramref name="fileNameForServer"/>, tagged by
    /// <paramref name="param"/> ("&amp;__FILE_UPLOAD_ID=..."). The server reports the stored picture with an
    /// "IMAGE_UPLOAD_EVENT"; when the file cannot be read, the upload fails or no such event follows within 30 s,
    /// <see cref="ServerManager.ImageUploadEventer"/> is raised with an empty object instead.
    /// </summary>
    public void UploadFile(string localFileName, string fileNameForServer, string param) =>
        StartRoutine(Upload(localFileName, fileNameForServer, param));

    /// <summary>Posts <paramref name="data"/> as a form to <paramref name="url"/>; <paramref name="action"/> hears the outcome.</summary>
    public void wsPost(string url, IReadOnlyDictionary<string, string> data, Action<FormReply>? action) =>
        StartRoutine(Post(url, data, action));

    /// <summary>
    /// The upload address on the game server: plain HTTP, as the server's upload endpoint offers no TLS, so
    /// the session token in it is only as safe as the network. The token is escaped; never log this address.
    /// </summary>
    internal static string uploadAddress(string host, GameServerSettings settings, string token, string param) =>
        "http://" + host + ":" + settings.UploadPort + settings.UploadPath
        + "?sessHashId=" + Uri.EscapeDataString(token) + param;

    IEnumerator Upload(string localFileName, string fileNameForServer, string param)
    {
        var http = ClientPlatform.Http;
        var file = Background.Run(Runtime, cancel => http.ReadFileAsync(localFileName, cancel));
        yield return Wait.Until(() => file.Done);
        if (file.Error is not null)
        {
            Log.Debug("Open file error: " + file.Error.Message);
            ServerManager.raiseImageUpload(new WireObject());
            yield break;
        }

        var manager = ServerManager.Instance;
        var address = uploadAddress(manager?.defaultHost ?? ClientPlatform.GameServer.Host, ClientPlatform.GameServer,
            manager?.getServerClient()?.SessionToken ?? "", param);
        var seen = ServerManager.imageUploadEvents;
        var startedAt = Runtime.Now;
        var post = Background.Run(Runtime, cancel =>
            http.PostFileAsync(address, "theFile", file.Result!, fileNameForServer, "multipart/form-data", cancel));

        bool answered() => ServerManager.imageUploadEvents != seen;
        bool timedOut() => Runtime.Now - startedAt >= UPLOAD_ANSWER_WAIT;
        yield return Wait.Until(() => post.Done || timedOut());
        var failed = post.Error is not null || post.Result is { Status: < 200 or > 299 };
        if (failed)
            Log.Debug("Error during upload: " + (post.Error?.Message ?? "HTTP status " + post.Result!.Status));
        else if (post.Done)
            Log.Debug("Upload done :" + readable(post.Result!.Body));
        if (!failed)
            yield return Wait.Until(() => answered() || timedOut());
        if (!answered())
        {
            post.Cancel();
            ServerManager.raiseImageUpload(new WireObject());
        }
    }

    IEnumerator Post(string url, IReadOnlyDictionary<string, string> data, Action<FormReply>? action)
    {
        var http = ClientPlatform.Http;
        var post = Background.Run(Runtime, cancel => http.PostFormAsync(url, data, cancel));
        yield return Wait.Until(() => post.Done);
        string? body = null;
        if (post.Error is not null)
            Log.Debug("Form post error: " + post.Error.Message);
        else if ((body = readable(post.Result!.Body)) is null)
            Log.Debug("Form post reply is not text");
        action?.Invoke(body is null ? new FormReply(null, REQUEST_FAILED) : new FormReply(body, null));
    }

    /// <summary>The body as UTF-8 text, or none when it is not valid UTF-8.</summary>
    static string? readable(byte[] body)
    {
        try
        {
            return StrictUtf8.GetString(body);
        }
        catch (DecoderFallbackException)
        {
            return null;
        }
    }

    /// <summary>Work on the thread pool whose outcome is handed to the main thread through the frame loop's queue.</summary>
    sealed class Background<T>
    {
        readonly CancellationTokenSource cancel = new();

        public bool Done { get; private set; }
        public T? Result { get; private set; }
        public Exception? Error { get; private set; }

        public void Cancel()
        {
            if (!Done)
                cancel.Cancel();
        }

        public void Start(Runtime runtime, Func<CancellationToken, Task<T>> work) =>
            Task.Run(async () =>
            {
                try
                {
                    var result = await work(cancel.Token).ConfigureAwait(false);
                    runtime.Post(() => Finish(result, null));
                }
                catch (Exception e)
                {
                    runtime.Post(() => Finish(default, e));
                }
            });

        void Finish(T? result, Exception? error)
        {
            Result = result;
            Error = error;
            Done = true;
            cancel.Dispose();
        }
    }

    static class Background
    {
        public static Background<T> Run<T>(Runtime runtime, Func<CancellationToken, Task<T>> work)
        {
            var job = new Background<T>();
            job.Start(runtime, work);
            return job;
        }
    }
}
