using System.Globalization;
using System.Text;
using KitchenTower.Core;

namespace KitchenTower.Rewards;

/// <summary>
/// What the statistics screen shows: time played, the cash by source, taps, floors, managers, sessions, and the
/// income of the last hour by minute and of the last week by hour, over the whole game; and each restaurant's own
/// wallet changes by source. Built from the event log's lines, so what is kept on disk and what is shown never
/// disagree.
/// </summary>
public sealed class Statistics
{
    public const int MinuteCount = 60;
    public const int HourCount = 7 * 24;

    /// <summary>Restaurants a log line may name: far more than any configuration has, so a damaged index cannot grow the lists without end.</summary>
    public const int MaxRestaurants = 64;

    public double secondsPlayed;
    public long taps;
    public int floorsBought;
    public int managersHired;
    public int sessions;

    /// <summary>The signed sum of every wallet change, by <see cref="CashSource"/>: income positive, spending negative.</summary>
    public readonly double[] bySource = new double[CashSources.Count];

    /// <summary>Income (the earning sources' cash) by minute and by hour of the clock's local time.</summary>
    public readonly TimeBuckets perMinute = new(MinuteCount, TimeSpan.TicksPerMinute);
    public readonly TimeBuckets perHour = new(HourCount, TimeSpan.TicksPerHour);

    /// <summary>The signed wallet changes by source of each restaurant (index 0 the first), as far as any was counted.</summary>
    private readonly List<double[]> byRestaurant = [];

    public double Cash(CashSource source) => bySource[(int)source];

    /// <summary>Restaurant <paramref name="restaurant"/>'s wallet changes from <paramref name="source"/>; 0 for one never counted.</summary>
    public double Cash(int restaurant, CashSource source) =>
        restaurant >= 0 && restaurant < byRestaurant.Count && (uint)source < CashSources.Count ? byRestaurant[restaurant][(int)source] : 0;

    /// <summary>What the earning sources brought into restaurant <paramref name="restaurant"/>.</summary>
    public double Earned(int restaurant)
    {
        double sum = 0;
        foreach (var source in CashSources.Earnings)
        {
            sum += Cash(restaurant, source);
        }

        return sum;
    }

    /// <summary>Everything the earning sources brought in.</summary>
    public double TotalEarned
    {
        get
        {
            double sum = 0;
            foreach (var source in CashSources.Earnings)
            {
                sum += bySource[(int)source];
            }

            return sum;
        }
    }

    public static bool IsEarning(CashSource source) => CashSources.Earnings.Contains(source);

    /// <summary>
    /// A change of restaurant <paramref name="restaurant"/>'s wallet at <paramref name="at"/>; an earning source's
    /// income also goes into the charts. Allocates only the first time a restaurant is counted.
    /// </summary>
    public void AddCash(DateTime at, CashSource source, double amount, int restaurant = 0)
    {
        if ((uint)source >= CashSources.Count || !double.IsFinite(amount) || (uint)restaurant >= MaxRestaurants)
        {
            return;
        }

        bySource[(int)source] += amount;
        Restaurant(restaurant)[(int)source] += amount;
        if (amount > 0 && IsEarning(source))
        {
            perMinute.Add(at, amount);
            perHour.Add(at, amount);
        }
    }

    public void Clear()
    {
        secondsPlayed = 0;
        taps = 0;
        floorsBought = 0;
        managersHired = 0;
        sessions = 0;
        Array.Clear(bySource);
        byRestaurant.Clear();
        perMinute.Clear();
        perHour.Clear();
    }

    private double[] Restaurant(int index)
    {
        while (byRestaurant.Count <= index)
        {
            byRestaurant.Add(new double[CashSources.Count]);
        }

        return byRestaurant[index];
    }

    /// <summary>
    /// Everything as one line's fields: <c>played=… taps=… floors=… managers=… sessions=… cash=a,b,… minute=key:value,…
    /// hour=… restaurants=a;b;…,a;b;…</c> (the last, each restaurant's cash by source, in restaurant order).
    /// </summary>
    public string Snapshot()
    {
        var text = new StringBuilder();
        text.Append("played=").Append(Number(secondsPlayed));
        text.Append(" taps=").Append(taps.ToString(CultureInfo.InvariantCulture));
        text.Append(" floors=").Append(floorsBought.ToString(CultureInfo.InvariantCulture));
        text.Append(" managers=").Append(managersHired.ToString(CultureInfo.InvariantCulture));
        text.Append(" sessions=").Append(sessions.ToString(CultureInfo.InvariantCulture));
        text.Append(" cash=");
        for (var i = 0; i < bySource.Length; i++)
        {
            text.Append(i == 0 ? "" : ",").Append(Number(bySource[i]));
        }

        text.Append(" minute=");
        perMinute.Write(text);
        text.Append(" hour=");
        perHour.Write(text);
        text.Append(" restaurants=");
        for (var r = 0; r < byRestaurant.Count; r++)
        {
            text.Append(r == 0 ? "" : ",");
            for (var i = 0; i < CashSources.Count; i++)
            {
                text.Append(i == 0 ? "" : ";").Append(Number(byRestaurant[r][i]));
            }
        }

        return text.ToString();
    }

