/*
 * Checks how the seconds of a video boost, of boost items and of the auto tips run down, and what
 * income multiplier they give together. With builds the timers and Ticks plays the seconds. The
 * income count TotalRemaining is separate from the timers behind it: FindNextTimer sets it,
 * TickIncome lowers it, and it must be looked up again after it reaches zero or after time is
 * taken off in one go. The auto tips have a count of their own that only TickAutoTips moves.
 */
using KitchenTower.Boosts;
using KitchenTower.Core.Model;
using KitchenTower.Core;

namespace KitchenTower.Tests.Model;

/// <summary>The boost clocks without a scene, on a bare saved record.</summary>
public sealed class BoostTimersTests
{
    /// <summary>
    /// Each item starts with its full duration left and gets its index plus 2 as effect, so a
    /// single item gives 2 and a second one would give 3. Without the closing FindNextTimer,
    /// TotalRemaining would not yet reflect the timers just set.
    /// </summary>
    private static BoostTimers With(int video = 0, int autoTips = 0, params int[] items)
    {
        var timers = new BoostTimers { AutoTips = autoTips };
        timers.Record.boostRemaining = video;
        for (var i = 0; i < items.Length; i++)
        {
            timers.Record.boosts.Add(new Boost { duration = items[i], effective = i + 2, remaining = items[i] });
        }

        timers.FindNextTimer();
        return timers;
    }

    /// <summary>
    /// Plays whole seconds with either clock on or off. The refresh comes before the tick, so a
    /// timer that ends on the last second played is still in the record at zero; it is removed only
    /// at the start of the next income second.
    /// </summary>
    private static void Ticks(BoostTimers timers, int seconds, bool income, bool autoTips)
    {
        for (var i = 0; i < seconds; i++)
        {
            if (income && timers.TotalRemaining < 1)
            {
                timers.RemoveSpent();
                timers.FindNextTimer();
            }

            if (income)
            {
                timers.TickIncome();
            }

            if (autoTips)
            {
                timers.TickAutoTips();
            }
        }
    }

    /// <summary>
    /// In the first row 40 s come off all three: video 100 to 60, item 200 to 160, auto tips 300 to
    /// 260. The next timer is the smaller income one, 60, and both factors still hold, 2 × 2 = 4.
    /// Auto tips never count towards the next timer.
    /// </summary>
    public static TheoryData<string, int, int, int, int, int?, int> Away => new()
    {
        // name, seconds away, then: video, auto tips, next timer, item (null: gone), multiplier;
        // before: video 100 (×2), item 200 (×2), auto tips 300
        { "mid-boost", 40, 60, 260, 60, 160, 4 },
        { "the video boost exactly at its end", 100, 0, 200, 100, 100, 2 },
        { "the auto tips exactly at their end", 300, 0, 0, 0, null, 1 },
        { "past every boost", 5 * 3600, 0, 0, 0, null, 1 },
        { "a clock set back lengthens nothing", -500, 100, 300, 100, 200, 4 },
    };

    [Theory]
    [MemberData(nameof(Away))]
    public void TimeAwayComesOffEveryTimerTheAutoTipsToo(string name, int away, int video, int autoTips, int next, int? item, int multiplier)
    {
        var timers = With(video: 100, autoTips: 300, 200);
        timers.TakeAway(away);
        timers.RemoveSpent();
        timers.FindNextTimer();

        Assert.True((video, autoTips, next) == (timers.Record.boostRemaining, timers.AutoTips, timers.TotalRemaining), name);
        // A null item stands for an empty list, so a spent boost has to be gone from the record,
        // not left there at zero.
        Assert.Equal(item is { } left ? [left] : [], timers.Record.boosts.Select(b => b.remaining));
        Assert.Equal(multiplier, timers.Multiplier(permanent: 1, video: 2));
    }

    /// <summary>
    /// In the first row the items give 2 + 3 = 5, then 5 × 2 × 2 = 20. In the last one 10 × 100,000
    /// × 100,000 is far beyond an int and has to stop at int.MaxValue.
    /// </summary>
    public static TheoryData<string, int[], int, int, int> Products => new()
    {
        // name, item multipliers, permanent, video, whole multiplier
        { "items add, the factors multiply", [2, 3], 2, 2, 20 },
        { "one item past every bound with a video running", [int.MaxValue], 1, 2, int.MaxValue },
        { "items whose sum passes the range", [int.MaxValue, int.MaxValue], 1, 1, int.MaxValue },
        { "factors of the configuration that pass the range together", [10], 100_000, 100_000, int.MaxValue },
    };

