using System.Globalization;
using KitchenTower.Shell;

namespace KitchenTower.Production;

/// <summary>
/// What a location is called where a popup shows it: the floor's number with its dish, the elevator or the
/// restaurant, each with its level, so the player always knows where the popup acts.
/// </summary>
public static class LocationTitle
{
    public static string Of(getLanguage language, KitchenController floor) =>
        language.getContent("floortitle")
            .Replace("{0}", Number(floor.kitchenData.floor + 1), StringComparison.Ordinal)
            .Replace("{1}", floor.DishName(language), StringComparison.Ordinal)
            .Replace("{2}", Number(floor.kitchenData.level), StringComparison.Ordinal);

    public static string Of(getLanguage language, ElevatorController elevator) =>
        language.getContent("elevatortitle") + Number(elevator.elevatorData.level);

    public static string Of(getLanguage language, RestaurantController restaurant) =>
        language.getContent("restauranttitle") + Number(restaurant.restaurantData.level);

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
