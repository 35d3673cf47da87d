using System.Globalization;
using KitchenTower.Platform;

namespace KitchenTower.Core;

/// <summary>
/// A save file on a shelf as the player sees it: when, the cash of the restaurant in play, how many restaurants are
/// open and their floors together, or why it cannot be used.
/// </summary>
public sealed record SaveEntry(SaveShelf Shelf, string Name, DateTime When, double Cash, int Floors, SaveFileProblem? Problem, int Restaurants = 1)
{
    public bool CanRestore => Problem is null;

    /// <summary>The entry of a readable save.</summary>
    public static SaveEntry Of(SaveShelf shelf, string name, DateTime when, Database database)
    {
        var floors = 0;
        foreach (var r in database.restaurant)
        {
            floors += r.kitchen.Count;
        }

        return new SaveEntry(shelf, name, when, database.cash, floors, null, Math.Max(1, database.restaurant.Count));
    }
}

/// <summary>
/// The save's files: exports the player keeps, importing one (or restoring a backup) in place of the game being
/// played, and the rolling backups taken as the game saves (<see cref="BackupPolicy"/>). A file replaces the game
/// only when it is whole and holds a playable game; the game as it was is kept as a backup first, and the scene is
/// then loaded anew from the file's progress.
/// </summary>
public sealed class SaveData : Component
{
    public DataManager? data;
    public Configuration? configuration;

    private BackupShelf? shelf;

    private DataManager Data => data ?? throw new InvalidOperationException("SaveData needs the scene's DataManager.");

    private Configuration Config => configuration ?? throw new InvalidOperationException("SaveData needs its configuration set in the scene.");

    private string SaveKey => SaveFile.SaveKey(Config);

    // More exports in one second than anyone makes, and more names taken than a stray or planted file explains.
    private const int ExportNameTries = 100;

    /// <summary>Writes the progress as it is now into a new export, under a name nothing held before; returns where it is.</summary>
    public string Export()
    {
        Data.Save();

        // An export its own import would refuse is no export.
        var text = SaveFile.WriteWithinLimits(SaveFile.Contents(Engine.Preferences, SaveKey));

        var stamp = "kitchen-tower-" + Time.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        for (var n = 1; n <= ExportNameTries; n++)
        {
            var name = n == 1 ? stamp + ".txt" : $"{stamp}-{n.ToString(CultureInfo.InvariantCulture)}.txt";
            if (Engine.SaveFiles.Create(SaveShelf.Exports, name, text) is { } where)
            {
                return where;
            }
        }

        throw new IOException($"every name for an export of this second, {stamp}.txt and on, is taken");
    }

    /// <summary>The exports, newest first, read and checked now (on the caller's thread).</summary>
    public IReadOnlyList<SaveEntry> ListExports() => Exports(Engine.SaveFiles, Config);

    /// <summary>The backups, newest first, read and checked now (on the caller's thread).</summary>
    public IReadOnlyList<SaveEntry> ListBackups() => Backups(Engine.SaveFiles, Config);

    /// <summary>The exports, read and checked off the frame thread.</summary>
    public SaveListing BeginListExports()
    {
        var (files, config) = (Engine.SaveFiles, Config);
        return new SaveListing(() => Exports(files, config), Engine.Services.Log);
    }

    /// <summary>The backups, read and checked off the frame thread.</summary>
    public SaveListing BeginListBackups()
    {
        var (files, config) = (Engine.SaveFiles, Config);
        return new SaveListing(() => Backups(files, config), Engine.Services.Log);
    }

    private static List<SaveEntry> Exports(ISaveFiles files, Configuration config) =>
        files.List(SaveShelf.Exports)
            .OrderByDescending(f => f.Written).ThenByDescending(f => f.Name, StringComparer.Ordinal)
            .Select(f => Entry(files, config, SaveShelf.Exports, f.Name, f.Written))
            .ToList();

    private static List<SaveEntry> Backups(ISaveFiles files, Configuration config)
    {
        var entries = new List<SaveEntry>();
        foreach (var file in files.List(SaveShelf.Backups))
        {
            if (BackupPolicy.TryParseName(file.Name, out var time))
            {
                entries.Add(Entry(files, config, SaveShelf.Backups, file.Name, time));
            }
        }

        entries.Sort((a, b) => b.When.CompareTo(a.When));
        return entries;
    }

    /// <summary>
    /// Puts the file's progress in place of the game's and loads the scene anew; null when done, otherwise why the
    /// file was refused (then nothing was replaced).
    /// </summary>
    public SaveFileProblem? Replace(SaveShelf shelf, string name)
    {
        SaveContents contents;
        try
        {
            contents = SaveFile.ReadChecked(Engine.SaveFiles.Read(shelf, name), Config).Contents;
        }
        catch (SaveFileException e)
        {
            Engine.Log($"save data: {name} refused: {e.Message}");
            return e.Problem;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Engine.Log($"save data: {name} could not be read: {e.Message}");
            return SaveFileProblem.Unreadable;
        }

        // The game as it is now goes to the backups first; without that copy nothing is replaced.
        Data.Save();
        if (!TakeBackup())
        {
            return SaveFileProblem.NoBackup;
        }

        // The scene being left must not write its own game over the one just put in place.
        Data.Retire();
        contents.ApplyTo(Engine.Preferences, SaveKey);
        Engine.Preferences.BeginSave();
        Engine.Log($"save data: the game was replaced by {shelf.ToString().ToLowerInvariant()}/{name}");
        Engine.LoadSceneAsync(Loading.GameSceneName);
        return null;
    }

    protected override void Awake()
    {
        shelf = new BackupShelf(Engine.SaveFiles, Engine.Services.Log);
        Data.Saved += AfterSave;

        // The first backup would build the table of known keys and compile the copy, the backup's timing and the
        // save's JSON on the frame thread, a frame of several milliseconds half a minute into play: the writer does
        // all of it now, on a copy of one key, an empty game and no backups.
        Engine.SaveFiles.Beside(static () =>
        {
            var warm = new MemoryPreferenceStore();
            warm.SetString("warm", "");
            _ = SaveFile.Contents(warm, "game");
            List<DateTime> taken = [];
            taken.Add(BackupPolicy.ToSecond(DateTime.Now));
            _ = BackupPolicy.IsDue(taken, DateTime.Now);
            taken.Remove(taken[0]);
            _ = JsonText.ToJson(new Database());
        });
    }

    protected override void OnDestroy()
    {
        if (data is not null)
        {
            data.Saved -= AfterSave;
        }
    }

    private void AfterSave()
    {
        if (shelf?.IsDue(Time.Now) == true)
        {
            // The copy is taken now, with the save; its file is written where it does not hold the frame.
            shelf.TakeBeside(Time.Now, SaveFile.Contents(Engine.Preferences, SaveKey));
        }
    }

    private bool TakeBackup() => shelf?.Take(Time.Now, SaveFile.Contents(Engine.Preferences, SaveKey)) is not null;

    private static SaveEntry Entry(ISaveFiles files, Configuration config, SaveShelf shelf, string name, DateTime when)
    {
        try
        {
            var (_, database) = SaveFile.ReadChecked(files.Read(shelf, name), config);
            return SaveEntry.Of(shelf, name, when, database);
        }
        catch (SaveFileException e)
        {
            return new SaveEntry(shelf, name, when, 0, 0, e.Problem);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new SaveEntry(shelf, name, when, 0, 0, SaveFileProblem.Unreadable);
        }
    }
}
