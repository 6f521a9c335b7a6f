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

    /// <summary>Reads the file and the options; a bad one gives a one-line reason and no settings.</summary>
    public static Settings? Read(string[] args, string folder, out string? error, out bool helpShown)
    {
        helpShown = false;
        var fromFile = Defaults;
        var file = Path.Combine(folder, FileName);
        if (File.Exists(file))
        {
            try
            {
                var config = new ConfigurationBuilder().AddJsonFile(file, optional: true).Build();
                fromFile = Apply(fromFile, config);
            }
            catch (Exception e) when (e is FormatException or InvalidDataException or System.Text.Json.JsonException)
            {
                error = $"{FileName}: {e.Message.Split('\n')[0]}";
                return null;
            }
        }
        var host = new Option<string>("--host") { Description = "The game server's host name or address." };
        var port = new Option<int?>("--port") { Description = "The game server's port (9933)." };
        var site = new Option<string>("--site") { Description = "The operator's web site address, for its pages and forms." };
        var upload = new Option<int?>("--upload-port") { Description = "The game server's picture upload port (8080)." };
        var uploadPath = new Option<string>("--upload-path") { Description = "The path of the game server's picture upload handler (/upload)." };
        var start = new Option<string>("--start-address") { Description = "The address the client was started from; its query may carry the session identifier." };
        var tls = new Option<bool>("--tls-loopback") { Description = "Use TLS to the game server also on this machine's own addresses." };
        var scene = new Option<string>("--scene") { Description = "Start a separate screen instead: " + string.Join(" or ", Scenes) + "." };
        var root = new RootCommand("Velmora, the rummy client.") { host, port, site, upload, uploadPath, start, tls, scene };
        var result = root.Parse(args);
        if (result.Errors.Count > 0)
        {
            error = result.Errors[0].Message;
            return null;
        }
        if (args.Any(a => a is "--help" or "-h" or "-?"))
        {
            result.Invoke();
            helpShown = true;
            error = null;
            return null;
        }
        var s = fromFile with
        {
            Host = result.GetValue(host) ?? fromFile.Host,
            Port = result.GetValue(port) ?? fromFile.Port,
            Site = result.GetValue(site) ?? fromFile.Site,
            UploadPort = result.GetValue(upload) ?? fromFile.UploadPort,
            UploadPath = result.GetValue(uploadPath) ?? fromFile.UploadPath,
            StartAddress = result.GetValue(start) ?? fromFile.StartAddress,
            TlsOnLoopback = result.GetValue(tls) || fromFile.TlsOnLoopback,
            Scene = result.GetValue(scene),
        };
        error = Check(s);
        return error is null ? s : null;
    }

    static Settings Apply(Settings s, IConfiguration c)
    {
        int? Int(string key) => c[key] is { } v
            ? int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : throw new FormatException($"\"{key}\" must be a whole number")
            : null;
        bool? Bool(string key) => c[key] is { } v
            ? bool.TryParse(v, out var b) ? b : throw new FormatException($"\"{key}\" must be true or false")
            : null;
        return s with
        {
            Host = c["host"] ?? s.Host,
            Port = Int("port") ?? s.Port,
            Site = c["site"] ?? s.Site,
            UploadPort = Int("uploadPort") ?? s.UploadPort,
            UploadPath = c["uploadPath"] ?? s.UploadPath,
            StartAddress = c["startAddress"] ?? s.StartAddress,
            TlsOnLoopback = Bool("tlsOnLoopback") ?? s.TlsOnLoopback,
        };
    }

    static string? Check(Settings s)
    {
        if (string.IsNullOrWhiteSpace(s.Host) || s.Host.Any(char.IsWhiteSpace))
            return "--host: give a host name or address";
        if (s.Port is < 1 or > 65535)
            return "--port: give a port from 1 to 65535";
        if (s.UploadPort is < 1 or > 65535)
            return "--upload-port: give a port from 1 to 65535";
        if (!s.UploadPath.StartsWith('/') || s.UploadPath.Contains('?') || s.UploadPath.Contains('#') || s.UploadPath.Any(char.IsWhiteSpace))
            return "--upload-path: give a path that starts with /";
        if (!Uri.TryCreate(s.Site, UriKind.Absolute, out var site) || site.Scheme is not ("http" or "https"))
            return "--site: give an http or https address";
        if (s.Scene is { } name && !Scenes.Contains(name, StringComparer.Ordinal))
            return "--scene: give " + string.Join(" or ", Scenes);
        return null;
    }
}
