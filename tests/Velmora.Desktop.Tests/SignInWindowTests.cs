extern alias practice;

using PracticeOptions = practice::Velmora.Practice.PracticeOptions;
using PracticeServer = practice::Velmora.Practice.PracticeServer;

using static Velmora.Desktop.Tests.Desktop;

namespace Velmora.Desktop.Tests;

/// <summary>The real program in a real window, signed in from the keyboard against the practice server.</summary>
public sealed class SignInWindowTests
{
    static bool IsIvory(uint rgb) => (rgb >> 16 & 0xff) > 0xe8 && (rgb >> 8 & 0xff) > 0xe0 && (rgb & 0xff) > 0xc8;

    [Fact]
    public async Task Typing_the_ready_account_and_pressing_Return_reaches_the_main_screen()
    {
        var log = new StringWriter();
        await using var server = PracticeServer.Start(new PracticeOptions { GamePort = 0, HttpPort = 0, Log = TextWriter.Synchronized(log) });
        using var screen = VirtualScreen.Start();
        using var client = Launch(screen, OptionsFor(server));
        try
        {
            var window = screen.FindWindow("Velmora");
            var (w, h) = screen.SizeOf(window);
            Assert.True(Eventually(() => log.ToString().Contains("zone login as Guest", StringComparison.Ordinal) && IsIvory(screen.PixelOf(window, w / 2, h / 2)), 20),
                "the sign-in form of a guest never showed");
            // Without a window manager the keyboard goes to the window under the pointer.
            screen.Run("xdotool", $"mousemove --window {window} {w / 2} {h / 2}");
            var signedIn = $"zone login as {server.ReadyUserName}";
            var attempts = 0;
            do
            {
                // A machine so loaded that the window gets the pointer late may lose the first keys; the form is then
                // still empty or half filled, and the player types it again over what is there.
                attempts++;
                screen.Run("xdotool", "key ctrl+a");
                screen.Run("xdotool", $"type --delay 30 {server.ReadyUserName}");
                screen.Run("xdotool", "key Tab ctrl+a");
                screen.Run("xdotool", $"type --delay 30 {server.ReadyPassword}");
                screen.Run("xdotool", "key Return");
            }
            while (!Eventually(() => log.ToString().Contains(signedIn, StringComparison.Ordinal), 10) && attempts < 3);

            Assert.True(log.ToString().Contains(signedIn, StringComparison.Ordinal), "the server never saw the ready account sign in: " + log);
            Assert.True(Eventually(() => !IsIvory(screen.PixelOf(window, w / 2, h / 2)), 10), "the sign-in form is still in the way");
        }
        finally
        {
            if (!client.HasExited)
                client.Kill();
        }
    }
}
