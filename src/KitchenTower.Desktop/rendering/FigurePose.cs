namespace KitchenTower.Desktop.Rendering;

/// <summary>
/// The joint angles of a figure at one moment, in radians from hanging straight down (positive swings forward).
/// Walks and runs swing legs and arms in opposition and bob the body; idles breathe; any other clip keeps the
/// hands busy; no clip is the setup pose.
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

    public static FigurePose Of(string? clip, float time)
    {
        if (clip is null)
        {
            return Setup;
        }

        if (clip.StartsWith("Run", StringComparison.OrdinalIgnoreCase))
        {
            return Stride(time, period: 0.5f, legSwing: 0.72f, knee: 1.15f, armSwing: 0.85f, elbow: 1.35f, bob: 5f, lean: 9f);
        }

        if (clip.StartsWith("Walk", StringComparison.OrdinalIgnoreCase))
        {
            return Stride(time, period: 0.9f, legSwing: 0.42f, knee: 0.6f, armSwing: 0.45f, elbow: 0.35f, bob: 2.5f, lean: 3f);
        }

        if (clip.StartsWith("Idle", StringComparison.OrdinalIgnoreCase))
        {
            var breath = MathF.Sin(time * 2 * MathF.PI / 2.6f);
            return Setup with { Bob = breath * 1.3f, FrontArm = 0.08f + (breath * 0.04f), BackArm = -0.08f - (breath * 0.04f) };
        }

        // Working clips: the front hand stirs and chops, the body nods along.
        var beat = MathF.Sin(time * 2 * MathF.PI / 0.6f);
        return Setup with { Bob = MathF.Abs(beat) * 1.5f, FrontArm = 1.0f + (beat * 0.35f), FrontElbow = 0.9f - (beat * 0.3f), BackArm = 0.3f, BackElbow = 0.8f };
    }

    private static FigurePose Stride(float time, float period, float legSwing, float knee, float armSwing, float elbow, float bob, float lean)
    {
        var phase = time * 2 * MathF.PI / period;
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
