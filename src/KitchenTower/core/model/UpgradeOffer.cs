namespace KitchenTower.Core.Model;

/// <summary>
/// What one location's next upgrade would be now: how many levels the chosen step buys, their price, the diamonds
/// they grant, and whether the wallet and the maximum level allow it.
/// </summary>
public readonly record struct UpgradeOffer(Location Location, int Floor, int Level, int Levels, double Price, int Diamonds, bool AtMax, bool Affordable)
{
    /// <summary>The steps the upgrade popups offer; <see cref="MaxStep"/> buys as many as the cash covers.</summary>
    public const int MaxStep = 0;
}
