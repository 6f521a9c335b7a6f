/*
 * Keeps a user's data between runs, apart for each game-server host: preferences in a JSON file,
 * credentials in the system's keyring. UserFolder supplies the folder and the host's part of the
 * file names. JsonPreferenceStore loads its file once, then works in memory until Save, while
 * KeyringCredentialStore goes to the keyring on each call. BackgroundCredentialStore wraps another
 * credential store, opens it on a pool thread and forwards calls once it is there.
 */
using System.Text;
using System.Text.Json;
using Microsoft.Identity.Client.Extensions.Msal;
using Velmora.Client.Platform;

namespace Velmora.Desktop;

/// <summary>Where the client keeps its per-user files.</summary>
static class UserFolder
{
    public static string Path
    {
        get
        {
            // GetFolderPath gives an empty string when the system has no such folder; the
            // temporary folder then takes its place.
            var root = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.Create);
            var dir = System.IO.Path.Combine(string.IsNullOrEmpty(root) ? System.IO.Path.GetTempPath() : root, "velmora");
            // Does nothing when the folder already exists, so the property can be read again and
            // again.
            Directory.CreateDirectory(dir);
            return dir;
        }
    }

    /// <summary>A file-name-safe form of a host name: letters, digits, dots and dashes kept, anything else as hex.</summary>
    public static string SafeName(string host)
    {
        var sb = new StringBuilder();
        foreach (var c in host.ToLowerInvariant())
            sb.Append(char.IsAsciiLetterOrDigit(c) || c is '.' or '-' ? c.ToString() : $"_{(int)c:x}");
        // An empty host still needs a name. A host of "_" gives "_5f", so the two do not meet.
        return sb.Length == 0 ? "_" : sb.ToString();
    }
}

/// <summary>Preferences in a small JSON file per game-server host; a damaged file reads as empty.</summary>
sealed class JsonPreferenceStore : IPreferenceStore
{
    readonly string path;
    readonly Dictionary<string, string> values;

    public JsonPreferenceStore(string path)
    {
        this.path = path;
        values = Load(path);
    }

    public static JsonPreferenceStore ForHost(string host) =>
        new(Path.Combine(UserFolder.Path, $"preferences-{UserFolder.SafeName(host)}.json"));

    static Dictionary<string, string> Load(string path)
    {
        try
        {
            // A file over 1 MiB is not read and counts as empty, like a missing one.
            if (!File.Exists(path) || new FileInfo(path).Length > 1 << 20)
                return new(StringComparer.Ordinal);
            // The JSON text null deserializes to null and also gives an empty set. The copy fixes
            // the comparer, so keys differ by case.
            return JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(path)) is { } d
                ? new(d, StringComparer.Ordinal)
                : new(StringComparer.Ordinal);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            return new(StringComparer.Ordinal);
        }
    }

    public string GetString(string key, string fallback = "") => values.TryGetValue(key, out var v) ? v : fallback;

    /// <summary>
    /// Changes memory only; the file follows at the next Save.
    /// </summary>
    public void SetString(string key, string value) => values[key] = value;

    public void DeleteKey(string key) => values.Remove(key);

    public void Save()
    {
        try
        {
            // The text goes to a neighbouring file that then replaces the real one, so a write
            // that fails halfway leaves the earlier preferences whole.
            var temp = path + ".tmp";
            File.WriteAllText(temp, JsonSerializer.Serialize(values));
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A failed save is reported and not thrown; the values stay in memory for the rest of
            // the run.
            Console.Error.WriteLine($"velmora: preferences not saved: {e.Message}");
        }
    }
}

/// <summary>
/// Remembered credentials in the system's keyring (Secret Service, Keychain, or a file protected for this user),
/// one entry per game-server host. Without a keyring nothing is stored at all.
/// </summary>
sealed class KeyringCredentialStore : ICredentialStore
{
    readonly Storage? storage;

    KeyringCredentialStore(Storage? storage, string reason)
    {
        this.storage = storage;
        UnavailableReason = reason;
    }

    public bool IsAvailable => storage is not null;

