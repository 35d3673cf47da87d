/*
 * Plays the game on a manual clock and checks that the statistics agree with what happened, both
 * live and when rebuilt from the event log. Session drives a scripted player and keeps its own
 * record of wallet changes and taps, which the totals by source and the charts are measured
 * against. The log tests hand one MemoryEventLogStore to a game, or fill it by hand, then read it
 * back through EventLog.Load or a second GameFixture. Statistics are reached through the static
 * Tracking.instance, so figures of one game must be taken before the next game starts. The
 * remaining tests cover the time buckets alone and the statistics screen.
 */
using System.Numerics;
using KitchenTower.Core;
using KitchenTower.Platform;
using KitchenTower.Rewards;
using KitchenTower.Tests.Balancing;
using KitchenTower.Tests.Core;
using KitchenTower.Tests.Shell;

namespace KitchenTower.Tests.Rewards;

public sealed class StatisticsTests
{
    /// <summary>
    /// A new player's first ten minutes on a manual clock: the first floor bought with a tap, the chain tapped along,
    /// then the balance strategy buying upgrades, managers and floors; every wallet change is recorded as it happens.
    /// </summary>
    private sealed class Session
    {
        /// <summary>
        /// Passing in a store lets a test keep hold of the log after this session and start another
        /// game on it.
        /// </summary>
        public Session(MemoryEventLogStore? events = null)
        {
            Events = events ?? new MemoryEventLogStore();
            var configuration = FirstBarrierTests.Short();
            F = new GameFixture(configuration: configuration, events: Events);
            F.Frames();
            // Taken after the first frames and before the listener is added, so the cash a new
            // game starts with never appears in History as income.
            StartCash = Game.database.cash;
            // The event carries only the new total, so the previous one is kept here to turn it
            // into a signed change: 100 then 70 is recorded as -30.
            var last = StartCash;
            Game.onCashChange += total =>
            {
                History.Add(total - last);
                last = total;
            };
            Player = new ScenePlayer(F.Engine, configuration);
        }

        public GameFixture F { get; }

        public MemoryEventLogStore Events { get; }

        public ScenePlayer Player { get; }

        public GameManager Game => F.Game;

        /// <summary>
        /// Looked up at each read instead of being stored, so after a scene load or a second game
        /// it gives the statistics in force then.
        /// </summary>
        public Statistics Stats => Tracking.instance!.statistics;

        public double StartCash { get; }

        /// <summary>Every change of the wallet, in order, as its listeners saw it.</summary>
        public List<double> History { get; } = [];

        /// <summary>
        /// Counts the clicks sent by Tap, to be compared with the taps the game itself counted.
        /// </summary>
        public int Taps { get; private set; }

        public void Tap(SceneObject obj)
        {
            // A click goes to a screen position, not to an object, so a hidden target would send
            // the tap to whatever lies there and spoil the count.
            Assert.True(obj.ActiveInHierarchy, $"'{obj.Path}' is not on screen to tap");
            // The centre is in the object's own coordinates; the world matrix carries it to the
            // place on screen where the click must land.
            F.Engine.Input.Click(Vector2.Transform(obj.LocalRect.Center, obj.WorldMatrix));
            // The click is only queued as input; running the frame here lets the game handle it
            // before the next tap is sent.
            F.Frames();
            Taps++;
        }

        public void Tap(string path) => Tap(F.Engine.ActiveScene.Find(path) ?? throw new InvalidOperationException($"No object at '{path}'."));

        /// <summary>
        /// Plays in steps of one second of 60 frames. The tower is tapped every fourth second, and
        /// the strategy gets its turn to buy at the end of each second.
        /// </summary>
        public void Play(int seconds)
        {
            for (var s = 0; s < seconds; s++)
            {
                // Without a floor there is no kitchen to tap, so the tapping waits until the first
                // one is bought.
                if (s % 4 == 0 && Game.kitchenController.Count > 0)
                {
                    Tap(Game.kitchenController[0].Owner.Find("Tap")!);
                    Tap("Tower/Content/Lobby/Elevator/Tap");
                    Tap("Tower/Content/Lobby/Restaurant/Tap");
                    // A tip is there only some of the time; the pattern matches when the object
                    // exists and is on screen, so a missing or hidden one is passed over.
                    if (Game.kitchenController[0].Owner.Find("Tip") is { ActiveInHierarchy: true } tip)
                    {
                        Tap(tip);
                    }
                }

                // Taps run frames of their own, so a tapping second gets 56 here and leaves room
                // for up to four taps.
                F.Frames(60 - (s % 4 == 0 ? 4 : 0));
                Player.Play();
            }
        }
    }

