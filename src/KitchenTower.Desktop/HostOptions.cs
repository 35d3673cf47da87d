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

    /// <summary>Developer aid: log every reachable button with its script coordinates when quitting.</summary>
    public bool LogButtons { get; init; }

    /// <summary>Developer aid: a component that throws at several moments runs beside the game.</summary>
    public bool FaultDrill { get; init; }

    /// <summary>The language to store as the player's choice before the game starts; null keeps the stored one.</summary>
    public Shell.languageNames? Language { get; init; }

    /// <summary>What answers calls to the advertising host.</summary>
    public AdsMode Ads { get; init; }

    /// <summary>A script of commands that drives the live game.</summary>
    public string? ScriptPath { get; init; }

    /// <summary>The time server's base address; null for none (the daily gift's check then always fails).</summary>
    public string? TimeServer { get; init; }

    /// <summary>How long a time request may take before it counts as failed.</summary>
    public TimeSpan TimeServerTimeout { get; init; } = Services.HttpWebClient.DefaultTimeout;

    /// <summary>A balance configuration to use instead of the shipped one.</summary>
    public string? ConfigurationPath { get; init; }

    /// <summary>Developer aid: a picture whose painter is taken out of the table before the start-up check.</summary>
    public string? OmitArt { get; init; }

    // Headless runs.

    /// <summary>Play this much game time with no window and no sound, then save and print a summary; null for the window.</summary>
    public TimeSpan? Simulate { get; init; }

    /// <summary>Hours of game time the balance strategy plays on the analytic rates; null for no balance run.</summary>
    public double? Balance { get; init; }

    /// <summary>A balance run flags every wait between purchases longer than this.</summary>
    public TimeSpan DeadEnd { get; init; } = TimeSpan.FromMinutes(30);

    // The window.

    /// <summary>How frames reach the screen; auto picks for the machine.</summary>
    public RendererChoice Renderer { get; init; }

    /// <summary>Developer aid: show one ready full-window picture per frame, with no game, and log what that costs.</summary>
    public bool PresentBenchmark { get; init; }

    /// <summary>Developer aid: paint each changed frame whole rather than only where it changed.</summary>
    public bool WholeFrames { get; init; }

    // Release packaging.

    /// <summary>Write the game's icon to this file (.ico or PNG) and exit, with no window and no data folder.</summary>
    public string? WriteIcon { get; init; }

    // Save data: export and import with no window.

    /// <summary>Write the data folder's progress to this save file and exit; null for none.</summary>
    public string? ExportSave { get; init; }

    /// <summary>Put this save file's progress in the data folder (the game there kept as a backup first) and exit; null for none.</summary>
    public string? ImportSave { get; init; }
}
