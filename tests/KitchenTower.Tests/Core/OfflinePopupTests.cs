/*
 * Takes the game scene through absences, returns, videos and endings, and checks what the offline
 * popup offers, pays and keeps in the save. Away turns seconds into a stamp for Returning, which
 * stores a save before the fixture loads the scene and then steps one frame; Restart starts
 * another game on the same preferences. An absence during play is made by Pause, a move of the
 * wall clock and Resume, in that order. Payouts reach the wallet as coins, so tests step
 * CoinFlight frames before they read the cash.
 */
using System.Globalization;
using KitchenTower.Boosts;
using KitchenTower.Core;
using KitchenTower.Platform;
using KitchenTower.Rewards;
using KitchenTower.Shell;
using KitchenTower.Tests.Rewards;
using KitchenTower.Tests.Shell;

namespace KitchenTower.Tests.Core;

/// <summary>
/// The welcome-back popup on the real game scene: a save of 100 idle cash per second is stored some time before the
/// fixture's clock, with an offline window of 60 s to 2 h, an offline factor of 2 and an advertisement factor of 2.
/// </summary>
public sealed class OfflinePopupTests
{
    private const string Window = "Offline/Popup";
    private const string Collect = Window + "/Panel/Collect";
    private const string Double = Window + "/Panel/Double";

    /// <summary>Seconds for the last coin of a payout to pop out and reach the wallet, in frames.</summary>
    private const int CoinFlight = 240;

    /// <summary>
    /// Loads a configuration of its own because GameFixture.Shipped is one object shared by the
    /// tests. Fixing the times and factors here keeps the expected amounts independent of the
    /// shipped balance.
    /// </summary>
    private static Configuration Balance(int min = 60, int max = 7200)
    {
        var configuration = ConfigurationLoader.Load(ConfigurationLoader.DefaultPath);
        configuration.general.minOfflineTime = min;
        configuration.general.maxOfflineTime = max;
        configuration.boost.offlineBoostEffective = 2;
        configuration.boost.boostIncomeEffective = 2;
        return configuration;
    }

    /// <summary>
    /// The save has to be in the store before the fixture is built, because the fixture's
    /// constructor loads the scene. The same configuration shapes the stored text and runs the
    /// game. The single frame lets the scene's components start, so callers see the popup already
    /// decided.
    /// </summary>
    private static GameFixture Returning(string dateTime, double idleCash = 100, Action<Database>? edit = null, Configuration? configuration = null, IHostActivity? host = null)
    {
        configuration ??= Balance();
        var preferences = new MemoryPreferenceStore();
        OfflineSave.Put(preferences, configuration, OfflineSave.Text(configuration, dateTime, idleCash, edit));
        var f = new GameFixture(preferences, configuration, host: host);
        f.Frames();
        return f;
    }

    /// <summary>
    /// Seconds count back from the fixture's start: 3600 gives a stamp of 8:30 for a clock that
    /// starts at 9:30. A negative number would put the stamp in the future.
    /// </summary>
    private static GameFixture Away(double seconds, double idleCash = 100, Action<Database>? edit = null, Configuration? configuration = null, IHostActivity? host = null) =>
        Returning(OfflineSave.Stamp(GameFixture.StartTime, seconds), idleCash, edit, configuration, host);

    /// <summary>
    /// Looked up on each call, so after a scene change it gives the new scene's popup and not one
    /// held from before.
    /// </summary>
    private static OfflinePopup Popup(GameFixture f) => f.Engine.ActiveScene.FindComponent<OfflinePopup>()!;

    private static bool IsOpen(GameFixture f) => Popup(f).window!.IsOpen;

    private static double Cash(GameFixture f) => f.Data.database.cash;

