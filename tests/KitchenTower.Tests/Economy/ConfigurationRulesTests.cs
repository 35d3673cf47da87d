/*
 * Tests the rules a configuration must meet after its JSON has been read: ranges, table order,
 * completeness, drawable manager skills and workable speeds and prices. The table of cases pairs
 * an edit of the loaded asset with the full message expected; the edited object is written with
 * ToJson and parsed again, and Parse must refuse it. Separate tests show a skill table of zero
 * weights that is still accepted, and how Load puts the file's path before a message. The cases
 * lean on the shipped values and entry order, so a change of balance can require new expected
 * texts here.
 */
using KitchenTower.Core;

namespace KitchenTower.Tests.Economy;

/// <summary>Each case breaks one property of the shipped asset and expects the one line that names it.</summary>
public sealed class ConfigurationRulesTests
{
    /// <summary>
    /// Some edits break several rules, so the expected line also fixes which is reported first.
    /// With 21 floors a fourth barrier would be needed, yet the floor limit is named; a skill table
    /// of three entries lacks skills, yet the failed draw is named. One field can also meet two
    /// rules: a waiter speed of 0 fails "above 0", while 1e-6 passes that and fails the minimum of
    /// 0.05. Indexes follow the asset's order: skillEffective[1] must be a WalkingSpeed entry for
    /// its message to fit.
    /// </summary>
    public static TheoryData<string, Action<Configuration>, string> Broken => new()
    {
        { "barrier step", c => c.kitchen.barrierStep = 0, "kitchen.barrierStep is 0; it must be above 0 (it divides the floor index)" },
        { "empty bonus table", c => c.kitchen.bonus = [], "kitchen.bonus is empty; it must hold at least one bonus level (the bonus lookups read its first and last entries)" },
        { "unsorted bonus table", c => (c.elevator.bonus[1], c.elevator.bonus[2]) = (c.elevator.bonus[2], c.elevator.bonus[1]),
            "elevator.bonus[2].level is 25; the levels must be in ascending order, and the entry before holds 50" },
        { "repeated bonus level", c => c.restaurant.bonus[1].level = 10,
            "restaurant.bonus[1].level is 10; the levels must be in ascending order, and the entry before holds 10" },
        { "negative bonus diamonds", c => c.kitchen.bonus[0].superCash = -1, "kitchen.bonus[0].superCash is -1; it must be 0 or more diamonds" },
        { "negative bonus level", c => c.kitchen.bonus[0].level = -5, "kitchen.bonus[0].level is -5; it must be 2 or more (a bonus is reached by an upgrade from level 1)" },
        { "unsorted cook levels", c => (c.kitchen.bonusTransporterLevel[0], c.kitchen.bonusTransporterLevel[1]) = (c.kitchen.bonusTransporterLevel[1], c.kitchen.bonusTransporterLevel[0]),
            "kitchen.bonusTransporterLevel[1] is 10; the levels must be in ascending order, and the entry before holds 25" },
        { "negative cook level", c => c.kitchen.bonusTransporterLevel[0] = -1, "kitchen.bonusTransporterLevel[0] is -1; it must be 2 or more (it is reached by an upgrade from level 1)" },
        { "a waiter too slow to deliver", c => c.restaurant.baseWalkingSpeed = 1e-6f,
            "restaurant.baseWalkingSpeed is 1E-06; it must be at least 0.05 (any slower and a waiter takes so long to cross the room that the chain seems to stand still)" },
        { "more kitchen levels than can be counted", c => c.kitchen.maxLevel = int.MaxValue,
            "kitchen.maxLevel is 2147483647; it must be at most 100000 (levels are priced by powers of the growth and counted one by one)" },
        { "missing barrier", c => c.barrier = c.barrier[..2],
            "barrier is 2 entries; it needs one entry per barrier: 3 for kitchen.maxFloor 20 and kitchen.barrierStep 5" },
        { "more floors than names", c => c.kitchen.maxFloor = 21, "kitchen.maxFloor is 21; it must be from 1 to 20 (the game has 20 floor names and pictures)" },
        { "no kitchen price growth", c => c.kitchen.upgradePriceFactor = 0,
            "kitchen.upgradePriceFactor is 0; it must be above 0 (the price formulas divide by the growth rate minus one, so the rate must rise above 1)" },
        { "growth lost in float", c => c.restaurant.upgradePriceFactor = 1e-6f,
            "restaurant.upgradePriceFactor is 1E-06; it must be above 0 (the price formulas divide by the growth rate minus one, so the rate must rise above 1)" },
        { "no elevator price growth", c => c.elevator.upgradePriceFactor = -5,
            "elevator.upgradePriceFactor is -5; it must be above 0 (the price formulas divide by the growth rate minus one, so the rate must rise above 1)" },
        { "cooking time", c => c.kitchen.baseCookingTime = 0, "kitchen.baseCookingTime is 0; it must be above 0 (it divides a cook's capacity)" },
        { "undefined cooking time", c => c.kitchen.baseCookingTime = float.NaN, "kitchen.baseCookingTime is NaN; it must be above 0 (it divides a cook's capacity)" },
        { "elevator loading time", c => c.elevator.baseLoadingTime = 0, "elevator.baseLoadingTime is 0; it must be above 0 (it divides the load)" },
        { "restaurant loading time", c => c.restaurant.baseLoadingTime = 0, "restaurant.baseLoadingTime is 0; it must be above 0 (it divides the load)" },
        { "cook speed", c => c.kitchen.baseWalkingSpeed = 0,
            "kitchen.baseWalkingSpeed is 0; it must be above 0 (it divides the walk, and a cook must move toward the counter)" },
        { "cabin speed", c => c.elevator.baseMovementSpeed = -1,
            "elevator.baseMovementSpeed is -1; it must be above 0 (it divides the trip, and the cabin must move)" },
        { "waiter speed", c => c.restaurant.baseWalkingSpeed = 0,
            "restaurant.baseWalkingSpeed is 0; it must be above 0 (it divides the walk, and a waiter must move toward the counter)" },
        { "barrier factor", c => c.kitchen.unlockBarrierFactor = 0, "kitchen.unlockBarrierFactor is 0; it must be above 0 (it divides the barrier's price)" },
        { "capacity factor", c => c.kitchen.transporterCapacityFactor = 0,
            "kitchen.transporterCapacityFactor is 0; it must be above 0 (a cook's capacity is divided by its powers)" },
        { "boost stock", c => c.boost.boostIncomeMaxDuration = 0,
            "boost.boostIncomeMaxDuration is 0; it must be above 0 seconds (it divides the boost bars)" },
        { "permanent factor", c => c.boost.onlineBoostEffective = 0,
            "boost.onlineBoostEffective is 0; it must be 1 or more (it multiplies income; 0 would earn nothing)" },
        { "save name", c => c.general.dataName = "", "general.dataName is empty; it must not be empty (it names the save's preference key)" },
        { "offline window", c => c.general.maxOfflineTime = 30, "general.maxOfflineTime is 30; it must not be below general.minOfflineTime (60)" },
        { "offline time below 0", c => c.general.minOfflineTime = -1, "general.minOfflineTime is -1; it must be 0 or more seconds" },
        { "diamond clamp", c => c.kitchen.maxSuperCashUnlock = 4, "kitchen.maxSuperCashUnlock is 4; it must not be below kitchen.minSuperCashUnlock (5)" },
        { "single level", c => c.restaurant.maxLevel = 1,
            "restaurant.maxLevel is 1; it must be 2 or more (a location starts at level 1 and must have a level to upgrade to)" },
        { "no free-cash videos", c => c.freeCash.watchAdLimited = 0,
            "freeCash.watchAdLimited is 0; it must be above 0 (with 0 no video could ever be watched)" },
        { "free-cash videos below 0", c => c.freeCash.watchAdLimited = -2,
            "freeCash.watchAdLimited is -2; it must be above 0 (with 0 no video could ever be watched)" },
        { "a free gift of nothing", c => c.freeCash.diamondBonus = 0, "freeCash.diamondBonus is 0; it must be above 0 diamonds (both rewards pay it)" },
        { "barrier duration", c => c.barrier[1].unlockDuration = 0, "barrier[1].unlockDuration is 0; it must be above 0 seconds (it divides the diamond price)" },
        { "undefined skill", c => c.skillRate[3].skill = (ManagerSkill)9,
            "skillRate[3].skill is 9; it must be one of UpgradeCost, WalkingSpeed, CookingSpeed, LoadingSpeed, MovementSpeed, LoadExpansion" },
        { "negative weight", c => c.experienceRate[0].rate = -1, "experienceRate[0].rate is -1; it must be 0 or more (a weight)" },
        { "elevator skills weightless", c => c.skillRate = Rates((ManagerSkill.WalkingSpeed, 20), (ManagerSkill.CookingSpeed, 20), (ManagerSkill.UpgradeCost, 0),
                (ManagerSkill.LoadingSpeed, 0), (ManagerSkill.MovementSpeed, 0), (ManagerSkill.LoadExpansion, 0)),
            "skillRate is WalkingSpeed 20, CookingSpeed 20, UpgradeCost 0, LoadingSpeed 0, MovementSpeed 0, LoadExpansion 0; " +
            "a manager for the Elevator must be able to draw one of its skills (UpgradeCost, LoadingSpeed, MovementSpeed, LoadExpansion), or hiring one never ends" },

        // The walk stops at the first entry with r ≤ its weight, r < 21: the last entry's weight of 1 is never reached.
        { "last weight unreachable", c => c.skillRate = Rates((ManagerSkill.WalkingSpeed, 10), (ManagerSkill.CookingSpeed, 10), (ManagerSkill.LoadingSpeed, 1)),
            "skillRate is WalkingSpeed 10, CookingSpeed 10, LoadingSpeed 1; " +
            "a manager for the Elevator must be able to draw one of its skills (UpgradeCost, LoadingSpeed, MovementSpeed, LoadExpansion), or hiring one never ends" },
        { "no skills", c => c.skillRate = [],
            "skillRate is empty; a manager for the Kitchen must be able to draw one of its skills (UpgradeCost, WalkingSpeed, CookingSpeed), or hiring one never ends" },
        { "stalling speed skill", c => c.skillEffective[1].effective = 0,
            "skillEffective[1].effective is 0; it must be 1 or more for WalkingSpeed (a multiplier; 0 would stop the workers)" },
        { "free upgrades", c => c.skillEffective[0].effective = 100,
            "skillEffective[0].effective is 100; it must be from 0 to 99 for UpgradeCost (a percentage off the price; 100 or more makes upgrades free)" },
        { "experience twice", c => c.experienceRate[2].experience = Experience.Senior, "experienceRate is 2 Senior entries; it needs exactly one entry per experience" },
        { "video hire could give a Junior", c => (c.experienceRate[0], c.experienceRate[1]) = (c.experienceRate[1], c.experienceRate[0]),
            "experienceRate[0].experience is Senior; it must be Junior (a video hire skips the first entry to never give a Junior)" },
        { "a colour of no number", c => c.experienceRate[1].textColor = c.experienceRate[1].textColor with { G = float.NaN },
            "experienceRate[1].textColor.G is NaN; it must be from 0 to 1 (a colour component)" },
        { "a border beyond white", c => c.experienceRate[3].borderColor = c.experienceRate[3].borderColor with { A = 2 },
            "experienceRate[3].borderColor.A is 2; it must be from 0 to 1 (a colour component)" },
        { "avatar without art", c => c.experienceRate[3].avatar = "manager_ghost", "experienceRate[3].avatar is manager_ghost; it must name a picture the game has" },
        { "skill twice", c => c.skillRate[5].skill = ManagerSkill.UpgradeCost, "skillRate is 2 UpgradeCost entries; it needs exactly one entry per skill" },
        { "skill icon without art", c => c.skillRate[2].disableSprite = "", "skillRate[2].disableSprite is empty; it must name a picture the game has" },
        { "pair missing", c => c.skillEffective = [.. c.skillEffective.Where(e => !(e.experience == Experience.Master && e.skill == ManagerSkill.LoadExpansion))],
            "skillEffective is no entry for Master LoadExpansion; it needs an entry for every experience and skill" },
        { "skill of no time", c => c.skillEffective[4].remaining = 0, "skillEffective[4].remaining is 0; it must be 1 or more seconds (a skill of 0 seconds ends before it shows)" },
        { "no cooldown", c => c.skillEffective[4].cooldown = 0, "skillEffective[4].cooldown is 0; it must be 1 or more seconds" },
        { "cook never done", c => c.kitchen.baseCookingTime = 1e6f,
            "kitchen.baseCookingTime is 1000000; every floor must cook at least 1 cash per second, but floor 1 at level 1 carries 150 and cooks 0 per second" },
        { "cabin stands still", c => c.elevator.baseMovementSpeed = 0.001f,
            "elevator.baseMovementSpeed is 0.001; the cabin must move, but at level 1 its speed rounds to 0" },
        { "waiter never done", c => c.restaurant.baseLoadingTime = 1000,
            "restaurant.baseLoadingTime is 1000; a waiter must load at least 1 cash per second, but at level 1 one carries 80 and loads 0 per second" },
        { "prices overflow", c => c.kitchen.unlockPriceFactor = 1e30f,
            "kitchen.unlockPriceFactor is 1E+30; every price must stay below the largest amount, but floor 20 reaches it" },
    };

