using KitchenTower.Platform;

namespace KitchenTower.Core;

/// <summary>
/// Every balance number of the game, authored in data/configuration.json and read by <see cref="ConfigurationLoader"/>.
/// One instance per game scene, shared by reference and never written at run time. The six groups are values;
/// the four tables are arrays that are never resized.
/// </summary>
public sealed class Configuration
{
    public General general;
    public Boost boost;
    public Kitchen kitchen;
    public Elevator elevator;
    public Restaurant restaurant;
    public FreeCash freeCash;

    /// <summary>Element i: the barrier after floor (i + 1) × <c>kitchen.barrierStep</c>.</summary>
    public Barrier[] barrier = [];

    public SkillRate[] skillRate = [];
    public ExperienceRate[] experienceRate = [];

    /// <summary>One entry per (experience, skill) pair; lookups take the first match.</summary>
    public SkillEffective[] skillEffective = [];

    /// <summary>
    /// One section per restaurant, in the order they open; left out of the file for a game of one restaurant
    /// (then <see cref="Restaurants"/> makes that one from the top-level groups).
    /// </summary>
    [System.Text.Json.Serialization.JsonIgnore(Condition = System.Text.Json.Serialization.JsonIgnoreCondition.WhenWritingNull)]
    public RestaurantSection[]? restaurants;

    /// <summary>
    /// The restaurants of the game: the file's sections, or the one restaurant of the top-level groups. The first
    /// one's balance is always the top-level groups' (the check refuses a section 0 that says otherwise).
    /// </summary>
    public RestaurantSection[] Restaurants()
    {
        var first = RestaurantSection.FirstOf(this);
        if (restaurants is not { Length: > 0 } sections)
        {
            return [first];
        }

        var all = (RestaurantSection[])sections.Clone();
        all[0].startCash = first.startCash;
        all[0].maxFloor = first.maxFloor;
        all[0].priceFactor = 1;
        all[0].incomeFactor = 1;
        all[0].unlockPriceFactor = first.unlockPriceFactor;

        return all;
    }

    public struct General
    {
        /// <summary>Suffix of the preference key of the save.</summary>
        public string dataName;
        public double startCash;
        public int startDiamond;

        /// <summary>Percent of the chain's throughput that counts as idle cash per second.</summary>
        public int idleCashRate;
        public int minOfflineTime;
        public int maxOfflineTime;

        /// <summary>Kept in the asset; nothing reads it.</summary>
        public int baseInstantCoin;

        /// <summary>Instant cash is this many seconds of idle cash.</summary>
        public int instantCoinTime;
    }

    public struct Boost
    {
        public int boostIncomeDuration;
        public int boostIncomeEffective;
        public int boostIncomeMaxDuration;
        public int onlineBoostEffective;
        public int offlineBoostEffective;
    }

    // Percent factors: 15 means +15 %. Multipliers are plain ratios such as 1.15.

    public struct Kitchen
    {
        public int maxLevel;
        public int maxFloor;
        public int barrierStep;
        public int baseUnlockPrice;
        public int baseManagerPrice;
        public int minSuperCashUnlock;
        public int maxSuperCashUnlock;
        public float baseCookingTime;
        public float baseWalkingSpeed;
        public float hireManagerFactor;
        public float unlockPriceFactor;
        public float upgradePriceFactor;
        public float upgradeBonusFactor;
        public float unlockBarrierFactor;
        public float transporterCapacityFactor;

        /// <summary>Levels at which a floor gains one more cook.</summary>
        public int[] bonusTransporterLevel;
        public NextBonusLevel[] bonus;
    }

    public struct Elevator
    {
        public int maxLevel;
        public int baseManagerPrice;
        public int baseUpgradePrice;

        /// <summary>Added on top of 100 %: the level-1 load is baseUpgradePrice × (100 + loadFactor) / 100.</summary>
        public float loadFactor;
        public float baseLoadingTime;
        public float baseMovementSpeed;
        public float hireManagerFactor;
        public float upgradePriceFactor;
        public float movementSpeedFactor;
        public float upgradeLoadBonusFactor;
        public NextBonusLevel[] bonus;
    }

