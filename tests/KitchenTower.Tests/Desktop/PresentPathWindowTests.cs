using KitchenTower.Desktop.Rendering;
using KitchenTower.Desktop.Window;
using KitchenTower.Tests.Rendering;
using SkiaSharp;

namespace KitchenTower.Tests.Desktop;

/// <summary>
/// Every present path in a real window under Xvfb: it starts, draws a known picture and the game with its letterbox,
/// keeps screenshots and the frame statistics line, follows a resize, and pauses while minimized. The GPU path needs
/// a GL context, which Mesa gives under Xvfb; where none can be made its cases are skipped, saying so.
/// </summary>
public sealed class PresentPathWindowTests : IDisposable
{
    /// <summary>
    /// Bounds a run started through Run, so a game that hangs fails its test instead of stalling
    /// the suite.
    /// </summary>
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(90);

    private readonly TempFolder folder = new();

    /// <summary>
    /// The game gets a data folder inside the temporary one, so a test reads its own log and leaves
    /// the player's data alone.
    /// </summary>
    private string Data => folder.File("data");

    private string LogFile => Path.Combine(Data, "kitchen-tower.log");

    /// <summary>
    /// The texts are the beginnings of log lines, cut off where the rest depends on the machine.
    /// The GPU line goes on to name the GL driver even when the path was forced.
    /// </summary>
    public static TheoryData<string, string> Paths => new()
    {
        { "software", "renderer: software window surface (asked for with --renderer software" },
        { "gpu", "renderer: Skia GPU on OpenGL (asked for with --renderer gpu, GL is " },
        { "texture", "renderer: texture upload through SDL's renderer (asked for with --renderer texture" },
    };

    public void Dispose() => folder.Dispose();

    [Theory]
    [MemberData(nameof(Paths))]
    public async Task Each_path_shows_a_known_picture_the_right_way_up_and_in_its_own_colours(string renderer, string logged)
    {
        var shot = folder.File("known.png");
        await Run(renderer, "--present-benchmark", "--frames", "5", "--window", "400x600", "--screenshot", shot);

        using var bitmap = Decode(shot, 400, 600);
        // The points are the centres of the four quarters of a 400 by 600 frame. A picture upside
        // down would swap the top colours with the bottom ones, and a mirrored one left with
        // right.
        Assert.Equal(PresentBenchmark.TopLeft, bitmap.GetPixel(100, 150));
        Assert.Equal(PresentBenchmark.TopRight, bitmap.GetPixel(300, 150));
        Assert.Equal(PresentBenchmark.BottomLeft, bitmap.GetPixel(100, 450));
        Assert.Equal(PresentBenchmark.BottomRight, bitmap.GetPixel(300, 450));
        var log = File.ReadAllText(LogFile);
        Assert.Contains(logged, log);
        // The benchmark draws a fixed picture and does not advance the game, so its step time has
        // to read 0.00.
        Assert.Contains("present benchmark: frames: 5 at 400x600; per frame: step 0.00 ms, draw ", log);
    }

    [Theory]
    [MemberData(nameof(Paths))]
    public async Task Each_path_draws_the_game_letterboxed_and_counts_its_frames(string renderer, string logged)
    {
        var shot = folder.File("game.png");
        // 720 by 960 is wider in shape than the game's canvas, which gives the side bars that
        // AssertLetterboxed requires.
        await Run(renderer, "--frames", "60", "--window", "720x960", "--screenshot", shot);

        using var bitmap = Decode(shot, 720, 960);
        AssertLetterboxed(bitmap);
        var log = File.ReadAllText(LogFile);
        Assert.Contains(logged, log);
        Assert.Contains("frames: 60 at 720x960; per frame: step ", log);
        // This line shows that the game came to an orderly end after its 60 frames.
        Assert.Contains("Kitchen Tower closed", log);
    }

