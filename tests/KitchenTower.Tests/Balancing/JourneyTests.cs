using KitchenTower.Balancing;
using KitchenTower.Core;
using KitchenTower.Desktop.Headless;
using KitchenTower.Tests.Core;

namespace KitchenTower.Tests.Balancing;

public sealed class JourneyTests
{
    private const double Hour = 3600;
    private const double Day = 24 * Hour;

    /// <summary>Three short towers of six floors; each later one opens once the one before holds <paramref name="opensAt"/>.</summary>
    private static Configuration ShortJourney(int opensAt, double priceFactor = 1, int restaurants = 3)
    {
        var c = FirstBarrierTests.Short();
        var sections = c.Restaurants()[..restaurants];
        for (var i = 1; i < sections.Length; i++)
        {
            sections[i].maxFloor = c.kitchen.maxFloor;
            sections[i].opensAt = opensAt;
            sections[i].priceFactor = priceFactor;
            sections[i].incomeFactor = 1;
        }

        c.restaurants = sections;
        return c;
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(6)]
    public void Each_restaurant_opens_the_moment_the_one_before_holds_its_floors(int opensAt)
    {
        var configuration = ShortJourney(opensAt);
        var result = new BalanceSimulator(configuration).Run(new BalanceOptions { Seconds = 4 * Day, Home = HomeChoice.Newest });

        Assert.Equal([0, 1, 2], result.Openings.Select(o => o.Restaurant));
        for (var i = 1; i < result.Openings.Count; i++)
        {
            // Not a purchase later, not a floor earlier: the floor that meets the condition opens the next one.
            Assert.Equal(result.FloorReached(i - 1, opensAt), result.Openings[i].Time);
            Assert.DoesNotContain(result.Purchases, p => p.Restaurant == i && p.Time < result.Openings[i].Time);
        }

        // After an opening the player plays there: the samples follow the newest restaurant.
        Assert.All(result.Samples, s => Assert.Equal(result.Openings.Last(o => o.Time <= s.Time).Restaurant, s.Restaurant));
        Assert.Equal(2, result.Final.Restaurants.InPlay);
    }

    [Theory]
    [InlineData(59, 0)]
    [InlineData(3600, 3600)]
    [InlineData(8 * 3600, 8 * 3600)]
    [InlineData(20 * 3600, 8 * 3600)]
    public void Going_back_to_an_older_restaurant_pays_what_it_earned_away_as_a_closed_game_does(int visitAfter, int counted)
    {
        var configuration = ShortJourney(2);
        var result = new BalanceSimulator(configuration).Run(new BalanceOptions { Seconds = 3 * Day, VisitSeconds = visitAfter, Home = HomeChoice.Newest });

        if (visitAfter < configuration.general.minOfflineTime)
        {
            Assert.Empty(result.Collections);
            return;
        }

        Assert.NotEmpty(result.Collections);
        foreach (var c in result.Collections)
        {
            Assert.NotEqual(result.Openings[^1].Restaurant, c.Restaurant);
            Assert.Equal(visitAfter, c.Earning.Away);

            // The closed game's formula, written out: idle cash times the counted seconds (capped) times the offline factor.
            Assert.True(c.Earning.IdleCash > 0);
            Assert.Equal(c.Earning.IdleCash * counted * configuration.boost.offlineBoostEffective, c.Paid);
        }

        // Collected cash is spent in the restaurant it belongs to: the older towers grow on their visits.
        Assert.Contains(result.Purchases, p => p.Restaurant == 0 && p.Time > result.Openings[1].Time);
    }

    [Fact]
    public void A_wait_in_a_later_restaurant_is_flagged_with_that_restaurant()
    {
        // The later restaurants' prices are out of reach: the journey stalls right after the second opens.
        var configuration = ShortJourney(2, priceFactor: 1e12);
        var result = new BalanceSimulator(configuration).Run(new BalanceOptions { Seconds = Day, DeadEndSeconds = 6 * Hour, VisitSeconds = 2 * Day, Home = HomeChoice.Newest });

        var stall = Assert.Single(result.DeadEnds);
        Assert.Equal(1, stall.Restaurant);
        Assert.True(stall.Open);
        Assert.True(stall.Start <= result.Openings[1].Time);
        Assert.Contains(BalanceReport.Summary(result, TimeSpan.FromHours(6)), line => line.Contains("in restaurant 2", StringComparison.Ordinal) && line.StartsWith("dead end", StringComparison.Ordinal));
    }

