using System.Text;
using System.Text.Json;

namespace KitchenTower.Tests.Desktop;

/// <summary>A new player in the real window: the first floor, a few taps through the chain, then steps 5 and 6 to the first manager.</summary>
public sealed class ManagerWindowTests : IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(240);

    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public async Task A_new_save_hires_its_first_manager_whose_floor_then_works_alone_and_whose_skill_counts_down()
    {
        // Points from --log-buttons: the first floor's counter tap, elevator and restaurant taps, the floor's manager
        // slot, the popup's cash hire and the figure's activate button.
        var script = new StringBuilder("wait 4\nclick 370 1060\nwait 1\n");
        for (var i = 0; i < 5; i++)
        {
            script.Append("click 640 980\nwait 3\nclick 110 1430\nwait 5\nclick 650 1430\nwait 4\n");
        }

        script.Append("click 650 1430\nwait 4\nclick 650 1430\nwait 4\n");
        script.Append("click 276 902\nwait 0.8\nclick 305 1600\nwait 0.8\nkey ESCAPE\nwait 12\nclick 332 890\nwait 3.5\nquit\n");
        var scriptFile = folder.File("first-manager.txt");
        await File.WriteAllTextAsync(scriptFile, script.ToString(), TestContext.Current.CancellationToken);
        var data = folder.File("data");

        var (exit, error) = await DesktopProcess.RunGameInWindow(data, Limit, "--language", "en", "--script", scriptFile);
        Assert.True(exit == 0, $"exit code {exit}: {error}");

        using var preferences = JsonDocument.Parse(await File.ReadAllTextAsync(Path.Combine(data, "preferences.json"), TestContext.Current.CancellationToken));
        using var save = JsonDocument.Parse(preferences.RootElement.GetProperty("GameData").GetString()!);
        var steps = save.RootElement.GetProperty("tutorialCompleted").EnumerateArray().Select(e => e.GetInt32()).ToList();
        Assert.Contains(5, steps);
        Assert.Contains(6, steps);

        var restaurant = save.RootElement.GetProperty("restaurant")[0];
        var manager = Assert.Single(restaurant.GetProperty("profile").EnumerateArray());
        Assert.True(manager.GetProperty("assign").GetBoolean());
        Assert.Equal(0, manager.GetProperty("location").GetInt32());
        Assert.Equal(1, restaurant.GetProperty("kitchenRecruitment").GetInt32());

        // Boosting, activated in the window a few seconds before the end.
        Assert.Equal(1, manager.GetProperty("state").GetInt32());
        Assert.NotEqual("", manager.GetProperty("lastActive").GetString());

        // Untapped for the last 16 s, the floor's cook kept cooking: more than the one load a tap would give.
        var cooked = restaurant.GetProperty("kitchen")[0].GetProperty("cash").GetDouble();
        Assert.True(cooked > 300, $"the floor's counter holds {cooked}");
    }
}
