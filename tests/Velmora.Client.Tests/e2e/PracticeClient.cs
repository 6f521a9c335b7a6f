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
using PracticeOptions = practice::Velmora.Practice.PracticeOptions;
using PracticeServer = practice::Velmora.Practice.PracticeServer;

namespace Velmora.Client.Tests.EndToEnd;

/// <summary>
/// The real client signed in to the practice server over loopback TCP and real HTTP, with a picker that chooses what
/// the test says. The picture uploads go to <paramref name="uploadPort"/> when given, else to the practice server's
/// own web front.
/// </summary>
sealed class PracticeClient : IDisposable
{
    static readonly TimeSpan Bound = TimeSpan.FromSeconds(15);

    readonly StringWriter serverLog = new();
    readonly TextWriter serverLogWriter;

    public PracticeClient(int? uploadPort = null)
    {
        serverLogWriter = TextWriter.Synchronized(serverLog);
        Server = PracticeServer.Start(new PracticeOptions { GamePort = 0, HttpPort = 0, Log = serverLogWriter });
        ServerManager.resetStatics();
        RestClient.resetStatics();
        DashboardController.Reset();
        ApplicationModel.Reset();
        SPicker.Reset();
        Constants.SiteUrl.Configure(Server.Site);
        ClientPlatform.Preferences = new MemoryPreferenceStore();
        ClientPlatform.Credentials = new MemoryCredentialStore();
        ClientPlatform.Browser = new RecordingBrowser();
        ClientPlatform.Http = new SystemHttp();
        ClientPlatform.GameServer = new GameServerSettings("127.0.0.1", Server.GamePort,
            UploadPort: uploadPort ?? Server.HttpPort, UploadPath: Server.UploadPath);
        ClientPlatform.GameServerClients = _ => new Wire.GameServerClient(new Wire.TcpLink());
        Player = new TestPlayer();
        Player.Runtime.SetFocus(true);
        Picker = new ScriptedPicker(Player.Runtime);
        ClientPlatform.ImagePicker = Picker;
    }

    public PracticeServer Server { get; }

    public TestPlayer Player { get; }

    public ScriptedPicker Picker { get; }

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
            if (watch.Elapsed >= Bound)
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
        ServerManager.Instance?.getServerClient()?.WaitForEvents(TimeSpan.FromMilliseconds(5));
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

    public void Dispose()
    {
        Player.Dispose();
        Picker.Dispose();
        Server.DisposeAsync().AsTask().Wait(Bound);
        ServerManager.resetStatics();
        RestClient.resetStatics();
        DashboardController.Reset();
        SPicker.Reset();
        ClientPlatform.ImagePicker = new NoImagePicker();
        ClientPlatform.GameServer = new GameServerSettings();
        Constants.SiteUrl.Configure(Constants.SiteUrl.DEFAULT_BASE_URL);
    }
}