    public string UnavailableReason { get; }

    /// <summary>The store for <paramref name="host"/>, or one that keeps nothing when no keyring answers.</summary>
    public static ICredentialStore ForHost(string host)
    {
        var safe = UserFolder.SafeName(host);
        try
        {
            var properties = new StorageCreationPropertiesBuilder($"credentials-{safe}.bin", UserFolder.Path)
                .WithLinuxKeyring("app.velmora.credentials", MsalCacheHelper.LinuxKeyRingDefaultCollection, $"Velmora sign-in for {host}",
                    new KeyValuePair<string, string>("application", "velmora"), new KeyValuePair<string, string>("host", host))
                .WithMacKeyChain("Velmora", host)
                .Build();
            var storage = Storage.Create(properties);
            // Creating the storage does not show that a keyring works. This tries it with a test
            // value and throws when that fails, which leads to the store that keeps nothing.
            storage.VerifyPersistence();
            return new KeyringCredentialStore(storage, "");
        }
        catch (Exception e) when (e is MsalCachePersistenceException or PlatformNotSupportedException or DllNotFoundException or InvalidOperationException)
        {
            return new NoCredentialStore("No keyring is available, so sign-in details cannot be remembered.");
        }
    }

    /// <summary>
    /// One keyring entry holds all the pairs for the host as a JSON object. An empty, damaged or
    /// refused entry reads as no pairs, so Read then answers null.
    /// </summary>
    Dictionary<string, string> ReadAll()
    {
        try
        {
            var bytes = storage?.ReadData();
            if (bytes is not { Length: > 0 })
                return new(StringComparer.Ordinal);
            return JsonSerializer.Deserialize<Dictionary<string, string>>(bytes) ?? new(StringComparer.Ordinal);
        }
        catch (Exception e) when (e is JsonException or MsalCachePersistenceException)
        {
            return new(StringComparer.Ordinal);
        }
    }

    void WriteAll(Dictionary<string, string> all)
    {
        try
        {
            // When the last pair is gone the entry is removed, instead of an empty object being
            // stored.
            if (all.Count == 0)
                storage?.Clear();
            else
                storage?.WriteData(JsonSerializer.SerializeToUtf8Bytes(all));
        }
        catch (MsalCachePersistenceException e)
        {
            Console.Error.WriteLine($"velmora: keyring refused the write: {e.Message}");
        }
    }

    public string? Read(string key) => ReadAll().TryGetValue(key, out var v) ? v : null;

    public void Write(string key, string value)
    {
        // The other pairs are read first and written back with the new one; writing it alone would
        // drop them.
        var all = ReadAll();
        all[key] = value;
        WriteAll(all);
    }

    public void Delete(string key)
    {
        var all = ReadAll();
        // A key that was not there costs no write to the keyring.
        if (all.Remove(key))
            WriteAll(all);
    }
}

/// <summary>
/// Opens the keyring in the background, because a keyring may first ask the user to unlock it, and the window must
/// not freeze meanwhile. Until it answers, nothing is read or written.
/// </summary>
sealed class BackgroundCredentialStore(Func<ICredentialStore> open) : ICredentialStore
{
    /// <summary>
    /// Opening starts as soon as the object is made, not at the first call.
    /// </summary>
    readonly Task<ICredentialStore> opening = Task.Run(open);

    /// <summary>
    /// Result is touched only after success, so this never blocks the caller. It is null while the
    /// keyring is still opening, and also if opening threw.
    /// </summary>
    ICredentialStore? Ready => opening.IsCompletedSuccessfully ? opening.Result : null;

    public bool IsAvailable => Ready?.IsAvailable ?? false;

    public string UnavailableReason => Ready?.UnavailableReason ?? "The keyring has not answered yet.";

    /// <summary>
    /// Null means a missing key or a store that is not ready; IsAvailable being true rules out the
    /// second.
    /// </summary>
    public string? Read(string key) => Ready?.Read(key);

    public void Write(string key, string value) => Ready?.Write(key, value);

    public void Delete(string key) => Ready?.Delete(key);
}
