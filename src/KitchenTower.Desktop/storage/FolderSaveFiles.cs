using System.Text;
using KitchenTower.Core;
using KitchenTower.Platform;

namespace KitchenTower.Desktop.Storage;

/// <summary>
/// The save shelves as folders of the data folder: <c>exports/</c> and <c>backups/</c>, each file written atomically
/// under a name nothing held before, so a link planted under the next file's name leads the write nowhere.
/// Each shelf is a real folder of the data folder: a link (or a file) under a shelf's name is moved aside before a
/// write, so a planted <c>exports</c> link cannot lead new files anywhere on the machine.
/// Work handed over <see cref="Beside"/> runs on the thread pool, one piece after another.
/// </summary>
internal sealed class FolderSaveFiles(string dataDir, IDevLog? log = null) : ISaveFiles
{
    public const string ExportsFolder = "exports";
    public const string BackupsFolder = "backups";

    private readonly Lock gate = new();
    private Task tail = Task.CompletedTask;

    public void Beside(Action work)
    {
        lock (gate)
        {
            // Each piece after the one before, whether that one ended well or not.
            tail = tail.ContinueWith(_ => work(), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
        }
    }

    public bool WaitBeside(TimeSpan limit)
    {
        Task last;
        lock (gate)
        {
            last = tail;
        }

        try
        {
            return last.Wait(limit);
        }
        catch (AggregateException)
        {
            // The piece's own failure is its own to report; it is done.
            return true;
        }
    }

    public string FolderOf(SaveShelf shelf) => Path.Combine(dataDir, shelf == SaveShelf.Exports ? ExportsFolder : BackupsFolder);

    public IReadOnlyList<StoredFile> List(SaveShelf shelf)
    {
        var folder = FolderOf(shelf);
        if (!Directory.Exists(folder))
        {
            return [];
        }

        var files = new List<StoredFile>();
        foreach (var info in new DirectoryInfo(folder).EnumerateFiles())
        {
            // What an interrupted write leaves beside a file is no file of its own.
            if (!info.Name.EndsWith(".tmp", StringComparison.Ordinal))
            {
                files.Add(new StoredFile(info.Name, info.LastWriteTime));
            }
        }

        return files;
    }

    public string Read(SaveShelf shelf, string name)
    {
        try
        {
            return Encoding.UTF8.GetString(BoundedFile.ReadUtf8(PathOf(shelf, name), SaveLimits.MaxBytes));
        }
        catch (InvalidDataException e)
        {
            throw new IOException(e.Message, e);
        }
    }

    public string? Create(SaveShelf shelf, string name, string text)
    {
        var path = PathOf(shelf, name);
        var folder = FolderOf(shelf);
        if (new DirectoryInfo(folder).LinkTarget is not null || File.Exists(folder))
        {
            var aside = RegularFile.MoveAside(folder);
            log?.Log($"save data: {folder} was no folder of the game's own; it was moved aside to {aside}");
        }

        Directory.CreateDirectory(folder);
        return AtomicFile.TryCreate(path, Encoding.UTF8.GetBytes(text)) ? path : null;
    }

    public void Delete(SaveShelf shelf, string name) => File.Delete(PathOf(shelf, name));

    public string Where(SaveShelf shelf) => FolderOf(shelf) + Path.DirectorySeparatorChar;

    private string PathOf(SaveShelf shelf, string name) =>
        name.Length > 0 && Path.GetFileName(name) == name && name is not ("." or "..")
            ? Path.Combine(FolderOf(shelf), name)
            : throw new IOException($"'{name}' is no file name on the {shelf} shelf");
}
