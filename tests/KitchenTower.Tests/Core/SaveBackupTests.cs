/*
 * Checks the backups that accompany saving: when one is taken, which ones stay, how one is
 * restored, and what happens when a backup is damaged, refused or slow to write. Most tests turn
 * automatic saving off, move the fixture's clock to chosen moments and save by hand, then read the
 * list through the scene's SaveData. Replace is the way back into the game for backups and exports
 * alike, and it first has to keep the present game as a backup. Two private ISaveFiles stand in
 * for storage, one whose writes wait for a gate and one that refuses them.
 */
using KitchenTower.Core;
using KitchenTower.Platform;
using KitchenTower.Shell;
using KitchenTower.Tests.Shell;

namespace KitchenTower.Tests.Core;

public sealed class SaveBackupTests
{
    /// <summary>
    /// Looks in the active scene at each call, so it still works after a restore has put another
    /// scene in place.
    /// </summary>
    private static SaveData SaveDataOf(GameFixture game) => game.Engine.ActiveScene.FindComponent<SaveData>()!;

    /// <summary>
    /// Keeps the order of ListBackups, newest first, and the tests compare that order too.
    /// </summary>
    private static List<DateTime> BackupTimes(GameFixture game) => [.. SaveDataOf(game).ListBackups().Select(b => b.When)];

    /// <summary>Saves at each of the given moments (minutes after the fixture's start).</summary>
    private static void SaveAt(GameFixture game, params double[] minutes)
    {
        foreach (var minute in minutes)
        {
            var at = GameFixture.StartTime.AddMinutes(minute);
            // The moments are absolute, so the clock moves by the difference: from 4 to 9.9 it
            // advances 5.9 minutes. They must be given in ascending order, or the clock would be
            // turned back.
            game.Clock.AdvanceWallClock(at - game.Clock.Now);
            game.Data.Save();
        }
    }

    /// <summary>
    /// In the first row 4 and 9.9 come too soon after 0, while 10 is exactly old enough; 15 is only
    /// 5 minutes after that, and 21 is 11. In the second row all seven saves are due and the two
    /// oldest drop out. The third row shows that the interval runs from the last backup and not
    /// from the clock's start: 1 is followed by 11, and 13 is too soon.
    /// </summary>
    [Theory]
    [InlineData(new double[] { 0, 4, 9.9, 10, 15, 21 }, new double[] { 21, 10, 0 })]
    [InlineData(new double[] { 0, 10, 20, 30, 40, 50, 60 }, new double[] { 60, 50, 40, 30, 20 })]
    [InlineData(new double[] { 1, 3, 5, 7, 9, 11, 13 }, new double[] { 11, 1 })]
    public void ASaveIsKeptWhenTheNewestBackupIsTenMinutesOldAndOnlyTheLastFiveStay(double[] saves, double[] kept)
    {
        // With automatic saving off, the backups can come only from the saves made here.
        var game = new GameFixture(autoSaveSeconds: 0);
        SaveAt(game, saves);
        Assert.Equal(kept.Select(m => GameFixture.StartTime.AddMinutes(m)), BackupTimes(game));
    }

    [Fact]
    public void TheAutomaticSaveTakesTheBackupsOnTheGamesClock()
    {
        // Saves every 30 seconds for 11 minutes: the first save is kept, then the first one ten minutes after it.
        var game = new GameFixture(autoSaveSeconds: 30);
        // At 60 frames a second this is 11 minutes, long enough for a second backup but not for a
        // third.
        game.Frames(60 * 60 * 11);
        var seconds = BackupTimes(game).Select(t => (t - GameFixture.StartTime).TotalSeconds).ToList();
        Assert.Equal(2, seconds.Count);
        // The newest comes first: 30 + 600 = 630 seconds, then the first save at 30. One second
        // either way allows for the length of a frame.
        Assert.InRange(seconds[0], 629, 631);
        Assert.InRange(seconds[1], 29, 31);
    }

