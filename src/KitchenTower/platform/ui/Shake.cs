using System.Numerics;

namespace KitchenTower.Platform;

/// <summary>
/// A short sideways shake of its object, counted in game time: a few swings that die away over
/// <see cref="Duration"/> seconds, after which the object stands exactly where it stood before. A shake asked for
/// while one runs starts over from that same place.
/// </summary>
public sealed class Shake : Component
{
    private Vector3 home;
    private float elapsed;

    /// <summary>Seconds of game time the shake lasts.</summary>
    public float Duration { get; set; } = 0.3f;

    /// <summary>The widest swing, in design pixels.</summary>
    public float Distance { get; set; } = 12f;

    /// <summary>Full swings, left and right, over the shake.</summary>
    public float Swings { get; set; } = 3f;

    public bool IsShaking { get; private set; }

    /// <summary>Starts the shake, unless the player asked for reduced motion.</summary>
    public void Play()
    {
        if (Engine.ReducedMotion)
        {
            return;
        }

        if (!IsShaking)
        {
            home = Owner.LocalPosition;
            IsShaking = true;
        }

        elapsed = 0;
    }

    protected override void Update()
    {
        if (!IsShaking)
        {
            return;
        }

        elapsed += Time.DeltaTime;
        if (elapsed >= Duration)
        {
            Stop();
            return;
        }

        var t = elapsed / Duration;
        var offset = Distance * (1 - t) * MathF.Sin(t * Swings * MathF.Tau);
        Owner.LocalPosition = home + new Vector3(offset, 0, 0);
    }

    // Hidden mid-shake, it must not come back displaced.
    protected override void OnDisable() => Stop();

    private void Stop()
    {
        if (IsShaking)
        {
            IsShaking = false;
            Owner.LocalPosition = home;
        }
    }
}
