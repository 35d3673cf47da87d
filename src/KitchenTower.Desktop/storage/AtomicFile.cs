namespace KitchenTower.Desktop.Storage;

/// <summary>
/// Replaces a file in one step: the new bytes go to a temporary file beside it, are flushed to the disk, and the
/// temporary file is renamed over the old one. A crash at any point leaves either the old file or the new one whole.
/// </summary>
internal static class AtomicFile
{
    /// <summary>The name of the temporary file a write goes through; a stray one is what an interrupted write leaves.</summary>
    public static string TemporaryPathOf(string path) => path + ".tmp";

    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        var temporary = TemporaryPathOf(path);
        try
        {
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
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
    }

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
