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
            info = new ProcessStartInfo(opener) { RedirectStandardOutput = true, RedirectStandardError = true };
            info.ArgumentList.Add(address);
        }
        Process? p;
        try
        {
            p = Process.Start(info);
        }
        catch (Win32Exception e)
        {
            return $"{opener ?? "the shell"} could not be started (error {e.NativeErrorCode})";
        }
        if (p is null)
            return null;
        if (opener is not null)
        {
            // Read and dropped, so that a browser left running never stalls on a full pipe.
            p.OutputDataReceived += static (_, _) => { };
            p.ErrorDataReceived += static (_, _) => { };
            p.BeginOutputReadLine();
            p.BeginErrorReadLine();
        }
        if (!p.WaitForExit(patience))
            return null;
        var code = p.ExitCode;
        p.Dispose();
        return code == 0 ? null : $"{opener} ended with code {code}";
    }
}
