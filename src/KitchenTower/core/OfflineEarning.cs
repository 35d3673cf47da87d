namespace KitchenTower.Core;

/// <summary>
/// What the restaurant earned while the game was away, and how the amount came about: the time away, the time that
/// counted (at most <c>general.maxOfflineTime</c>), the idle cash per second and the three factors.
/// </summary>
public readonly record struct OfflineEarning(int Away, int Seconds, double IdleCash, int OfflineFactor, int ItemFactor, int AdFactor)
{
    /// <summary>True when the time away was cut down to the most that counts.</summary>
    public bool Capped => Seconds < Away;

    /// <summary>The amount, multiplied in this order in double precision and not rounded.</summary>
    public double Gain => IdleCash * Seconds * OfflineFactor * ItemFactor * AdFactor;

    /// <summary>
    /// The earning of <paramref name="away"/> seconds, or null when there is nothing to offer: no time or a clock set
    /// back, no idle cash, less than <c>general.minOfflineTime</c>, or a counted time below one second. Only boosts
    /// still running count: an item boost with at least one second left, the advertisement boost likewise.
    /// </summary>
    public static OfflineEarning? Of(int away, double idleCash, BoostData boost, Configuration configuration)
    {
        var general = configuration.general;

        // "Not above 0" also refuses a negative or undefined idle cash from a damaged save.
        if (away == 0 || !(idleCash > 0) || away < general.minOfflineTime)
        {
            return null;
        }

        var seconds = Math.Min(away, general.maxOfflineTime);
        if (seconds < 1)
        {
            return null;
        }

        var items = 0;
        foreach (var running in boost.boosts)
        {
            if (running.remaining >= 1)
            {
                items += running.effective;
            }
        }

        if (items == 0)
        {
            items = 1;
        }

        var ad = boost.boostRemaining >= 1 ? configuration.boost.boostIncomeEffective : 1;
        return new OfflineEarning(away, seconds, idleCash, configuration.boost.offlineBoostEffective, items, ad);
    }
}
