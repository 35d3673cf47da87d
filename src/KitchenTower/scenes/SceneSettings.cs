using KitchenTower.Core;

namespace KitchenTower.Scenes;

/// <summary>Values set on the scenes' components that a host may want to change (tests shorten them).</summary>
public sealed record SceneSettings
{
    /// <summary>Seconds the loading bar runs.</summary>
    public float LoadingTime { get; init; } = 2f;

    /// <summary>The balance; the shipped asset when not given (a host checks it before any scene starts).</summary>
    public Configuration? Configuration { get; init; }

    /// <summary>The language used while the player has chosen none (0 simplified Chinese, 1 English, 2 traditional Chinese).</summary>
    public int DefaultLanguage { get; init; } = 1;

    /// <summary>Seconds of play between saves.</summary>
    public float AutoSaveSeconds { get; init; } = 30f;

    /// <summary>The store page the rating prompt opens; only an http or https address is ever opened.</summary>
    public string MarketUrl { get; init; } = "";

    /// <summary>The time server's base address, against which the daily gift is checked; "" for none (every check then fails).</summary>
    public string TimeServer { get; init; } = "";
}
