/*
 * Turns the argument list into a HostOptions and hands it to the game, or sends a PNG check to its
 * own callback. Static option objects describe the arguments and also serve as the keys for
 * reading parsed values back. Run builds the command around them and parses; the custom parsers
 * and the validator report bad input as errors, and any error ends the run with exit code 2 before
 * a callback is called. Without errors the command's action picks the callback, and Read copies
 * the values over, filling in defaults where an option was not typed.
 */
using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Parsing;
using System.Globalization;
using KitchenTower.Desktop.Window;
using KitchenTower.Shell;

namespace KitchenTower.Desktop;

/// <summary>The command line: every option is declared here and read into <see cref="HostOptions"/>.</summary>
internal static class HostCommandLine
{
    /// <summary>
    /// GameHost starts its error messages with this name too, so a change shows up there as well as
    /// in the help.
    /// </summary>
    public const string ProgramName = "kitchen-tower";

    /// <summary>
    /// The description is put together when the class is initialised, so the help names the usual
    /// folder of the system it runs on.
    /// </summary>
    private static readonly Option<string?> DataDir = new("--data-dir")
    {
        Description = $"Folder for the save, the log and the window size (default {Storage.DataFolder.UsualFolderText(OperatingSystem.IsLinux(), OperatingSystem.IsWindows())})",
        HelpName = "DIR",
        CustomParser = ParseDataDir,
    };

    /// <summary>
    /// Null means not typed, and GameHost decides what that means: the game loop gets a limit of 0,
    /// the present benchmark shows 600 frames.
    /// </summary>
    private static readonly Option<int?> Frames = new("--frames")
    {
        Description = "Run this many frames, then quit as if the window were closed",
        HelpName = "N",
        CustomParser = ParseFrames,
    };

    /// <summary>
    /// The path is not checked here. A picture that cannot be written is logged at the end of the
    /// run and makes the exit code 1, unless a quit signal has already set the code.
    /// </summary>
    private static readonly Option<string?> Screenshot = new("--screenshot")
    {
        Description = "Write the last frame as a PNG file when quitting",
        HelpName = "PATH",
    };

    /// <summary>
    /// A size given here takes the place of the remembered one: it is not shrunk to fit the screen,
    /// and the remembered full screen is ignored. It is stored at quitting only if the window's
    /// size was changed during the run.
    /// </summary>
    private static readonly Option<WindowSize?> WindowOption = new("--window")
    {
        Description = "Window size for this run, for example 540x960",
        HelpName = "WxH",
        CustomParser = ParseWindowSize,
    };

    /// <summary>
    /// The windowed start writes the choice to the stored preferences, so it lasts beyond this run;
    /// it is not a one-time override.
    /// </summary>
    private static readonly Option<languageNames?> Language = new("--language")
    {
        Description = "Store the game's language before it starts: cn (simplified Chinese), en (English) or tw (traditional Chinese)",
        HelpName = "cn|en|tw",
        CustomParser = ParseLanguage,
    };

    // Defaults live in HostOptions and are named in the description, so the help shows each once, in the form typed.
    private static readonly Option<AdsMode?> Ads = new("--ads")
    {
        Description = "What answers advertising calls: none (videos reward at once) or simulated (a short skippable video and a banner) (default none)",
        HelpName = "none|simulated",
        CustomParser = ParseAds,
    };

    /// <summary>
    /// The file is loaded only once the window exists, so a bad script is not a command-line error
    /// with code 2. A script screenshot that fails makes the run's exit code 1.
    /// </summary>
    private static readonly Option<string?> Script = new("--script")
    {
        Description = "Drive the game with a script of commands (wait S, click X Y, press X Y, move X Y, release X Y, drag X1 Y1 X2 Y2, wheel X Y N, key NAME, pad NAME, screenshot PATH, buttons, freeze, quit)",
        HelpName = "FILE",
    };

