using KitchenTower.Core;
using KitchenTower.TimeServer;
using static KitchenTower.Tests.Rewards.FreeCashFixture;

namespace KitchenTower.Tests.Rewards;

/// <summary>The daily gift against a real time server: which replies re-arm it, and that each claim pays once.</summary>
public sealed class FreeCashDayTests : IAsyncLifetime
{
    private TimeServerHost server = null!;

    public async ValueTask InitializeAsync() => server = await TimeServerHost.StartAsync(cancel: TestContext.Current.CancellationToken);

    public async ValueTask DisposeAsync() => await server.DisposeAsync();

    /// <summary>The gift was claimed on 5 March 2026 at 08:00 (local); the server answers a time given as days and hours from then.</summary>
    public static TheoryData<string, DateTime, bool> ServerDays => new()
    {
        { "later the same day", new DateTime(2026, 3, 5, 23, 59, 59), false },
        { "the next day", new DateTime(2026, 3, 6, 0, 0, 1), true },
        { "the same day next month", new DateTime(2026, 4, 5, 9, 0, 0), true },
        { "the same date a year later", new DateTime(2027, 3, 5, 9, 0, 0), true },
        { "the day before (a server behind)", new DateTime(2026, 3, 4, 9, 0, 0), false },
        { "far in the past", new DateTime(1970, 1, 2, 0, 0, 0), false },
    };

    [Theory]
    [MemberData(nameof(ServerDays))]
    public void Only_a_later_date_on_the_server_re_arms_a_claimed_gift(string name, DateTime serverTime, bool rearmed)
    {
        _ = name;
        server.Pinned = Server(serverTime);
        using var f = new FreeCashFixture(server, d => Claimed(d, new DateTime(2026, 3, 5, 8, 0, 0)));
        Assert.False(f.GiftShown);

        // The device agrees with the server: only the day rule decides.
        f.Clock.AdvanceWallClock(serverTime - Start);
        f.Reply();

        Assert.Equal(rearmed, f.Save.free);
        f.AssertPanelMatchesSave();
    }

    [Fact]
    public void A_claim_stamped_under_one_culture_re_arms_the_next_day_under_another()
    {
        server.Pinned = Server(Start);
        using var f = new FreeCashFixture(server, d => Claimed(d, Start.AddDays(-1)));
        f.Reply();
        using (new Text.CultureScope("en-GB"))
        {
            // Written as 05/03/2026: read in the invariant culture that text is 3 May.
            f.Coin.GetFreeCash();
        }

        using var culture = new Text.CultureScope("");
        server.Pinned = Server(Start.AddDays(1));
        f.PauseAndResume();
        f.Reply();

        Assert.True(f.Save.free);
    }

    [Fact]
    public void A_claim_pays_once_and_is_stamped_with_the_server_time_not_the_device_clock()
    {
        // The device clock runs three days ahead of the server.
        var serverNow = Start.AddDays(-3);
        server.Pinned = Server(serverNow);
        using var f = new FreeCashFixture(server, d => Claimed(d, Start.AddDays(-4)));
        f.Reply();
        Assert.True(f.GiftShown);
        var before = f.Diamonds;

        f.Frames(60);
        f.Coin.GetFreeCash();
        // The shop tutorial claims through the same call: a second call pays nothing.
        f.Coin.GetFreeCash();

        Assert.Equal(before + 5, f.Diamonds);
        Assert.False(f.Save.free);
        Assert.True(GameUtilities.DateTime.TryParse(f.Save.lastTimeGetFree, out var stamp));
        // The server's reply plus the second the game ran since, on the engine's clock.
        Assert.Equal(serverNow.AddSeconds(1), stamp, TimeSpan.FromSeconds(1));
        f.AssertPanelMatchesSave();
    }

