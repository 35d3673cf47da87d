/*
 * Checks how the boost timers gain and lose seconds: through watched videos, game time, time away
 * and values read at start. Video and item boosts live in the save's boost record, while the
 * automatic tips keep their own seconds in the preferences and count apart from them. The tests
 * set starting values through BoostFixture, move time with Seconds, Frames or Away, then check the
 * timers together with the multiplier, fill bars and effects that depend on them. Most exact
 * numbers rely on the first tick, which takes a second from the boost record as soon as the count
 * starts.
 */
using KitchenTower.Boosts;
using KitchenTower.Core;
using KitchenTower.Tests.Rewards;

namespace KitchenTower.Tests.Boosts;

public sealed class TimerTests
{
    [Fact]
    public void VideosAddTheirSecondsUpToTheMaximumAndTheFirstSecondGoesAtOnce()
    {
        var f = new BoostFixture(configure: c =>
        {
            // With these figures one video gives 1800 seconds, and the maximum is four times that.
            c.boost.boostIncomeDuration = 1800;
            c.boost.boostIncomeMaxDuration = 7200;
        });

        f.Boosts.WatchAdBoost();
        f.Game.Frames();
        Assert.Equal(1799, f.Record.boostRemaining);
        Assert.Equal(GameUtilities.DateTime.Convert(1799), f.BadgeTime);
        Assert.Equal(GameUtilities.DateTime.Convert(1799), f.Boosts.inventoryRemaining!.Text);

        // From 1799 the next three videos reach 7199; the fourth would make 8999 and is cut to
        // 7200. No frame runs after them, so no second has been taken yet.
        for (var i = 0; i < 4; i++)
        {
            f.Boosts.WatchAdBoost();
        }

        Assert.Equal(7200, f.Record.boostRemaining);
        Assert.EndsWith(", " + GameUtilities.DateTime.Convert(7200) + " left", f.Boosts.boostDescription!.Text, StringComparison.Ordinal);
        // The cut video still counts as watched: five in all.
        Assert.Equal(5, f.Preferences.GetInt(BoostManager.AdBoostCountKey));
        Assert.Equal(1f, f.Boosts.currentBoostFill!.FillAmount);
    }

    [Fact]
    public void TheCountShowsTheNextTimerToRunOutAndTheMultiplierDropsWhenItDoes()
    {
        var f = new BoostFixture(save: db =>
        {
            // The video timer ends first and the item 20 seconds later, so the shown count has to
            // move from one to the other.
            db.Current.boost.boostRemaining = 30;
            db.Current.boost.boosts.Add(new Boost { duration = 50, effective = 3, remaining = 50 });
        });

        // The first tick went with the first frame.
        Assert.Equal(29, f.Boosts.totalRemaining);
        // The item's 3 times the video factor of 2.
        Assert.Equal(6, f.Boosts.totalEffective);
        f.Seconds(29.5);
        Assert.Equal(0, f.Record.boostRemaining);
        Assert.Equal(0, f.Boosts.totalRemaining);

        // The next tick finds the item's 20 seconds and takes one of them.
        f.Seconds(1);
        Assert.Equal(3, f.Boosts.totalEffective);
        Assert.Equal(19, f.Boosts.totalRemaining);
        Assert.Equal(19, f.Record.boosts.Single().remaining);
        // The effect goes out with the video boost, although the item still multiplies.
        Assert.False(f.Boosts.boostVFX!.ActiveSelf);

        // 19 seconds are left, so 20 more remove the item from the record and end the boosting.
        f.Seconds(20);
        Assert.Equal(1, f.Boosts.totalEffective);
        Assert.Empty(f.Record.boosts);
        Assert.False(f.Boosts.boosting);
        Assert.Equal("BOOST", f.BadgeTime);
    }