    [Fact]
    public void After_a_scripted_session_the_totals_by_source_add_up_to_the_wallets_history()
    {
        var s = new Session();
        // The first floor is bought by hand, because Play taps nothing while there is no kitchen.
        s.Tap("Tower/Content/Roof/Barrier/Purchase/Cash");
        s.Play(10 * 60);

        var stats = s.Stats;
        // Income and spending are summed apart: a payment booked as a smaller purchase would leave
        // the net right but these two wrong.
        var earned = s.History.Where(d => d > 0).Sum();
        var spent = -s.History.Where(d => d < 0).Sum();
        Assert.True(earned > 0 && spent > 0, $"the session earned {earned} and spent {spent}");
        // Nothing may land in Other, which shows that the changes in this session were all booked
        // under a named source.
        Assert.Equal(0, stats.Cash(CashSource.Other));
        Close(earned, stats.TotalEarned);
        // Purchases are booked as negative amounts, hence the sign. Only three sources are added,
        // so spending booked anywhere else breaks the equality.
        Close(spent, -(stats.Cash(CashSource.Upgrades) + stats.Cash(CashSource.Floors) + stats.Cash(CashSource.Managers)));
        // The net over all sources must equal the wallet's own movement since StartCash.
        Close(s.Game.database.cash - s.StartCash, stats.bySource.Sum());

        // Each source got its own share: the restaurant's deliveries and the floor's tips in, all three kinds of purchase out.
        Assert.True(stats.Cash(CashSource.Deliveries) > 0);
        Assert.True(stats.Cash(CashSource.Tips) > 0, "no tip was collected in ten minutes");
        Assert.True(stats.Cash(CashSource.Upgrades) < 0 && stats.Cash(CashSource.Floors) < 0 && stats.Cash(CashSource.Managers) < 0);

        // Tap counts here and the game counts there, so a click that missed or was counted twice
        // shows up.
        Assert.Equal(s.Taps, stats.taps);
        Assert.Equal(s.Game.kitchenController.Count, stats.floorsBought);
        Assert.Equal(s.Game.database.Current.profile.Count, stats.managersHired);
        Assert.Equal(1, stats.sessions);
        // Played from the moment the game began, on the clock's own time.
        Assert.Equal(s.F.Clock.Seconds, stats.secondsPlayed, 6);

        // The charts hold the same income: the last hour's minutes and the week's hours each sum to it.
        var minutes = new double[Statistics.MinuteCount];
        // Ten minutes fit inside both the hour and the week, so neither chart may have dropped
        // anything yet.
        var hours = new double[Statistics.HourCount];
        stats.perMinute.Series(s.F.Clock.Now, minutes);
        stats.perHour.Series(s.F.Clock.Now, hours);
        Close(earned, minutes.Sum());
        Close(earned, hours.Sum());
    }

    [Fact]
    public void The_next_start_rebuilds_the_same_statistics_from_the_log_and_counts_a_session()
    {
        var s = new Session();
        s.Tap("Tower/Content/Roof/Barrier/Purchase/Cash");
        s.Play(3 * 60);
        // The next game sees only what has reached the store, so this one is paused before its
        // figures are taken for the comparison.
        s.F.Engine.Pause();
        // Must be read before the second game is built, since Tracking.instance belongs to that
        // game from then on.
        var before = s.Stats.Snapshot();
        var played = s.Stats.secondsPlayed;

        var next = new GameFixture(configuration: FirstBarrierTests.Short(), events: s.Events);
        var rebuilt = Tracking.instance!.statistics;
        Assert.Equal(played, rebuilt.secondsPlayed, 6);
        Assert.Equal(2, rebuilt.sessions);
        // The snapshot includes the session count. Taking off the session this start added leaves
        // the two comparable as whole strings, so a difference in any other figure fails too.
        rebuilt.sessions--;
        Assert.Equal(before, rebuilt.Snapshot());
        // A line beginning with "event log" is what a load with damaged lines writes, so its
        // absence means the log was read whole.
        Assert.DoesNotContain(next.Log.Lines, l => l.StartsWith("event log", StringComparison.Ordinal));
    }

