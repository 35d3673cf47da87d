using System.Numerics;
using KitchenTower.Platform;
using SkiaSharp;
using static KitchenTower.Tests.Rendering.RenderFixture;

namespace KitchenTower.Tests.Rendering;

public sealed class FigureArtTests
{
    /// <summary>One figure standing on a point of a white canvas, its clip played for some seconds.</summary>
    private static SKBitmap RenderFigure(string skeleton, string? clip = null, float seconds = 0, string skin = "default", bool mirrored = false, Vector2? size = null)
    {
        var engine = Scene(s =>
        {
            Box(s.Root, "bg", new Vector2(540, 960), new Vector2(1080, 1920), Color.White);
            var obj = s.CreateObject("figure");
            obj.SetRect(Vector2.Zero, new Vector2(540, 800), size ?? new Vector2(300, 500), new Vector2(0.5f, 0));
            obj.LocalEulerAngles = new Vector3(0, mirrored ? 180 : 0, 0);
            var figure = obj.AddComponent<SkeletonAnimation>();
            figure.Skeleton = skeleton;
            figure.SetSkin(skin);
            if (clip is not null)
            {
                figure.PlayLoop(clip);
                figure.TimeScale = seconds / 0.25f;
            }
        });

        // One quarter-second frame moves the clip on by its rate.
        engine.StepFrames(1, 0.25);
        using var renderer = Renderer();
        return Render(engine, renderer, 540, 960);
    }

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

    [Theory]
    [InlineData("cook", "Walk")]
    [InlineData("waiter", "Walk")]
    [InlineData("cook", "Run")]
    [InlineData("guest", "RunFast")]
    [InlineData("waiter", "Idle")]
    [InlineData("cook", "Cooking")]
    public void ClipsMoveTheFigureOverTime(string skeleton, string clip)
    {
        using var early = RenderFigure(skeleton, clip, 0.1f);
        using var later = RenderFigure(skeleton, clip, 0.3f);
        Assert.True(Differences(early, later) > 100);
    }

    [Fact]
    public void TheSetupPoseStandsStill()
    {
        using var a = RenderFigure("cook");
        using var b = RenderFigure("cook", null, 0.7f);
        Assert.Equal(0, Differences(a, b));
    }

    [Fact]
    public void WalkingIsACycle()
    {
        // The walk repeats every 0.9 s, so two times a whole cycle apart look the same.
        using var a = RenderFigure("waiter", "Walk", 0.2f);
        using var b = RenderFigure("waiter", "Walk", 1.1f);
        Assert.True(Differences(a, b) < 40);
    }

    [Theory]
    [InlineData("cook", "Walk")]
    [InlineData("waiter", null)]
    public void ATurnedFigureIsTheMirrorImage(string skeleton, string? clip)
    {
        using var forwards = RenderFigure(skeleton, clip, 0.2f);
        using var turned = RenderFigure(skeleton, clip, 0.2f, mirrored: true);
        Assert.True(Differences(forwards, turned) > 1000, "turning changes the picture");

        // The figure stands at the canvas's centre line, so its mirror image is the window flipped.
        Assert.True(Differences(forwards, turned, mirrorB: true) < 200);
    }

    [Fact]
    public void SkinsAndSkeletonsLookDifferent()
    {
        using var cook = RenderFigure("cook");
        using var cookSkin2 = RenderFigure("cook", skin: "skin2");
        using var waiter = RenderFigure("waiter");
        using var guest = RenderFigure("someone");
        Assert.True(Differences(cook, cookSkin2) > 500);
        Assert.True(Differences(cook, waiter) > 1000);
        Assert.True(Differences(waiter, guest) > 1000);
    }

    [Fact]
    public void AFigureWithoutARectangleTakesTheDefaultSizeAroundItsPivot()
    {
        using var frame = RenderFigure("cook", size: Vector2.Zero);

        // Default 120x200 around a bottom-centre pivot at (540, 800): all ink lies in it (and its ground shadow).
        var inside = Count(frame, WindowArea(frame, new Vector2(540, 900), new Vector2(150, 215)), c => c.Red < 200);
        var outside = Count(frame, new SKRectI(0, 0, 540, 960), c => c.Red < 200) - inside;
        Assert.True(inside > 500);
        Assert.Equal(0, outside);
    }
}
