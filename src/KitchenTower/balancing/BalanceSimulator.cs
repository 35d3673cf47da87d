using KitchenTower.Core;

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

    public required TowerState Final { get; init; }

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
        var state = TowerState.New(configuration);
        var result = new BalanceResult { Final = state };
        var step = configuration.kitchen.barrierStep;
        var cash = configuration.general.startCash;
        double time = 0;
        double lastPurchase = 0;
        double barrierDone = 0;
        double nextSample = 0;
        var end = options.Seconds;
        var income = rates.Income(state);
        var idle = rates.IdleCash(state);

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
                result.Samples.Add(new BalanceSample(time, cash, income, idle, state.Floors));
                nextSample += options.SampleSeconds;
            }

            if (state.Barrier == BarrierState.Process && time >= barrierDone)
            {
                // Cleared and opened at once: the way to the next floors is free.
                state.NextBarrierFloor += step;
                state.Barrier = BarrierState.Locked;
                result.FirstBarrierCleared ??= time;
            }

            var next = strategy.Choose(state);
            if (next is { } buy && cash >= buy.Price)
            {
                NoteGap(time, buy.Kind, open: false);
                cash -= buy.Price;
                BalanceStrategy.Apply(state, buy);
                result.Purchases.Add(new BoughtAt(time, buy));
                lastPurchase = time;
                if (buy.Kind == PurchaseKind.Barrier)
                {
                    barrierDone = time + BarrierDuration(state.Floors);
                }

                if (state.Floors == configuration.kitchen.barrierStep && result.FirstBarrierReached is null)
                {
                    result.FirstBarrierReached = time;
                }

                income = rates.Income(state);
                idle = rates.IdleCash(state);
                if (income > 0 && double.IsPositiveInfinity(paysFrom))
                {
                    paysFrom = time + rates.FillTime(state);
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
                var at = Math.Max(time, paysFrom) + ((want.Price - cash) / income);
                if (at <= until)
                {
                    until = at;
                    affordable = true;
                }
            }

            if (state.Barrier == BarrierState.Process && barrierDone < until)
            {
                until = barrierDone;
                affordable = false;
            }

            if (until > paysFrom)
            {
                cash += income * (until - Math.Max(time, paysFrom));
            }

            if (affordable)
            {
                // The division's rounding must not leave the wallet a hair short of the price it was waiting for.
                cash = Math.Max(cash, next!.Value.Price);
            }

            time = until;
        }

        result.FinalCash = cash;
        return result;
    }

    private int BarrierDuration(int floors)
    {
        var index = (floors / configuration.kitchen.barrierStep) - 1;
        var barriers = configuration.barrier;
        return barriers.Length == 0 ? 0 : barriers[Math.Clamp(index, 0, barriers.Length - 1)].unlockDuration;
    }
}
