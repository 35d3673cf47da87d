using BenchmarkDotNet.Attributes;
using KitchenTower.Core;
using KitchenTower.Core.Model;

namespace KitchenTower.Benchmarks;

/// <summary>
/// The model's answers that views ask for on every change of the cash, on a twenty-floor tower: the popup's offer
/// (ten levels and as many as the cash covers) and the quick bar's proposal. None may allocate.
/// </summary>
[MemoryDiagnoser]
public class ModelBenchmarks
{
    private Tower tower = null!;

    [GlobalSetup]
    public void Setup()
    {
        var configuration = ConfigurationLoader.Load(ConfigurationLoader.DefaultPath);
        var database = new Database(configuration, "") { cash = 1e15 };
        for (var i = 0; i < 20; i++)
        {
            database.Current.kitchen.Add(new KitchenData { level = 40 + i, floor = i });
        }

        database.Current.elevator.level = 120;
        database.Current.restaurant.level = 110;
        tower = new GameModel(database, configuration, new GameProcess { configuration = configuration }).Tower;
    }

    [Benchmark]
    public UpgradeOffer OfferTenLevels() => tower.Offer(Location.Kitchen, 7, 10);

    [Benchmark]
    public UpgradeOffer OfferMax() => tower.Offer(Location.Kitchen, 7, UpgradeOffer.MaxStep);

    [Benchmark]
    public bool BestSingleLevel() => tower.TryBestSingleLevel(out _);
}
