namespace KitchenTower.Platform;

/// <summary>
/// A sound source: the music source loops its <see cref="Clip"/>, an effects source plays one-shots. A muted source
/// stays silent: music keeps its place but plays at volume 0, one-shots are dropped.
/// </summary>
public sealed class AudioSource : Component
{
    private bool mute;
    private float volume = 1f;

    public SoundName Clip { get; set; }

    public bool Loop { get; set; }

    public bool IsPlaying { get; private set; }

    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0, 1);
            if (IsPlaying && Loop)
            {
                Engine.Audio.SetMusicVolume(mute ? 0 : volume);
            }
        }
    }

    public bool Mute
    {
        get => mute;
        set
        {
            mute = value;
            if (IsPlaying && Loop)
            {
                Engine.Audio.SetMusicVolume(mute ? 0 : volume);
            }
        }
    }

    /// <summary>Starts the clip; a looping source plays on the music stream.</summary>
    public void Play()
    {
        if (Loop)
        {
            Engine.Audio.PlayMusic(Clip, mute ? 0 : volume);
            IsPlaying = true;
        }
        else if (!mute)
        {
            Engine.Audio.PlayOneShot(Clip, volume);
        }
    }

    public void Stop()
    {
        if (IsPlaying && Loop)
        {
            Engine.Audio.StopMusic();
        }

        IsPlaying = false;
    }

    /// <summary>Plays a clip once at a volume scaled by the source's own.</summary>
    public void PlayOneShot(SoundName clip, float volumeScale = 1f)
    {
        if (!mute)
        {
            Engine.Audio.PlayOneShot(clip, Math.Clamp(volume * volumeScale, 0, 1));
        }
    }

    protected override void OnDestroy() => Stop();
}
