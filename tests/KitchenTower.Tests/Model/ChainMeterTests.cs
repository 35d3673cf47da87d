using KitchenTower.Core;
using KitchenTower.Core.Model;

namespace KitchenTower.Tests.Model;

public sealed class ChainMeterTests
{
    private const double Frame = 1.0 / 60;

    /// <summary>
    /// A chain of plain numbers over the save's records: the cooks of each floor put their batch on the counter every
    /// few seconds, the elevator goes round at its pace taking up to its load from the counters bottom up, and the
    /// waiters carry up to their batch from the stock into the wallet. Only the meter under test looks at it.
    /// </summary>
    private sealed class ToyChain
    {
        private readonly Database database = new();
        private double clock;

        public ToyChain(int floors, double cookBatch, double liftLoad, double tripSeconds, double waiterBatch, params int[] levels)
        {
            for (var i = 0; i < floors; i++)
            {
                database.Current.kitchen.Add(new KitchenData { floor = i, level = i < levels.Length ? levels[i] : 1 });
            }

            Wallet = new Wallet(database);
            Meter = new ChainMeter(database.Current, Wallet);
            CookBatch = cookBatch;
            LiftLoad = liftLoad;
            TripSeconds = tripSeconds;
            WaiterBatch = waiterBatch;
        }

        public Wallet Wallet { get; }

        public ChainMeter Meter { get; }

        public Restaurant Record => database.Current;

        /// <summary>Cash the lowest floor's cooks put down every 5 s; each floor up adds as much again.</summary>
        public double CookBatch { get; set; }

        public double LiftLoad { get; set; }

        /// <summary>Seconds of one round of the elevator; 0 keeps it standing.</summary>
        public double TripSeconds { get; set; }

        /// <summary>Cash the waiters take out every 2 s.</summary>
        public double WaiterBatch { get; set; }

        public void Run(double seconds)
        {
            for (var end = clock + seconds; clock < end - (Frame / 2);)
            {
                var before = clock;
                clock += Frame;
                if (Crossed(before, 5))
                {
                    // Higher floors cook dearer dishes, as in the game.
                    foreach (var kitchen in Record.kitchen)
                    {
                        kitchen.cash += CookBatch * (kitchen.floor + 1);
                    }
                }

                if (TripSeconds > 0 && Crossed(before, TripSeconds))
                {
                    double cabin = 0;
                    foreach (var kitchen in Record.kitchen)
                    {
                        var take = Math.Min(kitchen.cash, LiftLoad - cabin);
                        kitchen.cash -= take;
                        cabin += take;
                    }

                    Record.elevator.cash += cabin;
                }

                if (Crossed(before, 2))
                {
                    var take = Math.Min(Record.elevator.cash, WaiterBatch);
                    Record.elevator.cash -= take;
                    Wallet.Add(take, CashSource.Deliveries);
                }

                Meter.Advance(Frame);
            }
        }

        private bool Crossed(double before, double period) => Math.Floor(before / period) != Math.Floor(clock / period);
    }

    // Per second: the three floors' cooks make 6 × batch ÷ 5, the elevator carries at most load ÷ trip, the waiters batch ÷ 2.
    [Theory]
    [InlineData("cooks slower than all after them", 50, 400, 4, 200, ChainLink.Floors, 1)]
    [InlineData("an elevator too small for what the cooks make", 150, 100, 4, 200, ChainLink.Elevator, -1)]
    [InlineData("an elevator that stands still", 50, 400, 0, 200, ChainLink.Elevator, -1)]
    [InlineData("waiters slower than the elevator", 50, 400, 4, 20, ChainLink.Waiters, -1)]
    [InlineData("waiters and elevator both slower than the cooks", 150, 100, 4, 20, ChainLink.Waiters, -1)]
    [InlineData("a long round trip that still carries everything", 50, 5000, 45, 400, ChainLink.Floors, 1)]
    public void The_link_whose_input_keeps_piling_while_its_output_keeps_up_holds_the_chain_back(
        string chain, double cookBatch, double liftLoad, double tripSeconds, double waiterBatch, ChainLink expected, int floor)
    {
        var toy = new ToyChain(3, cookBatch, liftLoad, tripSeconds, waiterBatch, 4, 2, 3);

        toy.Run(180);

        Assert.True(expected == toy.Meter.Holdback, $"{chain}: {toy.Meter.Holdback}, expected {expected}");
        Assert.Equal(floor, toy.Meter.HeldFloor);
    }

