/*
 * Feeds made-up frame times to the frame statistics and checks which frames count as play. Each
 * test opens a scene at a chosen time, adds frames at an even rate, and makes a few of them slow
 * or marks turns as lost. The worst frame is read back out of the summary text, so these tests
 * also depend on that text's wording.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using KitchenTower.Desktop.Window;

namespace KitchenTower.Tests.Desktop;

/// <summary>The worst frame counts play only: the first two seconds of each scene are loading, at any frame rate.</summary>
public sealed partial class FrameStatsTests
{
    // The frame clock in microseconds.
    private const long TicksPerSecond = 1_000_000;

    [Theory]
    [InlineData("a slow frame in the scene's second second is loading", 60, 1.5, 4.0)]
    [InlineData("a slow frame just after two seconds is play", 60, 2.1, 30.0)]
    [InlineData("at 20 fps a slow frame at 2.5 s is play", 20, 2.5, 30.0)]
    [InlineData("at 144 fps a slow frame at 1.2 s is loading", 144, 1.2, 4.0)]
    public void The_worst_frame_leaves_out_the_first_two_seconds_of_the_scene(string what, int rate, double slowAt, double worstMs)
    {
        var stats = new FrameStats(TicksPerSecond);
        // Turns seconds into a frame number: 1.5 s at 60 fps is frame 90. That frame's parts add
        // up to 1 + 28 + 1 = 30 ms, any other's to 4 ms, which are the two results expected.
        var slowFrame = (int)(slowAt * rate);
        for (var frame = 0; frame < rate * 5; frame++)
        {
            // Multiplying before dividing keeps the rounding from adding up over the frames.
            var at = frame * TicksPerSecond / rate;
            if (frame == 0)
            {
                stats.SceneOpened(at);
            }

            stats.Add(at, Ms(1), Ms(frame == slowFrame ? 28 : 2), Ms(1));
        }

        Assert.True(Worst(stats) == worstMs, $"{what}: worst frame {Worst(stats)} ms");
    }

    [Fact]
    public void Each_new_scene_starts_its_own_two_seconds()
    {
        var stats = new FrameStats(TicksPerSecond);
        stats.SceneOpened(0);
        for (var frame = 0; frame < 60 * 10; frame++)
        {
            var at = frame * TicksPerSecond / 60;
            if (frame == 60 * 5)
            {
                // Frame 300 opens the second scene at 5 s, so its loading lasts until 7 s and
                // covers the slow frames 301 to 359. Were the two seconds not restarted, the worst
                // frame would read 42 ms.
                stats.SceneOpened(at);
            }

            // The second scene's first second is slow; its play from two seconds on is not.
            var slow = frame is > 60 * 5 and < 60 * 6;
            stats.Add(at, Ms(1), Ms(slow ? 40 : 2), Ms(1));
        }

        Assert.Equal(4.0, Worst(stats));
    }

    [Theory]
    [InlineData("turns lost in the scene's first two seconds are loading", 1.5, 0)]
    [InlineData("turns lost in play are counted", 2.5, 3)]
    public void Missed_turns_count_play_only(string what, double lostAt, int missed)
    {
        var stats = new FrameStats(TicksPerSecond);
        stats.SceneOpened(0);
        for (var frame = 0; frame < 60 * 5; frame++)
        {
            stats.Add(frame * TicksPerSecond / 60, Ms(1), Ms(2), Ms(1));
            // `Lost` is given no time, so only the calls before it can place the lost turns in
            // loading or play.
            stats.Lost(frame == (int)(lostAt * 60) ? 3 : 0);
        }

        Assert.True(stats.Missed == missed, $"{what}: {stats.Missed}");
        Assert.Contains($", {missed} frames missed;", stats.Summary("540x960"), StringComparison.Ordinal);
    }

    private static long Ms(double ms) => (long)(ms * TicksPerSecond / 1000);

    /// <summary>
    /// A summary without the phrase makes the parse throw, so a changed wording fails the test
    /// instead of passing as zero.
    /// </summary>
    private static double Worst(FrameStats stats) =>
        double.Parse(WorstFrame().Match(stats.Summary("540x960")).Groups[1].Value, CultureInfo.InvariantCulture);

    [GeneratedRegex(@"worst frame ([\d.]+) ms")]
    private static partial Regex WorstFrame();
}
