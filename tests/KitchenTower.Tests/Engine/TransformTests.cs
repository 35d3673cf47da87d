/*
 * Builds a three-level tree of scene objects, changes one thing in it and checks that the sizes,
 * matrices and inverses kept below that change are renewed. Build creates the tree and hands it to
 * Apply, which writes a Placement into it; the tests call Apply again to change the same tree in
 * place. One test compares the result with a second tree built straight from the final values, so
 * it needs no expected matrices of its own. The other reads the scene's counter of computed
 * inverses to see when work is repeated.
 */
using System.Numerics;
using KitchenTower.Platform;

namespace KitchenTower.Tests.EngineLayer;

/// <summary>Kept transforms: after any change of an ancestor, an object's size and matrices equal those of a tree built fresh.</summary>
public sealed class TransformTests
{
    /// <summary>Everything that places the three levels of a small tree.</summary>
    private sealed record Placement
    {
        /// <summary>
        /// These defaults are the common starting point, and a case overrides one or two of them in
        /// a `with` copy. TopAngles has no initialiser, so it starts at zero.
        /// </summary>
        public Vector3 TopPosition { get; init; } = new(10, 20, 0);
        public Vector3 TopScale { get; init; } = Vector3.One;
        public Vector3 TopAngles { get; init; }
        public Vector2 TopSize { get; init; } = new(600, 400);
        public Vector2 MiddlePivot { get; init; } = new(0.5f, 0.5f);
        public Vector2 MiddleAnchorMin { get; init; } = new(0.5f, 0.5f);
        public Vector2 MiddleAnchorMax { get; init; } = new(0.5f, 0.5f);
        public Vector2 MiddleSizeDelta { get; init; } = new(200, 100);
        public Vector2 LeafPosition { get; init; } = new(5, -7);
        public bool Stretched { get; init; }
    }

