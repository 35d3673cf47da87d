using KitchenTower.Core;
using KitchenTower.Platform;

namespace KitchenTower.Tests.Core;

/// <summary>A single instance the scene lacks is never made in silence.</summary>
public sealed class SingleInstanceTests
{
    [Fact]
    public void A_missing_component_fails_under_tests_naming_its_type()
    {
        var engine = new Platform.Engine(new EngineServices { ThrowOnError = true });

        var error = Assert.Throws<InvalidOperationException>(() => Singleton<Lonely>.Instance);

        Assert.Contains(nameof(Lonely), error.Message);
        Assert.Null(engine.ActiveScene.FindComponent<Lonely>());
    }

    [Fact]
    public void A_missing_component_is_made_in_the_game_and_said_once()
    {
        var log = new MemoryLog();
        var engine = new Platform.Engine(new EngineServices { Log = log });

        var lonely = Singleton<Lonely>.Instance;

        Assert.Same(lonely, Singleton<Lonely>.Instance);
        Assert.Same(lonely, engine.ActiveScene.FindComponent<Lonely>());
        Assert.Contains(nameof(Lonely), Assert.Single(log.Lines));
    }

    private sealed class Lonely : Component;
}
