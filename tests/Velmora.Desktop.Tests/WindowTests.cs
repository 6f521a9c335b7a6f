using System.Diagnostics;

namespace Velmora.Desktop.Tests;

/// <summary>The real program in a real window on a virtual screen.</summary>
public sealed class WindowTests
{
    static string Program => Path.Combine(AppContext.BaseDirectory, "velmora.dll");

    static Process Launch(VirtualScreen screen, params string[] args)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        info.ArgumentList.Add(Program);
        foreach (var a in args)
            info.ArgumentList.Add(a);
        info.Environment["DISPLAY"] = screen.Display;
        info.Environment["SDL_AUDIO_DRIVER"] = "dummy";
        info.Environment["DBUS_SESSION_BUS_ADDRESS"] = "disabled:";
        return Process.Start(info)!;
    }

    static bool IsFelt(uint rgb) => (rgb >> 8 & 0xff) > 0x50 && (rgb >> 8 & 0xff) > (rgb >> 16 & 0xff) + 0x30;

    static bool Eventually(Func<bool> condition, double seconds)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (DateTime.UtcNow < deadline)
        {
            if (condition())
                return true;
            Thread.Sleep(50);
        }
        return condition();
    }

    [Fact]
    public void The_start_up_screen_gives_way_to_the_lobby_and_the_window_resizes_and_closes_cleanly()
    {
        using var screen = VirtualScreen.Start();
        using var client = Launch(screen);
        try
        {
            var window = screen.FindWindow("Velmora");
            var (w, h) = screen.SizeOf(window);
            Assert.True(w >= 640 && h >= 400, $"window is {w}x{h}");

            Assert.True(Eventually(() => !IsFelt(screen.PixelOf(window, w / 2, h * 3 / 4)) && screen.PixelOf(window, w / 2, h * 3 / 4) != 0, 10),
                "the start-up screen's dark backdrop was not seen");
            Assert.True(Eventually(() => IsFelt(screen.PixelOf(window, w / 2, h * 3 / 4)), 15), "the lobby's felt never appeared");

            screen.Run("xdotool", $"windowsize {window} 900 600");
            Assert.True(Eventually(() => screen.SizeOf(window) == (900, 600) && IsFelt(screen.PixelOf(window, 450, 500)) && IsFelt(screen.PixelOf(window, 890, 590)), 10),
                "after the resize the felt does not fill the window");

            screen.Close(window);
            Assert.True(client.WaitForExit(15_000), "the program did not end after its window was closed");
            Assert.Equal(0, client.ExitCode);
        }
        finally
        {
            if (!client.HasExited)
                client.Kill();
        }
    }

    [Fact]
    public void Without_a_display_the_program_says_so_in_one_line_and_fails()
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        info.ArgumentList.Add(Program);
        info.Environment["DISPLAY"] = ":1999";
        info.Environment["WAYLAND_DISPLAY"] = "";
        info.Environment["SDL_VIDEO_DRIVER"] = "x11";
        using var p = Process.Start(info)!;
        var error = p.StandardError.ReadToEnd();
        Assert.True(p.WaitForExit(20_000));
        Assert.NotEqual(0, p.ExitCode);
        var lines = error.Split('\n', StringSplitOptions.RemoveEmptyEntries).Where(l => l.StartsWith("velmora:", StringComparison.Ordinal)).ToList();
        Assert.Single(lines);
        Assert.Contains("no display", lines[0]);
    }

    [Theory]
    [InlineData("--port", "seventy")]
    [InlineData("--port", "70000")]
    [InlineData("--site", "ftp://example.invalid")]
    [InlineData("--no-such-option", "1")]
    public void A_bad_option_gets_one_clear_line_and_exit_code_2(string option, string value)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        info.ArgumentList.Add(Program);
        info.ArgumentList.Add(option);
        info.ArgumentList.Add(value);
        info.Environment["DISPLAY"] = ":1999";
        using var p = Process.Start(info)!;
        var error = p.StandardError.ReadToEnd();
        Assert.True(p.WaitForExit(20_000));
        Assert.Equal(2, p.ExitCode);
        Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("velmora: ", error);
    }
}
