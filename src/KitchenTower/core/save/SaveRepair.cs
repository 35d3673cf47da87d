using KitchenTower.Core.Model;

namespace KitchenTower.Core;

/// <summary>
/// Puts right a loaded save that no game could have written, before anything is built from it: amounts that are
/// negative or no number at all, levels outside 1 … the maximum, more floors than the tower has, holes in the lists,
/// a barrier that does not match the floors, boosts and items that cannot run or multiply more than any item can. Each change is named in
/// <paramref name="notes"/> (for the log); the caller keeps the text as it was. A save with no restaurant at all is
/// beyond repair and is refused before it gets here.
/// </summary>
public static class SaveRepair
{
    public static void Repair(Database db, Configuration configuration, List<string> notes)
    {
        db.cash = Money(db.cash, "cash", notes);
        db.diamond = AtLeast(db.diamond, 0, "diamonds", notes);
        db.item = Kept(db.item, i => i.itemCount >= 1 && i.duration >= 1 && i.effective is >= 1 and <= BoostTimers.MaxItemEffective, "boost items", notes);
        db.tutorialCompleted ??= Note(new List<int>(), "tutorial steps", notes);
        db.freeCashData ??= Note(new FreeCoinData(), "free cash", notes);
        db.soundSetting ??= Note(new SoundSetting(), "sound setting", notes);
        var sections = configuration.Restaurants();
        SetAsideUndefined(db, sections.Length, notes);
        for (var i = 0; i < db.restaurant.Count; i++)
        {
            if (db.restaurant[i] is null)
            {
                // A hole before the one in play would shift every record after it onto another restaurant's balance.
                db.restaurant[i] = Note(new Restaurant(configuration, ""), $"restaurant {i}", notes);
            }

            RepairRestaurant(db.restaurant[i], sections[i].maxFloor, configuration, notes);
            if (i != db.targetRestaurant)
            {
                db.restaurant[i].cash = Money(db.restaurant[i].cash, $"restaurant {i}'s cash", notes);
            }
            else if (db.restaurant[i].cash != 0)
            {
                // The wallet in play is the save's cash; a second one beside it would be paid twice.
                notes.Add($"restaurant {i}'s parked cash {db.restaurant[i].cash} joined the cash in play");
                db.cash = Money(db.cash + db.restaurant[i].cash, "cash", notes);
                db.restaurant[i].cash = 0;
            }
        }
    }

    /// <summary>
    /// Records past the restaurants the configuration defines are dropped (the caller keeps the text as it was); when
    /// the one in play is among them, the first restaurant is played, with its own wallet.
    /// </summary>
    private static void SetAsideUndefined(Database db, int defined, List<string> notes)
    {
        if (db.restaurant.Count <= defined)
        {
            return;
        }

        notes.Add($"{db.restaurant.Count - defined} restaurants beyond the {defined} the game has set aside");
        if (db.targetRestaurant >= defined)
        {
            notes.Add($"restaurant {db.targetRestaurant} was in play: restaurant 0 is");
            db.targetRestaurant = 0;
            db.cash = db.restaurant[0]?.cash ?? 0;
            if (db.restaurant[0] is { } first)
            {
                first.cash = 0;
            }
        }

        db.restaurant.RemoveRange(defined, db.restaurant.Count - defined);
    }

    private static void RepairRestaurant(Restaurant r, int maxFloor, Configuration configuration, List<string> notes)
    {
        var kitchen = configuration.kitchen;
        r.idleCash = Money(r.idleCash, "idle cash", notes);
        r.dateTime ??= "";

        r.kitchen = Kept(r.kitchen, _ => true, "floors", notes);
        if (r.kitchen.Count > maxFloor)
        {
            notes.Add($"{r.kitchen.Count - maxFloor} floors beyond the {maxFloor} the tower has dropped");
            r.kitchen.RemoveRange(maxFloor, r.kitchen.Count - maxFloor);
        }

        for (var i = 0; i < r.kitchen.Count; i++)
        {
            var floor = r.kitchen[i];
            if (floor.floor != i)
            {
                notes.Add($"floor {floor.floor} renumbered {i}");
                floor.floor = i;
            }

            floor.level = Level(floor.level, kitchen.maxLevel, $"floor {i}", notes);
            floor.cash = Money(floor.cash, $"floor {i}'s counter", notes);
        }

        r.elevator ??= Note(new ElevatorData(), "elevator", notes);
        r.elevator.level = Level(r.elevator.level, configuration.elevator.maxLevel, "elevator", notes);
        r.elevator.cash = Money(r.elevator.cash, "elevator stock", notes);
        r.restaurant ??= Note(new RestaurantData(), "restaurant", notes);
        r.restaurant.level = Level(r.restaurant.level, configuration.restaurant.maxLevel, "restaurant", notes);

        r.profile = Kept(
            r.profile,
            p => Enum.IsDefined(p.location) && Enum.IsDefined(p.skill) && Enum.IsDefined(p.state) && Enum.IsDefined(p.experience),
            "managers",
            notes);
        foreach (var p in r.profile)
        {
            p.lastActive ??= "";
            p.remainingTime = AtLeast(p.remainingTime, 0, "a manager's skill time", notes);
            p.price = Money(p.price, "a manager's price", notes);
        }

        r.boost ??= Note(new BoostData(), "boosts", notes);
        r.boost.boostRemaining = Math.Clamp(AtLeast(r.boost.boostRemaining, 0, "video boost time", notes), 0, Math.Max(0, configuration.boost.boostIncomeMaxDuration));
        r.boost.boosts = Kept(r.boost.boosts, b => b.remaining >= 1 && b.effective is >= 1 and <= BoostTimers.MaxItemEffective, "running boosts", notes);

        r.barrier ??= Note(new BarrierData(), "barrier", notes);
        RepairBarrier(r.barrier, r.kitchen.Count, kitchen.barrierStep, notes);
        RepairOfflineReward(r, notes);
    }

