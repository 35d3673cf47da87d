using KitchenTower.Platform;
using SDL;
using static SDL.SDL3;

namespace KitchenTower.Desktop.Window;

/// <summary>
/// Turns SDL's gamepads into the game's controller buttons: every gamepad plugged in (at start or later) is opened
/// and counted, the D-pad and the left stick give the four directions (the stick once per push past half way, again
/// only after it came back near the middle), the face buttons A and B, the shoulders, Start and Back theirs.
/// Unplugging closes it; the game hears the count each time.
/// </summary>
internal sealed unsafe class GamepadRouter(PointerInput input, ControllerFocus focus, IDevLog log) : IDisposable
{
    // Of the stick's full travel (32767): past this it pushes, back under the lower one it is centred again.
    private const short PushAt = 16384;
    private const short CentredAt = 8192;

    private readonly Dictionary<SDL_JoystickID, nint> pads = [];
    private PadButton stickX;
    private PadButton stickY;

    /// <summary>Whether SDL's gamepad part could start (otherwise the game plays on without controllers).</summary>
    public static bool Start(IDevLog log)
    {
        if (SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_GAMEPAD))
        {
            return true;
        }

        log.Log($"controllers: unavailable ({SDL_GetError()})");
        return false;
    }

    public void Route(in SDL_Event e)
    {
        switch (e.Type)
        {
            case SDL_EventType.SDL_EVENT_GAMEPAD_ADDED when !pads.ContainsKey(e.gdevice.which):
                var pad = SDL_OpenGamepad(e.gdevice.which);
                if (pad is null)
                {
                    log.Log($"controller: could not open ({SDL_GetError()})");
                    break;
                }

                pads[e.gdevice.which] = (nint)pad;
                log.Log($"controller connected: {SDL_GetGamepadName(pad) ?? "unnamed"} ({pads.Count} in all)");
                focus.SetConnected(pads.Count);
                break;
            case SDL_EventType.SDL_EVENT_GAMEPAD_REMOVED when pads.Remove(e.gdevice.which, out var gone):
                SDL_CloseGamepad((SDL_Gamepad*)gone);
                log.Log($"controller disconnected ({pads.Count} left)");
                focus.SetConnected(pads.Count);
                break;
            case SDL_EventType.SDL_EVENT_GAMEPAD_BUTTON_DOWN:
                if (ToPad((SDL_GamepadButton)e.gbutton.button) is var button and not PadButton.None)
                {
                    input.Pad(button);
                }

                break;
            case SDL_EventType.SDL_EVENT_GAMEPAD_AXIS_MOTION:
                Stick((SDL_GamepadAxis)e.gaxis.axis, e.gaxis.value);
                break;
        }
    }

    public static PadButton ToPad(SDL_GamepadButton button) => button switch
    {
        SDL_GamepadButton.SDL_GAMEPAD_BUTTON_DPAD_UP => PadButton.Up,
        SDL_GamepadButton.SDL_GAMEPAD_BUTTON_DPAD_DOWN => PadButton.Down,
        SDL_GamepadButton.SDL_GAMEPAD_BUTTON_DPAD_LEFT => PadButton.Left,
        SDL_GamepadButton.SDL_GAMEPAD_BUTTON_DPAD_RIGHT => PadButton.Right,
        SDL_GamepadButton.SDL_GAMEPAD_BUTTON_SOUTH => PadButton.A,
        SDL_GamepadButton.SDL_GAMEPAD_BUTTON_EAST => PadButton.B,
        SDL_GamepadButton.SDL_GAMEPAD_BUTTON_LEFT_SHOULDER => PadButton.LeftShoulder,
        SDL_GamepadButton.SDL_GAMEPAD_BUTTON_RIGHT_SHOULDER => PadButton.RightShoulder,
        SDL_GamepadButton.SDL_GAMEPAD_BUTTON_START => PadButton.Start,
        SDL_GamepadButton.SDL_GAMEPAD_BUTTON_BACK => PadButton.Back,
        _ => PadButton.None,
    };

    private void Stick(SDL_GamepadAxis axis, short value)
    {
        // SDL's y axis points down, as on the screen.
        switch (axis)
        {
            case SDL_GamepadAxis.SDL_GAMEPAD_AXIS_LEFTX:
                stickX = Push(stickX, value, PadButton.Left, PadButton.Right);
                break;
            case SDL_GamepadAxis.SDL_GAMEPAD_AXIS_LEFTY:
                stickY = Push(stickY, value, PadButton.Up, PadButton.Down);
                break;
        }
    }

    private PadButton Push(PadButton held, short value, PadButton negative, PadButton positive)
    {
        var now = value <= -PushAt ? negative : value >= PushAt ? positive : Math.Abs((int)value) < CentredAt ? PadButton.None : held;
        if (now != held && now != PadButton.None)
        {
            input.Pad(now);
        }

        return now;
    }

    public void Dispose()
    {
        foreach (var pad in pads.Values)
        {
            SDL_CloseGamepad((SDL_Gamepad*)pad);
        }

        pads.Clear();
    }
}
