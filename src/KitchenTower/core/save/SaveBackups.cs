using System.Globalization;

namespace KitchenTower.Core;

/// <summary>
/// Which saves the game keeps as backups: the last <see cref="Recent"/> taken at least <see cref="Spacing"/> apart,
/// and the newest of each of the last <see cref="Days"/> days. A backup's time is in its file name, to the second.
/// </summary>
public static class BackupPolicy
{
    public const int Recent = 5;
    public const int Days = 7;

    private const string Prefix = "backup-";
    private const string Suffix = ".txt";
    private const string Stamp = "yyyyMMdd-HHmmss";

    public static readonly TimeSpan Spacing = TimeSpan.FromMinutes(10);

    public static string NameFor(DateTime time) => Prefix + time.ToString(Stamp, CultureInfo.InvariantCulture) + Suffix;

    /// <summary>The time in a backup's name; false for any other file on the shelf.</summary>
    public static bool TryParseName(string name, out DateTime time)
    {
        time = default;
        return name.StartsWith(Prefix, StringComparison.Ordinal) && name.EndsWith(Suffix, StringComparison.Ordinal) &&
            DateTime.TryParseExact(name[Prefix.Length..^Suffix.Length], Stamp, CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal, out time);
    }

    /// <summary>A time as a backup's name keeps it: to the whole second.</summary>
    public static DateTime ToSecond(DateTime time) => new(time.Ticks - (time.Ticks % TimeSpan.TicksPerSecond), time.Kind);

    /// <summary>Whether a save at <paramref name="now"/> is taken as a backup: none is younger than the spacing.</summary>
    public static bool IsDue(IReadOnlyCollection<DateTime> taken, DateTime now)
    {
        foreach (var time in taken)
        {
            var age = now - time;
            if (age < Spacing && age >= TimeSpan.Zero)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The backups to keep at <paramref name="now"/>; the rest are pruned.</summary>
    public static HashSet<DateTime> Kept(IReadOnlyCollection<DateTime> taken, DateTime now)
    {
        var newestFirst = taken.OrderDescending().ToList();
        var kept = newestFirst.Take(Recent).ToHashSet();
        var firstDay = now.Date.AddDays(1 - Days);
        foreach (var day in newestFirst.Where(t => t.Date >= firstDay).GroupBy(t => t.Date))
        {
            kept.Add(day.First());
        }

        return kept;
    }
}
