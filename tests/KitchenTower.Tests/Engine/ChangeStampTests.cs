/*
 * Checks how a change in the scene shows in the engine's VisualVersion and in the ChangeStamp of
 * the objects it touches. The tests start from a fresh Tree, already stepped by one frame, so that
 * building it does not count as a change under test. They then read the version, change something
 * and compare stamps. Reading VisualVersion has an effect of its own: changes made between two
 * reads share one number, and the first change after a read takes the next.
 */
using System.Numerics;
using KitchenTower.Platform;

namespace KitchenTower.Tests.EngineLayer;

/// <summary>The visual version and the change stamps a renderer keeps its layers by.</summary>
public sealed class ChangeStampTests
{
    /// <summary>A tree root/a/a1 and root/b, with a label on a1, an image on b and a figure on a.</summary>
    private sealed class Tree
    {
        public Tree()
        {
            Fixture = new EngineFixture();
            A = Fixture.Scene.CreateObject("a");
            A1 = A.CreateChild("a1");
            B = Fixture.Scene.CreateObject("b");
            Label = A1.AddComponent<Label>();
            Image = B.AddComponent<Image>();
            Figure = A.AddComponent<SkeletonAnimation>();
            Figure.Skeleton = new FigureName("cook");
            // One frame is stepped here so that what building sets off is over before a test takes
            // its first readings.
            Fixture.Frames();
        }

        public EngineFixture Fixture { get; }

        public SceneObject A { get; }

        public SceneObject A1 { get; }

        public SceneObject B { get; }

        public Label Label { get; }

        public Image Image { get; }

        public SkeletonAnimation Figure { get; }
    }

    /// <summary>
    /// The second value names the deepest object that must be stamped, and its ancestors follow
    /// from it. Sibling order belongs to the parent, so moving b first stamps root and not b.
    /// Reparenting touches the old branch and the new one, hence "all".
    /// </summary>
    public static TheoryData<string, string> Changes => new()
    {
        { "text", "a1" },
        { "label colour", "a1" },
        { "label size", "a1" },
        { "outline", "a1" },
        { "label off", "a1" },
        { "position", "a1" },
        { "scale", "a1" },
        { "hidden", "a1" },
        { "picture", "b" },
        { "fill", "b" },
        { "order", "root" },
        { "reparented", "all" },
        { "destroyed", "a1" },
        { "pose", "a" },
        { "new child", "b" },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void AChangeStampsItsObjectAndAncestorsOnly(string change, string changed)
    {
        var t = new Tree();
        var engine = t.Fixture.Engine;
        var root = t.Fixture.Scene.Root;
        // This read must come before the change: without it the change could share the number of
        // earlier ones and VisualVersion would not rise.
        var seen = engine.VisualVersion;
        var before = new Dictionary<SceneObject, long> { [root] = root.ChangeStamp, [t.A] = t.A.ChangeStamp, [t.A1] = t.A1.ChangeStamp, [t.B] = t.B.ChangeStamp };
        switch (change)
        {
            case "text": t.Label.Text = "new"; break;
            case "label colour": t.Label.Color = Color.Black; break;
            case "label size": t.Label.FontSize = 12; break;
            case "outline": t.Label.OutlineColor = Color.Black; break;
            case "label off": t.Label.Enabled = false; break;
            case "position": t.A1.LocalPosition = new Vector3(3, 0, 0); break;
            case "scale": t.A1.LocalScale = new Vector3(2, 2, 1); break;
            case "hidden": t.A1.SetActive(false); break;
            case "picture": t.Image.Picture = new PictureName("x"); break;
            case "fill": t.Image.FillAmount = 0.3f; break;
            case "order": t.B.SetAsFirstSibling(); break;
            case "reparented": t.A1.SetParent(t.B); break;
            case "destroyed": t.A1.Destroy(); break;
            case "pose": t.Figure.PlayLoop(new ClipName("run")); break;
            default: t.B.CreateChild("c"); break;
        }

        Assert.True(engine.VisualVersion > seen);
        var expected = changed switch
        {
            "a1" => new[] { t.A1, t.A, root },
            "a" => [t.A, root],
            "b" => [t.B, root],
            "all" => [t.A, t.A1, t.B, root],
            _ => [root],
        };
        foreach (var (obj, stamp) in before)
        {
            // Comparing two booleans fails in both directions: when an expected object kept its
            // stamp, and when an object outside the list got a new one.
            Assert.True(expected.Contains(obj) == (obj.ChangeStamp != stamp), $"{change}: {obj.Name} stamped {obj.ChangeStamp != stamp}");
        }
    }

    [Fact]
    public void WritingTheSameValuesAndSteppingStillFramesChangesNothing()
    {
        var t = new Tree();
        t.Figure.SetToSetupPose();
        t.Fixture.Frames();
        var version = t.Fixture.Engine.VisualVersion;
        t.A1.LocalPosition = t.A1.LocalPosition;
        t.Label.Text = t.Label.Text;
        t.Image.Color = t.Image.Color;
        // The literals 1 and true below count as unchanged because the Tree left the fill and the
        // active state at those values.
        t.Image.FillAmount = 1;
        t.A.SetActive(true);
        t.Fixture.Frames(3);
        Assert.Equal(version, t.Fixture.Engine.VisualVersion);
    }

    [Fact]
    public void ChangesBetweenTwoReadsShareOneNumber()
    {
        var t = new Tree();
        var engine = t.Fixture.Engine;
        var seen = engine.VisualVersion;
        t.Label.Text = "one";
        t.Image.Color = Color.Black;
        Assert.Equal(t.A1.ChangeStamp, t.B.ChangeStamp);
        Assert.Equal(seen + 1, engine.VisualVersion);
        t.Label.Text = "two";
        // With seen = 7, the first two changes both stamp 8. The read in the assertion above
        // closes 8, so this text stamps a1 with 9 while b stays at 8.
        Assert.Equal(seen + 2, t.A1.ChangeStamp);
        Assert.Equal(seen + 1, t.B.ChangeStamp);
    }
}
