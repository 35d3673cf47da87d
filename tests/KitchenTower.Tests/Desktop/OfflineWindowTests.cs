using System.Globalization;
using System.Text.RegularExpressions;
using KitchenTower.Core;
using KitchenTower.Tests.Core;

namespace KitchenTower.Tests.Desktop;

/// <summary>
/// A player back after two hours, in the real built game in a window with simulated advertisements: a save with
/// 125 idle cash per second, a ×2 and a ×3 item boost and a video boost, all still running on return, so the shipped
/// balance (offline factor 1, video factor 2) pays 125 × (2 + 3) × 2 = 1250 per second away.
/// </summary>
public sealed partial class OfflineWindowTests : IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(120);

    // Script points of the popup's two offers and of the simulated video's skip button (see --log-buttons).
    private const string CollectAt = "325 1220";
    private const string DoubleAt = "755 1220";
    private const string SkipAt = "980 100";

    /// <summary>Game time until the game scene has loaded (2 s) and the popup is up.</summary>
    private const string Loaded = "wait 3.5";

    /// <summary>Game seconds for the coins of a payout to reach the wallet.</summary>
    private const string CoinsLanded = "3.5";

    private const double PerSecond = 1250;
    private const int TwoHours = 7200;

    private readonly TempFolder folder = new();

    private string Data => folder.File("data");

    private static Configuration Balance => GameFixture.Shipped;

    public void Dispose() => folder.Dispose();

    /// <summary>The boosts of every return: each has more left than the two hours away, so it still runs.</summary>
    private static void Running(Database database) =>
        OfflineSave.Boosts(Balance.boost.boostIncomeMaxDuration, (2, 3 * TwoHours), (3, 2 * TwoHours))(database);

    [Fact]
    public async Task Collecting_pays_once_and_on_a_later_run_a_skipped_video_leaves_the_popup_and_a_watched_one_pays_twice()
    {
        OfflineSave.WriteFolder(Data, Balance, TwoHours, 125, database =>
        {
            Running(database);
            database.item = [new Item { duration = 600, effective = 2, itemCount = 3 }];
        });
        var start = OfflineSave.ReadFolder(Data, Balance).cash;

        // Collect: the amount shown is what two hours of the boosted idle cash make, and it is paid once.
        await Play($"{Loaded}\nclick {CollectAt}\nwait {CoinsLanded}\nquit\n");
        var first = LastShowing();
        Assert.InRange(first.Away, TwoHours, TwoHours + 90);
        Assert.Equal(first.Away, first.Counted);
        Assert.Equal(PerSecond * first.Counted, first.Earned);
        Assert.Equal(first.Earned, first.Total);
        Assert.Equal(GameUtilities.Currencies.Convert(first.Total), first.Shown);
        Assert.Equal("9M", first.Shown);
        var collected = OfflineSave.ReadFolder(Data, Balance).cash;
        Assert.Equal(start + first.Total, collected);
        Assert.Equal(0, OfflineSave.ReadInt(Data, OfflinePopup.VideoCountKey));

        // Two hours later a video is skipped: the popup stays with its amount (its video button takes the second
        // request), and a video then watched to the end pays that amount twice and is counted once.
        OfflineSave.Restamp(Data, Balance, TwoHours, Running);
        await Play($"{Loaded}\nclick {DoubleAt}\nwait 1\nclick {SkipAt}\nwait 1\nclick {DoubleAt}\nwait 5.5\nwait {CoinsLanded}\nquit\n");
        var second = LastShowing();
        Assert.Equal(2, LastRun().Count(l => l.EndsWith("视频，分组为A", StringComparison.Ordinal)));
        Assert.Equal(PerSecond * second.Counted, second.Earned);
        Assert.Equal(collected + (2 * second.Total), OfflineSave.ReadFolder(Data, Balance).cash);
        Assert.Equal(1, OfflineSave.ReadInt(Data, OfflinePopup.VideoCountKey));
    }

    [Fact]
    public async Task An_amount_left_open_at_quitting_is_offered_again_on_the_next_run_and_collected_once()
    {
        OfflineSave.WriteFolder(Data, Balance, TwoHours, 125, Running);
        var start = OfflineSave.ReadFolder(Data, Balance).cash;

        await Play($"{Loaded}\nquit\n");
        var first = LastShowing();
        var left = OfflineSave.ReadFolder(Data, Balance);
        Assert.Equal(start, left.cash);
        Assert.Equal(first.Total, left.Current.offlineReward?.cash);

        // The next run offers it again (with whatever a minute or more between the runs added); collected and
        // quit while the coins still fly, it is paid once.
        await Play($"{Loaded}\nclick {CollectAt}\nwait 0.2\nquit\n");
        var second = LastShowing();
        Assert.Equal(first.Total + second.Earned, second.Total);
        Assert.Equal(GameUtilities.Currencies.Convert(second.Total), second.Shown);
        var collected = OfflineSave.ReadFolder(Data, Balance);
        Assert.Equal(start + second.Total, collected.cash);
        Assert.Null(collected.Current.offlineReward);

        await Play($"{Loaded}\nquit\n");
        Assert.DoesNotContain(LastRun(), l => l.Contains("offline earnings:", StringComparison.Ordinal));
        Assert.Equal(start + second.Total, OfflineSave.ReadFolder(Data, Balance).cash);
    }

    private async Task Play(string script)
    {
        var file = folder.File("script.txt");
        File.WriteAllText(file, script);
        var (exit, error) = await DesktopProcess.RunGameInWindow(Data, Limit, "--ads", "simulated", "--script", file);
        Assert.True(exit == 0, $"exit code {exit}: {error}");
    }

    private string Log => Path.Combine(Data, "kitchen-tower.log");

    /// <summary>The popup's last showing as the game logged it: the new absence, what it earned, and the amount offered.</summary>
    private (int Away, int Counted, double Earned, double Total, string Shown) LastShowing()
    {
        var match = ShowingLine().Matches(File.ReadAllText(Log)).LastOrDefault();
        Assert.True(match is not null, "the game logged no offline earnings");
        return (int.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture), int.Parse(match.Groups[2].Value, CultureInfo.InvariantCulture),
            double.Parse(match.Groups[3].Value, CultureInfo.InvariantCulture), double.Parse(match.Groups[4].Value, CultureInfo.InvariantCulture),
            match.Groups[5].Value.Trim());
    }

    /// <summary>The log lines of the last run.</summary>
    private string[] LastRun()
    {
        var lines = File.ReadAllLines(Log);
        return lines[Array.FindLastIndex(lines, l => l.Contains("Kitchen Tower starting", StringComparison.Ordinal))..];
    }

    [GeneratedRegex(@"offline earnings: (-?\d+) s away, (\d+) s counted, (\S+) earned, (\S+) shown as (.+)")]
    private static partial Regex ShowingLine();
}
