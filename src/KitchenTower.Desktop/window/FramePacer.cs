namespace KitchenTower.Desktop.Window;

/// <summary>
/// Holds frames to the target rate by sleeping (never spinning) until each frame's deadline. Deadlines advance by
/// whole periods so the rate does not drift; after a stall of more than a frame the schedule starts afresh instead of
/// running the missed frames back to back.
/// </summary>
internal sealed class FramePacer(Func<ulong> nanoseconds, Action<ulong> sleep)
{
    private ulong deadline;

    /// <summary>Call at the end of a frame; returns the nanoseconds slept.</summary>
    public ulong EndFrame(int targetFrameRate)
    {
        var now = nanoseconds();
        if (targetFrameRate <= 0)
        {
            deadline = 0;
            return 0;
        }

        var period = 1_000_000_000UL / (ulong)targetFrameRate;
        if (deadline == 0)
        {
            deadline = now;
        }

        deadline += period;
        if (deadline > now)
        {
            var wait = deadline - now;
            sleep(wait);
            return wait;
        }

        if (now - deadline > period)
        {
            deadline = now;
        }

        return 0;
    }

    /// <summary>Forgets the schedule, as after the window was minimized.</summary>
    public void Reset() => deadline = 0;
}
