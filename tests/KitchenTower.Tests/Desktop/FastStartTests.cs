using System.Numerics;
using KitchenTower.Desktop.Rendering;
using KitchenTower.Platform;
using KitchenTower.Scenes;
using KitchenTower.Tests.Rendering;
using SkiaSharp;

namespace KitchenTower.Tests.Desktop;

/// <summary>
/// The real game's start: the fonts load beside the window and are joined before the first frame, which must draw
/// its texts exactly as a start with the fonts loaded in place would; and the log says where the start's time went.
/// </summary>
public sealed class FastStartTests : IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(90);

    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public async Task The_first_frame_draws_its_texts_with_the_game_fonts_and_the_log_tells_where_the_start_went()
    {
        var data = folder.File("data");
        var shot = folder.File("first.png");
        var (exit, error) = await DesktopProcess.RunGameInWindow(data, Limit, "--frames", "1", "--window", "540x960", "--screenshot", shot);
        Assert.True(exit == 0, $"exit code {exit}: {error}");

        using var first = SKBitmap.Decode(shot);
        using var expected = LoadingFrame();

        // The title and the progress figure, as the loading scene places them (canvas centre plus their offsets).
        foreach (var (centre, size) in new[] { (new Vector2(540, 1340), new Vector2(900, 200)), (new Vector2(540, 510), new Vector2(400, 80)) })
        {
            var area = RenderFixture.WindowArea(expected, centre, size);
            var inked = RenderFixture.Count(expected, area, c => c.Red > 240 && c.Green > 240 && c.Blue > 240);
            Assert.True(inked > 100, $"the reference frame shows no text in {area}");
            var differing = 0;
            for (var y = area.Top; y < area.Bottom; y++)
            {
                for (var x = area.Left; x < area.Right; x++)
                {
                    if (!Near(first.GetPixel(x, y), expected.GetPixel(x, y)))
                    {
                        differing++;
                    }
                }
            }

            Assert.True(differing <= area.Width * area.Height / 200, $"{differing} pixels of {area} differ from text drawn with the game fonts");
        }

        var line = File.ReadAllLines(Path.Combine(data, "kitchen-tower.log")).Single(l => l.Contains("start: first frame drawn", StringComparison.Ordinal));
        Assert.Matches(@"first frame drawn \d+ ms after the process started \(runtime \d+, .*configuration \d+, .*window \d+, .*first scene \d+; fonts \d+ beside, waited \d+\)$", line);
    }

    /// <summary>The loading scene's first frame, drawn in-process with the fonts loaded before anything else.</summary>
    private static SKBitmap LoadingFrame()
    {
        var engine = new Platform.Engine(new EngineServices { ThrowOnError = true, Pictures = new PictureArt() });
        GameScenes.Register(engine, new SceneSettings { Configuration = Core.GameFixture.Shipped });
        engine.LoadScene(GameScenes.Loading);
        engine.Step();
        using var renderer = new SceneRenderer(RenderFixture.Fonts, new PictureArt());
        return RenderFixture.Render(engine, renderer);
    }

    private static bool Near(SKColor a, SKColor b) =>
        Math.Abs(a.Red - b.Red) <= 8 && Math.Abs(a.Green - b.Green) <= 8 && Math.Abs(a.Blue - b.Blue) <= 8;
}
