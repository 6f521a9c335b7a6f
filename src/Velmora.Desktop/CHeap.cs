using System.Runtime.InteropServices;

namespace Velmora.Desktop;

/// <summary>
/// The C library's heap, where the drawing library keeps its pictures and buffers. By default it gives each thread
/// that allocates an arena of its own and keeps freed pages for later; a window that allocates on few threads and
/// rests most of the time is better served by two arenas, and by handing free pages back when it comes to rest.
/// </summary>
static class CHeap
{
    const int MmapThreshold = -3;
    const int ArenaMax = -8;

    /// <summary>Blocks from this size up, such as the pixels of a drawn picture, are mapped apart from the heap.</summary>
    const int LargeBlock = 128 * 1024;

    [DllImport("libc", EntryPoint = "mallopt")]
    static extern int MallOpt(int parameter, int value);

    [DllImport("libc", EntryPoint = "malloc_trim")]
    static extern int MallocTrim(nuint pad);

    /// <summary>Before any thread of the program's own starts: at most two arenas.</summary>
    public static void FewArenas() => Try(() => MallOpt(ArenaMax, 2));

    /// <summary>
    /// Large blocks always mapped apart, so that freeing one gives its pages straight back. Left to itself, the
    /// library raises this bound to the size of each large block freed, after which pictures of that size are cut
    /// from the heap, whose free middle it cannot hand back while anything above it is in use.
    /// </summary>
    public static void LargeBlocksApart() => Try(() => MallOpt(MmapThreshold, LargeBlock));

    /// <summary>Returns the heap's free pages to the system.</summary>
    public static void GiveBack() => Try(() => MallocTrim(0));

    /// <summary>A C library without these calls keeps its own ways; nothing else changes.</summary>
    static void Try(Func<int> call)
    {
        if (!OperatingSystem.IsLinux())
            return;
        try
        {
            call();
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
        }
    }
}
