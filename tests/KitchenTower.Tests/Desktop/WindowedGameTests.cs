using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using KitchenTower.Core;
using KitchenTower.Desktop.Window;
using KitchenTower.Platform;
using KitchenTower.Scenes;
using SkiaSharp;

namespace KitchenTower.Tests.Desktop;

/// <summary>
/// The real built game in a real window under Xvfb: it starts, draws, quits cleanly after its frames; clicks sent to
/// the window from outside reach their button exactly once each; minimizing pauses it and the close button quits it.
/// </summary>
public sealed class WindowedGameTests : IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(90);

    private readonly TempFolder folder = new();

    private string Data => folder.File("data");

    private string LogFile => Path.Combine(Data, "kitchen-tower.log");

    public void Dispose() => folder.Dispose();

    /// <summary>Runs the real game on this test's data folder in a window (under Xvfb when there is no display) until it exits.</summary>
    private Task<(int Exit, string Error)> RunInWindow(params string[] arguments) => DesktopProcess.RunGameInWindow(Data, Limit, arguments);

    [Fact]
    public async Task The_game_runs_its_frames_in_a_window_draws_them_and_quits_cleanly()
    {
        var shot = folder.File("shots/frame.png");
        var (exit, error) = await RunInWindow("--frames", "60", "--screenshot", shot);

        Assert.True(exit == 0, $"exit code {exit}: {error}");
        using var bitmap = SKBitmap.Decode(shot);
        Assert.NotNull(bitmap);
        Assert.Equal((540, 960), (bitmap.Width, bitmap.Height));
        Assert.True(PngCheck.CountColours(bitmap) >= PngCheck.MinColours, "the frame looks blank");
        var log = File.ReadAllText(LogFile);
        Assert.Contains("frames: 60 at 540x960", log);
        Assert.Contains("Kitchen Tower closed", log);
        Assert.Equal(new WindowSize(540, 960), WindowSettings.Load(Path.Combine(Data, WindowSettings.FileName)));
    }

    [Fact]
    public async Task Faults_in_a_late_update_an_on_destroy_and_a_key_handler_are_logged_and_the_game_plays_on()
    {
        // The drill throws once from a late update and an OnDestroy at once, and from its key handler on the key (named as the game names it).
        var shot = folder.File("shots/after.png");
        var script = folder.File("drill.txt");
        File.WriteAllText(script, $"wait 3\nkey SPACE\nwait 1\nscreenshot {shot}\nquit\n");
        var (exit, error) = await RunInWindow("--fault-drill", "--script", script);

        Assert.True(exit == 0, $"exit code {exit}: {error}");
        var log = File.ReadAllText(LogFile);
        Assert.Contains("error in LateUpdate of FaultDrill", log);
        Assert.Contains("error in Destroy of ThrowsOnDestroy", log);
        Assert.Contains("error in a handler of the key Space", log);
        Assert.Contains("scene: Game", log);
        Assert.Contains("Kitchen Tower closed", log);
        using var bitmap = SKBitmap.Decode(shot);
        Assert.NotNull(bitmap);
        Assert.True(PngCheck.CountColours(bitmap) >= PngCheck.MinColours, "the frame after the faults looks blank");
    }

    [Fact]
    public async Task Clicks_sent_to_the_window_reach_their_button_exactly_once_each_and_escape_quits()
    {
        var xdotool = DesktopProcess.FindProgram("xdotool");
        if (xdotool is null || !XServer.Available)
        {
            Assert.Skip("clicking the window needs xdotool and Xvfb (or a display)");
        }

        var (path, point, background) = ClickableButton();
        await using var session = await GameSession.Start(Data, windowManager: null, "--log-clicks");
        await session.WaitForLog("scene: Game");
        var window = await session.Window(xdotool!);
        var x = ((int)MathF.Round(point.X)).ToString(CultureInfo.InvariantCulture);
        var y = ((int)MathF.Round(point.Y)).ToString(CultureInfo.InvariantCulture);

        // Three single clicks some frames apart, then two whose presses and releases all fall into one frame.
        for (var i = 0; i < 3; i++)
        {
            await session.Tool(xdotool!, "mousemove", "--window", window, x, y, "click", "1");
            await Task.Delay(150, TestContext.Current.CancellationToken);
        }

        await session.Tool(xdotool!, "mousemove", "--window", window, x, y, "click", "--repeat", "2", "--delay", "1", "1");
        await Task.Delay(150, TestContext.Current.CancellationToken);

        // A click on the background reaches no button.
        var bx = ((int)MathF.Round(background.X)).ToString(CultureInfo.InvariantCulture);
        var by = ((int)MathF.Round(background.Y)).ToString(CultureInfo.InvariantCulture);
        await session.Tool(xdotool!, "mousemove", "--window", window, bx, by, "click", "1");
        await Task.Delay(300, TestContext.Current.CancellationToken);

        // With no popup open, Escape reaches the game, which asks whether to quit; Enter says yes, and it saves on the way out.
        var escaped = DateTime.UtcNow;
        await session.Tool(xdotool!, "key", "Escape", "Return");
        await session.WaitForExit();
        Assert.True(File.GetLastWriteTimeUtc(Path.Combine(Data, "preferences.json")) >= escaped, "the save was not written when Escape quit");

        var lines = File.ReadAllLines(LogFile);
        var clicks = lines.Where(l => l.Contains("click: ")).Select(l => l[(l.IndexOf("click: ", StringComparison.Ordinal) + 7)..]).ToList();
        // Enter pressed the question's Quit, which is logged like a click.
        Assert.Equal([.. Enumerable.Repeat(path, 5), "QuitQuestion/Panel/Quit"], clicks);
        Assert.DoesNotContain(lines, l => l.Contains("frames: 100000"));
        Assert.Contains(lines, l => l.EndsWith("Kitchen Tower closed", StringComparison.Ordinal));
    }

    [Fact]
    public async Task Minimizing_pauses_without_using_the_processor_restoring_resumes_and_the_close_button_quits()
    {
        var xdotool = DesktopProcess.FindProgram("xdotool");
        var wmctrl = DesktopProcess.FindProgram("wmctrl");
        var openbox = DesktopProcess.FindProgram("openbox");
        if (xdotool is null || wmctrl is null || openbox is null || DesktopProcess.FindProgram("Xvfb") is null || !OperatingSystem.IsLinux())
        {
            Assert.Skip("minimizing needs Xvfb, a window manager (openbox), xdotool and wmctrl on Linux");
        }

        await using var session = await GameSession.Start(Data, openbox);
        await session.WaitForLog("scene: Game");
        var window = await session.Window(xdotool!);

        await session.Tool(xdotool!, "windowminimize", "--sync", window);
        await session.WaitForLog("window minimized: game paused");
        await Task.Delay(1000, TestContext.Current.CancellationToken);
        var before = session.ProcessorTicks();
        await Task.Delay(2000, TestContext.Current.CancellationToken);
        var idle = session.ProcessorTicks() - before;

        await session.Tool(xdotool!, "windowactivate", "--sync", window);
        await session.WaitForLog("window restored: game resumed");
        await Task.Delay(300, TestContext.Current.CancellationToken);
        before = session.ProcessorTicks();
        await Task.Delay(2000, TestContext.Current.CancellationToken);
        var running = session.ProcessorTicks() - before;

        await session.Tool(wmctrl!, "-c", "Kitchen Tower");
        await session.WaitForExit();

        // Clock ticks are hundredths of a second: minimized, the game sleeps in SDL (a loop that kept spinning or
        // drawing would use most of a core); the runtime's own threads may take a little.
        Assert.True(idle <= 20, $"minimized for 2 s the game used {idle} ticks of processor time");
        Assert.True(running > idle, $"running {running} ticks, minimized {idle}");
        Assert.Contains("Kitchen Tower closed", File.ReadAllText(LogFile));
    }

    /// <summary>A button of the game scene that a click at its centre reaches, and that centre in a 540x960 window.</summary>
    /// <summary>A button a click at its centre reaches, and a window point where a click reaches no button, as laid out after a few frames.</summary>
    private static (string Path, Vector2 Window, Vector2 Background) ClickableButton()
    {
        var engine = new Platform.Engine();
        GameScenes.Register(engine);
        engine.LoadScene(GameScenes.Game);
        engine.StepFrames(3, 1 / 60.0);
        var mapper = new PointerMapper(540, 960, 540, 960);
        return (FindButton(engine, mapper, out var point), point, FindBackground(engine, mapper));
    }

    private static string FindButton(Platform.Engine engine, PointerMapper mapper, out Vector2 window)
    {
        // The restaurant's tap area first: clicking it changes no layout, so every click lands on it again.
        var buttons = new List<Button>();
        engine.ActiveScene.Root.GetComponentsInChildren(buttons);
        buttons.Sort((a, b) => IsRestaurantTap(b).CompareTo(IsRestaurantTap(a)));
        foreach (var button in buttons)
        {
            var owner = button.Owner;
            var centre = Vector2.Transform(owner.LocalRect.Center, owner.WorldMatrix);
            if (ButtonAt(engine, centre) == button)
            {
                window = mapper.CanvasToWindow(centre);
                return owner.Path;
            }
        }

        throw new InvalidOperationException("the game scene has no button a click can reach");
    }

    private static bool IsRestaurantTap(Button button) => button.Owner.Path.EndsWith("Restaurant/Tap", StringComparison.Ordinal);

    private static Vector2 FindBackground(Platform.Engine engine, PointerMapper mapper)
    {
        for (var y = 40; y < 1920; y += 40)
        {
            for (var x = 40; x < 1080; x += 40)
            {
                if (ButtonAt(engine, new Vector2(x, y)) is null)
                {
                    return mapper.CanvasToWindow(new Vector2(x, y));
                }
            }
        }

        throw new InvalidOperationException("every point of the game scene reaches a button");
    }

    private static Button? ButtonAt(Platform.Engine engine, Vector2 canvas) => engine.Input.ButtonAt(canvas);
}
