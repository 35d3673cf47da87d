/*
 * Turns the JSON text file into one lookup per language, or refuses it as a whole. Load reads and
 * parses the file, Read walks the entries in order, and Text fetches each field. The first fault
 * found ends the load with an exception made by Fault, so a caller never gets a half-filled table.
 * Every key of a loaded table is present in all three languages.
 */
using System.Text.Json;

namespace KitchenTower.Shell;

/// <summary>
/// The text table file: an ordered JSON list of {key, cn, en, tw}. It is read whole and checked before any text
/// is served, so a missing or damaged file fails loudly with the file and the fault instead of showing empty labels.
/// </summary>
internal sealed class TextTable
{
    /// <summary>
    /// Besides "key", an entry may hold just these fields, matched case-sensitively: "EN" is
    /// refused as unknown.
    /// </summary>
    private static readonly string[] Languages = ["cn", "en", "tw"];

    /// <summary>
    /// Private, so a table comes only from Read, after its checks.
    /// </summary>
    private TextTable(List<string> keys, Dictionary<string, string> cn, Dictionary<string, string> en, Dictionary<string, string> tw)
    {
        Keys = keys;
        Cn = cn;
        En = en;
        Tw = tw;
    }

    /// <summary>Where the game keeps its table: data/texts.json beside the program.</summary>
    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "data", "texts.json");

    /// <summary>Every key in file order.</summary>
    public IReadOnlyList<string> Keys { get; }

    public IReadOnlyDictionary<string, string> Cn { get; }

    public IReadOnlyDictionary<string, string> En { get; }

    public IReadOnlyDictionary<string, string> Tw { get; }

    /// <summary>Reads and checks the table; throws <see cref="InvalidDataException"/> naming the file and the fault.</summary>
    public static TextTable Load(string path)
    {
        string json;
        try
        {
            json = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A missing file or folder also lands here, since both exceptions derive from
            // IOException.
            throw Fault(path, $"the file cannot be read ({e.Message})", e);
        }

        JsonDocument document;
        try
        {
            // Comments and a trailing comma are accepted, though strict JSON forbids both.
            document = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException e)
        {
            throw Fault(path, $"it is not valid JSON ({e.Message})", e);
        }

        // The document may be disposed once Read returns, because the table holds strings of its
        // own and no JsonElement.
        using (document)
        {
            return Read(path, document.RootElement);
        }
    }

    private static TextTable Read(string path, JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Array)
        {
            throw Fault(path, $"it must hold a list of entries, not {Describe(root.ValueKind)}");
        }

        if (root.GetArrayLength() == 0)
        {
            throw Fault(path, "it holds no entries");
        }

        // A list keeps the file's order, which a dictionary does not promise.
        var keys = new List<string>();
        var cn = new Dictionary<string, string>(StringComparer.Ordinal);
        var en = new Dictionary<string, string>(StringComparer.Ordinal);
        var tw = new Dictionary<string, string>(StringComparer.Ordinal);
        var index = 0;
        foreach (var entry in root.EnumerateArray())
        {
            // Counted from 1 for the reader: index 0 is reported as "entry 1". Once the key is
            // known, the message names it too.
            var where = $"entry {index + 1}";
            if (entry.ValueKind != JsonValueKind.Object)
            {
                throw Fault(path, $"{where} must be an object with key, cn, en and tw, not {Describe(entry.ValueKind)}");
            }

            foreach (var property in entry.EnumerateObject())
            {
                if (property.Name != "key" && !Languages.Contains(property.Name))
                {
                    throw Fault(path, $"{where} has the unknown field \"{property.Name}\"");
                }
            }

            var key = Text(path, entry, "key", where);
            where = $"entry {index + 1} (key \"{key}\")";
            // Looking in one dictionary is enough, as all three receive the same keys. Without
            // this check Add would throw an ArgumentException that does not name the file.
            if (cn.ContainsKey(key))
            {
                throw Fault(path, $"{where} repeats a key that an earlier entry already has");
            }

            keys.Add(key);
            cn.Add(key, Text(path, entry, "cn", where));
            en.Add(key, Text(path, entry, "en", where));
            tw.Add(key, Text(path, entry, "tw", where));
            index++;
        }

        return new TextTable(keys, cn, en, tw);
    }

    /// <summary>
    /// The field must be present and a string; an empty string passes, while a JSON null is refused
    /// as "null".
    /// </summary>
    private static string Text(string path, JsonElement entry, string field, string where)
    {
        if (!entry.TryGetProperty(field, out var value))
        {
            throw Fault(path, $"{where} has no \"{field}\" text");
        }

        if (value.ValueKind != JsonValueKind.String)
        {
            throw Fault(path, $"{where} has {Describe(value.ValueKind)} as its \"{field}\" text instead of a string");
        }

        return value.GetString()!;
    }

    private static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "a list",
        JsonValueKind.String => "a string",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "a boolean",
        JsonValueKind.Null => "null",
        _ => "nothing",
    };

    /// <summary>
    /// Returns the exception for the caller to throw. The fault is worded as a clause without a
    /// full stop, as in "it holds no entries", because the message adds one.
    /// </summary>
    private static InvalidDataException Fault(string path, string fault, Exception? inner = null) =>
        new($"The text table \"{path}\" cannot be used: {fault}.", inner);
}
