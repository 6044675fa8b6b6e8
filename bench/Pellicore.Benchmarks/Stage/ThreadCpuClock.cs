using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Pellicore.Benchmarks.Stage;

/// <summary>
/// CPU time of the calling thread in milliseconds (Linux: CLOCK_THREAD_CPUTIME_ID), so a frame's cost is not
/// inflated by other processes taking the cores; elsewhere, wall-clock time.
/// </summary>
public static partial class ThreadCpuClock
{
    private const int CLOCK_THREAD_CPUTIME_ID = 3;
    private static readonly bool sAvailable = OperatingSystem.IsLinux() && Probe();

    public static bool IsThreadCpu => sAvailable;

    public static double NowMilliseconds()
    {
        if (sAvailable && clock_gettime(CLOCK_THREAD_CPUTIME_ID, out var time) == 0)
        {
            return (time.Seconds * 1000.0) + (time.Nanoseconds / 1e6);
        }

        return Stopwatch.GetTimestamp() * 1000.0 / Stopwatch.Frequency;
    }

    private static bool Probe()
    {
        try
        {
            return clock_gettime(CLOCK_THREAD_CPUTIME_ID, out _) == 0;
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

    [LibraryImport("libc", SetLastError = false)]
    private static partial int clock_gettime(int clockId, out TimeSpec time);

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }
}
