/*
 * Starts an Xvfb server for one test and gives the test two ways to act on it: xdotool commands
 * run with DISPLAY set to that server, and direct libX11 calls for a window's size, its pixels and
 * a close request. Start picks a display number and returns an instance only once the server holds
 * that number's lock and accepts a connection. Each libX11 query opens a short connection of its
 * own, so the instance keeps only the server process and the display name between calls. Dispose
 * comes last and ends the server, taking the screen from any program still on it.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Velmora.Desktop.Tests;

/// <summary>A virtual X screen of its own for one test, with the few X calls a test needs to look and to close.</summary>
sealed class VirtualScreen : IDisposable
{
    readonly Process server;

    /// <summary>
    /// Private, so that an instance exists only for a server that Start has seen answer; the
    /// instance then owns the process and ends it in Dispose.
    /// </summary>
    VirtualScreen(Process server, string display)
    {
        this.server = server;
        Display = display;
    }

    public string Display { get; }

    public static VirtualScreen Start(int width = 1600, int height = 1000)
    {
        // The process id spreads test processes over different first numbers: id 1234 starts at
        // 200 + 234 = 434. A number that is held, or whose server does not come up, is passed over
        // for the next, up to 999.
        for (var n = 200 + Environment.ProcessId % 500; n < 1000; n++)
        {
            // A lock whose server is gone is stale: Xvfb takes such a display over by itself.
            if (LockHolder(n) is { } holder && IsRunning(holder))
                continue;
            var p = Process.Start(new ProcessStartInfo("Xvfb", $":{n} -screen 0 {width}x{height}x24 -nolisten tcp")
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
            })!;
            var deadline = DateTime.UtcNow.AddSeconds(10);
            // The wait also ends when Xvfb exits by itself, as it does when another process takes
            // the number between the lock check and the start; the next number is then tried.
            while (DateTime.UtcNow < deadline && !p.HasExited)
            {
                // Ready once the display is ours and answers; a stale socket file alone proves nothing.
                if (LockHolder(n) == p.Id && Answers($":{n}"))
                    return new VirtualScreen(p, $":{n}");
                Thread.Sleep(50);
            }
            // A server that runs but was not ready in ten seconds is ended here, since no instance
            // will own it and it would otherwise outlive the test.
            if (!p.HasExited)
                Stop(p);
        }
        throw new InvalidOperationException("No virtual screen could be started; is Xvfb installed?");
    }

    /// <summary>The process id written in the display's lock file, or none.</summary>
    static int? LockHolder(int n)
    {
        // A free number has no lock file, and the exception for that is an IOException, so it
        // comes back as null, just like a file whose text is no number.
        try
        {
            return int.TryParse(File.ReadAllText($"/tmp/.X{n}-lock").Trim(), out var pid) ? pid : null;
        }
        catch (IOException)
        {
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>
    /// Linux keeps a directory under /proc for a running process, so the check needs no right to
    /// signal it.
    /// </summary>
    static bool IsRunning(int pid) => Directory.Exists($"/proc/{pid}");

    static bool Answers(string display)
    {
        // Xlib returns a null pointer when it cannot connect. The connection is closed at once,
        // because only the fact that it opened matters.
        var handle = X11.XOpenDisplay(display);
        if (handle == 0)
            return false;
        X11.XCloseDisplay(handle);
        return true;
    }

    /// <summary>Ends the server with SIGTERM, so that it removes its lock and socket as it goes.</summary>
    static void Stop(Process server)
    {
        // Kill is the fallback when the signal cannot be sent or the server is still there after
        // five seconds. It gives the server no chance to clean up, so a lock file may stay behind,
        // which Start then recognises by its dead process id.
        if (X11.kill(server.Id, 15) != 0 || !server.WaitForExit(5000))
            server.Kill();
        server.WaitForExit(5000);
    }

    /// <summary>Runs a command against this screen and returns what it printed.</summary>
    public string Run(string file, string args)
    {
        var info = new ProcessStartInfo(file, args) { RedirectStandardOutput = true, RedirectStandardError = true };
        // Only the child's environment is changed, so screens with different displays can be used
        // from one test process.
        info.Environment["DISPLAY"] = Display;
        using var p = Process.Start(info)!;
        // The output is read to its end before the wait: a child blocked on a full output pipe
        // would never exit.
        var output = p.StandardOutput.ReadToEnd();
        p.WaitForExit(10_000);
        return output.Trim();
    }

    /// <summary>The first window with the title, waiting up to <paramref name="seconds"/>.</summary>
    public ulong FindWindow(string title, double seconds = 20)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (DateTime.UtcNow < deadline)
        {
            // The title is anchored at both ends, so a longer title containing it does not match;
            // it is used as a regular expression as it stands. With no match nothing is printed
            // and the search is repeated until the deadline.
            var found = Run("xdotool", $"search --name ^{title}$");
            if (found.Length > 0 && ulong.TryParse(found.Split('\n')[0], out var id))
                return id;
            Thread.Sleep(100);
        }
        throw new TimeoutException($"No window titled {title} appeared.");
    }

    /// <summary>
    /// The size is asked of the server on every call, so a test can poll it while a resize is under
    /// way.
    /// </summary>
    public (int width, int height) SizeOf(ulong window)
    {
        using var x = new XDisplay(Display);
        X11.XGetWindowAttributes(x.Handle, window, out var a);
        return (a.width, a.height);
    }

    /// <summary>The colour of one pixel of the window, as 0xRRGGBB.</summary>
    public uint PixelOf(ulong window, int px, int py)
    {
        using var x = new XDisplay(Display);
        // The image is a single pixel, which is why it is read back at 0, 0 and not at px, py. The
        // mask ~0UL asks for all colour planes.
        var image = X11.XGetImage(x.Handle, window, px, py, 1, 1, ~0UL, 2);
        if (image == 0)
            throw new InvalidOperationException("The window's pixels could not be read.");
        try
        {
            return (uint)X11.XGetPixel(image, 0, 0) & 0xffffff;
        }
        finally
        {
            X11.XDestroyImage(image);
        }
    }

    /// <summary>Asks the window to close, as a window manager's close button does.</summary>
    public void Close(ulong window)
    {
        using var x = new XDisplay(Display);
        var protocols = X11.XInternAtom(x.Handle, "WM_PROTOCOLS", false);
        var delete = X11.XInternAtom(x.Handle, "WM_DELETE_WINDOW", false);
        // Type 33 is Xlib's ClientMessage, and format 32 says that the data are 32-bit items,
        // which Xlib passes as C longs. The first of them names the protocol that is meant, here
        // the request to close.
        var e = new X11.XClientMessageEvent
        {
            type = 33,
            window = window,
            message_type = protocols,
            format = 32,
            l0 = (long)delete,
        };
        // With an event mask of 0 the X server delivers the event to the client that created the
        // window, whatever events it has selected.
        X11.XSendEvent(x.Handle, window, false, 0, ref e);
        X11.XFlush(x.Handle);
    }

    public void Dispose()
    {
        if (!server.HasExited)
            Stop(server);
        server.Dispose();
    }

    /// <summary>
    /// A connection for the length of one query. The constructor throws when it cannot connect, so
    /// the calls that follow never get a null display.
    /// </summary>
    sealed class XDisplay : IDisposable
    {
        public XDisplay(string name)
        {
            Handle = X11.XOpenDisplay(name);
            if (Handle == 0)
                throw new InvalidOperationException($"Display {name} cannot be opened.");
        }

        public nint Handle { get; }

        public void Dispose() => X11.XCloseDisplay(Handle);
    }

    /// <summary>
    /// The signatures fit 64-bit Linux, where C's long and X's window and atom ids take eight
    /// bytes, hence long and ulong; X's Bool is a C int, which is how bool is marshalled by
    /// default.
    /// </summary>
    static class X11
    {
        const string Lib = "libX11.so.6";

        [DllImport("libc", SetLastError = true)] public static extern int kill(int pid, int signal);
        [DllImport(Lib)] public static extern nint XOpenDisplay(string name);
        [DllImport(Lib)] public static extern int XCloseDisplay(nint display);
        [DllImport(Lib)] public static extern ulong XInternAtom(nint display, string name, bool onlyIfExists);
        [DllImport(Lib)] public static extern int XSendEvent(nint display, ulong window, bool propagate, long mask, ref XClientMessageEvent e);
        [DllImport(Lib)] public static extern int XFlush(nint display);
        [DllImport(Lib)] public static extern nint XGetImage(nint display, ulong drawable, int x, int y, uint w, uint h, ulong planes, int format);
        [DllImport(Lib)] public static extern ulong XGetPixel(nint image, int x, int y);
        [DllImport(Lib)] public static extern int XGetWindowAttributes(nint display, ulong window, out XWindowAttributes attributes);

        public static void XDestroyImage(nint image)
        {
            // The image's own destroy function is its first function pointer, at a fixed offset in XImage.
            var destroy = Marshal.ReadIntPtr(image, 88);
            Marshal.GetDelegateForFunctionPointer<DestroyImage>(destroy)(image);
        }

        delegate int DestroyImage(nint image);

        /// <summary>
        /// Field order and sizes must mirror Xlib's struct. Natural alignment adds the padding:
        /// after the four-byte format at offset 48, l0 starts at 56.
        /// </summary>
        [StructLayout(LayoutKind.Sequential)]
        public struct XClientMessageEvent
        {
            public int type;
            public ulong serial;
            public int send_event;
            public nint display;
            public ulong window;
            public ulong message_type;
            public int format;
            public long l0, l1, l2, l3, l4;
        }

        /// <summary>
        /// Xlib fills the whole struct, so every field has to be declared although only width and
        /// height are read; a shorter one would be written past its end.
        /// </summary>
        [StructLayout(LayoutKind.Sequential)]
        public struct XWindowAttributes
        {
            public int x, y, width, height, border_width, depth;
            public nint visual;
            public ulong root;
            public int @class, bit_gravity, win_gravity, backing_store;
            public ulong backing_planes, backing_pixel;
            public int save_under;
            public ulong colormap;
            public int map_installed, map_state;
            public long all_event_masks, your_event_mask, do_not_propagate_mask;
            public int override_redirect;
            public nint screen;
        }
    }
}
