using KitchenTower.Boosts;
using KitchenTower.Core.Model;
using KitchenTower.Managers;
using KitchenTower.Production;
using KitchenTower.Rewards;
using KitchenTower.Shell;
using KitchenTower.Upgrades;

namespace KitchenTower.Core;

/// <summary>
/// The one way in for the game screen's components: the model and the scene's services. The game scene makes it
/// first and fills it as it builds each part; every builder hands it to the components it makes, which keep it in
/// their <c>context</c> field and read through it rather than through class-wide look-ups. A service asked for
/// before its part was built is a fault in the scene's composition and says which one.
/// </summary>
public sealed class GameContext(Configuration configuration, DataManager data, GameProcess economy)
{
    private GameManager? game;
    private getLanguage? language;
    private SoundManager? sound;
    private Notification? dialogs;
    private Tracking? tracking;
    private NativeBridge? bridge;
    private achievement? achievements;
    private BoostManager? boosts;
    private Inventory? inventory;
    private ManagerPopup? managers;
    private KitchenPopup? kitchenPopup;
    private ElevatorPopup? elevatorPopup;
    private RestaurantPopup? restaurantPopup;
    private fastUpgrade? quickBar;
    private CoinItemPool? coins;
    private RestaurantDress? dress;

    public Configuration Configuration => configuration;

    /// <summary>The save's holder; the model is made as it loads.</summary>
    public DataManager Data => data;

    /// <summary>The game's state and rules over the loaded save.</summary>
    public GameModel Model => data.Model;

    public GameProcess Economy => economy;

    /// <summary>
    /// The look, dishes and sign of the restaurant in play. Known once the save is loaded, so the parts that wear it
    /// read it as they wake or later, never while the scene is being built.
    /// </summary>
    public RestaurantDress Restaurant => dress ??= RestaurantDress.Of(configuration, Model.Restaurants.InPlay);

    public GameManager Game { get => Need(game); set => game = value; }

    public getLanguage Language { get => Need(language); set => language = value; }

    public SoundManager Sound { get => Need(sound); set => sound = value; }

    /// <summary>The confirmation and message dialogs.</summary>
    public Notification Dialogs { get => Need(dialogs); set => dialogs = value; }

    public Tracking Tracking { get => Need(tracking); set => tracking = value; }

    /// <summary>The bridge to the host: videos, banner, rating.</summary>
    public NativeBridge Bridge { get => Need(bridge); set => bridge = value; }

    public achievement Achievements { get => Need(achievements); set => achievements = value; }

    public BoostManager Boosts { get => Need(boosts); set => boosts = value; }

    public Inventory Inventory { get => Need(inventory); set => inventory = value; }

    /// <summary>The manager popup, opened by every location's manager button.</summary>
    public ManagerPopup Managers { get => Need(managers); set => managers = value; }

    public KitchenPopup KitchenPopup { get => Need(kitchenPopup); set => kitchenPopup = value; }

    public ElevatorPopup ElevatorPopup { get => Need(elevatorPopup); set => elevatorPopup = value; }

    public RestaurantPopup RestaurantPopup { get => Need(restaurantPopup); set => restaurantPopup = value; }

    /// <summary>The quick-upgrade bar.</summary>
    public fastUpgrade QuickBar { get => Need(quickBar); set => quickBar = value; }

    /// <summary>The coin shower that pays lump sums into the wallet.</summary>
    public CoinItemPool Coins { get => Need(coins); set => coins = value; }

    private static T Need<T>(T? service, [System.Runtime.CompilerServices.CallerMemberName] string name = "")
        where T : class =>
        service ?? throw new InvalidOperationException($"The game context has no {name} yet: the scene builds it later, or not at all.");
}
