using KitchenTower.Core;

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
    public Purchase? Choose(TowerState state)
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

        var n = state.Floors;
        if (n < config.kitchen.maxFloor && state.Barrier == BarrierState.Locked)
        {
            var price = economy.GetFloorPrice(n);
            if (n == state.NextBarrierFloor)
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
            if (!state.FloorManaged[i])
            {
                Offer(PurchaseKind.KitchenManager, i, economy.GetManagerPrice(state.KitchenHires, Location.Kitchen));
                break;
            }
        }

        if (!state.ElevatorManaged)
        {
            Offer(PurchaseKind.ElevatorManager, 0, economy.GetManagerPrice(state.ElevatorHires, Location.Elevator));
        }

        if (!state.RestaurantManaged)
        {
            Offer(PurchaseKind.RestaurantManager, 0, economy.GetManagerPrice(state.RestaurantHires, Location.Restaurant));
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
            var kitchen = rates.Kitchen(state);
            var elevator = rates.Elevator(state);
            var restaurant = rates.Restaurant(state);
            var slowest = Math.Min(kitchen, Math.Min(elevator, restaurant));
            if (kitchen <= slowest * (1 + Tie))
            {
                for (var i = 0; i < n; i++)
                {
                    if (state.FloorLevels[i] < config.kitchen.maxLevel)
                    {
                        Offer(PurchaseKind.KitchenUpgrade, i, economy.GetUpgradePrice(state.FloorLevels[i], 1, 0, Location.Kitchen, i));
                    }
                }
            }

            if (elevator <= slowest * (1 + Tie) && state.ElevatorLevel < config.elevator.maxLevel)
            {
                Offer(PurchaseKind.ElevatorUpgrade, 0, economy.GetUpgradePrice(state.ElevatorLevel, 1, 0, Location.Elevator));
            }

            if (restaurant <= slowest * (1 + Tie) && state.RestaurantLevel < config.restaurant.maxLevel)
            {
                Offer(PurchaseKind.RestaurantUpgrade, 0, economy.GetUpgradePrice(state.RestaurantLevel, 1, 0, Location.Restaurant));
            }
        }

        return best;
    }

    /// <summary>Applies a purchase to the state as the game would (the barrier's clearing only starts here).</summary>
    public static void Apply(TowerState state, Purchase purchase)
    {
        switch (purchase.Kind)
        {
            case PurchaseKind.Floor:
                state.FloorLevels.Add(1);
                state.FloorManaged.Add(false);
                break;
            case PurchaseKind.Barrier:
                state.Barrier = BarrierState.Process;
                break;
            case PurchaseKind.KitchenManager:
                state.FloorManaged[purchase.Floor] = true;
                state.KitchenHires++;
                break;
            case PurchaseKind.ElevatorManager:
                state.ElevatorManaged = true;
                state.ElevatorHires++;
                break;
            case PurchaseKind.RestaurantManager:
                state.RestaurantManaged = true;
                state.RestaurantHires++;
                break;
            case PurchaseKind.KitchenUpgrade:
                state.FloorLevels[purchase.Floor]++;
                break;
            case PurchaseKind.ElevatorUpgrade:
                state.ElevatorLevel++;
                break;
            case PurchaseKind.RestaurantUpgrade:
                state.RestaurantLevel++;
                break;
        }
    }
}
