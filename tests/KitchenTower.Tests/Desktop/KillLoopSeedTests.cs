using System.Text.Json;

namespace KitchenTower.Tests.Desktop;

/// <summary>
/// tools/kill-loop.sh starts a new folder from tools/first-manager.txt played headless: the game it leaves must earn
/// untapped, or the loop's "money never went down" check has nothing to check.
/// </summary>
public sealed class KillLoopSeedTests : IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(2);

    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public async Task The_kill_loop_seed_hires_a_manager_whose_floor_earns_untapped()
    {
        var data = folder.File("data");
        var script = Path.Combine(RepositoryRoot(), "tools", "first-manager.txt");
        await Simulate("5m", "--script", script);
        var seeded = Money(data, out var managers);
        Assert.Contains(managers.EnumerateArray(), manager => manager.GetProperty("assign").GetBoolean() && manager.GetProperty("location").GetInt32() == 0);

        // The loop's kills replay no script: the same game left alone.
        await Simulate("2m");
        var later = Money(data, out _);
        Assert.True(later > seeded + 100, $"the money went from {seeded} to {later} in two minutes untapped");

        async Task Simulate(string duration, params string[] more)
        {
            var info = DesktopProcess.StartInfo("dotnet", [DesktopProcess.GameDll, "--data-dir", data, "--simulate", duration, .. more]);
            var (exit, output, error) = await DesktopProcess.Run(info, Limit);
            Assert.True(exit == 0, $"exit code {exit}: {output}\n{error}");
        }
    }

    // The money as the kill loop counts it: the wallet, the elevator's load and every counter.
    private static double Money(string data, out JsonElement managers)
    {
        using var preferences = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "preferences.json")));
        using var save = JsonDocument.Parse(preferences.RootElement.GetProperty("GameData").GetString()!);
        var game = save.RootElement;
        var restaurant = game.GetProperty("restaurant")[game.GetProperty("targetRestaurant").GetInt32()];
        managers = restaurant.GetProperty("profile").Clone();
        return game.GetProperty("cash").GetDouble() + restaurant.GetProperty("elevator").GetProperty("cash").GetDouble()
            + restaurant.GetProperty("kitchen").EnumerateArray().Sum(kitchen => kitchen.GetProperty("cash").GetDouble());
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
}