    [Fact]
    public void Nothing_is_named_before_a_minute_can_be_compared_with_one_before_nor_when_nothing_moves()
    {
        var toy = new ToyChain(2, 150, 100, 4, 200);
        toy.Run(119);
        Assert.Equal(ChainLink.None, toy.Meter.Holdback);
        toy.Run(2);
        Assert.Equal(ChainLink.Elevator, toy.Meter.Holdback);

        // The whole chain stopped: the counters stay as they are and nothing is delivered.
        toy.CookBatch = 0;
        toy.TripSeconds = 0;
        toy.WaiterBatch = 0;
        toy.Run(120);
        Assert.Equal(ChainLink.None, toy.Meter.Holdback);
        Assert.Equal(-1, toy.Meter.HeldFloor);
    }

    [Fact]
    public void The_mark_moves_when_an_upgrade_mends_the_link_that_held_back()
    {
        var toy = new ToyChain(3, 150, 100, 4, 400, 4, 2, 3);
        toy.Run(180);
        Assert.Equal(ChainLink.Elevator, toy.Meter.Holdback);
        var judged = 0;
        toy.Meter.Judged += () => judged++;

        // A bigger cabin clears the piles within a round and then keeps up.
        toy.LiftLoad = 5000;
        toy.Run(120);

        Assert.Equal(ChainLink.Floors, toy.Meter.Holdback);
        Assert.Equal(1, toy.Meter.HeldFloor);
        Assert.Equal(1, judged);
    }

    [Theory]
    [InlineData("a steady minute and a half", 100, 90, 0, 100)]
    [InlineData("ten seconds after the start", 100, 10, 0, 100)]
    [InlineData("a minute of deliveries, then half a minute of none", 100, 60, 30, 50)]
    [InlineData("more than a minute after the last delivery", 100, 30, 61, 0)]
    public void Delivered_is_what_reached_the_wallet_per_second_over_the_last_minute(string when, double perSecond, int deliveringSeconds, int quietSeconds, double expected)
    {
        var toy = new ToyChain(1, 0, 0, 0, 0);
        for (var s = 0; s < deliveringSeconds; s++)
        {
            toy.Wallet.Add(perSecond, CashSource.Deliveries);
            toy.Run(1);
        }

        toy.Run(quietSeconds);

        Assert.True(Math.Abs(expected - toy.Meter.Delivered) < 1e-9, $"{when}: {toy.Meter.Delivered}, expected {expected}");
    }

    [Theory]
    [InlineData(CashSource.Tips, 500)]
    [InlineData(CashSource.Offline, 500)]
    [InlineData(CashSource.Rewards, 500)]
    [InlineData(CashSource.Upgrades, -500)]
    [InlineData(CashSource.Deliveries, -500)]
    public void Only_deliveries_count_and_spending_takes_nothing_off(CashSource source, double amount)
    {
        var toy = new ToyChain(1, 0, 0, 0, 0);
        toy.Wallet.Add(1000, CashSource.Other);
        for (var s = 0; s < 10; s++)
        {
            toy.Wallet.Add(60, CashSource.Deliveries);
            toy.Wallet.Add(amount, source);
            toy.Run(1);
        }

        Assert.Equal(60, toy.Meter.Delivered, 9);
    }

    [Fact]
    public void The_figure_is_taken_once_a_second()
    {
        var toy = new ToyChain(1, 0, 0, 0, 0);
        var measured = 0;
        toy.Meter.Measured += () => measured++;

        toy.Run(10);

        Assert.Equal(10, measured);
    }
}
