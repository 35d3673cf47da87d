using System.Globalization;
using System.Numerics;
using KitchenTower.Core;
using KitchenTower.Core.Model;
using KitchenTower.Platform;
using KitchenTower.Production;
using KitchenTower.Rewards;
using KitchenTower.Shell;

namespace KitchenTower.Upgrades;

/// <summary>
/// The quick-upgrade bar under the tower: proposes the dearest single level the cash covers among the restaurant,
/// the elevator and the floors (ties go to the later one, floors in floor order) and buys exactly that level at
/// the price shown with one tap, through the location's popup. It follows the model: rebuilt on every change of
/// the cash or of the prices, it touches no label and allocates nothing while its proposal stays what it shows.
/// </summary>
public sealed class fastUpgrade : Component
{
    /// <summary>The model and the scene's services, handed over by the builder.</summary>
    public GameContext? context;

    private GameContext Context => context ?? throw new InvalidOperationException($"{GetType().Name} on '{Owner.Path}' has no game context: its builder hands it over.");

    /// <summary>One candidate: the price of one level and the popup (and floor) that buys it.</summary>
    public sealed class listObject
    {
        public double number;
        public RestaurantPopup? restaurantPopup;
        public ElevatorPopup? elevatorPopup;
        public KitchenPopup? kitchenPopup;
        public KitchenController? kitchenController;
    }

    public Image? iconImage;

    /// <summary>The plate under the icon, shown with an offer only.</summary>
    public SceneObject? iconPlate;

    /// <summary>The icons of the restaurant's and the elevator's offers; a floor's offer shows the floor's dish.</summary>
    public PictureName restaurantIcon;
    public PictureName elevatorIcon;

    /// <summary>The plates of the bar, tinted after the restaurant's walls.</summary>
    public Image[] plates = [];

    public Label? levelText;
    public Label? nameText;
    public Label? upgradeText;

    /// <summary>Shown and hidden with <see cref="upgradeText"/>: the plate it sits on.</summary>
    public SceneObject? upgradePlate;
    public Label? noText;
    public Label? costText;

    /// <summary>The price with its coin on the button: without an offer there is no price to show.</summary>
    public SceneObject? costRow;

    /// <summary>The button's caption, at its top above the price or, with no price, in its middle.</summary>
    public SceneObject? caption;
    public Vector2 captionAbovePrice;
    public Vector2 captionAlone;
    public Image? upgradeImage;
    public PictureName canUpgrade;
    public PictureName canNotUpgrade;
    public GameManager? gameManager;

    /// <summary>Where the "not enough coins" question leads.</summary>
    public ShopManager? shopManager;
    public RestaurantPopup? restaurantPopup;
    public ElevatorPopup? elevatorPopup;
    public KitchenPopup? kitchenPopup;
    public RestaurantController? restaurantController;
    public ElevatorController? elevatorController;

    /// <summary>The proposal on display, or null when nothing is affordable.</summary>
    public listObject? current;

    // One candidate object reused for every proposal, so a rebuild never allocates.
    private readonly listObject proposal = new();

    // What the labels show now; a rebuild that arrives at the same leaves them alone.
    private bool filled;
    private Component? shownLocation;
    private int shownLevel;
    private double shownNumber;
    private int shownFloors;
    private int shownLanguage;

    // The price's notation may change without the language (the Chinese units turned on or off).
    private MoneyNotation shownNotation;

    private GameManager Game => gameManager ??= Context.Game;

    private Tower? tower;
    private getLanguage? languageSource;

    /// <summary>How many times the proposal was rebuilt.</summary>
    public int Rebuilds { get; private set; }

    /// <summary>Rebuilds the proposal from the cash and the locations as they are now.</summary>
    public void init()
    {
        Rebuilds++;
        current = null;
        var game = Game;
        if (!game.Model.Tower.TryBestSingleLevel(out var offer) || LocationOf(offer) is not { } best)
        {
            ShowNothing();
            return;
        }

        proposal.number = offer.Price;
        proposal.restaurantPopup = offer.Location == Location.Restaurant ? restaurantPopup : null;
        proposal.elevatorPopup = offer.Location == Location.Elevator ? elevatorPopup : null;
        proposal.kitchenPopup = best is KitchenController ? kitchenPopup : null;
        proposal.kitchenController = best as KitchenController;
        current = proposal;
        Show(best, offer.Price);
    }

    protected override void Start()
    {
        tower = Game.Model.Tower;
        var tint = Theme.PlateTint(Context.Restaurant.Look);
        foreach (var plate in plates)
        {
            plate.Color = tint;
        }

        tower.Wallet.Changed += OnCashChanged;
        tower.PricesChanged += init;

        // The names and the notation of amounts follow the language.
        languageSource = Context.Language;
        languageSource.changeContent += init;
        init();
    }

    protected override void OnDestroy()
    {
        if (tower is not null)
        {
            tower.Wallet.Changed -= OnCashChanged;
            tower.PricesChanged -= init;
        }

        languageSource?.changeContent -= init;
    }

    private void OnCashChanged(double cash) => init();

