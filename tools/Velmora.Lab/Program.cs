using Velmora.Lab.Pictures;

namespace Velmora.Lab;

/// <summary>The developers' tools: pictures of every screen, and later soak and bench runs.</summary>
static class Program
{
    const string Usage = "usage: velmora-lab pictures DIR [NAME...]";

    static int Main(string[] args)
    {
        if (args.Length >= 2 && args[0] == "pictures")
            return PictureBook.Write(args[1], args[2..]);
        Console.Error.WriteLine(Usage);
        return 2;
    }
}
