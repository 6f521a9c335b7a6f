/*
 * Runs SystemBrowser with shell scripts in place of the system's opener, each written to a
 * temporary folder that Dispose deletes. One test ticks a Runtime until the failure callback
 * arrives or the time is up, then checks the console line. The other has the script write a marker
 * file, which shows whether the address reached it.
 */
using Velmora.Engine;

namespace Velmora.Desktop.Tests;

/// <summary>The system browser's opener as a real program: what it does with a page is told back on the frame loop.</summary>
public sealed class BrowserTests : IDisposable
{
    /// <summary>
    /// The last segment is the text the log is searched for, so it must match the literal in that
    /// check.
    /// </summary>
    const string Page = "https://site.example/users/webpages/my-account/secret-token";

    readonly string folder = Directory.CreateTempSubdirectory("velmora-browser-").FullName;

    /// <summary>An opener of the test's own: a shell script that runs <paramref name="body"/>.</summary>
    string Opener(string body)
    {
        var path = Path.Combine(folder, "opener");
        File.WriteAllText(path, "#!/bin/sh\n" + body + "\n");
        // Without the execute bit the script could not be started as a program. Windows has no
        // such modes and the call throws there.
        if (!OperatingSystem.IsWindows())
            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        return path;
    }

    /// <summary>
    /// An opener still running at the one-second limit counts as a success: "sleep 5" outlives it
    /// and reports nothing, while exit code 3 and a missing program each call back once.
    /// </summary>
    [Theory]
    [InlineData("exit 0", false)]
    [InlineData("echo \"no method available for opening $1\" >&2; exit 3", true)] // no browser
    [InlineData("exec sleep 5", false)] // a browser that stays in front
    [InlineData("[ \"$(readlink /proc/$$/fd/1)$(readlink /proc/$$/fd/2)\" = /dev/null/dev/null ] || exit 9", false)] // its lines go nowhere
    [InlineData(null, true)] // no opener at all
    public void A_page_that_does_not_open_is_told_back_on_the_frame_loop_in_one_line_without_its_address(string? script, bool fails)
    {
        var opener = script is null ? Path.Combine(folder, "no-such-opener") : Opener(script);
        using var runtime = new Runtime(320, 200);
        var log = new StringWriter();
        var error = Console.Error;
        // Console.Error belongs to the whole process, so the old writer is put back in the finally
        // block even when the test throws.
        Console.SetError(log);
        var told = 0;
        try
        {
            new SystemBrowser(runtime, opener, TimeSpan.FromSeconds(1)).Open(Page, () => told++);
            // Three seconds leave room beyond the opener's one-second limit. Cases that should
            // stay quiet use the full time, so a late callback would still be counted.
            var deadline = DateTime.UtcNow.AddSeconds(3);
            while (DateTime.UtcNow < deadline && told == 0)
            {
                runtime.Tick(1.0 / 60);
                Thread.Sleep(10);
            }
        }
        finally
        {
            Console.SetError(error);
        }

        Assert.Equal(fails ? 1 : 0, told);
        var lines = log.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(fails ? 1 : 0, lines.Length);
        Assert.All(lines, l => Assert.StartsWith("velmora: ", l));
        Assert.DoesNotContain("secret-token", log.ToString(), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("https://site.example/pages/cms/rules", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    public void Only_web_addresses_reach_the_opener(string address, bool opened)
    {
        var ran = Path.Combine(folder, "ran");
        using var runtime = new Runtime(320, 200);
        new SystemBrowser(runtime, Opener($"echo \"$1\" > {ran}"), TimeSpan.FromSeconds(1)).Open(address, () => { });
        // A refused address can only be shown by waiting and finding no file, so that wait is kept
        // short; an accepted one ends as soon as the file exists.
        var deadline = DateTime.UtcNow.AddSeconds(opened ? 3 : 0.5);
        while (DateTime.UtcNow < deadline && !File.Exists(ran))
            Thread.Sleep(10);
        Assert.Equal(opened, File.Exists(ran));
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
