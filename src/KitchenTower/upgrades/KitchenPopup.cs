using KitchenTower.Core;
using KitchenTower.Managers;
using KitchenTower.Platform;
using KitchenTower.Production;

namespace KitchenTower.Upgrades;

/// <summary>The upgrade popup of the kitchen floors: one for all of them, the floor passed when it opens.</summary>
public sealed class KitchenPopup : UpgradePopup<KitchenController>
{
    public Label? currentTotal;
    public Label? nextTotal;
    public Label? currentTransporter;
    public Label? nextTransporter;
    public Label? currentCapacity;
    public Label? nextCapacity;
    public Label? currentWorking;
    public Label? nextWorking;
    public Label? currentSpeed;
    public Label? nextSpeed;

    /// <summary>Shows the dish of the floor the popup acts on.</summary>
    public Image? iconImage;

    /// <summary>The floor on display; null while closed.</summary>
    public KitchenController? kitchenController;

    protected override Location Kind => Location.Kitchen;

    protected override string TrackingPosition => "KitchenPopup";

    protected override KitchenController? Shown => kitchenController;

    /// <summary>Opens the popup for the floor, or refreshes it.</summary>
    public void Show(KitchenController floor)
    {
        // Set before Refresh, because Shown answers from this field and later step choices, cash
        // changes and purchases find their floor through it.
        kitchenController = floor;
        Refresh(floor);
    }

    /// <summary>
    /// Prices exactly one level, whatever step is selected, while upgrade2 buys the number of
    /// levels the selected step stands for.
    /// </summary>
    public double getUpgradeCoin2(KitchenController floor) => OneLevelPrice(floor);

    /// <summary>Buys the floor's chosen levels without opening the popup; the floor an open popup shows stays.</summary>
    public void upgrade2(KitchenController floor) => QuickUpgrade(floor);

    protected override int LevelOf(KitchenController location) => location.kitchenData.level;

    protected override int FloorOf(KitchenController location)
    {
        // The floor's place in the tower's records; its number says where, unless a repaired save moved it.
        var records = Game.database.Current.kitchen;
        var floor = location.kitchenData.floor;
        return floor >= 0 && floor < records.Count && ReferenceEquals(records[floor], location.kitchenData)
            ? floor
            : records.IndexOf(location.kitchenData);
    }

    protected override void ShowCurrent(KitchenController location)
    {
        if (iconImage is not null)
        {
            iconImage.Picture = location.Dish;
        }

        SetText(title, LocationTitle.Of(Language, location));
        var now = location.kitchenProperties;
        SetText(currentTotal, PerSecond(now.totalExtraction));
        SetText(currentTransporter, Number(now.transporter));
        SetText(currentSpeed, Speed(now.walkingSpeed));
        SetText(currentWorking, PerSecond(now.workingSpeed));
        SetText(currentCapacity, Money(now.transporterCapacity));
    }

    protected override void ShowGains(KitchenController location, int levels)
    {
        var now = location.kitchenProperties;
        // The gain is the difference between figures computed for the raised level and the floor's
        // present ones. Nothing is stored, so previewing changes neither the floor nor its save
        // record.
        var after = Economy.GetKitchenProperties(location.distance, location.kitchenData.floor, location.kitchenData.level + levels, 1f);
        SetText(nextCapacity, "+" + Money(after.transporterCapacity - now.transporterCapacity));
        SetText(nextTransporter, "+" + Number(after.transporter - now.transporter));
        SetText(nextSpeed, "+" + Speed(after.walkingSpeed - now.walkingSpeed));
        SetText(nextWorking, "+" + PerSecond(after.workingSpeed - now.workingSpeed));
        SetText(nextTotal, "+" + PerSecond(after.totalExtraction - now.totalExtraction));
    }

    protected override void ShowMaxGains(string text)
    {
        SetText(nextTotal, text);
        SetText(nextSpeed, text);
        SetText(nextTransporter, text);
        SetText(nextWorking, text);
        SetText(nextCapacity, text);
    }

    protected override void OnClosed()
    {
        // With no floor shown, a cash change refreshes nothing and a call to Upgrade is refused.
        kitchenController = null;
        base.OnClosed();
    }
}
