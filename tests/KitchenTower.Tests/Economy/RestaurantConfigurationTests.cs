/*
 * Checks how the restaurant sections of the configuration are validated, left out and extended.
 * Most tests load the default configuration, change it in memory and send it through ToJson and
 * Parse, so the rules meet it as text, like a real file. The broken cases come from one table of
 * changes and expected messages. The last test calls ConfigurationRules.Check directly, with its
 * own set of known looks and dishes.
 */
using KitchenTower.Core;

namespace KitchenTower.Tests.Economy;

/// <summary>The sections of restaurants in the configuration: each broken rule is one line, and the sections may be left out or grow.</summary>
public sealed class RestaurantConfigurationTests
{
    /// <summary>
    /// Called anew by each test, because the tests change the object they get.
    /// </summary>
    private static Configuration Asset() => ConfigurationLoader.Load(ConfigurationLoader.DefaultPath);

    /// <summary>
    /// Each row holds a label, one change and the full message expected for it. Figures such as
    /// start cash 100, 20 floors and growth 10 come from the default configuration, so changing
    /// that balance means changing these texts too. The changes index up to restaurants[2], so it
    /// needs at least three sections. Bounds are probed just outside: opensAt 21 where the
    /// restaurant before has 20 floors, or 19 dishes for 20 floors. A priceFactor of 1e300 is a
    /// valid number above 0, and is refused only because the price of the last level reaches the
    /// largest amount.
    /// </summary>
    public static TheoryData<string, Action<Configuration>, string> Broken => new()
    {
        { "no sections at all", c => c.restaurants = [], "restaurants is empty; it needs one section per restaurant (leave it out for a game of one restaurant)" },
        { "the first opens later", c => c.restaurants![0].opensAt = 3, "restaurants[0].opensAt is 3; it must be 0 (the first restaurant is open from the start)" },
        { "the first's start cash differs", c => c.restaurants![0].startCash = 500,
            "restaurants[0].startCash is 500; it must be general.startCash (100): the first restaurant's balance is the top-level one" },
        { "the first's floors differ", c => c.restaurants![0].maxFloor = 12,
            "restaurants[0].maxFloor is 12; it must be kitchen.maxFloor (20): the first restaurant's balance is the top-level one" },
        { "the first's prices scaled", c => c.restaurants![0].priceFactor = 2, "restaurants[0].priceFactor is 2; it must be 1: the first restaurant's balance is the top-level one" },
        { "the first's income scaled", c => c.restaurants![0].incomeFactor = 0.5, "restaurants[0].incomeFactor is 0.5; it must be 1: the first restaurant's balance is the top-level one" },
        { "the first's floor prices grow otherwise", c => c.restaurants![0].unlockPriceFactor = 3,
            "restaurants[0].unlockPriceFactor is 3; it must be kitchen.unlockPriceFactor (10): the first restaurant's balance is the top-level one" },
        { "floors no dearer than the one below", c => c.restaurants![1].unlockPriceFactor = 1,
            "restaurants[1].unlockPriceFactor is 1; it must be a number above 1 (each floor of the restaurant costs that many times the one below)" },
        { "floor growth of no number", c => c.restaurants![2].unlockPriceFactor = float.NaN,
            "restaurants[2].unlockPriceFactor is NaN; it must be a number above 1 (each floor of the restaurant costs that many times the one below)" },
        { "no name", c => c.restaurants![1].name = " ", "restaurants[1].name is  ; it must not be empty (it is the text key of the restaurant's name)" },
        { "a look the game has not", c => c.restaurants![2].look = "desert", "restaurants[2].look is desert; it must name a look the game has (classic, harbour, garden, pier, orchard, lighthouse, meadow)" },
        { "a dish short", c => c.restaurants![1].dishes = c.restaurants![1].dishes[..19], "restaurants[1].dishes is 19 dishes; it needs one dish per floor: 20 for restaurants[1].maxFloor" },
        { "a dish the game has not", c => c.restaurants![2].dishes[4] = "g99", "restaurants[2].dishes[4] is g99; it must name a dish the game has" },
        { "more floors than a tower has", c => c.restaurants![1].maxFloor = 21, "restaurants[1].maxFloor is 21; it must be from 1 to 20 (the floors a tower has room for)" },
        { "start cash of no number", c => c.restaurants![1].startCash = double.NaN, "restaurants[1].startCash is NaN; it must be a number of 0 or more" },
        { "free prices", c => c.restaurants![1].priceFactor = 0, "restaurants[1].priceFactor is 0; it must be a number above 0 (it multiplies every cash price of the restaurant)" },
        { "endless prices", c => c.restaurants![2].priceFactor = double.PositiveInfinity,
            "restaurants[2].priceFactor is Infinity; it must be a number above 0 (it multiplies every cash price of the restaurant)" },
        { "cooks that lose", c => c.restaurants![2].incomeFactor = -1, "restaurants[2].incomeFactor is -1; it must be a number above 0 (it multiplies what the restaurant's cooks produce)" },
        { "a carry of nothing", c => c.restaurants![0].carryFactor = 0, "restaurants[0].carryFactor is 0; it must be a number above 0 (it multiplies the income of every later restaurant)" },
        { "opens at once", c => c.restaurants![1].opensAt = 0, "restaurants[1].opensAt is 0; it must be from 1 to restaurants[0].maxFloor (20): the floors the restaurant before must hold" },
        { "opens past the floors before", c => c.restaurants![2].opensAt = 21, "restaurants[2].opensAt is 21; it must be from 1 to restaurants[1].maxFloor (20): the floors the restaurant before must hold" },
        { "prices past the largest amount", c => c.restaurants![1].priceFactor = 1e300,
            "restaurants[1].priceFactor is 1E+300; every price must stay below the largest amount, but the last level of floor 20 reaches it" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_broken_section_is_refused_with_one_line(string name, Action<Configuration> breakIt, string message)
    {
        // The label only tells the cases apart in the test results; the discard marks it as used,
        // so the analyzer doesn't complain about an unused theory parameter.
        _ = name;
        var configuration = Asset();
        breakIt(configuration);

        var error = Assert.Throws<ConfigurationException>(() => ConfigurationLoader.Parse(ConfigurationLoader.ToJson(configuration)));
        // The whole text is compared, so a change that set off a second reported rule would fail
        // here. The offending value is printed as it stands: a name of one space leaves two spaces
        // before the semicolon.
        Assert.Equal(message, error.Message);
    }

    [Fact]
    public void Without_sections_the_game_has_the_one_restaurant_of_the_top_level_groups()
    {
        var configuration = Asset();
        // Null means the sections are left out, which is allowed; an empty array is refused, as
        // the first row of the table shows.
        configuration.restaurants = null;

        var json = ConfigurationLoader.ToJson(configuration);
        // The writer has to drop the property altogether; a written null would still contain the
        // name.
        Assert.DoesNotContain("\"restaurants\"", json, StringComparison.Ordinal);
        var single = Assert.Single(ConfigurationLoader.Parse(json).Restaurants());
        // The floors and start cash equal the top-level kitchen.maxFloor and general.startCash,
        // and both factors are 1, so prices and income stay unscaled.
        Assert.Equal(("classic", 20, 100.0, 1.0, 1.0), (single.look, single.maxFloor, single.startCash, single.priceFactor, single.incomeFactor));
        // With no section to name them, the dishes are the floor numbers as text, "1" to "20", one
        // per floor.
        Assert.Equal([.. Enumerable.Range(1, 20).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture))], single.dishes);
    }

