using KitchenTower.Platform;

namespace KitchenTower.Shell;

/// <summary>
/// The game's sounds, declared once: the looping music and the effects with the volume each plays at. The host
/// checks at start-up that it has a clip for every one of <see cref="All"/> and for nothing else.
/// </summary>
public static class Sounds
{
    /// <summary>The looping background music.</summary>
    public static readonly SoundName Music = new("Music");

    /// <summary>The calm piece that takes over while the player leaves the tower to itself.</summary>
    public static readonly SoundName IdleMusic = new("IdleMusic");

    /// <summary>The piece under the shop and the other screens opened over the tower.</summary>
    public static readonly SoundName ShopMusic = new("ShopMusic");

    /// <summary>Every piece of music, the main one first.</summary>
    public static readonly IReadOnlyList<SoundName> Pieces = [Music, IdleMusic, ShopMusic];

    public static readonly SoundName Popup = new("Popup");
    public static readonly SoundName Upgrade = new("Upgrade");
    public static readonly SoundName Notification = new("Notification");
    public static readonly SoundName Purchased = new("Purchased");
    public static readonly SoundName Collect = new("Collect");
    public static readonly SoundName Cash = new("Cash");
    public static readonly SoundName Rewarded = new("Rewarded");
    public static readonly SoundName Boost = new("Boost");
    public static readonly SoundName Paper = new("Paper");
    public static readonly SoundName Click = new("click");

    /// <summary>A tap where nothing can happen: soft and low, so a refusal never sounds like a purchase.</summary>
    public static readonly SoundName Denied = new("Denied");

    /// <summary>A coin of a pay-out nobody tapped for (auto tips, offline earnings, a bought sack): softer than a tap's.</summary>
    public static readonly SoundName CashIdle = new("CashIdle");

    // The big moments, each with a sound of its own scaled to its weight.
    public static readonly SoundName Tip = new("Tip");
    public static readonly SoundName Milestone = new("Milestone");
    public static readonly SoundName Floor = new("Floor");
    public static readonly SoundName BarrierStart = new("BarrierStart");
    public static readonly SoundName BarrierCleared = new("BarrierCleared");
    public static readonly SoundName VideoBoost = new("VideoBoost");

    /// <summary>Every effect with its one-shot volume; the often repeated ones are quieter.</summary>
    public static readonly IReadOnlyList<Audio> Soundtrack =
    [
        new(1f, Popup),
        new(1f, Upgrade),
        new(1f, Notification),
        new(1f, Purchased),
        new(0.8f, Collect),
        new(0.5f, Cash),
        new(1f, Rewarded),
        new(1f, Boost),
        new(1f, Paper),
        new(1f, Click),
        new(0.85f, Denied),
        new(0.5f, CashIdle),
        new(1f, Tip),
        new(1f, Milestone),
        new(1f, Floor),
        new(1f, BarrierStart),
        new(1f, BarrierCleared),
        new(1f, VideoBoost),
    ];

    /// <summary>Every declared sound: the music and the soundtrack's effects.</summary>
    public static readonly IReadOnlyList<SoundName> All = [.. Pieces, .. Soundtrack.Select(a => a.clip)];
}
