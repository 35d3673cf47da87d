using KitchenTower.Boosts;
using KitchenTower.Core;
using KitchenTower.Platform;
using KitchenTower.Rewards;
using KitchenTower.Shell;

namespace KitchenTower.Tests.Core;

/// <summary>
/// Single instances and the other state the game keeps once: each engine has its own, so two engines in one process
/// (tests running side by side) never see each other's; and a missing one is never made in silence.
/// </summary>
public sealed class SingleInstanceTests
{
    private readonly Platform.Engine made;

    // xunit runs the constructor and the test method in one flow, so the engine made here is current in the test.
    public SingleInstanceTests() => made = new Platform.Engine(new EngineServices { ThrowOnError = true });

    public static TheoryData<string> Kinds => [.. Cases.Keys];

    // Per kind: put one into the given (current) engine and return it; read the one the current engine sees.
    private static Dictionary<string, (Func<Platform.Engine, object> Place, Func<object?> Read)> Cases => new()
    {
        ["the current engine"] = (e => e, () => Platform.Engine.Current),
        ["Singleton<GameProcess>"] = (e => Add<GameProcess>(e), () => Singleton<GameProcess>.Instance),
        ["getLanguage.instance"] = (e => Add<getLanguage>(e), () => getLanguage.instance),
        ["Notification.instance"] = (e => Add<Notification>(e), () => Notification.instance),
        ["BoostManager.instance"] = (e => Add<BoostManager>(e), () => BoostManager.instance),
        ["achievement.instance"] = (e => Add<achievement>(e), () => achievement.instance),
        ["Tracking.instance"] = (e => Add<Tracking>(e), () => Tracking.instance),
        ["NativeBridge.instance"] = (e => Add<NativeBridge>(e), () => NativeBridge.instance),
        ["the money notation"] = (e => GameUtilities.Currencies.notation = e.Services.ThrowOnError ? MoneyNotation.ChineseSimplified : MoneyNotation.ChineseTraditional,
            () => GameUtilities.Currencies.notation),
    };

    [Fact]
    public void The_engine_made_in_the_constructor_is_current_in_the_test()
    {
        Assert.Same(made, Platform.Engine.Current);
    }

    [Fact]
    public async Task The_engine_made_in_the_constructor_stays_current_across_awaits()
    {
        await Task.Yield();
        Assert.Same(made, Platform.Engine.Current);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public async Task Each_engine_sees_its_own(string kind)
    {
        var (place, read) = Cases[kind];
        var mine = place(made);

        // A second engine, made and used in a flow of its own as a test beside this one would.
        var theirs = await Task.Run(() =>
        {
            var other = new Platform.Engine(new EngineServices());
            var placed = place(other);
            Assert.Equal(placed, read());
            return placed;
        }, TestContext.Current.CancellationToken);

        Assert.NotEqual(mine, theirs);
        Assert.Equal(mine, read());
    }

    [Fact]
    public void A_missing_component_fails_under_tests_naming_its_type()
    {
        var error = Assert.Throws<InvalidOperationException>(() => Singleton<Lonely>.Instance);

        Assert.Contains(nameof(Lonely), error.Message);
        Assert.Null(made.ActiveScene.FindComponent<Lonely>());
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

    private static T Add<T>(Platform.Engine engine)
        where T : Component, new() => engine.ActiveScene.CreateObject(typeof(T).Name).AddComponent<T>();

    private sealed class Lonely : Component;
}
