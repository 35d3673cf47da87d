using KitchenTower.Platform;
using SkiaSharp;

namespace KitchenTower.Desktop.Rendering;

/// <summary>
/// How each kind of component shows on screen, keyed by type; a type without an entry of its own draws as its nearest
/// base type that has one (a text mesh as a label). A look changes how the whole object draws
/// (a pressed button's shrink and shade) and is begun before any of its components draw; the renderer's restore at the
/// end of the object ends it. A drawer paints one component in its object's rectangle, in the object's coordinates
/// (y up). Components without an entry draw nothing. Each type's answer is kept after its first lookup, so a frame's
/// lookups allocate nothing.
/// </summary>
public sealed class DrawerTable
{
    private readonly Dictionary<Type, Action<SKCanvas, Component, RectF>?> drawers = [];
    private readonly Dictionary<Type, Action<SKCanvas, Component, RectF>?> looks = [];

    public void Add<T>(Action<SKCanvas, T, RectF> draw)
        where T : Component
        => Set(drawers, typeof(T), (canvas, c, rect) => draw(canvas, (T)c, rect));

    public void AddLook<T>(Action<SKCanvas, T, RectF> begin)
        where T : Component
        => Set(looks, typeof(T), (canvas, c, rect) => begin(canvas, (T)c, rect));

    internal void BeginLook(SKCanvas canvas, Component component, RectF rect) => Find(looks, component.GetType())?.Invoke(canvas, component, rect);

    /// <summary>True when the component has a look or a drawer, so it may put pixels on the canvas.</summary>
    internal bool Draws(Component component) => Find(drawers, component.GetType()) is not null || Find(looks, component.GetType()) is not null;

    /// <summary>True when the component changes how its whole object draws.</summary>
    internal bool HasLook(Component component) => Find(looks, component.GetType()) is not null;

    internal void Draw(SKCanvas canvas, Component component, RectF rect) => Find(drawers, component.GetType())?.Invoke(canvas, component, rect);

    private static void Set(Dictionary<Type, Action<SKCanvas, Component, RectF>?> table, Type type, Action<SKCanvas, Component, RectF> entry)
    {
        // Answers kept for types that had none may now find this one.
        foreach (var (key, value) in table)
        {
            if (value is null)
            {
                table.Remove(key);
            }
        }

        table.Add(type, entry);
    }

    private static Action<SKCanvas, Component, RectF>? Find(Dictionary<Type, Action<SKCanvas, Component, RectF>?> table, Type type)
    {
        if (table.TryGetValue(type, out var entry))
        {
            return entry;
        }

        for (var t = type.BaseType; t is not null && entry is null; t = t.BaseType)
        {
            table.TryGetValue(t, out entry);
        }

        table[type] = entry;
        return entry;
    }
}
