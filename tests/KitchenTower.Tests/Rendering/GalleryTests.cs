/*
 * Lays out the declared pictures and figures on large sheets, saves them as PNGs and checks by
 * pixel counts that each one draws something. Pictures are compared with a render of the bare
 * background, so only what a picture adds is counted. Figures are posed by one engine step and
 * then searched for dark outline pixels in their own cell. Object names tie the two halves of each
 * test together: they are set while the scene is built and used later to find the object or its
 * pose.
 */
using System.Numerics;
using KitchenTower.Desktop.Rendering;
using KitchenTower.Platform;
using KitchenTower.Shell;
using SkiaSharp;
using static KitchenTower.Tests.Rendering.RenderFixture;

namespace KitchenTower.Tests.Rendering;

/// <summary>Sheets of every picture and figure, written as PNGs to judge the art, and checked to be real art.</summary>
public sealed class GalleryTests
{
    [Fact]
    public void EveryNamedPictureDrawsItsOwnArt()
    {
        // The tower background is left out because it is the backdrop here and would change no
        // pixel against itself. Names listed in TowerGalleryTests.Shown are skipped too. Ordinal
        // order keeps each picture's place on the sheets the same on every machine.
        var names = Pictures.All.Where(n => n != Pictures.TowerBackground && !TowerGalleryTests.Shown.Contains(n)).Select(n => n.Text).Order(StringComparer.Ordinal).ToList();

        // Sheets of 27 (three columns, nine rows), so every picture stands on the canvas however many there are.
        const int PerSheet = 27;
        using var renderer = Renderer();
        // This scene holds the backdrop alone. It must match the backdrop of the sheets exactly,
        // or the comparison below would count background pixels as art.
        var bare = Scene(s => Box(s.Root, "bg", new Vector2(540, 960), new Vector2(1080, 1920), Color.White, Pictures.TowerBackground));
        using var background = Render(bare, renderer, 1080, 1920, null);
        for (var first = 0; first < names.Count; first += PerSheet)
        {
            var page = names.Skip(first).Take(PerSheet).ToList();
            var engine = Scene(s =>
            {
                Box(s.Root, "bg", new Vector2(540, 960), new Vector2(1080, 1920), Color.White, Pictures.TowerBackground);
                for (var i = 0; i < page.Count; i++)
                {
                    var col = i % 3;
                    var row = i / 3;
                    // Cells fill from the top left, three to a row. The last one, i = 26, has
                    // column 2 and row 8 and lands at (880, 200), still on the canvas.
                    var centre = new Vector2(200 + (col * 340), 1800 - (row * 200));
                    var wide = page[i].StartsWith("button", StringComparison.Ordinal) || page[i].StartsWith("bar", StringComparison.Ordinal) || page[i].StartsWith("panel", StringComparison.Ordinal);
                    var size = wide ? new Vector2(300, page[i].StartsWith("bar", StringComparison.Ordinal) ? 50 : 120) : new Vector2(130, 130);
                    Box(s.Root, page[i], centre, size, Color.White, Pictures.All.Single(n => n.Text == page[i]));
                    // The label's object name carries a suffix, so looking up the plain picture
                    // name later finds the picture and not its label.
                    var label = Ui.Label(s.Root, page[i] + "_name", page[i], Vector2.Zero, centre - new Vector2(0, 80), new Vector2(320, 40), 26);
                    label.Owner.Pivot = new Vector2(0.5f, 0.5f);
                    label.OutlineColor = Color.FromRgb(40, 20, 10);
                }
            });

            // The first sheet has no number and the others count from 2: first = 27 gives 27 / 27
            // + 1 = 2.
            using var sheet = Render(engine, renderer, 1080, 1920, first == 0 ? "gallery_pictures" : $"gallery_pictures_{(first / PerSheet) + 1}");

            // Each of them paints over the background where it stands.
            foreach (var name in page)
            {
                var obj = engine.ActiveScene.Find(name)!;
                // The window reaches 20 units above and below the centre, while the label begins
                // 60 units below it. The text therefore cannot make an empty picture pass.
                var area = WindowArea(sheet, new Vector2(obj.Position.X, obj.Position.Y), new Vector2(60, 40));
                var changed = 0;
                for (var y = area.Top; y < area.Bottom; y++)
                {
                    for (var x = area.Left; x < area.Right; x++)
                    {
                        var a = sheet.GetPixel(x, y);
                        var b = background.GetPixel(x, y);
                        // A pixel counts as changed when its three colour differences add up to
                        // more than 30. At this scale the window holds about 2400 pixels, of which
                        // more than 200 must change.
                        changed += Math.Abs(a.Red - b.Red) + Math.Abs(a.Green - b.Green) + Math.Abs(a.Blue - b.Blue) > 30 ? 1 : 0;
                    }
                }

                Assert.True(changed > 200, $"'{name}' draws nothing ({changed} pixels changed)");
            }
        }
    }

