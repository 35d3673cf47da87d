/*
 * Checks a Configuration that has been read, before the game computes anything from it. Check runs
 * the groups in a fixed order: plain ranges first, then tables that must agree with each other,
 * then figures computed by a GameProcess at the extremes, and last the sections of restaurants.
 * Later steps divide by or index into what earlier ones have checked, so the order matters. Each
 * rule ends in Require, which throws on the first broken one, so one run reports one fault. Small
 * helpers hold the rules that several groups share.
 */
using System.Globalization;

namespace KitchenTower.Core;

/// <summary>
/// The properties of the balance data that the game relies on: divisors that must not be 0, tables that must be
/// sorted and complete, weights with which a manager draw can end, speeds that let workers arrive. The first
/// broken one throws a <see cref="ConfigurationException"/> naming the field, its value and the rule.
/// </summary>
internal static class ConfigurationRules
{
    /// <summary>Far above any balance (the shipped one stops at 1200), far below what the level arithmetic can hold.</summary>
    public const int MaxLevels = 100_000;

    /// <summary>Tower units per second; the shipped workers walk at 1.5 and 2.</summary>
    public const float MinWalkingSpeed = 0.05f;

    /// <summary>Floor names in the text table (and floor pictures) the game ships with.</summary>
    public const int FloorNames = 20;

    /// <summary>
    /// Uses the looks and dishes the game itself declares; the overload lets a caller supply
    /// another set of names.
    /// </summary>
    public static void Check(Configuration configuration) => Check(configuration, RestaurantNames.Declared);

    /// <summary>The check with the looks and dishes <paramref name="names"/> declares.</summary>
    public static void Check(Configuration configuration, IRestaurantNames names)
    {
        // Expects the groups and lists to be present, since the checks read lengths and members
        // directly; ConfigurationJson.Read refuses nulls before this point. A configuration built
        // in code has to fill them itself.
        CheckGeneral(configuration.general);
        CheckBoost(configuration.boost);
        // Has to come before CheckBarriers and CheckRestaurants: both divide whole numbers by
        // kitchen.barrierStep, and a 0 there would raise a DivideByZeroException instead of a
        // message naming the field.
        CheckKitchen(configuration.kitchen);
        CheckElevator(configuration.elevator);
        CheckRestaurant(configuration.restaurant);
        CheckFreeCash(configuration.freeCash);
        CheckBarriers(configuration.barrier, configuration.kitchen);
        CheckSkillRates(configuration.skillRate);
        CheckExperienceRates(configuration.experienceRate);
        CheckSkillEffects(configuration.skillEffective);
        // Runs after the two rate checks, which have by then refused undefined skills and
        // experiences, so only missing and repeated entries are left to find.
        CheckManagerTables(configuration);
        // Runs the game's own formulas, so it has to follow the range checks on the divisors and
        // growth rates those formulas use.
        CheckWorkingFigures(new GameProcess { configuration = configuration });
        CheckRestaurants(configuration, names);
    }

