using System.Numerics;
using KitchenTower.Core;
using KitchenTower.Platform;

namespace KitchenTower.Production;

/// <summary>
/// Recycles scene objects by the name of their template: despawned objects wait, inactive, in a first-in-first-out
/// queue and are handed out again before any new copy is made. Every object handed out carries its template's name,
/// because that name is how it finds its queue again.
/// </summary>
public sealed class ObjectPool : Singleton<ObjectPool>
{
    public readonly Dictionary<string, Queue<SceneObject>> pools = [];

    // Guards against one object queued twice, which would hand it out to two users at once.
    private readonly HashSet<SceneObject> queued = [];

    /// <summary>The oldest waiting object made from the template, or a new copy at top level; placed, named and active.</summary>
    public static SceneObject Spawn(Template template, Vector3 position, Vector3 rotation) => Instance.Take(template, position, rotation);

    /// <summary>Puts an object back into the queue of its name and hides it.</summary>
    public static void Despawn(SceneObject obj) => Instance.Give(obj);

    /// <summary>Fills a new queue with hidden copies; a queue that already exists is left as it is.</summary>
    public static void Prespawn(Template template, int count) => Instance.Fill(template, count);

    private SceneObject Take(Template template, Vector3 position, Vector3 rotation)
    {
        var queue = QueueOf(template.Name);
        SceneObject? obj = null;
        while (obj is null && queue.Count > 0)
        {
            var next = queue.Dequeue();
            queued.Remove(next);

            // A waiting object can go down with its parent; such an object is simply forgotten.
            if (!next.IsDestroyed)
            {
                obj = next;
            }
        }

        if (obj is null)
        {
            obj = template.Instantiate(Engine.ActiveScene.Root);
        }
        else
        {
            obj.SetActive(true);
        }

        obj.Position = position;
        obj.LocalEulerAngles = rotation;
        obj.Name = template.Name;
        return obj;
    }

    private void Give(SceneObject obj)
    {
        var queue = QueueOf(obj.Name);
        if (queued.Add(obj))
        {
            queue.Enqueue(obj);
        }

        obj.SetActive(false);
    }

    private void Fill(Template template, int count)
    {
        if (pools.ContainsKey(template.Name))
        {
            return;
        }

        var queue = QueueOf(template.Name);
        for (var i = 0; i < count; i++)
        {
            var obj = template.Instantiate(Engine.ActiveScene.Root);
            obj.Name = template.Name;
            obj.SetActive(false);
            queued.Add(obj);
            queue.Enqueue(obj);
        }
    }

    private Queue<SceneObject> QueueOf(string name)
    {
        if (!pools.TryGetValue(name, out var queue))
        {
            queue = new Queue<SceneObject>();
            pools.Add(name, queue);
        }

        return queue;
    }
}
