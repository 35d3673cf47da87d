namespace KitchenTower.Platform;

/// <summary>
/// A named recipe for an object tree. Each <see cref="Instantiate"/> builds a fresh tree whose root carries the
/// template's name; the components of the whole tree are awoken together after it is built.
/// </summary>
public sealed class Template(string name, Action<SceneObject> build)
{
    public string Name { get; } = name;

    public SceneObject Instantiate(SceneObject parent)
    {
        SceneObject? root = null;
        parent.Scene.Build(() =>
        {
            root = parent.CreateChild(Name);
            build(root);
        });
        return root!;
    }
}