    /// <summary>
    /// Each row gives seconds away, idle cash per second, stored boosts and the expected amount. An
    /// hour is 100 × 3600 × 2 = 720,000, and 10,000 s count as 7200, giving 1,440,000. Items of 2
    /// and 3 add to 5 and the video boost doubles that: 720,000 × 5 × 2 = 7,200,000. An item with
    /// 3601 s left outlives the hour by one second and still counts in full, 720,000 × 3, while one
    /// with 3599 s does not count.
    /// </summary>
    public static TheoryData<string, double, double, Action<Database>?, double> Earnings => new()
    {
        { "an hour, no boost", 3600, 100, null, 720_000 },
        { "capped at the most that counts", 10_000, 100, null, 1_440_000 },
        { "exactly the least that counts", 60, 100, null, 12_000 },
        // The boost manager takes the time away off the timers first: only what still runs on return counts.
        { "items add, the video boost multiplies", 3600, 100, OfflineSave.Boosts(3700, (2, 4000), (3, 4000)), 7_200_000 },
        { "boosts that ran out while away count as none", 3600, 100, OfflineSave.Boosts(100, (2, 600), (3, 3599)), 720_000 },
        { "one item still running among spent ones", 3600, 100, OfflineSave.Boosts(-5, (2, 0), (3, 3601)), 2_160_000 },
        { "a fraction of idle cash is kept", 3600, 0.5, null, 3600 },
    };

    [Theory]
    [MemberData(nameof(Earnings))]
    public void The_amount_is_idle_cash_times_the_counted_time_and_the_running_factors(string name, double away, double idleCash, Action<Database>? boosts, double gain)
    {
        _ = name;
        var f = Away(away, idleCash, boosts);

        var popup = Popup(f);
        Assert.True(IsOpen(f));
        Assert.Equal(gain, popup.offlineCashGain);
        Assert.Equal(GameUtilities.Currencies.Convert(gain), popup.offlineCash!.Text);
        Assert.Equal(GameUtilities.Currencies.Convert(gain * 2), popup.rewardedCash!.Text);
        // No other modal window may lie over the offer when the game opens.
        Assert.Same(Popup(f).window, f.Engine.Popups.TopModal);
    }

    /// <summary>
    /// The second column is an offset in seconds from the fixture's start, negative for the past,
    /// or a text used as the stamp just as it stands. The last two numbers are the least and the
    /// most time that counts. At 59 s nothing is offered, while the row of exactly 60 s in Earnings
    /// pays.
    /// </summary>
    public static TheoryData<string, string, double, int, int> NoEarnings => new()
    {
        { "a minute less one second", "-59", 100, 60, 7200 },
        { "no idle cash", "-3600", 0, 60, 7200 },
        { "negative idle cash from a damaged save", "-3600", -100, 60, 7200 },
        { "a stamp in the future (clock set back)", "3600", 100, 60, 7200 },
        { "a stamp in the future with no least time", "30", 100, 0, 7200 },
        { "no time passed with no least time", "0", 100, 0, 7200 },
        { "nothing counts when the most is 0", "-3600", 100, 0, 0 },
        { "an unreadable stamp", "the day before yesterday", 100, 60, 7200 },
        { "an empty stamp", "", 100, 60, 7200 },
    };

    [Theory]
    [MemberData(nameof(NoEarnings))]
    public void Without_earnings_no_popup_opens_nothing_is_paid_and_no_timer_grows(string name, string when, double idleCash, int min, int max)
    {
        _ = name;
        var configuration = Balance(min, max);
        // Stamp counts seconds into the past, so the offset is negated: "-59" becomes 59 and gives
        // 9:29:01. When the text is no number, TryParse leaves ahead at 0, which the check at the
        // end of the test relies on.
        var stamp = double.TryParse(when, NumberStyles.Float, CultureInfo.InvariantCulture, out var ahead) ? OfflineSave.Stamp(GameFixture.StartTime, -ahead) : when;
        var f = Returning(stamp, idleCash, OfflineSave.Boosts(900, (2, 600)), configuration);

        Assert.False(IsOpen(f));
        Assert.Equal(0, Popup(f).offlineCashGain);
        Assert.Equal(configuration.general.startCash, Cash(f));

        // The first frame may already have ticked a running boost once; time away may shorten one (or end it), but
        // a clock set back or a stamp that cannot be read must never lengthen one.
        var boost = f.Data.database.Current.boost;
        Assert.InRange(boost.boostRemaining, 0, 900);
        // An item that has run out must be gone from the list: a remaining time of 0 would fail
        // here, while an empty list passes.
        Assert.All(boost.boosts, b => Assert.InRange(b.remaining, 1, 600));
        // Holds for a stamp in the future, for no time passed and for unreadable stamps, whose
        // offset is 0. None of these may cost a timer more than the one second a first tick can
        // take.
        if (!(ahead < 0))
        {
            Assert.InRange(boost.boostRemaining, 899, 900);
            Assert.InRange(boost.boosts[0].remaining, 599, 600);
        }
    }

