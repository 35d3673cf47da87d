/*
 * Copies the default balance file with one field spoiled, starts the built game on that copy as a
 * child process, and checks how it ends: exit code 1, one error line naming the field, and no
 * preferences saved.
 */
using System.Text.Json.Nodes;
using KitchenTower.Core;

namespace KitchenTower.Tests.Desktop;

/// <summary>The real program, started on a broken balance: it must stop before any window with one line and a non-zero code.</summary>
public sealed class BrokenConfigurationTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData("kitchen", "barrierStep", "0", "kitchen.barrierStep")]
    [InlineData("boost", "boostIncomeMaxDuration", "0", "boost.boostIncomeMaxDuration")]
    [InlineData("general", "startCash", "\"lots\"", "general.startCash")]
    public async Task TheGameStopsWithOneLineNamingTheField(string group, string field, string value, string named)
    {
        var asset = JsonNode.Parse(File.ReadAllText(ConfigurationLoader.DefaultPath))!;
        // The value is parsed as JSON text, so 0 goes in as a number and the quoted "lots" as a
        // string; the rows thus cover a value out of range as well as one of the wrong type.
        asset[group]![field] = JsonNode.Parse(value);
        var path = Path.Combine(folder.Path, "balance.json");
        File.WriteAllText(path, asset.ToJsonString());

        var info = DesktopProcess.StartInfo("dotnet", [DesktopProcess.GameDll, "--data-dir", Path.Combine(folder.Path, "data"), "--configuration", path]);
        var (exit, _, error) = await DesktopProcess.Run(info, TimeSpan.FromSeconds(60));

        Assert.Equal(1, exit);
        // Other output on the error stream is tolerated; just the lines with the program's own
        // prefix are counted.
        var line = Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries), l => l.StartsWith("kitchen-tower:", StringComparison.Ordinal));
        Assert.Contains(named, line, StringComparison.Ordinal);
        Assert.False(File.Exists(Path.Combine(folder.Path, "data", "preferences.json")));
    }
}