    /// <summary>
    /// The sections of restaurants: the first one's balance is the top-level groups' (it is written there, once);
    /// each later one opens at a floor count its predecessor can reach, draws a declared look and dish on every floor,
    /// and scales prices and income by factors that are numbers above 0.
    /// </summary>
    private static void CheckRestaurants(Configuration configuration, IRestaurantNames names)
    {
        // No sections at all means a game of one restaurant, which the top-level groups already
        // describe; an empty list is refused below instead.
        if (configuration.restaurants is not { } sections)
        {
            return;
        }

        Require(sections.Length > 0, "restaurants", "empty", "it needs one section per restaurant (leave it out for a game of one restaurant)");
        // The first section repeats values of the top-level groups, and each copy must be exactly
        // equal. Changing general.startCash, kitchen.maxFloor or kitchen.unlockPriceFactor
        // therefore means changing restaurants[0] as well, or the configuration is refused.
        var first = sections[0];
        Require(first.opensAt == 0, "restaurants[0].opensAt", first.opensAt, "it must be 0 (the first restaurant is open from the start)");
        Require(first.startCash.Equals(configuration.general.startCash), "restaurants[0].startCash", first.startCash,
            Invariant($"it must be general.startCash ({configuration.general.startCash}): the first restaurant's balance is the top-level one"));
        Require(first.maxFloor == configuration.kitchen.maxFloor, "restaurants[0].maxFloor", first.maxFloor,
            Invariant($"it must be kitchen.maxFloor ({configuration.kitchen.maxFloor}): the first restaurant's balance is the top-level one"));
        Require(first.priceFactor.Equals(1.0), "restaurants[0].priceFactor", first.priceFactor, "it must be 1: the first restaurant's balance is the top-level one");
        Require(first.incomeFactor.Equals(1.0), "restaurants[0].incomeFactor", first.incomeFactor, "it must be 1: the first restaurant's balance is the top-level one");
        Require(first.unlockPriceFactor.Equals(configuration.kitchen.unlockPriceFactor), "restaurants[0].unlockPriceFactor", first.unlockPriceFactor,
            Invariant($"it must be kitchen.unlockPriceFactor ({configuration.kitchen.unlockPriceFactor}): the first restaurant's balance is the top-level one"));

        var kitchen = configuration.kitchen;
        // Starts at 0, so the first section also passes the general rules. One effect is that
        // kitchen.unlockPriceFactor, which CheckKitchen only wants above 0, must be above 1 as
        // soon as there are sections, because restaurants[0] has to equal it.
        for (var i = 0; i < sections.Length; i++)
        {
            var section = sections[i];
            var at = $"restaurants[{i}]";
            // A null name is shown as "empty" in the message, because Show cannot take a null.
            Require(!string.IsNullOrWhiteSpace(section.name), $"{at}.name", section.name ?? "", "it must not be empty (it is the text key of the restaurant's name)");
            Require(names.HasLook(section.look), $"{at}.look", section.look, "it must name a look the game has (" + string.Join(", ", RestaurantNames.Looks) + ")");
            Require(section.maxFloor is >= 1 and <= FloorNames, $"{at}.maxFloor", section.maxFloor, $"it must be from 1 to {FloorNames} (the floors a tower has room for)");
            // A null list counts as empty. As maxFloor is at least 1 here, it then fails the next
            // rule as "0 dishes" rather than with a null reference.
            section.dishes ??= [];
            // Dishes are matched to floors by count, so changing a section's maxFloor means adding
            // or removing dishes too.
            Require(section.dishes.Length == section.maxFloor, $"{at}.dishes", Count(section.dishes.Length, "dish", "dishes"),
                Invariant($"it needs one dish per floor: {section.maxFloor} for {at}.maxFloor"));
            for (var d = 0; d < section.dishes.Length; d++)
            {
                Require(names.HasDish(section.dishes[d]), $"{at}.dishes[{d}]", section.dishes[d], "it must name a dish the game has");
            }

            // Whole-number division, as in CheckBarriers: with a barrierStep of 5, 16 floors need
            // 15 / 5 = 3 barriers and 15 floors need 14 / 5 = 2. The barrier list is shared by the
            // restaurants, so the tallest one decides how long it must be.
            var needed = (section.maxFloor - 1) / kitchen.barrierStep;
            Require(configuration.barrier.Length >= needed, $"{at}.maxFloor", section.maxFloor,
                Invariant($"barrier holds {configuration.barrier.Length} entries, and {needed} barriers stand below {section.maxFloor} floors"));
            Require(double.IsFinite(section.startCash) && section.startCash >= 0, $"{at}.startCash", section.startCash, "it must be a number of 0 or more");
            Factor(section.priceFactor, $"{at}.priceFactor", "it multiplies every cash price of the restaurant");
            Factor(section.incomeFactor, $"{at}.incomeFactor", "it multiplies what the restaurant's cooks produce");
            Factor(section.carryFactor, $"{at}.carryFactor", "it multiplies the income of every later restaurant");
            Require(float.IsFinite(section.unlockPriceFactor) && section.unlockPriceFactor > 1, $"{at}.unlockPriceFactor", section.unlockPriceFactor,
                "it must be a number above 1 (each floor of the restaurant costs that many times the one below)");
            // The first section is left out: its opensAt is fixed at 0, it has no predecessor, and
            // with a priceFactor of 1 its prices are those CheckWorkingFigures has tested.
            if (i > 0)
            {
                // The restaurant before can never hold more floors than its maxFloor. With 15
                // floors there, an opensAt of 16 would keep this restaurant closed for good.
                var before = sections[i - 1].maxFloor;
                Require(section.opensAt >= 1 && section.opensAt <= before, $"{at}.opensAt", section.opensAt,
                    Invariant($"it must be from 1 to restaurants[{i - 1}].maxFloor ({before}): the floors the restaurant before must hold"));
                // A separate process carries this section's factors, so the price is the one this
                // restaurant would charge. The dearest case is tried: the upgrade to the last
                // level on the section's top floor.
                var process = new GameProcess { configuration = configuration, priceFactor = section.priceFactor, unlockPriceFactor = section.unlockPriceFactor };
                Payable(process.GetUpgradePrice(kitchen.maxLevel - 1, 1, 0, Location.Kitchen, section.maxFloor - 1), $"{at}.priceFactor", section.priceFactor,
                    Invariant($"the last level of floor {section.maxFloor}"));
            }
        }
    }

    /// <summary>
    /// IsFinite is needed besides the comparison because infinity is above 0; NaN fails both.
    /// </summary>
    private static void Factor(double value, string field, string why) =>
        Require(double.IsFinite(value) && value > 0, field, value, $"it must be a number above 0 ({why})");

    /// <summary>The skills a manager of each location kind may have; a drawn skill outside them is drawn again.</summary>
    public static bool IsAllowed(Location location, ManagerSkill skill) => location switch
    {
        Location.Kitchen => skill is ManagerSkill.UpgradeCost or ManagerSkill.WalkingSpeed or ManagerSkill.CookingSpeed,
        Location.Elevator => skill is ManagerSkill.UpgradeCost or ManagerSkill.LoadingSpeed or ManagerSkill.MovementSpeed or ManagerSkill.LoadExpansion,
        Location.Restaurant => skill is ManagerSkill.UpgradeCost or ManagerSkill.WalkingSpeed or ManagerSkill.LoadingSpeed or ManagerSkill.LoadExpansion,
        _ => false,
    };

