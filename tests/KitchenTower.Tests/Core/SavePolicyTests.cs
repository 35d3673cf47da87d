using KitchenTower.Boosts;
using KitchenTower.Core;
using KitchenTower.Platform;
using KitchenTower.Rewards;
using KitchenTower.Shell;

namespace KitchenTower.Tests.Core;

/// <summary>
/// When the save is written and what one write holds: the memory store's <see cref="MemoryPreferenceStore.Written"/>
/// is what the file would hold, replaced at each write.
/// </summary>
public sealed class SavePolicyTests
{
    [Fact]
    public void Changes_that_ask_for_a_write_make_one_at_the_frame_end_and_then_at_most_one_a_second()
    {
        var f = Started();
        var writes = f.Preferences.SaveCount;

        // Many changes in one frame: one write at its end.
        for (var i = 0; i < 50; i++)
        {
            f.Preferences.SetInt("kitchenGetCoin", i);
            f.Game.SetDiamond(1);
        }

        Assert.Equal(writes, f.Preferences.SaveCount);
        Assert.Equal(1, FramesUntilWritten(f, 1));

        // Every frame of the next second asks again: none is written before the second is over, then one.
        Assert.InRange(FramesUntilWritten(f, 120, () => f.Game.SetDiamond(1)), 60, 61);
        Assert.Equal(writes + 2, f.Preferences.SaveCount);
        AssertWrittenIsLive(f);
    }

    [Fact]
    public void The_auto_tips_countdown_alone_writes_nothing_until_the_autosave_which_takes_it_with_the_progress()
    {
        var prefs = new MemoryPreferenceStore();
        var config = GameFixture.Shipped;
        OfflineSave.Put(prefs, config, OfflineSave.Text(config, OfflineSave.Stamp(GameFixture.StartTime, 0), 0, OfflineSave.Boosts(3600)));
        prefs.SetInt(BoostManager.AutoTipsKey, BoostManager.AutoTipsSeconds);
        prefs.Save();
        var f = new GameFixture(prefs);
        f.Frames();
        var writes = prefs.SaveCount;

        f.Frames((29 * 60) - 1);
        Assert.True(prefs.GetInt(BoostManager.AutoTipsKey) < BoostManager.AutoTipsSeconds - 25, "auto-tips count down");
        Assert.Equal(writes, prefs.SaveCount);
        Assert.Equal(BoostManager.AutoTipsSeconds, prefs.Written!.GetInt(BoostManager.AutoTipsKey));

        Assert.InRange(FramesUntilWritten(f, 120), 1, 90);
        Assert.Equal(writes + 1, prefs.SaveCount);
        AssertWrittenIsLive(f);
        Assert.Equal(GameUtilities.DateTime.Stamp(f.Clock.Now), WrittenSave(f).Current.dateTime);
    }

    public static TheoryData<string> MustNotBeLost => new()
    {
        "a purchase with diamonds",
        "an achievement claimed",
        "the daily gift",
        "a watched video's reward",
        "the language",
        "music muted",
        "reduced motion",
    };

    [Theory]
    [MemberData(nameof(MustNotBeLost))]
    public void What_must_not_be_lost_is_written_at_the_frame_end_with_the_progress_and_the_counters_of_that_moment(string change)
    {
        var f = Started();
        var writes = f.Preferences.SaveCount;
        var scene = f.Engine.ActiveScene;
        switch (change)
        {
            case "a purchase with diamonds":
                f.Game.SetDiamond(-3);
                break;
            case "an achievement claimed":
                f.Data.database.Current.restaurant.level = 25;
                scene.FindComponent<achievement>()!.getReward(1);
                Assert.Equal(1, f.Preferences.GetInt(achievement.TierKey(1)));
                break;
            case "the daily gift":
                scene.FindComponent<GetFreeCoin>()!.GetFreeCash();
                Assert.False(f.Data.database.freeCashData.free);
                break;
            case "a watched video's reward":
                scene.FindComponent<GetFreeCoin>()!.WatchAdsFreeCash();
                Assert.Equal(1, f.Preferences.GetInt(GetFreeCoin.VideoCountKey));
                break;
            case "the language":
                var language = scene.FindComponent<getLanguage>()!;
                language.setLanguageName((language.currentLanguage + 1) % 3);
                break;
            case "music muted":
                scene.FindComponent<SoundManager>()!.MusicChange();
                Assert.True(f.Data.database.soundSetting.music);
                break;
            case "reduced motion":
                scene.FindComponent<DisplaySettings>()!.SetReducedMotion(true);
                break;
        }

        Assert.Equal(writes, f.Preferences.SaveCount);
        f.Frames();

        Assert.Equal(writes + 1, f.Preferences.SaveCount);
        AssertWrittenIsLive(f);
    }

