using System.Numerics;
using KitchenTower.Desktop.Audio;
using KitchenTower.Platform;
using KitchenTower.Tests.Core;
using KitchenTower.Upgrades;

namespace KitchenTower.Tests.Desktop;

/// <summary>A played session's whole mix, as the device would get it, written down for a person to listen to.</summary>
public sealed class ListenThroughTests
{
    private const int Rate = ClipLibrary.SampleRate;

    /// <summary>
    /// Plays about three minutes of the real game on a manual clock (taps, upgrades, the settings and the shop, a
    /// minute and more left alone) through the game's mixer, and writes the mix as a WAV to $KT_LISTEN_FILE (or
    /// kt-listen.wav in the temporary folder). Runs only when asked for.
    /// </summary>
    [Fact(Explicit = true)]
    public async Task Write_a_sessions_mix_for_listening()
    {
        var path = Environment.GetEnvironmentVariable("KT_LISTEN_FILE") is { Length: > 0 } set ? set : Path.Combine(Path.GetTempPath(), "kt-listen.wav");
        var clips = new ClipLibrary();
        await clips.Preload();
        var mixer = new Mixer(clips, new SeededRandom(7));
        var f = new GameFixture(audio: new MixerOutput(mixer));
        var mix = new List<float>(Rate * 260);
        var frame = new float[Rate / 60];

        void Play(double seconds)
        {
            for (var i = 0; i < seconds * 60; i++)
            {
                f.Frames();
                mixer.Render(frame);
                mix.AddRange(frame);
            }
        }

        void Tap(string path)
        {
            if (f.Engine.ActiveScene.Find(path) is { } obj)
            {
                f.Engine.Input.Click(Vector2.Transform(obj.LocalRect.Center, obj.WorldMatrix));
            }

            Play(0.6);
        }

        f.Game.SetCash(5e6);
        Play(8);
        Tap("Tower/Content/Lobby/Elevator/Tap");
        Tap("Tower/Content/Lobby/Restaurant/Tap");
        Play(6);
        f.Engine.ActiveScene.FindComponent<KitchenPopup>()!.Open();
        Play(1.5);
        for (var i = 0; i < 6; i++)
        {
            Tap("KitchenPopup/Panel/Upgrade");
        }

        f.Engine.Input.Key("Escape");
        Play(4);
        Tap("QuickUpgrade/Button");
        Tap("QuickUpgrade/Button");
        Play(4);
        Tap("TopBar/Settings");
        Play(12);
        f.Engine.Input.Key("Escape");
        Play(10);
        Tap("ShopButton");
        Play(15);
        f.Engine.Input.Key("Escape");
        Play(10);

        // Left alone: the calm piece comes in after a minute, and a tap brings the main tune back.
        Play(90);
        Tap("Tower/Content/Lobby/Elevator/Tap");
        Play(20);

        WavFile.Write(path, [.. mix], Rate);
        TestContext.Current.SendDiagnosticMessage($"wrote {mix.Count / (double)Rate:0} s of the mix to {path}");
        Assert.True(new FileInfo(path).Length > mix.Count, "the file holds less than the mix");
        Assert.True(mix.Max(Math.Abs) <= Mixer.Ceiling, $"the mix peaks at {mix.Max(Math.Abs)}");
    }

    /// <summary>The game's audio calls straight into the mixer, as the SDL output makes them.</summary>
    private sealed class MixerOutput(Mixer mixer) : IAudioOutput
    {
        public bool IsAvailable => true;

        public void PlayOneShot(SoundName clip, float volume) => mixer.PlayOneShot(clip, volume);

        public void PlayMusic(SoundName clip, float volume) => mixer.PlayMusic(clip, volume);

        public void SetMusicVolume(float volume) => mixer.SetMusicVolume(volume);

        public void StopMusic() => mixer.StopMusic();
    }
}
