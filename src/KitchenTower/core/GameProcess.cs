namespace KitchenTower.Core;

/// <summary>
/// The economy calculator: prices, affordable levels, bonus levels, diamond bonuses, floor prices and the working
/// figures of each location, all from <see cref="configuration"/>. The functions are pure and allocate nothing:
/// they run on every cash change for every location. Each keeps its order of operations and its types, including
/// the steps done in 32-bit float, because a price shown in one place must match the price charged in another to
/// the last digit.
/// A value of <see cref="Location"/> outside the three is treated as <see cref="Location.Kitchen"/>.
/// </summary>
public sealed partial class GameProcess : Singleton<GameProcess>
{
    /// <summary>The scene's configuration; set when the scene is built, before any formula runs.</summary>
    public Configuration configuration = null!;

    /// <summary>
    /// The restaurant in play's factors: every cash price and what its cooks produce. 1 for the first restaurant, so
    /// its figures are the formulas' own to the last digit (a product with 1.0 is exact).
    /// </summary>
    public double priceFactor = 1;

    public double incomeFactor = 1;

    /// <summary>The restaurant in play's growth of floor prices from one floor to the next; 0: <c>kitchen.unlockPriceFactor</c>.</summary>
    public float unlockPriceFactor;

    public int GetMaxLevel(Location location) => location switch
    {
        Location.Elevator => configuration.elevator.maxLevel,
        Location.Restaurant => configuration.restaurant.maxLevel,
        _ => configuration.kitchen.maxLevel,
    };

    /// <summary>Cash price of kitchen floor <paramref name="floor"/>, also the base of its upgrade prices.</summary>
    public double GetFloorPrice(int floor) => FloorPrice(floor, priceFactor);

    /// <summary>The floor price under a price factor; production grows from the unfactored one, so a dearer restaurant is not also a richer one.</summary>
    private double FloorPrice(int floor, double factor)
    {
        ref readonly var kitchen = ref configuration.kitchen;
        return Money(Nearest(
            Math.Pow(unlockPriceFactor > 0 ? unlockPriceFactor : kitchen.unlockPriceFactor, floor) * kitchen.baseUnlockPrice *
            Math.Pow(kitchen.unlockBarrierFactor, floor / kitchen.barrierStep) * factor));
    }

    /// <summary>Diamond price of a floor: the minutes of idle cash its cash price stands for, clamped.</summary>
    public int GetFloorPrice(int floor, double idleCash)
    {
        ref readonly var kitchen = ref configuration.kitchen;
        var minutes = TruncateToInt(GetFloorPrice(floor) / idleCash / 60);
        if (minutes < kitchen.minSuperCashUnlock)
        {
            return kitchen.minSuperCashUnlock;
        }

        return minutes > kitchen.maxSuperCashUnlock ? kitchen.maxSuperCashUnlock : minutes;
    }

    /// <summary>
    /// Price of raising a location from <paramref name="level"/> by <paramref name="step"/> levels, less
    /// <paramref name="reduce"/> percent: the geometric series base × (r^level + … + r^(level + step − 1)).
    /// </summary>
    public double GetUpgradePrice(int level, int step, int reduce, Location location, int floor = 0) =>
        Upgrades(level, reduce, location, floor).Price(step);

    /// <summary>
    /// How many levels <paramref name="cash"/> buys at once from <paramref name="level"/>, never past the maximum level:
    /// the largest count whose <see cref="GetUpgradePrice"/> is at most the cash.
    /// </summary>
    public int GetMaxUpgradeLevel(double cash, int reduce, int level, Location location, int floor = 0)
    {
        var most = GetMaxLevel(location) - level;
        if (most <= 0)
        {
            return most;
        }

        // The closed form only estimates the count: it sees the unrounded series and the rounded first level, so
        // at an exact price it can fall a level short, and an ulp below one it can offer a level too many. The
        // estimate is therefore settled against the price the purchase charges, which mostly takes two prices;
        // should it be further off (whole-cash rounding of small prices), the search widens and halves.
        var series = Upgrades(level, reduce, location, floor);
        var rate = series.Rate;
        var rateLessOne = rate - 1f;
        var estimate = Math.Clamp(TruncateToInt(Math.Log(cash / series.Price(1) * rateLessOne + 1, rate)), 0, most);

        // low is affordable, high is not (or is one past the cap).
        int low, high;
        if (series.Affords(estimate, cash))
        {
            low = estimate;
            for (var stride = 1; ; stride *= 2)
            {
                high = low + stride;
                if (high > most)
                {
                    high = most + 1;
                    break;
                }

                if (!series.Affords(high, cash))
                {
                    break;
                }

                low = high;
            }
        }
        else
        {
            high = estimate;
            for (var stride = 1; ; stride *= 2)
            {
                low = high - stride;
                if (low <= 0)
                {
                    low = 0;
                    break;
                }

                if (series.Affords(low, cash))
                {
                    break;
                }

                high = low;
            }
        }

        while (high - low > 1)
        {
            var middle = low + ((high - low) / 2);
            if (series.Affords(middle, cash))
            {
                low = middle;
            }
            else
            {
                high = middle;
            }
        }

        return low;
    }