    [Fact]
    public async Task Auto_names_the_path_it_took_and_why()
    {
        await Run("auto", "--frames", "3");

        // Under Xvfb GL is Mesa's software rasterizer, or missing, or the machine has no GPU at all (then GL is not
        // even loaded): each way the window surface.
        var line = File.ReadAllLines(LogFile).Single(l => l.Contains("renderer: ", StringComparison.Ordinal));
        // Either path is accepted, since the driver varies by machine, but the bracket must open
        // with a reason found by probing and not with "asked for".
        Assert.Matches(@"renderer: (software window surface \((GL is .*(llvmpipe|softpipe|swrast)|no GL: |no GPU render node|LIBGL_ALWAYS_SOFTWARE)|Skia GPU on OpenGL \(GL is )", line);
    }

    [Theory]
    [InlineData("software")]
    [InlineData("gpu")]
    public async Task Each_path_follows_a_resize_pauses_while_minimized_and_draws_again_when_restored(string renderer)
    {
        var xdotool = DesktopProcess.FindProgram("xdotool");
        var openbox = DesktopProcess.FindProgram("openbox");
        if (xdotool is null || openbox is null || DesktopProcess.FindProgram("Xvfb") is null || !OperatingSystem.IsLinux())
        {
            Assert.Skip("resizing and minimizing need Xvfb, a window manager (openbox) and xdotool on Linux");
        }

        var shot = folder.File("restored.png");
        await using var session = await GameSession.Start(Data, openbox, "--renderer", renderer, "--screenshot", shot);
        await WaitOrSkip(session, "scene: Game");
        var window = await session.Window(xdotool!);

        await session.Tool(xdotool!, "windowsize", "--sync", window, "720", "960");
        await session.Tool(xdotool!, "windowminimize", "--sync", window);
        await session.WaitForLog("window minimized: game paused");
        await session.Tool(xdotool!, "windowactivate", "--sync", window);
        await session.WaitForLog("window restored: game resumed");

        // Escape and Enter (the quit question's yes) quit after the frame they arrive in, which X delivers after the
        // resize: the last frame is the new size.
        await session.Tool(xdotool!, "key", "Escape", "Return");
        await session.WaitForExit();
        using var bitmap = Decode(shot, 720, 960);
        AssertLetterboxed(bitmap);
        Assert.Contains("at 720x960; per frame: ", File.ReadAllText(LogFile));
    }

    /// <summary>
    /// Paths that paint changed parts over the frame they keep, with what the log says of how. The GPU path twice:
    /// under GLX, whose back buffer llvmpipe says nothing about (copied whole), and under EGL, which keeps it
    /// (copied in parts).
    /// </summary>
    public static TheoryData<string, string, string> PartPaths => new()
    {
        { "software", "", "renderer: software window surface" },
        { "texture", "", "renderer: texture upload through SDL's renderer" },
        { "gpu", "", "; frames drawn in parts into a kept offscreen surface, copied " },
        { "gpu", "SDL_VIDEO_FORCE_EGL=1", "; frames drawn in parts into a kept offscreen surface, copied to the window where its back buffer is older (EGL keeps the back buffer across swaps)" },
    };

