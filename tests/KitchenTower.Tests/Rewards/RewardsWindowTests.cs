using KitchenTower.Core;
using KitchenTower.Desktop.Storage;
using KitchenTower.Desktop.Window;
using KitchenTower.Platform;
using KitchenTower.Rewards;
using KitchenTower.Tests.Core;
using KitchenTower.Tests.Desktop;
using KitchenTower.TimeServer;
using SkiaSharp;

namespace KitchenTower.Tests.Rewards;

/// <summary>
/// The real game in a window with simulated videos and a real time server: a new player's shop tutorial, both
/// videos of the shop (one skipped), the countdown; then a day later the re-armed gift, a ready achievement and the
/// food anchor, watched after one skip. The screenshots go to $KT_SHOTS_DIR when it is set, for looking at them.
/// </summary>
public sealed class RewardsWindowTests : IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(120);

    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public async Task The_shop_the_gifts_the_achievements_and_the_food_anchor_pay_in_the_window_exactly_what_they_show()
    {
        XServer.SkipUnlessAvailable();
        await using var server = await TimeServerHost.StartAsync(cancel: TestContext.Current.CancellationToken);
        var data = folder.File("data");
        var shots = Environment.GetEnvironmentVariable("KT_SHOTS_DIR") is { Length: > 0 } set ? set : folder.File("shots");
        Directory.CreateDirectory(shots);
        string Shot(string name) => "screenshot " + Path.Combine(shots, $"rewards-{name}.png");

        // A new save. Points are the controls' script coordinates (--log-buttons lists them).
        await Play(data, server,
        [
            "wait 3.5",
            Shot("main"),
            "click 790 178", // the shop button
            "wait 0.5",
            Shot("tutorial-8"),
            "click 540 1550", // the welcome gift: the day's free diamonds
            "wait 0.8",
            Shot("tutorial-9"),
            "click 540 1550", // again: the bag of coins
            "wait 2",
            Shot("shop"),
            "click 840 460", // the free-diamonds tab
            "wait 0.8",
            "click 750 1292", // a video for diamonds, watched
            "wait 7",
            Shot("diamond-video"),
            "click 790 1606", // a video for coins, skipped
            "wait 1",
            "click 980 100",
            "wait 1",
            "click 790 1606", // and watched
            "wait 6.5",
            Shot("cooldown"),
            "key ESCAPE",
        ]);

        var (prefs, save) = Read(data);
        var bonus = GameFixture.Shipped.freeCash.diamondBonus;
        Assert.Equal([7, 8, 9], save.tutorialCompleted.Intersect([7, 8, 9]).Order());
        Assert.Equal(20 + bonus + bonus, save.diamond);
        Assert.False(save.freeCashData.free);
        Assert.Equal(1, save.freeCashData.watchAds);
        Assert.Equal(0, prefs.GetInt(ShopManager.FreeCoinOnceKey, 1));
        Assert.Equal(1, prefs.GetInt(GetFreeCoin.VideoCountKey));
        Assert.Equal(1, prefs.GetInt(ShopManager.VideoCountKey));
        Assert.Equal(1, prefs.GetInt(ShopManager.StartCooldownKey));
        var afterFirstDay = save.cash;
        Assert.True(afterFirstDay > 100, $"the coin gift and the coin video paid nothing: {afterFirstDay}");

        // A day later on the server; the restaurant has reached its first goal, the food anchor waited long enough.
        server.Apply("tomorrow");
        save.Current.restaurant.level = 25;
        prefs.SetString(SaveKey, JsonText.ToJson(save));
        prefs.SetString(foodUp.TimeKey, GameUtilities.DateTime.Stamp(DateTime.Now.AddMinutes(-5)));
        prefs.Save();
        await Play(data, server,
        [
            "wait 3.5",
            Shot("next-day"),
            "click 684 178", // the trophy
            "wait 0.6",
            Shot("achievements"),
            "click 840 434", // claim the restaurant's goal
            "wait 0.5",
            "key ESCAPE",
            "click 790 178",
            "wait 0.5",
            "click 840 460",
            "wait 0.8",
            Shot("gift-again"),
            "click 750 1292", // the day's gift
            "wait 0.5",
            "key ESCAPE",
            "key ESCAPE",
            "click 965 1229", // the food anchor in the lobby
            "wait 0.6",
            Shot("food-anchor"),
            "click 750 1320", // watch, skipped
            "wait 1",
            "click 980 100",
            "wait 1",
            "click 750 1320", // watch
            "wait 7",
            Shot("food-anchor-paid"),
        ]);

        (prefs, save) = Read(data);
        Assert.Equal(20 + (3 * bonus) + achievement.Reward(achievement.RestaurantGoal, 0), save.diamond);
        Assert.Equal(1, prefs.GetInt(achievement.TierKey(achievement.RestaurantGoal)));
        Assert.False(save.freeCashData.free);
        Assert.Equal(1, prefs.GetInt(foodUp.VideoCountKey));
        Assert.True(save.cash > afterFirstDay, "the food anchor paid nothing");
        foreach (var shot in Directory.GetFiles(shots, "rewards-*.png"))
        {
            using var bitmap = SKBitmap.Decode(shot);
            Assert.True(PngCheck.CountColours(bitmap) >= PngCheck.MinColours, $"{shot} looks blank");
        }
    }

    private static string SaveKey => KitchenTower.Scenes.GameScenes.Game + GameFixture.Shipped.general.dataName;

    private static (JsonPreferenceStore Prefs, Database Save) Read(string data)
    {
        var prefs = new JsonPreferenceStore(Path.Combine(data, JsonPreferenceStore.FileName), new MemoryLog());
        return (prefs, JsonText.FromJson<Database>(prefs.GetString(SaveKey)));
    }

    private async Task Play(string data, TimeServerHost server, List<string> lines)
    {
        lines.Add("quit");
        var script = folder.File($"script-{Guid.NewGuid():N}.txt");
        File.WriteAllLines(script, lines);
        var (exit, error) = await DesktopProcess.RunGameInWindow(data, Limit, "--ads", "simulated", "--language", "en", "--time-server", server.BaseAddress, "--script", script);
        Assert.True(exit == 0, $"exit code {exit}: {error}");
    }
}
