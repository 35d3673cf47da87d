namespace KitchenTower.Desktop.Window;

/// <summary>
/// Which video drivers SDL may try, and what to tell the player when none opens. SDL tries Wayland first, and a
/// Wayland client library with no server to reach prints "XDG_RUNTIME_DIR is invalid or not set" on every start.
/// </summary>
internal static class VideoDriverChoice
{
    /// <summary>
    /// The drivers to ask SDL for; null leaves SDL its own order (a Wayland server is there, the player chose, or the
    /// system is not Linux: Windows and macOS have one driver each, and naming X11 there leaves no window at all).
    /// </summary>
    public static string? Pick(Func<string, string?> environment, Func<string, bool> socketExists, bool isLinux)
    {
        if (!isLinux || Set(environment("SDL_VIDEO_DRIVER")) || WaylandReachable(environment, socketExists))
        {
            return null;
        }

        // Everything SDL would try on its own but Wayland: X11, then a console's display.
        return "x11,kmsdrm";
    }

    /// <summary>True when a Wayland client could connect: a handed-over socket, or a socket under the runtime folder.</summary>
    public static bool WaylandReachable(Func<string, string?> environment, Func<string, bool> socketExists)
    {
        if (Set(environment("WAYLAND_SOCKET")))
        {
            return true;
        }

        var name = environment("WAYLAND_DISPLAY") is { Length: > 0 } display ? display : "wayland-0";
        if (Path.IsPathRooted(name))
        {
            return socketExists(name);
        }

        return environment("XDG_RUNTIME_DIR") is { Length: > 0 } runtime && Path.IsPathRooted(runtime) && socketExists(Path.Combine(runtime, name));
    }

    /// <summary>The line for a window that could not be opened: with no display at all, what to do about it.</summary>
    public static string NoWindowMessage(string? sdlError, Func<string, string?> environment, bool isLinux)
    {
        var display = environment("DISPLAY");
        if (!isLinux || Set(environment("WAYLAND_DISPLAY")) || Set(environment("SDL_VIDEO_DRIVER")))
        {
            return $"cannot open a window: {sdlError}";
        }

        if (!Set(display))
        {
            return "cannot open a window: there is no display (DISPLAY is not set); start the game in a desktop session, "
                + "set DISPLAY to a running X server, or run it on a virtual one with xvfb-run -a";
        }

        return $"cannot open a window on DISPLAY {display}: no X server answered there, or it refused the game; "
            + "without one, xvfb-run -a runs the game on a virtual display";
    }

    private static bool Set(string? value) => !string.IsNullOrEmpty(value);
}