    [Theory]
    [MemberData(nameof(PartPaths))]
    public async Task What_reaches_the_screen_is_the_frame_painted_part_by_part(string renderer, string environment, string logged)
    {
        var xdotool = DesktopProcess.FindProgram("xdotool");
        if (xdotool is null || DesktopProcess.FindProgram("Xvfb") is null || !OperatingSystem.IsLinux())
        {
            Assert.Skip("reading the screen back needs Xvfb and xdotool on Linux");
        }

        // Seconds of play painted only where things moved, then the game is no longer stepped, so the screen holds the frame kept.
        var shot = folder.File("kept.png");
        var script = folder.File("still.txt");
        File.WriteAllLines(script, ["wait 4", "screenshot " + shot, "freeze"]);
        await using var session = await GameSession.Start(Data, null, Environment(environment), "--renderer", renderer, "--script", script);
        await WaitOrSkip(session, "script screenshot: ");
        var window = await session.Window(xdotool!);
        var geometry = (await session.Tool(xdotool!, "getwindowgeometry", "--shell", window))
            .Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(line => line.Split('='))
            .ToDictionary(pair => pair[0], pair => int.Parse(pair[1], System.Globalization.CultureInfo.InvariantCulture));
        using var screen = XScreen.Capture(session.Display, geometry["X"], geometry["Y"], geometry["WIDTH"], geometry["HEIGHT"]);
        if (screen is null)
        {
            Assert.Skip("Xlib could not read the screen here");
        }

        using var kept = Decode(shot, screen.Width, screen.Height);
        var differing = 0;
        for (var y = 0; y < kept.Height; y++)
        {
            for (var x = 0; x < kept.Width; x++)
            {
                var k = kept.GetPixel(x, y);
                var s = screen.GetPixel(x, y);
                differing += k.Red != s.Red || k.Green != s.Green || k.Blue != s.Blue ? 1 : 0;
            }
        }

        if (differing > 0)
        {
            var name = renderer + (environment.Length > 0 ? "_egl" : "");
            KitchenTower.Desktop.Rendering.Screenshot.SavePng(screen, Path.Combine(RenderFixture.OutputFolder, $"screen_{name}.png"));
            File.Copy(shot, Path.Combine(RenderFixture.OutputFolder, $"screen_{name}_kept.png"), overwrite: true);
        }

        // SIGTERM closes the game as the close button does.
        await session.Signal(15);
        await session.WaitForExitCode();
        var log = File.ReadAllText(LogFile);
        Assert.True(differing == 0, $"{differing} pixels on screen differ from the frame the game painted");
        Assert.Matches(@"; [1-9]\d* drawn in part, ", log);
        Assert.Contains(logged, log);
    }

    [Theory]
    [MemberData(nameof(PartPaths))]
    public async Task A_frame_painted_in_parts_equals_the_same_frame_painted_whole(string renderer, string environment, string logged)
    {
        // Seconds of play painted in parts, kept; then, the game no longer stepped, the same frame painted whole.
        var parts = folder.File("parts.png");
        var whole = folder.File("whole.png");
        var script = folder.File("redraw.txt");
        File.WriteAllLines(script, ["wait 4", "freeze", "screenshot " + parts, "redraw", "screenshot " + whole, "quit"]);
        await using var session = await GameSession.Start(Data, null, Environment(environment), "--renderer", renderer, "--script", script);
        await WaitOrSkip(session, "Kitchen Tower closed");
        await session.WaitForExit();

        using var inParts = SKBitmap.Decode(parts);
        using var painted = SKBitmap.Decode(whole);
        Assert.Equal((540, 960), (inParts.Width, inParts.Height));
        Assert.Equal((540, 960), (painted.Width, painted.Height));
        // On the GPU a sprite cut by a part's clip is drawn as a cropped quad, whose filtering may round a few
        // levels apart from the uncut one; a stale or missing part differs by far more.
        var tolerance = renderer == "gpu" ? 8 : 0;
        var differing = 0;
        var box = SKRectI.Empty;
        var most = 0;
        for (var y = 0; y < inParts.Height; y++)
        {
            for (var x = 0; x < inParts.Width; x++)
            {
                SKColor a = inParts.GetPixel(x, y), b = painted.GetPixel(x, y);
                var apart = Math.Max(Math.Abs(a.Red - b.Red), Math.Max(Math.Abs(a.Green - b.Green), Math.Abs(a.Blue - b.Blue)));
                if (apart > tolerance)
                {
                    box = differing++ == 0 ? SKRectI.Create(x, y, 1, 1) : SKRectI.Union(box, SKRectI.Create(x, y, 1, 1));
                    most = Math.Max(most, apart);
                }
            }
        }

        if (differing > 0)
        {
            var name = renderer + (environment.Length > 0 ? "_egl" : "");
            File.Copy(parts, Path.Combine(RenderFixture.OutputFolder, $"redraw_{name}_parts.png"), overwrite: true);
            File.Copy(whole, Path.Combine(RenderFixture.OutputFolder, $"redraw_{name}_whole.png"), overwrite: true);
        }

        var log = File.ReadAllText(LogFile);
        Assert.True(differing == 0, $"{differing} pixels of the frame painted in parts differ from it painted whole by more than {tolerance}, within {box}, by up to {most} of 255");
        Assert.Matches(@"; [1-9]\d* drawn in part, ", log);
        Assert.Contains(logged, log);
    }

