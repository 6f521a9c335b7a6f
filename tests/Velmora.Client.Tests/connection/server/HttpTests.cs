/*
 * Checks RestClient's uploads and form posts against ScriptedHttp, which replaces the network and
 * the file system. A screen that uploads a picture waits for ImageUploadEventer, so that event
 * must come exactly once: from the server's picture event, after a 30 second timeout, or at once
 * on failure. The latter two carry an empty object, which is how listeners tell them from a real
 * picture. Form posts instead hand either a body or a failure text to their callback.
 */
using System.Text;
using Velmora.Client.Connection;
using Velmora.Client.Platform;
using Velmora.Wire;

namespace Velmora.Client.Tests.Connection.Server;

public sealed class HttpTests
{
    /// <summary>An HTTP that answers from the test and records the addresses it was asked for.</summary>
    sealed class ScriptedHttp : IHttp
    {
        /// <summary>
        /// Called anew for each request. A function that throws stands for a connection that fails
        /// before any reply.
        /// </summary>
        public Func<HttpReply> Reply { get; set; } = () => new HttpReply(200, "text/plain", "ok"u8.ToArray());

        public bool FileReadable { get; set; } = true;

        public List<string> Addresses { get; } = [];

        public List<string> FileNames { get; } = [];

        public Task<HttpReply> GetAsync(string url, CancellationToken cancel = default) => Answer(url);

        public Task<HttpReply> PostFormAsync(string url, IReadOnlyDictionary<string, string> fields, CancellationToken cancel = default) =>
            Answer(url);

        public Task<HttpReply> PostFileAsync(string url, string field, byte[] content, string fileName, string contentType,
            CancellationToken cancel = default)
        {
            // Joins the form field and the file name so that one comparison covers both.
            FileNames.Add(field + ":" + fileName);
            return Answer(url);
        }

        /// <summary>
        /// Reading a file is not recorded as an address, so a test can see that an unreadable file
        /// led to no request.
        /// </summary>
        public Task<byte[]> ReadFileAsync(string path, CancellationToken cancel = default) =>
            FileReadable ? Task.FromResult(new byte[] { 1, 2, 3 }) : Task.FromException<byte[]>(new FileNotFoundException(path));

        Task<HttpReply> Answer(string url)
        {
            // Requests may come from another thread than the one reading the count, hence the
            // lock. The address is stored before the reply is made, so a request that fails is
            // counted as well.
            lock (Addresses)
                Addresses.Add(url);
            return Task.FromResult(Reply());
        }
    }

    [Fact]
    public void An_upload_without_a_following_picture_event_is_ended_for_the_screen_after_30_s()
    {
        var http = new ScriptedHttp();
        using var rig = new Rig(http: http);
        rig.Connect();
        var heard = new List<WireObject>();
        ServerManager.ImageUploadEventer += heard.Add;

        rig.Rest.UploadFile("/pictures/me.png", "asha_profile.png", "&__FILE_UPLOAD_ID=PROFILE_IMAGE");
        rig.Settle(() => http.Addresses.Count == 1, "upload");
        // 29.5 seconds must still be silent; 0.6 more makes 30.1 and passes the limit.
        rig.Wait(29.5);
        Assert.Empty(heard);
        rig.Wait(0.6);

        // An object without any fields means that no picture arrived.
        Assert.Equal(0, Assert.Single(heard).Count);
        Assert.Equal(["theFile:asha_profile.png"], http.FileNames);
        // The session token goes into the query and has to be escaped, as characters such as a
        // plus sign or ampersand would otherwise change its meaning. The caller's suffix is
        // appended as it is.
        Assert.Equal("http://table.example:8080/upload?sessHashId=" + Uri.EscapeDataString(ScriptedServer.Token)
            + "&__FILE_UPLOAD_ID=PROFILE_IMAGE", http.Addresses[0]);
    }

    [Fact]
    public void An_upload_followed_by_the_picture_event_raises_only_that_event()
    {
        var http = new ScriptedHttp();
        using var rig = new Rig(http: http);
        rig.Connect();
        var heard = new List<WireObject>();
        ServerManager.ImageUploadEventer += heard.Add;

        rig.Rest.UploadFile("/pictures/me.png", "asha_id.png", "&__FILE_UPLOAD_ID=UID_IMG");
        rig.Settle(() => http.FileNames.Count == 1, "the upload's post");
        rig.Wait(10);
        // The picture event arrives about 10 seconds in and must also cancel the pending timeout.
        rig.Server.Push(Constants.EventType.IMAGE_UPLOAD_EVENT, new WireObject().PutText("IMAGE_URL", "u"));
        rig.Settle(() => heard.Count == 1, "picture event");
        // Runs past the 30 second limit, so a timeout left running would add a second, empty
        // entry.
        rig.Wait(31);

        Assert.Equal("u", Assert.Single(heard).GetText("IMAGE_URL"));
    }

    /// <summary>
    /// In the first case the status is never used, because reading the file fails before the post.
    /// In the second the post is made and refused.
    /// </summary>
    [Theory]
    [InlineData(false, 200)] // an unreadable file ends before anything is sent
    [InlineData(true, 500)]
    public void A_failed_upload_raises_the_picture_event_with_an_empty_object_at_once(bool readable, int status)
    {
        var http = new ScriptedHttp { FileReadable = readable, Reply = () => new HttpReply(status, "", []) };
        using var rig = new Rig(http: http);
        var heard = new List<WireObject>();
        ServerManager.ImageUploadEventer += heard.Add;

        rig.Rest.UploadFile("/missing.png", "x_pancard.png", "&__FILE_UPLOAD_ID=PAN_IMG");
        // Settles without the long wait of the timeout, so the failure must raise the event by
        // itself.
        rig.Settle(() => heard.Count == 1, "failure event");

        Assert.Equal(0, heard[0].Count);
        Assert.Equal(readable ? 1 : 0, http.Addresses.Count);
    }

    /// <summary>
    /// An error status with a readable body still counts as a reply, so the body is passed on and
    /// the failure is null. Bytes that are not valid UTF-8, such as 0xff, and a thrown exception
    /// both give no body and the fixed failure text.
    /// </summary>
    public static TheoryData<string, Func<HttpReply>, string?, string?> FormReplies => new()
    {
        { "error status", () => new HttpReply(500, "application/json", Encoding.UTF8.GetBytes("{\"message\":\"no\"}")), "{\"message\":\"no\"}", null },
        { "not text", () => new HttpReply(200, "application/json", [0xff, 0xfe, 0xc3]), null, RestClient.REQUEST_FAILED },
        { "no reply", () => throw new HttpRequestException("refused"), null, RestClient.REQUEST_FAILED },
    };

    [Theory]
    [MemberData(nameof(FormReplies))]
    public void A_form_post_hands_its_reply_or_the_failure_text_to_the_caller(string what, Func<HttpReply> reply, string? body, string? failure)
    {
        var http = new ScriptedHttp { Reply = reply };
        using var rig = new Rig(http: http);
        FormReply? got = null;

        // The callback stores the reply, and got stays null until it has run, which is what Settle
        // waits for.
        rig.Rest.wsPost(Constants.SiteUrl.FORGOT_PASSWORD, new Dictionary<string, string> { ["email"] = "a@b.example" }, r => got = r);
        rig.Settle(() => got is not null, what);

        Assert.Equal(new FormReply(body, failure), got);
    }
}