    [Fact]
    public void A_game_scene_loaded_anew_in_play_keeps_what_the_old_one_gathered()
    {
        var f = new GameFixture();
        f.Frames();
        // Booked before the scene is loaded anew, so the amount can be seen afterwards only if it
        // was carried across.
        f.Game.SetCash(750, CashSource.Rewards);
        f.Tap("TopBar/Settings");
        f.Tap("Settings/Popup/Panel/Rows/Content/Statistics");
        f.Frames(30);

        f.Engine.LoadScene(Scenes.GameScenes.Game);
        f.Frames();
        // Fetched after the load, so the check is on the statistics the new scene works with. Two
        // taps came from the old scene, and loading the game scene counts as a second session.
        var stats = Tracking.instance!.statistics;
        Assert.Equal(750, stats.Cash(CashSource.Rewards));
        Assert.Equal(2, stats.taps);
        Assert.Equal(2, stats.sessions);
    }

    [Fact]
    public void Past_its_bound_the_log_rotates_and_each_file_stays_within_it_while_nothing_is_lost()
    {
        const int bound = 4096;
        var events = new MemoryEventLogStore();
        var f = new GameFixture(events: events);
        f.Frames();
        // A small bound makes rotation happen many times within the test; it is set before the
        // first payment so the whole run is held to it.
        Tracking.instance!.Log!.Bound = bound;

        // Three hours of income from the restaurant, a payment every ten seconds, written every half minute.
        var largest = 0L;
        for (var i = 0; i < 3 * 360; i++)
        {
            // The amounts all differ, 100 up to 1179, so a payment lost or read twice changes the
            // sum.
            f.Game.SetCash(100 + i, CashSource.Deliveries);
            f.Clock.Advance(10);
            f.Frames();
            // Measured after each step, because a file that outgrew the bound and was then rotated
            // would look fine at the end.
            largest = Math.Max(largest, events.CurrentLength);
        }

        // Events still waiting to be written must be in the store before it is read back below.
        f.Engine.Quit();
        var live = Tracking.instance!.statistics;
        Assert.True(events.Rotations >= 3, $"{events.Rotations} rotations");
        Assert.True(largest <= bound, $"the current file reached {largest} bytes");
        // The older file must hold something and obey the same bound, not just the file being
        // written.
        Assert.True(events.Read().Previous.Length is > 0 and <= bound);

        var rebuilt = new Statistics();
        var loaded = EventLog.Load(events, rebuilt);
        Assert.Equal(0, loaded.Damaged);
        Assert.Equal(live.Snapshot(), rebuilt.Snapshot());
        // 1080 payments: 1080 × 100 plus 0 + 1 + … + 1079 = 582,660, together 690,660.
        Close(Enumerable.Range(0, 3 * 360).Sum(i => 100.0 + i), rebuilt.Cash(CashSource.Deliveries));

        // With the older file gone too, the snapshot at the top of the current one still holds everything.
        events.Set("", events.Read().Current);
        // Loaded into statistics that are already full: equality also shows that loading again
        // does not add the same figures twice.
        EventLog.Load(events, rebuilt);
        Assert.Equal(live.Snapshot(), rebuilt.Snapshot());
    }

