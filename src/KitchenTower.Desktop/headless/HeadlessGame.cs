using System.Globalization;
using KitchenTower.Core;
using KitchenTower.Desktop.Storage;
using KitchenTower.Desktop.Window;
using KitchenTower.Platform;
using KitchenTower.Rewards;
using KitchenTower.Scenes;

namespace KitchenTower.Desktop.Headless;

/// <summary>
/// The real game with no window and no sound: the same scenes, save and script as the window runs, stepped at
/// 60 frames per second of game time on a clock of its own, as fast as the machine goes. Ends with the normal quit
/// save and a summary of the wallet, the floors and the income.
/// </summary>
internal sealed class HeadlessGame
{
    public const int FrameRate = 60;

    private readonly Engine engine;
    private readonly ManualClock clock;
    private readonly GameScript? script;
    private readonly IDevLog log;

    // Earnings per second of the last minute, to tell the income now from the income of the whole run.
    private readonly double[] lastMinute = new double[60];
    private double earned;
    private double lastCash = double.NaN;
    private double secondEarned;
    private int frameInSecond;
    private int secondIndex;
    private GameManager? manager;

    public HeadlessGame(Engine engine, ManualClock clock, GameScript? script, IDevLog log)
    {
        this.engine = engine;
        this.clock = clock;
        this.script = script;
        this.log = log;
        engine.QuitRequested += () => QuitAsked = true;
    }

    public long Frames { get; private set; }

    public bool QuitAsked { get; private set; }

    /// <summary>Cash earned (not spent) over the run.</summary>
    public double Earned => earned;

    public double EarnedLastMinute
    {
        get
        {
            double sum = 0;
            foreach (var s in lastMinute)
            {
                sum += s;
            }

            return sum;
        }
    }

    /// <summary>Builds the engine on the given store and starts the loading scene, as the window does.</summary>
    public static HeadlessGame Start(Configuration configuration, IPreferenceStore preferences, IDevLog log, GameScript? script, DateTime start, string timeServer = "")
    {
        var clock = new ManualClock(start);
        var engine = new Engine(new EngineServices
        {
            Clock = clock,
            Random = new SeededRandom(),
            Preferences = preferences,
            Log = log,
            Host = new NoHostActivity(),
        });
        GameScenes.Register(engine, new SceneSettings
        {
            Configuration = configuration,
            DefaultLanguage = (int)LanguageChoice.FromCulture(CultureInfo.CurrentUICulture),
            TimeServer = timeServer,
        });
        engine.LoadScene(GameScenes.Loading);
        return new HeadlessGame(engine, clock, script, log);
    }

    public Engine Engine => engine;

    /// <summary>Runs frames until the game time reaches <paramref name="duration"/>, the script quits, or the game asks to.</summary>
    public void Run(TimeSpan duration)
    {
        var frames = (long)Math.Ceiling(duration.TotalSeconds * FrameRate);
        const double Frame = 1.0 / FrameRate;
        while (Frames < frames && !QuitAsked)
        {
            script?.BeforeFrame(engine);
            if (script is { QuitRequested: true })
            {
                break;
            }

            clock.Advance(Frame);
            engine.Step();
            script?.LogAskedButtons(engine, log);
            Frames++;
            CountEarnings();
        }
    }

    /// <summary>The quit moment: components put money in flight back and the store is written.</summary>
    public void Quit() => engine.Quit();

    public GameManager? Game => manager is { Owner.IsDestroyed: false } ? manager : manager = engine.ActiveScene.FindComponent<GameManager>();

    private void CountEarnings()
    {
        if (Game is { } game)
        {
            var cash = game.database.cash;
            if (!double.IsNaN(lastCash) && cash > lastCash)
            {
                earned += cash - lastCash;
                secondEarned += cash - lastCash;
            }

            lastCash = cash;
        }

        if (++frameInSecond == FrameRate)
        {
            lastMinute[secondIndex] = secondEarned;
            secondIndex = (secondIndex + 1) % lastMinute.Length;
            secondEarned = 0;
            frameInSecond = 0;
        }
    }

    /// <summary>The command-line run: one headless game on the data folder's save, then the summary.</summary>
    public static int Simulate(HostOptions options, TimeSpan duration, string dataDir, IDevLog log, Configuration configuration, TextWriter output)
    {
        var script = options.ScriptPath is { } path ? GameScript.Load(path) : null;
        if (script is { HasScreenshots: true } || options.Screenshot is not null)
        {
            throw new StartupException("--simulate draws nothing, so it takes no screenshots: leave out --screenshot and the script's screenshot lines");
        }

        var preferences = new JsonPreferenceStore(Path.Combine(dataDir, JsonPreferenceStore.FileName), log);
        if (options.Language is { } chosen)
        {
            preferences.SetInt(LanguageChoice.PreferenceKey, (int)chosen);
            preferences.Save();
        }

        var started = System.Diagnostics.Stopwatch.StartNew();
        var game = Start(configuration, preferences, log, script, DateTime.Now, options.TimeServer ?? "");
        try
        {
            game.Run(duration);
        }
        finally
        {
            game.Quit();
        }

        var seconds = game.Frames / (double)FrameRate;
        log.Log($"simulated {seconds:0.#} s of game time in {game.Frames} frames in {started.Elapsed.TotalSeconds:0.00} s");
        output.WriteLine(Summary(game, seconds));
        if (GameHost.LastWriteProblem(preferences) is { } reason)
        {
            log.Log($"{HostCommandLine.ProgramName}: the game could not be saved to {preferences.FilePath}: {reason}");
            return 1;
        }

        return 0;
    }

    public static string Summary(HeadlessGame game, double seconds)
    {
        var inv = CultureInfo.InvariantCulture;
        if (game.Game is not { } manager)
        {
            return string.Create(inv, $"after {seconds:0.#} s of game time the game scene had not started");
        }

        var r = manager.database.Current;
        var minutes = Math.Max(seconds / 60, 1.0 / 60);
        var lastMinute = seconds >= 60 ? game.EarnedLastMinute : game.Earned / minutes;
        return string.Create(inv,
            $"after {seconds:0.#} s of game time: cash {manager.database.cash:0.##}, diamonds {manager.database.diamond}, floors {r.kitchen.Count}, " +
            $"income {lastMinute:0.##}/min (last minute), {game.Earned / minutes:0.##}/min (whole run), idle cash {r.idleCash * 60:0.##}/min");
    }
}
