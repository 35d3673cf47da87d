using KitchenTower.Platform;

namespace KitchenTower.Shell;

/// <summary>
/// The player's display choices, kept in the preference store: 30 or 60 frames a second (game time runs the same
/// either way; only the frames in between are fewer) and reduced motion (no shakes, fewer coins in a shower).
/// </summary>
public sealed class DisplaySettings : Component
{
    public const string FrameRateKey = "frameRate";
    public const string ReducedMotionKey = "reducedMotion";

    /// <summary>The frame rates on offer, in the order the settings show them.</summary>
    public static readonly IReadOnlyList<int> FrameRates = [30, 60];

    public const int DefaultFrameRate = 60;

    public int frameRate = DefaultFrameRate;
    public bool reducedMotion;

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
    }

    // At start, after the game manager has set its own 60 when it was created.
    protected override void Start()
    {
        Engine.TargetFrameRate = frameRate;
        Engine.ReducedMotion = reducedMotion;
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
