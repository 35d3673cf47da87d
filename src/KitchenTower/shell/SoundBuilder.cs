using KitchenTower.Core;
using KitchenTower.Platform;

namespace KitchenTower.Shell;

/// <summary>Builds the sound manager with its music and effects sources and the game's soundtrack.</summary>
public static class SoundBuilder
{
    /// <summary>The music's volume under the effects.</summary>
    public const float MusicVolume = 0.6f;

    public static SoundManager Build(SceneObject parent, GameContext context)
    {
        var obj = parent.CreateChild("SoundManager");
        var manager = obj.AddComponent<SoundManager>();
        manager.context = context;
        context.Sound = manager;
        var music = obj.CreateChild("Music").AddComponent<AudioSource>();
        music.Clip = Sounds.Music;
        music.Loop = true;
        music.Volume = MusicVolume;
        manager.musicSource = music;
        obj.AddComponent<MusicDirector>().musicSource = music;
        manager.soundSource = obj.CreateChild("Sound").AddComponent<AudioSource>();
        manager.soundtrack = [.. Sounds.Soundtrack];
        obj.AddComponent<TapFeedback>().sound = manager;
        return manager;
    }
}
