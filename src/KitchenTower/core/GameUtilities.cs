namespace KitchenTower.Core;

/// <summary>
/// Formatting shared by every screen: money in short notation (<see cref="Currencies"/>), durations and offline
/// time (<see cref="DateTime"/>), and label writes through one buffer (<see cref="String"/>).
/// Numbers are written the way the platform writes them by default: general notation, at most 15 significant
/// digits, no grouping, the current culture's decimal separator and sign.
/// </summary>
public static partial class GameUtilities
{
    /// <summary>The default number text: general notation with at most 15 significant digits.</summary>
    internal const string NumberFormat = "G15";

    /// <summary>
    /// An income multiplier as the player reads it: one decimal below 100 (3.2 × 2.7 × 3.6 is 31.104000000000003 in
    /// floating point, shown 31.1), whole from 100, in the money notation from 1000.
    /// </summary>
    public static string Factor(double factor) =>
        factor < 100 ? factor.ToString("0.#", System.Globalization.CultureInfo.CurrentCulture) : Currencies.Convert(factor);
}
