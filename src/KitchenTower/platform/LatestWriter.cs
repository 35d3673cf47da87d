namespace KitchenTower.Platform;

/// <summary>
/// Writes copies of something off the caller's thread, one at a time, with one pending slot: a copy handed over
/// while another is being written waits in the slot, and a newer one replaces it there (only the latest matters).
/// The caller never waits, except in <see cref="WaitForWrites"/>. The work runs on the thread pool, so an idle
/// writer holds no thread.
/// </summary>
public sealed class LatestWriter<T>(Action<T> write, Action<Exception> failed)
    where T : class
{
    // A plain object: Monitor.Wait needs one (System.Threading.Lock has no wait).
    private readonly object gate = new();
    private T? pending;
    private bool running;

    /// <summary>Hands a copy over; it replaces one still waiting.</summary>
    public void Offer(T copy)
    {
        lock (gate)
        {
            pending = copy;
            if (running)
            {
                return;
            }

            running = true;
        }

        _ = Task.Run(Drain);
    }

    /// <summary>Waits until nothing waits and nothing is being written; false when the limit passed first.</summary>
    public bool WaitForWrites(TimeSpan limit)
    {
        var until = Environment.TickCount64 + (long)limit.TotalMilliseconds;
        lock (gate)
        {
            while (running)
            {
                var left = until - Environment.TickCount64;
                if (left <= 0)
                {
                    return false;
                }

                Monitor.Wait(gate, (int)Math.Min(left, int.MaxValue));
            }

            return true;
        }
    }

    private void Drain()
    {
        while (true)
        {
            T copy;
            lock (gate)
            {
                if (pending is null)
                {
                    running = false;
                    Monitor.PulseAll(gate);
                    return;
                }

                copy = pending;
                pending = null;
            }

            try
            {
                write(copy);
            }
            catch (Exception e)
            {
                // Whatever the write throws is the writer's report, never a lost thread with the slot still taken.
                failed(e);
            }
        }
    }
}
