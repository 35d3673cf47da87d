using KitchenTower.Core;
using KitchenTower.Platform;
using KitchenTower.Production;
using KitchenTower.Shell;
using KitchenTower.Tests.Core;
using KitchenTower.Tests.Shell;
using KitchenTower.Upgrades;

namespace KitchenTower.Tests.Upgrades;

/// <summary>The real game scene with its upgrade popups and quick-upgrade bar, a sound recorder and a few floors.</summary>
internal sealed class UpgradeFixture
{
    public UpgradeFixture(int floors = 1, Action<Configuration>? configure = null)
    {
        Configuration? configuration = null;
        if (configure is not null)
        {
            // The trip through JSON yields a separate copy, so the test's changes do not reach the
            // shipped configuration that other fixtures read.
            configuration = ConfigurationLoader.Parse(ConfigurationLoader.ToJson(GameFixture.Shipped));
            configure(configuration);
        }

        // Audio already exists here, because property initialisers run before the constructor
        // body.
        Game = new GameFixture(configuration: configuration, audio: Audio);
        // The scene has to be up before floors can be unlocked through its manager.
        Game.Frames();
        for (var i = 0; i < floors; i++)
        {
            Manager.UnlockKitchen();
        }

        Game.Frames();
        // Must come last: sounds made during start-up and unlocking would otherwise be counted by
        // UpgradeSounds.
        Audio.OneShots.Clear();
    }

    public AudioRecorder Audio { get; } = new();

    public GameFixture Game { get; }

    public GameManager Manager => Game.Game;

    public GameProcess Economy => Game.Engine.ActiveScene.FindComponent<GameProcess>()!;

    public KitchenPopup Kitchen => Game.Engine.ActiveScene.FindComponent<KitchenPopup>()!;

    public ElevatorPopup Elevator => Game.Engine.ActiveScene.FindComponent<ElevatorPopup>()!;

    public RestaurantPopup Restaurant => Game.Engine.ActiveScene.FindComponent<RestaurantPopup>()!;

    public fastUpgrade Bar => Game.Engine.ActiveScene.FindComponent<fastUpgrade>()!;

    public double Cash => Manager.database.cash;

    public int Diamonds => Manager.database.diamond;

    public KitchenController Floor(int index) => Manager.kitchenController[index];

    /// <summary>Sets the wallet to the amount, as a payment would (the cash event and the bar follow).</summary>
    public void SetCash(double cash) => Manager.SetCash(cash - Cash);

    /// <summary>Gives a location a level as a save would have it, with its figures recomputed.</summary>
    public void SetLevel(Location location, int level, int floor = 0)
    {
        // The level is written first, since Upgrade recomputes the figures from it. Nothing is
        // paid and no maximum is checked here, so a test can place a location above its limit.
        switch (location)
        {
            case Location.Kitchen:
                Floor(floor).kitchenData.level = level;
                Floor(floor).Upgrade();
                break;
            case Location.Elevator:
                Manager.elevator!.elevatorData.level = level;
                Manager.elevator.Upgrade();
                break;
            default:
                Manager.restaurant!.restaurantData.level = level;
                Manager.restaurant.Upgrade();
                break;
        }
    }

    public int Level(Location location, int floor = 0) => location switch
    {
        Location.Kitchen => Floor(floor).kitchenData.level,
        Location.Elevator => Manager.elevator!.elevatorData.level,
        _ => Manager.restaurant!.restaurantData.level,
    };

    /// <summary>The popup of the location, opened the way its level button opens it.</summary>
    public UpgradePopup Open(Location location, int floor = 0)
    {
        // Goes through the location's own show method, so a kitchen popup is bound to the given
        // floor. Popup returns the same object without opening it.
        switch (location)
        {
            case Location.Kitchen:
                Floor(floor).ShowKitchenProperties();
                return Kitchen;
            case Location.Elevator:
                Manager.elevator!.ShowElevatorProperties();
                return Elevator;
            default:
                Manager.restaurant!.ShowRestaurantProperties();
                return Restaurant;
        }
    }

    public UpgradePopup Popup(Location location) => location switch
    {
        Location.Kitchen => Kitchen,
        Location.Elevator => Elevator,
        _ => Restaurant,
    };

    /// <summary>Purchase sounds played: an upgrade, or a milestone when it reached a bonus level.</summary>
    public int UpgradeSounds => Audio.OneShots.Count(s => s.Clip == Sounds.Upgrade || s.Clip == Sounds.Milestone);

    /// <summary>
    /// Looks the key up at the moment of the call, so after a language switch it gives the new
    /// text.
    /// </summary>
    public string Text(string key) => getLanguage.instance!.getContent(key);

    /// <summary>
    /// The same conversion the labels are compared against, so tests need no formatted numbers of
    /// their own.
    /// </summary>
    public string Money(double value) => GameUtilities.Currencies.Convert(value);
}
