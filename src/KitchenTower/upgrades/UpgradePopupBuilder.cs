/*
 * Creates the kitchen, elevator and restaurant upgrade popups and connects their controls. Each
 * public method calls Frame for the shared parts, registers the popup in the context, then adds an
 * icon and one Row per figure, storing the returned labels in the popup's fields. Positions are
 * measured down from the panel's top through header, rows and steps, while the purchase button is
 * placed from the bottom. Most texts and fills stay empty until the popup's Refresh writes them.
 */
using System.Numerics;
using KitchenTower.Core;
using KitchenTower.Platform;
using KitchenTower.Production;
using KitchenTower.Shell;
using static KitchenTower.Shell.Localization;

namespace KitchenTower.Upgrades;

/// <summary>
/// Builds the three upgrade popups on one layout: the location's icon with its level, the bonus bar, a plate per
/// working figure (now and what the upgrade adds), the four step buttons with their marker, and the upgrade button
/// with its price and bonus diamonds.
/// </summary>
public static class UpgradePopupBuilder
{
    /// <summary>
    /// The panel's height is the sum of header, rows, steps and footer: five rows give 320 + 5 *
    /// 122 + 150 + 250 = 1330, four give 1208.
    /// </summary>
    private const float PanelWidth = 960;
    private const float HeaderHeight = 320;
    private const float RowHeight = 110;
    /// <summary>
    /// Distance from one row's top to the next; beyond the row height of 110 it leaves a gap of 12.
    /// </summary>
    private const float RowPitch = 122;
    private const float StepsHeight = 150;
    private const float FooterHeight = 250;

    private static readonly Vector2 IconSize = new(170, 170);
    private static readonly Vector2 StepSize = new(190, 104);
    private static readonly Vector2 UpgradeSize = new(470, 170);

    /// <summary>The step each button chooses, in the order of the marker positions: 1, 10, 50, the maximum.</summary>
    private static readonly int[] Steps = [1, 10, 50, 0];

    /// <summary>
    /// Takes no floor, unlike the other two builders, which receive their controller:
    /// KitchenPopup.Show supplies the floor on opening.
    /// </summary>
    public static KitchenPopup BuildKitchen(SceneObject root, GameManager game, GameContext context)
    {
        // The row count sets the panel's height and where the steps start, so it must equal the
        // number of Row calls below. One too few would put the last row under the step buttons.
        var frame = Frame<KitchenPopup>(root, "KitchenPopup", "kitchentitle", rows: 5, game, context);
        var popup = frame.Popup;
        context.KitchenPopup = popup;
        // The image is kept because ShowCurrent swaps in the dish of the floor shown; dish 1 only
        // fills the place until then.
        popup.iconImage = Icon(frame.Panel, Pictures.Dish(1));
        (popup.currentTotal, popup.nextTotal) = Row(frame.Panel, 0, "kitchentotalextraction");
        (popup.currentTransporter, popup.nextTransporter) = Row(frame.Panel, 1, "kitchenwaiter");
        (popup.currentCapacity, popup.nextCapacity) = Row(frame.Panel, 2, "kitchentransportcapacity");
        (popup.currentWorking, popup.nextWorking) = Row(frame.Panel, 3, "kitchenkitchenspeed");
        (popup.currentSpeed, popup.nextSpeed) = Row(frame.Panel, 4, "kitchenwalkingspeed");
        return popup;
    }

    public static ElevatorPopup BuildElevator(SceneObject root, GameManager game, ElevatorController elevator, GameContext context)
    {
        var frame = Frame<ElevatorPopup>(root, "ElevatorPopup", "elevatortitle", rows: 4, game, context);
        var popup = frame.Popup;
        context.ElevatorPopup = popup;
        // FastUpgradeBuilder reads this field from the popup, so the elevator popup has to be
        // built before the bar.
        popup.elevatorController = elevator;
        // The returned image is not kept, since this icon stays the same.
        Icon(frame.Panel, Pictures.IconElevator);
        (popup.currentTotal, popup.nextTotal) = Row(frame.Panel, 0, "elevatortotaltransportation");
        (popup.currentLoad, popup.nextLoad) = Row(frame.Panel, 1, "elevatorload");
        (popup.currentLoading, popup.nextLoading) = Row(frame.Panel, 2, "elevatorloadingspeed");
        (popup.currentSpeed, popup.nextSpeed) = Row(frame.Panel, 3, "elevatormovementspeed");
        return popup;
    }

