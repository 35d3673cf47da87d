using KitchenTower.Core;
using KitchenTower.Platform;

namespace KitchenTower.Shell;

/// <summary>
/// How the restaurant in play is drawn and named: its look, the picture and the name key of each floor's dish (as its
/// configuration section lists them) and the words on its roof sign. Worked out once, so the views that show a
/// floor's dish look it up without building a key each time.
/// </summary>
public sealed class RestaurantDress
{
    /// <summary>The sign of the first restaurant: the game's own name, as it always read.</summary>
    public const string FirstSignKey = "restaurantsign";

    private readonly PictureName[] dishes;
    private readonly string[] dishNames;
    private readonly PictureName[] walls;

    private RestaurantDress(RestaurantLook look, IReadOnlyList<string> dishIds, string signKey)
    {
        Look = look;
        SignKey = signKey;
        dishes = [.. dishIds.Select(Pictures.Dish)];
        dishNames = [.. dishIds.Select(NameKeyOf)];
        walls = [.. Enumerable.Range(1, Pictures.FloorCount).Select(look.KitchenBackground)];
    }

    public RestaurantLook Look { get; }

    /// <summary>The text key of the words on the roof's sign board.</summary>
    public string SignKey { get; }

    /// <summary>How many floors have a dish.</summary>
    public int DishCount => dishes.Length;

    /// <summary>The kitchen walls, floor 1 first.</summary>
    public PictureName[] Walls => walls;

    /// <summary>The dress of restaurant <paramref name="index"/> of the configuration.</summary>
    public static RestaurantDress Of(Configuration configuration, int index)
    {
        var section = configuration.Restaurants()[index];
        return new RestaurantDress(RestaurantLooks.Named(section.look), section.dishes, index == 0 ? FirstSignKey : section.name);
    }

    /// <summary>The text key of a dish's name: the first restaurant's floors keep their numbered keys.</summary>
    public static string NameKeyOf(string dishId) =>
        Pictures.ClassicDishIds.Contains(dishId) ? "kitchenname" + dishId : "kitchenname_" + dishId;

    /// <summary>The dish picture of a kitchen floor, numbered 1 up from the bottom.</summary>
    public PictureName Dish(int floor) => dishes[floor - 1];

    /// <summary>The text key of a kitchen floor's dish name, numbered 1 up from the bottom.</summary>
    public string DishNameKey(int floor) => dishNames[floor - 1];

    public override string ToString() => Look.Name;
}
