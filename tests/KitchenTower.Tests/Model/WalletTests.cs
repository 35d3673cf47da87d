/*
 * Checks the rules Wallet keeps for cash and diamonds: payment in full or not at all, balances
 * that stay within range, and announcements that can be held back. Make wraps a fresh Database and
 * records what Changed and Moved report. The tests compare those records with the balance after
 * each call.
 */
using KitchenTower.Core;
using KitchenTower.Core.Model;

namespace KitchenTower.Tests.Model;

public sealed class WalletTests
{
    /// <summary>
    /// The handlers are attached before the wallet is returned, so the lists catch its events from
    /// the first call on.
    /// </summary>
    private static (Wallet Wallet, List<double> Cash, List<(CashSource, double)> Moves) Make(double cash, int diamonds = 0)
    {
        var wallet = new Wallet(new Database { cash = cash, diamond = diamonds });
        var heard = new List<double>();
        var moves = new List<(CashSource, double)>();
        wallet.Changed += heard.Add;
        wallet.Moved += (source, amount) => moves.Add((source, amount));
        return (wallet, heard, moves);
    }

    /// <summary>
    /// A price equal to the cash is paid. A price of zero counts as paid even from an empty wallet
    /// and is still announced, while negative, NaN and infinite prices are refused without any
    /// event.
    /// </summary>
    [Theory]
    [InlineData(100, 100, true, 0)]
    [InlineData(100, 100.5, false, 100)]
    [InlineData(100, -1, false, 100)]
    [InlineData(100, double.NaN, false, 100)]
    [InlineData(100, double.PositiveInfinity, false, 100)]
    [InlineData(0, 0, true, 0)]
    public void A_price_is_paid_in_full_or_not_at_all(double cash, double price, bool paid, double left)
    {
        var (wallet, heard, moves) = Make(cash);

        Assert.Equal(paid, wallet.TrySpend(price, CashSource.Upgrades));

        Assert.Equal(left, wallet.Cash);
        Assert.Equal(paid ? [left] : [], heard);
        Assert.Equal(paid ? [(CashSource.Upgrades, -price)] : [], moves);
    }

    [Theory]
    [InlineData(double.MaxValue, double.MaxValue, double.MaxValue)]
    [InlineData(1, double.PositiveInfinity, double.MaxValue)]
    [InlineData(1, double.NaN, 1)]
    [InlineData(5, -2, 3)]
    public void Cash_never_becomes_infinite_or_NaN(double cash, double delta, double expected)
    {
        var (wallet, _, moves) = Make(cash);
        wallet.Add(delta, CashSource.Rewards);
        Assert.Equal(expected, wallet.Cash);
        // The move reports what the balance really gained, not what was asked for. At
        // double.MaxValue, adding more reports 0, and so does NaN, yet one move is still raised.
        Assert.Equal(expected - cash, Assert.Single(moves).Item2);
    }

    [Theory]
    [InlineData(10, 10, true, 0)]
    [InlineData(10, 11, false, 10)]
    [InlineData(10, -3, false, 10)]
    public void Diamonds_are_spent_in_full_or_not_at_all(int diamonds, int price, bool paid, int left)
    {
        var (wallet, _, _) = Make(0, diamonds);
        Assert.Equal(paid, wallet.TrySpendDiamonds(price));
        Assert.Equal(left, wallet.Diamonds);
    }

    [Fact]
    public void Diamonds_stay_within_a_whole_number()
    {
        var (wallet, _, _) = Make(0, int.MaxValue - 1);
        wallet.AddDiamonds(5);
        Assert.Equal(int.MaxValue, wallet.Diamonds);
        // int.MaxValue + int.MinValue is -1, so the balance stops at 0.
        wallet.AddDiamonds(int.MinValue);
        Assert.Equal(0, wallet.Diamonds);
    }

    [Fact]
    public void A_hold_announces_each_figure_once_at_its_end_however_many_changes_it_wraps()
    {
        var (wallet, heard, moves) = Make(100, 5);
        var diamonds = new List<int>();
        wallet.DiamondsChanged += diamonds.Add;

        // Ending the inner hold announces nothing; only the outer one does, with the final figures
        // 100 - 40 + 1 = 61 and 5 + 2 = 7. Moves are not merged, so the spending and the tip stay
        // two entries.
        using (wallet.Hold())
        {
            using (wallet.Hold())
            {
                wallet.TrySpend(40, CashSource.Upgrades);
                wallet.AddDiamonds(2);
            }

            wallet.Add(1, CashSource.Tips);
            Assert.Empty(heard);
            Assert.Empty(diamonds);
        }

        Assert.Equal([61.0], heard);
        Assert.Equal([7], diamonds);
        Assert.Equal(2, moves.Count);
    }
}
