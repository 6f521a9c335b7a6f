using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace Velmora.Lab.Soak;

/// <summary>
/// The soak: seeds run one after another in each of several worker processes (the client keeps its connection in
/// statics, so one process holds one client at a time). Each seed's line says what it came to; a failed one names
/// the command that replays it. The last line is JSON: games, cuts, violations, game time and real time.
/// </summary>
static class Soak
{
    public const string Usage = "soak [--seeds A-B] [--minutes M] [--jobs N] [--storm link|full] [--verbose] [--trace ROOM]";

    const string SeedLine = "seed-result ";

    public static int Run(string[] args)
    {
        var (first, last) = (1, 60);
        var minutes = 12.0;
        var jobs = Math.Max(1, Environment.ProcessorCount - 2);
        var worker = false;
        var log = TextWriter.Null;
        var storm = SoakRun.Storm.Full;
        string? trace = null;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--seeds" when i + 1 < args.Length && ParseRange(args[++i]) is { } r:
                    (first, last) = r;
                    break;
                case "--minutes" when i + 1 < args.Length && double.TryParse(args[++i], NumberStyles.Float, CultureInfo.InvariantCulture, out var m) && m > 0:
                    minutes = m;
                    break;
                case "--jobs" when i + 1 < args.Length && int.TryParse(args[++i], CultureInfo.InvariantCulture, out var j) && j > 0:
                    jobs = j;
                    break;
                case "--storm" when i + 1 < args.Length && Enum.TryParse<SoakRun.Storm>(args[++i], ignoreCase: true, out var st):
                    storm = st;
                    break;
                case "--trace" when i + 1 < args.Length:
                    trace = args[++i];
                    break;
                case "--verbose":
                    log = Console.Error;
                    break;
                case "--worker":
                    worker = true;
                    break;
                default:
                    Console.Error.WriteLine("usage: velmora-lab " + Usage);
                    return 2;
            }
        }
        var seeds = Enumerable.Range(first, last - first + 1).ToList();
        if (worker)
            return RunHere(seeds, minutes, storm);
        var watch = Stopwatch.StartNew();
        var results = jobs == 1 || seeds.Count == 1 ? RunHereCollect(seeds, minutes, log, storm, trace) : RunWorkers(seeds, minutes, Math.Min(jobs, seeds.Count), storm);
        var failed = results.Where(r => r.Failure is not null).ToList();
        foreach (var f in failed)
        {
            Console.WriteLine($"FAILED seed {f.Seed}: {f.Failure}\n  replay: ./dev soak --seeds {f.Seed}-{f.Seed}");
            if (File.Exists(KeptLog(f.Seed)))
                Console.WriteLine($"  its log: {KeptLog(f.Seed)}");
        }
        Console.WriteLine(JsonSerializer.Serialize(new
        {
            games = results.Sum(r => r.Games),
            cuts = results.Sum(r => r.Cuts),
            violations = results.Sum(r => r.Violations),
            simulated_s = Math.Round(results.Sum(r => r.Simulated)),
            wall_s = Math.Round(watch.Elapsed.TotalSeconds, 1),
        }));
        return failed.Count == 0 ? 0 : 1;
    }

    static (int, int)? ParseRange(string text)
    {
        var parts = text.Split('-');
        return parts.Length == 2 && int.TryParse(parts[0], CultureInfo.InvariantCulture, out var a)
            && int.TryParse(parts[1], CultureInfo.InvariantCulture, out var b) && a <= b
            ? (a, b)
            : parts.Length == 1 && int.TryParse(parts[0], CultureInfo.InvariantCulture, out var only) ? (only, only) : null;
    }

    static void Print(SeedResult r) => Console.WriteLine(
        $"seed {r.Seed}: {r.Games} games, {r.Cuts} cuts, {r.Simulated:0} s played" + (r.Failure is null ? "" : ", FAILED: " + r.Failure));

    static List<SeedResult> RunHereCollect(List<int> seeds, double minutes, TextWriter log, SoakRun.Storm storm, string? trace)
    {
        var results = new List<SeedResult>();
        foreach (var seed in seeds)
        {
            // This run shows its log rather than leaving it in a file: one an earlier run left is not named as its own.
            File.Delete(KeptLog(seed));
            // Without --verbose the run's log is kept and shown only when the seed fails.
            var kept = log == TextWriter.Null ? new StringWriter() : null;
            var r = SoakRun.Run(seed, minutes, kept ?? log, storm, trace);
            if (r.Failure is not null && kept is not null)
                Console.Error.Write(kept.ToString());
            Print(r);
            results.Add(r);
        }
        return results;
    }

    /// <summary>
    /// A worker's run: a machine-readable line per seed, for the process that started it. A failed seed's log is
    /// left in a file with the client's traffic, since a rare failure under the soak's full load may not come again when replayed alone.
    /// </summary>
    static int RunHere(List<int> seeds, double minutes, SoakRun.Storm storm)
    {
        foreach (var seed in seeds)
        {
            // The traffic is written from the connection's threads as well as the frame loop's.
            var kept = new StringWriter();
            var r = SoakRun.Run(seed, minutes, TextWriter.Synchronized(kept), storm, trace: "", traceIntoLog: true);
            if (r.Failure is not null)
                File.WriteAllText(KeptLog(seed), kept.ToString());
            Console.WriteLine(SeedLine + JsonSerializer.Serialize(r));
        }
        return 0;
    }

    /// <summary>Where a worker leaves the log of a seed that failed.</summary>
    static string KeptLog(int seed) => Path.Combine(Path.GetTempPath(), $"velmora-soak-{seed}.log");

    /// <summary>Hands the seeds out to <paramref name="jobs"/> worker processes, a seed at a time to whichever is free.</summary>
    static List<SeedResult> RunWorkers(List<int> seeds, double minutes, int jobs, SoakRun.Storm storm)
    {
        var queue = new Queue<int>(seeds);
        var results = new List<SeedResult>();
        var gate = new object();
        var workers = Enumerable.Range(0, jobs).Select(_ => Task.Run(() =>
        {
            while (true)
            {
                int seed;
                lock (gate)
                {
                    if (queue.Count == 0)
                        return;
                    seed = queue.Dequeue();
                }
                var r = RunWorker(seed, minutes, storm);
                lock (gate)
                {
                    Print(r);
                    results.Add(r);
                }
            }
        })).ToArray();
        Task.WaitAll(workers);
        return [.. results.OrderBy(r => r.Seed)];
    }

    static SeedResult RunWorker(int seed, double minutes, SoakRun.Storm storm)
    {
        File.Delete(KeptLog(seed));
        var start = new ProcessStartInfo(Environment.ProcessPath!)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { "soak", "--worker", "--seeds", $"{seed}-{seed}", "--minutes", minutes.ToString(CultureInfo.InvariantCulture), "--storm", storm.ToString() })
            start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        var error = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        var line = output.Split('\n').FirstOrDefault(l => l.StartsWith(SeedLine, StringComparison.Ordinal));
        return line is not null
            ? JsonSerializer.Deserialize<SeedResult>(line[SeedLine.Length..])!
            : new SeedResult(seed, 0, 0, 0, 0, $"the worker ended with {process.ExitCode} and no result: {error.Result.Trim()}");
    }
}
