using BenchmarkDotNet.Attributes;
using KitchenTower.Core;

namespace KitchenTower.Benchmarks;

/// <summary>
/// The economy formulas run on every cash change for every location, so each must stay cheap and allocate nothing.
/// Figures are taken on the shipped balance, mid-game: floor 7 at level 120.
/// </summary>
[MemoryDiagnoser]
public class EconomyBenchmarks
{
    // Fields, not constants, so the JIT cannot fold a call away.
    private int floor = 7;
    private int level = 120;
    private float distance = 3f;
    private float speed = 2f;
    private double idleCash = 1.5e6;
    private Location location = Location.Restaurant;

    private GameProcess process = null!;

    [GlobalSetup]
    public void Setup() => process = new GameProcess { configuration = ConfigurationLoader.Load(ConfigurationLoader.DefaultPath) };

    [Benchmark]
    public int GetMaxLevel() => process.GetMaxLevel(location);

    [Benchmark]
    public double GetFloorPrice() => process.GetFloorPrice(floor);

    [Benchmark]
    public int GetFloorPriceInDiamonds() => process.GetFloorPrice(floor, idleCash);

    [Benchmark]
    public double GetUpgradePrice() => process.GetUpgradePrice(level, 10, 20, Location.Kitchen, floor);

    [Benchmark]
    public int GetMaxUpgradeLevel() => process.GetMaxUpgradeLevel(idleCash * 1e19, 20, level, Location.Kitchen, floor);

    [Benchmark]
    public int GetNextBonusAtLevel() => process.GetNextBonusAtLevel(level, Location.Elevator);

    [Benchmark]
    public int GetLastBonusAtLevel() => process.GetLastBonusAtLevel(level, Location.Elevator);

    [Benchmark]
    public int GetDiamondBonus() => process.GetDiamondBonus(level + 50, level, Location.Elevator);

    [Benchmark]
    public double GetTotalPerformance() => process.GetTotalPerformance(2, distance, speed, idleCash, idleCash * 2);

    [Benchmark]
    public KitchenProperties GetKitchenProperties() => process.GetKitchenProperties(distance, floor, level, 1f);

    [Benchmark]
    public ElevatorProperties GetElevatorProperties() => process.GetElevatorProperties(2f * (floor + 1), level);

    [Benchmark]
    public RestaurantProperties GetRestaurantProperties() => process.GetRestaurantProperties(distance, level);

    [Benchmark]
    public double GetInstantCash() => process.GetInstantCash(idleCash);
}