    /// <summary>
    /// Left out, it stays null here and GameHost gives the scenes an empty address.
    /// </summary>
    private static readonly Option<string?> TimeServer = new("--time-server")
    {
        Description = "Base address of the time server the daily gift is checked against (the game asks for index.php?index=get_time under it); without one the gift is never re-armed",
        HelpName = "URL",
        CustomParser = ParseTimeServer,
    };

    private static readonly Option<TimeSpan?> TimeServerTimeout = new("--time-server-timeout")
    {
        Description = "Seconds to wait for the time server before the check counts as failed (default 5)",
        HelpName = "SECONDS",
        CustomParser = ParseTimeout,
    };

    /// <summary>
    /// Parsing takes any text; the file is loaded later, and a balance that cannot be used ends the
    /// start with exit code 1, not 2.
    /// </summary>
    private static readonly Option<string?> ConfigurationOption = new("--configuration")
    {
        Description = "Use this balance configuration file instead of the shipped one, in the game and with --balance (developer aid)",
        HelpName = "PATH",
    };

    /// <summary>
    /// The text must equal the picture's name exactly, including case. The matching painter is
    /// removed before AssetCheck compares the tables, so the start ends with a "missing art" line
    /// and exit code 1, before a window opens.
    /// </summary>
    private static readonly Option<string?> OmitArt = new("--omit-art")
    {
        Description = "Take the named picture's art out before the start-up check, to see the check stop the game (developer aid)",
        HelpName = "NAME",
        Hidden = true,
    };

    private static readonly Option<bool> LogButtons = new("--log-buttons")
    {
        Description = "Log every reachable button with its script coordinates when quitting (developer aid)",
    };

    private static readonly Option<bool> LogClicks = new("--log-clicks")
    {
        Description = "Log every click a button receives and every wheel event (developer aid)",
        Hidden = true,
    };

    /// <summary>
    /// The throwing component is added after the loading scene is loaded, so it acts in a running
    /// game and not during the start-up checks.
    /// </summary>
    private static readonly Option<bool> FaultDrill = new("--fault-drill")
    {
        Description = "Add a component that throws from a late update, an OnDestroy and a key handler, to show the game goes on (developer aid)",
        Hidden = true,
    };

    private static readonly Option<RendererChoice?> Renderer = new("--renderer")
    {
        Description = "How frames reach the screen: auto (the window surface where GL runs in software or is missing, the GPU otherwise), gpu (Skia on OpenGL) or software (the window surface) (default auto)",
        HelpName = "auto|gpu|software",
        CustomParser = ParseRenderer,
    };

    /// <summary>
    /// GameHost returns right after this benchmark, before sound, web and the engine are created.
    /// </summary>
    private static readonly Option<bool> PresentBenchmarkOption = new("--present-benchmark")
    {
        Description = "Show one ready full-window picture each frame with no game, and log what a frame costs (developer aid; with --frames, --window, --renderer)",
        Hidden = true,
    };

    private static readonly Option<bool> WholeFrames = new("--whole-frames")
    {
        Description = "Paint every changed frame whole instead of only the parts that changed (developer aid, for comparing the two)",
        Hidden = true,
    };

    /// <summary>
    /// The action in Build reads this option directly; it has no place in HostOptions, so GameHost
    /// does not see it.
    /// </summary>
    private static readonly Option<string?> CheckPng = new("--check-png")
    {
        Description = "Check that a PNG file shows a drawn frame, not a blank one, and exit (developer aid)",
        HelpName = "PATH",
        Hidden = true,
    };

    // Headless runs: the real scene without a window, and the balance strategy on the formulas alone.
    private static readonly Option<TimeSpan?> Simulate = new("--simulate")
    {
        Description = "Play this much game time with no window and no sound as fast as the machine goes (for example 90s, 45m, 2h, 7d), save, and print the wallet, the floors and the income",
        HelpName = "DURATION",
        CustomParser = result => ParseDuration(result, "--simulate"),
    };

    /// <summary>
    /// A fraction is allowed, so 1.5 plays ninety minutes of game time.
    /// </summary>
    private static readonly Option<double?> Balance = new("--balance")
    {
        Description = "Play the balance strategy for this many hours of game time on the economy's rates and write balance.csv and balance.png into the data folder",
        HelpName = "HOURS",
        CustomParser = ParseHours,
    };

