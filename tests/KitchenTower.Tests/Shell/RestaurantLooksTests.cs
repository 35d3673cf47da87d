/*
 * Holds the declared looks, pictures, dishes, shipped restaurants and translated texts against
 * each other. These tables refer to one another by plain strings, so a wrong name would otherwise
 * surface only in play. No game is run: the tests read static declarations, the shipped
 * configuration and the default text table. Some checks go through the hand-written LookNames,
 * others through everything in RestaurantLooks.All.
 */
using System.Text.RegularExpressions;
using KitchenTower.Platform;
using KitchenTower.Shell;

namespace KitchenTower.Tests.Shell;

/// <summary>The restaurants' looks and dishes as the game declares them.</summary>
public sealed partial class RestaurantLooksTests
{
    [Fact]
    public void TheFirstRestaurantKeepsTheNamesOfTodaysPictures()
    {
        var classic = RestaurantLooks.Named("classic");
        Assert.Equal([Pictures.TowerBackground, Pictures.Roof, Pictures.RestaurantBackground], [classic.Backdrop, classic.Sign, classic.Hall]);
        // Floors count from 1 up to and including FloorCount.
        for (var floor = 1; floor <= Pictures.FloorCount; floor++)
        {
            Assert.Equal($"kitchen_bg_{floor}", classic.KitchenBackground(floor).Text);
            // The overload without a look must answer with the classic look's picture, and a dish
            // number must give the same picture as its text form, so 7 and "7" agree.
            Assert.Equal(Pictures.KitchenBackground(floor), Pictures.KitchenBackground(classic, floor));
            Assert.Equal($"dish_{floor}", classic.Dish(floor).Text);
            Assert.Equal(Pictures.Dish(floor), Pictures.Dish(floor.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        }
    }

    /// <summary>Every look the game has, by the name the configuration gives it.</summary>
    public static TheoryData<string> LookNames => ["classic", "harbour", "garden", "pier", "orchard", "lighthouse", "meadow"];

    /// <summary>
    /// Only the names listed above are covered, so a new look has to be added there to be checked
    /// here.
    /// </summary>
    [Theory]
    [MemberData(nameof(LookNames))]
    public void ALookIsFoundByItsNameAndHoldsAFullTowerOfDeclaredPictures(string name)
    {
        var look = RestaurantLooks.Named(name);
        Assert.Equal(name, look.Name);
        Assert.Equal(Pictures.FloorCount, look.DishIds.Count);
        // Three pictures for the whole tower plus a wall and a dish for each floor, which makes 3
        // + 2 * FloorCount.
        PictureName[] pictures = [look.Backdrop, look.Sign, look.Hall, .. Enumerable.Range(1, Pictures.FloorCount).SelectMany(f => new[] { look.KitchenBackground(f), look.Dish(f) })];
        Assert.All(pictures, p => Assert.Contains(p, Pictures.All));
        // One floor past the top must throw and not wrap round to a lower floor's picture.
        Assert.Throws<ArgumentOutOfRangeException>(() => look.KitchenBackground(Pictures.FloorCount + 1));
    }

    [Fact]
    public void NoTwoLooksShareAPictureOfTheirOwnNorAMenu()
    {
        // Sky, roof, room and walls belong to one look each; the later towers draw on the same dishes, but each
        // serves its own list, and every declared dish is served somewhere.
        var owners = RestaurantLooks.All
            .SelectMany(look => new[] { look.Backdrop, look.Sign, look.Hall }.Concat(Enumerable.Range(1, Pictures.FloorCount).Select(look.KitchenBackground)).Select(p => (p, look.Name)))
            .GroupBy(x => x.p)
            .Where(g => g.Select(x => x.Name).Distinct().Count() > 1)
            .Select(g => g.Key.Text);
        // Holds the pictures claimed under more than one look name, so a failure shows which ones.
        // Names are made distinct first, so a look that repeats its own picture is not reported
        // here.
        Assert.Empty(owners);
        Assert.Equal(Pictures.DishIds.Count, Pictures.DishIds.Distinct().Count());
        // Both sides are sorted, so this compares sets in both directions: no look serves an
        // undeclared dish, and no declared dish goes unserved.
        Assert.Equal(Pictures.DishIds.Order(), RestaurantLooks.All.SelectMany(l => l.DishIds).Distinct().Order());
        Assert.All(RestaurantLooks.All, look => Assert.Equal(Pictures.FloorCount, look.DishIds.Distinct().Count()));
        // Joined in floor order, so two looks with the same dishes on different floors count as
        // different menus.
        var menus = RestaurantLooks.All.Select(look => string.Join(",", look.DishIds)).ToList();
        Assert.Equal(menus.Count, menus.Distinct().Count());

        // Each look names itself in its own colours.
        Assert.Equal(RestaurantLooks.All.Count, RestaurantLooks.All.Select(l => l.Accent).Distinct().Count());
        Assert.Equal(RestaurantLooks.All.Count, RestaurantLooks.All.Select(l => l.WallTint).Distinct().Count());
    }

    [Fact]
    public void EveryShippedRestaurantWearsALookOfItsOwnAndServesThatLooksDishes()
    {
        // The walls' posters are painted from the look's dishes, so a section serving other dishes would hang the
        // wrong poster on its floors.
        var sections = KitchenTower.Tests.Core.GameFixture.Shipped.Restaurants();
        Assert.Equal(sections.Length, sections.Select(s => s.look).Distinct().Count());
        // The order counts too: the dish on each floor has to be the one at the same place in the
        // look's list.
        Assert.All(sections, s => Assert.Equal(RestaurantLooks.Named(s.look).DishIds, s.dishes));
    }

    /// <summary>
    /// Covers numbers outside the range on both sides, a number with a leading zero, a wrong
    /// capital, and a picture's name given in place of the dish's id.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("0")]
    [InlineData("21")]
    [InlineData("01")]
    [InlineData("Fries")]
    [InlineData("dish_fries")]
    public void AnUnknownDishIdIsRefused(string id)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => Pictures.Dish(id));
    }

    /// <summary>
    /// Lookup is case-sensitive: "harbour" is a look, "Harbour" is not.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("Harbour")]
    [InlineData("seaside")]
    public void AnUnknownLookIsRefused(string name)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => RestaurantLooks.Named(name));
    }

    [Fact]
    public void EveryLaterDishIsALowercaseWordNamedInEveryLanguage()
    {
        var texts = TextTable.Load(TextTable.DefaultPath);
        var later = Pictures.HarbourDishIds.Concat(Pictures.GardenDishIds).ToList();
        // Letters alone keep these ids apart from the first restaurant's, which are numbers.
        Assert.All(later, id => Assert.Matches(Word(), id));
        Assert.All(later, id => Assert.Equal("dish_" + id, Pictures.Dish(id).Text));
        foreach (var language in new[] { texts.Cn, texts.En, texts.Tw })
        {
            // A missing translation becomes an empty text, which the next check then finds.
            var names = later.Select(id => language.GetValueOrDefault("kitchenname_" + id, "")).ToList();
            Assert.DoesNotContain("", names);

            // A dish of the first restaurant is not served again under another key.
            var first = Enumerable.Range(1, Pictures.FloorCount).Select(n => language[$"kitchenname{n}"]);
            // With 40 later names and 20 floors, 60 distinct names must remain. Two later dishes
            // that share a name in one language fail here as well.
            Assert.Equal(names.Count + Pictures.FloorCount, names.Concat(first).Distinct().Count());
        }
    }

    [GeneratedRegex("^[a-z]+$")]
    private static partial Regex Word();
}
