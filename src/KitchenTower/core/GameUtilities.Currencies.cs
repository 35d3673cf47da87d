using System.Globalization;

namespace KitchenTower.Core;

public static partial class GameUtilities
{
    /// <summary>
    /// Short money notation: 1234 → "1.2K", 2.5e9 → "2.5B", then "aa" (10^15) … "az" (10^90), and on past "az" in the
    /// same two-letter way ("ba" 10^93 … "dt" 10^306), so every finite amount keeps a unit.
    /// </summary>
    public static class Currencies
    {
        /// <summary>Suffix i stands for 1000^(i + 1): K, M, B, T, then aa … az.</summary>
        public static readonly IReadOnlyList<string> format = Array.AsReadOnly(BuildFormat());

        // The suffixes in use: the table above, continued two letters at a time up to the largest finite amount
        // (1000^102 is the last power of 1000 a double holds), so even a wallet near the limit reads "180dt".
        private static readonly string[] Suffixes = BuildSuffixes(102);

        // 1000^(i + 1) for every suffix, computed once in double precision.
        private static readonly double[] Units = BuildUnits(Suffixes.Length);

        /// <summary>The short notation of an amount. Allocates nothing but the returned text.</summary>
        public static string Convert(double input)
        {
            // Longest possible text: a 15-digit mantissa with sign, point and a four-digit exponent, plus a suffix.
            Span<char> buffer = stackalloc char[48];
            int length;
            if (input < 1000)
            {
                length = Write(buffer, Math.Round(input, MidpointRounding.ToEven));
                return new string(buffer[..length]);
            }

            for (var i = 0; i < Suffixes.Length; i++)
            {
                var a = input / Units[i];
                if (a < 1000)
                {
                    // The unit is chosen before rounding, so 999 999 stays "1000K".
                    var rounded = a < 100
                        ? Math.Round(a * 10, MidpointRounding.ToEven) / 10
                        : Math.Round(a, MidpointRounding.ToEven);
                    length = Write(buffer, rounded);
                    var suffix = Suffixes[i];
                    suffix.AsSpan().CopyTo(buffer[length..]);
                    return new string(buffer[..(length + suffix.Length)]);
                }
            }

            // Only what is no number at all gets here (infinity, NaN); it is shown as it is rather than hidden.
            length = Write(buffer, input);
            return new string(buffer[..length]);
        }

        private static int Write(Span<char> buffer, double value)
        {
            // A rounded small negative is -0, which would print as "-0".
            if (value == 0)
            {
                value = 0;
            }

            value.TryFormat(buffer, out var written, NumberFormat, CultureInfo.CurrentCulture);
            return written;
        }

        private static string[] BuildFormat()
        {
            var suffixes = new string[30];
            suffixes[0] = "K";
            suffixes[1] = "M";
            suffixes[2] = "B";
            suffixes[3] = "T";
            for (var letter = 0; letter < 26; letter++)
            {
                suffixes[4 + letter] = "a" + (char)('a' + letter);
            }

            return suffixes;
        }

        private static string[] BuildSuffixes(int count)
        {
            var suffixes = new string[count];
            BuildFormat().CopyTo(suffixes, 0);
            for (var i = 4; i < count; i++)
            {
                var n = i - 4;
                suffixes[i] = $"{(char)('a' + (n / 26))}{(char)('a' + (n % 26))}";
            }

            return suffixes;
        }

        private static double[] BuildUnits(int count)
        {
            var units = new double[count];
            for (var i = 0; i < units.Length; i++)
            {
                units[i] = Math.Pow(1000, i + 1);
            }

            return units;
        }
    }
}
