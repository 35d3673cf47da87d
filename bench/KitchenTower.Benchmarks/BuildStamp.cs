using System.Diagnostics;
using System.Globalization;

namespace KitchenTower.Benchmarks;

/// <summary>
/// Which source a Release build of the game came from: its clone's commit, local changes, and whether any source is
/// newer than the build. A table of figures names it, so figures from an old or stale build are not read as today's.
/// </summary>
internal static class BuildStamp
{
    /// <summary>The clone's commit and state for the game built at <paramref name="dll"/>, and a warning when stale.</summary>
    public static (string Text, bool Stale) Describe(string dll)
    {
        // dll: CLONE/src/KitchenTower.Desktop/bin/Release/net10.0/KitchenTower.Desktop.dll
        var clone = Path.GetFullPath(Path.Combine(Path.GetDirectoryName(dll)!, "..", "..", "..", "..", ".."));
        var source = Path.Combine(clone, "src");
        var built = File.GetLastWriteTimeUtc(dll);
        var newer = Directory.Exists(source)
            ? Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories)
                .Where(f => (f.EndsWith(".cs", StringComparison.Ordinal) || f.EndsWith(".json", StringComparison.Ordinal) || f.EndsWith(".csproj", StringComparison.Ordinal))
                    && !f.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}", StringComparison.Ordinal)
                    && !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
                .Count(f => File.GetLastWriteTimeUtc(f) > built)
            : 0;
        var commit = Git(clone, "log", "-1", "--format=%h %s");
        if (commit.Length > 60)
        {
            commit = commit[..57] + "...";
        }

        var changed = Git(clone, "status", "--porcelain", "--", "src").Length > 0 ? ", with local changes to src" : "";
        var stale = newer > 0 ? string.Create(CultureInfo.InvariantCulture, $"; STALE: {newer} source files newer than the build, rebuild it") : "";
        var at = built.ToLocalTime().ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture);
        return ($"{clone} at {(commit.Length > 0 ? commit : "an unknown commit")}{changed}, built {at}{stale}", newer > 0);
    }

    private static string Git(string clone, params string[] args)
    {
        try
        {
            var info = new ProcessStartInfo("git") { RedirectStandardOutput = true, RedirectStandardError = true };
            info.ArgumentList.Add("-C");
            info.ArgumentList.Add(clone);
            foreach (var a in args)
            {
                info.ArgumentList.Add(a);
            }

            using var process = Process.Start(info);
            if (process is null)
            {
                return "";
            }

            var output = process.StandardOutput.ReadToEnd().Trim();
            process.WaitForExit();
            return process.ExitCode == 0 ? output : "";
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return "";
        }
    }
}
