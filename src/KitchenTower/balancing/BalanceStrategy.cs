using KitchenTower.Core;
using KitchenTower.Core.Model;
using KitchenTower.Platform;

namespace KitchenTower.Balancing;

public enum PurchaseKind
{
    Floor,
    Barrier,
    KitchenManager,
    ElevatorManager,
    RestaurantManager,
    KitchenUpgrade,
    ElevatorUpgrade,
    RestaurantUpgrade,
}

/// <summary>One thing the strategy wants next; <see cref="Floor"/> is the floor index for kitchen managers and upgrades.</summary>
public readonly record struct Purchase(PurchaseKind Kind, int Floor, double Price);

/// <summary>
/// The designers' reference player. A location without a manager gets one first (the cheapest such hire), so the
/// tower keeps working by itself; otherwise the cheapest useful purchase, bought as soon as the wallet reaches it:
/// the next floor (or the barrier's clearing) or one level of a link that holds the chain back (the slowest of
/// kitchen, elevator and restaurant). Barriers clear by waiting.
/// </summary>
public sealed class BalanceStrategy(ChainRates rates)
{
    private const double Tie = 1e-9;

    /// <summary>The next purchase, or null when nothing is left to buy.</summary>
    public Purchase? Choose(GameModel model)
    {
        var economy = rates.Economy;
        var config = rates.Configuration;
        Purchase? best = null;
        void Offer(PurchaseKind kind, int floor, double price)
        {
            if (best is not { } b || price < b.Price)
            {
                best = new Purchase(kind, floor, price);
            }
        }

        var n = model.Tower.Floors;
        if (n < model.Restaurants.MaxFloorInPlay && model.Tower.Record.barrier.state == BarrierState.Locked)
        {
            var price = economy.GetFloorPrice(n);
            if (n == model.Tower.Record.barrier.nextBarrierFloor)
            {
                Offer(PurchaseKind.Barrier, n, price / config.kitchen.unlockBarrierFactor);
            }
            else
            {
                Offer(PurchaseKind.Floor, n, price);
            }
        }

        // Managers before everything else, once there is a floor to work on.
        var floorOffer = best;
        best = null;
        for (var i = 0; i < n; i++)
        {
            if (!model.Staff.IsManaged(Location.Kitchen, i))
            {
                Offer(PurchaseKind.KitchenManager, i, economy.GetManagerPrice(model.Staff.Hires(Location.Kitchen), Location.Kitchen));
                break;
            }
        }

        if (!model.Staff.IsManaged(Location.Elevator, 0))
        {
            Offer(PurchaseKind.ElevatorManager, 0, economy.GetManagerPrice(model.Staff.Hires(Location.Elevator), Location.Elevator));
        }

        if (!model.Staff.IsManaged(Location.Restaurant, 0))
        {
            Offer(PurchaseKind.RestaurantManager, 0, economy.GetManagerPrice(model.Staff.Hires(Location.Restaurant), Location.Restaurant));
        }

        if (n == 0)
        {
            return floorOffer;
        }

        if (best is not null)
        {
            return best;
        }

        best = floorOffer;
        {
            var kitchen = rates.Kitchen(model);
            var elevator = rates.Elevator(model);
            var restaurant = rates.Restaurant(model);
            var slowest = Math.Min(kitchen, Math.Min(elevator, restaurant));
            if (kitchen <= slowest * (1 + Tie))
            {
                for (var i = 0; i < n; i++)
                {
                    if (model.Tower.LevelOf(Location.Kitchen, i) < config.kitchen.maxLevel)
                    {
                        Offer(PurchaseKind.KitchenUpgrade, i, economy.GetUpgradePrice(model.Tower.LevelOf(Location.Kitchen, i), 1, 0, Location.Kitchen, i));
                    }
                }
            }

            if (elevator <= slowest * (1 + Tie) && model.Tower.LevelOf(Location.Elevator, 0) < config.elevator.maxLevel)
            {
                Offer(PurchaseKind.ElevatorUpgrade, 0, economy.GetUpgradePrice(model.Tower.LevelOf(Location.Elevator, 0), 1, 0, Location.Elevator));
            }

            if (restaurant <= slowest * (1 + Tie) && model.Tower.LevelOf(Location.Restaurant, 0) < config.restaurant.maxLevel)
            {
                Offer(PurchaseKind.RestaurantUpgrade, 0, economy.GetUpgradePrice(model.Tower.LevelOf(Location.Restaurant, 0), 1, 0, Location.Restaurant));
            }
        }

        return best;
    }

    /// <summary>
    /// Buys through the model as the game does (the barrier's clearing only starts here); managers are hired for cash
    /// and put to work where the purchase says. The wallet must cover the price.
    /// </summary>
    public static void Apply(GameModel model, Purchase purchase, IRandomSource random)
    {
        var bought = purchase.Kind switch
        {
            PurchaseKind.Floor => Pay(model, purchase, CashSource.Floors) && model.Tower.AddFloor() is not null,
            PurchaseKind.Barrier => Pay(model, purchase, CashSource.Floors) && StartClearing(model),
            PurchaseKind.KitchenManager => Hire(model, Location.Kitchen, purchase.Floor, random),
            PurchaseKind.ElevatorManager => Hire(model, Location.Elevator, 0, random),
            PurchaseKind.RestaurantManager => Hire(model, Location.Restaurant, 0, random),
            PurchaseKind.KitchenUpgrade => model.Tower.TryBuyOne(Location.Kitchen, purchase.Floor, out _),
            PurchaseKind.ElevatorUpgrade => model.Tower.TryBuyOne(Location.Elevator, 0, out _),
            _ => model.Tower.TryBuyOne(Location.Restaurant, 0, out _),
        };
        if (!bought)
        {
            throw new InvalidOperationException($"the model refused {purchase} with {model.Wallet.Cash} in the wallet");
        }
    }

    private static bool Pay(GameModel model, Purchase purchase, CashSource source) => model.Wallet.TrySpend(purchase.Price, source);

    private static bool StartClearing(GameModel model)
    {
        model.Tower.Record.barrier.state = BarrierState.Process;
        return true;
    }

    private static bool Hire(GameModel model, Location location, int floor, IRandomSource random)
    {
        if (model.Staff.TryHire(location, byVideo: false, random) is not { } hired)
        {
            return false;
        }

        Staff.Assign(hired, floor);
        return true;
    }
}
