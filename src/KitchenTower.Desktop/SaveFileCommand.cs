using System.Text;
using KitchenTower.Core;
using KitchenTower.Desktop.Storage;
using KitchenTower.Platform;

namespace KitchenTower.Desktop;

/// <summary>
/// <c>--export-save</c> and <c>--import-save</c>: the progress of a data folder written to a save file, or a save file
/// put in its place, with no window. The caller holds the folder's lock. Exit 0 on success; 1 with one line on
/// standard error when the file is refused or cannot be read or written, and then nothing in the folder is changed.
/// </summary>
internal static class SaveFileCommand
{
    public static int Export(string file, string dataDir, Configuration configuration, IDevLog log, TextWriter output, TextWriter error)
    {
        var preferences = Path.Combine(dataDir, JsonPreferenceStore.FileName);
        if (!File.Exists(preferences))
        {
            return Fail(error, $"there is no saved game in {dataDir} to export");
        }

        var store = new JsonPreferenceStore(preferences, log);
        var key = SaveFile.SaveKey(configuration);
        if (!store.HasKey(key))
        {
            return Fail(error, $"there is no saved game in {dataDir} to export");
        }

        string text;
        try
        {
            // Never a file that its own import would refuse.
            text = SaveFile.WriteWithinLimits(SaveFile.Contents(store, key));
            SaveFile.ReadChecked(text, configuration);
        }
        catch (IOException e)
        {
            return Fail(error, $"cannot write {file}: {e.Message}");
        }
        catch (SaveFileException e)
        {
            return Fail(error, $"the saved game in {dataDir} cannot be exported ({e.Message}); start the game once to put it right");
        }

        try
        {
            AtomicFile.WriteAllBytes(Path.GetFullPath(file), Encoding.UTF8.GetBytes(text));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return Fail(error, $"cannot write {file}: {e.Message}");
        }

        output.WriteLine($"exported the saved game of {dataDir} to {Path.GetFullPath(file)}");
        return 0;
    }

    public static int Import(string file, string dataDir, Configuration configuration, IDevLog log, Func<DateTime> now, TextWriter output, TextWriter error)
    {
        string text;
        try
        {
            text = Encoding.UTF8.GetString(BoundedFile.ReadUtf8(file, SaveLimits.MaxBytes));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentException or NotSupportedException)
        {
            return Fail(error, $"cannot read {file}: {e.Message}");
        }

        SaveContents contents;
        try
        {
            contents = SaveFile.ReadChecked(text, configuration).Contents;
        }
        catch (SaveFileException e)
        {
            return Fail(error, $"{file} was not imported: {e.Message}");
        }

        var store = new JsonPreferenceStore(Path.Combine(dataDir, JsonPreferenceStore.FileName), log);
        var key = SaveFile.SaveKey(configuration);
        var kept = "";
        if (store.HasKey(key))
        {
            // The game in the folder goes to the backups first; without that copy nothing is replaced.
            var files = new FolderSaveFiles(dataDir, log);
            if (new BackupShelf(files, log).Take(now(), SaveFile.Contents(store, key)) is not { } backup)
            {
                return Fail(error, $"{file} was not imported: the saved game in {dataDir} could not be kept as a backup first");
            }

            kept = $"; the game it replaced is kept as {Path.Combine(files.FolderOf(SaveShelf.Backups), backup)}";
        }

        contents.ApplyTo(store, key);
        store.Save();
        if (store.WriteProblem is { } problem)
        {
            return Fail(error, $"{file} was not imported: could not write {store.FilePath}: {problem}");
        }

        output.WriteLine($"imported {Path.GetFullPath(file)} into {dataDir}{kept}");
        return 0;
    }

    private static int Fail(TextWriter error, string message)
    {
        error.WriteLine($"{HostCommandLine.ProgramName}: {message}");
        return 1;
    }
}
