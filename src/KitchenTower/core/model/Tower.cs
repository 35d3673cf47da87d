namespace KitchenTower.Core.Model;

/// <summary>
/// The upgrades of one restaurant's locations over its save record: what the next 1, 10, 50 or as many levels as
/// the cash covers cost and give (the offer), buying them, and the dearest single level the cash covers (the
/// quick-upgrade bar's proposal). A location is named by its kind and, for a kitchen, its floor index.
/// Runs without a scene; the scene applies a bought level to its location by listening to <see cref="Upgraded"/>.
/// </summary>
public sealed class Tower(Restaurant record, GameProcess economy, Wallet wallet)
{
    public Restaurant Record => record;

    public GameProcess Economy => economy;

    public Wallet Wallet => wallet;

    /// <summary>Where running skills' price cuts come from; none when unset.</summary>
    public IUpgradeDiscounts? Discounts { get; set; }

    public int Floors => record.kitchen.Count;

    /// <summary>Raised after levels were bought, before the wallet's change is announced: the location applies them here.</summary>
    public event Action<UpgradeOffer>? Upgraded;

    /// <summary>Raised when prices changed without the cash changing (a price-cutting skill started or ended).</summary>
    public event Action? PricesChanged;

    public int LevelOf(Location location, int floor) => location switch
    {
        Location.Elevator => record.elevator.level,
        Location.Restaurant => record.restaurant.level,
        _ => record.kitchen[floor].level,
    };

    public int MaxLevel(Location location) => economy.GetMaxLevel(location);

    /// <summary>True at the maximum level and above it (a save may hold a level the configuration no longer allows).</summary>
    public bool IsMaxLevel(Location location, int floor) => LevelOf(location, floor) >= MaxLevel(location);

    public int PercentOff(Location location, int floor) => Discounts?.PercentOff(location, floor) ?? 0;

    /// <summary>The price of one more level.</summary>
    public double OneLevelPrice(Location location, int floor) =>
        economy.GetUpgradePrice(LevelOf(location, floor), 1, PercentOff(location, floor), location, PriceFloor(location, floor));

    /// <summary>
    /// The upgrade the step buys now: <paramref name="step"/> levels, or for <see cref="UpgradeOffer.MaxStep"/> as
    /// many as the cash covers (at least one, so a location the cash cannot raise still shows the price of one).
    /// </summary>
    public UpgradeOffer Offer(Location location, int floor, int step)
    {
        var level = LevelOf(location, floor);
        var max = MaxLevel(location);
        var reduce = PercentOff(location, floor);
        var priceFloor = PriceFloor(location, floor);
        var n = step == UpgradeOffer.MaxStep ? economy.GetMaxUpgradeLevel(wallet.Cash, reduce, level, location, priceFloor) : step;
        n = Math.Clamp(n, 1, Math.Max(1, max - 1));
        var price = economy.GetUpgradePrice(level, n, reduce, location, priceFloor);
        var atMax = level >= max;
        var affordable = !atMax && (long)level + n <= max && wallet.CanAfford(price);
        var diamonds = economy.GetDiamondBonus(level + n, level, location);
        return new UpgradeOffer(location, floor, level, n, price, diamonds, atMax, affordable);
    }

    /// <summary>
    /// Buys what <see cref="Offer"/> answers for the step now: the diamonds, the levels, the price. False, and
    /// nothing changed, when the offer is refused (at the maximum, too dear, or past the maximum level).
    /// </summary>
    public bool TryBuy(Location location, int floor, int step, out UpgradeOffer bought)
    {
        bought = Offer(location, floor, step);
        return Buy(bought);
    }

    /// <summary>Buys exactly one level at <see cref="OneLevelPrice"/>; false, and nothing changed, when refused.</summary>
    public bool TryBuyOne(Location location, int floor, out UpgradeOffer bought) => TryBuy(location, floor, 1, out bought);

    /// <summary>
    /// The dearest single level the cash covers, among the restaurant, the elevator and the floors in floor order
    /// (a tie goes to the later one); false when none is affordable.
    /// </summary>
    public bool TryBestSingleLevel(out UpgradeOffer best)
    {
        best = default;
        var found = false;
        var cash = wallet.Cash;
        Consider(Location.Restaurant, 0, ref best, ref found, cash);
        Consider(Location.Elevator, 0, ref best, ref found, cash);
        for (var i = 0; i < record.kitchen.Count; i++)
        {
            Consider(Location.Kitchen, i, ref best, ref found, cash);
        }

        return found;
    }

    /// <summary>Adds the record of the next floor, at level 1 with an empty counter; its price is the caller's.</summary>
    public KitchenData AddFloor()
    {
        var data = new KitchenData { level = 1, floor = record.kitchen.Count, cash = 0 };
        record.kitchen.Add(data);
        return data;
    }

    /// <summary>Tells the views that prices changed while the cash did not.</summary>
    public void NotifyPricesChanged() => PricesChanged?.Invoke();

    private void Consider(Location location, int floor, ref UpgradeOffer best, ref bool found, double cash)
    {
        if (IsMaxLevel(location, floor))
        {
            return;
        }

        var price = OneLevelPrice(location, floor);
        if (cash >= price && (!found || price >= best.Price))
        {
            var level = LevelOf(location, floor);
            best = new UpgradeOffer(location, floor, level, 1, price, economy.GetDiamondBonus(level + 1, level, location), AtMax: false, Affordable: true);
            found = true;
        }
    }

    private bool Buy(in UpgradeOffer offer)
    {
        if (!offer.Affordable)
        {
            return false;
        }

        // One announcement of the wallet for the whole purchase, after the location has its new level.
        using (wallet.Hold())
        {
            if (!wallet.TrySpend(offer.Price, CashSource.Upgrades))
            {
                return false;
            }

            wallet.AddDiamonds(offer.Diamonds);
            RaiseLevel(offer.Location, offer.Floor, offer.Levels);
            Upgraded?.Invoke(offer);
        }

        return true;
    }

    private void RaiseLevel(Location location, int floor, int levels)
    {
        switch (location)
        {
            case Location.Elevator:
                record.elevator.level += levels;
                break;
            case Location.Restaurant:
                record.restaurant.level += levels;
                break;
            default:
                record.kitchen[floor].level += levels;
                break;
        }
    }

    // A floor's prices follow the floor number its record carries.
    private int PriceFloor(Location location, int floor) => location is Location.Elevator or Location.Restaurant ? 0 : record.kitchen[floor].floor;
}
