/*
 * Drives SkillTimer through boosts and cooldowns using moments passed in as arguments, so no test
 * waits for real time. Bound prepares a ManagerProfile and binds a timer to it, and At turns
 * seconds since Activation into the moment handed to each call. Time passes in two ways here:
 * second by second through Tick, or in one leap through Restore. Phase, seconds left and stamp are
 * read back from the profile, which is the state the timer works on. A timer is bound before it is
 * used, and bound again after Release.
 */
using KitchenTower.Core.Model;
using KitchenTower.Core;
using KitchenTower.Managers;

namespace KitchenTower.Tests.Model;

/// <summary>The skill clock without a scene: a 30 s boost and a 60 s cooldown on a bare profile.</summary>
public sealed class SkillTimerTests
{
    private const int Duration = 30;
    private const int Cooldown = 60;

    private static readonly DateTime Activation = new(2026, 6, 1, 9, 30, 0, DateTimeKind.Local);

    /// <summary>
    /// Both stamp fields are written from the same moment, so they agree. Without a stamp they keep
    /// the profile's defaults, which suits tests that begin with Activate.
    /// </summary>
    private static (SkillTimer Timer, ManagerProfile Profile) Bound(ManagerState state = ManagerState.Ready, DateTime? stamp = null, int remaining = 0)
    {
        var profile = new ManagerProfile { state = state, remainingTime = remaining };
        if (stamp is { } time)
        {
            profile.lastActive = GameUtilities.DateTime.Stamp(time);
            profile.lastActiveUtc = GameUtilities.DateTime.Instant(time);
        }

        var timer = new SkillTimer();
        timer.Bind(profile, Duration, Cooldown);
        return (timer, profile);
    }

    private static DateTime At(int seconds) => Activation.AddSeconds(seconds);

    /// <summary>
    /// A boundary belongs to the next phase: 30 s after a boost began there are 60 s of cooldown
    /// left, not 0 s of boost. At 50 s the boost used 30 and the cooldown 20, which leaves 40, and
    /// the stamp moves on 30 to where the cooldown began. When the skill ends up ready, the stamp
    /// stays where it was.
    /// </summary>
    public static TheoryData<string, ManagerState, int, ManagerState, int, int?> Restores => new()
    {
        // name, saved phase, seconds since its stamp, phase after, seconds left, seconds the stamp moves on (null: kept)
        { "mid-boost", ManagerState.Boosting, 10, ManagerState.Boosting, 20, null },
        { "exactly at the boost's end", ManagerState.Boosting, 30, ManagerState.Cooldown, 60, 30 },
        { "mid-cooldown after the boost", ManagerState.Boosting, 50, ManagerState.Cooldown, 40, 30 },
        { "exactly at the cooldown's end", ManagerState.Boosting, 90, ManagerState.Ready, 0, null },
        { "past the cooldown", ManagerState.Boosting, 500, ManagerState.Ready, 0, null },
        { "mid-cooldown", ManagerState.Cooldown, 20, ManagerState.Cooldown, 40, null },
        { "past a cooldown", ManagerState.Cooldown, 60, ManagerState.Ready, 0, null },
        { "a clock set back adds nothing", ManagerState.Boosting, -3600, ManagerState.Boosting, 30, null },
        { "a ready skill stays ready", ManagerState.Ready, 100, ManagerState.Ready, 0, null },
    };

    [Theory]
    [MemberData(nameof(Restores))]
    public void ARestoreFindsThePhaseAfterTheTimeAway(string name, ManagerState saved, int since, ManagerState state, int left, int? moved)
    {
        // No row expects 7 seconds left, so a pass shows that Restore works from the stamp and not
        // from the saved count.
        var (timer, profile) = Bound(saved, Activation, remaining: saved == ManagerState.Ready ? 0 : 7);
        var runs = timer.Restore(At(since));

        Assert.True((state, left) == (profile.state, profile.remainingTime), $"{name}: {profile.state} {profile.remainingTime}");
        // Restore's return value says whether a phase is still running afterwards.
        Assert.Equal(state != ManagerState.Ready, runs);
        Assert.Equal(GameUtilities.DateTime.Instant(At(moved ?? 0)), profile.lastActiveUtc);
        Assert.Equal(GameUtilities.DateTime.Stamp(At(moved ?? 0)), profile.lastActive);
    }

