using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using KitchenTower.Platform;

namespace KitchenTower.Core;

/// <summary>Why a save file was refused.</summary>
public enum SaveFileProblem
{
    /// <summary>Not a save file of this game at all.</summary>
    Foreign,

    /// <summary>Written by a later version of the game, which this one cannot know how to read.</summary>
    Newer,

    /// <summary>The file was changed or cut short since it was written (its checksum or its text does not hold).</summary>
    Damaged,

    /// <summary>The file is whole but holds no saved game this one can play.</summary>
    NoGame,

    /// <summary>The file could not be read from the disk.</summary>
    Unreadable,

    /// <summary>The game being played could not be kept as a backup, so it was not replaced.</summary>
    NoBackup,
}

/// <summary>A refused save file: why, and a one-line message in English (the command line's, and the log's).</summary>
public sealed class SaveFileException(SaveFileProblem problem, string message) : Exception(message)
{
    public SaveFileProblem Problem { get; } = problem;
}

/// <summary>
/// A save file: the progress (every value of the preference store but the copies of broken saves kept aside) as a
/// text a player can keep, move and bring back. The first line names the game and the file's version, the second
/// holds the SHA-256 of the rest in hex, and the rest is a JSON object of the values:
/// <code>
/// Kitchen Tower save 1
/// sha256 9f86d0…
/// { "Gamekitchen": "{…}", "languageName": 1 }
/// </code>
/// A file is taken only when every part holds: the header, the checksum, the JSON and the saved game inside it.
/// </summary>
public static class SaveFile
{
    public const int Version = 1;
    public const string HeaderPrefix = "Kitchen Tower save ";

    private const string ChecksumPrefix = "sha256 ";

    private static readonly JsonWriterOptions WriterOptions = new() { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>The preference key of the saved game for a configuration.</summary>
    public static string SaveKey(Configuration configuration) => Loading.GameSceneName + configuration.general.dataName;

    /// <summary>Whether a key is progress: everything but the copies of broken saves kept aside under the save's key.</summary>
    public static bool IsProgress(string key, string saveKey) => !key.StartsWith(saveKey + ".", StringComparison.Ordinal);

    /// <summary>The file text of the progress in a store.</summary>
    public static string Write(IPreferenceStore preferences, string saveKey) => Write(Contents(preferences, saveKey));

    /// <summary>
    /// A copy of the store's progress values, the way a save file holds them. Keys no version of the game writes are
    /// left out, as an import would leave them out: junk planted in the store cannot make its backup too big to keep.
    /// </summary>
    public static SaveContents Contents(IPreferenceStore preferences, string saveKey)
    {
        var contents = new SaveContents();
        foreach (var key in preferences.Keys)
        {
            if (!IsProgress(key, saveKey) || !SaveLimits.IsKnown(key, saveKey))
            {
                continue;
            }

            // A store holds a key as a number or as a text, never both; a text answers with itself, a number with the default.
            const string NoText = "\0";
            if (preferences.GetString(key, NoText) is var text && text != NoText)
            {
                contents.Strings[key] = text;
            }
            else
            {
                contents.Ints[key] = preferences.GetInt(key);
            }
        }

        return contents;
    }

    /// <summary>
    /// The file text of values the game keeps as an export or a backup: values past <see cref="SaveLimits"/> throw
    /// an <see cref="IOException"/>, a write that failed, since their own import or restore would refuse the file.
    /// </summary>
    public static string WriteWithinLimits(SaveContents contents)
    {
        var keys = contents.Ints.Count + contents.Strings.Count;
        if (keys > SaveLimits.MaxKeys)
        {
            throw new IOException($"the save would hold {keys} keys, more than the {SaveLimits.MaxKeys} a save file may hold");
        }

        var text = Write(contents);
        var bytes = Encoding.UTF8.GetByteCount(text);
        if (bytes > SaveLimits.MaxBytes)
        {
            throw new IOException($"the save would be {bytes} bytes, more than the {SaveLimits.MaxBytes} a save file may be");
        }

        return text;
    }

    /// <summary>The file text of any values, whatever they hold (a file past the limits included).</summary>
    public static string Write(SaveContents contents)
    {
        var body = Body(contents);
        return $"{HeaderPrefix}{Version.ToString(CultureInfo.InvariantCulture)}\n{ChecksumPrefix}{Checksum(body)}\n{body}";
    }

    /// <summary>The values of a file whose header, checksum and JSON hold; throws <see cref="SaveFileException"/> otherwise.</summary>
    public static SaveContents Read(string text)
    {
        // Checked before anything is parsed: the bound is what the game itself may write.
        if (text.Length > SaveLimits.MaxBytes || Encoding.UTF8.GetByteCount(text) > SaveLimits.MaxBytes)
        {
            throw new SaveFileException(SaveFileProblem.Damaged, $"the save file is larger than a save may be ({SaveLimits.MaxBytes} bytes)");
        }

        var headerEnd = text.IndexOf('\n', StringComparison.Ordinal);
        var header = (headerEnd < 0 ? text : text[..headerEnd]).TrimEnd('\r');
        if (!header.StartsWith(HeaderPrefix, StringComparison.Ordinal))
        {
            throw new SaveFileException(SaveFileProblem.Foreign, "the file is not a Kitchen Tower save");
        }

        var versionText = header[HeaderPrefix.Length..];
        if (!int.TryParse(versionText, NumberStyles.None, CultureInfo.InvariantCulture, out var version) || version < 1)
        {
            throw new SaveFileException(SaveFileProblem.Damaged, $"the save file's version '{versionText}' is no version this game wrote");
        }

        if (version > Version)
        {
            throw new SaveFileException(SaveFileProblem.Newer, $"the save file is of version {version}, written by a newer game; this one reads version {Version}");
        }

        var checksumEnd = headerEnd < 0 ? -1 : text.IndexOf('\n', headerEnd + 1);
        var checksumLine = checksumEnd < 0 ? "" : text[(headerEnd + 1)..checksumEnd].TrimEnd('\r');
        if (!checksumLine.StartsWith(ChecksumPrefix, StringComparison.Ordinal))
        {
            throw new SaveFileException(SaveFileProblem.Damaged, "the save file has no checksum line; it is cut short or changed");
        }

        var body = text[(checksumEnd + 1)..];
        if (!string.Equals(checksumLine[ChecksumPrefix.Length..], Checksum(body), StringComparison.OrdinalIgnoreCase))
        {
            throw new SaveFileException(SaveFileProblem.Damaged, "the save file's checksum does not match its content; it was changed or damaged");
        }

        try
        {
            return Parse(body);
        }
        catch (Exception e) when (e is JsonException or InvalidDataException)
        {
            throw new SaveFileException(SaveFileProblem.Damaged, $"the save file's content cannot be read: {e.Message}");
        }
    }

    /// <summary>
    /// The saved game in the values, checked as strictly as a save the game wrote must be: it reads with nothing left
    /// out, has a restaurant, and needs no repair. Throws <see cref="SaveFileException"/> otherwise.
    /// </summary>
    public static Database Check(SaveContents contents, Configuration configuration)
    {
        if (!contents.Strings.TryGetValue(SaveKey(configuration), out var saveText))
        {
            throw new SaveFileException(SaveFileProblem.NoGame, "the save file holds no saved game");
        }

        // A key no version of the game writes is nothing the game would read; it is not taken in.
        var saveKey = SaveKey(configuration);
        foreach (var key in contents.Ints.Keys.Concat(contents.Strings.Keys).Where(k => !SaveLimits.IsKnown(k, saveKey)).ToList())
        {
            contents.Ints.Remove(key);
            contents.Strings.Remove(key);
        }

        var notes = new List<string>();
        try
        {
            var database = DataManager.Validate(SaveReader.Read(saveText, notes, configuration));
            SaveRepair.Repair(database, configuration, notes);
            if (notes.Count > 0)
            {
                throw new SaveFileException(SaveFileProblem.NoGame, $"the saved game in the file holds what no game writes: {string.Join("; ", notes)}");
            }

            return database;
        }
        catch (Exception e) when (e is JsonException or InvalidDataException or NotSupportedException or ArgumentException)
        {
            throw new SaveFileException(SaveFileProblem.NoGame, $"the saved game in the file cannot be read: {e.Message}");
        }
    }

    /// <summary>Reads and checks a file in one go: the values and the saved game in them.</summary>
    public static (SaveContents Contents, Database Database) ReadChecked(string text, Configuration configuration)
    {
        var contents = Read(text);
        return (contents, Check(contents, configuration));
    }

    private static string Body(SaveContents contents)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            foreach (var key in contents.Ints.Keys.Concat(contents.Strings.Keys).Order(StringComparer.Ordinal))
            {
                if (contents.Ints.TryGetValue(key, out var number))
                {
                    writer.WriteNumber(key, number);
                }
                else
                {
                    writer.WriteString(key, contents.Strings[key]);
                }
            }

            writer.WriteEndObject();
        }

