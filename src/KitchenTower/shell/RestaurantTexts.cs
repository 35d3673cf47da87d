using System.Globalization;
using KitchenTower.Core.Model;

namespace KitchenTower.Shell;

/// <summary>The player's words for the restaurants: names and what opening the next one asks.</summary>
public static class RestaurantTexts
{
    public static string Name(getLanguage language, Restaurants restaurants, int index) => language.getContent(restaurants.Section(index).name);

    /// <summary>"Opens at 15 floors of Kitchen Tower" for a restaurant after the first.</summary>
    public static string OpenCondition(getLanguage language, Restaurants restaurants, int index)
    {
        var (floors, previous) = restaurants.OpenCondition(index);
        return language.getContent("restaurantopensat")
            .Replace("{0}", floors.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal)
            .Replace("{1}", language.getContent(previous), StringComparison.Ordinal);
    }
}
