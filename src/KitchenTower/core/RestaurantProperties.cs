namespace KitchenTower.Core;

/// <summary>Working figures of the restaurant, computed by <see cref="GameProcess"/>; held by value by the restaurant.</summary>
public struct RestaurantProperties
{
    /// <summary>Number of waiters.</summary>
    public int waiter;

    /// <summary>Cash a waiter takes (and deposits) per second.</summary>
    public double loadingSpeed;

    /// <summary>Cash one waiter carries per cycle.</summary>
    public double loadPerWaiter;

    /// <summary>Cash per second of one waiter's cycle.</summary>
    public double transportation;

    /// <summary>A waiter's walking speed, scene units per second.</summary>
    public float walkingSpeed;
}
