namespace KitchenTower.Desktop.Storage;

/// <summary>
/// One copy of the game per data folder: an exclusive lock on a small file in it, held for the whole run. The
/// operating system drops the lock when the process ends in any way, so a crash never leaves the folder locked.
/// </summary>
internal sealed class FolderLock : IDisposable
{
    public const string FileName = "kitchen-tower.lock";

    private readonly FileStream? stream;

    private FolderLock(FileStream? stream) => this.stream = stream;

    /// <summary>True when the lock is held; false for a folder no copy can write to, where there is nothing to guard.</summary>
    public bool Held => stream is not null;

    /// <summary>Takes the folder's lock; null when another process holds it.</summary>
    public static FolderLock? TryTake(string folder)
    {
        try
        {
            // On Unix an unshared FileStream takes flock(LOCK_EX), which no other process (or stream) can take too.
            return new FolderLock(new FileStream(Path.Combine(folder, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (UnauthorizedAccessException)
        {
            return new FolderLock(null);
        }
        catch (IOException)
        {
            return null;
        }
    }

    public void Dispose() => stream?.Dispose();
}
