namespace KitchenTower.Desktop.Window;

/// <summary>
/// Holds frames to the target rate with one plain sleep a frame (never slices, never spins) until each frame's
/// deadline. Deadlines advance by whole periods, so a sleep that overshoots shortens the next one and the rate does
/// not drift; after a stall of more than a frame the schedule starts afresh instead of running the missed frames back
/// to back. A sleep that ends early (a signal) is slept again for the rest, so no frame starts before its time.
/// </summary>
internal sealed class FramePacer(Func<ulong> nanoseconds, Action<ulong> sleep)
{
    // A sleeper that keeps returning at once must not turn the wait into a spin.
    private const int MaxSleepsPerFrame = 4;

    private ulong deadline;

    /// <summary>Frames the last call found already due a whole period or more ago: their turns passed with no frame.</summary>
    public int LastMissed { get; private set; }

    /// <summary>Call at the end of a frame; returns the nanoseconds slept.</summary>
    public ulong EndFrame(int targetFrameRate)
    {
        var now = nanoseconds();
        LastMissed = 0;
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
        if (deadline <= now)
        {
            // Late by less than a period, the next frame starts at once and keeps its turn; by more, turns are lost.
            LastMissed = (int)Math.Min(int.MaxValue, (now - deadline) / period);
            if (now - deadline > period)
            {
                deadline = now;
            }

            return 0;
        }

        var start = now;
        for (var i = 0; i < MaxSleepsPerFrame && now < deadline; i++)
        {
            sleep(deadline - now);
            now = nanoseconds();
        }

        return now - start;
    }

    /// <summary>Forgets the schedule, as after the window was minimized.</summary>
    public void Reset() => deadline = 0;
}