    /// <summary>The next bonus level above <paramref name="level"/>, or <see cref="int.MaxValue"/> when none is left.</summary>
    public int GetNextBonusAtLevel(int level, Location location)
    {
        var bonus = BonusOf(location);
        if (level < bonus[^1].level)
        {
            foreach (var entry in bonus)
            {
                if (entry.level > level)
                {
                    return entry.level;
                }
            }
        }

        return int.MaxValue;
    }

    /// <summary>The bonus level most recently passed; 0 before the first one and once the last one is reached.</summary>
    public int GetLastBonusAtLevel(int level, Location location)
    {
        var bonus = BonusOf(location);
        if (level < bonus[0].level)
        {
            return 0;
        }

        for (var i = 1; i < bonus.Length; i++)
        {
            if (bonus[i].level > level)
            {
                return bonus[i - 1].level;
            }
        }

        return 0;
    }

    /// <summary>Diamonds of every bonus level in (<paramref name="currentLevel"/>, <paramref name="nextLevel"/>].</summary>
    public int GetDiamondBonus(int nextLevel, int currentLevel, Location location)
    {
        var total = 0;
        foreach (var entry in BonusOf(location))
        {
            if (currentLevel < entry.level && entry.level <= nextLevel)
            {
                total += entry.superCash;
            }
        }

        return total;
    }

    /// <summary>Cash per second of a worker that loads <paramref name="capacity"/> <paramref name="loop"/> times per cycle and walks <paramref name="distance"/> there and back.</summary>
    public double GetTotalPerformance(int loop, float distance, float movementSpeed, double workingSpeed, double capacity)
    {
        var walk = (distance + distance) / movementSpeed;
        var cycle = capacity / workingSpeed * loop + walk;
        return Nearest(capacity / cycle);
    }

    public KitchenProperties GetKitchenProperties(float distance, int floor, int level, float multiplier)
    {
        ref readonly var kitchen = ref configuration.kitchen;
        double capacityFactor = kitchen.transporterCapacityFactor;
        var growth = GrowthRate(kitchen.upgradeBonusFactor);

        var properties = new KitchenProperties
        {
            transporter = 1 + CountAtOrBelow(kitchen.bonusTransporterLevel, level),
            walkingSpeed = kitchen.baseWalkingSpeed,
            transporterCapacity = Nearest(
                FloorPrice(floor, 1) * (capacityFactor / Math.Pow(capacityFactor, floor)) * Math.Pow(growth, level - 1) * multiplier * incomeFactor),
        };
        properties.workingSpeed = Nearest(properties.transporterCapacity / kitchen.baseCookingTime);
        properties.totalExtraction =
            GetTotalPerformance(1, distance, properties.walkingSpeed, properties.workingSpeed, properties.transporterCapacity);
        return properties;
    }

    /// <param name="distance">2 × the number of floors, at least 2.</param>
    public ElevatorProperties GetElevatorProperties(float distance, int level)
    {
        ref readonly var elevator = ref configuration.elevator;
        var growth = GrowthRate(elevator.upgradeLoadBonusFactor);
        var firstLoad = ((elevator.loadFactor + 100f) / 100f) * elevator.baseUpgradePrice;
        var speed = elevator.baseMovementSpeed;
        var movement = speed + speed * (elevator.movementSpeedFactor / 100f) * level;

        var properties = new ElevatorProperties
        {
            load = Nearest(Math.Pow(growth, level - 1) * firstLoad),
            movementSpeed = (float)Math.Round(movement, 2, MidpointRounding.ToEven),
        };
        properties.loadingSpeed = Nearest(properties.load / elevator.baseLoadingTime);
        properties.transportation =
            GetTotalPerformance(1, distance, properties.movementSpeed, properties.loadingSpeed, properties.load);
        return properties;
    }

