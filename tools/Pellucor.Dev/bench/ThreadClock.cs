using System.Runtime.InteropServices;

namespace Pellucor.Dev;

/// <summary>
/// The processor time that the calling thread has run, so that a long frame tells whether it worked or waited: for a core
/// of a busy machine, for a lock, or for the disk.
/// </summary>
public static class ThreadClock
{
    private const int ThreadCpuTime = 3;

    /// <summary>Milliseconds; not a number where the system does not tell.</summary>
    public static double Milliseconds()
    {
        if (!OperatingSystem.IsLinux() || clock_gettime(ThreadCpuTime, out var time) != 0)
        {
            return double.NaN;
        }

        return time.Seconds * 1e3 + time.Nanoseconds / 1e6;
    }

    [DllImport("libc")]
    private static extern int clock_gettime(int clock, out TimeSpec time);

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }
}