    [Fact]
    public void OneBackupADayIsKeptForSevenDaysBesideTheLastFive()
    {
        var game = new GameFixture(autoSaveSeconds: 0);
        var start = GameFixture.StartTime.Date;
        for (var day = 0; day < 10; day++)
        {
            // The hours lie far more than ten minutes apart, so every save is due and only the
            // rule for what stays decides the result.
            foreach (var hour in new[] { 10, 11, 22 })
            {
                game.Clock.AdvanceWallClock(start.AddDays(day).AddHours(hour) - game.Clock.Now);
                game.Data.Save();
            }
        }

        // Now is day 9 at 22:00: its three and day 8's last two are the five newest; days 3 to 7 keep their last.
        DateTime[] expected =
        [
            start.AddDays(9).AddHours(22), start.AddDays(9).AddHours(11), start.AddDays(9).AddHours(10),
            start.AddDays(8).AddHours(22), start.AddDays(8).AddHours(11),
            start.AddDays(7).AddHours(22), start.AddDays(6).AddHours(22), start.AddDays(5).AddHours(22), start.AddDays(4).AddHours(22), start.AddDays(3).AddHours(22),
        ];
        // Seven days back from day 9 reach day 3. Days 9 and 8 are already covered by the five
        // newest, so five daily ones are added, ten in all, and days 0 to 2 are gone.
        Assert.Equal(expected, BackupTimes(game));
    }

    [Fact]
    public void ABackupRestoresTheGameAsItWasThen()
    {
        var game = new GameFixture(autoSaveSeconds: 0);
        game.Frames();
        game.Data.database.cash = 5_000;
        SaveAt(game, 1);
        game.Data.database.cash = 9_000;
        game.Data.database.diamond = 400;
        // Nineteen minutes after the first save, so this one is backed up as well and the list has
        // an older entry to go back to.
        SaveAt(game, 20);

        var older = SaveDataOf(game).ListBackups()[1];
        Assert.Equal((5_000.0, 0), (older.Cash, older.Floors));
        // Null means that the replacement was accepted; a refusal returns the problem instead.
        Assert.Null(SaveDataOf(game).Replace(SaveShelf.Backups, older.Name));
        game.Frames(3);
        Assert.Equal(5_000, game.Data.database.cash);
        // The 400 diamonds were set after the older backup was taken, so the starting amount must
        // return with it.
        Assert.Equal(game.Configuration.general.startDiamond, game.Data.database.diamond);

        // The game it replaced is the newest backup now.
        Assert.Equal(9_000, SaveDataOf(game).ListBackups()[0].Cash);
    }

    [Theory]
    [InlineData("a byte changed")]
    [InlineData("emptied")]
    public void ADamagedBackupIsShownAsSuchAndCannotBeRestored(string damage)
    {
        var files = new MemorySaveFiles();
        var game = new GameFixture(autoSaveSeconds: 0, saveFiles: files);
        game.Data.database.cash = 5_000;
        SaveAt(game, 1);
        game.Data.database.cash = 9_000;
        SaveAt(game, 20);
        var name = BackupPolicy.NameFor(GameFixture.StartTime.AddMinutes(1));
        var text = files.Read(SaveShelf.Backups, name);
        // Written straight to the files, past the game. Changing 5000 to 5001 leaves text of the
        // same length that still reads as a save, so the damage must be found by more than its
        // form.
        files.Write(SaveShelf.Backups, name, damage == "emptied" ? "" : text.Replace("5000", "5001", StringComparison.Ordinal));

        var entry = SaveDataOf(game).ListBackups().Single(b => b.Name == name);
        Assert.False(entry.CanRestore);
        Assert.NotNull(entry.Problem);
        // Taken before the attempt, so that the stored text and the data object can be compared
        // with what remains after the refusal.
        var stored = game.StoredSave;
        var data = game.Data;
        Assert.Equal(entry.Problem, SaveDataOf(game).Replace(SaveShelf.Backups, name));
        game.Frames(3);
        // The same object, and not just equal values, shows that the refused restore did not load
        // the game again.
        Assert.Same(data, game.Data);
        Assert.Equal(stored, game.StoredSave);
        // A refused restore must not add a backup of the present game either.
        Assert.Equal(2, SaveDataOf(game).ListBackups().Count);
    }

    [Fact]
    public void ABackupThatCannotBeWrittenCostsNeitherTheSaveNorTheGame()
    {
        var game = new GameFixture(autoSaveSeconds: 0, saveFiles: new FullDisk());
        game.Data.database.cash = 4_321;
        game.Data.Save();
        // The save itself must reach the preference store although the write of its backup threw.
        Assert.Equal(4_321, JsonText.FromJson<Database>(game.StoredSave).cash);
        Assert.Contains(game.Log.Lines, l => l.Contains("backup could not be written", StringComparison.Ordinal));

        // Nor can a file replace the game when the game cannot be kept first.
        Assert.Equal(SaveFileProblem.NoBackup, SaveDataOf(game).Replace(SaveShelf.Exports, "good.txt"));
        Assert.Equal(4_321, JsonText.FromJson<Database>(game.StoredSave).cash);
    }