    private static readonly Option<TimeSpan?> DeadEnd = new("--dead-end")
    {
        Description = "With --balance: flag every wait between purchases longer than this (default 30m)",
        HelpName = "DURATION",
        CustomParser = result => ParseDuration(result, "--dead-end"),
    };

    // Release packaging: the icon files of the Linux menu entry and the Windows program, painted from the window icon's art.
    private static readonly Option<string?> WriteIcon = new("--write-icon")
    {
        Description = "Write the game's icon and exit: a Windows icon with sizes from 16 to 256 px when PATH ends in .ico, a macOS icon from 16 to 1024 px for .icns, a 256 px PNG otherwise (developer aid, for packaging)",
        HelpName = "PATH",
        Hidden = true,
    };

    // Save data: export and import with no window.
    private static readonly Option<string?> ExportSave = new("--export-save")
    {
        Description = "Write the progress in the data folder to a save file (with a version line and a checksum) and exit",
        HelpName = "FILE",
    };

    /// <summary>
    /// GameHost imports only while holding the data folder's lock, so it refuses with exit code 1
    /// when a game is running on that folder.
    /// </summary>
    private static readonly Option<string?> ImportSave = new("--import-save")
    {
        Description = "Check a save file completely and put its progress in the data folder, keeping the game there in backups/ first, and exit",
        HelpName = "FILE",
    };

    /// <summary>Parses the arguments and runs the game (or a check); returns the exit code.</summary>
    public static int Run(string[] args, Func<HostOptions, int> runGame, Func<string, int> checkPng, TextWriter? output = null, TextWriter? error = null)
    {
        output ??= Console.Out;
        error ??= Console.Error;
        var root = Build(runGame, checkPng);
        var parsed = root.Parse(args);
        if (parsed.Errors.Count > 0)
        {
            // Only the first error is shown, to keep the message to one line. Its final full stop
            // is cut so that the hint can follow it.
            error.WriteLine($"{ProgramName}: {parsed.Errors[0].Message.TrimEnd('.')} (see --help)");
            return 2;
        }

        // The result is what the chosen callback returned, so GameHost's exit codes pass through
        // unchanged. Help and version text go to the given writers, as the errors above do.
        return parsed.Invoke(new InvocationConfiguration { Output = output, Error = error });
    }

    /// <summary>
    /// A new option needs three steps: a field above, an entry in this list and a line in Read.
    /// Missing from the list, it is refused as unknown when typed; missing from Read, it is
    /// accepted and has no effect.
    /// </summary>
    private static Command Build(Func<HostOptions, int> runGame, Func<string, int> checkPng)
    {
        // A root command would take its name from the executable (KitchenTower.Desktop); the help and every message use one name.
        var root = new Command(ProgramName, "Kitchen Tower: build a restaurant tower, hire managers, and let the cash roll in.")
        {
            new HelpOption(),
            new VersionOption(),
            DataDir,
            Frames,
            Screenshot,
            WindowOption,
            Language,
            Ads,
            Script,
            TimeServer,
            TimeServerTimeout,
            ConfigurationOption,
            OmitArt,
            LogClicks,
            LogButtons,
            FaultDrill,
            Renderer,
            PresentBenchmarkOption,
            WholeFrames,
            CheckPng,
            Simulate,
            Balance,
            DeadEnd,
            WriteIcon,
            ExportSave,
            ImportSave,
        };
        // Validators run during parsing, so a conflict lands in the same error list as a badly
        // written value and stops the run before the action. GetResult is null for an option that
        // was not typed.
        root.Validators.Add(result =>
        {
            if (result.GetResult(Simulate) is not null && result.GetResult(Balance) is not null)
            {
                result.AddError("--simulate and --balance cannot run together");
            }

            // Save data: one file job per run, and none beside a headless run.
            var saveJobs = (result.GetResult(ExportSave) is null ? 0 : 1) + (result.GetResult(ImportSave) is null ? 0 : 1);
            // The count is 2 when both save options are typed. A count of 1 is refused only beside
            // a headless run: --export-save with --balance fails, while --export-save with
            // --configuration passes, as the export loads that file.
            if (saveJobs == 2 || (saveJobs == 1 && (result.GetResult(Simulate) is not null || result.GetResult(Balance) is not null)))
            {
                result.AddError("--export-save and --import-save run alone, one at a time");
            }
        });
        // The PNG check comes first: with --check-png the other options are still parsed and
        // validated, but the game is not started.
        root.SetAction(parsed => parsed.GetValue(CheckPng) is { } png ? checkPng(png) : runGame(Read(parsed)));
        return root;
    }

