using KitchenTower.Core;

namespace KitchenTower.Tests.Core;

/// <summary>
/// The shipped configuration with three restaurants of fixed sections, so the rules of several restaurants are
/// tested apart from the shipped balance, which tuning moves: the second and third open at 15 floors of the one
/// before, carry ×2, ×2.5 and ×3, and the second's prices are 0.8 of the first's and climb ×8 a floor.
/// </summary>
internal static class ThreeRestaurants
{
    private static readonly Lazy<Configuration> configuration = new(Make);

    /// <summary>One instance shared by the tests that only read it.</summary>
    public static Configuration Configuration => configuration.Value;

    /// <summary>A new instance, for a test that changes it.</summary>
    public static Configuration Make()
    {
        var c = ConfigurationLoader.Load(ConfigurationLoader.DefaultPath);
        var sections = c.restaurants![..3];
        var growth = c.kitchen.unlockPriceFactor;
        sections[0].carryFactor = 2;
        sections[1] = sections[1] with { opensAt = 15, startCash = 100, priceFactor = 0.8, incomeFactor = 1, carryFactor = 2.5, unlockPriceFactor = 8 };
        sections[2] = sections[2] with { opensAt = 15, startCash = 100, priceFactor = 1, incomeFactor = 1, carryFactor = 3, unlockPriceFactor = growth };
        c.restaurants = sections;
        ConfigurationRules.Check(c);
        return c;
    }
}
