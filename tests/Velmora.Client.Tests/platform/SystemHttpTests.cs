/*
 * Checks SystemHttp over real sockets: how large a reply it reads, how it hands on the content
 * type, and how the lobby's pictures fare when they come through it. LoopbackWeb serves the pages,
 * which must be put in Pages before the client asks for them. The first tests call SystemHttp
 * directly; the picture tests make it the platform's HTTP in a signed-in lobby and watch the
 * sprite change. For the player's picture, the client's log tells when the download has ended.
 */
using SkiaSharp;
using Velmora.Client.Connection;
using Velmora.Client.Platform;
using Velmora.Engine;
using Velmora.Wire;
using static Velmora.Client.Connection.Constants;

namespace Velmora.Client.Tests.Platform;

/// <summary>The client's real HTTP against a web server on this machine's loopback.</summary>
public sealed class SystemHttpTests
{
    /// <summary>A PNG of random pixels: it hardly compresses, so its size follows its area.</summary>
    static byte[] NoisyPng(int side)
    {
        // Each pixel has three random colour bytes. A side of 700 gives about 1,470,000 of them,
        // over the 1,048,576 of a post reply, and a side of 1700 about 8,670,000, over the
        // 8,388,608 of a download.
        using var bitmap = new SKBitmap(side, side, SKColorType.Rgba8888, SKAlphaType.Premul);
        var pixels = new byte[side * side * 4];
        // Seeding with the side gives the same pixels on each run, so the size of the picture does
        // not vary between runs.
        new Random(side).NextBytes(pixels);
        // Every fourth byte is alpha. The bitmap is premultiplied, where no colour may exceed its
        // alpha, so random colours need full alpha to be valid.
        for (var i = 3; i < pixels.Length; i += 4)
            pixels[i] = 255;
        System.Runtime.InteropServices.Marshal.Copy(pixels, 0, bitmap.GetPixels(), pixels.Length);
        using var image = SKImage.FromBitmap(bitmap);
        return image.Encode(SKEncodedImageFormat.Png, 100).ToArray();
    }

    static byte[] Jpeg()
    {
        using var bitmap = new SKBitmap(16, 16);
        bitmap.Erase(SKColors.Teal);
        using var image = SKImage.FromBitmap(bitmap);
        return image.Encode(SKEncodedImageFormat.Jpeg, 90).ToArray();
    }

    /// <summary>
    /// Each limit is tried at its exact size and one byte above, which shows that the limit itself
    /// is still allowed.
    /// </summary>
    [Theory]
    [InlineData("get", 3 << 20, true)] // a picture between the post limit and the picture limit
    [InlineData("get", IHttp.MaxDownload, true)]
    [InlineData("get", IHttp.MaxDownload + 1, false)]
    [InlineData("post", IHttp.MaxBody, true)]
    [InlineData("post", IHttp.MaxBody + 1, false)]
    public async Task A_get_reads_up_to_eight_mebibytes_and_a_post_reply_up_to_one(string call, int size, bool read)
    {
        using var web = new LoopbackWeb();
        web.Pages["/body"] = ("application/octet-stream", new byte[size]);
        using var http = new SystemHttp();

        var reply = call == "get"
            ? http.GetAsync(web.Address("/body"))
            : http.PostFormAsync(web.Address("/body"), new Dictionary<string, string> { ["email"] = "a@b.example" });
        // The task is awaited here to catch its failure and again below for its body; the second
        // await returns the same reply and sends nothing.
        var failure = await Record.ExceptionAsync(() => reply);

        Assert.Equal(read, failure is null);
        if (read)
            Assert.Equal(size, (await reply).Body.Length);
        else
            Assert.IsType<HttpRequestException>(failure);
    }

    [Theory]
    [InlineData("image/png", "image/png")]
    [InlineData("image/png; charset=binary", "image/png; charset=binary")]
    [InlineData("IMAGE/PNG", "IMAGE/PNG")]
    [InlineData(null, "")]
    public async Task The_content_type_is_handed_on_as_the_server_wrote_it(string? sent, string seen)
    {
        using var web = new LoopbackWeb();
        web.Pages["/p.png"] = (sent, [1, 2, 3]);
        using var http = new SystemHttp();

        // The server drops the query when it looks up the page, so status 200 shows that an
        // address with a query still reaches it.
        var reply = await http.GetAsync(web.Address("/p.png") + "?t=5");

        Assert.Equal(200, reply.Status);
        Assert.Equal(seen, reply.ContentType);
    }

