/*
 * Follows offline earnings from AddOffline through an optional video doubling to PayOffline, which
 * empties the restaurant's offlineReward so that a second payment gives 0. Amount and detail are
 * kept apart: the amount is what gets paid, while the detail describes the time and rate behind
 * it. The later tests send the record through JsonText, SaveReader and SaveRepair, to show that
 * the waiting amount survives a save and that malformed records end as a finite amount that is not
 * negative.
 */
using KitchenTower.Core.Model;
using KitchenTower.Core;
using KitchenTower.Platform;
using KitchenTower.Tests.Core;

namespace KitchenTower.Tests.Model;

/// <summary>Offline earnings waiting in the save, without a scene: added, doubled, paid once, stored and read back.</summary>
public sealed class PendingRewardsTests
{
    /// <summary>An hour at 100 per second with the offline factor 2: 720 000.</summary>
    private static readonly OfflineEarning Hour = new(3600, 3600, 100, 2, 1, 1);

    /// <summary>
    /// Adds the earnings in the order given, to a restaurant with no database around it; the order
    /// matters where a later absence meets an amount already waiting.
    /// </summary>
    private static PendingRewards Waiting(params OfflineEarning[] earnings)
    {
        var rewards = new PendingRewards(new Restaurant());
        foreach (var e in earnings)
        {
            rewards.AddOffline(e);
        }

        return rewards;
    }

