/*
 * Checks how FolderSaveFiles maps shelves to subfolders of one root, and which names and contents
 * it turns away. Each test builds its own instance over the temporary folder, then compares what
 * the class reports with what System.IO sees there. Failures are expected as IOException, so a
 * caller has one kind of exception to handle.
 */
using KitchenTower.Desktop.Storage;
using KitchenTower.Platform;

namespace KitchenTower.Tests.Desktop;

public sealed class FolderSaveFilesTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void EachShelfIsItsOwnFolderMadeOnTheFirstWriteAndAStrayTemporaryFileIsNoFileOfIt()
    {
        var files = new FolderSaveFiles(folder.Path);
        // Listing a shelf whose folder does not exist yet gives an empty list, not an exception.
        Assert.Empty(files.List(SaveShelf.Backups));

        var where = files.Write(SaveShelf.Backups, "backup-20260601-093000.txt", "Kitchen Tower save 1\n");
        Assert.Equal(Path.Combine(folder.Path, "backups", "backup-20260601-093000.txt"), where);
        File.WriteAllText(where + ".tmp", "half");
        Assert.Equal(["backup-20260601-093000.txt"], files.List(SaveShelf.Backups).Select(f => f.Name));
        Assert.Empty(files.List(SaveShelf.Exports));
        Assert.Equal("Kitchen Tower save 1\n", files.Read(SaveShelf.Backups, "backup-20260601-093000.txt"));
        Assert.Equal(Path.Combine(folder.Path, "exports") + Path.DirectorySeparatorChar, files.Where(SaveShelf.Exports));

        files.Delete(SaveShelf.Backups, "backup-20260601-093000.txt");
        Assert.False(File.Exists(where));
    }

    [Theory]
    [InlineData("../preferences.json")]
    [InlineData("..")]
    [InlineData("")]
    [InlineData("sub/file.txt")]
    public void ANameThatLeavesTheShelfIsRefused(string name)
    {
        var files = new FolderSaveFiles(folder.Path);
        // From the exports folder "../preferences.json" points at this very file, so its unchanged
        // content proves that the refused write touched nothing.
        File.WriteAllText(folder.File("preferences.json"), "{}");
        Assert.Throws<IOException>(() => files.Write(SaveShelf.Exports, name, "x"));
        Assert.Throws<IOException>(() => files.Read(SaveShelf.Exports, name));
        Assert.Equal("{}", File.ReadAllText(folder.File("preferences.json")));
    }

    [Fact]
    public void AFileThatIsNoTextReadsAsAFailedRead()
    {
        var files = new FolderSaveFiles(folder.Path);
        // This also makes the exports folder itself, which the next line needs.
        Directory.CreateDirectory(Path.Combine(folder.Path, "exports", "a-folder.txt"));
        File.WriteAllBytes(Path.Combine(folder.Path, "exports", "binary.txt"), [0xFF, 0xFE, 0x00, 0xC3]);
        Assert.Throws<IOException>(() => files.Read(SaveShelf.Exports, "binary.txt"));
        // ThrowsAny admits types derived from IOException, while the Throws above demands exactly
        // that type.
        Assert.ThrowsAny<IOException>(() => files.Read(SaveShelf.Exports, "a-folder.txt"));
    }
}
