using KitchenTower.Core;
using KitchenTower.Desktop.Rendering;
using KitchenTower.Desktop.Storage;
using KitchenTower.Desktop.Window;
using KitchenTower.Platform;
using KitchenTower.Rewards;
using KitchenTower.Shell;
using KitchenTower.Tests.Desktop;
using SkiaSharp;

namespace KitchenTower.Tests.Rewards;

/// <summary>
/// A week of play written to a data folder's event log, then the statistics screen opened from the top bar in the
/// real window in each language. The screenshots go to $KT_SHOTS_DIR when it is set, for looking at them.
/// </summary>
public sealed class StatisticsWindowTests : IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(120);

    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public async Task A_week_of_play_shows_in_the_window_in_every_language_with_both_charts_filled()
    {
        var data = folder.File("data");
        Directory.CreateDirectory(data);
        var shots = Environment.GetEnvironmentVariable("KT_SHOTS_DIR") is { Length: > 0 } set ? set : folder.File("shots");
        Directory.CreateDirectory(shots);

        // The window runs on the machine's clock, so the week ends now.
        Statistics week;
        using (var store = new EventLogFile(data, new MemoryLog()))
        {
            week = WeekOfPlay.Fill(store, DateTime.Now);
        }

        Assert.True(week.sessions >= 19 && week.secondsPlayed > 6 * 3600, $"{week.sessions} sessions, {week.secondsPlayed} s");

        foreach (var language in new[] { "en", "cn", "tw" })
        {
            var shot = Path.Combine(shots, $"statistics-week-{language}.png");
            var script = folder.File($"{language}.txt");
            // The settings, their list scrolled to its end (Chinese has one row more, the number units), then the
            // statistics row, its last; the point from --log-buttons.
            await File.WriteAllLinesAsync(script, ["wait 4", "click 1002 76", "wait 1", "drag 540 1400 540 1000", "wait 1", "click 540 1624", "wait 1.5", $"screenshot {shot}", "quit"], TestContext.Current.CancellationToken);
            var (exit, error) = await DesktopProcess.RunGameInWindow(data, Limit, "--language", language, "--script", script);
            Assert.True(exit == 0, $"{language}: exit code {exit}: {error}");

            using var bitmap = SKBitmap.Decode(shot);
            Assert.True(PngCheck.CountColours(bitmap) >= PngCheck.MinColours, $"{shot} looks blank");
            Assert.True(Share(bitmap, Theme.StatsMinuteFill, 0.61f, 0.66f) > 0.15, $"{shot}: the last hour's bars are missing");
            Assert.True(Share(bitmap, Theme.StatsHourFill, 0.79f, 0.85f) > 0.01, $"{shot}: the week's area is missing");
        }

        // Every run read the week back and added its own session to it.
        using var reopened = new EventLogFile(data, new MemoryLog());
        var after = new Statistics();
        Assert.Equal(0, EventLog.Load(reopened, after).Damaged);
        Assert.Equal(week.sessions + 3, after.sessions);
        Assert.Equal(week.TotalEarned, after.TotalEarned, 6);
    }

    // The share of pixels close to a colour in a band of the screen (fractions of its height, the lower half of a
    // chart), across the middle.
    private static double Share(SKBitmap bitmap, Color colour, float top, float bottom)
    {
        var target = colour.ToSkia();
        var hits = 0;
        var total = 0;
        for (var y = (int)(bitmap.Height * top); y < (int)(bitmap.Height * bottom); y++)
        {
            for (var x = (int)(bitmap.Width * 0.15f); x < (int)(bitmap.Width * 0.85f); x++)
            {
                var p = bitmap.GetPixel(x, y);
                total++;
                if (Math.Abs(p.Red - target.Red) + Math.Abs(p.Green - target.Green) + Math.Abs(p.Blue - target.Blue) < 60)
                {
                    hits++;
                }
            }
        }

        return (double)hits / total;
    }
}
