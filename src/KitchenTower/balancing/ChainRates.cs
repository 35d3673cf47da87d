using KitchenTower.Core;
using KitchenTower.Core.Model;

namespace KitchenTower.Balancing;

/// <summary>
/// The chain's rates from the economy formulas alone, as the offline earnings see them: no worker walks, the
/// figures are what the upgrade screens show. Prices and production are those of restaurant
/// <paramref name="restaurant"/> (its section's factors), as the game sets them when that one is in play.
/// </summary>
public sealed class ChainRates(Configuration configuration, int restaurant = 0)
{
    /// <summary>Between a floor's counter and its stove, in scene units (the floor template's points).</summary>
    public const float KitchenDistance = 3.5f;

    /// <summary>Between the restaurant's pick-up point and its counter, in scene units.</summary>
    public const float RestaurantDistance = 4.3f;

    public GameProcess Economy { get; } = new()
    {
        configuration = configuration,
        priceFactor = configuration.Restaurants()[restaurant].priceFactor,
        incomeFactor = configuration.Restaurants()[restaurant].incomeFactor,
        unlockPriceFactor = configuration.Restaurants()[restaurant].unlockPriceFactor,
    };

    /// <summary>The restaurant whose prices and production these are.</summary>
    public int RestaurantIndex => restaurant;

    public Configuration Configuration => configuration;

    /// <summary>Cash per second all cooks of all floors prepare.</summary>
    public double Kitchen(GameModel model)
    {
        double sum = 0;
        for (var i = 0; i < model.Tower.Floors; i++)
        {
            var p = Economy.GetKitchenProperties(KitchenDistance, i, model.Tower.LevelOf(Location.Kitchen, i), 1f);
            sum += p.totalExtraction * p.transporter;
        }

        return sum;
    }

    public double Elevator(GameModel model) =>
        Economy.GetElevatorProperties(Constant.kitchenDistance * Math.Max(1, model.Tower.Floors), model.Tower.LevelOf(Location.Elevator, 0)).transportation;

    public double Restaurant(GameModel model)
    {
        var p = Economy.GetRestaurantProperties(RestaurantDistance, model.Tower.LevelOf(Location.Restaurant, 0));
        return p.transportation * p.waiter;
    }

    /// <summary>
    /// Cash per second while playing: the slowest link, every link kept going (by its manager or by a tap), times the
    /// income multiplier the game shows with no boost running (the online factor and the carried-over one).
    /// </summary>
    public double Income(GameModel model)
    {
        if (model.Tower.Floors == 0)
        {
            return 0;
        }

        return Math.Min(Kitchen(model), Math.Min(Elevator(model), Restaurant(model))) * configuration.boost.onlineBoostEffective *
               model.Restaurants.CarriedFactor;
    }

    /// <summary>Seconds from a started chain to its first cash in the wallet: one cook's, one trip's and one waiter's cycle.</summary>
    public double FillTime(GameModel model)
    {
        if (model.Tower.Floors == 0)
        {
            return 0;
        }

        var cook = Economy.GetKitchenProperties(KitchenDistance, 0, model.Tower.LevelOf(Location.Kitchen, 0), 1f);
        var lift = Economy.GetElevatorProperties(Constant.kitchenDistance * model.Tower.Floors, model.Tower.LevelOf(Location.Elevator, 0));
        var waiter = Economy.GetRestaurantProperties(RestaurantDistance, model.Tower.LevelOf(Location.Restaurant, 0));
        return (cook.transporterCapacity / cook.totalExtraction) + (lift.load / lift.transportation) + (waiter.loadPerWaiter / waiter.transportation);
    }

    /// <summary>Idle cash per second as the game computes it for the offline earnings: managed links only, its share.</summary>
    public double IdleCash(GameModel model)
    {
        if (!model.Staff.IsManaged(Location.Elevator, 0) || !model.Staff.IsManaged(Location.Restaurant, 0))
        {
            return 0;
        }

        double sum = 0;
        for (var i = 0; i < model.Tower.Floors; i++)
        {
            if (model.Staff.IsManaged(Location.Kitchen, i))
            {
                sum += Economy.GetKitchenProperties(KitchenDistance, i, model.Tower.LevelOf(Location.Kitchen, i), 1f).totalExtraction;
            }
        }

        var waiters = Economy.GetRestaurantProperties(RestaurantDistance, model.Tower.LevelOf(Location.Restaurant, 0)).transportation;
        return Economy.IdleCash(sum, Elevator(model), waiters, model.Restaurants.CarriedFactor);
    }
}
