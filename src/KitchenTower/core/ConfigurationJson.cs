/*
 * Turns JSON text into a Configuration and back, and rewords the library's parse errors for a
 * person editing the file. Read deserializes with the strict options. When that throws a
 * JsonException, Describe recognises the kind of fault by the wording of its message and builds
 * one line from the path, the expected type and the offending text, which TokenBefore cuts out of
 * the input. Write goes through the same generated type information, so both directions agree on
 * field and enumeration names.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using KitchenTower.Platform;

namespace KitchenTower.Core;

/// <summary>
/// The JSON form of <see cref="Configuration"/>: fields under their own names, enumerations by name. Reading is
/// strict, because a designer's typo must not silently become a zero: every field must be present exactly once,
/// unknown fields and nulls are refused. A fault becomes one line naming the place, the field and what was wrong.
/// </summary>
internal static class ConfigurationJson
{
    /// <summary>
    /// Copies the shared options, so the strictness stays local to this class. The modifier makes
    /// absent fields an error; without it they would keep their default value, such as 0, and reach
    /// the rules as if they had been typed.
    /// </summary>
    private static readonly JsonSerializerOptions Reading = new(JsonText.Options)
    {
        TypeInfoResolver = ConfigurationJsonContext.Default.WithAddedModifier(RequireEveryMember),
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        AllowDuplicateProperties = false,
        RespectNullableAnnotations = true,
    };

    private static readonly JsonSerializerOptions Writing = new(JsonText.Options)
    {
        TypeInfoResolver = ConfigurationJsonContext.Default,
        WriteIndented = true,
    };

    /// <summary>
    /// Expected compares these types' full names with the one in the error message to list the
    /// permitted names. An enumeration missing here would be described as "an object".
    /// </summary>
    private static readonly Type[] Enumerations = [typeof(Location), typeof(Experience), typeof(ManagerSkill), typeof(ManagerState), typeof(BarrierState)];

    /// <summary>Reads the text; throws <see cref="ConfigurationException"/> when it is not a complete configuration.</summary>
    public static Configuration Read(string json)
    {
        try
        {
            // The text "null" is valid JSON and deserializes to null, so it gets its own error.
            // That exception is not a JsonException and therefore passes the catch below
            // unchanged.
            return JsonSerializer.Deserialize<Configuration>(json, Reading)
                ?? throw new ConfigurationException("the text holds null; it must be a configuration object");
        }
        catch (JsonException e)
        {
            throw new ConfigurationException(Describe(e, json), e);
        }
    }

    public static string Write(Configuration configuration) => JsonSerializer.Serialize(configuration, Writing);

    private static void RequireEveryMember(JsonTypeInfo info)
    {
        // The modifier runs for the type information of lists and plain values too, and only
        // objects have properties to mark.
        if (info.Kind != JsonTypeInfoKind.Object)
        {
            return;
        }

        foreach (var property in info.Properties)
        {
            // The sections of restaurants are the one optional group: without them the game has one restaurant.
            property.IsRequired = !(info.Type == typeof(Configuration) && property.Name == nameof(Configuration.restaurants));
        }
    }

    private static string Describe(JsonException e, string json)
    {
        var field = FieldOf(e.Path);
        var message = e.Message;
        // The exception counts lines and bytes from 0, editors count from 1. This position is
        // where the reader stopped; the branches that call TokenBefore may move it back to the
        // start of the value.
        var place = string.Create(CultureInfo.InvariantCulture, $"line {(e.LineNumber ?? 0) + 1}, position {(e.BytePositionInLine ?? 0) + 1}");

        // A message such as "The JSON value could not be converted to System.Int32. Path:
        // $.kitchen.maxFloor" yields "System.Int32". These tests depend on the library's wording:
        // a message none of them recognises falls through to the invalid JSON line at the end.
        if (Between(message, "could not be converted to ", ". Path:") is { } target)
        {
            var token = TokenBefore(json, e.LineNumber, e.BytePositionInLine, ref place);
            return $"{place}: {field} is {token ?? "not readable"}; it must be {Expected(target)}";
        }

        if (message.Contains("doesn't allow setting null values", StringComparison.Ordinal))
        {
            TokenBefore(json, e.LineNumber, e.BytePositionInLine, ref place);
            return $"{place}: {field} is null; it must hold a value";
        }

        // Cuts at the first closing quote, so one missing field is named even when several are
        // absent; the next shows up on the next run.
        if (Between(message, "missing required properties including: '", "'") is { } missing)
        {
            return $"{place}: {Join(field, missing)} is missing; every field must be given";
        }

        if (message.Contains("could not be mapped to any .NET member", StringComparison.Ordinal))
        {
            return $"{place}: {field} is not a field of the configuration; only its own fields may appear (misspelt?)";
        }

        if (message.StartsWith("Duplicate property", StringComparison.Ordinal))
        {
            return $"{place}: {field} is given twice; every field must be given once";
        }

        var reason = message.Split(" Path:", 2)[0].Split(" LineNumber:", 2)[0].TrimEnd('.');
        return $"{place}: the text is not valid JSON ({reason})";
    }

    /// <summary>"$.kitchen.bonus[2].level" becomes "kitchen.bonus[2].level".</summary>
    private static string FieldOf(string? path)
    {
        if (string.IsNullOrEmpty(path) || path == "$")
        {
            return "the configuration";
        }

        return path.StartsWith("$.", StringComparison.Ordinal) ? path[2..] : path.TrimStart('$');
    }

    private static string Join(string field, string member) => field == "the configuration" ? member : $"{field}.{member}";

    private static string Expected(string typeName)
    {
        if (typeName.EndsWith("[]", StringComparison.Ordinal))
        {
            return "a list";
        }

        foreach (var type in Enumerations)
        {
            if (type.FullName == typeName)
            {
                return "one of " + string.Join(", ", Enum.GetNames(type));
            }
        }

        return typeName switch
        {
            "System.Int32" => "a whole number from -2147483648 to 2147483647",
            "System.Single" or "System.Double" => "a number",
            "System.String" => "a text",
            "System.Boolean" => "true or false",
            _ => "an object",
        };
    }

    private static string? Between(string text, string start, string end)
    {
        var from = text.IndexOf(start, StringComparison.Ordinal);
        if (from < 0)
        {
            return null;
        }

        from += start.Length;
        var to = text.IndexOf(end, from, StringComparison.Ordinal);
        return to < 0 ? null : text[from..to];
    }

    /// <summary>
    /// The value that ends where the reader stopped (it stops just after a value it cannot use); moves
    /// <paramref name="place"/> to the value's first character.
    /// </summary>
    private static string? TokenBefore(string json, long? lineNumber, long? bytePosition, ref string place)
    {
        var lineIndex = (int)(lineNumber ?? 0);
        var lines = json.Split('\n');
        var end = (int)(bytePosition ?? 0);
        if (lineIndex >= lines.Length)
        {
            return null;
        }

        // The reader counts bytes, not characters, so the line is searched in its UTF-8 form.
        var bytes = Encoding.UTF8.GetBytes(lines[lineIndex].TrimEnd('\r'));
        if (end <= 0 || end > bytes.Length)
        {
            return null;
        }

        var start = end - 1;
        if (bytes[start] == (byte)'"')
        {
            start--;
            while (start >= 0 && !(bytes[start] == (byte)'"' && (start == 0 || bytes[start - 1] != (byte)'\\')))
            {
                start--;
            }

            if (start < 0)
            {
                return null;
            }
        }
        else
        {
            // For the line "maxFloor: 2.5," with the reader stopped after the 5, this walks back
            // over "2.5" to the space before it, and the place then points at the 2.
            while (start > 0 && !IsDelimiter(bytes[start - 1]))
            {
                start--;
            }
        }

        // Counts characters again for the reader of the message: an "é" before the value takes two
        // bytes but one position.
        var column = Encoding.UTF8.GetCharCount(bytes, 0, start) + 1;
        place = string.Create(CultureInfo.InvariantCulture, $"line {lineIndex + 1}, position {column}");
        return Encoding.UTF8.GetString(bytes, start, end - start);
    }

    private static bool IsDelimiter(byte b) => b is (byte)':' or (byte)',' or (byte)'[' or (byte)'{' or (byte)' ' or (byte)'\t';
}
