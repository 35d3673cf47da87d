using BenchmarkDotNet.Attributes;
using KitchenTower.Core;
using KitchenTower.Core.Model;

namespace KitchenTower.Benchmarks;

/// <summary>
/// The chain meter's share of every frame on a twenty-floor tower: a delivery, a look at every counter and the
/// stock, and each sixtieth call a closed second. Must not allocate.
/// </summary>
[MemoryDiagnoser]
public class ChainMeterBenchmark
{
    private Database database = null!;
    private Wallet wallet = null!;
    private ChainMeter meter = null!;
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        database = new Database();
        for (var i = 0; i < 20; i++)
        {
            database.Current.kitchen.Add(new KitchenData { level = 40 + i, floor = i });
        }

        wallet = new Wallet(database);
        meter = new ChainMeter(database.Current, wallet);
    }

    [Benchmark]
    public double Frame()
    {
        frame++;
        database.Current.kitchen[frame % 20].cash += 5;
        database.Current.elevator.cash = frame % 300;
        wallet.Add(3, CashSource.Deliveries);
        meter.Advance(1.0 / 60);
        return meter.Delivered;
    }
}