    /// <summary>
    /// The worker cases show rates that are positive but vanish when rounded: a cook carrying 150
    /// over 1000000 seconds cooks 0.00015 per second, reported as 0, and a waiter loading 80 in
    /// 1000 seconds manages 0.08, also 0. The NaN cases matter because every ordered comparison
    /// with NaN is false: a check that merely refused values of 0 or below would let NaN through.
    /// </summary>
    [Theory]
    [MemberData(nameof(Broken))]
    public void A_broken_asset_is_refused_with_one_clear_line(string name, Action<Configuration> breakIt, string message)
    {
        // The name only labels the case in the test results; the discard marks the parameter as
        // deliberately unused.
        _ = name;
        // Loaded within the test because breakIt changes the object in place; a shared instance
        // would carry one case's damage into the next.
        var configuration = ConfigurationLoader.Load(ConfigurationLoader.DefaultPath);
        breakIt(configuration);

        // The damage has to survive the trip through text: NaN and the undefined skill 9 must be
        // written and read back as they are, or the rule under test would never see them.
        var error = Assert.Throws<ConfigurationException>(() => ConfigurationLoader.Parse(ConfigurationLoader.ToJson(configuration)));
        // The whole message is compared, so it must name one fault only and carry no line or
        // position, unlike the errors raised while reading a value.
        Assert.Equal(message, error.Message);
    }

