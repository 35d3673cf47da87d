namespace KitchenTower.Platform;

/// <summary>
/// The seam to skeletal animation: one skeleton by name whose first track plays one named clip in a loop at a
/// playback rate, with a selectable skin and a return to the setup pose. The clip time advances with the frame
/// time × <see cref="TimeScale"/> in Update; the renderer draws the pose from skeleton, skin, clip and time.
/// </summary>
public sealed class SkeletonAnimation : Component
{
    /// <summary>Which figure this is ("cook", "waiter", …); the renderer knows how to draw each.</summary>
    public string Skeleton { get; set; } = "";

    public string Skin { get; private set; } = "default";

    /// <summary>The clip on the first track, or null in the setup pose.</summary>
    public string? Clip { get; private set; }

    /// <summary>Seconds into the clip (already multiplied by the playback rate).</summary>
    public float ClipTime { get; private set; }

    /// <summary>Playback rate of the track; 1 is normal speed.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Plays a clip in a loop on the first track; asking for the clip already playing keeps its time.</summary>
    public void PlayLoop(string clip)
    {
        if (Clip == clip)
        {
            return;
        }

        Clip = clip;
        ClipTime = 0;
    }

    public void SetSkin(string skin) => Skin = skin;

    /// <summary>Clears the track and returns the bones to their rest pose.</summary>
    public void SetToSetupPose()
    {
        Clip = null;
        ClipTime = 0;
    }

    protected override void Update()
    {
        if (Clip is not null)
        {
            ClipTime += Time.DeltaTime * TimeScale;
        }
    }
}
