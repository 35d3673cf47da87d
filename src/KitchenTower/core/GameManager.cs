using System.Globalization;
using KitchenTower.Boosts;
using KitchenTower.Core.Model;
using KitchenTower.Managers;
using KitchenTower.Platform;
using KitchenTower.Production;
using KitchenTower.Rewards;
using KitchenTower.Shell;
using KitchenTower.Upgrades;

namespace KitchenTower.Core;

/// <summary>
/// Owns the start-up order of the game scene, the wallet with its labels and change events, the tutorial flags,
/// the creation of kitchen floors and the idle cash.
/// </summary>
public sealed class GameManager : Singleton<GameManager>, IUpgradeDiscounts
{
    /// <summary>The model and the scene's services, handed over by the builder.</summary>
    public GameContext? context;

    private GameContext Context => context ?? throw new InvalidOperationException($"{GetType().Name} on '{Owner.Path}' has no game context: its builder hands it over.");

    public Label? idleCashText;
    public Label? mainScreenCash;
    public Label? shopScreenCash;
    public Label? mainScreenDiamond;
    public Label? shopScreenDiamond;
    public Configuration? configuration;

    /// <summary>The recipe of one kitchen floor; its root carries a <see cref="KitchenController"/>.</summary>
    public Template? kitchenPrefab;

    /// <summary>The layout container of the floors; position 0 is the roof, floors go in at position 1.</summary>
    public SceneObject? kitchenContent;

    public BoostManager? boostManager;
    public BarrierController? barrier;
    public ElevatorController? elevator;
    public RestaurantController? restaurant;

    /// <summary>The quick-upgrade bar; it follows the model's changes by itself.</summary>
    public fastUpgrade? fastUpgrade;

    /// <summary>The live floors, index = floor index; the elevator holds this very list.</summary>
    public List<KitchenController> kitchenController = [];

    /// <summary>The loaded save; read by many parts for the wallet.</summary>
    public Database database = new();

    /// <summary>Raised with the new cash total whenever cash changes.</summary>
    public event Action<double>? onCashChange;

    /// <summary>Raised with the new idle cash per second.</summary>
    public event Action<double>? onIdleCashChange;

    private GameModel? model;

    /// <summary>The game's state and rules; the wallet's labels and events here follow it.</summary>
    public GameModel Model
    {
        get
        {
            if (model is null)
            {
                model = Context.Model;
                database = model.Database;
                model.Wallet.Changed += OnCashChanged;
                model.Wallet.DiamondsChanged += OnDiamondsChanged;
                model.Wallet.Moved += OnCashMoved;
                model.Tower.Upgraded += OnUpgraded;
                model.Tower.PricesChanged += OnPricesChanged;
                model.Tower.Discounts = this;
            }

            return model;
        }
    }

    /// <summary>Adds to the wallet (negative to spend); callers check affordability first.</summary>
    public void SetCash(double delta) => SetCash(delta, CashSource.Other);

    /// <summary>Adds to the wallet (negative to spend), telling the statistics where the cash came from or went.</summary>
    public void SetCash(double delta, CashSource source) => Model.Wallet.Add(delta, source);

    /// <summary>Adds diamonds (negative to spend); a change is written with the save at this frame's end.</summary>
    public void SetDiamond(int delta) => Model.Wallet.AddDiamonds(delta);

    public static bool IsDoneTutorial(int index) => Singleton<DataManager>.Instance.database.tutorialCompleted.Contains(index);

    /// <summary>Marks a tutorial step done; callers test <see cref="IsDoneTutorial"/> first.</summary>
    public static void TutorialDone(int index) => Singleton<DataManager>.Instance.database.tutorialCompleted.Add(index);

