using System.Text.Json;
using KitchenTower.Core;
using KitchenTower.Desktop.Storage;
using KitchenTower.Platform;
using KitchenTower.Tests.Core;

namespace KitchenTower.Tests.Desktop;

/// <summary>The game on the desktop store: the file is written off the frame thread, and quitting waits for it.</summary>
public sealed class SaveWriterTests : IDisposable
{
    private static readonly TimeSpan Generous = TimeSpan.FromSeconds(30);

    private readonly TempFolder folder = new();
    private readonly MemoryLog log = new();
    private readonly GatedDisk disk = new();

    private string PrefsPath => folder.File(JsonPreferenceStore.FileName);

    public void Dispose()
    {
        disk.Open();
        folder.Dispose();
    }

    [Fact]
    public async Task A_disk_that_does_not_answer_holds_no_frame_and_only_the_latest_copy_waits()
    {
        disk.Close();
        var store = Open();
        var writes = 0;

        // The game's first save, then three seconds of play asking for a write every frame, while the disk holds
        // the first; run beside, so a frame that waited for the disk fails the test instead of hanging it.
        var f = await Task.Run(
            () =>
            {
                var game = new GameFixture(store);
                Assert.True(disk.Entered.Wait(Generous, TestContext.Current.CancellationToken), "the first save reached the disk");
                writes = store.SaveCount;
                for (var frame = 0; frame < 180; frame++)
                {
                    game.Game.SetDiamond(1);
                    game.Frames();
                }

                // The last change, asked for within a second of the last write, goes with the next one.
                game.Frames(61);
                return game;
            },
            TestContext.Current.CancellationToken).WaitAsync(Generous, TestContext.Current.CancellationToken);

        Assert.False(f.Engine.IsSaveRequested);
        Assert.InRange(store.SaveCount - writes, 3, 5);
        Assert.Equal(0, disk.Writes);

        disk.Open();
        Assert.True(store.WaitForWrites(Generous));
        Assert.Equal(2, disk.Writes);
        Assert.Equal(f.Data.database.diamond, FileSave().diamond);
    }

    [Fact]
    public async Task Quit_returns_with_the_last_write_on_the_disk()
    {
        var store = Open();
        var f = new GameFixture(store);
        f.Frames(120);
        Assert.True(store.WaitForWrites(Generous));
        var writes = disk.Writes;

        // The disk answers only once the write is under way, from another thread.
        disk.Close();
        var opener = Task.Run(() =>
        {
            disk.Entered.Wait(Generous, TestContext.Current.CancellationToken);
            disk.Open();
        }, TestContext.Current.CancellationToken);
        f.Data.database.cash = 4242;
        f.Engine.Quit();

        Assert.Equal(writes + 1, disk.Writes);
        Assert.Equal(4242, FileSave().cash);
        await opener.WaitAsync(Generous, TestContext.Current.CancellationToken);
    }

    [Theory]
    [InlineData("the disk refuses the write")]
    [InlineData("the file's place is a folder")]
    public void A_failed_write_is_reported_loses_nothing_and_the_next_write_succeeds_once_the_fault_is_gone(string fault)
    {
        var store = Open();
        var f = new GameFixture(store);
        f.Frames(120);
        Assert.True(store.WaitForWrites(Generous));
        var diamonds = f.Data.database.diamond;

        // A folder where the file must go fails even for root, which a read-only folder would not.
        var refuse = fault.Contains("refuses", StringComparison.Ordinal);
        if (refuse)
        {
            disk.Refusing = true;
        }
        else
        {
            File.Delete(PrefsPath);
            Directory.CreateDirectory(PrefsPath);
        }

        f.Game.SetDiamond(5);
        f.Frames();
        Assert.True(store.WaitForWrites(Generous));

        Assert.NotNull(store.WriteProblem);
        Assert.Contains(log.Lines, l => l.Contains($"could not write {PrefsPath}", StringComparison.Ordinal));
        Assert.Equal(diamonds + 5, f.Data.database.diamond);

        if (refuse)
        {
            disk.Refusing = false;
        }
        else
        {
            Directory.Delete(PrefsPath);
        }

        f.Game.SetDiamond(1);
        f.Frames(61);
        Assert.True(store.WaitForWrites(Generous));

        Assert.Null(store.WriteProblem);
        Assert.Equal(diamonds + 6, FileSave().diamond);
    }

    private JsonPreferenceStore Open() => new(PrefsPath, log, null, disk.Write);

    private Database FileSave()
    {
        var key = "Game" + GameFixture.Shipped.general.dataName;
        var text = JsonDocument.Parse(File.ReadAllText(PrefsPath)).RootElement.GetProperty(key).GetString()!;
        return JsonText.FromJson<Database>(text);
    }

    /// <summary>The real atomic write behind a gate the test opens and closes; <see cref="Entered"/> is set when a write reaches it.</summary>
    private sealed class GatedDisk
    {
        private readonly ManualResetEventSlim gate = new(true);
        private int writes;

        public ManualResetEventSlim Entered { get; } = new();

        public int Writes => Volatile.Read(ref writes);

        public void Close()
        {
            Entered.Reset();
            gate.Reset();
        }

        public void Open() => gate.Set();

        /// <summary>While set, every write fails as a full disk's does.</summary>
        public bool Refusing { get; set; }

        public void Write(string path, byte[] bytes)
        {
            Entered.Set();
            gate.Wait();
            if (Refusing)
            {
                throw new IOException("No space left on device");
            }

            AtomicFile.WriteAllBytes(path, bytes);
            Interlocked.Increment(ref writes);
        }
    }
}
