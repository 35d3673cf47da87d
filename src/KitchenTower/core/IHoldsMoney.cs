namespace KitchenTower.Core;

/// <summary>
/// Something that holds money on its way and would lose it if the game ended now: the cabin's cargo, a waiter's load,
/// coins in the air. When the app pauses or quits, before the save, each hands its money back to where it came from
/// (or, for a payout, to the wallet) and goes on with nothing.
/// </summary>
public interface IHoldsMoney
{
    void SettleMoney();
}
