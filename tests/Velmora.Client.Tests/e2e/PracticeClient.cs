extern alias practice;

using System.Diagnostics;
using SkiaSharp;
using Velmora.Client.Account;
using Velmora.Client.Connection;
using Velmora.Client.Lobby;
using Velmora.Client.Platform;
using Velmora.Engine;
using Velmora.Lab;
using Velmora.Lab.Pictures;
using Velmora.Wire;
using BotPace = practice::Velmora.Practice.BotPace;
using PracticeOptions = practice::Velmora.Practice.PracticeOptions;
using PracticeServer = practice::Velmora.Practice.PracticeServer;

namespace Velmora.Client.Tests.EndToEnd;

/// <summary>How the practice server of a <see cref="PracticeClient"/> runs, and how the client reaches it.</summary>
sealed record PracticeSetup
{
    /// <summary>The server's clock; by default the machine's.</summary>
    public TimeProvider? Time { get; init; }

    /// <summary>The client's game rules read the server's clock too, so both sides keep one time.</summary>
    public bool ClockShared { get; init; }

    public int? Seed { get; init; }

    /// <summary>The client reaches the server through a <see cref="Relay"/> that the test can cut.</summary>
    public bool Relayed { get; init; }

    /// <summary>The client reaches the server over a link in memory on the server's clock, not over loopback TCP.</summary>
    public bool InMemory { get; init; }

    /// <summary>Where the picture uploads go; by default the practice server's own web front.</summary>
    public int? UploadPort { get; init; }

    /// <summary>How long a wait may take in real time before the test fails.</summary>
    public TimeSpan Bound { get; init; } = TimeSpan.FromSeconds(15);

    /// <summary>How long each frame waits for the link before it plays.</summary>
    public TimeSpan LinkWait { get; init; } = TimeSpan.FromMilliseconds(5);

    /// <summary>What else moves with each frame, before the client plays it.</summary>
    public Action? EachFrame { get; init; }
}

/// <summary>
/// The real client against the practice server over loopback TCP (or a link in memory) and real HTTP, on a machine
/// side of its own: preferences and a keyring in memory, a browser that records, and a picker that chooses what
/// the test says. <see cref="SignIn"/> brings it to the lobby as the ready account; what the machine's side was
/// before is put back when it is disposed.
/// </summary>
sealed class PracticeClient : IDisposable
{
    readonly PracticeSetup setup;
    readonly StringWriter serverLog = new();
    readonly TextWriter serverLogWriter;

    readonly (IPreferenceStore, ICredentialStore, IBrowser, IHttp, GameServerSettings, GameServerClientFactory, IImagePicker) before =
        (ClientPlatform.Preferences, ClientPlatform.Credentials, ClientPlatform.Browser, ClientPlatform.Http, ClientPlatform.GameServer,
            ClientPlatform.GameServerClients, ClientPlatform.ImagePicker);

    public PracticeClient(int? uploadPort = null)
        : this(new PracticeSetup { UploadPort = uploadPort })
    {
    }

    public PracticeClient(PracticeSetup setup)
    {
        this.setup = setup;
        serverLogWriter = TextWriter.Synchronized(serverLog);
        var options = new PracticeOptions { GamePort = 0, HttpPort = 0, Log = serverLogWriter, BotPace = BotPace.Quick };
        Server = PracticeServer.Start(options with { Seed = setup.Seed ?? options.Seed, Time = setup.Time ?? options.Time });
        ServerManager.resetStatics();
        RestClient.resetStatics();
        DashboardController.Reset();
        ApplicationModel.Reset();
        SPicker.Reset();
        if (setup.ClockShared)
            GameUtil.Clock = setup.Time ?? TimeProvider.System;
        Constants.SiteUrl.Configure(Server.Site);
        ClientPlatform.Preferences = new MemoryPreferenceStore();
        ClientPlatform.Credentials = Keyring;
        ClientPlatform.Browser = new RecordingBrowser();
        ClientPlatform.Http = new SystemHttp();
        var uploads = setup.UploadPort ?? Server.HttpPort;
        if (setup.InMemory)
        {
            var link = Link = new MemoryLink(setup.Time ?? TimeProvider.System);
            Server.Attach(link);
            ClientPlatform.GameServer = new GameServerSettings("127.0.0.1", UploadPort: uploads, UploadPath: Server.UploadPath);
            ClientPlatform.GameServerClients = _ => new GameServerClient(link, setup.Time);
        }
        else
        {
            Relay = setup.Relayed ? new Relay(Server.GamePort) : null;
            ClientPlatform.GameServer = new GameServerSettings("127.0.0.1", Relay?.Port ?? Server.GamePort, UploadPort: uploads, UploadPath: Server.UploadPath);
            ClientPlatform.GameServerClients = _ => new GameServerClient(new TcpLink());
        }
        Player = new TestPlayer();
        Player.Runtime.SetFocus(true);
        Picker = new ScriptedPicker(Player.Runtime);
        ClientPlatform.ImagePicker = Picker;
    }