    [Fact]
    public void With_no_least_time_one_second_away_already_pays()
    {
        // One second at 100 with the offline factor gives 200. The least time of 0 still needs
        // some time to have passed, as the "0" row in NoEarnings shows.
        var f = Away(1, configuration: Balance(min: 0));
        Assert.True(IsOpen(f));
        Assert.Equal(200, Popup(f).offlineCashGain);
    }

    [Fact]
    public void A_far_past_stamp_counts_only_the_most()
    {
        var f = Returning(GameUtilities.DateTime.Stamp(new DateTime(1990, 1, 1, 0, 0, 0, DateTimeKind.Local)));
        Assert.Equal(1_440_000, Popup(f).offlineCashGain);
        Assert.Equal("1.4M", Popup(f).offlineCash!.Text);
        // Only the end of the line is compared, so the test does not pin how an absence of decades
        // is worded.
        Assert.EndsWith(" away, 2h max × 100/s idle\n× 2 (offline bonus)", Popup(f).offlineDetail!.Text);
    }

    /// <summary>
    /// After 10,800 s the video boost has 50 s left and the items 200 s, so they all appear as
    /// factors, with the items added up to 5. In the last row the video boost is 0 and is left out,
    /// and 3660 s reads as one hour and one minute.
    /// </summary>
    public static TheoryData<double, Action<Database>?, string, string> Details => new()
    {
        { 3600, null, "en", "1h away × 100/s idle\n× 2 (offline bonus)" },
        { 10_800, OfflineSave.Boosts(10_850, (2, 11_000), (3, 11_000)), "en", "3h away, 2h max × 100/s idle\n× 2 (offline bonus) × 5 (items) × 2 (video boost)" },
        { 10_800, OfflineSave.Boosts(10_850, (2, 11_000), (3, 11_000)), "cn", "离开3小时（最多计算2小时）×挂机100/秒\n×2（挂机加成）×5（道具加成）×2（视频加成）" },
        { 3660, OfflineSave.Boosts(0, (4, 3700)), "tw", "離開1小時1分鐘×掛機100/秒\n×2（掛機加成）×4（道具加成）" },
    };

    [Theory]
    [MemberData(nameof(Details))]
    public void The_line_under_the_amount_tells_the_time_the_idle_cash_and_each_factor_in_the_language_in_force(double away, Action<Database>? boosts, string language, string line)
    {
        var f = Away(away, edit: boosts);
        // The language changes after the popup has opened, so its line has to follow the language
        // now in force and not the one it was first written in.
        getLanguage.instance!.setLanguageName((int)Enum.Parse<languageNames>(language));
        Assert.Equal(line, Popup(f).offlineDetail!.Text);
    }

    /// <summary>The longest line (capped time, every factor) lays out as its own two lines at a readable size in each language.</summary>
    [Theory]
    [InlineData("en")]
    [InlineData("cn")]
    [InlineData("tw")]
    public void The_longest_line_under_the_amount_wraps_only_between_the_time_and_the_factors(string language)
    {
        var f = Away(10_800, edit: OfflineSave.Boosts(10_850, (2, 11_000), (3, 11_000)));
        getLanguage.instance!.setLanguageName((int)Enum.Parse<languageNames>(language));
        var detail = Popup(f).offlineDetail!;
        using var text = new KitchenTower.Desktop.Rendering.TextRenderer(KitchenTower.Tests.Rendering.RenderFixture.Fonts);
        var layout = text.LayoutFor(detail, detail.Owner.Size.X, detail.Owner.Size.Y, 0);
        // A line too wide for its box would be broken and add an entry to the laid-out lines, so
        // equality means the text breaks only at its own newline.
        Assert.Equal(detail.Text.Split('\n'), layout.LineTexts);
        // The layout may shrink the text to fit, but to no less than 85% of its size: a size of 20
        // may fall to 17.
        Assert.True(layout.AppliedFontSize >= detail.FontSize * 0.85f, $"{language}: shrunk to {layout.AppliedFontSize}");
    }

