using KitchenTower.Core;
using KitchenTower.Managers;
using KitchenTower.Platform;
using KitchenTower.Production;
using KitchenTower.Tests.Core;

namespace KitchenTower.Tests.Managers;

/// <summary>
/// The real game from a prepared save, with skills of round figures: every skill boosts for 30 s and cools down
/// for 60 s; UpgradeCost takes 20 % off, every multiplier is 2.
/// </summary>
internal sealed class ManagerFixture
{
    public const int Duration = 30;
    public const int Full = 60;

    public ManagerFixture(Action<Database>? change = null, Action<Configuration>? tune = null, IHostActivity? host = null)
    {
        var configuration = ConfigurationLoader.Load(ConfigurationLoader.DefaultPath);
        for (var i = 0; i < configuration.skillEffective.Length; i++)
        {
            ref var effect = ref configuration.skillEffective[i];
            effect.remaining = Duration;
            effect.cooldown = Full;
            effect.effective = effect.skill == ManagerSkill.UpgradeCost ? 20 : 2;
        }

        tune?.Invoke(configuration);
        var probe = new GameFixture(configuration: configuration);
        probe.Frames();
        var db = probe.Data.database;
        db.tutorialCompleted = [1, 2, 3, 4, 5, 6];
        change?.Invoke(db);
        Preferences = new MemoryPreferenceStore();
        Preferences.SetString(probe.SaveKey, JsonText.ToJson(db));
        Game = new GameFixture(Preferences, configuration, host: host);
        Game.Frames();
    }

    /// <summary>The game started again on what an earlier one saved.</summary>
    private ManagerFixture(MemoryPreferenceStore preferences, Configuration configuration, DateTime clockStart)
    {
        Preferences = preferences;
        Game = new GameFixture(preferences, configuration, clockStart: clockStart);
        Game.Frames();
    }

    public MemoryPreferenceStore Preferences { get; }

    /// <summary>Quits, which saves, and starts a new game on that save the given seconds later.</summary>
    public ManagerFixture Restart(double secondsLater = 0)
    {
        Game.Engine.Quit();
        return new ManagerFixture(Preferences, Game.Configuration, Game.Clock.Now.AddSeconds(secondsLater));
    }

    /// <summary>The moment the prepared save is read: the fixture's clock start.</summary>
    public static DateTime Start => GameFixture.StartTime;

    public GameFixture Game { get; }

    public GameManager Manager => Game.Game;

    public GameProcess Economy => Game.Engine.ActiveScene.FindComponent<GameProcess>()!;

    public ManagerController Slot(Location location, int floor = 0) => location switch
    {
        Location.Elevator => Manager.elevator!.managerController!,
        Location.Restaurant => Manager.restaurant!.managerController!,
        _ => Manager.kitchenController[floor].managerController!,
    };

    public KitchenController Floor(int index) => Manager.kitchenController[index];

    public ManagerPopup Popup => Game.Engine.ActiveScene.FindComponent<ManagerPopup>()!;

    public SellManagerPopup Sale => Game.Engine.ActiveScene.FindComponent<SellManagerPopup>()!;

    /// <summary>The shown cards of a list, top first.</summary>
    public static List<ManagerItem> Cards(SceneObject? list)
    {
        var cards = new List<ManagerItem>();
        for (var i = 0; i < list!.ChildCount; i++)
        {
            if (list.GetChild(i) is { ActiveSelf: true } child && child.GetComponent<ManagerItem>() is { } card)
            {
                cards.Add(card);
            }
        }

        return cards;
    }

    public void Click(SceneObject card, string button) => card.Find(button)!.RequireComponent<Button>().Click();

    public double Wallet => Manager.database.cash;

    public List<ManagerProfile> Profiles => Manager.database.Current.profile;

    /// <summary>Whole seconds of game time in 1/60 s frames, so routines and workers run as in play.</summary>
    public void Run(double seconds) => Game.Frames((int)Math.Round(seconds * 60));

    public static string Stamp(DateTime time) => GameUtilities.DateTime.Stamp(time);

    /// <summary>A save with one floor and a kitchen manager of the given skill and phase on it.</summary>
    public static Action<Database> OneFloorWith(ManagerProfile profile) => db =>
    {
        db.Current.kitchen = [new KitchenData { level = 1, floor = 0 }];
        db.Current.profile = [profile];
    };
}