    public RestaurantProperties GetRestaurantProperties(float distance, int level)
    {
        ref readonly var restaurant = ref configuration.restaurant;
        var growth = GrowthRate(restaurant.upgradeLoadBonusFactor);
        var firstLoad = (restaurant.loadFactor / 100f) * restaurant.baseUpgradePrice;

        var properties = new RestaurantProperties
        {
            waiter = 1 + CountAtOrBelow(restaurant.bonusWaiterLevel, level),
            loadPerWaiter = Nearest(Math.Pow(growth, level - 1) * firstLoad),
            walkingSpeed = restaurant.baseWalkingSpeed,
        };
        properties.loadingSpeed = Nearest(properties.loadPerWaiter / restaurant.baseLoadingTime);

        // A waiter loads twice per cycle: taking from the elevator's stock and depositing at the counter.
        properties.transportation =
            GetTotalPerformance(2, distance, properties.walkingSpeed, properties.loadingSpeed, properties.loadPerWaiter);
        return properties;
    }

    /// <summary>
    /// Idle cash per second, the figure every closed or left restaurant earns by: the slowest of the managed cooks'
    /// production, the elevator and the waiters, its <c>general.idleCashRate</c> percent, times the income factor the
    /// restaurant carries over from the ones before it, rounded to whole cash.
    /// </summary>
    public double IdleCash(double cooks, double elevator, double waiters, double carried)
    {
        var slowest = Math.Min(cooks, Math.Min(elevator, waiters));
        return Math.Round(slowest / 100 * configuration.general.idleCashRate * carried, MidpointRounding.ToEven);
    }

    /// <summary><c>general.instantCoinTime</c> seconds of idle cash; 10000 while there is no idle cash.</summary>
    public double GetInstantCash(double idleCash)
    {
        var cash = Money(Nearest(configuration.general.instantCoinTime * idleCash));
        return cash > 0 ? cash : 10000;
    }

    /// <summary>The upgrades of a location from <paramref name="level"/>; the floor matters only for a kitchen.</summary>
    private UpgradeSeries Upgrades(int level, int reduce, Location location, int floor) => location switch
    {
        Location.Elevator => new(configuration.elevator.baseUpgradePrice * priceFactor, GrowthRate(configuration.elevator.upgradePriceFactor), level, reduce),
        Location.Restaurant => new(configuration.restaurant.baseUpgradePrice * priceFactor, GrowthRate(configuration.restaurant.upgradePriceFactor), level, reduce),
        _ => new(GetFloorPrice(floor), GrowthRate(configuration.kitchen.upgradePriceFactor), level, reduce),
    };

    private Configuration.NextBonusLevel[] BonusOf(Location location) => location switch
    {
        Location.Elevator => configuration.elevator.bonus,
        Location.Restaurant => configuration.restaurant.bonus,
        _ => configuration.kitchen.bonus,
    };

    /// <summary>The growth rate of a percent factor, (p + 100) / 100, in float.</summary>
    private static float GrowthRate(float percent) => (percent + 100f) / 100f;

    private static double Nearest(double value) => Math.Round(value, MidpointRounding.ToEven);

    /// <summary>
    /// An amount past the double range stays at the largest one, as the wallet does; so does what is no number
    /// (a series whose two powers both overflowed), since it too lies past the range.
    /// </summary>
    private static double Money(double amount) => amount < double.MaxValue ? amount : double.MaxValue;

    /// <summary>
    /// The prices of buying some levels at once from one level, with what every count shares worked out once, so
    /// that Max tries counts on exactly the arithmetic the purchase is charged with.
    /// </summary>
    private readonly struct UpgradeSeries(double basePrice, float rate, int level, int reduce)
    {
        private readonly double fromLevel = Math.Pow(rate, level);

        public float Rate => rate;

        public double Price(int step)
        {
            var sum = basePrice * (Math.Pow(rate, level + step) - fromLevel) / (rate - 1f);

            // Clamped before the reduction: taken off an infinite price it would leave no number.
            var price = Money(Nearest(sum));
            return price + (price / -100) * reduce;
        }

        public bool Affords(int step, double cash) => step == 0 || Price(step) <= cash;
    }

    /// <summary>Toward zero; beyond the int32 range the nearest end of it, and an undefined value 0.</summary>
    private static int TruncateToInt(double value)
    {
        if (double.IsNaN(value))
        {
            return 0;
        }

        if (value >= int.MaxValue)
        {
            return int.MaxValue;
        }

        return value <= int.MinValue ? int.MinValue : (int)value;
    }

    private static int CountAtOrBelow(int[] levels, int level)
    {
        var count = 0;
        foreach (var entry in levels)
        {
            if (entry <= level)
            {
                count++;
            }
        }

        return count;
    }
}
