/*
 * Runs the client against a local listener that meets each connection with one chosen misdeed, and
 * checks that it survives. The constructor clears the client's static state, the test points
 * ClientPlatform at the listener's port, and a loop plays frames until four connections have been
 * taken. The client's link gets a simulated clock that each pass moves on by one frame, while the
 * 30-second limit is real time.
 */
using System.Diagnostics;
using System.Net.Sockets;
using Velmora.Client.Connection;
using Velmora.Client.Lobby;
using Velmora.Client.Platform;
using Velmora.Client.Tests.Connection.Server;
using Velmora.Lab;
using Velmora.Lab.Pictures;
using Velmora.Wire;

namespace Velmora.Client.Tests.EndToEnd;

/// <summary>
/// The whole client against listeners that misbehave on real sockets: it stays up, stays small, and keeps trying
/// to connect, each failure cleanly reported, never a crash.
/// </summary>
public sealed class HostileServerTests : IDisposable
{
    public enum Misdeed
    {
        SendsRubbish,
        AnnouncesTwoGigabytes,
        ClosesAtOnce,
        /// <summary>
        /// Has no case in MisbehaveAsync, which then returns with the connection still open.
        /// </summary>
        SaysNothing,
    }

    Relay? listener;

    public HostileServerTests()
    {
        ServerManager.resetStatics();
        RestClient.resetStatics();
        DashboardController.Reset();
        ApplicationModel.Reset();
    }

    /// <summary>Meets one connection with the misdeed; the listener closes what is held when it ends.</summary>
    static async Task MisbehaveAsync(TcpClient client, Misdeed misdeed, int seed)
    {
        try
        {
            var stream = client.GetStream();
            switch (misdeed)
            {
                case Misdeed.SendsRubbish:
                    var rubbish = new byte[4096];
                    // The seed is the number of the try, so each connection gets other bytes, yet
                    // every run repeats them.
                    new Random(seed).NextBytes(rubbish);
                    // Two leading zeros keep the first four bytes, read as a big-endian number,
                    // below 65,536, so this case stays apart from the huge announcement.
                    rubbish[0] = 0;
                    rubbish[1] = 0;
                    await stream.WriteAsync(rubbish);
                    break;
                case Misdeed.AnnouncesTwoGigabytes:
                    // Read big-endian, the first four bytes make 2,147,483,632, just under 2 GiB,
                    // and a single byte follows them.
                    await stream.WriteAsync(new byte[] { 0x7f, 0xff, 0xff, 0xf0, (byte)'{' });
                    break;
                case Misdeed.ClosesAtOnce:
                    client.Dispose();
                    break;
            }
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or SocketException)
        {
            // The client may hang up during the write; that is expected here and must not surface
            // as an error.
            client.Dispose();
        }
    }

    [Theory]
    [InlineData(Misdeed.SendsRubbish)]
    [InlineData(Misdeed.AnnouncesTwoGigabytes)]
    [InlineData(Misdeed.ClosesAtOnce)]
    [InlineData(Misdeed.SaysNothing)]
    public void The_client_stays_up_stays_small_and_keeps_retrying(Misdeed misdeed)
    {
        var tries = 0;
        var listener = this.listener = new Relay(first: c => MisbehaveAsync(c, misdeed, Interlocked.Increment(ref tries)), firstCount: int.MaxValue);
        var clock = new SimClock();
        ClientPlatform.Preferences = new MemoryPreferenceStore();
        ClientPlatform.Credentials = new MemoryCredentialStore();
        ClientPlatform.Browser = new RecordingBrowser();
        ClientPlatform.GameServer = new GameServerSettings("127.0.0.1", listener.Port);
        ClientPlatform.GameServerClients = _ => new Wire.GameServerClient(new Wire.TcpLink(), clock);
        using var player = new TestPlayer();
        player.Runtime.SetFocus(true);
        player.StartClient();
        // Taken after the start, so what StartClient allocates does not count as growth.
        var before = GC.GetTotalMemory(forceFullCollection: true);

        var watch = Stopwatch.StartNew();
        while (listener.Taken < 4 && watch.Elapsed < TimeSpan.FromSeconds(30))
        {
            ServerManager.Instance?.getServerClient()?.WaitForEvents(TimeSpan.FromMilliseconds(2));
            clock.Advance(TimeSpan.FromSeconds(TestPlayer.FrameSeconds));
            player.Frame();
        }

        Assert.True(listener.Taken >= 4, $"the client tried only {listener.Taken} times");
        Assert.Empty(player.Faults);
        Assert.Null(DashboardController.getUserStatic());
        Assert.NotNull(player.Find("Top Bar"));
        var grown = GC.GetTotalMemory(forceFullCollection: true) - before;
        // The limit is 33,554,432 bytes; a buffer of the announced size would be about 64 times
        // that.
        Assert.True(grown < 32 << 20, $"the client grew by {grown >> 20} MiB");
    }

    public void Dispose()
    {
        listener?.Dispose();
        ServerManager.resetStatics();
        RestClient.resetStatics();
    }
}
