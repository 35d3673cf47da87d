namespace KitchenTower.Core;

/// <summary>The looks and dishes the game can draw, which the configuration's restaurants may name.</summary>
public interface IRestaurantNames
{
    bool HasLook(string look);

    bool HasDish(string dish);
}

/// <summary>
/// The declared looks and dishes: today's look and dishes "1" … "20", and the later restaurants' ones. The check of
/// the configuration takes them through <see cref="Declared"/>, so the art can declare its own set in their place.
/// </summary>
public sealed class RestaurantNames : IRestaurantNames
{
    public static readonly string[] Looks = ["classic", "harbour", "garden"];

    /// <summary>The set the configuration is checked against.</summary>
    public static IRestaurantNames Declared { get; set; } = new RestaurantNames();

    private static readonly HashSet<string> Dishes = DishIds();

    public bool HasLook(string look) => Array.IndexOf(Looks, look) >= 0;

    public bool HasDish(string dish) => Dishes.Contains(dish);

    private static HashSet<string> DishIds()
    {
        var ids = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 1; i <= ConfigurationRules.FloorNames; i++)
        {
            var n = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            ids.Add(n);
            ids.Add("h" + n);
            ids.Add("g" + n);
        }

        return ids;
    }
}
