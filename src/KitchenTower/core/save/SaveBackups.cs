using System.Globalization;
using KitchenTower.Platform;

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

/// <summary>
/// The backups on their shelf: the times held, taking a new one and pruning those no longer kept. A backup taken
/// beside the game (<see cref="TakeBeside"/>) is written by the shelves' own writer; the times are shared with it.
/// </summary>
public sealed class BackupShelf
{
    // The name holds the time, so a taken name moves the backup a second on; a minute of taken names is no accident.
    private const int NameTries = 60;

    private readonly ISaveFiles files;
    private readonly IDevLog log;
    private readonly Lock gate = new();
    private readonly List<DateTime> times = [];

    // Backups handed to the writer and not yet written: they count as taken, so the next save takes no second one.
    private readonly List<DateTime> pending = [];

    public BackupShelf(ISaveFiles files, IDevLog log)
    {
        this.files = files;
        this.log = log;
        try
        {
            foreach (var file in files.List(SaveShelf.Backups))
            {
                if (BackupPolicy.TryParseName(file.Name, out var time))
                {
                    times.Add(time);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Log($"save data: the backups could not be listed: {e.Message}");
        }
    }

    public bool IsDue(DateTime now)
    {
        lock (gate)
        {
            var second = BackupPolicy.ToSecond(now);
            return BackupPolicy.IsDue(times, second) && BackupPolicy.IsDue(pending, second);
        }
    }

    /// <summary>
    /// Keeps <paramref name="contents"/> (a copy taken now) as the backup of <paramref name="now"/>, written and
    /// pruned where it does not hold the frame; a failure is logged.
    /// </summary>
    public void TakeBeside(DateTime now, SaveContents contents)
    {
        var second = BackupPolicy.ToSecond(now);
        lock (gate)
        {
            pending.Add(second);
        }

        files.Beside(() =>
        {
            try
            {
                Take(second, contents);
            }
            finally
            {
                lock (gate)
                {
                    pending.Remove(second);
                }
            }
        });
    }

    /// <summary>
    /// Keeps the values as the backup of <paramref name="now"/> (or of the first second after it whose name nothing
    /// holds yet) and prunes; its name, or null when it could not be written (values past the limits of a save file
    /// included: a backup that restore would refuse is none).
    /// </summary>
    public string? Take(DateTime now, SaveContents contents)
    {
        now = BackupPolicy.ToSecond(now);
        string? name = null;
        try
        {
            var text = SaveFile.WriteWithinLimits(contents);
            for (var i = 0; i < NameTries && name is null; i++)
            {
                var candidate = BackupPolicy.NameFor(now.AddSeconds(i));
                if (files.Create(SaveShelf.Backups, candidate, text) is not null)
                {
                    name = candidate;
                    now = now.AddSeconds(i);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A backup that fails must never cost the save itself.
            log.Log($"save data: a backup could not be written: {e.Message}");
            return null;
        }

        if (name is null)
        {
            log.Log($"save data: a backup could not be written: the names of the {NameTries} seconds from {BackupPolicy.NameFor(now)} are taken");
            return null;
        }

        List<DateTime> pruned;
        lock (gate)
        {
            if (!times.Contains(now))
            {
                times.Add(now);
            }

            var kept = BackupPolicy.Kept(times, now);
            pruned = times.FindAll(t => !kept.Contains(t));
        }

        foreach (var time in pruned)
        {
            try
            {
                files.Delete(SaveShelf.Backups, BackupPolicy.NameFor(time));
                lock (gate)
                {
                    times.Remove(time);
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Log($"save data: an old backup could not be removed: {e.Message}");
            }
        }

        return name;
    }
}
