using System.Text.RegularExpressions;
using KitchenTower.Desktop;
using KitchenTower.Desktop.Window;

namespace KitchenTower.Tests.Desktop;

/// <summary>The real game's window as the desktop sees it: its title, its icon and the class a menu entry matches.</summary>
public sealed partial class ReleaseWindowTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public async Task The_window_carries_the_title_the_icon_and_the_menu_entry_class()
    {
        var xdotool = DesktopProcess.FindProgram("xdotool");
        var xprop = DesktopProcess.FindProgram("xprop");
        if (xdotool is null || xprop is null || !OperatingSystem.IsLinux())
        {
            Assert.Skip("reading the window's properties needs X, xdotool and xprop (x11-utils) on Linux");
        }

        var data = folder.File("data");
        await using var session = await GameSession.Start(data, null);
        await session.WaitForLog("scene: Game");
        // Found by its exact title, or not at all.
        var window = await session.Window(xdotool!);

        var properties = await session.Tool(xprop!, "-id", window, "_NET_WM_NAME", "WM_CLASS", "_NET_WM_ICON");

        Assert.Contains($"_NET_WM_NAME(UTF8_STRING) = \"{GameHost.Title}\"", properties);
        Assert.Matches($"WM_CLASS\\(STRING\\) = \"[^\"]*\", \"{Regex.Escape(GameHost.AppId)}\"", properties);
        var icon = IconSize().Match(properties);
        Assert.True(icon.Success, $"the window has no icon: {properties[..Math.Min(300, properties.Length)]}");
        Assert.Equal($"{WindowIcon.WindowSize} x {WindowIcon.WindowSize}", icon.Groups[1].Value);
        // xprop draws the icon in characters: a blank one would be spaces alone.
        Assert.Matches(@"Icon \(\d+ x \d+\):\s*\n(\s*\n)*\s*[^\s]", properties);

        await session.Signal(15);
        var (exit, errors) = await session.WaitForExitCode();
        Assert.True(exit == 143, $"exit code {exit}: {errors}");
    }

    [GeneratedRegex(@"Icon \((\d+ x \d+)\)")]
    private static partial Regex IconSize();
}
