/*
 * Drives the host's command line and the game without a window. The command-line tests go through
 * the Run helper, which records the options handed to the host in ran and the complaints in error.
 * The other tests start a HeadlessGame on a fixed start time and advance it themselves.
 * HeadlessGame.Run takes the total time to reach, not a further stretch, so successive calls must
 * pass growing values.
 */
using KitchenTower.Core;
using KitchenTower.Desktop;
using KitchenTower.Desktop.Headless;
using KitchenTower.Desktop.Storage;
using KitchenTower.Platform;
using KitchenTower.Production;
using KitchenTower.Scenes;
using KitchenTower.Tests.Core;
using KitchenTower.Tests.Desktop;

namespace KitchenTower.Tests.Balancing;

[Collection(nameof(MeasuredAlone))]
public sealed class HeadlessTests
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the text collected here belongs to one
    /// case only.
    /// </summary>
    private readonly StringWriter error = new();
    private HostOptions? ran;

    /// <summary>
    /// Units may be upper case and amounts fractional: 1.5H is 1.5 × 3600 = 5400 seconds.
    /// </summary>
    [Theory]
    [InlineData("90s", 90)]
    [InlineData("45m", 2700)]
    [InlineData("2h", 7200)]
    [InlineData("1.5H", 5400)]
    [InlineData("7d", 604800)]
    public void A_simulated_duration_is_read_with_its_unit(string text, double seconds)
    {
        Assert.Equal(0, Run("--simulate", text));
        Assert.Equal(TimeSpan.FromSeconds(seconds), ran!.Simulate);
        // Run is evaluated before ran is read, so DeadEnd comes from this second command line; a
        // refusal yields the default, which matches no row.
        Assert.Equal(TimeSpan.FromSeconds(seconds), Run("--balance", "1", "--dead-end", text) == 0 ? ran.DeadEnd : default);
    }

    /// <summary>
    /// The rows cover a missing or unknown unit, zero, negative, oversized, empty and non-numeric
    /// values.
    /// </summary>
    [Theory]
    [InlineData("--simulate", "10")]
    [InlineData("--simulate", "10x")]
    [InlineData("--simulate", "0s")]
    [InlineData("--simulate", "-5m")]
    [InlineData("--simulate", "400d")]
    [InlineData("--simulate", "h")]
    [InlineData("--simulate", "")]
    [InlineData("--dead-end", "soon")]
    [InlineData("--balance", "0")]
    [InlineData("--balance", "-2")]
    [InlineData("--balance", "a week")]
    [InlineData("--balance", "9000")]
    public void A_bad_duration_is_refused_in_one_line_with_exit_2(string option, string value)
    {
        Assert.Equal(2, Run(option, value));
        // Still null, so the refusal came before the host was started.
        Assert.Null(ran);
        var line = Assert.Single(error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(option, line);
    }

    [Fact]
    public void Simulate_and_balance_do_not_run_together()
    {
        // Both values are valid alone, so only their combination can be refused.
        Assert.Equal(2, Run("--simulate", "1h", "--balance", "2"));
        Assert.Contains("cannot run together", error.ToString());
    }

    [Fact]
    public void The_simulated_game_leaves_the_save_the_quit_writes_and_a_new_start_reads_it_back()
    {
        using var folder = new TempFolder();
        var log = new MemoryLog();
        var configuration = GameFixture.Shipped;
        var store = new JsonPreferenceStore(folder.File(JsonPreferenceStore.FileName), log);
        var game = HeadlessGame.Start(configuration, store, log, null, GameFixture.StartTime);
        game.Run(TimeSpan.FromSeconds(5));
        game.Engine.ActiveScene.FindComponent<BarrierController>()!.UnlockKitchenWithCoin();
        game.Run(TimeSpan.FromSeconds(95));
        game.Quit();

        var key = GameScenes.Game + configuration.general.dataName;
        var held = JsonText.ToJson(game.Game!.database);
        // A second store opened on the same file reads what reached the disk, not what the first
        // one holds in memory.
        var written = new JsonPreferenceStore(folder.File(JsonPreferenceStore.FileName), log).GetString(key);
        Assert.Equal(held, written);
        // Runs to 5 and then to 95 seconds make 95 seconds of frames, not 100.
        Assert.Equal(95 * HeadlessGame.FrameRate, game.Frames);

        // The clock resumes 100 seconds after the first start, 5 past the time played, and the
        // cash must come back unchanged.
        var again = HeadlessGame.Start(configuration, new JsonPreferenceStore(folder.File(JsonPreferenceStore.FileName), log), log, null, GameFixture.StartTime.AddSeconds(100));
        again.Run(TimeSpan.FromSeconds(5));
        Assert.Single(again.Game!.database.Current.kitchen);
        Assert.Equal(game.Game.database.cash, again.Game.database.cash);
    }

    [Fact]
    public void Headless_frames_of_a_staffed_tower_allocate_nothing_while_no_text_changes()
    {
        var configuration = FirstBarrierTests.Short();
        var game = HeadlessGame.Start(configuration, new MemoryPreferenceStore(), new MemoryLog(), null, GameFixture.StartTime);
        var player = new ScenePlayer(game.Engine, configuration);
        game.Run(TimeSpan.FromSeconds(5));
        player.Play();

        // Past the first trips, so every pool has grown; then one frame at a time, with the texts' versions watched.
        game.Run(TimeSpan.FromSeconds(60));
        var labels = game.Engine.ActiveScene.Components.OfType<Label>().ToArray();
        var quiet = 0;
        for (var frame = 0; frame < 1200; frame++)
        {
            // Summed outside the measured stretch, before the first byte count and after the
            // second, because the LINQ query itself allocates.
            var versions = labels.Sum(l => (long)l.Version);
            var before = GC.GetAllocatedBytesForCurrentThread();
            game.Run(TimeSpan.FromSeconds(65 + ((frame + 1) / 60.0)));
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            if (labels.Sum(l => (long)l.Version) == versions)
            {
                quiet++;
                Assert.True(allocated == 0, $"frame {frame} changed no text but allocated {allocated} bytes");
            }
        }

        // Without this floor the test would pass even if every frame changed some text and none
        // was checked.
        Assert.True(quiet > 100, $"only {quiet} quiet frames");
    }

    /// <summary>
    /// Clears ran first, so a value left by an earlier call cannot pass for this one's. The other
    /// callback returns 3, which keeps it apart from success (0) and refusal (2).
    /// </summary>
    private int Run(params string[] args)
    {
        ran = null;
        return HostCommandLine.Run(args, options =>
        {
            ran = options;
            return 0;
        }, _ => 3, new StringWriter(), error);
    }
}
