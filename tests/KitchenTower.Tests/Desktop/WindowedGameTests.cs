using System.Diagnostics;
using System.Numerics;
using KitchenTower.Core;
using KitchenTower.Desktop.Window;
using KitchenTower.Platform;
using SkiaSharp;

namespace KitchenTower.Tests.Desktop;

/// <summary>
/// The real built game in a real window under Xvfb: it starts, draws, quits cleanly after its frames, and clicks
/// sent to the window from outside reach their button exactly once each.
/// </summary>
public sealed class WindowedGameTests : IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(90);

    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public async Task The_game_runs_its_frames_in_a_window_draws_them_and_quits_cleanly()
    {
        var xvfbRun = DesktopProcess.FindProgram("xvfb-run");
        if (xvfbRun is null && DesktopProcess.Display is null)
        {
            Assert.Skip("neither a display nor xvfb-run is available to open a window in");
        }

        var data = folder.File("data");
        var shot = folder.File("shots/frame.png");
        string[] game = [DesktopProcess.GameDll, "--data-dir", data, "--frames", "60", "--screenshot", shot];
        var info = xvfbRun is not null
            ? DesktopProcess.StartInfo(xvfbRun, ["-a", "-s", "-screen 0 1280x1024x24", "dotnet", .. game])
            : DesktopProcess.StartInfo("dotnet", game);

        var (exit, _, error) = await DesktopProcess.Run(info, Limit);

        Assert.True(exit == 0, $"exit code {exit}: {error}");
        using var bitmap = SKBitmap.Decode(shot);
        Assert.NotNull(bitmap);
        Assert.Equal((540, 960), (bitmap.Width, bitmap.Height));
        Assert.True(PngCheck.CountColours(bitmap) >= PngCheck.MinColours, "the frame looks blank");
        var log = File.ReadAllText(Path.Combine(data, "kitchen-tower.log"));
        Assert.Contains("frames: 60 at 540x960", log);
        Assert.Contains("Kitchen Tower closed", log);
        Assert.Equal(new WindowSize(540, 960), WindowSettings.Load(Path.Combine(data, WindowSettings.FileName)));
    }

    [Fact]
    public async Task Clicks_sent_to_the_window_reach_their_button_exactly_once_each_and_escape_quits()
    {
        var xvfb = DesktopProcess.FindProgram("Xvfb");
        var xdotool = DesktopProcess.FindProgram("xdotool");
        if (xdotool is null || (xvfb is null && DesktopProcess.Display is null))
        {
            Assert.Skip("clicking the window needs xdotool and Xvfb (or a display)");
        }

        using var server = xvfb is not null ? await XServer.Start(xvfb) : null;
        var display = server?.Display ?? DesktopProcess.Display!;
        var (path, point) = ClickableButton();
        var data = folder.File("data");
        var log = Path.Combine(data, "kitchen-tower.log");

        using var game = Process.Start(DesktopProcess.StartInfo(
            "dotnet", [DesktopProcess.GameDll, "--data-dir", data, "--frames", "5000", "--window", "540x960", "--log-clicks"], display))!;
        var output = game.StandardOutput.ReadToEndAsync(TestContext.Current.CancellationToken);
        var errors = game.StandardError.ReadToEndAsync(TestContext.Current.CancellationToken);
        try
        {
            await WaitFor(() => File.Exists(log) && File.ReadAllText(log).Contains("scene: Game"), "the game scene");
            var window = (await Tool(xdotool!, display, "search", "--sync", "--name", "^Kitchen Tower$")).Split('\n')[0].Trim();
            var x = ((int)MathF.Round(point.X)).ToString(System.Globalization.CultureInfo.InvariantCulture);
            var y = ((int)MathF.Round(point.Y)).ToString(System.Globalization.CultureInfo.InvariantCulture);

            // Three single clicks some frames apart, then two whose presses and releases all fall into one frame.
            for (var i = 0; i < 3; i++)
            {
                await Tool(xdotool!, display, "mousemove", "--window", window, x, y, "click", "1");
                await Task.Delay(150, TestContext.Current.CancellationToken);
            }

            await Tool(xdotool!, display, "mousemove", "--window", window, x, y, "click", "--repeat", "2", "--delay", "1", "1");
            await Task.Delay(150, TestContext.Current.CancellationToken);

            // A click on the background reaches no button.
            await Tool(xdotool!, display, "mousemove", "--window", window, "270", "700", "click", "1");
            await Task.Delay(300, TestContext.Current.CancellationToken);
            await Tool(xdotool!, display, "key", "Escape");
            await game.WaitForExitAsync(new CancellationTokenSource(Limit).Token);
        }
        finally
        {
            if (!game.HasExited)
            {
                game.Kill(entireProcessTree: true);
            }
        }

        Assert.True(game.ExitCode == 0, $"exit code {game.ExitCode}: {await errors}");
        var lines = File.ReadAllLines(log);
        var clicks = lines.Where(l => l.Contains("click: ")).Select(l => l[(l.IndexOf("click: ", StringComparison.Ordinal) + 7)..]).ToList();
        Assert.Equal(Enumerable.Repeat(path, 5), clicks);
        var frames = lines.Single(l => l.Contains("frames: "));
        Assert.DoesNotContain("frames: 5000", frames);
        Assert.Contains(lines, l => l.EndsWith("Kitchen Tower closed", StringComparison.Ordinal));
        _ = await output;
    }

    /// <summary>A button of the game scene that a click at its centre reaches, and that centre in a 540x960 window.</summary>
    private static (string Path, Vector2 Window) ClickableButton()
    {
        var engine = new Platform.Engine();
        GameScenes.Register(engine);
        engine.LoadScene(GameScenes.Game);
        var buttons = new List<Button>();
        engine.ActiveScene.Root.GetComponentsInChildren(buttons);
        var mapper = new PointerMapper(540, 960, 540, 960);
        foreach (var button in buttons)
        {
            var owner = button.Owner;
            var centre = Vector2.Transform(owner.LocalRect.Center, owner.WorldMatrix);
            var hit = engine.Input.HitTest(centre);
            for (var o = hit; o is not null; o = o.Parent)
            {
                if (o.GetComponent<Button>() is { } reached)
                {
                    if (reached == button)
                    {
                        return (owner.Path, mapper.CanvasToWindow(centre));
                    }

                    break;
                }
            }
        }

        throw new InvalidOperationException("the game scene has no button a click can reach");
    }

    private static async Task<string> Tool(string program, string display, params string[] args)
    {
        var (exit, output, error) = await DesktopProcess.Run(DesktopProcess.StartInfo(program, args, display), TimeSpan.FromSeconds(20));
        Assert.True(exit == 0, $"{program} {string.Join(' ', args)}: exit {exit}: {error}");
        return output;
    }

    private static async Task WaitFor(Func<bool> condition, string what)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed > Limit)
            {
                throw new TimeoutException($"waited {Limit} for {what}");
            }

            await Task.Delay(50, TestContext.Current.CancellationToken);
        }
    }

    /// <summary>An X server of our own on a free display, which it reports when ready.</summary>
    private sealed class XServer : IDisposable
    {
        private readonly Process process;

        private XServer(Process process, string display)
        {
            this.process = process;
            Display = display;
        }

        public string Display { get; }

        public static async Task<XServer> Start(string xvfb)
        {
            var process = Process.Start(DesktopProcess.StartInfo(xvfb, ["-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp"]))!;
            _ = process.StandardError.ReadToEndAsync();
            using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(20));
            var line = await process.StandardOutput.ReadLineAsync(timeout.Token);
            if (string.IsNullOrWhiteSpace(line))
            {
                process.Kill();
                throw new InvalidOperationException("Xvfb did not report its display");
            }

            return new XServer(process, ":" + line.Trim());
        }

        public void Dispose()
        {
            if (!process.HasExited)
            {
                process.Kill();
                process.WaitForExit();
            }

            process.Dispose();
        }
    }
}
