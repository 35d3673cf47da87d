using System.Collections;
using KitchenTower.Core;
using KitchenTower.Core.Model;
using KitchenTower.Platform;
using KitchenTower.Shell;

namespace KitchenTower.Managers;

/// <summary>
/// The manager slot of one location. While it holds a manager the location runs by itself: the location reads
/// <see cref="hasManager"/> and installs its start operation as <see cref="managerAssign"/>, which every assignment
/// invokes. The manager's skill runs Ready → Boosting → Cooldown → Ready on a <see cref="SkillTimer"/>, which the
/// slot's one-second routine counts and which, when the slot is filled again (start of the game, re-assignment),
/// finds the phase from <see cref="ManagerProfile.lastActive"/>; the slot shows the phase and applies the skill.
/// </summary>
public sealed class ManagerController : Component
{
    /// <summary>The model and the scene's services, handed over by the builder.</summary>
    public GameContext? context;

    private GameContext Context => context ?? throw new InvalidOperationException($"{GetType().Name} on '{Owner.Path}' has no game context: its builder hands it over.");

    /// <summary>Seconds left of the running phase; empty while Ready.</summary>
    public Label? timeText;

    public Image? skillSprite;

    /// <summary>Starts the skill; part of the figure, shown only while Ready.</summary>
    public SceneObject? activeButton;

    /// <summary>Shown while the slot is empty.</summary>
    public SceneObject? emptyManager;

    /// <summary>The manager figure, shown while the slot is filled.</summary>
    public SceneObject? targetManager;

    /// <summary>Shown while the skill boosts.</summary>
    public SceneObject? boostEffect;

    /// <summary>The location's multipliers; the same instance the location reads.</summary>
    public BoostController? boostController;

    public SkeletonAnimation? skeletonGraphic;

    public ManagerProfile? managerProfile;

    public bool hasManager;

    /// <summary>The location's start operation, invoked at the end of every assignment.</summary>
    public Action? managerAssign;

    public RoutineHandle cooldown;

    public RoutineHandle boosting;

    private readonly WaitForSeconds second = new(1f);

    private readonly SkillTimer skill = new();

    /// <summary>The figure's look for each experience; a Master goes back to the figure's own look.</summary>
    public static SkinName SkinOf(Experience experience) => experience switch
    {
        Experience.Junior => Skins.Skin1,
        Experience.Senior => Skins.Skin2,
        Experience.Expert => Skins.Skin3,
        _ => Skins.Default,
    };

    private GameProcess Economy => Context.Economy;

    /// <summary>Fills the slot with the profile the caller has just stored in <see cref="managerProfile"/>.</summary>
    public void ManagerAssign()
    {
        var profile = managerProfile;
        if (profile is null)
        {
            return;
        }

        hasManager = true;
        emptyManager?.SetActive(false);
        targetManager?.SetActive(true);
        if (skeletonGraphic is not null)
        {
            skeletonGraphic.SetSkin(SkinOf(profile.experience));
            skeletonGraphic.SetToSetupPose();
        }

        SetSkillSprite(profile, enabled: true);
        BindSkill(profile);
        if (skill.Restore(Time.Now))
        {
            if (profile.state == ManagerState.Boosting)
            {
                ActiveSkill();
                boosting = StartCoroutine(Phases());
            }
            else
            {
                cooldown = StartCoroutine(Phases());
            }
        }

        activeButton?.SetActive(profile.state == ManagerState.Ready);
        if (profile.state == ManagerState.Ready)
        {
            SetTime("");
        }

        managerAssign?.Invoke();
    }

    /// <summary>Empties the slot; a running boost is cut short into a full cooldown.</summary>
    public void ManagerUnassign()
    {
        var profile = managerProfile;
        hasManager = false;
        boostController?.Refresh();
        emptyManager?.SetActive(true);
        boostEffect?.SetActive(false);
        targetManager?.SetActive(false);
        activeButton?.SetActive(false);
        cooldown.Stop();
        boosting.Stop();
        if (profile is not null)
        {
            BindSkill(profile);
            skill.Unassign(Time.Now);
            skill.Release();
            if (profile.skill == ManagerSkill.UpgradeCost)
            {
                RaiseCashChange();
            }
        }

        SetTime("");
        managerProfile = null;
    }

