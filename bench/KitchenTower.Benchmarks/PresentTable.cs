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
    // Today's way first: every changed frame painted whole and uploaded as a texture.
    private static readonly (string Path, bool Whole)[] Paths = [("texture", true), ("texture", false), ("software", true), ("software", false), ("gpu", true)];

    private static string Name((string Path, bool Whole) p) => p.Path == "gpu" ? p.Path : p.Path + (p.Whole ? ", whole" : ", changed parts");

    public static int Run(string[] args)
    {
        var runs = Option(args, "--runs", 3);
        var frames = Option(args, "--frames", 480);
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
        var staffed = Path.Combine(root, "staffed");
        WriteStaffedSave(staffed);
        Console.WriteLine($"median of {runs} runs of {frames} frames each, Release build, {game}");
        Console.WriteLine();
        Console.WriteLine("| case | path | step | draw | upload + present | whole frame | share of 16.7 ms | × present only |");
        Console.WriteLine("|---|---|---|---|---|---|---|---|");
        try
        {
            foreach (var (width, height) in Sizes)
            {
                var size = $"{width}x{height}";
                var alone = new Dictionary<string, double>();
                foreach (var path in Paths.Select(p => p.Path).Distinct())
                {
                    var f = Median(runs, () => Measure(game, root, null, size, (path, true), frames, presentOnly: true));
                    alone[path] = f.Draw + f.Present;
                    Row($"{size}, present only", path, f, null);
                }

                foreach (var (name, save) in new[] { ("new game", (string?)null), ("20 staffed floors", staffed) })
                {
                    foreach (var path in Paths)
                    {
                        var f = Median(runs, () => Measure(game, root, save, size, path, frames, presentOnly: false));
                        Row($"{size}, {name}", Name(path), f, alone[path.Path]);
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

    private static void Row(string name, string path, Figures f, double? alone)
    {
        var whole = f.Step + f.Draw + f.Present;
        var times = alone is { } a && a > 0 ? (whole / a).ToString("0.0", CultureInfo.InvariantCulture) + " ×" : "";
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"| {name} | {path} | {f.Step:0.00} ms | {f.Draw:0.00} ms | {f.Present:0.00} ms | {whole:0.00} ms | {whole / Budget:0%} | {times} |"));
    }

    private static Figures Median(int runs, Func<Figures> measure)
    {
        var all = Enumerable.Range(0, runs).Select(_ => measure()).ToList();
        static double Mid(IEnumerable<double> values)
        {
            var sorted = values.Order().ToList();
            return sorted[sorted.Count / 2];
        }

        return new Figures(Mid(all.Select(f => f.Step)), Mid(all.Select(f => f.Draw)), Mid(all.Select(f => f.Present)));
    }

    private static Figures Measure(string game, string root, string? save, string size, (string Path, bool Whole) path, int frames, bool presentOnly)
    {
        var data = Path.Combine(root, "run");
        if (Directory.Exists(data))
        {
            Directory.Delete(data, recursive: true);
        }

        Directory.CreateDirectory(data);
        if (save is not null)
        {
            File.Copy(Path.Combine(save, JsonPreferenceStore.FileName), Path.Combine(data, JsonPreferenceStore.FileName));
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
    private static void WriteStaffedSave(string folder)
    {
        Directory.CreateDirectory(folder);
        var prefs = new JsonPreferenceStore(Path.Combine(folder, JsonPreferenceStore.FileName), new QuietLog());
        var tower = new StaffedTower(warmUpSeconds: 5, preferences: prefs);
        foreach (var step in Enumerable.Range(1, 9))
        {
            Core.GameManager.TutorialDone(step);
        }

        tower.Engine.Quit();
    }

    private static string? FindGame()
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

    private static int Option(string[] args, string name, int fallback)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], CultureInfo.InvariantCulture, out var value) ? value : fallback;
    }

    [GeneratedRegex(@"frames: \d+ at \d+x\d+; per frame: step ([\d.]+) ms, draw ([\d.]+) ms, upload and present ([\d.]+) ms")]
    private static partial Regex FrameLine();

    private readonly record struct Figures(double Step, double Draw, double Present);

    private sealed class QuietLog : IDevLog
    {
        public void Log(string message)
        {
        }
    }
}
