/*
 * Fills the elevator's upgrade popup with its figures at the present level and the gains from
 * buying more, and serves a one-level price, purchase and gain for quick upgrades. The figures
 * come from Economy.GetElevatorProperties, given a trip distance and a level; a gain is the
 * difference between two such results. The overrides hand the elevator, its level and the label
 * writing to the base popup. No figure is cached here, so labels show the state at their last
 * write.
 */
using KitchenTower.Core;
using KitchenTower.Managers;
using KitchenTower.Platform;
using KitchenTower.Production;

namespace KitchenTower.Upgrades;

/// <summary>The elevator's upgrade popup.</summary>
public sealed class ElevatorPopup : UpgradePopup<ElevatorController>
{
    public Label? currentLoad;
    public Label? nextLoad;
    public Label? currentLoading;
    public Label? nextLoading;
    public Label? currentSpeed;
    public Label? nextSpeed;
    public Label? currentTotal;
    public Label? nextTotal;

    public ElevatorController? elevatorController;

    protected override Location Kind => Location.Elevator;

    protected override string TrackingPosition => "ElevatorPopup";

    protected override ElevatorController? Shown => elevatorController;

    public void Show()
    {
        // Without an elevator this does nothing, while the quick-upgrade members go through Target
        // and throw.
        if (elevatorController is not null)
        {
            Refresh(elevatorController);
        }
    }

    public double getUpgradeCoin2() => OneLevelPrice(Target);

    public void upgrade2() => QuickUpgrade(Target);

    /// <summary>The cash per second one more level adds to a trip, for the quick-upgrade bar.</summary>
    public string getNextTotalText()
    {
        var elevator = Target;
        var distance = Distance(elevator);
        var now = Economy.GetElevatorProperties(distance, elevator.elevatorData.level);
        var next = Economy.GetElevatorProperties(distance, elevator.elevatorData.level + 1);
        // Only the placeholder is replaced, so a text lacking it comes back unchanged, without the
        // gain.
        return Language.getContent("alltotal").Replace("{0}", "+" + PerSecond(next.transportation - now.transportation), StringComparison.Ordinal);
    }

    /// <summary>
    /// The trip the figures are computed for: 2 × the live floors, at least 2. Both sides of every gain use it, so a
    /// floor bought since the elevator last computed its own figures does not mix two distances.
    /// </summary>
    public static float Distance(ElevatorController elevator) =>
        Constant.kitchenDistance * Math.Max(1, elevator.kitchenController.Count);

    protected override int LevelOf(ElevatorController location) => location.elevatorData.level;

    protected override void ShowCurrent(ElevatorController location)
    {
        SetText(title, LocationTitle.Of(Language, location));
        var now = Economy.GetElevatorProperties(Distance(location), location.elevatorData.level);
        SetText(currentLoad, Money(now.load));
        SetText(currentSpeed, Speed(now.movementSpeed));
        SetText(currentLoading, PerSecond(now.loadingSpeed));
        SetText(currentTotal, PerSecond(now.transportation));
    }

    protected override void ShowGains(ElevatorController location, int levels)
    {
        var distance = Distance(location);
        var now = Economy.GetElevatorProperties(distance, location.elevatorData.level);
        // The gain covers the whole purchase: at level 10 with levels = 5, level 15 is compared
        // with level 10.
        var after = Economy.GetElevatorProperties(distance, location.elevatorData.level + levels);
        SetText(nextLoad, "+" + Money(after.load - now.load));
        SetText(nextSpeed, "+" + Speed(after.movementSpeed - now.movementSpeed));
        SetText(nextLoading, "+" + PerSecond(after.loadingSpeed - now.loadingSpeed));
        SetText(nextTotal, "+" + PerSecond(after.transportation - now.transportation));
    }

    protected override void ShowMaxGains(string text)
    {
        // Overwrites the same four labels as ShowGains, so no earlier gain stays visible; the text
        // goes in as given, without a plus sign.
        SetText(nextLoad, text);
        SetText(nextTotal, text);
        SetText(nextSpeed, text);
        SetText(nextLoading, text);
    }

    /// <summary>
    /// Gives callers a non-null elevator or fails with a message naming the missing scene setting;
    /// Shown passes the null on instead.
    /// </summary>
    private ElevatorController Target =>
        elevatorController ?? throw new InvalidOperationException("The elevator popup needs its elevator set in the scene.");
}
