/*
 * Starts the desktop client and holds it until its window's loop ends. Settings come first, then
 * the static services of ClientPlatform, then window and runtime, and only then the client that
 * uses them. The exit code is 0 after a normal run or help, 1 without a display and 2 for unusable
 * settings.
 */
using Velmora.Client.Connection;
using Velmora.Client.Platform;
using Velmora.Client.Scenes;
using Velmora.Engine;

namespace Velmora.Desktop;

static class Program
{
    static int Main(string[] args)
    {
        CHeap.FewArenas();
        CHeap.LargeBlocksApart();
        var settings = Settings.Read(args, AppContext.BaseDirectory, out var error, out var helpShown);
        // Tested before the null check, so that a request for help does not end as an error.
        if (helpShown)
            return 0;
        if (settings is null)
        {
            Console.Error.WriteLine($"velmora: {error}");
            return 2;
        }
        Constants.SiteUrl.Configure(settings.Site);
        Constants.ServerConfig.ConfigureHosts(settings.Host, settings.Host);
        ClientPlatform.StartAddress = settings.StartAddress;
        ClientPlatform.GameServer = new GameServerSettings(settings.Host, settings.Port, settings.TlsOnLoopback, settings.UploadPort, settings.UploadPath);
        ClientPlatform.Preferences = JsonPreferenceStore.ForHost(settings.Host);
        ClientPlatform.Credentials = new BackgroundCredentialStore(() => KeyringCredentialStore.ForHost(settings.Host));

        using var window = SdlWindow.Open("Velmora", 1280, 800, out var reason);
        if (window is null)
        {
            Console.Error.WriteLine($"velmora: no display: {reason}");
            return 1;
        }
        // The runtime takes the window's real pixel size, which can differ from the 1280 by 800
        // asked for.
        var (w, h) = window.PixelSize;
        using var runtime = new Runtime(w, h) { Platform = window.Platform };
        ClientPlatform.KeepScreenAwake = window.KeepAwake;
        ClientPlatform.Browser = new SystemBrowser(runtime);
        using var picker = new SdlImagePicker(runtime);
        ClientPlatform.ImagePicker = picker;
        // Attached before Start, so that faults raised during startup are reported too.
        runtime.Fault += (e, where) => Console.Error.WriteLine($"velmora: error in {where}: {e}");
        VelmoraClient.Start(runtime, settings.Scene);
        window.Run(runtime);
        // Reached only once Run has returned.
        ClientPlatform.Preferences.Save();
        return 0;
    }
}