    [Fact]
    public void Collecting_pays_the_amount_once_through_the_coins_and_closes()
    {
        var f = Away(3600);
        var before = Cash(f);
        f.Tap(Collect);
        Assert.False(IsOpen(f));
        // The offer drops to 0 with the tap, before the coins land, so there is nothing left to
        // take a second time.
        Assert.Equal(0, Popup(f).offlineCashGain);

        // At 60 frames a second, 240 frames are four seconds.
        f.Frames(CoinFlight);
        Assert.Equal(before + 720_000, Cash(f));
        Assert.Equal(0, f.Preferences.GetInt(OfflinePopup.VideoCountKey));
    }

    [Fact]
    public void Escape_takes_the_single_amount_rather_than_losing_it()
    {
        var f = Away(3600);
        var before = Cash(f);
        // The key goes to the engine's input and not to a button, so this covers the way the
        // window itself closes.
        f.Engine.Input.Key("Escape");
        f.Frames(CoinFlight);
        Assert.False(IsOpen(f));
        Assert.Equal(before + 720_000, Cash(f));
    }

    [Fact]
    public void A_video_without_a_host_pays_twice_and_counts_once()
    {
        var f = Away(3600);
        var before = Cash(f);
        // With no host passed in, the fixture uses the default one, and the tap alone leads to the
        // doubled payout without a callback from the test.
        f.Tap(Double);
        f.Frames(CoinFlight);
        Assert.False(IsOpen(f));
        Assert.Equal(before + 1_440_000, Cash(f));
        Assert.Equal(1, f.Preferences.GetInt(OfflinePopup.VideoCountKey));
    }

    [Fact]
    public void A_watched_video_grants_once_per_request_however_often_its_reward_runs()
    {
        var host = new HostRecorder();
        var f = Away(3600, host: host);
        var before = Cash(f);
        f.Tap(Double);
        Assert.Equal("showVideo(NativeBridge, SDKCallBack, A)", host.Calls[^1]);
        // Held in a variable so that it can be run again after SDKCallBack has already delivered
        // the reward once.
        var reward = NativeBridge.instance!.videoCallBack!;

        NativeBridge.instance.SDKCallBack();
        Assert.False(IsOpen(f));

        // Even once a new return holds a new amount, the spent request grants nothing more.
        f.Engine.Pause();
        // 100 s is over the least time of 60 s, so the return offers 100 × 100 × 2 = 20,000, which
        // a repeated reward could wrongly take.
        f.Clock.AdvanceWallClock(TimeSpan.FromSeconds(100));
        f.Engine.Resume();
        // The reward is repeated in both ways it can arrive, by the held callback and through the
        // bridge.
        reward();
        NativeBridge.instance.SDKCallBack();
        f.Frames(CoinFlight);

        Assert.True(IsOpen(f));
        Assert.Equal(20_000, Popup(f).offlineCashGain);
        // Twice the first 720,000 and nothing of the new 20,000, which is still on offer.
        Assert.Equal(before + 1_440_000, Cash(f));
        Assert.Equal(1, f.Preferences.GetInt(OfflinePopup.VideoCountKey));
    }

    [Fact]
    public void A_video_that_ends_after_the_amount_was_collected_pays_counts_and_reports_nothing()
    {
        var host = new HostRecorder();
        var f = Away(3600, host: host);
        var before = Cash(f);
        f.Tap(Double);
        var reward = NativeBridge.instance!.videoCallBack!;
        Assert.True(IsOpen(f));

        // The video fails or is skipped: the popup stays and the single amount can still be taken.
        f.Frames(60);
        Assert.True(IsOpen(f));
        // Collecting takes the single amount while the request is still open, so the reward that
        // follows finds nothing to double and must not raise the video count either.
        f.Tap(Collect);
        reward();
        NativeBridge.instance.SDKCallBack();
        f.Frames(CoinFlight);

        Assert.Equal(before + 720_000, Cash(f));
        Assert.Equal(0, f.Preferences.GetInt(OfflinePopup.VideoCountKey));
    }

