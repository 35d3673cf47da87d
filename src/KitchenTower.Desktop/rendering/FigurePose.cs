using KitchenTower.Platform;
using KitchenTower.Shell;

namespace KitchenTower.Desktop.Rendering;

/// <summary>How a clip moves a figure.</summary>
internal enum FigureMotion
{
    Setup,
    Idle,
    Walk,
    Run,
    Work,
}

/// <summary>
/// A clip's motion as a loop of a fixed number of frames over its period, the way a sprite sheet plays: each
/// frame is painted once and then reused. No clip is the setup pose.
/// </summary>
internal readonly record struct FigureCycle(FigureMotion Motion, float Period, int Frames)
{
    public static readonly FigureCycle Setup = new(FigureMotion.Setup, 1, 1);
    public static readonly FigureCycle Run = new(FigureMotion.Run, 0.5f, 12);
    public static readonly FigureCycle Walk = new(FigureMotion.Walk, 0.9f, 16);
    public static readonly FigureCycle Idle = new(FigureMotion.Idle, 2.6f, 20);
    public static readonly FigureCycle Work = new(FigureMotion.Work, 0.6f, 12);

    // Cooking on the spot (Idle_02) keeps the resting breath, as it always has; the decorative cooks' clips stir and chop.
    private static readonly Dictionary<ClipName, FigureCycle> Cycles = new()
    {
        [Clips.Run01] = Run,
        [Clips.Run02] = Run,
        [Clips.Idle01] = Idle,
        [Clips.Idle02] = Idle,
        [Clips.Making01] = Work,
        [Clips.Making02] = Work,
        [Clips.Making03] = Work,
        [Clips.Making04] = Work,
    };

    /// <summary>Every clip that has a motion.</summary>
    public static IReadOnlyCollection<ClipName> ClipNames => Cycles.Keys;

    /// <summary>The clip's loop; no clip (or one without a motion) stands in the setup pose.</summary>
    public static FigureCycle Of(ClipName clip) => Cycles.GetValueOrDefault(clip, Setup);

    /// <summary>The frame shown at a clip time.</summary>
    public int FrameAt(float time)
    {
        if (Frames <= 1 || !float.IsFinite(time))
        {
            return 0;
        }

        var turns = time / Period;
        var frame = (int)MathF.Floor((turns - MathF.Floor(turns)) * Frames);
        return Math.Clamp(frame, 0, Frames - 1);
    }

    /// <summary>The pose of one frame of the loop.</summary>
    public FigurePose PoseOf(int frame) => FigurePose.Of(Motion, Frames <= 1 ? 0 : (float)frame / Frames);
}

/// <summary>
/// The joint angles of a figure at one moment, in radians from hanging straight down (positive swings forward),
/// plus the body's bob and lean.
/// </summary>
internal readonly record struct FigurePose(
    float Bob,
    float Lean,
    float FrontLeg,
    float BackLeg,
    float FrontKnee,
    float BackKnee,
    float FrontArm,
    float BackArm,
    float FrontElbow,
    float BackElbow)
{
    public static readonly FigurePose Setup = new(0, 0, 0.04f, -0.04f, 0, 0, 0.08f, -0.08f, 0.2f, 0.2f);

    /// <summary>The pose at a point of the loop, from 0 (start) to 1 (back at the start).</summary>
    public static FigurePose Of(FigureMotion motion, float turn)
    {
        var phase = turn * 2 * MathF.PI;
        switch (motion)
        {
            case FigureMotion.Run:
                return Stride(phase, legSwing: 0.72f, knee: 1.15f, armSwing: 0.85f, elbow: 1.35f, bob: 5f, lean: 9f);
            case FigureMotion.Walk:
                return Stride(phase, legSwing: 0.42f, knee: 0.6f, armSwing: 0.45f, elbow: 0.35f, bob: 2.5f, lean: 3f);
            case FigureMotion.Idle:
                var breath = MathF.Sin(phase);
                return Setup with { Bob = breath * 1.3f, FrontArm = 0.08f + (breath * 0.04f), BackArm = -0.08f - (breath * 0.04f) };
            case FigureMotion.Work:
                // The front hand stirs and chops, the body nods along.
                var beat = MathF.Sin(phase);
                return Setup with { Bob = MathF.Abs(beat) * 1.5f, FrontArm = 1.0f + (beat * 0.35f), FrontElbow = 0.9f - (beat * 0.3f), BackArm = 0.3f, BackElbow = 0.8f };
            default:
                return Setup;
        }
    }

    private static FigurePose Stride(float phase, float legSwing, float knee, float armSwing, float elbow, float bob, float lean)
    {
        var s = MathF.Sin(phase);
        var c = MathF.Cos(phase);

        // A leg bends its knee while it swings forward; the body is highest as the legs pass each other.
        return new FigurePose(
            Bob: (bob * 0.5f) - (bob * MathF.Abs(c)),
            Lean: lean,
            FrontLeg: legSwing * s,
            BackLeg: -legSwing * s,
            FrontKnee: knee * Math.Max(0, c),
            BackKnee: knee * Math.Max(0, -c),
            FrontArm: -armSwing * s,
            BackArm: armSwing * s,
            FrontElbow: elbow,
            BackElbow: elbow);
    }
}
