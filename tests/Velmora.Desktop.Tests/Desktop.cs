extern alias practice;

using System.Diagnostics;
using System.Globalization;
using PracticeServer = practice::Velmora.Practice.PracticeServer;

namespace Velmora.Desktop.Tests;

/// <summary>What the tests of the real program share: where it is, how it is pointed at a server, and the wait for what it shows.</summary>
static class Desktop
{
    public static string ProgramPath => Path.Combine(AppContext.BaseDirectory, "velmora.dll");

    /// <summary>The options that point the program at a practice server on loopback.</summary>
    public static string[] OptionsFor(PracticeServer server) =>
    [
        "--host", "127.0.0.1", "--port", server.GamePort.ToString(CultureInfo.InvariantCulture),
        "--site", server.Site, "--upload-port", server.HttpPort.ToString(CultureInfo.InvariantCulture),
    ];

    /// <summary>Starts the program in a window on <paramref name="screen"/>, without sound and without a session bus.</summary>
    public static Process Launch(VirtualScreen screen, params string[] args)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        info.ArgumentList.Add(ProgramPath);
        foreach (var a in args)
            info.ArgumentList.Add(a);
        info.Environment["DISPLAY"] = screen.Display;
        info.Environment["SDL_AUDIO_DRIVER"] = "dummy";
        // No session bus, so a file dialog is zenity's rather than a desktop portal's, and nothing prompts.
        info.Environment["DBUS_SESSION_BUS_ADDRESS"] = "disabled:";
        return Process.Start(info)!;
    }

    /// <summary>Whether <paramref name="condition"/> comes to hold within the time, doing <paramref name="meanwhile"/> between looks.</summary>
    public static bool Eventually(Func<bool> condition, double seconds, Action? meanwhile = null)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (DateTime.UtcNow < deadline)
        {
            if (condition())
                return true;
            meanwhile?.Invoke();
            Thread.Sleep(50);
        }
        return condition();
    }
}
