using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Quillane.Workshop.Benchmarks;

/// <summary>
/// The CPU time that the calling thread has used, in milliseconds. The ratios set the game's work
/// against the library's on the same thread, and this clock leaves out the time the thread waited
/// while other programs had the machine. Where the system offers no such clock, the wall clock stands in.
/// </summary>
internal static class ThreadClock
{
    private const int ThreadCpuTime = 3;

    private static readonly bool available = OperatingSystem.IsLinux() && TryRead(out _);
    private static readonly Stopwatch wall = Stopwatch.StartNew();

    public static string Kind => available ? "thread CPU time" : "wall time";

    public static double NowMs => available && TryRead(out var ms) ? ms : wall.Elapsed.TotalMilliseconds;

    private static bool TryRead(out double ms)
    {
        ms = 0;
        try
        {
            if (clock_gettime(ThreadCpuTime, out var t) != 0)
                return false;
            ms = t.Seconds * 1000.0 + t.Nanoseconds / 1e6;
            return true;
        }
        catch (DllNotFoundException)
        {
            return false;
        }
        catch (EntryPointNotFoundException)
        {
            return false;
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int clock_gettime(int clock, out TimeSpec time);
}