    private static void CheckGeneral(Configuration.General general)
    {
        // The name is tested for white space as well as emptiness, so a name of blanks is refused
        // too.
        Require(!string.IsNullOrWhiteSpace(general.dataName), "general.dataName", general.dataName, "it must not be empty (it names the save's preference key)");
        Require(double.IsFinite(general.startCash) && general.startCash >= 0, "general.startCash", general.startCash, "it must be a number of 0 or more");
        Require(general.startDiamond >= 0, "general.startDiamond", general.startDiamond, "it must be 0 or more");
        Require(general.idleCashRate >= 0, "general.idleCashRate", general.idleCashRate, "it must be 0 or more (a percentage of the throughput)");
        Require(general.minOfflineTime >= 0, "general.minOfflineTime", general.minOfflineTime, "it must be 0 or more seconds");
        // Equal limits are accepted. As the minimum has just been found to be 0 or more, the
        // maximum needs no lower bound of its own.
        Require(general.maxOfflineTime >= general.minOfflineTime, "general.maxOfflineTime", general.maxOfflineTime,
            $"it must not be below general.minOfflineTime ({general.minOfflineTime})");
        Require(general.instantCoinTime >= 0, "general.instantCoinTime", general.instantCoinTime, "it must be 0 or more seconds");
    }

    private static void CheckBoost(Configuration.Boost boost)
    {
        // Both durations exclude 0, for different reasons: the first is an amount that must add
        // something, the second is a divisor.
        Require(boost.boostIncomeDuration > 0, "boost.boostIncomeDuration", boost.boostIncomeDuration, "it must be above 0 seconds (what one video adds)");
        Require(boost.boostIncomeMaxDuration > 0, "boost.boostIncomeMaxDuration", boost.boostIncomeMaxDuration, "it must be above 0 seconds (it divides the boost bars)");
        Multiplier(boost.boostIncomeEffective, "boost.boostIncomeEffective");
        Multiplier(boost.onlineBoostEffective, "boost.onlineBoostEffective");
        Multiplier(boost.offlineBoostEffective, "boost.offlineBoostEffective");
    }

    private static void CheckKitchen(Configuration.Kitchen kitchen)
    {
        // Comes first because CheckWorkingFigures later prices the upgrade from maxLevel - 1,
        // which must be a real level.
        MaxLevel(kitchen.maxLevel, "kitchen.maxLevel");
        // The upper limit is tied to the shipped floor names and pictures, so a taller tower needs
        // those added and FloorNames raised with them.
        Require(kitchen.maxFloor is >= 1 and <= FloorNames, "kitchen.maxFloor", kitchen.maxFloor,
            $"it must be from 1 to {FloorNames} (the game has {FloorNames} floor names and pictures)");
        Require(kitchen.barrierStep > 0, "kitchen.barrierStep", kitchen.barrierStep, "it must be above 0 (it divides the floor index)");
        Require(kitchen.baseUnlockPrice > 0, "kitchen.baseUnlockPrice", kitchen.baseUnlockPrice, "it must be above 0 (the base of every floor price)");
        Require(kitchen.baseManagerPrice >= 0, "kitchen.baseManagerPrice", kitchen.baseManagerPrice, "it must be 0 or more");
        Require(kitchen.minSuperCashUnlock >= 0, "kitchen.minSuperCashUnlock", kitchen.minSuperCashUnlock, "it must be 0 or more diamonds");
        // Compared only after the minimum is known to be 0 or more, which keeps the maximum from
        // being negative; the two may be equal.
        Require(kitchen.maxSuperCashUnlock >= kitchen.minSuperCashUnlock, "kitchen.maxSuperCashUnlock", kitchen.maxSuperCashUnlock,
            $"it must not be below kitchen.minSuperCashUnlock ({kitchen.minSuperCashUnlock})");
        Positive(kitchen.baseCookingTime, "kitchen.baseCookingTime", "it divides a cook's capacity");
        // Positive and Walkable are both needed. Positive refuses infinity, which Walkable would
        // let through, and gives 0 its own explanation; Walkable then refuses small positive
        // speeds such as 0.01.
        Positive(kitchen.baseWalkingSpeed, "kitchen.baseWalkingSpeed", "it divides the walk, and a cook must move toward the counter");
        Walkable(kitchen.baseWalkingSpeed, "kitchen.baseWalkingSpeed", "a cook");
        Positive(kitchen.hireManagerFactor, "kitchen.hireManagerFactor", "manager prices must stay positive");
        Positive(kitchen.unlockPriceFactor, "kitchen.unlockPriceFactor", "floor prices must stay positive");
        PriceGrowth(kitchen.upgradePriceFactor, "kitchen.upgradePriceFactor");
        LoadGrowth(kitchen.upgradeBonusFactor, "kitchen.upgradeBonusFactor");
        Positive(kitchen.unlockBarrierFactor, "kitchen.unlockBarrierFactor", "it divides the barrier's price");
        Positive(kitchen.transporterCapacityFactor, "kitchen.transporterCapacityFactor", "a cook's capacity is divided by its powers");
        // The two lists differ in one point: the bonus table must hold an entry, while
        // bonusTransporterLevel may be empty, meaning no level adds anything.
        BonusTable(kitchen.bonus, "kitchen.bonus");
        LevelList(kitchen.bonusTransporterLevel, "kitchen.bonusTransporterLevel");
    }

