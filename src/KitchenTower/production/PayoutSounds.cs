using KitchenTower.Platform;
using KitchenTower.Shell;

namespace KitchenTower.Production;

/// <summary>
/// How a coin shower sounds: what its start plays (nothing when the action that paid has a sound of its own) and
/// what each coin plays as it lands. Coins of a pay-out nobody tapped for land softly: they come by the dozen.
/// </summary>
public readonly record struct PayoutSounds(SoundName Opening, SoundName Landing)
{
    /// <summary>A pay-out the player tapped for.</summary>
    public static readonly PayoutSounds Tapped = new(Sounds.Collect, Sounds.Cash);

    /// <summary>A floor's tip, tapped: the tip's own sound, then the coins.</summary>
    public static readonly PayoutSounds Tip = new(Sounds.Tip, Sounds.Cash);

    /// <summary>Automatic tips and what the restaurant earned while away.</summary>
    public static readonly PayoutSounds Idle = new(Sounds.Collect, Sounds.CashIdle);

    /// <summary>Coins bought or won: the purchase or the reward already sounded.</summary>
    public static readonly PayoutSounds Bought = new(SoundName.Empty, Sounds.CashIdle);
}
