using KitchenTower.Core;
using KitchenTower.Core.Model;
using KitchenTower.Platform;

namespace KitchenTower.Balancing;

/// <summary>A point of the run's timeline: seconds of game time, the wallet, the rates and the floors.</summary>
public readonly record struct BalanceSample(double Time, double Cash, double Income, double IdleCash, int Floors);

/// <summary>A purchase made at a moment of game time.</summary>
public readonly record struct BoughtAt(double Time, Purchase Purchase);

/// <summary>
/// A stretch longer than the allowed one in which nothing was bought: from the last purchase (or the start) for
/// <see cref="Length"/> seconds, waiting for <see cref="WaitingFor"/> (null: nothing left to buy or no income);
/// <see cref="Open"/> when the run ended inside it.
/// </summary>
public readonly record struct DeadEnd(double Start, double Length, PurchaseKind? WaitingFor, bool Open);

public sealed class BalanceOptions
{
    /// <summary>Seconds of game time to play.</summary>
    public double Seconds { get; init; } = 3600;

    /// <summary>A wait between purchases longer than this is flagged; 0 flags none.</summary>
    public double DeadEndSeconds { get; init; } = 1800;

    /// <summary>Seconds between timeline samples.</summary>
    public double SampleSeconds { get; init; } = 60;

    /// <summary>The seed of the managers drawn at hiring (their skills do not change the run).</summary>
    public int Seed { get; init; } = 1;
}

public sealed class BalanceResult
{
    public List<BalanceSample> Samples { get; } = [];

    public List<BoughtAt> Purchases { get; } = [];

    public List<DeadEnd> DeadEnds { get; } = [];

    /// <summary>When the floors first reached the first barrier; null if they never did.</summary>
    public double? FirstBarrierReached { get; set; }

    /// <summary>When the first barrier was cleared and opened; null if it never was.</summary>
    public double? FirstBarrierCleared { get; set; }

    /// <summary>The game as the run left it.</summary>
    public required GameModel Final { get; init; }

    public double FinalCash { get; set; }
}

/// <summary>
/// Plays <see cref="BalanceStrategy"/> on the analytic rates from a new save: between purchases the wallet grows at
/// the chain's income, so the run jumps from one purchase (or barrier, or sample) to the next instead of stepping
/// frames. A week of game time takes a few milliseconds.
/// </summary>
public sealed class BalanceSimulator(Configuration configuration)
{
    private readonly ChainRates rates = new(configuration);

    public BalanceResult Run(BalanceOptions options)
    {
        var strategy = new BalanceStrategy(rates);
        var model = NewGame(configuration, rates.Economy);
        var wallet = model.Wallet;
        var barrier = model.Tower.Record.barrier;
        var random = new SeededRandom(options.Seed);
        var result = new BalanceResult { Final = model };
        var step = configuration.kitchen.barrierStep;
        double time = 0;
        double lastPurchase = 0;
        double barrierDone = 0;
        double nextSample = 0;
        var end = options.Seconds;
        var income = rates.Income(model);
        var idle = rates.IdleCash(model);

        // Cash reaches the wallet only once it has gone the whole way down the chain.
        var paysFrom = double.PositiveInfinity;

        void NoteGap(double now, PurchaseKind? waitingFor, bool open)
        {
            if (options.DeadEndSeconds > 0 && now - lastPurchase > options.DeadEndSeconds)
            {
                result.DeadEnds.Add(new DeadEnd(lastPurchase, now - lastPurchase, waitingFor, open));
            }
        }

        while (true)
        {
            if (time >= nextSample)
            {
                result.Samples.Add(new BalanceSample(time, wallet.Cash, income, idle, model.Tower.Floors));
                nextSample += options.SampleSeconds;
            }

            if (barrier.state == BarrierState.Process && time >= barrierDone)
            {
                // Cleared and opened at once: the way to the next floors is free.
                barrier.nextBarrierFloor += step;
                barrier.state = BarrierState.Locked;
                result.FirstBarrierCleared ??= time;
            }

            var next = strategy.Choose(model);
            if (next is { } buy && wallet.Cash >= buy.Price)
            {
                NoteGap(time, buy.Kind, open: false);
                BalanceStrategy.Apply(model, buy, random);
                result.Purchases.Add(new BoughtAt(time, buy));
                lastPurchase = time;
                if (buy.Kind == PurchaseKind.Barrier)
                {
                    barrierDone = time + BarrierDuration(model.Tower.Floors);
                }

                if (model.Tower.Floors == configuration.kitchen.barrierStep && result.FirstBarrierReached is null)
                {
                    result.FirstBarrierReached = time;
                }

                income = rates.Income(model);
                idle = rates.IdleCash(model);
                if (income > 0 && double.IsPositiveInfinity(paysFrom))
                {
                    paysFrom = time + rates.FillTime(model);
                }

                continue;
            }

            if (time >= end)
            {
                NoteGap(end, next?.Kind, open: true);
                break;
            }

            var until = Math.Min(end, nextSample);
            var affordable = false;
            if (next is { } want && income > 0)
            {
                var at = Math.Max(time, paysFrom) + ((want.Price - wallet.Cash) / income);
                if (at <= until)
                {
                    until = at;
                    affordable = true;
                }
            }

            if (barrier.state == BarrierState.Process && barrierDone < until)
            {
                until = barrierDone;
                affordable = false;
            }

            if (until > paysFrom)
            {
                wallet.Add(income * (until - Math.Max(time, paysFrom)), CashSource.Deliveries);
            }

            if (affordable)
            {
                // The division's rounding must not leave the wallet a hair short of the price it was waiting for.
                if (wallet.Cash < next!.Value.Price)
                {
                    wallet.Add(next.Value.Price - wallet.Cash, CashSource.Deliveries);
                }
            }

            time = until;
        }

        result.FinalCash = wallet.Cash;
        return result;
    }

    /// <summary>A new player's game, as the first start makes it.</summary>
    public static GameModel NewGame(Configuration configuration, GameProcess economy) =>
        new(new Database(configuration, ""), configuration, economy);

    private int BarrierDuration(int floors)
    {
        var index = (floors / configuration.kitchen.barrierStep) - 1;
        var barriers = configuration.barrier;
        return barriers.Length == 0 ? 0 : barriers[Math.Clamp(index, 0, barriers.Length - 1)].unlockDuration;
    }
}
