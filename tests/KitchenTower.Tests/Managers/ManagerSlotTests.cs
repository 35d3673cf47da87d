/*
 * Exercises a manager's slot: activating a skill, the boost that follows, the cooldown after it
 * and the return to ready, along with assigning, unassigning and restoring after a restart.
 * Profile builds a saved manager in a chosen phase, With puts him on a one-floor game, and the
 * tests then run simulated time and read the slot, the profile and the boost values. The phase is
 * worked out from the activation stamp in lastActive, which lets a cooldown go on while nobody
 * counts it. With the fixture's 30 s boost and 60 s cooldown, a full cycle takes 90 s.
 */
using KitchenTower.Core;
using KitchenTower.Managers;
using KitchenTower.Platform;
using KitchenTower.Shell;

namespace KitchenTower.Tests.Managers;

public sealed class ManagerSlotTests
{
    /// <summary>
    /// A ready manager carries no stamp. Otherwise the stamp lies secondsAgo before the fixture's
    /// start, and a negative value puts it in the future. The remaining seconds are set separately,
    /// so a test can save a number that disagrees with the stamp.
    /// </summary>
    private static ManagerProfile Profile(Location location, ManagerSkill skill, ManagerState state = ManagerState.Ready, int secondsAgo = 0, int remaining = 0,
        Experience experience = Experience.Junior) => new()
    {
        assign = true,
        location = location,
        skill = skill,
        state = state,
        experience = experience,
        remainingTime = remaining,
        lastActive = state == ManagerState.Ready ? "" : ManagerFixture.Stamp(ManagerFixture.Start.AddSeconds(-secondsAgo)),
    };

    private static ManagerFixture With(ManagerProfile profile) => new(ManagerFixture.OneFloorWith(profile));

    /// <summary>The time texts the slot shows over the given seconds, each change once.</summary>
    private static List<string> Texts(ManagerFixture f, ManagerController slot, double seconds)
    {
        // The loop steps one frame at a time at 60 frames a second and records a text only when it
        // differs from the last one. The first text is recorded even if it is empty, which callers
        // have to allow for.
        var seen = new List<string>();
        for (var i = 0; i < seconds * 60; i++)
        {
            f.Game.Frames();
            var text = slot.timeText!.Text;
            if (seen.Count == 0 || seen[^1] != text)
            {
                seen.Add(text);
            }
        }

        return seen;
    }

    /// <summary>
    /// UpgradeCost is a reduction in percent, so its neutral value is 0. The others are multipliers
    /// with a neutral value of 1. The last arm serves LoadExpansion.
    /// </summary>
    private static float Field(BoostController boost, ManagerSkill skill) => skill switch
    {
        ManagerSkill.UpgradeCost => boost.upgradeCostReduced,
        ManagerSkill.WalkingSpeed => boost.walkingSpeedBoost,
        ManagerSkill.CookingSpeed => boost.cookingSpeedBoost,
        ManagerSkill.LoadingSpeed => boost.loadingSpeedBoost,
        ManagerSkill.MovementSpeed => boost.movementSpeedBoost,
        _ => boost.loadExpansionBoost,
    };

