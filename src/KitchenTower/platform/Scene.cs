using System.Numerics;

namespace KitchenTower.Platform;

/// <summary>
/// A named scene: a root object the size of the design canvas and the registry of its live components.
/// Objects created while the scene or a template is being built are awoken together once the build is complete.
/// </summary>
public sealed class Scene
{
    private readonly List<Component> components = [];
    private readonly List<Component> awaitingAwake = [];
    private readonly List<SceneObject> destroyQueue = [];
    private int buildDepth;

    internal Scene(Engine engine, string name)
    {
        Engine = engine;
        Name = name;
        Root = new SceneObject(this, name);
        Root.SetRect(Vector2.Zero, Vector2.Zero, engine.CanvasSize, Vector2.Zero);
    }

    public Engine Engine { get; }

    public string Name { get; }

    /// <summary>The canvas: (0, 0) is the bottom-left corner of the design canvas, y up.</summary>
    public SceneObject Root { get; }

    /// <summary>World inverses computed so far: with kept transforms, one per object after each change of it, not per use.</summary>
    internal long InversesComputed { get; set; }

    /// <summary>Components of this scene in creation order (destroyed ones leave at the end of the frame).</summary>
    public IReadOnlyList<Component> Components => components;

    /// <summary>Creates an object directly under the canvas.</summary>
    public SceneObject CreateObject(string name) => Root.CreateChild(name);

    /// <summary>Finds an object under the canvas by path of names.</summary>
    public SceneObject? Find(string path) => Root.Find(path);

    /// <summary>The first live component of the type in creation order.</summary>
    public T? FindComponent<T>()
        where T : class
    {
        foreach (var c in components)
        {
            if (c is T t && !c.destroyed)
            {
                return t;
            }
        }

        return null;
    }

    /// <summary>Runs a build; Awake and OnEnable of everything it creates follow once the outermost build ends.</summary>
    public void Build(Action build)
    {
        buildDepth++;
        try
        {
            build();
        }
        finally
        {
            buildDepth--;
            if (buildDepth == 0)
            {
                AwakePending();
            }
        }
    }

    internal void Register(Component component)
    {
        components.Add(component);
        if (buildDepth > 0)
        {
            awaitingAwake.Add(component);
        }
        else
        {
            component.RunAwake();
        }
    }

    internal void QueueDestroy(SceneObject obj) => destroyQueue.Add(obj);

    internal void RunStarts()
    {
        // Components created by a Start start in the same pass.
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.started && c.isEnabledNow)
            {
                c.RunStart();
            }
        }
    }

    internal void RunUpdates()
    {
        var count = components.Count;
        for (var i = 0; i < count; i++)
        {
            var c = components[i];
            if (c.updates && c.started && c.isEnabledNow)
            {
                Engine.Guard(c, Moment.Update);
            }
        }
    }

    internal void RunLateUpdates()
    {
        var count = components.Count;
        for (var i = 0; i < count; i++)
        {
            var c = components[i];
            // Never before Start: a late update may rely on what Start set up.
            if (c.started && c.isEnabledNow && c is ILateUpdate)
            {
                Engine.Guard(c, Moment.LateUpdate);
            }
        }
    }

    internal void FinishDestroys()
    {
        if (destroyQueue.Count == 0)
        {
            return;
        }

        // Destroys requested by OnDestroy are handled in the same pass.
        for (var i = 0; i < destroyQueue.Count; i++)
        {
            var obj = destroyQueue[i];
            obj.FinishDestroy();
            obj.Detach();
        }

        destroyQueue.Clear();
        var write = 0;
        for (var read = 0; read < components.Count; read++)
        {
            if (!components[read].destroyed)
            {
                components[write++] = components[read];
            }
        }

        components.RemoveRange(write, components.Count - write);
    }

    internal void RaisePause(bool paused)
    {
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.awoken && !c.destroyed)
            {
                Engine.Guard(c, paused ? Moment.Pause : Moment.Resume);
            }
        }
    }

    internal void RaiseQuit()
    {
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.awoken && !c.destroyed)
            {
                Engine.Guard(c, Moment.Quit);
            }
        }
    }

    /// <summary>Destroys everything at once (a scene change).</summary>
    internal void Unload()
    {
        foreach (var child in Root.Children.ToArray())
        {
            child.Destroy();
        }

        FinishDestroys();
    }

    internal void Adopt(SceneObject obj, List<Component> into)
    {
        foreach (var c in obj.Components)
        {
            into.Add(c);
        }

        foreach (var child in obj.Children)
        {
            Adopt(child, into);
        }
    }

    internal void TakeComponents(List<Component> moved)
    {
        foreach (var c in moved)
        {
            components.Add(c);
        }
    }

    internal void ReleaseComponents(List<Component> moved)
    {
        components.RemoveAll(moved.Contains);
    }

    private void AwakePending()
    {
        // Awake may build more objects; those join the same list.
        for (var i = 0; i < awaitingAwake.Count; i++)
        {
            awaitingAwake[i].RunAwake();
        }

        awaitingAwake.Clear();
    }
}

/// <summary>Implemented by components that must run after the routines of a frame (layout, for instance).</summary>
public interface ILateUpdate
{
    void LateUpdate();
}
