using KitchenTower.Desktop.Window;

namespace KitchenTower.Tests.Desktop;

/// <summary>Wayland is offered to SDL only where a server can answer, and a start with no display says what to do.</summary>
public sealed class VideoDriverChoiceTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Theory]
    // X11 only (Xvfb, ssh -X, an X session): no Wayland socket to reach.
    [InlineData("DISPLAY=:0", "", "x11,kmsdrm")]
    [InlineData("DISPLAY=:0 XDG_RUNTIME_DIR=/run/user/1000", "", "x11,kmsdrm")]
    [InlineData("DISPLAY=:0 XDG_RUNTIME_DIR=relative", "relative/wayland-0", "x11,kmsdrm")]
    [InlineData("", "", "x11,kmsdrm")]
    // A Wayland session (with or without XWayland) keeps SDL's own order.
    [InlineData("DISPLAY=:0 XDG_RUNTIME_DIR=/run/user/1000", "/run/user/1000/wayland-0", null)]
    [InlineData("XDG_RUNTIME_DIR=/run/user/1000 WAYLAND_DISPLAY=wayland-1", "/run/user/1000/wayland-1", null)]
    [InlineData("WAYLAND_DISPLAY=/tmp/compositor", "/tmp/compositor", null)]
    [InlineData("WAYLAND_SOCKET=5", "", null)]
    // A socket named by WAYLAND_DISPLAY that is not there is no server.
    [InlineData("DISPLAY=:0 XDG_RUNTIME_DIR=/run/user/1000 WAYLAND_DISPLAY=wayland-1", "/run/user/1000/wayland-0", "x11,kmsdrm")]
    // The player's own choice stands.
    [InlineData("DISPLAY=:0 SDL_VIDEO_DRIVER=wayland", "", null)]
    public void Wayland_is_left_out_where_no_server_can_answer(string variables, string socket, string? drivers)
    {
        var environment = Environment(variables);

        Assert.Equal(drivers, VideoDriverChoice.Pick(name => environment.GetValueOrDefault(name), path => path == socket, isLinux: true));
    }

    [Theory]
    // Windows and macOS have one video driver each; X11 named there opens nothing (Wine passes DISPLAY on to the game).
    [InlineData("")]
    [InlineData("DISPLAY=:0")]
    [InlineData("DISPLAY=:0 XDG_RUNTIME_DIR=/run/user/1000")]
    public void Off_linux_sdl_keeps_its_own_driver(string variables)
    {
        var environment = Environment(variables);

        Assert.Null(VideoDriverChoice.Pick(name => environment.GetValueOrDefault(name), _ => false, isLinux: false));
        var message = VideoDriverChoice.NoWindowMessage("windows not available", name => environment.GetValueOrDefault(name), isLinux: false);
        Assert.Equal("cannot open a window: windows not available", message);
    }

    [Theory]
    [InlineData("", "there is no display (DISPLAY is not set)")]
    [InlineData("DISPLAY=:77", "cannot open a window on DISPLAY :77: no X server answered there")]
    public void A_window_that_cannot_open_says_what_to_do(string variables, string start)
    {
        var environment = Environment(variables);

        var message = VideoDriverChoice.NoWindowMessage("x11,kmsdrm not available", name => environment.GetValueOrDefault(name), isLinux: true);

        Assert.Contains(start, message);
        Assert.Contains("xvfb-run -a", message);
        Assert.DoesNotContain("not available", message);
    }

    [Fact]
    public async Task The_real_game_with_no_display_names_the_way_out_and_nothing_else()
    {
        var info = DesktopProcess.StartInfo("dotnet", [DesktopProcess.GameDll, "--data-dir", folder.File("data"), "--frames", "1"]);
        foreach (var name in new[] { "DISPLAY", "WAYLAND_DISPLAY", "WAYLAND_SOCKET", "XDG_RUNTIME_DIR", "SDL_VIDEO_DRIVER" })
        {
            info.Environment.Remove(name);
        }

        var (exit, _, error) = await DesktopProcess.Run(info, TimeSpan.FromSeconds(60));

        Assert.Equal(1, exit);
        Assert.DoesNotContain("XDG_RUNTIME_DIR", error);
        var line = Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries), l => l.StartsWith("kitchen-tower:", StringComparison.Ordinal));
        Assert.Contains("DISPLAY is not set", line);
        Assert.Contains("xvfb-run -a", line);
    }

    private static Dictionary<string, string> Environment(string variables) =>
        variables.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(pair => pair.Split('=', 2)).ToDictionary(pair => pair[0], pair => pair[1]);
}
