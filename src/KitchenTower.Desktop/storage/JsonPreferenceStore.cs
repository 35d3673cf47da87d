using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using KitchenTower.Core;
using KitchenTower.Platform;

namespace KitchenTower.Desktop.Storage;

/// <summary>
/// The preference store on the desktop: one indented JSON object in <c>preferences.json</c>, integers as numbers
/// and texts as strings, keys in ordinal order so the file diffs well. Every write replaces the file atomically.
/// A file that cannot be read at all (not a JSON object, not UTF-8, too large, not a regular file) is renamed aside
/// with a time stamp, byte for byte (never overwritten), and the store starts empty; a file with some values that
/// cannot be read (a fraction, a nested object…) is copied aside whole and the rest of it loads.
/// <see cref="MemoryPreferenceStore.KeptAside"/> then names the copy, for the game to tell the player. Writes run off
/// the caller's thread (<see cref="LatestWriter{T}"/>): a save hands over a copy of the values and returns, and a
/// failed write is reported in <see cref="MemoryPreferenceStore.WriteProblem"/> and tried again at the next save.
/// </summary>
public sealed class JsonPreferenceStore : MemoryPreferenceStore
{
    public const string FileName = "preferences.json";

    /// <summary>The most keys the file is read with: a save's own, with room for the copies of broken saves kept beside it.</summary>
    public const int MaxKeys = 4 * SaveLimits.MaxKeys;

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private readonly IDevLog log;
    private readonly Func<DateTime> now;
    private readonly Action<string, byte[]> writeFile;
    private readonly LatestWriter<PreferenceSnapshot> writer;
    private bool writesBlocked;

    public JsonPreferenceStore(string path, IDevLog log, Func<DateTime>? now = null)
        : this(path, log, now, (file, bytes) => AtomicFile.WriteAllBytes(file, bytes))
    {
    }

    /// <summary>A store whose file is written by <paramref name="writeFile"/> (tests put a slow or failing disk there).</summary>
    internal JsonPreferenceStore(string path, IDevLog log, Func<DateTime>? now, Action<string, byte[]> writeFile)
    {
        FilePath = path;
        this.log = log;
        this.now = now ?? (() => DateTime.Now);
        this.writeFile = writeFile;
        writer = new LatestWriter<PreferenceSnapshot>(WriteFile, Failed);
        AtomicFile.RemoveStray(path);
        Load();
    }

    public string FilePath { get; }

    public override bool WaitForWrites(TimeSpan limit) => writer.WaitForWrites(limit);

    /// <summary>Hands the copy to the writer; the file is written off this thread.</summary>
    protected override void Write(PreferenceSnapshot snapshot) => writer.Offer(snapshot);

    // The writer's thread: one copy at a time, the latest one.
    private void WriteFile(PreferenceSnapshot snapshot)
    {
        if (writesBlocked)
        {
            WriteProblem = "the unreadable file in its place could not be moved aside, so it is left as it is";
            return;
        }

        try
        {
            writeFile(FilePath, Serialize(snapshot));
            if (WriteProblem is not null)
            {
                log.Log($"preferences: {FilePath} written again");
            }

            Written = snapshot;
            WriteProblem = null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Failed(ex);
        }
    }

    private void Failed(Exception ex)
    {
        // One line per run of failures, not one per write.
        if (WriteProblem is null)
        {
            log.Log($"preferences: could not write {FilePath}: {ex.Message}");
        }

        WriteProblem = ex.Message;
    }

