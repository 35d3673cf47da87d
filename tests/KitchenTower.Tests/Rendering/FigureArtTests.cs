/*
 * Draws single skeleton figures off screen and judges them by comparing bitmaps. RenderFigure
 * builds a one-figure scene, advances its clip by one engine step and returns the picture, which
 * the calling test owns and disposes. Differences then counts the pixels that clearly differ
 * between two pictures, and each test sets a limit on that count: high where the looks must
 * differ, zero or low where they must agree.
 */
using System.Numerics;
using KitchenTower.Platform;
using KitchenTower.Shell;
using SkiaSharp;
using static KitchenTower.Tests.Rendering.RenderFixture;

namespace KitchenTower.Tests.Rendering;

public sealed class FigureArtTests
{
    /// <summary>One figure standing on a point of a white canvas, its clip played for some seconds.</summary>
    private static SKBitmap RenderFigure(FigureName skeleton, ClipName clip = default, float seconds = 0, SkinName skin = default, bool mirrored = false, Vector2? size = null)
    {
        var engine = Scene(s =>
        {
            Box(s.Root, "bg", new Vector2(540, 960), new Vector2(1080, 1920), Color.White);
            var obj = s.CreateObject("figure");
            // The pivot is the bottom centre, so the point (540, 800) is where the feet stand and
            // the figure grows upwards from it. Only a null size takes 300 x 500; a zero size is
            // passed on as it is.
            obj.SetRect(Vector2.Zero, new Vector2(540, 800), size ?? new Vector2(300, 500), new Vector2(0.5f, 0));
            obj.LocalEulerAngles = new Vector3(0, mirrored ? 180 : 0, 0);
            var figure = obj.AddComponent<SkeletonAnimation>();
            figure.Skeleton = skeleton;
            figure.SetSkin(skin);
            figure.PlayLoop(clip);
            // The rate makes the single 0.25 s step below play exactly the wanted time: 0.7 s
            // gives a rate of 2.8, and 2.8 x 0.25 = 0.7. With 0 seconds the clip stays at its
            // start.
            figure.TimeScale = seconds / 0.25f;
        });

        // One quarter-second frame moves the clip on by its rate.
        engine.StepFrames(1, 0.25);
        using var renderer = Renderer();
        return Render(engine, renderer, 540, 960);
    }

    // Rows of cases name figures and clips by their text, so the test list reads well.
    private static FigureName Figure(string text) => Figures.All.Single(n => n.Text == text);

    /// <summary>
    /// An empty text stands for no clip and is handled before the lookup. Any other text must match
    /// exactly one declared clip, or Single throws and the case fails.
    /// </summary>
    private static ClipName Clip(string text) => text.Length == 0 ? ClipName.Empty : Clips.All.Single(n => n.Text == text);

    /// <summary>
    /// Counts pixels whose red, green and blue differences add up to more than 60, so slight edge
    /// shading is ignored; alpha is not compared. Both bitmaps must have the same size. With
    /// mirrorB, b is read from right to left: in a 540 wide picture, column 0 of a meets column 539
    /// of b.
    /// </summary>
    private static int Differences(SKBitmap a, SKBitmap b, bool mirrorB = false)
    {
        var n = 0;
        for (var y = 0; y < a.Height; y++)
        {
            for (var x = 0; x < a.Width; x++)
            {
                var p = a.GetPixel(x, y);
                var q = b.GetPixel(mirrorB ? a.Width - 1 - x : x, y);
                if (Math.Abs(p.Red - q.Red) + Math.Abs(p.Green - q.Green) + Math.Abs(p.Blue - q.Blue) > 60)
                {
                    n++;
                }
            }
        }

        return n;
    }

    /// <summary>
    /// The two moments lie 0.2 s apart, which is not a whole number of the 0.5 s run cycles, so a
    /// playing run cannot show the same pose twice.
    /// </summary>
    [Theory]
    [InlineData("cook", "Run_01")]
    [InlineData("waiter", "Run_01")]
    [InlineData("cook", "Run_02")]
    [InlineData("manager", "Run_01")]
    [InlineData("waiter", "Idle_01")]
    [InlineData("cook", "Idle_02")]
    [InlineData("cook", "Making_01")]
    public void ClipsMoveTheFigureOverTime(string skeleton, string clip)
    {
        using var early = RenderFigure(Figure(skeleton), Clip(clip), 0.1f);
        using var later = RenderFigure(Figure(skeleton), Clip(clip), 0.3f);
        Assert.True(Differences(early, later) > 100);
    }

