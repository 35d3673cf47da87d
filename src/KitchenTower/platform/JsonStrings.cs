using System.Diagnostics.CodeAnalysis;
using System.Text.Json;

namespace KitchenTower.Platform;

/// <summary>
/// Texts out of parsed JSON, which may hold a lone surrogate escape (<c>"\ud800"</c>): valid JSON, but no text .NET
/// can hold, so the JSON reader throws <see cref="InvalidOperationException"/> where readers of files expect a
/// <see cref="JsonException"/>. Here it is the unreadable text it is.
/// </summary>
public static class JsonStrings
{
    public const string LoneSurrogate = "it holds a lone surrogate escape, which is no Unicode text";

    /// <summary>The property's name; <see cref="InvalidDataException"/> when it is no text.</summary>
    public static string NameOf(JsonProperty property)
    {
        try
        {
            return property.Name;
        }
        catch (InvalidOperationException e)
        {
            throw new InvalidDataException($"a key: {LoneSurrogate}", e);
        }
    }

    /// <summary>The text of a string element; false when it is no text.</summary>
    public static bool TryGetText(JsonElement element, [NotNullWhen(true)] out string? text)
    {
        try
        {
            text = element.GetString();
            return text is not null;
        }
        catch (InvalidOperationException)
        {
            text = null;
            return false;
        }
    }
}
