/*
 * Drives the free gift's time check with failed, good, late and doubled requests, through the game
 * scene that FreeCashFixture builds over a local time server. The server's Mode, Garbage,
 * SlowDelay or Pinned must be set before the fixture is built, because its constructor loads the
 * scene and that already sends the first request. Reply then waits for the request and steps one
 * frame so the game handles it, after which the tests compare the save, the panel and the server's
 * request count. The number parsing is also tested directly, without a server.
 */
using KitchenTower.Core;
using KitchenTower.TimeServer;
using static KitchenTower.Tests.Rewards.FreeCashFixture;

namespace KitchenTower.Tests.Rewards;

/// <summary>Every way the time check can fail: nothing hangs or throws, no flag changes, the panel shows the save.</summary>
public sealed class FreeCashReplyTests : IAsyncLifetime
{
    /// <summary>
    /// xUnit builds a new instance for each test case and awaits InitializeAsync first, so the mode
    /// and the request count start fresh.
    /// </summary>
    private TimeServerHost server = null!;

    public async ValueTask InitializeAsync() => server = await TimeServerHost.StartAsync(cancel: TestContext.Current.CancellationToken);

    public async ValueTask DisposeAsync() => await server.DisposeAsync();

    /// <summary>
    /// The last value is the body sent in Garbage mode. 1e15 and -1e12 parse as finite numbers, but
    /// as Unix seconds they fall outside the years 1 to 9999, so a successful parse alone must not
    /// count as a time.
    /// </summary>
    public static TheoryData<string, TimeServerMode, string> Failures => new()
    {
        { "an error status", TimeServerMode.Error, "" },
        { "a dropped connection", TimeServerMode.Drop, "" },
        { "a body over the cap", TimeServerMode.Huge, "" },
        { "slower than the time-out", TimeServerMode.Slow, "" },
        { "a decimal comma and an exponent", TimeServerMode.Garbage, "1,5e9" },
        { "not a number", TimeServerMode.Garbage, "NaN" },
        { "infinity", TimeServerMode.Garbage, "Infinity" },
        { "an overflowing number", TimeServerMode.Garbage, "1e400" },
        { "an empty body", TimeServerMode.Garbage, "" },
        { "words", TimeServerMode.Garbage, "tomorrow" },
        { "a date after the calendar ends", TimeServerMode.Garbage, "1e15" },
        { "a date before the calendar starts", TimeServerMode.Garbage, "-1e12" },
        { "a time with a trailing word", TimeServerMode.Garbage, "1772704800 s" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failed_check_changes_no_flag_and_shows_the_save(string name, TimeServerMode mode, string body)
    {
        _ = name;
        server.Mode = mode;
        server.Garbage = body;
        // Claimed yesterday and the videos used up just now by the device clock: a good reply (two hours on) would
        // re-arm and reset both.
        using var f = new FreeCashFixture(server, Spent, Balance(cooldown: 3600), timeout: TimeSpan.FromMilliseconds(400));

        // Reply also asserts that nothing is pending after its frame, so a failed check must not
        // start another one at once.
        f.Reply();

        Assert.False(f.Save.free);
        Assert.Equal(3, f.Save.watchAds);
        Assert.False(f.Coin.serverTimeKnown);
        f.AssertPanelMatchesSave();
        Assert.Contains(f.Log.Lines, l => l.StartsWith("free diamonds: no server time", StringComparison.Ordinal));
    }

    /// <summary>
    /// Control for the failure cases: at 12:00 on 5 March the claim of 4 March is a day old and
    /// 7200 seconds have passed the 3600-second cooldown, so both flags do change when the reply is
    /// good.
    /// </summary>
    [Fact]
    public void The_same_save_with_a_good_reply_re_arms_both()
    {
        server.Pinned = Server(Start.AddHours(2));
        using var f = new FreeCashFixture(server, Spent, Balance(cooldown: 3600));

        f.Reply();

        Assert.True(f.Save.free);
        Assert.Equal(0, f.Save.watchAds);
        f.AssertPanelMatchesSave();
    }

    [Theory]
    [InlineData("1772704800", true)]
    [InlineData("1772704800.75", true)]
    [InlineData(" 1772704800\n", true)]
    [InlineData("1.7727048e9", true)]
    [InlineData("1,772,704,800", false)]
    [InlineData("0x69A9A8A0", false)]
    [InlineData("-Infinity", false)]
    [InlineData(null, false)]
    public void Only_a_finite_invariant_decimal_is_a_server_time(string? body, bool read)
    {
        Assert.Equal(read, KitchenTower.Rewards.GetFreeCoin.TryReadServerTime(body, out var local));
        if (read)
        {
            // Comparing in UTC keeps the result independent of the machine's time zone, and the
            // one-second tolerance admits the .75 row whether or not the fraction is kept.
            Assert.Equal(new DateTimeOffset(2026, 3, 5, 10, 0, 0, TimeSpan.Zero), new DateTimeOffset(local).ToUniversalTime(), TimeSpan.FromSeconds(1));
        }
    }

    [Fact]
    public void Without_a_server_no_request_is_sent_and_the_buttons_show_the_save()
    {
        using var f = new FreeCashFixture(null, d => { d.free = false; d.watchAds = 1; });

        Assert.Null(f.Coin.pending);
        Assert.False(f.GiftShown);
        Assert.True(f.VideoShown);
        Assert.True(f.CaptionShown);
        f.AssertPanelMatchesSave();

        // Two days pass on the device clock alone, which must not re-arm the gift.
        f.PauseAndResume(TimeSpan.FromDays(2));
        Assert.Null(f.Coin.pending);
        Assert.False(f.Save.free);
    }

    [Fact]
    public void A_reply_to_a_request_sent_before_a_pause_is_not_used_and_one_fresh_request_follows()
    {
        server.Mode = TimeServerMode.Slow;
        server.SlowDelay = TimeSpan.FromMilliseconds(500);
        server.Pinned = Server(Start.AddDays(1));
        using var f = new FreeCashFixture(server, d => { d.free = false; d.lastTimeGetFree = GameUtilities.DateTime.Stamp(Start); });
        var first = f.Coin.pending!;

        // Two returns while it travels: still one request at a time.
        f.PauseAndResume();
        f.PauseAndResume();
        Assert.Same(first, f.Coin.pending);

        // Reply can't be used here: it asserts that nothing is pending afterwards, while this
        // frame drops the old reply and sends a fresh request.
        Assert.True(SpinWait.SpinUntil(() => first.IsDone, TimeSpan.FromSeconds(20)), "the time request never completed");
        f.Frames();
        Assert.False(f.Save.free);
        Assert.False(f.Coin.serverTimeKnown);
        Assert.NotNull(f.Coin.pending);
        Assert.NotSame(first, f.Coin.pending);

        f.Reply();
        // One request from loading the scene and one for both returns together.
        Assert.Equal(2, server.Requests);
        Assert.True(f.Save.free);
    }

    [Fact]
    public void Two_checks_in_one_frame_send_one_request()
    {
        server.Pinned = Server(Start);
        using var f = new FreeCashFixture(server);
        f.Reply();
        // The delay keeps the new request in flight past the next frame, so Reply still finds it
        // pending.
        server.Mode = TimeServerMode.Slow;
        server.SlowDelay = TimeSpan.FromMilliseconds(300);

        f.Coin.CheckTime();
        f.Coin.CheckTime();
        f.Frames();
        f.Reply();

        Assert.Equal(2, server.Requests);
    }

    [Fact]
    public void Quitting_ends_a_check_in_flight()
    {
        server.Mode = TimeServerMode.Slow;
        // The five-minute time-out outlasts the 20-second wait below, so the time-out can't be
        // what ends the request.
        using var f = new FreeCashFixture(server, null, timeout: TimeSpan.FromMinutes(5));
        var request = f.Coin.pending!;

        f.Engine.Quit();
        // The fixture disposes the same client again at the end of the test, so its Dispose must
        // bear a second call.
        f.Web.Dispose();

        Assert.True(SpinWait.SpinUntil(() => request.IsDone, TimeSpan.FromSeconds(20)));
        Assert.Equal("the game is closing", request.Error);
    }

    /// <summary>
    /// Three videos is the default limit of Balance, so the panel starts on the countdown; a test
    /// that lowers or raises the limit must change this too.
    /// </summary>
    private static void Spent(FreeCoinData data)
    {
        data.free = false;
        data.lastTimeGetFree = GameUtilities.DateTime.Stamp(Start.AddDays(-1));
        data.watchAds = 3;
        data.lastTimeWatchAd = GameUtilities.DateTime.Stamp(Start);
    }
}
