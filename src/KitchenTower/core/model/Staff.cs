using KitchenTower.Platform;

namespace KitchenTower.Core.Model;

/// <summary>
/// The managers of one restaurant over its save record: what the next hire of a location kind costs, hiring
/// (paid in cash, or by a video), who works where, and selling one back for a share of what it cost.
/// </summary>
public sealed class Staff(Restaurant record, GameProcess economy, Wallet wallet)
{
    public List<ManagerProfile> Profiles => record.profile;

    /// <summary>How many managers of the kind were ever hired; each makes the next one dearer.</summary>
    public int Hires(Location location) => location switch
    {
        Location.Elevator => record.elevatorRecruitment,
        Location.Restaurant => record.restaurantRecruitment,
        _ => record.kitchenRecruitment,
    };

    /// <summary>The cash price of the next manager of the kind.</summary>
    public double HirePrice(Location location) => economy.GetManagerPrice(Hires(location), location);

    /// <summary>True when an assigned manager works at the location (for a kitchen, on that floor).</summary>
    public bool IsManaged(Location location, int floor)
    {
        foreach (var profile in record.profile)
        {
            if (profile.assign && profile.location == location && (location != Location.Kitchen || profile.kitchenFloor == floor))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Hires the next manager of the kind, unassigned: for its price in cash, or for free after a video (which
    /// also draws no junior). Null, and nothing changed, when the cash does not cover the price.
    /// </summary>
    public ManagerProfile? TryHire(Location location, bool byVideo, IRandomSource random)
    {
        var price = byVideo ? 0 : HirePrice(location);
        if (!wallet.CanAfford(price))
        {
            return null;
        }

        var hired = economy.GetManagerProfile(location, price, byVideo, random);
        using (wallet.Hold())
        {
            if (price != 0)
            {
                wallet.TrySpend(price, CashSource.Managers);
            }

            switch (location)
            {
                case Location.Elevator:
                    record.elevatorRecruitment++;
                    break;
                case Location.Restaurant:
                    record.restaurantRecruitment++;
                    break;
                default:
                    record.kitchenRecruitment++;
                    break;
            }

            record.profile.Add(hired);
        }

        return hired;
    }

    /// <summary>Puts a manager to work at a location (the scene's slot shows it).</summary>
    public static void Assign(ManagerProfile profile, int floor)
    {
        profile.assign = true;
        profile.kitchenFloor = profile.location == Location.Kitchen ? floor : profile.kitchenFloor;
    }

    /// <summary>
    /// Sells a manager for <paramref name="share"/> of what it cost, rounded; returns the amount paid, or null when
    /// the manager is not (or no longer) on the staff, so a second sale pays nothing.
    /// </summary>
    public double? Sell(ManagerProfile sold, double share)
    {
        if (!record.profile.Remove(sold))
        {
            return null;
        }

        var amount = Math.Round(sold.price * share, MidpointRounding.ToEven);
        wallet.Add(amount, CashSource.Sales);
        return amount;
    }
}
