using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using KitchenTower.Platform;

namespace KitchenTower.Core;

/// <summary>
/// Reads the save text as leniently as is safe: a value of the wrong kind (a text for a number, a fraction for a
/// count, an object for a list) costs only that value, which then takes its default, instead of the whole progress.
/// The text must still be JSON with an object at the top; otherwise it is beyond reading. The cash and diamonds
/// missing from it are the new game's, not none: with no money the first floor could never be bought.
/// </summary>
public static class SaveReader
{
    // Far more than any real damage needs; a text broken everywhere is not worth picking apart further.
    private const int MaxDrops = 64;

    /// <summary>
    /// The save; each value dropped or taken from a new game on the way is named in <paramref name="notes"/>. Throws
    /// <see cref="JsonException"/> when beyond reading.
    /// </summary>
    public static Database Read(string text, List<string> notes, Configuration configuration)
    {
        var db = ReadValues(text, notes);
        var (cash, diamond) = AmountsIn(text);
        if (!cash)
        {
            db.cash = configuration.general.startCash;
            notes.Add($"no cash: the new game's {db.cash.ToString(CultureInfo.InvariantCulture)}");
        }

        if (!diamond)
        {
            db.diamond = configuration.general.startDiamond;
            notes.Add($"no diamonds: the new game's {db.diamond.ToString(CultureInfo.InvariantCulture)}");
        }

        return db;
    }

    /// <summary>Whether the top-level object names the cash and the diamonds (it has read as one already).</summary>
    private static (bool Cash, bool Diamond) AmountsIn(string text)
    {
        var reader = new Utf8JsonReader(Encoding.UTF8.GetBytes(text), new JsonReaderOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        var (cash, diamond) = (false, false);
        if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
        {
            return (cash, diamond);
        }

        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            cash |= reader.ValueTextEquals("cash"u8);
            diamond |= reader.ValueTextEquals("diamond"u8);
            reader.Read();
            reader.Skip();
        }

        return (cash, diamond);
    }

    private static Database ReadValues(string text, List<string> notes)
    {
        try
        {
            return JsonText.FromJson<Database>(text);
        }
        catch (JsonException first) when (first.Path is not null)
        {
            try
            {
                var root = JsonNode.Parse(text, documentOptions: new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip }) as JsonObject
                    ?? throw new JsonException("the save is no JSON object", first);
                var path = first.Path;
                for (var drops = 0; drops < MaxDrops; drops++)
                {
                    if (!Drop(root, path))
                    {
                        throw;
                    }

                    notes.Add($"'{path.TrimStart('$', '.')}' could not be read and was left out");
                    try
                    {
                        return root.Deserialize<Database>(JsonText.Options) ?? throw new JsonException("the save holds null");
                    }
                    catch (JsonException next) when (next.Path is not null)
                    {
                        path = next.Path;
                    }
                }

                throw;
            }
            catch (InvalidOperationException e)
            {
                // A lone surrogate escape: the serializer calls it a JsonException, the tree picked apart here does not.
                throw new JsonException($"the save: {JsonStrings.LoneSurrogate}", e);
            }
        }
    }

    /// <summary>Removes the value at a path such as <c>$.restaurant[0].kitchen[1].level</c>; false when there is none to remove.</summary>
    private static bool Drop(JsonObject root, string path)
    {
        var steps = Steps(path);
        if (steps.Count == 0)
        {
            return false;
        }

        JsonNode? node = root;
        for (var i = 0; i < steps.Count - 1 && node is not null; i++)
        {
            node = steps[i] is int index ? (node as JsonArray)?.ElementAtOrDefault(index) : (node as JsonObject)?[(string)steps[i]];
        }

        switch (node, steps[^1])
        {
            case (JsonObject o, string name) when o.ContainsKey(name):
                o.Remove(name);
                return true;
            case (JsonArray a, int index) when index < a.Count:
                a.RemoveAt(index);
                return true;
            default:
                return false;
        }
    }

    /// <summary>The property names and indexes of a JSON path, in order.</summary>
    private static List<object> Steps(string path)
    {
        var steps = new List<object>();
        var i = path.StartsWith('$') ? 1 : 0;
        while (i < path.Length)
        {
            if (path[i] == '.')
            {
                var end = path.IndexOfAny(['.', '['], i + 1);
                end = end < 0 ? path.Length : end;
                steps.Add(path[(i + 1)..end]);
                i = end;
            }
            else if (path[i] == '[' && i + 1 < path.Length && path[i + 1] == '\'')
            {
                var end = path.IndexOf("']", i + 2, StringComparison.Ordinal);
                if (end < 0)
                {
                    return [];
                }

                steps.Add(path[(i + 2)..end]);
                i = end + 2;
            }
            else if (path[i] == '[')
            {
                var end = path.IndexOf(']', i + 1);
                if (end < 0 || !int.TryParse(path.AsSpan(i + 1, end - i - 1), out var index))
                {
                    return [];
                }

                steps.Add(index);
                i = end + 1;
            }
            else
            {
                return [];
            }
        }

        return steps;
    }
}