    private static void CheckElevator(Configuration.Elevator elevator)
    {
        MaxLevel(elevator.maxLevel, "elevator.maxLevel");
        Require(elevator.baseManagerPrice >= 0, "elevator.baseManagerPrice", elevator.baseManagerPrice, "it must be 0 or more");
        Require(elevator.baseUpgradePrice > 0, "elevator.baseUpgradePrice", elevator.baseUpgradePrice, "it must be above 0 (the base of the prices and of the load)");
        // The factor is a percentage added to 100, so -50 leaves half of the first load, and -100
        // would leave none.
        Require(elevator.loadFactor > -100, "elevator.loadFactor", elevator.loadFactor, "it must be above -100 (it is added to 100 % of the first load)");
        Positive(elevator.baseLoadingTime, "elevator.baseLoadingTime", "it divides the load");
        // Being positive here does not prove the cabin moves: the speed the formulas produce can
        // still round to 0, which CheckWorkingFigures tests at both ends of the levels.
        Positive(elevator.baseMovementSpeed, "elevator.baseMovementSpeed", "it divides the trip, and the cabin must move");
        Positive(elevator.hireManagerFactor, "elevator.hireManagerFactor", "manager prices must stay positive");
        PriceGrowth(elevator.upgradePriceFactor, "elevator.upgradePriceFactor");
        // Zero is allowed and leaves the speed without growth; a negative value is refused because
        // its effect would add up over the levels.
        Require(elevator.movementSpeedFactor >= 0, "elevator.movementSpeedFactor", elevator.movementSpeedFactor, "it must be 0 or more (the cabin must not slow down to a halt)");
        LoadGrowth(elevator.upgradeLoadBonusFactor, "elevator.upgradeLoadBonusFactor");
        BonusTable(elevator.bonus, "elevator.bonus");
    }

    private static void CheckRestaurant(Configuration.Restaurant restaurant)
    {
        MaxLevel(restaurant.maxLevel, "restaurant.maxLevel");
        Require(restaurant.baseManagerPrice >= 0, "restaurant.baseManagerPrice", restaurant.baseManagerPrice, "it must be 0 or more");
        Require(restaurant.baseUpgradePrice > 0, "restaurant.baseUpgradePrice", restaurant.baseUpgradePrice, "it must be above 0 (the base of the prices and of the load)");
        Positive(restaurant.baseLoadingTime, "restaurant.baseLoadingTime", "it divides the load");
        Positive(restaurant.baseWalkingSpeed, "restaurant.baseWalkingSpeed", "it divides the walk, and a waiter must move toward the counter");
        // The lower limit is on the base speed, so a waiter is fast enough before any skill is
        // applied.
        Walkable(restaurant.baseWalkingSpeed, "restaurant.baseWalkingSpeed", "a waiter");
        // Here 0 is refused, unlike elevator.loadFactor, because this value is the share itself
        // and not an addition to 100 %.
        Positive(restaurant.loadFactor, "restaurant.loadFactor", "it is the share of the first load a waiter carries");
        Positive(restaurant.hireManagerFactor, "restaurant.hireManagerFactor", "manager prices must stay positive");
        PriceGrowth(restaurant.upgradePriceFactor, "restaurant.upgradePriceFactor");
        LoadGrowth(restaurant.upgradeLoadBonusFactor, "restaurant.upgradeLoadBonusFactor");
        BonusTable(restaurant.bonus, "restaurant.bonus");
    }

    private static void CheckFreeCash(Configuration.FreeCash freeCash)
    {
        // Rewards and limits must be above 0 to have an effect, while a cooldown of 0 is accepted
        // and means no wait.
        Require(freeCash.diamondBonus > 0, "freeCash.diamondBonus", freeCash.diamondBonus, "it must be above 0 diamonds (both rewards pay it)");
        Require(freeCash.watchAdLimited > 0, "freeCash.watchAdLimited", freeCash.watchAdLimited, "it must be above 0 (with 0 no video could ever be watched)");
        Require(freeCash.cooldownPerAds >= 0, "freeCash.cooldownPerAds", freeCash.cooldownPerAds, "it must be 0 or more seconds");
    }

    private static void CheckBarriers(Configuration.Barrier[] barriers, Configuration.Kitchen kitchen)
    {
        // Barriers stand after every barrierStep floors below maxFloor; at maxFloor the panel is gone.
        var needed = (kitchen.maxFloor - 1) / kitchen.barrierStep;
        // With maxFloor 20 and barrierStep 5 this needs 19 / 5 = 3 entries, after floors 5, 10 and
        // 15, and none at 20. Extra entries are allowed.
        Require(barriers.Length >= needed, "barrier", Count(barriers.Length, "entry", "entries"),
            $"it needs one entry per barrier: {needed} for kitchen.maxFloor {kitchen.maxFloor} and kitchen.barrierStep {kitchen.barrierStep}");
        // Goes through the whole list, including entries beyond those needed, so a spare entry
        // must be valid too.
        for (var i = 0; i < barriers.Length; i++)
        {
            var barrier = barriers[i];
            Require(barrier.unlockDuration > 0, $"barrier[{i}].unlockDuration", barrier.unlockDuration, "it must be above 0 seconds (it divides the diamond price)");
            Require(barrier.diamondToUnlock >= 0, $"barrier[{i}].diamondToUnlock", barrier.diamondToUnlock, "it must be 0 or more diamonds");
            Require(barrier.reduceProcessTime > 0, $"barrier[{i}].reduceProcessTime", barrier.reduceProcessTime, "it must be above 0 seconds (what one video takes off)");
        }
    }