    [Fact]
    public void AVideoInTheSecondAfterAnItemRanOutDoesNotKeepTheSpentItem()
    {
        // Three seconds are the shortest way to the moment under test: one goes at the start and
        // two with the ticks at one and two seconds, which leaves 0 at 2.5.
        var f = new BoostFixture(save: db => db.Current.boost.boosts.Add(new Boost { duration = 3, effective = 3, remaining = 3 }));

        // The first second goes as the routine starts; two ticks later the item is at 0 with its second still running.
        f.Seconds(2.5);
        Assert.Equal(0, f.Record.boosts.Single().remaining);

        // The video restarts the count while the spent item is still listed. If the entry stayed,
        // its 3 would go on multiplying the video factor checked below.
        f.Boosts.WatchAdBoost();
        f.Seconds(5);
        Assert.Empty(f.Record.boosts);
        Assert.Equal(f.Configuration.boost.boostIncomeEffective, f.Boosts.totalEffective);
    }

    /// <summary>
    /// The time away is taken from both timers at once, and neither goes below 0: 40 seconds turn
    /// 100 and 200 into 60 and 160. A negative absence counts as none.
    /// </summary>
    public static TheoryData<string, double, int, int, int, int> AwayCases => new()
    {
        // name, seconds away, video seconds before, item seconds before, video after, item after (0 = gone)
        { "a short absence", 40, 100, 200, 60, 160 },
        { "the video boost runs out exactly", 100, 100, 200, 0, 100 },
        { "everything runs out", 5000, 100, 200, 0, 0 },
        { "a clock set back lengthens nothing", -3600, 100, 200, 100, 200 },
    };

    [Theory]
    [MemberData(nameof(AwayCases))]
    public void TimeAwayAtStartIsTakenFromTheTimers(string name, double away, int video, int item, int videoAfter, int itemAfter)
    {
        var f = new BoostFixture(
            secondsAway: away,
            save: db =>
            {
                db.Current.boost.boostRemaining = video;
                db.Current.boost.boosts.Add(new Boost { duration = item, effective = 2, remaining = item });
            });

        // The manager works on the save's own boost record, not on a copy, so what the timers lose
        // is what gets saved.
        Assert.Same(f.Game.Game.database.Current.boost, f.Boosts.boostData);

        // The first frame's tick has taken one more second from what still runs.
        Assert.True(Math.Max(0, videoAfter - 1) == f.Record.boostRemaining, name);
        // A spent item has to leave the list altogether, while a spent video timer stays as 0.
        Assert.Equal(itemAfter == 0 ? [] : [itemAfter - 1], f.Record.boosts.Select(b => b.remaining));
    }

    [Fact]
    public void ASaveWithAnEmptyBoostEntryStartsWithTheOthers()
    {
        // The empty entry comes first, so the start has to get past it to reach the ×3 item;
        // afterwards it is gone from the record.
        var f = new BoostFixture(save: db => db.Current.boost.boosts.AddRange([null!, new Boost { duration = 90, effective = 3, remaining = 90 }]));
        Assert.Equal(3, f.Boosts.totalEffective);
        Assert.Single(f.Record.boosts);
    }

    [Fact]
    public void ReturningAfterEveryTimerRanOutStopsTheCountInsteadOfCountingAGoneBoost()
    {
        var f = new BoostFixture(save: db => db.Current.boost.boostRemaining = 100);
        f.Seconds(10);
        Assert.Equal(2, f.Boosts.totalEffective);

        // About 90 seconds were left, so 500 away end the boost, and the total, the labels and the
        // effect have to show that without a further tick.
        f.Away(500);
        Assert.Equal(0, f.Record.boostRemaining);
        Assert.Equal(0, f.Boosts.totalRemaining);
        Assert.Equal(1, f.Boosts.totalEffective);
        Assert.Equal("BOOST", f.BadgeTime);
        Assert.Equal("Unlimited", f.Boosts.inventoryRemaining!.Text);
        Assert.False(f.Boosts.boostVFX!.ActiveSelf);
    }

