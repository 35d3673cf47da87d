using System.Text;
using KitchenTower.Platform;
using SDL;
using static SDL.SDL3;

namespace KitchenTower.Desktop.Window;

/// <summary>
/// A gamepad made by SDL itself (its virtual joystick) for a script's <c>pad</c> commands: each press goes down on
/// one frame and up on the next, so SDL turns it into the same gamepad events a real controller sends and the game
/// reads it through the same path. It can be unplugged and plugged in again, to play the hot-plugging.
/// </summary>
internal sealed unsafe class VirtualPad(IDevLog log) : IScriptPad, IDisposable
{
    private const string Name = "Kitchen Tower script pad";

    private SDL_JoystickID id;
    private SDL_Joystick* joystick;
    private Action? next;
    private int settle;

    public bool Busy => next is not null || settle > 0;

    /// <summary>Plugs the pad in; false (and a log line) when SDL will not make one.</summary>
    public bool Plug()
    {
        if (joystick is not null)
        {
            return true;
        }

        var desc = default(SDL_VirtualJoystickDesc);
        desc.version = (uint)sizeof(SDL_VirtualJoystickDesc);
        desc.type = (ushort)SDL_JoystickType.SDL_JOYSTICK_TYPE_GAMEPAD;
        desc.naxes = (ushort)SDL_GamepadAxis.SDL_GAMEPAD_AXIS_COUNT;
        desc.nbuttons = (ushort)SDL_GamepadButton.SDL_GAMEPAD_BUTTON_COUNT;
        desc.button_mask = (1u << (int)SDL_GamepadButton.SDL_GAMEPAD_BUTTON_COUNT) - 1;
        desc.axis_mask = (1u << (int)SDL_GamepadAxis.SDL_GAMEPAD_AXIS_COUNT) - 1;
        var name = Encoding.UTF8.GetBytes(Name + "\0");
        fixed (byte* text = name)
        {
            desc.name = text;
            id = SDL_AttachVirtualJoystick(&desc);
        }

        if (id == 0 || (joystick = SDL_OpenJoystick(id)) is null)
        {
            log.Log($"script pad: SDL made no virtual gamepad ({SDL_GetError()})");
            return false;
        }

        // Its arrival reaches the game with the next events.
        settle = 2;
        return true;
    }

    public void Send(string command)
    {
        switch (command)
        {
            case "plug":
                Plug();
                return;
            case "unplug":
                Unplug();
                return;
        }

        if (joystick is null)
        {
            log.Log($"script pad: '{command}' with no pad plugged in");
            return;
        }

        if (command.StartsWith("stick-", StringComparison.Ordinal))
        {
            var (axis, value) = command switch
            {
                "stick-up" => (SDL_GamepadAxis.SDL_GAMEPAD_AXIS_LEFTY, short.MinValue),
                "stick-down" => (SDL_GamepadAxis.SDL_GAMEPAD_AXIS_LEFTY, short.MaxValue),
                "stick-left" => (SDL_GamepadAxis.SDL_GAMEPAD_AXIS_LEFTX, short.MinValue),
                _ => (SDL_GamepadAxis.SDL_GAMEPAD_AXIS_LEFTX, short.MaxValue),
            };
            SDL_SetJoystickVirtualAxis(joystick, (int)axis, value);
            next = () => SDL_SetJoystickVirtualAxis(joystick, (int)axis, 0);
            return;
        }

        var button = Button(GameScript.PadButtonOf(command));
        SDL_SetJoystickVirtualButton(joystick, (int)button, true);
        next = () => SDL_SetJoystickVirtualButton(joystick, (int)button, false);
    }

    /// <summary>Once a frame, after the frame's events were read: lets go of what the last command pressed.</summary>
    public void Tick()
    {
        if (next is { } release)
        {
            next = null;
            release();
            settle = 1;
        }
        else if (settle > 0)
        {
            settle--;
        }
    }

    private void Unplug()
    {
        if (joystick is null)
        {
            return;
        }

        SDL_CloseJoystick(joystick);
        joystick = null;
        SDL_DetachVirtualJoystick(id);
        next = null;
        settle = 2;
    }

    private static SDL_GamepadButton Button(PadButton button) => button switch
    {
        PadButton.Up => SDL_GamepadButton.SDL_GAMEPAD_BUTTON_DPAD_UP,
        PadButton.Down => SDL_GamepadButton.SDL_GAMEPAD_BUTTON_DPAD_DOWN,
        PadButton.Left => SDL_GamepadButton.SDL_GAMEPAD_BUTTON_DPAD_LEFT,
        PadButton.Right => SDL_GamepadButton.SDL_GAMEPAD_BUTTON_DPAD_RIGHT,
        PadButton.A => SDL_GamepadButton.SDL_GAMEPAD_BUTTON_SOUTH,
        PadButton.B => SDL_GamepadButton.SDL_GAMEPAD_BUTTON_EAST,
        PadButton.LeftShoulder => SDL_GamepadButton.SDL_GAMEPAD_BUTTON_LEFT_SHOULDER,
        PadButton.RightShoulder => SDL_GamepadButton.SDL_GAMEPAD_BUTTON_RIGHT_SHOULDER,
        PadButton.Start => SDL_GamepadButton.SDL_GAMEPAD_BUTTON_START,
        PadButton.Back => SDL_GamepadButton.SDL_GAMEPAD_BUTTON_BACK,
        _ => throw new ArgumentOutOfRangeException(nameof(button), button, "Not a button of the pad."),
    };

    public void Dispose() => Unplug();
}
