using BenchmarkDotNet.Attributes;
using KitchenTower.Core;
using KitchenTower.Upgrades;

namespace KitchenTower.Benchmarks;

/// <summary>
/// The quick-upgrade bar's rebuild, which runs on every cash change, in a twenty-floor staffed tower: with the
/// proposal staying what the bar shows it must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class QuickUpgradeBenchmark
{
    private GameManager game = null!;
    private fastUpgrade bar = null!;
    private double cash;
    private int step;

    [GlobalSetup]
    public void Setup()
    {
        var tower = new StaffedTower(warmUpSeconds: 5);
        game = tower.Engine.ActiveScene.FindComponent<GameManager>()!;
        bar = tower.Engine.ActiveScene.FindComponent<fastUpgrade>()!;
        var top = game.kitchenController[^1];
        var economy = tower.Engine.ActiveScene.FindComponent<GameProcess>()!;

        // The top floor's next level is the dearest; cash just above it keeps it proposed.
        cash = economy.GetUpgradePrice(top.kitchenData.level, 1, 0, Location.Kitchen, top.kitchenData.floor);
        game.database.cash = cash;
        bar.init();
    }

    /// <summary>Cash moves by a few coins, the proposal stays.</summary>
    [Benchmark]
    public void RebuildUnchangedProposal()
    {
        game.database.cash = cash + (step++ & 1023);
        bar.init();
    }
}
