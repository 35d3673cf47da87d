using KitchenTower.Core;
using KitchenTower.Platform;
using KitchenTower.Rewards;
using KitchenTower.Scenes;
using KitchenTower.Shell;
using KitchenTower.Tests.Core;

namespace KitchenTower.Tests.Rewards;

/// <summary>The real game started from a written save and preference store, with the shop at hand.</summary>
internal sealed class ShopFixture
{
    /// <summary>The tutorial steps a player has done by the time the shop's own steps begin.</summary>
    public static readonly int[] UpToManagers = [1, 2, 3, 4, 5, 6];

    /// <summary>Every step, the shop's included: the shop shows all its sections.</summary>
    public static readonly int[] AllSteps = [1, 2, 3, 4, 5, 6, 7, 8, 9];

    public ShopFixture(
        int[]? tutorial = null,
        int diamonds = 20,
        double cash = 0,
        double idleCash = 1000,
        Action<IPreferenceStore>? preferences = null,
        IHostActivity? host = null,
        int floors = 0)
    {
        var configuration = GameFixture.Shipped;
        var db = new Database(configuration, GameUtilities.DateTime.Stamp(GameFixture.StartTime));
        db.tutorialCompleted = [.. tutorial ?? AllSteps];
        db.diamond = diamonds;
        db.cash = cash;
        db.Current.idleCash = idleCash;
        for (var i = 0; i < floors; i++)
        {
            db.Current.kitchen.Add(new KitchenData { level = 1, floor = i });
        }

        var prefs = new MemoryPreferenceStore();
        prefs.SetString(GameScenes.Game + configuration.general.dataName, JsonText.ToJson(db));
        preferences?.Invoke(prefs);
        Game = new GameFixture(prefs, configuration, autoSaveSeconds: 0, host: host);
        Game.Frames();
    }

    public GameFixture Game { get; }

    public ShopManager Shop => Game.Engine.ActiveScene.FindComponent<ShopManager>()!;

    public Database Save => Game.Game.database;

    public Notification Dialogs => Notification.instance!;

    public IPreferenceStore Preferences => Game.Preferences;

    public SceneObject Section(int index) => Shop.content!.GetChild(index);

    public string Text(string key) => getLanguage.instance!.getContent(key);

    /// <summary>Runs whole seconds of game time at 60 frames a second.</summary>
    public void Seconds(double seconds) => Game.Frames((int)Math.Round(seconds * 60));

    /// <summary>The coin shower takes well under ten seconds to land in full.</summary>
    public void LetCoinsLand() => Seconds(10);
}
