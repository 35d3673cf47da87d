using KitchenTower.Platform;

namespace KitchenTower.Shell;

/// <summary>The figures (skeletons) the game shows, declared once; the host checks at start-up that it draws each.</summary>
public static class Figures
{
    public static readonly FigureName Cook = new("cook");
    public static readonly FigureName Waiter = new("waiter");

    /// <summary>The manager standing in a location's slot once hired.</summary>
    public static readonly FigureName Manager = new("manager");

    public static readonly IReadOnlyList<FigureName> All = [Cook, Waiter, Manager];
}