    /// <summary>
    /// Each name is matched as a string in A_change_reaches_every_object_below_it. A change of
    /// placement needs an arm in the first switch there, any other change an arm in the second.
    /// </summary>
    public static TheoryData<string> Changes => new()
    {
        "top position", "top scale", "top rotation", "top mirror", "top size", "middle pivot", "middle anchors", "middle size",
        "leaf position", "stretch middle", "reparent leaf", "world position of leaf",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_reaches_every_object_below_it(string change)
    {
        var f = new EngineFixture();
        var start = new Placement();
        var (top, middle, leaf) = Build(f.Scene, start);

        // Read everything once, so the values are kept before the change.
        _ = leaf.WorldMatrix;
        _ = leaf.WorldInverse;
        _ = leaf.Size;

        // The two changes a Placement can't express, the new parent and the world position, keep
        // `start` here and are made by direct calls below.
        var final = change switch
        {
            "top position" => start with { TopPosition = new Vector3(-300, 150, 0) },
            "top scale" => start with { TopScale = new Vector3(2, 0.5f, 1) },
            "top rotation" => start with { TopAngles = new Vector3(0, 0, 30) },
            "top mirror" => start with { TopAngles = new Vector3(0, 180, 0) },
            "top size" => start with { TopSize = new Vector2(900, 100) },
            "middle pivot" => start with { MiddlePivot = new Vector2(0, 1) },
            "middle anchors" => start with { MiddleAnchorMin = new Vector2(0, 0), MiddleAnchorMax = new Vector2(1, 0.5f) },
            "middle size" => start with { MiddleSizeDelta = new Vector2(40, 300) },
            "leaf position" => start with { LeafPosition = new Vector2(100, 100) },
            "stretch middle" => start with { Stretched = true },
            _ => start,
        };

        switch (change)
        {
            case "reparent leaf":
                leaf.SetParent(top);
                break;
            case "world position of leaf":
                leaf.Position = new Vector3(700, 800, 0);
                break;
            default:
                Apply(top, middle, leaf, final);
                break;
        }

        var fresh = new EngineFixture();
        var (freshTop, freshMiddle, freshLeaf) = Build(fresh.Scene, final);
        // Build puts the leaf under the middle object, so the fresh tree needs the same move
        // before the two can be compared.
        if (change == "reparent leaf")
        {
            freshLeaf.SetParent(freshTop);
        }

        // No Placement describes this result, so the position is read back instead. Only X and Y
        // are compared, and the matrix checks below are skipped.
        if (change == "world position of leaf")
        {
            Assert.Equal(new Vector2(700, 800), new Vector2(leaf.Position.X, leaf.Position.Y));
            return;
        }

        AssertNear(freshMiddle.WorldMatrix, middle.WorldMatrix);
        AssertNear(freshLeaf.WorldMatrix, leaf.WorldMatrix);
        Assert.Equal(freshMiddle.Size, middle.Size);
        // SceneToLocal needs the inverse and WorldMatrix undoes it, so (333, 444) must come back
        // to two decimals. An inverse left from before the change would land elsewhere.
        var probe = new Vector2(333, 444);
        var local = leaf.SceneToLocal(probe);
        var back = Vector2.Transform(local, leaf.WorldMatrix);
        Assert.Equal(probe.X, back.X, 2);
        Assert.Equal(probe.Y, back.Y, 2);
    }

    [Fact]
    public void Rewriting_the_same_values_keeps_the_inverse()
    {
        var f = new EngineFixture();
        var (top, middle, leaf) = Build(f.Scene, new Placement());
        _ = leaf.SceneToLocal(Vector2.Zero);
        // Taken after the first SceneToLocal, so the inverse computed there is already in the
        // count.
        var computed = f.Scene.InversesComputed;

        // What a layout pass does every frame: the same values again.
        Apply(top, middle, leaf, new Placement());
        _ = leaf.SceneToLocal(Vector2.One);
        Assert.Equal(computed, f.Scene.InversesComputed);

        // A real move must drop the kept inverse once: the first query computes it again and the
        // second reuses it, hence exactly one more.
        top.LocalPosition += new Vector3(1, 0, 0);
        _ = leaf.SceneToLocal(Vector2.One);
        _ = leaf.SceneToLocal(Vector2.Zero);
        Assert.Equal(computed + 1, f.Scene.InversesComputed);
    }

    private static (SceneObject Top, SceneObject Middle, SceneObject Leaf) Build(Scene scene, Placement p)
    {
        var top = scene.CreateObject("top");
        var middle = top.CreateChild("middle");
        var leaf = middle.CreateChild("leaf");
        Apply(top, middle, leaf, p);
        return (top, middle, leaf);
    }

    /// <summary>
    /// Used both for building and for changing. When Stretched is set, the Middle values are not
    /// written, so a tree changed to stretched has had them before while a fresh one has not.
    /// </summary>
    private static void Apply(SceneObject top, SceneObject middle, SceneObject leaf, Placement p)
    {
        top.LocalPosition = p.TopPosition;
        top.LocalScale = p.TopScale;
        top.LocalEulerAngles = p.TopAngles;
        top.SizeDelta = p.TopSize;
        if (p.Stretched)
        {
            middle.Stretch(10, 20, 30, 40);
        }
        else
        {
            middle.Pivot = p.MiddlePivot;
            middle.AnchorMin = p.MiddleAnchorMin;
            middle.AnchorMax = p.MiddleAnchorMax;
            middle.SizeDelta = p.MiddleSizeDelta;
        }

        leaf.AnchoredPosition = p.LeafPosition;
        leaf.SizeDelta = new Vector2(50, 50);
    }

    /// <summary>
    /// Compares to three decimals, since the two trees may reach the same matrix with different
    /// float rounding.
    /// </summary>
    private static void AssertNear(Matrix3x2 expected, Matrix3x2 actual)
    {
        float[] e = [expected.M11, expected.M12, expected.M21, expected.M22, expected.M31, expected.M32];
        float[] a = [actual.M11, actual.M12, actual.M21, actual.M22, actual.M31, actual.M32];
        for (var i = 0; i < e.Length; i++)
        {
            Assert.Equal(e[i], a[i], 3);
        }
    }
}
