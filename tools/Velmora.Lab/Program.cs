/*
 * Runs the tool that the first argument names and makes its return value the process's exit code.
 */
using Velmora.Lab.Bench;
using Velmora.Lab.Pictures;
using Velmora.Lab.Soak;

namespace Velmora.Lab;

/// <summary>The developers' tools: pictures of every screen, soak and bench runs.</summary>
static class Program
{
    const string Usage = "usage: velmora-lab pictures DIR [NAME...] | bench [--client PATH] | " + Soak.Soak.Usage;

    static int Main(string[] args)
    {
        // Without a directory, `pictures` alone fails the length test and falls through to the
        // usage text.
        if (args.Length >= 2 && args[0] == "pictures")
            return PictureBook.Write(args[1], args[2..]);
        if (args.Length >= 1 && args[0] == "bench")
            return Bench.Bench.Run(args[1..]);
        if (args.Length >= 1 && args[0] == "soak")
            return Soak.Soak.Run(args[1..]);
        if (args.Length == 1 && args[0] == "bare-window")
            return BareWindow.Run();
        Console.Error.WriteLine(Usage);
        // The soak also returns 2 for bad arguments, keeping 1 for failed seeds.
        return 2;
    }
}
