/*
 * Sends lobby requests over the game link and checks the shape of the answers: success codes,
 * empty lists, plain values and refusals. Ask waits for an answer under the request's own command,
 * so a reply under another name fails by running out of time. The banner test goes further and
 * fetches the announced picture over HTTP to inspect its pixels.
 */
using Velmora.Wire;

namespace Velmora.Practice.Tests;

/// <summary>The lobby's requests get well-formed answers, and unknown ones a harmless refusal.</summary>
public sealed class LobbyAnswerTests
{
    [Theory]
    [InlineData("GET_PRIVATE_TABLE_LIST", "PRIVATE_TABLE_LIST")]
    public async Task List_requests_answer_success_with_empty_row_arrays(string command, string arrays)
    {
        await using var server = Servers.Start();
        using var player = Player.Guest(server);

        var answer = player.Ask(command, new WireObject().PutText("USER_ID", ""));

        Assert.Equal("200", answer.GetText("OPCODE"));
        // The arrays parameter may name several keys, separated by commas. A missing array gives
        // null, which does not equal 0, so each list must be present as well as empty.
        foreach (var key in arrays.Split(','))
            Assert.Equal(0, answer.GetArray(key)?.Count);
    }

    [Theory]
    [InlineData("PING_PONG", "OPCODE", "200")]
    [InlineData("GET_IN_PLAY_CHIPS", "IN_PLAY_PLAY_CHIPS", "0.00")]
    [InlineData("GET_IN_PLAY_CHIPS", "IN_PLAY_REAL_CHIPS", "0.00")]
    public async Task Plain_requests_get_their_answers(string command, string key, string value)
    {
        await using var server = Servers.Start();
        using var player = Player.SignedIn(server);

        Assert.Equal(value, player.Ask(command).GetText(key));
    }

    [Theory]
    [InlineData("JOIN_ROOM")]
    [InlineData("NOT_A_REQUEST_AT_ALL")]
    public async Task A_request_it_cannot_do_yet_is_refused_under_its_own_name_and_the_link_goes_on(string command)
    {
        await using var server = Servers.Start();
        using var player = Player.SignedIn(server);

        var answer = player.Ask(command, new WireObject().PutText("ROOM_NAME", "Pool-101"));

        Assert.NotEqual("200", answer.GetText("OPCODE"));
        Assert.NotEqual("", answer.GetText("RESULT_MESSAGE"));
        // A second request on the same connection proves that the refusal did not close it.
        Assert.Equal("200", player.Ask("PING_PONG").GetText("OPCODE"));
    }

    [Fact]
    public async Task The_banner_after_a_login_points_at_a_picture_the_server_serves()
    {
        await using var server = Servers.Start();
        using var player = Player.Guest(server);

        // Nobody asks for the banner; it is pushed, and it stays queued because waiting for the
        // login removes only what came up to that event.
        var banner = player.Answer("BANNER_EVENT");
        using var http = new HttpClient();
        using var picture = await http.GetAsync(banner.GetText("BANNER_IMAGE"));

        Assert.Equal("image/png", picture.Content.Headers.ContentType?.MediaType);
        Assert.StartsWith(server.Site + "/", banner.GetText("BANNER_LINK"));

        // A drawn promotion at twice the lobby's 640 × 70 banner area: gold lettering and ivory cards on the felt,
        // not a bare gradient.
        using var image = SkiaSharp.SKBitmap.Decode(await picture.Content.ReadAsByteArrayAsync());
        Assert.Equal((1280, 140), (image.Width, image.Height));
        var pixels = image.Pixels;
        // The picture has 1280 × 140 = 179,200 pixels, so 2000 is a little over one percent:
        // enough to prove that the colour is there without fixing the drawing.
        Assert.True(pixels.Count(p => p.Red > 200 && p.Green > 150 && p.Blue < 130) > 2000, "gold lettering and button");
        Assert.True(pixels.Count(p => p.Red > 240 && p.Green > 235 && p.Blue > 220) > 2000, "ivory card faces");
    }
}
