using KitchenTower.Platform;
using KitchenTower.Shell;

namespace KitchenTower.Core;

// The manager functions: the draw of a new manager, its hiring price and the lookups in the manager tables.
public sealed partial class GameProcess
{
    /// <summary>A new manager for <paramref name="location"/>, drawn with the engine's random source.</summary>
    public ManagerProfile GetManagerProfile(Location location, double price, bool noJunior) =>
        GetManagerProfile(location, price, noJunior, Engine.Random);

    /// <summary>
    /// A new manager: experience and skill drawn by weight, the skill drawn again until the location allows it.
    /// A video hire (<paramref name="noJunior"/>) skips the first experience of the table.
    /// </summary>
    public ManagerProfile GetManagerProfile(Location location, double price, bool noJunior, IRandomSource random)
    {
        var profile = new ManagerProfile { price = price, location = location };
        var experiences = configuration.experienceRate;
        var first = noJunior ? 1 : 0;
        var total = 0;
        for (var i = first; i < experiences.Length; i++)
        {
            total += experiences[i].rate;
        }

        var r = random.Range(0, total);
        for (var i = first; i < experiences.Length; i++)
        {
            // ≤ on purpose: the first entry walked takes one value more than its weight, the last one value fewer.
            if (r <= experiences[i].rate)
            {
                profile.experience = experiences[i].experience;
                break;
            }

            r -= experiences[i].rate;
        }

        var skills = configuration.skillRate;
        total = 0;
        foreach (var entry in skills)
        {
            total += entry.rate;
        }

        do
        {
            r = random.Range(0, total);
            foreach (var entry in skills)
            {
                if (r <= entry.rate)
                {
                    profile.skill = entry.skill;
                    break;
                }

                r -= entry.rate;
            }
        }
        while (!ConfigurationRules.IsAllowed(location, profile.skill));

        return profile;
    }

    /// <summary>Cash price of the next manager of a location kind after <paramref name="count"/> hires of that kind.</summary>
    public double GetManagerPrice(int count, Location position)
    {
        int basePrice;
        float factor;
        switch (position)
        {
            case Location.Kitchen:
                basePrice = configuration.kitchen.baseManagerPrice;
                factor = configuration.kitchen.hireManagerFactor;
                break;
            case Location.Elevator:
                basePrice = configuration.elevator.baseManagerPrice;
                factor = configuration.elevator.hireManagerFactor;
                break;
            case Location.Restaurant:
                basePrice = configuration.restaurant.baseManagerPrice;
                factor = configuration.restaurant.hireManagerFactor;
                break;
            default:
                return 0;
        }

        // A free kind stays free however many were hired (0 × an overflowed power is no number).
        if (basePrice == 0)
        {
            return 0;
        }

        // The factor is widened before the power, so 1.5^n stays exact where a float power would drift.
        return Money(Nearest(basePrice * Math.Pow((double)factor, count) * priceFactor));
    }

    public int GetManagerSkillDuration(Experience experience, ManagerSkill skill) =>
        FindSkillEffect(experience, skill) is { } i ? configuration.skillEffective[i].remaining : 0;

    public int GetManagerSkillCooldown(Experience experience, ManagerSkill skill) =>
        FindSkillEffect(experience, skill) is { } i ? configuration.skillEffective[i].cooldown : 0;

    public int GetManagerSkillEffective(Experience experience, ManagerSkill skill) =>
        FindSkillEffect(experience, skill) is { } i ? configuration.skillEffective[i].effective : 0;

    public Color GetManagerTextColor(Experience experience) =>
        FindExperience(experience) is { } i ? configuration.experienceRate[i].textColor : default;

    public Color GetManagerBorderColor(Experience experience) =>
        FindExperience(experience) is { } i ? configuration.experienceRate[i].borderColor : default;

    /// <summary>The picture of an experience; empty when the table has no entry for it.</summary>
    public PictureName GetManagerAvatarSprite(Experience experience) =>
        FindExperience(experience) is { } i ? Pictures.Named(configuration.experienceRate[i].avatar) : PictureName.Empty;

    /// <summary>The skill's icon: the enabled one for a skill that can be activated, the disabled one while it runs or cools down.</summary>
    public PictureName GetManagerSkillSprite(ManagerSkill skill, bool value)
    {
        var skills = configuration.skillRate;
        for (var i = 0; i < skills.Length; i++)
        {
            if (skills[i].skill == skill)
            {
                return Pictures.Named(value ? skills[i].enableSprite : skills[i].disableSprite);
            }
        }

        return PictureName.Empty;
    }

    private int? FindSkillEffect(Experience experience, ManagerSkill skill)
    {
        var effects = configuration.skillEffective;
        for (var i = 0; i < effects.Length; i++)
        {
            if (effects[i].experience == experience && effects[i].skill == skill)
            {
                return i;
            }
        }

        return null;
    }

    private int? FindExperience(Experience experience)
    {
        var experiences = configuration.experienceRate;
        for (var i = 0; i < experiences.Length; i++)
        {
            if (experiences[i].experience == experience)
            {
                return i;
            }
        }

        return null;
    }
}
