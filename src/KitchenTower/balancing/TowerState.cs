/*
 * Holds the mutable progress of one restaurant that BalanceStrategy reads to choose a purchase and
 * changes in Apply, and that ChainRates turns into rates. It starts either from New, with no
 * floors, or from Of, which copies a saved restaurant into fresh lists. The floor count is derived
 * from FloorLevels.
 */
using KitchenTower.Core;

namespace KitchenTower.Balancing;

/// <summary>What the balance strategy looks at: levels, managers, hires and the barrier of one restaurant.</summary>
public sealed class TowerState
{
    public List<int> FloorLevels { get; } = [];

    /// <summary>
    /// Parallel to FloorLevels: index i is the same floor in both, so a floor must be added to both
    /// lists together.
    /// </summary>
    public List<bool> FloorManaged { get; } = [];

    public int ElevatorLevel { get; set; } = 1;

    public int RestaurantLevel { get; set; } = 1;

    public bool ElevatorManaged { get; set; }

    public bool RestaurantManaged { get; set; }

    /// <summary>
    /// Hires feed the price of the next manager at that location, and Apply raises them along with
    /// the managed flag.
    /// </summary>
    public int KitchenHires { get; set; }

    public int ElevatorHires { get; set; }

    public int RestaurantHires { get; set; }

    public BarrierState Barrier { get; set; } = BarrierState.Locked;

    /// <summary>
    /// When Floors equals this, the strategy offers the barrier instead of a floor. The simulator
    /// adds barrierStep after clearing, so a step of 5 gives 5, 10, 15.
    /// </summary>
    public int NextBarrierFloor { get; set; }

    public int Floors => FloorLevels.Count;

    /// <summary>The state of a new save.</summary>
    public static TowerState New(Configuration configuration) => new() { NextBarrierFloor = configuration.kitchen.barrierStep };

    /// <summary>The state of a saved restaurant, as the game holds it.</summary>
    public static TowerState Of(Restaurant restaurant, Func<int, bool> floorManaged, bool elevatorManaged, bool restaurantManaged)
    {
        var state = new TowerState
        {
            ElevatorLevel = restaurant.elevator.level,
            RestaurantLevel = restaurant.restaurant.level,
            ElevatorManaged = elevatorManaged,
            RestaurantManaged = restaurantManaged,
            KitchenHires = restaurant.kitchenRecruitment,
            ElevatorHires = restaurant.elevatorRecruitment,
            RestaurantHires = restaurant.restaurantRecruitment,
            Barrier = restaurant.barrier.state,
            NextBarrierFloor = restaurant.barrier.nextBarrierFloor,
        };
        for (var i = 0; i < restaurant.kitchen.Count; i++)
        {
            state.FloorLevels.Add(restaurant.kitchen[i].level);
            state.FloorManaged.Add(floorManaged(i));
        }

        return state;
    }
}
