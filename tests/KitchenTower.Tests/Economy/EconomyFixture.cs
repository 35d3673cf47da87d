/*
 * Supplies the balance that the formula tests calculate with, and a GameProcess already holding
 * it. Process builds a new configuration, lets the caller change it and assigns it, so a test
 * states only the values it cares about and cannot disturb another test. The configuration goes
 * straight to the process without passing through ConfigurationLoader, whose rules would want an
 * entry for every skill and experience, where these tables hold one.
 */
using KitchenTower.Core;
using KitchenTower.Platform;

namespace KitchenTower.Tests.Economy;

/// <summary>
/// Small hand-checkable balance for the formula tests: round bases (100), 10 % growth, exact binary fractions
/// where a case needs an exact half. Built in code, not read from the asset, so the worked figures stay put.
/// </summary>
internal static class EconomyFixture
{
    /// <summary>
    /// Expected figures in the price and properties tests are worked out from these numbers, so
    /// changing one here means recalculating them. Floor 5, for instance, costs 100 × 2^5 × 3 =
    /// 9600. The elevator's 12.5 % makes its level 1 speed exactly 1.125, a true half that rounds
    /// to the even 1.12; a factor without an exact binary form could fall to either side.
    /// </summary>
    public static Configuration Configuration() => new()
    {
        general = new Configuration.General
        {
            dataName = "Test",
            startCash = 100,
            startDiamond = 0,
            idleCashRate = 50,
            minOfflineTime = 60,
            maxOfflineTime = 7200,
            baseInstantCoin = 0,
            instantCoinTime = 1800,
        },
        boost = new Configuration.Boost
        {
            boostIncomeDuration = 1800,
            boostIncomeEffective = 2,
            boostIncomeMaxDuration = 7200,
            onlineBoostEffective = 1,
            offlineBoostEffective = 1,
        },
        kitchen = new Configuration.Kitchen
        {
            maxLevel = 800,
            maxFloor = 20,
            barrierStep = 5,
            baseUnlockPrice = 100,
            baseManagerPrice = 100,
            minSuperCashUnlock = 5,
            maxSuperCashUnlock = 100,
            baseCookingTime = 4,
            baseWalkingSpeed = 1.5f,
            hireManagerFactor = 1.5f,
            unlockPriceFactor = 2,
            upgradePriceFactor = 10,
            upgradeBonusFactor = 10,
            unlockBarrierFactor = 3,
            transporterCapacityFactor = 2,
            bonusTransporterLevel = [10, 25],
            bonus = Bonus((10, 2), (25, 5), (50, 10)),
        },
        elevator = new Configuration.Elevator
        {
            maxLevel = 800,
            baseManagerPrice = 100,
            baseUpgradePrice = 100,
            loadFactor = 50,
            baseLoadingTime = 2,
            baseMovementSpeed = 1,
            hireManagerFactor = 1.5f,
            upgradePriceFactor = 10,
            movementSpeedFactor = 12.5f,
            upgradeLoadBonusFactor = 10,
            bonus = Bonus((5, 1), (20, 3)),
        },
        restaurant = new Configuration.Restaurant
        {
            maxLevel = 800,
            baseManagerPrice = 100,
            baseUpgradePrice = 100,
            baseLoadingTime = 1,
            baseWalkingSpeed = 2,
            loadFactor = 40,
            hireManagerFactor = 1.5f,
            upgradePriceFactor = 10,
            upgradeLoadBonusFactor = 10,
            bonusWaiterLevel = [],
            bonus = Bonus((15, 4)),
        },
        freeCash = new Configuration.FreeCash { diamondBonus = 5, watchAdLimited = 3, cooldownPerAds = 3600 },
        barrier =
        [
            new Configuration.Barrier { unlockDuration = 120, diamondToUnlock = 10, reduceProcessTime = 300 },
            new Configuration.Barrier { unlockDuration = 600, diamondToUnlock = 20, reduceProcessTime = 300 },
            new Configuration.Barrier { unlockDuration = 1200, diamondToUnlock = 30, reduceProcessTime = 300 },
        ],
        skillRate = [new Configuration.SkillRate { rate = 1, skill = ManagerSkill.UpgradeCost, enableSprite = "on", disableSprite = "off" }],
        experienceRate =
        [
            new Configuration.ExperienceRate { rate = 1, avatar = "junior", textColor = Color.White, borderColor = Color.Black, experience = Experience.Junior },
        ],
        skillEffective =
        [
            new Configuration.SkillEffective { effective = 10, cooldown = 60, remaining = 30, skill = ManagerSkill.UpgradeCost, experience = Experience.Junior },
        ],
    };

    /// <summary>
    /// Creates the process directly, without an engine or scene, which is enough for formulas that
    /// read nothing but the configuration.
    /// </summary>
    public static GameProcess Process(Action<Configuration>? change = null)
    {
        var configuration = Configuration();
        // Null keeps the fixture as it stands. A change such as baseUnlockPrice = 5 gives a level
        // 1 cook a capacity of 5 × 2 = 10.
        change?.Invoke(configuration);
        return new GameProcess { configuration = configuration };
    }

    /// <summary>
    /// Keeps the entries in the order given, so callers list levels in ascending order, as the
    /// loader's rules demand of bonus tables.
    /// </summary>
    public static Configuration.NextBonusLevel[] Bonus(params (int Level, int SuperCash)[] entries) =>
        [.. entries.Select(e => new Configuration.NextBonusLevel { level = e.Level, superCash = e.SuperCash })];
}
