namespace KitchenTower.Platform;

/// <summary>
/// The key-value preference store: integers and texts under string keys. Values set are visible at once and become
/// durable only when saved; the engine decides when (<see cref="Engine.RequestSave"/>).
/// </summary>
public interface IPreferenceStore
{
    int GetInt(string key, int defaultValue = 0);

    void SetInt(string key, int value);

    string GetString(string key, string defaultValue = "");

    void SetString(string key, string value);

    bool HasKey(string key);

    /// <summary>Every key held now (a save export takes them all).</summary>
    IEnumerable<string> Keys { get; }

    void DeleteKey(string key);

    /// <summary>True when something changed since the last save.</summary>
    bool IsDirty { get; }

    /// <summary>
    /// Takes a copy of every value as it is now and hands it to the writer, without waiting for the disk (the frame
    /// loop's save). A copy not yet written when the next one comes is replaced by it. Does nothing when nothing
    /// changed and the last write succeeded.
    /// </summary>
    void BeginSave();

    /// <summary>Waits until every copy handed to the writer is written, or failed; false when the limit passed first.</summary>
    bool WaitForWrites(TimeSpan limit);

    /// <summary>Writes the values out and waits for it (outside the frame loop); does nothing when nothing changed.</summary>
    void Save();

    /// <summary>Where a copy of stored values that could not be read was kept when the store opened, or null.</summary>
    string? KeptAside { get; }

    /// <summary>Why the last write did not reach the disk (it is tried again at the next save), or null when it did.</summary>
    string? WriteProblem { get; }
}

/// <summary>
/// A store kept in memory only: for tests and headless runs. Its "disk" is <see cref="Written"/>, replaced at once
/// by each save, so what a save would have put in the file is seen without any thread.
/// </summary>
public class MemoryPreferenceStore : IPreferenceStore
{
    /// <summary>How long <see cref="Save"/> waits for the disk; far beyond any real write.</summary>
    public static readonly TimeSpan SaveLimit = TimeSpan.FromSeconds(30);

    private volatile string? writeProblem;
    private volatile PreferenceSnapshot? written;

    protected Dictionary<string, int> Ints { get; } = [];

    protected Dictionary<string, string> Strings { get; } = [];

    public bool IsDirty { get; protected set; }

    /// <summary>Copies handed to the writer so far.</summary>
    public int SaveCount { get; private set; }

    public string? KeptAside { get; protected set; }

    /// <summary>Every key held now.</summary>
    public IEnumerable<string> Keys => Ints.Keys.Concat(Strings.Keys);

    /// <summary>Set by the writer, read by the frame loop.</summary>
    public string? WriteProblem
    {
        get => writeProblem;
        protected set => writeProblem = value;
    }

    /// <summary>The last copy that reached the disk, or null before the first.</summary>
    public PreferenceSnapshot? Written
    {
        get => written;
        protected set => written = value;
    }

    public int GetInt(string key, int defaultValue = 0) => Ints.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetInt(string key, int value)
    {
        Strings.Remove(key);
        Ints[key] = value;
        IsDirty = true;
    }

    public string GetString(string key, string defaultValue = "") => Strings.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetString(string key, string value)
    {
        Ints.Remove(key);
        Strings[key] = value;
        IsDirty = true;
    }

    public bool HasKey(string key) => Ints.ContainsKey(key) || Strings.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (Ints.Remove(key) | Strings.Remove(key))
        {
            IsDirty = true;
        }
    }

    public void BeginSave()
    {
        // A failed write is tried again though nothing changed since: its values are still only here.
        if (!IsDirty && WriteProblem is null)
        {
            return;
        }

        var snapshot = new PreferenceSnapshot(new Dictionary<string, int>(Ints), new Dictionary<string, string>(Strings));
        IsDirty = false;
        SaveCount++;
        Write(snapshot);
    }

    public virtual bool WaitForWrites(TimeSpan limit) => true;

    public void Save()
    {
        BeginSave();
        WaitForWrites(SaveLimit);
    }

    /// <summary>Makes a copy durable; it may return before the copy is on the disk. The memory store keeps it at once.</summary>
    protected virtual void Write(PreferenceSnapshot snapshot) => Written = snapshot;
}

/// <summary>Every value of a store at one moment: what one write puts in the file, never changed afterwards.</summary>
public sealed class PreferenceSnapshot(IReadOnlyDictionary<string, int> ints, IReadOnlyDictionary<string, string> strings)
{
    public IReadOnlyDictionary<string, int> Ints { get; } = ints;

    public IReadOnlyDictionary<string, string> Strings { get; } = strings;

    public int GetInt(string key, int defaultValue = 0) => Ints.TryGetValue(key, out var v) ? v : defaultValue;

    public string GetString(string key, string defaultValue = "") => Strings.TryGetValue(key, out var v) ? v : defaultValue;

    public bool HasKey(string key) => Ints.ContainsKey(key) || Strings.ContainsKey(key);
}
