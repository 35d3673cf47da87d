using System.Runtime.InteropServices;

namespace KitchenTower.Desktop.Window;

/// <summary>
/// The calling thread's processor time and the times the system took the processor from it (Linux only; zero
/// elsewhere): a frame slow by the clock but not by its processor time waited for a core, it did no more work.
/// </summary>
internal static partial class ThreadUsage
{
    private const int RusageThread = 1;

    public static (long CpuMicroseconds, long Preempted) Now()
    {
        if (!OperatingSystem.IsLinux())
        {
            return (0, 0);
        }

        Span<long> usage = stackalloc long[18];
        if (GetRusage(RusageThread, ref MemoryMarshal.GetReference(usage)) != 0)
        {
            return (0, 0);
        }

        // Two timevals (user, system), then the counters; the last is the involuntary context switches.
        return ((usage[0] * 1_000_000) + usage[1] + (usage[2] * 1_000_000) + usage[3], usage[17]);
    }

    [LibraryImport("libc", EntryPoint = "getrusage")]
    private static partial int GetRusage(int who, ref long usage);
}
