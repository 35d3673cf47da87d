using System.Globalization;
using KitchenTower.Core;
using KitchenTower.Platform;
using KitchenTower.Production;
using KitchenTower.Rewards;
using KitchenTower.Shell;

namespace KitchenTower.Upgrades;

/// <summary>
/// The quick-upgrade bar under the tower: proposes the dearest single level the cash covers among the restaurant,
/// the elevator and the floors (ties go to the later one, floors in floor order) and buys it with one tap, through
/// the location's popup and its chosen step. Rebuilt on every cash change, so it touches no label and allocates
/// nothing while its proposal stays what it shows.
/// </summary>
public sealed class fastUpgrade : Component
{
    /// <summary>Icon index of the restaurant and of the elevator; floors use their picture index below these.</summary>
    public const int RestaurantIcon = 20;
    public const int ElevatorIcon = 21;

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

    /// <summary>Floors 0 … 19 by picture index, then the restaurant (20) and the elevator (21).</summary>
    public PictureName[] iconSprites = [];

    public Label? levelText;
    public Label? nameText;
    public Label? upgradeText;

    /// <summary>Shown and hidden with <see cref="upgradeText"/>: the plate it sits on.</summary>
    public SceneObject? upgradePlate;
    public Label? noText;
    public Label? costText;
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

    private GameManager Game => gameManager ??= Singleton<GameManager>.Instance;

    /// <summary>Rebuilds the proposal from the cash and the locations as they are now.</summary>
    public void init()
    {
        current = null;
        var game = Game;
        var cash = game.database.cash;
        var price = 0.0;
        Component? best = null;

        if (restaurantPopup is not null && restaurantController is not null && !restaurantPopup.IsMaxLevel(restaurantController))
        {
            var p = restaurantPopup.getUpgradeCoin2();
            if (cash >= p)
            {
                (best, price) = (restaurantController, p);
            }
        }

        if (elevatorPopup is not null && elevatorController is not null && !elevatorPopup.IsMaxLevel(elevatorController))
        {
            var p = elevatorPopup.getUpgradeCoin2();
            if (cash >= p && (best is null || p >= price))
            {
                (best, price) = (elevatorController, p);
            }
        }

        if (kitchenPopup is not null)
        {
            foreach (var floor in game.kitchenController)
            {
                if (kitchenPopup.IsMaxLevel(floor))
                {
                    continue;
                }

                var p = kitchenPopup.getUpgradeCoin2(floor);
                if (cash >= p && (best is null || p >= price))
                {
                    (best, price) = (floor, p);
                }
            }
        }

        if (best is null)
        {
            ShowNothing();
            return;
        }

        proposal.number = price;
        proposal.restaurantPopup = best == restaurantController ? restaurantPopup : null;
        proposal.elevatorPopup = best == elevatorController ? elevatorPopup : null;
        proposal.kitchenPopup = best is KitchenController ? kitchenPopup : null;
        proposal.kitchenController = best as KitchenController;
        current = proposal;
        Show(best, price);
    }

    /// <summary>Buys the proposal through its popup, or offers the shop when there is none.</summary>
    public void clickFastUpgrade()
    {
        if (current is { } candidate)
        {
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

            init();
            achievement.instance?.updatePanel();
            return;
        }

        var language = getLanguage.For(this);

        // Confirming opens the shop at its coin packs.
        Notification.instance?.Confirm(() => shopManager?.ShowPopup(true), language.getContent("noenoughcoin"));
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
        SetText(costText, "0");
        SetPicture(canNotUpgrade);
        ShowGain(false);
        noText?.Owner.SetActive(true);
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

        var texts = getLanguage.For(this);
        var levelLabel = texts.getContent("levelnumber") + level.ToString(CultureInfo.InvariantCulture);
        switch (location)
        {
            case KitchenController floor:
                SetIcon(floor.kitchenIndex);
                SetText(nameText, texts.getContent("kitchenname" + (floor.kitchenIndex + 1).ToString(CultureInfo.InvariantCulture)));
                SetText(upgradeText, floor.getNextTotalText());
                break;
            case ElevatorController:
                SetIcon(ElevatorIcon);
                SetText(nameText, texts.getContent("elevatorname"));
                SetText(upgradeText, elevatorPopup!.getNextTotalText());
                break;
            default:
                SetIcon(RestaurantIcon);
                SetText(nameText, texts.getContent("restaurantname"));
                SetText(upgradeText, restaurantPopup!.getNextTotalText());
                break;
        }

        SetText(levelText, levelLabel);
        SetText(costText, GameUtilities.Currencies.Convert(price));
        SetPicture(canUpgrade);
        ShowGain(true);
        noText?.Owner.SetActive(false);
    }

    private static int LevelOf(Component location) => location switch
    {
        KitchenController floor => floor.kitchenData.level,
        ElevatorController elevator => elevator.elevatorData.level,
        RestaurantController restaurant => restaurant.restaurantData.level,
        _ => 0,
    };

    private void ShowGain(bool shown) => (upgradePlate ?? upgradeText?.Owner)?.SetActive(shown);

    private static int LanguageIndex() => getLanguage.instance?.currentLanguage ?? 0;

    private void SetIcon(int index)
    {
        if (iconImage is not null && index >= 0 && index < iconSprites.Length)
        {
            iconImage.Picture = iconSprites[index];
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