    [Fact]
    public void A_skipped_simulated_video_leaves_the_popup_and_a_watched_one_doubles()
    {
        var host = new SimulatedHost();
        var f = Away(3600, host: host);
        var before = Cash(f);
        f.Tap(Double);
        f.Frames(60);
        f.Tap(SimulatedAdBuilder.VideoName + "/Skip", persistent: true);
        // 400 frames outlast the 301 allowed for a watched video below, so a reward that the skip
        // had failed to stop would show up here.
        f.Frames(400);
        Assert.True(IsOpen(f));
        Assert.Equal(before, Cash(f));

        f.Tap(Double);
        // 301 frames are one more than five seconds, for the video to run to its end; the rest
        // lets the coins land.
        f.Frames(301 + CoinFlight);
        Assert.False(IsOpen(f));
        Assert.Equal(before + 1_440_000, Cash(f));
        Assert.Equal(1, f.Preferences.GetInt(OfflinePopup.VideoCountKey));
    }

    [Fact]
    public void Each_return_adds_its_absence_to_the_amount_waiting_and_a_short_one_adds_nothing()
    {
        var f = Away(3600);
        Assert.Equal(720_000, Popup(f).offlineCashGain);

        // Going to the background saves, which stamps the time away from; what waits goes on waiting.
        f.Engine.Pause();
        f.Clock.AdvanceWallClock(TimeSpan.FromSeconds(100));
        f.Engine.Resume();
        Assert.True(IsOpen(f));
        // The 100 s add 100 × 100 × 2 = 20,000 to the 720,000. Doubled, that is 1,480,000, shown
        // as 1.5M. The 3700 s away read as 1h1m, with the odd seconds dropped.
        Assert.Equal(740_000, Popup(f).offlineCashGain);
        Assert.Equal("740K", Popup(f).offlineCash!.Text);
        Assert.Equal("1.5M", Popup(f).rewardedCash!.Text);
        Assert.Equal("1h1m away × 100/s idle\n× 2 (offline bonus)", Popup(f).offlineDetail!.Text);

        f.Engine.Pause();
        // 30 s is below the least time of 60 s and is judged alone, not together with the time
        // already waiting.
        f.Clock.AdvanceWallClock(TimeSpan.FromSeconds(30));
        f.Engine.Resume();
        Assert.Equal(740_000, Popup(f).offlineCashGain);

        var before = Cash(f);
        f.Tap(Collect);
        f.Frames(CoinFlight);
        Assert.Equal(before + 740_000, Cash(f));
    }

    [Fact]
    public void Absences_at_different_rates_add_up_and_the_line_tells_their_time_alone()
    {
        // The video boost runs out during the second absence.
        var f = Away(3600, edit: OfflineSave.Boosts(3700));
        Assert.Equal(1_440_000, Popup(f).offlineCashGain);

        f.Engine.Pause();
        f.Clock.AdvanceWallClock(TimeSpan.FromSeconds(600));
        f.Engine.Resume();
        // The first hour ran with the boost, 100 × 3600 × 2 × 2 = 1,440,000. Only 100 s of the
        // boost were left, so the next 600 s count without it: 100 × 600 × 2 = 120,000. No one set
        // of factors explains the sum, so the line shows the 4200 s alone.
        Assert.Equal(1_560_000, Popup(f).offlineCashGain);
        Assert.Equal("1h10m away", Popup(f).offlineDetail!.Text);
    }