    public static RestaurantPopup BuildRestaurant(SceneObject root, GameManager game, RestaurantController restaurant, GameContext context)
    {
        var frame = Frame<RestaurantPopup>(root, "RestaurantPopup", "restauranttitle", rows: 5, game, context);
        var popup = frame.Popup;
        context.RestaurantPopup = popup;
        // Set here for good: RestaurantPopup.Show does nothing without it, and its quick-upgrade
        // members throw.
        popup.restaurantController = restaurant;
        Icon(frame.Panel, Pictures.IconRestaurant);
        (popup.currentTotal, popup.nextTotal) = Row(frame.Panel, 0, "restaurantotaltransportation");
        (popup.currentWaiter, popup.nextWaiter) = Row(frame.Panel, 1, "restaurantwaiter");
        (popup.currentLoadPerWaiter, popup.nextLoadPerWaiter) = Row(frame.Panel, 2, "restauranloadperwaiter");
        (popup.currentLoading, popup.nextLoading) = Row(frame.Panel, 3, "restauranloadingspeed");
        (popup.currentSpeed, popup.nextSpeed) = Row(frame.Panel, 4, "kitchenwalkingspeed");
        return popup;
    }

    /// <summary>The frame and every part the three popups share.</summary>
    private static PopupFrame<TPopup> Frame<TPopup>(SceneObject root, string name, string titleKey, int rows, GameManager game, GameContext context)
        where TPopup : UpgradePopup, new()
    {
        var rowsHeight = rows * RowPitch;
        var size = new Vector2(PanelWidth, HeaderHeight + rowsHeight + StepsHeight + FooterHeight);
        var frame = PopupFrame.Build<TPopup>(root, name, size, titleKey);
        var popup = frame.Popup;
        // Awake subscribes to cash changes through gameManager, falling back to the context, so
        // one of them must be set before it runs. OnDestroy unsubscribes through the context, so
        // both must lead to the same game.
        popup.gameManager = game;
        popup.context = context;

        // The popup writes the title itself (a floor's name, a level), so the table's text must not overwrite it.
        frame.Title.Owner.RequireComponent<languageKey>().Enabled = false;

        // A long floor title shrinks to one line on the ribbon rather than wrap out of it.
        frame.Title.Wrap = false;

        var panel = frame.Panel;
        // The texts start right of the icon: 60 margin + 170 icon + 30 gap = 260. That leaves 960
        // - 260 - 60 = 640 for their width.
        var textLeft = 60 + IconSize.X + 30;
        var textWidth = PanelWidth - textLeft - 60;
        popup.currentLevel = Ui.Label(panel, "CurrentLevel", "", Ui.TopLeft, new Vector2(textLeft, -100), new Vector2(textWidth, 64), Theme.RowFontSize, Theme.Ink, TextAlignment.Left);
        popup.currentLevel.BestFit = true;
        popup.nextLevel = Ui.Label(panel, "NextLevel", "", Ui.TopLeft, new Vector2(textLeft, -168), new Vector2(textWidth, 52), Theme.StatFontSize, Theme.Ink, TextAlignment.Left);
        popup.nextLevel.BestFit = true;
        var bar = Ui.Image(panel, "LevelBar", Pictures.BarBack, Ui.TopLeft, new Vector2(textLeft, -234), new Vector2(textWidth, 48)).Owner;
        bar.GetComponent<Image>()!.RaycastTarget = false;
        // The paler fill is created first so that the solid one lies over it, and only the part
        // the purchase would add shows through. At level 12 between bonus levels 10 and 25, buying
        // 5 fills 7/15 pale and 2/15 solid.
        popup.nextLevelFill = Bar(bar, "NextFill", new Color(1, 1, 1, 0.45f));
        popup.currentLevelFill = Bar(bar, "CurrentFill", Color.White);

        // The figures: caption, now and what the upgrade adds.
        var stepsTop = -HeaderHeight - rowsHeight - 10;
        var steps = Ui.Rect(panel, "Steps", Ui.Top, new Vector2(0, stepsTop - (StepSize.Y / 2) - 10), new Vector2(PanelWidth - 80, StepSize.Y + 30));
        // The strip's y is worked out for its middle, half a button below the top edge, so the
        // pivot has to be the centre. The buttons and marker are then placed around that point.
        steps.Pivot = Ui.Center;
        // The marker lies under the buttons, so only its glowing rim shows around the chosen one.
        var marker = Ui.Image(steps, "Marker", Theme.ChoiceMarkerPicture, Ui.Center, new Vector2(StepX(0), 0), StepSize + new Vector2(30, 30));
        marker.RaycastTarget = false;
        // SelectUpgradeStep copies a button's LocalPosition to this marker, which works because
        // both are children of the strip. It starts on the first button, matching the popup's
        // initial step of 1.
        popup.handle = marker.Owner;
        // SelectUpgradeStep has the indices fixed in its switch: 10 is 1, 50 is 2, 0 is 3 and
        // anything else 0. Reordering Steps without changing that switch would send the marker to
        // the wrong button.
        popup.selection = new SceneObject[Steps.Length];
        for (var i = 0; i < Steps.Length; i++)
        {
            // A fresh local on each pass, because the click handler below captures it. Capturing i
            // instead would leave the handlers sharing its final value, 4.
            var step = Steps[i];
            var x = StepX(i);
            var button = Ui.Button(steps, "Step" + Steps[i].ToString(System.Globalization.CultureInfo.InvariantCulture), Theme.ChoiceButtonPicture, Ui.Center, new Vector2(x, 0), StepSize,
                step == 0 ? "" : "x" + step.ToString(System.Globalization.CultureInfo.InvariantCulture), Theme.ButtonFontSize);
            // The maximum step has no number to show, so its caption comes from the language table
            // instead of the "x10" form.
            if (step == 0)
            {
                Localize(button.Owner.FindChild("Text")!.RequireComponent<Label>(), "kitchenmax");
            }

            button.onClick.AddListener(() => popup.SelectUpgradeStep(step));
            popup.selection[i] = button.Owner;
        }

        // The purchase: how many levels, the price, and the diamonds a bonus level grants.
        popup.enableSprite = Theme.AcceptButtonPicture;
        // Refresh shows this picture when the offer is not affordable or the maximum level is
        // reached. It changes only the look: a tap still reaches Upgrade, which refuses it.
        popup.disableSprite = Theme.DisabledButtonPicture;
        var upgrade = Ui.Button(panel, "Upgrade", Theme.AcceptButtonPicture, Ui.Bottom, new Vector2(0, 50), UpgradeSize);
        upgrade.onClick.AddListener(popup.Upgrade);
        popup.MainButton = upgrade;
        popup.upgradeButton = upgrade.Owner.RequireComponent<Image>();
        var caption = upgrade.Owner.FindChild("Text")!;
        // The caption takes 14 to 78 from the top of the 170 high button, and the price row below
        // begins at 170 - 16 - 72 = 82. Making either one taller by more than 4 makes them
        // overlap.
        caption.SetRect(Ui.Top, new Vector2(0, -14), new Vector2(UpgradeSize.X - 40, 64));
        popup.levelNumber = caption.RequireComponent<Label>();
        popup.levelNumber.FontSize = Theme.ButtonFontSize;
        popup.levelNumber.OutlineColor = Theme.Ink;
        var priceRow = Ui.Rect(upgrade.Owner, "Price", Ui.Bottom, new Vector2(0, 16), new Vector2(UpgradeSize.X - 40, 72));
        Ui.Image(priceRow, "Icon", Pictures.IconCash, Ui.Left, new Vector2(10, 0), new Vector2(64, 64)).RaycastTarget = false;
        popup.upgradePrice = Ui.Label(priceRow, "Text", "", Ui.Left, new Vector2(84, 0), new Vector2(UpgradeSize.X - 140, 68), Theme.BodyFontSize);
        popup.upgradePrice.BestFit = true;
        popup.upgradePrice.OutlineColor = Theme.Ink;

        // Placed beside the upgrade button: the centre is at 470 / 2 + 130 = 365, so the 190 wide
        // plate runs from 270 to 460, between the button's edge at 235 and the panel's at 480.
        var bonus = Ui.Image(panel, "Bonus", Theme.LightPanelPicture, Ui.Bottom, new Vector2((UpgradeSize.X / 2) + 130, 80), new Vector2(190, 100)).Owner;
        Ui.Image(bonus, "Icon", Pictures.IconDiamond, Ui.Left, new Vector2(6, 0), new Vector2(80, 80)).RaycastTarget = false;
        popup.bonusDiamond = Ui.Label(bonus, "Text", "", Ui.Left, new Vector2(88, 0), new Vector2(94, 80), Theme.BodyFontSize, Color.White);
        popup.bonusDiamond.BestFit = true;
        popup.bonusDiamond.OutlineColor = Theme.Ink;

        bonus.GetComponent<Image>()!.RaycastTarget = false;
        // With the plate set, the popup's ShowBonus switches plate, icon and number together;
        // without it only the label would be switched.
        popup.bonusPlate = bonus;
        // Hidden until Refresh finds an offer that grants diamonds.
        bonus.SetActive(false);

        popup.title = frame.Title;
        return frame;
    }