    [Theory]
    [InlineData(Location.Kitchen, ManagerSkill.UpgradeCost, 20f, 0f)]
    [InlineData(Location.Kitchen, ManagerSkill.CookingSpeed, 2f, 1f)]
    [InlineData(Location.Elevator, ManagerSkill.MovementSpeed, 2f, 1f)]
    [InlineData(Location.Elevator, ManagerSkill.LoadExpansion, 2f, 1f)]
    [InlineData(Location.Restaurant, ManagerSkill.WalkingSpeed, 2f, 1f)]
    [InlineData(Location.Restaurant, ManagerSkill.LoadingSpeed, 2f, 1f)]
    public void ASkillBoostsCountsDownCoolsDownAndComesBackReady(Location location, ManagerSkill skill, float boosted, float neutral)
    {
        var f = With(Profile(location, skill));
        var slot = f.Slot(location);
        var profile = slot.managerProfile!;
        Assert.True(slot.activeButton!.ActiveInHierarchy);
        Assert.Equal(f.Economy.GetManagerSkillSprite(skill, true), slot.skillSprite!.Picture);

        slot.activeButton.RequireComponent<Button>().Click();
        Assert.Equal((ManagerState.Boosting, ManagerFixture.Duration, ManagerFixture.Stamp(f.Game.Clock.Now)), (profile.state, profile.remainingTime, profile.lastActive));
        Assert.Equal(boosted, Field(slot.boostController!, skill));
        Assert.False(slot.activeButton.ActiveSelf);

        // 30 s shows 30 … 1, then the cooldown's first value at the moment the boost ends.
        var texts = Texts(f, slot, ManagerFixture.Duration + 0.5);
        Assert.Equal([.. Enumerable.Range(1, ManagerFixture.Duration).Reverse().Select(GameUtilities.DateTime.Convert), GameUtilities.DateTime.Convert(ManagerFixture.Full)], texts.Skip(texts[0] == "" ? 1 : 0));
        Assert.Equal((ManagerState.Cooldown, neutral, false), (profile.state, Field(slot.boostController!, skill), slot.boostEffect!.ActiveSelf));
        // The cooldown is stamped with the moment the boost ended, which is half a second before
        // the current time.
        Assert.Equal(ManagerFixture.Stamp(f.Game.Clock.Now.AddSeconds(-0.5)), profile.lastActive);
        Assert.Equal(f.Economy.GetManagerSkillSprite(skill, false), slot.skillSprite.Picture);

        f.Run(ManagerFixture.Full);
        Assert.Equal((ManagerState.Ready, 0, ""), (profile.state, profile.remainingTime, slot.timeText!.Text));
        Assert.True(slot.activeButton.ActiveSelf);
        Assert.Equal(f.Economy.GetManagerSkillSprite(skill, true), slot.skillSprite.Picture);
    }

    // Boost 30 s, cooldown 60 s. Negative seconds: the clock was set back since the stamp.
    [Theory]
    [InlineData(ManagerState.Boosting, 15, 20, ManagerState.Boosting, 15)]
    [InlineData(ManagerState.Boosting, 50, 5, ManagerState.Cooldown, 40)]
    [InlineData(ManagerState.Boosting, 110, 5, ManagerState.Ready, 0)]
    [InlineData(ManagerState.Cooldown, 20, 55, ManagerState.Cooldown, 40)]
    [InlineData(ManagerState.Cooldown, 70, 1, ManagerState.Ready, 0)]
    [InlineData(ManagerState.Boosting, -3600, 10, ManagerState.Boosting, 30)]
    [InlineData(ManagerState.Cooldown, -3600, 5, ManagerState.Cooldown, 60)]
    [InlineData(ManagerState.Boosting, 10, 0, ManagerState.Boosting, 20)] // saved with no seconds left: still restored
    [InlineData(ManagerState.Cooldown, 10, 0, ManagerState.Cooldown, 50)]
    public void AStartRestoresThePhaseFromTheActivationTime(ManagerState saved, int secondsAgo, int remaining, ManagerState state, int left)
    {
        // The stamp decides, and the saved remaining seconds are ignored. A boost begun 50 s ago
        // ended 20 s ago, leaving 60 - 20 = 40 s of cooldown. After 110 s both phases, 90 s
        // together, are over. A stamp in the future counts as no time passed, so the phase starts
        // again at its full length.
        var f = With(Profile(Location.Kitchen, ManagerSkill.CookingSpeed, saved, secondsAgo, remaining));
        var slot = f.Slot(Location.Kitchen);
        var profile = slot.managerProfile!;
        var stamp = profile.lastActive;

        Assert.Equal((state, left), (profile.state, profile.remainingTime));
        Assert.Equal(state == ManagerState.Boosting ? 2f : 1f, slot.boostController!.cookingSpeedBoost);
        Assert.Equal(state == ManagerState.Ready, slot.activeButton!.ActiveSelf);
        Assert.Equal(state == ManagerState.Ready ? "" : GameUtilities.DateTime.Convert(left), slot.timeText!.Text);

        // A boost that ran out while closed leaves its cooldown stamped at the boost's end.
        var restoredCooldown = saved == ManagerState.Boosting && state == ManagerState.Cooldown;
        // For the boost begun 50 s ago this gives the start time plus 30 - 50, that is 20 s before
        // the start.
        Assert.Equal(restoredCooldown ? ManagerFixture.Stamp(ManagerFixture.Start.AddSeconds(ManagerFixture.Duration - secondsAgo)) : stamp, profile.lastActive);

        // The restored phase runs on and ends when its seconds are up.
        f.Run(left + 0.5);
        // A boost leads into a full cooldown, which still reads 60 half a second in. A cooldown
        // leads to ready, and a manager who is already ready stays so.
        var next = state switch
        {
            ManagerState.Boosting => (ManagerState.Cooldown, ManagerFixture.Full),
            _ => (ManagerState.Ready, 0),
        };
        Assert.Equal(next, (profile.state, profile.remainingTime));
    }