        buffer.WriteByte((byte)'\n');
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    private static SaveContents Parse(string body)
    {
        using var document = JsonDocument.Parse(body);
        if (document.RootElement.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidDataException($"it holds a {document.RootElement.ValueKind}, not an object");
        }

        var contents = new SaveContents();
        var count = 0;
        foreach (var property in document.RootElement.EnumerateObject())
        {
            if (++count > SaveLimits.MaxKeys)
            {
                throw new InvalidDataException($"it holds more than the {SaveLimits.MaxKeys} keys a save may hold");
            }

            var name = JsonStrings.NameOf(property);
            switch (property.Value.ValueKind)
            {
                case JsonValueKind.Number when property.Value.TryGetInt32(out var number):
                    contents.Ints[name] = number;
                    break;
                case JsonValueKind.String when JsonStrings.TryGetText(property.Value, out var text):
                    contents.Strings[name] = text;
                    break;
                default:
                    throw new InvalidDataException($"'{name}' is neither a 32-bit integer nor a text");
            }
        }

        return contents;
    }

    private static string Checksum(string body) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(body)));
}

/// <summary>The values of a save file, numbers and texts by preference key.</summary>
public sealed class SaveContents
{
    public Dictionary<string, int> Ints { get; } = new(StringComparer.Ordinal);

    public Dictionary<string, string> Strings { get; } = new(StringComparer.Ordinal);

    /// <summary>Makes the store's progress exactly these values: progress keys not in them go; the copies kept aside stay.</summary>
    public void ApplyTo(IPreferenceStore preferences, string saveKey)
    {
        foreach (var key in preferences.Keys.ToList())
        {
            if (SaveFile.IsProgress(key, saveKey) && !Ints.ContainsKey(key) && !Strings.ContainsKey(key))
            {
                preferences.DeleteKey(key);
            }
        }

        foreach (var (key, value) in Ints)
        {
            preferences.SetInt(key, value);
        }

        foreach (var (key, value) in Strings)
        {
            preferences.SetString(key, value);
        }
    }
}
