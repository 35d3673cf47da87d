using System.Globalization;
using KitchenTower.Platform;

namespace KitchenTower.Core;

/// <summary>The units durations are written in: the letters, or the Chinese words in either script.</summary>
public enum DurationUnits
{
    /// <summary>d, h, m, s.</summary>
    Letters = 0,

    /// <summary>天, 小时, 分钟, 秒.</summary>
    ChineseSimplified = 1,

    /// <summary>天, 小時, 分鐘, 秒.</summary>
    ChineseTraditional = 2,
}

public static partial class GameUtilities
{
    /// <summary>Durations in the compact form ("1h1m", 1小时1分钟) and offline seconds since a stored date-time text.</summary>
    public static class DateTime
    {
        /// <summary>The general date-and-time pattern (short date, long time): it keeps the seconds.</summary>
        private const string StampPattern = "G";

        /// <summary>
        /// The units <see cref="Convert(int)"/> writes in, one per engine (letters without one): the localization
        /// component sets them with the language, so a Chinese screen never reads "5m" as five metres.
        /// </summary>
        public static DurationUnits units
        {
            get => Engine.Current?.Instances.Find<UnitsChoice>()?.value ?? DurationUnits.Letters;
            set => (Engine.Current ?? throw new InvalidOperationException("The units of durations are kept per engine; none is running.")).Instances.GetOrAdd<UnitsChoice>().value = value;
        }

        /// <summary>What follows a per-second amount in the units in force: "/s", or "/秒" in Chinese.</summary>
        public static string PerSecond => PerSecondIn(units);

        /// <summary>What follows a per-second amount in the given units.</summary>
        public static string PerSecondIn(DurationUnits units) => units == DurationUnits.Letters ? "/s" : "/秒";

        /// <summary>The duration in the units in force (see the overload).</summary>
        public static string Convert(int second) => Convert(second, units);

        /// <summary>
        /// The duration in at most two units, the larger first, without spaces; a zero second unit is left out.
        /// Division and remainder truncate toward zero, as the integer operators do. In Chinese a minute that ends
        /// the text is a whole word (5分钟) and one followed by seconds the short one (27分57秒).
        /// </summary>
        public static string Convert(int second, DurationUnits units)
        {
            var names = Names(units);
            Span<char> buffer = stackalloc char[48];
            var length = 0;
            var days = second / 86400;
            var hours = second % 86400 / 3600;
            var minutes = second % 3600 / 60;
            var seconds = second % 60;
            if (second >= 86400)
            {
                Append(buffer, ref length, days, names.Day);
                if (hours > 0)
                {
                    Append(buffer, ref length, hours, names.Hour);
                }
            }
            else if (second % 86400 >= 3600)
            {
                Append(buffer, ref length, hours, names.Hour);
                if (minutes > 0)
                {
                    Append(buffer, ref length, minutes, names.Minute);
                }
            }
            else if (second % 3600 >= 60)
            {
                Append(buffer, ref length, minutes, seconds > 0 ? names.MinuteBeforeSeconds : names.Minute);
                if (seconds > 0)
                {
                    Append(buffer, ref length, seconds, names.Second);
                }
            }
            else
            {
                Append(buffer, ref length, seconds, names.Second);
            }

            return new string(buffer[..length]);
        }

        /// <summary>Minutes and seconds both, a zero second unit too ("3m0s", 3分0秒): a clock that counts up by the second.</summary>
        public static string MinutesAndSeconds(int second) => MinutesAndSeconds(second, units);

        /// <summary>The same in the given units.</summary>
        public static string MinutesAndSeconds(int second, DurationUnits units)
        {
            var names = Names(units);
            Span<char> buffer = stackalloc char[48];
            var length = 0;
            Append(buffer, ref length, second / 60, names.MinuteBeforeSeconds);
            Append(buffer, ref length, second % 60, names.Second);
            return new string(buffer[..length]);
        }

        private static UnitNames Names(DurationUnits units) => units switch
        {
            DurationUnits.ChineseSimplified => Simplified,
            DurationUnits.ChineseTraditional => Traditional,
            _ => Letters,
        };

        private sealed record UnitNames(string Day, string Hour, string Minute, string MinuteBeforeSeconds, string Second);

        private static readonly UnitNames Letters = new("d", "h", "m", "m", "s");
        private static readonly UnitNames Simplified = new("天", "小时", "分钟", "分", "秒");
        private static readonly UnitNames Traditional = new("天", "小時", "分鐘", "分", "秒");

        private sealed class UnitsChoice
        {
            public DurationUnits value;
        }

