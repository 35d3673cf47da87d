using KitchenTower.Platform;

namespace KitchenTower.Core;

/// <summary>
/// The per-type accessor of the one live component of type T. On first use (or after the recorded one was destroyed,
/// or belongs to another engine) it searches the active scene, then the kept-across-scenes layer, and creates an
/// object named after T with a new T when none exists. Also serves types that do not derive from it.
/// </summary>
public abstract class Singleton<T> : Component
    where T : Component, new()
{
    private static readonly Lock Gate = new();
    private static T? instance;

    public static T Instance
    {
        get
        {
            lock (Gate)
            {
                var engine = Engine.Current ?? throw new InvalidOperationException($"{typeof(T).Name}.Instance needs a running engine.");
                if (instance is null || instance.Owner.IsDestroyed || instance.Engine != engine || IsGone(instance))
                {
                    instance = engine.ActiveScene.FindComponent<T>() ?? engine.PersistentScene.FindComponent<T>();
                    if (instance is null)
                    {
                        var obj = engine.ActiveScene.CreateObject(typeof(T).Name);
                        instance = obj.AddComponent<T>();
                    }
                }

                return instance;
            }
        }
    }

    private static bool IsGone(T component) =>
        component.Owner.Scene != component.Engine.ActiveScene && component.Owner.Scene != component.Engine.PersistentScene;
}
