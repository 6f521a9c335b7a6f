extern alias practice;

using System.Diagnostics;
using System.Globalization;
using PracticeOptions = practice::Velmora.Practice.PracticeOptions;
using PracticeServer = practice::Velmora.Practice.PracticeServer;

namespace Velmora.Lab.Bench;

/// <summary>
/// The figures that only a real window gives: the time from process start to the first frame, the processor time
/// of a signed-in client at rest in the lobby, and the resident memory of a client at three tables. The client
/// is the real program, against a practice server in this process, on an X screen of the bench's own.
/// </summary>
sealed class RealWindow : IDisposable
{
    const int Starts = 5;

    readonly string client;
    readonly XScreen screen;
    readonly string home = Directory.CreateTempSubdirectory("velmora-bench-").FullName;

    public RealWindow(string client)
    {
        this.client = client;
        screen = XScreen.Start();
    }

    public sealed record Starting(double ClientMs, double BareMs, double BareMemoryMb);

    /// <summary>The median time to the first painted frame of the client and of the bare window, each started anew.</summary>
    public Starting FirstFrames(PracticeServer server)
    {
        var clientTimes = new List<double>();
        var bareTimes = new List<double>();
        var bareMemory = 0.0;
        for (var i = 0; i < Starts; i++)
        {
            clientTimes.Add(TimeToFirstFrame(ClientStart(server), "Velmora", out _));
            bareTimes.Add(TimeToFirstFrame(Self("bare-window"), BareWindow.Title, out var bare));
            bareMemory = Math.Max(bareMemory, bare);
        }
        return new Starting(Figures.Median(clientTimes), Figures.Median(bareTimes), bareMemory);
    }

    public sealed record Playing(double IdleCpuPercent, double MemoryMb, int Tables);

    /// <summary>Signs in from the keyboard, measures a quiet lobby, then joins tables by pointer and measures the memory.</summary>
    public Playing SignedIn(PracticeServer server, StringWriter log, Func<Twin> twin)
    {
        using var process = Process.Start(ClientStart(server))!;
        try
        {
            var window = WaitFor(() => screen.Find("Velmora"), "the client's window");
            Until(() => log.ToString().Contains("zone login as Guest", StringComparison.Ordinal), "the guest's zone login");
            // The form takes the keyboard once it has settled, as a player reads it before typing.
            Thread.Sleep(1500);
            screen.Run("xdotool", $"mousemove --window {window} {Bench.Width / 2} {Bench.Height / 2}");
            var signedIn = $"zone login as {server.ReadyUserName}";
            for (var attempt = 0; attempt < 3 && !log.ToString().Contains(signedIn, StringComparison.Ordinal); attempt++)
            {
                // On a busy machine the first keys may land before the form takes the keyboard; typing again replaces them.
                screen.Run("xdotool", "key ctrl+a");
                screen.Run("xdotool", $"type --delay 20 {server.ReadyUserName}");
                screen.Run("xdotool", "key Tab ctrl+a");
                screen.Run("xdotool", $"type --delay 20 {server.ReadyPassword}");
                screen.Run("xdotool", "key Return");
                Until(() => log.ToString().Contains(signedIn, StringComparison.Ordinal), "the signed-in zone login", seconds: 10, orGiveUp: true);
            }
            Until(() => log.ToString().Contains(signedIn, StringComparison.Ordinal), "the signed-in zone login");
            Thread.Sleep(3000);

            var cpuBefore = process.TotalProcessorTime;
            var wall = Stopwatch.StartNew();
            Thread.Sleep(10_000);
            process.Refresh();
            var idle = (process.TotalProcessorTime - cpuBefore).TotalSeconds / wall.Elapsed.TotalSeconds * 100;

            using var shadow = twin();
            try
            {
                foreach (var (x, y) in shadow.ThreeTables())
                {
                    screen.Run("xdotool", $"mousemove --window {window} {x} {y} click 1");
                    // The window's dialogs open and close in real time; the twin has already waited as long.
                    Thread.Sleep(900);
                }
            }
            catch (Exception e) when (e is InvalidOperationException or TimeoutException)
            {
                var picture = Path.Combine(Path.GetTempPath(), "velmora-bench-twin.png");
                shadow.SavePicture(picture);
                Console.Error.WriteLine($"velmora-lab: the tables could not all be opened ({e.Message}); the bench's own client showed {picture}");
            }
            Thread.Sleep(5000);
            var tables = Count(log.ToString(), " JOIN_ROOM ") + Count(log.ToString(), " SPECTATOR_JOIN_ROOM ");
            return new Playing(idle, ResidentMb(process.Id), tables);
        }
        finally
        {
            Stop(process);
        }
    }

