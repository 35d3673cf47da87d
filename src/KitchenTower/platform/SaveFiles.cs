namespace KitchenTower.Platform;

/// <summary>The two shelves of save files in the data folder: the player's exports and the game's own backups.</summary>
public enum SaveShelf
{
    Exports,
    Backups,
}

/// <summary>A file on a shelf: its name and when it was last written.</summary>
public sealed record StoredFile(string Name, DateTime Written);

/// <summary>
/// Where the game keeps and finds save files, by shelf and file name: the only way game logic reaches files.
/// Names are plain file names (no folders). A failed read or write throws <see cref="IOException"/>.
/// </summary>
public interface ISaveFiles
{
    /// <summary>The files on a shelf, in no particular order; none when the shelf does not exist yet.</summary>
    IReadOnlyList<StoredFile> List(SaveShelf shelf);

    string Read(SaveShelf shelf, string name);

    /// <summary>
    /// Writes a new file whole in one step (never half-written), never over or through anything already at the name
    /// (a file, a folder, a link even to nowhere): null when the name is taken, and then nothing was written;
    /// otherwise where it is, to tell the player.
    /// </summary>
    string? Create(SaveShelf shelf, string name, string text);

    void Delete(SaveShelf shelf, string name);

    /// <summary>Where the shelf is, as the player would look for it.</summary>
    string Where(SaveShelf shelf);

    /// <summary>
    /// Runs file work that nobody waits for (a backup) where it does not hold the frame, one piece after another in
    /// the order given. Shelves in memory run it at once.
    /// </summary>
    void Beside(Action work) => work();

    /// <summary>Waits until the work handed to <see cref="Beside"/> is done; false when the limit passed first.</summary>
    bool WaitBeside(TimeSpan limit) => true;
}

/// <summary>
/// Shelves in memory: for tests and runs without a data folder. Files written carry the time the clock gives. Safe
/// to list and read from another thread (a listing) while the frame thread writes.
/// </summary>
public sealed class MemorySaveFiles(Func<DateTime>? now = null) : ISaveFiles
{
    private readonly Lock gate = new();
    private readonly Dictionary<(SaveShelf, string), StoredText> files = [];
    private long writes;

    public IReadOnlyList<StoredFile> List(SaveShelf shelf)
    {
        var list = new List<StoredFile>();
        lock (gate)
        {
            foreach (var ((s, name), file) in files)
            {
                if (s == shelf)
                {
                    list.Add(new StoredFile(name, file.Written));
                }
            }
        }

        return list;
    }

    public string Read(SaveShelf shelf, string name)
    {
        lock (gate)
        {
            return files.TryGetValue((shelf, name), out var file) ? file.Text : throw new FileNotFoundException($"no file {name} on the {shelf} shelf");
        }
    }

    public string? Create(SaveShelf shelf, string name, string text)
    {
        lock (gate)
        {
            return files.ContainsKey((shelf, name)) ? null : Write(shelf, name, text);
        }
    }

    /// <summary>Puts a file on a shelf, in place of one of the same name (how tests damage a file).</summary>
    public string Write(SaveShelf shelf, string name, string text)
    {
        lock (gate)
        {
            // Without a clock each write is a tick later than the one before, so newest-first still holds.
            files[(shelf, name)] = new StoredText(text, now?.Invoke() ?? DateTime.UnixEpoch.AddTicks(++writes));
        }

        return Where(shelf) + name;
    }

    public void Delete(SaveShelf shelf, string name)
    {
        lock (gate)
        {
            files.Remove((shelf, name));
        }
    }

    public string Where(SaveShelf shelf) => shelf.ToString().ToLowerInvariant() + "/";

    private sealed record StoredText(string Text, DateTime Written);
}