    [Fact]
    public void Setting_the_device_clock_forward_does_not_re_arm_a_gift_claimed_against_the_server()
    {
        server.Pinned = Server(Start);
        using var f = new FreeCashFixture(server, d => Claimed(d, Start.AddDays(-1)));
        f.Reply();
        f.Coin.GetFreeCash();

        // Tomorrow by the device clock, still today by the server.
        f.PauseAndResume(TimeSpan.FromDays(1));
        f.Reply();
        Assert.False(f.Save.free);

        server.Pinned = Server(Start.AddDays(1));
        f.PauseAndResume();
        f.Reply();
        Assert.True(f.Save.free);
        f.AssertPanelMatchesSave();
    }

    [Fact]
    public void A_reply_to_a_request_sent_before_a_claim_does_not_re_arm_it()
    {
        server.Pinned = Server(Start.AddDays(1));
        server.Mode = TimeServerMode.Slow;
        server.SlowDelay = TimeSpan.FromMilliseconds(300);
        using var f = new FreeCashFixture(server, d => d.free = true);
        Assert.NotNull(f.Coin.pending);

        // Claimed while the request travels: stamped today by the device, and the reply says tomorrow.
        f.Coin.GetFreeCash();
        f.Reply();

        Assert.False(f.Save.free);
        f.AssertPanelMatchesSave();
    }

    /// <summary>
    /// Claimed yesterday, so any accepted reply re-arms the gift. "Anchored": the save holds a reply of an hour ago,
    /// taken when the device clock said the same.
    /// </summary>
    public static TheoryData<string, DateTime, bool, bool> Replies => new()
    {
        { "a hundred years ahead", Start.AddYears(100), false, false },
        { "the year 9999", new DateTime(9999, 12, 1, 12, 0, 0), false, false },
        { "a hundred years behind", Start.AddYears(-100), false, false },
        { "just before the range", new DateTime(2024, 12, 31, 23, 0, 0), false, false },
        { "more than a day ahead of the device", Start.AddDays(1).AddHours(1), false, false },
        { "less than a day ahead of the device", Start.AddHours(20), false, true },
        { "behind the last accepted reply", Start.AddHours(-2), true, false },
        { "the last reply plus the time since", Start, true, true },
        { "less than a day past that", Start.AddHours(23), true, true },
        { "more than a day past that", Start.AddDays(1).AddHours(1), true, false },
    };

    [Theory]
    [MemberData(nameof(Replies))]
    public void A_reply_out_of_range_or_out_of_line_with_the_last_one_is_a_failed_check(string name, DateTime serverTime, bool anchored, bool accepted)
    {
        _ = name;
        server.Pinned = Server(serverTime);
        var hourAgo = GameUtilities.DateTime.Instant(Start.AddHours(-1));
        using var f = new FreeCashFixture(server, d =>
        {
            Claimed(d, Start.AddDays(-1));
            if (anchored)
            {
                d.serverTimeUtc = hourAgo;
                d.serverTimeDeviceUtc = hourAgo;
            }
        });

        f.Reply();

        Assert.Equal(accepted, f.Save.free);
        Assert.Equal(accepted, f.Coin.serverTimeKnown);
        Assert.Equal(accepted ? GameUtilities.DateTime.Instant(serverTime) : anchored ? hourAgo : 0, f.Save.serverTimeUtc);
        f.AssertPanelMatchesSave();
    }

    /// <summary>A save that holds a last reply far ahead (edited, or from before replies were checked) must not shut out true ones.</summary>
    [Theory]
    [InlineData("the year 2099, taken by a device clock of then", 2099, true)]
    [InlineData("the year 2099, taken by today's device clock", 2099, false)]
    [InlineData("two days ahead, taken by today's device clock", 0, false)]
    public void A_stored_reply_far_ahead_of_the_device_counts_as_none(string name, int year, bool deviceOfThen)
    {
        _ = name;
        server.Pinned = Server(Start);
        var stored = year == 0 ? Start.AddDays(2) : new DateTime(year, 6, 1, 12, 0, 0);
        using var f = new FreeCashFixture(server, d =>
        {
            Claimed(d, Start.AddDays(-1));
            d.serverTimeUtc = GameUtilities.DateTime.Instant(stored);
            d.serverTimeDeviceUtc = deviceOfThen ? d.serverTimeUtc : GameUtilities.DateTime.Instant(Start.AddHours(-1));
        });

        f.Reply();

        Assert.True(f.Coin.serverTimeKnown);
        Assert.True(f.Save.free);
        Assert.Equal(GameUtilities.DateTime.Instant(Start), f.Save.serverTimeUtc);
        f.AssertPanelMatchesSave();
    }

