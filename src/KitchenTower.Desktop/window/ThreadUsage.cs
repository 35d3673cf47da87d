using System.Runtime.InteropServices;

namespace KitchenTower.Desktop.Window;

/// <summary>
/// The calling thread's processor time, the times the system took the processor from it, and the times it gave the
/// processor up to wait (Linux only; zero elsewhere): a frame slow by the clock but not by its processor time did no
/// more work, it waited for a core (preempted) or for something outside it, such as the X server (waited).
/// </summary>
internal static partial class ThreadUsage
{
    private const int RusageThread = 1;

    public static (long CpuMicroseconds, long Preempted, long Waited) Now()
    {
        if (!OperatingSystem.IsLinux())
        {
            return (0, 0, 0);
        }

        Span<long> usage = stackalloc long[18];
        if (GetRusage(RusageThread, ref MemoryMarshal.GetReference(usage)) != 0)
        {
            return (0, 0, 0);
        }

        // Two timevals (user, system), then the counters; the last two are the voluntary and involuntary context switches.
        return ((usage[0] * 1_000_000) + usage[1] + (usage[2] * 1_000_000) + usage[3], usage[17], usage[16]);
    }

    [LibraryImport("libc", EntryPoint = "getrusage")]
    private static partial int GetRusage(int who, ref long usage);
}
