using System.Text.RegularExpressions;

namespace KitchenTower.Tests.Desktop;

/// <summary>
/// The README's examples that run the game, run as written (on the built game and a scratch folder in place of
/// /tmp/kt): each exits 0, touches no real save and leaves nothing in the folder it was started from.
/// </summary>
public sealed partial class ReadmeExampleTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    public static TheoryData<string> GameExamples()
    {
        var data = new TheoryData<string>();
        foreach (var block in ShellBlocks().Where(block => GameRun().IsMatch(block) && !block.Contains("--write-icon", StringComparison.Ordinal)))
        {
            data.Add(block);
        }

        return data;
    }

    [Fact]
    public void The_game_examples_are_found()
    {
        var examples = GameExamples().Select(row => row.Data).ToList();
        Assert.Contains(examples, block => block.Contains("--script", StringComparison.Ordinal) && block.Contains("xvfb-run", StringComparison.Ordinal));
        Assert.Contains(examples, block => block.Contains("--simulate", StringComparison.Ordinal) && block.Contains("--script", StringComparison.Ordinal));
        Assert.Contains(examples, block => block.Contains("--balance", StringComparison.Ordinal));
    }

    [Theory]
    [MemberData(nameof(GameExamples))]
    public async Task A_game_example_runs_as_written_on_a_scratch_folder(string block)
    {
        if (block.Contains("xvfb-run", StringComparison.Ordinal) && DesktopProcess.FindProgram("xvfb-run") is null)
        {
            Assert.Skip("this example needs xvfb-run");
        }

        var scratch = folder.File("kt");
        var start = Directory.CreateDirectory(folder.File("start")).FullName;
        var home = Directory.CreateDirectory(folder.File("home")).FullName;
        var script = GameRun().Replace(block, $"dotnet '{DesktopProcess.GameDll}'").Replace("/tmp/kt", scratch, StringComparison.Ordinal);
        var info = DesktopProcess.StartInfo("bash", ["-e", "-c", script]);
        info.WorkingDirectory = start;
        // An example without a data folder would play the usual one: here that is an empty home of the test's own.
        info.Environment["HOME"] = home;
        info.Environment["XDG_DATA_HOME"] = Path.Combine(home, "data");

        var (exit, output, error) = await DesktopProcess.Run(info, TimeSpan.FromMinutes(3));

        Assert.True(exit == 0, $"exit code {exit}:\n{script}\n{output}\n{error}");
        Assert.Empty(Directory.EnumerateFileSystemEntries(start));
        Assert.False(Directory.Exists(Path.Combine(home, "data")), "the example used the usual data folder, not a scratch one");
    }

    private static IEnumerable<string> ShellBlocks()
    {
        var readme = File.ReadAllText(Path.Combine(RepositoryRoot(), "README.md")).ReplaceLineEndings("\n");
        return ShellBlock().Matches(readme).Select(match => match.Groups[1].Value);
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "KitchenTower.slnx")))
            {
                return dir.FullName;
            }
        }

        throw new DirectoryNotFoundException("the repository holding these tests");
    }

    [GeneratedRegex(@"^```sh\n(.*?)^```", RegexOptions.Singleline | RegexOptions.Multiline)]
    private static partial Regex ShellBlock();

    // The game run from the checkout with options; the test runs the game these tests were built with instead.
    [GeneratedRegex(@"dotnet run (?:-c \w+ )?--project src/KitchenTower\.Desktop --(?= )")]
    private static partial Regex GameRun();
}