    /// <summary>
    /// Read takes its fallbacks from this untouched instance, so the values are set in HostOptions
    /// alone. The option descriptions repeat them as plain text and must be changed along with
    /// them.
    /// </summary>
    private static readonly HostOptions Defaults = new();

    /// <summary>
    /// Options that were not typed come back as null, or false for the switches. Four of them get a
    /// default here; the others stay null because GameHost takes null to mean "not asked for", as
    /// when it chooses between exporting, simulating and playing.
    /// </summary>
    private static HostOptions Read(ParseResult parsed) => new()
    {
        DataDir = parsed.GetValue(DataDir),
        Frames = parsed.GetValue(Frames),
        Screenshot = parsed.GetValue(Screenshot),
        Window = parsed.GetValue(WindowOption),
        LogClicks = parsed.GetValue(LogClicks),
        LogButtons = parsed.GetValue(LogButtons),
        FaultDrill = parsed.GetValue(FaultDrill),
        Language = parsed.GetValue(Language),
        Ads = parsed.GetValue(Ads) ?? Defaults.Ads,
        ScriptPath = parsed.GetValue(Script),
        TimeServer = parsed.GetValue(TimeServer),
        TimeServerTimeout = parsed.GetValue(TimeServerTimeout) ?? Defaults.TimeServerTimeout,
        ConfigurationPath = parsed.GetValue(ConfigurationOption),
        OmitArt = parsed.GetValue(OmitArt),
        Simulate = parsed.GetValue(Simulate),
        Balance = parsed.GetValue(Balance),
        DeadEnd = parsed.GetValue(DeadEnd) ?? Defaults.DeadEnd,
        Renderer = parsed.GetValue(Renderer) ?? Defaults.Renderer,
        PresentBenchmark = parsed.GetValue(PresentBenchmarkOption),
        WholeFrames = parsed.GetValue(WholeFrames),
        WriteIcon = parsed.GetValue(WriteIcon),
        ExportSave = parsed.GetValue(ExportSave),
        ImportSave = parsed.GetValue(ImportSave),
    };

    /// <summary>
    /// Two options share this parser, so the caller passes the name the error should show. The
    /// limits in the message are not tested here; they must agree with what GameDuration.TryParse
    /// accepts.
    /// </summary>
    private static TimeSpan? ParseDuration(ArgumentResult result, string name)
    {
        var text = SingleToken(result);
        if (Headless.GameDuration.TryParse(text, out var span))
        {
            return span;
        }

        result.AddError($"{name} expects a duration such as 90s, 45m, 2h or 7d, from 1 second to 366 days, not '{text}'");
        // The null is not mistaken for "not typed": the error just added makes Run stop before
        // values are read. The other parsers rely on this too.
        return null;
    }

    private static double? ParseHours(ArgumentResult result)
    {
        var text = SingleToken(result);
        // Only digits and a decimal point are allowed, in the invariant culture, so 1.5 works on
        // every system while "1,5", "-2" and "1e3" are refused. The range test also turns away NaN
        // and infinity; its upper end is 24 * 366 = 8784 hours.
        if (double.TryParse(text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var hours) && hours > 0 && hours <= 24 * 366)
        {
            return hours;
        }

        result.AddError($"--balance expects hours of game time, more than 0 and at most {24 * 366}, not '{text}'");
        return null;
    }