    [Fact]
    public void EveryFigureShowsInEverySkinAndClip()
    {
        var skeletons = Figures.All;
        (ClipName Clip, float Time)[] poses = [(ClipName.Empty, 0), (Clips.Idle01, 0.6f), (Clips.Run01, 0.2f), (Clips.Run02, 0.35f), (Clips.Idle02, 1.3f), (Clips.Making01, 0.2f)];
        var engine = Scene(s =>
        {
            Box(s.Root, "bg", new Vector2(540, 960), new Vector2(1080, 1920), Color.White, Pictures.TowerBackground);
            for (var k = 0; k < skeletons.Count; k++)
            {
                for (var p = 0; p < poses.Length; p++)
                {
                    // The name ends in the pose index, which is read back below to find the pose's
                    // time. This works for one digit only, so there may be at most ten poses.
                    var obj = s.CreateObject($"{skeletons[k]}{p}");
                    obj.SetRect(Vector2.Zero, new Vector2(110 + (p * 170), 1500 - (k * 500)), new Vector2(150, 250), new Vector2(0.5f, 0f));
                    var figure = obj.AddComponent<SkeletonAnimation>();
                    figure.Skeleton = skeletons[k];
                    // The skin index wraps round, so the poses may outnumber the skins.
                    figure.SetSkin(Skins.All[p % Skins.All.Count]);
                    figure.PlayLoop(poses[p].Clip);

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
            // The last character gives the index, as '3' - '0' = 3. That pose's 0.35 s then
            // becomes a rate of 1.4. The rates must be set before the step below, which plays
            // them.
            figure.TimeScale = poses[figure.Owner.Name[^1] - '0'].Time / 0.25f;
        }

        engine.StepFrames(1, 0.25);

        using var renderer = Renderer();
        using var sheet = Render(engine, renderer, 1080, 1920, "gallery_figures");
        using var closeUp = Render(engine, renderer, 2160, 3840, null);
        using var crop = new SKBitmap(1080, 1000);
        // The subset shares the pixels of the double-size render instead of copying them, so
        // closeUp must stay alive until the PNG is saved.
        closeUp.ExtractSubset(crop, new SKRectI(0, 200, 1080, 1200));
        Screenshot.SavePng(crop, Path.Combine(OutputFolder, "gallery_figures_close.png"));

        // Each cell holds a whole outlined figure.
        foreach (var figure in engine.ActiveScene.Components.OfType<SkeletonAnimation>())
        {
            var foot = figure.Owner.Position;
            // The owner's position is at the feet. Adding 125, half the figure's height of 250,
            // centres the cell on the body, and its width of 170 equals the column spacing, so it
            // does not reach into the next cell.
            var cell = WindowArea(sheet, new Vector2(foot.X, foot.Y + 125), new Vector2(170, 260));
            var outline = Count(sheet, cell, c => c.Red < 90 && c.Green < 70 && c.Blue < 60);
            Assert.True(outline > 600, $"{figure.Owner.Name}: {outline} outline pixels");
        }
    }
}
