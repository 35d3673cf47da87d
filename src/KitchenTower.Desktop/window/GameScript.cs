using System.Globalization;
using System.Numerics;
using KitchenTower.Platform;

namespace KitchenTower.Desktop.Window;

/// <summary>
/// A script that drives the live game, one command a line, run in order:
/// <c>wait SECONDS</c> (game time), <c>click X Y</c>, <c>press X Y</c>, <c>move X Y</c> (the held pointer glides there),
/// <c>release X Y</c> (gliding there first if the pointer is elsewhere), <c>drag X1 Y1 X2 Y2</c>,
/// <c>wheel X Y NOTCHES</c>, <c>pad NAME</c> (a controller's button: up, down, left, right, a, b, lb, rb, start,
/// back, the left stick pushed one way, stick-up…, or the pad unplugged and plugged in again), <c>key NAME</c> (as the keyboard gives it: ESCAPE, Enter, Space, F1, Ctrl+S, a letter; F11 goes to the window), <c>screenshot PATH</c> (the frame as
/// drawn, once it is drawn), <c>buttons</c> (logs every reachable button and its point, as <c>--log-buttons</c> does
/// at quit), <c>freeze</c> (the game is no longer stepped, so the window keeps its last frame), <c>redraw</c> (the next frame is
/// painted whole, as after an expose, to compare with the frame kept from parts) and <c>quit</c>. Points are design-canvas pixels from the top-left corner
/// (1080 × 1920), as in a screenshot of a 1080 × 1920 window. Blank lines and lines starting with '#' are skipped.
/// From a press to its release the script holds the pointer: the window's own pointer events are set aside meanwhile,
/// so a mouse resting or moving over the window cannot turn the scripted press into a drag.
/// </summary>
internal sealed class GameScript
{
    /// <summary>The names a <c>pad</c> command takes, and the controller button of each; the stick's and the plugging are the pad's own.</summary>
    private static readonly Dictionary<string, PadButton> PadButtons = new()
    {
        ["up"] = PadButton.Up,
        ["down"] = PadButton.Down,
        ["left"] = PadButton.Left,
        ["right"] = PadButton.Right,
        ["a"] = PadButton.A,
        ["b"] = PadButton.B,
        ["lb"] = PadButton.LeftShoulder,
        ["rb"] = PadButton.RightShoulder,
        ["start"] = PadButton.Start,
        ["back"] = PadButton.Back,
    };

    private static readonly string[] PadOthers = ["stick-up", "stick-down", "stick-left", "stick-right", "plug", "unplug"];

    private readonly List<Command> commands;
    private int next;
    private double resumeAt;
    private string? pendingScreenshot;
    private bool pendingButtons;
    private Vector2 pointer;

    /// <summary>The log line before the buttons a <c>buttons</c> command lists.</summary>
    public const string ButtonsHeader = "script: buttons";

    private GameScript(List<Command> commands) => this.commands = commands;

    public bool HasScreenshots => commands.Exists(c => c.Verb == "screenshot");

    /// <summary>The files the script's screenshots go to, in order.</summary>
    public IEnumerable<string> ScreenshotPaths => commands.Where(c => c.Verb == "screenshot").Select(c => c.Text!);

    /// <summary>The script presses a controller's buttons (<c>pad NAME</c>).</summary>
    public bool UsesPad => commands.Exists(c => c.Verb == "pad");

    /// <summary>The gamepad the <c>pad</c> commands go through; without one (headless) they reach the game's input directly.</summary>
    public IScriptPad? Pad { get; set; }

    /// <summary>The controller button of a <c>pad</c> command's name, or none (the stick, plugging).</summary>
    public static PadButton PadButtonOf(string name) => PadButtons.GetValueOrDefault(name);

    public bool QuitRequested { get; private set; }

    /// <summary>The game is no longer stepped, so the window goes on showing its last frame (to compare with the screen).</summary>
    public bool Frozen { get; private set; }

    /// <summary>Set by <c>redraw</c>: the next frame is painted whole whatever changed; the loop clears it.</summary>
    public bool RedrawRequested { get; set; }

    /// <summary>True from a scripted press to its release.</summary>
    public bool HoldsPointer { get; private set; }

    /// <summary>F11 presses not yet carried out by the window (the game never sees F11).</summary>
    public int FullScreenToggles { get; set; }

