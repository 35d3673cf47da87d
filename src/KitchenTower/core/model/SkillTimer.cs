
namespace KitchenTower.Core.Model;

/// <summary>What a second of a skill's clock, or the settling of its phase, changed.</summary>
[Flags]
public enum SkillChange
{
    None = 0,

    /// <summary>The boost ran out and its cooldown began.</summary>
    BoostEnded = 1,

    /// <summary>The skill is ready to be activated: nothing is left to count.</summary>
    Ready = 2,
}

/// <summary>
/// The skill clock of one manager slot: Ready → Boosting → Cooldown → Ready, kept in the bound profile's state,
/// seconds and phase stamp, which it changes in place so that the save always holds the running phase. Whole
/// seconds and the moments it is given, nothing else: the slot counts it from its one-second routine.
/// </summary>
public sealed class SkillTimer
{
    public ManagerProfile? Profile { get; private set; }

    /// <summary>Seconds a boost of the bound profile's skill lasts.</summary>
    public int Duration { get; private set; }

    /// <summary>Seconds its cooldown lasts.</summary>
    public int Cooldown { get; private set; }

    public void Bind(ManagerProfile profile, int duration, int cooldown)
    {
        Profile = profile;
        Duration = duration;
        Cooldown = cooldown;
    }

    public void Release() => Profile = null;

    /// <summary>Ready → Boosting for the full duration from <paramref name="now"/>; false, changing nothing, unless Ready.</summary>
    public bool Activate(DateTime now)
    {
        if (Profile is not { state: ManagerState.Ready } profile)
        {
            return false;
        }

        profile.state = ManagerState.Boosting;
        Stamp(profile, now);
        profile.remainingTime = Duration;
        return true;
    }

    /// <summary>
    /// The phase of a profile put into a slot again (a start of the game, a re-assignment), from the seconds since
    /// its phase began. True when a phase runs on and needs counting; a phase that ran out while nobody counted
    /// ends as it would have, and a boost that ran out leaves its cooldown stamped at the boost's end.
    /// </summary>
    public bool Restore(DateTime now)
    {
        if (Profile is not { } profile)
        {
            return false;
        }

        // A stamp in the future (the clock was set back) counts as no time passed, not as time to add.
        var elapsed = Math.Max(0, GameUtilities.DateTime.Offline(profile.lastActive, profile.lastActiveUtc, now));

        // Only the state counts: a running phase saved with no seconds left is restored like any other.
        if (profile.state == ManagerState.Cooldown)
        {
            profile.remainingTime = Cooldown - elapsed;
            return RunsOrReady(profile);
        }

        if (profile.state != ManagerState.Boosting)
        {
            return false;
        }

        var left = Duration - elapsed;
        if (left >= 1)
        {
            profile.remainingTime = left;
            return true;
        }

        profile.state = ManagerState.Cooldown;
        profile.remainingTime = Cooldown + left;
        if (!RunsOrReady(profile))
        {
            return false;
        }

        // The next restore counts from the boost's end, not again from the activation.
        Stamp(profile, now.AddSeconds(left));
        return true;
    }

    /// <summary>
    /// The manager leaves the slot: a running boost is lost into a full cooldown from <paramref name="now"/>; a
    /// cooldown keeps its stamp and runs on in real time while nobody counts it.
    /// </summary>
    public void Unassign(DateTime now)
    {
        if (Profile is not { state: ManagerState.Boosting } profile)
        {
            return;
        }

        profile.state = ManagerState.Cooldown;
        Stamp(profile, now);
        profile.remainingTime = Cooldown;
    }

    /// <summary>One second of the running phase; a phase it ends turns at once.</summary>
    public SkillChange Tick(DateTime now)
    {
        if (Profile is { remainingTime: > 0 } profile)
        {
            profile.remainingTime--;
        }

        return Settle(now);
    }

    /// <summary>Turns a phase with no seconds left: a boost into its cooldown, stamped now, and a spent cooldown into Ready.</summary>
    public SkillChange Settle(DateTime now)
    {
        if (Profile is not { } profile || profile.remainingTime >= 1)
        {
            return SkillChange.None;
        }

        var change = SkillChange.None;
        if (profile.state == ManagerState.Boosting)
        {
            profile.state = ManagerState.Cooldown;
            Stamp(profile, now);
            profile.remainingTime = Cooldown;
            change = SkillChange.BoostEnded;
            if (profile.remainingTime >= 1)
            {
                return change;
            }
        }

        profile.state = ManagerState.Ready;
        return change | SkillChange.Ready;
    }

    private static bool RunsOrReady(ManagerProfile profile)
    {
        if (profile.remainingTime >= 1)
        {
            return true;
        }

        profile.remainingTime = 0;
        profile.state = ManagerState.Ready;
        return false;
    }

    /// <summary>The start of the current phase, as text and as a culture-free instant.</summary>
    private static void Stamp(ManagerProfile profile, DateTime time)
    {
        profile.lastActive = GameUtilities.DateTime.Stamp(time);
        profile.lastActiveUtc = GameUtilities.DateTime.Instant(time);
    }
}
