/*
 * Checks the texts that tell a player how long boosts still run, against the timers that
 * BoostManager and the saved record hold. Each test builds a BoostFixture with chosen seconds
 * left, lets game time pass, and compares labels on the boost tabs, the inventory or the floor
 * badges with the formatted timer values. Tune fixes the video boost's figures so that the written
 * texts hold whatever configuration ships, and Later corrects for the second a running video timer
 * loses at the start.
 */
using KitchenTower.Boosts;
using KitchenTower.Core;
using KitchenTower.Platform;
using KitchenTower.Shell;

namespace KitchenTower.Tests.Boosts;

/// <summary>Every running boost shows its own time left: the boost tabs, the inventory, and the floors for the automatic tips.</summary>
public sealed class BoostClockTests
{
    /// <summary>
    /// With a timer at 0 a tab offers what a video adds; otherwise it shows the time left. 1335
    /// seconds are 22 × 60 + 15, so 22m15s, and 7190 seconds read 1h59m because the seconds are
    /// dropped once there are hours.
    /// </summary>
    [Theory]
    [InlineData(languageNames.en, 0, 0, "<color=#009FD6FF>x2 income</color> for additional 30m", "<color=#009FD6FF>Auto Collect Tips</color>，additional 10m")]
    [InlineData(languageNames.en, 1335, 0, "<color=#009FD6FF>x2 income</color>, 22m15s left", "<color=#009FD6FF>Auto Collect Tips</color>，additional 10m")]
    [InlineData(languageNames.en, 7190, 420, "<color=#009FD6FF>x2 income</color>, 1h59m left", "<color=#009FD6FF>Auto Collect Tips</color>, 7m left")]
    [InlineData(languageNames.en, 0, 59, "<color=#009FD6FF>x2 income</color> for additional 30m", "<color=#009FD6FF>Auto Collect Tips</color>, 59s left")]
    [InlineData(languageNames.cn, 1335, 420, "<color=#009FD6FF>2倍收益</color>，还剩22分15秒", "<color=#009FD6FF>自动收取小费</color>，还剩7分钟")]
    [InlineData(languageNames.tw, 0, 0, "<color=#009FD6FF>2倍收益</color>，額外持續30分鐘", "<color=#009FD6FF>自動收取小費</color>，額外持續10分鐘")]
    public void The_boost_tabs_show_the_time_left_of_a_running_boost_and_what_a_video_gives_otherwise(languageNames language, int videoLeft, int tipsLeft, string videoTab, string tipsTab)
    {
        var f = new BoostFixture(save: d => d.Current.boost.boostRemaining = videoLeft, autoTips: tipsLeft, configure: Tune);
        // The language is set before the two display calls, which write the tab texts read below.
        f.Language.setLanguageName((int)language);
        f.Boosts.AdBoostPopupDisplay();
        f.Boosts.AdBoostPopupDisplay2();

        // The first second of a running timer goes as the game starts.
        Assert.Equal(Later(videoTab, videoLeft), f.Boosts.boostDescription!.Text);
        Assert.Equal(tipsTab, f.Boosts.boostDescription2!.Text);
    }

    [Fact]
    public void The_tabs_count_down_with_the_timers()
    {
        // The timers start at 100 and 30 seconds so that both still run after ten seconds, while
        // the shorter one ends within the test.
        var f = new BoostFixture(save: d => d.Current.boost.boostRemaining = 100, autoTips: 30, configure: Tune);
        f.Seconds(10);
        // The expected text is built from the live timer, so this proves that label and timer
        // agree without fixing the exact second.
        Assert.Equal("<color=#009FD6FF>x2 income</color>, " + GameUtilities.DateTime.Convert(f.Record.boostRemaining) + " left", f.Boosts.boostDescription!.Text);
        Assert.Equal("<color=#009FD6FF>Auto Collect Tips</color>, " + GameUtilities.DateTime.Convert(f.Boosts.autoTips) + " left", f.Boosts.boostDescription2!.Text);
        // 30 less 10 is 20, with two seconds allowed either way for where the ticks fall.
        Assert.InRange(f.Boosts.autoTips, 18, 22);

        // 35 seconds in all exceed the 30 given: the timer stops at 0 instead of going negative,
        // and the tab returns to its offer.
        f.Seconds(25);
        Assert.Equal(0, f.Boosts.autoTips);
        Assert.Equal("<color=#009FD6FF>Auto Collect Tips</color>，additional 10m", f.Boosts.boostDescription2!.Text);
    }