    private static void CheckSkillRates(Configuration.SkillRate[] rates)
    {
        // Summed as long because int could wrap: two weights of 2,000,000,000 make 4,000,000,000
        // here but would become a negative int and slip past the limit below.
        long total = 0;
        for (var i = 0; i < rates.Length; i++)
        {
            Defined(rates[i].skill, $"skillRate[{i}].skill");
            Require(rates[i].rate >= 0, $"skillRate[{i}].rate", rates[i].rate, "it must be 0 or more (a weight)");
            total += rates[i].rate;
        }

        // Also guarantees that the cast of the total to int in the loop below loses nothing.
        Require(total <= int.MaxValue, "skillRate", $"weights adding up to {total}", $"the weights must add up to at most {int.MaxValue}");
        // Covers each Location value. IsAllowed answers false for a location it has no case for,
        // so a new Location without one makes every configuration fail here.
        foreach (var location in Enum.GetValues<Location>())
        {
            var drawable = false;
            for (var i = 0; i < rates.Length && !drawable; i++)
            {
                // A weight above 0 is not enough to count as drawable, and a weight of 0 does not
                // always rule an entry out; CanBeDrawn works out the exact ranges. One allowed
                // skill that can come up is enough, since other draws are repeated.
                drawable = IsAllowed(location, rates[i].skill) && CanBeDrawn(rates, i, (int)total);
            }

            Require(drawable, "skillRate", Weights(rates),
                $"a manager for the {location} must be able to draw one of its skills ({AllowedSkills(location)}), or hiring one never ends");
        }
    }

    private static void CheckExperienceRates(Configuration.ExperienceRate[] rates)
    {
        // Same overflow guard as for the skills. There is no test for drawable entries here,
        // because the rule about endless draws concerns skills outside a location's set.
        long total = 0;
        for (var i = 0; i < rates.Length; i++)
        {
            Defined(rates[i].experience, $"experienceRate[{i}].experience");
            Require(rates[i].rate >= 0, $"experienceRate[{i}].rate", rates[i].rate, "it must be 0 or more (a weight)");
            Colour(rates[i].textColor, $"experienceRate[{i}].textColor");
            Colour(rates[i].borderColor, $"experienceRate[{i}].borderColor");
            total += rates[i].rate;
        }

        Require(total <= int.MaxValue, "experienceRate", $"weights adding up to {total}", $"the weights must add up to at most {int.MaxValue}");
    }

    private static void CheckSkillEffects(Configuration.SkillEffective[] effects)
    {
        for (var i = 0; i < effects.Length; i++)
        {
            var effect = effects[i];
            Defined(effect.skill, $"skillEffective[{i}].skill");
            Defined(effect.experience, $"skillEffective[{i}].experience");
            // The same field has two meanings. For UpgradeCost it is a percentage taken off, so 30
            // leaves 70 % of the price and 0 changes nothing; for the other skills it is a
            // multiplier, where 1 changes nothing.
            if (effect.skill == ManagerSkill.UpgradeCost)
            {
                Require(effect.effective is >= 0 and < 100, $"skillEffective[{i}].effective", effect.effective,
                    "it must be from 0 to 99 for UpgradeCost (a percentage off the price; 100 or more makes upgrades free)");
            }
            else
            {
                Require(effect.effective >= 1, $"skillEffective[{i}].effective", effect.effective,
                    $"it must be 1 or more for {effect.skill} (a multiplier; 0 would stop the workers)");
            }

            // Duration and cooldown both start at 1 second, whichever kind of skill the entry
            // describes.
            Require(effect.remaining >= 1, $"skillEffective[{i}].remaining", effect.remaining, "it must be 1 or more seconds (a skill of 0 seconds ends before it shows)");
            Require(effect.cooldown >= 1, $"skillEffective[{i}].cooldown", effect.cooldown, "it must be 1 or more seconds");
        }
    }

