using KitchenTower.Core;
using KitchenTower.Platform;
using KitchenTower.Rewards;

namespace KitchenTower.Managers;

/// <summary>
/// One manager's card in the manager popup. The unassigned layout carries assign and sell, the assigned one
/// activate and unassign. Cards are pooled: hidden rather than destroyed, filled anew when shown.
/// </summary>
public sealed class ManagerItem : Component
{
    /// <summary>The model and the scene's services, handed over by the builder.</summary>
    public GameContext? context;

    private GameContext Context => context ?? throw new InvalidOperationException($"{GetType().Name} on '{Owner.Path}' has no game context: its builder hands it over.");

    public ManagerProfile? profile;
    public SceneObject? assignedLayout;
    public SceneObject? unassignLayout;
    public Image? skillImage;
    public Image? avatarImage;
    public Label? durationText;
    public Label? effectiveText;
    public Label? experienceText;

    /// <summary>Shown only while the skill can be started, so no tap on it goes unanswered.</summary>
    public SceneObject? activateButton;

    /// <summary>The popup this card belongs to.</summary>
    public ManagerPopup? popup;

    public void Initialize(ManagerProfile target)
    {
        profile = target;
        assignedLayout?.SetActive(target.assign);
        unassignLayout?.SetActive(!target.assign);
        ManagerDescription.Fill(Context, target, target.state == ManagerState.Ready, skillImage, avatarImage, experienceText, durationText, effectiveText);
        activateButton?.SetActive(target.state == ManagerState.Ready);
    }

    public void Assign()
    {
        if (profile is null || popup is null)
        {
            return;
        }

        profile.assign = true;
        popup.Assign(profile);
        Owner.SetActive(false);
        Context.Tracking.UI_Interaction("ManagerPopup", "AssignManager");
    }

    public void Unassign()
    {
        if (profile is null || popup is null)
        {
            return;
        }

        profile.assign = false;
        popup.Unassign(profile);
        Owner.SetActive(false);
        Context.Tracking.UI_Interaction("ManagerPopup", "UnassignManager");
    }

    public void Sell()
    {
        if (profile is null || popup is null)
        {
            return;
        }

        popup.SellConfirm(profile, Owner);
        Context.Tracking.UI_Interaction("ManagerPopup", "SellManager");
    }

    public void Activate()
    {
        if (profile is not { assign: true, state: ManagerState.Ready } || ManagerDescription.SlotOf(Context, profile) is not { } slot || slot.managerProfile != profile)
        {
            return;
        }

        slot.ManagerActivate();
        activateButton?.SetActive(false);
        if (skillImage is not null)
        {
            skillImage.Picture = Context.Economy.GetManagerSkillSprite(profile.skill, false);
        }

        Context.Tracking.UI_Interaction("ManagerPopup", "ActiveManager");
    }
}