    /// <summary>The scene's location an offer is for, or null when the bar has no popup for it.</summary>
    private Component? LocationOf(in UpgradeOffer offer) => offer.Location switch
    {
        Location.Restaurant when restaurantPopup is not null => restaurantController,
        Location.Elevator when elevatorPopup is not null => elevatorController,
        Location.Kitchen when kitchenPopup is not null && offer.Floor < Game.kitchenController.Count => Game.kitchenController[offer.Floor],
        _ => null,
    };

    /// <summary>Buys the proposal through its popup, or offers the shop when there is none.</summary>
    public void clickFastUpgrade()
    {
        if (current is { } candidate)
        {
            // What the bar shows is what a tap buys: a proposal gone stale is shown anew rather than bought.
            if (!StillShown(candidate))
            {
                init();
                Engine.Input.RefuseTap();
                return;
            }

            if (candidate.restaurantPopup is { } restaurant)
            {
                restaurant.upgrade2();
            }
            else if (candidate.elevatorPopup is { } elevator)
            {
                elevator.upgrade2();
            }
            else if (candidate.kitchenPopup is { } kitchen && candidate.kitchenController is { } floor)
            {
                kitchen.upgrade2(floor);
            }

            // The purchase's cash change has rebuilt the proposal.
            Context.Achievements.updatePanel();
            return;
        }

        // Confirming opens the shop at its coin packs.
        Context.Dialogs.Confirm(() => shopManager?.ShowPopup(true), Context.Language.getContent("noenoughcoin"));
    }

    private bool StillShown(listObject candidate)
    {
        var model = Game.Model.Tower;
        var price = candidate.restaurantPopup is not null ? model.OneLevelPrice(Location.Restaurant, 0)
            : candidate.elevatorPopup is not null ? model.OneLevelPrice(Location.Elevator, 0)
            : candidate.kitchenController is { } floor && Game.kitchenController.IndexOf(floor) is var index and >= 0 ? model.OneLevelPrice(Location.Kitchen, index)
            : double.NaN;
        return price == candidate.number && model.Wallet.CanAfford(price);
    }

    private void ShowNothing()
    {
        var language = LanguageIndex();
        if (filled && shownLocation is null && shownLanguage == language)
        {
            return;
        }

        filled = true;
        shownLocation = null;
        shownLanguage = language;
        SetPicture(canNotUpgrade);
        ShowOffer(false);
    }

    private void Show(Component location, double price)
    {
        var level = LevelOf(location);
        var floors = Game.kitchenController.Count;
        var language = LanguageIndex();

        // The elevator's gain depends on the floor count, the texts on the language.
        if (filled && shownLocation == location && shownLevel == level && shownNumber == price && shownFloors == floors && shownLanguage == language
            && shownNotation == GameUtilities.Currencies.notation)
        {
            return;
        }

        filled = true;
        shownLocation = location;
        shownLevel = level;
        shownNumber = price;
        shownFloors = floors;
        shownLanguage = language;
        shownNotation = GameUtilities.Currencies.notation;

        var texts = Context.Language;
        var levelLabel = texts.getContent("levelnumber") + level.ToString(CultureInfo.InvariantCulture);
        switch (location)
        {
            case KitchenController floor:
                SetIcon(floor.Dish);
                SetText(nameText, floor.DishName(texts));
                SetText(upgradeText, floor.getNextTotalText());
                break;
            case ElevatorController:
                SetIcon(elevatorIcon);
                SetText(nameText, texts.getContent("elevatorname"));
                SetText(upgradeText, elevatorPopup!.getNextTotalText());
                break;
            default:
                SetIcon(restaurantIcon);
                SetText(nameText, texts.getContent("restaurantname"));
                SetText(upgradeText, restaurantPopup!.getNextTotalText());
                break;
        }

        SetText(levelText, levelLabel);
        SetText(costText, GameUtilities.Currencies.Convert(price));
        SetPicture(canUpgrade);
        ShowOffer(true);
    }

    private static int LevelOf(Component location) => location switch
    {
        KitchenController floor => floor.kitchenData.level,
        ElevatorController elevator => elevator.elevatorData.level,
        RestaurantController restaurant => restaurant.restaurantData.level,
        _ => 0,
    };

    /// <summary>
    /// Shows the offer's parts or the no-offer text, never some of both: what an earlier offer wrote must not stay
    /// on screen beside "no upgrade".
    /// </summary>
    private void ShowOffer(bool shown)
    {
        (upgradePlate ?? upgradeText?.Owner)?.SetActive(shown);
        (iconPlate ?? iconImage?.Owner)?.SetActive(shown);
        nameText?.Owner.SetActive(shown);
        levelText?.Owner.SetActive(shown);
        (costRow ?? costText?.Owner)?.SetActive(shown);
        noText?.Owner.SetActive(!shown);
        if (caption is not null)
        {
            caption.AnchoredPosition = shown ? captionAbovePrice : captionAlone;
        }
    }

    private int LanguageIndex() => Context.Language.currentLanguage;

    private void SetIcon(PictureName icon)
    {
        if (iconImage is not null)
        {
            iconImage.Picture = icon;
        }
    }

    private void SetPicture(PictureName picture)
    {
        if (upgradeImage is not null)
        {
            upgradeImage.Picture = picture;
        }
    }

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}
