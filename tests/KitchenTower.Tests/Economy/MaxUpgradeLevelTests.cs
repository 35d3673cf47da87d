using KitchenTower.Core;
using KitchenTower.Platform;

namespace KitchenTower.Tests.Economy;

/// <summary>
/// The count Max offers must be exactly what the purchase accepts: the largest n whose price is at most the cash.
/// Checked on the shipped balance, whose 15 % and 13 % growth in float rounds in more places than the fixture's.
/// </summary>
public sealed class MaxUpgradeLevelTests
{
    private static readonly GameProcess Economy = new() { configuration = ConfigurationLoader.Load(ConfigurationLoader.DefaultPath) };

    private static readonly int[] Reductions = [0, 5, 10, 15, 20, 25, 30, 40, 50];

    private static readonly (Location Kind, int Floor)[] Places =
        [(Location.Kitchen, 0), (Location.Kitchen, 7), (Location.Kitchen, 19), (Location.Elevator, 0), (Location.Restaurant, 0)];

    public static TheoryData<Location, int, int, int> Boundaries()
    {
        var rows = new TheoryData<Location, int, int, int>();
        foreach (var (kind, floor) in Places)
        {
            // The last level is 5 below the top, so the cap is in reach.
            foreach (var level in (int[])[1, 10, 120, 600, Economy.GetMaxLevel(kind) - 5])
            {
                foreach (var reduce in (int[])[0, 10, 25, 50])
                {
                    rows.Add(kind, floor, level, reduce);
                }
            }
        }

        return rows;
    }

    [Theory]
    [MemberData(nameof(Boundaries))]
    public void The_price_of_n_levels_buys_n_and_a_hair_less_buys_one_fewer(Location kind, int floor, int level, int reduce)
    {
        var most = Economy.GetMaxLevel(kind) - level;
        var wrong = new List<string>();
        void Expect(double cash, int expected, string what)
        {
            var got = Economy.GetMaxUpgradeLevel(cash, reduce, level, kind, floor);
            if (got != expected)
            {
                wrong.Add($"{what} {cash:R}: {got} levels, not {expected}");
            }
        }

        for (var n = 1; n <= Math.Min(most, 60); n++)
        {
            var price = Economy.GetUpgradePrice(level, n, reduce, kind, floor);
            Expect(price, n, $"the price of {n}");
            Expect(Math.BitDecrement(price), n - 1, $"an ulp below the price of {n}");

            // Above 2^53 one cash less is the same amount.
            if (price - 1 < price)
            {
                Expect(price - 1, n - 1, $"1 below the price of {n}");
            }
        }

        Expect(Economy.GetUpgradePrice(level, most, reduce, kind, floor) * 10, most, "ten times the price up to the top");
        Assert.Empty(wrong);
    }

    [Fact]
    public void A_seeded_sweep_of_amounts_always_lands_between_the_price_of_n_and_of_n_plus_one()
    {
        var random = new SeededRandom(20_240_611);
        var wrong = new List<string>();
        for (var i = 0; i < 6000; i++)
        {
            var (kind, floor) = Places[random.Range(0, Places.Length)];
            var reduce = Reductions[random.Range(0, Reductions.Length)];
            var level = random.Range(1, Economy.GetMaxLevel(kind));
            var most = Economy.GetMaxLevel(kind) - level;

            // A third of the amounts anywhere in four orders of magnitude, a third at a price, a third an ulp below one.
            var cash = (i % 3) switch
            {
                0 => Economy.GetUpgradePrice(level, 1, reduce, kind, floor) * Math.Pow(10, random.Range(0f, 4f)),
                1 => Economy.GetUpgradePrice(level, random.Range(1, Math.Min(most, 100) + 1), reduce, kind, floor),
                _ => Math.BitDecrement(Economy.GetUpgradePrice(level, random.Range(1, Math.Min(most, 100) + 1), reduce, kind, floor)),
            };

            var n = Economy.GetMaxUpgradeLevel(cash, reduce, level, kind, floor);
            var price = Economy.GetUpgradePrice(level, n, reduce, kind, floor);
            var next = n < most ? Economy.GetUpgradePrice(level, n + 1, reduce, kind, floor) : double.PositiveInfinity;
            if (n < 0 || n > most || price > cash || next <= cash)
            {
                wrong.Add($"{kind} {floor} level {level} reduce {reduce}, cash {cash:R}: {n} levels cost {price:R}, {n + 1} cost {next:R}");
            }
        }

        Assert.Empty(wrong);
    }
}
