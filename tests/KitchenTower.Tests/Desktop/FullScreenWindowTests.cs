/*
 * Runs the real game three times on one data folder, each time with a short script, and reads its
 * log and `window.json` after it has quit. The order of the runs matters, since each starts from
 * the full-screen choice the one before left behind.
 */
using System.Text.Json;

namespace KitchenTower.Tests.Desktop;

/// <summary>F11 in the real window: it toggles full screen, and the choice comes back at the next start.</summary>
public sealed class FullScreenWindowTests : IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(90);

    private readonly TempFolder folder = new();

    private string Data => folder.File("data");

    public void Dispose() => folder.Dispose();

    [Fact]
    public async Task F11_goes_full_screen_the_next_start_comes_back_full_screen_and_a_second_f11_leaves_it()
    {
        await Play("wait 1", "key F11", "wait 1", "quit");
        Assert.True(RememberedFullScreen());
        Assert.Contains("full screen on", Log());

        // Without this, the first run's "full screen on" could satisfy the next check. The second
        // run presses no F11, so the line must come from the remembered choice.
        File.Delete(Path.Combine(Data, "kitchen-tower.log"));
        await Play("wait 1", "quit");
        Assert.Contains("full screen on", Log());
        Assert.True(RememberedFullScreen());

        await Play("wait 1", "key F11", "wait 1", "quit");
        Assert.Contains("full screen off", Log());
        Assert.False(RememberedFullScreen());
    }

    private async Task Play(params string[] lines)
    {
        var script = folder.File("script.txt");
        File.WriteAllLines(script, lines);
        var (exit, error) = await DesktopProcess.RunGameInWindow(Data, Limit, "--script", script);
        Assert.True(exit == 0, $"exit code {exit}: {error}");
    }

    private string Log() => File.ReadAllText(Path.Combine(Data, "kitchen-tower.log"));

    private bool RememberedFullScreen()
    {
        // A missing file or `fullScreen` field throws, so it can't pass for a remembered "off".
        using var document = JsonDocument.Parse(File.ReadAllText(Path.Combine(Data, "window.json")));
        return document.RootElement.GetProperty("fullScreen").GetBoolean();
    }
}