    [Theory]
    [MemberData(nameof(Products))]
    public void TheMultiplierStopsAtTheLargestIntegerInsteadOfWrapping(string name, int[] items, int permanent, int video, int multiplier)
    {
        var timers = With(video: 100);
        foreach (var effective in items)
        {
            timers.Record.boosts.Add(new Boost { duration = 600, effective = effective, remaining = 600 });
        }

        Assert.True(multiplier == timers.Multiplier(permanent, video), name);
    }

    [Fact]
    public void EveryItemTheGameGrantsIsWithinTheBoundARepairHolds()
    {
        // A product above it would be sold, then dropped from the save at the next start.
        Assert.All(KitchenTower.Rewards.ShopBuilder.BoostProducts, p => Assert.InRange(p.Value, 1, BoostTimers.MaxItemEffective));
        Assert.All(KitchenTower.Shell.Pictures.BoostItemMultipliers, m => Assert.InRange(m, 1, BoostTimers.MaxItemEffective));
    }

    [Fact]
    public void AtStartTheAutoTipsAreReadLessTheTimeAwayAndTheIncomeTimersLoseItOnce()
    {
        // The auto tips start at 0, so the 260 can only be the stored 300 less 40. TakeIncomeAway
        // must leave them alone; a second deduction would give 220.
        var timers = With(video: 100, autoTips: 0, 200);
        timers.ReadAutoTips(stored: 300, away: 40);
        timers.TakeIncomeAway(40);
        Assert.Equal((60, 260, 160), (timers.Record.boostRemaining, timers.AutoTips, timers.Record.boosts[0].remaining));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AutoTipsRunTenMinutesOfTheirOwnSecondsWithOrWithoutATimedBoost(bool item)
    {
        var timers = item ? With(0, 0, 2000) : With();
        timers.FillAutoTips();
        Assert.Equal(600, timers.AutoTips);

        // The income count neither takes auto-tips seconds nor needs them to run.
        Ticks(timers, 100, income: true, autoTips: false);
        Assert.Equal(600, timers.AutoTips);
        Assert.Equal(item ? 1900 : 0, timers.TotalRemaining);

        // One second short of the 600, so the next TickAutoTips takes the last second and returns
        // true, and the one after finds nothing left and returns false.
        Ticks(timers, 599, income: true, autoTips: true);
        Assert.Equal((1, item ? 1301 : 0), (timers.AutoTips, timers.TotalRemaining));
        Assert.True(timers.TickAutoTips());
        Assert.False(timers.TickAutoTips());
        Assert.Equal(0, timers.AutoTips);

        // A video while some are left fills them to ten minutes again, never above.
        timers.AutoTips = 250;
        timers.FillAutoTips();
        Assert.Equal(600, timers.AutoTips);
    }

    [Fact]
    public void TheCountFollowsTheNextTimerToRunOut()
    {
        // A video boost of 30 s beside an item of 50 s: 30 s to the first end, then the item's 20.
        var timers = With(30, 0, 50);
        Assert.Equal(30, timers.TotalRemaining);
        Ticks(timers, 30, income: true, autoTips: false);
        Assert.Equal((0, 0, 20), (timers.TotalRemaining, timers.Record.boostRemaining, timers.Record.boosts[0].remaining));

        // The first of these seconds picks up the item's 20, the twentieth brings it to zero, and
        // the twenty-first removes it.
        Ticks(timers, 21, income: true, autoTips: false);
        Assert.Empty(timers.Record.boosts);
        Assert.False(timers.TickIncome());

        // With no item, a second video goes on from the running count and takes over when it ends.
        timers = With(video: 100);
        Ticks(timers, 40, income: true, autoTips: false);
        // 60 s are left, and 60 + 100 is held at the maximum of 150. The running count stays at 60
        // even after FindNextTimer; once it has run out, the remaining 90 are picked up and the
        // sixty-first second leaves 89.
        timers.AddVideo(duration: 100, max: 150);
        timers.FindNextTimer();
        Assert.Equal((60, 150), (timers.TotalRemaining, timers.Record.boostRemaining));
        Ticks(timers, 61, income: true, autoTips: false);
        Assert.Equal((89, 89), (timers.TotalRemaining, timers.Record.boostRemaining));
    }
}
