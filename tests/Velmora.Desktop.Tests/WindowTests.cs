/*
 * Runs the built program as a separate process and judges it from outside. The window test starts
 * it on a VirtualScreen and follows it from start-up to lobby, resize and close, recognising each
 * screen by gold or painted pixels at places scaled from a 1024 × 640 design. The other tests need
 * no window: they start the program through dotnet and check its exit code and what it writes to
 * standard error.
 */
using System.Diagnostics;

using static Velmora.Desktop.Tests.Desktop;

namespace Velmora.Desktop.Tests;

/// <summary>The real program in a real window on a virtual screen.</summary>
public sealed class WindowTests
{
    /// <summary>Gold, also under the shade a dialog lays over the screen: red over green over blue, well apart.</summary>
    static bool IsGold(uint rgb)
    {
        // The gold e2b458 gives 226 > 180 > 88 with 138 between red and blue; at half brightness
        // it is 113, 90, 44 and still passes. White and greys fail, because their red is not above
        // their green.
        int r = (int)(rgb >> 16 & 0xff), g = (int)(rgb >> 8 & 0xff), b = (int)(rgb & 0xff);
        return r > 0x48 && r > g && g > b && r - b > 0x28;
    }

    /// <summary>
    /// The smaller ratio is taken, so that the whole design fits: 900 × 700 gives min(0.879, 1.094)
    /// = 0.879.
    /// </summary>
    static double Scale(int w, int h) => Math.Min(w / 1024.0, h / 640.0);

    /// <summary>
    /// Looks at every second pixel of row y, from x0 up to but not including x1, and stops at the
    /// first gold one, since each look is a separate request to the X server.
    /// </summary>
    static bool AnyGold(VirtualScreen screen, ulong window, int y, int x0, int x1)
    {
        for (var x = x0; x < x1; x += 2)
        {
            if (IsGold(screen.PixelOf(window, x, y)))
                return true;
        }
        return false;
    }

    /// <summary>The lobby shows its gold wordmark at the left of its header bar, below the tab bar; the start-up screen shows none there.</summary>
    static bool ShowsLobby(VirtualScreen screen, ulong window, int w, int h) =>
        AnyGold(screen, window, (int)(60 * Scale(w, h)), (int)(24 * Scale(w, h)), (int)(130 * Scale(w, h)));

    /// <summary>The start-up screen shows its large gold wordmark just below the middle.</summary>
    static bool ShowsStartup(VirtualScreen screen, ulong window, int w, int h) =>
        AnyGold(screen, window, h / 2 + (int)(20 * Scale(w, h)), w / 2 - (int)(100 * Scale(w, h)), w / 2 + (int)(100 * Scale(w, h)));

    /// <summary>Nothing of the window is left unpainted: its corners show the backdrop, not black.</summary>
    static bool Covered(VirtualScreen screen, ulong window, int w, int h) =>
        new[] { (1, 1), (w - 2, 1), (1, h - 2), (w - 2, h - 2) }.All(p => screen.PixelOf(window, p.Item1, p.Item2) != 0);

    /// <summary>
    /// The steps depend on their order: the start-up screen passes by itself, so it must be looked
    /// for before the lobby, and the close comes last because it ends the program.
    /// </summary>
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

            Assert.True(Eventually(() => ShowsStartup(screen, window, w, h) && !ShowsLobby(screen, window, w, h), 10),
                "the start-up screen's wordmark was not seen");
            Assert.True(Eventually(() => ShowsLobby(screen, window, w, h), 15), "the lobby never appeared");
            Assert.True(Covered(screen, window, w, h));

            // This shape leaves height over: the scaled design takes about 562 of the 700 units,
            // so the corners are painted only if the backdrop reaches beyond it.
            screen.Run("xdotool", $"windowsize {window} 900 700");
            // The size is awaited first, because the next check computes its sample points from
            // 900 × 700.
            Assert.True(Eventually(() => screen.SizeOf(window) == (900, 700), 10), "the window did not take its new size");
            Assert.True(Eventually(() => Covered(screen, window, 900, 700) && ShowsLobby(screen, window, 900, 700), 10),
                "after the resize the lobby does not fill the window");

            screen.Close(window);
            // ExitCode can be read only after the process has ended, so the wait has to come
            // before it.
            Assert.True(client.WaitForExit(15_000), "the program did not end after its window was closed");
            Assert.Equal(0, client.ExitCode);
        }
        finally
        {
            // Disposing a Process does not end it, so after a failed check the program is killed
            // here, before its screen goes.
            if (!client.HasExited)
                client.Kill();
        }
    }

    [Fact]
    public void Without_a_display_the_program_says_so_in_one_line_and_fails()
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        info.ArgumentList.Add(ProgramPath);
        // Number 1999 lies beyond the range VirtualScreen.Start tries, so no screen of these tests
        // answers there. Holding SDL to x11 keeps it from turning to another video driver.
        info.Environment["DISPLAY"] = ":1999";
        info.Environment["WAYLAND_DISPLAY"] = "";
        info.Environment["SDL_VIDEO_DRIVER"] = "x11";
        using var p = Process.Start(info)!;
        var error = p.StandardError.ReadToEnd();
        Assert.True(p.WaitForExit(20_000));
        Assert.NotEqual(0, p.ExitCode);
        // Only lines with the program's own prefix are counted, so other messages on standard
        // error do not matter here.
        var lines = error.Split('\n', StringSplitOptions.RemoveEmptyEntries).Where(l => l.StartsWith("velmora:", StringComparison.Ordinal)).ToList();
        Assert.Single(lines);
        Assert.Contains("no display", lines[0]);
    }

    /// <summary>
    /// The cases are a port that is no number, a port above 65535, a site with an ftp address and
    /// an option that does not exist.
    /// </summary>
    [Theory]
    [InlineData("--port", "seventy")]
    [InlineData("--port", "70000")]
    [InlineData("--site", "ftp://example.invalid")]
    [InlineData("--no-such-option", "1")]
    public void A_bad_option_gets_one_clear_line_and_exit_code_2(string option, string value)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        info.ArgumentList.Add(ProgramPath);
        info.ArgumentList.Add(option);
        info.ArgumentList.Add(value);
        info.Environment["DISPLAY"] = ":1999";
        using var p = Process.Start(info)!;
        var error = p.StandardError.ReadToEnd();
        Assert.True(p.WaitForExit(20_000));
        Assert.Equal(2, p.ExitCode);
        // Stricter than the test without a display: the whole of standard error must be this one
        // line.
        Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("velmora: ", error);
    }
}
