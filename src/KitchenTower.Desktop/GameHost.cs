using System.Globalization;
using KitchenTower.Core;
using KitchenTower.Desktop.Audio;
using KitchenTower.Desktop.Headless;
using KitchenTower.Desktop.Rendering;
using KitchenTower.Desktop.Services;
using KitchenTower.Desktop.Storage;
using KitchenTower.Desktop.Window;
using KitchenTower.Platform;
using KitchenTower.Rewards;
using KitchenTower.Scenes;
using KitchenTower.Shell;
using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace KitchenTower.Desktop;

/// <summary>Starts the desktop game: data folder, log, save, window, sound, engine; runs it; and quits it properly.</summary>
internal static class GameHost
{
    public const string Title = "Kitchen Tower";

    /// <summary>The desktop's name for the game: the Linux menu entry and its icon carry it, and the window's class.</summary>
    public const string AppId = "io.kitchentower.game";

    public static int Run(HostOptions options)
    {
        // Release packaging: the icon needs no data folder, no lock and no window.
        if (options.WriteIcon is { } iconPath)
        {
            return WriteIcon(iconPath);
        }

        string dataDir;
        try
        {
            dataDir = DataFolder.Resolve(options.DataDir);
            Directory.CreateDirectory(dataDir);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"{HostCommandLine.ProgramName}: cannot use the data folder: {ex.Message}");
            return 1;
        }

