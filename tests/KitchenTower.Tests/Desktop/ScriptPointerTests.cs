using System.Numerics;
using KitchenTower.Desktop;
using KitchenTower.Desktop.Window;
using KitchenTower.Platform;
using SDL;

namespace KitchenTower.Tests.Desktop;

/// <summary>
/// A script's press, move and release, run as the window's loop runs them, beside the window's own pointer events, on
/// a scrolling list with a button in it.
/// </summary>
public sealed class ScriptPointerTests
{
    // The button sits at the top of a list taller than the screen: script point 540 950, window point 270 475 in a
    // 540x960 window.
    private static readonly PointerMapper Mapper = new(540, 960, 540, 960);

    private readonly Platform.Engine engine;
    private readonly InputRouter router;
    private ScrollView? scroll;
    private int clicks;

    public ScriptPointerTests()
    {
        engine = new Platform.Engine(new EngineServices { Clock = new ManualClock(), ThrowOnError = true });
        engine.RegisterScene("Test", scene =>
        {
            var view = Ui.Rect(scene.Root, "View", Ui.Center, Vector2.Zero, Platform.Engine.DesignCanvas);
            view.AddComponent<Mask>();
            scroll = view.AddComponent<ScrollView>();
            var content = Ui.Rect(view, "Content", Ui.Top, Vector2.Zero, new Vector2(1080, 4000));
            scroll.Content = content;
            var button = Ui.Button(content, "Play", KitchenTower.Shell.Pictures.ButtonGreen, Ui.Top, new Vector2(0, -900), new Vector2(200, 100));
            button.onClick.AddListener(() => clicks++);
        });
        engine.LoadScene("Test");
        engine.StepFrames(1, 1 / 60.0);
        router = new InputRouter(engine.Input);
    }

    /// <summary>One turn of the window's loop: the window's events (set aside while the script holds the pointer), then the script, then the frame.</summary>
    private void Turn(GameScript script, SDL_Event[] window, bool take)
    {
        router.PointerTaken = take && script.HoldsPointer;
        foreach (var e in window)
        {
            router.Route(e, Mapper);
        }

        script.BeforeFrame(engine);
        engine.StepFrames(1, 1 / 60.0);
    }

    /// <summary>Runs the loop's turns; <paramref name="take"/> false runs it as it was, the window's events going in even while the script holds the pointer.</summary>
    private void Run(GameScript script, int frames, Func<int, SDL_Event[]>? window = null, bool take = true)
    {
        for (var i = 0; i < frames; i++)
        {
            Turn(script, window?.Invoke(i) ?? [], take);
        }
    }

    private static GameScript Script(params string[] lines) => GameScript.Parse(lines, "test script");

    private static SDL_Event Mouse(SDL_EventType type, float x, float y)
    {
        var e = default(SDL_Event);
        if (type == SDL_EventType.SDL_EVENT_MOUSE_MOTION)
        {
            e.motion = new SDL_MouseMotionEvent { type = type, which = (SDL_MouseID)1, x = x, y = y };
        }
        else
        {
            e.button = new SDL_MouseButtonEvent { type = type, which = (SDL_MouseID)1, button = 1, x = x, y = y, down = type == SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN };
        }

        return e;
    }

    private static SDL_Event Finger(SDL_EventType type, float x, float y)
    {
        var e = default(SDL_Event);
        e.tfinger = new SDL_TouchFingerEvent { type = type, fingerID = (SDL_FingerID)7, x = x / 540, y = y / 960 };
        return e;
    }

    public static TheoryData<string, bool> Held => new()
    {
        // A mouse resting over the window reports where it really is; a finger touching elsewhere and lifting again.
        { "mouse", true },
        { "finger", true },
        { "mouse", false },
    };

    [Theory]
    [MemberData(nameof(Held))]
    public void A_scripted_press_and_release_tap_the_button_whatever_the_real_pointer_does_meanwhile(string pointer, bool taken)
    {
        var script = Script("press 540 950", "wait 0.25", "release 540 950");
        Run(
            script,
            30,
            frame => (pointer, frame) switch
            {
                ("mouse", 3 or 6 or 9) => [Mouse(SDL_EventType.SDL_EVENT_MOUSE_MOTION, 60 + frame, 100)],
                ("finger", 4) => [Finger(SDL_EventType.SDL_EVENT_FINGER_DOWN, 60, 800), Finger(SDL_EventType.SDL_EVENT_FINGER_MOTION, 60, 700)],
                ("finger", 8) => [Finger(SDL_EventType.SDL_EVENT_FINGER_UP, 60, 700)],
                _ => [],
            },
            taken);

        Assert.False(script.HoldsPointer);
        if (taken)
        {
            Assert.Equal(1, clicks);
            Assert.Equal(0, scroll!.Offset);
            Assert.True(router.SetAside > 0);
        }
        else
        {
            // The real pointer's jump turned the scripted press into a drag of the list: no tap.
            Assert.Equal(0, clicks);
            Assert.True(scroll!.Offset > 0);
        }
    }

    [Fact]
    public void Once_the_script_lets_go_the_window_s_own_pointer_taps_again()
    {
        var script = Script("press 540 950", "wait 0.1", "release 540 950");
        Run(script, 12, frame => frame == 3 ? [Finger(SDL_EventType.SDL_EVENT_FINGER_DOWN, 60, 800), Finger(SDL_EventType.SDL_EVENT_FINGER_UP, 60, 800)] : []);
        Assert.Equal(1, clicks);

        // A touch whose lift was set aside is forgotten, so the next one is taken.
        Run(script, 1, _ => [Finger(SDL_EventType.SDL_EVENT_FINGER_DOWN, 270, 475), Finger(SDL_EventType.SDL_EVENT_FINGER_UP, 270, 475)]);
        Run(script, 1, _ => [Mouse(SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN, 270, 475), Mouse(SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP, 270, 475)]);
        Assert.Equal(3, clicks);
    }

    [Theory]
    [InlineData("press 540 950", "move 540 550", "release 540 550")]
    [InlineData("press 540 950", "wait 0.1", "release 540 550")]
    [InlineData("press 540 950", "move 540 750", "wait 0.1", "move 540 550", "release 540 550")]
    public void A_scripted_press_moved_up_the_screen_and_released_scrolls_the_list_and_taps_nothing(params string[] lines)
    {
        var script = Script(lines);
        Run(script, 20);

        // The list follows the 400 pixels dragged, and glides on a little after the release.
        Assert.Equal(0, clicks);
        Assert.InRange(scroll!.Offset, 399, 4000);
        Assert.False(script.HoldsPointer);
    }

    [Theory]
    [InlineData("move 10", "'move' takes 2 argument(s), not 1")]
    [InlineData("buttons now", "'buttons' takes 0 argument(s), not 1")]
    [InlineData("release 1 x", "'x' is not a usable number")]
    public void A_faulty_pointer_line_names_itself(string line, string expected)
    {
        var e = Assert.Throws<StartupException>(() => Script("wait 1", line));
        Assert.Equal($"test script line 2: {expected}", e.Message);
    }
}
