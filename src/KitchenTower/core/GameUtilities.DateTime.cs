using System.Globalization;
using KitchenTower.Platform;

namespace KitchenTower.Core;

public static partial class GameUtilities
{
    /// <summary>Durations in the compact form ("1h1m") and offline seconds since a stored date-time text.</summary>
    public static class DateTime
    {
        /// <summary>The general date-and-time pattern (short date, long time): it keeps the seconds.</summary>
        private const string StampPattern = "G";

        /// <summary>
        /// The duration in at most two units, the larger first, without spaces; a zero second unit is left out.
        /// Division and remainder truncate toward zero, as the integer operators do.
        /// </summary>
        public static string Convert(int second)
        {
            Span<char> buffer = stackalloc char[32];
            var length = 0;
            var days = second / 86400;
            var hours = second % 86400 / 3600;
            var minutes = second % 3600 / 60;
            var seconds = second % 60;
            if (second >= 86400)
            {
                Append(buffer, ref length, days, 'd');
                if (hours > 0)
                {
                    Append(buffer, ref length, hours, 'h');
                }
            }
            else if (second % 86400 >= 3600)
            {
                Append(buffer, ref length, hours, 'h');
                if (minutes > 0)
                {
                    Append(buffer, ref length, minutes, 'm');
                }
            }
            else if (second % 3600 >= 60)
            {
                Append(buffer, ref length, minutes, 'm');
                if (seconds > 0)
                {
                    Append(buffer, ref length, seconds, 's');
                }
            }
            else
            {
                Append(buffer, ref length, seconds, 's');
            }

            return new string(buffer[..length]);
        }

        /// <summary>Whole seconds from the stored date-time until the engine clock's now (see the overload).</summary>
        public static int Offline(string? dateTime)
        {
            var engine = Engine.Current ?? throw new InvalidOperationException("Offline time needs a running engine for its clock.");
            return Offline(dateTime, engine.Time.Now);
        }

        /// <summary>
        /// Whole seconds from the stored local date-time until <paramref name="now"/>, rounded half to even;
        /// negative when the stamp lies in the future (the clock was set back). An empty or unreadable stamp
        /// counts as no time passed, so a culture change between two runs never stops the game.
        /// </summary>
        public static int Offline(string? dateTime, System.DateTime now)
        {
            if (string.IsNullOrEmpty(dateTime) || !TryParse(dateTime, out var then))
            {
                return 0;
            }

            var seconds = Math.Round((now - then).TotalSeconds, MidpointRounding.ToEven);
            return (int)Math.Clamp(seconds, int.MinValue, int.MaxValue);
        }

        /// <summary>The text under which a local date-time is stored: the current culture's general pattern.</summary>
        public static string Stamp(System.DateTime time) => time.ToString(StampPattern, CultureInfo.CurrentCulture);

        /// <summary>
        /// Reads a stored date-time: first in the current culture's general pattern, then in the invariant
        /// culture's. False when neither reads it.
        /// </summary>
        public static bool TryParse(string? text, out System.DateTime value)
        {
            if (string.IsNullOrWhiteSpace(text))
            {
                value = default;
                return false;
            }

            return System.DateTime.TryParseExact(text, StampPattern, CultureInfo.CurrentCulture, DateTimeStyles.AllowWhiteSpaces, out value)
                || System.DateTime.TryParseExact(text, StampPattern, CultureInfo.InvariantCulture, DateTimeStyles.AllowWhiteSpaces, out value);
        }

        private static void Append(Span<char> buffer, ref int length, int value, char unit)
        {
            value.TryFormat(buffer[length..], out var written, default, CultureInfo.CurrentCulture);
            length += written;
            buffer[length++] = unit;
        }
    }
}