    /// <summary>
    /// Spreads four buttons evenly about the centre, 1.5 being the middle of the indices 0 to 3: x
    /// is -315, -105, 105 and 315. Another number of steps needs another middle.
    /// </summary>
    private static float StepX(int index) => (index - 1.5f) * (StepSize.X + 20);

    /// <summary>The location's icon in the header.</summary>
    private static Image Icon(SceneObject panel, PictureName picture)
    {
        var image = Ui.Image(panel, "Icon", picture, Ui.TopLeft, new Vector2(60, -96), IconSize);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A plate with the figure's caption, its value now and (green) what the upgrade adds.</summary>
    private static (Label Current, Label Next) Row(SceneObject panel, int index, string captionKey)
    {
        var width = PanelWidth - 80;
        // The index counts from 0, so row 4 starts at -320 - 4 * 122 = -808. The object's name
        // counts from 1.
        var y = -HeaderHeight - (index * RowPitch);
        var row = Ui.Image(panel, "Row" + (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), Theme.LightPanelPicture, Ui.Top, new Vector2(0, y), new Vector2(width, RowHeight)).Owner;
        row.GetComponent<Image>()!.RaycastTarget = false;
        var caption = Ui.Label(row, "Caption", "", Ui.Left, new Vector2(24, 0), new Vector2(380, RowHeight - 20), Theme.StatFontSize, Theme.Ink, TextAlignment.Left);
        caption.BestFit = true;
        Localize(caption, captionKey);
        // The columns must fit the 880 wide plate: the caption ends at 404, this value runs from
        // 420 to 610, and the gain from 646 to 856.
        var current = Ui.Label(row, "Current", "", Ui.Left, new Vector2(420, 0), new Vector2(190, RowHeight - 20), Theme.StatFontSize, Theme.Ink, TextAlignment.Right);
        current.BestFit = true;
        var next = Ui.Label(row, "Next", "", Ui.Right, new Vector2(-24, 0), new Vector2(210, RowHeight - 20), Theme.StatFontSize, Theme.GainColor, TextAlignment.Right);
        next.BestFit = true;
        return (current, next);
    }

    private static Image Bar(SceneObject bar, string name, Color color)
    {
        // The fill is 10 smaller than the bar both ways, leaving a rim of 5 all round. The bar
        // must have its size before this is called.
        var fill = Ui.Image(bar, name, Pictures.BarFill, Ui.Center, Vector2.Zero, bar.SizeDelta - new Vector2(10, 10), color);
        fill.FillMethod = FillMethod.Horizontal;
        // Empty until Refresh sets the share, which the popup clamps to between 0 and 1.
        fill.FillAmount = 0;
        fill.RaycastTarget = false;
        return fill;
    }
}
