
namespace KitchenTower.Core.Model;

/// <summary>
/// The clocks of the income boosts: the video boost's and every item's seconds in the bound saved record, the
/// count to the next of them to run out, and the auto-tips seconds. Whole seconds only: the boost manager counts
/// them from its one-second routines, and the time away comes off all of them at once.
/// </summary>
public sealed class BoostTimers
{
    /// <summary>Seconds of automatic tips one video gives, and the most the timer holds.</summary>
    public const int AutoTipsSeconds = 600;

    /// <summary>The largest multiplier an item can have: no item the shop sells or the game pictures goes higher.</summary>
    public const int MaxItemEffective = 10;

    /// <summary>The current restaurant's saved record, worked on in place.</summary>
    public BoostData Record { get; set; } = new();

    /// <summary>Seconds until the next timed boost (item or video) runs out; 0 when none runs.</summary>
    public int TotalRemaining { get; set; }

    /// <summary>Seconds of automatic tip collection left, 0 to 600.</summary>
    public int AutoTips { get; set; }

    /// <summary>
    /// The sum of the running items' multipliers; 1 with none, so items of ×2 and ×3 together give 5. It stops at the
    /// largest integer rather than wrapping to a negative one.
    /// </summary>
    public int ItemSum
    {
        get
        {
            long sum = 0;
            foreach (var boost in Record.boosts)
            {
                sum += boost.effective;
            }

            return sum == 0 ? 1 : (int)Math.Min(sum, int.MaxValue);
        }
    }

    /// <summary>
    /// The whole income multiplier: items × the permanent factor × the video's while it runs. Taken in 64 bits and
    /// stopped at the largest integer: a wrapped product would turn deliveries into losses.
    /// </summary>
    public int Multiplier(int permanent, int video)
    {
        var product = (long)ItemSum * permanent;
        product = Math.Min(product, int.MaxValue) * (Record.boostRemaining >= 1 ? video : 1);
        return (int)Math.Min(product, int.MaxValue);
    }

    /// <summary>The stored auto-tips seconds, kept within 0 to 600, less the seconds away since they were stored.</summary>
    public void ReadAutoTips(int stored, int away)
    {
        AutoTips = Math.Clamp(stored, 0, AutoTipsSeconds);
        TakeAutoTipsAway(away);
    }

    /// <summary>
    /// Takes the seconds the game was away off every timer, auto tips included; items that ran out go, and the
    /// next-timer count is left to <see cref="FindNextTimer"/>, since the one it named may have ended.
    /// </summary>
    public void TakeAway(int seconds)
    {
        TakeIncomeAway(seconds);
        TakeAutoTipsAway(seconds);
    }

    /// <summary>The same for the video and item timers alone, for a start whose auto tips were read less the time away.</summary>
    public void TakeIncomeAway(int seconds)
    {
        // A clock set back lengthens nothing.
        seconds = Math.Max(0, seconds);
        var record = Record;
        record.boostRemaining = record.boostRemaining - seconds > 0 ? record.boostRemaining - seconds : 0;

        // A hand-edited save may hold an empty entry; it is no boost.
        record.boosts.RemoveAll(static b => b is null);
        foreach (var boost in record.boosts)
        {
            boost.remaining = seconds < boost.remaining ? boost.remaining - seconds : 0;
        }

        record.boosts.RemoveAll(static b => b.remaining < 1);
        TotalRemaining = 0;
    }

    /// <summary>Drops spent items, whatever reset the count, so they no longer multiply.</summary>
    public void RemoveSpent() => Record.boosts.RemoveAll(static b => b.remaining < 1);

    /// <summary>
    /// The count to the next timed boost to run out: the shortest item, cut to the video boost's seconds when those
    /// are fewer. With no item the running count goes on, so a video that extends a running video boost shows from
    /// the old count and switches to the new seconds when it reaches 0.
    /// </summary>
    public void FindNextTimer()
    {
        var boosts = Record.boosts;
        var video = Record.boostRemaining;
        var candidate = TotalRemaining;
        if (boosts.Count > 0)
        {
            candidate = boosts[0].remaining;
            for (var i = 1; i < boosts.Count; i++)
            {
                candidate = Math.Min(candidate, boosts[i].remaining);
            }
        }

        if (candidate < 1)
        {
            candidate = video;
        }
        else if (video >= 1 && video < candidate)
        {
            candidate = video;
        }

        TotalRemaining = candidate;
    }

    /// <summary>One second of the timed income boosts; false, counting nothing, when none runs.</summary>
    public bool TickIncome()
    {
        if (TotalRemaining < 1)
        {
            return false;
        }

        var record = Record;
        if (record.boostRemaining > 0)
        {
            record.boostRemaining--;
        }

        foreach (var boost in record.boosts)
        {
            boost.remaining--;
        }

        TotalRemaining--;
        return true;
    }

    /// <summary>One second of the automatic tips, counted on its own; false when none are left.</summary>
    public bool TickAutoTips()
    {
        if (AutoTips < 1)
        {
            return false;
        }

        AutoTips--;
        return true;
    }

    /// <summary>Starts an item boost, or adds its seconds to the running one of the same multiplier.</summary>
    public void AddItem(Boost boost)
    {
        var running = Record.boosts.Find(b => b.effective == boost.effective && b.remaining >= 1);
        if (running is not null)
        {
            running.remaining += boost.remaining;
        }
        else
        {
            Record.boosts.Add(boost);
        }
    }

    /// <summary>A watched video adds its seconds of the video boost, up to the most the stock holds.</summary>
    public void AddVideo(int duration, int max) => Record.boostRemaining = Math.Min(Record.boostRemaining + duration, max);

    /// <summary>A watched video fills the automatic tips to ten minutes.</summary>
    public void FillAutoTips() => AutoTips = Math.Min(AutoTips + AutoTipsSeconds, AutoTipsSeconds);

    private void TakeAutoTipsAway(int seconds) => AutoTips = AutoTips > seconds ? AutoTips - Math.Max(0, seconds) : 0;
}
