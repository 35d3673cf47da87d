namespace KitchenTower.Desktop;

/// <summary>What answers the game's calls to an advertising host.</summary>
public enum AdsMode
{
    /// <summary>No host: rewarded videos are granted at once.</summary>
    None,

    /// <summary>A stand-in host that shows a short skippable "video" and a banner strip.</summary>
    Simulated,
}
