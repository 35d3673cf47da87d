/*
 * Starts the real game from a save built in memory, so boost tests can choose what was stored and
 * how long the player was away. The constructor copies the configuration, fills a Database, writes
 * it to the preferences as JSON and only then creates the GameFixture, which loads it. The
 * properties then look up the live objects, and Seconds and Away move time while playing or in the
 * background.
 */
using KitchenTower.Boosts;
using KitchenTower.Core;
using KitchenTower.Platform;
using KitchenTower.Rewards;
using KitchenTower.Shell;
using KitchenTower.Tests.Core;

namespace KitchenTower.Tests.Boosts;

/// <summary>The real game started from a written save: boosts, items and the auto-tips seconds, last saved some time ago.</summary>
internal sealed class BoostFixture
{
    /// <summary>The moment the game starts: the fixture clock's start.</summary>
    public static readonly DateTime Start = new(2026, 6, 1, 9, 30, 0, DateTimeKind.Local);

    public BoostFixture(
        Action<Database>? save = null,
        double secondsAway = 0,
        int? autoTips = null,
        Action<Configuration>? configure = null,
        IHostActivity? host = null,
        int floors = 0)
    {
        // The trip through JSON makes a separate copy, so configure can change values without
        // altering the shipped configuration shared with other tests.
        Configuration = ConfigurationLoader.Parse(ConfigurationLoader.ToJson(GameFixture.Shipped));
        configure?.Invoke(Configuration);
        // Dates the save before the start: with secondsAway at 3600 it is stamped 08:30 for a game
        // that starts at 09:30.
        var db = new Database(Configuration, GameUtilities.DateTime.Stamp(Start.AddSeconds(-secondsAway)));
        for (var i = 0; i < floors; i++)
        {
            db.Current.kitchen.Add(new KitchenData { level = 1, floor = i });
        }

        // Runs after the floors are added and before the database is serialised, so the callback
        // can still change both floors and boosts.
        save?.Invoke(db);
        var prefs = new MemoryPreferenceStore();
        prefs.SetString(GameScenesKey(Configuration), JsonText.ToJson(db));
        // Null leaves the key out of the preferences altogether, which differs from storing 0.
        if (autoTips is { } seconds)
        {
            prefs.SetInt(BoostManager.AutoTipsKey, seconds);
        }

        Game = new GameFixture(prefs, Configuration, autoSaveSeconds: 0, host: host);
        Game.Frames();
    }

    public GameFixture Game { get; }

    public Configuration Configuration { get; }

    public BoostManager Boosts => Game.Game.boostManager!;

    public BoostData Record => Game.Game.database.Current.boost;

    public Inventory Inventory => Game.Engine.ActiveScene.FindComponent<Inventory>()!;

    public NativeBridge Bridge => NativeBridge.instance!;

    public IPreferenceStore Preferences => Game.Preferences;

    public getLanguage Language => getLanguage.instance!;

    public SceneObject Badge => Game.Engine.ActiveScene.Find("TopBar/BoostBadge")!;

    public string BadgeTime => Game.LabelAt("TopBar/BoostBadge/Remaining").Text;

    public List<InventoryItem> Cards()
    {
        var cards = new List<InventoryItem>();
        Inventory.itemContent!.GetComponentsInChildren(cards, includeInactive: true);
        // Destroyed cards can still be found under the content object, so they are dropped to keep
        // counts right.
        cards.RemoveAll(c => c.Owner.IsDestroyed);
        return cards;
    }

    /// <summary>Runs whole seconds of game time at 60 frames a second.</summary>
    public void Seconds(double seconds) => Game.Frames((int)Math.Round(seconds * 60));

    /// <summary>Goes to the background for the given seconds and comes back.</summary>
    public void Away(double seconds)
    {
        // The wall clock must move between Pause and Resume, so that the game sees the gap on its
        // return; the frames afterwards let it react.
        Game.Engine.Pause();
        Game.Clock.AdvanceWallClock(TimeSpan.FromSeconds(seconds));
        Game.Engine.Resume();
        Game.Frames();
    }

    /// <summary>
    /// Has to match the key the game loads from, or the prepared save would be ignored.
    /// </summary>
    private static string GameScenesKey(Configuration configuration) => KitchenTower.Scenes.GameScenes.Game + configuration.general.dataName;
}
