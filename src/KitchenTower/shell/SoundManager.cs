using KitchenTower.Core;
using KitchenTower.Platform;

namespace KitchenTower.Shell;

/// <summary>
/// Plays the effects by name and mutes or unmutes music and effects. The mute flags are the save's own record, so
/// a toggle is saved with the next save.
/// </summary>
public sealed class SoundManager : Singleton<SoundManager>
{
    /// <summary>The model and the scene's services, handed over by the builder.</summary>
    public GameContext? context;

    private GameContext Context => context ?? throw new InvalidOperationException($"{GetType().Name} on '{Owner.Path}' has no game context: its builder hands it over.");

    /// <summary>The save's mute flags (true = muted), taken from the loaded save at scene start.</summary>
    public SoundSetting soundSetting = new();

    public SettingPopup? setting;

    /// <summary>Loops the background music.</summary>
    public AudioSource? musicSource;

    /// <summary>Plays the effects.</summary>
    public AudioSource? soundSource;

    public Audio[] soundtrack = [];

    /// <summary>Effects asked for so far, muted or not: lets the tap answer tell whether a screen already made a sound.</summary>
    public int PlayedCount { get; private set; }

    /// <summary>Plays the first soundtrack entry of the sound; a sound not on the soundtrack plays nothing.</summary>
    public void Play(SoundName sound)
    {
        PlayedCount++;
        foreach (var entry in soundtrack)
        {
            if (!entry.clip.IsEmpty && entry.clip == sound)
            {
                // A muted source drops it.
                soundSource?.PlayOneShot(entry.clip, entry.volume);
                return;
            }
        }
    }

    /// <summary>Toggles the music; the change clicks (the effects' own mute permitting), by key or by tap alike.</summary>
    public void MusicChange()
    {
        Play(Sounds.Click);
        ToggleMusic();
    }

    /// <summary>Toggles the effects; turning them off clicks before they fall silent, turning them on once they sound.</summary>
    public void SoundChange()
    {
        if (!soundSetting.sound)
        {
            Play(Sounds.Click);
        }

        ToggleSound();
        if (!soundSetting.sound)
        {
            Play(Sounds.Click);
        }
    }

    /// <summary>Mutes (or unmutes) music and effects together, answered by one click as a toggle's.</summary>
    public void MuteAll(bool mute)
    {
        if (mute && !soundSetting.sound)
        {
            Play(Sounds.Click);
        }

        if (soundSetting.music != mute)
        {
            ToggleMusic();
        }

        if (soundSetting.sound != mute)
        {
            ToggleSound();
        }

        if (!mute)
        {
            Play(Sounds.Click);
        }
    }

    private void ToggleMusic()
    {
        soundSetting.music = !soundSetting.music;
        Engine.RequestSave();
        if (musicSource is not null)
        {
            musicSource.Mute = soundSetting.music;
        }

        setting?.MusicChange(soundSetting.music);
    }

    private void ToggleSound()
    {
        soundSetting.sound = !soundSetting.sound;
        Engine.RequestSave();
        if (soundSource is not null)
        {
            soundSource.Mute = soundSetting.sound;
        }

        setting?.SoundChange(soundSetting.sound);
    }

    protected override void Awake() => Engine.Popups.Opened += PopupOpened;

    protected override void OnDestroy() => Engine.Popups.Opened -= PopupOpened;

    protected override void Start()
    {
        soundSetting = Context.Data.database.soundSetting;
        if (musicSource is not null)
        {
            musicSource.Mute = soundSetting.music;
            if (!musicSource.IsPlaying)
            {
                musicSource.Play();
            }
        }

        if (soundSource is not null)
        {
            soundSource.Mute = soundSetting.sound;
        }

        setting?.MusicChange(soundSetting.music);
        setting?.SoundChange(soundSetting.sound);
    }

    private void PopupOpened(Popup popup)
    {
        // Every modal popup opens with it; toasts come silently.
        if (popup.Modal)
        {
            Play(Sounds.Popup);
        }
    }
}
