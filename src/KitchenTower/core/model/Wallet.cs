namespace KitchenTower.Core.Model;

/// <summary>
/// The player's cash and diamonds, kept in the save's record. Every change goes through here: earning and spending
/// name their source, an amount never becomes infinite or NaN, a price is only paid in full, and listeners hear
/// one <see cref="Changed"/> (<see cref="DiamondsChanged"/>) per change, or one per <see cref="Hold"/> however many
/// changes it wraps.
/// </summary>
public sealed class Wallet(Database database)
{
    private int holds;
    private bool heldCash;
    private bool heldDiamonds;

    public double Cash => database.cash;

    public int Diamonds => database.diamond;

    /// <summary>Raised after the cash changed, with the new total.</summary>
    public event Action<double>? Changed;

    /// <summary>Raised after the diamonds changed, with the new count.</summary>
    public event Action<int>? DiamondsChanged;

    /// <summary>Raised for every cash movement with its source and its amount as it landed (the statistics add them up).</summary>
    public event Action<CashSource, double>? Moved;

    /// <summary>True when the wallet holds at least the price; a price that is no amount is never affordable.</summary>
    public bool CanAfford(double price) => price >= 0 && double.IsFinite(price) && database.cash >= price;

    public bool CanAffordDiamonds(int price) => price >= 0 && database.diamond >= price;

    /// <summary>
    /// Adds to the cash (negative to take). Past the largest amount there is it stays there; what is no number
    /// changes nothing.
    /// </summary>
    public void Add(double delta, CashSource source)
    {
        var before = database.cash;
        var next = before + delta;
        database.cash = double.IsNaN(next) ? before : Math.Clamp(next, double.MinValue, double.MaxValue);
        Moved?.Invoke(source, database.cash - before);
        if (holds > 0)
        {
            heldCash = true;
        }
        else
        {
            Changed?.Invoke(database.cash);
        }
    }

    /// <summary>Takes the price if the wallet holds it all; false, and nothing taken, otherwise.</summary>
    public bool TrySpend(double price, CashSource source)
    {
        if (!CanAfford(price))
        {
            return false;
        }

        Add(-price, source);
        return true;
    }

    /// <summary>Adds diamonds (negative to take); the count stays within 0 … the largest whole number.</summary>
    public void AddDiamonds(int delta)
    {
        var next = (int)Math.Clamp((long)database.diamond + delta, 0, int.MaxValue);
        if (next == database.diamond)
        {
            return;
        }

        database.diamond = next;
        if (holds > 0)
        {
            heldDiamonds = true;
        }
        else
        {
            DiamondsChanged?.Invoke(database.diamond);
        }
    }

    /// <summary>Takes the diamonds if the wallet holds them all; false, and nothing taken, otherwise.</summary>
    public bool TrySpendDiamonds(int price)
    {
        if (!CanAffordDiamonds(price))
        {
            return false;
        }

        AddDiamonds(-price);
        return true;
    }

    /// <summary>Holds the change events back until the returned scope ends; then each is raised once if its figure changed.</summary>
    public Scope Hold()
    {
        holds++;
        return new Scope(this);
    }

    private void Release()
    {
        if (--holds > 0)
        {
            return;
        }

        if (heldDiamonds)
        {
            heldDiamonds = false;
            DiamondsChanged?.Invoke(database.diamond);
        }

        if (heldCash)
        {
            heldCash = false;
            Changed?.Invoke(database.cash);
        }
    }

    /// <summary>The end of a <see cref="Hold"/>.</summary>
    public readonly struct Scope(Wallet wallet) : IDisposable
    {
        public void Dispose() => wallet.Release();
    }
}
