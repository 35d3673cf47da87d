using SDL;

namespace KitchenTower.Desktop.Window;

/// <summary>
/// Whether anyone is likely looking at the window: it has the focus and is not covered. A minimized window is the
/// game loop's own business (it pauses); this only picks the frame rate of a window that still runs. A window starts
/// looked at, since some window managers never announce the first focus.
/// </summary>
internal sealed class WindowAttention
{
    private bool unfocused;
    private bool covered;

    public bool LookedAt => !unfocused && !covered;

    /// <summary>
    /// Whether frames are to be painted: not while the window is covered, where nobody can see them (an unfocused
    /// window still shows). The game goes on; the first frame after it shows again paints whole.
    /// </summary>
    public bool Paints => !covered;

    /// <summary>Follows a window event; true when it changed whether the window is looked at.</summary>
    public bool Note(SDL_EventType type)
    {
        var before = LookedAt;
        switch (type)
        {
            case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_LOST:
                unfocused = true;
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_GAINED:
                unfocused = false;
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_OCCLUDED:
                covered = true;
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_EXPOSED:
            case SDL_EventType.SDL_EVENT_WINDOW_SHOWN:
            case SDL_EventType.SDL_EVENT_WINDOW_RESTORED:
                covered = false;
                break;
        }

        return before != LookedAt;
    }

    /// <summary>The rate to pace at: the target, or the slower unfocused rate (0: none) while nobody looks.</summary>
    public int FrameRate(int target, int unfocusedRate) =>
        LookedAt || unfocusedRate <= 0 ? target : target <= 0 ? unfocusedRate : Math.Min(target, unfocusedRate);
}