    /// <summary>
    /// The value alone has as many characters as the limit has bytes, so the rest of the file takes
    /// it over. It sits under the language key, which the game itself uses, and so is not left out
    /// like the junk keys of the next test.
    /// </summary>
    public static TheoryData<string, Action<IPreferenceStore>> PastTheLimits => new()
    {
        { "larger than a save file may be", p => p.SetString(getLanguage.DefaultPreferenceKey, new string('x', SaveLimits.MaxBytes)) },
    };

    [Fact]
    public void Keys_no_game_writes_are_left_out_of_backups_and_exports_so_junk_cannot_block_them()
    {
        var files = new MemorySaveFiles();
        var game = new GameFixture(autoSaveSeconds: 0, saveFiles: files);
        game.Frames();
        // The number of junk keys reaches the key limit and the padding below reaches the size
        // limit, so copying either group into a file would push it past what is allowed.
        for (var i = 0; i < SaveLimits.MaxKeys; i++)
        {
            game.Preferences.SetInt($"junk{i}", i);
        }

        game.Preferences.SetString("padding", new string('x', SaveLimits.MaxBytes));
        game.Data.database.cash = 4_321;
        SaveAt(game, 11);
        var backup = Assert.Single(files.List(SaveShelf.Backups));
        // Export returns a path, while reading and replacing want the name on the shelf.
        var exported = Path.GetFileName(SaveDataOf(game).Export());

        foreach (var (shelf, name) in new[] { (SaveShelf.Backups, backup.Name), (SaveShelf.Exports, exported) })
        {
            var contents = SaveFile.Read(files.Read(shelf, name));
            Assert.DoesNotContain(contents.Ints.Keys.Concat(contents.Strings.Keys), k => k.StartsWith("junk", StringComparison.Ordinal) || k == "padding");
            // Check must accept the contents as a save and give back the cash, so leaving out the
            // junk has not cost the game's own values.
            Assert.Equal(4_321, SaveFile.Check(contents, game.Configuration).cash);
        }

        // So a good file can still replace the game, its backup kept first.
        Assert.Null(SaveDataOf(game).Replace(SaveShelf.Exports, exported));
    }

    [Theory]
    [MemberData(nameof(PastTheLimits))]
    public void A_game_past_the_limits_of_a_save_file_is_neither_kept_as_a_backup_nor_exported_and_so_is_not_replaced(string what, Action<IPreferenceStore> grow)
    {
        var files = new MemorySaveFiles();
        var game = new GameFixture(autoSaveSeconds: 0, saveFiles: files);
        game.Frames();
        // Exported while the game is still within the limits, so the file is sound and the refusal
        // at the end cannot be blamed on it.
        var good = Path.GetFileName(SaveDataOf(game).Export());
        var backups = files.List(SaveShelf.Backups).Count;
        grow(game.Preferences);

        // Due, the backup is refused as a write that failed, not written for restore to refuse.
        game.Data.database.cash = 4_321;
        SaveAt(game, 11);
        Assert.Equal(4_321, JsonText.FromJson<Database>(game.StoredSave).cash);
        Assert.True(files.List(SaveShelf.Backups).Count == backups, what);
        // Only the beginning of the line is compared, which leaves the exact limit named after it
        // free to vary.
        Assert.Contains(game.Log.Lines, l => l.StartsWith("save data: a backup could not be written: the save would ", StringComparison.Ordinal));

        // The export says so as any export that fails.
        game.Tap("TopBar/Settings");
        game.Tap("Settings/Popup/Panel/Rows/Content/SaveData");
        game.Tap("SaveData/Popup/Panel/Export");
        Assert.Equal("The save could not be exported. Please try again later.", Notification.instance!.warning!.Text);
        // The earlier export must be the sole file, so the failed one has left nothing on the
        // shelf.
        Assert.Equal([good], files.List(SaveShelf.Exports).Select(f => f.Name));

        // Without its backup the game is not replaced.
        Assert.Equal(SaveFileProblem.NoBackup, SaveDataOf(game).Replace(SaveShelf.Exports, good));
        Assert.Equal(4_321, JsonText.FromJson<Database>(game.StoredSave).cash);
        Assert.True(files.List(SaveShelf.Backups).Count == backups, what);
    }

