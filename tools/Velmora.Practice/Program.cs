/*
 * Runs the practice server from the command line, either alone or as the host of one client
 * process. Main picks the command by the first argument, and ServeAsync or PlayAsync reads the
 * rest through the shared helpers Value and Port, which move the caller's index past a value they
 * consume. Both commands start the server, print its addresses with Announce, wait for an end (a
 * stop signal, or the client's exit) and dispose the server on the way out. Bad input travels as a
 * UsageException to Main, which prints it and answers 2.
 */
using System.Diagnostics;
using System.Globalization;

namespace Velmora.Practice;

/// <summary>
/// velmora-practice serve [--port N] [--http-port N] [--ready-password P]: the practice server alone, until stopped.
/// velmora-practice play [--client PATH] [--ready-password P] [client options...]: the server on free ports, and
/// the client against it; answers the client's exit code.
/// </summary>
static class Program
{
    const string Usage = "usage: velmora-practice serve [--port N] [--http-port N] [--ready-password P]\n"
                         + "       velmora-practice play [--client PATH] [--ready-password P] [client options...]";

    /// <summary>The options that play gives the client itself, so the user may not give them again.</summary>
    static readonly string[] ChosenByPlay = ["--host", "--port", "--site", "--upload-port"];

    /// <summary>
    /// Asking for help answers 0, while giving no arguments prints the same text but answers 2, so
    /// a script can tell a mistake from a request.
    /// </summary>
    internal static async Task<int> Main(string[] args)
    {
        if (args.Length == 0 || args[0] is "--help" or "-h")
        {
            Console.Error.WriteLine(Usage);
            return args.Length == 0 ? 2 : 0;
        }
        try
        {
            // The commands are awaited here rather than returned as tasks, so a UsageException
            // thrown inside them reaches the catch below.
            return args[0] switch
            {
                "serve" => await ServeAsync(args[1..]),
                "play" => await PlayAsync(args[1..]),
                _ => Fail($"unknown command \"{args[0]}\": give serve or play"),
            };
        }
        catch (UsageException e)
        {
            return Fail(e.Message);
        }
    }

    static async Task<int> ServeAsync(string[] args)
    {
        // The tick count gives each run its own seed, so the deals are not the same every time.
        var options = new PracticeOptions { Seed = Environment.TickCount, Log = Console.Out };
        for (var i = 0; i < args.Length; i++)
        {
            // Only the part before the first "=" is matched, so "--port=5000" and "--port 5000"
            // take the same branch.
            options = args[i].Split('=', 2)[0] switch
            {
                "--port" => options with { GamePort = Port(args, ref i) },
                "--http-port" => options with { HttpPort = Port(args, ref i) },
                "--ready-password" => options with { ReadyPassword = Value(args, ref i) },
                _ => throw new UsageException($"serve: unknown option \"{args[i]}\""),
            };
        }
        await using var server = PracticeServer.Start(options);
        Announce(server);
        Console.WriteLine("Press Ctrl+C to stop.");
        using var stopped = new CancellationTokenSource();
        Console.CancelKeyPress += (_, e) =>
        {
            // Cancelling the default kill keeps the process alive long enough for the method to
            // return and the server to be disposed.
            e.Cancel = true;
            stopped.Cancel();
        };
        using var terminate = System.Runtime.InteropServices.PosixSignalRegistration.Create(
            System.Runtime.InteropServices.PosixSignal.SIGTERM, signal =>
            {
                signal.Cancel = true;
                stopped.Cancel();
            });
        try
        {
            // This wait ends only by cancellation, so the exception is the normal way out and
            // leads to exit code 0.
            await Task.Delay(Timeout.Infinite, stopped.Token);
        }
        catch (OperationCanceledException)
        {
        }
        return 0;
    }

    static async Task<int> PlayAsync(string[] args)
    {
        var client = Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "velmora.exe" : "velmora");
        var password = PracticeOptions.DefaultReadyPassword;
        var passOn = new List<string>();
        for (var i = 0; i < args.Length; i++)
        {
            // Arguments not recognised here go to the client unchanged and in order, values
            // included, so the client judges them.
            var name = args[i].Split('=', 2)[0];
            if (name == "--client")
                client = Value(args, ref i);
            else if (name == "--ready-password")
                password = Value(args, ref i);
            else if (ChosenByPlay.Contains(name))
                throw new UsageException($"play: {name} is chosen by play; run the client alone to reach another server");
            else
                passOn.Add(args[i]);
        }
        if (!File.Exists(client))
            throw new UsageException($"play: no client program at {client}; build it or give --client PATH");

        // The server keeps quiet here: the client's own output owns the terminal.
        var options = new PracticeOptions { GamePort = 0, HttpPort = 0, ReadyPassword = password, Seed = Environment.TickCount };
        await using var server = PracticeServer.Start(options);
        Announce(server);
        var start = new ProcessStartInfo(client) { UseShellExecute = false };
        foreach (var a in new[]
                 {
                     "--host", "127.0.0.1", "--port", Text(server.GamePort), "--site", server.Site,
                     "--upload-port", Text(server.HttpPort),
                 }.Concat(passOn))
            start.ArgumentList.Add(a);
        using var process = Process.Start(start) ?? throw new UsageException($"play: could not start {client}");
        Console.CancelKeyPress += (_, e) => e.Cancel = true; // the client hears Ctrl+C too, and ends the run itself
        await process.WaitForExitAsync();
        return process.ExitCode;
    }

    static void Announce(PracticeServer server)
    {
        foreach (var note in server.Notes)
            Console.WriteLine(note);
        Console.WriteLine($"Practice server: game 127.0.0.1:{server.GamePort}, site {server.Site}, upload {server.Site}{server.UploadPath}");
        Console.WriteLine($"Ready account: user name \"{server.ReadyUserName}\", password \"{server.ReadyPassword}\"");
    }

    /// <summary>
    /// NumberStyles.None accepts digits alone, so "+80", "-1" and " 80" are refused, as are 0 and
    /// 65536.
    /// </summary>
    static int Port(string[] args, ref int i)
    {
        var option = args[i].Split('=', 2)[0];
        var text = Value(args, ref i);
        return int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var port) && port is >= 1 and <= 65535
            ? port
            : throw new UsageException($"{option}: give a port from 1 to 65535, not \"{text}\"");
    }

    /// <summary>
    /// With "--ready-password=a=b" the split stops at the first "=", giving "a=b" and leaving i
    /// alone. With "--port 5000" it returns "5000" and moves i onto it, so the caller's loop goes
    /// on after the value.
    /// </summary>
    static string Value(string[] args, ref int i)
    {
        var option = args[i];
        if (option.Contains('='))
            return option.Split('=', 2)[1];
        if (i + 1 >= args.Length)
            throw new UsageException($"{option}: a value is needed");
        return args[++i];
    }

    static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);

    static int Fail(string line)
    {
        Console.Error.WriteLine(line);
        return 2;
    }

    sealed class UsageException(string message) : Exception(message);
}
