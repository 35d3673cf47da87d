/*
 * Holds a colour as four floats and converts it to and from bytes, packed integers, hex text and
 * names. FromRgb is the common way in for byte values and serves both parsers. Components are not
 * limited when a colour is made or multiplied; only ToArgb clamps them.
 */
using System.Globalization;

namespace KitchenTower.Platform;

/// <summary>A colour with components from 0 to 1 and straight (not premultiplied) alpha.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1, 1, 1);
    public static readonly Color Black = new(0, 0, 0);
    /// <summary>
    /// Equal to default(Color), since the default alpha of 1 applies only when the constructor
    /// runs; TryParseName relies on this.
    /// </summary>
    public static readonly Color Clear = new(0, 0, 0, 0);

    public static Color FromRgb(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    public Color WithAlpha(float a) => this with { A = a };

    public Color Multiply(Color other) => new(R * other.R, G * other.G, B * other.B, A * other.A);

    /// <summary>
    /// Packs alpha into the top byte, then red, green and blue. Rounding rather than truncating
    /// brings byte values back unchanged through FromRgb; Color(1, 0.5, 0) gives 0xFFFF8000.
    /// </summary>
    public uint ToArgb() =>
        ((uint)Math.Round(Math.Clamp(A, 0, 1) * 255) << 24) | ((uint)Math.Round(Math.Clamp(R, 0, 1) * 255) << 16) |
        ((uint)Math.Round(Math.Clamp(G, 0, 1) * 255) << 8) | (uint)Math.Round(Math.Clamp(B, 0, 1) * 255);

    /// <summary>Reads "#RRGGBB" or "#RRGGBBAA" (the leading '#' optional).</summary>
    public static bool TryParseHex(ReadOnlySpan<char> text, out Color color)
    {
        color = default;
        if (text.Length > 0 && text[0] == '#')
        {
            text = text[1..];
        }

        // The length is checked after the '#' is dropped, so short forms such as "#FFF" fail,
        // leaving the colour at default.
        if ((text.Length != 6 && text.Length != 8) ||
            !uint.TryParse(text, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v))
        {
            return false;
        }

        if (text.Length == 6)
        {
            // Six digits get an opaque alpha appended, so both lengths share the RRGGBBAA layout
            // below: "FF8000" becomes 0xFF8000FF, read as 255, 128, 0, 255.
            v = (v << 8) | 0xFF;
        }

        color = FromRgb((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        return true;
    }

    /// <summary>The colour names that rich text accepts besides hex values.</summary>
    public static bool TryParseName(ReadOnlySpan<char> name, out Color color)
    {
        color = name.ToString().ToLowerInvariant() switch
        {
            "black" => Black,
            "white" => White,
            "red" => FromRgb(255, 0, 0),
            "green" => FromRgb(0, 128, 0),
            "lime" => FromRgb(0, 255, 0),
            "blue" => FromRgb(0, 0, 255),
            "yellow" => FromRgb(255, 255, 0),
            "orange" => FromRgb(255, 165, 0),
            "purple" => FromRgb(128, 0, 128),
            "cyan" or "aqua" => FromRgb(0, 255, 255),
            "magenta" or "fuchsia" => FromRgb(255, 0, 255),
            "grey" or "gray" => FromRgb(128, 128, 128),
            "brown" => FromRgb(165, 42, 42),
            "silver" => FromRgb(192, 192, 192),
            "maroon" => FromRgb(128, 0, 0),
            "navy" => FromRgb(0, 0, 128),
            "olive" => FromRgb(128, 128, 0),
            "teal" => FromRgb(0, 128, 128),
            _ => default,
        };
        // An unknown name and "clear" both end as default, so the name itself must tell them
        // apart. "black" passes the first test because its alpha is 1.
        return color != default || name.Equals("clear", StringComparison.OrdinalIgnoreCase);
    }
}
