using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using KitchenTower.Desktop.Storage;
using KitchenTower.Platform;

namespace KitchenTower.Benchmarks;

/// <summary>
/// What a frame costs on screen, path beside path: the real game (a new game, and twenty staffed floors) in a window
/// at two sizes, through today's texture upload, the window's own surface and Skia on GL, beside the cost of
/// presenting one full-window picture with no game at all. Each figure is the median of several runs of the
/// Release build of the game, run as a process under the current display.
/// </summary>
internal static partial class PresentTable
{
    private const double Budget = 1000.0 / 60;

    private static readonly (int Width, int Height)[] Sizes = [(540, 960), (1080, 1920)];
    private static readonly (string Name, bool Staffed)[] Cases = [("new game", false), ("20 staffed floors", true)];
    // Today's way first: every changed frame painted whole and uploaded as a texture.
    private static readonly (string Path, bool Whole)[] Paths = [("texture", true), ("texture", false), ("software", true), ("software", false), ("gpu", true)];

    private static string Name((string Path, bool Whole) p) => p.Path == "gpu" ? p.Path : p.Path + (p.Whole ? ", whole" : ", changed parts");

    public static int Run(string[] args)
    {
        var runs = Option(args, "--runs", 3);
        var frames = Option(args, "--frames", 480);
        // "--only 1080x1920", "--only staffed" or "--only '1080x1920, 20'" keeps the cases whose row names it (with the present-only runs they are paired with).
        var only = Text(args, "--only");
        // "--path software" keeps one present path.
        var onlyPath = Text(args, "--path");
        var paths = Paths.Where(p => onlyPath is null || p.Path == onlyPath).ToArray();
        var game = FindGame();
        if (game is null)
        {
            Console.Error.WriteLine("present-table: build the game first: dotnet build -c Release src/KitchenTower.Desktop");
            return 1;
        }

        if (Environment.GetEnvironmentVariable("DISPLAY") is not { Length: > 0 })
        {
            Console.Error.WriteLine("present-table: needs a display; on a server: xvfb-run -a -s '-screen 0 1280x2000x24' dotnet run ... -- present-table");
            return 1;
        }

        var root = Path.Combine(Path.GetTempPath(), "kt-present-table-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        Console.WriteLine($"median of {runs} runs of {frames} frames each, Release build, {game}");
        Console.WriteLine("× present only: the median of each run's whole frame over the picture presented alone just before it, on the same path");
        Console.WriteLine();
        Console.WriteLine("| case | path | step | draw | upload + present | whole frame | share of 16.7 ms | × present only |");
        Console.WriteLine("|---|---|---|---|---|---|---|---|");
        try
        {
            foreach (var (width, height) in Sizes)
            {
                var size = $"{width}x{height}";
                if (only is not null && !Cases.Any(c => $"{size}, {c.Name}".Contains(only, StringComparison.OrdinalIgnoreCase)))
                {
                    continue;
                }

                // Each run presents the picture alone and then plays every case on the same path, so a ratio compares
                // figures taken moments apart: a machine whose speed drifts over the table skews no ratio.
                foreach (var path in paths.Select(p => p.Path).Distinct())
                {
                    var cases = (from c in Cases
                                 where only is null || $"{size}, {c.Name}".Contains(only, StringComparison.OrdinalIgnoreCase)
                                 from p in paths
                                 where p.Path == path
                                 select (c.Name, c.Staffed, Path: p)).ToList();
                    var alone = new List<Figures>();
                    var played = cases.Select(_ => new List<Figures>()).ToList();
                    var ratios = cases.Select(_ => new List<double>()).ToList();
                    for (var run = 0; run < runs; run++)
                    {
                        var a = Measure(game, root, false, size, (path, true), frames, presentOnly: true);
                        alone.Add(a);
                        for (var i = 0; i < cases.Count; i++)
                        {
                            var f = Measure(game, root, cases[i].Staffed, size, cases[i].Path, frames, presentOnly: false);
                            played[i].Add(f);
                            ratios[i].Add(a.Draw + a.Present > 0 ? f.Whole / (a.Draw + a.Present) : 0);
                        }
                    }

                    Row($"{size}, present only", path, Median(alone), null);
                    for (var i = 0; i < cases.Count; i++)
                    {
                        Row($"{size}, {cases[i].Name}", Name(cases[i].Path), Median(played[i]), Mid(ratios[i]));
                    }
                }
            }
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }

        return 0;
    }

    private static void Row(string name, string path, Figures f, double? ratio)
    {
        var times = ratio is { } r ? r.ToString("0.0", CultureInfo.InvariantCulture) + " ×" : "";
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"| {name} | {path} | {f.Step:0.00} ms | {f.Draw:0.00} ms | {f.Present:0.00} ms | {f.Whole:0.00} ms | {f.Whole / Budget:0%} | {times} |"));
    }

    private static Figures Median(List<Figures> all) =>
        new(Mid(all.Select(f => f.Step)), Mid(all.Select(f => f.Draw)), Mid(all.Select(f => f.Present)));

    private static double Mid(IEnumerable<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }

    private static Figures Measure(string game, string root, bool staffed, string size, (string Path, bool Whole) path, int frames, bool presentOnly)
    {
        var data = Path.Combine(root, "run");
        if (Directory.Exists(data))
        {
            Directory.Delete(data, recursive: true);
        }

        Directory.CreateDirectory(data);
        if (staffed)
        {
            // Written afresh for every run, so each opens on the tower rather than on a welcome back.
            WriteStaffedSave(data);
        }

        List<string> arguments = [game, "--data-dir", data, "--window", size, "--renderer", path.Path, "--frames", frames.ToString(CultureInfo.InvariantCulture)];
        if (presentOnly)
        {
            arguments.Add("--present-benchmark");
        }
        else if (path.Whole)
        {
            arguments.Add("--whole-frames");
        }

        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        arguments.ForEach(info.ArgumentList.Add);
        using var process = Process.Start(info) ?? throw new InvalidOperationException("the game did not start");
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEnd();
        process.WaitForExit();
        var text = output.Result + error;
        var match = FrameLine().Match(text);
        if (!match.Success)
        {
            throw new InvalidOperationException($"no frame figures from the {Name(path)} path at {size}:\n{text}");
        }

        double Ms(int group) => double.Parse(match.Groups[group].Value, CultureInfo.InvariantCulture);
        return new Figures(Ms(1), Ms(2), Ms(3));
    }

    /// <summary>A save with every floor built and a manager at every location, as the game itself wrote it.</summary>
    internal static void WriteStaffedSave(string folder)
    {
        Directory.CreateDirectory(folder);
        var prefs = new JsonPreferenceStore(Path.Combine(folder, JsonPreferenceStore.FileName), new QuietLog());
        // Written just before it is played: the game opens on the tower, not on a welcome back from far away.
        var tower = new StaffedTower(warmUpSeconds: 5, preferences: prefs, start: DateTime.Now);
        foreach (var step in Enumerable.Range(1, 9))
        {
            Core.GameManager.TutorialDone(step);
        }

        tower.Engine.Quit();
    }

    internal static string? FindGame()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var dll = Path.Combine(dir.FullName, "src", "KitchenTower.Desktop", "bin", "Release", "net10.0", "KitchenTower.Desktop.dll");
            if (File.Exists(dll))
            {
                return dll;
            }
        }

        return null;
    }

    internal static string? Text(string[] args, string name)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    /// <summary>Writes the staffed save the table plays into a folder, for profiling the game on it by hand.</summary>
    public static int WriteSave(string folder)
    {
        WriteStaffedSave(folder);
        Console.WriteLine($"staffed save written to {Path.GetFullPath(folder)}; play it with --data-dir");
        return 0;
    }

    internal static int Option(string[] args, string name, int fallback) =>
        int.TryParse(Text(args, name), CultureInfo.InvariantCulture, out var value) ? value : fallback;

    [GeneratedRegex(@"frames: \d+ at \d+x\d+; per frame: step ([\d.]+) ms, draw ([\d.]+) ms, upload and present ([\d.]+) ms")]
    private static partial Regex FrameLine();

    private readonly record struct Figures(double Step, double Draw, double Present)
    {
        public double Whole => Step + Draw + Present;
    }

    private sealed class QuietLog : IDevLog
    {
        public void Log(string message)
        {
        }
    }
}
