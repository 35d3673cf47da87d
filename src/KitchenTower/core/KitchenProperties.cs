namespace KitchenTower.Core;

/// <summary>Working figures of one kitchen floor, computed by <see cref="GameProcess"/>; held by value by the floor.</summary>
public struct KitchenProperties
{
    /// <summary>Number of cooks.</summary>
    public int transporter;

    /// <summary>A cook's walking speed, scene units per second.</summary>
    public float walkingSpeed;

    /// <summary>Cash a cook prepares per second while cooking.</summary>
    public double workingSpeed;

    /// <summary>Cash per second of one cook's full cycle (cooking plus the walk there and back).</summary>
    public double totalExtraction;

    /// <summary>Cash one cook carries per cycle.</summary>
    public double transporterCapacity;
}
