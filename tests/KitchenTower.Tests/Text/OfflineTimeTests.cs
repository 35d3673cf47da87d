/*
 * Checks how GameUtilities.DateTime measures an absence, in whole seconds, from a stored moment to
 * a later one. Stamp writes the moment as text in the current culture and Instant gives a form
 * that does not depend on it; Offline takes the text alone or together with the instant, and then
 * the instant decides. A moment after the end time gives a negative number, and a text that can't
 * be read gives 0. The tests pass the end time themselves, except the last, which leaves it to the
 * engine's clock.
 */
using System.Globalization;
using KitchenTower.Core;
using KitchenTower.Platform;

namespace KitchenTower.Tests.Text;

public sealed class OfflineTimeTests
{
    /// <summary>
    /// Day and month are both below 13, so a reading that swaps them is still a valid date and
    /// shows up as a wrong number of seconds.
    /// </summary>
    private static readonly DateTime Now = new(2026, 3, 5, 14, 30, 0, DateTimeKind.Local);

    /// <summary>
    /// ar-SA, th-TH and fa-IR have default calendars other than the Gregorian one, so a stamp
    /// written with one calendar and read with another would be centuries off.
    /// </summary>
    public static TheoryData<string> Cultures() => ["en-US", "en-GB", "de-DE", "fr-FR", "zh-CN", "zh-TW", "ja-JP", "ko-KR", "ar-SA", "th-TH", "fa-IR"];

    [Theory]
    [MemberData(nameof(Cultures))]
    public void Reads_back_what_was_stamped_in_the_current_culture(string cultureName)
    {
        using var culture = new CultureScope(cultureName);
        // The stamped moment is 14:28:30; a stamp that dropped its seconds would give 120 instead
        // of 90.
        var stamp = GameUtilities.DateTime.Stamp(Now.AddSeconds(-90));
        Assert.Equal(90, GameUtilities.DateTime.Offline(stamp, Now));
    }

    [Theory]
    [InlineData("en-US", "en-GB")]
    [InlineData("en-GB", "en-US")]
    [InlineData("de-DE", "en-US")]
    [InlineData("zh-CN", "fr-FR")]
    public void A_stamp_written_in_one_culture_and_read_in_another_counts_the_true_absence(string written, string read)
    {
        // Two days and a bit away: a day/month swap would count months, or nothing.
        var then = new DateTime(2026, 3, 2, 9, 15, 0, DateTimeKind.Local);
        string stamp;
        using (new CultureScope(written))
        {
            stamp = GameUtilities.DateTime.Stamp(then);
        }

        using var culture = new CultureScope(read);
        // The text alone could mislead: the date 3/2/2026, written in en-US, reads as 3 February
        // in en-GB. Only the instant gives the same answer in both cultures.
        Assert.Equal((int)(Now - then).TotalSeconds, GameUtilities.DateTime.Offline(stamp, GameUtilities.DateTime.Instant(then), Now));
    }

    /// <summary>
    /// In London on 29 March, 00:30 is 00:30 UTC but 02:30 is 01:30 UTC, which leaves 3600 seconds;
    /// in October the repeated hour makes it 10800. New York's 01:00 and 04:00 are 06:00 and 08:00
    /// UTC, so 7200. Shanghai, without a change, is the control.
    /// </summary>
    [Theory]
    [InlineData("Europe/London", "2026-03-29T00:30:00", "2026-03-29T02:30:00", 3600)]
    [InlineData("Europe/London", "2026-10-25T00:30:00", "2026-10-25T02:30:00", 10800)]
    [InlineData("America/New_York", "2026-03-08T01:00:00", "2026-03-08T04:00:00", 7200)]
    [InlineData("Asia/Shanghai", "2026-03-29T00:30:00", "2026-03-29T02:30:00", 7200)]
    public void An_absence_across_a_summer_time_change_is_counted_in_real_seconds(string zoneId, string from, string to, int seconds)
    {
        // Wall-clock times in that zone: two hours apart on the clock, one or three in fact where the clocks changed.
        var zone = TimeZoneInfo.FindSystemTimeZoneById(zoneId);
        using var culture = new CultureScope("en-US");
        // A text without an offset parses to an unspecified kind, so it is the zone argument that
        // says which clock these times were read from.
        var start = DateTime.Parse(from, CultureInfo.InvariantCulture);
        var end = DateTime.Parse(to, CultureInfo.InvariantCulture);
        Assert.Equal(seconds, GameUtilities.DateTime.Offline(GameUtilities.DateTime.Stamp(start), end, zone));
    }