    [Fact]
    public void A_fourth_restaurant_is_one_more_section()
    {
        var configuration = Tests.Core.ThreeRestaurants.Make();
        var third = configuration.restaurants![2];
        // The copy keeps the third section's dishes, floors and factors and replaces only the
        // name, look and opening rule. Its opensAt of 10 must lie between 1 and the floors of the
        // section before it, here the third.
        configuration.restaurants = [.. configuration.restaurants, third with { name = "restaurantname4", look = "harbour", opensAt = 10 }];

        var parsed = ConfigurationLoader.Parse(ConfigurationLoader.ToJson(configuration));
        Assert.Equal(4, parsed.Restaurants().Length);
        // Reading the value back shows that the added section itself survived the round trip, not
        // just that the count is right.
        Assert.Equal(10, parsed.Restaurants()[3].opensAt);
    }

    [Fact]
    public void The_looks_and_dishes_are_the_ones_the_declared_set_holds()
    {
        var configuration = Asset();
        // Check is called directly because it takes the set of names as an argument. All looks are
        // known and a single dish is missing, so the error must point to the exact place of that
        // dish, index 6 of the second restaurant.
        var error = Assert.Throws<ConfigurationException>(() => ConfigurationRules.Check(configuration, new Declared(looks: RestaurantNames.Looks, lacking: "mussels")));
        Assert.Equal("restaurants[1].dishes[6] is mussels; it must name a dish the game has", error.Message);

        // The counterpart: no dish in the configuration is called "none", so nothing is lacking
        // and the same configuration must pass. The assertion is that no exception is thrown.
        ConfigurationRules.Check(configuration, new Declared(looks: RestaurantNames.Looks, lacking: "none"));
    }

    /// <summary>
    /// A set of names that knows the looks it is given and every dish but one. Any other string
    /// counts as a dish, so only the lacking one can cause a dish error.
    /// </summary>
    private sealed class Declared(string[] looks, string lacking) : IRestaurantNames
    {
        public bool HasLook(string look) => looks.Contains(look);

        public bool HasDish(string dish) => dish != lacking;
    }
}
