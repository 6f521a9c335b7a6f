using Velmora.Wire;

namespace Velmora.Client.Platform;

/// <summary>A key-value store of small preferences, kept per game-server host. A damaged store reads as empty.</summary>
public interface IPreferenceStore
{
    string GetString(string key, string fallback = "");

    void SetString(string key, string value);

    void DeleteKey(string key);

    /// <summary>Writes what was set to lasting storage.</summary>
    void Save();
}

/// <summary>
/// The system's protected storage for remembered credentials, kept per game-server host so that one server's
/// password is never offered to another. Where the system has none, <see cref="IsAvailable"/> is false, nothing is
/// remembered and nothing is written anywhere.
/// </summary>
public interface ICredentialStore
{
    bool IsAvailable { get; }

    /// <summary>Why storage is unavailable, in a few words for the player; empty when it is available.</summary>
    string UnavailableReason { get; }

    string? Read(string key);

    void Write(string key, string value);

    void Delete(string key);
}

/// <summary>Preferences held in memory only, for runs without a disk.</summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    readonly Dictionary<string, string> values = new(StringComparer.Ordinal);

    public string GetString(string key, string fallback = "") => values.TryGetValue(key, out var v) ? v : fallback;

    public void SetString(string key, string value) => values[key] = value;

    public void DeleteKey(string key) => values.Remove(key);

    public void Save() { }
}

/// <summary>A credential store that has nowhere safe to keep anything.</summary>
public sealed class NoCredentialStore(string reason = "This system has no keyring, so sign-in details cannot be remembered.") : ICredentialStore
{
    public bool IsAvailable => false;

    public string UnavailableReason { get; } = reason;

    public string? Read(string key) => null;

    public void Write(string key, string value) { }

    public void Delete(string key) { }
}

/// <summary>What the client takes from the machine it runs on; the desktop program fills it at start.</summary>
public static partial class ClientPlatform
{
    /// <summary>The address the client was started from; its query may carry the session identifier.</summary>
    public static string StartAddress { get; set; } = "";

    public static Random Random { get; set; } = new();

    public static TimeProvider Clock { get; set; } = TimeProvider.System;

    public static IPreferenceStore Preferences { get; set; } = new MemoryPreferenceStore();

    public static ICredentialStore Credentials { get; set; } = new NoCredentialStore();

    /// <summary>Where the game server and its upload endpoint are.</summary>
    public static GameServerSettings GameServer { get; set; } = new();

    /// <summary>Makes the client of each connect; by default TCP, with TLS as the settings say, on <see cref="Clock"/>.</summary>
    public static GameServerClientFactory GameServerClients { get; set; } = settings =>
        new GameServerClient(new TcpLink(new TcpLinkOptions { TlsOnLoopback = settings.TlsOnLoopback }), Clock);

    public static IHttp Http { get; set; } = new SystemHttp();

    /// <summary>Keeps the screen from sleeping (true) or hands it back to the system's setting (false).</summary>
    public static Action<bool> KeepScreenAwake { get; set; } = _ => { };
}
