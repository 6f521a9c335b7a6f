/*
 * Runs a practice server and checks its web side with real HTTP requests, while players on the
 * game link watch for what the uploads push to them. Upload tests post a file through UploadAsync
 * with a player's session token, then check the HTTP status and whether IMAGE_UPLOAD_EVENT reaches
 * the game connection. The form-post and page tests need no player and look only at the reply.
 * Each test starts its own server, so accounts and pictures do not carry over from one test to the
 * next.
 */
using System.Net;
using System.Text.Json;
using Velmora.Wire;

namespace Velmora.Practice.Tests;

/// <summary>The HTTP side, reached as the client reaches it: the upload, the two form posts, pictures and pages.</summary>
public sealed class HttpTests
{
    /// <summary>
    /// The first eight bytes are the PNG signature and the rest is filler, so this is not a picture
    /// that could be decoded. The upload tests that expect success therefore rely on the server
    /// accepting a file by its leading bytes.
    /// </summary>
    static readonly byte[] PngBytes = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 1, 2, 3, 4, 5];

    /// <summary>
    /// Token and tag go into the query string unescaped, so pass only URL-safe values. The reply
    /// stays readable after the client is disposed because PostAsync buffers the whole body before
    /// it returns; the caller disposes the reply.
    /// </summary>
    static async Task<HttpResponseMessage> UploadAsync(PracticeServer server, string token, string tag, byte[] file)
    {
        using var http = new HttpClient();
        using var form = new MultipartFormDataContent();
        var part = new ByteArrayContent(file);
        // The part is labelled as form data and not as an image, so this header gives the server
        // no hint of the picture's type.
        part.Headers.ContentType = new System.Net.Http.Headers.MediaTypeHeaderValue("multipart/form-data");
        form.Add(part, "theFile", "ravi_profile.png");
        return await http.PostAsync($"{server.Site}{server.UploadPath}?sessHashId={token}&__FILE_UPLOAD_ID={tag}", form);
    }

    [Theory]
    [InlineData("none")]
    [InlineData("made-up")]
    [InlineData("guest")] // a live session token, but nobody signed in
    public async Task An_upload_without_a_signed_in_players_token_is_refused_and_pushes_nothing(string whose)
    {
        await using var server = Servers.Start();
        using var guest = Player.Guest(server);
        var token = whose switch { "guest" => guest.Client.SessionToken, "made-up" => "0123456789abcdef01234567", _ => "" };

        using var reply = await UploadAsync(server, token, "PROFILE_IMAGE", PngBytes);

        Assert.Equal(HttpStatusCode.Unauthorized, reply.StatusCode);
        // The guest is the one open connection in all three cases, so a stray push would have to
        // show up here.
        guest.AssertNothingBefore("IMAGE_UPLOAD_EVENT");
    }

    [Theory]
    [InlineData("PROFILE_IMAGE")]
    [InlineData("UID_IMG")]
    [InlineData("PAN_IMG")]
    public async Task An_upload_with_the_players_token_is_kept_served_back_and_pushed_to_that_connection(string tag)
    {
        await using var server = Servers.Start();
        using var player = Player.SignedIn(server);
        // Both players sign in as the same ready account, so a push chosen by user name would
        // reach both. The last assertion holds only if the session token picks out the one
        // connection.
        using var other = Player.SignedIn(server);

        using var reply = await UploadAsync(server, player.Client.SessionToken, tag, PngBytes);

        Assert.Equal(HttpStatusCode.OK, reply.StatusCode);
        var pushed = player.Answer("IMAGE_UPLOAD_EVENT");
        Assert.Equal("200", pushed.GetText("OPCODE"));
        Assert.Equal(tag, pushed.GetText("__FILE_UPLOAD_ID"));
        using var http = new HttpClient();
        // The extra query must not change which picture is found; the address has to resolve by
        // its path.
        using var picture = await http.GetAsync(pushed.GetText("IMAGE_URL") + "?t=987");
        Assert.Equal("image/png", picture.Content.Headers.ContentType?.MediaType);
        Assert.Equal(PngBytes, await picture.Content.ReadAsByteArrayAsync());
        other.AssertNothingBefore("IMAGE_UPLOAD_EVENT");
    }

    /// <summary>
    /// Uploading only yields an address; the profile changes when the client sends that address
    /// back. Waiting for IMAGE_UPLOAD_EVENT drops everything heard before it, so the GET_USER_INFO
    /// read at the end cannot be one left over from signing in. The test never asks for it: the
    /// server sends it after the update.
    /// </summary>
    [Fact]
    public async Task An_uploaded_profile_picture_becomes_the_players_picture_with_the_profile_update()
    {
        await using var server = Servers.Start();
        using var player = Player.SignedIn(server);
        using var reply = await UploadAsync(server, player.Client.SessionToken, "PROFILE_IMAGE", PngBytes);
        var url = player.Answer("IMAGE_UPLOAD_EVENT").GetText("IMAGE_URL");

        player.Send("USER_PROFILE_UPDATION", new WireObject().PutText("IMAGE_URL", url).PutText("USER_FULL_NAME", "Ravi"));

        Assert.Equal(url, player.Answer("GET_USER_INFO").GetText("USER_PROFILE_PIC_URL"));
    }

    [Theory]
    [InlineData("PROFILE_IMAGE", "GIF89a....", HttpStatusCode.UnsupportedMediaType)]
    [InlineData("NOT_A_TAG", null, HttpStatusCode.BadRequest)]
    [InlineData("PROFILE_IMAGE", "", HttpStatusCode.BadRequest)]
    public async Task An_upload_of_no_picture_or_under_an_unknown_tag_is_refused(string tag, string? content, HttpStatusCode status)
    {
        await using var server = Servers.Start();
        using var player = Player.SignedIn(server);
        // Null content means the good PNG bytes, so in that row the unknown tag is the only reason
        // for the 400. The GIF row keeps the .png file name and still expects 415, which shows
        // that the name does not decide the type.
        var file = content is null ? PngBytes : System.Text.Encoding.ASCII.GetBytes(content);

        using var reply = await UploadAsync(server, player.Client.SessionToken, tag, file);

        Assert.Equal(status, reply.StatusCode);
        player.AssertNothingBefore("IMAGE_UPLOAD_EVENT");
    }

    [Fact]
    public async Task An_upload_over_the_size_limit_is_refused()
    {
        await using var server = Servers.Start();
        using var player = Player.SignedIn(server);
        // One byte over the limit, with the PNG signature in front so that a refusal cannot come
        // from the type check.
        var big = new byte[Web.WebFront.MaxUploadBytes + 1];
        PngBytes.CopyTo(big, 0);

        try
        {
            // The server answers before it has read the body, so the sender may see the connection cut instead.
            using var reply = await UploadAsync(server, player.Client.SessionToken, "PROFILE_IMAGE", big);
            // A wrong status still fails the test, because the catch below takes only
            // HttpRequestException and not assertion failures.
            Assert.Equal(HttpStatusCode.RequestEntityTooLarge, reply.StatusCode);
        }
        catch (HttpRequestException)
        {
        }
        // Checked on both paths; when the connection was cut, this is the only proof that the
        // upload was not taken.
        player.AssertNothingBefore("IMAGE_UPLOAD_EVENT");
    }

    /// <summary>
    /// The outcome is in the body, since even an unknown address gets status 200. A null
    /// expectation means that the reply must have no "error" field at all, which differs from
    /// false. The upper-case row requires the address to match whatever its case.
    /// </summary>
    [Theory]
    [InlineData("forgotpassword", "email", "ravi@practice.invalid", false)]
    [InlineData("forgotpassword", "email", "RAVI@practice.invalid", false)]
    [InlineData("forgotpassword", "email", "nobody@practice.invalid", true)]
    [InlineData("forgotpassword", "email", "", true)]
    [InlineData("resendemail", "username", "ravi", null)]
    [InlineData("resendemail", "username", "nobody", null)]
    public async Task The_form_posts_answer_json_with_a_message(string endpoint, string field, string value, bool? error)
    {
        await using var server = Servers.Start();
        using var http = new HttpClient();

        using var reply = await http.PostAsync($"{server.Site}/v1/apis/{endpoint}",
            new FormUrlEncodedContent([new(field, value)]));
        using var json = JsonDocument.Parse(await reply.Content.ReadAsStringAsync());

        Assert.Equal(HttpStatusCode.OK, reply.StatusCode);
        Assert.NotEqual("", json.RootElement.GetProperty("message").GetString());
        if (error is { } expected)
            Assert.Equal(expected, json.RootElement.GetProperty("error").GetBoolean());
        else
            Assert.False(json.RootElement.TryGetProperty("error", out _));
    }

    /// <summary>
    /// The resend reply carries no "error" field, so its message text is the only thing that can
    /// tell the two names apart.
    /// </summary>
    [Fact]
    public async Task The_resend_answer_tells_a_known_name_from_an_unknown_one()
    {
        await using var server = Servers.Start();
        using var http = new HttpClient();

        async Task<string> Message(string name)
        {
            using var reply = await http.PostAsync($"{server.Site}/v1/apis/resendemail", new FormUrlEncodedContent([new("username", name)]));
            return JsonDocument.Parse(await reply.Content.ReadAsStringAsync()).RootElement.GetProperty("message").GetString()!;
        }

        Assert.NotEqual(await Message("ravi"), await Message("nobody"));
    }

    [Theory]
    [InlineData("/pages/cms/how-to-play/", "5f1c9e0a2b", HttpStatusCode.OK)]
    [InlineData("/pages/cms/demo", "", HttpStatusCode.OK)]
    [InlineData("/users/webpages/buy-chips/", "", HttpStatusCode.OK)]
    [InlineData("/users/webpages/my-account/", "a81d44c0e9", HttpStatusCode.OK)]
    [InlineData("/pages/contact/", "", HttpStatusCode.OK)]
    [InlineData("/etc/passwd", "", HttpStatusCode.NotFound)]
    [InlineData("/pictures/1001/999", "", HttpStatusCode.NotFound)]
    public async Task Every_web_link_gets_a_plain_page_that_never_shows_the_token(string path, string token, HttpStatusCode status)
    {
        await using var server = Servers.Start();
        using var http = new HttpClient();

        using var reply = await http.GetAsync(server.Site + path + token);

        Assert.Equal(status, reply.StatusCode);
        // For the 404 rows the status is the whole check.
        if (status != HttpStatusCode.OK)
            return;
        Assert.Equal("text/html", reply.Content.Headers.ContentType?.MediaType);
        // Rows without a token skip this check, because every string contains the empty string and
        // the assertion would fail.
        if (token.Length > 0)
            Assert.DoesNotContain(token, await reply.Content.ReadAsStringAsync(), StringComparison.Ordinal);
    }
}