    /// <summary>
    /// A factor of 0 pays the same as 1, so a waiting amount cannot be lost through the factor.
    /// </summary>
    [Theory]
    [InlineData(1, 720_000)]
    [InlineData(2, 1_440_000)]
    [InlineData(0, 720_000)]
    public void Paying_pays_the_amount_times_the_factor_once(int factor, double paid)
    {
        var rewards = Waiting(Hour);
        Assert.Equal(720_000, rewards.OfflineAmount);

        Assert.Equal(paid, rewards.PayOffline(factor));
        // Payment clears the record itself, which is why the amount, a second payment and the
        // video all find nothing afterwards.
        Assert.Null(rewards.Restaurant.offlineReward);
        Assert.Equal(0, rewards.OfflineAmount);
        Assert.Equal(0, rewards.PayOffline(factor));
        Assert.False(rewards.WatchOfflineVideo());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_watched_video_doubles_once_and_the_doubled_amount_is_paid_as_it_stands(int factor)
    {
        // The doubling happens when the video is watched, not when the amount is paid. PayOffline
        // then ignores its factor, or a factor of 2 would turn 1,440,000 into 2,880,000.
        var rewards = Waiting(Hour);
        Assert.True(rewards.WatchOfflineVideo());
        Assert.False(rewards.WatchOfflineVideo());
        Assert.True(rewards.OfflineWatched);
        Assert.Equal(1_440_000, rewards.OfflineAmount);

        Assert.Equal(1_440_000, rewards.PayOffline(factor));
        Assert.Equal(0, rewards.PayOffline(factor));
    }

    [Fact]
    public void Nothing_waiting_pays_nothing_and_earns_no_video()
    {
        // Neither a zero nor a NaN gain may create a record. A NaN that got in would also spoil
        // every amount added to it later.
        var rewards = Waiting(Hour with { IdleCash = 0 }, Hour with { IdleCash = double.NaN });
        Assert.Null(rewards.Offline);
        Assert.Null(rewards.OfflineDetail);
        Assert.False(rewards.WatchOfflineVideo());
        Assert.Equal(0, rewards.PayOffline(2));
    }

    /// <summary>
    /// Hour brings 720,000, and the second absence adds seconds × idle cash × factors: 600 × 100 ×
    /// 2 = 120,000 in the first row, 600 × 100 × 2 × 3 × 2 = 720,000 with the other boost. The
    /// capped row earns for 7,200 s only, though its full 36,000 s count as time away. When the
    /// rates differ, no single one fits the sum, so the detail keeps the added times with idle cash
    /// 0 and factors 1.
    /// </summary>
    public static TheoryData<string, OfflineEarning, double, OfflineEarning> Sums => new()
    {
        // The same rate: the line still names it, and the time of both.
        { "the same rate", new(600, 600, 100, 2, 1, 1), 840_000, new(4200, 4200, 100, 2, 1, 1) },
        { "a capped absence", new(36_000, 7200, 100, 2, 1, 1), 2_160_000, new(39_600, 10_800, 100, 2, 1, 1) },
        { "another boost", new(600, 600, 100, 2, 3, 2), 1_440_000, new(4200, 4200, 0, 1, 1, 1) },
        { "another idle cash", new(600, 600, 50, 2, 1, 1), 780_000, new(4200, 4200, 0, 1, 1, 1) },
    };

    [Theory]
    [MemberData(nameof(Sums))]
    public void A_second_absence_adds_to_the_amount_waiting(string kind, OfflineEarning second, double amount, OfflineEarning detail)
    {
        // The case name is there only to label the row in the test results; the discard marks it
        // as used.
        _ = kind;
        var rewards = Waiting(Hour, second);
        Assert.Equal(amount, rewards.OfflineAmount);
        Assert.Equal(detail, rewards.OfflineDetail);
        Assert.Equal(amount, rewards.PayOffline());
    }

    [Fact]
    public void An_absence_after_the_video_was_watched_is_added_once_and_offers_no_second_video()
    {
        var rewards = Waiting(Hour);
        rewards.WatchOfflineVideo();
        // Added after the doubling, the new hour counts once: 1,440,000 + 720,000 = 2,160,000. The
        // watched mark stays on the whole record, so the factor 2 at payment changes nothing.
        rewards.AddOffline(Hour);
        Assert.True(rewards.OfflineWatched);
        Assert.False(rewards.WatchOfflineVideo());
        Assert.Equal(2_160_000, rewards.PayOffline(2));
    }

    [Fact]
    public void Amounts_beyond_the_largest_number_stay_the_largest()
    {
        // The first gain already overflows to infinity when multiplied out and is held at
        // double.MaxValue. Adding an hour and doubling must both stay there as well.
        var rewards = Waiting(new OfflineEarning(7200, 7200, double.MaxValue, 2, 1, 1), Hour);
        Assert.Equal(double.MaxValue, rewards.OfflineAmount);
        Assert.True(rewards.WatchOfflineVideo());
        Assert.Equal(double.MaxValue, rewards.PayOffline());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_amount_waiting_is_stored_with_the_save_and_read_back_as_it_was(bool watched)
    {
        var database = new Database(GameFixture.Shipped, "2026/6/1 9:00:00");
        var rewards = new PendingRewards(database.Current);
        // 7,200 × 100 × 2 × 5 × 2 = 14,400,000. Away differs from Seconds and the factors differ
        // from 1, so a field lost on the way through the text would show in the detail.
        rewards.AddOffline(Hour with { Away = 10_000, Seconds = 7200, ItemFactor = 5, AdFactor = 2 });
        if (watched)
        {
            rewards.WatchOfflineVideo();
        }

        var read = new PendingRewards(JsonText.FromJson<Database>(JsonText.ToJson(database)).Current);
        Assert.Equal(rewards.OfflineAmount, read.OfflineAmount);
        Assert.Equal(watched, read.OfflineWatched);
        Assert.Equal(rewards.OfflineDetail, read.OfflineDetail);
        Assert.Equal(watched ? 28_800_000 : 14_400_000, read.OfflineAmount);

        // Read back, a watched video is not watched again: it stays doubled once.
        Assert.Equal(!watched, read.WatchOfflineVideo());
        // Both cases end at the same sum: the video was watched either before the save or just now
        // on the record read back.
        Assert.Equal(28_800_000, read.PayOffline());
        Assert.Equal(0, read.PayOffline());
    }

    [Fact]
    public void A_save_from_before_has_nothing_waiting()
    {
        var text = JsonText.ToJson(new Database(GameFixture.Shipped, "2026/6/1 9:00:00"));
        var old = text.Replace(",\"offlineReward\":null", "", StringComparison.Ordinal);
        // Proves that the field was really cut out; if the text had not matched, the test would
        // only read a current save.
        Assert.NotEqual(text, old);

        var notes = new List<string>();
        var database = SaveReader.Read(old, notes, GameFixture.Shipped);
        SaveRepair.Repair(database, GameFixture.Shipped, notes);
        Assert.Empty(notes);
        Assert.Null(new PendingRewards(database.Current).Offline);
    }

    /// <summary>
    /// The columns after the record's JSON are the amount expected to be waiting and whether
    /// reading or repairing must leave a note. Bad times or factors do not cost the player a valid
    /// amount: the 500 stays and only the detail is put right.
    /// </summary>
    public static TheoryData<string, string, double, bool> Hostile => new()
    {
        { "a negative amount", "{\"cash\":-5,\"away\":3600,\"seconds\":3600,\"idleCash\":100}", 0, true },
        { "an amount that is no number", "{\"cash\":\"NaN\",\"away\":3600}", 0, true },
        { "an infinite amount", "{\"cash\":\"Infinity\"}", 0, true },
        { "an amount beyond any number", "{\"cash\":1e400}", 0, true },
        { "a text for the amount", "{\"cash\":\"lots\"}", 0, true },
        { "no record but a number", "42", 0, true },
        { "times and factors below what any showing has", "{\"cash\":500,\"away\":-60,\"seconds\":-1,\"idleCash\":-3,\"offlineFactor\":0,\"itemFactor\":-2,\"adFactor\":0}", 500, true },

        // As large as cash may be: kept, and paying it twice stays a number.
        { "a huge amount", "{\"cash\":1e308}", 1e308, false },
    };

    [Theory]
    [MemberData(nameof(Hostile))]
    public void A_record_no_game_writes_is_read_as_the_save_s_other_amounts_are(string kind, string record, double amount, bool repaired)
    {
        _ = kind;
        var text = JsonText.ToJson(new Database(GameFixture.Shipped, "2026/6/1 9:00:00"))
            .Replace("\"offlineReward\":null", "\"offlineReward\":" + record, StringComparison.Ordinal);
        var notes = new List<string>();
        var database = SaveReader.Read(text, notes, GameFixture.Shipped);
        SaveRepair.Repair(database, GameFixture.Shipped, notes);

        Assert.True(repaired == notes.Count > 0, $"{kind}: {string.Join("; ", notes)}");
        var rewards = new PendingRewards(database.Current);
        Assert.Equal(amount, rewards.OfflineAmount);
        // An amount may be waiting without a detail, so the bounds are checked only where there is
        // one.
        if (rewards.OfflineDetail is { } detail)
        {
            Assert.True(detail.Away >= 0 && detail.Seconds >= 0 && detail.IdleCash >= 0, kind);
            Assert.True(detail.OfflineFactor >= 1 && detail.ItemFactor >= 1 && detail.AdFactor >= 1, kind);
        }

        var paid = rewards.PayOffline(2);
        // Doubling 1e308 would pass the largest double, so this row needs the payment to be
        // capped, not merely the stored amount to be finite.
        Assert.True(double.IsFinite(paid) && paid >= 0, $"{kind}: {paid}");
        Assert.Equal(0, rewards.PayOffline(2));
    }
}