    /// <summary>
    /// Each pair is a reason, shown when the test fails, and one line that must be refused. Several
    /// differ from a good line in a single word, so each parsing rule is tried alone: a source must
    /// be given by name and not by number, an amount must be finite, and a restaurant number is
    /// written only for those after the first.
    /// </summary>
    public static TheoryData<string, string> DamagedLines => new()
    {
        { "a time that is no time", "2026-06-01T25:00:00 cash Deliveries 5" },
        { "no kind", "2026-06-01T09:31:00" },
        { "an unknown kind", "2026-06-01T09:31:00 spend Deliveries 5" },
        { "an unknown source", "2026-06-01T09:31:00 cash Lottery 5" },
        { "a source by number", "2026-06-01T09:31:00 cash 1 5" },
        { "an amount that is no number", "2026-06-01T09:31:00 cash Deliveries 5x" },
        { "an amount that is not finite", "2026-06-01T09:31:00 cash Deliveries Infinity" },
        { "a missing argument", "2026-06-01T09:31:00 ui KitchenPopup" },
        { "negative taps", "2026-06-01T09:31:00 taps -4" },
        { "an unknown location", "2026-06-01T09:31:00 manager Cellar" },
        { "a snapshot cut short", "2026-06-01T09:31:00 stats played=12 taps=3" },
        { "a snapshot with a short cash list", "2026-06-01T09:31:00 stats played=1 taps=1 floors=1 managers=1 sessions=1 cash=1,2 minute= hour=" },
        { "a restaurant that is no number", "2026-06-01T09:31:00 cash Deliveries 5 second" },
        { "the first restaurant named, which its lines never are", "2026-06-01T09:31:00 cash Deliveries 5 0" },
        { "a restaurant past the most there can be", "2026-06-01T09:31:00 cash Deliveries 5 100000000" },
        { "a snapshot with a restaurant's short list", "2026-06-01T09:31:00 stats played=1 taps=1 floors=1 managers=1 sessions=1 cash=" + string.Join(',', Enumerable.Repeat("0", CashSources.Count)) + " minute= hour= restaurants=1;2" },
        { "binary noise", "\u0001\u0002 \u0003" },
    };

    [Theory]
    [MemberData(nameof(DamagedLines))]
    public void A_damaged_line_is_skipped_with_one_log_line_and_the_lines_around_it_still_count(string why, string line)
    {
        var events = new MemoryEventLogStore();
        // The first text is the older file, the second the current one. The damaged line has good
        // lines before and after it, so giving up at the damage would lose the 60 and the floor.
        events.Set(
            "2026-06-01T09:00:00 session\n2026-06-01T09:00:00 cash Tips 40\n",
            $"2026-06-01T09:30:00 taps 7\n{line}\n2026-06-01T09:31:00 cash Deliveries 60\n2026-06-01T09:31:00 floor 1\n");
        var f = new GameFixture(events: events);
        f.Frames();

        var stats = Tracking.instance!.statistics;
        // The 40 comes from the older file, so damage in the current one must not cost it.
        Assert.Equal(40, stats.Cash(CashSource.Tips));
        Assert.Equal(60, stats.Cash(CashSource.Deliveries));
        Assert.Equal(7, stats.taps);
        Assert.Equal(1, stats.floorsBought);
        // One session is in the log and the other is this start.
        Assert.Equal(2, stats.sessions);
        // Single fails on two notes as well as on none, so one damaged line may not fill the log.
        var note = Assert.Single(f.Log.Lines, l => l.StartsWith("event log", StringComparison.Ordinal));
        Assert.True(note.Contains("1 damaged", StringComparison.Ordinal) && note.Contains("line 2 of the current file", StringComparison.Ordinal), $"{why}: {note}");
    }

    [Fact]
    public void A_torn_last_line_is_skipped_even_when_what_is_left_of_it_reads_as_an_event()
    {
        var events = new MemoryEventLogStore();
        // The last line has no newline. It parses as a payment of 12, but could be the beginning
        // of 1200, so only the missing line end gives it away.
        events.Set("", "2026-06-01T09:30:00 cash Deliveries 60\n2026-06-01T09:31:00 cash Deliveries 12");
        var stats = new Statistics();

        var loaded = EventLog.Load(events, stats);

        Assert.Equal(60, stats.Cash(CashSource.Deliveries));
        // Lines counts the ones that were used, so the torn line is in Damaged only.
        Assert.Equal((1, 1), (loaded.Lines, loaded.Damaged));
        Assert.Contains("cut short", loaded.FirstDamaged, StringComparison.Ordinal);
    }

