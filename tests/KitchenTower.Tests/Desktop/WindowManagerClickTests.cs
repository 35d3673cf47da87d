using System.Globalization;
using System.Numerics;
using KitchenTower.Core;
using KitchenTower.Desktop.Window;
using KitchenTower.Platform;
using KitchenTower.Scenes;
using KitchenTower.Tests.Core;

namespace KitchenTower.Tests.Desktop;

/// <summary>
/// Real XTest clicks on the real game under a window manager that grabs the button to focus on click (openbox): a
/// click is one tap, a double click two, and the click that brings the window back into focus one, and the wheel
/// still scrolls a notch a turn. The game's click log counts the taps and the wheel's notches; a click on a second button after each step marks where the step's taps end, since the
/// window manager holds back and replays the pointer's events in their order.
/// </summary>
public sealed class WindowManagerClickTests : IDisposable
{
    private const string Tap = "Tower/Content/Lobby/Restaurant/Tap";
    private const string Marker = "Tower/Content/Lobby/Elevator/Tap";

    private readonly TempFolder folder = new();

    private string Data => folder.File("data");

    private string LogFile => Path.Combine(Data, "kitchen-tower.log");

    public void Dispose() => folder.Dispose();

    [Fact]
    public async Task Under_openbox_a_click_is_one_tap_a_double_click_two_a_click_that_focuses_the_window_one_and_a_wheel_turn_one_notch()
    {
        var xdotool = DesktopProcess.FindProgram("xdotool");
        var openbox = DesktopProcess.FindProgram("openbox");
        var xmessage = DesktopProcess.FindProgram("xmessage");
        if (xdotool is null || openbox is null || xmessage is null || DesktopProcess.FindProgram("Xvfb") is null || !OperatingSystem.IsLinux())
        {
            Assert.Skip("clicking under a window manager needs Xvfb, openbox, xdotool and xmessage on Linux");
        }

        OfflineSave.WriteFolder(Data, GameFixture.Shipped, 0, 0, database => database.tutorialCompleted = [1, 2, 3, 4, 5, 6, 7, 8, 9]);
        var (tap, marker) = Centres();
        await using var session = await GameSession.Start(Data, openbox, "--log-clicks");
        await session.WaitForLog("scene: Game");
        var window = await session.Window(xdotool!);

        Task Click(Vector2 at, params string[] how) =>
            session.Tool(xdotool!, ["mousemove", "--window", window, Number(at.X), Number(at.Y), "click", .. how, "1"]);

        async Task Mark(int count)
        {
            await Click(marker);
            await DesktopProcess.WaitUntil(Data, () => Clicks().Count(c => c == Marker) >= count, GameSession.Limit, $"marker click {count}");
        }

        // The wheel still scrolls, one notch a turn, each way.
        await session.Tool(xdotool!, "mousemove", "--window", window, Number(tap.X), Number(tap.Y), "click", "4", "click", "5", "click", "5");
        await Click(tap);
        await Mark(1);
        await Click(tap, "--repeat", "2", "--delay", "80");
        await Mark(2);

        // Another window takes the focus; the next click on the game gives it back and taps as well.
        var other = System.Diagnostics.Process.Start(DesktopProcess.StartInfo(xmessage!, ["-geometry", "300x120+800+100", "elsewhere"], session.Display))!;
        try
        {
            other.StandardInput.Close();
            _ = other.StandardOutput.ReadToEndAsync(TestContext.Current.CancellationToken);
            _ = other.StandardError.ReadToEndAsync(TestContext.Current.CancellationToken);
            var elsewhere = (await session.Tool(xdotool!, "search", "--sync", "--name", "^xmessage$")).Split('\n')[0].Trim();
            await session.Tool(xdotool!, "mousemove", "--window", elsewhere, "150", "60", "click", "1");
            await WaitForFocus(session, elsewhere);
            await Click(tap);
            await WaitForFocus(session, window);
            await Mark(3);
        }
        finally
        {
            other.Kill();
            other.Dispose();
        }

        Assert.Equal(["wheel: 1", "wheel: -1", "wheel: -1", Tap, Marker, Tap, Tap, Marker, Tap, Marker], Clicks());
    }

    /// <summary>Waits for the window manager to mark <paramref name="window"/> (xdotool's decimal id) active on the root.</summary>
    private static Task WaitForFocus(GameSession session, string window)
    {
        var active = $"_NET_ACTIVE_WINDOW(WINDOW): window id # 0x{long.Parse(window, System.Globalization.CultureInfo.InvariantCulture):x}";
        return DesktopProcess.WaitForLine(
            "xprop", ["-root", "-spy"], session.Display, line => line.TrimEnd() == active,
            GameSession.Limit, $"the focus on window {window}");
    }

    /// <summary>The click log in order: each tapped button's path, and each wheel event as its line.</summary>
    private List<string> Clicks() => File.ReadAllLines(LogFile)
        .Select(l => l.Contains("click: ", StringComparison.Ordinal) ? l[(l.IndexOf("click: ", StringComparison.Ordinal) + 7)..]
            : l.Contains("wheel: ", StringComparison.Ordinal) ? l[l.IndexOf("wheel: ", StringComparison.Ordinal)..] : null)
        .OfType<string>()
        .ToList();

    private static string Number(float value) => ((int)MathF.Round(value)).ToString(CultureInfo.InvariantCulture);

    /// <summary>Where in a 540x960 window a click reaches the restaurant's tap area and the elevator's, as laid out after a few frames.</summary>
    private static (Vector2 Tap, Vector2 Marker) Centres()
    {
        var engine = new Platform.Engine();
        GameScenes.Register(engine);
        engine.LoadScene(GameScenes.Game);
        engine.StepFrames(3, 1 / 60.0);
        var mapper = new PointerMapper(540, 960, 540, 960);
        var buttons = new List<Button>();
        engine.ActiveScene.Root.GetComponentsInChildren(buttons);

        Vector2 Centre(string path)
        {
            var button = buttons.Single(b => b.Owner.Path == path);
            var centre = Vector2.Transform(button.Owner.LocalRect.Center, button.Owner.WorldMatrix);
            Assert.Same(button, engine.Input.ButtonAt(centre));
            return mapper.CanvasToWindow(centre);
        }

        return (Centre(Tap), Centre(Marker));
    }
}