        // Two copies on one folder would overwrite each other's progress; the second goes before writing anything.
        FolderLock? taken;
        try
        {
            taken = FolderLock.TryTake(dataDir);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"{HostCommandLine.ProgramName}: cannot use the data folder: {ex.Message}");
            return 1;
        }

        using var folderLock = taken;
        if (folderLock is null)
        {
            // Save data: a save file replaces nothing under a game that is playing.
            if (options.ImportSave is not null || options.ExportSave is not null)
            {
                Console.Error.WriteLine($"{HostCommandLine.ProgramName}: the game is running with the data folder {dataDir}; close it before exporting or importing a save");
                return 1;
            }

            Console.Error.WriteLine($"{HostCommandLine.ProgramName}: the game is already running with the data folder {dataDir}");
            return 1;
        }

        using var log = new DevLog(Path.Combine(dataDir, DevLog.FileName));
        try
        {
            // Save data: an export or an import runs under the folder's lock, with no window.
            if (options.ExportSave is { } exportTo)
            {
                return SaveFileCommand.Export(exportTo, dataDir, LoadConfiguration(options), log, Console.Out, Console.Error);
            }

            if (options.ImportSave is { } importFrom)
            {
                return SaveFileCommand.Import(importFrom, dataDir, LoadConfiguration(options), log, () => DateTime.Now, Console.Out, Console.Error);
            }

            // Headless runs share the folder, the lock and the log, and nothing of the window.
            if (options.Simulate is { } simulated)
            {
                return HeadlessGame.Simulate(options, simulated, dataDir, log, LoadConfiguration(options), Console.Out);
            }

            if (options.Balance is { } hours)
            {
                return BalanceReport.Run(hours, options.DeadEnd, dataDir, log, LoadConfiguration(options), Console.Out);
            }

            return RunGame(options, dataDir, log);
        }
        catch (StartupException ex)
        {
            // The log writes to standard error as well, so this is the one line the player sees.
            log.Log($"{HostCommandLine.ProgramName}: {ex.Message}");
            return 1;
        }
        catch (Exception ex)
        {
            // Keep the whole story in the log file; the player sees it on standard error as well.
            log.Log($"fatal: {ex}");
            return 70;
        }
        finally
        {
            SDL_Quit();
        }
    }

    private static int RunGame(HostOptions options, string dataDir, DevLog log)
    {
        log.Log($"Kitchen Tower starting, data folder {dataDir}");
        var timing = StartupTiming.Process;
        timing.Step("command line and data folder");

        // The fonts load beside everything up to the first frame; they are joined before anything draws text.
        using var fontLoad = FontLoad.Start();
        // Release: so do the window's icons.
        WindowIcon.PaintBeside();

        // A broken balance stops the game here, with one line naming the field, before anything is shown.
        Configuration configuration;
        try
        {
            configuration = ConfigurationLoader.Load(options.ConfigurationPath ?? ConfigurationLoader.DefaultPath);
        }
        catch (ConfigurationException ex)
        {
            throw new StartupException($"the balance configuration cannot be used: {ex.Message}");
        }

        timing.Step("configuration");

        // Every picture, figure, clip, skin and sound the game declares must have art or sound here, and no more.
        var painters = PicturePainters.All();
        if (options.OmitArt is { } omitted)
        {
            painters.Remove(painters.Keys.FirstOrDefault(name => name.Text == omitted));
        }

        AssetCheck.Require(AssetCheck.Real(painters.Keys));
        timing.Step("art check");

        var preferences = new JsonPreferenceStore(Path.Combine(dataDir, JsonPreferenceStore.FileName), log);
        if (options.Language is { } chosen)
        {
            preferences.SetInt(LanguageChoice.PreferenceKey, (int)chosen);
            preferences.Save();
        }

        SDL_SetAppMetadata(Title, "1.0", AppId);
        // Touches are handled as touches; no mouse events made up from them, no touches made up from the mouse.
        SDL_SetHint(SDL_HINT_TOUCH_MOUSE_EVENTS, "0");
        SDL_SetHint(SDL_HINT_MOUSE_TOUCH_EVENTS, "0");
        // The click that brings the window back into focus taps too, as it does on the other systems' windows.
        SDL_SetHint(SDL_HINT_MOUSE_FOCUS_CLICKTHROUGH, "1");
        // One X11 click is one press and one release, also under window managers that grab the button to focus.
        X11ButtonFilter.Install();
        if (VideoDriverChoice.Pick(Environment.GetEnvironmentVariable, File.Exists, OperatingSystem.IsLinux()) is { } drivers)
        {
            SDL_SetHint(SDL_HINT_VIDEO_DRIVER, drivers);
        }

        if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO))
        {
            throw new StartupException(VideoDriverChoice.NoWindowMessage(SDL_GetError(), Environment.GetEnvironmentVariable, OperatingSystem.IsLinux()));
        }

        var controllers = GamepadRouter.Start(log);
        timing.Step("video");

        var settingsPath = Path.Combine(dataDir, WindowSettings.FileName);
        // A remembered size larger than the screen (another monitor, a damaged file) would crawl: it shrinks to fit.
        var startSize = options.Window ?? FitScreen(WindowSettings.Load(settingsPath) ?? WindowSettings.Default, log);

        // Full screen (F11) is remembered like the size; a size given on the command line asks for a window.
        var startFullScreen = options.Window is null && WindowSettings.LoadFullScreen(settingsPath);
        using var window = GameWindow.Create(Title, startSize, options.Renderer);
        var script = options.ScriptPath is { } scriptPath ? GameScript.Load(scriptPath) : null;
        window.KeepLastFrame = options.Screenshot is not null || script is { HasScreenshots: true };
        log.Log($"window {startSize} on {SDL_GetCurrentVideoDriver()}");

        log.Log($"renderer: {window.Description}");
        timing.Step("window");
        if (options.PresentBenchmark)
        {
            return RunPresentBenchmark(window, options, log);
        }

        using var audio = SdlAudioOutput.Open(log, new ClipLibrary());
        // One client for the process; leaving this method cancels what is still in flight.
        using var web = new HttpWebClient(options.TimeServerTimeout);
        timing.Step("sound and web");
        var fonts = fontLoad.Join();
        timing.Step("fonts joined");
        timing.Beside("fonts", fontLoad.Length, fontLoad.Waited);
        // Statistics: the tracking hooks' event log, written beside the frames; disposing it waits for the last lines.
        using var events = new EventLogFile(dataDir, log);
        using var pictures = new PictureArt(painters);
        using var renderer = new SceneRenderer(fonts, pictures);

        var engine = new Engine(new EngineServices
        {
            Clock = new SystemClock(),
            Random = new SeededRandom(),
            Preferences = preferences,
            Audio = audio,
            Web = web,
            Urls = new SystemUrlOpener(log),
            Log = log,
            Pictures = pictures,
            Figures = renderer.Figures,
            Host = options.Ads == AdsMode.Simulated ? new SimulatedHost() : new NoHostActivity(),
            // Save data: exports and backups in the data folder.
            SaveFiles = new FolderSaveFiles(dataDir, log),
            Events = events,
            DisplayFrameRate = window.DisplayFrameRate,
        });
        GameScenes.Register(engine, new SceneSettings
        {
            Configuration = configuration,
            DefaultLanguage = (int)LanguageChoice.FromCulture(CultureInfo.CurrentUICulture),
            TimeServer = options.TimeServer ?? "",
        });
        engine.LoadScene(GameScenes.Loading);
        if (options.FaultDrill)
        {
            Window.FaultDrill.Add(engine);
        }

        // Traditional Chinese draws with its own face first.
        var changed = new DirtyRegion();
        DirtyRegion? Paint(SKCanvas canvas, Engine e, int width, int height, bool whole)
        {
            fonts.PreferTraditional = e.Instances.Find<getLanguage>() is { currentLanguage: (int)languageNames.tw };
            if (options.WholeFrames)
            {
                renderer.Render(canvas, e, width, height);
                return null;
            }

            renderer.RenderDirty(canvas, e, width, height, changed, whole, window.CanvasPixels);
            return changed.IsWhole ? null : changed;
        }

        using var gamepads = controllers ? new GamepadRouter(engine.Input, engine.Focus, log) : null;
        using var scriptPad = controllers && script is { UsesPad: true } ? new VirtualPad(log) : null;
        if (scriptPad is not null && scriptPad.Plug())
        {
            script!.Pad = scriptPad;
        }

        var loop = new GameLoop(window, engine, audio, Paint, log)
        {
            Gamepads = gamepads,
            ScriptPad = scriptPad,
            FrameLimit = options.Frames ?? 0,
            Clicks = options.LogClicks ? new ClickLog(engine, log) : null,
            Script = script,
            StartFullScreen = startFullScreen,
            FirstFrameDrawn = () => log.Log(timing.FirstFrame()),
            HasChanges = (width, height) => renderer.HasChanges(engine, width, height),
        };
        using var signals = QuitSignals.Listen();
        var screenshotWritten = true;
        try
        {
            loop.Run();
            if (options.LogButtons)
            {
                ButtonMap.Log(engine, log);
            }

            screenshotWritten = (options.Screenshot is not { } screenshot || SaveScreenshot(window, screenshot, log)) && script is not { ScreenshotFailed: true };
        }
        finally
        {
            // Leaving the loop is the quit moment, however it was reached: closed, a signal, or an escaping error.
            // Quitting waits for the last write (bounded), so the process does not end under it.
            engine.Quit();
            var keptSize = options.Window is null || loop.LastNormalSize != startSize ? loop.LastNormalSize : (WindowSize?)null;
            var fullScreen = loop.FullScreen;
            if (keptSize is null && fullScreen != startFullScreen)
            {
                // Only full screen changed: keep the remembered size as it was.
                keptSize = WindowSettings.Load(settingsPath) ?? WindowSettings.Default;
            }

            SaveWindowSize(settingsPath, keptSize, fullScreen, log);
            var (pixelWidth, pixelHeight) = window.PixelSize;
            log.Log(loop.Stats.Summary($"{pixelWidth}x{pixelHeight}"));
            log.Log("Kitchen Tower closed");
        }

        if (LastWriteProblem(preferences) is { } reason)
        {
            // The session's progress is only in memory now: that is no normal quit.
            log.Log($"{HostCommandLine.ProgramName}: the game could not be saved to {preferences.FilePath}: {reason}");
            return 1;
        }

        // A run asked for a picture it did not get has failed, though the game itself closed properly.
        return signals.ExitCode ?? (screenshotWritten ? 0 : 1);
    }

    /// <summary>Why the save written at quitting is not on the disk, or null when it is.</summary>
    internal static string? LastWriteProblem(JsonPreferenceStore preferences) =>
        !preferences.WaitForWrites(TimeSpan.Zero)
            ? $"the last write had not finished after {Engine.QuitWriteLimit.TotalSeconds:0} s"
            : preferences.WriteProblem;

    private static int WriteIcon(string path)
    {
        try
        {
            WindowIcon.Write(path);
            Console.WriteLine($"icon: {Path.GetFullPath(path)}");
            return 0;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"{HostCommandLine.ProgramName}: cannot write the icon: {ex.Message}");
            return 1;
        }
    }

    private static Configuration LoadConfiguration(HostOptions options)
    {
        try
        {
            return ConfigurationLoader.Load(options.ConfigurationPath ?? ConfigurationLoader.DefaultPath);
        }
        catch (ConfigurationException ex)
        {
            throw new StartupException($"the balance configuration cannot be used: {ex.Message}");
        }
    }

    private static int RunPresentBenchmark(GameWindow window, HostOptions options, IDevLog log)
    {
        using var benchmark = new PresentBenchmark();
        benchmark.Run(window, options.Frames ?? 600);
        var (width, height) = window.PixelSize;
        log.Log($"present benchmark: {benchmark.Stats.Summary($"{width}x{height}")}");
        return options.Screenshot is not { } screenshot || SaveScreenshot(window, screenshot, log) ? 0 : 1;
    }

    private static unsafe WindowSize FitScreen(WindowSize size, IDevLog log)
    {
        SDL_Rect usable;
        if (!SDL_GetDisplayUsableBounds(SDL_GetPrimaryDisplay(), &usable))
        {
            return size;
        }

        var fitted = size.FitWithin(usable.w, usable.h);
        if (fitted != size)
        {
            log.Log($"window: the remembered {size} does not fit the screen's {usable.w}x{usable.h}; opening at {fitted}");
        }

        return fitted;
    }

    private static bool SaveScreenshot(GameWindow window, string path, IDevLog log)
    {
        try
        {
            if (window.SaveLastFrame(path))
            {
                log.Log($"screenshot: {Path.GetFullPath(path)}");
                return true;
            }

            log.Log("screenshot: no frame was drawn");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Log($"screenshot: could not write {path}: {ex.Message}");
        }

        return false;
    }

    private static void SaveWindowSize(string path, WindowSize? size, bool fullScreen, IDevLog log)
    {
        if (size is not { } s || !WindowSize.IsReasonable(s.Width, s.Height))
        {
            return;
        }

        try
        {
            WindowSettings.Save(path, s, fullScreen);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Log($"window: could not remember the size in {path}: {ex.Message}");
        }
    }
}
