using KitchenTower.Core;
using KitchenTower.Boosts;
using KitchenTower.Managers;
using KitchenTower.Platform;
using KitchenTower.Production;
using KitchenTower.Rewards;
using KitchenTower.Shell;
using KitchenTower.Tests.Managers;

namespace KitchenTower.Tests.Core;

/// <summary>
/// Every key the game writes into its save is one an import keeps: each play below makes the real game write its
/// kinds of keys through its own code, and whatever the store holds after it and the save at quitting must be
/// known to the import, or a new key would be dropped from every import without a word.
/// </summary>
public sealed class SaveKeysTests
{
    /// <summary>
    /// A game three hours after its last save: twenty floors up high, a manager waiting in the restaurant, every
    /// tutorial step but the shop's coin gift done, and counters far enough for every achievement's first tier.
    /// </summary>
    private static GameFixture Played()
    {
        var probe = new GameFixture();
        probe.Frames();
        var db = probe.Data.database;
        db.cash = 1e12;
        db.tutorialCompleted = [1, 2, 3, 4, 5, 6, 7, 8];
        var r = db.Current;
        r.kitchen = [.. Enumerable.Range(0, 20).Select(floor => new KitchenData { level = 300, floor = floor })];
        r.barrier.nextBarrierFloor = 20;
        r.elevator.level = 300;
        r.restaurant.level = 300;
        r.idleCash = 50;
        r.profile = [new ManagerProfile { price = 900, location = Location.Restaurant, skill = ManagerSkill.WalkingSpeed, lastActive = "" }];
        r.dateTime = GameUtilities.DateTime.Stamp(GameFixture.StartTime.AddHours(-3));
        r.dateTimeUtc = GameUtilities.DateTime.Instant(GameFixture.StartTime.AddHours(-3));
        var preferences = new MemoryPreferenceStore();
        preferences.SetString(probe.SaveKey, JsonText.ToJson(db));
        for (var goal = achievement.FirstVideoGoal; goal <= achievement.LastVideoGoal; goal++)
        {
            preferences.SetInt(achievement.VideoCountKey(goal), 100_000);
        }

        preferences.SetInt(KitchenController.TipCounterKey, 100_000);
        var game = new GameFixture(preferences);
        game.Frames();
        Assert.DoesNotContain(game.Log.Lines, l => l.Contains("put right", StringComparison.Ordinal));
        return game;
    }

    private static T Find<T>(GameFixture game)
        where T : Component => game.Engine.ActiveScene.FindComponent<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} in the scene");

    // By name: the plays drive the game's own (internal) fixture.
    private static readonly Dictionary<string, Action<GameFixture>> Acts = new()
    {
        ["a language and the Chinese units chosen"] = g => { getLanguage.instance!.setLanguageName(0); getLanguage.instance!.setChineseNotation(true); },
        ["a frame rate and less motion chosen"] = g => { Find<DisplaySettings>(g).SetFrameRate(30); Find<DisplaySettings>(g).SetReducedMotion(true); },
        ["the video boost and the automatic tips"] = g => { Find<BoostManager>(g).WatchAdBoost(); Find<BoostManager>(g).WatchAdBoost2(); g.Frames(180); },
        ["a floor's tip collected"] = g => { g.Frames(31 * 60); g.Game.kitchenController[0].getCoin025(); },
        ["the shop's coin gift and its video"] = g => { Find<ShopManager>(g).getFreeOnce(); Find<ShopManager>(g).getFreeCoin(); },
        ["the daily diamonds and their videos"] = g => { Find<GetFreeCoin>(g).GetFreeCash(); for (var i = 0; i < 10; i++) { Find<GetFreeCoin>(g).WatchAdsFreeCash(); } },
        ["the food streamer paid"] = g => { Find<foodUp>(g).showFoodUpInfo(); Find<foodUp>(g).watchFoodUpAd(); },
        ["the food streamer sent away"] = g => { Find<foodUp>(g).showFoodUpInfo(); Find<foodUp>(g).hideFoodUpInfo(); },
        ["the rating prompt answered"] = g => { Find<Rating>(g).Show(true); Find<Rating>(g).Close(); },
        ["the offline earnings doubled"] = g => Find<OfflinePopup>(g).DoubleReward(),
        ["a manager hired for a video"] = g => { g.Game.restaurant!.ShowManagerProfile(); Find<ManagerPopup>(g).HireManager(true); },
        ["a manager sold for a video"] = g =>
            {
                g.Game.restaurant!.ShowManagerProfile();
                ManagerFixture.Cards(Find<ManagerPopup>(g).unassignContent)[0].Owner.Find("Unassigned/Sell")!.RequireComponent<Button>().Click();
                Find<SellManagerPopup>(g).Sell(true);
            },
        ["every achievement claimed"] = g =>
            {
                for (var goal = achievement.RestaurantGoal; goal <= achievement.TipsGoal; goal++)
                {
                    achievement.instance!.getReward(goal);
                }
            },
    };

    public static TheoryData<string> Plays => [.. Acts.Keys];

    [Theory]
    [MemberData(nameof(Plays))]
    public void Every_key_a_play_writes_is_one_an_import_keeps(string play)
    {
        var game = Played();
        var before = Values(game.Preferences);
        Acts[play](game);
        game.Engine.Quit();
        var after = Values(game.Preferences);

        // The play must have written something besides the saved game, or it proves nothing.
        var written = after.Where(kv => kv.Key != game.SaveKey && (!before.TryGetValue(kv.Key, out var was) || was != kv.Value)).Select(kv => kv.Key).ToList();
        Assert.True(written.Count > 0, $"{play}: the play wrote no key");
        var unknown = after.Keys.Where(k => SaveFile.IsProgress(k, game.SaveKey) && !SaveLimits.IsKnown(k, game.SaveKey)).ToList();
        Assert.True(unknown.Count == 0, $"{play}: an import would leave out {string.Join(", ", unknown)} (written: {string.Join(", ", written)})");
    }

    private static Dictionary<string, string> Values(MemoryPreferenceStore store) =>
        store.Keys.ToDictionary(k => k, k => store.GetString(k, "\0") is var text && text != "\0" ? text : store.GetInt(k).ToString(System.Globalization.CultureInfo.InvariantCulture));
}
