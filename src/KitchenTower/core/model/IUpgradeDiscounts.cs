namespace KitchenTower.Core.Model;

/// <summary>The percent a running skill takes off a location's upgrade prices (0 when none runs).</summary>
public interface IUpgradeDiscounts
{
    int PercentOff(Location location, int floor);
}