    /// <summary>Reads a script; a fault names the file, the line and what is wrong.</summary>
    public static GameScript Load(string path)
    {
        string[] lines;
        try
        {
            lines = File.ReadAllLines(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new StartupException($"the script {path} cannot be read: {e.Message}");
        }

        return Parse(lines, path);
    }

    public static GameScript Parse(IReadOnlyList<string> lines, string source)
    {
        var commands = new List<Command>();
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith('#'))
            {
                continue;
            }

            var words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            var verb = words[0].ToLowerInvariant();
            var args = words[1..];
            if (verb == "screenshot" && args.Length > 0)
            {
                // A path is the rest of the line: Windows folders have spaces ("My Games"), and quotes may wrap it.
                args = [line[words[0].Length..].Trim().Trim('"')];
            }
            var expected = verb switch
            {
                "wait" => 1,
                "click" or "press" or "move" or "release" => 2,
                "drag" => 4,
                "wheel" => 3,
                "key" => 1,
                "pad" => 1,
                "screenshot" => 1,
                "quit" or "freeze" or "buttons" or "redraw" => 0,
                _ => throw new StartupException($"{source} line {i + 1}: unknown command '{words[0]}'"),
            };
            if (args.Length != expected)
            {
                throw new StartupException($"{source} line {i + 1}: '{verb}' takes {expected} argument(s), not {args.Length}");
            }

            var numbers = new float[verb is "key" or "screenshot" or "pad" ? 0 : args.Length];
            for (var n = 0; n < numbers.Length; n++)
            {
                if (!float.TryParse(args[n], NumberStyles.Float, CultureInfo.InvariantCulture, out numbers[n]) || !float.IsFinite(numbers[n]) ||
                    (verb == "wait" && numbers[n] < 0))
                {
                    throw new StartupException($"{source} line {i + 1}: '{args[n]}' is not a usable number");
                }
            }

            if (verb == "key" && !KeyPress.TryParse(args[0], out _))
            {
                throw new StartupException($"{source} line {i + 1}: '{args[0]}' is not a key (Escape, Enter, Space, F1, Ctrl+S, a letter or a digit…)");
            }

            if (verb == "pad" && !PadButtons.ContainsKey(args[0].ToLowerInvariant()) && !PadOthers.Contains(args[0].ToLowerInvariant()))
            {
                throw new StartupException($"{source} line {i + 1}: '{args[0]}' is not a controller button (up, down, left, right, a, b, lb, rb, start, back, stick-up…, plug, unplug)");
            }

            commands.Add(new Command(verb, numbers, verb switch
            {
                "key" or "screenshot" => args[0],
                "pad" => args[0].ToLowerInvariant(),
                _ => null,
            }));
        }

