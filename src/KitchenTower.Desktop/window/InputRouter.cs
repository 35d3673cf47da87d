using System.Numerics;
using KitchenTower.Platform;
using SDL;
using static SDL.SDL3;

namespace KitchenTower.Desktop.Window;

/// <summary>What an event asks of the game loop besides input.</summary>
public enum WindowSignal
{
    None,
    Quit,
    Minimized,
    Restored,
    Resized,

    /// <summary>F11: the window goes to full screen or back.</summary>
    ToggleFullScreen,
}

/// <summary>
/// Hands SDL events to the engine's input queue one by one, in the order they came, converted to canvas points:
/// the left mouse button and the first finger are the pointer, the wheel scrolls, keys become the game's own
/// <see cref="GameKey"/>s with their modifiers (F11 is the window's: it toggles full screen). Nothing is merged
/// or dropped (but while a script holds the pointer, see <see cref="PointerTaken"/>), so a press and a release inside
/// one frame still make one click. Mouse events that SDL makes up from
/// touches are skipped, since the touches themselves are handled.
/// </summary>
internal sealed class InputRouter(PointerInput input)
{
    /// <summary>Where a cancelled touch is released: outside every control, so it ends a drag but clicks nothing.</summary>
    private static readonly Vector2 Nowhere = new(-1_000_000, -1_000_000);

    private SDL_FingerID? finger;
    private bool pointerTaken;

    /// <summary>
    /// While true (a script holds the pointer between its press and its release), the mouse, the wheel and touches
    /// are set aside, so the real pointer resting or moving over the window cannot drag or lift the scripted press.
    /// </summary>
    public bool PointerTaken
    {
        get => pointerTaken;
        set
        {
            if (value && !pointerTaken)
            {
                SetAside = 0;
            }

            pointerTaken = value;
        }
    }

    /// <summary>Told the notches of every wheel event handed to the game (the click log's).</summary>
    public Action<float>? Wheeled { get; set; }

    /// <summary>Pointer events set aside since the pointer was last taken.</summary>
    public int SetAside { get; private set; }

    public WindowSignal Route(in SDL_Event e, PointerMapper mapper)
    {
        if (pointerTaken && IsPointer(e.Type))
        {
            // A finger lifted meanwhile is gone all the same; the next touch starts afresh.
            if (e.Type is SDL_EventType.SDL_EVENT_FINGER_UP or SDL_EventType.SDL_EVENT_FINGER_CANCELED && finger == e.tfinger.fingerID)
            {
                finger = null;
            }

            SetAside++;
            return WindowSignal.None;
        }

        switch (e.Type)
        {
            case SDL_EventType.SDL_EVENT_QUIT:
            case SDL_EventType.SDL_EVENT_WINDOW_CLOSE_REQUESTED:
                return WindowSignal.Quit;
            case SDL_EventType.SDL_EVENT_WINDOW_MINIMIZED:
                return WindowSignal.Minimized;
            case SDL_EventType.SDL_EVENT_WINDOW_RESTORED:
                return WindowSignal.Restored;
            case SDL_EventType.SDL_EVENT_WINDOW_RESIZED:
            case SDL_EventType.SDL_EVENT_WINDOW_PIXEL_SIZE_CHANGED:
                return WindowSignal.Resized;
            case SDL_EventType.SDL_EVENT_KEY_DOWN when !e.key.repeat:
                // Escape goes to the game too: it closes the top popup first and quits only when none is open.
                var press = ToKeyPress(e.key.key, e.key.mod);
                if (press.Key == GameKey.F11)
                {
                    return WindowSignal.ToggleFullScreen;
                }

                if (press.Key != GameKey.None)
                {
                    input.Key(press);
                }

                break;
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN when IsRealLeftButton(e.button):
                input.PointerDown(mapper.WindowToCanvas(e.button.x, e.button.y), Seconds(e.button.timestamp));
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP when IsRealLeftButton(e.button):
                input.PointerUp(mapper.WindowToCanvas(e.button.x, e.button.y), Seconds(e.button.timestamp));
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_MOTION when e.motion.which != SDL_TOUCH_MOUSEID:
                input.PointerMove(mapper.WindowToCanvas(e.motion.x, e.motion.y), Seconds(e.motion.timestamp));
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_WHEEL when e.wheel.which != SDL_TOUCH_MOUSEID:
                var notches = e.wheel.direction == SDL_MouseWheelDirection.SDL_MOUSEWHEEL_FLIPPED ? -e.wheel.y : e.wheel.y;
                if (notches != 0)
                {
                    input.Wheel(mapper.WindowToCanvas(e.wheel.mouse_x, e.wheel.mouse_y), notches);
                    Wheeled?.Invoke(notches);
                }

                break;
            case SDL_EventType.SDL_EVENT_FINGER_DOWN when finger is null:
                finger = e.tfinger.fingerID;
                input.PointerDown(mapper.FingerToCanvas(e.tfinger.x, e.tfinger.y), Seconds(e.tfinger.timestamp));
                break;
            case SDL_EventType.SDL_EVENT_FINGER_MOTION when finger == e.tfinger.fingerID:
                input.PointerMove(mapper.FingerToCanvas(e.tfinger.x, e.tfinger.y), Seconds(e.tfinger.timestamp));
                break;
            case SDL_EventType.SDL_EVENT_FINGER_UP when finger == e.tfinger.fingerID:
                finger = null;
                input.PointerUp(mapper.FingerToCanvas(e.tfinger.x, e.tfinger.y), Seconds(e.tfinger.timestamp));
                break;
            case SDL_EventType.SDL_EVENT_FINGER_CANCELED when finger == e.tfinger.fingerID:
                finger = null;
                input.PointerUp(Nowhere, Seconds(e.tfinger.timestamp));
                break;
        }

        return WindowSignal.None;
    }

