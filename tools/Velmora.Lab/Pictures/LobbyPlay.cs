using System.Diagnostics;
using Velmora.Client.Connection;
using Velmora.Client.Lobby;
using Velmora.Client.Platform;
using Velmora.Engine;
using Velmora.Wire;

namespace Velmora.Lab.Pictures;

/// <summary>A keyring in memory: what a system keyring would keep, for runs without one.</summary>
public sealed class MemoryCredentialStore : ICredentialStore
{
    readonly Dictionary<string, string> values = new(StringComparer.Ordinal);

    public bool IsAvailable => true;

    public string UnavailableReason => "";

    public string? Read(string key) => values.TryGetValue(key, out var v) ? v : null;

    public void Write(string key, string value) => values[key] = value;

    public void Delete(string key) => values.Remove(key);
}

/// <summary>HTTP answered from a table of addresses; anything else fails as the network would.</summary>
public sealed class TableHttp : IHttp
{
    /// <summary>Replies by address up to its query; an address not listed fails.</summary>
    public Dictionary<string, HttpReply> Replies { get; } = new(StringComparer.Ordinal);

    public List<string> Asked { get; } = [];

    public List<(string url, IReadOnlyDictionary<string, string> fields)> Posted { get; } = [];

    HttpReply Reply(string url)
    {
        lock (Asked)
            Asked.Add(url);
        var bare = url.Split('?')[0];
        return Replies.TryGetValue(bare, out var r) ? r : throw new HttpRequestException("No route to " + bare);
    }

    public Task<HttpReply> GetAsync(string url, CancellationToken cancel = default) => Task.FromResult(Reply(url));

    public Task<HttpReply> PostFormAsync(string url, IReadOnlyDictionary<string, string> fields, CancellationToken cancel = default)
    {
        lock (Posted)
            Posted.Add((url, fields));
        return Task.FromResult(Reply(url));
    }

    /// <summary>The uploads asked for: address, form field and the file name the server receives.</summary>
    public List<(string url, string field, string fileName)> Uploaded { get; } = [];

    public Task<HttpReply> PostFileAsync(string url, string field, byte[] content, string fileName, string contentType,
        CancellationToken cancel = default)
    {
        lock (Uploaded)
            Uploaded.Add((url, field, fileName));
        return Task.FromResult(Reply(url));
    }

    public Task<byte[]> ReadFileAsync(string path, CancellationToken cancel = default) =>
        File.Exists(path) ? File.ReadAllBytesAsync(path, cancel) : Task.FromException<byte[]>(new IOException("No file " + path));
}

/// <summary>
/// The real client started from its start-up screen in a simulated window, with its game server on a memory link, a
/// keyring, a browser and HTTP of its own; the class-level state of the client starts afresh.
/// </summary>
public sealed class LobbyPlay : IDisposable
{
    /// <summary>Real time allowed for the link's background work to land; only reached when something is wrong.</summary>
    static readonly TimeSpan Bound = TimeSpan.FromSeconds(5);

    public LobbyPlay(ICredentialStore? credentials = null, bool serve = true)
    {
        DashboardController.Reset();
        ApplicationModel.Reset();
        Log.Enabled = false;
        Link = new MemoryLink(TimeProvider.System);
        Server = new LobbyServer(Link);
        if (!serve)
            Link.Refusing = true;
        ClientPlatform.Preferences = new MemoryPreferenceStore();
        ClientPlatform.Credentials = credentials ?? new MemoryCredentialStore();
        ClientPlatform.GameServer = new GameServerSettings("table.example");
        ClientPlatform.GameServerClients = _ => new GameServerClient(Link, TimeProvider.System);
        ClientPlatform.Http = Http;
        ClientPlatform.Browser = Browser;
        Player = new TestPlayer();
        Player.Runtime.SetFocus(true);
    }

    public MemoryLink Link { get; }

    public LobbyServer Server { get; }

    public TestPlayer Player { get; }

    public TableHttp Http { get; } = new();

    public RecordingBrowser Browser { get; } = new();

    /// <summary>Starts the client and plays until the lobby is up, waiting for the first zone login when served.</summary>
    public LobbyPlay Start(bool untilGuest = true)
    {
        Player.StartClient();
        Assert(Player.WaitUntil(() => Player.Find("Top Bar") is not null, seconds: 3), "the lobby");
        if (untilGuest)
            Settle(() => Server.ZoneLogins > 0 && (Player.Find("Login") is not null || DashboardController.getUserStatic() is not null), "the guest login");
        return this;
    }

    /// <summary>Plays frames, giving the link real time to answer, until <paramref name="done"/> holds.</summary>
    public void Settle(Func<bool> done, string what)
    {
        var watch = Stopwatch.StartNew();
        while (!done())
        {
            Assert(watch.Elapsed < Bound, what + $" [zone logins {Server.ZoneLogins}, manager {ServerManager.Instance is not null}, client {ServerManager.Instance?.getServerClient() is not null}, connected {ServerManager.Instance?.getServerClient()?.IsConnected}, login {Player.Find("Login") is not null}, faults {string.Join(";", Player.Faults)}]");
            ServerManager.Instance?.getServerClient()?.WaitForEvents(TimeSpan.FromMilliseconds(10));
            Player.Frame();
        }
    }

    /// <summary>Types into the named field after clicking it, as a player would.</summary>
    public void Fill(string field, string text)
    {
        Player.Click(field);
        Player.Key(Key.A, KeyMods.Control);
        Player.Key(Key.Backspace);
        Player.Type(text);
    }

    /// <summary>Signs in with the ready account through the login form, from the keyboard.</summary>
    public void SignIn(string name = LobbyServer.Name, string password = LobbyServer.Password)
    {
        Fill("UserName", name);
        Player.Key(Key.Tab);
        Player.Type(password);
        Player.Key(Key.Return);
        Settle(() => DashboardController.getUserStatic() is not null && Player.Find("Sign-in Frame") is null && Player.Find("Notice") is null,
            "the main screen");
        SettleZone(name);
    }

    /// <summary>Plays until the zone login under <paramref name="name"/> has reached the client (the lobby hides its menus then).</summary>
    public void SettleZone(string name)
    {
        var seen = ServerManager.Instance?.getServerClient();
        Settle(() => Server.Log.Any(r => r.Kind == Messages.Login && r.Command == name), "the zone login as " + name);
        for (var i = 0; i < 10; i++)
        {
            seen?.WaitForEvents(TimeSpan.FromMilliseconds(10));
            Player.Frame();
        }
    }

    static void Assert(bool holds, string what)
    {
        if (!holds)
            throw new TimeoutException("No " + what + " in time.");
    }

    public void Dispose()
    {
        Player.Dispose();
        Server.DisposeAsync().AsTask().Wait(Bound);
        DashboardController.Reset();
        ApplicationModel.Reset();
        ClientPlatform.GameServer = new GameServerSettings();
        ClientPlatform.Http = new SystemHttp();
        ClientPlatform.Preferences = new MemoryPreferenceStore();
        ClientPlatform.Credentials = new NoCredentialStore();
        ClientPlatform.Browser = new RecordingBrowser();
    }
}