        /// <summary>Whole seconds from the stored date-time until the engine clock's now (see the overload).</summary>
        public static int Offline(string? dateTime)
        {
            var engine = Engine.Current ?? throw new InvalidOperationException("Offline time needs a running engine for its clock.");
            return Offline(dateTime, engine.Time.Now);
        }

        /// <summary>
        /// Whole seconds from a stored moment until the engine clock's now: from its UTC instant when one was stored
        /// (<paramref name="utcSeconds"/> above 0), otherwise from its text.
        /// </summary>
        public static int Offline(string? dateTime, long utcSeconds)
        {
            var engine = Engine.Current ?? throw new InvalidOperationException("Offline time needs a running engine for its clock.");
            return Offline(dateTime, utcSeconds, engine.Time.Now);
        }

        /// <summary>The same, until <paramref name="now"/> (local time).</summary>
        public static int Offline(string? dateTime, long utcSeconds, System.DateTime now) =>
            utcSeconds > 0 ? (int)Math.Clamp(Instant(now) - utcSeconds, int.MinValue, int.MaxValue) : Offline(dateTime, now);

        /// <summary>A local time as seconds since 1970 in UTC: the culture-free form stored beside each stamp.</summary>
        public static long Instant(System.DateTime time) =>
            (time.Kind == DateTimeKind.Utc ? new DateTimeOffset(time) : new DateTimeOffset(System.DateTime.SpecifyKind(time, DateTimeKind.Local))).ToUnixTimeSeconds();

        /// <summary>
        /// Whole seconds from the stored local date-time until <paramref name="now"/>, rounded half to even;
        /// negative when the stamp lies in the future (the clock was set back). An empty or unreadable stamp
        /// counts as no time passed, so a culture change between two runs never stops the game.
        /// </summary>
        public static int Offline(string? dateTime, System.DateTime now) => Offline(dateTime, now, TimeZoneInfo.Local);

        /// <summary>The text path with the zone the stamp was written in: both ends go to UTC, so a summer-time change between them costs no hour.</summary>
        internal static int Offline(string? dateTime, System.DateTime now, TimeZoneInfo zone)
        {
            if (string.IsNullOrEmpty(dateTime) || !TryParse(dateTime, out var then))
            {
                return 0;
            }

            var span = ToUtc(now, zone) - TimeZoneInfo.ConvertTimeToUtc(System.DateTime.SpecifyKind(then, DateTimeKind.Unspecified), zone);
            var seconds = Math.Round(span.TotalSeconds, MidpointRounding.ToEven);
            return (int)Math.Clamp(seconds, int.MinValue, int.MaxValue);
        }

        private static System.DateTime ToUtc(System.DateTime time, TimeZoneInfo zone) =>
            time.Kind == DateTimeKind.Utc ? time : TimeZoneInfo.ConvertTimeToUtc(System.DateTime.SpecifyKind(time, DateTimeKind.Unspecified), zone);

        /// <summary>
        /// A stored moment as local time: from its UTC instant when one was stored (above 0 and inside the calendar),
        /// else from its text, so saves written before the instant existed still read.
        /// </summary>
        public static bool TryRead(string? text, long utcSeconds, out System.DateTime local)
        {
            if (utcSeconds is > 0 and < MaxInstant)
            {
                local = DateTimeOffset.FromUnixTimeSeconds(utcSeconds).LocalDateTime;
                return true;
            }

            return TryParse(text, out local);
        }

        /// <summary>The preference key holding the UTC instant beside the date-time text under <paramref name="key"/>.</summary>
        public static string InstantKey(string key) => key + "Utc";

        /// <summary>Stores a moment in the preferences as its text and, beside it, its UTC instant in invariant digits.</summary>
        public static void Store(IPreferenceStore preferences, string key, System.DateTime time)
        {
            preferences.SetString(key, Stamp(time));
            preferences.SetString(InstantKey(key), Instant(time).ToString(CultureInfo.InvariantCulture));
        }

        /// <summary>Reads a moment stored by <see cref="Store"/>, or a bare text stored before the instant existed.</summary>
        public static bool TryRead(IPreferenceStore preferences, string key, out System.DateTime local)
        {
            _ = long.TryParse(preferences.GetString(InstantKey(key)), NumberStyles.None, CultureInfo.InvariantCulture, out var instant);
            return TryRead(preferences.GetString(key), instant, out local);
        }

        /// <summary>9999-12-31 (UTC): the last second a date-time holds, a day short so the local shift stays inside.</summary>
        private const long MaxInstant = 253_402_300_799 - 86_400;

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

        private static void Append(Span<char> buffer, ref int length, int value, string unit)
        {
            value.TryFormat(buffer[length..], out var written, default, CultureInfo.CurrentCulture);
            length += written;
            unit.AsSpan().CopyTo(buffer[length..]);
            length += unit.Length;
        }
    }
}
