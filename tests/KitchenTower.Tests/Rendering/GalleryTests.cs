using System.Numerics;
using KitchenTower.Desktop.Rendering;
using KitchenTower.Platform;
using SkiaSharp;
using static KitchenTower.Tests.Rendering.RenderFixture;

namespace KitchenTower.Tests.Rendering;

/// <summary>Sheets of every picture and figure, written as PNGs to judge the art, and checked to be real art.</summary>
public sealed class GalleryTests
{
    [Fact]
    public void EveryNamedPictureDrawsItsOwnArt()
    {
        var names = PictureArt.Names.Where(n => n != "tower_bg" && !TowerGalleryTests.Shown.Contains(n)).Order().ToList();
        var engine = Scene(s =>
        {
            Box(s.Root, "bg", new Vector2(540, 960), new Vector2(1080, 1920), Color.White, "tower_bg");
            for (var i = 0; i < names.Count; i++)
            {
                var col = i % 3;
                var row = i / 3;
                var centre = new Vector2(200 + (col * 340), 1800 - (row * 190));
                var wide = names[i].StartsWith("button", StringComparison.Ordinal) || names[i].StartsWith("bar", StringComparison.Ordinal) || names[i].StartsWith("panel", StringComparison.Ordinal);
                var size = wide ? new Vector2(300, names[i].StartsWith("bar", StringComparison.Ordinal) ? 50 : 120) : new Vector2(130, 130);
                Box(s.Root, names[i], centre, size, Color.White, names[i]);
                var label = Ui.Label(s.Root, names[i] + "_name", names[i], Vector2.Zero, centre - new Vector2(0, 80), new Vector2(320, 40), 26);
                label.Owner.Pivot = new Vector2(0.5f, 0.5f);
                label.OutlineColor = Color.FromRgb(40, 20, 10);
            }
        });

        using var renderer = Renderer();
        using var sheet = Render(engine, renderer, 1080, 1920, "gallery_pictures");

        // None of them may come out as the pink placeholder.
        foreach (var name in names)
        {
            var obj = engine.ActiveScene.Find(name)!;
            var centre = new Vector2(obj.Position.X, obj.Position.Y);
            var pink = Count(sheet, WindowArea(sheet, centre, new Vector2(60, 40)), c => c.Red > 240 && c.Green < 80 && c.Blue > 180);
            Assert.True(pink < 50, $"'{name}' looks like the placeholder");
        }
    }

    [Fact]
    public void EveryFigureShowsInEverySkinAndClip()
    {
        string[] skeletons = ["cook", "waiter", "guest"];
        (string? Clip, float Time)[] poses = [(null, 0), ("Idle", 0.6f), ("Walk", 0.2f), ("Walk", 0.65f), ("Run", 0.1f), ("Cook", 0.2f)];
        var engine = Scene(s =>
        {
            Box(s.Root, "bg", new Vector2(540, 960), new Vector2(1080, 1920), Color.White, "tower_bg");
            for (var k = 0; k < skeletons.Length; k++)
            {
                for (var p = 0; p < poses.Length; p++)
                {
                    var obj = s.CreateObject($"{skeletons[k]}{p}");
                    obj.SetRect(Vector2.Zero, new Vector2(110 + (p * 170), 1500 - (k * 500)), new Vector2(150, 250), new Vector2(0.5f, 0f));
                    var figure = obj.AddComponent<SkeletonAnimation>();
                    figure.Skeleton = skeletons[k];
                    figure.SetSkin(p == 0 ? "default" : $"skin{((p - 1) % 4) + 1}");
                    if (poses[p].Clip is { } clip)
                    {
                        figure.PlayLoop(clip);
                    }

                    // Every second figure walks the other way.
                    if (p % 2 == 1)
                    {
                        obj.LocalEulerAngles = new Vector3(0, 180, 0);
                    }
                }
            }
        });

        // One frame of a quarter second plays each clip as far as its rate says.
        foreach (var figure in engine.ActiveScene.Components.OfType<SkeletonAnimation>())
        {
            figure.TimeScale = poses[figure.Owner.Name[^1] - '0'].Time / 0.25f;
        }

        engine.StepFrames(1, 0.25);

        using var renderer = Renderer();
        using var sheet = Render(engine, renderer, 1080, 1920, "gallery_figures");
        using var closeUp = Render(engine, renderer, 2160, 3840, null);
        using var crop = new SKBitmap(1080, 1000);
        closeUp.ExtractSubset(crop, new SKRectI(0, 200, 1080, 1200));
        Screenshot.SavePng(crop, Path.Combine(OutputFolder, "gallery_figures_close.png"));

        // Each cell holds a whole outlined figure.
        foreach (var figure in engine.ActiveScene.Components.OfType<SkeletonAnimation>())
        {
            var foot = figure.Owner.Position;
            var cell = WindowArea(sheet, new Vector2(foot.X, foot.Y + 125), new Vector2(170, 260));
            var outline = Count(sheet, cell, c => c.Red < 90 && c.Green < 70 && c.Blue < 60);
            Assert.True(outline > 600, $"{figure.Owner.Name}: {outline} outline pixels");
        }
    }
}
