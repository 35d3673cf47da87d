using KitchenTower.Core;
using KitchenTower.Core.Model;
using KitchenTower.Platform;

namespace KitchenTower.Balancing;

/// <summary>A point of the run's timeline: seconds of game time, the wallet, the rates, the floors and the restaurant in play.</summary>
public readonly record struct BalanceSample(double Time, double Cash, double Income, double IdleCash, int Floors, int Restaurant);

/// <summary>A purchase made at a moment of game time in a restaurant.</summary>
public readonly record struct BoughtAt(double Time, Purchase Purchase, int Restaurant);

/// <summary>
/// A stretch longer than the allowed one in which nothing was bought in any restaurant: from the last purchase (or
/// the start) for <see cref="Length"/> seconds, waiting in <see cref="Restaurant"/> for <see cref="WaitingFor"/>
/// (null: nothing left to buy or no income); <see cref="Open"/> when the run ended inside it.
/// </summary>
public readonly record struct DeadEnd(double Start, double Length, PurchaseKind? WaitingFor, bool Open, int Restaurant = 0);

/// <summary>A restaurant opened (and the player moved there) at a moment of game time.</summary>
public readonly record struct RestaurantOpened(double Time, int Restaurant);

/// <summary>The player went back to a restaurant and collected what it earned while left: the popup's amount, paid once.</summary>
public readonly record struct IdleCollected(double Time, int Restaurant, OfflineEarning Earning, double Paid);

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

    /// <summary>
    /// Seconds after leaving an older restaurant that the player goes back to collect it; null: as soon as its time
    /// away reaches the most that counts (<c>general.maxOfflineTime</c>), so no earning is lost to the cap.
    /// </summary>
    public double? VisitSeconds { get; init; }

    /// <summary>Where the player plays between visits: by default the open restaurant whose next floor comes soonest.</summary>
    public HomeChoice Home { get; init; } = HomeChoice.SoonestFloor;
}

/// <summary>How the balance run picks the restaurant it plays.</summary>
public enum HomeChoice
{
    /// <summary>Always the newest restaurant.</summary>
    Newest,

    /// <summary>
    /// The open restaurant whose next floor the player would reach first by playing it (the one in play at its income,
    /// one left at its wallet and its idle earnings so far), chosen again after every opening, floor and visit.
    /// </summary>
    SoonestFloor,
}

public sealed class BalanceResult
{
    public List<BalanceSample> Samples { get; } = [];

    public List<BoughtAt> Purchases { get; } = [];

    public List<DeadEnd> DeadEnds { get; } = [];

    /// <summary>Every restaurant that opened, in order; the first one at 0.</summary>
    public List<RestaurantOpened> Openings { get; } = [];

    /// <summary>Every return to an older restaurant that paid its time away.</summary>
    public List<IdleCollected> Collections { get; } = [];

    /// <summary>When the floors first reached the first barrier; null if they never did.</summary>
    public double? FirstBarrierReached { get; set; }

    /// <summary>When the first barrier was cleared and opened; null if it never was.</summary>
    public double? FirstBarrierCleared { get; set; }

    /// <summary>The longest time between two purchases (in any restaurant), or from the last one to the end.</summary>
    public double LongestWait { get; set; }

    /// <summary>The game as the run left it: the restaurant in play, the others in its save.</summary>
    public required GameModel Final { get; set; }

    public double FinalCash { get; set; }

    /// <summary>When <paramref name="restaurant"/> got its <paramref name="floors"/>th floor; null if it never did.</summary>
    public double? FloorReached(int restaurant, int floors)
    {
        var count = 0;
        foreach (var p in Purchases)
        {
            if (p.Restaurant == restaurant && p.Purchase.Kind == PurchaseKind.Floor && ++count == floors)
            {
                return p.Time;
            }
        }

        return null;
    }

    /// <summary>
    /// The longest stretch up to <paramref name="end"/> in which nothing new came: no floor in any restaurant and no
    /// restaurant opened.
    /// </summary>
    public double LongestWithoutNew(double end)
    {
        var times = new List<double>();
        foreach (var p in Purchases)
        {
            if (p.Purchase.Kind == PurchaseKind.Floor)
            {
                times.Add(p.Time);
            }
        }

        foreach (var o in Openings)
        {
            times.Add(o.Time);
        }

        times.Add(end);
        times.Sort();
        double last = 0;
        double longest = 0;
        foreach (var t in times)
        {
            longest = Math.Max(longest, Math.Min(t, end) - last);
            last = Math.Max(last, Math.Min(t, end));
        }

        return longest;
    }

