namespace KitchenTower.Core;

/// <summary>Where a change of the wallet's cash came from or went to; the statistics add up each one.</summary>
public enum CashSource
{
    /// <summary>Not attributed (set-ups, repairs).</summary>
    Other = 0,

    /// <summary>The cooks' counters, carried by the elevator and the waiters, credited by the restaurant.</summary>
    Deliveries = 1,

    /// <summary>The tips collected on the kitchen floors.</summary>
    Tips = 2,

    /// <summary>What the restaurant earned while the game was closed.</summary>
    Offline = 3,

    /// <summary>Shop coins and the food anchor's visit.</summary>
    Rewards = 4,

    /// <summary>What a sold manager gave back.</summary>
    Sales = 5,

    /// <summary>Spent on upgrades of the floors, the elevator and the restaurant.</summary>
    Upgrades = 6,

    /// <summary>Spent on new floors and on clearing barriers.</summary>
    Floors = 7,

    /// <summary>Spent on hiring managers.</summary>
    Managers = 8,
}

/// <summary>The sources in order, for tables kept per source.</summary>
public static class CashSources
{
    /// <summary>One more than the largest source.</summary>
    public const int Count = 9;

    /// <summary>The ways cash comes in, in the order the statistics list them.</summary>
    public static ReadOnlySpan<CashSource> Earnings => [CashSource.Deliveries, CashSource.Tips, CashSource.Offline, CashSource.Rewards, CashSource.Sales];
}
