using KitchenTower.Boosts;
using KitchenTower.Core;
using KitchenTower.Desktop.Storage;
using KitchenTower.Desktop.Window;
using KitchenTower.Platform;
using KitchenTower.Shell;
using KitchenTower.Tests.Core;
using KitchenTower.Tests.Desktop;
using SkiaSharp;

namespace KitchenTower.Tests.Boosts;

/// <summary>
/// The real game in a window with simulated videos, started from a written save with boost items and a running
/// video boost: the popup's tabs, the inventory, a used item and a watched video, in every language. The
/// screenshots go to $KT_SHOTS_DIR when it is set, for looking at them.
/// </summary>
public sealed class BoostWindowTests : IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(90);

    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public async Task An_item_used_and_a_video_watched_in_the_window_reach_the_save_and_the_popups_read_in_every_language()
    {
        var data = folder.File("data");
        var shots = Environment.GetEnvironmentVariable("KT_SHOTS_DIR") is { Length: > 0 } set ? set : folder.File("shots");
        Directory.CreateDirectory(shots);
        WriteSave(data);

        // Points are the controls' script coordinates (--log-buttons lists them).
        string Shot(string language, string name) => "screenshot " + Path.Combine(shots, $"{language}-{name}.png");
        List<string> lines =
        [
            "wait 3.5",
            Shot("en", "badge"),
            "click 896 178", // the rocket
            "wait 0.3",
            Shot("en", "tab1"),
            "click 745 485", // the auto-tips tab
            "wait 0.3",
            Shot("en", "tab2"),
            "click 540 1515", // open the inventory
            "wait 0.3",
            Shot("en", "inventory"),
            "click 801 750", // use a x2 item of the first stack
            "wait 0.3",
            Shot("en", "item-used"),
            "key ESCAPE",
            "click 335 485", // back to the video tab
            "click 540 1255", // watch
            "wait 2",
            Shot("en", "video"),
            "wait 4.5",
            Shot("en", "video-boost"),
            "click 745 485", // the auto-tips tab
            "click 540 1255", // watch
            "wait 6.5",
            Shot("en", "autotips"),
            "key ESCAPE",
        ];

        // The same screens after switching the language in the settings.
        foreach (var (language, flag) in new[] { ("cn", 280), ("tw", 800) })
        {
            lines.AddRange(
            [
                "click 1002 76",
                "wait 0.2",
                $"click {flag} 970",
                "key ESCAPE",
                "click 896 178",
                "wait 0.3",
                Shot(language, "tab1"),
                "click 745 485",
                "wait 0.3",
                Shot(language, "tab2"),
                "click 540 1515",
                "wait 0.3",
                Shot(language, "inventory"),
                "key ESCAPE",
                "key ESCAPE",
            ]);
        }

        lines.Add("quit");
        var script = folder.File("script.txt");
        File.WriteAllLines(script, lines);

        var (exit, error) = await DesktopProcess.RunGameInWindow(data, Limit, "--ads", "simulated", "--language", "en", "--script", script);
        Assert.True(exit == 0, $"exit code {exit}: {error}");

        var prefs = new JsonPreferenceStore(Path.Combine(data, JsonPreferenceStore.FileName), new MemoryLog());
        var save = JsonText.FromJson<Database>(prefs.GetString(SaveKey));
        Assert.Equal([(2, 1800, 1), (3, 600, 1)], save.item.Select(i => (i.effective, i.duration, i.itemCount)));
        var item = Assert.Single(save.Current.boost.boosts);
        Assert.Equal(2, item.effective);
        Assert.InRange(item.remaining, 1800 - 30, 1800);

        // 600 seconds left at the start, some seconds of play, and one watched video.
        Assert.InRange(save.Current.boost.boostRemaining, 600 + GameFixture.Shipped.boost.boostIncomeDuration - 40, 600 + GameFixture.Shipped.boost.boostIncomeDuration);
        Assert.Equal(1, prefs.GetInt(BoostManager.AdBoostCountKey));

        // The automatic tips run down with the timed boosts, and each second's value reached the file.
        Assert.Equal(1, prefs.GetInt(BoostManager.AutoTipsCountKey));
        Assert.InRange(prefs.GetInt(BoostManager.AutoTipsKey), BoostManager.AutoTipsSeconds - 30, BoostManager.AutoTipsSeconds - 1);
        Assert.Equal(14, Directory.GetFiles(shots, "*.png").Length);
        Assert.Equal(2, prefs.GetInt(getLanguage.DefaultPreferenceKey));
        foreach (var shot in Directory.GetFiles(shots, "*.png"))
        {
            using var bitmap = SKBitmap.Decode(shot);
            Assert.True(PngCheck.CountColours(bitmap) >= PngCheck.MinColours, $"{shot} looks blank");
        }
    }

    private static string SaveKey => KitchenTower.Scenes.GameScenes.Game + GameFixture.Shipped.general.dataName;

    /// <summary>A save of a player with one floor, two stacks of items and ten minutes of video boost, last saved just now.</summary>
    private static void WriteSave(string data)
    {
        Directory.CreateDirectory(data);
        var db = new Database(GameFixture.Shipped, GameUtilities.DateTime.Stamp(DateTime.Now));
        db.cash = 5000;
        db.tutorialCompleted.AddRange([1, 2, 3, 4]);
        db.Current.kitchen.Add(new KitchenData { level = 1, floor = 0 });
        db.Current.boost.boostRemaining = 600;
        db.item.Add(new Item { effective = 2, duration = 1800, itemCount = 2 });
        db.item.Add(new Item { effective = 3, duration = 600, itemCount = 1 });
        var prefs = new JsonPreferenceStore(Path.Combine(data, JsonPreferenceStore.FileName), new MemoryLog());
        prefs.SetString(SaveKey, JsonText.ToJson(db));
        prefs.Save();
    }
}