    [Fact]
    public void ReturningEarlyTakesOnlyTheTimeAwayAndTheCountGoesOn()
    {
        var f = new BoostFixture(save: db => db.Current.boost.boostRemaining = 1000);
        f.Seconds(10);
        var before = f.Record.boostRemaining;
        f.Away(300);
        f.Seconds(1);
        // 300 seconds away plus the second played after it, with one second of room on either
        // side.
        Assert.InRange(f.Record.boostRemaining, before - 302, before - 300);
        Assert.Equal(f.Record.boostRemaining, f.Boosts.totalRemaining);
        Assert.True(f.Boosts.boosting);
    }

    /// <summary>
    /// The time away comes off the stored seconds, and the result is kept between 0 and 600: 300
    /// less 100 gives 200, and 300 less 400 gives 0.
    /// </summary>
    public static TheoryData<string, int, double, int> StoredAutoTips => new()
    {
        // name, stored seconds, seconds away, seconds at start
        { "less the time away", 300, 100, 200 },
        { "away longer than stored", 300, 400, 0 },
        { "a clock set back adds nothing", 300, -500, 300 },
        { "a stored value above the maximum is capped", 5000, 0, 600 },
        { "a negative stored value counts as none", -20, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(StoredAutoTips))]
    public void TheStoredAutoTipsSecondsAreReadLessTheTimeAway(string name, int stored, double away, int expected)
    {
        var f = new BoostFixture(autoTips: stored, secondsAway: away);
        Assert.True(expected == f.Boosts.autoTips, name);
        // Automatic tips light the effect by themselves, with no video boost running.
        Assert.Equal(expected > 0, f.Boosts.boostVFX!.ActiveSelf);
        // The bar shows the part left of the full 600 seconds, so 200 fill a third of it.
        Assert.Equal(expected / 600f, f.Boosts.currentBoostFill2!.FillAmount);
    }

    /// <summary>
    /// The argument is the seconds left, but the text gives 600 less that: 540 left reads 1m0s and
    /// 541 reads 59s.
    /// </summary>
    [Theory]
    [InlineData(0, "10m")]
    [InlineData(1, "9m59s")]
    [InlineData(540, "1m0s")]
    [InlineData(541, "59s")]
    [InlineData(600, "0s")]
    public void TheAutoTipsTabShowsTheTimeUsedOfTenMinutes(int autoTips, string text) =>
        Assert.Equal(text, BoostManager.AutoTipsText(autoTips));

    [Fact]
    public void AnAutoTipsVideoFillsTheTimerToTenMinutes()
    {
        var f = new BoostFixture(autoTips: 0);
        f.Boosts.WatchAdBoost2();
        // No frame has run since the video, so the full 600 stand here and in the preferences
        // alike.
        Assert.Equal(600, f.Boosts.autoTips);
        Assert.Equal(600, f.Preferences.GetInt(BoostManager.AutoTipsKey));
        Assert.Equal(1, f.Preferences.GetInt(BoostManager.AutoTipsCountKey));
        Assert.Equal(f.Language.getContent("boostautotipsleft").Replace("{0}", "10m", StringComparison.Ordinal), f.Boosts.boostDescription2!.Text);
        Assert.Equal(1f, f.Boosts.currentBoostFill2!.FillAmount);
        Assert.True(f.Boosts.boostVFX!.ActiveSelf);
    }

    /// <summary>
    /// 600 less 60 played leaves 540, and 300 more in the background leaves 240. The half second in
    /// each played time keeps the reading between two ticks.
    /// </summary>
    public static TheoryData<string, bool, double, double, int> AutoTipsClock => new()
    {
        // name, an item boost runs beside, seconds played, then seconds in the background, auto-tips seconds left
        { "alone, a minute of play", false, 60.5, 0, 540 },
        { "beside an item boost, a minute of play", true, 60.5, 0, 540 },
        { "alone, to the end", false, 600.5, 0, 0 },
        { "alone, five minutes in the background", false, 60.5, 300, 240 },
        { "beside an item boost, five minutes in the background", true, 60.5, 300, 240 },
        { "alone, five hours in the background", false, 60.5, 5 * 3600, 0 },
    };

