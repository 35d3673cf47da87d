using KitchenTower.Platform;

namespace KitchenTower.Core;

/// <summary>
/// The per-type accessor of the one live component of type T in the current engine. On first use (or after the
/// recorded one was destroyed or left with its scene) it searches the active scene, then the kept-across-scenes
/// layer, and creates an object named after T with a new T when none exists. Each engine keeps its own record and
/// lock. Also serves types that do not derive from it.
/// </summary>
public abstract class Singleton<T> : Component
    where T : Component, new()
{
    public static T Instance
    {
        get
        {
            var engine = Engine.Current ?? throw new InvalidOperationException($"{typeof(T).Name}.Instance needs a running engine.");
            var record = engine.Instances.GetOrAdd<Record>();
            lock (record.Gate)
            {
                var instance = record.instance;
                if (instance is null || instance.Owner.IsDestroyed || IsGone(instance))
                {
                    instance = engine.ActiveScene.FindComponent<T>() ?? engine.PersistentScene.FindComponent<T>() ?? Create(engine);
                    record.instance = instance;
                }

                return instance;
            }
        }
    }

    // A made one has none of the settings or links a scene gives it, so it is a fault that shows late, if at all
    // (a popup without a size blocks every tap): said aloud, and in tests a failure.
    private static T Create(Engine engine)
    {
        var message = $"No {typeof(T).Name} in the scene: Singleton<{typeof(T).Name}>.Instance made a bare one.";
        if (engine.Services.ThrowOnError)
        {
            throw new InvalidOperationException(message);
        }

        engine.Log(message);
        return engine.ActiveScene.CreateObject(typeof(T).Name).AddComponent<T>();
    }

    private static bool IsGone(T component) =>
        component.Owner.Scene != component.Engine.ActiveScene && component.Owner.Scene != component.Engine.PersistentScene;

    private sealed class Record
    {
        public readonly Lock Gate = new();
        public T? instance;
    }
}
