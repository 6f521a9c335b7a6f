using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Velmora.Lab.Bench;

/// <summary>A virtual X screen of the bench's own, and the few X calls it needs to find a window and read a pixel.</summary>
sealed class XScreen : IDisposable
{
    readonly Process server;
    readonly nint display;

    /// <summary>
    /// Reading a window that is not yet shown is an error that would end the process by default; here it only means
    /// that there is nothing to read yet.
    /// </summary>
    static readonly ErrorHandler Ignore = (_, _) => 0;

    XScreen(Process server, string name)
    {
        this.server = server;
        Name = name;
        XSetErrorHandler(Ignore);
        display = XOpenDisplay(name);
        if (display == 0)
            throw new InvalidOperationException($"Display {name} cannot be opened.");
    }

    public string Name { get; }

    public static XScreen Start(int width = 1600, int height = 1000)
    {
        for (var n = 200 + Environment.ProcessId % 500; n < 1000; n++)
        {
            // A lock whose server has gone is stale: the new server takes the number over.
            if (File.Exists($"/tmp/.X{n}-lock") && IsLive($"/tmp/.X{n}-lock"))
                continue;
            var p = Process.Start(new ProcessStartInfo("Xvfb", $":{n} -screen 0 {width}x{height}x24 -nolisten tcp")
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
            })!;
            var deadline = DateTime.UtcNow.AddSeconds(10);
            while (DateTime.UtcNow < deadline && !p.HasExited)
            {
                if (Owns(p, n) && File.Exists($"/tmp/.X11-unix/X{n}"))
                    return new XScreen(p, $":{n}");
                Thread.Sleep(20);
            }
            if (!p.HasExited)
                p.Kill();
        }
        throw new InvalidOperationException("No virtual screen could be started; is Xvfb installed?");
    }

    /// <summary>The top-level window with this title, or 0.</summary>
    public ulong Find(string title)
    {
        var root = XDefaultRootWindow(display);
        if (XQueryTree(display, root, out _, out _, out var children, out var count) == 0 || children == 0)
            return 0;
        try
        {
            for (var i = 0; i < count; i++)
            {
                var w = (ulong)Marshal.ReadInt64(children, i * 8);
                if (XFetchName(display, w, out var name) != 0 && name != 0)
                {
                    var text = Marshal.PtrToStringUTF8(name);
                    XFree(name);
                    if (text == title)
                        return w;
                }
            }
            return 0;
        }
        finally
        {
            XFree(children);
        }
    }

    /// <summary>The colour at one pixel of the window as 0xRRGGBB, or null while it cannot be read.</summary>
    public uint? PixelOf(ulong window, int x, int y)
    {
        var image = XGetImage(display, window, x, y, 1, 1, ~0UL, 2);
        if (image == 0)
            return null;
        try
        {
            return (uint)XGetPixel(image, 0, 0) & 0xffffff;
        }
        finally
        {
            // The image's own destroy function is its first function pointer, at a fixed offset in XImage.
            Marshal.GetDelegateForFunctionPointer<DestroyImage>(Marshal.ReadIntPtr(image, 88))(image);
        }
    }

    /// <summary>Whether the number's lock names the server just started, so its socket is that server's.</summary>
    static bool Owns(Process server, int n)
    {
        try
        {
            return File.ReadAllText($"/tmp/.X{n}-lock").Trim() == server.Id.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        catch (IOException)
        {
            return false;
        }
    }

    static bool IsLive(string lockFile)
    {
        try
        {
            var pid = int.Parse(File.ReadAllText(lockFile).Trim(), System.Globalization.CultureInfo.InvariantCulture);
            return File.Exists($"/proc/{pid}/stat");
        }
        catch (Exception e) when (e is IOException or FormatException or UnauthorizedAccessException)
        {
            return true;
        }
    }

    /// <summary>Runs a command against this screen and waits for it.</summary>
    public void Run(string file, string args)
    {
        var info = new ProcessStartInfo(file, args) { RedirectStandardOutput = true, RedirectStandardError = true };
        info.Environment["DISPLAY"] = Name;
        using var p = Process.Start(info)!;
        p.WaitForExit(10_000);
    }

    public void Dispose()
    {
        XCloseDisplay(display);
        if (!server.HasExited)
            server.Kill();
        server.WaitForExit(5000);
        server.Dispose();
    }

    delegate int DestroyImage(nint image);

    delegate int ErrorHandler(nint display, nint error);

    const string Lib = "libX11.so.6";

    [DllImport(Lib)] static extern nint XOpenDisplay(string name);
    [DllImport(Lib)] static extern nint XSetErrorHandler(ErrorHandler handler);
    [DllImport(Lib)] static extern int XCloseDisplay(nint display);
    [DllImport(Lib)] static extern ulong XDefaultRootWindow(nint display);
    [DllImport(Lib)] static extern int XQueryTree(nint display, ulong window, out ulong root, out ulong parent, out nint children, out int count);
    [DllImport(Lib)] static extern int XFetchName(nint display, ulong window, out nint name);
    [DllImport(Lib)] static extern int XFree(nint data);
    [DllImport(Lib)] static extern nint XGetImage(nint display, ulong drawable, int x, int y, uint w, uint h, ulong planes, int format);
    [DllImport(Lib)] static extern ulong XGetPixel(nint image, int x, int y);
}