    public struct Restaurant
    {
        public int maxLevel;
        public int baseManagerPrice;
        public int baseUpgradePrice;
        public float baseLoadingTime;
        public float baseWalkingSpeed;

        /// <summary>The whole share (unlike the elevator's): a waiter's level-1 load is baseUpgradePrice × loadFactor / 100.</summary>
        public float loadFactor;
        public float hireManagerFactor;
        public float upgradePriceFactor;
        public float upgradeLoadBonusFactor;

        /// <summary>Levels at which the restaurant gains one more waiter.</summary>
        public int[] bonusWaiterLevel;
        public NextBonusLevel[] bonus;
    }

    /// <summary>A bonus level; each bonus table is sorted by ascending level and never empty.</summary>
    public struct NextBonusLevel
    {
        public int level;

        /// <summary>Diamonds granted when an upgrade reaches or passes <see cref="level"/>.</summary>
        public int superCash;
    }

    public struct FreeCash
    {
        public int diamondBonus;
        public int watchAdLimited;
        public int cooldownPerAds;
    }

    public struct Barrier
    {
        public int unlockDuration;
        public int diamondToUnlock;
        public int reduceProcessTime;
    }

    public struct SkillRate
    {
        /// <summary>Weight of the skill when a manager is drawn.</summary>
        public int rate;
        public ManagerSkill skill;
        public string enableSprite;
        public string disableSprite;
    }

    public struct ExperienceRate
    {
        /// <summary>Weight of the grade when a manager is drawn.</summary>
        public int rate;
        public string avatar;
        public Color textColor;
        public Color borderColor;
        public Experience experience;
    }

    public struct SkillEffective
    {
        public int effective;
        public int cooldown;
        public int remaining;
        public ManagerSkill skill;
        public Experience experience;
    }

    /// <summary>
    /// One restaurant: its name and look, a dish per floor, when it opens and its balance. The first one's balance is
    /// that of the top-level groups (factors 1); later ones scale those prices and that production.
    /// </summary>
    public struct RestaurantSection
    {
        /// <summary>Text key of the restaurant's name.</summary>
        public string name;
        public string look;

        /// <summary>One dish id per floor, bottom first.</summary>
        public string[] dishes;

        /// <summary>Floors the restaurant before this one must hold for this one to open; 0 for the first.</summary>
        public int opensAt;
        public double startCash;
        public int maxFloor;

        /// <summary>Multiplies every cash price of this restaurant: floors, barriers, upgrades, managers.</summary>
        public double priceFactor;

        /// <summary>Multiplies what this restaurant's cooks produce.</summary>
        public double incomeFactor;

        /// <summary>The permanent income factor this restaurant gives every later one, once the next one is open.</summary>
        public double carryFactor;

        /// <summary>
        /// The growth of this restaurant's floor prices (and so of its floors' production) from one floor to the
        /// next; the first restaurant's is <c>kitchen.unlockPriceFactor</c>.
        /// </summary>
        public float unlockPriceFactor;

        /// <summary>The first restaurant as a game without sections has it: today's dishes and look, factors 1.</summary>
        public static RestaurantSection FirstOf(Configuration configuration)
        {
            var dishes = new string[configuration.kitchen.maxFloor];
            for (var i = 0; i < dishes.Length; i++)
            {
                dishes[i] = (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            }

            return new RestaurantSection
            {
                name = "restaurantname1",
                look = "classic",
                dishes = dishes,
                opensAt = 0,
                startCash = configuration.general.startCash,
                maxFloor = configuration.kitchen.maxFloor,
                priceFactor = 1,
                incomeFactor = 1,
                carryFactor = 1,
                unlockPriceFactor = configuration.kitchen.unlockPriceFactor,
            };
        }
    }
}
