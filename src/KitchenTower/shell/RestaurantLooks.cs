using KitchenTower.Platform;

namespace KitchenTower.Shell;

/// <summary>Every restaurant's look, by the name the configuration gives it.</summary>
public static class RestaurantLooks
{
    /// <summary>The first restaurant, as the game has always drawn it.</summary>
    public static readonly RestaurantLook Classic = new(
        "classic",
        Pictures.TowerBackground,
        Pictures.Roof,
        Pictures.RestaurantBackground,
        [.. Enumerable.Range(1, Pictures.FloorCount).Select(Pictures.KitchenBackground)],
        Pictures.ClassicDishIds,
        Color.White,
        Color.FromRgb(0xE4, 0x3E, 0x36));

    /// <summary>A seaside grill on the quay: blue and white, rope and planks.</summary>
    public static readonly RestaurantLook Harbour = new(
        "harbour",
        Pictures.HarbourBackdrop,
        Pictures.HarbourSign,
        Pictures.HarbourHall,
        Pictures.HarbourKitchenBackgrounds,
        Pictures.HarbourDishIds,
        Color.FromRgb(0xE4, 0xF2, 0xFF),
        Color.FromRgb(0x1E, 0x6E, 0xB8));

    /// <summary>A garden café under glass: leaf green and cream, flowers and trellis.</summary>
    public static readonly RestaurantLook Garden = new(
        "garden",
        Pictures.GardenBackdrop,
        Pictures.GardenSign,
        Pictures.GardenHall,
        Pictures.GardenKitchenBackgrounds,
        Pictures.GardenDishIds,
        Color.FromRgb(0xEC, 0xFA, 0xE0),
        Color.FromRgb(0x3E, 0x9E, 0x4A));

    public static readonly IReadOnlyList<RestaurantLook> All = [Classic, Harbour, Garden];

    /// <summary>The look of that name; an unknown name is refused, so a typo in the configuration is caught where it is read.</summary>
    public static RestaurantLook Named(string name)
    {
        foreach (var look in All)
        {
            if (look.Name == name)
            {
                return look;
            }
        }

        throw new ArgumentOutOfRangeException(nameof(name), name, "no restaurant look has this name");
    }
}