    /// <summary>
    /// Time passes only for the second figure, yet with no clip to play not one pixel may differ.
    /// </summary>
    [Fact]
    public void TheSetupPoseStandsStill()
    {
        using var a = RenderFigure(Figures.Cook);
        using var b = RenderFigure(Figures.Cook, ClipName.Empty, 0.7f);
        Assert.Equal(0, Differences(a, b));
    }

    [Fact]
    public void RunningIsACycle()
    {
        // The run repeats every 0.5 s, so two times a whole cycle apart look the same.
        using var a = RenderFigure(Figures.Waiter, Clips.Run01, 0.2f);
        using var b = RenderFigure(Figures.Waiter, Clips.Run01, 0.7f);
        Assert.True(Differences(a, b) < 40);
    }

    /// <summary>
    /// The row with an empty clip turns the setup pose, the other a pose in mid-run. The first
    /// check matters for the second: a figure that ignored the turn but was nearly symmetrical
    /// could otherwise pass.
    /// </summary>
    [Theory]
    [InlineData("cook", "Run_01")]
    [InlineData("waiter", "")]
    public void ATurnedFigureIsTheMirrorImage(string skeleton, string clip)
    {
        using var forwards = RenderFigure(Figure(skeleton), Clip(clip), 0.2f);
        using var turned = RenderFigure(Figure(skeleton), Clip(clip), 0.2f, mirrored: true);
        Assert.True(Differences(forwards, turned) > 1000, "turning changes the picture");

        // The figure stands at the canvas's centre line, so its mirror image is the window flipped.
        Assert.True(Differences(forwards, turned, mirrorB: true) < 200);
    }

    [Fact]
    public void SkinsAndSkeletonsLookDifferent()
    {
        using var cook = RenderFigure(Figures.Cook);
        using var cookSkin2 = RenderFigure(Figures.Cook, skin: Skins.Skin2);
        using var waiter = RenderFigure(Figures.Waiter);
        using var manager = RenderFigure(Figures.Manager);
        // Two skins share one skeleton and its shape, so they need to differ in fewer pixels than
        // two different skeletons.
        Assert.True(Differences(cook, cookSkin2) > 500);
        Assert.True(Differences(cook, waiter) > 1000);
        Assert.True(Differences(waiter, manager) > 1000);
    }

    [Fact]
    public void EverySkinHasALookOfItsOwnAndNoSkinIsTheDefaultOne()
    {
        var looks = Skins.All.Select(skin => (Skin: skin, Frame: RenderFigure(Figures.Cook, skin: skin))).ToList();
        using var unset = RenderFigure(Figures.Cook);
        try
        {
            Assert.Equal(0, Differences(unset, looks.Single(l => l.Skin == Skins.Default).Frame));
            for (var i = 0; i < looks.Count; i++)
            {
                // Starting at i + 1 compares each pair once and never a frame with itself, which
                // would differ in 0 pixels and fail.
                for (var j = i + 1; j < looks.Count; j++)
                {
                    Assert.True(Differences(looks[i].Frame, looks[j].Frame) > 500, $"{looks[i].Skin} and {looks[j].Skin} look alike");
                }
            }
        }
        finally
        {
            looks.ForEach(l => l.Frame.Dispose());
        }
    }

    [Fact]
    public void AFigureWithoutARectangleTakesTheDefaultSizeAroundItsPivot()
    {
        using var frame = RenderFigure(Figures.Cook, size: Vector2.Zero);

        // Default 120x200 around a bottom-centre pivot at (540, 800): all ink lies in it (and its ground shadow).
        var inside = Count(frame, WindowArea(frame, new Vector2(540, 900), new Vector2(150, 215)), c => c.Red < 200);
        var outside = Count(frame, new SKRectI(0, 0, 540, 960), c => c.Red < 200) - inside;
        Assert.True(inside > 500);
        Assert.Equal(0, outside);
    }
}