    public PracticeServer Server { get; }

    public TestPlayer Player { get; }

    public ScriptedPicker Picker { get; }

    /// <summary>The client's keyring, in memory.</summary>
    public MemoryCredentialStore Keyring { get; } = new();

    /// <summary>The relay between the client and the server, where the setup asks for one.</summary>
    public Relay? Relay { get; }

    /// <summary>The link in memory between the client and the server, where the setup asks for one.</summary>
    public MemoryLink? Link { get; }

    public User? SignedIn => DashboardController.getUserStatic();

    /// <summary>Starts the client and signs in with the ready account from the keyboard, as a player does.</summary>
    public PracticeClient SignIn()
    {
        Player.StartClient();
        Settle(() => Shows("Login"), "the sign-in form of a guest");
        Fill("UserName", Server.ReadyUserName);
        Player.Key(Key.Tab);
        Player.Type(Server.ReadyPassword);
        Player.Key(Key.Return);
        Settle(() => SignedIn is not null && !Shows("Sign-in Frame") && ServerManager.Instance is { guest: false }, "the sign-in");
        Pause();
        return this;
    }

    /// <summary>Plays frames, giving the sockets real time, until <paramref name="done"/> holds.</summary>
    public void Settle(Func<bool> done, string what)
    {
        var watch = Stopwatch.StartNew();
        while (!done())
        {
            if (watch.Elapsed >= setup.Bound)
                Assert.Fail($"waited in vain for {what}; faults: {string.Join("; ", Player.Faults)}; the server's log:\n{ServerLog()}");
            Frame();
        }
    }

    /// <summary>What the server wrote so far; the server writes from its own threads, under the writer's lock.</summary>
    public string ServerLog()
    {
        lock (serverLogWriter)
            return serverLog.ToString();
    }

    /// <summary>Plays for a little real time, so that answers already on their way land.</summary>
    public void Pause(int milliseconds = 300)
    {
        var watch = Stopwatch.StartNew();
        while (watch.ElapsedMilliseconds < milliseconds)
            Frame();
    }

    /// <summary>One frame after waiting a little for the link.</summary>
    public void Frame()
    {
        ServerManager.Instance?.getServerClient()?.WaitForEvents(setup.LinkWait);
        setup.EachFrame?.Invoke();
        Player.Frame();
    }

    public void Fill(string field, string text)
    {
        Player.Click(field);
        Player.Key(Key.A, KeyMods.Control);
        Player.Key(Key.Backspace);
        Player.Type(text);
    }

    public bool Shows(string name) => Player.Find(name) is not null;

    /// <summary>Opens an entry of the header's more-options menu.</summary>
    public void Menu(string entry)
    {
        Player.Click("More");
        Player.Click(entry);
        Player.Wait(0.1);
    }

    public string NoticeText() => Player.Find("Notice")?.Find("Message")?.GetComponent<Text>()?.Content ?? "";

    public string TextOf(string name, string within) =>
        Player.Get(within).Find(name)?.GetComponentInChildren<Text>()?.Content ?? "";

    public string FieldOf(string name) => Player.Get(name).GetComponentInChildren<InputField>()!.Content;

    /// <summary>The colour at the middle of the picture an image object shows, or none while it shows a drawn placeholder.</summary>
    public static SKColor? MiddleOf(Image? image)
    {
        if (image?.Sprite is not BitmapSprite { Image: var picture })
            return null;
        using var bitmap = SKBitmap.FromImage(picture);
        return bitmap.GetPixel(bitmap.Width / 2, bitmap.Height / 2);
    }

    /// <summary>The colour in the middle of the picture <paramref name="part"/> of the named object.</summary>
    public SKColor? PictureIn(string name, string part = "Picture") => MiddleOf(Player.Get(name).Find(part)?.GetComponent<Image>());

    // Disposed on the thread that made the player, so its frame loop is the one that ends.
    public void Dispose()
    {
        Player.Dispose();
        Picker.Dispose();
        Relay?.Dispose();
        Link?.Cut();
        Server.DisposeAsync().AsTask().Wait(setup.Bound);
        ServerManager.resetStatics();
        RestClient.resetStatics();
        DashboardController.Reset();
        ApplicationModel.Reset();
        SPicker.Reset();
        GameUtil.Clock = TimeProvider.System;
        Constants.SiteUrl.Configure(Constants.SiteUrl.DEFAULT_BASE_URL);
        (ClientPlatform.Preferences, ClientPlatform.Credentials, ClientPlatform.Browser, ClientPlatform.Http, ClientPlatform.GameServer,
            ClientPlatform.GameServerClients, ClientPlatform.ImagePicker) = before;
    }
}
