using System.Text.Json.Serialization;

namespace KitchenTower.Core;

/// <summary>The save's reader and writer, generated at build time: nothing is discovered by reflection when the game starts.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(Database))]
internal sealed partial class DatabaseJsonContext : JsonSerializerContext;
