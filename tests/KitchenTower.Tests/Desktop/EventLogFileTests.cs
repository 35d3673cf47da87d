/*
 * Runs the event log's file store against real folders: the order of appends and rotations, a torn
 * last line, unreadable files, failed writes and a path held by something else. Appends are
 * written on a thread of the store's own, so the tests read the files only after disposing the
 * store, which must have finished its writes by then. Problems are expected as lines in the shared
 * MemoryLog, whose count shows that each is reported once.
 */
using System.Text;
using KitchenTower.Core;
using KitchenTower.Desktop.Storage;
using KitchenTower.Platform;
using KitchenTower.Rewards;

namespace KitchenTower.Tests.Desktop;

public sealed class EventLogFileTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly MemoryLog log = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Appends_and_rotations_reach_the_files_in_the_order_they_were_asked_for()
    {
        using (var store = new EventLogFile(folder.Path, log))
        {
            store.Append("2026-06-01T09:00:00 session\n");
            store.Rotate();
            // The length restarts at zero as soon as Rotate returns, with no wait for the files to
            // catch up.
            Assert.Equal(0, store.CurrentLength);
            store.Append("2026-06-01T09:01:00 taps 3\n");
            store.Rotate();
            store.Append("2026-06-01T09:02:00 cash Tips 9\n");
            // The timestamp is 19 characters, the space 1, "cash Tips 9" 11 and the line break 1,
            // which makes 32.
            Assert.Equal(32, store.CurrentLength);
        }

        // Two rotations: the first file is gone, the second became the previous one.
        Assert.Equal("2026-06-01T09:01:00 taps 3\n", File.ReadAllText(folder.File(EventLogFile.PreviousFileName)));
        Assert.Equal("2026-06-01T09:02:00 cash Tips 9\n", File.ReadAllText(folder.File(EventLogFile.FileName)));
        // A second store on the same folder must take its length from the file already there and
        // not start at zero.
        using var again = new EventLogFile(folder.Path, log);
        Assert.Equal(32, again.CurrentLength);
        Assert.Equal(("2026-06-01T09:01:00 taps 3\n", "2026-06-01T09:02:00 cash Tips 9\n"), again.Read());
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void A_line_torn_by_a_crash_is_skipped_and_the_next_run_writes_on_a_line_of_its_own()
    {
        // The second line stops in mid-word and has no line break, so a plain append would join
        // the next event to it and lose both.
        File.WriteAllText(folder.File(EventLogFile.FileName), "2026-06-01T09:00:00 cash Deliveries 50\n2026-06-01T09:01:00 cash Deliv");
        using (var store = new EventLogFile(folder.Path, log))
        {
            store.Append("2026-06-01T10:00:00 cash Deliveries 25\n");
        }

        Assert.Equal(
            "2026-06-01T09:00:00 cash Deliveries 50\n2026-06-01T09:01:00 cash Deliv\n2026-06-01T10:00:00 cash Deliveries 25\n",
            File.ReadAllText(folder.File(EventLogFile.FileName)));
        using var reopened = new EventLogFile(folder.Path, log);
        var stats = new Statistics();
        var loaded = EventLog.Load(reopened, stats);
        // Of the three lines in the file, the two whole ones load and the torn one counts as
        // damaged; the cash below is therefore 50 + 25 = 75.
        Assert.Equal((2, 1), (loaded.Lines, loaded.Damaged));
        Assert.Equal(75, stats.Cash(CashSource.Deliveries));
    }

    [Theory]
    [InlineData("not UTF-8")]
    [InlineData("a folder in its place")]
    public void A_file_that_cannot_be_read_leaves_its_events_out_with_one_log_line(string what)
    {
        var path = folder.File(EventLogFile.PreviousFileName);
        if (what == "not UTF-8")
        {
            // The byte 0xFF can never occur in UTF-8, so strict decoding of this file has to fail.
            File.WriteAllBytes(path, [0x32, 0x30, 0xFF, 0xFE, 0x0A]);
        }
        else
        {
            Directory.CreateDirectory(path);
        }

        // Encoding.UTF8 makes WriteAllText put a byte order mark first, so the four taps count
        // only if the reader copes with that mark as well.
        File.WriteAllText(folder.File(EventLogFile.FileName), "2026-06-01T09:00:00 taps 4\n", Encoding.UTF8);
        using var store = new EventLogFile(folder.Path, log);
        var stats = new Statistics();

        EventLog.Load(store, stats);

        Assert.Equal(4, stats.taps);
        var line = Assert.Single(log.Lines);
        Assert.StartsWith("event log: cannot read", line, StringComparison.Ordinal);
    }

    [Fact]
    public void A_write_that_fails_is_logged_once_and_the_game_goes_on()
    {
        using (var store = new EventLogFile(folder.File("missing"), log))
        {
            store.Append("2026-06-01T09:00:00 session\n");
            store.Append("2026-06-01T09:00:01 session\n");
            // Drain comes after both appends, so both have had their chance to fail before the log
            // is checked for a single line.
            store.Drain();
        }

        var line = Assert.Single(log.Lines);
        Assert.StartsWith("event log: cannot write", line, StringComparison.Ordinal);
    }

    [Theory]
    [MemberData(nameof(HostileFile.Kinds), MemberType = typeof(HostileFile))]
    public void Whatever_stands_in_place_of_the_log_is_moved_aside_and_the_events_go_to_a_file_of_their_own(string kind)
    {
        using var outside = new TempFolder();
        var path = folder.File(EventLogFile.FileName);
        var sentinel = outside.File("sentinel.txt");
        HostileFile.Plant(kind, path, sentinel);

        // A FIFO here once threw on the writer's thread, which ends the process.
        using (var store = new EventLogFile(folder.Path, log))
        {
            store.Append("2026-06-01T09:00:00 session\n");
            store.Append("2026-06-01T09:00:01 taps 2\n");
        }

        HostileFile.AssertReplaced(kind, path, sentinel);
        Assert.Equal("2026-06-01T09:00:00 session\n2026-06-01T09:00:01 taps 2\n", File.ReadAllText(path));
        var line = Assert.Single(log.Lines);
        Assert.StartsWith($"event log: {path} was not a regular file; moved it aside as", line, StringComparison.Ordinal);
    }
}