    [Fact]
    public void A_return_opens_the_closed_popup_and_a_clock_set_back_leaves_it_and_the_timers_alone()
    {
        // 30 s is below the least time, so the game starts with the popup closed and the later
        // return has to open it.
        var f = Away(30, edit: OfflineSave.Boosts(4000, (2, 4000)));
        Assert.False(IsOpen(f));

        f.Engine.Pause();
        f.Clock.AdvanceWallClock(TimeSpan.FromSeconds(600));
        f.Engine.Resume();
        Assert.True(IsOpen(f));
        f.Tap(Collect);

        var boost = f.Data.database.Current.boost;
        f.Engine.Pause();
        // Set between Pause, which stamps the save, and Resume, which measures from the stamp;
        // earlier, Pause would overwrite it. The text and the UTC number both move an hour ahead,
        // so they agree that the clock was set back.
        f.Data.database.Current.dateTime = OfflineSave.Stamp(f.Clock.Now, -3600);
        f.Data.database.Current.dateTimeUtc = GameUtilities.DateTime.Instant(f.Clock.Now.AddSeconds(3600));
        // Read after Pause and with no frame stepped before the comparison, so the timers must
        // match exactly.
        var (advertisement, item) = (boost.boostRemaining, boost.boosts[0].remaining);
        f.Engine.Resume();
        Assert.False(IsOpen(f));
        Assert.Equal((advertisement, item), (boost.boostRemaining, boost.boosts[0].remaining));
    }

    [Fact]
    public void It_starts_and_resumes_after_the_boost_and_game_managers_so_it_sees_the_timers_they_left()
    {
        // The engine starts and resumes components in creation order.
        var f = Away(3600);
        var order = f.Engine.ActiveScene.Components.ToList();
        var offline = order.IndexOf(Popup(f));
        Assert.True(order.FindIndex(c => c is BoostManager) < offline);
        Assert.True(order.FindIndex(c => c is GameManager) < offline);

        // The component sits beside its window, not on it: closed, it still hears the return.
        Assert.NotSame(Popup(f).Owner, Popup(f).window!.Owner);
        Assert.True(Popup(f).IsActiveAndEnabled);
        Assert.True(Popup(f).window!.Modal);
    }

    /// <summary>Two hours away at 100 per second with the video boost running: 100 × 7200 × 2 × 2.</summary>
    private const double TwoHoursBoosted = 2_880_000;

    /// <summary>The next start of the game on the same store, <paramref name="seconds"/> after the last one's clock.</summary>
    private static GameFixture Restart(GameFixture last, double seconds = 10)
    {
        var f = new GameFixture(last.Preferences, last.Configuration, clockStart: last.Clock.Now.AddSeconds(seconds));
        f.Frames();
        return f;
    }

    /// <summary>How the game ends: closed, crashed after the autosave, or killed while in the background.</summary>
    private static void End(GameFixture f, string ending)
    {
        switch (ending)
        {
            case "quit":
                f.Engine.Quit();
                break;
            case "crash after the autosave":
                // 31 seconds of frames pass the fixture's autosave interval of 30 s. The game is
                // then simply dropped, so the next start sees only what was saved while it ran.
                f.Frames(31 * 60);
                break;
            case "killed in the background":
                f.Engine.Pause();
                break;
        }
    }

