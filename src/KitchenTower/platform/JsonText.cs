using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace KitchenTower.Platform;

/// <summary>
/// JSON of plain records by field name: public fields (and properties) under their own names, in declaration order;
/// numbers round-trip exactly (doubles as shortest round-trip text, 64-bit integers whole). The save's records are
/// read and written by code generated at build time, so no reflection runs at start-up.
/// </summary>
public static class JsonText
{
    public static readonly JsonSerializerOptions Options = new()
    {
        TypeInfoResolver = Core.DatabaseJsonContext.Default,
        IncludeFields = true,
        WriteIndented = false,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public static readonly JsonSerializerOptions Indented = new(Options) { WriteIndented = true };

    public static string ToJson<T>(T value, bool indented = false) => JsonSerializer.Serialize(value, indented ? Indented : Options);

    /// <summary>Reads a record; throws <see cref="JsonException"/> with the place of the fault when the text is not one.</summary>
    public static T FromJson<T>(string json) =>
        JsonSerializer.Deserialize<T>(json, Options) ?? throw new JsonException($"The text holds null, not a {typeof(T).Name}.");
}