    /// <summary>Starts the skill. A tap on an empty slot or on a skill already running does nothing.</summary>
    public void ManagerActivate()
    {
        var profile = managerProfile;
        if (!hasManager || profile is null || profile.state != ManagerState.Ready)
        {
            return;
        }

        activeButton?.SetActive(false);
        BindSkill(profile);
        skill.Activate(Time.Now);
        ActiveSkill();
        Context.Sound.Play(Sounds.Boost);
        boosting = StartCoroutine(Phases());
    }

    /// <summary>Writes the skill's effect into the location's multipliers.</summary>
    public void ActiveSkill()
    {
        var profile = managerProfile;
        var boost = boostController;
        if (profile is null || boost is null)
        {
            return;
        }

        var effect = Economy.GetManagerSkillEffective(profile.experience, profile.skill);
        switch (profile.skill)
        {
            case ManagerSkill.UpgradeCost:
                boost.upgradeCostReduced = effect;
                RaiseCashChange();
                break;
            case ManagerSkill.WalkingSpeed:
                boost.walkingSpeedBoost = effect;
                break;
            case ManagerSkill.CookingSpeed:
                boost.cookingSpeedBoost = effect;
                break;
            case ManagerSkill.LoadingSpeed:
                boost.loadingSpeedBoost = effect;
                break;
            case ManagerSkill.MovementSpeed:
                boost.movementSpeedBoost = effect;
                break;
            case ManagerSkill.LoadExpansion:
                boost.loadExpansionBoost = effect;
                break;
        }
    }

    /// <summary>
    /// The skill's phases on one reused second: the boost, when the profile is boosting, then the cooldown. The turn
    /// between them stays in this routine, since starting a new one there would allocate in a steady frame.
    /// </summary>
    private IEnumerator Phases()
    {
        var profile = managerProfile!;
        boostEffect?.SetActive(profile.state == ManagerState.Boosting);
        SetSkillSprite(profile, enabled: false);

        // A phase with no seconds left turns before any wait.
        var change = skill.Settle(Time.Now);
        while (true)
        {
            if ((change & SkillChange.BoostEnded) != 0)
            {
                boostController?.Refresh();
                if (profile.skill == ManagerSkill.UpgradeCost)
                {
                    RaiseCashChange();
                }

                cooldown = boosting;
                boostEffect?.SetActive(false);
            }

            if ((change & SkillChange.Ready) != 0)
            {
                break;
            }

            SetTime(GameUtilities.DateTime.Convert(profile.remainingTime));
            yield return second;
            change = skill.Tick(Time.Now);
        }

        BecomeReady(profile);
    }

    private void BecomeReady(ManagerProfile profile)
    {
        activeButton?.SetActive(true);
        SetSkillSprite(profile, enabled: true);
        SetTime("");
    }

    /// <summary>The skill clock works on the slot's profile with its skill's duration and cooldown.</summary>
    private void BindSkill(ManagerProfile profile)
    {
        if (skill.Profile != profile)
        {
            skill.Bind(profile, Economy.GetManagerSkillDuration(profile.experience, profile.skill), Economy.GetManagerSkillCooldown(profile.experience, profile.skill));
        }
    }

    private void SetSkillSprite(ManagerProfile profile, bool enabled)
    {
        if (skillSprite is not null)
        {
            skillSprite.Picture = Economy.GetManagerSkillSprite(profile.skill, enabled);
        }
    }

    protected override void Start()
    {
        language = context?.Language;
        language?.changeContent += RewriteTime;
    }

    protected override void OnDestroy() => language?.changeContent -= RewriteTime;

    // A running phase's time is written in the new language's units at once, not at its next second.
    private void RewriteTime()
    {
        if (timeText is { Text.Length: > 0 } && managerProfile is { } profile)
        {
            SetTime(GameUtilities.DateTime.Convert(profile.remainingTime));
        }
    }

    private getLanguage? language;

    private void SetTime(string text)
    {
        if (timeText is not null)
        {
            timeText.Text = text;
        }
    }

    private void RaiseCashChange() => Context.Game.RaiseCashChange();
}
