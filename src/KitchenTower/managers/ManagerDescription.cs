using KitchenTower.Core;
using KitchenTower.Platform;
using KitchenTower.Shell;

namespace KitchenTower.Managers;

/// <summary>How a manager is described on the cards, the sale confirmation and the overview rows.</summary>
public static class ManagerDescription
{
    /// <summary>The text key of a skill's effect, or null for a value outside the six.</summary>
    public static string? EffectKey(ManagerSkill skill) => skill switch
    {
        ManagerSkill.UpgradeCost => "managerupgradecost",
        ManagerSkill.WalkingSpeed => "managerwalkingspeed",
        ManagerSkill.CookingSpeed => "managercookingspeed",
        ManagerSkill.LoadingSpeed => "managerloadingspeed",
        ManagerSkill.MovementSpeed => "managermovementspeed",
        ManagerSkill.LoadExpansion => "managerloadexpansion",
        _ => null,
    };

    /// <summary>The text key of an experience grade's name ("Senior", 资深).</summary>
    public static string ExperienceKey(Experience experience) => experience switch
    {
        Experience.Junior => "experiencejunior",
        Experience.Senior => "experiencesenior",
        Experience.Expert => "experienceexpert",
        Experience.Master => "experiencemaster",
        _ => "",
    };

    /// <summary>"-" for a percentage off, "x" for a multiplier.</summary>
    public static string Prefix(ManagerSkill skill) => skill == ManagerSkill.UpgradeCost ? "-" : "x";

    /// <summary>Fills the common parts; the effect label is left as it is for a skill outside the six.</summary>
    public static void Fill(GameContext context, ManagerProfile profile, bool enabledIcon, Image? skill, Image? avatar, Label? experience, Label? duration, Label? effect)
    {
        var economy = context.Economy;
        var language = context.Language;
        if (skill is not null)
        {
            skill.Picture = economy.GetManagerSkillSprite(profile.skill, enabledIcon);
        }

        if (avatar is not null)
        {
            avatar.Picture = economy.GetManagerAvatarSprite(profile.experience);
        }

        if (experience is not null)
        {
            experience.Text = Text(language, ExperienceKey(profile.experience));
            experience.Color = economy.GetManagerTextColor(profile.experience);
            experience.OutlineColor = economy.GetManagerBorderColor(profile.experience);
        }

        if (duration is not null)
        {
            duration.Text = Text(language, "managerduration") + GameUtilities.DateTime.Convert(economy.GetManagerSkillDuration(profile.experience, profile.skill));
        }

        if (effect is not null && EffectKey(profile.skill) is { } key)
        {
            effect.Text = Prefix(profile.skill) +
                economy.GetManagerSkillEffective(profile.experience, profile.skill).ToString(System.Globalization.CultureInfo.InvariantCulture) +
                Text(language, key);
        }
    }

    /// <summary>The slot a profile belongs in: its location's, and for a kitchen manager its floor's.</summary>
    public static ManagerController? SlotOf(GameContext context, ManagerProfile profile)
    {
        var game = context.Game;
        return profile.location switch
        {
            Location.Restaurant => game.restaurant?.managerController,
            Location.Elevator => game.elevator?.managerController,
            Location.Kitchen when profile.kitchenFloor >= 0 && profile.kitchenFloor < game.kitchenController.Count => game.kitchenController[profile.kitchenFloor].managerController,
            _ => null,
        };
    }

    private static string Text(getLanguage? language, string key) => language?.getContent(key) ?? getLanguage.NotAvailable;
}
