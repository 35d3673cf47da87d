using System.Globalization;

namespace KitchenTower.Desktop.Headless;

/// <summary>A span of game time written as a number and a unit: <c>90s</c>, <c>45m</c>, <c>2h</c>, <c>7d</c>.</summary>
internal static class GameDuration
{
    /// <summary>The longest span accepted: a year of game time.</summary>
    public static readonly TimeSpan Longest = TimeSpan.FromDays(366);

    public static bool TryParse(string? text, out TimeSpan span)
    {
        span = default;
        if (string.IsNullOrWhiteSpace(text) || text.Length < 2)
        {
            return false;
        }

        var unit = char.ToLowerInvariant(text[^1]) switch
        {
            's' => 1.0,
            'm' => 60.0,
            'h' => 3600.0,
            'd' => 86400.0,
            _ => 0,
        };
        if (unit == 0 || !double.TryParse(text.AsSpan(0, text.Length - 1), NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var count))
        {
            return false;
        }

        var seconds = count * unit;
        if (!(seconds >= 1) || seconds > Longest.TotalSeconds)
        {
            return false;
        }

        span = TimeSpan.FromSeconds(seconds);
        return true;
    }
}