        return new GameScript(commands);
    }

    /// <summary>Runs every command that is due, before the engine steps the frame.</summary>
    public void BeforeFrame(Engine engine)
    {
        var input = engine.Input;
        while (next < commands.Count && pendingScreenshot is null && !pendingButtons && !QuitRequested && Pad is not { Busy: true } && engine.Time.Time + 1e-9 >= resumeAt)
        {
            var c = commands[next++];
            switch (c.Verb)
            {
                case "wait":
                    resumeAt = engine.Time.Time + c.Numbers[0];
                    break;
                case "click":
                    pointer = ToCanvas(c.Numbers[0], c.Numbers[1]);
                    input.Click(pointer);
                    HoldsPointer = false;
                    break;
                case "press":
                    pointer = ToCanvas(c.Numbers[0], c.Numbers[1]);
                    input.PointerDown(pointer, engine.Time.Time);
                    HoldsPointer = true;
                    break;
                case "move":
                    Glide(input, ToCanvas(c.Numbers[0], c.Numbers[1]), engine.Time.Time);
                    break;
                case "release":
                    var time = Glide(input, ToCanvas(c.Numbers[0], c.Numbers[1]), engine.Time.Time);
                    input.PointerUp(pointer, time);
                    HoldsPointer = false;
                    break;
                case "drag":
                    pointer = ToCanvas(c.Numbers[2], c.Numbers[3]);
                    Drag(input, ToCanvas(c.Numbers[0], c.Numbers[1]), pointer, engine.Time.Time);
                    HoldsPointer = false;
                    break;
                case "wheel":
                    input.Wheel(ToCanvas(c.Numbers[0], c.Numbers[1]), c.Numbers[2]);
                    break;
                case "key" when KeyPress.TryParse(c.Text!, out var window) && window.Key == GameKey.F11:
                    FullScreenToggles++;
                    break;
                case "key":
                    // As the key itself: ESCAPE closes the top popup or asks to quit, and so on.
                    input.Key(c.Text!);
                    break;
                case "pad" when Pad is not null:
                    Pad.Send(c.Text!);
                    break;
                case "pad":
                    PadDirectly(engine, c.Text!);
                    break;
                case "screenshot":
                    pendingScreenshot = c.Text;
                    break;
                case "buttons":
                    pendingButtons = true;
                    break;
                case "quit":
                    QuitRequested = true;
                    break;
                case "freeze":
                    Frozen = true;
                    break;
                case "redraw":
                    RedrawRequested = true;
                    break;
            }
        }
    }

    /// <summary>
    /// Logs the buttons a <c>buttons</c> command asked for, once the frame after it has been stepped; the script
    /// waits for this, so a run that draws nothing calls it after every step too.
    /// </summary>
    public void LogAskedButtons(Engine engine, IDevLog log)
    {
        if (pendingButtons)
        {
            pendingButtons = false;
            log.Log(ButtonsHeader);
            ButtonMap.Log(engine, log);
            log.Log($"script: focus on {engine.Focus.Focused?.Owner.Path ?? "nothing"}");
        }
    }

    /// <summary>Writes a screenshot asked for by the frame just drawn.</summary>
    public void AfterFrame(GameWindow window, Engine engine, IDevLog log)
    {
        LogAskedButtons(engine, log);
        if (pendingScreenshot is not { } path)
        {
            return;
        }

        pendingScreenshot = null;
        try
        {
            if (window.SaveLastFrame(path))
            {
                log.Log($"script screenshot: {Path.GetFullPath(path)}");
                return;
            }

            log.Log($"script screenshot failed: {path}: no frame was drawn");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // The game plays on and saves as usual; the run still ends as failed, since a picture it asked for is missing.
            log.Log($"script screenshot failed: could not write {path}: {ex.Message}");
        }

        ScreenshotFailed = true;
    }

    /// <summary>True once a screenshot the script asked for could not be written.</summary>
    public bool ScreenshotFailed { get; private set; }

    /// <summary>Headless, with no SDL: the press goes straight into the game's input, the stick as its direction.</summary>
    private static void PadDirectly(Engine engine, string name)
    {
        switch (name)
        {
            case "plug":
                engine.Focus.SetConnected(engine.Focus.Connected + 1);
                break;
            case "unplug":
                engine.Focus.SetConnected(engine.Focus.Connected - 1);
                break;
            default:
                engine.Input.Pad(PadButtonOf(name.Replace("stick-", "", StringComparison.Ordinal)));
                break;
        }
    }

    private static Vector2 ToCanvas(float x, float y) => new(x, Engine.DesignCanvas.Y - y);

    /// <summary>
    /// Moves the pointer to a point in a few steps one frame's time apart (nothing when it is there already), so a
    /// scroll view feels the speed; returns the time of the last step.
    /// </summary>
    private double Glide(PointerInput input, Vector2 to, double time)
    {
        if (to == pointer)
        {
            return time;
        }

        const int Steps = 8;
        var from = pointer;
        for (var i = 1; i <= Steps; i++)
        {
            input.PointerMove(Vector2.Lerp(from, to, i / (float)Steps), time + (i * 0.016));
        }

        pointer = to;
        return time + (Steps * 0.016);
    }

    private static void Drag(PointerInput input, Vector2 from, Vector2 to, double time)
    {
        // A drag is spread over a few moves so scroll views feel its speed.
        const int Steps = 8;
        input.PointerDown(from, time);
        for (var i = 1; i <= Steps; i++)
        {
            input.PointerMove(Vector2.Lerp(from, to, i / (float)Steps), time + (i * 0.016));
        }

        input.PointerUp(to, time + (Steps * 0.016));
    }

    private sealed record Command(string Verb, float[] Numbers, string? Text);
}

