/*
 * Builds the start-up settings in layers: the defaults, then a JSON file, then the command line.
 * Read drives this; FromFile and the loop over the text options both pass each value to Take, so a
 * value meets the same checks from either source. The record is immutable, so an accepted value
 * replaces it with a changed copy through the ref parameter. The first bad value ends the reading
 * with a reason and no settings.
 */
using System.CommandLine;
using System.Globalization;
using Microsoft.Extensions.Configuration;

namespace Velmora.Desktop;

/// <summary>What the program is told at start, from velmora.json beside it and then from its options.</summary>
sealed record Settings(
    string Host,
    int Port,
    string Site,
    int UploadPort,
    string UploadPath,
    string StartAddress,
    bool TlsOnLoopback,
    string? Scene = null)
{
    /// <summary>The screens that --scene may start instead of the start-up screen.</summary>
    public static readonly string[] Scenes = [Client.Scenes.PluginScreens.SignInName, Client.Scenes.PluginScreens.PickerName, Client.Scenes.GameScene.Name];

    public const string FileName = "velmora.json";

    public static readonly Settings Defaults = new("127.0.0.1", 9933, "http://127.0.0.1:8080", 8080, "/upload", "", false);

    /// <summary>Each setting's option and its key in the file; the flag --tls-loopback stands for tlsOnLoopback.</summary>
    static readonly (string Option, string Key, string Help)[] Known =
    [
        ("--host", "host", "The game server's host name or address."),
        ("--port", "port", "The game server's port (9933)."),
        ("--site", "site", "The operator's web site address, for its pages and forms."),
        ("--upload-port", "uploadPort", "The game server's picture upload port (8080)."),
        ("--upload-path", "uploadPath", "The path of the game server's picture upload handler (/upload)."),
        ("--start-address", "startAddress", "The address the client was started from; its query may carry the session identifier."),
        ("--tls-loopback", "tlsOnLoopback", "Use TLS to the game server also on this machine's own addresses."),
    ];

    /// <summary>
    /// Reads the file and the options; a bad one gives a one-line reason that names where the value came from (the
    /// option, or the file and its key) and no settings.
    /// </summary>
    public static Settings? Read(string[] args, string folder, out string? error, out bool helpShown)
    {
        helpShown = false;
        var settings = Defaults;
        var file = Path.Combine(folder, FileName);
        // A missing file is no error and leaves the defaults. After a bad one the half-filled
        // settings are dropped, as null is returned.
        if (File.Exists(file) && (error = FromFile(file, ref settings)) is not null)
            return null;

        // Ports are declared as text too, so that Take checks them and words the error. The TLS
        // setting is left out because its option is a flag.
        var options = Known.Where(k => k.Key != "tlsOnLoopback").Select(k => (k.Key, Option: new Option<string>(k.Option) { Description = k.Help })).ToArray();
        // The help text is taken from the last entry of Known, so the TLS entry must stay last
        // there.
        var tls = new Option<bool>("--tls-loopback") { Description = Known[^1].Help };
        var scene = new Option<string>("--scene") { Description = "Start a separate screen instead: " + string.Join(" or ", Scenes) + "." };
        var root = new RootCommand("Velmora, the rummy client.");
        foreach (var (_, option) in options)
            root.Options.Add(option);
        root.Options.Add(tls);
        root.Options.Add(scene);
        var result = root.Parse(args);
        // Only the first parse error is passed on, which keeps the reason short.
        if (result.Errors.Count > 0)
        {
            error = result.Errors[0].Message;
            return null;
        }
        // Help gives null settings and a null error; helpShown tells the caller that this was no
        // failure.
        if (args.Any(a => a is "--help" or "-h" or "-?"))
        {
            result.Invoke();
            helpShown = true;
            error = null;
            return null;
        }
        foreach (var (key, option) in options)
        {
            // An option that was not given has a null value and leaves the earlier layer standing.
            // With port 7000 in the file, --port 8000 gives 8000, and no --port gives 7000.
            if (result.GetValue(option) is { } value && (error = Take(ref settings, key, value, option.Name)) is not null)
                return null;
        }
        // The flag can only switch TLS on: true in the file stays true without it. The scene comes
        // from the command line alone, and a "scene" key in the file is refused as unknown.
        settings = settings with { TlsOnLoopback = settings.TlsOnLoopback || result.GetValue(tls), Scene = result.GetValue(scene) };
        if (settings.Scene is { } name && !Scenes.Contains(name, StringComparer.Ordinal))
        {
            error = "--scene: give " + string.Join(" or ", Scenes);
            return null;
        }
        error = null;
        return settings;
    }

    /// <summary>Takes the file's settings over <paramref name="settings"/>; the reason for the first bad one, or null.</summary>
    static string? FromFile(string file, ref Settings settings)
    {
        IConfigurationRoot config;
        try
        {
            config = new ConfigurationBuilder().AddJsonFile(file, optional: true).Build();
        }
        catch (Exception e) when (e is FormatException or InvalidDataException or System.Text.Json.JsonException)
        {
            // A parser message may run over several lines; the first is enough for a one-line
            // reason.
            return $"{FileName}: {e.Message.Split('\n')[0]}";
        }
        foreach (var entry in config.GetChildren())
        {
            var where = $"{FileName}, \"{entry.Key}\"";
            // File keys match in any case, but the spelling from Known is what goes on, because
            // the switch in Take is case-sensitive: "PORT" becomes "port". With no match,
            // FirstOrDefault gives an empty tuple whose Key is null.
            var key = Known.FirstOrDefault(k => string.Equals(k.Key, entry.Key, StringComparison.OrdinalIgnoreCase)).Key;
            if (key is null)
                return $"{FileName}: unknown key \"{entry.Key}\"; the keys are {string.Join(", ", Known.Select(k => k.Key))}";
            // A section that holds a list or an object has no value of its own.
            if (entry.Value is not { } value)
                return $"{where}: give one value, not a list or an object";
            if (Take(ref settings, key, value, where) is { } bad)
                return bad;
        }
        return null;
    }

    /// <summary>Takes one setting's text, or says what is wrong with it, naming <paramref name="where"/> it came from.</summary>
    static string? Take(ref Settings s, string key, string value, string where)
    {
        // For a checked key the guarded case stands first and returns the reason; a good value
        // fails the guard and falls to the plain case below it. Swapping the two would skip the
        // check.
        switch (key)
        {
            case "host" when string.IsNullOrWhiteSpace(value) || value.Any(char.IsWhiteSpace):
                return $"{where}: give a host name or address, not \"{value}\"";
            case "host":
                s = s with { Host = value };
                return null;
            case "port" or "uploadPort":
                // NumberStyles.None admits digits only, so "+80", "-1" and " 80" fail to parse,
                // while "0" and "65536" parse but fall outside the range.
                if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var port) || port is < 1 or > 65535)
                    return $"{where}: give a port from 1 to 65535, not \"{value}\"";
                s = key == "port" ? s with { Port = port } : s with { UploadPort = port };
                return null;
            case "site" when !Uri.TryCreate(value, UriKind.Absolute, out var site) || site.Scheme is not ("http" or "https"):
                return $"{where}: give an http or https address, not \"{value}\"";
            case "site":
                s = s with { Site = value };
                return null;
            // "upload", "/a b" and "/a?x=1" are all refused: the path must hold no query, fragment
            // or white space.
            case "uploadPath" when !value.StartsWith('/') || value.Contains('?') || value.Contains('#') || value.Any(char.IsWhiteSpace):
                return $"{where}: give a path that starts with /, not \"{value}\"";
            case "uploadPath":
                s = s with { UploadPath = value };
                return null;
            // Taken without a check, and it may be empty, as in the defaults.
            case "startAddress":
                s = s with { StartAddress = value };
                return null;
            // Keys come from Known, so only tlsOnLoopback gets here; a key added to Known without
            // its own case would be read as true or false. TryParse ignores case, so "True" is
            // accepted.
            default:
                if (!bool.TryParse(value, out var on))
                    return $"{where}: give true or false, not \"{value}\"";
                s = s with { TlsOnLoopback = on };
                return null;
        }
    }
}
