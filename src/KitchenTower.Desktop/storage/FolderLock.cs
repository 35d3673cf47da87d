using System.Runtime.InteropServices;

namespace KitchenTower.Desktop.Storage;

/// <summary>
/// One copy of the game per data folder: an exclusive lock on a small file in it, held for the whole run. The
/// operating system drops the lock when the process ends in any way, so a crash never leaves the folder locked.
/// Only a lock another process holds counts as a second copy; a folder or disk that cannot be written is played
/// unguarded (nothing can be saved there anyway).
/// </summary>
internal sealed partial class FolderLock : IDisposable
{
    public const string FileName = "kitchen-tower.lock";

    // Linux's open(2) and flock(2) numbers (the same on x86-64 and 64-bit Arm).
    private const int ReadOnly = 0x0;
    private const int ReadWrite = 0x2;
    private const int Create = 0x40;
    private const int NonBlocking = 0x800;
    private const int NoFollow = 0x20000;
    private const int CloseOnExec = 0x80000;
    private const int LockExclusive = 2;
    private const int LockNoWait = 4;
    private const int EPERM = 1;
    private const int ENOENT = 2;
    private const int EWOULDBLOCK = 11;
    private const int EACCES = 13;
    private const int EROFS = 30;

    private readonly IDisposable? stream;

    private FolderLock(IDisposable? stream) => this.stream = stream;

    /// <summary>True when the lock is held; false for a folder no copy can write to, where there is nothing to guard.</summary>
    public bool Held => stream is not null;

    /// <summary>Takes the folder's lock; null when another process holds it.</summary>
    public static FolderLock? TryTake(string folder)
    {
        var path = Path.Combine(folder, FileName);
        if (!OperatingSystem.IsLinux())
        {
            return TryTakePortably(path);
        }

        var flags = Create | NonBlocking | NoFollow | CloseOnExec;
        var file = TryOpen(path, ReadWrite | flags);
        if (file is null)
        {
            RegularFile.MoveAside(path);
            file = TryOpen(path, ReadWrite | flags);
        }

        if (file is Unwritable)
        {
            // A lock file left from before still tells a copy playing on it (flock needs no write access).
            file = TryOpen(path, ReadOnly | NonBlocking | NoFollow | CloseOnExec);
            if (file is Unwritable && File.Exists(path))
            {
                // A lock file the player may not even read (another user's, mode 000): where the folder lets it be
                // moved aside, a new one guards the folder instead of none.
                file = TryMoveAsideAndOpen(path, ReadWrite | flags);
            }

            if (file is Unwritable or null)
            {
                return new FolderLock(null);
            }
        }

        var handle = (Microsoft.Win32.SafeHandles.SafeFileHandle)file!;
        if (Flock((int)handle.DangerousGetHandle(), LockExclusive | LockNoWait) == 0)
        {
            return new FolderLock(handle);
        }

        var errno = Marshal.GetLastPInvokeError();
        handle.Dispose();
        // Only a lock that is taken means a second copy; a file system without locks is played unguarded.
        return errno == EWOULDBLOCK ? null : new FolderLock(null);
    }

    public void Dispose() => stream?.Dispose();

    /// <summary>The open lock file; <see cref="Unwritable"/> when the folder or disk refuses it; null for something else at its name.</summary>
    private static object? TryOpen(string path, int flags)
    {
        var fd = RegularFile.OpenFile(path, flags, Convert.ToInt32("644", 8));
        if (fd < 0)
        {
            var errno = Marshal.GetLastPInvokeError();
            return errno switch
            {
                EROFS or EACCES or EPERM or ENOENT => Unwritable.Instance,
                _ when RegularFile.IsNotAFile(errno) => null,
                _ => throw RegularFile.ErrorFor(errno, path),
            };
        }

        var handle = new Microsoft.Win32.SafeHandles.SafeFileHandle(fd, ownsHandle: true);
        if (!RegularFile.IsRegular(fd))
        {
            handle.Dispose();
            return null;
        }

        return handle;
    }

    private static object? TryMoveAsideAndOpen(string path, int flags)
    {
        try
        {
            RegularFile.MoveAside(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Unwritable.Instance;
        }

        return TryOpen(path, flags);
    }

    private static FolderLock? TryTakePortably(string path)
    {
        try
        {
            return new FolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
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

    [LibraryImport("libc", EntryPoint = "flock", SetLastError = true)]
    private static partial int Flock(int fd, int operation);

    private sealed class Unwritable
    {
        public static readonly Unwritable Instance = new();
    }
}
