using System.Globalization;
using System.Text;
using KitchenTower.Core;
using KitchenTower.Platform;

namespace KitchenTower.Rewards;

/// <summary>
/// The tracking hooks' local log, one event a line: <c>2026-06-01T09:30:00 kind arguments…</c>, the clock's local
/// time first. Lines gather in memory and go to the store in batches; when a batch would carry the current file past
/// <see cref="Bound"/>, the file is rotated and the new one gets, after the batch, a <c>stats</c> line with everything
/// counted so far, so the statistics are rebuilt from at most two files of bounded size.
/// </summary>
public sealed class EventLog(IEventLogStore store, int bound = EventLog.DefaultBound)
{
    /// <summary>Bytes a file grows to before it is rotated: many hours of play.</summary>
    public const int DefaultBound = 128 * 1024;

    public const string TimePattern = "yyyy-MM-ddTHH:mm:ss";

    private readonly StringBuilder pending = new();

    public int Bound { get; set; } = bound;

    public bool HasPending => pending.Length > 0;

    public void Write(DateTime at, string kind, params ReadOnlySpan<string> arguments)
    {
        pending.Append(at.ToString(TimePattern, CultureInfo.InvariantCulture)).Append(' ').Append(kind);
        foreach (var argument in arguments)
        {
            pending.Append(' ');
            // One word per argument, on one line, whatever a caller passes.
            foreach (var c in argument.Length == 0 ? "-" : argument)
            {
                pending.Append(char.IsWhiteSpace(c) ? '_' : c);
            }
        }

        pending.Append('\n');
    }

    /// <summary>Hands the gathered lines to the store; <paramref name="snapshot"/> gives the <c>stats</c> fields when the file rotates.</summary>
    public void Flush(DateTime now, Func<string> snapshot)
    {
        if (pending.Length == 0)
        {
            return;
        }

        var text = pending.ToString();
        pending.Clear();
        var rotate = store.CurrentLength > 0 && store.CurrentLength + Encoding.UTF8.GetByteCount(text) > Bound;
        if (rotate)
        {
            store.Rotate();
        }

        store.Append(text);
        if (rotate)
        {
            // The snapshot counts the batch just written, so it goes after it: read back, it replaces what came before.
            Write(now, "stats", snapshot().Split(' '));
            store.Append(pending.ToString());
            pending.Clear();
        }
    }

    /// <summary>What rebuilding from the store found: lines used, and the damaged ones skipped.</summary>
    public readonly record struct LoadResult(int Lines, int Damaged, string? FirstDamaged);

    /// <summary>Rebuilds <paramref name="into"/> from the rotated file and the current one; damaged lines are skipped.</summary>
    public static LoadResult Load(IEventLogStore store, Statistics into)
    {
        into.Clear();
        var (previous, current) = store.Read();
        var lines = 0;
        var damaged = 0;
        string? first = null;
        Replay(previous, "the previous file", into, ref lines, ref damaged, ref first);
        Replay(current, "the current file", into, ref lines, ref damaged, ref first);
        return new LoadResult(lines, damaged, first);
    }

    private static void Replay(string text, string file, Statistics into, ref int lines, ref int damaged, ref string? first)
    {
        var number = 0;
        var start = 0;
        while (start < text.Length)
        {
            var end = text.IndexOf('\n', start);
            number++;
            // A last line without its line break was being written when the game stopped: it may be cut anywhere.
            var whole = end >= 0;
            var line = text[start..(whole ? end : text.Length)];
            start = whole ? end + 1 : text.Length;
            if (line.Length == 0)
            {
                continue;
            }

            if (whole && Apply(line, into))
            {
                lines++;
                continue;
            }

            damaged++;
            first ??= $"line {number} of {file}{(whole ? "" : ", cut short")}";
        }
    }

    /// <summary>Applies one line's event; false for a line that is not one the log writes.</summary>
    internal static bool Apply(string line, Statistics into)
    {
        var fields = line.Split(' ');
        if (fields.Length < 2
            || !DateTime.TryParseExact(fields[0], TimePattern, CultureInfo.InvariantCulture, DateTimeStyles.None, out var at))
        {
            return false;
        }

        var arguments = fields.AsSpan(2);
        switch (fields[1])
        {
            case "session" when arguments.Length == 0:
                into.sessions++;
                return true;
            case "play" when arguments.Length == 1 && Statistics.TryNumber(arguments[0], out var seconds):
                into.secondsPlayed += seconds;
                return true;
            case "cash" when arguments.Length is 2 or 3 && Enum.TryParse<CashSource>(arguments[0], out var source)
                                                   && Enum.IsDefined(source) && !int.TryParse(arguments[0], out _)
                                                   && Statistics.TryNumber(arguments[1], out var amount)
                                                   && TryRestaurant(arguments[2..], out var restaurant):
                into.AddCash(at, source, amount, restaurant);
                return true;
            case "taps" when arguments.Length == 1 && long.TryParse(arguments[0], NumberStyles.None, CultureInfo.InvariantCulture, out var taps):
                into.taps += taps;
                return true;
            case "floor" when arguments.Length == 1 && int.TryParse(arguments[0], NumberStyles.None, CultureInfo.InvariantCulture, out _):
                into.floorsBought++;
                return true;
            case "manager" when arguments.Length == 1 && Enum.TryParse<Location>(arguments[0], out var location) && Enum.IsDefined(location):
                into.managersHired++;
                return true;
            case "stats":
                return into.Restore(arguments);
            case "tutorial_start" or "tutorial_done" or "rate_action" when arguments.Length == 1:
            case "ui" or "ad" when arguments.Length == 2:
            case "ad_status" when arguments.Length == 4:
            case "rate_show" when arguments.Length == 0:
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// The restaurant a line names after its own arguments: none is the first (every line written before there were
    /// several), otherwise a plain number below <see cref="Statistics.MaxRestaurants"/>.
    /// </summary>
    private static bool TryRestaurant(ReadOnlySpan<string> rest, out int restaurant)
    {
        restaurant = 0;
        return rest.Length == 0
               || (int.TryParse(rest[0], NumberStyles.None, CultureInfo.InvariantCulture, out restaurant) && restaurant > 0 && restaurant < Statistics.MaxRestaurants);
    }
}
