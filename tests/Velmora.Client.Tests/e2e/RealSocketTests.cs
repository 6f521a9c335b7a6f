extern alias practice;

using System.Diagnostics;
using Velmora.Client.Connection;
using Velmora.Client.Lobby;
using Velmora.Client.Platform;
using Velmora.Engine;
using Velmora.Lab;
using Velmora.Lab.Pictures;
using PracticeOptions = practice::Velmora.Practice.PracticeOptions;
using PracticeServer = practice::Velmora.Practice.PracticeServer;

namespace Velmora.Client.Tests.EndToEnd;

/// <summary>The real client against the practice server over real loopback sockets and real HTTP.</summary>
public sealed class RealSocketTests : IDisposable
{
    static readonly TimeSpan Bound = TimeSpan.FromSeconds(15);

    readonly StringWriter serverLog = new();
    readonly TextWriter serverLogWriter;
    readonly PracticeServer server;
    readonly Relay relay;
    readonly MemoryCredentialStore keyring = new();
    readonly TestPlayer player;

    public RealSocketTests()
    {
        serverLogWriter = TextWriter.Synchronized(serverLog);
        server = PracticeServer.Start(new PracticeOptions { GamePort = 0, HttpPort = 0, Log = serverLogWriter });
        ServerManager.resetStatics();
        RestClient.resetStatics();
        DashboardController.Reset();
        ApplicationModel.Reset();
        relay = new Relay(server.GamePort);
        Constants.SiteUrl.Configure(server.Site);
        ClientPlatform.Preferences = new MemoryPreferenceStore();
        ClientPlatform.Credentials = keyring;
        ClientPlatform.Browser = new RecordingBrowser();
        ClientPlatform.Http = new SystemHttp();
        ClientPlatform.GameServer = new GameServerSettings("127.0.0.1", relay.Port, UploadPort: server.HttpPort, UploadPath: server.UploadPath);
        ClientPlatform.GameServerClients = settings => new Wire.GameServerClient(new Wire.TcpLink());
        player = new TestPlayer();
        player.Runtime.SetFocus(true);
    }

    /// <summary>Plays frames, giving the sockets real time, until <paramref name="done"/> holds.</summary>
    void Settle(Func<bool> done, string what)
    {
        var watch = Stopwatch.StartNew();
        while (!done())
        {
            // The log is read only on failure, under the writer's lock: the server writes it from its own threads.
            if (watch.Elapsed >= Bound)
            {
                lock (serverLogWriter)
                    Assert.Fail($"waited in vain for {what}; the server's log:\n{serverLog}");
            }
            ServerManager.Instance?.getServerClient()?.WaitForEvents(TimeSpan.FromMilliseconds(5));
            player.Frame();
        }
    }

    /// <summary>Plays for a little real time, so that answers already on their way land before the next click.</summary>
    void Pause(int milliseconds = 300)
    {
        var watch = Stopwatch.StartNew();
        while (watch.ElapsedMilliseconds < milliseconds)
        {
            ServerManager.Instance?.getServerClient()?.WaitForEvents(TimeSpan.FromMilliseconds(5));
            player.Frame();
        }
    }

    void Fill(string field, string text)
    {
        player.Click(field);
        player.Key(Key.A, KeyMods.Control);
        player.Key(Key.Backspace);
        player.Type(text);
    }

    bool Shows(string name) => player.Find(name) is not null;

    User? SignedIn => DashboardController.getUserStatic();

    [Fact]
    public void A_new_player_signs_up_is_remembered_gets_back_in_after_the_link_breaks_and_logs_out()
    {
        player.StartClient();
        Settle(() => Shows("Login"), "the sign-in form of a guest");

        player.Click("Create an account Link");
        Fill("SignUpEmail", "meera@practice.invalid");
        Fill("SignUpName", "meera");
        Fill("SignUpPassword", "secret22");
        player.Click("Sign up Button");
        Settle(() => Shows("Welcome") && SignedIn?.nickName == "meera" && !ServerManager.Instance!.guest, "the welcome and the zone login by name");
        Pause();
        player.Click("Start playing Button");

        player.Click("Menu");
        player.Click("Log out");
        player.Click("Yes");
        Settle(() => Shows("Login") && SignedIn is null && ServerManager.Instance!.guest, "the logout and the guest's zone login");

        player.ClickAt(player.PixelOf(player.Get("Remember").Find("Track")!));
        Fill("UserName", "meera");
        player.Key(Key.Tab);
        player.Type("secret22");
        player.Key(Key.Return);
        Settle(() => SignedIn?.nickName == "meera" && !Shows("Sign-in Frame") && !ServerManager.Instance!.guest, "the sign-in");
        Pause();
        Assert.Equal("secret22", keyring.Read(CredentialKey.REMEMBERED_PASSWORD));

        var before = relay.Accepted;
        relay.Cut();
        Settle(() => relay.Accepted > before && SignedIn?.nickName == "meera" && !Shows("Sign-in Frame") && !Shows("Notice")
            && !ServerManager.Instance!.guest, "signing in again from the remembered account");
        Pause();
        // With no table open there is nothing to join back to; the notice's button takes the player on.
        if (player.Find("Disconnect")?.Find("Yes") is { } joinBack)
            player.ClickAt(player.PixelOf(joinBack));

        player.Click("Menu");
        player.Click("Log out");
        player.Click("Yes");
        Settle(() => Shows("Login") && SignedIn is null, "the second logout");
        Assert.Equal("", keyring.Read(CredentialKey.REMEMBERED_PASSWORD));
        Assert.Empty(player.Faults);
    }

    // Disposed on the thread that made the player, so its frame loop is the one that ends.
    public void Dispose()
    {
        player.Dispose();
        relay.Dispose();
        server.DisposeAsync().AsTask().Wait(Bound);
        ServerManager.resetStatics();
        RestClient.resetStatics();
        Constants.SiteUrl.Configure(Constants.SiteUrl.DEFAULT_BASE_URL);
    }
}
