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
}