    /// <summary>
    /// The counterpart of the weightless elevator case in the table. There WalkingSpeed and
    /// CookingSpeed lead with 20 each and take up every draw, so an elevator manager never gets a
    /// usable skill. Here all weights are 0 as well, but the leading skill suits every location, so
    /// the table must be accepted.
    /// </summary>
    [Fact]
    public void The_first_entry_can_always_be_drawn()
    {
        // r = 0 stops at the first entry whatever its weight, so a table led by UpgradeCost serves every location.
        var configuration = ConfigurationLoader.Load(ConfigurationLoader.DefaultPath);
        // All six skills are listed, because a table lacking one would be refused by the rule of
        // one entry per skill. UpgradeCost has to stay first: with CookingSpeed in front, the
        // elevator could draw nothing it can use.
        configuration.skillRate = Rates((ManagerSkill.UpgradeCost, 0), (ManagerSkill.CookingSpeed, 0), (ManagerSkill.WalkingSpeed, 0),
            (ManagerSkill.LoadingSpeed, 0), (ManagerSkill.MovementSpeed, 0), (ManagerSkill.LoadExpansion, 0));

        // The call is the main check: a refusal would throw a ConfigurationException and fail the
        // test.
        var parsed = ConfigurationLoader.Parse(ConfigurationLoader.ToJson(configuration));
        // Confirms that entries of weight 0 are kept and not dropped on the way through the text.
        Assert.Equal(6, parsed.skillRate.Length);
    }