    /// <summary>Creates the next kitchen floor; the barrier charges for it before calling.</summary>
    public void UnlockKitchen()
    {
        var data = new KitchenData { level = 1, floor = kitchenController.Count, cash = 0 };
        var floor = CreateFloor(data, data.floor);
        database.Current.kitchen.Add(data);
        kitchenController.Add(floor);
        Context.Tracking.Floor_Bought(kitchenController.Count);

        barrier?.Refresh();
        if (kitchenController.Count == 1 && elevator?.managerController?.hasManager == true)
        {
            elevator.StartTransport();
        }
    }

    /// <summary>
    /// The cash per second of the slowest managed stage, with the carried-over income factor; 0 unless the elevator
    /// and the restaurant both have a manager.
    /// </summary>
    public void IdleCashCompute()
    {
        double idleCash = 0;
        if (elevator?.managerController?.hasManager == true && restaurant?.managerController?.hasManager == true)
        {
            double sum = 0;
            foreach (var floor in kitchenController)
            {
                if (floor.managerController?.hasManager == true)
                {
                    sum += floor.kitchenProperties.totalExtraction;
                }
            }

            idleCash = Context.Economy.IdleCash(
                sum, elevator.elevatorProperties.transportation, restaurant.restaurantProperties.transportation, Context.Model.Restaurants.CarriedFactor);
        }

        PublishIdleCash(idleCash);
    }

    /// <summary>Shows a new idle cash figure and tells its listeners.</summary>
    internal void PublishIdleCash(double idleCash)
    {
        database.Current.idleCash = idleCash;
        onIdleCashChange?.Invoke(idleCash);
        SetText(idleCashText, GameUtilities.Currencies.Convert(idleCash) + GameUtilities.DateTime.PerSecond);
    }

    protected override void Awake() => Engine.TargetFrameRate = 60;

    protected override void Start()
    {
        _ = Model;
        var diamonds = database.diamond.ToString(CultureInfo.InvariantCulture);
        SetText(mainScreenDiamond, diamonds);
        SetText(shopScreenDiamond, diamonds);
        WriteCashTexts();

        // The notation of amounts follows the language (and the Chinese units, when chosen).
        Context.Language.changeContent += WriteCashTexts;

        BuildFloors();
        var current = database.Current;
        if (elevator is not null)
        {
            elevator.elevatorData = current.elevator;
            elevator.kitchenController = kitchenController;
            elevator.Initialize();
        }

        if (restaurant is not null)
        {
            restaurant.restaurantData = current.restaurant;
            restaurant.Initialize();
        }

        InitManager();

        barrier?.Initialize();

        boostManager?.Initialize();

        // Every listener shows its affordability state once.
        onCashChange?.Invoke(database.cash);

        Context.Bridge.showBanner("X");
    }

    private Configuration Config => configuration ?? throw new InvalidOperationException("GameManager needs its configuration set in the scene.");

    private void BuildFloors()
    {
        kitchenController = [];
        var kitchens = database.Current.kitchen;
        for (var i = 0; i < kitchens.Count; i++)
        {
            kitchenController.Add(CreateFloor(kitchens[i], i));
        }
    }

    /// <summary>A floor from the template, placed just below the roof, initialised and given its background.</summary>
    private KitchenController CreateFloor(KitchenData data, int background)
    {
        var template = kitchenPrefab ?? throw new InvalidOperationException("GameManager needs its kitchen template set in the scene.");
        var content = kitchenContent ?? throw new InvalidOperationException("GameManager needs its kitchen container set in the scene.");
        var obj = template.Instantiate(content);
        obj.SiblingIndex = 1;
        var floor = obj.RequireComponent<KitchenController>();
        floor.kitchenData = data;
        floor.context = Context;
        floor.managerController!.context = Context;
        floor.Initialize();
        floor.changeKitchenBg(background);

        // Placed now rather than at the end of the frame, so the cabin finds the new floor where it stands.
        content.GetComponent<VerticalLayout>()?.Arrange();
        return floor;
    }