    private static bool IsPointer(SDL_EventType type) => type is SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN or SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP
        or SDL_EventType.SDL_EVENT_MOUSE_MOTION or SDL_EventType.SDL_EVENT_MOUSE_WHEEL or SDL_EventType.SDL_EVENT_FINGER_DOWN
        or SDL_EventType.SDL_EVENT_FINGER_MOTION or SDL_EventType.SDL_EVENT_FINGER_UP or SDL_EventType.SDL_EVENT_FINGER_CANCELED;

    /// <summary>The game's name of an SDL key; keys the game has no use for are <see cref="GameKey.None"/>.</summary>
    public static KeyPress ToKeyPress(SDL_Keycode key, SDL_Keymod mod)
    {
        var modifiers = KeyModifiers.None;
        if ((mod & SDL_Keymod.SDL_KMOD_SHIFT) != 0)
        {
            modifiers |= KeyModifiers.Shift;
        }

        // Command on a Mac does what Ctrl does elsewhere (Cmd+S saves).
        if ((mod & SDL_Keymod.SDL_KMOD_CTRL) != 0 || (OperatingSystem.IsMacOS() && (mod & SDL_Keymod.SDL_KMOD_GUI) != 0))
        {
            modifiers |= KeyModifiers.Ctrl;
        }

        if ((mod & SDL_Keymod.SDL_KMOD_ALT) != 0)
        {
            modifiers |= KeyModifiers.Alt;
        }

        var code = (uint)key;
        var gameKey = key switch
        {
            SDL_Keycode.SDLK_ESCAPE => GameKey.Escape,
            SDL_Keycode.SDLK_RETURN or SDL_Keycode.SDLK_KP_ENTER or SDL_Keycode.SDLK_RETURN2 => GameKey.Enter,
            SDL_Keycode.SDLK_SPACE => GameKey.Space,
            SDL_Keycode.SDLK_UP => GameKey.Up,
            SDL_Keycode.SDLK_DOWN => GameKey.Down,
            SDL_Keycode.SDLK_LEFT => GameKey.Left,
            SDL_Keycode.SDLK_RIGHT => GameKey.Right,
            SDL_Keycode.SDLK_PAGEUP => GameKey.PageUp,
            SDL_Keycode.SDLK_PAGEDOWN => GameKey.PageDown,
            SDL_Keycode.SDLK_HOME => GameKey.Home,
            SDL_Keycode.SDLK_END => GameKey.End,
            SDL_Keycode.SDLK_F1 => GameKey.F1,
            SDL_Keycode.SDLK_F11 => GameKey.F11,

            // SDL hands the shifted character: '?' on most layouts, a plain '/' where the shift is not applied.
            SDL_Keycode.SDLK_QUESTION => GameKey.Question,
            SDL_Keycode.SDLK_SLASH when (modifiers & KeyModifiers.Shift) != 0 => GameKey.Question,
            >= SDL_Keycode.SDLK_KP_1 and <= SDL_Keycode.SDLK_KP_9 => GameKey.D1 + (int)(key - SDL_Keycode.SDLK_KP_1),
            SDL_Keycode.SDLK_KP_0 => GameKey.D0,
            _ when code is >= '0' and <= '9' => GameKey.D0 + (int)(code - '0'),

            // Shift or Caps Lock hands the capital letter; both are the same key.
            _ when code is >= 'a' and <= 'z' => GameKey.A + (int)(code - 'a'),
            _ when code is >= 'A' and <= 'Z' => GameKey.A + (int)(code - 'A'),
            _ => GameKey.None,
        };
        return new KeyPress(gameKey, modifiers);
    }

    private static bool IsRealLeftButton(in SDL_MouseButtonEvent button) => button.button == SDL_BUTTON_LEFT && button.which != SDL_TOUCH_MOUSEID;

    private static double Seconds(ulong nanoseconds) => nanoseconds / 1e9;
}
