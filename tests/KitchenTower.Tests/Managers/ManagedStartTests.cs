/*
 * Starts the game from saves whose managers already claim a slot, and checks how the start puts
 * them back. Each test hands its profiles to ManagerFixture, whose constructor stores the prepared
 * save and starts a game on it, so the outcome can be read at once from the slots, the profile
 * list and the log. The first test goes through a second start and then plays on untapped; the
 * second ends with a save, to see what a later start would read.
 */
using KitchenTower.Core;

namespace KitchenTower.Tests.Managers;

public sealed class ManagedStartTests
{
    private static ManagerProfile Assigned(Location location, int floor = 0, ManagerSkill skill = ManagerSkill.UpgradeCost) =>
        new() { assign = true, location = location, kitchenFloor = floor, skill = skill };

    [Fact]
    public void AFullyManagedTowerRestartsFilledRunsUntappedAndEarnsIdleCash()
    {
        var first = new ManagerFixture(db =>
        {
            db.Current.kitchen = [new KitchenData { level = 5, floor = 0 }, new KitchenData { level = 3, floor = 1 }, new KitchenData { level = 1, floor = 2 }];
            db.Current.profile = [Assigned(Location.Kitchen, 0), Assigned(Location.Kitchen, 1), Assigned(Location.Kitchen, 2), Assigned(Location.Elevator), Assigned(Location.Restaurant)];
        });

        // The hiring screens recompute the idle cash after every hire; the start shows the saved figure.
        first.Manager.IdleCashCompute();
        // Restart saves by pausing the engine and builds a new game on the same preferences, so
        // the idle cash has to be computed before this call.
        var f = first.Restart();

        Assert.All(f.Manager.kitchenController, k => Assert.True(k.managerController!.hasManager));
        Assert.True(f.Slot(Location.Elevator).hasManager);
        Assert.True(f.Slot(Location.Restaurant).hasManager);
        Assert.True(f.Manager.database.Current.idleCash > 0);
        Assert.EndsWith("/s", f.Game.LabelAt("TopBar/Idle/Text").Text, StringComparison.Ordinal);
        Assert.NotEqual("0/s", f.Game.LabelAt("TopBar/Idle/Text").Text);

        // Nobody taps: cooks, cabin and waiters keep the cash flowing into the wallet.
        var before = f.Wallet;
        f.Run(60);
        var after = f.Wallet;
        Assert.True(after > before, $"wallet {before} → {after}");
        // A second minute must add more, so one payout right after the start would not pass.
        f.Run(60);
        Assert.True(f.Wallet > after);
    }

    [Fact]
    public void AManagerWithNoFreeSlotStartsUnassignedAndStaysInTheSave()
    {
        // With one floor in the save, index 9 names no kitchen, and neither does the -1 below;
        // second asks for the elevator after an earlier profile has taken it.
        var lost = Assigned(Location.Kitchen, 9);
        var second = Assigned(Location.Elevator, skill: ManagerSkill.LoadingSpeed);
        var f = new ManagerFixture(db =>
        {
            db.Current.kitchen = [new KitchenData { level = 1, floor = 0 }];
            db.Current.profile = [Assigned(Location.Kitchen, 0), lost, Assigned(Location.Elevator), second, Assigned(Location.Kitchen, -1)];
        });

        var profiles = f.Profiles;
        // The list keeps its length and order: entries 1, 3 and 4 only lose their assign flag.
        Assert.Equal([true, false, true, false, false], profiles.Select(p => p.assign));
        Assert.Same(profiles[0], f.Slot(Location.Kitchen).managerProfile);
        Assert.Same(profiles[2], f.Slot(Location.Elevator).managerProfile);
        Assert.Equal(3, f.Game.Log.Lines.Count(l => l.Contains("waits unassigned", StringComparison.Ordinal)));

        // The unassigned ones are written back as such, so the next start is clean.
        f.Game.Engine.Pause();
        var saved = f.Game.StoredSave;
        Assert.Equal(3, KitchenTower.Platform.JsonText.FromJson<Database>(saved).Current.profile.Count(p => !p.assign));
    }
}