    private static string[] Environment(string variables) => variables.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    /// <summary>
    /// Checks the bars by their exact colour and the canvas by what it contains, as the game's
    /// picture is not known in advance.
    /// </summary>
    private static void AssertLetterboxed(SKBitmap bitmap)
    {
        var box = Letterbox.Fit(bitmap.Width, bitmap.Height);
        // Guards the test itself: without side bars the samples below would land on the canvas.
        Assert.True(box.HasSideBars, "the test window should be wider than the canvas");
        using var renderer = RenderFixture.Renderer();
        var bars = renderer.LetterboxColor;
        var middle = bitmap.Height / 2;
        // The samples sit two pixels in from either edge, at x = 2 and x = 717 in a frame 720
        // wide.
        Assert.Equal(bars, bitmap.GetPixel(2, middle));
        Assert.Equal(bars, bitmap.GetPixel(bitmap.Width - 3, middle));
        using var canvas = new SKBitmap();
        var viewport = SKRectI.Round(box.Viewport);
        // The viewport may end between whole pixels, where bar and canvas blend, so two pixels are
        // taken off each side.
        viewport.Inflate(-2, -2);
        Assert.True(bitmap.ExtractSubset(canvas, viewport), "the canvas area lies outside the frame");
        Assert.True(PngCheck.CountColours(canvas) >= 32, "the canvas area looks blank");
        // Pixels run row by row, so the first Width of them are the top row of the canvas; a
        // canvas drawn too far sideways would show bar colour there.
        Assert.DoesNotContain(bars, canvas.Pixels.Take(canvas.Width));
    }

    /// <summary>
    /// The caller owns the bitmap and has to dispose it.
    /// </summary>
    private static SKBitmap Decode(string path, int width, int height)
    {
        var bitmap = SKBitmap.Decode(path);
        Assert.NotNull(bitmap);
        Assert.Equal((width, height), (bitmap.Width, bitmap.Height));
        return bitmap;
    }

    /// <summary>
    /// Returns normally for any other error, leaving the caller to report it as a failure.
    /// </summary>
    private static void SkipWithoutGl(string error)
    {
        if (error.Contains("cannot draw with the Skia GPU on OpenGL", StringComparison.Ordinal))
        {
            Assert.Skip($"no GL context can be made for the GPU path here: {error.Trim()}");
        }
    }

    /// <summary>
    /// A game that cannot make a GL context ends before it logs the awaited text. The exception
    /// message is searched for that cause, and an exception with any other cause is passed on
    /// unchanged.
    /// </summary>
    private static async Task WaitOrSkip(GameSession session, string text)
    {
        try
        {
            await session.WaitForLog(text);
        }
        catch (InvalidOperationException ex)
        {
            SkipWithoutGl(ex.Message);
            throw;
        }
    }

    private async Task Run(string renderer, params string[] arguments)
    {
        var (exit, error) = await DesktopProcess.RunGameInWindow(Data, Limit, ["--renderer", renderer, .. arguments]);
        // The GL check has to come before the assertion, or a machine without GL would report a
        // failure instead of a skip.
        if (exit != 0)
        {
            SkipWithoutGl(error);
        }

        Assert.True(exit == 0, $"exit code {exit}: {error}");
    }
}
