/*
 * Exercises the diamonds paid for videos: five for each, three videos to a period, then a
 * countdown until the count returns to zero. FreeCashFixture prepares the save and moves frames,
 * the device clock and server replies along, while Claimed marks the gift as taken so that the
 * panel offers videos. Without a host a video pays at once; with one, the reward waits in
 * NativeBridge.videoCallBack for the answer. Tests that compare against a server time use a
 * cooldown of 3600 seconds.
 */
using KitchenTower.Core;
using KitchenTower.Rewards;
using KitchenTower.TimeServer;
using static KitchenTower.Tests.Rewards.FreeCashFixture;

namespace KitchenTower.Tests.Rewards;

/// <summary>Diamonds for videos: three per period of ten seconds (shorter than shipped, so a period steps quickly).</summary>
public sealed class FreeCashVideoTests : IAsyncLifetime
{
    private TimeServerHost server = null!;

    public async ValueTask InitializeAsync() => server = await TimeServerHost.StartAsync(cancel: TestContext.Current.CancellationToken);

    public async ValueTask DisposeAsync() => await server.DisposeAsync();

    [Fact]
    public void The_third_video_starts_the_countdown_and_no_video_pays_until_it_ends()
    {
        server.Pinned = Server(Start);
        using var f = new FreeCashFixture(server, Claimed);
        f.Reply();
        // Read after the reply, so a change seen later can only come from the videos.
        var stamp = f.Save.lastTimeWatchAd;
        var before = f.Diamonds;

        f.Coin.WatchAdsFreeCash();
        f.Coin.WatchAdsFreeCash();
        // The first two of a period leave the stamp alone.
        Assert.Equal(stamp, f.Save.lastTimeWatchAd);
        Assert.True(f.CaptionShown);

        // Two seconds pass first, so the third video's stamp differs from the time of the first
        // two.
        f.Seconds(2);
        f.Coin.WatchAdsFreeCash();
        Assert.Equal(3, f.Save.watchAds);
        Assert.Equal(GameUtilities.DateTime.Stamp(f.Clock.Now), f.Save.lastTimeWatchAd);
        Assert.Equal(before + 15, f.Diamonds);
        Assert.Equal(3, f.VideoCount);
        f.Frames();
        Assert.False(f.CaptionShown);
        Assert.True(f.CountdownShown);
        Assert.Equal("10s", f.Countdown);

        f.Seconds(4);
        // Four of the ten seconds are gone. A press now must neither pay nor start a video, which
        // is why both numbers are compared again.
        Assert.Equal("6s", f.Countdown);
        f.Coin.WatchAdsFreeCash();
        Assert.Equal(before + 15, f.Diamonds);
        Assert.Equal(3, f.VideoCount);

        // Four and six seconds complete the period, so the count resets and the next video pays:
        // 15 + 5 = 20.
        f.Seconds(6);
        Assert.Equal(0, f.Save.watchAds);
        Assert.False(f.Coin.cooldown);
        f.AssertPanelMatchesSave();
        f.Coin.WatchAdsFreeCash();
        Assert.Equal(before + 20, f.Diamonds);
    }

    [Fact]
    public void With_a_host_each_video_pays_once_however_often_the_host_calls_back()
    {
        var host = new HostRecorder();
        using var f = new FreeCashFixture(null, Claimed, host: host);
        NativeBridge.instance!.isSDK = true;
        NativeBridge.instance.SDK = new HostClass(host, "com.kitchentower.game.MainActivity");
        var before = f.Diamonds;

        f.Coin.WatchAdsFreeCash();
        Assert.Equal("showVideo(NativeBridge, SDKCallBack, D)", host.Calls[^1]);
        Assert.Equal(before, f.Diamonds);
        // The first answer uses up the waiting reward, and the second finds none.
        f.Engine.SendMessage(NativeBridge.ObjectName, NativeBridge.CallBackName, "");
        f.Engine.SendMessage(NativeBridge.ObjectName, NativeBridge.CallBackName, "");
        // A reward kept from an earlier request and run late pays nothing either.
        var stale = NativeBridge.instance.videoCallBack;

        // The bridge lets go of the reward once it has run, so nothing is left here for a late
        // caller.
        Assert.Null(stale);
        Assert.Equal(before + 5, f.Diamonds);
        Assert.Equal(1, f.Save.watchAds);
        Assert.Equal(1, f.VideoCount);
    }

    [Fact]
    public void A_reward_run_twice_pays_once()
    {
        using var f = new FreeCashFixture(null, Claimed);
        Action? reward = null;
        var host = new CapturingHost(a => reward = a);
        NativeBridge.instance!.isSDK = true;
        NativeBridge.instance.SDK = new HostClass(host, "x");

        f.Coin.WatchAdsFreeCash();
        // The host gets no delegate, so the reward is taken from the bridge. Running it directly
        // goes round the bridge's own clearing, so the reward itself has to refuse the second
        // payment.
        reward = NativeBridge.instance.videoCallBack;
        var before = f.Diamonds;
        reward!();
        reward();

        Assert.Equal(before + 5, f.Diamonds);
        Assert.Equal(1, f.Save.watchAds);
    }

