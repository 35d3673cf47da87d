using System.Globalization;
using KitchenTower.Core;
using KitchenTower.Platform;
using KitchenTower.Production;
using KitchenTower.Rewards;
using KitchenTower.Shell;

namespace KitchenTower.Managers;

/// <summary>One row of the overview: a location's title and level, and the manager in its slot with the location's output.</summary>
public sealed class OverviewItem : Component
{
    /// <summary>The model and the scene's services, handed over by the builder.</summary>
    public GameContext? context;

    private GameContext Context => context ?? throw new InvalidOperationException($"{GetType().Name} on '{Owner.Path}' has no game context: its builder hands it over.");

    public ManagerProfile? profile;
    public Label? title;
    public Label? duration;
    public Label? effective;
    public Label? experience;
    public Label? performance;
    public Image? skillImage;
    public Image? avatarImage;
    public SceneObject? assignLayout;
    public SceneObject? unassignLayout;

    /// <summary>Shown only while the skill can be started.</summary>
    public SceneObject? activateButton;

    /// <param name="floor">For a kitchen row, the floor it stands for: its number and dish tell the floors apart.</param>
    public void Initialize(ManagerProfile? target, Location location, double totalExtraction, int level, KitchenController? floor = null)
    {
        profile = target;
        var managed = target is { assign: true };
        assignLayout?.SetActive(managed);
        unassignLayout?.SetActive(!managed);
        if (title is not null)
        {
            title.Text = Title(location, level, floor);
        }

        if (!managed || target is null)
        {
            return;
        }

        ManagerDescription.Fill(Context, target, target.state == ManagerState.Ready, skillImage, avatarImage, experience, duration, effective);
        activateButton?.SetActive(target.state == ManagerState.Ready);
        if (performance is not null)
        {
            performance.Text = GameUtilities.Currencies.Convert(totalExtraction) + GameUtilities.DateTime.PerSecond;
        }
    }

    private string Title(Location location, int level, KitchenController? floor)
    {
        var texts = Context.Language;
        var number = level.ToString(CultureInfo.InvariantCulture);
        if (location == Location.Kitchen && floor is not null)
        {
            return texts.getContent("overviewkitchenrow")
                .Replace("{0}", (floor.kitchenData.floor + 1).ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal)
                .Replace("{1}", floor.DishName(texts), StringComparison.Ordinal)
                .Replace("{2}", number, StringComparison.Ordinal);
        }

        // The key's text already ends in "Lv.", so only a space and the level follow it.
        var key = location switch
        {
            Location.Elevator => "elevatortitle",
            Location.Restaurant => "restauranttitle",
            _ => "kitchentitle",
        };
        return texts.getContent(key) + " " + number;
    }

    public void ManagerActivate()
    {
        if (profile is not { assign: true, state: ManagerState.Ready } || ManagerDescription.SlotOf(Context, profile) is not { } slot || slot.managerProfile != profile)
        {
            return;
        }

        if (skillImage is not null)
        {
            skillImage.Picture = Context.Economy.GetManagerSkillSprite(profile.skill, false);
        }

        slot.ManagerActivate();
        activateButton?.SetActive(false);
        Context.Tracking.UI_Interaction("OverviewPopup", "ActiveManager");
    }
}
