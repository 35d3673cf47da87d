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

    public int GetMaxLevel(Location location) => location switch
    {
        Location.Elevator => configuration.elevator.maxLevel,
        Location.Restaurant => configuration.restaurant.maxLevel,
        _ => configuration.kitchen.maxLevel,
    };

    /// <summary>Cash price of kitchen floor <paramref name="floor"/>, also the base of its upgrade prices.</summary>
    public double GetFloorPrice(int floor)
    {
        ref readonly var kitchen = ref configuration.kitchen;
        return Nearest(
            Math.Pow(kitchen.unlockPriceFactor, floor) * kitchen.baseUnlockPrice *
            Math.Pow(kitchen.unlockBarrierFactor, floor / kitchen.barrierStep));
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
    public double GetUpgradePrice(int level, int step, int reduce, Location location, int floor = 0)
    {
        double basePrice;
        float percent;
        switch (location)
        {
            case Location.Elevator:
                basePrice = configuration.elevator.baseUpgradePrice;
                percent = configuration.elevator.upgradePriceFactor;
                break;
            case Location.Restaurant:
                basePrice = configuration.restaurant.baseUpgradePrice;
                percent = configuration.restaurant.upgradePriceFactor;
                break;
            default:
                basePrice = GetFloorPrice(floor);
                percent = configuration.kitchen.upgradePriceFactor;
                break;
        }

        var rate = GrowthRate(percent);
        var rateLessOne = rate - 1f;
        var sum = basePrice * (Math.Pow(rate, level + step) - Math.Pow(rate, level)) / rateLessOne;
        var price = Nearest(sum);
        return price + (price / -100) * reduce;
    }

    /// <summary>How many levels <paramref name="cash"/> buys at once from <paramref name="level"/>, never past the maximum level.</summary>
    public int GetMaxUpgradeLevel(double cash, int reduce, int level, Location location, int floor = 0)
    {
        int maxLevel;
        float percent;
        switch (location)
        {
            case Location.Elevator:
                maxLevel = configuration.elevator.maxLevel;
                percent = configuration.elevator.upgradePriceFactor;
                floor = 0;
                break;
            case Location.Restaurant:
                maxLevel = configuration.restaurant.maxLevel;
                percent = configuration.restaurant.upgradePriceFactor;
                floor = 0;
                break;
            default:
                maxLevel = configuration.kitchen.maxLevel;
                percent = configuration.kitchen.upgradePriceFactor;
                break;
        }

        var first = GetUpgradePrice(level, 1, reduce, location, floor);
        var rate = GrowthRate(percent);
        var rateLessOne = rate - 1f;
        var levels = TruncateToInt(Math.Log(cash / first * rateLessOne + 1, rate));

        // In 64 bits: a free first level (reduce 100) makes the count the largest int32, and the sum must not wrap.
        return (long)levels + level > maxLevel ? maxLevel - level : levels;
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
                GetFloorPrice(floor) * (capacityFactor / Math.Pow(capacityFactor, floor)) * Math.Pow(growth, level - 1) * multiplier),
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

    /// <summary><c>general.instantCoinTime</c> seconds of idle cash; 10000 while there is no idle cash.</summary>
    public double GetInstantCash(double idleCash)
    {
        var cash = Nearest(configuration.general.instantCoinTime * idleCash);
        return cash > 0 ? cash : 10000;
    }

    private Configuration.NextBonusLevel[] BonusOf(Location location) => location switch
    {
        Location.Elevator => configuration.elevator.bonus,
        Location.Restaurant => configuration.restaurant.bonus,
        _ => configuration.kitchen.bonus,
    };

    /// <summary>The growth rate of a percent factor, (p + 100) / 100, in float.</summary>
    private static float GrowthRate(float percent) => (percent + 100f) / 100f;

    private static double Nearest(double value) => Math.Round(value, MidpointRounding.ToEven);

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
