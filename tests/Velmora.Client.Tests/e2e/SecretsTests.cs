/*
 * Runs one scripted client session with its folders, console and log redirected, then searches
 * everything that came out for the secrets the session used. The test method swaps process-wide
 * state (environment variables, console writers, log sink, preference store) before the client
 * starts, and hands Session a list to which Session adds the tokens it learns at sign-in. Once the
 * client is disposed, log lines, console text, server log, preference writes and files become
 * named texts, and each secret is looked for in each of them. The finally block puts the
 * environment, console and sink back whether or not the search passed.
 */
using System.Text;
using SkiaSharp;
using Velmora.Client.Connection;
using Velmora.Client.Lobby;
using Velmora.Client.Platform;
using Velmora.Client.Table;
using Velmora.Engine;

namespace Velmora.Client.Tests.EndToEnd;

/// <summary>
/// A whole session with the debug log on, against the practice server over real sockets and HTTP: sign-in with the
/// password, a picture uploaded under the session's token, a private table made and joined with its passcode, play,
/// and a logout. Nothing the run logged, printed or wrote to disk holds the password, the passcode or a token.
/// </summary>
public sealed class SecretsTests
{
    /// <summary>
    /// Typed twice by Session, once to make the table and once to join it. The search looks for
    /// this exact text, so it must be unlikely to turn up in ordinary output.
    /// </summary>
    const string Passcode = "Qx7-private-Wq3";

    /// <summary>
    /// Each variable is pointed at its own directory under one temporary root, so whatever is
    /// written through them falls inside the tree that is searched.
    /// </summary>
    static readonly string[] Folders = ["HOME", "XDG_CONFIG_HOME", "XDG_DATA_HOME", "XDG_CACHE_HOME", "XDG_STATE_HOME", "TMPDIR"];

    /// <summary>Preferences as the disk store would write them: every value ever set is kept, as a file would hold it.</summary>
    sealed class WrittenPreferences : IPreferenceStore
    {
        readonly MemoryPreferenceStore store = new();

        public List<string> Written { get; } = [];

        public string GetString(string key, string fallback = "") => store.GetString(key, fallback);

        public void SetString(string key, string value)
        {
            // The key is recorded with the value, so a secret used as part of a key is found as
            // well.
            Written.Add(key + "=" + value);
            store.SetString(key, value);
        }

        /// <summary>
        /// Only the store forgets the key. Its entry in Written stays, so a secret that was saved
        /// and then deleted still fails the test.
        /// </summary>
        public void DeleteKey(string key) => store.DeleteKey(key);

        public void Save() { }
    }

