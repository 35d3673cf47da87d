/*
 * Assembles the bar that offers one upgrade at a time and returns its fastUpgrade component. Build
 * creates the panel, hands the component the game, the popups and their controllers, then creates
 * the labels, plates and button and stores them in the component's fields. It works out no offer
 * itself: the texts and pictures set here are only a starting state for the component to replace.
 * The elevator and restaurant popups must already hold their controllers, because Build reads them
 * out of the popups.
 */
using System.Numerics;
using KitchenTower.Core;
using KitchenTower.Platform;
using KitchenTower.Production;
using KitchenTower.Shell;
using static KitchenTower.Shell.Localization;

namespace KitchenTower.Upgrades;

/// <summary>Builds the quick-upgrade bar along the bottom edge, under the tower.</summary>
public static class FastUpgradeBuilder
{
    /// <summary>The bar's height; the tower's view ends above it.</summary>
    public const float Height = 190;

    /// <summary>
    /// With a right margin of 24 in a 1080 wide bar the button starts at 726, just past the gain
    /// plate's end at 470 + 240 = 710. Widening it by more than 16 makes the two overlap.
    /// </summary>
    private static readonly Vector2 ButtonSize = new(330, 160);

    public static fastUpgrade Build(SceneObject root, GameManager game, KitchenPopup kitchen, ElevatorPopup elevator, RestaurantPopup restaurant, GameContext context)
    {
        var bar = Ui.Image(root, "QuickUpgrade", Theme.DarkPanelPicture, Ui.Bottom, Vector2.Zero, new Vector2(1080, Height)).Owner;
        var quick = bar.AddComponent<fastUpgrade>();
        quick.context = context;
        context.QuickBar = quick;
        quick.gameManager = game;
        quick.kitchenPopup = kitchen;
        quick.elevatorPopup = elevator;
        quick.restaurantPopup = restaurant;
        // These two references are taken once, here. Giving a popup another controller later does
        // not reach the bar.
        quick.elevatorController = elevator.elevatorController;
        quick.restaurantController = restaurant.restaurantController;

        // A floor shows its own dish, the restaurant and the elevator these.
        quick.restaurantIcon = Pictures.IconRestaurant;
        quick.elevatorIcon = Pictures.IconElevator;

        var plate = Ui.Image(bar, "IconPlate", Theme.LightPanelPicture, Ui.Left, new Vector2(24, 0), new Vector2(150, 150)).Owner;
        // The plate and icon are decoration, so they are kept from catching taps.
        plate.GetComponent<Image>()!.RaycastTarget = false;
        quick.iconImage = Ui.Image(plate, "Icon", Pictures.IconRestaurant, Ui.Center, Vector2.Zero, new Vector2(128, 128));
        quick.iconImage.PreserveAspect = true;
        quick.iconImage.RaycastTarget = false;
        quick.iconPlate = plate;

        quick.nameText = Ui.Label(bar, "Name", "", Ui.TopLeft, new Vector2(196, -20), new Vector2(260, 70), Theme.RowFontSize, Color.White, TextAlignment.Left);
        quick.nameText.BestFit = true;
        quick.nameText.OutlineColor = Theme.Ink;
        quick.levelText = Ui.Label(bar, "Level", "", Ui.BottomLeft, new Vector2(196, 22), new Vector2(260, 64), Theme.BodyFontSize, Color.White, TextAlignment.Left);
        quick.levelText.BestFit = true;
        quick.levelText.OutlineColor = Theme.Ink;

        // The gain is green on a light plate, as in the popups.
        var gain = Ui.Image(bar, "GainPlate", Theme.LightPanelPicture, Ui.Left, new Vector2(470, 0), new Vector2(240, 150)).Owner;
        gain.GetComponent<Image>()!.RaycastTarget = false;
        quick.upgradeText = Ui.Label(gain, "Gain", "", Ui.Center, Vector2.Zero, new Vector2(224, 136), Theme.StatFontSize, Theme.Ink);
        quick.upgradeText.BestFit = true;
        quick.upgradePlate = gain;
        // Without an offer the icon, name and gain are hidden: the text takes their place.
        quick.noText = Ui.Label(bar, "NoUpgrade", "", Ui.Left, new Vector2(24, 0), new Vector2(686, 150), Theme.BodyFontSize, Color.White);
        quick.noText.BestFit = true;
        quick.noText.OutlineColor = Theme.Ink;
        Localize(quick.noText, "fastupgradeno");
        // Starts hidden because it covers the same stretch as the icon, name and gain: 24 + 686 =
        // 710, the gain plate's right edge.
        quick.noText.Owner.SetActive(false);

        quick.canUpgrade = Theme.AcceptButtonPicture;
        quick.canNotUpgrade = Theme.DisabledButtonPicture;
        var button = Ui.Button(bar, "Button", Theme.DisabledButtonPicture, Ui.Right, new Vector2(-24, 0), ButtonSize);
        button.onClick.AddListener(quick.clickFastUpgrade);
        quick.upgradeImage = button.Owner.RequireComponent<Image>();
        // The caption is looked up by the child name "Text"; if the button's label had another
        // name, the next line would fail on null.
        var caption = button.Owner.FindChild("Text")!;
        caption.SetRect(Ui.Top, new Vector2(0, -12), new Vector2(ButtonSize.X - 40, 60));
        quick.caption = caption;
        // Read back only after SetRect has placed the caption, so it holds the position that
        // leaves room for the price row.
        quick.captionAbovePrice = caption.AnchoredPosition;
        // Centres the 60 high caption in the button when no price is shown: -(160 - 60) / 2 = -50
        // from the top. The 60 must match the height given to SetRect.
        quick.captionAlone = new Vector2(0, -(ButtonSize.Y - 60) / 2);
        var title = caption.RequireComponent<Label>();
        title.FontSize = Theme.StatFontSize;
        title.OutlineColor = Theme.Ink;
        Localize(title, "fastupgradetitle");
        var price = Ui.Rect(button.Owner, "Cost", Ui.Bottom, new Vector2(0, 14), new Vector2(ButtonSize.X - 40, 70));
        Ui.Image(price, "Icon", Pictures.IconCash, Ui.Left, new Vector2(6, 0), new Vector2(62, 62)).RaycastTarget = false;
        quick.costText = Ui.Label(price, "Text", "0", Ui.Left, new Vector2(76, 0), new Vector2(ButtonSize.X - 130, 66), Theme.BodyFontSize);
        quick.costText.BestFit = true;
        quick.costText.OutlineColor = Theme.Ink;
        quick.costRow = price;
        quick.plates = [plate.RequireComponent<Image>(), gain.RequireComponent<Image>()];
        return quick;
    }
}
