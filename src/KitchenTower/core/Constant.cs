namespace KitchenTower.Core;

/// <summary>Named literals that several parts of the game share.</summary>
public static class Constant
{
    /// <summary>Distance of one kitchen floor, the unit in which the elevator's trip is counted (2 per floor).</summary>
    public const float kitchenDistance = 2.0f;
}
