using KitchenTower.Platform;

namespace KitchenTower.Shell;

/// <summary>
/// The player's display choices, kept in the preference store: 30 or 60 frames a second (game time runs the same
/// either way; only the frames in between are fewer), fewer frames while the window is not in front, and reduced
/// motion (no shakes, fewer coins in a shower).
/// </summary>
public sealed class DisplaySettings : Component
{
    public const string FrameRateKey = "frameRate";
    public const string ReducedMotionKey = "reducedMotion";
    public const string SlowUnfocusedKey = "slowUnfocused";

    /// <summary>The frame rates on offer, in the order the settings show them.</summary>
    public static readonly IReadOnlyList<int> FrameRates = [30, 60];

    public const int DefaultFrameRate = 60;

    /// <summary>The frame rate while the window is unfocused or covered, when <see cref="slowUnfocused"/> is on.</summary>
    public const int UnfocusedFrameRate = 20;

    public int frameRate = DefaultFrameRate;
    public bool reducedMotion;

    // On by default: nobody watches a window behind others closely, and a laptop's battery lasts longer.
    public bool slowUnfocused = true;

    /// <summary>The index of <see cref="frameRate"/> in <see cref="FrameRates"/>.</summary>
    public int FrameRateChoice => Math.Max(0, IndexOf(frameRate));

    /// <summary>Sets and stores the frame rate; anything not on offer counts as the default.</summary>
    public void SetFrameRate(int value)
    {
        frameRate = IndexOf(value) >= 0 ? value : DefaultFrameRate;
        Engine.Preferences.SetInt(FrameRateKey, frameRate);
        Engine.RequestSave();
        Engine.TargetFrameRate = frameRate;
    }

    public void ChooseFrameRate(int choice) => SetFrameRate(FrameRates[Math.Clamp(choice, 0, FrameRates.Count - 1)]);

    public void SetSlowUnfocused(bool value)
    {
        slowUnfocused = value;
        Engine.Preferences.SetInt(SlowUnfocusedKey, value ? 1 : 0);
        Engine.RequestSave();
        Engine.UnfocusedFrameRate = value ? UnfocusedFrameRate : 0;
    }

    public void SetReducedMotion(bool value)
    {
        reducedMotion = value;
        Engine.Preferences.SetInt(ReducedMotionKey, value ? 1 : 0);
        Engine.RequestSave();
        Engine.ReducedMotion = value;
    }

    protected override void Awake()
    {
        var stored = Engine.Preferences.GetInt(FrameRateKey, DefaultFrameRate);
        frameRate = IndexOf(stored) >= 0 ? stored : DefaultFrameRate;
        reducedMotion = Engine.Preferences.GetInt(ReducedMotionKey, 0) == 1;
        slowUnfocused = Engine.Preferences.GetInt(SlowUnfocusedKey, 1) != 0;
    }

    // At start, after the game manager has set its own 60 when it was created.
    protected override void Start()
    {
        Engine.TargetFrameRate = frameRate;
        Engine.ReducedMotion = reducedMotion;
        Engine.UnfocusedFrameRate = slowUnfocused ? UnfocusedFrameRate : 0;
    }

    private static int IndexOf(int value)
    {
        for (var i = 0; i < FrameRates.Count; i++)
        {
            if (FrameRates[i] == value)
            {
                return i;
            }
        }

        return -1;
    }
}