    [Fact]
    public void A_whole_session_leaves_no_password_passcode_or_token_in_logs_or_files()
    {
        var root = Directory.CreateTempSubdirectory("velmora-secrets-");
        // A variable that is not set is kept as null, and setting null later removes it again.
        var saved = Folders.ToDictionary(f => f, Environment.GetEnvironmentVariable);
        // Must come before the client is built, so that it sees only the redirected folders. HOME,
        // for example, becomes the directory "home" under the root.
        foreach (var folder in Folders)
            Environment.SetEnvironmentVariable(folder, Directory.CreateDirectory(Path.Combine(root.FullName, folder.ToLowerInvariant())).FullName);
        var (stdout, stderr) = (Console.Out, Console.Error);
        var printed = new StringWriter();
        var logged = new List<string>();
        var sink = Log.Sink;
        var secrets = new List<string>();
        try
        {
            // Both streams share one StringWriter, which is not thread-safe by itself, so each is
            // wrapped before other threads can print to it.
            Console.SetOut(TextWriter.Synchronized(printed));
            Console.SetError(TextWriter.Synchronized(printed));
            Log.Sink = line =>
            {
                lock (logged)
                    logged.Add(line);
            };
            string serverLog;
            WrittenPreferences preferences;
            using (var client = new PracticeClient())
            {
                preferences = new WrittenPreferences();
                ClientPlatform.Preferences = preferences;
                secrets.Add(client.Server.ReadyPassword);
                secrets.Add(Passcode);
                Session(client, secrets);
                serverLog = client.ServerLog();
            }
            // Guards against an empty success: with logging off, the search below would find
            // nothing and pass.
            Assert.True(logged.Count > 50, $"the debug log wrote only {logged.Count} lines");
            // Read after the client's disposal, so files written while it shuts down are included.
            // Decoding puts replacement characters for invalid bytes instead of throwing, so
            // binary files can be searched for plain text too.
            var files = Directory.EnumerateFiles(root.FullName, "*", SearchOption.AllDirectories)
                .Select(f => (f, Encoding.UTF8.GetString(File.ReadAllBytes(f)))).ToList();
            var places = new List<(string Where, string Text)>
            {
                ("the debug log", string.Join("\n", logged)),
                ("standard output and error", printed.ToString()),
                ("the server's log", serverLog),
                ("the preferences", string.Join("\n", preferences.Written)),
            };
            places.AddRange(files.Select(f => ("the file " + Path.GetRelativePath(root.FullName, f.f), f.Item2)));
            // Every text contains the empty string, so an empty secret would always fail; Distinct
            // drops a token that was collected twice.
            foreach (var secret in secrets.Where(s => s.Length > 0).Distinct())
            {
                foreach (var (where, text) in places)
                    Assert.False(text.Contains(secret, StringComparison.Ordinal), $"{where} holds the secret \"{secret}\"");
            }
        }
        finally
        {
            Log.Enabled = false;
            Log.Sink = sink;
            Console.SetOut(stdout);
            Console.SetError(stderr);
            foreach (var (folder, value) in saved)
                Environment.SetEnvironmentVariable(folder, value);
            // Comes last, once the environment no longer points into this directory.
            root.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Expects the password and passcode to be in the list already and appends two tokens. Each
    /// step waits for the screen it needs, because the answers arrive over real sockets.
    /// </summary>
    static void Session(PracticeClient client, List<string> secrets)
    {
        var player = client.Player;
        player.StartClient();
        client.Settle(() => client.Shows("Login"), "the sign-in form");
        // The connection switches the log off as it starts; from here on everything is written.
        Log.Enabled = true;
        client.Fill("UserName", client.Server.ReadyUserName);
        player.Key(Key.Tab);
        player.Type(client.Server.ReadyPassword);
        player.Key(Key.Return);
        client.Settle(() => client.SignedIn is not null && !client.Shows("Sign-in Frame") && ServerManager.Instance is { guest: false }
            && !client.Shows("Notice"), "the sign-in");
        secrets.Add(client.SignedIn!.token);
        secrets.Add(ServerManager.Instance!.getServerClient()!.SessionToken);
        // Covers all four secrets. A very short one could match by chance, and an empty one would
        // be skipped by the search without notice.
        Assert.All(secrets, s => Assert.True(s.Length >= 4, "a secret too short to search for"));
        client.Pause(2500);

        // A picture goes up under the session's token.
        player.Click("Avatar");
        // The picker's answer is set before the click that asks for a picture.
        client.Picker.Chooses(new SKColor(200, 40, 40));
        player.Click("Profile Picture");
        client.Settle(() => !client.Shows("Notice"), "the end of the upload");
        client.Pause();
        player.Click("Close Profile");

        // A private table with a passcode, made and joined.
        player.Click("Private Tables");
        client.Settle(() => player.Find("PVT_PRJ")?.Find("Create") is not null, "the private tables");
        client.Pause();
        player.ClickAt(player.PixelOf(player.Get("PVT_PRJ").Find("Create")!));
        Choose(player, "Game Types", "Points Rummy");
        Choose(player, "Bets", "1");
        player.Click("custom");
        client.Fill("Passcode", Passcode);
        player.Click("Create Table Button");
        client.Settle(() => client.Shows("Invite"), "the invitation dialog");
        player.Click("Close Invite");
        client.Settle(() => player.Find("PVT_PRJ")?.Find("TableId") is not null && player.Get("PVT_PRJ").Find("Action") is not null, "the table on its card");
        player.ClickAt(player.PixelOf(player.Get("PVT_PRJ").Find("Action")!));
        client.Settle(() => client.Shows("Input"), "the passcode dialog");
        client.Fill("InputValue", Passcode);
        player.ClickAt(player.PixelOf(player.Get("Input").Find("Yes")!));
        client.Settle(() => client.Shows("Confirm"), "the join's question");
        player.ClickAt(player.PixelOf(player.Get("Confirm").Find("Yes")!));
        client.Settle(() => ApplicationModel.gameBoards == 1 && GameWindowsController.activeGameWindow is not null, "the game window");
        client.Pause(1500);

        // Back out of the table, and log out.
        player.Click("Leave Table Button");
        client.Settle(() => player.Find("Table Confirm")?.Find("Yes") is not null, "the leave's question");
        player.ClickAt(player.PixelOf(player.Get("Table Confirm").Find("Yes")!));
        client.Settle(() => ApplicationModel.gameBoards == 0, "the table left");
        client.Pause();
        player.Click("Menu");
        player.Click("Log out");
        player.Click("Yes");
        client.Settle(() => client.SignedIn is null && client.Shows("Login"), "the logout");
        client.Pause();
        Assert.Empty(player.Faults);
    }

    static void Choose(Lab.TestPlayer player, string holder, string label)
    {
        // The whole label must match, so "1" does not pick a row reading "10". First throws if no
        // active row fits.
        var row = player.Get(holder).Children.First(r => r.ActiveSelf && r.GetComponentInChildren<Text>()?.Content == label);
        player.ClickAt(player.PixelOf(row));
    }
}
