/*
 * Drives a practice client's account screens through a failed picture upload and a successful
 * retry, with uploads sent through a loopback listener. The listener hands its first connection to
 * a handler that refuses, resets or ignores it, and relays later ones to the practice server's
 * HTTP port. The test and that handler share the chosen misdeed and a flag: the misdeed must be
 * set before the first upload, and the test waits on the flag before it looks for the failure
 * notice.
 */
using System.Net.Sockets;
using System.Text;
using SkiaSharp;
using Velmora.Client.Account;
using Velmora.Engine;

namespace Velmora.Client.Tests.EndToEnd;

/// <summary>
/// Picture uploads that go wrong on real loopback sockets: the account screen says so, shows the earlier picture
/// again, and the next try goes through.
/// </summary>
public sealed class UploadFailureTests : IDisposable
{
    public enum Misdeed
    {
        Refuses,
        ClosesMidBody,
        NeverAnswers,
    }

    static readonly SKColor Red = new(200, 40, 40), Blue = new(40, 60, 200);

    readonly UploadListener uploads = new();
    readonly PracticeClient client;

    public UploadFailureTests()
    {
        // The client needs the listener's port to start, and the listener's upstream is known only
        // from the client's server, so the two are tied together in this order.
        client = new PracticeClient(uploads.Port);
        uploads.Upstream = client.Server.HttpPort;
    }

    /// <summary>
    /// Allows each channel to differ by up to 7, ignores alpha and treats a null colour as a
    /// mismatch. Against Blue (40, 60, 200), a seen (46, 55, 193) passes, while a red of 48 differs
    /// by 8 and fails.
    /// </summary>
    static bool Near(SKColor? seen, SKColor wanted) =>
        seen is { } c && Math.Abs(c.Red - wanted.Red) < 8 && Math.Abs(c.Green - wanted.Green) < 8 && Math.Abs(c.Blue - wanted.Blue) < 8;

    [Theory]
    [InlineData(Misdeed.Refuses, "profile")]
    [InlineData(Misdeed.ClosesMidBody, "profile")]
    [InlineData(Misdeed.NeverAnswers, "profile")]
    [InlineData(Misdeed.ClosesMidBody, "documents")]
    [InlineData(Misdeed.NeverAnswers, "documents")]
    public void A_failed_upload_says_so_and_the_screen_takes_the_next_one(Misdeed misdeed, string screen)
    {
        uploads.Misdeed = misdeed;
        client.SignIn();
        var player = client.Player;
        // Holds the object showing the picture, the part of it to sample, and the object to click.
        // On the profile screen the picture is its own button.
        var (picture, part, choose) = screen == "profile"
            ? ("Profile Picture", "Face", "Profile Picture")
            : ("Pan Picture", "Picture", "Pan Picture Choose");
        if (screen == "profile")
            player.Click("Avatar");
        else
        {
            client.Menu("Identity documents");
            client.Settle(() => player.Get("Document Type").GetComponent<Dropdown>()!.Options.Count > 0, "the documents on file");
        }
        client.Pause();
        var before = client.PictureIn(picture, part);

        client.Picker.Chooses(Red);
        player.Click(choose);
        client.Settle(() => uploads.Misbehaved, "the upload reaching the listener");
        if (misdeed == Misdeed.NeverAnswers)
        {
            // Brackets the client's time limit: no failure may show after 29 s, and the further
            // 1.5 s carries the wait to 30.5 s, past a limit of about 30 s.
            player.Wait(29);
            Assert.NotEqual(AccountTexts.UPLOAD_FAILED, client.NoticeText());
            player.Wait(1.5);
        }
        client.Settle(() => client.NoticeText() == AccountTexts.UPLOAD_FAILED, "the failure");
        Assert.Equal(before, client.PictureIn(picture, part));

        player.Click("Close");
        client.Picker.Chooses(Blue);
        player.Click(choose);
        client.Settle(() => uploads.Relayed > 0 && !client.Shows("Notice"), "the second upload");
        Assert.True(Near(client.PictureIn(picture, part), Blue));
        // The profile retry is followed through saving into the header; the documents retry only
        // has to leave the update button usable, and nothing is submitted.
        if (screen == "profile")
        {
            player.Click("Save Button");
            client.Settle(() => Near(client.PictureIn("Avatar"), Blue), "the new picture in the header");
        }
        else
            Assert.True(player.Get("Update Documents").GetComponent<SubmitButton>()!.Interactable);
        Assert.Empty(player.Faults);
    }

