/*
 * Plays the built game as a separate process in a set of fixed cases and prints its running costs
 * as a Markdown table. Run picks the builds, cases and paths, calls Measure for every combination
 * run by run, and then prints one row for each path and build. Measure prepares a fresh data
 * folder and an input script, starts the game, samples its counters in /proc twice, and reads the
 * rest from the line of frame figures the game prints. It therefore needs Linux, a display and a
 * Release build, and xdotool for the unfocused case. One game plays at a time, since all runs use
 * the same folder.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using KitchenTower.Desktop.Storage;
using KitchenTower.Platform;
using KitchenTower.Shell;

namespace KitchenTower.Benchmarks;

/// <summary>
/// What the game costs while it runs, where players notice it: the processor it takes per second of wall time, the
/// average and worst frame, and how often its frame thread wakes, for a new game, a staffed tower at two large sizes
/// drawn whole and in parts, scrolling at 144 fps, and an unfocused window, on the software and the GL path. Runs
/// go in pairs: every case is played on each path (and by each build, when another is given to compare with) one
/// after another, run by run, so a machine whose load drifts skews both sides of a ratio alike.
/// </summary>
internal static partial class FrameCostTable
{
    /// <summary>
    /// Ticks per second in which Linux reports processor time in /proc. 250 ticks over 10 seconds
    /// of wall time make 0.25 of a core.
    /// </summary>
    private const double ClockTicks = 100;

    /// <summary>
    /// Size goes to the game as its window size, and Name is also what "--only" searches. Long
    /// selects the duration and keeps the case out of a table run without "--only".
    /// </summary>
    private sealed record Case(string Name, string Size, bool Staffed, bool WholeFrames = false, int FrameRate = 60, bool Unfocused = false, bool Scroll = false, bool Long = false);

    private static readonly Case[] Cases =
    [
        new("540x960, new game", "540x960", false),
        new("1080x1920, 20 staffed floors, whole frames", "1080x1920", true, WholeFrames: true),
        new("1080x1920, 20 staffed floors, in parts", "1080x1920", true),
        new("1440x2560, 20 staffed floors, whole frames", "1440x2560", true, WholeFrames: true),
        new("1440x2560, 20 staffed floors, in parts", "1440x2560", true),
        new("1440x2560, scrolling at 144 fps", "1440x2560", true, FrameRate: 144, Scroll: true),
        new("540x960, new game, unfocused", "540x960", false, Unfocused: true),
        new("540x960, new game, 10 minutes", "540x960", false, Long: true),
    ];

    private static readonly string[] Paths = ["software", "gpu"];

    public static int Run(string[] args)
    {
        var runs = PresentTable.Option(args, "--runs", 2);
        var seconds = PresentTable.Option(args, "--seconds", 10);
        var longSeconds = PresentTable.Option(args, "--long-seconds", 600);
        // The runtime still compiles hot code to its faster tier for about half a minute of play: "--warm-up 40"
        // leaves that out of the figures.
        var warmUp = PresentTable.Option(args, "--warm-up", 2);
        var only = PresentTable.Text(args, "--only");
        var onlyPath = PresentTable.Text(args, "--path");
        // "--against DIR": a clone's Release build played beside this one, run for run ("before" and "after").
        var against = PresentTable.Text(args, "--against");
        // "--game DIR": play that clone's Release build instead of this one's.
        var game = PresentTable.Text(args, "--game") is { } dir ? Build(dir) : PresentTable.FindGame();
        // Both ways of finding the game give null when there is no build, so the table stops here
        // before anything is written.
        if (game is null)
        {
            Console.Error.WriteLine("frame-table: build the game first (or name a clone with a Release build): dotnet build -c Release src/KitchenTower.Desktop");
            return 1;
        }

        if (Environment.GetEnvironmentVariable("DISPLAY") is not { Length: > 0 })
        {
            Console.Error.WriteLine("frame-table: needs a display as large as 1440x2560, with no window manager (so the window is never focused): xvfb-run -a -s '-screen 0 1600x2700x24' dotnet run ... -- frame-table");
            return 1;
        }

        // The names are also keys: the ratio column looks up "before" and is filled only on the
        // "after" rows.
        List<(string Name, string Dll)> builds = [("after", game)];
        if (against is not null)
        {
            if (Build(against) is not { } other)
            {
                Console.Error.WriteLine($"frame-table: no Release build in {against}");
                return 1;
            }

            // Put first, so in each pair the "before" build plays right ahead of the "after"
            // build.
            builds.Insert(0, ("before", other));
        }

        // The long run is only played when asked for by name: ten minutes a run.
        var cases = Cases.Where(c => only is null ? !c.Long : c.Name.Contains(only, StringComparison.OrdinalIgnoreCase)).ToList();
        // Unlike the case name, the path must match exactly; any other text leaves the table
        // without rows.
        var paths = Paths.Where(p => onlyPath is null || p == onlyPath).ToList();
        // The process id keeps two tables running at once out of each other's folders.
        var root = Path.Combine(Path.GetTempPath(), "kt-frame-table-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        Console.WriteLine($"median of {runs} runs, {seconds} s measured in each after {warmUp} s of play ({longSeconds} s for the long run), Release builds:");
        // Each build's commit goes with its figures: a table from another branch's or a stale build reads as that.
        foreach (var (name, dll) in builds)
        {
            var (stamp, stale) = BuildStamp.Describe(dll);
            Console.WriteLine($"- {name}: {stamp}");
            // A stale build is only warned about; its figures are still taken.
            if (stale)
            {
                Console.Error.WriteLine($"frame-table: the {name} build is older than its source: dotnet build -c Release src/KitchenTower.Desktop");
            }
        }

        Console.WriteLine($"load average at start: {LoadAverage()}");
        Console.WriteLine("core: processor seconds per wall second, all threads; wake-ups: the frame thread's voluntary context switches a second; whole frame: step + draw + present, averaged; worst frame: after the scene's first two seconds; missed: the most turns of the frame rate any run passed with no frame, after the scene's first two seconds (? from a build that does not count them)");
        Console.WriteLine();
        Console.WriteLine(against is null
            ? "| case | path | core | whole frame | worst frame | wake-ups/s | frames/s | missed |"
            : "| case | path | build | core | whole frame | worst frame | wake-ups/s | frames/s | missed | after ÷ before (core, whole frame) |");
        Console.WriteLine(against is null ? "|---|---|---|---|---|---|---|---|" : "|---|---|---|---|---|---|---|---|---|---|");
        try
        {
            foreach (var c in cases)
            {
                var figures = new Dictionary<(string Path, string Build), List<Figures>>();
                // Runs are the outer loop, so the paths and builds take turns within each run and
                // the nth entries of two lists were played close together. The ratios below rely
                // on that order.
                for (var run = 0; run < runs; run++)
                {
                    foreach (var path in paths)
                    {
                        foreach (var (name, dll) in builds)
                        {
                            var f = Measure(dll, root, c, path, warmUp, c.Long ? longSeconds : seconds);
                            if (!figures.TryGetValue((path, name), out var list))
                            {
                                figures[(path, name)] = list = [];
                            }

                            list.Add(f);
                        }
                    }
                }

                foreach (var path in paths)
                {
                    foreach (var (name, _) in builds)
                    {
                        var all = figures[(path, name)];
                        // Each column has its own median, so a row may mix figures from different
                        // runs. Missed is the worst run instead, and Unfocused holds only if every
                        // run lost the focus.
                        var m = new Figures(Mid(all.Select(f => f.Core)), Mid(all.Select(f => f.Whole)), Mid(all.Select(f => f.Worst)), Mid(all.Select(f => f.WakeUps)), Mid(all.Select(f => f.FramesPerSecond)), all.Max(f => f.Missed), all.All(f => f.Unfocused));
                        var label = c.Unfocused && !m.Unfocused ? c.Name + " (the window had the focus)" : c.Name;
                        var cells = string.Create(CultureInfo.InvariantCulture, $"{m.Core:0.000} | {m.Whole:0.00} ms | {m.Worst:0.0} ms | {m.WakeUps:0} | {m.FramesPerSecond:0.0} | {(m.Missed < 0 ? "?" : m.Missed.ToString("0", CultureInfo.InvariantCulture))}");
                        if (against is null)
                        {
                            Console.WriteLine($"| {label} | {path} | {cells} |");
                            continue;
                        }

                        var ratio = "";
                        if (name == "after")
                        {
                            var before = figures[(path, "before")];
                            // Each "after" run is divided by the "before" run of the same number,
                            // and the median of those ratios is shown, not the ratio of the two
                            // medians. Pairs of 0.30 to 0.40 and 0.50 to 0.50 give 0.75 and 1.00.
                            // A zero "before" counts as 0 rather than dividing by it.
                            var core = Mid(all.Zip(before, (a, b) => b.Core > 0 ? a.Core / b.Core : 0));
                            var whole = Mid(all.Zip(before, (a, b) => b.Whole > 0 ? a.Whole / b.Whole : 0));
                            ratio = string.Create(CultureInfo.InvariantCulture, $"{core:0.00} ×, {whole:0.00} ×");
                        }

                        Console.WriteLine($"| {label} | {path} | {name} | {cells} | {ratio} |");
                    }
                }
            }
        }
        finally
        {
            // Runs also when a measurement throws, so saves and scripts do not stay behind in the
            // temporary folder. The folder does not exist if no case was played.
            if (Directory.Exists(root))
            {
                Directory.Delete(root, recursive: true);
            }
        }

        Console.WriteLine();
        Console.WriteLine($"load average at end: {LoadAverage()}");
        return 0;
    }

    /// <summary>
    /// Plays one run and returns its figures, or throws if the game does not reach its scene, exits
    /// with an error or prints no figures, which ends the whole table.
    /// </summary>
    private static Figures Measure(string game, string root, Case c, string path, int warmUp, int seconds)
    {
        var data = Path.Combine(root, "run");
        // Clearing the last run's folder makes every run start from the same state. It also
        // removes the old log, whose "scene: Game" line would otherwise end the wait below too
        // early.
        if (Directory.Exists(data))
        {
            Directory.Delete(data, recursive: true);
        }

        Directory.CreateDirectory(data);
        if (c.Staffed)
        {
            // Without this save the folder holds no progress and the game starts as new.
            PresentTable.WriteStaffedSave(data);
        }

        var prefs = new JsonPreferenceStore(Path.Combine(data, JsonPreferenceStore.FileName), new QuietLog());
        prefs.SetInt(DisplaySettings.FrameRateKey, c.FrameRate);
        // Under a display with no window manager the window never has the focus: only the unfocused case slows down.
        prefs.SetInt(DisplaySettings.SlowUnfocusedKey, c.Unfocused ? 1 : 0);
        prefs.BeginSave();
        // The settings must be on disk before the game starts and reads them, so the pending write
        // is given up to ten seconds.
        prefs.WaitForWrites(TimeSpan.FromSeconds(10));

        var script = Path.Combine(root, "script.txt");
        // Six seconds more than the warm-up and the measurement, so the game is still running at
        // the second sample; its /proc entries vanish when it exits. With the defaults the script
        // lasts 2 + 10 + 6 = 18 seconds.
        File.WriteAllLines(script, Script(c, warmUp + seconds + 6));
        List<string> arguments = [game, "--data-dir", data, "--window", c.Size, "--renderer", path, "--script", script];
        if (c.WholeFrames)
        {
            arguments.Add("--whole-frames");
        }

        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        arguments.ForEach(info.ArgumentList.Add);
        using var process = Process.Start(info) ?? throw new InvalidOperationException("the game did not start");
        // Both streams are read while the game runs, because a full pipe would block the game in
        // the middle of a measurement.
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        var log = Path.Combine(data, "kitchen-tower.log");
        var waited = Stopwatch.StartNew();
        // Start-up time varies and is not to be measured, so the log is polled until the game
        // scene is up, for at most a minute.
        while (!(File.Exists(log) && File.ReadAllText(log).Contains("scene: Game", StringComparison.Ordinal)))
        {
            if (process.HasExited || waited.Elapsed > TimeSpan.FromSeconds(60))
            {
                throw new InvalidOperationException($"the game did not reach its scene ({c.Name}, {path}):\n{output.Result}{error.Result}");
            }

            Thread.Sleep(20);
        }

        if (c.Unfocused)
        {
            // Done only once the scene is up, since the window must exist to lose the focus, and
            // before the warm-up, so the slower pace has set in when sampling starts.
            Unfocus();
        }

        Thread.Sleep(TimeSpan.FromSeconds(warmUp));
        var (cpu0, wake0) = Sample(process.Id);
        var clock = Stopwatch.StartNew();
        Thread.Sleep(TimeSpan.FromSeconds(seconds));
        var (cpu1, wake1) = Sample(process.Id);
        // The measured time is used rather than the requested seconds, because a sleep may last
        // longer than asked.
        var wall = clock.Elapsed.TotalSeconds;
        // The script's own "quit" ends the game, and the figures are searched for only after that,
        // in the complete output.
        process.WaitForExit();
        var text = output.Result + error.Result;
        var match = FrameLine().Match(text);
        if (!match.Success || process.ExitCode != 0)
        {
            throw new InvalidOperationException($"no frame figures from {c.Name} on the {path} path (exit {process.ExitCode}):\n{text}");
        }

        // Groups 2 to 4 are step, draw and present, which add up to the whole frame; 5 is the
        // worst frame and 6 the missed count.
        double Ms(int group) => double.Parse(match.Groups[group].Value, CultureInfo.InvariantCulture);
        var frames = double.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture);
        var logged = File.ReadAllLines(log);
        // Frames per second covers all the play from the first frame to the figures line, warm-up
        // included, while core and wake-ups cover only the time between the two samples. Without a
        // "frames: " line the span is negative and the rate 0.
        var span = (Stamp(logged, "frames: ") - Stamp(logged, "start: first frame")).TotalSeconds;
        return new Figures(
            (cpu1 - cpu0) / ClockTicks / wall,
            Ms(2) + Ms(3) + Ms(4),
            Ms(5),
            (wake1 - wake0) / wall,
            span > 0 ? frames / span : 0,
            match.Groups[6].Success ? Ms(6) : -1,
            logged.Any(l => l.Contains("(window unfocused or covered)", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Null when the clone has no such build. BuildStamp climbs five folders from this path to find
    /// the clone again, so the two must agree on the layout.
    /// </summary>
    private static string? Build(string clone)
    {
        var dll = Path.Combine(clone, "src", "KitchenTower.Desktop", "bin", "Release", "net10.0", "KitchenTower.Desktop.dll");
        return File.Exists(dll) ? dll : null;
    }

    /// <summary>
    /// Gives the game's window the focus and then the root window, so the game hears it lose the focus (with no window
    /// manager nothing else would tell it). Needs xdotool; without it the row says the window had the focus.
    /// </summary>
    private static void Unfocus()
    {
        // A search can print several window ids, one to a line; the first is used.
        var window = Tool("search", "--sync", "--name", "^Kitchen Tower$").Split('\n')[0].Trim();
        var root = Tool("search", "--maxdepth", "0", "--name", "").Split('\n')[0].Trim();
        if (window.Length > 0 && root.Length > 0)
        {
            // The order matters: a window that never had the focus would not be told that it lost
            // it.
            Tool("windowfocus", "--sync", window);
            Tool("windowfocus", root);
        }
    }

    /// <summary>
    /// Gives the tool's output whatever its exit code, and an empty text when it cannot be started,
    /// which Unfocus takes as nothing found.
    /// </summary>
    private static string Tool(params string[] args)
    {
        try
        {
            var info = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var a in args)
            {
                info.ArgumentList.Add(a);
            }

            using var process = Process.Start(info);
            if (process is null)
            {
                return "";
            }

            var output = process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            return output;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return "";
        }
    }

    /// <summary>Play for the given game seconds and quit; scrolling drags the tower up and down all the while.</summary>
    private static IEnumerable<string> Script(Case c, int seconds)
    {
        if (!c.Scroll)
        {
            yield return $"wait {seconds}";
            yield return "quit";
            yield break;
        }

        yield return "wait 1";
        // Each turn holds one second of waits, so for 18 seconds the first wait and 17 turns make
        // 18, with any time the drags take on top. The two drags are opposite and equal, so the
        // tower swings about one place instead of running to an end.
        for (var t = 1.0; t < seconds; t += 1.0)
        {
            yield return "drag 540 1400 540 700";
            yield return "wait 0.5";
            yield return "drag 540 700 540 1400";
            yield return "wait 0.5";
        }

        yield return "quit";
    }

    /// <summary>The process's processor ticks (all threads) and its frame thread's voluntary context switches.</summary>
    private static (long Cpu, long WakeUps) Sample(int pid)
    {
        var stat = File.ReadAllText($"/proc/{pid}/stat");
        // The second field is the program's name in brackets and may itself hold spaces or
        // brackets, so the split starts after the last one. Index 0 is then the third field of the
        // file, and 11 and 12 are the 14th and 15th, user and system time.
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        var cpu = long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture);
        long wakeUps = 0;
        // The task numbered like the process is its main thread, so this counts that thread's
        // wake-ups alone, unlike the processor time above.
        foreach (var line in File.ReadLines($"/proc/{pid}/task/{pid}/status"))
        {
            // Matching from the start of the line keeps out "nonvoluntary_ctxt_switches:", which
            // ends in the same words.
            if (line.StartsWith("voluntary_ctxt_switches:", StringComparison.Ordinal))
            {
                wakeUps = long.Parse(line.AsSpan("voluntary_ctxt_switches:".Length).Trim(), CultureInfo.InvariantCulture);
            }
        }

        return (cpu, wakeUps);
    }

    /// <summary>
    /// Takes the time from the first 23 characters of the last line holding the text, the length of
    /// a stamp such as yyyy-MM-dd HH:mm:ss.fff. Gives the default date when no line matches or the
    /// stamp cannot be read.
    /// </summary>
    private static DateTime Stamp(string[] log, string text)
    {
        var line = log.LastOrDefault(l => l.Contains(text, StringComparison.Ordinal));
        return line is not null && DateTime.TryParse(line.AsSpan(0, 23), CultureInfo.InvariantCulture, DateTimeStyles.None, out var t) ? t : default;
    }

    private static string LoadAverage() => File.Exists("/proc/loadavg") ? File.ReadAllText("/proc/loadavg").Trim() : "?";

    /// <summary>
    /// The middle value, or the higher of the two middle ones for an even count: with the default
    /// two runs this is the larger figure. An empty list gives 0.
    /// </summary>
    private static double Mid(IEnumerable<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted.Count == 0 ? 0 : sorted[sorted.Count / 2];
    }

    /// <summary>
    /// The missed count is optional, so builds that do not print it still match. "step 1.2 ms, draw
    /// 3.4 ms, upload and present 0.8 ms" makes a whole frame of 5.4 ms.
    /// </summary>
    [GeneratedRegex(@"frames: (\d+) at \d+x\d+; per frame: step ([\d.]+) ms, draw ([\d.]+) ms, upload and present ([\d.]+) ms, worst frame ([\d.]+) ms(?:, (\d+) frames missed)?")]
    private static partial Regex FrameLine();

    /// <summary>
    /// Core is processor seconds per wall second, Whole and Worst are milliseconds, and WakeUps is
    /// a rate per second. Missed is -1 when the build does not report it, which the table shows as
    /// "?".
    /// </summary>
    private readonly record struct Figures(double Core, double Whole, double Worst, double WakeUps, double FramesPerSecond, double Missed, bool Unfocused);

    /// <summary>
    /// The preference store takes a log; this one drops the messages, so they do not land among the
    /// table's rows.
    /// </summary>
    private sealed class QuietLog : IDevLog
    {
        public void Log(string message)
        {
        }
    }
}
