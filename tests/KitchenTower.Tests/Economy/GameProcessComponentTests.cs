/*
 * Checks that a GameProcess added to a scene is the one Singleton returns, and that it computes
 * with the configuration assigned to it.
 */
using KitchenTower.Core;
using KitchenTower.Platform;

namespace KitchenTower.Tests.Economy;

public sealed class GameProcessComponentTests
{
    [Fact]
    public void The_scene_component_is_the_single_instance_and_computes_with_its_configuration()
    {
        var engine = new Engine(new EngineServices { ThrowOnError = true });
        var process = engine.ActiveScene.CreateObject("GameProcess").AddComponent<GameProcess>();
        process.configuration = EconomyFixture.Configuration();

        Assert.Same(process, Singleton<GameProcess>.Instance);
        // The base of 100 grown by 10 % is 110.
        Assert.Equal(110, Singleton<GameProcess>.Instance.GetUpgradePrice(1, 1, 0, Location.Elevator));
    }
}