    /// <summary>
    /// Covers a manager who leaves his slot in mid-boost, waits and comes back. The slot drops its
    /// reference to him on unassigning, so the test keeps its own and has to set managerProfile
    /// again before each ManagerAssign.
    /// </summary>
    [Fact]
    public void UnassigningABoostStartsAFullCooldownThatRunsOnWhileTheManagerWaits()
    {
        var f = With(Profile(Location.Kitchen, ManagerSkill.WalkingSpeed));
        var slot = f.Slot(Location.Kitchen);
        var profile = slot.managerProfile!;
        slot.ManagerActivate();
        f.Run(5);

        slot.ManagerUnassign();
        Assert.Equal((ManagerState.Cooldown, ManagerFixture.Full, ManagerFixture.Stamp(f.Game.Clock.Now)), (profile.state, profile.remainingTime, profile.lastActive));
        Assert.Equal((false, 1f, ""), (slot.hasManager, slot.boostController!.walkingSpeedBoost, slot.timeText!.Text));
        Assert.True(slot.emptyManager!.ActiveSelf);
        Assert.False(slot.targetManager!.ActiveSelf);
        Assert.Null(slot.managerProfile);

        // No routine counts for it while it waits; the next assignment subtracts the time since.
        f.Run(20);
        Assert.Equal(ManagerFixture.Full, profile.remainingTime);
        slot.managerProfile = profile;
        slot.ManagerAssign();
        Assert.Equal((ManagerState.Cooldown, ManagerFixture.Full - 20), (profile.state, profile.remainingTime));

        // Unassigning during a cooldown must keep the old stamp. The cooldown is then 20 + 45 = 65
        // s old and over. Had the stamp been renewed here, only 45 of the 60 s would have passed.
        slot.ManagerUnassign();
        f.Run(45);
        slot.managerProfile = profile;
        slot.ManagerAssign();
        Assert.Equal((ManagerState.Ready, 0), (profile.state, profile.remainingTime));
        Assert.True(slot.activeButton!.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ACooldownMadeAtStartCountsFromTheEndOfTheBoostWhenTheSlotIsFilledAgain(bool restartAgain)
    {
        var f = With(Profile(Location.Kitchen, ManagerSkill.WalkingSpeed));
        f.Slot(Location.Kitchen).ManagerActivate();
        f.Run(10);

        // Closed 10 s into the 30 s boost, started 40 s later: the boost ran out 20 s ago.
        f = f.Restart(40);
        var slot = f.Slot(Location.Kitchen);
        var profile = slot.managerProfile!;
        Assert.Equal((ManagerState.Cooldown, ManagerFixture.Full - 20), (profile.state, profile.remainingTime));

        // Both branches let 5 more seconds pass, one through a second restart and the other by
        // emptying and refilling the slot, and must agree on 35 s left. A cooldown stamped at the
        // first restart instead of at the boost's end would show 55.
        if (restartAgain)
        {
            f = f.Restart(5);
            slot = f.Slot(Location.Kitchen);
            profile = slot.managerProfile!;
        }
        else
        {
            slot.ManagerUnassign();
            f.Run(5);
            slot.managerProfile = profile;
            slot.ManagerAssign();
        }

        Assert.Equal((ManagerState.Cooldown, ManagerFixture.Full - 25), (profile.state, profile.remainingTime));
        f.Run(ManagerFixture.Full - 25 + 0.5);
        Assert.Equal(ManagerState.Ready, profile.state);
    }

    [Fact]
    public void ActivatingAnEmptySlotOrARunningSkillDoesNothing()
    {
        var f = With(Profile(Location.Kitchen, ManagerSkill.CookingSpeed));
        var empty = f.Slot(Location.Elevator);
        empty.ManagerActivate();
        Assert.False(empty.hasManager);

        var slot = f.Slot(Location.Kitchen);
        var profile = slot.managerProfile!;
        slot.ManagerActivate();
        // The second activation comes 10.5 s in and must not restart the boost. After 10 s more,
        // 10 of the 30 s remain, while a restart would leave 20 or so.
        f.Run(10.5);
        slot.ManagerActivate();
        f.Run(10);
        Assert.Equal((ManagerState.Boosting, ManagerFixture.Duration - 20), (profile.state, profile.remainingTime));

        // Two taps on the slot's button within one frame start one boost.
        slot.ManagerUnassign();
        // Unassigning put the manager into a full cooldown, so that time has to pass before he can
        // be activated again.
        f.Run(ManagerFixture.Full + 1);
        slot.managerProfile = profile;
        slot.ManagerAssign();
        // No frame runs between these two calls, so the second must be refused by the state the
        // first has already set. A second countdown alongside the first would use up the 30 s
        // early, and the check for 1 s left would fail.
        slot.ManagerActivate();
        slot.ManagerActivate();
        f.Run(ManagerFixture.Duration - 0.5);
        Assert.Equal((ManagerState.Boosting, 1), (profile.state, profile.remainingTime));
    }

    [Theory]
    [InlineData(Experience.Junior)]
    [InlineData(Experience.Senior)]
    [InlineData(Experience.Expert)]
    [InlineData(Experience.Master)]
    public void TheFigureWearsItsExperiencesLook(Experience experience)
    {
        var f = With(Profile(Location.Kitchen, ManagerSkill.CookingSpeed, experience: experience));
        var slot = f.Slot(Location.Kitchen);
        // The order follows the numeric values of Experience, from Junior at index 0 to Master at
        // index 3, since the enum is cast to the index.
        SkinName[] looks = [Skins.Skin1, Skins.Skin2, Skins.Skin3, Skins.Default];
        Assert.Equal(looks[(int)experience], slot.skeletonGraphic!.Skin);
        Assert.Equal((true, false), (slot.targetManager!.ActiveSelf, slot.emptyManager!.ActiveSelf));
        // Four distinct skins are required, or two experience levels could look the same and still
        // pass the check above.
        Assert.Equal(4, looks.Distinct().Count());
    }

    /// <summary>
    /// The floor's indicators depend on price as well as cash, so a discount that starts or ends
    /// has to refresh them without waiting for a deposit. The checks after activating and
    /// unassigning run no frame in between, which is what makes them prove an immediate refresh.
    /// </summary>
    [Fact]
    public void AnUpgradeCostSkillLightsTheFloorsIndicatorsAtOnceAndTakesThemBack()
    {
        var f = With(Profile(Location.Kitchen, ManagerSkill.UpgradeCost));
        var floor = f.Floor(0);
        var slot = f.Slot(Location.Kitchen);

        // Ten levels cost just too much at full price, 20 % off they are in reach.
        var tenLevels = f.Economy.GetUpgradePrice(1, 10, 0, Location.Kitchen, 0);
        // SetCash adds to the wallet, so the current amount is subtracted to land exactly one coin
        // below the price of ten levels. At 80 % of that price the wallet is enough.
        f.Manager.SetCash(tenLevels - 1 - f.Wallet);
        Assert.False(floor.levelUp[1].ActiveSelf);

        slot.ManagerActivate();
        Assert.True(floor.levelUp[1].ActiveSelf);
        f.Run(ManagerFixture.Duration + 0.5);
        Assert.False(floor.levelUp[1].ActiveSelf);

        // Half a second of the cooldown has passed already, so a full cooldown's time surely makes
        // the skill ready for a second run. This one is cut short by unassigning instead of
        // running out.
        f.Run(ManagerFixture.Full);
        slot.ManagerActivate();
        Assert.True(floor.levelUp[1].ActiveSelf);
        slot.ManagerUnassign();
        Assert.False(floor.levelUp[1].ActiveSelf);
    }
}
