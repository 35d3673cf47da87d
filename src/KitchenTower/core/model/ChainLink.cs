namespace KitchenTower.Core.Model;

/// <summary>A link of the production chain, as the chain meter names the one that holds the others back.</summary>
public enum ChainLink
{
    /// <summary>Not known yet, or nothing moves.</summary>
    None = 0,

    /// <summary>The cooks: everything after them keeps up.</summary>
    Floors = 1,

    /// <summary>The elevator: cash piles on the floors' counters.</summary>
    Elevator = 2,

    /// <summary>The waiters: cash piles in the elevator's stock.</summary>
    Waiters = 3,
}