    [Fact]
    public void The_inventory_shows_each_item_boost_the_video_boost_and_the_automatic_tips_with_its_own_time()
    {
        var f = new BoostFixture(
            save: d =>
            {
                // Four timers with clearly different values, so a label that shows a neighbour's
                // time is caught. The ×3 item has the least left, 90 seconds, and is the first to
                // end.
                d.Current.boost.boostRemaining = 1335;
                d.Current.boost.boosts.Add(new Boost { duration = 3600, effective = 2, remaining = 3000 });
                d.Current.boost.boosts.Add(new Boost { duration = 1800, effective = 3, remaining = 90 });
            },
            autoTips: 420,
            configure: Tune);
        f.Inventory.Show(true);
        f.Game.Frames();

        // This is the record's own list, kept by reference, so the checks after the next 100
        // seconds see the spent item removed from it.
        var boosts = f.Record.boosts;
        var clocks = f.Game.Engine.ActiveScene.FindComponent<BoostClocks>()!;
        Assert.Equal(GameUtilities.DateTime.Convert(boosts[0].remaining), clocks.itemTimes[0].Text);
        Assert.Equal(GameUtilities.DateTime.Convert(boosts[1].remaining), clocks.itemTimes[1].Text);
        // Guards the two checks above: they would also pass if both slots showed one shared time
        // and the timers happened to be equal.
        Assert.NotEqual(clocks.itemTimes[0].Text, clocks.itemTimes[1].Text);
        Assert.Equal(
            "2X Income " + GameUtilities.DateTime.Convert(f.Record.boostRemaining) + "   Auto Tips " + GameUtilities.DateTime.Convert(f.Boosts.autoTips),
            clocks.timers!.Text);

        // The time to the next change (the ×3 item's) is not what the header shows as the boosts' time.
        Assert.False(f.Boosts.inventoryRemaining!.Owner.ActiveInHierarchy);

        // The ×3 item runs out; the ×2 one moves to the first slot with its own time, and the lines count on.
        f.Seconds(100);
        Assert.Single(boosts);
        Assert.Equal(GameUtilities.DateTime.Convert(boosts[0].remaining), clocks.itemTimes[0].Text);
        Assert.Equal(
            "2X Income " + GameUtilities.DateTime.Convert(f.Record.boostRemaining) + "   Auto Tips " + GameUtilities.DateTime.Convert(f.Boosts.autoTips),
            clocks.timers.Text);

        // A frame has to run after the switch before the timers line is read in the new language.
        f.Language.setLanguageName((int)languageNames.cn);
        f.Game.Frames();
        Assert.StartsWith("双倍收益 ", clocks.timers.Text, StringComparison.Ordinal);
    }

    /// <summary>
    /// After 1.5 seconds the video timer has lost two, one at the start and one a second later:
    /// 1335 becomes 1333, or 22m13s. The automatic tips have lost one: 420 becomes 419, or 6m59s.
    /// With neither running the line is empty.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "")]
    [InlineData(1335, 0, "2X Income 22m13s")]
    [InlineData(0, 420, "Auto Tips 6m59s")]
    public void The_inventory_names_only_the_timers_that_run(int videoLeft, int tipsLeft, string line)
    {
        var f = new BoostFixture(save: d => d.Current.boost.boostRemaining = videoLeft, autoTips: tipsLeft, configure: Tune);
        f.Inventory.Show(true);
        f.Seconds(1.5);
        Assert.Equal(line, f.Game.Engine.ActiveScene.FindComponent<BoostClocks>()!.timers!.Text);
    }

    [Fact]
    public void Every_floor_shows_the_automatic_tips_time_left_under_its_tip_coin_while_they_run()
    {
        var f = new BoostFixture(autoTips: 0, floors: 3, configure: Tune);
        var badges = new List<AutoTipsBadge>();
        // Inactive objects are included so that a badge is found whether or not it is showing at
        // the time.
        f.Game.Engine.ActiveScene.Root.GetComponentsInChildren(badges, includeInactive: true);
        Assert.Equal(3, badges.Count);
        Assert.All(badges, b => Assert.False(b.plate!.ActiveSelf));

        f.Boosts.WatchAdBoost2();
        // The extra half second keeps the reading away from a tick: 600 less 60 leaves about 540,
        // with one second of tolerance.
        f.Seconds(60.5);
        var left = GameUtilities.DateTime.Convert(f.Boosts.autoTips);
        Assert.InRange(f.Boosts.autoTips, 539, 541);
        Assert.All(badges, b =>
        {
            Assert.True(b.plate!.ActiveInHierarchy);
            Assert.Equal(left, b.time!.Text);
        });

        // A floor bought while they run shows them too.
        f.Game.Game.UnlockKitchen();
        f.Game.Frames();
        // Emptied before the second search, so that the count of 4 stands for three old floors and
        // the new one and no badge is counted twice.
        badges.Clear();
        f.Game.Engine.ActiveScene.Root.GetComponentsInChildren(badges, includeInactive: true);
        Assert.Equal(4, badges.Count);
        Assert.All(badges, b => Assert.True(b.plate!.ActiveInHierarchy));

        // About 540 seconds were left, so 600 more run the timer out, and the plates are hidden on
        // the new floor too.
        f.Seconds(600);
        Assert.Equal(0, f.Boosts.autoTips);
        Assert.All(badges, b => Assert.False(b.plate!.ActiveSelf));
    }

    // Round figures: a video gives 30 minutes of ×2, up to two hours.
    private static void Tune(Configuration c)
    {
        // The 30m in the expected tab texts comes from these 1800 seconds, so a change here has to
        // be made in those rows as well.
        c.boost.boostIncomeDuration = 1800;
        c.boost.boostIncomeMaxDuration = 7200;
        c.boost.boostIncomeEffective = 2;
    }

    // A running video timer has lost its first second by the time the tab is read.
    private static string Later(string text, int videoLeft) =>
        videoLeft > 0 ? text.Replace(GameUtilities.DateTime.Convert(videoLeft), GameUtilities.DateTime.Convert(videoLeft - 1), StringComparison.Ordinal) : text;
}
