namespace KitchenTower.Platform;

/// <summary>
/// The key-value preference store: integers and texts under string keys. Values set are visible at once;
/// <see cref="Save"/> makes them durable (the engine also saves at the end of every frame that changed something).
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

    /// <summary>Writes the values out; does nothing when nothing changed.</summary>
    void Save();

    /// <summary>Where a copy of stored values that could not be read was kept when the store opened, or null.</summary>
    string? KeptAside { get; }

    /// <summary>Why the last write did not reach the disk (it is tried again at the next save), or null when it did.</summary>
    string? WriteProblem { get; }
}

/// <summary>A store kept in memory only: for tests and headless runs.</summary>
public class MemoryPreferenceStore : IPreferenceStore
{
    protected Dictionary<string, int> Ints { get; } = [];

    protected Dictionary<string, string> Strings { get; } = [];

    public bool IsDirty { get; protected set; }

    public int SaveCount { get; private set; }

    public string? KeptAside { get; protected set; }

    /// <summary>Every key held now.</summary>
    public IEnumerable<string> Keys => Ints.Keys.Concat(Strings.Keys);

    public string? WriteProblem { get; protected set; }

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

    public void Save()
    {
        if (!IsDirty)
        {
            return;
        }

        Write();
        IsDirty = false;
        SaveCount++;
    }

    /// <summary>Makes the current values durable; the memory store has nothing to write.</summary>
    protected virtual void Write()
    {
    }
}