    /// <summary>
    /// The manager tables are looked up by experience and skill: each needs exactly one entry, a video hire skips
    /// the first experience (so it must be Junior), and the pictures they name must be ones the game declares.
    /// </summary>
    private static void CheckManagerTables(Configuration configuration)
    {
        // The entries may come in a free order except for the first, so they are counted by
        // experience rather than compared by position.
        var experiences = configuration.experienceRate;
        foreach (var experience in Enum.GetValues<Experience>())
        {
            var count = experiences.Count(e => e.experience == experience);
            Require(count == 1, "experienceRate", Count(count, $"{experience} entry", $"{experience} entries"), "it needs exactly one entry per experience");
        }

        // Reading index 0 relies on the loop above: with exactly one entry for each experience the
        // list cannot be empty.
        Require(experiences[0].experience == Experience.Junior, "experienceRate[0].experience", experiences[0].experience,
            "it must be Junior (a video hire skips the first entry to never give a Junior)");
        for (var i = 0; i < experiences.Length; i++)
        {
            // The picture is looked up by name, and an empty result counts as an unknown name.
            // This way a misspelt avatar stops the loading instead of showing up when a manager is
            // hired.
            Require(!Shell.Pictures.Named(experiences[i].avatar).IsEmpty, $"experienceRate[{i}].avatar", experiences[i].avatar, "it must name a picture the game has");
        }

        var skills = configuration.skillRate;
        foreach (var skill in Enum.GetValues<ManagerSkill>())
        {
            var count = skills.Count(s => s.skill == skill);
            Require(count == 1, "skillRate", Count(count, $"{skill} entry", $"{skill} entries"), "it needs exactly one entry per skill");
        }

        for (var i = 0; i < skills.Length; i++)
        {
            // Each skill names two pictures, and both must exist; the message names the one that
            // failed.
            Require(!Shell.Pictures.Named(skills[i].enableSprite).IsEmpty, $"skillRate[{i}].enableSprite", skills[i].enableSprite, "it must name a picture the game has");
            Require(!Shell.Pictures.Named(skills[i].disableSprite).IsEmpty, $"skillRate[{i}].disableSprite", skills[i].disableSprite, "it must name a picture the game has");
        }

        foreach (var experience in Enum.GetValues<Experience>())
        {
            foreach (var skill in Enum.GetValues<ManagerSkill>())
            {
                // Only the presence of each pair is required, so a second entry for the same pair
                // passes. Adding a skill or an experience calls for a new entry with each value of
                // the other enumeration.
                Require(configuration.skillEffective.Any(e => e.experience == experience && e.skill == skill), "skillEffective", $"no entry for {experience} {skill}",
                    "it needs an entry for every experience and skill");
            }
        }
    }

    /// <summary>
    /// Prices that overflow stop at the largest amount, which only a wallet at its limit pays, and speeds that round
    /// to 0 make a worker wait forever (its waits divide by them). Checked at level 1 and at the maximum level, the
    /// two ends of every growth.
    /// </summary>
    private static void CheckWorkingFigures(GameProcess process)
    {
        var configuration = process.configuration;
        var kitchen = configuration.kitchen;
        // Floors are indexed from 0 in the formulas and from 1 in the messages: with 20 floors
        // this is 19, reported as floor 20.
        var topFloor = kitchen.maxFloor - 1;
        Payable(process.GetFloorPrice(topFloor), "kitchen.unlockPriceFactor", kitchen.unlockPriceFactor, Invariant($"floor {kitchen.maxFloor}"));
        // Prices the single upgrade that starts at maxLevel - 1, the last one a player can buy, on
        // the highest floor.
        Payable(process.GetUpgradePrice(kitchen.maxLevel - 1, 1, 0, Location.Kitchen, topFloor), "kitchen.upgradePriceFactor", kitchen.upgradePriceFactor,
            Invariant($"the last level of floor {kitchen.maxFloor}"));
        // Each floor is tried, not just the top one, because a speed that is too low can appear on
        // a cheap floor while a capacity that is too large appears on an expensive one.
        for (var floor = 0; floor < kitchen.maxFloor; floor++)
        {
            foreach (var level in (ReadOnlySpan<int>)[1, kitchen.maxLevel])
            {
                var properties = process.GetKitchenProperties(Constant.kitchenDistance, floor, level, 1f);
                // Tested before the cooking speed, which follows from the capacity: an overflowing
                // capacity is then blamed on the growth factor and not on baseCookingTime.
                Require(double.IsFinite(properties.transporterCapacity), "kitchen.upgradeBonusFactor", kitchen.upgradeBonusFactor,
                    Invariant($"every capacity must stay a number, but floor {floor + 1} at level {level} carries {properties.transporterCapacity}"));
                Require(properties.workingSpeed >= 1, "kitchen.baseCookingTime", kitchen.baseCookingTime,
                    Invariant($"every floor must cook at least 1 cash per second, but floor {floor + 1} at level {level} carries {properties.transporterCapacity} and cooks {properties.workingSpeed} per second"));
            }
        }

        var elevator = configuration.elevator;
        // Passes no floor, since the tower's one elevator has one price series; the same goes for
        // the restaurant below.
        Payable(process.GetUpgradePrice(elevator.maxLevel - 1, 1, 0, Location.Elevator), "elevator.upgradePriceFactor", elevator.upgradePriceFactor, "the elevator's last level");
        foreach (var level in (ReadOnlySpan<int>)[1, elevator.maxLevel])
        {
            var properties = process.GetElevatorProperties(2f * kitchen.maxFloor, level);
            // Load comes first, then loading speed, then movement, so that a fault is reported at
            // its cause and not at a figure derived from it.
            Require(double.IsFinite(properties.load), "elevator.upgradeLoadBonusFactor", elevator.upgradeLoadBonusFactor,
                Invariant($"every load must stay a number, but at level {level} the elevator carries {properties.load}"));
            Require(properties.loadingSpeed >= 1, "elevator.baseLoadingTime", elevator.baseLoadingTime,
                Invariant($"the elevator must load at least 1 cash per second, but at level {level} it carries {properties.load} and loads {properties.loadingSpeed} per second"));
            // Asks for more than 0 where loading asks for at least 1: the cabin may be slow but
            // must not stand still.
            Require(properties.movementSpeed > 0, "elevator.baseMovementSpeed", elevator.baseMovementSpeed,
                Invariant($"the cabin must move, but at level {level} its speed rounds to {properties.movementSpeed}"));
        }

        var restaurant = configuration.restaurant;
        Payable(process.GetUpgradePrice(restaurant.maxLevel - 1, 1, 0, Location.Restaurant), "restaurant.upgradePriceFactor", restaurant.upgradePriceFactor, "the restaurant's last level");
        // The waiter's walk is not tested again here, because CheckRestaurant has already put a
        // lower limit on its base speed.
        foreach (var level in (ReadOnlySpan<int>)[1, restaurant.maxLevel])
        {
            var properties = process.GetRestaurantProperties(Constant.kitchenDistance, level);
            Require(double.IsFinite(properties.loadPerWaiter), "restaurant.upgradeLoadBonusFactor", restaurant.upgradeLoadBonusFactor,
                Invariant($"every load must stay a number, but at level {level} a waiter carries {properties.loadPerWaiter}"));
            Require(properties.loadingSpeed >= 1, "restaurant.baseLoadingTime", restaurant.baseLoadingTime,
                Invariant($"a waiter must load at least 1 cash per second, but at level {level} one carries {properties.loadPerWaiter} and loads {properties.loadingSpeed} per second"));
        }
    }

