/*
 * Checks the balance model against the real game: both play the same short configuration, and the
 * times at which they reach the first barrier may differ by a tenth at most. The model reports its
 * own time, while the scene is advanced second by second with ScenePlayer buying after each step.
 * Short() also supplies the small tower that other balancing tests start from.
 */
using KitchenTower.Balancing;
using KitchenTower.Core;
using KitchenTower.Desktop.Headless;
using KitchenTower.Platform;
using KitchenTower.Tests.Core;

namespace KitchenTower.Tests.Balancing;

public sealed class FirstBarrierTests
{
    /// <summary>A short tower: a barrier after two floors, and the start wallet pays the first floor and all three managers.</summary>
    internal static Configuration Short()
    {
        var c = ConfigurationLoader.Load(ConfigurationLoader.DefaultPath);
        // BalanceRunTests relies on this exact sum: it covers the first floor and three managers
        // and leaves nothing over.
        c.general.startCash = 1350;
        c.kitchen.barrierStep = 2;
        c.kitchen.maxFloor = 6;
        return c;
    }

    [Fact]
    public void The_balance_run_reaches_the_first_barrier_within_a_tenth_of_the_real_scene()
    {
        var configuration = Short();
        var model = new BalanceSimulator(configuration).Run(new BalanceOptions { Seconds = 4 * 3600 });
        var modelTime = model.FirstBarrierReached ?? throw new Xunit.Sdk.XunitException("the balance run never reached the barrier");

        var game = HeadlessGame.Start(configuration, new MemoryPreferenceStore(), new MemoryLog(), null, GameFixture.StartTime);
        var player = new ScenePlayer(game.Engine, configuration);
        double? sceneTime = null;
        double? sceneStart = null;
        for (var second = 0; second < 4 * 3600 && sceneTime is null; second++)
        {
            // Run takes the total game time to reach, not a span to add, hence second + 1.
            game.Run(TimeSpan.FromSeconds(second + 1));
            player.Play();
            if (player.Game is { } g)
            {
                // The model's clock starts with the first frame of the game scene, after the loading screen.
                sceneStart ??= second;
                // Counts floors instead of asking the barrier for its state; with a barrierStep of
                // 2 the clock stops at the second floor.
                if (g.kitchenController.Count >= configuration.kitchen.barrierStep)
                {
                    sceneTime = second - sceneStart;
                }
            }
        }

        Assert.True(sceneTime is not null, $"the real scene never reached the barrier ({player.Purchases} purchases)");
        var ratio = modelTime / sceneTime!.Value;
        // The limit holds both ways: a model time of 900 s or 1100 s against 1000 s in the scene
        // still passes.
        Assert.True(Math.Abs(ratio - 1) <= 0.10, $"balance {modelTime:0} s, real scene {sceneTime:0} s ({player.Purchases} purchases)");
    }
}
