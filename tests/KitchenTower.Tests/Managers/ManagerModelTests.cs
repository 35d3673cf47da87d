/*
 * Checks the manager rules of GameProcess without a scene: what a hire costs, which experience and
 * skill are drawn, and what the skill and look tables return. Economy builds a bare GameProcess on
 * the shipped configuration, changed first where a test needs round numbers. The draws take their
 * random source as an argument, so Scripted can feed exact numbers and record the ranges asked
 * for, while SeededRandom covers many draws that repeat. A profile takes one experience draw and
 * then skill draws until the location can use the result, and the scripted values must follow that
 * order.
 */
using KitchenTower.Core;
using KitchenTower.Platform;
using KitchenTower.Shell;

namespace KitchenTower.Tests.Managers;

public sealed class ManagerModelTests
{
    /// <summary>
    /// The tuning runs on a freshly loaded configuration, so a test's changes don't reach the next
    /// one. The shipped weights stay in force for tests that pass no tuning.
    /// </summary>
    private static GameProcess Economy(Action<Configuration>? tune = null)
    {
        var configuration = ConfigurationLoader.Load(ConfigurationLoader.DefaultPath);
        tune?.Invoke(configuration);
        return new GameProcess { configuration = configuration };
    }

    [Theory]
    [InlineData(0, 10)]
    [InlineData(1, 15)]
    [InlineData(2, 22)] // 22.5 goes to the even neighbour
    [InlineData(3, 34)] // 33.75
    [InlineData(4, 51)]
    public void PricesGrowByTheFactorAndRoundHalfToEven(int count, double price)
    {
        var economy = Economy(c =>
        {
            (c.kitchen.baseManagerPrice, c.kitchen.hireManagerFactor) = (10, 1.5f);
            (c.elevator.baseManagerPrice, c.elevator.hireManagerFactor) = (10, 1.5f);
            (c.restaurant.baseManagerPrice, c.restaurant.hireManagerFactor) = (10, 1.5f);
        });
        // The price is base × factor^count, rounded once at the end: 10 × 1.5² = 22.5 gives 22,
        // and 10 × 1.5⁴ = 50.625 gives 51. Rounding at each step would give 33 instead of 34 for
        // count 3. The three locations share the same tuned figures, so one expected price serves
        // them all.
        Assert.Equal(price, economy.GetManagerPrice(count, Location.Kitchen));
        Assert.Equal(price, economy.GetManagerPrice(count, Location.Elevator));
        Assert.Equal(price, economy.GetManagerPrice(count, Location.Restaurant));
        // A location outside the enum costs 0 instead of throwing.
        Assert.Equal(0, economy.GetManagerPrice(count, (Location)7));
    }

    [Fact]
    public void TheFactorIsWidenedBeforeThePower()
    {
        // 1.1f is 1.10000002384…; a float power drifts from the double one by whole cash at high counts.
        var economy = Economy(c => (c.kitchen.baseManagerPrice, c.kitchen.hireManagerFactor) = (1000, 1.1f));
        Assert.Equal(Math.Round(1000 * Math.Pow((double)1.1f, 60), MidpointRounding.ToEven), economy.GetManagerPrice(60, Location.Kitchen));
    }

    /// <summary>Hands out the given numbers in order, as the draw asks for them.</summary>
    private sealed class Scripted(params int[] values) : IRandomSource
    {
        /// <summary>
        /// Index of the next number to hand out. Asking for more numbers than were given runs off
        /// the array and throws, so an unexpected extra draw fails the test.
        /// </summary>
        private int next;

        public List<(int Min, int Max)> Asked { get; } = [];

        public float Value => 0;

        public int Range(int minInclusive, int maxExclusive)
        {
            // The bounds are kept because they show the weight total the draw used, which the
            // returned number alone can't tell.
            Asked.Add((minInclusive, maxExclusive));
            return values[next++];
        }

        public float Range(float min, float max) => min;
    }

    // Shipped weights: Junior 55, Senior 30, Expert 12, Master 3. The ≤ walk gives the first entry 0…55, the next
    // ones (sum before, sum through], and the last loses its top value to r < total.
    [Theory]
    [InlineData(false, 0, Experience.Junior)]
    [InlineData(false, 55, Experience.Junior)]
    [InlineData(false, 56, Experience.Senior)]
    [InlineData(false, 85, Experience.Senior)]
    [InlineData(false, 86, Experience.Expert)]
    [InlineData(false, 98, Experience.Master)]
    [InlineData(false, 99, Experience.Master)]
    [InlineData(true, 0, Experience.Senior)]
    [InlineData(true, 30, Experience.Senior)]
    [InlineData(true, 31, Experience.Expert)]
    [InlineData(true, 43, Experience.Master)]
    public void TheExperienceWalkStopsAtTheFirstEntryNotBelowR(bool noJunior, int r, Experience expected)
    {
        // The first number picks the experience. The 0 after it picks UpgradeCost, which a kitchen
        // can use, so no third number is needed.
        var random = new Scripted(r, 0);
        var profile = Economy().GetManagerProfile(Location.Kitchen, 77, noJunior, random);

        Assert.Equal(expected, profile.experience);
        // Without Junior the total is 30 + 12 + 3 = 45, so its weight leaves the range instead of
        // being drawn and rejected. Then r = 31 is past Senior's 30 and within 42, giving Expert,
        // while 43 gives Master.
        Assert.Equal((0, noJunior ? 45 : 100), random.Asked[0]);
        Assert.Equal((77, Location.Kitchen, false, 0, 0, "", ManagerState.Ready),
            (profile.price, profile.location, profile.assign, profile.kitchenFloor, profile.remainingTime, profile.lastActive, profile.state));
    }