    /// <summary>
    /// Whether entry <paramref name="index"/> can come out of the manager draw: a number 0 ≤ r &lt; total walks
    /// the table and stops at the first entry with r ≤ its weight, taking the weight off otherwise. So the first
    /// entry takes [0, w0], entry k takes (sum before k, sum through k], and r = 0 when the total is 0.
    /// </summary>
    private static bool CanBeDrawn(Configuration.SkillRate[] rates, int index, int total)
    {
        // The draw gives numbers below the total, so the highest is total - 1; a total of 0 gives
        // 0. With weights 10 and 1 the highest is 10, which the first entry takes, so the second
        // never comes up although its weight is above 0.
        var highest = total == 0 ? 0 : total - 1;
        long before = 0;
        for (var i = 0; i < index; i++)
        {
            before += rates[i].rate;
        }

        // The first entry also takes 0, so it can be drawn even with weight 0. A later entry
        // starts one past the sum before it: with weights 10, 20 and 30 the second covers 11 to
        // 30.
        var lowest = index == 0 ? 0 : before + 1;
        // The range is cut at the highest number and the entry is reachable if anything remains.
        // An entry of weight 0 after the first has its start above its end, so it is refused.
        return lowest <= Math.Min(before + rates[index].rate, highest);
    }

    private static void BonusTable(Configuration.NextBonusLevel[] bonus, string field)
    {
        // Must come first: on an empty table the loop below would do nothing and the table would
        // pass.
        Require(bonus.Length > 0, field, "empty", "it must hold at least one bonus level (the bonus lookups read its first and last entries)");
        // Added up as long for the same reason as the weights; the limit at the end keeps the sum
        // within an int.
        long diamonds = 0;
        for (var i = 0; i < bonus.Length; i++)
        {
            if (i > 0)
            {
                // Equal levels are refused as well: 10, 25, 25 fails at the third entry. Together
                // with the first entry being 2 or more, this puts the whole table at 2 or above.
                Require(bonus[i].level > bonus[i - 1].level, $"{field}[{i}].level", bonus[i].level,
                    Invariant($"the levels must be in ascending order, and the entry before holds {bonus[i - 1].level}"));
            }
            else
            {
                Require(bonus[0].level >= 2, $"{field}[0].level", bonus[0].level, "it must be 2 or more (a bonus is reached by an upgrade from level 1)");
            }

            Require(bonus[i].superCash >= 0, $"{field}[{i}].superCash", bonus[i].superCash, "it must be 0 or more diamonds");
            diamonds += bonus[i].superCash;
        }

        Require(diamonds <= int.MaxValue, field, $"diamonds adding up to {diamonds}", $"the diamonds must add up to at most {int.MaxValue}");
    }

    private static void MaxLevel(int maxLevel, string field)
    {
        // A maximum of 2 is the smallest that leaves one upgrade to buy, from level 1 to level 2.
        Require(maxLevel >= 2, field, maxLevel, "it must be 2 or more (a location starts at level 1 and must have a level to upgrade to)");

        // Checked here, before any price is, so a level count no one can reach is blamed and not the price growth.
        Require(maxLevel <= MaxLevels, field, maxLevel, Invariant($"it must be at most {MaxLevels} (levels are priced by powers of the growth and counted one by one)"));
    }

    /// <summary>Levels at which something happens: from 2 up, in ascending order.</summary>
    private static void LevelList(int[]? levels, string field)
    {
        // A missing list is treated like an empty one, and both pass; BonusTable, in contrast,
        // insists on an entry.
        levels ??= [];
        for (var i = 0; i < levels.Length; i++)
        {
            Require(levels[i] >= 2, $"{field}[{i}]", levels[i], "it must be 2 or more (it is reached by an upgrade from level 1)");
            if (i > 0)
            {
                // Strictly ascending, so a level cannot be listed twice. The entry before is
                // quoted in the message because either of the two may be the wrong one.
                Require(levels[i] > levels[i - 1], $"{field}[{i}]", levels[i], Invariant($"the levels must be in ascending order, and the entry before holds {levels[i - 1]}"));
            }
        }
    }

