/*
 * Pins down how ObjectPool recycles scene objects. Despawn hides an object and puts it at the back
 * of a queue keyed by the object's current name; Spawn takes from the front of the queue for the
 * template's name and builds a new object when nothing waits there. Spawn, Prespawn and Despawn
 * are static and work on the pool placed in the scene, so PoolScene has to run before them in each
 * test.
 */
using System.Numerics;
using KitchenTower.Platform;
using KitchenTower.Production;
using KitchenTower.Tests.EngineLayer;

namespace KitchenTower.Tests.Production;

public sealed class MoneyEffectsPoolTests
{
    private static readonly Template Box = new("Box", root => root.AddComponent<Image>());

    /// <summary>An empty scene with its pool placed, as the game scene has it.</summary>
    internal static EngineFixture PoolScene()
    {
        var f = new EngineFixture();
        f.Scene.CreateObject("ObjectPool").AddComponent<ObjectPool>();
        return f;
    }

    [Fact]
    public void SpawnMakesANamedPlacedCopyAndReusesTheOldestDespawnedOneFirst()
    {
        var f = PoolScene();
        var first = ObjectPool.Spawn(Box, new Vector3(100, 200, 0), new Vector3(0, 0, 45));
        var second = ObjectPool.Spawn(Box, Vector3.Zero, Vector3.Zero);
        Assert.NotSame(first, second);
        Assert.Equal(f.Scene.Root, first.Parent);
        Assert.Equal(new Vector3(100, 200, 0), first.Position);
        Assert.Equal(45, first.LocalEulerAngles.Z);

        ObjectPool.Despawn(first);
        ObjectPool.Despawn(second);
        Assert.False(first.ActiveSelf);

        // Placement is applied on reuse too: the copy comes back at the new position, not where it
        // was despawned.
        var again = ObjectPool.Spawn(Box, new Vector3(5, 6, 0), Vector3.Zero);
        Assert.Same(first, again);
        Assert.True(again.ActiveSelf);
        Assert.Equal(new Vector3(5, 6, 0), again.Position);
        Assert.Same(second, ObjectPool.Spawn(Box, Vector3.Zero, Vector3.Zero));
        // Both waiting copies are out again, so a third has to be built.
        Assert.NotSame(first, ObjectPool.Spawn(Box, Vector3.Zero, Vector3.Zero));
    }

    [Fact]
    public void AnObjectRenamedWhileOutIsQueuedUnderTheNewNameAndHandedOutUnderTheTemplatesName()
    {
        _ = PoolScene();
        var box = ObjectPool.Spawn(Box, Vector3.Zero, Vector3.Zero);
        box.Name = "Renamed";
        ObjectPool.Despawn(box);
        Assert.Single(ObjectPool.Instance.pools["Renamed"]);
        Assert.NotSame(box, ObjectPool.Spawn(Box, Vector3.Zero, Vector3.Zero));

        // The builder can be empty because the waiting object is handed out as it is, with nothing
        // built.
        var renamed = new Template("Renamed", _ => { });
        var back = ObjectPool.Spawn(renamed, Vector3.Zero, Vector3.Zero);
        Assert.Same(box, back);
        Assert.Equal("Renamed", back.Name);
    }

    [Fact]
    public void PrespawnFillsANewQueueWithHiddenCopiesOnlyOnce()
    {
        _ = PoolScene();
        ObjectPool.Prespawn(Box, 3);
        // The queue exists by now, so asking for 5 changes nothing: the count stays 3, neither 5
        // nor 8.
        ObjectPool.Prespawn(Box, 5);
        var queue = ObjectPool.Instance.pools["Box"];
        Assert.Equal(3, queue.Count);
        Assert.All(queue, o => Assert.False(o.ActiveSelf));
        Assert.All(queue, o => Assert.Equal("Box", o.Name));

        var waiting = queue.ToArray();
        // Spawning drains the queue, hence the snapshot in waiting. ToArray runs the lazy Select
        // once; enumerating it again would spawn four more.
        var taken = Enumerable.Range(0, 4).Select(_ => ObjectPool.Spawn(Box, Vector3.Zero, Vector3.Zero)).ToArray();
        Assert.Equal(waiting, taken[..3]);
        Assert.DoesNotContain(taken[3], waiting);
    }

    [Fact]
    public void DespawningTwiceNeverHandsOneObjectOutTwice()
    {
        _ = PoolScene();
        var box = ObjectPool.Spawn(Box, Vector3.Zero, Vector3.Zero);
        ObjectPool.Despawn(box);
        // Were the box queued twice, both spawns below would return it and two users would share
        // one object.
        ObjectPool.Despawn(box);
        Assert.Same(box, ObjectPool.Spawn(Box, Vector3.Zero, Vector3.Zero));
        Assert.NotSame(box, ObjectPool.Spawn(Box, Vector3.Zero, Vector3.Zero));
    }
}
