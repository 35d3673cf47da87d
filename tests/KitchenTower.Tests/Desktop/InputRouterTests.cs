/*
 * Feeds hand-made SDL events to InputRouter and observes what a real engine makes of them: clicks
 * on one button, key names, the pointer position and quit requests. The helpers at the end build
 * the events; Route hands them to the router, and Frame steps the engine, which is when clicks and
 * keys take effect. Window events and F11 are different: the router answers those directly with a
 * WindowSignal for the caller. Events routed before one Frame therefore count as arriving within
 * the same frame.
 */
using System.Numerics;
using KitchenTower.Desktop.Window;
using KitchenTower.Platform;
using SDL;
using static SDL.SDL3;

namespace KitchenTower.Tests.Desktop;

/// <summary>SDL events through the router into a real engine with one button in the middle of the canvas.</summary>
public sealed class InputRouterTests
{
    // A 540x960 window shows the 1080x1920 canvas at half size: the button (canvas 440..640 x 910..1010) covers
    // window x 220..320, y 455..505.
    private static readonly PointerMapper Mapper = new(540, 960, 540, 960);
    /// <summary>
    /// The On point is the window's centre and so the button's. The Off point maps to canvas (120,
    /// 1800), far outside it.
    /// </summary>
    private const float OnX = 270, OnY = 480, OffX = 60, OffY = 60;

    private readonly Platform.Engine engine;
    private readonly InputRouter router;
    /// <summary>
    /// Filled by the KeyPressed event with each key's text form, modifiers included.
    /// </summary>
    private readonly List<string> keys = [];
    private int clicks;

    public InputRouterTests()
    {
        // The manual clock keeps real time out of the tests, and ThrowOnError is there so that an
        // error inside the engine fails the test.
        engine = new Platform.Engine(new EngineServices { Clock = new ManualClock(), ThrowOnError = true });
        engine.RegisterScene("Test", scene =>
        {
            var button = Ui.Button(scene.Root, "Play", KitchenTower.Shell.Pictures.ButtonGreen, Ui.Center, Vector2.Zero, new Vector2(200, 100));
            button.onClick.AddListener(() => clicks++);
        });
        engine.LoadScene("Test");
        engine.Input.KeyPressed += k => keys.Add(k.ToString());
        router = new InputRouter(engine.Input);
    }

    /// <summary>
    /// Runs a test once per pointer kind, as mouse and touch must behave alike.
    /// </summary>
    public static TheoryData<string> Pointers => new() { "mouse", "finger" };

    [Theory]
    [MemberData(nameof(Pointers))]
    public void A_press_and_release_inside_one_frame_make_exactly_one_click(string pointer)
    {
        // Both events are in before the engine steps. A router that kept only the latest button
        // state would see "up" and miss the click.
        Route(Press(pointer, OnX, OnY), Release(pointer, OnX, OnY));
        Frame();
        Assert.Equal(1, clicks);

        // A further frame without events shows that the press is used up and not played again.
        Frame();
        Assert.Equal(1, clicks);
    }

    [Theory]
    [MemberData(nameof(Pointers))]
    public void Three_quick_clicks_inside_one_frame_are_three_clicks(string pointer)
    {
        for (var i = 0; i < 3; i++)
        {
            // The release lies 2 window pixels (4 canvas units) to the side, still well inside the
            // button.
            Route(Press(pointer, OnX, OnY), Release(pointer, OnX + 2, OnY));
        }

        Frame();
        Assert.Equal(3, clicks);
    }

    [Theory]
    [MemberData(nameof(Pointers))]
    public void A_press_and_release_spread_over_frames_make_one_click(string pointer)
    {
        Route(Press(pointer, OnX, OnY));
        Frame();
        Route(Move(pointer, OnX + 1, OnY));
        Frame();
        // The press and the small move alone do nothing; the click comes with the release.
        Assert.Equal(0, clicks);
        Route(Release(pointer, OnX, OnY));
        Frame();
        Assert.Equal(1, clicks);
    }

