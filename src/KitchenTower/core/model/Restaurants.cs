namespace KitchenTower.Core.Model;

/// <summary>
/// The restaurants of the save beside one another: which are open, their floors, their idle cash and what each one
/// not in play has earned since it was left (by the rules and cap of a closed game), and the two moves between them:
/// opening the next one and switching the one in play. Record i of the save is section i of the configuration.
/// </summary>
public sealed class Restaurants(Database database, Configuration configuration)
{
    private readonly Configuration.RestaurantSection[] sections = configuration.Restaurants();

    /// <summary>The restaurants the configuration defines, open or not.</summary>
    public int Count => sections.Length;

    public int InPlay => database.targetRestaurant;

    public Configuration.RestaurantSection Section(int index) => sections[index];

    /// <summary>The floors the tower in play can hold.</summary>
    public int MaxFloorInPlay => sections[InPlay].maxFloor;

    public bool IsOpen(int index) => index >= 0 && index < database.restaurant.Count && index < sections.Length;

    public int Floors(int index) => IsOpen(index) ? database.restaurant[index].kitchen.Count : 0;

    /// <summary>Idle cash per second, as last worked out while the restaurant was played.</summary>
    public double IdleCash(int index) => IsOpen(index) ? database.restaurant[index].idleCash : 0;

    /// <summary>The wallet of a restaurant: the save's cash for the one in play, its own record's otherwise.</summary>
    public double Cash(int index) => !IsOpen(index) ? 0 : index == InPlay ? database.cash : database.restaurant[index].cash;

    /// <summary>What a restaurant not in play has earned since it was left, as a closed game earns; null for none.</summary>
    public OfflineEarning? EarnedAway(int index, DateTime now)
    {
        if (!IsOpen(index) || index == InPlay)
        {
            return null;
        }

        var r = database.restaurant[index];
        return OfflineEarning.Of(GameUtilities.DateTime.Offline(r.dateTime, r.dateTimeUtc, now), r.idleCash, r.boost, configuration);
    }

    /// <summary>Restaurant <paramref name="index"/> is the next to open and the one before holds its <c>opensAt</c> floors.</summary>
    public bool CanOpen(int index) =>
        index > 0 && index < sections.Length && index == database.restaurant.Count && Floors(index - 1) >= sections[index].opensAt;

    /// <summary>What opening restaurant <paramref name="index"/> asks: floors of the one before it, and that one's name key.</summary>
    public (int Floors, string Previous) OpenCondition(int index) => (sections[index].opensAt, sections[index - 1].name);

    /// <summary>
    /// The permanent income factor the restaurant in play carries over: the carry factor of every restaurant before
    /// it whose successor is open. 1 in the first restaurant.
    /// </summary>
    public double CarriedFactor => CarriedFactorOf(InPlay);

    /// <summary>The carried income factor restaurant <paramref name="index"/> has once it is open (the opening asks it beforehand).</summary>
    public double CarriedFactorOf(int index)
    {
        var factor = 1.0;
        for (var i = 0; i < index && i < sections.Length; i++)
        {
            if (i + 1 == index || IsOpen(i + 1))
            {
                factor *= sections[i].carryFactor;
            }
        }

        return factor;
    }

    /// <summary>Opens the next restaurant: an empty roof as a new game has, with its start cash. False when it cannot open.</summary>
    public bool Open(int index, DateTime now)
    {
        if (!CanOpen(index))
        {
            return false;
        }

        database.restaurant.Add(new Restaurant(configuration, GameUtilities.DateTime.Stamp(now))
        {
            dateTimeUtc = GameUtilities.DateTime.Instant(now),
            cash = sections[index].startCash,
        });
        return true;
    }

    /// <summary>
    /// Makes restaurant <paramref name="index"/> the one in play: the leaving one keeps its wallet and is stamped now
    /// (its absence counts from here), the target's wallet comes into play. Its own time away is left to the start-up
    /// of the scene that is loaded next. All of it or nothing: false, with nothing changed, when it cannot switch.
    /// </summary>
    public bool SwitchTo(int index, DateTime now)
    {
        if (!IsOpen(index) || index == InPlay || !IsOpen(InPlay))
        {
            return false;
        }

        var leaving = database.Current;
        var target = database.restaurant[index];
        leaving.cash = database.cash;
        leaving.dateTime = GameUtilities.DateTime.Stamp(now);
        leaving.dateTimeUtc = GameUtilities.DateTime.Instant(now);
        database.cash = target.cash;
        target.cash = 0;
        database.targetRestaurant = index;
        return true;
    }
}
