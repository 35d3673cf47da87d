/*
 * Exercises FolderSaveFiles on a real temporary folder: where each shelf's files land, which names
 * are refused, and what happens when a file, folder or symbolic link already holds a name it
 * wants. Most tests plant an obstacle first, then call Create and check both the returned path and
 * that nothing outside the shelf changed. Outside and Plant set up those obstacles, with a
 * sentinel file that must keep its text and an absent one that must not appear. The last test
 * takes the same obstacles through a whole game's export and backup.
 */
using KitchenTower.Core;
using KitchenTower.Desktop.Storage;
using KitchenTower.Platform;
using KitchenTower.Tests.Core;

namespace KitchenTower.Tests.Desktop;

public sealed class FolderSaveFilesTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void EachShelfIsItsOwnFolderMadeOnTheFirstWriteAndAStrayTemporaryFileIsNoFileOfIt()
    {
        var files = new FolderSaveFiles(folder.Path);
        // Nothing has made the shelf's folder yet, so listing a shelf without a folder must give
        // an empty list and not throw.
        Assert.Empty(files.List(SaveShelf.Backups));

        var where = Assert.IsType<string>(files.Create(SaveShelf.Backups, "backup-20260601-093000.txt", "Kitchen Tower save 1\n"));
        Assert.Equal(Path.Combine(folder.Path, "backups", "backup-20260601-093000.txt"), where);
        // Stands for a write that was cut short: the leftover must not be listed as a backup.
        File.WriteAllText(where + ".tmp", "half");
        Assert.Equal(["backup-20260601-093000.txt"], files.List(SaveShelf.Backups).Select(f => f.Name));
        Assert.Empty(files.List(SaveShelf.Exports));
        Assert.Equal("Kitchen Tower save 1\n", files.Read(SaveShelf.Backups, "backup-20260601-093000.txt"));
        Assert.Equal(Path.Combine(folder.Path, "exports") + Path.DirectorySeparatorChar, files.Where(SaveShelf.Exports));

        files.Delete(SaveShelf.Backups, "backup-20260601-093000.txt");
        Assert.False(File.Exists(where));
    }

    /// <summary>A shelf's name taken by a link (to a folder elsewhere, dangling) or a file: the write goes to a folder of its own.</summary>
    [Theory]
    [InlineData("a link to a folder outside")]
    [InlineData("a dangling link")]
    [InlineData("a file")]
    public void AShelfThatIsNoFolderOfItsOwnIsMovedAsideAndNothingIsWrittenWhereItLeads(string what)
    {
        using var outside = new TempFolder();
        var shelf = Path.Combine(folder.Path, FolderSaveFiles.ExportsFolder);
        switch (what)
        {
            case "a link to a folder outside":
                File.CreateSymbolicLink(shelf, outside.Path);
                break;
            case "a dangling link":
                File.CreateSymbolicLink(shelf, Path.Combine(outside.Path, "gone"));
                break;
            default:
                File.WriteAllText(shelf, "mine");
                break;
        }

        var log = new MemoryLog();
        var where = Assert.IsType<string>(new FolderSaveFiles(folder.Path, log).Create(SaveShelf.Exports, "kitchen-tower-1.txt", "Kitchen Tower save 1\n"));

        Assert.Equal(Path.Combine(shelf, "kitchen-tower-1.txt"), where);
        // The shelf's name must now belong to a real folder; if the link were still there, the new
        // file would have gone to its target.
        Assert.Null(new DirectoryInfo(shelf).LinkTarget);
        Assert.Empty(Directory.EnumerateFileSystemEntries(outside.Path));
        var aside = Assert.Single(Directory.GetFileSystemEntries(folder.Path, FolderSaveFiles.ExportsFolder + ".not-a-file-*"));
        // File.Exists follows links, so it is false for the link to a folder and for the dangling
        // one. Only the plain file passes both checks, which shows that it was moved aside whole.
        Assert.Equal(what == "a file", File.Exists(aside) && new FileInfo(aside).LinkTarget is null);
        Assert.Contains(log.Lines, l => l.Contains("moved aside", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("../preferences.json")]
    [InlineData("..")]
    [InlineData("")]
    [InlineData("sub/file.txt")]
    public void ANameThatLeavesTheShelfIsRefused(string name)
    {
        var files = new FolderSaveFiles(folder.Path);
        // Gives "../preferences.json" a real target, so a Read that followed the name would
        // succeed, and a Create that did would change the "{}" checked at the end.
        File.WriteAllText(folder.File("preferences.json"), "{}");
        Assert.Throws<IOException>(() => files.Create(SaveShelf.Exports, name, "x"));
        Assert.Throws<IOException>(() => files.Read(SaveShelf.Exports, name));
        Assert.Equal("{}", File.ReadAllText(folder.File("preferences.json")));
    }

    [Fact]
    public void AFileThatIsNoTextReadsAsAFailedRead()
    {
        var files = new FolderSaveFiles(folder.Path);
        Directory.CreateDirectory(Path.Combine(folder.Path, "exports", "a-folder.txt"));
        File.WriteAllBytes(Path.Combine(folder.Path, "exports", "binary.txt"), [0xFF, 0xFE, 0x00, 0xC3]);
        Assert.Throws<IOException>(() => files.Read(SaveShelf.Exports, "binary.txt"));
        // Assert.Throws accepts only the exact type, while ThrowsAny also accepts types derived
        // from IOException; opening a folder as a file may raise either.
        Assert.ThrowsAny<IOException>(() => files.Read(SaveShelf.Exports, "a-folder.txt"));
    }

    /// <summary>A file outside the data folder that a planted link points to, and one that a link promises to create.</summary>
    private (string Sentinel, string Absent) Outside()
    {
        // Lies beside the shelves' folders and not in them, so a link to it leads out of the
        // shelf.
        var outside = Directory.CreateDirectory(folder.File("outside")).FullName;
        var sentinel = Path.Combine(outside, "sentinel.txt");
        File.WriteAllText(sentinel, "not the game's");
        // Only the path of the absent file is returned; it is never created here, so its existence
        // later proves a write through a dangling link.
        return (sentinel, Path.Combine(outside, "absent.txt"));
    }

    private static void Plant(string what, string path, (string Sentinel, string Absent) outside)
    {
        // Planting happens before the first Create, so the shelf's folder may not exist yet.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // A kind without a case plants nothing, so the InlineData strings must match these labels
        // exactly.
        switch (what)
        {
            case "a file":
                File.WriteAllText(path, "mine");
                break;
            case "a folder":
                Directory.CreateDirectory(path);
                break;
            case "a link outside":
                File.CreateSymbolicLink(path, outside.Sentinel);
                break;
            case "a link to nowhere":
                File.CreateSymbolicLink(path, outside.Absent);
                break;
            case "a link inside":
                // The target other.txt is not created, so this link dangles too, but within the
                // shelf.
                File.CreateSymbolicLink(path, Path.Combine(Path.GetDirectoryName(path)!, "other.txt"));
                break;
        }
    }

    [Theory]
    [InlineData("a file")]
    [InlineData("a folder")]
    [InlineData("a link outside")]
    [InlineData("a link to nowhere")]
    [InlineData("a link inside")]
    public void ANewFileIsNeverWrittenOverOrThroughWhatHoldsItsName(string what)
    {
        var outside = Outside();
        var files = new FolderSaveFiles(folder.Path);
        var path = Path.Combine(folder.Path, "exports", "kitchen-tower-20260601-093000.txt");
        Plant(what, path, outside);

        // A taken name is answered with null and not an exception, which leaves the caller free to
        // try another name.
        Assert.Null(files.Create(SaveShelf.Exports, "kitchen-tower-20260601-093000.txt", "Kitchen Tower save 1\n"));
        Assert.Equal("not the game's", File.ReadAllText(outside.Sentinel));
        Assert.False(File.Exists(outside.Absent));
        Assert.False(File.Exists(Path.Combine(folder.Path, "exports", "other.txt")));
        // A refused write must also clear away its own temporary file.
        Assert.Empty(Directory.GetFiles(Path.Combine(folder.Path, "exports"), "*.tmp"));
    }

    [Theory]
    [InlineData("a file")]
    [InlineData("a link outside")]
    [InlineData("a link to nowhere")]
    public void WhatHoldsTheTemporaryNameIsLeftAloneAndTheFileIsWrittenBesideIt(string what)
    {
        var outside = Outside();
        var files = new FolderSaveFiles(folder.Path);
        var path = Path.Combine(folder.Path, "backups", "backup-20260601-093000.txt");
        // Here the final name is free and only the name with ".tmp" added is taken, so Create must
        // still succeed under the name asked for.
        Plant(what, path + ".tmp", outside);

        Assert.Equal(path, files.Create(SaveShelf.Backups, "backup-20260601-093000.txt", "Kitchen Tower save 1\n"));
        Assert.Equal("Kitchen Tower save 1\n", files.Read(SaveShelf.Backups, "backup-20260601-093000.txt"));
        // Had the planted link been used as the temporary file and then renamed, the finished
        // backup would itself be a link.
        Assert.Null(new FileInfo(path).LinkTarget);
        Assert.Equal("not the game's", File.ReadAllText(outside.Sentinel));
        Assert.False(File.Exists(outside.Absent));
    }

    [Theory]
    [InlineData("a link outside")]
    [InlineData("a link to nowhere")]
    [InlineData("a file")]
    public void LinksPlantedUnderTheNextExportAndBackupNamesAreNotWrittenThroughAndBothLandBesideThem(string what)
    {
        var outside = Outside();
        var files = new FolderSaveFiles(folder.Path);
        var game = new GameFixture(saveFiles: files, autoSaveSeconds: 0);
        game.Frames(2);

        // The names a player's export and the backup its save takes would have at the fixture's time.
        var export = Path.Combine(folder.Path, "exports", "kitchen-tower-20260601-093000.txt");
        var backup = Path.Combine(folder.Path, "backups", BackupPolicy.NameFor(GameFixture.StartTime));
        Plant(what, export, outside);
        Plant(what, backup, outside);

        var saveData = game.Engine.ActiveScene.FindComponent<SaveData>()!;
        var written = saveData.Export();
        // The backup may still be in progress when Export returns, so this wait must succeed
        // before the files are examined.
        Assert.True(files.WaitBeside(TimeSpan.FromSeconds(30)));

        Assert.Equal("not the game's", File.ReadAllText(outside.Sentinel));
        Assert.False(File.Exists(outside.Absent));
        // With the first name taken, the export adds "-2" to it, whereas the backup below takes
        // the name of one second later.
        Assert.Equal(Path.Combine(folder.Path, "exports", "kitchen-tower-20260601-093000-2.txt"), written);
        // Throws if the exported text is not a valid save for this configuration, which would fail
        // the test.
        SaveFile.ReadChecked(File.ReadAllText(written), game.Configuration);
        // The planted entry may be listed as well, so it is left out by name and exactly one other
        // backup must remain.
        var kept = Assert.Single(saveData.ListBackups(), b => b.Name != Path.GetFileName(backup));
        Assert.Equal(BackupPolicy.NameFor(GameFixture.StartTime.AddSeconds(1)), kept.Name);
        Assert.True(kept.CanRestore);
    }
}