    [Fact]
    public void The_player_goes_back_to_the_restaurant_whose_next_floor_comes_sooner()
    {
        // The later restaurants are out of reach: waiting there is no play, the first tower still has floors to buy.
        var configuration = ShortJourney(2, priceFactor: 1e12);
        var newest = new BalanceSimulator(configuration).Run(new BalanceOptions { Seconds = Day, Home = HomeChoice.Newest });
        var soonest = new BalanceSimulator(configuration).Run(new BalanceOptions { Seconds = Day });

        var opened = soonest.OpenedAt(1)!.Value;
        Assert.Contains(soonest.Samples, s => s.Time > opened && s.Restaurant == 0);
        Assert.Contains(soonest.Purchases, p => p.Restaurant == 0 && p.Time > opened && p.Purchase.Kind == PurchaseKind.Floor);

        // Played instead of left to its idle cash, the first tower is full sooner.
        var full = configuration.kitchen.maxFloor;
        Assert.True(soonest.FloorReached(0, full) < (newest.FloorReached(0, full) ?? double.PositiveInfinity),
            $"full after {soonest.FloorReached(0, full) / Hour:0.0} h played, {newest.FloorReached(0, full) / Hour:0.0} h left");
    }

    [Fact]
    public void The_carried_factor_multiplies_the_idle_cash_of_a_later_restaurant()
    {
        var configuration = ShortJourney(1, restaurants: 2);
        var rates = new ChainRates(configuration);
        var economy = rates.Economy;
        Assert.Equal(2 * economy.IdleCash(1234, 5000, 5000, 1), economy.IdleCash(1234, 5000, 5000, 2));
        Assert.Equal(economy.IdleCash(1234, 5000, 5000, 1), economy.IdleCash(9999, 1234, 5000, 1));

        // The second restaurant, its first floor staffed as the first's: twice the idle cash, the first's factor.
        var result = new BalanceSimulator(configuration).Run(new BalanceOptions { Seconds = Hour });
        var second = result.Final;
        Assert.Equal(1, second.Restaurants.InPlay);
        Assert.Equal(configuration.Restaurants()[0].carryFactor, second.Restaurants.CarriedFactor);
        var idle = new ChainRates(configuration, 1).IdleCash(second);
        Assert.True(idle > 0);
        Assert.Equal(second.Tower.Record.idleCash, idle);
    }

    [Fact]
    public void The_shipped_journey_brings_something_new_every_day_and_no_long_wait_over_thirty_days()
    {
        var end = 30 * Day;
        var configuration = GameFixture.Shipped;
        var result = new BalanceSimulator(configuration).Run(new BalanceOptions { Seconds = end, DeadEndSeconds = 6 * Hour });

        Assert.True(result.LongestWithoutNew(end) <= Day, $"{result.LongestWithoutNew(end) / Hour:0.0} h without a new floor or restaurant; per day {string.Join(' ', result.FloorsPerDay(end))}");
        Assert.True(result.LongestWait <= 6 * Hour, $"a purchase waited {result.LongestWait / Hour:0.0} h");
        Assert.Empty(result.DeadEnds);

        // No restaurant is a stop on the way only: each one opens within the month and builds its first five floors.
        for (var i = 0; i < configuration.Restaurants().Length; i++)
        {
            Assert.True(result.FloorReached(i, 5) < end, $"restaurant {i + 1} has not five floors after 30 days");
        }
    }

    [Fact]
    public void The_shipped_second_restaurant_builds_its_first_five_floors_in_less_than_half_the_first_ones_time()
    {
        var result = new BalanceSimulator(GameFixture.Shipped).Run(new BalanceOptions { Seconds = 3 * Day });

        var first = result.FloorReached(0, 5)!.Value;
        var second = result.FloorReached(1, 5)!.Value - result.OpenedAt(1)!.Value;
        Assert.True(second < first / 2, $"five floors: {first / 60:0.#} min in the first, {second / 60:0.#} min in the second");
    }
}
