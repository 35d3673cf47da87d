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

    /// <summary>A fish shack at the end of the pier at sunset: teal and coral.</summary>
    public static readonly RestaurantLook Pier = new(
        "pier",
        Pictures.PierBackdrop,
        Pictures.PierSign,
        Pictures.PierHall,
        Pictures.PierKitchenBackgrounds,
        Pictures.PierDishIds,
        Color.FromRgb(0xE0, 0xF8, 0xF4),
        Color.FromRgb(0x12, 0x84, 0x84));

    /// <summary>A farmhouse kitchen among the apple trees on an autumn afternoon: amber and russet.</summary>
    public static readonly RestaurantLook Orchard = new(
        "orchard",
        Pictures.OrchardBackdrop,
        Pictures.OrchardSign,
        Pictures.OrchardHall,
        Pictures.OrchardKitchenBackgrounds,
        Pictures.OrchardDishIds,
        Color.FromRgb(0xFF, 0xEE, 0xD8),
        Color.FromRgb(0xC8, 0x5A, 0x1E));

    /// <summary>A grill under the lighthouse by night: navy and lamp yellow.</summary>
    public static readonly RestaurantLook Lighthouse = new(
        "lighthouse",
        Pictures.LighthouseBackdrop,
        Pictures.LighthouseSign,
        Pictures.LighthouseHall,
        Pictures.LighthouseKitchenBackgrounds,
        Pictures.LighthouseDishIds,
        Color.FromRgb(0xE4, 0xE6, 0xFA),
        Color.FromRgb(0x2C, 0x34, 0x7A));

    /// <summary>A tea room in the meadow at dawn: lavender and buttercup.</summary>
    public static readonly RestaurantLook Meadow = new(
        "meadow",
        Pictures.MeadowBackdrop,
        Pictures.MeadowSign,
        Pictures.MeadowHall,
        Pictures.MeadowKitchenBackgrounds,
        Pictures.MeadowDishIds,
        Color.FromRgb(0xF2, 0xEC, 0xFF),
        Color.FromRgb(0x8A, 0x4E, 0xC0));

    public static readonly IReadOnlyList<RestaurantLook> All = [Classic, Harbour, Garden, Pier, Orchard, Lighthouse, Meadow];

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
