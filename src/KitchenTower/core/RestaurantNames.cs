using KitchenTower.Shell;

namespace KitchenTower.Core;

/// <summary>The looks and dishes the game can draw, which the configuration's restaurants may name.</summary>
public interface IRestaurantNames
{
    bool HasLook(string look);

    bool HasDish(string dish);
}

/// <summary>
/// The declared looks and dishes (<see cref="RestaurantLooks"/> and <see cref="Pictures.DishIds"/>). The check of the
/// configuration takes them through <see cref="Declared"/>, so a test can hand it a set of its own.
/// </summary>
public sealed class RestaurantNames : IRestaurantNames
{
    public static readonly string[] Looks = [.. RestaurantLooks.All.Select(look => look.Name)];

    /// <summary>The set the configuration is checked against.</summary>
    public static IRestaurantNames Declared { get; set; } = new RestaurantNames();

    private static readonly HashSet<string> Dishes = new(Pictures.DishIds, StringComparer.Ordinal);

    public bool HasLook(string look) => Array.IndexOf(Looks, look) >= 0;

    public bool HasDish(string dish) => Dishes.Contains(dish);
}