    [Theory]
    [MemberData(nameof(Pointers))]
    public void Releasing_off_the_button_or_pressing_beside_it_is_no_click(string pointer)
    {
        // The first pair starts on the button and ends off it; the second never touches it. A
        // click needs both ends on the button.
        Route(Press(pointer, OnX, OnY), Release(pointer, OffX, OffY));
        Route(Press(pointer, OffX, OffY), Release(pointer, OffX, OffY));
        Frame();
        Assert.Equal(0, clicks);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Mouse_events_made_up_from_a_touch_do_not_click_a_second_time(bool mouseAfterTouch)
    {
        // Whichever order they are queued in, the touch's own events are the only ones that count.
        SDL_Event[] touch = [Press("finger", OnX, OnY), Release("finger", OnX, OnY)];
        // SDL can send mouse events for a touch as well and marks them with SDL_TOUCH_MOUSEID as
        // the mouse. That id is the one thing that sets these apart from a real mouse click.
        SDL_Event[] madeUp =
        [
            Mouse(SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN, OnX, OnY, which: SDL_TOUCH_MOUSEID),
            Mouse(SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP, OnX, OnY, which: SDL_TOUCH_MOUSEID),
        ];
        Route(mouseAfterTouch ? [.. touch, .. madeUp] : [.. madeUp, .. touch]);
        Frame();
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// SDL numbers the middle button 2 and the right one 3; the left is 1, the default of the Mouse
    /// helper.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void Only_the_left_mouse_button_clicks(byte button)
    {
        Route(Mouse(SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN, OnX, OnY, button), Mouse(SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP, OnX, OnY, button));
        Frame();
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void A_second_finger_is_ignored_while_the_first_is_down()
    {
        // The second finger goes down and up off the button in between. Were it followed, the
        // pointer would leave the button or be released there, and the first finger's click would
        // be lost.
        Route(
            Finger(SDL_EventType.SDL_EVENT_FINGER_DOWN, OnX, OnY, finger: 1),
            Finger(SDL_EventType.SDL_EVENT_FINGER_DOWN, OffX, OffY, finger: 2),
            Finger(SDL_EventType.SDL_EVENT_FINGER_UP, OffX, OffY, finger: 2),
            Finger(SDL_EventType.SDL_EVENT_FINGER_UP, OnX, OnY, finger: 1));
        Frame();
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_cancelled_touch_clicks_nothing_and_the_next_touch_works()
    {
        Route(Finger(SDL_EventType.SDL_EVENT_FINGER_DOWN, OnX, OnY, finger: 1), Finger(SDL_EventType.SDL_EVENT_FINGER_CANCELED, OnX, OnY, finger: 1));
        Frame();
        Assert.Equal(0, clicks);

        // A new finger id shows that the cancel let go of the first finger; otherwise this one
        // would be ignored as a second finger.
        Route(Finger(SDL_EventType.SDL_EVENT_FINGER_DOWN, OnX, OnY, finger: 5), Finger(SDL_EventType.SDL_EVENT_FINGER_UP, OnX, OnY, finger: 5));
        Frame();
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Positions_reach_the_engine_in_canvas_coordinates()
    {
        Route(Mouse(SDL_EventType.SDL_EVENT_MOUSE_MOTION, 135, 240));
        Frame();
        // Window x 135 doubles to 270. Window y 240 doubles to 480 from the top, and as the canvas
        // counts y upwards that is 1920 - 480 = 1440.
        Assert.Equal(new Vector2(270, 1440), engine.Input.Position);
    }

    [Fact]
    public void Keys_reach_the_game_by_name_and_escape_asks_it_to_quit_when_no_popup_is_open()
    {
        var quits = 0;
        engine.QuitRequested += () => quits++;
        Route(Key(SDL_Keycode.SDLK_SPACE), Key(SDL_Keycode.SDLK_SPACE, repeat: true), Key(SDL_Keycode.SDLK_ESCAPE));
        // Routing alone must not raise the quit; it waits for the engine's step.
        Assert.Equal(0, quits);

        Frame();
        // One "Space" for two events: the repeat of a held key is dropped. Escape is absent
        // because it arrives as the quit request.
        Assert.Equal(["Space"], keys);
        Assert.Equal(1, quits);
    }

    /// <summary>
    /// Different SDL keys may end as one game key: both Enter keys, a digit on the keypad, either
    /// Ctrl. Caps Lock and Num Lock are no modifiers to the game, and Shift with the slash key
    /// counts as "?".
    /// </summary>
    [Theory]
    [InlineData(SDL_Keycode.SDLK_SPACE, SDL_Keymod.SDL_KMOD_NONE, "Space")]
    [InlineData(SDL_Keycode.SDLK_RETURN, SDL_Keymod.SDL_KMOD_NONE, "Enter")]
    [InlineData(SDL_Keycode.SDLK_KP_ENTER, SDL_Keymod.SDL_KMOD_NUM, "Enter")]
    [InlineData(SDL_Keycode.SDLK_1, SDL_Keymod.SDL_KMOD_NONE, "1")]
    [InlineData(SDL_Keycode.SDLK_9, SDL_Keymod.SDL_KMOD_NONE, "9")]
    [InlineData(SDL_Keycode.SDLK_KP_7, SDL_Keymod.SDL_KMOD_NUM, "7")]
    [InlineData(SDL_Keycode.SDLK_PAGEUP, SDL_Keymod.SDL_KMOD_NONE, "PageUp")]
    [InlineData(SDL_Keycode.SDLK_PAGEDOWN, SDL_Keymod.SDL_KMOD_NONE, "PageDown")]
    [InlineData(SDL_Keycode.SDLK_HOME, SDL_Keymod.SDL_KMOD_NONE, "Home")]
    [InlineData(SDL_Keycode.SDLK_END, SDL_Keymod.SDL_KMOD_NONE, "End")]
    [InlineData(SDL_Keycode.SDLK_UP, SDL_Keymod.SDL_KMOD_NONE, "Up")]
    [InlineData(SDL_Keycode.SDLK_DOWN, SDL_Keymod.SDL_KMOD_NONE, "Down")]
    [InlineData(SDL_Keycode.SDLK_U, SDL_Keymod.SDL_KMOD_NONE, "U")]
    [InlineData(SDL_Keycode.SDLK_M, SDL_Keymod.SDL_KMOD_CAPS, "M")]
    [InlineData(SDL_Keycode.SDLK_S, SDL_Keymod.SDL_KMOD_LCTRL, "Ctrl+S")]
    [InlineData(SDL_Keycode.SDLK_M, SDL_Keymod.SDL_KMOD_RCTRL, "Ctrl+M")]
    [InlineData(SDL_Keycode.SDLK_F1, SDL_Keymod.SDL_KMOD_NONE, "F1")]
    [InlineData(SDL_Keycode.SDLK_QUESTION, SDL_Keymod.SDL_KMOD_LSHIFT, "Shift+?")]
    [InlineData(SDL_Keycode.SDLK_SLASH, SDL_Keymod.SDL_KMOD_RSHIFT, "Shift+?")]
    public void Sdl_keys_reach_the_game_as_its_own_keys_with_their_modifiers(SDL_Keycode key, SDL_Keymod mod, string expected)
    {
        Route(Key(key, mod: mod));
        Frame();
        Assert.Equal([expected], keys);
    }

    [Fact]
    public void Shift_hands_a_capital_letter_which_is_still_the_same_key()
    {
        // With Shift held SDL reports 'U' (0x55), not SDLK_U ('u').
        Route(Key((SDL_Keycode)'U', mod: SDL_Keymod.SDL_KMOD_LSHIFT));
        Frame();
        Assert.Equal(["Shift+U"], keys);
    }

    /// <summary>
    /// Slash is in this list only without Shift; with Shift it is the "?" key above.
    /// </summary>
    [Theory]
    [InlineData(SDL_Keycode.SDLK_TAB, SDL_Keymod.SDL_KMOD_NONE)]
    [InlineData(SDL_Keycode.SDLK_SLASH, SDL_Keymod.SDL_KMOD_NONE)]
    [InlineData(SDL_Keycode.SDLK_F5, SDL_Keymod.SDL_KMOD_NONE)]
    public void Keys_the_game_has_no_use_for_never_reach_it(SDL_Keycode key, SDL_Keymod mod)
    {
        Route(Key(key, mod: mod));
        Frame();
        Assert.Empty(keys);
    }

    [Fact]
    public void F11_is_the_windows_it_toggles_full_screen_and_the_game_never_hears_it()
    {
        // Calls the router itself, since the Route helper insists on WindowSignal.None.
        Assert.Equal(WindowSignal.ToggleFullScreen, router.Route(Key(SDL_Keycode.SDLK_F11), Mapper));
        // Holding the key down must not switch the window back and forth, so the repeat gives no
        // signal.
        Assert.Equal(WindowSignal.None, router.Route(Key(SDL_Keycode.SDLK_F11, repeat: true), Mapper));
        Frame();
        Assert.Empty(keys);
    }

    [Theory]
    [InlineData(SDL_EventType.SDL_EVENT_QUIT, WindowSignal.Quit)]
    [InlineData(SDL_EventType.SDL_EVENT_WINDOW_CLOSE_REQUESTED, WindowSignal.Quit)]
    [InlineData(SDL_EventType.SDL_EVENT_WINDOW_MINIMIZED, WindowSignal.Minimized)]
    [InlineData(SDL_EventType.SDL_EVENT_WINDOW_RESTORED, WindowSignal.Restored)]
    [InlineData(SDL_EventType.SDL_EVENT_WINDOW_RESIZED, WindowSignal.Resized)]
    [InlineData(SDL_EventType.SDL_EVENT_WINDOW_FOCUS_LOST, WindowSignal.None)]
    [InlineData(SDL_EventType.SDL_EVENT_WINDOW_FOCUS_GAINED, WindowSignal.None)]
    public void Window_events_become_signals_for_the_loop(SDL_EventType type, WindowSignal expected)
    {
        // SDL_Event is a union whose members all begin with the type, so filling in the window
        // part also sets the type that the router switches on.
        var e = default(SDL_Event);
        e.window = new SDL_WindowEvent { type = type };
        Assert.Equal(expected, router.Route(e, Mapper));
    }

    /// <summary>
    /// Passes the events on in order without stepping the engine. The assertion also checks that
    /// pointer and ordinary key events never ask anything of the window.
    /// </summary>
    private void Route(params SDL_Event[] events)
    {
        foreach (var e in events)
        {
            Assert.Equal(WindowSignal.None, router.Route(e, Mapper));
        }
    }

    private void Frame() => engine.StepFrames(1, 1 / 60.0);

    /// <summary>
    /// Any name other than "mouse" builds a finger event, here and in the two helpers below.
    /// </summary>
    private static SDL_Event Press(string pointer, float x, float y) =>
        pointer == "mouse" ? Mouse(SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN, x, y) : Finger(SDL_EventType.SDL_EVENT_FINGER_DOWN, x, y);

    private static SDL_Event Release(string pointer, float x, float y) =>
        pointer == "mouse" ? Mouse(SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP, x, y) : Finger(SDL_EventType.SDL_EVENT_FINGER_UP, x, y);

    private static SDL_Event Move(string pointer, float x, float y) =>
        pointer == "mouse" ? Mouse(SDL_EventType.SDL_EVENT_MOUSE_MOTION, x, y) : Finger(SDL_EventType.SDL_EVENT_FINGER_MOTION, x, y);

    /// <summary>
    /// The default id 1 stands for a real mouse. Motion and button events live in different members
    /// of the union, so the type decides which is filled; the button number is ignored for motion.
    /// </summary>
    private static SDL_Event Mouse(SDL_EventType type, float x, float y, byte button = 1, SDL_MouseID which = (SDL_MouseID)1)
    {
        var e = default(SDL_Event);
        if (type == SDL_EventType.SDL_EVENT_MOUSE_MOTION)
        {
            e.motion = new SDL_MouseMotionEvent { type = type, which = which, x = x, y = y };
        }
        else
        {
            e.button = new SDL_MouseButtonEvent { type = type, which = which, button = button, down = type == SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN, x = x, y = y };
        }

        return e;
    }

    private static SDL_Event Finger(SDL_EventType type, float x, float y, ulong finger = 7)
    {
        var e = default(SDL_Event);
        // SDL gives touch positions as fractions of the window, so window pixels are divided by
        // its size: (270, 480) becomes (0.5, 0.5).
        e.tfinger = new SDL_TouchFingerEvent { type = type, fingerID = (SDL_FingerID)finger, touchID = (SDL_TouchID)3, x = x / 540, y = y / 960 };
        return e;
    }

    /// <summary>
    /// Builds key-down events only; no test here sends a key-up.
    /// </summary>
    private static SDL_Event Key(SDL_Keycode key, bool repeat = false, SDL_Keymod mod = SDL_Keymod.SDL_KMOD_NONE)
    {
        var e = default(SDL_Event);
        e.key = new SDL_KeyboardEvent { type = SDL_EventType.SDL_EVENT_KEY_DOWN, key = key, mod = mod, down = true, repeat = repeat };
        return e;
    }
}