    // Shipped skill weights: UpgradeCost 15, WalkingSpeed 20, CookingSpeed 20, LoadingSpeed 20, MovementSpeed 10, LoadExpansion 15.
    [Theory]
    [InlineData(Location.Kitchen, new[] { 60, 20 }, ManagerSkill.WalkingSpeed)] // LoadingSpeed first, drawn again
    [InlineData(Location.Kitchen, new[] { 80, 90, 40 }, ManagerSkill.CookingSpeed)]
    [InlineData(Location.Elevator, new[] { 16, 50, 99 }, ManagerSkill.LoadExpansion)]
    [InlineData(Location.Restaurant, new[] { 76, 15 }, ManagerSkill.UpgradeCost)]
    public void ASkillTheLocationCannotUseIsDrawnAgain(Location location, int[] skillDraws, ManagerSkill expected)
    {
        // The leading 0 is spent on the experience. The skill sums are 15, 35, 55, 75, 85 and 100,
        // so for the elevator 16 is WalkingSpeed and 50 is CookingSpeed, both refused, and 99 is
        // LoadExpansion.
        var random = new Scripted([0, .. skillDraws]);
        var profile = Economy().GetManagerProfile(location, 0, false, random);

        Assert.Equal(expected, profile.skill);
        // Each refused skill costs exactly one more number, and the redraw uses the full range of
        // 100 again, not one narrowed to the allowed skills.
        Assert.Equal(1 + skillDraws.Length, random.Asked.Count);
        Assert.All(random.Asked.Skip(1), asked => Assert.Equal((0, 100), asked));
    }

    [Theory]
    [InlineData(Location.Kitchen)]
    [InlineData(Location.Elevator)]
    [InlineData(Location.Restaurant)]
    public void SeededDrawsRepeatAndStayWithinTheLocationsSkills(Location location)
    {
        var economy = Economy();
        // A new source with the same seed for each profile must give the same profile 2000 times;
        // the sources below are shared over a whole run, so they test that a sequence repeats.
        var first = Enumerable.Range(0, 2000).Select(_ => economy.GetManagerProfile(location, 0, true, new SeededRandom(5))).ToList();
        var random = new SeededRandom(11);
        var draws = Enumerable.Range(0, 2000).Select(_ => economy.GetManagerProfile(location, 0, true, random)).ToList();
        var again = new SeededRandom(11);
        Assert.Equal(draws.Select(d => (d.experience, d.skill)), Enumerable.Range(0, 2000).Select(_ => economy.GetManagerProfile(location, 0, true, again)).Select(d => (d.experience, d.skill)));

        Assert.Single(first.Select(d => (d.experience, d.skill)).Distinct());
        Assert.DoesNotContain(draws, d => d.experience == Experience.Junior);
        // The set must match exactly: a forbidden skill fails it, and so does an allowed one that
        // never comes up. The fixed seed keeps the result the same on each run.
        Assert.Equal(
            Enum.GetValues<ManagerSkill>().Where(s => ConfigurationRules.IsAllowed(location, s)).Order(),
            draws.Select(d => d.skill).Distinct().Order());
        Assert.Equal([Experience.Senior, Experience.Expert, Experience.Master], draws.Select(d => d.experience).Distinct().Order());
    }

    [Fact]
    public void LookupsReadTheMatchingEntryAndFallBackToNothing()
    {
        // The table is cut down to one entry, so the lookups below can only miss or hit that one.
        var economy = Economy(c => c.skillEffective = [new Configuration.SkillEffective { experience = Experience.Expert, skill = ManagerSkill.LoadExpansion, effective = 3, remaining = 300, cooldown = 900 }]);
        Assert.Equal((300, 900, 3), (economy.GetManagerSkillDuration(Experience.Expert, ManagerSkill.LoadExpansion),
            economy.GetManagerSkillCooldown(Experience.Expert, ManagerSkill.LoadExpansion), economy.GetManagerSkillEffective(Experience.Expert, ManagerSkill.LoadExpansion)));
        // An entry counts only if both keys match: the first and third lookups miss on experience,
        // the second on skill, and each returns 0.
        Assert.Equal((0, 0, 0), (economy.GetManagerSkillDuration(Experience.Master, ManagerSkill.LoadExpansion),
            economy.GetManagerSkillCooldown(Experience.Expert, ManagerSkill.UpgradeCost), economy.GetManagerSkillEffective(Experience.Junior, ManagerSkill.LoadExpansion)));

        Assert.Equal(Pictures.SkillLoadExpansion, economy.GetManagerSkillSprite(ManagerSkill.LoadExpansion, true));
        Assert.Equal(Pictures.SkillLoadExpansionOff, economy.GetManagerSkillSprite(ManagerSkill.LoadExpansion, false));
        Assert.Equal(Pictures.ManagerMaster, economy.GetManagerAvatarSprite(Experience.Master));
        // Entry 1 of the shipped experienceRate is Senior's; reordering that table breaks this
        // expectation.
        Assert.Equal(economy.configuration.experienceRate[1].textColor, economy.GetManagerTextColor(Experience.Senior));
        Assert.Equal(economy.configuration.experienceRate[1].borderColor, economy.GetManagerBorderColor(Experience.Senior));
        Assert.Equal(PictureName.Empty, economy.GetManagerSkillSprite((ManagerSkill)9, true));
        Assert.Equal(default, economy.GetManagerTextColor((Experience)9));
    }
}