    /// <summary>
    /// Parse has no path to report, so this covers what Load adds: the path and a colon before the
    /// same message that the barrier step case expects from Parse.
    /// </summary>
    [Fact]
    public void Load_names_the_file()
    {
        // A new GUID in the name keeps test runs that share the temporary folder from touching
        // each other's file.
        var path = Path.Combine(Path.GetTempPath(), $"kitchen-tower-{Guid.NewGuid():N}.json");
        var configuration = ConfigurationLoader.Load(ConfigurationLoader.DefaultPath);
        configuration.kitchen.barrierStep = 0;
        // ToJson writes the invalid step without complaint; the rules are applied when the text is
        // read back.
        File.WriteAllText(path, ConfigurationLoader.ToJson(configuration));
        try
        {
            var error = Assert.Throws<ConfigurationException>(() => ConfigurationLoader.Load(path));
            Assert.Equal($"{path}: kitchen.barrierStep is 0; it must be above 0 (it divides the floor index)", error.Message);
        }
        finally
        {
            // Runs even when an assertion fails, so no broken configuration is left in the
            // temporary folder.
            File.Delete(path);
        }
    }

    /// <summary>
    /// A failed read must surface as the same exception type as a broken rule, so a caller can
    /// report both in the same way.
    /// </summary>
    [Fact]
    public void A_missing_file_is_one_line_too()
    {
        // The path is made up but no file is written there, so the read itself fails.
        var path = Path.Combine(Path.GetTempPath(), $"kitchen-tower-{Guid.NewGuid():N}.json");
        var error = Assert.Throws<ConfigurationException>(() => ConfigurationLoader.Load(path));

        // Only the start is compared, since the reason inside the brackets is not fixed by this
        // test.
        Assert.StartsWith($"{path}: the file cannot be read (", error.Message);
        // Guards the one-line promise for that reason too, whatever its wording.
        Assert.DoesNotContain('\n', error.Message);
    }

    /// <summary>
    /// Builds a skill table in the order of its arguments, and that order matters: the draw walks
    /// the entries from the first, and the refusal message lists them in the same sequence. With
    /// weights 10, 10 and 1, draws 0 to 10 end at the first entry and 11 to 20 at the second,
    /// leaving none for the third. Every entry gets the same two existing picture names, so that
    /// the weights and skills decide the outcome and not the picture rule.
    /// </summary>
    private static Configuration.SkillRate[] Rates(params (ManagerSkill Skill, int Rate)[] rates) =>
        [.. rates.Select(r => new Configuration.SkillRate { rate = r.Rate, skill = r.Skill, enableSprite = "skill_upgrade_cost", disableSprite = "skill_upgrade_cost_off" })];
}
