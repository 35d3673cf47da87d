/*
 * Checks that the dish name for each floor from 1 to DishArt.Count equals the English
 * "kitchenname" text with that number, in order.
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
}