    /// <summary>
    /// The second case sends the cooling profile through Unassign, Release and Bind between two
    /// restores. Both cases must give the same figures, so the cooldown's start has to survive in
    /// the profile.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ACooldownARestoreMadeFromAnExpiredBoostKeepsItsFullLength(bool unassigned)
    {
        var (timer, profile) = Bound(ManagerState.Boosting, Activation, remaining: 12);
        // The boost ended at 30, so 20 of the 60 cooldown seconds are gone and 40 remain. Later
        // restores count from 30: at 55 that leaves 60 - 25 = 35. Counting from the activation
        // would leave 5, and counting from this restore would leave 55.
        timer.Restore(At(50));
        Assert.Equal((ManagerState.Cooldown, 40), (profile.state, profile.remainingTime));

        if (unassigned)
        {
            timer.Unassign(At(50));
            timer.Release();
            timer.Bind(profile, Duration, Cooldown);
        }

        timer.Restore(At(55));
        Assert.Equal((ManagerState.Cooldown, 35), (profile.state, profile.remainingTime));

        // It ends one cooldown after the boost did, at 30 + 60.
        timer.Restore(At(89));
        Assert.Equal((ManagerState.Cooldown, 1), (profile.state, profile.remainingTime));
        timer.Restore(At(90));
        Assert.Equal((ManagerState.Ready, 0), (profile.state, profile.remainingTime));
    }

    [Fact]
    public void UnassigningABoostLosesItsRestIntoAFullCooldownFromThenAndACooldownRunsOn()
    {
        // The second Activate is refused because a running boost can't be started again. Five
        // ticks then leave 25 of the 30 boost seconds, which Unassign gives up.
        var (timer, profile) = Bound();
        Assert.True(timer.Activate(Activation));
        Assert.False(timer.Activate(At(1)));
        for (var i = 1; i <= 5; i++)
        {
            timer.Tick(At(i));
        }

        timer.Unassign(At(5));
        Assert.Equal((ManagerState.Cooldown, Cooldown, GameUtilities.DateTime.Instant(At(5))), (profile.state, profile.remainingTime, profile.lastActiveUtc));

        // Leaving again while cooling changes nothing; the time away counts at the next restore.
        timer.Unassign(At(20));
        Assert.Equal((Cooldown, GameUtilities.DateTime.Instant(At(5))), (profile.remainingTime, profile.lastActiveUtc));
        // The cooldown was stamped at 5, so 20 seconds have passed and 60 - 20 = 40 remain.
        timer.Restore(At(25));
        Assert.Equal((ManagerState.Cooldown, 40), (profile.state, profile.remainingTime));
    }

    /// <summary>
    /// The last column holds one entry per tick, parted by bars. With 3 and 2 seconds, the third
    /// tick ends the boost and the fifth ends the cooldown. A cooldown of 0 makes both happen in
    /// one tick, reported as one combined value.
    /// </summary>
    [Theory]
    [InlineData(3, 2, "None|None|BoostEnded|None|Ready")]
    [InlineData(2, 0, "None|BoostEnded, Ready")]
    [InlineData(1, 1, "BoostEnded|Ready")]
    public void EachSecondCountsThePhaseAndTurnsItWhenItRunsOut(int duration, int cooldown, string changes)
    {
        var profile = new ManagerProfile();
        var timer = new SkillTimer();
        timer.Bind(profile, duration, cooldown);
        timer.Activate(Activation);
        // Settle at the moment of activation changes nothing while the boost still has seconds to
        // run.
        Assert.Equal(SkillChange.None, timer.Settle(Activation));

        var seen = new List<SkillChange>();
        for (var second = 1; profile.state != ManagerState.Ready; second++)
        {
            seen.Add(timer.Tick(At(second)));
            // This compares the whole value, so a tick that also reports Ready skips the check; by
            // then the profile has already left the cooldown.
            if (seen[^1] == SkillChange.BoostEnded)
            {
                Assert.Equal((ManagerState.Cooldown, cooldown, GameUtilities.DateTime.Instant(At(second))), (profile.state, profile.remainingTime, profile.lastActiveUtc));
            }
        }

        Assert.Equal(changes, string.Join("|", seen));
    }

    [Fact]
    public void ABoostOfNoSecondsTurnsIntoItsCooldownBeforeAnyWait()
    {
        var profile = new ManagerProfile();
        var timer = new SkillTimer();
        timer.Bind(profile, 0, Cooldown);
        timer.Activate(Activation);
        // With no seconds to run, the boost ends at the very moment of activation, and Settle
        // makes the turn without a Tick. The cooldown still gets its full 60.
        Assert.Equal(SkillChange.BoostEnded, timer.Settle(Activation));
        Assert.Equal((ManagerState.Cooldown, Cooldown), (profile.state, profile.remainingTime));
    }
}
