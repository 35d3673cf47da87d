using KitchenTower.Platform;

namespace KitchenTower.Shell;

/// <summary>
/// What one restaurant shows that another does not: the sky behind its tower, the roof that carries its sign, its
/// dining room, the wall and the dish of each kitchen floor, and the colours the screens tint after it.
/// </summary>
public sealed class RestaurantLook(
    string name,
    PictureName backdrop,
    PictureName sign,
    PictureName hall,
    IReadOnlyList<PictureName> kitchenWalls,
    IReadOnlyList<string> dishIds,
    Color wallTint,
    Color accent)
{
    public string Name { get; } = name;

    /// <summary>The sky and the town behind the tower.</summary>
    public PictureName Backdrop { get; } = backdrop;

    /// <summary>The roof over the top floor, with the restaurant's sign board on it.</summary>
    public PictureName Sign { get; } = sign;

    /// <summary>The dining room at the foot of the tower.</summary>
    public PictureName Hall { get; } = hall;

    /// <summary>The dish ids of the floors, floor 1 (the humblest) first.</summary>
    public IReadOnlyList<string> DishIds { get; } = dishIds;

    /// <summary>A tint for the walls of interface parts that stand on this restaurant (white leaves them as drawn).</summary>
    public Color WallTint { get; } = wallTint;

    /// <summary>The restaurant's own colour, for its sign in a picker and the marks that name it.</summary>
    public Color Accent { get; } = accent;

    private readonly IReadOnlyList<PictureName> kitchenWalls = kitchenWalls;

    /// <summary>The wall of a kitchen floor, numbered 1 to <see cref="Pictures.FloorCount"/> from the bottom.</summary>
    public PictureName KitchenBackground(int floor) => kitchenWalls[floor - 1];

    /// <summary>The dish picture of a kitchen floor, numbered 1 to <see cref="Pictures.FloorCount"/> from the bottom.</summary>
    public PictureName Dish(int floor) => Pictures.Dish(DishIds[floor - 1]);

    public override string ToString() => Name;
}