    /// <summary>Takes the state of a snapshot's fields; false (and nothing changed) when any field is damaged.</summary>
    public bool Restore(ReadOnlySpan<string> fields)
    {
        var restored = new Statistics();
        var seen = 0;
        var perRestaurant = false;
        foreach (var field in fields)
        {
            var equals = field.IndexOf('=', StringComparison.Ordinal);
            if (equals <= 0)
            {
                return false;
            }

            var value = field[(equals + 1)..];
            var ok = field[..equals] switch
            {
                "played" => TryNumber(value, out restored.secondsPlayed),
                "taps" => long.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out restored.taps),
                "floors" => int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out restored.floorsBought),
                "managers" => int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out restored.managersHired),
                "sessions" => int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out restored.sessions),
                "cash" => TryList(value, restored.bySource),
                "minute" => restored.perMinute.TryRead(value),
                "hour" => restored.perHour.TryRead(value),
                "restaurants" => perRestaurant = restored.TryRestaurants(value),
                _ => true,
            };
            if (!ok)
            {
                return false;
            }

            seen++;
        }

        if (seen < 8)
        {
            return false;
        }

        // A snapshot from before there were several restaurants counted the first one's alone.
        if (!perRestaurant)
        {
            restored.bySource.CopyTo(restored.Restaurant(0), 0);
        }

        CopyFrom(restored);
        return true;
    }

    internal static string Number(double value) => value.ToString("R", CultureInfo.InvariantCulture);

    internal static bool TryNumber(string text, out double value) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && double.IsFinite(value);

    private static bool TryList(string text, double[] into)
    {
        var parts = text.Split(',');
        if (parts.Length != into.Length)
        {
            return false;
        }

        for (var i = 0; i < parts.Length; i++)
        {
            if (!TryNumber(parts[i], out into[i]))
            {
                return false;
            }
        }

        return true;
    }

    private bool TryRestaurants(string text)
    {
        if (text.Length == 0)
        {
            return true;
        }

        var restaurants = text.Split(',');
        if (restaurants.Length > MaxRestaurants)
        {
            return false;
        }

        for (var r = 0; r < restaurants.Length; r++)
        {
            var amounts = restaurants[r].Split(';');
            if (amounts.Length != CashSources.Count)
            {
                return false;
            }

            var into = Restaurant(r);
            for (var i = 0; i < amounts.Length; i++)
            {
                if (!TryNumber(amounts[i], out into[i]))
                {
                    return false;
                }
            }
        }

        return true;
    }

    private void CopyFrom(Statistics other)
    {
        secondsPlayed = other.secondsPlayed;
        taps = other.taps;
        floorsBought = other.floorsBought;
        managersHired = other.managersHired;
        sessions = other.sessions;
        other.bySource.CopyTo(bySource, 0);
        byRestaurant.Clear();
        foreach (var amounts in other.byRestaurant)
        {
            byRestaurant.Add([.. amounts]);
        }

        perMinute.CopyFrom(other.perMinute);
        perHour.CopyFrom(other.perHour);
    }
}

/// <summary>
/// Sums over fixed spans of time (minutes, hours), the last <see cref="Length"/> of them kept in a ring: a span's
/// slot is reused, and cleared, once a later span falls on it. Adding allocates nothing.
/// </summary>
public sealed class TimeBuckets
{
    private readonly long[] keys;
    private readonly double[] sums;

    public TimeBuckets(int length, long spanTicks)
    {
        keys = new long[length];
        sums = new double[length];
        SpanTicks = spanTicks;
        Clear();
    }

    public int Length => keys.Length;

    public long SpanTicks { get; }

    /// <summary>The span a time falls in: whole spans since year one.</summary>
    public long KeyOf(DateTime at) => at.Ticks / SpanTicks;

    public void Add(DateTime at, double amount) => Add(KeyOf(at), amount);

    public void Clear()
    {
        Array.Fill(keys, long.MinValue);
        Array.Clear(sums);
    }

    /// <summary>The sums of the <see cref="Length"/> spans up to and including the one of <paramref name="now"/>, oldest first.</summary>
    public void Series(DateTime now, Span<double> into)
    {
        var last = KeyOf(now);
        var count = Math.Min(into.Length, keys.Length);
        for (var i = 0; i < count; i++)
        {
            var key = last - (count - 1) + i;
            var slot = Slot(key);
            into[i] = keys[slot] == key ? sums[slot] : 0;
        }
    }

    internal void Write(StringBuilder text)
    {
        // Oldest first, so a later span of the same slot wins when read back.
        var first = true;
        for (var i = 0; i < keys.Length; i++)
        {
            if (keys[i] == long.MinValue || sums[i] == 0)
            {
                continue;
            }

            text.Append(first ? "" : ",").Append(keys[i].ToString(CultureInfo.InvariantCulture)).Append(':').Append(Statistics.Number(sums[i]));
            first = false;
        }
    }

    internal bool TryRead(string text)
    {
        if (text.Length == 0)
        {
            return true;
        }

        foreach (var pair in text.Split(','))
        {
            var colon = pair.IndexOf(':', StringComparison.Ordinal);
            if (colon <= 0
                || !long.TryParse(pair.AsSpan(0, colon), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var key)
                || !Statistics.TryNumber(pair[(colon + 1)..], out var sum))
            {
                return false;
            }

            Add(key, sum);
        }

        return true;
    }

    internal void CopyFrom(TimeBuckets other)
    {
        other.keys.CopyTo(keys, 0);
        other.sums.CopyTo(sums, 0);
    }

    private void Add(long key, double amount)
    {
        var slot = Slot(key);
        if (keys[slot] != key)
        {
            if (keys[slot] > key)
            {
                // Older than the span kept there: outside the window.
                return;
            }

            keys[slot] = key;
            sums[slot] = 0;
        }

        sums[slot] += amount;
    }

    private int Slot(long key) => (int)(((key % keys.Length) + keys.Length) % keys.Length);
}