    [Fact]
    public void A_count_above_a_lowered_limit_still_counts_as_reached()
    {
        // Five is above the limit of three. A test for equality with the limit would miss it and
        // go on paying.
        using var f = new FreeCashFixture(null, d => { Claimed(d); d.watchAds = 5; d.lastTimeWatchAd = GameUtilities.DateTime.Stamp(Start); });
        var before = f.Diamonds;

        f.Coin.WatchAdsFreeCash();
        f.Frames();

        Assert.Equal(before, f.Diamonds);
        Assert.True(f.CountdownShown);
        // Eleven seconds cover the ten-second period with one to spare.
        f.Seconds(11);
        Assert.Equal(0, f.Save.watchAds);
    }

    /// <summary>
    /// The number is the stamp's distance from Start in seconds, and NaN selects a text that is no
    /// date. A stamp 4 seconds old leaves 10 - 4 = 6; one 100 seconds ahead must show the full 10,
    /// not 110.
    /// </summary>
    public static TheoryData<string, double, string> Restarts => new()
    {
        { "four seconds into the period", -4, "6s" },
        { "the device clock set back before the stamp", 100, "10s" },
        { "an unreadable stamp counts as now", double.NaN, "10s" },
    };

    [Theory]
    [MemberData(nameof(Restarts))]
    public void A_restart_mid_cooldown_resumes_on_the_device_clock(string name, double stampFromStart, string shown)
    {
        _ = name;
        using var f = new FreeCashFixture(null, d =>
        {
            Claimed(d);
            d.watchAds = 3;
            d.lastTimeWatchAd = double.IsNaN(stampFromStart) ? "yesterday-ish" : GameUtilities.DateTime.Stamp(Start.AddSeconds(stampFromStart));
        });
        f.Frames();

        Assert.True(f.CountdownShown);
        Assert.Equal(shown, f.Countdown);
        // The unreadable stamp must have been replaced by a valid one in the save, or each restart
        // would begin the wait again.
        Assert.True(GameUtilities.DateTime.TryParse(f.Save.lastTimeWatchAd, out _));
        f.Seconds(10);
        Assert.Equal(0, f.Save.watchAds);
        f.AssertPanelMatchesSave();
    }

    [Fact]
    public void Pausing_stops_the_countdown_and_the_return_takes_up_the_device_clock()
    {
        using var f = new FreeCashFixture(null, d => { Claimed(d); d.watchAds = 3; d.lastTimeWatchAd = GameUtilities.DateTime.Stamp(Start); });
        // The countdown's first step comes a frame after the check that started it.
        f.Seconds(3);
        Assert.Equal("8s", f.Countdown);

        f.Engine.Pause();
        Assert.False(f.Coin.cooldown);
        // Only the device clock moves here and no frames run, so the countdown can learn of the
        // absence only from the stamp.
        f.Clock.AdvanceWallClock(TimeSpan.FromSeconds(5));
        f.Engine.Resume();
        f.Frames(2);

        // Three seconds of play and five away since the stamp, by the device clock.
        Assert.True(f.Coin.cooldown);
        // 10 - 3 - 5 leaves 2. Counting on from the 8 shown before the pause would give 3, so the
        // rest is worked out afresh from the stamp.
        Assert.Equal("2s", f.Countdown);
    }

    [Fact]
    public void A_server_time_past_the_period_stops_a_running_countdown()
    {
        server.Pinned = Server(Start.AddHours(2));
        using var f = new FreeCashFixture(server, d => { Claimed(d); d.watchAds = 3; d.lastTimeWatchAd = GameUtilities.DateTime.Stamp(Start); }, Balance(cooldown: 3600));
        // These frames start the countdown by the device clock before the server's answer is in,
        // so there is something to stop.
        f.Frames();
        Assert.True(f.Coin.cooldown);

        f.Reply();

        Assert.Equal(0, f.Save.watchAds);
        Assert.False(f.Coin.cooldown);
        // The flag alone would not show a routine that is still running and could write to the
        // panel later.
        Assert.False(f.Coin.cooldowing.IsRunning);
        f.AssertPanelMatchesSave();
    }

    [Fact]
    public void A_server_time_inside_the_period_leaves_the_count()
    {
        server.Pinned = Server(Start.AddMinutes(30));
        using var f = new FreeCashFixture(server, d => { Claimed(d); d.watchAds = 3; d.lastTimeWatchAd = GameUtilities.DateTime.Stamp(Start); }, Balance(cooldown: 3600));

        f.Reply();

        Assert.Equal(3, f.Save.watchAds);
        Assert.True(f.Coin.cooldown);
        // The server is 30 minutes on, yet the full hour is shown: its time decides only whether
        // the period is over, while the countdown follows the device clock.
        Assert.Equal("1h", f.Countdown);
    }

    /// <summary>
    /// Leaves the video count and its stamp alone, so tests that need them set them after this
    /// call.
    /// </summary>
    private static void Claimed(FreeCoinData data)
    {
        data.free = false;
        data.lastTimeGetFree = GameUtilities.DateTime.Stamp(Start);
    }

    /// <summary>
    /// Reports each call with null, since a host is never handed the reward, and sends no answer,
    /// so the reward stays pending in the bridge.
    /// </summary>
    private sealed class CapturingHost(Action<Action?> seen) : Platform.IHostActivity
    {
        public bool IsAvailable => true;

        public void CallStatic(string method, params string[] args) => seen(null);
    }
}
