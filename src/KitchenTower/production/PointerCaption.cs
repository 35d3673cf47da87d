using System.Numerics;

namespace KitchenTower.Production;

/// <summary>
/// The one-line words beside a tutorial pointer: the text key, and where the plate stands in the pointer's parent
/// (its <see cref="Pivot"/> put at <see cref="Position"/> from <see cref="Anchor"/>).
/// </summary>
internal readonly record struct PointerCaption(string Key, Vector2 Anchor, Vector2 Position, Vector2 Pivot);
