/*
 * Reads the options, runs the selected parts in turn, and passes each figure through Report, which
 * prints it and keeps it for the closing JSON line. The frames, chat and growth parts need no
 * client program. The window part runs only with a client path: it starts a practice server in
 * this process and measures the real program against it. Run returns 0 when the parts have
 * finished and 2 on arguments it does not know.
 */
extern alias practice;

using System.Globalization;
using System.Text.Json;
using BotPace = practice::Velmora.Practice.BotPace;
using PracticeOptions = practice::Velmora.Practice.PracticeOptions;
using PracticeServer = practice::Velmora.Practice.PracticeServer;

namespace Velmora.Lab.Bench;

/// <summary>
/// The benchmark: one run measures the bare frame and the client beside it, prints each figure as it is found,
/// and ends with one line of JSON holding them all. With <c>--client PATH</c> it also starts the real program in
/// real windows on an X screen of its own.
/// </summary>
static class Bench
{
    /// <summary>
    /// Shared with BareWindow, so the off-screen and windowed bare figures are for the same size.
    /// </summary>
    public const int Width = 1280, Height = 800;

    public static int Run(string[] args)
    {
        string? client = null;
        HashSet<string>? only = null;
        TextWriter? verbose = null;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                // The guard sends an option without a value to the usage message; ++i then steps
                // over the value so that it is not read as an option itself.
                case "--client" when i + 1 < args.Length:
                    client = args[++i];
                    break;
                case "--only" when i + 1 < args.Length:
                    only = [.. args[++i].Split(',')];
                    break;
                case "--verbose":
                    verbose = Console.Error;
                    break;
                default:
                    Console.Error.WriteLine("usage: velmora-lab bench [--client PATH] [--only frames,chat,growth,window] [--verbose]");
                    return 2;
            }
        }
        // Without --only the set is null, so the lookup yields null and every part counts as
        // selected.
        bool Runs(string part) => only?.Contains(part) ?? true;
        var figures = new Dictionary<string, double>(StringComparer.Ordinal);

        void Report(string name, double value, string what)
        {
            // The printed line and the JSON hold the same rounded value. The invariant culture
            // keeps the decimal point whatever the machine's locale.
            figures[name] = Figures.Round(value);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name,-22} {Figures.Round(value),10}  {what}"));
        }

        if (Runs("frames"))
        {
            Report("bare_ms", BareFrames.MedianMs(Width, Height), "median bare frame at 1280x800, off screen");
            // One measurement supplies both figures below.
            var board = BoardFrames.Measure();
            Report("busy_p99_ms", board.BusyP99Ms, $"update and draw, 99th percentile of {board.BusyFrames} frames: six-seat deal and a drag, two tables hidden");
            Report("turn_p50_ms", board.TurnP50Ms, $"median of {board.TurnFrames} frames in which only a turn ring moves");
        }
        if (Runs("chat"))
        {
            var chat = ChatFrames.Measure();
            Report("chat_ratio", chat.Ratio, $"a frame that takes a chat line with {chat.Many} rows against one with {chat.Few} ({chat.ManyMs:0.###} ms against {chat.FewMs:0.###} ms, medians)");
        }
        if (Runs("growth"))
        {
            var growth = Growth.Measure(log: verbose);
            Report("growth_percent", growth.Percent, string.Create(CultureInfo.InvariantCulture,
                $"live heap after {growth.LateGames} games ({growth.LateMb:0.0} MB) against after {growth.EarlyGames} ({growth.EarlyMb:0.0} MB); {growth.SimulatedS:0} s played in {growth.WallS:0} s"));
        }

        // Without a client path this part is skipped, even when --only names it.
        if (client is not null && Runs("window"))
        {
            var log = new StringWriter();
            // Port 0 asks the system for free ports, so a run does not collide with a server
            // already listening.
            var options = new PracticeOptions { GamePort = 0, HttpPort = 0, BotPace = BotPace.Quick };
            // The server writes through a locking wrapper, as its writes may come from several
            // threads, while SignedIn is given the writer beneath it.
            var server = PracticeServer.Start(options with { Log = TextWriter.Synchronized(log) });
            try
            {
                using var window = new RealWindow(client);
                var starting = window.FirstFrames(server);
                Report("first_frame_ms", starting.ClientMs, "process start to the first painted frame of the client, median of 5");
                Report("bare_first_frame_ms", starting.BareMs, "the same for a window that draws only the bare frame");
                // Passed as a function, so that SignedIn decides when a Twin is made.
                var playing = window.SignedIn(server, log, () => new Twin(options));
                Report("idle_cpu_percent", playing.IdleCpuPercent, "of one core over 10 s, signed in, lobby at rest, real window");
                Report("memory_mb", playing.MemoryMb, $"resident, the client's process, real window, after {playing.Tables} table joins");
                Report("bare_memory_mb", starting.BareMemoryMb, "resident, the bare window");
            }
            finally
            {
                // Run is synchronous and so blocks here, for ten seconds at most, so that a slow
                // shutdown cannot hang the benchmark. The window was declared inside the try, so
                // it is disposed before the server stops, also when a measurement throws.
                server.DisposeAsync().AsTask().Wait(TimeSpan.FromSeconds(10));
            }
        }
        // Parts that did not run leave no keys, so a reader of this line must allow for missing
        // figures.
        Console.WriteLine(JsonSerializer.Serialize(figures));
        return 0;
    }
}
