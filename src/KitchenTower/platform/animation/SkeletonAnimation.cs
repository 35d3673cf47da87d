namespace KitchenTower.Platform;

/// <summary>
/// The seam to skeletal animation: one skeleton by name whose first track plays one named clip in a loop at a
/// playback rate, with a selectable skin and a return to the setup pose. The clip time advances with the frame
/// time × <see cref="TimeScale"/> in Update; the renderer draws the pose from skeleton, skin, clip and time.
/// </summary>
public sealed class SkeletonAnimation : Component
{
    private FigureName skeleton;
    private SkinName skin;
    private ClipName clip;
    private float clipTime;

    /// <summary>Which figure this is; the renderer knows how to draw each.</summary>
    public FigureName Skeleton
    {
        get => skeleton;
        set => SetVisual(ref skeleton, value);
    }

    /// <summary>The skin; empty is the figure's own look.</summary>
    public SkinName Skin
    {
        get => skin;
        private set => SetVisual(ref skin, value);
    }

    /// <summary>The clip on the first track, or empty in the setup pose.</summary>
    public ClipName Clip
    {
        get => clip;
        private set => SetVisual(ref clip, value);
    }

    /// <summary>Seconds into the clip (already multiplied by the playback rate).</summary>
    public float ClipTime
    {
        get => clipTime;
        private set => SetVisual(ref clipTime, value);
    }

    /// <summary>Playback rate of the track; 1 is normal speed.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Plays a clip in a loop on the first track; asking for the clip already playing keeps its time.</summary>
    public void PlayLoop(ClipName clip)
    {
        if (Clip == clip)
        {
            return;
        }

        Clip = clip;
        ClipTime = 0;
    }

    public void SetSkin(SkinName skin) => Skin = skin;

    /// <summary>Clears the track and returns the bones to their rest pose.</summary>
    public void SetToSetupPose()
    {
        Clip = ClipName.Empty;
        ClipTime = 0;
    }

    protected override void Update()
    {
        if (!clip.IsEmpty)
        {
            // Time within one drawn pose is no visible change.
            var before = clipTime;
            clipTime += Time.DeltaTime * TimeScale;
            if (!Engine.Services.Figures.SamePose(clip, before, clipTime))
            {
                VisualChanged();
            }
        }
    }
}
