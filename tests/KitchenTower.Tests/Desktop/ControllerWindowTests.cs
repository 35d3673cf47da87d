using KitchenTower.Tests.Core;

namespace KitchenTower.Tests.Desktop;

/// <summary>
/// The built game in a window played with SDL's virtual gamepad alone (the script's <c>pad</c> commands, which press
/// its buttons through SDL): a new save through the first floor, the tutorial's taps, an upgrade and a hire; and the
/// pad unplugged and plugged in again, seen both times.
/// </summary>
public sealed class ControllerWindowTests : IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(120);

    private readonly TempFolder folder = new();

    private string Data => folder.File("data");

    public void Dispose() => folder.Dispose();

    [Fact]
    public async Task A_virtual_gamepad_plays_a_new_save_through_the_first_floor_an_upgrade_and_a_hire()
    {
        if (!XServer.Available)
        {
            Assert.Skip("the window needs Xvfb (or a display)");
        }

        var script = folder.File("play.txt");
        var lines = new List<string>
        {
            "wait 2.5",
            "pad a", // the first press shows the focus, on the first floor's price
            "pad a", // buys the floor
            "wait 1",
            "pad down", "pad right", "pad down", // manager slot, tip, the cooks
            "pad a",
            "wait 12", // the cooks bring their dishes to the counter
            "pad down", "pad left", // the restaurant, the elevator
            "pad a",
            "wait 6",
            "pad right", // the waiters
        };
        for (var i = 0; i < 10; i++)
        {
            lines.AddRange(["pad a", "wait 2.5"]);
        }

        lines.AddRange([
            "pad up", "pad right", "pad a", "wait 0.5", "buttons", // the floor's upgrade popup opens on its buy button
            "pad a", "wait 0.5", "pad b", "wait 0.5", "buttons", // one level bought; closed, the focus is back on the floor's upgrade
            "pad left", "pad left", "pad a", "wait 0.5", "buttons", // the floor's manager slot: the popup opens on the hire
            "pad a", "wait 0.5", "buttons", // the tutorial's hire, then the video's
            "pad right", "pad a", "wait 1", "buttons",
            "pad b", "wait 0.5", "buttons",
            "quit", ""]);
        File.WriteAllText(script, string.Join('\n', lines));
        var (exit, error) = await DesktopProcess.RunGameInWindow(Data, Limit, "--language", "en", "--log-clicks", "--script", script);
        Assert.True(exit == 0, $"exit code {exit}: {error}");
        var log = File.ReadAllLines(Path.Combine(Data, "kitchen-tower.log"));
        Assert.Contains(log, l => l.Contains("controller connected: ", StringComparison.Ordinal));
        string[] clicks = [.. log.Where(l => l.Contains("click: ", StringComparison.Ordinal)).Select(l => l[(l.IndexOf("click: ", StringComparison.Ordinal) + 7)..]).Distinct()];
        Assert.Equal(
            [
                "Tower/Content/Roof/Barrier/Purchase/Cash", "Tower/Content/Kitchen/Tap", "Tower/Content/Lobby/Elevator/Tap", "Tower/Content/Lobby/Restaurant/Tap",
                "Tower/Content/Kitchen/Upgrade", "KitchenPopup/Panel/Upgrade", "Tower/Content/Kitchen/Manager", "Managers/Popup/Panel/HireCash", "Managers/Popup/Panel/HireVideo",
            ],
            clicks);
        string[] focus = [.. log.Where(l => l.Contains("script: focus on ", StringComparison.Ordinal)).Select(l => l[(l.IndexOf(" on ", StringComparison.Ordinal) + 4)..])];
        Assert.Equal(
            [
                "KitchenPopup/Panel/Upgrade", "Tower/Content/Kitchen/Upgrade", "Managers/Popup/Panel/HireCash", "Managers/Popup/Panel/HireCash",
                "Managers/Popup/Panel/HireVideo", "Tower/Content/Kitchen/Manager",
            ],
            focus);

        var saved = OfflineSave.ReadFolder(Data, GameFixture.Shipped);
        var floor = Assert.Single(saved.Current.kitchen);
        Assert.Equal(2, floor.level);
        var manager = Assert.Single(saved.Current.profile);
        Assert.True(manager.assign, "the hired manager works the floor");
        Assert.Equal([1, 2, 3, 4, 5, 6], saved.tutorialCompleted.Order());
    }

    [Fact]
    public async Task A_virtual_gamepad_buys_the_first_floor_and_walks_a_popup_in_and_out()
    {
        if (!XServer.Available)
        {
            Assert.Skip("the window needs Xvfb (or a display)");
        }

        var script = folder.File("pad.txt");
        File.WriteAllText(script, string.Join('\n',
            "wait 2.5",
            "pad a", "pad a", "wait 0.5",
            "pad down", "pad a", "wait 0.3", "buttons",
            "pad b", "wait 0.3", "buttons",
            "pad unplug", "pad plug", "wait 0.3",
            "pad back", "wait 0.3", "pad back",
            "quit", ""));
        var (exit, error) = await DesktopProcess.RunGameInWindow(Data, Limit, "--language", "en", "--log-clicks", "--script", script);
        Assert.True(exit == 0, $"exit code {exit}: {error}");
        var log = File.ReadAllLines(Path.Combine(Data, "kitchen-tower.log"));
        var clicks = log.Where(l => l.Contains("click: ", StringComparison.Ordinal)).Select(l => l[(l.IndexOf("click: ", StringComparison.Ordinal) + 7)..]).ToList();
        Assert.Equal(["Tower/Content/Roof/Barrier/Purchase/Cash", "Tower/Content/Kitchen/Manager"], clicks.Take(2));
        var focus = log.Where(l => l.Contains("script: focus on ", StringComparison.Ordinal)).Select(l => l[(l.IndexOf(" on ", StringComparison.Ordinal) + 4)..]).ToList();
        Assert.Equal(["Managers/Popup/Panel/HireCash", "Tower/Content/Kitchen/Manager"], focus);
        Assert.Equal(2, log.Count(l => l.Contains("controller connected: ", StringComparison.Ordinal)));
        Assert.Single(log, l => l.Contains("controller disconnected", StringComparison.Ordinal));

        var saved = OfflineSave.ReadFolder(Data, GameFixture.Shipped);
        Assert.Single(saved.Current.kitchen);
    }
}