    [Fact]
    public void A_video_counter_reaches_the_file_only_together_with_the_reward_it_counts()
    {
        var f = Started();
        var diamonds = f.Data.database.diamond;

        f.Engine.ActiveScene.FindComponent<GetFreeCoin>()!.WatchAdsFreeCash();

        // Neither yet: the reward was granted inside this frame, whose end has not come.
        Assert.Equal((0, 0, diamonds), Video(f));
        f.Frames();
        Assert.Equal((1, 1, f.Data.database.diamond), Video(f));
        Assert.True(f.Data.database.diamond > diamonds);
    }

    [Theory]
    [InlineData("pause")]
    [InlineData("quit")]
    public void Pause_and_quit_write_at_once_even_right_after_another_write(string moment)
    {
        var f = Started();
        f.Game.SetDiamond(1);
        f.Frames();
        var writes = f.Preferences.SaveCount;
        f.Data.database.cash = 4242;
        f.Preferences.SetInt("kitchenGetCoin", 17);

        if (moment == "pause")
        {
            f.Engine.Pause();
        }
        else
        {
            f.Engine.Quit();
        }

        Assert.Equal(writes + 1, f.Preferences.SaveCount);
        Assert.Equal((4242.0, 17), (WrittenSave(f).cash, f.Preferences.Written!.GetInt("kitchenGetCoin")));
        AssertWrittenIsLive(f);
    }

    /// <summary>A game two seconds in, with nothing asked for.</summary>
    private static GameFixture Started()
    {
        var f = new GameFixture();
        f.Frames(120);
        Assert.False(f.Engine.IsSaveRequested);
        return f;
    }

    /// <summary>Steps frames, each after <paramref name="before"/>, until one ends with a write; the frames it took (limit + 1 when none did).</summary>
    private static int FramesUntilWritten(GameFixture f, int limit, Action? before = null)
    {
        var writes = f.Preferences.SaveCount;
        for (var frame = 1; frame <= limit; frame++)
        {
            before?.Invoke();
            f.Frames();
            if (f.Preferences.SaveCount != writes)
            {
                Assert.Equal(writes + 1, f.Preferences.SaveCount);
                return frame;
            }
        }

        return limit + 1;
    }

    private static Database WrittenSave(GameFixture f) => JsonText.FromJson<Database>(f.Preferences.Written!.GetString(f.SaveKey));

    /// <summary>The video counter, the period's videos in the progress and the diamonds, as the file holds them.</summary>
    private static (int Count, int Watched, int Diamonds) Video(GameFixture f)
    {
        var save = WrittenSave(f);
        return (f.Preferences.Written!.GetInt(GetFreeCoin.VideoCountKey), save.freeCashData.watchAds, save.diamond);
    }

    /// <summary>The file holds every value as it is now, the progress of this moment among them.</summary>
    private static void AssertWrittenIsLive(GameFixture f)
    {
        var written = f.Preferences.Written!;
        var live = f.Preferences;
        Assert.Equal(live.Keys.Order(StringComparer.Ordinal), written.Ints.Keys.Concat(written.Strings.Keys).Order(StringComparer.Ordinal));
        foreach (var key in live.Keys)
        {
            Assert.Equal(live.GetString(key, "(int)"), written.GetString(key, "(int)"));
            Assert.Equal(live.GetInt(key, int.MinValue), written.GetInt(key, int.MinValue));
        }

        // The live progress is the save as the game holds it now, not only what was put in the store last.
        Assert.Equal(JsonText.ToJson(f.Data.database), written.GetString(f.SaveKey));
    }
}
