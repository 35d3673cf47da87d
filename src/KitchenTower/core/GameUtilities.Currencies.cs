using System.Globalization;
using KitchenTower.Platform;

namespace KitchenTower.Core;

/// <summary>How amounts are grouped: by thousands with letters, or by ten thousands with the Chinese units.</summary>
public enum MoneyNotation
{
    /// <summary>K, M, B, T, aa … every 10^3.</summary>
    Letters = 0,

    /// <summary>万, 亿, 兆, 京 … every 10^4, in simplified characters.</summary>
    ChineseSimplified = 1,

    /// <summary>萬, 億, 兆, 京 … every 10^4, in traditional characters.</summary>
    ChineseTraditional = 2,
}

public static partial class GameUtilities
{
    /// <summary>
    /// Short money notation: 1234 → "1.2K", 2.5e9 → "2.5B", then "aa" (10^15) … "az" (10^90), and on past "az" in the
    /// same two-letter way ("ba" 10^93 … "dt" 10^306), so every finite amount keeps a unit. In Chinese the player may
    /// choose the Chinese units instead (12 345 → "1.2万", 1.2e8 → "1.2亿"; see <see cref="MoneyNotation"/>).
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

        /// <summary>
        /// The notation <see cref="Convert(double)"/> writes in, one per engine (letters without one): letters unless
        /// the player chose the Chinese units in Chinese; the localization component sets it whenever the language or
        /// that choice changes.
        /// </summary>
        public static MoneyNotation notation
        {
            get => Engine.Current?.Instances.Find<NotationChoice>()?.value ?? MoneyNotation.Letters;
            set => (Engine.Current ?? throw new InvalidOperationException("The notation of amounts is kept per engine; none is running.")).Instances.GetOrAdd<NotationChoice>().value = value;
        }

        // The Chinese units from 10^4 on, one every 10^4, up to 10^68; the two scripts differ in a few characters.
        private static readonly string[] Simplified =
            ["万", "亿", "兆", "京", "垓", "秭", "穰", "沟", "涧", "正", "载", "极", "恒河沙", "阿僧祇", "那由他", "不可思议", "无量大数"];

        private static readonly string[] Traditional =
            ["萬", "億", "兆", "京", "垓", "秭", "穰", "溝", "澗", "正", "載", "極", "恆河沙", "阿僧祇", "那由他", "不可思議", "無量大數"];

        // 10^(4(i + 1)), read from their decimal texts so each is the double nearest to the exact power.
        private static readonly double[] ChineseUnits = BuildChineseUnits(Simplified.Length);

        /// <summary>The short notation of an amount in the notation in force. Allocates nothing but the returned text.</summary>
        public static string Convert(double input) => Convert(input, notation);

        /// <summary>
        /// The short notation of an amount in the given notation. The Chinese units group by 10^4 and round as the
        /// letters do (one decimal below 100 of the unit, none from 100 on, the unit chosen first, so 99 999 999
        /// stays "10000万"); past the largest unit the letters take over, so every amount keeps a unit.
        /// </summary>
        public static string Convert(double input, MoneyNotation notation)
        {
            Span<char> buffer = stackalloc char[MaxLength];
            return new string(buffer[..Write(buffer, input, notation)]);
        }

        /// <summary>The longest text <see cref="Write(Span{char}, double)"/> writes.</summary>
        public const int MaxLength = 48;

        /// <summary>
        /// Writes the short notation of an amount in the notation in force into <paramref name="destination"/> (at
        /// least <see cref="MaxLength"/> long) and returns its length: a label shown every second compares before it
        /// makes a text.
        /// </summary>
        public static int Write(Span<char> destination, double input) => Write(destination, input, notation);

        private static int Write(Span<char> buffer, double input, MoneyNotation notation)
        {
            if (notation != MoneyNotation.Letters && input < ChineseUnits[^1] * 10_000)
            {
                return WriteChinese(buffer, input, notation == MoneyNotation.ChineseSimplified ? Simplified : Traditional);
            }

            return WriteLetters(buffer, input);
        }

        private static int WriteChinese(Span<char> buffer, double input, string[] units)
        {
            if (input < 10_000)
            {
                return WriteNumber(buffer, Math.Round(input, MidpointRounding.ToEven));
            }

            // The unit is chosen by comparing with the next one itself: a quotient of two powers may fall an ulp
            // short of 10 000 and would show 10^60 as "10000阿僧祇".
            var i = 0;
            while (i < units.Length - 1 && input >= ChineseUnits[i + 1])
            {
                i++;
            }

            return WriteWithUnit(buffer, input / ChineseUnits[i], units[i]);
        }

        // Longest possible text: a 15-digit mantissa with sign, point and a four-digit exponent, plus a suffix.
        private static int WriteLetters(Span<char> buffer, double input)
        {
            if (input < 1000)
            {
                return WriteNumber(buffer, Math.Round(input, MidpointRounding.ToEven));
            }

            for (var i = 0; i < Suffixes.Length; i++)
            {
                var a = input / Units[i];
                if (a < 1000)
                {
                    return WriteWithUnit(buffer, a, Suffixes[i]);
                }
            }

            // Only what is no number at all gets here (infinity, NaN); it is shown as it is rather than hidden.
            return WriteNumber(buffer, input);
        }

        /// <summary>Writes an amount of a unit and the unit's name; the unit is chosen before rounding, so 999 999 stays "1000K".</summary>
        private static int WriteWithUnit(Span<char> buffer, double a, string unit)
        {
            var rounded = a < 100
                ? Math.Round(a * 10, MidpointRounding.ToEven) / 10
                : Math.Round(a, MidpointRounding.ToEven);
            var length = WriteNumber(buffer, rounded);
            unit.AsSpan().CopyTo(buffer[length..]);
            return length + unit.Length;
        }

        private static int WriteNumber(Span<char> buffer, double value)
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

        private static double[] BuildChineseUnits(int count)
        {
            var units = new double[count];
            for (var i = 0; i < units.Length; i++)
            {
                units[i] = double.Parse("1e" + (4 * (i + 1)).ToString(CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);
            }

            return units;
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

        private sealed class NotationChoice
        {
            public MoneyNotation value;
        }
    }
}
