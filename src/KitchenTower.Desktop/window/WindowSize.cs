/*
 * Pairs a width with a height and keeps the one range rule that text parsing here and the loader
 * in WindowSettings both apply. The constructor checks nothing, so only sizes that went through
 * IsReasonable or TryParse are known to be in range.
 */
using System.Globalization;

namespace KitchenTower.Desktop.Window;

/// <summary>A window size in window units.</summary>
public readonly record struct WindowSize(int Width, int Height)
{
    public const int MinSide = 90;
    public const int MaxSide = 16384;

    public static bool IsReasonable(int width, int height) => width is >= MinSide and <= MaxSide && height is >= MinSide and <= MaxSide;

    /// <summary>Reads "WIDTHxHEIGHT", for example "540x960".</summary>
    public static bool TryParse(string text, out WindowSize size)
    {
        size = default;
        var parts = text.Trim().Split('x', 'X');
        // NumberStyles.None admits digits only: "540X960" parses, while "540 x960", "+540x960" and
        // "540x960x2" fail.
        if (parts.Length != 2 ||
            !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width) ||
            !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height) ||
            !IsReasonable(width, height))
        {
            return false;
        }

        size = new WindowSize(width, height);
        return true;
    }

    /// <summary>This size, or one of the same shape shrunk to fit within the given one.</summary>
    public WindowSize FitWithin(int maxWidth, int maxHeight)
    {
        if (maxWidth <= 0 || maxHeight <= 0 || (Width <= maxWidth && Height <= maxHeight))
        {
            return this;
        }

        // The smaller ratio fits both sides: 540x960 within 1920x900 scales by 0.9375 to 506x900,
        // fractions dropped. MinSide wins over shape and limit, so 1000x100 within 500x500 gives
        // 500x90, not 500x50.
        var scale = Math.Min(maxWidth / (double)Width, maxHeight / (double)Height);
        return new WindowSize(Math.Max(MinSide, (int)(Width * scale)), Math.Max(MinSide, (int)(Height * scale)));
    }

    public override string ToString() => $"{Width}x{Height}";
}
