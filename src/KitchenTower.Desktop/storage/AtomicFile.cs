using System.Runtime.InteropServices;

namespace KitchenTower.Desktop.Storage;

/// <summary>
/// Replaces a file in one step: the new bytes go to a temporary file beside it, are flushed to the disk, and the
/// temporary file is renamed over the old one, and then the folder is flushed too, so a power cut cannot undo the
/// rename. A crash at any point leaves either the old file or the new one whole.
/// </summary>
internal static partial class AtomicFile
{
    // O_RDONLY, the same number on every Unix; a folder opens read-only without further flags.
    private const int ReadOnly = 0;
    /// <summary>The name of the temporary file a write goes through; a stray one is what an interrupted write leaves.</summary>
    public static string TemporaryPathOf(string path) => path + ".tmp";

    /// <summary>
    /// Replaces the file at the path. With <paramref name="throughLink"/> a symbolic link there keeps pointing where
    /// it did and its target is replaced; without it the link itself is replaced by the file, and nothing outside
    /// the folder is touched.
    /// </summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes, bool throughLink = true)
    {
        // A save kept elsewhere through a symbolic link stays there: the link's target is replaced, not the link.
        if (throughLink && new FileInfo(path).LinkTarget is not null && File.ResolveLinkTarget(path, returnFinalTarget: true) is { } target)
        {
            path = target.FullName;
        }

        var temporary = CreateTemporary(path, out var stream);
        try
        {
            using (stream)
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            // rename(2) on the same file system: readers see the old file or the new one, never a part.
            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }

        FlushFolderOf(path);
    }

    /// <summary>
    /// Writes a new file in one step, never over or through anything at its path (a file, a folder, a symbolic link
    /// even to nowhere): false when the path is taken, and then nothing is written.
    /// </summary>
    public static bool TryCreate(string path, ReadOnlySpan<byte> bytes)
    {
        if (IsTaken(path))
        {
            return false;
        }

        var temporary = CreateTemporary(path, out var stream);
        try
        {
            using (stream)
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            // Without overwriting, the move links the new name (link(2) fails on any entry there) and drops the old one.
            File.Move(temporary, path, overwrite: false);
        }
        catch (IOException) when (IsTaken(path))
        {
            TryDelete(temporary);
            return false;
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }

        FlushFolderOf(path);
        return true;
    }

    /// <summary>Whether anything is at the path: a file, a folder, or a link, even one that leads nowhere.</summary>
    private static bool IsTaken(string path) => Path.Exists(path) || new FileInfo(path).LinkTarget is not null;

    /// <summary>A temporary file beside the path made new (a stray or planted one under the name is never opened).</summary>
    private static string CreateTemporary(string path, out FileStream stream)
    {
        const int Tries = 100;
        for (var n = 1; ; n++)
        {
            var temporary = n == 1 ? TemporaryPathOf(path) : $"{path}.{n}.tmp";
            try
            {
                stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None);
                return temporary;
            }
            catch (IOException) when (n < Tries && IsTaken(temporary))
            {
            }
        }
    }

    /// <summary>Makes the folder's entry for the renamed file durable (the rename lives in the folder, not the file).</summary>
    private static void FlushFolderOf(string path)
    {
        if (OperatingSystem.IsWindows() || Path.GetDirectoryName(Path.GetFullPath(path)) is not { } folder)
        {
            return;
        }

        var fd = Open(folder, ReadOnly);
        if (fd < 0)
        {
            return;
        }

        // A folder that cannot be flushed still holds the new file; the write itself has succeeded.
        _ = FileSync(fd);
        _ = Close(fd);
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync")]
    private static partial int FileSync(int fd);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);

    /// <summary>Removes the temporary file a crash may have left; the real file is untouched by it.</summary>
    public static void RemoveStray(string path) => TryDelete(TemporaryPathOf(path));

    private static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path))
            {
                File.Delete(path);
            }
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
