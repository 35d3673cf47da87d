using KitchenTower.Platform;

namespace KitchenTower.Shell;

/// <summary>Builds the sound manager with its music and effects sources and the game's soundtrack.</summary>
public static class SoundBuilder
{
    /// <summary>The looping background music.</summary>
    public const string MusicClip = "Music";

    /// <summary>Every effect the game plays, with its one-shot volume; the often repeated ones are quieter.</summary>
    public static readonly Audio[] Soundtrack =
    [
        new(1f, "Popup"),
        new(1f, "Upgrade"),
        new(1f, "Notification"),
        new(1f, "Purchased"),
        new(0.8f, "Collect"),
        new(0.5f, "Cash"),
        new(1f, "Rewarded"),
        new(1f, "Boost"),
        new(1f, "Paper"),
    ];

    public static SoundManager Build(SceneObject parent)
    {
        var obj = parent.CreateChild("SoundManager");
        var manager = obj.AddComponent<SoundManager>();
        var music = obj.CreateChild("Music").AddComponent<AudioSource>();
        music.Clip = MusicClip;
        music.Loop = true;
        music.Volume = 0.6f;
        manager.musicSource = music;
        manager.soundSource = obj.CreateChild("Sound").AddComponent<AudioSource>();
        manager.soundtrack = [.. Soundtrack];
        return manager;
    }
}
