namespace KitchenTower.Platform;

/// <summary>What a walk over the scene does at each object it shows; the renderer draws, the pointer input hits.</summary>
public interface ISceneVisitor
{
    /// <summary>
    /// A shown object, reached after its parent and before its children. <paramref name="clipsChildren"/> says that
    /// its children are cut to its rectangle. Returning false skips the children (and their <see cref="Exit"/>s).
    /// </summary>
    bool Enter(SceneObject obj, bool clipsChildren);

    /// <summary>The object and all its children are done.</summary>
    void Exit(SceneObject obj);
}

/// <summary>
/// The one set of rules for what is on screen, shared by drawing and hit testing: the active scene, then the
/// kept-across-scenes layer above it; in each, an object before its children and children in child order, so later
/// means higher. Hidden and destroyed objects are skipped with everything below them. An active mask or scroll view
/// cuts its children to its rectangle. An object catches the pointer through an active button, scroll view or
/// raycast-target graphic.
/// </summary>
public static class SceneTraversal
{
    /// <summary>Walks both layers of the engine in drawing order.</summary>
    public static void Walk(Engine engine, ISceneVisitor visitor)
    {
        Walk(engine.ActiveScene.Root, visitor);
        Walk(engine.PersistentScene.Root, visitor);
    }

    /// <summary>Walks one object and what is shown below it; its ancestors are taken as shown and cutting nothing.</summary>
    public static void Walk(SceneObject obj, ISceneVisitor visitor)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed)
        {
            return;
        }

        if (!visitor.Enter(obj, ClipsChildren(obj)))
        {
            return;
        }

        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Walk(children[i], visitor);
        }

        visitor.Exit(obj);
    }

    /// <summary>True when the object's children are cut to its rectangle, on screen and for the pointer alike.</summary>
    public static bool ClipsChildren(SceneObject obj)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Mask or ScrollView && components[i].IsActiveAndEnabled)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>True when a pointer inside the object's rectangle stops at it (unless something above takes it).</summary>
    public static bool CatchesPointer(SceneObject obj)
    {
        if (obj.Parent is null)
        {
            // A scene's root is the canvas itself, not a control.
            return false;
        }

        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsActiveAndEnabled && (c is Button || c is ScrollView || c is Graphic { RaycastTarget: true }))
            {
                return true;
            }
        }

        return false;
    }
}
