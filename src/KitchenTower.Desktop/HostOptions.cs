using KitchenTower.Desktop.Window;

namespace KitchenTower.Desktop;

/// <summary>What the command line asked for.</summary>
public sealed record HostOptions
{
    /// <summary>The data folder; null for the platform's usual place.</summary>
    public string? DataDir { get; init; }

    /// <summary>Quit after this many frames; null to run until the window closes.</summary>
    public int? Frames { get; init; }

    /// <summary>Where to write the last frame as PNG when quitting.</summary>
    public string? Screenshot { get; init; }

    /// <summary>The window size for this run; null for the remembered one.</summary>
    public WindowSize? Window { get; init; }

    /// <summary>Developer aid: log every click a button receives.</summary>
    public bool LogClicks { get; init; }
}
