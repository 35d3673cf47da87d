using System.Numerics;
using KitchenTower.Platform;
using KitchenTower.Tests.Core;

namespace KitchenTower.Tests.Shell;

/// <summary>Keeps what the game sends to the speakers.</summary>
internal sealed class AudioRecorder : IAudioOutput
{
    public bool IsAvailable { get; set; } = true;

    public List<(SoundName Clip, float Volume)> OneShots { get; } = [];

    public SoundName Music { get; private set; }

    public float MusicVolume { get; private set; }

    public void PlayOneShot(SoundName clip, float volume) => OneShots.Add((clip, volume));

    public void PlayMusic(SoundName clip, float volume)
    {
        Music = clip;
        MusicVolume = volume;
    }

    public void SetMusicVolume(float volume) => MusicVolume = volume;

    public void StopMusic() => Music = SoundName.Empty;
}

/// <summary>Keeps the addresses the game asks the platform to open.</summary>
internal sealed class UrlRecorder : IUrlOpener
{
    public List<string> Opened { get; } = [];

    public void Open(string url) => Opened.Add(url);
}

internal static class Taps
{
    /// <summary>Taps the middle of an object's rectangle, as the player would, and runs the frame that handles it.</summary>
    public static void Tap(this GameFixture f, string path, bool persistent = false)
    {
        var scene = persistent ? f.Engine.PersistentScene : f.Engine.ActiveScene;
        var obj = scene.Find(path) ?? throw new InvalidOperationException($"No object at '{path}'.");
        f.Engine.Input.Click(Vector2.Transform(obj.LocalRect.Center, obj.WorldMatrix));
        f.Frames();
    }
}
