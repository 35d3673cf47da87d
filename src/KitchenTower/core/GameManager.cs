using System.Globalization;
using KitchenTower.Boosts;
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
public sealed class GameManager : Singleton<GameManager>
{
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

    /// <summary>The quick-upgrade bar, rebuilt after every cash change.</summary>
    public fastUpgrade? fastUpgrade;

    /// <summary>The live floors, index = floor index; the elevator holds this very list.</summary>
    public List<KitchenController> kitchenController = [];

    /// <summary>The loaded save; read by many parts for the wallet.</summary>
    public Database database = new();

    /// <summary>Raised with the new cash total whenever cash changes.</summary>
    public event Action<double>? onCashChange;

    /// <summary>Raised with the new idle cash per second.</summary>
    public event Action<double>? onIdleCashChange;

    /// <summary>Adds to the wallet (negative to spend); callers check affordability first.</summary>
    public void SetCash(double delta) => SetCash(delta, CashSource.Other);

    /// <summary>Adds to the wallet (negative to spend), telling the statistics where the cash came from or went.</summary>
    public void SetCash(double delta, CashSource source)
    {
        // Money that would overflow stays at the largest amount there is; what is no number changes nothing.
        var before = database.cash;
        var next = database.cash + delta;
        database.cash = double.IsNaN(next) ? database.cash : Math.Clamp(next, double.MinValue, double.MaxValue);
        Tracking.instance?.Cash_Flow(source, database.cash - before);
        var text = GameUtilities.Currencies.Convert(database.cash);
        SetText(mainScreenCash, text);
        SetText(shopScreenCash, text);
        onCashChange?.Invoke(database.cash);
        fastUpgrade?.init();
    }

    /// <summary>Adds diamonds (negative to spend); a change is written with the save at this frame's end. Raises no event.</summary>
    public void SetDiamond(int delta)
    {
        database.diamond += delta;
        if (delta != 0)
        {
            Engine.RequestSave();
        }

        var text = database.diamond.ToString(CultureInfo.InvariantCulture);
        SetText(mainScreenDiamond, text);
        SetText(shopScreenDiamond, text);
    }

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
        Tracking.instance?.Floor_Bought(kitchenController.Count);

        barrier?.Refresh();
        if (kitchenController.Count == 1 && elevator?.managerController?.hasManager == true)
        {
            elevator.StartTransport();
        }
    }

    /// <summary>The cash per second of the slowest managed stage; 0 unless the elevator and the restaurant both have a manager.</summary>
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

            var v = sum;
            if (elevator.elevatorProperties.transportation < v)
            {
                v = elevator.elevatorProperties.transportation;
            }

            if (restaurant.restaurantProperties.transportation < v)
            {
                v = restaurant.restaurantProperties.transportation;
            }

            idleCash = Math.Round(v / 100 * Config.general.idleCashRate, MidpointRounding.ToEven);
        }

        PublishIdleCash(idleCash);

        // Found, never created: a scene without a shop has no free-coin label to refresh.
        Engine.ActiveScene.FindComponent<ShopManager>()?.initFreeCoin();
    }

    /// <summary>Shows a new idle cash figure and tells its listeners.</summary>
    internal void PublishIdleCash(double idleCash)
    {
        database.Current.idleCash = idleCash;
        onIdleCashChange?.Invoke(idleCash);
        SetText(idleCashText, GameUtilities.Currencies.Convert(idleCash) + "/s");
    }

    protected override void Awake() => Engine.TargetFrameRate = 60;

    protected override void Start()
    {
        database = Singleton<DataManager>.Instance.database;
        var diamonds = database.diamond.ToString(CultureInfo.InvariantCulture);
        SetText(mainScreenDiamond, diamonds);
        SetText(shopScreenDiamond, diamonds);
        WriteCashTexts();

        // The notation of amounts follows the language (and the Chinese units, when chosen).
        if (getLanguage.instance is { } language)
        {
            language.changeContent += WriteCashTexts;
        }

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

        fastUpgrade?.init();
        NativeBridge.instance?.showBanner("X");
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
        if (getLanguage.instance is { } language)
        {
            language.changeContent -= WriteCashTexts;
        }
    }

    private void WriteCashTexts()
    {
        var cash = GameUtilities.Currencies.Convert(database.cash);
        SetText(mainScreenCash, cash);
        SetText(shopScreenCash, cash);
        SetText(idleCashText, GameUtilities.Currencies.Convert(database.Current.idleCash) + "/s");
    }

    /// <summary>Tells the cash listeners again, for a change of prices rather than of cash (a running upgrade-cost skill).</summary>
    public void RaiseCashChange() => onCashChange?.Invoke(database.cash);

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}
