using System.Runtime.InteropServices;

namespace Velmora.Lab.Bench;

/// <summary>
/// The processor time of the calling thread, to the nanosecond. A frame timed by it costs the same on a busy
/// machine as on an idle one, where the wall clock would also count the time other programs had the core.
/// </summary>
static class ThreadClock
{
    const int ThreadCpuTime = 3;

    [StructLayout(LayoutKind.Sequential)]
    struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    static extern int ClockGetTime(int clock, out TimeSpec time);

    public static double NowMs()
    {
        ClockGetTime(ThreadCpuTime, out var t);
        return t.Seconds * 1e3 + t.Nanoseconds / 1e6;
    }
}
