/*
 * Runs the balance simulator on a given configuration and checks what it bought, at what time and
 * which waits it flagged, then reads back the files the report writes. Where an expected time
 * depends on income, the tests bring a separate game model by hand to the state in question and
 * ask ChainRates, built from the same configuration, for its rates. Hire pays for and returns the
 * managers of such a model, and the caller still has to assign them.
 */
using KitchenTower.Balancing;
using KitchenTower.Core;
using KitchenTower.Core.Model;
using KitchenTower.Desktop.Headless;
using KitchenTower.Platform;
using KitchenTower.Tests.Core;
using KitchenTower.Tests.Desktop;
using SkiaSharp;

namespace KitchenTower.Tests.Balancing;

public sealed class BalanceRunTests
{
    /// <summary>
    /// Each case repeats the same run and looks at one position in the list of purchases, so
    /// together the rows fix the order. The first four prices use up the 1350 exactly: 100 + 250 +
    /// 500 + 500.
    /// </summary>
    [Theory]
    [InlineData(0, PurchaseKind.Floor, 100)]
    [InlineData(1, PurchaseKind.KitchenManager, 250)]
    [InlineData(2, PurchaseKind.ElevatorManager, 500)]
    [InlineData(3, PurchaseKind.RestaurantManager, 500)]
    [InlineData(4, PurchaseKind.RestaurantUpgrade, 226)]
    public void The_strategy_staffs_the_tower_then_raises_its_slowest_link(int index, PurchaseKind kind, double price)
    {
        // 1350 pays the first floor and the three managers at once; then the single waiter is the slowest link.
        var configuration = FirstBarrierTests.Short();
        var result = new BalanceSimulator(configuration).Run(new BalanceOptions { Seconds = 600 });

        var bought = result.Purchases[index];
        Assert.Equal(kind, bought.Purchase.Kind);
        Assert.Equal(price, bought.Purchase.Price, 6);
        if (index < 4)
        {
            // The clock has not moved yet: the starting cash covers all four purchases.
            Assert.Equal(0, bought.Time);
            return;
        }

        // From an empty wallet the upgrade waits for the chain to fill, then for 226 at the waiter's rate.
        var rates = new ChainRates(configuration);
        // Only the cook's manager is hired here; the next assertion proves the restaurant is still
        // the limit, so its rate is the tower's income.
        var staffed = BalanceSimulator.NewGame(configuration, rates.Economy);
        Staff.Assign(Hire(staffed, Location.Kitchen), 0);
        staffed.Tower.AddFloor();
        Assert.Equal(rates.Restaurant(staffed), rates.Income(staffed));
        // With income r the expected moment is the fill time plus 226 / r seconds.
        Assert.Equal(rates.FillTime(staffed) + (226 / rates.Income(staffed)), bought.Time, 6);
    }

    [Fact]
    public void A_link_that_is_not_the_slowest_is_never_upgraded_before_the_slowest()
    {
        var configuration = FirstBarrierTests.Short();
        var rates = new ChainRates(configuration);
        var strategy = new BalanceStrategy(rates);
        var state = BalanceSimulator.NewGame(configuration, rates.Economy);
        state.Tower.AddFloor();
        foreach (var location in new[] { Location.Kitchen, Location.Elevator, Location.Restaurant })
        {
            Staff.Assign(Hire(state, location), 0);
        }

        // Written straight into the record, so the level costs nothing and the wallet plays no
        // part in the setup.
        state.Tower.Record.restaurant.level = 60;

        // With a fast restaurant the single floor's cook holds the chain back: its level is what pays.
        Assert.True(rates.Kitchen(state) < rates.Elevator(state) && rates.Kitchen(state) < rates.Restaurant(state));
        Assert.Equal(PurchaseKind.KitchenUpgrade, strategy.Choose(state)!.Value.Kind);
    }

    /// <summary>
    /// The first two rows are the same stuck game: a limit of 1800 seconds flags it once, a limit
    /// of 0 flags nothing. In the third row the 100 of starting cash equals the price of the first
    /// floor, so play gets going.
    /// </summary>
    [Theory]
    [InlineData(0, 1800, 1, PurchaseKind.Floor)]
    [InlineData(0, 0, 0, null)]
    [InlineData(100, 1800, 0, null)]
    public void A_wait_longer_than_allowed_is_flagged_as_a_dead_end(double startCash, double allowed, int flagged, PurchaseKind? waitingFor)
    {
        var configuration = FirstBarrierTests.Short();
        configuration.general.startCash = startCash;
        var result = new BalanceSimulator(configuration).Run(new BalanceOptions { Seconds = 3600, DeadEndSeconds = allowed });

        Assert.Equal(flagged, result.DeadEnds.Count);
        if (flagged > 0)
        {
            // No cash for the first floor and nothing that earns: stuck from the start to the end.
            Assert.Equal(new DeadEnd(0, 3600, waitingFor, Open: true), result.DeadEnds[0]);
            // The summary words the wait of 3600 seconds as 1h.
            Assert.Contains(BalanceReport.Summary(result, TimeSpan.FromSeconds(allowed)), line => line.StartsWith("dead end: no purchase for 1h", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void The_report_writes_a_csv_of_the_timeline_and_a_drawn_chart()
    {
        using var folder = new TempFolder();
        var output = new StringWriter();
        Assert.Equal(0, BalanceReport.Run(24, TimeSpan.FromMinutes(30), folder.Path, new MemoryLog(), GameFixture.Shipped, output));

        var lines = File.ReadAllLines(folder.File(BalanceReport.CsvFile));
        Assert.Equal("seconds,cash,income_per_second,idle_cash_per_second,floors,restaurant", lines[0]);
        Assert.True(lines.Length > 1000, $"{lines.Length} lines");
        // Six fields per row, as many as the header names; this also keeps a decimal comma from
        // slipping into a number.
        Assert.All(lines.Skip(1), line => Assert.Equal(6, line.Split(',').Length));
        var last = lines[^1].Split(',');
        // Field 4, counted from zero, is the floors column of the last sample.
        Assert.True(double.Parse(last[4], System.Globalization.CultureInfo.InvariantCulture) >= 5, "a day of play passes the first barrier");
        Assert.Contains("first barrier reached after", output.ToString());

        using var chart = SKBitmap.Decode(folder.File(BalanceReport.ChartFile));
        Assert.Equal((int)KitchenTower.Shell.Theme.ChartSize.X, chart.Width);
        var colours = new HashSet<SKColor>();
        // Every seventh pixel in both directions is enough to meet the colours, at about a
        // forty-ninth of the reads.
        for (var y = 0; y < chart.Height; y += 7)
        {
            for (var x = 0; x < chart.Width; x += 7)
            {
                colours.Add(chart.GetPixel(x, y));
            }
        }

        // Paper, frame, grid, text and three series at least; a blank or one-colour picture fails.
        Assert.True(colours.Count > 20, $"{colours.Count} colours");
        Assert.Contains(KitchenTower.Shell.Theme.ChartCash.ToSkiaColor(), colours);
    }

    /// <summary>
    /// Adds the exact hire price first, so the hire does not depend on the cash the model started
    /// with. The fixed seed keeps the profile the same from run to run.
    /// </summary>
    private static ManagerProfile Hire(GameModel model, Location location)
    {
        model.Wallet.Add(model.Staff.HirePrice(location), CashSource.Other);
        return model.Staff.TryHire(location, byVideo: false, new SeededRandom(1))!;
    }
}

internal static class ChartColours
{
    public static SKColor ToSkiaColor(this Color c) => KitchenTower.Desktop.Rendering.SkiaConvert.ToSkia(c);
}
