/*
 * Shows the restaurant's working figures and what the chosen levels would add, and gives the
 * quick-upgrade bar its price, purchase and gain text. Show hands the restaurant to the base
 * class's Refresh, which calls back into ShowCurrent and then either ShowGains or, at the maximum
 * level, ShowMaxGains. Gains are differences between the figures computed for a higher level and
 * the restaurant's present ones. The restaurant must be set before the quick-upgrade members are
 * used, while Show tolerates its absence.
 */
using System.Numerics;
using KitchenTower.Core;
using KitchenTower.Managers;
using KitchenTower.Platform;
using KitchenTower.Production;

namespace KitchenTower.Upgrades;

/// <summary>The restaurant's upgrade popup.</summary>
public sealed class RestaurantPopup : UpgradePopup<RestaurantController>
{
    public Label? currentWaiter;
    public Label? nextWaiter;
    public Label? currentLoadPerWaiter;
    public Label? nextLoadPerWaiter;
    public Label? currentLoading;
    public Label? nextLoading;
    public Label? currentSpeed;
    public Label? nextSpeed;
    public Label? currentTotal;
    public Label? nextTotal;

    /// <summary>
    /// Not cleared when the popup closes, so Shown stays set; the base class's IsOpen checks are
    /// what keep a cash change from reopening the popup.
    /// </summary>
    public RestaurantController? restaurantController;

    protected override Location Kind => Location.Restaurant;

    protected override string TrackingPosition => "RestaurantPopup";

    protected override RestaurantController? Shown => restaurantController;

    public void Show()
    {
        if (restaurantController is not null)
        {
            Refresh(restaurantController);
        }
    }

    /// <summary>
    /// Prices a single level whatever step the popup has selected, matching what upgrade2 buys.
    /// </summary>
    public double getUpgradeCoin2() => OneLevelPrice(Target);

    public void upgrade2() => QuickUpgrade(Target);

    /// <summary>The cash per second one more level adds to a waiter's round, for the quick-upgrade bar.</summary>
    public string getNextTotalText()
    {
        var restaurant = Target;
        // Only computes figures for the level above; the restaurant itself is left unchanged. At
        // level 9 this asks for level 10 and subtracts the present transportation.
        var next = Economy.GetRestaurantProperties(Distance(restaurant), restaurant.restaurantData.level + 1);
        var gain = next.transportation - restaurant.restaurantProperties.transportation;
        // The gain appears only where the localized text has "{0}".
        return Language.getContent("alltotal").Replace("{0}", "+" + PerSecond(gain), StringComparison.Ordinal);
    }

    /// <summary>A waiter's walk, from the pick-up spot to the counter, as the restaurant measures it.</summary>
    public static float Distance(RestaurantController restaurant) =>
        Vector3.Distance(restaurant.gatheringPoint!.LocalPosition, restaurant.exploitedPoint!.LocalPosition);

    protected override int LevelOf(RestaurantController location) => location.restaurantData.level;

    protected override void ShowCurrent(RestaurantController location)
    {
        SetText(title, LocationTitle.Of(Language, location));
        var now = location.restaurantProperties;
        SetText(currentWaiter, Number(now.waiter));
        SetText(currentSpeed, Speed(now.walkingSpeed));
        SetText(currentLoadPerWaiter, Money(now.loadPerWaiter));
        SetText(currentLoading, PerSecond(now.loadingSpeed));
        SetText(currentTotal, PerSecond(now.transportation));
    }

    protected override void ShowGains(RestaurantController location, int levels)
    {
        var now = location.restaurantProperties;
        // The levels come from the current offer: at level 20 with 10 levels on offer, the figures
        // are those of level 30. The distance must be measured as in getNextTotalText, or the two
        // would show different gains.
        var after = Economy.GetRestaurantProperties(Distance(location), location.restaurantData.level + levels);
        SetText(nextLoadPerWaiter, "+" + Money(after.loadPerWaiter - now.loadPerWaiter));
        SetText(nextWaiter, "+" + Number(after.waiter - now.waiter));
        SetText(nextSpeed, "+" + Speed(after.walkingSpeed - now.walkingSpeed));
        SetText(nextLoading, "+" + PerSecond(after.loadingSpeed - now.loadingSpeed));
        SetText(nextTotal, "+" + PerSecond(after.transportation - now.transportation));
    }

    /// <summary>
    /// Replaces ShowGains at the maximum level. A gain label left out here would keep its old
    /// number.
    /// </summary>
    protected override void ShowMaxGains(string text)
    {
        SetText(nextTotal, text);
        SetText(nextSpeed, text);
        SetText(nextWaiter, text);
        SetText(nextLoading, text);
        SetText(nextLoadPerWaiter, text);
    }

    private RestaurantController Target =>
        restaurantController ?? throw new InvalidOperationException("The restaurant popup needs its restaurant set in the scene.");
}