    /// <summary>
    /// Fills every manager slot from the saved assigned profiles. A profile that cannot be placed (no such floor,
    /// or its slot already taken) goes back to the unassigned managers, so the player can assign it again.
    /// </summary>
    private void InitManager()
    {
        foreach (var profile in database.Current.profile)
        {
            if (!profile.assign)
            {
                continue;
            }

            ManagerController? slot = profile.location switch
            {
                Location.Restaurant => restaurant?.managerController,
                Location.Elevator => elevator?.managerController,
                Location.Kitchen when profile.kitchenFloor >= 0 && profile.kitchenFloor < kitchenController.Count
                    => kitchenController[profile.kitchenFloor].managerController,
                _ => null,
            };
            if (slot is null || slot.hasManager)
            {
                profile.assign = false;
                Engine.Log(string.Create(CultureInfo.InvariantCulture,
                    $"A saved {profile.location} manager (floor {profile.kitchenFloor}) has no free slot; it waits unassigned."));
                continue;
            }

            slot.managerProfile = profile;
            slot.ManagerAssign();
        }
    }

    protected override void OnDestroy()
    {
        if (model is not null)
        {
            model.Wallet.Changed -= OnCashChanged;
            model.Wallet.DiamondsChanged -= OnDiamondsChanged;
            model.Wallet.Moved -= OnCashMoved;
            model.Tower.Upgraded -= OnUpgraded;
            model.Tower.PricesChanged -= OnPricesChanged;
        }

        if (context?.Language is { } language)
        {
            language.changeContent -= WriteCashTexts;
        }
    }

    private void WriteCashTexts()
    {
        var cash = GameUtilities.Currencies.Convert(database.cash);
        SetText(mainScreenCash, cash);
        SetText(shopScreenCash, cash);
        SetText(idleCashText, GameUtilities.Currencies.Convert(database.Current.idleCash) + GameUtilities.DateTime.PerSecond);
    }

    /// <summary>
    /// Tells the cash listeners again, for a change of prices rather than of cash (a running upgrade-cost skill):
    /// through the model, so every view of prices hears it, the quick-upgrade bar too.
    /// </summary>
    public void RaiseCashChange() => Model.Tower.NotifyPricesChanged();

    /// <summary>A running upgrade-cost skill's cut, read from the location's skill multipliers.</summary>
    public int PercentOff(Location location, int floor) => location switch
    {
        Location.Elevator => elevator?.boostController?.upgradeCostReduced ?? 0,
        Location.Restaurant => restaurant?.boostController?.upgradeCostReduced ?? 0,
        _ => floor >= 0 && floor < kitchenController.Count ? kitchenController[floor].boostController?.upgradeCostReduced ?? 0 : 0,
    };

    private void OnPricesChanged() => onCashChange?.Invoke(database.cash);

    private void OnCashChanged(double cash)
    {
        var text = GameUtilities.Currencies.Convert(cash);
        SetText(mainScreenCash, text);
        SetText(shopScreenCash, text);
        onCashChange?.Invoke(cash);
    }

    private void OnDiamondsChanged(int diamonds)
    {
        // Diamonds are bought with money or videos: a change must not wait for the autosave.
        Engine.RequestSave();
        var text = diamonds.ToString(CultureInfo.InvariantCulture);
        SetText(mainScreenDiamond, text);
        SetText(shopScreenDiamond, text);
    }

    private void OnCashMoved(CashSource source, double amount) => Context.Tracking.Cash_Flow(source, amount);

    /// <summary>Levels bought through the model: the location takes its new figures and workers, then the idle cash follows.</summary>
    private void OnUpgraded(UpgradeOffer offer)
    {
        switch (offer.Location)
        {
            case Location.Elevator:
                elevator?.Upgrade();
                break;
            case Location.Restaurant:
                restaurant?.Upgrade();
                break;
            default:
                if (offer.Floor >= 0 && offer.Floor < kitchenController.Count)
                {
                    kitchenController[offer.Floor].Upgrade();
                }

                break;
        }

        IdleCashCompute();
    }

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}
