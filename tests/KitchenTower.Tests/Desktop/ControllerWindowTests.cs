using KitchenTower.Tests.Core;

namespace KitchenTower.Tests.Desktop;

/// <summary>
/// The built game in a window played with SDL's virtual gamepad (the script's <c>pad</c> commands): the controller
/// buys the first floor of a new save, opens a floor's manager popup on its main button, B gives the focus back, and
/// the pad unplugged and plugged in again is seen both times.
/// </summary>
public sealed class ControllerWindowTests : IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(120);

    private readonly TempFolder folder = new();

    private string Data => folder.File("data");

    public void Dispose() => folder.Dispose();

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

        var saved = OfflineSave.ReadFolder(Data, KitchenTower.Tests.Core.GameFixture.Shipped);
        Assert.Single(saved.Current.kitchen);
    }
}