    [Fact]
    public async Task The_backup_taken_with_a_save_is_written_beside_the_game_from_the_values_of_that_save()
    {
        var shelves = new GatedShelves();
        var game = new GameFixture(autoSaveSeconds: 0, saveFiles: shelves);
        game.Frames();
        game.Data.database.cash = 5_000;

        // The save returns while its backup waits for the disk; run beside, so a save that waited fails instead of hanging.
        await Task.Run(game.Data.Save, TestContext.Current.CancellationToken).WaitAsync(TimeSpan.FromSeconds(30), TestContext.Current.CancellationToken);
        game.Data.database.cash = 6_000;
        // One minute later no new backup is due, even though the first is still waiting and not
        // yet listed. A second one here would break the Single below.
        SaveAt(game, 1);
        Assert.Empty(shelves.List(SaveShelf.Backups));

        shelves.Open();
        // False would mean that the work did not finish within the limit, so the list is read only
        // after the write has ended.
        Assert.True(game.Engine.Services.SaveFiles.WaitBeside(TimeSpan.FromSeconds(30)));
        var backup = Assert.Single(SaveDataOf(game).ListBackups());
        // The value is that of the first save and not the 6,000 set while the write was waiting,
        // so the backup's contents were fixed when the save ran.
        Assert.Equal(5_000, backup.Cash);
    }

    /// <summary>Shelves in memory whose work beside runs on the thread pool, and whose writes wait for a gate the test opens.</summary>
    private sealed class GatedShelves : ISaveFiles
    {
        private readonly MemorySaveFiles files = new();
        /// <summary>
        /// Starts closed and, once set, stays open, so later writes pass without waiting.
        /// </summary>
        private readonly ManualResetEventSlim gate = new();
        /// <summary>
        /// Guards both the files and the tail, which the test's thread and the pool's threads use
        /// at the same time.
        /// </summary>
        private readonly Lock sync = new();
        /// <summary>
        /// The last piece of work queued. It starts as a finished task, so the first piece can run
        /// at once.
        /// </summary>
        private Task tail = Task.CompletedTask;

        public void Open() => gate.Set();

        public IReadOnlyList<StoredFile> List(SaveShelf shelf)
        {
            lock (sync)
            {
                return files.List(shelf);
            }
        }

        public string Read(SaveShelf shelf, string name)
        {
            lock (sync)
            {
                return files.Read(shelf, name);
            }
        }

        public string? Create(SaveShelf shelf, string name, string text)
        {
            // Waits before taking the lock. Waiting inside it would block List, and the test could
            // not look at the shelf while a write is held back.
            gate.Wait(TestContext.Current.CancellationToken);
            lock (sync)
            {
                return files.Create(shelf, name, text);
            }
        }

        public void Delete(SaveShelf shelf, string name)
        {
            lock (sync)
            {
                files.Delete(shelf, name);
            }
        }

        public string Where(SaveShelf shelf) => files.Where(shelf);

        public void Beside(Action work)
        {
            lock (sync)
            {
                // Each piece follows the one before it, so work runs one at a time in the order
                // queued. It starts even if the earlier piece failed, because the continuation has
                // no condition.
                tail = tail.ContinueWith(_ => work(), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
            }
        }

        public bool WaitBeside(TimeSpan limit)
        {
            Task last;
            lock (sync)
            {
                // Only the reference is taken under the lock; the wait happens outside, since the
                // work itself needs the lock to write. Work queued after this moment is not waited
                // for.
                last = tail;
            }

            return last.Wait(limit, TestContext.Current.CancellationToken);
        }
    }

    /// <summary>Shelves that read one good export and refuse every write.</summary>
    private sealed class FullDisk : ISaveFiles
    {
        /// <summary>
        /// An empty shelf has no newest backup, so a save always finds one due and tries to write
        /// it.
        /// </summary>
        public IReadOnlyList<StoredFile> List(SaveShelf shelf) => [];

        public string Read(SaveShelf shelf, string name)
        {
            var store = new MemoryPreferenceStore();
            // The export is built under the same key and configuration that the shipped game uses,
            // so it is a save the game could accept.
            store.SetString(SaveFile.SaveKey(GameFixture.Shipped), JsonText.ToJson(new Database(GameFixture.Shipped, "")));
            return SaveFile.Write(store, SaveFile.SaveKey(GameFixture.Shipped));
        }

        /// <summary>
        /// An IOException is what a real disk would raise, so the test takes the path of an
        /// ordinary failed write.
        /// </summary>
        public string? Create(SaveShelf shelf, string name, string text) => throw new IOException("no space left on device");

        public void Delete(SaveShelf shelf, string name)
        {
        }

        public string Where(SaveShelf shelf) => "/full/";
    }
}