    /// <summary>Floors bought in all restaurants within each whole day of play, up to <paramref name="end"/>.</summary>
    public int[] FloorsPerDay(double end)
    {
        var days = new int[(int)Math.Ceiling(end / 86400)];
        foreach (var p in Purchases)
        {
            if (p.Purchase.Kind == PurchaseKind.Floor && p.Time < end)
            {
                days[(int)(p.Time / 86400)]++;
            }
        }

        return days;
    }

    /// <summary>When <paramref name="restaurant"/> opened; null if it never did.</summary>
    public double? OpenedAt(int restaurant)
    {
        foreach (var o in Openings)
        {
            if (o.Restaurant == restaurant)
            {
                return o.Time;
            }
        }

        return null;
    }
}

/// <summary>
/// Plays <see cref="BalanceStrategy"/> on the analytic rates from a new save, through every restaurant: between
/// purchases the wallet grows at the chain's income, so the run jumps from one purchase (or barrier, visit or sample)
/// to the next instead of stepping frames. A week of game time takes a few milliseconds.
/// </summary>
/// <remarks>
/// The journey: as soon as the next restaurant may open the player opens it and moves there; after that the player
/// plays where the next floor comes soonest (<see cref="BalanceOptions.Home"/>). An older restaurant is visited whenever its time away reaches <see cref="BalanceOptions.VisitSeconds"/>
/// (by default the most time away that counts): the switch pays its idle earnings as the welcome-back popup does,
/// the strategy spends that restaurant's wallet on what it can afford there at once, and the player goes back.
/// </remarks>
public sealed class BalanceSimulator(Configuration configuration)
{
    /// <summary>The first moment of every run; the save's stamps count from it.</summary>
    public static readonly DateTime Epoch = new(2027, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    public BalanceResult Run(BalanceOptions options) => new Journey(configuration, options).Play();

    /// <summary>A new player's game, as the first start makes it.</summary>
    public static GameModel NewGame(Configuration configuration, GameProcess economy) =>
        new(new Database(configuration, ""), configuration, economy);

    /// <summary>The moment <paramref name="seconds"/> of game time into a run, in whole seconds as the save's stamps keep it.</summary>
    public static DateTime At(double seconds) => Epoch.AddSeconds(Math.Floor(seconds));

    private sealed class Journey
    {
        private readonly Configuration configuration;
        private readonly BalanceOptions options;
        private readonly ChainRates[] rates;
        private readonly BalanceStrategy[] strategies;
        private readonly Database database;
        private readonly SeededRandom random;
        private readonly BalanceResult result;
        private readonly double[] barrierDone;
        private readonly double[] visitDue;
        private readonly double visitAfter;
        private GameModel model;

        // Where the player plays between visits to the others.
        private int home;

        // What each restaurant held when last left: its wallet, the moment, and its next floor's price and income.
        private readonly double[] leftCash;
        private readonly double[] leftAt;
        private readonly double[] leftNeeds;
        private readonly double[] leftIncome;
        private readonly double[] leftIdle;
        private bool chooseHome;
        private double time;
        private double lastPurchase;
        private double income;
        private double idle;

        // Cash reaches the wallet only once it has gone the whole way down the chain (again after every switch).
        private double paysFrom = double.PositiveInfinity;

        public Journey(Configuration configuration, BalanceOptions options)
        {
            this.configuration = configuration;
            this.options = options;
            var count = configuration.Restaurants().Length;
            rates = new ChainRates[count];
            strategies = new BalanceStrategy[count];
            for (var i = 0; i < count; i++)
            {
                rates[i] = new ChainRates(configuration, i);
                strategies[i] = new BalanceStrategy(rates[i]);
            }

            barrierDone = new double[count];
            leftCash = new double[count];
            leftAt = new double[count];
            leftNeeds = new double[count];
            leftIncome = new double[count];
            leftIdle = new double[count];
            visitDue = new double[count];
            Array.Fill(visitDue, double.PositiveInfinity);
            visitAfter = Math.Max(1, options.VisitSeconds ?? configuration.general.maxOfflineTime);
            database = new Database(configuration, "");
            random = new SeededRandom(options.Seed);
            model = new GameModel(database, configuration, rates[0].Economy);
            Refresh();
            result = new BalanceResult { Final = model };
            result.Openings.Add(new RestaurantOpened(0, 0));
        }

        private int InPlay => database.targetRestaurant;

        private Wallet Wallet => model.Wallet;

        public BalanceResult Play()
        {
            var nextSample = 0.0;
            var end = options.Seconds;
            while (true)
            {
                if (time >= nextSample)
                {
                    result.Samples.Add(new BalanceSample(time, Wallet.Cash, income, idle, model.Tower.Floors, InPlay));
                    nextSample += options.SampleSeconds;
                }

                FinishBarrier();
                VisitDue();
                if (model.Restaurants.CanOpen(database.restaurant.Count))
                {
                    OpenNext();
                    continue;
                }

                if (chooseHome)
                {
                    chooseHome = false;
                    ChooseHome();
                }

                var next = strategies[InPlay].Choose(model);
                if (next is { } buy && Wallet.Cash >= buy.Price)
                {
                    Buy(buy);
                    continue;
                }

                if (time >= end)
                {
                    NoteGap(end, next?.Kind, open: true);
                    break;
                }

                var until = Math.Min(end, nextSample);
                foreach (var due in visitDue)
                {
                    until = Math.Min(until, due);
                }

                var affordable = false;
                if (next is { } want && income > 0)
                {
                    var at = Math.Max(time, paysFrom) + ((want.Price - Wallet.Cash) / income);
                    if (at <= until)
                    {
                        until = at;
                        affordable = true;
                    }
                }

                if (model.Tower.Record.barrier.state == BarrierState.Process && barrierDone[InPlay] < until)
                {
                    until = barrierDone[InPlay];
                    affordable = false;
                }

                if (until > paysFrom)
                {
                    Wallet.Add(income * (until - Math.Max(time, paysFrom)), CashSource.Deliveries);
                }

                // The division's rounding must not leave the wallet a hair short of the price it was waiting for.
                if (affordable && Wallet.Cash < next!.Value.Price)
                {
                    Wallet.Add(next.Value.Price - Wallet.Cash, CashSource.Deliveries);
                }

                time = until;
            }

            result.Final = model;
            result.FinalCash = Wallet.Cash;
            return result;
        }

        private void Buy(Purchase buy)
        {
            NoteGap(time, buy.Kind, open: false);
            BalanceStrategy.Apply(model, buy, random);
            result.Purchases.Add(new BoughtAt(time, buy, InPlay));
            lastPurchase = time;
            chooseHome |= buy.Kind == PurchaseKind.Floor;
            if (buy.Kind == PurchaseKind.Barrier)
            {
                barrierDone[InPlay] = time + BarrierDuration(model.Tower.Floors);
            }

            if (InPlay == 0 && model.Tower.Floors == configuration.kitchen.barrierStep && result.FirstBarrierReached is null)
            {
                result.FirstBarrierReached = time;
            }

            Refresh();
        }

        private void FinishBarrier()
        {
            var barrier = model.Tower.Record.barrier;
            if (barrier.state == BarrierState.Process && time >= barrierDone[InPlay])
            {
                // Cleared and opened at once: the way to the next floors is free.
                barrier.nextBarrierFloor += configuration.kitchen.barrierStep;
                barrier.state = BarrierState.Locked;
                chooseHome = true;
                if (InPlay == 0)
                {
                    result.FirstBarrierCleared ??= time;
                }
            }
        }

        private void OpenNext()
        {
            var next = database.restaurant.Count;
            if (!model.Restaurants.Open(next, At(time)))
            {
                throw new InvalidOperationException($"restaurant {next} could not open");
            }

            result.Openings.Add(new RestaurantOpened(time, next));
            home = next;
            SwitchTo(next);
        }

        /// <summary>Goes back to every older restaurant whose visit is due, spends what it holds there, and returns.</summary>
        private void VisitDue()
        {
            for (var i = 0; i < visitDue.Length; i++)
            {
                if (i == home || time < visitDue[i])
                {
                    continue;
                }

                SwitchTo(i);
                FinishBarrier();
                while (strategies[i].Choose(model) is { } buy && Wallet.Cash >= buy.Price)
                {
                    Buy(buy);
                }

                SwitchTo(home);
                chooseHome = true;
            }
        }

        /// <summary>Moves home to the open restaurant whose next floor comes soonest, when that is another one.</summary>
        private void ChooseHome()
        {
            if (options.Home != HomeChoice.SoonestFloor)
            {
                return;
            }

            Remember(InPlay);
            var best = home;
            var soonest = double.PositiveInfinity;
            for (var i = 0; i < database.restaurant.Count; i++)
            {
                var cash = leftCash[i];
                if (i != InPlay)
                {
                    // What the popup would pay on the way in.
                    cash += leftIdle[i] * configuration.boost.offlineBoostEffective * Math.Min(time - leftAt[i], configuration.general.maxOfflineTime);
                }

                var eta = cash >= leftNeeds[i] ? 0 : leftIncome[i] > 0 ? (leftNeeds[i] - cash) / leftIncome[i] : double.PositiveInfinity;

                // Ties stay where the player is.
                if (eta < soonest || (eta <= soonest && i == home))
                {
                    soonest = eta;
                    best = i;
                }
            }

            if (best != home)
            {
                home = best;
                SwitchTo(best);
            }
        }

        /// <summary>Notes what the restaurant in play holds toward its next floor, to weigh it once left.</summary>
        private void Remember(int index)
        {
            leftCash[index] = Wallet.Cash;
            leftAt[index] = time;
            leftIncome[index] = income;
            leftIdle[index] = idle;
            var n = model.Tower.Floors;
            var barrier = model.Tower.Record.barrier;
            if (n >= model.Restaurants.MaxFloorInPlay)
            {
                leftNeeds[index] = double.PositiveInfinity;
                return;
            }

            var price = rates[index].Economy.GetFloorPrice(n);
            leftNeeds[index] = barrier.state == BarrierState.Locked && n == barrier.nextBarrierFloor
                ? price + (price / configuration.kitchen.unlockBarrierFactor)
                : price + (barrier.state == BarrierState.Process ? income * Math.Max(0, barrierDone[index] - time) : 0);
        }

        /// <summary>Moves play to <paramref name="index"/> as the game does, and pays what it earned while left as the popup does.</summary>
        private void SwitchTo(int index)
        {
            var now = At(time);
            var earning = model.Restaurants.EarnedAway(index, now);
            var leaving = InPlay;
            Remember(leaving);
            if (!model.Restaurants.SwitchTo(index, now))
            {
                throw new InvalidOperationException($"could not switch from restaurant {leaving} to {index}");
            }

            visitDue[leaving] = Math.Floor(time) + visitAfter;
            visitDue[index] = double.PositiveInfinity;
            Enter(index);
            if (earning is { } e)
            {
                model.Pending.AddOffline(e);
                var paid = model.Pending.PayOffline();
                Wallet.Add(paid, CashSource.Offline);
                result.Collections.Add(new IdleCollected(time, index, e, paid));
            }
        }

        /// <summary>The game of restaurant <paramref name="index"/>, in play in the save, as the scene loads it.</summary>
        private void Enter(int index)
        {
            model = new GameModel(database, configuration, rates[index].Economy);
            paysFrom = double.PositiveInfinity;
            Refresh();
        }

        private void Refresh()
        {
            var r = rates[InPlay];
            income = r.Income(model);
            idle = r.IdleCash(model);

            // The game keeps the figure in the restaurant's record; a restaurant left earns by it.
            model.Tower.Record.idleCash = idle;
            if (income > 0 && double.IsPositiveInfinity(paysFrom))
            {
                paysFrom = time + r.FillTime(model);
            }
        }

        private void NoteGap(double now, PurchaseKind? waitingFor, bool open)
        {
            result.LongestWait = Math.Max(result.LongestWait, now - lastPurchase);
            if (options.DeadEndSeconds > 0 && now - lastPurchase > options.DeadEndSeconds)
            {
                result.DeadEnds.Add(new DeadEnd(lastPurchase, now - lastPurchase, waitingFor, open, home));
            }
        }

        private int BarrierDuration(int floors)
        {
            var index = (floors / configuration.kitchen.barrierStep) - 1;
            var barriers = configuration.barrier;
            return barriers.Length == 0 ? 0 : barriers[Math.Clamp(index, 0, barriers.Length - 1)].unlockDuration;
        }
    }
}