    /// <summary>Offline earnings waiting are money like any other; with none left, nothing waits.</summary>
    private static void RepairOfflineReward(Restaurant r, List<string> notes)
    {
        if (r.offlineReward is not { } reward)
        {
            return;
        }

        reward.cash = Money(reward.cash, "offline earnings", notes);
        reward.idleCash = Money(reward.idleCash, "offline earnings' idle cash", notes);
        reward.away = AtLeast(reward.away, 0, "offline time away", notes);
        reward.seconds = AtLeast(reward.seconds, 0, "offline time counted", notes);
        reward.offlineFactor = AtLeast(reward.offlineFactor, 1, "offline factor", notes);
        reward.itemFactor = AtLeast(reward.itemFactor, 1, "offline item factor", notes);
        reward.adFactor = AtLeast(reward.adFactor, 1, "offline video boost factor", notes);
        if (reward.cash == 0)
        {
            r.offlineReward = null;
        }
    }

    /// <summary>
    /// The barrier stands at the next multiple of the step at or above the floors built (at least one step up); only
    /// there can it be under way. A cleared one waits one step above a multiple of the step, and once opened stands
    /// locked there, while the tower still has the floors it had when it was cleared.
    /// </summary>
    private static void RepairBarrier(BarrierData barrier, int floors, int step, List<string> notes)
    {
        var expected = Math.Max(step, (floors + step - 1) / step * step);
        var cleared = barrier.state == BarrierState.Unlocked && floors >= step && floors % step == 0 && barrier.nextBarrierFloor == floors + step;
        var standing = barrier.state is BarrierState.Locked or BarrierState.Process && barrier.nextBarrierFloor == expected &&
            (barrier.state == BarrierState.Locked || floors == expected);
        var opened = barrier.state == BarrierState.Locked && floors >= step && floors % step == 0 && barrier.nextBarrierFloor == floors + step;
        if (!cleared && !standing && !opened)
        {
            notes.Add($"barrier ({barrier.state} at {barrier.nextBarrierFloor} with {floors} floors) set locked at {expected}");
            barrier.state = BarrierState.Locked;
            barrier.nextBarrierFloor = expected;
            barrier.unlockRemaining = 0;
        }

        barrier.unlockRemaining = AtLeast(barrier.unlockRemaining, 0, "barrier time", notes);
    }

    /// <summary>Money is finite and not negative; anything else counts as none.</summary>
    private static double Money(double value, string what, List<string> notes)
    {
        if (double.IsFinite(value) && value >= 0)
        {
            return value;
        }

        notes.Add($"{what} {value} set to 0");
        return 0;
    }

    private static int Level(int level, int max, string what, List<string> notes)
    {
        var fixedLevel = Math.Clamp(level, 1, Math.Max(1, max));
        if (fixedLevel != level)
        {
            notes.Add($"{what} level {level} set to {fixedLevel}");
        }

        return fixedLevel;
    }

    private static int AtLeast(int value, int min, string what, List<string> notes)
    {
        if (value >= min)
        {
            return value;
        }

        notes.Add($"{what} {value} set to {min}");
        return min;
    }

    /// <summary>The list without its empty entries and those that cannot be used.</summary>
    private static List<T> Kept<T>(List<T>? list, Func<T, bool> usable, string what, List<string> notes)
        where T : class
    {
        if (list is null)
        {
            notes.Add($"no list of {what}: an empty one");
            return [];
        }

        var removed = list.RemoveAll(x => x is null || !usable(x));
        if (removed > 0)
        {
            notes.Add($"{removed} of the {what} dropped");
        }

        return list;
    }

    private static T Note<T>(T fresh, string what, List<string> notes)
    {
        notes.Add($"no {what}: a new one");
        return fresh;
    }
}