    /// <summary>A worker so slow that a walk across its room takes hours never delivers anything a player sees.</summary>
    private static void Walkable(float speed, string field, string who) =>
        Require(speed >= MinWalkingSpeed, field, speed, Invariant($"it must be at least {MinWalkingSpeed} (any slower and {who} takes so long to cross the room that the chain seems to stand still)"));

    /// <summary>
    /// A multiplier of 1 is accepted and simply leaves the income as it is.
    /// </summary>
    private static void Multiplier(int factor, string field) =>
        Require(factor >= 1, field, factor, "it must be 1 or more (it multiplies income; 0 would earn nothing)");

    /// <summary>A component that is no number draws black, and one past 1 is cut off where it is drawn.</summary>
    private static void Colour(Platform.Color colour, string field)
    {
        // The field name is extended by the component, so a fault reads like
        // "experienceRate[0].textColor.R is 1.2". NaN fails both comparisons and is refused with
        // the values out of range.
        Component(colour.R, "R");
        Component(colour.G, "G");
        Component(colour.B, "B");
        Component(colour.A, "A");

        void Component(float value, string name) =>
            Require(value is >= 0 and <= 1, $"{field}.{name}", value, "it must be from 0 to 1 (a colour component)");
    }

    /// <summary>
    /// NaN already fails the comparison with 0, while infinity passes it and is stopped by
    /// IsFinite.
    /// </summary>
    private static void Positive(float value, string field, string why) =>
        Require(value > 0 && float.IsFinite(value), field, value, $"it must be above 0 ({why})");

    /// <summary>The price formulas divide by the growth rate minus one, taken in float, so that must be above 0.</summary>
    private static void PriceGrowth(float percent, string field) =>
        Require(float.IsFinite(percent) && (percent + 100f) / 100f - 1f > 0, field, percent,
            "it must be above 0 (the price formulas divide by the growth rate minus one, so the rate must rise above 1)");

    /// <summary>
    /// Looser than PriceGrowth, because loads are not divided by the rate minus one: 0 keeps the
    /// load level and -50 halves it at each step, while -100 would bring it to 0.
    /// </summary>
    private static void LoadGrowth(float percent, string field) =>
        Require(percent > -100 && float.IsFinite(percent), field, percent, "it must be above -100 (loads must stay positive from level to level)");

    // A price past the range stops at the largest amount, so reaching it is what overflowing looks like.
    private static void Payable(double price, string field, object value, string what) =>
        Require(price < double.MaxValue, field, value, Invariant($"every price must stay below the largest amount, but {what} reaches it"));

    /// <summary>
    /// Needed although enumerations are written by name: the string converter also accepts plain
    /// numbers by default, so 99 could be read as a value with no name. The message shows the
    /// number for that reason.
    /// </summary>
    private static void Defined<T>(T value, string field)
        where T : struct, Enum =>
        Require(Enum.IsDefined(value), field, Convert.ToInt32(value, CultureInfo.InvariantCulture),
            $"it must be one of {string.Join(", ", Enum.GetNames<T>())}");

    /// <summary>
    /// The arguments are evaluated before the test, even when the rule holds. An expression in the
    /// value or the rule that could itself fail, such as reading index 0, therefore needs an
    /// earlier Require to protect it.
    /// </summary>
    private static void Require(bool ok, string field, object value, string rule)
    {
        if (!ok)
        {
            throw new ConfigurationException($"{field} is {Show(value)}; {rule}");
        }
    }

    /// <summary>
    /// Numbers are formatted without the player's culture, so 0.05 is shown as it is typed in the
    /// JSON and not as "0,05". An empty text becomes the word "empty", since the message would
    /// otherwise have a gap.
    /// </summary>
    private static string Show(object value) => value switch
    {
        string text when text.Length == 0 => "empty",
        string text => text,
        float number => number.ToString(CultureInfo.InvariantCulture),
        double number => number.ToString(CultureInfo.InvariantCulture),
        IFormattable formattable => formattable.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };

    /// <summary>
    /// Takes a FormattableString so that the numbers inside the text are not formatted until here,
    /// with the invariant culture; an ordinary interpolated string would already have used the
    /// current one.
    /// </summary>
    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Gives "1 entry" but "0 entries" and "2 entries".
    /// </summary>
    private static string Count(int count, string one, string many) => $"{count} {(count == 1 ? one : many)}";

    /// <summary>
    /// Lists the whole table, as in "UpgradeCost 10, WalkingSpeed 0", because whether a skill can
    /// be drawn depends on the weights before it and on the total.
    /// </summary>
    private static string Weights(Configuration.SkillRate[] rates) =>
        rates.Length == 0 ? "empty" : string.Join(", ", rates.Select(rate => $"{rate.skill} {rate.rate}"));

    /// <summary>
    /// Built from IsAllowed, so the message keeps up when a location's skills change.
    /// </summary>
    private static string AllowedSkills(Location location) =>
        string.Join(", ", Enum.GetValues<ManagerSkill>().Where(skill => IsAllowed(location, skill)));
}