    public void Dispose()
    {
        client.Dispose();
        uploads.Dispose();
    }

    /// <summary>
    /// An upload endpoint on loopback whose first connection misbehaves as told; later ones are relayed to the
    /// practice server's web front.
    /// </summary>
    sealed class UploadListener : IDisposable
    {
        readonly Relay relay;
        /// <summary>
        /// Set by the connection handler and polled by the test, which may be on different threads;
        /// volatile makes the write visible to the poll.
        /// </summary>
        volatile bool misbehaved;

        public UploadListener() => relay = new Relay(first: MisbehaveAsync);

        public int Port => relay.Port;

        public int Upstream { get => relay.Upstream; set => relay.Upstream = value; }

        public Misdeed Misdeed { get; set; }

        /// <summary>The first upload has been met with the misdeed.</summary>
        public bool Misbehaved => misbehaved;

        public int Relayed => relay.Accepted;

        async Task MisbehaveAsync(TcpClient client)
        {
            // A socket failure here is swallowed. If it comes before the flag is set, the test
            // notices because its wait for the upload is not met.
            try
            {
                var stream = client.GetStream();
                var (head, length) = await ReadHeadAsync(stream);
                switch (Misdeed)
                {
                    case Misdeed.Refuses:
                        // The body is drained before answering, because closing a socket with
                        // unread data can reset the connection and lose the 503.
                        await ReadBodyAsync(stream, length);
                        misbehaved = true;
                        await stream.WriteAsync("HTTP/1.1 503 Service Unavailable\r\nContent-Length: 0\r\nConnection: close\r\n\r\n"u8.ToArray());
                        client.Dispose();
                        break;
                    case Misdeed.ClosesMidBody:
                        Assert.True(length > 200, "a body to cut: " + head);
                        misbehaved = true;
                        // A linger time of zero makes the dispose abort the connection with a
                        // reset instead of closing it in order.
                        client.Client.LingerState = new LingerOption(true, 0);
                        client.Dispose();
                        break;
                    case Misdeed.NeverAnswers:
                        // Once the body is taken, the client can only wait for an answer. The
                        // socket is not disposed here, since a close would end that wait early.
                        await ReadBodyAsync(stream, length);
                        misbehaved = true;
                        break;
                }
            }
            catch (Exception e) when (e is IOException or ObjectDisposedException or SocketException)
            {
            }
        }

        /// <summary>Reads the request head, byte by byte so that none of the body is taken; the head and the body length it announces.</summary>
        static async Task<(string Head, int Length)> ReadHeadAsync(NetworkStream stream)
        {
            var seen = new List<byte>();
            var one = new byte[1];
            // The head ends at the first blank line, CR LF CR LF; the count check keeps the
            // from-end indexes in range.
            while (!(seen.Count >= 4 && seen[^4] == '\r' && seen[^3] == '\n' && seen[^2] == '\r' && seen[^1] == '\n'))
            {
                if (await stream.ReadAsync(one) == 0)
                    throw new IOException("the client closed before the head ended");
                seen.Add(one[0]);
            }
            var head = Encoding.ASCII.GetString([.. seen]);
            // The header name matches in any case: "content-length: 512" gives 512. Without the
            // header the length is 0 and no body is read.
            var line = head.Split("\r\n").FirstOrDefault(l => l.StartsWith("Content-Length:", StringComparison.OrdinalIgnoreCase));
            return (head, line is null ? 0 : int.Parse(line["Content-Length:".Length..].Trim(), System.Globalization.CultureInfo.InvariantCulture));
        }

        static async Task ReadBodyAsync(NetworkStream stream, int length)
        {
            var buffer = new byte[16 * 1024];
            while (length > 0)
            {
                // Never asks for more than is left: 40,000 bytes take at least three reads, of at
                // most 16,384, 16,384 and 7,232. An early close ends the loop without an error.
                var n = await stream.ReadAsync(buffer.AsMemory(0, Math.Min(buffer.Length, length)));
                if (n == 0)
                    return;
                length -= n;
            }
        }

        public void Dispose() => relay.Dispose();
    }
}
