using KitchenTower.Platform;

namespace KitchenTower.Shell;

/// <summary>
/// The player's display choices, kept in the preference store: 30, 60, 120 or 144 frames a second, or the display's
/// own rate (game time runs the same at any; only the frames in between are fewer or more), fewer frames while the window is not in front, and reduced
/// motion (no shakes, fewer coins in a shower).
/// </summary>
public sealed class DisplaySettings : Component
{
    public const string FrameRateKey = "frameRate";
    public const string ReducedMotionKey = "reducedMotion";
    public const string SlowUnfocusedKey = "slowUnfocused";

    /// <summary>The frame rates offered on any display, slowest first.</summary>
    public static readonly IReadOnlyList<int> StandardFrameRates = [30, 60, 120, 144];

    // A display rate outside these is taken for a driver's mistake, not offered.
    private const int SlowestDisplayRate = 20;
    private const int FastestDisplayRate = 1000;

    private int[]? offered;

    public const int DefaultFrameRate = 60;

    /// <summary>The frame rate while the window is unfocused or covered, when <see cref="slowUnfocused"/> is on.</summary>
    public const int UnfocusedFrameRate = 20;

    public int frameRate = DefaultFrameRate;
    public bool reducedMotion;

    // On by default: nobody watches a window behind others closely, and a laptop's battery lasts longer.
    public bool slowUnfocused = true;

    /// <summary>The frame rates on offer, in the order the settings show them: the standard ones and the display's own.</summary>
    public IReadOnlyList<int> FrameRates => offered ??= Offer(Engine.DisplayFrameRate);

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

    /// <summary>The standard rates, and beside them in order a display rate that is none of them.</summary>
    public static int[] Offer(int displayRate)
    {
        var count = StandardFrameRates.Count;
        var extra = displayRate is >= SlowestDisplayRate and <= FastestDisplayRate && !StandardFrameRates.Contains(displayRate);
        var rates = new int[count + (extra ? 1 : 0)];
        for (var i = 0; i < count; i++)
        {
            rates[i] = StandardFrameRates[i];
        }

        if (extra)
        {
            rates[count] = displayRate;
            Array.Sort(rates);
        }

        return rates;
    }

    private int IndexOf(int value)
    {
        var rates = FrameRates;
        for (var i = 0; i < rates.Count; i++)
        {
            if (rates[i] == value)
            {
                return i;
            }
        }

        return -1;
    }
}
