using System.Diagnostics;
using System.Net;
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
        SaysNothing,
    }

    readonly TcpListener listener = new(IPAddress.Loopback, 0);
    readonly CancellationTokenSource stop = new();
    int accepted;
    Task serving = Task.CompletedTask;

    public HostileServerTests()
    {
        ServerManager.resetStatics();
        RestClient.resetStatics();
        DashboardController.Reset();
        ApplicationModel.Reset();
        listener.Start();
    }

    async Task ServeAsync(Misdeed misdeed)
    {
        var held = new List<TcpClient>();
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await listener.AcceptTcpClientAsync(stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                break;
            }
            Interlocked.Increment(ref accepted);
            try
            {
                var stream = client.GetStream();
                switch (misdeed)
                {
                    case Misdeed.SendsRubbish:
                        var rubbish = new byte[4096];
                        new Random(accepted).NextBytes(rubbish);
                        rubbish[0] = 0;
                        rubbish[1] = 0;
                        await stream.WriteAsync(rubbish, stop.Token);
                        held.Add(client);
                        break;
                    case Misdeed.AnnouncesTwoGigabytes:
                        await stream.WriteAsync(new byte[] { 0x7f, 0xff, 0xff, 0xf0, (byte)'{' }, stop.Token);
                        held.Add(client);
                        break;
                    case Misdeed.ClosesAtOnce:
                        client.Dispose();
                        break;
                    default:
                        held.Add(client);
                        break;
                }
            }
            catch (Exception e) when (e is IOException or OperationCanceledException or SocketException)
            {
                client.Dispose();
            }
        }
        foreach (var c in held)
            c.Dispose();
    }

    [Theory]
    [InlineData(Misdeed.SendsRubbish)]
    [InlineData(Misdeed.AnnouncesTwoGigabytes)]
    [InlineData(Misdeed.ClosesAtOnce)]
    [InlineData(Misdeed.SaysNothing)]
    public void The_client_stays_up_stays_small_and_keeps_retrying(Misdeed misdeed)
    {
        serving = ServeAsync(misdeed);
        var clock = new SimClock();
        ClientPlatform.Preferences = new MemoryPreferenceStore();
        ClientPlatform.Credentials = new MemoryCredentialStore();
        ClientPlatform.Browser = new RecordingBrowser();
        ClientPlatform.GameServer = new GameServerSettings("127.0.0.1", ((IPEndPoint)listener.LocalEndpoint).Port);
        ClientPlatform.GameServerClients = _ => new Wire.GameServerClient(new Wire.TcpLink(), clock);
        using var player = new TestPlayer();
        player.Runtime.SetFocus(true);
        player.StartClient();
        var before = GC.GetTotalMemory(forceFullCollection: true);

        var watch = Stopwatch.StartNew();
        while (Volatile.Read(ref accepted) < 4 && watch.Elapsed < TimeSpan.FromSeconds(30))
        {
            ServerManager.Instance?.getServerClient()?.WaitForEvents(TimeSpan.FromMilliseconds(2));
            clock.Advance(TimeSpan.FromSeconds(TestPlayer.FrameSeconds));
            player.Frame();
        }

        Assert.True(Volatile.Read(ref accepted) >= 4, $"the client tried only {accepted} times");
        Assert.Empty(player.Faults);
        Assert.Null(DashboardController.getUserStatic());
        Assert.NotNull(player.Find("Top Bar"));
        var grown = GC.GetTotalMemory(forceFullCollection: true) - before;
        Assert.True(grown < 32 << 20, $"the client grew by {grown >> 20} MiB");
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
        serving.Wait(TimeSpan.FromSeconds(5));
        ServerManager.resetStatics();
        RestClient.resetStatics();
    }
}
