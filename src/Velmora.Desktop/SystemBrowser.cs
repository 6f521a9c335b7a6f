using System.ComponentModel;
using System.Diagnostics;
using Velmora.Client.Platform;
using Velmora.Engine;

namespace Velmora.Desktop;

/// <summary>
/// Opens web pages in the system's browser through the desktop's opener (xdg-open on Linux and other Unix systems,
/// open on macOS, the shell on Windows), on a thread of its own, so that the frame loop never waits for it. An opener
/// that cannot be started, or that ends in failure within the patience given, has failed: one line goes to standard
/// error and the failure is posted to the frame loop. An opener still running by then has handed the page to a
/// browser that stays in front. Neither the line nor the opener's own output reaches the log with the address, which
/// may carry the player's token. Only http and https addresses are opened: an address that came from a server must
/// never start a program or open a file.
/// </summary>
sealed class SystemBrowser(Runtime frameLoop, string? opener = null, TimeSpan? patience = null) : IBrowser
{
    /// <summary>The program handed the address; null for the shell's own opening, on Windows.</summary>
    readonly string? opener = opener ?? (OperatingSystem.IsWindows() ? null : OperatingSystem.IsMacOS() ? "open" : "xdg-open");

    readonly TimeSpan patience = patience ?? TimeSpan.FromSeconds(10);

    public void Open(string url, Action failed)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https"))
            return;
        Task.Run(() =>
        {
            if (Launch(uri.AbsoluteUri) is { } reason)
            {
                Console.Error.WriteLine($"velmora: the browser did not open the page: {reason}");
                frameLoop.Post(failed);
            }
        });
    }

    /// <summary>Why the page did not open, or null when it did.</summary>
    string? Launch(string address)
    {
        ProcessStartInfo info;
        if (opener is null)
            info = new ProcessStartInfo(address) { UseShellExecute = true };
        else
        {
            // The opener, and the browser it starts, write to nothing rather than to the log: their lines name the
            // address. The address and the opener reach the shell as arguments, never as part of its command.
            info = new ProcessStartInfo("/bin/sh");
            foreach (var a in (ReadOnlySpan<string>)["-c", "exec \"$0\" \"$1\" </dev/null >/dev/null 2>&1", opener, address])
                info.ArgumentList.Add(a);
        }
        try
        {
            using var p = Process.Start(info);
            if (p is null || !p.WaitForExit(patience))
                return null;
            return p.ExitCode switch
            {
                0 => null,
                // The shell's answer for a program it cannot find or run.
                126 or 127 => $"{opener} could not be started",
                var code => $"{opener} ended with code {code}",
            };
        }
        catch (Win32Exception e)
        {
            return $"{opener ?? "the shell"} could not be started (error {e.NativeErrorCode})";
        }
    }
}
