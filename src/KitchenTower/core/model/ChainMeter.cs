namespace KitchenTower.Core.Model;

/// <summary>
/// What the tower really delivers, and which link holds it back. Deliveries reaching the wallet are added up per
/// second over the last minute. Once a minute the counters and the stock are judged: a buffer keeps piling when it
/// was never empty through the minute and both its lowest and its highest level rose above the minute before's (a
/// pile that is being worked off only falls). The link nearest the
/// wallet whose input keeps piling holds the chain back (its output keeps up); when nothing piles and cash was
/// delivered, the cooks do. Stepped by the game's frame time; allocates nothing once the floors are known.
/// </summary>
public sealed class ChainMeter
{
    /// <summary>The deliveries are averaged over this many seconds (fewer until the meter has run that long).</summary>
    public const int RateSeconds = 60;

    /// <summary>
    /// Seconds between two judgements. Longer than the elevator's longest round trip, so a counter it keeps up with
    /// is emptied at least once in every such stretch.
    /// </summary>
    public const double JudgeSeconds = 60;

    private readonly Restaurant record;
    private readonly double[] seconds = new double[RateSeconds];
    private int head;
    private int filled;
    private double thisSecond;
    private double secondClock;

    private double judgeClock;
    private double deliveredSinceJudged;
    private int judgements;

    // Lowest and highest level of each floor's counter (and of the stock) this minute and the minute before; the
    // bounds of no level at all when unseen, so an unseen minute never counts as a rise.
    private Range[] floors = [];
    private Range[] floorsBefore = [];
    private Range stock = Range.Unseen;
    private Range stockBefore = Range.Unseen;

    public ChainMeter(Restaurant record, Wallet wallet)
    {
        this.record = record;
        wallet.Moved += OnMoved;
    }

    /// <summary>Cash per second the restaurant delivered into the wallet over the last minute, boosts included.</summary>
    public double Delivered { get; private set; }

    /// <summary>The link that held the chain back at the last judgement.</summary>
    public ChainLink Holdback { get; private set; }

    /// <summary>The floor whose cooks to upgrade when the cooks hold back (the one of the lowest level); -1 otherwise.</summary>
    public int HeldFloor { get; private set; } = -1;

    /// <summary>Raised once a second, after <see cref="Delivered"/> was taken again.</summary>
    public event Action? Measured;

    /// <summary>Raised after a judgement changed <see cref="Holdback"/> or <see cref="HeldFloor"/>.</summary>
    public event Action? Judged;

    /// <summary>Moves the meter on by one frame's time, looking at the counters and the stock as they are now.</summary>
    public void Advance(double frameSeconds)
    {
        if (!(frameSeconds > 0))
        {
            return;
        }

        Watch();
        secondClock += frameSeconds;
        while (secondClock >= 1)
        {
            secondClock -= 1;
            CloseSecond();
        }

        judgeClock += frameSeconds;
        if (judgeClock >= JudgeSeconds)
        {
            judgeClock -= JudgeSeconds;
            Judge();
        }
    }

    private void OnMoved(CashSource source, double amount)
    {
        if (source == CashSource.Deliveries && amount > 0)
        {
            thisSecond += amount;
            deliveredSinceJudged += amount;
        }
    }

    private void Watch()
    {
        var kitchens = record.kitchen;
        if (kitchens.Count > floors.Length)
        {
            Grow(kitchens.Count);
        }

        for (var i = 0; i < kitchens.Count; i++)
        {
            floors[i].See(kitchens[i].cash);
        }

        stock.See(record.elevator.cash);
    }

    // Only when a floor is bought: a new floor has no minute before to compare with.
    private void Grow(int count)
    {
        var size = Math.Max(count, this.floors.Length * 2);
        var old = this.floors.Length;
        Array.Resize(ref this.floors, size);
        Array.Resize(ref floorsBefore, size);
        Array.Fill(this.floors, Range.Unseen, old, size - old);
        Array.Fill(floorsBefore, Range.Unseen, old, size - old);
    }

    private void CloseSecond()
    {
        seconds[head] = thisSecond;
        thisSecond = 0;
        head = (head + 1) % RateSeconds;
        filled = Math.Min(filled + 1, RateSeconds);

        double sum = 0;
        for (var i = 0; i < filled; i++)
        {
            sum += seconds[i];
        }

        Delivered = sum / filled;
        Measured?.Invoke();
    }

    private void Judge()
    {
        var kitchens = record.kitchen;
        var counterPiles = false;
        for (var i = 0; i < kitchens.Count && !counterPiles; i++)
        {
            counterPiles = floors[i].PilesAbove(floorsBefore[i]);
        }

        // The first minute has none before it to compare with.
        var known = judgements++ > 0;
        var link = !known ? ChainLink.None
            : stock.PilesAbove(stockBefore) ? ChainLink.Waiters
            : counterPiles ? ChainLink.Elevator
            : deliveredSinceJudged > 0 ? ChainLink.Floors
            : ChainLink.None;
        var floor = link == ChainLink.Floors ? WeakestFloor() : -1;

        for (var i = 0; i < floors.Length; i++)
        {
            floorsBefore[i] = floors[i];
            floors[i] = Range.Unseen;
        }

        stockBefore = stock;
        stock = Range.Unseen;
        deliveredSinceJudged = 0;

        if (link != Holdback || floor != HeldFloor)
        {
            Holdback = link;
            HeldFloor = floor;
            Judged?.Invoke();
        }
    }


    private int WeakestFloor()
    {
        var kitchens = record.kitchen;
        var weakest = -1;
        for (var i = 0; i < kitchens.Count; i++)
        {
            if (weakest < 0 || kitchens[i].level < kitchens[weakest].level)
            {
                weakest = i;
            }
        }

        return weakest;
    }

    /// <summary>The lowest and the highest level a buffer showed over one minute.</summary>
    private struct Range
    {
        public static readonly Range Unseen = new() { Low = double.PositiveInfinity, High = double.NegativeInfinity };

        public double Low;
        public double High;

        public void See(double level)
        {
            Low = Math.Min(Low, level);
            High = Math.Max(High, level);
        }

        /// <summary>Never empty through the minute, and lower and higher bounds both above the minute before's.</summary>
        public readonly bool PilesAbove(Range before) => Low > 0 && Low > before.Low && High > before.High;
    }
}
