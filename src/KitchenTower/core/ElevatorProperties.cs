namespace KitchenTower.Core;

/// <summary>Working figures of the elevator, computed by <see cref="GameProcess"/>; held by value by the elevator.</summary>
public struct ElevatorProperties
{
    /// <summary>Cash the cabin carries per trip.</summary>
    public double load;

    /// <summary>Cash loaded (and unloaded) per second.</summary>
    public double loadingSpeed;

    /// <summary>Cash per second of a full trip.</summary>
    public double transportation;

    /// <summary>Cabin speed, scene units per second.</summary>
    public float movementSpeed;
}
