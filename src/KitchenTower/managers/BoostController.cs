using KitchenTower.Platform;

namespace KitchenTower.Managers;

/// <summary>
/// The skill multipliers of one location. A running manager skill writes one of them; the location reads them
/// whenever its workers change phase. Neutral values: every multiplier 1 and no price reduction.
/// </summary>
public sealed class BoostController : Component
{
    /// <summary>Percent taken off this location's upgrade prices.</summary>
    public int upgradeCostReduced;

    public float walkingSpeedBoost = 1f;

    public float cookingSpeedBoost = 1f;

    public float loadingSpeedBoost = 1f;

    public float loadExpansionBoost = 1f;

    public float movementSpeedBoost = 1f;

    /// <summary>Back to the neutral values.</summary>
    public void Refresh()
    {
        walkingSpeedBoost = 1f;
        cookingSpeedBoost = 1f;
        loadingSpeedBoost = 1f;
        loadExpansionBoost = 1f;
        movementSpeedBoost = 1f;
        upgradeCostReduced = 0;
    }
}
