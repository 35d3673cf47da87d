using KitchenTower.Core;

namespace KitchenTower.Balancing;

/// <summary>
/// The chain's rates from the economy formulas alone, as the offline earnings see them: no worker walks, the
/// figures are what the upgrade screens show.
/// </summary>
public sealed class ChainRates(Configuration configuration)
{
    /// <summary>Between a floor's counter and its stove, in scene units (the floor template's points).</summary>
    public const float KitchenDistance = 3.5f;

    /// <summary>Between the restaurant's pick-up point and its counter, in scene units.</summary>
    public const float RestaurantDistance = 4.3f;

    public GameProcess Economy { get; } = new() { configuration = configuration };

    public Configuration Configuration => configuration;

    /// <summary>Cash per second all cooks of all floors prepare.</summary>
    public double Kitchen(TowerState state)
    {
        double sum = 0;
        for (var i = 0; i < state.Floors; i++)
        {
            var p = Economy.GetKitchenProperties(KitchenDistance, i, state.FloorLevels[i], 1f);
            sum += p.totalExtraction * p.transporter;
        }

        return sum;
    }

    public double Elevator(TowerState state) =>
        Economy.GetElevatorProperties(Constant.kitchenDistance * Math.Max(1, state.Floors), state.ElevatorLevel).transportation;

    public double Restaurant(TowerState state)
    {
        var p = Economy.GetRestaurantProperties(RestaurantDistance, state.RestaurantLevel);
        return p.transportation * p.waiter;
    }

    /// <summary>Cash per second while playing: the slowest link, every link kept going (by its manager or by a tap).</summary>
    public double Income(TowerState state)
    {
        if (state.Floors == 0)
        {
            return 0;
        }

        return Math.Min(Kitchen(state), Math.Min(Elevator(state), Restaurant(state))) * configuration.boost.onlineBoostEffective;
    }

    /// <summary>Seconds from a started chain to its first cash in the wallet: one cook's, one trip's and one waiter's cycle.</summary>
    public double FillTime(TowerState state)
    {
        if (state.Floors == 0)
        {
            return 0;
        }

        var cook = Economy.GetKitchenProperties(KitchenDistance, 0, state.FloorLevels[0], 1f);
        var lift = Economy.GetElevatorProperties(Constant.kitchenDistance * state.Floors, state.ElevatorLevel);
        var waiter = Economy.GetRestaurantProperties(RestaurantDistance, state.RestaurantLevel);
        return (cook.transporterCapacity / cook.totalExtraction) + (lift.load / lift.transportation) + (waiter.loadPerWaiter / waiter.transportation);
    }

    /// <summary>Idle cash per second as the game computes it for the offline earnings: managed links only, its share.</summary>
    public double IdleCash(TowerState state)
    {
        if (!state.ElevatorManaged || !state.RestaurantManaged)
        {
            return 0;
        }

        double sum = 0;
        for (var i = 0; i < state.Floors; i++)
        {
            if (state.FloorManaged[i])
            {
                sum += Economy.GetKitchenProperties(KitchenDistance, i, state.FloorLevels[i], 1f).totalExtraction;
            }
        }

        var v = Math.Min(sum, Elevator(state));
        v = Math.Min(v, Economy.GetRestaurantProperties(RestaurantDistance, state.RestaurantLevel).transportation);
        return Math.Round(v / 100 * configuration.general.idleCashRate, MidpointRounding.ToEven);
    }
}
