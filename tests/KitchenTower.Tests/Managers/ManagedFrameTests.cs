using KitchenTower.Core;
using KitchenTower.Platform;
using KitchenTower.Tests.Production;

namespace KitchenTower.Tests.Managers;

[Collection(nameof(MeasuredAlone))]
public sealed class ManagedFrameTests
{
    [Fact]
    public void RunningSkillsAndTheOpenManagerPopupAllocateOnlyForAChangedText()
    {
        // A first tower goes through the same minute unmeasured, so what the process does only once (a first call's
        // lazy set-up, whichever test comes first) is not counted as the steady frame's.
        Play(measure: false);
        Play(measure: true);
    }

    private static void Play(bool measure)
    {
        var f = new ChainFixture(floors: 20, autoSaveSeconds: 0);
        var slots = f.Manager.kitchenController.Select(k => k.managerController!).Append(f.Elevator.managerController!).Append(f.Restaurant.managerController!).ToList();
        ManagerSkill[] skills = [ManagerSkill.CookingSpeed, ManagerSkill.WalkingSpeed, ManagerSkill.UpgradeCost];
        for (var i = 0; i < slots.Count; i++)
        {
            slots[i].managerProfile = new ManagerProfile { assign = true, skill = i >= 20 ? ManagerSkill.LoadingSpeed : skills[i % 3] };
            slots[i].ManagerAssign();
        }

        f.Run(90);
        slots.ForEach(s => s.ManagerActivate());
        f.Floor(0).ShowManagerProfile();
        f.Run(2);
        Assert.All(slots, s => Assert.Equal(ManagerState.Boosting, s.managerProfile!.state));

        var labels = f.Game.Engine.ActiveScene.Components.OfType<Label>().ToArray();
        var quiet = 0;
        var noisy = 0;
        // Past the end of the boosts (60 s at Junior), so the turn into the cooldown is measured too.
        for (var frame = 0; frame < 61 * 60; frame++)
        {
            var versions = labels.Sum(l => (long)l.Version);
            var before = GC.GetAllocatedBytesForCurrentThread();
            f.Frames();
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            if (labels.Sum(l => (long)l.Version) != versions)
            {
                noisy++;
                continue;
            }

            quiet++;
            Assert.True(allocated == 0 || !measure, $"frame {frame} changed no text but allocated {allocated} bytes");
        }

        // The timers tick every second, with quiet frames between.
        Assert.True(quiet > 1000 && noisy >= 60, $"{quiet} quiet and {noisy} text-changing frames");
        Assert.All(slots, s => Assert.Equal(ManagerState.Cooldown, s.managerProfile!.state));
    }
}
