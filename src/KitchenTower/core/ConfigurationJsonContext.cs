using System.Text.Json.Serialization;

namespace KitchenTower.Core;

/// <summary>
/// The configuration's reader and writer, generated at build time: nothing is discovered by reflection when the
/// game starts. Enumerations go by name. Kept apart from the save's context, whose records share type names.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true, UseStringEnumConverter = true)]
[JsonSerializable(typeof(Configuration))]
internal sealed partial class ConfigurationJsonContext : JsonSerializerContext;