    private static byte[] Serialize(PreferenceSnapshot snapshot)
    {
        // A file the next start would refuse must never replace one it reads: the write fails instead, as a full disk's would.
        if (snapshot.Ints.Count + snapshot.Strings.Count > MaxKeys)
        {
            throw new IOException($"the save would hold {snapshot.Ints.Count + snapshot.Strings.Count} keys, more than the {MaxKeys} the game reads back");
        }

        var keys = snapshot.Ints.Keys.Concat(snapshot.Strings.Keys).Order(StringComparer.Ordinal);
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, WriterOptions))
        {
            json.WriteStartObject();
            foreach (var key in keys)
            {
                if (snapshot.Ints.TryGetValue(key, out var number))
                {
                    json.WriteNumber(key, number);
                }
                else
                {
                    json.WriteString(key, snapshot.Strings[key]);
                }
            }

            json.WriteEndObject();
        }

        buffer.WriteByte((byte)'\n');
        if (buffer.Length > BoundedFile.MaxBytes)
        {
            throw new IOException($"the save would be {buffer.Length} bytes, more than the {BoundedFile.MaxBytes} the game reads back");
        }

        return buffer.ToArray();
    }

    private void Load()
    {
        if (!Path.Exists(FilePath))
        {
            return;
        }

        try
        {
            var ints = new Dictionary<string, int>();
            var strings = new Dictionary<string, string>();
            var unreadable = new List<string>();
            Parse(BoundedFile.ReadUtf8(FilePath), ints, strings, unreadable);
            if (unreadable.Count > 0)
            {
                CopyAside($"{string.Join(", ", unreadable.Select(k => $"'{k}'"))} neither a 32-bit integer nor a text");
            }

            foreach (var (key, value) in ints)
            {
                Ints[key] = value;
            }

            foreach (var (key, value) in strings)
            {
                Strings[key] = value;
            }
        }
        catch (Exception ex) when (ex is JsonException or InvalidDataException or IOException or UnauthorizedAccessException)
        {
            KeepAside(ex.Message);
        }
    }

    private static void Parse(byte[] bytes, Dictionary<string, int> ints, Dictionary<string, string> strings, List<string> unreadable)
    {
        using var document = JsonDocument.Parse(bytes, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        if (document.RootElement.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidDataException($"the file holds a {document.RootElement.ValueKind}, not an object");
        }

        var count = 0;
        foreach (var property in document.RootElement.EnumerateObject())
        {
            if (++count > MaxKeys)
            {
                throw new InvalidDataException($"the file holds more than the {MaxKeys} keys a save may hold");
            }

            // A key that is no text makes the whole file unreadable: there is no name to keep its value under.
            var name = JsonStrings.NameOf(property);
            switch (property.Value.ValueKind)
            {
                case JsonValueKind.Number when property.Value.TryGetInt32(out var number):
                    strings.Remove(name);
                    ints[name] = number;
                    break;
                case JsonValueKind.String when JsonStrings.TryGetText(property.Value, out var text):
                    ints.Remove(name);
                    strings[name] = text;
                    break;
                default:
                    // Kept in the copy aside; the other values still load.
                    ints.Remove(name);
                    strings.Remove(name);
                    unreadable.Add(name);
                    break;
            }
        }
    }

    private string AsidePath()
    {
        var stamp = now().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = $"{FilePath}.unreadable-{stamp}";
        for (var n = 2; Path.Exists(aside); n++)
        {
            aside = $"{FilePath}.unreadable-{stamp}-{n}";
        }

        return aside;
    }

    private void CopyAside(string reason)
    {
        var aside = AsidePath();
        try
        {
            File.Copy(FilePath, aside);
            KeptAside = aside;
            log.Log($"preferences: could not read everything in {FilePath} ({reason}); kept a copy as {aside} and loaded the rest");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // The next write would drop what could not be read, and there is no copy of it.
            writesBlocked = true;
            log.Log($"preferences: could not read everything in {FilePath} ({reason}) nor copy it aside ({ex.Message}); preferences are not saved this run");
        }
    }

    private void KeepAside(string reason)
    {
        var aside = AsidePath();

        try
        {
            if (Directory.Exists(FilePath))
            {
                Directory.Move(FilePath, aside);
            }
            else
            {
                File.Move(FilePath, aside);
            }

            KeptAside = aside;
            log.Log($"preferences: could not read {FilePath} ({reason}); kept it as {aside} and started with empty preferences");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Writing now would destroy the only copy, so this run keeps its preferences in memory.
            writesBlocked = true;
            log.Log($"preferences: could not read {FilePath} ({reason}) nor move it aside ({ex.Message}); preferences are not saved this run");
        }
    }
}