    public static TheoryData<string, string, bool> Pictures => new()
    {
        { "image/png", "large", true }, // over the post limit, within the picture limit
        { "image/jpeg", "small", true },
        { "image/png; charset=binary", "small", false },
        { "image/png", "over", false }, // past the picture limit: never read whole
    };

    [Theory]
    [MemberData(nameof(Pictures))]
    public void The_players_picture_comes_through_the_real_layer_only_as_a_png_or_jpeg_within_its_limit(string type, string size, bool shown)
    {
        using var web = new LoopbackWeb();
        var body = size switch
        {
            "large" => NoisyPng(700),
            "over" => NoisyPng(1700),
            _ => Jpeg(),
        };
        // These two checks guard the test's own data: if the encoder packed the pixels tighter,
        // the picture could slip under the limit it is meant to pass.
        Assert.True(size != "large" || body.Length is > IHttp.MaxBody and < IHttp.MaxDownload, $"{body.Length} bytes");
        Assert.True(size != "over" || body.Length > IHttp.MaxDownload, $"{body.Length} bytes");
        web.Pages["/asha.png"] = (type, body);
        using var lobby = new SignIn.Lobby();
        // Set after the lobby is built and before sign-in, so that the picture is fetched through
        // the real layer.
        ClientPlatform.Http = new SystemHttp();
        var downloads = Downloads();
        lobby.Server.Account.PutText(Param.USER_PROFILE_PIC_URL, web.Address("/asha.png"));
        var picture = lobby.Player.Get("Picture").GetComponent<Image>()!;
        var placeholder = picture.Sprite;

        lobby.Play.SignIn();
        // A refused picture never changes the sprite, so the wait is for the log line that ends a
        // download either way. The extra frame lets an accepted picture be drawn.
        lobby.Settle(() => downloads.Count > 0, "the end of the download");
        lobby.Player.Frame();

        Assert.Equal(shown, !ReferenceEquals(placeholder, picture.Sprite));
        // Only the oversized picture fails as a download. The one with a charset is read whole and
        // logged with its type, yet is not shown.
        Assert.StartsWith(size == "over" ? "Error Downloading=" : "Image contentType=" + type, downloads[0]);
    }

    [Fact]
    public void A_banner_larger_than_a_form_reply_comes_through_the_real_layer_and_shows()
    {
        using var web = new LoopbackWeb();
        web.Pages["/banner.png"] = ("image/png", NoisyPng(700));
        using var lobby = new SignIn.Lobby();
        ClientPlatform.Http = new SystemHttp();
        lobby.Play.SignIn();
        var banner = lobby.Player.Get("Banner").GetComponent<Image>()!;
        var before = banner.Sprite;

        lobby.Server.Push(EventType.BANNER_EVENT, new WireObject().PutText(Param.BANNER_IMAGE, web.Address("/banner.png")));
        lobby.Settle(() => !ReferenceEquals(before, banner.Sprite), "the banner");

        // One reply written means that the banner was fetched once, not again for later frames.
        Assert.Equal(1, web.Served);
    }

    /// <summary>The lines the picture downloads log as they end: the content type seen, or the error.</summary>
    static List<string> Downloads()
    {
        // Call this before sign-in, or the line may be missed. Other log lines are dropped, so a
        // count above zero means that a picture download has ended.
        var lines = new List<string>();
        Log.Enabled = true;
        Log.Sink = line =>
        {
            if (line.StartsWith("Image contentType=", StringComparison.Ordinal) || line.StartsWith("Error Downloading=", StringComparison.Ordinal))
            {
                // List does not support adding from several threads at once, so the adds take
                // turns.
                lock (lines)
                    lines.Add(line);
            }
        };
        return lines;
    }
}