    [Fact]
    public void The_stored_instant_wins_over_a_text_that_reads_differently()
    {
        using var culture = new CultureScope("en-US");
        var then = Now.AddMinutes(-30);
        var misleading = GameUtilities.DateTime.Stamp(Now.AddDays(-146));
        // The text says 146 days and the instant says 30 minutes, so 1800 shows which of them was
        // used. An empty text does no harm next to a valid instant, as the next check shows.
        Assert.Equal(1800, GameUtilities.DateTime.Offline(misleading, GameUtilities.DateTime.Instant(then), Now));
        Assert.Equal(-1800, GameUtilities.DateTime.Offline("", GameUtilities.DateTime.Instant(Now.AddMinutes(30)), Now));
    }

    /// <summary>
    /// Rounding halves up would turn 90.5 into 91, and cutting the fraction off would turn 91.5
    /// into 91; the expected values rule out both.
    /// </summary>
    [Theory]
    [InlineData(90.4, 90)]
    [InlineData(90.5, 90)]
    [InlineData(91.5, 92)]
    [InlineData(3600, 3600)]
    public void Rounds_the_seconds_half_to_even(double secondsAway, int expected)
    {
        using var culture = new CultureScope("en-US");
        var stamp = GameUtilities.DateTime.Stamp(Now);
        Assert.Equal(expected, GameUtilities.DateTime.Offline(stamp, Now.AddSeconds(secondsAway)));
    }

    [Fact]
    public void A_stamp_in_the_future_gives_negative_seconds()
    {
        using var culture = new CultureScope("en-US");
        var stamp = GameUtilities.DateTime.Stamp(Now.AddMinutes(10));
        // The result is not held at zero, so a caller has to expect negative seconds, for example
        // after the clock was set back.
        Assert.Equal(-600, GameUtilities.DateTime.Offline(stamp, Now));
    }

    [Fact]
    public void Falls_back_to_the_invariant_culture()
    {
        // This text is 03/05/2026 14:28:30, month first. Read day first, as in German, it would
        // mean 3 May and give a negative number, so 90 proves the invariant reading.
        var stamp = Now.AddSeconds(-90).ToString("G", CultureInfo.InvariantCulture);
        using var culture = new CultureScope("de-DE");
        Assert.Equal(90, GameUtilities.DateTime.Offline(stamp, Now));
    }

    /// <summary>
    /// 31.02.2026 has the German form but names a day that doesn't exist. Such a stamp must neither
    /// throw nor count as an absence.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("yesterday")]
    [InlineData("31.02.2026 10:00:00")]
    // Written under en-US, read after the device switched to German: neither pattern reads it.
    [InlineData("3/5/2026 2:28:30 PM")]
    public void An_empty_or_unreadable_stamp_counts_as_no_time_passed(string? stamp)
    {
        using var culture = new CultureScope("de-DE");
        Assert.Equal(0, GameUtilities.DateTime.Offline(stamp, Now));
    }

    [Fact]
    public void An_absence_beyond_the_integer_range_is_held_at_its_limit()
    {
        using var culture = new CultureScope("en-US");
        // From 1900 to 2026 is nearly four billion seconds, above the limit of 2147483647; a plain
        // conversion could wrap to a wrong or negative number.
        var stamp = GameUtilities.DateTime.Stamp(new DateTime(1900, 1, 1, 0, 0, 0));
        Assert.Equal(int.MaxValue, GameUtilities.DateTime.Offline(stamp, Now));
    }

    [Fact]
    public void Measures_until_the_engine_clock()
    {
        using var culture = new CultureScope("en-US");
        var clock = new ManualClock(Now);
        var engine = new Platform.Engine(new EngineServices { Clock = clock, ThrowOnError = true });
        var stamp = GameUtilities.DateTime.Stamp(clock.Now);
        clock.AdvanceWallClock(TimeSpan.FromSeconds(90));

        // Offline without an end time relies on the current engine's clock, so the test first
        // makes sure that its own engine is the current one.
        Assert.Same(engine, Platform.Engine.Current);
        Assert.Equal(90, GameUtilities.DateTime.Offline(stamp));
        Assert.Equal(0, GameUtilities.DateTime.Offline(""));
    }
}