    [Fact]
    public void The_hooks_events_are_written_with_the_clocks_time_one_word_per_argument()
    {
        var events = new MemoryEventLogStore();
        var f = new GameFixture(events: events);
        f.Frames();
        // No frame runs between here and the flush, so the events below carry this same time.
        var at = f.Clock.Now;
        // The space and the newline must both become underscores: a space would add an argument
        // and a newline would split the event into two lines.
        Tracking.instance!.UI_Interaction("KitchenPopup", "Select Upgrade\nStep");
        Tracking.instance.Ads_Impress("reward", "BoostIncome");
        Tracking.instance.Rate_Show();
        // Events are held back before they are written; without the flush the store could not yet
        // be expected to hold them.
        Tracking.instance.FlushEvents();

        var lines = events.Read().Current.Split('\n');
        var stamp = at.ToString(EventLog.TimePattern, System.Globalization.CultureInfo.InvariantCulture);
        Assert.Contains($"{stamp} ui KitchenPopup Select_Upgrade_Step", lines);
        Assert.Contains($"{stamp} ad reward BoostIncome", lines);
        Assert.Contains($"{stamp} rate_show", lines);
        var stats = new Statistics();
        // Reading the lines back ties the writer to the reader: what the hooks write must not
        // count as damaged.
        Assert.Equal(0, EventLog.Load(events, stats).Damaged);
    }

    /// <summary>
    /// At 0 minutes both amounts share the last slot, 5 + 7 = 12. At 59 the first is the oldest
    /// minute still shown; at 60 it has just left. At 3600, sixty hours on, the slot is the same
    /// one again and must not bring the 5 back.
    /// </summary>
    [Theory]
    [InlineData(0, 12, 12)]
    [InlineData(59, 7, 12)]
    [InlineData(60, 7, 7)]
    [InlineData(3600, 7, 7)]
    public void A_minute_older_than_the_last_hour_drops_out_and_its_reused_slot_starts_from_nothing(int minutesLater, double lastMinute, double hour)
    {
        var start = new DateTime(2026, 6, 1, 9, 0, 0);
        var buckets = new TimeBuckets(Statistics.MinuteCount, TimeSpan.TicksPerMinute);
        buckets.Add(start, 5);
        var later = start.AddMinutes(minutesLater);
        buckets.Add(later, 7);
        // Late news from before the hour shown counts nowhere.
        buckets.Add(later.AddMinutes(-Statistics.MinuteCount), 100);

        var series = new double[Statistics.MinuteCount];
        buckets.Series(later, series);
        // The series runs from oldest to newest, so the last element is the current minute.
        Assert.Equal(lastMinute, series[^1]);
        Assert.Equal(hour, series.Sum());
    }

    [Theory]
    [InlineData("TopBar/Settings", "Settings/Popup/Panel/Rows/Content/Statistics")]
    public void The_screen_opens_from_the_settings_and_follows_play_while_open(params string[] taps)
    {
        var f = new GameFixture();
        f.Frames();
        f.Game.SetCash(1500, CashSource.Deliveries);
        foreach (var path in taps)
        {
            f.Tap(path);
        }

        var popup = f.Engine.ActiveScene.FindComponent<StatisticsPopup>()!;
        Assert.Same(popup.window, f.Engine.Popups.Top);
        Assert.Equal("1.5K", popup.earned!.Text);
        Assert.Equal("1.5K", popup.sources[0].Text);
        // The taps that opened the screen are counted as well, so the figure is already the length
        // of the path.
        Assert.Equal(taps.Length.ToString(System.Globalization.CultureInfo.InvariantCulture), popup.taps!.Text);
        Assert.Equal(1500, popup.minuteChart!.Values[^1]);
        Assert.Equal(1500, popup.hourChart!.Values[^1]);

        // Open, it reads the figures again each second.
        f.Game.SetCash(500, CashSource.Tips);
        // One frame more than a second's worth of 60, so the once-a-second reading has surely come
        // round.
        f.Frames(61);
        Assert.Equal("2K", popup.earned.Text);
        Assert.Equal("500", popup.sources[1].Text);
        Assert.Equal(2000, popup.minuteChart.Values[^1]);

        // Escape leaves it for what was under it.
        f.Engine.Input.Key(PointerInput.EscapeKey);
        f.Frames();
        Assert.False(popup.window!.IsOpen);
        Assert.Equal(taps.Length - 1, f.Engine.Popups.Count);
    }

    /// <summary>
    /// Relative tolerance for sums built up in different orders: for 690,660 it is about 0.0007.
    /// Below 1 it stays at 1e-9, so an expected zero does not demand an exact match.
    /// </summary>
    private static void Close(double expected, double actual) =>
        Assert.True(Math.Abs(expected - actual) <= 1e-9 * Math.Max(1, Math.Abs(expected)), $"expected {expected}, got {actual}");
}