    static int Count(string text, string what)
    {
        var n = 0;
        for (var at = text.IndexOf(what, StringComparison.Ordinal); at >= 0; at = text.IndexOf(what, at + 1, StringComparison.Ordinal))
            n++;
        return n;
    }

    ProcessStartInfo ClientStart(PracticeServer server)
    {
        var info = new ProcessStartInfo(client) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "--host", "127.0.0.1", "--port", server.GamePort.ToString(CultureInfo.InvariantCulture), "--site", server.Site,
            "--upload-port", server.HttpPort.ToString(CultureInfo.InvariantCulture) })
            info.ArgumentList.Add(a);
        return Quiet(info);
    }

    static ProcessStartInfo Self(string mode)
    {
        var info = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, RedirectStandardError = true };
        info.ArgumentList.Add(mode);
        return info;
    }

    ProcessStartInfo Quiet(ProcessStartInfo info)
    {
        info.Environment["DISPLAY"] = screen.Name;
        info.Environment["SDL_AUDIO_DRIVER"] = "dummy";
        info.Environment["DBUS_SESSION_BUS_ADDRESS"] = "disabled:";
        info.Environment["XDG_CONFIG_HOME"] = Path.Combine(home, "config");
        info.Environment["XDG_DATA_HOME"] = Path.Combine(home, "data");
        return info;
    }

    /// <summary>Starts a program and returns the milliseconds until its window shows a painted pixel; the program then ends.</summary>
    double TimeToFirstFrame(ProcessStartInfo info, string title, out double residentMb)
    {
        Quiet(info);
        var watch = Stopwatch.StartNew();
        using var process = Process.Start(info)!;
        try
        {
            var window = 0UL;
            while (watch.Elapsed < TimeSpan.FromSeconds(30) && !process.HasExited)
            {
                if (window == 0)
                    window = screen.Find(title);
                if (window != 0 && screen.PixelOf(window, Bench.Width / 2, Bench.Height / 2) is > 0)
                {
                    var ms = watch.Elapsed.TotalMilliseconds;
                    Thread.Sleep(1000);
                    residentMb = ResidentMb(process.Id);
                    return ms;
                }
                Thread.Sleep(1);
            }
            throw new TimeoutException($"{title} never painted: {process.StandardError.ReadToEnd()}");
        }
        finally
        {
            Stop(process);
        }
    }

    /// <summary>The resident set of a process, from the kernel's own account.</summary>
    static double ResidentMb(int pid)
    {
        foreach (var line in File.ReadLines($"/proc/{pid}/status"))
        {
            if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                return long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture) / 1024.0;
        }
        return double.NaN;
    }

    static void Stop(Process process)
    {
        if (!process.HasExited)
            process.Kill(entireProcessTree: true);
        process.WaitForExit(5000);
    }

    ulong WaitFor(Func<ulong> find, string what)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < TimeSpan.FromSeconds(30))
        {
            if (find() is var w and not 0)
                return w;
            Thread.Sleep(20);
        }
        throw new TimeoutException("No " + what + " in time.");
    }

    static void Until(Func<bool> done, string what, double seconds = 30, bool orGiveUp = false)
    {
        var watch = Stopwatch.StartNew();
        while (!done())
        {
            if (watch.Elapsed > TimeSpan.FromSeconds(seconds))
            {
                if (orGiveUp)
                    return;
                throw new TimeoutException("No " + what + " in time.");
            }
            Thread.Sleep(20);
        }
    }

    public void Dispose()
    {
        screen.Dispose();
        Directory.Delete(home, recursive: true);
    }
}