    [Theory]
    [MemberData(nameof(AutoTipsClock))]
    public void AutoTipsCountTheirOwnGameSecondsAndTheTimeAway(string name, bool item, double played, double away, int left)
    {
        var f = new BoostFixture(autoTips: 0);
        if (item)
        {
            // 20000 seconds outlast the longest absence listed, so the item never ends during a
            // case and the tips are seen to lose a second only once beside it.
            f.Boosts.AddBoostItem(new Boost { duration = 20000, effective = 2, remaining = 20000 });
        }

        f.Boosts.WatchAdBoost2();
        f.Seconds(played);
        if (away > 0)
        {
            f.Away(away);
        }

        Assert.True(left == f.Boosts.autoTips, $"{name}: {f.Boosts.autoTips} left");
        // The stored value keeps up with the running one, so a restart would read the same
        // seconds.
        Assert.Equal(left, f.Preferences.GetInt(BoostManager.AutoTipsKey));
        Assert.Equal(left / 600f, f.Boosts.currentBoostFill2!.FillAmount);
        Assert.Equal(left > 0, f.Boosts.boostVFX!.ActiveSelf);
        // Automatic tips add nothing to the multiplier: the total is the item's 2, or 1 without
        // it.
        Assert.Equal(item ? 2 : 1, f.Boosts.totalEffective);

        // Spent seconds stay spent; running ones go on one a second.
        f.Seconds(10);
        Assert.Equal(Math.Max(0, left - 10), f.Boosts.autoTips);
    }

    [Fact]
    public void AnAutoTipsVideoCollectsTheTipsThatWait()
    {
        var f = new BoostFixture(floors: 2);
        // 3010 steps of 0.01 make 30.1 seconds, enough for a tip to wait on both floors.
        f.Game.Engine.StepFrames(3010, 0.01);
        var floors = f.Game.Game.kitchenController;
        Assert.All(floors, k => Assert.True(k.isGetCoin));
        f.Boosts.WatchAdBoost2();
        Assert.All(floors, k => Assert.False(k.isGetCoin));
        // Each of the two floors counts its collected tip.
        Assert.Equal(2, f.Preferences.GetInt(KitchenTower.Production.KitchenController.TipCounterKey));
    }

    [Theory]
    [InlineData("F")]
    [InlineData("G")]
    public void AVideoRewardIsGrantedAndCountedOncePerRequestAndNotAtAllWhenSkipped(string group)
    {
        // With this host the reward does not arrive within the watch call, as it does in the tests
        // above; it stays pending until the test runs the callback itself.
        var host = new HostRecorder();
        // The maximum is raised far above two videos' worth, so a second grant would show in the
        // timer and not be hidden by the cap.
        var f = new BoostFixture(host: host, configure: c => c.boost.boostIncomeMaxDuration = 100000);
        Action watch = group == "F" ? f.Boosts.WatchAdBoost : f.Boosts.WatchAdBoost2;
        var counter = group == "F" ? BoostManager.AdBoostCountKey : BoostManager.AutoTipsCountKey;

        // Asked for and never watched to the end: nothing.
        watch();
        // The recorded call ends with the group, which shows that the request went out for the
        // right video.
        Assert.Contains(host.Calls, c => c.EndsWith($", {group})", StringComparison.Ordinal));
        Assert.Equal(0, f.Preferences.GetInt(counter));
        // Neither timer can be negative, so a sum of 0 means that both are untouched.
        Assert.Equal(0, f.Record.boostRemaining + f.Boosts.autoTips);

        // A request whose reward is run twice grants once.
        watch();
        // The callback is kept in a local so that the same request's reward can be run twice,
        // whatever the bridge does with its own reference after the first run.
        var reward = f.Bridge.videoCallBack!;
        reward();
        reward();
        Assert.Equal(1, f.Preferences.GetInt(counter));
        // One video's seconds and no more, and the other group's timer stays at 0.
        Assert.Equal(group == "F" ? f.Configuration.boost.boostIncomeDuration : 0, f.Record.boostRemaining);
        Assert.Equal(group == "G" ? 600 : 0, f.Boosts.autoTips);
    }
}