    /// <summary>
    /// The last column is what the wallet must have gained by the next start; 0 means that the
    /// amount is still on offer there.
    /// </summary>
    public static TheoryData<string, string, double> Endings => new()
    {
        // The popup left open: the next start offers the same amount again.
        { "quit", "nothing", 0 },
        { "crash after the autosave", "nothing", 0 },
        { "killed in the background", "nothing", 0 },

        // Collected or doubled just before: the coins still on their way are paid before the save, once.
        { "quit", "collect", TwoHoursBoosted },
        { "quit", "video", 2 * TwoHoursBoosted },
        { "crash after the autosave", "collect", TwoHoursBoosted },
        { "crash after the autosave", "video", 2 * TwoHoursBoosted },
        { "killed in the background", "collect", TwoHoursBoosted },
        { "killed in the background", "video", 2 * TwoHoursBoosted },
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public void Offline_earnings_outlive_the_game_ending_and_are_paid_exactly_once(string ending, string action, double paidBefore)
    {
        // The boost of 8000 s outlasts the 7200 s away, so its factor of 2 counts for the whole
        // absence.
        var f = Away(7200, edit: OfflineSave.Boosts(8000));
        var start = Cash(f);
        Assert.Equal(TwoHoursBoosted, Popup(f).offlineCashGain);
        Assert.Equal("2.9M", Popup(f).offlineCash!.Text);
        if (action != "nothing")
        {
            f.Tap(action == "collect" ? Collect : Double);
            // Three frames are far fewer than the coins need, so the game's ending begins while
            // the payout is still under way.
            f.Frames(3);
        }

        End(f, ending);

        var next = Restart(f);
        if (paidBefore == 0)
        {
            Assert.True(IsOpen(next));
            Assert.Equal(TwoHoursBoosted, Popup(next).offlineCashGain);
            Assert.Equal("2.9M", Popup(next).offlineCash!.Text);
            Assert.Equal("5.8M", Popup(next).rewardedCash!.Text);
            // The time, the rate and the factors must come back with the amount; the 10 s of the
            // restart do not show.
            Assert.Equal("2h away × 100/s idle\n× 2 (offline bonus) × 2 (video boost)", Popup(next).offlineDetail!.Text);
            Assert.Equal(start, Cash(next));
            next.Tap(Collect);
            next.Frames(CoinFlight);
        }
        else
        {
            Assert.False(IsOpen(next));
            Assert.Equal(start + paidBefore, Cash(next));
        }

        // A second ending and start shows that a paid amount is neither offered nor paid again.
        next.Engine.Quit();
        var last = Restart(next);
        Assert.False(IsOpen(last));
        // A waiting amount was collected singly after the first restart, so 0 and a collected
        // amount both end at 2,880,000 gained, and a video at 5,760,000.
        Assert.Equal(start + Math.Max(paidBefore, TwoHoursBoosted), Cash(last));
        Assert.Equal(action == "video" ? 1 : 0, last.Preferences.GetInt(OfflinePopup.VideoCountKey));
    }

    [Fact]
    public void An_amount_left_waiting_is_doubled_by_a_video_on_the_next_start_and_a_later_absence_adds_to_it()
    {
        var f = Away(7200, edit: OfflineSave.Boosts(8000));
        var start = Cash(f);
        f.Engine.Quit();

        // An hour later the boost has run out: the hour adds 100 × 3600 × 2.
        var next = Restart(f, 3600);
        // The first absence left 800 s of the boost, less than the new hour, so that hour earns
        // 720,000. The offer is 3,600,000, and the video pays 7,200,000.
        Assert.Equal(TwoHoursBoosted + 720_000, Popup(next).offlineCashGain);
        next.Tap(Double);
        next.Frames(CoinFlight);
        Assert.False(IsOpen(next));
        Assert.Equal(start + (2 * (TwoHoursBoosted + 720_000)), Cash(next));
    }

    [Fact]
    public void A_video_watched_for_an_amount_the_game_ended_before_paying_is_paid_on_the_next_start_and_never_again()
    {
        // As a game that ended between the video's reward and the payout leaves it; an hour has passed since.
        var f = Away(3600, edit: d => d.Current.offlineReward = new OfflineReward { cash = 2_000_000, watched = true, away = 7200, seconds = 7200, idleCash = 100 });
        var start = Cash(f);

        // The doubled amount is paid, not offered; only the new hour is.
        f.Frames(CoinFlight);
        Assert.Equal(start + 2_000_000, Cash(f));
        Assert.True(IsOpen(f));
        Assert.Equal(720_000, Popup(f).offlineCashGain);
        Assert.Equal("1.4M", Popup(f).rewardedCash!.Text);

        f.Engine.Quit();
        var next = Restart(f);
        // The 10 s between the games add nothing, so the hour's 720,000 is offered unchanged, and
        // the cash below shows the watched amount was not paid twice.
        Assert.Equal(720_000, Popup(next).offlineCashGain);
        Assert.Equal(start + 2_000_000, Cash(next));
    }

    [Fact]
    public void A_scene_change_with_the_popup_open_pays_nothing_on_the_way_out_and_the_new_scene_offers_it_again()
    {
        var f = Away(3600);
        var before = Cash(f);
        f.Engine.LoadScene(KitchenTower.Scenes.GameScenes.Game);
        // Stepping the full coin time gives a payout wrongly started by the old scene the chance
        // to land and show in the cash.
        f.Frames(CoinFlight);
        Assert.Equal(before, Cash(f));
        Assert.True(IsOpen(f));
        Assert.Equal(720_000, Popup(f).offlineCashGain);
    }
}