    [Fact]
    public void A_reply_from_the_past_after_a_good_one_cannot_make_the_gift_pay_twice_in_a_day()
    {
        server.Pinned = Server(Start);
        using var f = new FreeCashFixture(server, d => Claimed(d, Start.AddDays(-1)));
        f.Reply();
        var before = f.Diamonds;

        // A month behind: claimed on that reply, the claim would be stamped a month ago and re-arm at once.
        server.Pinned = Server(Start.AddDays(-30));
        f.PauseAndResume();
        f.Reply();
        f.Coin.GetFreeCash();
        server.Pinned = Server(Start.AddMinutes(1));
        f.PauseAndResume();
        f.Reply();
        f.Coin.GetFreeCash();

        Assert.Equal(before + 5, f.Diamonds);
        Assert.False(f.Save.free);
        f.AssertPanelMatchesSave();
    }

    [Fact]
    public void A_claim_stamped_far_ahead_of_the_server_is_stamped_again_and_re_arms_the_next_day()
    {
        // Stamped by a reply a century ahead before replies were checked.
        server.Pinned = Server(Start);
        using var f = new FreeCashFixture(server, d => Claimed(d, Start.AddYears(101)));
        f.Reply();

        Assert.False(f.Save.free);
        Assert.True(GameUtilities.DateTime.TryRead(f.Save.lastTimeGetFree, f.Save.lastTimeGetFreeUtc, out var stamp));
        Assert.Equal(Start, stamp, TimeSpan.FromMinutes(1));

        server.Pinned = Server(Start.AddDays(1));
        f.PauseAndResume(TimeSpan.FromDays(1));
        f.Reply();
        Assert.True(f.Save.free);
        f.AssertPanelMatchesSave();
    }

    [Fact]
    public void An_unreadable_claim_stamp_counts_as_now_and_re_arms_on_a_later_day()
    {
        server.Pinned = Server(Start);
        using var f = new FreeCashFixture(server, d => { d.free = false; d.lastTimeGetFree = "the fifth of March"; });
        f.Reply();

        Assert.False(f.Save.free);
        Assert.True(GameUtilities.DateTime.TryParse(f.Save.lastTimeGetFree, out var rewritten));
        Assert.Equal(Start, rewritten);

        server.Pinned = Server(Start.AddDays(1));
        f.PauseAndResume();
        f.Reply();
        Assert.True(f.Save.free);
    }

    [Fact]
    public void The_panel_is_refreshed_from_the_save_before_each_request()
    {
        server.Pinned = Server(Start);
        using var f = new FreeCashFixture(server, d => Claimed(d, Start));
        f.Reply();
        Assert.False(f.GiftShown);

        // Something else changed the record (a repaired save, the shop's tutorial): the panel shows it at once.
        server.Mode = TimeServerMode.Slow;
        f.Save.free = true;
        f.PauseAndResume();

        Assert.NotNull(f.Coin.pending);
        f.AssertPanelMatchesSave();
    }

    [Fact]
    public void The_badge_is_left_alone_until_the_shop_tutorial_is_done()
    {
        server.Pinned = Server(Start.AddDays(1));
        using var f = new FreeCashFixture(server, d => Claimed(d, Start), tutorialDone: false);
        f.Badge.SetActive(false);
        f.Reply();

        Assert.True(f.GiftShown);
        Assert.False(f.Badge.ActiveSelf);
    }

    private static void Claimed(FreeCoinData data, DateTime when)
    {
        data.free = false;
        data.lastTimeGetFree = GameUtilities.DateTime.Stamp(when);
    }
}
