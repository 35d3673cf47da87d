/*
 * Holds the dish painters to two outside lists: the English kitchen names for dishes 1 to
 * DishArt.Count, and the declared dish ids for the rest.
 */
using KitchenTower.Desktop.Rendering;
using KitchenTower.Shell;

namespace KitchenTower.Tests.Rendering;

public sealed class DishArtTests
{
    [Fact]
    public void EachFloorPaintsTheDishItsNameShows()
    {
        var texts = TextTable.Load(TextTable.DefaultPath);
        var floors = Enumerable.Range(1, DishArt.Count).ToList();
        Assert.Equal(floors.Select(n => texts.En[$"kitchenname{n}"]), floors.Select(DishArt.NameOf));
    }

    [Fact]
    public void EveryLaterDishHasAPainterAndEveryPainterADish()
    {
        // Both sides are sorted ordinally below, so only their contents matter, not their order.
        var declared = Pictures.DishIds.Except(Enumerable.Range(1, DishArt.Count).Select(n => n.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        Assert.Equal(declared.Order(StringComparer.Ordinal), DishArt.LaterIds.Order(StringComparer.Ordinal));
    }
}