    private static string? ParseDataDir(ArgumentResult result)
    {
        var text = SingleToken(result);
        if (string.IsNullOrWhiteSpace(text))
        {
            // An empty folder name would quietly mean the usual folder: a typo in a script must not play someone's save.
            result.AddError("--data-dir expects a folder, not an empty name");
            return null;
        }

        return text;
    }

    private static languageNames? ParseLanguage(ArgumentResult result)
    {
        var text = SingleToken(result);
        if (LanguageChoice.TryParse(text, out var language))
        {
            return language;
        }

        result.AddError($"--language expects cn, en or tw, not '{text}'");
        return null;
    }

    private static AdsMode? ParseAds(ArgumentResult result)
    {
        var text = SingleToken(result);
        // Enum.TryParse also takes numbers, so "0" could pass as whichever mode has that value.
        // The int test refuses such text, leaving names, in any letter case.
        if (Enum.TryParse<AdsMode>(text, ignoreCase: true, out var mode) && Enum.IsDefined(mode) && !int.TryParse(text, out _))
        {
            return mode;
        }

        result.AddError($"--ads expects none or simulated, not '{text}'");
        return null;
    }

    private static RendererChoice? ParseRenderer(ArgumentResult result)
    {
        // "texture", the older path through SDL's renderer, is kept for measuring against and not offered in the help.
        var text = SingleToken(result);
        // Numbers are refused here for the same reason as in ParseAds.
        if (Enum.TryParse<RendererChoice>(text, ignoreCase: true, out var choice) && Enum.IsDefined(choice) && !int.TryParse(text, out _))
        {
            return choice;
        }

        result.AddError($"--renderer expects auto, gpu or software, not '{text}'");
        return null;
    }

    private static WindowSize? ParseWindowSize(ArgumentResult result)
    {
        var text = SingleToken(result);
        if (WindowSize.TryParse(text, out var size))
        {
            return size;
        }

        // The limits shown come from WindowSize itself, so the message follows a change to those
        // constants.
        result.AddError($"--window expects WIDTHxHEIGHT with each side from {WindowSize.MinSide} to {WindowSize.MaxSide}, for example 540x960, not '{text}'");
        return null;
    }

    private static int? ParseFrames(ArgumentResult result)
    {
        var text = SingleToken(result);
        // NumberStyles.None takes digits alone, so signs, spaces and separators fail, and so does
        // a number too large for an int, such as 2147483648. Zero must not pass, because GameHost
        // uses 0 for a run without --frames.
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) && frames >= 1)
        {
            return frames;
        }

        result.AddError($"--frames expects a whole number of at least 1, not '{text}'");
        return null;
    }

    private static string? ParseTimeServer(ArgumentResult result)
    {
        var text = SingleToken(result);
        // The scheme test matters because "localhost:8080" counts as an absolute address whose
        // scheme is "localhost". The text is returned as typed, not in the form Uri would give it.
        if (Uri.TryCreate(text, UriKind.Absolute, out var address) && (address.Scheme == Uri.UriSchemeHttp || address.Scheme == Uri.UriSchemeHttps) && address.Host.Length > 0)
        {
            return text;
        }

        result.AddError($"--time-server expects an http or https address, for example http://127.0.0.1:8080/, not '{text}'");
        return null;
    }

    private static TimeSpan? ParseTimeout(ArgumentResult result)
    {
        var text = SingleToken(result);
        // The same number format as ParseHours: 2.5 gives two and a half seconds. Zero is below
        // the range, so it cannot be used to switch the waiting off.
        if (double.TryParse(text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var seconds) && seconds is >= 0.1 and <= 600)
        {
            return TimeSpan.FromSeconds(seconds);
        }

        result.AddError($"--time-server-timeout expects seconds from 0.1 to 600, not '{text}'");
        return null;
    }

    /// <summary>
    /// Anything but exactly one value becomes an empty text, so a parser can report it with its
    /// usual message and need not handle a missing token itself.
    /// </summary>
    private static string SingleToken(ArgumentResult result) => result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
}
